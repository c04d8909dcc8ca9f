/*
 * Checks how the static player record in GameManager is copied into a UserStandard and written
 * back. CreateUserInfo builds the copy from the live fields, Json turns it into text and back, and
 * ParseUserData puts a received copy into GameManager, each value under its own condition.
 * FixArrayIntServer is the array rule, also tested on its own. The fields are static and shared,
 * so the constructor resets the state before each test case, and a test sets its local values
 * before it makes the copy.
 */
using System.Reflection;
using System.Text.Json;
using Engine.Serialization;

public class UserStandardTests
{
    public UserStandardTests() => AccountTestState.Reset();

    /// <summary>
    /// JSON properties are enumerated in the order they were written, so this pins the order as
    /// well as the names. Adding, removing or moving a field in UserStandard makes it fail.
    /// </summary>
    [Fact]
    public void The_copy_carries_the_ninety_five_values_in_order_under_the_records_own_names()
    {
        var keys = JsonDocument.Parse(Json.ToJson(UserStandard.CreateUserInfo())).RootElement.EnumerateObject().Select(p => p.Name).ToList();

        Assert.Equal(95, keys.Count);
        Assert.Equal(["_collectFanpage", "_collectGroup", "countMonth", "avatarID", "key_sound"], keys.Take(5));
        Assert.Equal(["BonusEvent", "_saveDayMiniCard", "_saveTimeMiniCard", "_saveDayBigCard", "_saveTimeBigCard", "_saveSupportStartGame"], keys.TakeLast(6));
        Assert.Equal(keys.IndexOf("totalSlotBag") + 1, keys.IndexOf("totalTicketRaid"));
        // Reflection gives the record's real field names. Only avatarID is let through, because
        // the record holds that value as idAvatar.
        var record = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).ToHashSet();
        Assert.All(keys.Where(k => k != "avatarID"), k => Assert.Contains(k, record));
    }

    [Fact]
    public void A_fresh_players_copy_holds_the_live_values_and_array_copies()
    {
        GameManager.key_dailyDungeon = 0;
        GameManager.key_goldDungeon = 4;
        GameManager.idAvatar = 7;
        GameManager._listLikeComment = [3, 9];

        var copy = UserStandard.CreateUserInfo();

        // The 0 and 4 differ from the 2 and 1 that a bare UserStandard starts with, so they can
        // only come from the live record. The floors value is not set in this test, so its 1 comes
        // from the reset state.
        Assert.Equal((0, 4, 1, 7), (copy.key_dailyDungeon, copy.key_goldDungeon, copy.key_floorsTower, copy.avatarID));
        Assert.Equal([3, 9], copy._listLikeComment!);
        Assert.Equal(GameManager.expHero, copy.expHero);
        // Equal content in a different array: a later change to the copy must not reach the live
        // record.
        Assert.NotSame(GameManager.expHero, copy.expHero);
        Assert.Equal((2, 1, 1), (new UserStandard().key_dailyDungeon, new UserStandard().key_goldDungeon, new UserStandard().key_floorsTower));
    }

    /// <summary>
    /// Each row holds a rule name, one change to the copy, a read of the record and the expected
    /// value. The read is a delegate because it must run after the write-back. Arrays are joined to
    /// text, since Equals on two arrays compares references only.
    /// </summary>
    public static TheoryData<string, Action<UserStandard>, Func<object>, object> WriteBackRules => new()
    {
        { "bag of 40 keeps the local size", c => c.totalSlotBag = 40, () => GameManager.totalSlotBag, 55 },
        { "bag of 41 is taken", c => c.totalSlotBag = 41, () => GameManager.totalSlotBag, 41 },
        { "avatar 0 keeps the local avatar", c => c.avatarID = 0, () => GameManager.idAvatar, 6 },
        { "avatar 3 is taken into idAvatar", c => c.avatarID = 3, () => GameManager.idAvatar, 3 },
        { "fan-page flag 0 keeps it set", c => c._collectFanpage = 0, () => GameManager._collectFanpage, 1 },
        { "coins are always taken, 0 too", c => c.totalCoin = 0, () => GameManager.totalCoin, 0 },
        { "an absent stamp keeps the local one", c => c._saveTime = null, () => GameManager._saveTime, "local-stamp" },
        { "an empty stamp keeps the local one", c => c._saveTime = "", () => GameManager._saveTime, "local-stamp" },
        { "a stamp is taken", c => c._saveTime = "123", () => GameManager._saveTime, "123" },
        { "an empty language clears the choice", c => c.languageSave = "", () => GameManager.languageSave, "" },
        { "an absent language clears the choice", c => c.languageSave = null, () => GameManager.languageSave, "" },
        { "an absent array keeps the local one", c => c.levelPet = null, () => string.Join(",", GameManager.levelPet), "1,0,0,0,0,0,0,0,0" },
        { "a longer array is taken whole", c => c.heroesBattle = [4, 3, 2, 1], () => string.Join(",", GameManager.heroesBattle), "4,3,2,1" },
        { "a shorter like list is completed by the local tail", c => c._listLikeComment = [8], () => string.Join(",", GameManager._listLikeComment), "8,2,3" },
    };

    [Theory]
    [MemberData(nameof(WriteBackRules))]
    public void A_received_copy_is_written_back_under_the_conditions_of_each_value(string rule, Action<UserStandard> change, Func<object> read, object expected)
    {
        // These local values are set before the copy is made, so the copy starts out equal to the
        // record and only the row's single change can make a difference. With 55 slots, for
        // example, a received 40 leaves 55 while a received 41 replaces it.
        GameManager.totalSlotBag = 55;
        GameManager.idAvatar = 6;
        GameManager._collectFanpage = 1;
        GameManager._saveTime = "local-stamp";
        GameManager.languageSave = "French";
        GameManager.heroesBattle = [0, 1, 2];
        GameManager._listLikeComment = [1, 2, 3];
        var copy = UserStandard.CreateUserInfo();
        change(copy);

        UserStandard.ParseUserData(copy);

        // Both sides are boxed, so Equals needs the same type as well as the same value: an int
        // field needs an int in the row.
        Assert.True(Equals(expected, read()), $"{rule}: got {read()}");
    }

    [Fact]
    public void A_shorter_received_array_is_completed_by_the_local_tail()
    {
        // The local array is 100 to 134 and the received one 0 to 29, so the result must be 0 to
        // 29 followed by 130 to 134.
        var local = Enumerable.Range(100, 35).ToArray();
        var received = Enumerable.Range(0, 30).ToArray();

        var result = UserStandard.FixArrayIntServer(received, local);

        Assert.Equal(received.Concat(local.Skip(30)), result);
        Assert.Equal([7, 8], UserStandard.FixArrayIntServer([7, 8], [1]));
        Assert.Equal([1, 2], UserStandard.FixArrayIntServer([], [1, 2]));
    }

    [Fact]
    public void A_copy_read_from_its_json_writes_the_same_record_back()
    {
        GameManager.totalGem = 321;
        GameManager.key_music = 0.35f;
        GameManager.expHero[4] = 999;
        GameManager._saveTimeBigCard = "-8584995470854775808";
        var text = Json.ToJson(UserStandard.CreateUserInfo());
        // Wiping the record between writing the text and reading it proves that the values checked
        // below travelled through the JSON.
        GameManager.ResetForTests();

        UserStandard.ParseUserData(Json.FromJson<UserStandard>(text));

        Assert.Equal((321, 0.35f, 999, "-8584995470854775808"), (GameManager.totalGem, GameManager.key_music, GameManager.expHero[4], GameManager._saveTimeBigCard));
    }
}
