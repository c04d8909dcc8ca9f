/*
 * Runs the survival result screen in a headless host against a fake transport. Open sets the run's
 * rounds and seconds on the instantiated template and steps the host, during which the screen
 * first reads the stored record and then posts the run. A missing record or a failure at either
 * request ends in the Loading scene, which the tests recognise by the active scene's name.
 */
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Glimmerfort.Protocol;
using P = Glimmerfort.Protocol.EndlessProtocol;

/// <summary>
/// The survival result screen: the read of the stored best, the post of every run with its
/// formation, the shown rounds, best, time and coins, and the ways home after a failure.
/// </summary>
public sealed class SystemClearChaoGateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    private readonly Transform _anchor;

    public SystemClearChaoGateTests()
    {
        GameState.Reset();
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        GameManager.userId = "me";
        GameManager.userName = "Ann";
        // A slot of -1 is empty. Levels are kept by hero id, not by slot, hence the entries at 3
        // and 5.
        GameManager.heroesBattle = [3, -1, 5, -1];
        GameManager.levelHero[3] = 12;
        GameManager.levelHero[5] = 7;
        _anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
        // The stored best of 12 lies between the 7 and 15 rounds of the posting test, so both
        // outcomes of the comparison are covered.
        _bodies[P.GetUserDataEndless] = Json.ToJson(new DataUserChaoGate { userID = "me", roundClear = 12 });
        _bodies[P.SetUserDataEndless] = "1";
    }

    public void Dispose() => _host.Dispose();

    private (SystemClearChaoGate Screen, FakeModeTransport Fake) Open(int rounds, int seconds, FakeModeTransport? fake = null)
    {
        SceneManager.Register("Loading", _ => new SceneObject("LoadingStandIn"));
        // Without a transport of its own, a test gets one that answers from _bodies as they are at
        // that time.
        fake ??= new FakeModeTransport(_bodies);
        var screen = Templates.Instantiate(SystemClearChaoGate.TemplateName, _anchor)!.GetComponent<SystemClearChaoGate>()!;
        (screen.numberRound, screen.Time, screen.pointParent, screen.Server.Transport) = (rounds, seconds, _anchor, fake);
        _host.Step(3);
        return (screen, fake);
    }

    private static int[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.typeNotifice)];

    /// <summary>
    /// The rows fit 8 coins for each full ten rounds, paid as 2 at the third, 2 at the sixth and 4
    /// at the tenth. So 26 rounds give 2 × 8 + 2 + 2 = 20, and 9 rounds still give 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 4)]
    [InlineData(9, 4)]
    [InlineData(10, 8)]
    [InlineData(13, 10)]
    [InlineData(26, 20)]
    public void The_coins_shown_are_those_the_rounds_paid(int rounds, int coins) => Assert.Equal(coins, SystemClearChaoGate.CoinsOf(rounds));

    /// <summary>
    /// 3725 is 3600 + 2 × 60 + 5. Whole days are dropped: 90061 is a day and 3661 seconds and reads
    /// 1:01:01.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(59, "0:00:59")]
    [InlineData(90061, "1:01:01")]
    public void The_time_reads_as_hours_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, SystemClearChaoGate.TimeText(seconds));

    [Theory]
    [InlineData(7, "7", "12")]
    [InlineData(15, "15", "15")]
    public void Every_run_is_posted_with_its_formation_and_the_best_shown_is_the_larger(int rounds, string current, string best)
    {
        var (screen, fake) = Open(rounds, 3725);

        // Single also fails on a second post, so the run is sent exactly once.
        var post = fake.Of(P.SetUserDataEndless).Single();
        Assert.Equal(("me", "Ann", rounds.ToString(System.Globalization.CultureInfo.InvariantCulture), "3725"), (FakeModeTransport.Field(post, P.UserId), FakeModeTransport.Field(post, P.UserName), FakeModeTransport.Field(post, P.RoundClear), FakeModeTransport.Field(post, P.TimeClear)));
        var formation = Json.FromJson<FormationChaoGate>(FakeModeTransport.Field(post, P.Formation)!);
        // Only the first three slots are posted. An empty slot stays -1 in both lists, which keeps
        // heroes and levels aligned.
        Assert.Equal([3, -1, 5], formation.heroesBattle);
        Assert.Equal([12, -1, 7], formation.levelHeroesBattle);
        Assert.True(screen.Posted);
        Assert.Equal((current, best, "1:02:05"), (screen.textCurRound!.Text, screen.textHightRound!.Text, screen.textTime!.Text));
        Assert.Equal(SystemClearChaoGate.CoinsOf(rounds).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.textCoin!.Text);
        Assert.Empty(Notices());
    }

    [Fact]
    public void A_player_without_a_record_goes_home_at_once_and_nothing_is_posted()
    {
        // Having no record is not treated as a failure: the screen goes home within the steps of
        // Open, without the second's wait.
        _bodies[P.GetUserDataEndless] = ReplyCodes.NoRecord;
        var (_, fake) = Open(4, 60);
        Assert.Empty(fake.Of(P.SetUserDataEndless));
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(P.GetUserDataEndless, null, "0", ModeScreen.NoticeServerRefused)]
    [InlineData(P.GetUserDataEndless, null, "<html>", ModeScreen.NoticeServerRefused)]
    [InlineData(P.GetUserDataEndless, "Cannot connect", "", ModeScreen.NoticeNoConnection)]
    [InlineData(P.SetUserDataEndless, null, "0", ModeScreen.NoticeServerRefused)]
    [InlineData(P.SetUserDataEndless, "Cannot connect", "", ModeScreen.NoticeNoConnection)]
    public void A_failed_read_or_post_shows_its_notice_keeps_the_coins_and_goes_home_a_second_later(string failing, string? error, string body, int notice)
    {
        GameManager.totalCoinChao = 9;
        // Only the named operation fails. The indexer throws for an operation without an entry, so
        // an unexpected request cannot pass unnoticed.
        var fake = new FakeModeTransport(r => FakeModeTransport.Operation(r) == failing ? (error, body) : (null, _bodies[FakeModeTransport.Operation(r)]));
        var (screen, _) = Open(6, 100, fake);

        Assert.Equal([notice], Notices());
        Assert.False(screen.Posted);
        // The notice must be visible before the scene changes, so right after Open the player is
        // not home yet; 1.1 seconds pass the delay of one second.
        Assert.NotEqual("Loading", SceneManager.ActiveScene.Name);
        _host.RunFor(1.1f);
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
        Assert.Equal(9, GameManager.totalCoinChao);
    }
}
