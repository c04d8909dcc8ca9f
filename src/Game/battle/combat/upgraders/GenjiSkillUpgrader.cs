/*
 * Maps the shadow hero's six skill slots to their level tables. The base SetLevel calls
 * OnSetUpgrade, where the first three slots set damage on groups of dealers and the rest write a
 * single modifier or chance. At clamps the level into the table, and repeated calls overwrite the
 * earlier value, so levels can be set again for a reused hero.
 */
using Framework.Damage;
using Framework.Skill;

namespace Framework.Attributes;

/// <summary>The shadow hero: kick, death cloud, black hole, the dark side's edge on the afflicted, the flash's reset chance and harmony.</summary>
public class GenjiSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer?[] _kickDamage = [];
    public DamageDealer?[] _deathCloutDamage = [];
    public DamageDealer?[] _blackHoleDamage = [];

    public float[] ShadowKickDamages = [];
    public float[] DeathCloutDamages = [];
    public float[] BlackHoleDamages = [];

    public DamageOnDebuffTarget? _darkSide;
    public float[] DarkSideDamageBuffs = [];

    public ResetCooldownOnKillPassive? _flash;
    public float[] ResetChances = [];

    public PassiveAttribute? _harmony;
    public float[] HarmonyDamageBuff = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                // Each dealer in the array gets the same percentage and null entries are skipped;
                // 120 is stored as a modifier of 0.2.
                SetDamagePercentage(_kickDamage, At(ShadowKickDamages, level));
                break;
            case 1:
                SetDamagePercentage(_deathCloutDamage, At(DeathCloutDamages, level));
                break;
            case 2:
                SetDamagePercentage(_blackHoleDamage, At(BlackHoleDamages, level));
                break;
            case 3:
                _darkSide?.Mod.Value = At(DarkSideDamageBuffs, level) / 100f;
                break;
            case 4:
                // Chances are stored as fractions, so 30 in the table becomes 0.3.
                _flash?.Chance = At(ResetChances, level) / 100f;
                break;
            case 5:
                SetFirstModifier(_harmony, At(HarmonyDamageBuff, level) / 100f);
                break;
        }
    }
}
