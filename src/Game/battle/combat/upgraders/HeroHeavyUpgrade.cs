/*
 * Applies the tank's level numbers to damage dealers, passives and buff statuses. OnSetUpgrade
 * selects a branch by skill id. Taunt and rage are arrays of buffs, and their branches give the
 * same numbers to every entry that has the expected status. Tables hold percentages: damage
 * dealers receive them whole, while status and passive fields receive them divided by 100.
 */
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The tank hero: strike, taunt armour, rage and fatal bond per skill level.</summary>
public class HeroHeavyUpgrade : BaseLevelUpgrader
{
    /// <summary>
    /// Rage lasts this long at every level; the level changes the attack gain instead.
    /// </summary>
    public const float RageDuration = 11f;
    /// <summary>
    /// Index of the TankerRage entry in the rage composite. It must follow any reordering of the
    /// template's sub-statuses.
    /// </summary>
    public const int RageSubStatus = 2;

    public DamageDealer? _devastatingStrikeDamage;
    public IBuffDuration?[] _tauntArmor = [];
    public IBuffDuration?[] _tankerRage = [];
    public DamageDealer? _fatalBondDamage;

    public float[] DevastatingStrikeDamages = [163.69f, 175.69f, 185.26f, 198.58f, 210.84f, 221.23f, 234.95f, 251.24f, 282.95f, 311.24f];
    public float[] TauntArmor = [12f, 12.5f, 13f, 13.5f, 14f, 14.5f, 15f, 15.5f, 16f, 16.5f];
    public float[] TauntDuration = [3.5f, 3.75f, 4f, 4.25f, 4.5f, 4.75f, 5f, 5.25f, 5.5f, 6f];
    public float[] PercentAttackAdd = [1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f, 4.5f, 5f, 5.5f];
    public float[] percentReflectDamage = [10f, 11f, 12f, 13f, 14f, 15f, 16f, 17f, 18f, 19f];
    public float[] percentRateBlock = [10f, 11.2f, 12.4f, 13.6f, 14.8f, 16f, 17.2f, 18.4f, 19.6f, 20.8f];
    public float[] percentFatalBond = [40f, 45f, 50f, 55f, 60f, 65f, 70f, 75f, 80f, 85f];

    public ReflectDamage? _reflectDamage;
    public BlockingDamage? _blockingDamage;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_devastatingStrikeDamage, At(DevastatingStrikeDamages, level));
                break;
            case 1:
                foreach (var buff in _tauntArmor)
                {
                    if (BuffStatus<AttributeStatus>(buff, 0) is { } taunt)
                    {
                        // Duration is written as it stands in the table, but armour is a fraction:
                        // 12 becomes 0.12.
                        taunt._duration = At(TauntDuration, level);
                        taunt.Value = At(TauntArmor, level) / 100f;
                    }
                }

                break;
            case 2:
                foreach (var buff in _tankerRage)
                {
                    if (BuffStatus<CompositeStatus>(buff, 0) is not { } rage)
                    {
                        // Skips a buff without a composite status and goes on to the next one.
                        continue;
                    }

                    rage._duration = RageDuration;
                    // Needs at least three sub-statuses, since index 2 is read. A shorter list
                    // keeps the fixed duration set above and has no attack gain changed.
                    if (rage.SubStatuses.Count > RageSubStatus && Prototype<TankerRage>(rage.SubStatuses[RageSubStatus]) is { } sub)
                    {
                        sub.PercentAttackAdd = At(PercentAttackAdd, level) / 100f;
                    }
                }

                break;
            case 5:
                SetDamagePercentage(_fatalBondDamage, At(percentFatalBond, level));
                break;
            case 3:
                // A table entry of 10 is stored as 0.1.
                _reflectDamage?.ReflectPercentage = At(percentReflectDamage, level) / 100f;
                break;
            case 4:
                _blockingDamage?.BlockedPercent = At(percentRateBlock, level) / 100f;
                break;
        }
    }
}
