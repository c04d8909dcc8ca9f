/*
 * Applies the witch's level numbers to damage dealers, a shield status, a timed swap, her golems
 * and the summon buff. OnSetUpgrade picks a branch by skill id. Damage and time come from tables
 * with an entry per level, while golem and summon values come from a linear formula, a base plus a
 * step times the level. SetGolem does that sum for one golem.
 */
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The witch: meteors, fire shield, her two golems, fire chains and the buff she gives her summons.</summary>
public class HeroWitchUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _meteorStormDamage;
    public IBuffDuration? _fireShield;
    public MinionAttributePercentage? _meleeGolem;
    public MinionAttributePercentage? _rangeGolem;
    public DamageDealer? _fireChanisDamage;
    public AutoSwap? _flameStrikeDuration;
    public ModifierData?[] _enhanceSummon = [];

    public float[] MeteorStormDamage = [300f, 332.53f, 348.26f, 378.85f, 410.24f, 438.23f, 462.25f, 524.24f, 584.25f, 676.34f];
    public float[] FireShieldDuration = [7f, 7.5f, 8f, 8.5f, 9f, 9.5f, 10f, 10.5f, 11f, 11.5f];
    /// <summary>
    /// Base percentages, matched by position with the steps below and with the golem's Modifiers.
    /// The three must keep the same order.
    /// </summary>
    public float[] MeleeGolemStats = [15f, 100f, 20f];
    public float[] MeleeGolemSteps = [0.8f, 1.3f, 1.2f];
    public float[] RangeGolemStats = [26f, 80f, 10f];
    public float[] RangeGolemSteps = [1.7f, 1f, 1f];
    /// <summary>
    /// Gets smaller with the level, from 12 down to 6.5, since it sets a period.
    /// </summary>
    public float[] FlameStrikeDuration = [12f, 11.5f, 10f, 9.5f, 9f, 8.5f, 8f, 7.5f, 7f, 6.5f];
    public float[] FireChainsDamage = [72f, 81.5f, 87.36f, 95.25f, 102.33f, 112.43f, 121.25f, 132.27f, 145.35f, 156.22f];
    public float[] MidnightBuffFirstLevel = [10f, 10f];
    public float[] MidnightBuffOtherLevel = [15f, 5f];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_meteorStormDamage, At(MeteorStormDamage, level));
                break;
            case 1:
                if (BuffStatus<BaseStatus>(_fireShield, 0) is { } shield)
                {
                    shield._duration = At(FireShieldDuration, level);
                }

                break;
            case 2:
                SetGolem(_meleeGolem, MeleeGolemStats, MeleeGolemSteps, level);
                SetGolem(_rangeGolem, RangeGolemStats, RangeGolemSteps, level);
                break;
            case 3:
                _flameStrikeDuration?.Period = At(FlameStrikeDuration, level);
                break;
            case 4:
                SetDamagePercentage(_fireChanisDamage, At(FireChainsDamage, level));
                break;
            case 5:
                // Stops at the shortest of the three arrays, so a missing modifier or number
                // leaves the rest alone.
                for (var k = 0; k < _enhanceSummon.Length && k < MidnightBuffFirstLevel.Length && k < MidnightBuffOtherLevel.Length; k++)
                {
                    // At level 3 the first value is (10 + 15 * 3) / 100 = 0.55 and the second (10
                    // + 5 * 3) / 100 = 0.25. The level is not clamped here, so values keep growing
                    // with it.
                    _enhanceSummon[k]?.Value = (MidnightBuffFirstLevel[k] + (MidnightBuffOtherLevel[k] * level)) / 100f;
                }

                break;
        }
    }

    private static void SetGolem(MinionAttributePercentage? golem, float[] stats, float[] steps, int level)
    {
        if (golem is null)
        {
            return;
        }

        // Handles at most three modifiers and never reads past a shorter array.
        for (var k = 0; k < 3 && k < golem.Modifiers.Length && k < stats.Length && k < steps.Length; k++)
        {
            // Level 5 gives the melee golem 0.19, 1.065 and 0.26. Level 0 gives the bare base.
            golem.Modifiers[k].Percentage = (stats[k] + (steps[k] * level)) / 100f;
        }
    }
}
