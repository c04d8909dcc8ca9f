using Engine;
using Framework.Damage;

namespace Framework.Util;

/// <summary>Makes the unit's damage calculator immune to the listed damage types from the start.</summary>
public class SetImmuneDamage : Behaviour
{
    public List<DamageType> _damageTypes = [];

    protected override void Awake()
    {
        if (GetComponent<IDamageCalculator>() is not { } calculator)
        {
            return;
        }

        foreach (var type in _damageTypes)
        {
            calculator.SetImmuneDamageType(type, true);
        }
    }
}
