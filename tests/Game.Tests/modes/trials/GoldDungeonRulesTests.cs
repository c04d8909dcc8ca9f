/// <summary>
/// Checks the gold dungeon's unlock, time and gold display rules as plain calls, and its start
/// sequence through GoldDungeonEntry.Start with a counting delegate in place of the scene load. The
/// constructor resets the static GameState, gives one hero, one key and loading index 0, then
/// registers one recorder on both mission channels, so a test can compare what a start took with
/// what it announced. Dispose unregisters that same delegate and resets the state, since both would
/// outlive the test instance.
/// </summary>
public sealed class GoldDungeonRulesTests : IDisposable
{
    private readonly List<(string Key, object? A, object? B)> _events = [];
    private readonly Action<EventParam> _onEvent;

    public GoldDungeonRulesTests()
    {
        GameState.Reset();
        GameManager.heroesBattle = [0, -1, -1, -1, -1];
        GameManager.key_goldDungeon = 1;
        GameManager.indexLoading = 0;
        _onEvent = e => _events.Add((e.key, e.data, e.data2));
        EventManager.RegisterListener("MissionEvent", _onEvent);
        EventManager.RegisterListener("MissionSystem", _onEvent);
    }

    public void Dispose()
    {
        EventManager.RemoveListener("MissionEvent", _onEvent);
        EventManager.RemoveListener("MissionSystem", _onEvent);
        GameState.Reset();
    }

    [Theory]
    [InlineData(1, 23, false)]
    [InlineData(1, 24, true)]
    [InlineData(2, 40, false)]
    [InlineData(2, 41, true)]
    [InlineData(0, 1, true)]
    public void Team_level_opens_hard_at_24_and_hell_at_41(int difficulty, int level, bool open) =>
        Assert.Equal(open, GoldDungeonRules.Unlocked(difficulty, level));

    /// <summary>
    /// The argument is the time left, so the text shows 90 minus it: 25 left is 65 seconds, or
    /// 01:05.
    /// </summary>
    [Theory]
    [InlineData(0, "01:30")]
    [InlineData(90, "00:00")]
    [InlineData(25, "01:05")]
    public void The_result_shows_the_elapsed_time_of_the_90_second_run(int timeLeft, string shown) =>
        Assert.Equal(shown, GoldDungeonRules.TimeText(timeLeft));

    /// <summary>
    /// Pet 5 turns 1234 into 1357.4, shown without its fraction.
    /// </summary>
    [Theory]
    [InlineData(5, 1357)]
    [InlineData(4, 1234)]
    public void The_gold_pet_adds_a_shown_tenth(int pet, int shown) => Assert.Equal(shown, GoldDungeonRules.GoldShown(1234, pet));

    [Fact]
    public void A_start_takes_the_key_and_reports_the_run_to_the_missions()
    {
        var loads = 0;

        // The delegate counts its calls and also returns true, so loads proves that a successful
        // load ran just once.
        Assert.Equal(GoldDungeonStart.Started, GoldDungeonEntry.Start(() => ++loads > 0));

        Assert.Equal((1, 0, 5), (loads, GameManager.key_goldDungeon, GameManager.indexLoading));
        Assert.Equal([("MissionEvent", (object?)9, (object?)1), ("MissionSystem", 1011, 1)], _events);
    }

    [Fact]
    public void A_battle_that_cannot_load_gives_the_key_back()
    {
        // An old index other than zero shows that a failed load restores the value instead of
        // clearing it.
        GameManager.indexLoading = 3;

        Assert.Equal(GoldDungeonStart.CouldNotStart, GoldDungeonEntry.Start(() => false));

        Assert.Equal((1, 3), (GameManager.key_goldDungeon, GameManager.indexLoading));
        Assert.Empty(_events);
    }

    [Fact]
    public void Without_a_key_or_a_team_nothing_is_taken_or_loaded()
    {
        var loads = 0;
        GameManager.key_goldDungeon = 0;
        Assert.Equal(GoldDungeonStart.NoKey, GoldDungeonEntry.Start(() => ++loads > 0));

        GameManager.key_goldDungeon = 1;
        GameManager.heroesBattle = [-1, -1, -1, -1, -1];
        Assert.Equal(GoldDungeonStart.NoTeam, GoldDungeonEntry.Start(() => ++loads > 0));

        Assert.Equal((0, 1), (loads, GameManager.key_goldDungeon));
        Assert.Empty(_events);
    }

    [Fact]
    public void The_game_load_refuses_when_the_battle_scene_is_missing() => Assert.False(GoldDungeonEntry.LoadBattle());
}
