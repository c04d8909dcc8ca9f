/*
 * Checks what the menu does to the saved state and to its own widgets while it opens. Most tests
 * call MenuWorld.Start, write static GameManager or DataController values, and only then call
 * MenuWorld.Open, because the opening reads those values; the order matters. Currency formatting
 * and camera size are plain functions and are tested without a host.
 */
using Engine;
using Engine.Platform;

public class MenuOpeningTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1000, "1.000")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(-2500, "-2.500")]
    public void Currency_texts_group_thousands_with_a_full_stop(int value, string text) =>
        Assert.Equal(text, CurrencyText.Format(value));

    [Fact]
    public void The_currency_texts_follow_the_record_every_frame()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager.totalCoin = 1234567;
        GameManager.totalGem = 1000;
        var menu = MenuWorld.Open(host);
        Assert.Equal(("1.234.567", "1.000"), (menu.textCoin!.Text, menu.textGem!.Text));

        GameManager.totalCoin = 0;
        // The text is refreshed by a frame, not by the assignment, so one step has to run before
        // it shows 0.
        host.Step();
        Assert.Equal("0", menu.textCoin.Text);
    }

    /// <summary>
    /// The size depends on the ratio alone: 1280/720 is about 1.78 and gives 5.0, 1280/800 is 1.6
    /// and gives 5.4, 1920/1280 is 1.5 and gives 5.8, 2048/1536 is about 1.33 and gives 6.5. A
    /// square screen gets 5.0 again, so the size does not simply grow as the screen narrows.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5.0f)]
    [InlineData(1920, 1280, 5.8f)]
    [InlineData(2048, 1536, 6.5f)]
    [InlineData(1280, 800, 5.4f)]
    [InlineData(1000, 1000, 5.0f)]
    public void The_camera_size_follows_the_screen_shape(int width, int height, float size) =>
        Assert.Equal(size, MainController.CameraSizeFor(width / (float)height));

    [Theory]
    [InlineData(1, MainController.ChaoGateTemplate)]
    [InlineData(2, MainController.DeadCityTemplate)]
    [InlineData(4, MainController.GoldDungeonTemplate)]
    [InlineData(5, MainController.ArshaTowerTemplate)]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    public void The_menu_reopens_the_lobby_the_player_came_back_from_and_forgets_it(int indexMain, string? lobby)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The four lobbies are registered in every case, so a wrong or additional one would be
        // counted below.
        foreach (var template in new[] { MainController.ChaoGateTemplate, MainController.DeadCityTemplate, MainController.GoldDungeonTemplate, MainController.ArshaTowerTemplate })
        {
            MenuWorld.RegisterProbe(template);
        }

        GameManager.indexMain = indexMain;
        var menu = MenuWorld.Open(host);

        var opened = menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>();
        Assert.Equal(lobby is null ? 0 : 1, opened.Length);
        if (lobby is not null)
        {
            // An opened screen is named after the last segment of its template path. Without a
            // slash LastIndexOf gives -1, and the range then starts at 0 and takes the whole name.
            Assert.Equal(lobby[(lobby.LastIndexOf('/') + 1)..], opened[0].SceneObject.Name);
            Assert.Same(menu.pointMid, opened[0].pointParent);
        }

        // The index is cleared even when it matched no lobby, as with 7 and -1.
        Assert.Equal(0, GameManager.indexMain);
    }

    /// <summary>
    /// The gift button and the page button are opposites: the page button replaces the gift only
    /// when both values are 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, true, false)]
    public void The_social_gift_shows_until_both_social_rewards_are_collected(int group, int page, bool giftShown, bool pageShown)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._collectGroup = group;
        GameManager._collectFanpage = page;
        var menu = MenuWorld.Open(host);
        Assert.Equal((giftShown, pageShown), (menu._btnGiftSocial!.ActiveSelf, menu._btnFB!.ActiveSelf));
    }

    /// <summary>
    /// Two days are 172800 seconds. At 172799 both days are still stored, not counted down to one;
    /// at 172800 the value drops to 0 and the indicator goes. With one day the limit is 86400,
    /// which 90000 has passed.
    /// </summary>
    [Theory]
    [InlineData(2, 47 * 3600 + 59 * 60 + 59, 2, true)]
    [InlineData(2, 48 * 3600, 0, false)]
    [InlineData(1, 90000, 0, false)]
    public void Double_gold_ends_when_its_days_have_passed(int days, int secondsAgo, int left, bool indicatorShown)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDayDoubleGold = days;
        // Half a second more must not count: only whole seconds do.
        GameManager._saveTimeDoubleGold = MenuWorld.Ago(TimeSpan.FromSeconds(secondsAgo + 0.5));
        GameManager._saveDayDoubleExp = days;
        GameManager._saveTimeDoubleExp = MenuWorld.Ago(TimeSpan.FromSeconds(secondsAgo));
        var menu = MenuWorld.Open(host);
        Assert.Equal((left, left), (GameManager._saveDayDoubleGold, GameManager._saveDayDoubleExp));
        // In uiExpGold index 1 belongs to gold and index 0 to experience.
        Assert.Equal((indicatorShown, indicatorShown), (menu.uiExpGold[1]!.ActiveSelf, menu.uiExpGold[0]!.ActiveSelf));
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(17, 16)]
    [InlineData(18, 18)]
    public void Only_an_old_save_with_exactly_17_daily_missions_loses_the_last(int rows, int left)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // With today as the saved day this is a same-day opening, so the mission list is not
        // changed by a new day.
        GameManager._saveDay = Clock.Now.DayOfYear;
        DataController.ListMissionDaily = Enumerable.Range(0, rows).Select(i => MissionMain.Create(1000 + i, 1, 1, 9, 1)).ToList();
        MenuWorld.Open(host);
        Assert.Equal(left, DataController.ListMissionDaily.Count);
        // The fix rebuilds the set, which clears the rows' progress.
        Assert.Equal(rows == 17, DataController.ListMissionDaily.All(m => m.progress == 0f && m.starMission == 0));
    }

    [Fact]
    public void The_opening_records_the_version_copies_the_talents_and_shows_level_and_offer()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        Application.Version = "2.3.4";
        GameManager._saveVersion = "1.0.0";
        GameManager.levelTeam = 12;
        GameManager.levelTalentAtk[3] = 4;
        GameManager.countFirstPurchase = 2;
        GameManager.TutorialNoSave = 5;
        var menu = MenuWorld.Open(host);
        Assert.Equal("2.3.4", GameManager._saveVersion);
        Assert.Equal(4, GameManager.levelTalentAtkFake[3]);
        Assert.Equal("12", menu.textLevelTeam!.Text);
        Expect.False(menu.btnFirstPurchase!.ActiveSelf);
        Assert.Equal(0, GameManager.TutorialNoSave);
    }

    [Fact]
    public void The_login_event_is_published_once_a_run_by_the_opening()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear;
        var heard = 0;
        // The expected pair, 13 and 1, adds 1 and any other event under this key adds 100. A total
        // of 1 therefore rules out both a second login event and a foreign one.
        EventManager.RegisterListener(MainController.MissionEventKey, p => heard += (int)p.data! == 13 && (int)p.data2! == 1 ? 1 : 100);
        MenuWorld.Open(host);
        MenuWorld.Open(host);
        Assert.Equal((1, 1), (heard, GameManager.countLoginStart));
    }

    [Fact]
    public void The_avatar_shows_the_portrait_of_the_chosen_avatar_and_the_start_panel_fades_away()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        ShippedPackages.Mount(Path.Combine(AppContext.BaseDirectory, "packages"));
        GameManager.idAvatar = 3;
        var menu = MenuWorld.Open(host);
        // Cleared after the opening, so the avatar must still hold its sprite when the name is
        // read.
        Resources.Clear();
        Assert.Equal("ImageAvatar/ava3", menu.imgAvatar!.Sprite!.Name);
        // The panel is still active right after the opening and needs frames to fade; 0.6 seconds
        // are enough.
        Expect.True(menu.startPanel!.SceneObject.ActiveSelf);
        host.RunFor(0.6f);
        Expect.False(menu.startPanel.SceneObject.ActiveSelf);
    }
}
