using Framework.Damage;
using Framework.Skill;

namespace Framework.Attributes;

/// <summary>The magician: risky dice, lucky coin and the luck stealer's cooldown.</summary>
public class HeroMagicianUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _riskyDiceDamageDealer;
    public DamageDealer? _luckyCoinDamageDealer;
    public BaseSkill? _luckStealer;

    public float[] _riskyDiceDamage = [];
    public float[] _luckyCointDamage = [];
    public float[] _luckStealerCooldown = [];

    public DamageEffectPassive? _criticalMagic;
    public float[] _critChance = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_riskyDiceDamageDealer, At(_riskyDiceDamage, level));
                break;
            case 1:
                SetDamagePercentage(_luckyCoinDamageDealer, At(_luckyCointDamage, level));
                break;
            case 4:
                _luckStealer?.Cooldown = At(_luckStealerCooldown, level);
                break;
            case 5:
                _criticalMagic?.DamageEffect?.Chance = At(_critChance, level) / 100f;
                break;
        }
    }
}
