/*
 * Raises the carrier's "dmg receive mul" attribute through a percentage modifier from StartStatus
 * until End. Awake builds the one modifier object both of them use, so End takes off exactly what
 * StartStatus put on.
 */
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Status;

/// <summary>Makes the unit take more damage while it runs.</summary>
public class Vulnerable : BaseStatus
{
    public float _receiveMoreDamagePercentage;
    private AttributeModifier? _mod;
    private Actor? _actor;

    public float ReceiveMoreDamagePercentage
    {
        get => _receiveMoreDamagePercentage;
        set
        {
            _receiveMoreDamagePercentage = value;
            if (_mod is not null)
            {
                // The modifier holds its own copy of the number, so a change after Awake has to be
                // written to it too; before that, Awake will read the field.
                _mod.Value = value;
            }
        }
    }

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null || _mod is null)
        {
            return;
        }

        _actor.Attribute?.AddModifier("dmg receive mul", _mod, this);
    }

    public override void End()
    {
        base.End();
        if (_mod is not null)
        {
            _actor?.Attribute?.RemoveModifier("dmg receive mul", _mod);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _mod = new AttributeModifier(_receiveMoreDamagePercentage, AttributeModType.PercentAdd, this);
    }

    protected override void ApplyCreationSettings() => IsNegative = true;
}
