/*
 * Drives the dead city's lobby and result screen in a headless host whose date comes from a manual
 * clock. Lobby and Result set the static GameManager values the screens read, such as team level
 * and difficulty, then instantiate the template and step the host once. By the end of that step
 * the result screen has granted its materials, so a test has to set the clock with On beforehand.
 */
using Engine;
using Engine.Localization;

/// <summary>The dead city's lobby and result screen: the team-level gates, the weekday's material, the paid start and the one grant by the clock.</summary>
public sealed class DeadCityScreenTests : IDisposable
{
    // 8 March 2026 is a Sunday.
    private static readonly DateTime Sunday = new(2026, 3, 8, 12, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host = new();
    private readonly ManualClock _clock = new(Sunday);

    public DeadCityScreenTests()
    {
        HeroFixture.Install();
        Clock.Source = _clock;
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        GameManager.heroesBattle = [1, -1, -1, -1, -1];
        GameManager.key_dailyDungeon = 2;
    }

    public void Dispose()
    {
        // The clock source is static, so it is put back for the tests that follow.
        _host.Dispose();
        Clock.Reset();
    }

    /// <summary>
    /// DayOfWeek counts from Sunday as 0, and the base is Sunday noon. Thursday at hour 0 is thus
    /// four days on and twelve hours back, which is Thursday midnight.
    /// </summary>
    private void On(DayOfWeek day, int hour = 12) => _clock.UtcNow = Sunday.AddDays((int)day).AddHours(hour - 12);

    /// <summary>
    /// The default level of 50 passes both difficulty gates.
    /// </summary>
    private DeadCityController Lobby(int levelTeam = 50)
    {
        GameManager.levelTeam = levelTeam;
        var lobby = Templates.Instantiate(DeadCityController.TemplateName)!.GetComponent<DeadCityController>()!;
        _host.Step();
        return lobby;
    }

    private SystemClearDeadCity Result(int difficulty, bool isWin, int timeLeft = 0)
    {
        GameManager.key_EasyHardHelllOtherMode = difficulty;
        var screen = Templates.Instantiate(SystemClearDeadCity.TemplateName)!.GetComponent<SystemClearDeadCity>()!;
        (screen.isWin, screen._time) = (isWin, timeLeft);
        _host.Step();
        return screen;
    }

    /// <summary>
    /// A hidden material reads "-", so one comparison covers both which slots show and their
    /// amounts.
    /// </summary>
    private static string[] Labels(SystemClearDeadCity screen) =>
        [.. Enumerable.Range(0, 3).Select(k => screen.bonusMaterial[k]!.ActiveSelf ? screen.textNumberMaterial[k]!.Text : "-")];

    private static int? NoticeOf(DeadCityController lobby) => lobby.Noti?.GetComponent<NotificeController>()?.typeNotifice;

    /// <summary>
    /// Each gate is tested on both sides of its limit: 24 and 25 for hard, 37 and 38 for hell.
    /// </summary>
    [Theory]
    [InlineData(1, 24, false)]
    [InlineData(1, 25, true)]
    [InlineData(2, 37, false)]
    [InlineData(2, 38, true)]
    public void Hard_opens_above_team_level_24_and_hell_at_38_and_a_refusal_keeps_the_choice(int difficulty, int levelTeam, bool open)
    {
        var lobby = Lobby(levelTeam);
        lobby.OnclickBtnNormalHardHell(difficulty);

        Assert.Equal(open ? difficulty : 0, GameManager.key_EasyHardHelllOtherMode);
        Assert.Equal(open ? null : difficulty == 1 ? 30 : 31, NoticeOf(lobby));
        // The button of the chosen difficulty is the one that cannot be pressed; after a refusal
        // that is still button 0, with its amount of 4.
        Assert.False(lobby.btnNormalHardHell[open ? difficulty : 0]!.Button.Interactable);
        Assert.Equal(open ? "x" + DeadCityRules.WinAmount(difficulty) : "x4", lobby._textNumberMaterial[lobby.idmaterial]!.Text);
    }

    [Fact]
    public void The_lobby_shows_todays_material_and_a_previewed_day_changes_the_display_only()
    {
        On(DayOfWeek.Monday);
        var lobby = Lobby();
        // Monday is weekday 1 but slot 0, and it shows one material.
        Assert.Equal((1, 0, 1, "2"), (lobby.dayofWeek, lobby.idDay, lobby.total, lobby.TextKey!.Text));
        Assert.Equal([true, false, false], lobby.bonusMaterial.Select(b => b!.ActiveSelf));
        Assert.Equal(lobby.spriteBtnDay[0], lobby.imageBgDay[0]!.Color);

        // Button 3 stands for Wednesday and slot 2. The first colour marks the chosen day, the
        // second the others.
        lobby.OnclickBtnAllDay(3);
        Assert.Equal([false, false, true], lobby.bonusMaterial.Select(b => b!.ActiveSelf));
        Assert.Equal((lobby.spriteBtnDay[1], lobby.spriteBtnDay[0]), (lobby.imageBgDay[0]!.Color, lobby.imageBgDay[2]!.Color));
        // Button 0 is Sunday: it shows all three materials and lights the last day image, index 6.
        lobby.OnclickBtnAllDay(0);
        Assert.All(lobby.bonusMaterial, b => Assert.True(b!.ActiveSelf));
        Assert.Equal(lobby.spriteBtnDay[0], lobby.imageBgDay[6]!.Color);
        // A day out of range is ignored, so Sunday's values of 6 and 3 stay.
        lobby.OnclickBtnAllDay(9);
        Assert.Equal((6, 3), (lobby.idDay, lobby.total));

        // The result pays the day the battle ends on, Monday's slot 0.
        lobby.OnclickBtnAllDay(3);
        var screen = Result(0, isWin: true);
        Assert.Equal(["x4", "-", "-"], Labels(screen));
        Assert.Equal([4, 0, 0], GameManager.MaterialUpgrade.Take(3));
    }

    /// <summary>
    /// Easy and hard pay into slots 0 to 2, hell into 3 to 5. Only hell's materials count as
    /// ingots: 3 × 5 = 15 for a win and 3 × 1 = 3 for a loss. Difficulty 3 pays nothing, though the
    /// three panels still show.
    /// </summary>
    [Theory]
    [InlineData(0, true, new[] { 4, 4, 4, 0, 0, 0 }, 0)]
    [InlineData(1, true, new[] { 7, 7, 7, 0, 0, 0 }, 0)]
    [InlineData(1, false, new[] { 1, 1, 1, 0, 0, 0 }, 0)]
    [InlineData(2, true, new[] { 0, 0, 0, 5, 5, 5 }, 15)]
    [InlineData(2, false, new[] { 0, 0, 0, 1, 1, 1 }, 3)]
    [InlineData(3, true, new[] { 0, 0, 0, 0, 0, 0 }, 0)]
    public void A_sunday_pays_all_three_materials_of_the_difficulty_with_the_full_amount(int difficulty, bool isWin, int[] materials, int ingots)
    {
        var screen = Result(difficulty, isWin);
        Assert.Equal(materials, GameManager.MaterialUpgrade.Take(6));
        Assert.Equal(ingots, GameManager.progressCollectIngotEvent);
        Assert.All(screen.bonusMaterial, b => Assert.True(b!.ActiveSelf));

        // The grant is made once, however often it is asked for.
        screen.SetBonusMaterial();
        Assert.Equal(materials, GameManager.MaterialUpgrade.Take(6));
    }

    [Fact]
    public void A_hard_loss_on_a_wednesday_pays_one_of_material_102_and_a_battle_past_midnight_pays_the_new_day()
    {
        On(DayOfWeek.Wednesday);
        var screen = Result(1, isWin: false, timeLeft: 37);
        Assert.Equal(["-", "-", "x1"], Labels(screen));
        Assert.Equal([0, 0, 1], GameManager.MaterialUpgrade.Take(3));
        // The screen shows time used, not time left: 83 seconds used and 37 left make a limit of
        // 120.
        Assert.Equal("01:23", screen.textTime!.Text);

        // Thursday starts the three slots over, so hell pays its first material, index 3.
        On(DayOfWeek.Thursday, hour: 0);
        Result(2, isWin: true);
        Assert.Equal(5, GameManager.MaterialUpgrade[3]);
    }

    [Fact]
    public void Starting_costs_one_run_checked_first_and_a_battle_that_cannot_load_gives_it_back()
    {
        var lobby = Lobby();
        var loads = 0;
        // Counts the loads and reports success, so the count tells whether a battle was started.
        lobby.LoadBattle = () => ++loads > 0;

        // Runs and team are both missing; the run is checked first, so the team is left untouched.
        GameManager.key_dailyDungeon = 0;
        GameManager.heroesBattle = [-1, -1, -1, -1, -1];
        lobby.OnclickStart();
        Assert.Equal((ModeScreen.NoticeNoKey, -1, 0), (NoticeOf(lobby), GameManager.heroesBattle[0], loads));

        // With a run but no team, the click puts hero 0 in the first slot and stops there: no run
        // is spent and nothing is loaded.
        GameManager.key_dailyDungeon = 1;
        lobby.OnclickStart();
        Assert.Equal((0, 1, 0), (GameManager.heroesBattle[0], GameManager.key_dailyDungeon, loads));

        // A failed load has to undo both changes, so the run comes back and the loading index
        // returns to the 0 set here.
        GameManager.indexLoading = 0;
        lobby.LoadBattle = () => false;
        lobby.OnclickStart();
        Assert.Equal((1, 0, DeadCityController.CannotStartNotice), (GameManager.key_dailyDungeon, GameManager.indexLoading, lobby.Noti!.GetComponent<NotificeController>()!.textNotifice));

        lobby.LoadBattle = () => ++loads > 0;
        lobby.OnclickStart();
        Assert.Equal((0, DeadCityController.LoadingIndex, 1), (GameManager.key_dailyDungeon, GameManager.indexLoading, loads));
    }

    [Fact]
    public void Modify_opens_the_hero_screen_linked_back_to_this_lobby()
    {
        var lobby = Lobby();
        // The hero screen is placed under this parent, so it must be set before the click.
        lobby.pointParent = new SceneObject("PointParent").Transform;
        lobby.OnclickModify();
        _host.Step();
        var screen = lobby.pointParent.GetComponentInChildren<SystemHeroController>()!;
        Assert.Same(lobby, screen._deadCity);
        Assert.Same(lobby.pointParent, screen.pointParent);
    }
}
