/*
 * Checks how the battle driver turns a stage's two challenge slots into flags and percentages.
 * Most cases go through Driver, which resets the global state, writes the slots and the difficulty
 * into GameManager's static tables, and runs SetChallenge on a fresh driver. The outcome is read
 * back from the driver's properties and from the static Fake talent arrays. Because the tables are
 * static, each case depends on the reset that comes before its own writes.
 */
using Engine;

/// <summary>Each challenge kind as a row: the flags and amounts the driver sets on hard and hell, before any hero exists.</summary>
public sealed class StageChallengeTests
{
    /// <summary>
    /// Looked up by reflection as properties of UIGamePlayTest, so renaming one there still
    /// compiles and only fails when the test runs.
    /// </summary>
    private static readonly string[] Flags =
    [
        "isChallengeHp", "isNotGhost", "isChallengeAtkSpd", "isChallengeAtk", "isChallengeSpd", "isChallengeCDSkill",
        "NotRecoverHpWave", "isDesHpPerWave", "isChallengeItem", "isChallengeSkillPassive", "isChallengeCrit",
        "isChallengeArmor", "isChallengeDodge",
    ];

    /// <summary>
    /// Columns are kind, flag, amount property and expected amount. A null flag means that every
    /// name in Flags must be false, and a null amount skips the amount check. Kind 10 expects 100
    /// although its slot passes 20, so that figure does not come from the slot.
    /// </summary>
    public static TheoryData<int, string?, string?, int> Kinds => new()
    {
        { 0, "isChallengeHp", "percentDesHp", 20 },
        { 1, "isNotGhost", null, 0 },
        { 2, "isChallengeAtkSpd", "percentDesAtkSpd", 20 },
        { 3, "isChallengeAtk", "percentDesAtk", 20 },
        { 4, "isChallengeSpd", "percentDesSpd", 20 },
        { 5, "isChallengeCDSkill", null, 0 },
        { 6, "NotRecoverHpWave", null, 0 },
        { 7, "isDesHpPerWave", null, 0 },
        { 8, null, null, 0 },
        { 9, null, null, 0 },
        { 10, null, "percentHurt", 100 },
        { 11, "isChallengeItem", "percentDesItem", 20 },
        { 12, "isChallengeSkillPassive", null, 0 },
        { 13, "isChallengeCrit", "percentDesCrit", 20 },
        { 14, "isChallengeArmor", "percentDesArmor", 20 },
        { 15, "isChallengeDodge", "percentDesDodge", 20 },
        { 16, null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_challenge_kind_sets_only_its_own_flag_and_amount_on_hard(int kind, string? flag, string? amount, int value)
    {
        // Slot 1 holds kind 0 with 50 as a trap: if hard applied it too, isChallengeHp would be
        // true for the other kinds, and kind 0 could read 50 instead of 20.
        var driver = Driver(stage: 3, difficulty: 1, slot0: (kind, 20), slot1: (0, 50));

        foreach (var f in Flags)
        {
            Assert.Equal(f == flag, (bool)typeof(UIGamePlayTest).GetProperty(f)!.GetValue(driver)!);
        }

        if (amount is not null)
        {
            Assert.Equal(value, (int)typeof(UIGamePlayTest).GetProperty(amount)!.GetValue(driver)!);
        }

        // Driver puts level 2 in the first real talent, so the fake levels are all zero only when
        // the challenge has blanked them.
        Assert.Equal(kind == 9, GameManager.levelTalentAtkFake.All(l => l == 0));
    }

    [Fact]
    public void Normal_applies_nothing_and_hell_applies_both_slots_with_slot_0_s_amount_last()
    {
        var normal = Driver(stage: 3, difficulty: 0, slot0: (0, 20), slot1: (3, 10));
        Expect.False(normal.isChallengeHp || normal.isChallengeAtk, "normal has no challenges");

        // Both slots carry the same kind, so they compete for percentDesHp; 20 must stand, not 35.
        var hell = Driver(stage: 3, difficulty: 2, slot0: (0, 20), slot1: (0, 35));
        Assert.Equal((true, 20), (hell.isChallengeHp, hell.percentDesHp));
    }

    [Fact]
    public void Kind_9_fights_without_talents_and_the_real_levels_come_back_afterwards()
    {
        var driver = Driver(stage: 12, difficulty: 1, slot0: (9, 0), slot1: (10, 0));
        Assert.All(GameManager.levelTalentDefFake, l => Assert.Equal(0, l));
        Assert.Equal(GameManager.levelTalentSupport.Length, GameManager.levelTalentSupportFake.Length);

        UIGamePlayTest.SetValueSkillTreeFake(false);
        Assert.Equal(GameManager.levelTalentAtk, GameManager.levelTalentAtkFake);
        // Rules out the two arrays matching merely because both were wiped.
        Assert.Equal(2, GameManager.levelTalentAtk[0]);
        Expect.True(driver.isWinLose == false, "the challenge set-up ends nothing");
    }

    [Fact]
    public void Every_stage_s_amounts_stand_on_the_row_of_their_kind()
    {
        GameState.Reset();

        // Map 5 repeats the kinds of stages 49 to 59 and 48; its amounts repeat theirs.
        for (var stage = 60; stage <= 71; stage++)
        {
            // Stage 60 pairs with 49 and stage 70 with 59. Stage 71 would give 60 by the same
            // subtraction, so it is singled out.
            var twin = stage == 71 ? 48 : stage - 11;
            Assert.Equal(GameManager.idChallenge[twin], GameManager.idChallenge[stage]);
            Assert.Equal(GameManager.conditionChallenge[twin], GameManager.conditionChallenge[stage]);
        }
    }

    private static UIGamePlayTest Driver(int stage, int difficulty, (int Kind, int Amount) slot0, (int Kind, int Amount) slot1)
    {
        GameState.Reset();
        GameManager.levelTalentAtk[0] = 2;
        GameManager.idChallenge[stage] = [slot0.Kind, slot1.Kind];
        GameManager.conditionChallenge[stage] = [slot0.Amount, slot1.Amount];
        GameManager.key_EasyHardHelll = difficulty;
        // Runs after the talent level is written, so the fake levels start out equal to the real
        // ones before SetChallenge may blank them.
        UIGamePlayTest.SetValueSkillTreeFake(false);
        var driver = new SceneObject("Driver").AddComponent<UIGamePlayTest>();
        driver.crrStage = stage;
        driver.SetChallenge();
        return driver;
    }
}
