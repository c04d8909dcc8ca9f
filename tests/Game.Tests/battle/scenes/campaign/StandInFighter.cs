/*
 * Lets a test battle be fought to its end with simple, predictable units. On each Update a unit
 * looks up its nearest opponent in GameManager's lists, then either walks or lets its strike timer
 * run. A strike that empties the target's health calls Fall on the target's own StandInFighter, so
 * a target without that component loses health but is not marked dead here.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>
/// The whole brain of a test unit: walk to the nearest living unit of the other side, strike it on a
/// timer, and die the way units do (the death message, the kill message, the death report).
/// </summary>
internal sealed class StandInFighter : Behaviour
{
    public float _damage = 40f;
    public float _speed = 3f;
    public float _period = 0.5f;

    private Actor? _actor;
    private float _timer;

    protected override void Awake() => _actor = GetComponent<Actor>();

    /// <summary>
    /// A pooled unit that is enabled again starts with a full wait instead of the time left from
    /// its former life.
    /// </summary>
    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        if (_actor is not { Die: false } me || me.Health is not { } health || me.LockStateTransitions)
        {
            return;
        }

        // Health can be emptied from elsewhere before Die is set; such a unit no longer acts.
        if (health.CurrentHealth <= 0f)
        {
            return;
        }

        var target = Nearest(me);
        if (target is null)
        {
            return;
        }

        var to = target.CachedTransform.Position - me.CachedTransform.Position;
        if (to.Length() > 1f)
        {
            // The step is capped at the remaining distance, so a long frame cannot overshoot. The
            // distance is above 1 here, so Normalize never gets a zero vector.
            me.CachedTransform.Position += System.Numerics.Vector3.Normalize(to) * MathF.Min(_speed * Time.DeltaTime, to.Length());
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer < _period)
        {
            return;
        }

        _timer = 0f;
        // Sent before the health is lowered, so listeners still see the value from before the
        // strike.
        Messages.AfterDamageCalculation.Broadcast(me, target, _damage, 0, false);
        var left = target.Health!.CurrentHealth - _damage;
        // Health is stored no lower than 0 while the death test uses the raw result: 30 minus 40
        // stores 0 and counts as a fall.
        target.Health.CurrentHealth = MathF.Max(left, 0f);
        if (left <= 0f)
        {
            target.GetComponent<StandInFighter>()?.Fall(me);
        }
    }

    public void Fall(Actor? killer)
    {
        // A second call on a dead unit does nothing, so one enemy cannot be counted twice.
        if (_actor is not { Die: false } me)
        {
            return;
        }

        me.Die = true;
        Messages.ActorDie.Broadcast(me);
        // Units outside team 1 stop here and stay in their list and in the scene.
        if (me.TeamId != 1)
        {
            return;
        }

        Messages.KilledBy.Broadcast(me, killer!, 0);
        // Nearest has finished looping over this list before a strike lands, so removing an entry
        // here does not disturb its loop.
        GameManager.AllEnemies.Remove(SceneObject);
        PoolFactory.Despawn(SceneObject);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
    }

    private static Actor? Nearest(Actor me)
    {
        var others = me.TeamId == 0 ? GameManager.AllEnemies : GameManager.AllHeroes;
        Actor? best = null;
        var bestDistance = float.MaxValue;
        foreach (var o in others)
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Actor>() is not { Die: false } a || a.TeamId == me.TeamId)
            {
                continue;
            }

            var d = (a.CachedTransform.Position - me.CachedTransform.Position).LengthSquared();
            // The strict comparison keeps the earlier unit in the list on a tie; squared distances
            // order the same way as real ones.
            if (d < bestDistance)
            {
                (best, bestDistance) = (a, d);
            }
        }

        return best;
    }
}
