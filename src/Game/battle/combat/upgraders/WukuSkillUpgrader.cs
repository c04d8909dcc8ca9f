/*
 * Turns a skill slot and level into concrete numbers on one hero's components. OnSetUpgrade picks
 * the slot's value from its per-level array through At and hands it to an inherited setter, or in
 * slot 5 writes it to the status template's prototype. Slots outside 0 to 5 change nothing.
 */
using Framework.Damage;
using Framework.Skill;

namespace Framework.Attributes;

/// <summary>The monkey king: strikes, dash, the mirror dance's shorter cooldown and his passives' values.</summary>
public class WukuSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer?[] _boundlessStrikDamage = [];
    public DamageDealer? _dashingStrikeDamage;
    public BaseSkill?[] _mirrorDanceSkill = [];

    public float[] BoundlessStrikeDamages = [];
    public float[] DashingStrikeDamages = [];
    public float[] MirrorDanceCooldowns = [];

    public BuffOnHealthThreshold? _ironSkin;
    public float[] IronSkinDef = [];

    public PassiveAttribute? _criticalStrikePassive;
    public float[] CriticalStrikeChances = [];

    /// <summary>The template of the status that grows his blows by the target's lost health.</summary>
    public Engine.Template? _penetration;
    public float[] PenetrationDamages = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_boundlessStrikDamage, At(BoundlessStrikeDamages, level));
                break;
            case 1:
                SetDamagePercentage(_dashingStrikeDamage, At(DashingStrikeDamages, level));
                break;
            case 2:
                // Negated because the table holds the reduction as a positive number; the slot id
                // goes along as the modifier's key argument.
                SetCooldownModifier(_mirrorDanceSkill, skillId, -At(MirrorDanceCooldowns, level));
                break;
            case 4:
                // A table value of 20 is passed as -0.2.
                SetThreshold(_ironSkin, 0, -At(IronSkinDef, level) / 100f);
                break;
            case 3:
                SetFirstModifier(_criticalStrikePassive, At(CriticalStrikeChances, level) / 100f);
                break;
            // The guard makes the case match only if the template yields this status; otherwise
            // the switch falls through without a write. A table value of 25 is stored as 0.25.
            case 5 when Prototype<Framework.Status.BuffDamageByTargetHealthLostStatus>(_penetration) is { } penetration:
                penetration.BuffDamagePercentage = At(PenetrationDamages, level) / 100f;
                break;
        }
    }
}
