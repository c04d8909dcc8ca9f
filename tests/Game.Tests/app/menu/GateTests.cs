/*
 * Tests the server check that stands between the arena and world boss buttons and their lobbies. A
 * test starts a local server or a canned reply, opens the menu with that address through OpenMenu,
 * presses a button and lets WaitForGate step frames until the check has ended. The outcome is then
 * either a ScreenProbe under the menu's pointMid, holding what the lobby was given, or one notice
 * and no lobby. The server address has to be set before the menu sends its request.
 */
using Engine;
using Engine.Localization;
using Engine.Platform;
using Glimmerfort.Server;

public class GateTests
{
    private const string ArenaLobby = "Arena";
    private const string WorldBossLobby = "WorldBoss";

    private static MainController OpenMenu(HeadlessHost host, string baseAddress)
    {
        // A fixed clock keeps the weekday constant, which the first test relies on when it expects
        // dayOfWeek to be 0.
        MenuWorld.Start(new DateTime(2026, 3, 8, 12, 0, 0, DateTimeKind.Utc));
        BuildSettings.Set(BuildSettings.ServerBaseAddress, baseAddress);
        // Probes take the place of the real lobbies, so a test can see that one was opened and
        // read the configuration handed to it.
        MenuWorld.RegisterProbe(MainController.ArenaLobbyTemplate);
        MenuWorld.RegisterProbe(MainController.WorldBossLobbyTemplate);
        // With the saved day equal to the clock's day, the menu opens without its new-day work.
        GameManager._saveDay = Clock.Now.DayOfYear;
        return MenuWorld.Open(host);
    }

    // Steps frames in real time until the check has ended; the server answers on other threads.
    private static void WaitForGate(HeadlessHost host, MainController menu)
    {
        // The limit uses real time, because the reply arrives on another thread and the host's
        // simulated time says nothing about how long that takes.
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (menu.IsGateRunning)
        {
            Assert.True(DateTime.UtcNow < deadline, "the server check did not end");
            host.Step();
            Thread.Sleep(2);
        }

        // One more frame lets objects that were destroyed as the check ended disappear before the
        // test looks at the scene.
        host.Step();
    }

    /// <summary>
    /// SingleOrDefault throws when two probes share the name, so a lobby opened twice fails the
    /// test instead of going unnoticed.
    /// </summary>
    private static ScreenProbe? Lobby(MainController menu, string name) =>
        menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>().SingleOrDefault(p => p.SceneObject.Name == name);

