/*
 * Listens for BeforeDamageCalculation while enabled and answers a hit on the carrier with a second
 * calculation that uses its own _damageSource. _actor doubles as the on switch: StartStatus sets
 * it and End clears it, so messages outside a run are ignored.
 */
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Sends a share of each incoming hit of one damage type back to the attacker, through the attacker's own defences.</summary>
public class ReflectDamageStatus : BaseStatus
{
    public float _reflectPercentage;
    public DamageType _reflectDamageType;
    private readonly DamageSource _damageSource = new();
    private Actor? _actor;
    private Callback<Actor?, Actor?, DamageSource, int>? _onBeginCalculation;

    public float ReflectPercentage
    {
        get => _reflectPercentage;
        set => _reflectPercentage = value;
    }

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    public override void End()
    {
        base.End();
        _actor = null;
    }

    protected override void Awake()
    {
        base.Awake();
        _damageSource.CannotEvade = true;
        _damageSource.CannotHurt = true;
        _damageSource.Method = MethodType.REFLECT;
        // Copied once, so _reflectDamageType must have its final value before Awake for the
        // returned damage to match the hits it answers.
        _damageSource.Type = _reflectDamageType;
        _onBeginCalculation = OnBeginCalculation;
    }

    protected override void OnEnable() => Messages.BeforeDamageCalculation.Add(_onBeginCalculation!);

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.BeforeDamageCalculation.Remove(_onBeginCalculation!);
    }

    private void OnBeginCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (attacker is null || defender is null || _actor is null || !ReferenceEquals(defender, _actor) || source.Type != _reflectDamageType)
        {
            return;
        }

        // The share is taken from the hit's Value as the message brings it: 200 at 0.25 sends back
        // 50. The one source object is rewritten for each hit.
        _damageSource.Value = source.Value * _reflectPercentage;
        attacker.DamageCalculator.CalculateDamage(attacker, _actor, _damageSource, out _, out _);
    }
}
