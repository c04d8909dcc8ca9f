/*
 * Lowers the carrier's "dmg receive mul" attribute while it runs and adds up the damage reported
 * for the carrier through DamageToHealth. End turns a share of that sum into capped heals, sent as
 * HealthChange messages, then removes the modifier. The listener is registered from Awake to
 * OnDestroy, so OnDamage itself has to filter out other units and idle times.
 */
using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Takes a share off incoming damage while it runs; at its end heals the carrier (and allies) from what it took.</summary>
public class SpiritBarrageStatus : BaseStatus
{
    public const string DamageReceiveMul = "dmg receive mul";
    public const float HealShare = 0.2f;
    public const float SelfCap = 0.2f;
    public const float AllyCap = 0.1f;

    public float _reduceDamagePercentage;
    public bool _healAllies;
    private Actor? _actor;
    private AttributeModifier? _mod;
    private float _damageReceive;

    public float DamageReceived => _damageReceive;

    public override void StartStatus()
    {
        base.StartStatus();
        _damageReceive = 0f;
        _actor = FindCarrier();
        _mod ??= new AttributeModifier(-_reduceDamagePercentage, AttributeModType.PercentAdd, this);
        // The modifier object outlives a run, while ResetTo may have changed the percentage, so
        // the value is written at each start; 0.3 becomes -0.3.
        _mod.Value = -_reduceDamagePercentage;
        _actor?.Attribute?.AddModifier(DamageReceiveMul, _mod, this);
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        Heal(_actor, SelfCap);
        if (_healAllies)
        {
            foreach (var ally in _actor.TargetFinder.InSightAllies)
            {
                if (ally is not null && ally != _actor)
                {
                    Heal(ally, AllyCap);
                }
            }
        }

        if (_mod is not null)
        {
            _actor.Attribute?.RemoveModifier(DamageReceiveMul, _mod);
        }

        // Forgetting the carrier keeps a repeated End from healing again from the same sum.
        _actor = null;
    }

    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is SpiritBarrageStatus p)
        {
            _reduceDamagePercentage = p._reduceDamagePercentage;
            _healAllies = p._healAllies;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Messages.DamageToHealth.Add(OnDamage);
    }

    protected override void OnDestroy()
    {
        Messages.DamageToHealth.Remove(OnDamage);
        base.OnDestroy();
    }

    private void Heal(Actor unit, float cap)
    {
        var max = unit.Health?.MaxHealth ?? 0f;
        // With 1000 damage summed the share is 200; a carrier with 800 maximum health is capped at
        // 160, an ally with the same maximum at 80. A unit without health gets an amount of 0,
        // which is still broadcast.
        var amount = Math.Clamp(_damageReceive * HealShare, 0f, max * cap);
        Messages.HealthChange.Broadcast(unit.SceneObject.InstanceId, amount);
    }

    private void OnDamage(Actor? attacker, Actor? defender, float damage, DamageSource source)
    {
        if (IsRunning && _actor is not null && defender == _actor)
        {
            _damageReceive += damage;
        }
    }
}
