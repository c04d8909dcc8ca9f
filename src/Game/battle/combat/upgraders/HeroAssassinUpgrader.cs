/*
 * Applies the assassin's level numbers to the skill, damage and status objects held in its fields.
 * OnSetUpgrade takes a skill id and a level, and the matching branch reads that skill's table and
 * writes the result to its target. Direct assignments replace the old value, so applying a level
 * twice does not stack. An id without a case changes nothing.
 */
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The assassin: finishing move, ghost time, shadow slash, bleeding strike, seek blood and weak point.</summary>
public class HeroAssassinUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _finishMoveDamage;
    public IBuffDuration?[] _ghosts = [];
    public DamageDealer? _shadowSlashDamage;
    public ShadowSlash? _shadowSlash;
    public BleedingStrike? _bleedingStrike;
    public SeekBlood? _seekBlood;
    public WeakPoint? _weekPoint;

    public float[] FinishMoveDamages = [133.69f, 145.69f, 155.26f, 178.58f, 190.84f, 212.23f, 228.25f, 255.74f, 292.25f, 327.34f];
    public float[] GhostDuration = [5f, 5.25f, 5.5f, 5.75f, 6f, 6.25f, 6.5f, 6.75f, 7f, 7.25f];
    public float[] ShadowSlashDamages = [100f, 115f, 121f, 129f, 135f, 144f, 157f, 169f, 188f, 204f];
    public int[] ShadowSlashTargetNumbers = [3, 3, 3, 3, 4, 4, 5, 5, 5, 6];
    public float[] BleedingStrikeDurations = [5f, 5.5f, 6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f, 9.5f];
    public float[] SeekBloodDamageBuff = [15f, 16f, 17f, 18f, 19f, 20f, 21f, 22f, 23f, 24f];
    public float[] SeekBloodArmorReduction = [15f, 16f, 17f, 18f, 19f, 20f, 21f, 22f, 23f, 24f];
    public float[] WeakPointDamages = [22f, 23.2f, 24.4f, 25.6f, 26.8f, 28f, 29.2f, 30.4f, 31.6f, 32.8f];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                // Damage tables are handed over as whole percentages, such as 133.69, while
                // fraction fields below are divided by 100 first.
                SetDamagePercentage(_finishMoveDamage, At(FinishMoveDamages, level));
                break;
            case 1:
                // Null ghosts and ghosts whose first status is of another type are skipped, so one
                // gap does not stop the others.
                foreach (var ghost in _ghosts)
                {
                    if (BuffStatus<BaseStatus>(ghost, 0) is { } status)
                    {
                        status._duration = At(GhostDuration, level);
                    }
                }

                break;
            case 2:
                SetDamagePercentage(_shadowSlashDamage, At(ShadowSlashDamages, level));
                // The level is the array index, clamped to the table: level 4 gives 4 targets, and
                // level 12 falls back to index 9 and gives 6.
                _shadowSlash?.TargetNumber = ShadowSlashTargetNumbers[Math.Clamp(level, 0, ShadowSlashTargetNumbers.Length - 1)];
                break;
            case 3:
                _bleedingStrike?.BleedingDuration = At(BleedingStrikeDurations, level);
                break;
            case 4:
                _seekBlood?.DamageBuff?.Value = At(SeekBloodDamageBuff, level) / 100f;
                break;
            case 5:
                // The length check must come before GetThreshold(0), which needs a first threshold
                // to exist. Later thresholds keep their own numbers.
                if (_weekPoint is { _weakPointThresholds.Length: > 0 } && _weekPoint.GetThreshold(0).ModData is { } mod)
                {
                    mod.Value = At(WeakPointDamages, level) / 100f;
                }

                break;
        }
    }
}
