using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>A chance that a hit on the caster is calculated from a smaller share of its damage.</summary>
public class BlockingDamage : BaseSkill
{
    public float _blockedChance;
    public float _blockedPercent;

    // A share taken off the finished value, whatever other modifiers the damage carries.
    private readonly AttributeModifier _block = new(0f, AttributeModType.PercentMult);
    private DamageSource? _blockedSource;

    public float BlockedChance
    {
        get => _blockedChance;
        set => _blockedChance = value;
    }

    public float BlockedPercent
    {
        get => _blockedPercent;
        set => _blockedPercent = value;
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.BeforeDamageCalculation.Add(OnBeforeCalculation);
        Messages.AfterDamageCalculation.Add(OnAfterCalculation);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.BeforeDamageCalculation.Remove(OnBeforeCalculation);
        Messages.AfterDamageCalculation.Remove(OnAfterCalculation);
        Unblock();
    }

    public void OnBeforeCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        // A calculation that ended without its result message (an immune defender) still gives the
        // attacker its full damage back before anything else is calculated.
        Unblock();
        if (IsLocked || defender is null || defender != Caster || !MathUtils.RandomBoolean(_blockedChance))
        {
            return;
        }

        _block.Value = -Math.Clamp(_blockedPercent, 0f, 1f);
        source.AddModifier(_block);
        _blockedSource = source;
    }

    private void OnAfterCalculation(Actor? attacker, Actor? defender, float damage, int skillId, bool crit) => Unblock();

    private void Unblock()
    {
        if (_blockedSource is null)
        {
            return;
        }

        _blockedSource._damage.RemoveModifier(_block);
        _blockedSource = null;
    }
}
