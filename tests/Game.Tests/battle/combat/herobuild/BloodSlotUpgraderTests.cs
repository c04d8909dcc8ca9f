/*
 * Runs the tank and assassin upgraders through levels 0 to 9 and compares what they write into
 * their skills with tables kept here. The single theory wires each upgrader to bare skill
 * components, sets the level on the slots and reads the skills back. No frame is stepped, so the
 * values must be in place as soon as SetLevel returns.
 */
using Engine;
using Framework.Attributes;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>Skill levels written into the tank's block and the assassin's bleeding skills.</summary>
public sealed class BloodSlotUpgraderTests : IDisposable
{
    /// <summary>
    /// The tables are indexed by level, from 0 to 9. Block, seek and weak values are percentages
    /// that the test divides by 100, so level 3 expects a block of 13.6 / 100 = 0.136, while jumps
    /// and bleed durations are compared as they stand.
    /// </summary>
    private static readonly float[] BlockTable = [10f, 11.2f, 12.4f, 13.6f, 14.8f, 16f, 17.2f, 18.4f, 19.6f, 20.8f];
    private static readonly int[] JumpTable = [3, 3, 3, 3, 4, 4, 5, 5, 5, 6];
    private static readonly float[] BleedTable = [5f, 5.5f, 6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f, 9.5f];
    private static readonly float[] SeekTable = [15f, 16f, 17f, 18f, 19f, 20f, 21f, 22f, 23f, 24f];
    private static readonly float[] WeakTable = [22f, 23.2f, 24.4f, 25.6f, 26.8f, 28f, 29.2f, 30.4f, 31.6f, 32.8f];

    private readonly HeadlessHost _host = new();

    public BloodSlotUpgraderTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public static TheoryData<int> Levels() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    public void Dispose() => _host.Dispose();

    private static T Part<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// The modifier starts at 0, so a value still at 0 after the upgrade was not written to.
    /// </summary>
    private static ModifierData Mod() => new("attack", new AttributeModifier(0f, AttributeModType.PercentAdd));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_tanks_block_and_the_assassins_bleeding_skills_take_their_tables_at_every_level(int level)
    {
        var tank = Part<HeroHeavyUpgrade>();
        tank._blockingDamage = Part<BlockingDamage>();
        var assassin = Part<HeroAssassinUpgrader>();
        assassin._shadowSlash = Part<ShadowSlash>();
        assassin._bleedingStrike = Part<BleedingStrike>();
        assassin._seekBlood = Part<SeekBlood>();
        assassin._seekBlood._damageBuff = Mod();
        var armor = assassin._seekBlood._armorDebuff = Mod();
        assassin._weekPoint = Part<WeakPoint>();
        assassin._weekPoint._weakPointThresholds =
        [
            new WeakPoint.WeakPointThreshold { _healthThreshold = 1f, _modData = Mod() },
            new WeakPoint.WeakPointThreshold { _healthThreshold = 0.5f, _modData = Mod() },
        ];

        // Both upgraders get the level on slots 0 to 5, so the test does not depend on which slot
        // feeds which skill.
        for (var slot = 0; slot < 6; slot++)
        {
            tank.SetLevel(slot, level);
            assassin.SetLevel(slot, level);
        }

        Assert.Equal(BlockTable[level] / 100f, tank._blockingDamage.BlockedPercent, 4);
        Assert.Equal(JumpTable[level], assassin._shadowSlash.TargetNumber);
        Assert.Equal(BleedTable[level], assassin._bleedingStrike.BleedingDuration, 4);
        Assert.Equal(SeekTable[level] / 100f, assassin._seekBlood.DamageBuff!.Value, 4);
        Assert.Equal(WeakTable[level] / 100f, assassin._weekPoint.GetThreshold(0).ModData!.Value, 4);
        // The armor debuff and the second threshold must stay at their starting 0: only the damage
        // buff and threshold 0 follow the level.
        Assert.Equal((0f, 0f), (armor.Value, assassin._weekPoint.GetThreshold(1).ModData!.Value));
    }
}
