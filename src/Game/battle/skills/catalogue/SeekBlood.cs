/*
 * Steps in before the damage of the caster's hits is calculated and adds temporary modifiers when
 * the target is bleeding. The handler is subscribed while the owner is enabled, and a running
 * count carries over from hit to hit and target to target.
 */
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>The caster's hits on bleeding targets pierce armour and hit harder, and every few such hits also crit more.</summary>
public class SeekBlood : BaseSkill
{
    public ModifierData? _armorDebuff;
    public ModifierData? _damageBuff;
    public ModifierData? _critBuff;
    public int _critPeriod = 4;
    public int _critCount;

    public ModifierData? ArmorDebuff => _armorDebuff;

    public ModifierData? DamageBuff => _damageBuff;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.BeforeDamageCalculation.Add(OnBeginDamageCalculation);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.BeforeDamageCalculation.Remove(OnBeginDamageCalculation);
    }

    public void OnBeginDamageCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (IsLocked || attacker is null || attacker != Caster || defender is null || !defender.StatusEngine.HasStatus<Bleeding>())
        {
            return;
        }

        // The defender's calculator takes the modifiers for both sides of the hit, the attacker's
        // included.
        var calculator = defender.DamageCalculator;
        if (_damageBuff is not null)
        {
            calculator.AddAttackerTemporaryModifier(_damageBuff.AttributeName, _damageBuff.Modifier);
        }

        if (_armorDebuff is not null)
        {
            calculator.AddDefenderTemporaryModifier(_armorDebuff.AttributeName, _armorDebuff.Modifier);
        }

        // With a period of 4, hits 1 to 3 only raise the count; hit 4 sets it back to 0 and adds
        // the crit modifier. Hits on targets that do not bleed return earlier and leave the count
        // alone.
        _critCount++;
        if (_critCount == _critPeriod)
        {
            _critCount = 0;
            if (_critBuff is not null)
            {
                calculator.AddAttackerTemporaryModifier(_critBuff.AttributeName, _critBuff.Modifier);
            }
        }
    }
}