    [Fact]
    public async Task A_fresh_server_opens_both_lobbies_with_their_configuration()
    {
        var data = Directory.CreateTempSubdirectory("menu-server-").FullName;
        // Port 0 lets the system choose a free port; the real address is then read from
        // server.BaseAddress.
        var server = await GameServer.StartAsync(new GameServerOptions { DataFolder = data, PackagesFolder = data, Port = 0 });
        try
        {
            using var host = new HeadlessHost();
            var menu = OpenMenu(host, server.BaseAddress);
            menu.OnclickArena();
            // The loading sign has to be there straight after the press, before any frame has run.
            Assert.NotNull(SceneObject.Find("Main/PointMid/LoadingChaoGate"));
            WaitForGate(host, menu);

            var arena = Lobby(menu, ArenaLobby)!;
            Assert.Same(menu.pointMid, arena.pointParent);
            var config = arena._serverConfig!;
            Assert.Equal((Application.Version, 1, 1), (config.AndroidVersion, config.isOpen, config.currentSeason));
            // A season lasts 14 days of 1440 minutes, 20160 in all. One minute less is accepted,
            // because the two parts are whole minutes and rounding can lose one.
            Assert.InRange(config.seasonTimeEnd + config.seasonTimeStart, 14 * 1440 - 1, 14 * 1440);
            Assert.Null(SceneObject.Find("Main/PointMid/LoadingChaoGate"));

            menu.OnclickWorldBoss();
            WaitForGate(host, menu);
            var boss = Lobby(menu, WorldBossLobby)!;
            Assert.Equal((1, Application.Version), (boss._dataServer!.isOpen, boss._dataServer.AndroidVersion));
            Assert.Contains("currentHP", boss._dataServer.dataBoss);
            // The clock's day is a Sunday.
            Assert.Equal(0, boss.dayOfWeek);
            Assert.Empty(MenuWorld.Notices());
        }
        finally
        {
            await server.StopAsync();
            BuildSettings.Clear();
            // Pooled SQLite connections can keep the database file open, so the pools are cleared
            // after the server stops and before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds the server's reply, whether the arena button is pressed instead of the world
    /// boss one, and the expected notice. The game runs as 1.2.1 and both 1.2.0 and 1.2.2 are
    /// refused, so the versions must match exactly. In the last row the angle brackets are taken
    /// out of the version, which turns &lt;size=256&gt;9&lt;/size&gt; into size=2569/size, so a
    /// reply cannot add markup to the notice.
    /// </summary>
    public static TheoryData<string, bool, string> Replies => new()
    {
        { "0", true, "Notification/CannotToSever" },
        { "not a record", true, "Notification/CannotToSever" },
        { "[1, 2]", true, "Notification/CannotToSever" },
        { "{\"AndroidVersion\":\"1.2.0\",\"isOpen\":1}", true, "Please update the game to version <color=#FF0000>1.2.0</color> to play this mode." },
        { "{\"AndroidVersion\":\"1.2.2\",\"isOpen\":1}", false, "Please update the game to version <color=#FF0000>1.2.2</color> to play this mode." },
        { "{\"AndroidVersion\":\"1.2.1\",\"isOpen\":0}", true, "Notification/arenaClose" },
        { "{\"AndroidVersion\":\"1.2.1\",\"isOpen\":0}", false, "Notification/WorldBossClose" },
        { "{\"AndroidVersion\":\"<size=256>9</size>\",\"isOpen\":1}", true, "Please update the game to version <color=#FF0000>size=2569/size</color> to play this mode." },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_refused_check_shows_its_notice_and_opens_nothing(string reply, bool arena, string notice)
    {
        using var server = CannedReplyServer.Always(reply);
        using var host = new HeadlessHost();
        var menu = OpenMenu(host, server.BaseAddress);
        // The version is set after the menu has opened but before the press, in time for the check
        // to compare it.
        Application.Version = "1.2.1";
        if (arena)
        {
            menu.OnclickArena();
        }
        else
        {
            menu.OnclickWorldBoss();
        }

        WaitForGate(host, menu);

        // Entries that begin with Notification/ are keys to look up in the current language; the
        // others are the finished text.
        var expected = notice.StartsWith("Notification/", StringComparison.Ordinal) ? Localizer.GetTerm(notice) : notice;
        Assert.Equal([expected], MenuWorld.Notices());
        Assert.Empty(menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>());
        Assert.Null(SceneObject.Find("Main/PointMid/LoadingChaoGate"));
        var request = Assert.Single(server.Requests);
        // The request must ask for an uncached answer, since an old reply could show a lobby as
        // open after it has closed.
        Assert.Equal(
            (arena ? MainController.ArenaConfigPath : MainController.WorldBossConfigPath, "max-age=0, no-cache, no-store", "no-cache"),
            (request.PathAndQuery, request.CacheControl, request.Pragma));
    }

    [Fact]
    public void An_unreachable_server_shows_the_server_notice()
    {
        using var host = new HeadlessHost();
        var menu = OpenMenu(host, CannedReplyServer.Unreachable());
        menu.OnclickWorldBoss();
        WaitForGate(host, menu);
        Assert.Equal([Localizer.GetTerm("Notification/CannotToSever")], MenuWorld.Notices());
    }

    [Fact]
    public void Presses_while_a_check_runs_are_ignored_and_a_new_notice_replaces_the_old()
    {
        using var server = CannedReplyServer.Always("{\"AndroidVersion\":\"1.0.0\",\"isOpen\":0}");
        using var host = new HeadlessHost();
        var menu = OpenMenu(host, server.BaseAddress);
        // Holding the reply keeps the first check running while the next two presses arrive, one
        // on the same button and one on the other.
        server.Hold();
        menu.OnclickArena();
        host.Step(3);
        menu.OnclickArena();
        menu.OnclickWorldBoss();
        host.Step(3);
        server.Release();
        WaitForGate(host, menu);
        Assert.Single(server.Requests);

        menu.OnclickWorldBoss();
        WaitForGate(host, menu);
        Assert.Equal(2, server.Requests.Count);
        // Only the second notice is left, so the arena notice from the first check was removed
        // when this one appeared.
        Assert.Equal([Localizer.GetTerm("Notification/WorldBossClose")], MenuWorld.Notices());
    }

    [Fact]
    public void The_arena_button_clears_the_new_mark_even_when_the_check_refuses()
    {
        using var server = CannedReplyServer.Always("0");
        using var host = new HeadlessHost();
        var menu = OpenMenu(host, server.BaseAddress);
        MainController.isNewArena = true;
        menu._setPointRed!.pointRedArena!.SetActive(true);
        menu.OnclickArena();
        // The mark and its dot are gone before the reply is handled, so clearing them does not
        // depend on how the check ends.
        Expect.False(MainController.isNewArena);
        Expect.False(menu._setPointRed.pointRedArena.ActiveSelf);
        WaitForGate(host, menu);
        Assert.Empty(menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>());
    }

    [Fact]
    public void The_menu_reopens_the_arena_through_its_check()
    {
        using var server = CannedReplyServer.Always("{\"AndroidVersion\":\"1.0.0\",\"isOpen\":1,\"currentSeason\":4}");
        using var host = new HeadlessHost();
        MenuWorld.Start();
        BuildSettings.Set(BuildSettings.ServerBaseAddress, server.BaseAddress);
        MenuWorld.RegisterProbe(MainController.ArenaLobbyTemplate);
        // An indexMain of 3 makes the menu go to the arena by itself, so no button is pressed
        // here. The address is therefore set before Open, which already starts the check.
        GameManager.indexMain = 3;
        var menu = MenuWorld.Open(host);
        WaitForGate(host, menu);
        Assert.Equal(4, Lobby(menu, ArenaLobby)!._serverConfig!.currentSeason);
        // The index is back at 0, so the next opening of the menu does not lead to the arena
        // again.
        Assert.Equal(0, GameManager.indexMain);
        BuildSettings.Clear();
    }

    [Fact]
    public void Without_a_server_address_the_check_says_the_server_cannot_be_reached()
    {
        using var host = new HeadlessHost();
        var menu = OpenMenu(host, "");
        menu.OnclickArena();
        WaitForGate(host, menu);
        Assert.Equal([Localizer.GetTerm("Notification/CannotToSever")], MenuWorld.Notices());
    }
}
