/*
 * Applies the samurai's level numbers to three damaging skills and one attack buff. OnSetUpgrade
 * picks a branch by skill id; ids other than 0 to 3 do nothing. The tables start empty here and
 * must be filled before a level is applied.
 */
using Framework.Damage;
using Framework.Skill;

namespace Framework.Attributes;

/// <summary>The samurai: lightning slash, dancing slash and lightning dragon.</summary>
public class HeroSamuraiUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _lightningSlashDamage;
    public DamageDealer? _dancingSlashDamage;
    public DamageDealer?[] _lightningDragonDamage = [];

    public float[] LightningSlashDamages = [];
    public float[] DancingSlashDamages = [];
    public float[] LightningDragonDamages = [];

    public BuffOnAttack? _nearDeath;
    public float[] NearDeathDamageBuffs = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_lightningSlashDamage, At(LightningSlashDamages, level));
                break;
            case 1:
                SetDamagePercentage(_dancingSlashDamage, At(DancingSlashDamages, level));
                break;
            case 2:
                // Passes the whole array of dealers, so the dragon's damage parts share one
                // percentage.
                SetDamagePercentage(_lightningDragonDamage, At(LightningDragonDamages, level));
                break;
            case 3:
                // The buff takes a fraction, unlike the damage above: an entry of 30 would become
                // 0.3.
                _nearDeath?.BuffData.Value = At(NearDeathDamageBuffs, level) / 100f;
                break;
        }
    }
}
