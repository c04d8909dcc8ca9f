using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>
/// Guards the carrier and, while enemies stand near, slows them for as long as they stay and
/// pulses damage into them.
/// </summary>
public class GravityShieldAura : BaseStatus
{
    public const string DamageReceiveMul = "dmg receive mul";
    public const string AttackAttribute = "attack";

    public ModifierData _damageReductionMod = new();
    public DamageDealer? _damageDealer;
    public float _dealDamagePeriod = 1f;
    public float _radius = 2f;
    public Template? _slowStatus;
    private readonly Dictionary<int, Held> _insideIds = [];
    private readonly List<int> _leaving = [];
    private Actor? _actor;
    private float _damageTimer;

    /// <summary>How many enemies the aura holds slowed now.</summary>
    public int HeldCount => _insideIds.Count;

    public override void StartStatus()
    {
        base.StartStatus();
        _insideIds.Clear();
        _damageTimer = 0f;
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        if (_damageDealer is { } dealer && _actor.Attribute is { } group)
        {
            var source = dealer.DamageSource;
            source.Value = group.GetAttributeValue(AttackAttribute);
            source.CannotEvade = true;
            source.CannotHurt = true;
            source.Method = MethodType.OVERTIME;
        }

        _actor.Attribute?.AddModifier(DamageReceiveMul, _damageReductionMod.Modifier, this);
    }

    public override void Execute()
    {
        if (_damageDealer is null)
        {
            return;
        }

        _damageTimer += Time.DeltaTime;
        if (_damageTimer >= _dealDamagePeriod)
        {
            _damageTimer = 0f;
            Pulse();
        }
    }

    public override void End()
    {
        base.End();
        foreach (var held in _insideIds.Values)
        {
            Release(held);
        }

        _insideIds.Clear();
        _actor?.Attribute?.RemoveModifiersFromSource(this);
        _actor = null;
    }

    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is GravityShieldAura p)
        {
            _dealDamagePeriod = p._dealDamagePeriod;
            _radius = p._radius;
            _slowStatus = p._slowStatus;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_damageDealer is not null)
        {
            _damageDealer.DamageSource.CannotHurt = true;
        }
    }

    /// <summary>Lets a held slow run out its full time from now, if it is still the one on that enemy.</summary>
    private static void Release(Held held)
    {
        // A slow that ended on its own went back to the pool and may serve another unit by now.
        if (!held.IsStillOn())
        {
            return;
        }

        held.Slow.IgnoreDuration = false;
        held.Slow.ResetDuration();
    }

    private void Pulse()
    {
        if (_actor is null)
        {
            return;
        }

        var center = _actor.CachedTransform.Position;
        var r2 = _radius * _radius;
        foreach (var enemy in _actor.TargetFinder.InSightEnemy)
        {
            if (enemy is null || !EngineObject.IsAlive(enemy))
            {
                continue;
            }

            var id = enemy.SceneObject.InstanceId;
            var inside = Vector3.DistanceSquared(enemy.CachedTransform.Position, center) <= r2;
            if (inside)
            {
                // Without a slow template the aura still pulses its damage.
                if (_slowStatus is not null && !_insideIds.ContainsKey(id)
                    && enemy.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _slowStatus, false) is { } slow)
                {
                    slow.IgnoreDuration = true;
                    _insideIds[id] = new Held(enemy, slow, SceneObject.InstanceId);
                }

                _damageDealer?.DealDamage(_actor, enemy, DamageOvertime.OvertimeSkillId);
            }
            else if (_insideIds.TryGetValue(id, out var held))
            {
                Release(held);
                _insideIds.Remove(id);
            }
        }

        // A held slow that has already ended is forgotten, so the aura can slow that enemy again.
        _leaving.Clear();
        foreach (var (id, held) in _insideIds)
        {
            if (!held.IsStillOn())
            {
                _leaving.Add(id);
            }
        }

        foreach (var id in _leaving)
        {
            _insideIds.Remove(id);
        }
    }

    /// <summary>A slow the aura gave and the enemy it gave it to.</summary>
    private readonly record struct Held(Actor Enemy, BaseStatus Slow, int SourceId)
    {
        public bool IsStillOn() =>
            EngineObject.IsAlive(Slow) && Slow.IsRunning && Slow.SourceId == SourceId && Slow.CachedTransform.Parent is { } parent
            && parent.SceneObject.GetComponentInParent<Actor>() == Enemy;
    }
}
