/*
 * Checks the player record, which is the public static fields of GameManager, as a reset leaves
 * it. Reflection reads the fields by name to compare starting values, count them and walk through
 * every array and list they hold. The walk proves that no two share an object, since a write
 * through one field would then show in another. The constructor resets the state before each test.
 */
using System.Collections;
using System.Reflection;
using Engine;

public class PlayerRecordTests
{
    public PlayerRecordTests() => GameState.Reset();

    public static TheoryData<string, object> NewPlayerValues => new()
    {
        { "levelHero", new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
        { "heroesBattle", new[] { 0, -1, -1, -1 } },
        { "levelPet", new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0 } },
        { "totalCoin", 5000 },
        { "totalStone", 10 },
        { "totalSlotBag", 40 },
        { "levelTeam", 1 },
        { "maxHeroBattle", 2 },
        { "key_dailyDungeon", 2 },
        { "key_goldDungeon", 1 },
        { "key_floorsTower", 1 },
        { "key_worldBoss", new[] { 1, 1, 1 } },
        { "countResetKeyArena", 3 },
        { "numberPotionSupport", new[] { 1, 1, 1, 1, 1 } },
        { "key_stageEasy", 0 },
        { "key_stageHard", 0 },
        { "key_stageHell", 0 },
        { "key_starHell", new int[84] },
        { "key_sound", 1f },
        { "key_music", 1f },
        { "joystickType", 1 },
        { "languageSave", "" },
        { "heroesDefArena", new[] { -1, -1, -1 } },
        { "idMissionDaily", Enumerable.Repeat(-1, 11).ToArray() },
        { "idMissionEvent", Enumerable.Repeat(-1, 5).ToArray() },
        { "idPotionSupport", Enumerable.Repeat(-1, 5).ToArray() },
        { "idLimitGift", -1 },
        { "idMissionSpecial", -1 },
        { "isCompleteMissionSpecial", -1 },
        { "_saveDay", -1 },
        { "indexPickStage", -1 },
        { "idHrOtherMode", -1 },
        { "_saveTime", "" },
        { "_saveTimeEvent", "" },
        { "_saveTimeBigCard", "" },
        { "_saveVersion", "0" },
        { "countDailyCollect", 0f },
        { "HPBossEvent1", new[] { 1700000, 4500000, 9000000, 15000000, 30000000 } },
        { "HPBossEvent3", new[] { 1700000, 4500000, 9000000, 15000000, 30000000 } },
        { "limitBuyEvent", new[] { 3, 3, 3, 3, 3, 3 } },
        { "BonusPackageLevelTeam", new[] { 0, 1, 1, 1, 1, 1, 1, 1 } },
        { "isLogin", 2 },
        { "isEvent", 1 },
        { "idHeroSummonEvent", 6 },
        { "refreshArena", 1 },
        { "NumberMaterial", new int[100] },
        { "BonusDailyRewards", new int[35] },
    };

    [Theory]
    [MemberData(nameof(NewPlayerValues))]
    public void A_new_player_starts_with_the_listed_value(string field, object expected)
    {
        // Fields are looked up by name, so renaming one in GameManager means renaming it in the
        // rows above, or the lookup gives null and the row fails.
        var value = typeof(GameManager).GetField(field)!.GetValue(null);

        FieldAssert.Equal(expected, value, field);
    }

    [Fact]
    public void The_record_has_234_fields_and_the_lists_start_empty()
    {
        // Only constants are left out, so readonly tables count towards the 234 as well. Adding or
        // removing a public static field means changing that number.
        var fields = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral)
            .ToArray();

        Assert.Equal(234, fields.Length);
        Assert.Empty(GameManager._listLikeComment);
        Assert.Empty(GameManager._listNewFriends);
        Assert.Empty(GameManager.AllEnemies);
    }

    [Fact]
    public void No_two_fields_and_no_two_table_rows_share_an_array_or_list()
    {
        // Keys are compared by identity: two arrays with equal contents are two entries, and only
        // the very same object counts as shared.
        var seen = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Numbers, strings and null fields are not lists and are passed over.
            if (field.GetValue(null) is IList list)
            {
                Collect(list, field.Name, seen);
            }
        }

        // Without this check the test would pass with nothing compared, for example if the fields
        // became properties.
        Assert.True(seen.Count > 100, "expected every array, list and table row to be collected");
    }

    [Fact]
    public void Changing_one_entry_leaves_every_other_array_unchanged_and_a_reset_restores_the_new_player()
    {
        GameManager.levelHero[3] = 9;
        GameManager.HPBossEvent1[0] = 5;

        // expHero and HPBossEvent2 start with the same contents as the arrays' untouched entries,
        // so a shared array would show 9 or 5 here.
        Assert.Equal(0, GameManager.expHero[3]);
        Assert.Equal(1700000, GameManager.HPBossEvent2[0]);

        GameManager.ResetForTests();

        Assert.Equal(0, GameManager.levelHero[3]);
        Assert.Equal(1700000, GameManager.HPBossEvent1[0]);
    }

    /// <summary>
    /// Walks a table depth first and records each array under a readable path, such as
    /// "table[0][2]".
    /// </summary>
    private static void Collect(IList list, string path, Dictionary<object, string> seen)
    {
        // The check comes before the entry is added, so the second visit to an object fails and
        // names both paths. Array.Empty is one object per element type, so two fields of the same
        // array type both set to it would fail too.
        Assert.False(seen.TryGetValue(list, out var other), $"{path} is the same object as {other}");
        seen[list] = path;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IList row)
            {
                Collect(row, $"{path}[{i}]", seen);
            }
        }
    }
}
