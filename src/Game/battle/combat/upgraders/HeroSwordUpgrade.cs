/*
 * Applies the swordsman's level numbers to damage dealers, shield statuses, a timed swap and
 * passives. OnSetUpgrade picks a branch by skill id, and the tables in this class supply the
 * value. Sword wind and shockwave pass arrays of dealers with a single percentage, while the dream
 * shield is walked entry by entry because its armour sits inside a status.
 */
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The swordsman: sword wind, dream shield armour, shockwave and the guardian's stun.</summary>
public class HeroSwordUpgrade : BaseLevelUpgrader
{
    public DamageDealer?[] _swordWindDamage = [];
    public IBuffDuration?[] _dreamShield = [];
    public DamageDealer?[] _shockwaveDamage = [];
    public StatusDamageEffect? _soulGuardian;
    public AutoSwap? _mightySlash;

    public float[] SwordWindDamages = [43.4f, 46.33f, 49.84f, 51.92f, 53.82f, 56.8f, 58.98f, 60.48f, 63.43f, 65.97f];
    public float[] DreamShieldArmorBuff = [10f, 11f, 12f, 13f, 14f, 15f, 17f, 19f, 22f, 25f];
    public float[] ShockWaveDamages = [112f, 123.2f, 135.5f, 149f, 163.9f, 180.3f, 198.4f, 218.2f, 240f, 264.1f];
    /// <summary>
    /// Falls as the level rises, from 30 to 17.5, so a higher level means a shorter period.
    /// </summary>
    public float[] MightySlashCooldown = [30f, 28.5f, 27f, 25.5f, 24f, 22.5f, 21f, 20.5f, 19f, 17.5f];
    public float[] StunDurations = [0.25f, 0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f, 0.95f, 1.05f, 1.15f];
    public float[] PowerGuardianArmor = [1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2f, 2.1f, 2.2f, 2.3f, 2.5f];

    public BuffByHealthLost? _powerGuardian;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_swordWindDamage, At(SwordWindDamages, level));
                break;
            case 1:
                foreach (var buff in _dreamShield)
                {
                    // The first status must be a DreamShield. Null buffs and other status types
                    // are skipped.
                    if (BuffStatus<DreamShield>(buff, 0) is { } shield)
                    {
                        // Changes the value inside the shield's ArmorBuff, as a fraction: 10
                        // becomes 0.1.
                        shield.ArmorBuff.Value = At(DreamShieldArmorBuff, level) / 100f;
                    }
                }

                break;
            case 2:
                SetDamagePercentage(_shockwaveDamage, At(ShockWaveDamages, level));
                break;
            case 3:
                _mightySlash?.Period = At(MightySlashCooldown, level);
                break;
            case 4:
                // A missing guardian gives a null template and no write. The stun's length is
                // changed on the status that the effect applies, not on the effect.
                if (Prototype<BaseStatus>(_soulGuardian?.StatusTemplate) is { } stun)
                {
                    stun._duration = At(StunDurations, level);
                }

                break;
            case 5:
                // 1.5 in the table is stored as 0.015.
                _powerGuardian?.PercentBuffAdd = At(PowerGuardianArmor, level) / 100f;
                break;
        }
    }
}
