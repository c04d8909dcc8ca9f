using Framework.Damage;
using Framework.Skill;

namespace Framework.Attributes;

/// <summary>The shadow hero: kick, death cloud and black hole.</summary>
public class GenjiSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer?[] _kickDamage = [];
    public DamageDealer?[] _deathCloutDamage = [];
    public DamageDealer?[] _blackHoleDamage = [];

    public float[] ShadowKickDamages = [];
    public float[] DeathCloutDamages = [];
    public float[] BlackHoleDamages = [];

    public PassiveAttribute? _harmony;
    public float[] HarmonyDamageBuff = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_kickDamage, At(ShadowKickDamages, level));
                break;
            case 1:
                SetDamagePercentage(_deathCloutDamage, At(DeathCloutDamages, level));
                break;
            case 2:
                SetDamagePercentage(_blackHoleDamage, At(BlackHoleDamages, level));
                break;
            case 5:
                SetFirstModifier(_harmony, At(HarmonyDamageBuff, level) / 100f);
                break;
        }
    }
}
