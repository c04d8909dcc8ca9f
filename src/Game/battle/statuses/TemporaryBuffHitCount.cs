/*
 * Adds a temporary defender modifier to the carrier's damage calculator when a damage calculation
 * against it begins, and stops itself once _hitNumber of them have been counted. StartStatus
 * zeroes the count and finds the carrier. The callback made in Awake is registered only while the
 * component is enabled.
 */
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Buffs the unit's defence against the next hits it takes, a set number of them, then ends.</summary>
public class TemporaryBuffHitCount : BaseStatus
{
    public ModifierData _modData = new();
    public int _hitNumber;
    private int _hitCounter;
    private Actor? _actor;
    private Callback<Actor?, Actor?, DamageSource, int>? _onBeginCalculation;

    public override void StartStatus()
    {
        base.StartStatus();
        _hitCounter = 0;
        _actor = FindCarrier();
    }

    protected override void Awake()
    {
        base.Awake();
        _onBeginCalculation = OnBeginCalculation;
    }

    protected override void ApplyCreationSettings() => _ignoreDuration = true;

    protected override void OnEnable() => Messages.BeforeDamageCalculation.Add(_onBeginCalculation!);

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.BeforeDamageCalculation.Remove(_onBeginCalculation!);
    }

    private void OnBeginCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (!IsRunning || _actor is null || !ReferenceEquals(defender, _actor))
        {
            return;
        }

        _hitCounter++;
        _actor.DamageCalculator.AddDefenderTemporaryModifier(_modData.AttributeName, _modData.Modifier);
        // Tested after the modifier is added, so the last counted hit is buffed too: with
        // _hitNumber 2, both hits get it and the second one stops the status.
        if (_hitCounter == _hitNumber)
        {
            Stop();
        }
    }
}
