/*
 * While enabled, this listens for the message sent before a damage calculation. If the defender is
 * the carrier, it gives the defender's calculator a temporary modifier for the attacker.
 */
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Whoever hits the unit gets a bonus for that one calculation.</summary>
public class BuffAttackerOnHit : BaseStatus
{
    public ModifierData _modData = new();
    private Callback<Actor?, Actor?, DamageSource, int>? _onBeginCalculation;

    protected override void Awake()
    {
        base.Awake();
        // Kept in a field so that OnDisable removes the same delegate OnEnable added.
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
        // The carrier is looked up for each message, so this does not depend on StartStatus having
        // stored it.
        if (defender is not null && ReferenceEquals(defender, FindCarrier()))
        {
            defender.DamageCalculator.AddAttackerTemporaryModifier(_modData.AttributeName, _modData.Modifier);
        }
    }
}
