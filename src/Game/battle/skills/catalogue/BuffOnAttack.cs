/*
 * Listens for damage about to be calculated and, when the caster is the attacker and the defender
 * qualifies, hands the defender's calculator a temporary modifier for the attacker. The skill id
 * is not looked at, so hits from the caster's other skills count too.
 */
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>A bonus to the caster's attributes for each of its hits that meets the defender's conditions.</summary>
public class BuffOnAttack : BaseSkill
{
    public bool _usingHealthThreshold;
    public float _healthThreshold = 1f;
    public bool _aboveThreshold;
    public Type? _requiredStatus;
    public ModifierData _buff = new();

    public ModifierData BuffData => _buff;

    public override void OnOwnerEnable() =>
        Messages.BeforeDamageCalculation.Add(OnBeginCalculation);

    public override void OnOwnerDisable() =>
        Messages.BeforeDamageCalculation.Remove(OnBeginCalculation);

    public void OnBeginCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (IsLocked || attacker is null || attacker != Caster || defender is null)
        {
            return;
        }

        if (_requiredStatus is not null && !defender.StatusEngine.HasStatus(_requiredStatus))
        {
            return;
        }

        // The threshold itself passes in both directions: with 0.5, a defender at exactly half
        // health qualifies whether _aboveThreshold is set or not. A defender without Health skips
        // this test and the bonus is given.
        if (_usingHealthThreshold && defender.Health is { } health)
        {
            var share = health.CurrentHealthPercentage;
            if (_aboveThreshold ? share < _healthThreshold : share > _healthThreshold)
            {
                return;
            }
        }

        defender.DamageCalculator.AddAttackerTemporaryModifier(_buff.AttributeName, _buff.Modifier);
    }
}
