/*
 * Hands both lists to the defender's calculator before the hit is computed; that calculator takes
 * the attacker's modifiers too. AddAll keeps no state, which lets effects with a condition of
 * their own reuse it.
 */
using Framework.Attributes;
using Framework.Character;

namespace Framework.Damage;

/// <summary>Adds its modifiers to both sides of every hit, for that hit only.</summary>
public class TemporaryAttributeEffect : BaseDamageEffect
{
    public List<ModifierData> _attackerTemp = [];
    public List<ModifierData> _defenderTemp = [];

    public List<ModifierData> AttackerMods
    {
        get => _attackerTemp;
        set => _attackerTemp = value;
    }

    public List<ModifierData> DefenderMods
    {
        get => _defenderTemp;
        set => _defenderTemp = value;
    }

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    public override void Apply(IActor? attacker, IActor defender) =>
        AddAll(defender.DamageCalculator, _attackerTemp, _defenderTemp);

    internal static void AddAll(IDamageCalculator calculator, List<ModifierData> attackerMods, List<ModifierData> defenderMods)
    {
        // The calculator keeps the first modifier per attribute name, so the order of a list
        // matters: of two entries for the same attribute, the earlier one counts.
        foreach (var data in attackerMods)
        {
            calculator.AddAttackerTemporaryModifier(data.AttributeName, data.Modifier);
        }

        foreach (var data in defenderMods)
        {
            calculator.AddDefenderTemporaryModifier(data.AttributeName, data.Modifier);
        }
    }
}
