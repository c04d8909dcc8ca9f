/*
 * Reacts to battle messages by spawning a pooled icon as a child of the unit. Awake warms the
 * pools and subscribes; the three message handlers filter for this unit, pick a template, partly
 * by chance, and pass it to Show. Show records the icon in a list, which OnDespawned uses to hand
 * icons back when the unit itself returns to the pool. OnDestroy undoes the subscriptions.
 */
using System.Numerics;
using Engine;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>Pops emotion icons over its unit when a seen enemy's skill hits it, when it is killed and when it gains a status.</summary>
public class Emotion : Behaviour
{
    public const int PoolSize = 5;
    private Actor? _actor;
    private Callback<Actor?, int, int>? _onHit;
    private Callback<Actor?, Actor?, int>? _onKilled;
    private Callback<SceneObject, BaseStatus>? _onAddStatus;
    /// <summary>
    /// Icons spawned by this unit. Entries can be stale between calls, so ForgetGoneIcons must run
    /// before the list is acted on.
    /// </summary>
    private readonly List<SceneObject> _shown = [];
    /// <summary>
    /// The pool subscribed to in Awake, kept so that OnDestroy unsubscribes from that same
    /// instance.
    /// </summary>
    private Engine.Pooling.ObjectPool? _pool;

    protected override void Awake()
    {
        _actor = GetComponent<Actor>();
        foreach (var template in new[]
        {
            Constants.TEMPLATE_EMO_SUPRISE, Constants.TEMPLATE_EMO_WARY, Constants.TEMPLATE_EMO_HAPPY,
            Constants.TEMPLATE_EMO_AMAZE, Constants.TEMPLATE_EMO_RAGE, Constants.TEMPLATE_EMO_SAD,
        })
        {
            // Templates are shared between units, so one that is already warmed is not warmed
            // again.
            if (template is not null && !Engine.Pooling.ObjectPool.Current.IsWarmed(template))
            {
                PoolFactory.WarmPool(template, PoolSize);
            }
        }

        _onHit = OnHit;
        _onKilled = OnKilled;
        _onAddStatus = OnAddStatus;
        Messages.Hit.Add(_onHit);
        Messages.KilledBy.Add(_onKilled);
        Messages.AddStatus.Add(_onAddStatus);
        _pool = Engine.Pooling.ObjectPool.Current;
        _pool.Despawned += OnDespawned;
    }

    protected override void OnDestroy()
    {
        if (_pool is not null)
        {
            _pool.Despawned -= OnDespawned;
        }

        // Only Awake sets this field, so null means no message was subscribed. The other two
        // callbacks are set alongside it.
        if (_onHit is null)
        {
            return;
        }

        Messages.Hit.Remove(_onHit);
        Messages.KilledBy.Remove(_onKilled!);
        Messages.AddStatus.Remove(_onAddStatus!);
    }

    private static bool Roll(float probability) => probability >= Rng.Value;

    private void OnHit(Actor? attacker, int id, int skillId)
    {
        if (_actor is null || skillId != 2 || id != SceneObject.InstanceId || attacker is null)
        {
            return;
        }

        var seen = _actor.TargetFinder.InSightEnemy;
        var found = false;
        for (var i = 0; i < seen.Count; i++)
        {
            found |= ReferenceEquals(seen[i], attacker);
        }

        if (!found)
        {
            return;
        }

        // A unit without health counts as 0 here. The chance passed to Roll is health plus 0.2,
        // capped at 1: 0.5 health gives 0.7, and 0.8 or more gives 1.
        var health = _actor.Health?.CurrentHealthPercentage ?? 0f;
        Show(Roll(MathF.Min(1f, health + 0.2f)) ? Constants.TEMPLATE_EMO_SUPRISE : Constants.TEMPLATE_EMO_AMAZE);
    }

    private void OnKilled(Actor? killed, Actor? killer, int skillId)
    {
        if (_actor is null || !ReferenceEquals(killed, _actor) || _actor.Die)
        {
            return;
        }

        if (_actor.TeamId == 1)
        {
            // With five or more allies in sight a team 1 unit shows nothing; the Hero branch
            // belongs to the team test, not to this one.
            if (_actor.TargetFinder.InSightAllies.Count <= 4)
            {
                Show(Constants.TEMPLATE_EMO_WARY);
            }
        }
        else if (SceneObject.CompareTag("Hero") && Roll(0.1f))
        {
            Show(Constants.TEMPLATE_EMO_HAPPY);
        }
    }

    private void OnAddStatus(SceneObject target, BaseStatus status)
    {
        if (_actor is null || target != SceneObject)
        {
            return;
        }

        if (status.GetType() != typeof(Rage) && Roll(0.1f))
        {
            Show(Constants.TEMPLATE_EMO_RAGE);
        }
        else if (status.IsNegative && Roll(0.1f))
        {
            Show(Constants.TEMPLATE_EMO_SAD);
        }
    }

    private void Show(Template? template)
    {
        if (template is null || _actor is null)
        {
            return;
        }

        ForgetGoneIcons();
        _shown.Add(PoolFactory.Spawn(template, _actor.CachedTransform, new Vector3(0f, _actor.Height + 0.6f, 0f), Quaternion.Identity));
    }

    // A unit parked in the pool would carry its icons along, frozen, and wear them on its next life.
    private void OnDespawned(SceneObject despawned)
    {
        // The pool reports other objects too. This test also ends any nested call for an icon
        // despawned below, so the list does not change during the loop.
        if (despawned != SceneObject)
        {
            return;
        }

        // Must come before the loop, or an icon now on another unit would be despawned from there.
        ForgetGoneIcons();
        for (var i = 0; i < _shown.Count; i++)
        {
            PoolFactory.Despawn(_shown[i]);
        }

        _shown.Clear();
    }

    // Icons whose time ran out went back by themselves and may now ride another unit.
    private void ForgetGoneIcons()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var icon = _shown[i];
            if (!EngineObject.IsAlive(icon) || !icon.ActiveSelf || icon.Transform.Parent != Transform)
            {
                _shown.RemoveAt(i);
            }
        }
    }
}
