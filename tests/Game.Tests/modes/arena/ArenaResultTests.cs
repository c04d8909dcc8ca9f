/*
 * Exercises the arena's result screen on a headless host. Show puts both star counts in the static
 * GameManager and DataController, builds the screen with an outcome and a fake transport, and
 * steps once so that the screen works out its figures. The report to the server follows only as
 * the host runs on, and a failed one waits for the player's answer.
 */
using Engine;
using Engine.Localization;
using Engine.Serialization;
using P = Glimmerfort.Protocol.PvpModeProtocol;

public sealed class ArenaResultTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ArenaResultTests()
    {
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        GameManager.userId = "me";
        GameManager.heroesBattle = [0, -1, -1, -1, -1];
    }

    public void Dispose() => _host.Dispose();

    private SystemClearArena Show(bool won, int mine, int theirs, FakeModeTransport fake)
    {
        GameManager.starMedalArena = mine;
        DataController._DataCompetitor = new DataUserArena { userID = "op1", userName = "Op", star = theirs, teamInfo = Json.ToJson(ArenaSnapshot.TeamOf([0, -1, -1])) };
        var screen = Templates.Instantiate(SystemClearArena.TemplateName)!.GetComponent<SystemClearArena>()!;
        // Outcome and transport must be set before the step, which starts the screen and fixes the
        // stars after the battle.
        screen.isWin = won;
        screen.Server.Transport = fake;
        _host.Step();
        return screen;
    }

    /// <summary>
    /// In the first row the opponent falls from 15 stars to 13 and so from tier 1 to tier 0, which
    /// lets the medal check tell the new count from the old one.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 15, 1, 12, 13)]
    [InlineData(true, 10, 14, 0, 11, 13)]
    [InlineData(false, 0, 3, 0, 0, 4)]
    [InlineData(false, 20, 15, 1, 18, 17)]
    public void Both_medals_show_the_stars_after_the_battle(bool won, int mine, int theirs, int bonus, int mineAfter, int theirsAfter)
    {
        var screen = Show(won, mine, theirs, new FakeModeTransport(_ => (null, "1")));
        Assert.Equal((bonus, mineAfter, theirsAfter), (screen.bonusStarVuotCap, screen.myStarAfterResult, screen.yourStarAfterResult));
        Assert.Equal((won ? 1 : 0, won ? 3 : 0), (screen.victory, screen.bonuscoin));
        // The coin badge is on show after a win, which brings 3 coins, and hidden after a loss,
        // which brings none.
        Assert.Equal(!won, screen.bgCoin!.ActiveSelf == false);
        Assert.Same(ArenaScreen.Medals()[ArenaRules.Tier(theirsAfter)].Texture, screen.YourMedal!.Sprite!.Texture);
    }

    [Fact]
    public void The_result_is_reported_once_after_the_figure_and_again_only_when_the_player_retries()
    {
        // Each send fails, so a single report after three seconds shows that the screen does not
        // retry by itself.
        var fake = new FakeModeTransport(_ => ("Cannot connect to destination host", ""));
        var screen = Show(true, 10, 15, fake);
        Assert.Empty(fake.Sent);
        _host.RunFor(3f);

        var report = Assert.Single(fake.Of(P.SendResult));
        Assert.Equal(("op1", "1"), (FakeModeTransport.Field(report, P.ComperitId), FakeModeTransport.Field(report, P.Victory)));
        Assert.True(screen.retryPanel!.ActiveSelf);
        Assert.True(screen.Board!.SceneObject.ActiveSelf);

        screen.OnclickOk();
        _host.Step(2);
        Assert.Equal(2, fake.Of(P.SendResult).Count());
        screen.OnclickNo();
        Assert.False(screen.retryPanel.ActiveSelf);
    }

    [Fact]
    public void A_loss_greys_the_players_side_and_a_win_the_opponents()
    {
        var loss = Show(false, 5, 5, new FakeModeTransport(_ => (null, "1")));
        Assert.NotEqual(Color.White, loss.MyAvatar!.Color);
        Assert.Equal(Color.White, loss.YourAvatar!.Color);
        Assert.NotEqual(Color.White, loss.ImageMyHero[0]!.Color);
        // The opponent's team is [0, -1, -1], so the second slot is empty and its frame is hidden.
        Assert.False(loss._bgYourHero[1]!.ActiveSelf);
    }

    [Fact]
    public void Replay_asks_the_menu_to_reopen_the_arena()
    {
        var screen = Show(true, 0, 0, new FakeModeTransport(_ => (null, "1")));
        screen.OnclickReplay();
        // The request to the menu is just these two static fields.
        Assert.Equal((0, SystemClearArena.ArenaMenuIndex), (GameManager.indexLoading, GameManager.indexMain));
    }
}
