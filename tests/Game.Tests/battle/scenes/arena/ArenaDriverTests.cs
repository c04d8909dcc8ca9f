/*
 * Plays arena battles through a headless host and checks how they are decided, shown and reported.
 * Most tests build an ArenaBattleWorld with a damage value for each side, open it and run
 * simulated time until the driver decides or its result screen appears. Damage of 1000 against 1
 * steers the outcome, and 0 on both sides keeps everyone alive so that the clock or a button
 * decides. Report swaps in a fake transport to read what the result screen sends. The last two
 * tests check the arena's values and skill cooldowns without a battle.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using P = Glimmerfort.Protocol.PvpModeProtocol;

/// <summary>
/// The arena battle driver: seeded battles played headless to a win, a loss, the clock's end and a
/// broken opponent record; where both teams stand; and the arena's own battle values.
/// </summary>
public sealed class ArenaDriverTests
{
    /// <summary>
    /// Has to be called between the appearance of the result screen and its report, since the
    /// transport belongs to that screen. Callers then run the host for a few seconds so that the
    /// report is sent.
    /// </summary>
    private static void Report(UIArena driver, FakeModeTransport fake)
    {
        Assert.NotNull(driver.Result);
        driver.Result!.Server.Transport = fake;
    }

    [Fact]
    public void A_stronger_team_wins_and_the_result_screen_reports_the_win_once_two_seconds_later()
    {
        using var w = new ArenaBattleWorld(heroDamage: 1000f, opponentDamage: 1f);
        w.Open();
        var driver = w.Driver;
        var opponent = driver._enemyActors[0]!;

        // During ready-go the opponent is still on the player's side: nobody strikes, the clock stands.
        w.Host.RunFor(1.8f);
        Assert.Equal((0, opponent.Health!.MaxHealth, UIArena.BattleSeconds), (opponent.TeamId, opponent.Health.CurrentHealth, driver.curTimeBattle));

        w.Host.RunUntil(() => driver.isWinLose, 20f);
        Assert.True(driver.isWin);
        // Deciding the battle and showing the result are separate steps, with WinDelay between
        // them.
        Assert.Null(driver.Result);
        w.Host.RunFor(UIArena.WinDelay + 0.1f);
        var fake = new FakeModeTransport(_ => (null, "1"));
        Report(driver, fake);
        Assert.True(driver.Result!.isWin);

        // A loss after the win changes nothing.
        driver.Lose(UIArena.TimeoutLoseDelay);
        // Long enough for the report to go out and for a second result screen to appear if the
        // late loss were accepted.
        w.Host.RunFor(4f);
        Assert.True(driver.isWin);
        Assert.Equal("1", FakeModeTransport.Field(Assert.Single(fake.Of(P.SendResult)), P.Victory));
        Assert.Single(SceneObject.FindObjectsOfType<SystemClearArena>());
    }

    [Fact]
    public void A_team_that_falls_loses_and_the_result_screen_follows_four_seconds_later()
    {
        using var w = new ArenaBattleWorld(heroDamage: 1f, opponentDamage: 1000f, team: [0, 2, -1]);
        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver.isWinLose, 30f);
        Assert.False(driver.isWin);
        Assert.Empty(GameManager.AllHeroes);
        // The list keeps the ids of the filled slots, even after those heroes have fallen.
        Assert.Equal([0, 2], driver.listIdHero);
        // The two runs close in on the delay: no screen 0.2 s before it, a screen 0.2 s after it.
        w.Host.RunFor(UIArena.TeamDownLoseDelay - 0.2f);
        Assert.Null(driver.Result);
        w.Host.RunFor(0.4f);
        var fake = new FakeModeTransport(_ => (null, "1"));
        Report(driver, fake);
        Assert.False(driver.Result!.isWin);
        w.Host.RunFor(4f);
        Assert.Equal("0", FakeModeTransport.Field(Assert.Single(fake.Of(P.SendResult)), P.Victory));
    }

    [Fact]
    public void A_battle_nobody_wins_is_lost_when_the_clock_runs_out_92_seconds_after_the_start()
    {
        using var w = new ArenaBattleWorld(heroDamage: 0f, opponentDamage: 0f);
        w.Open();
        var driver = w.Driver;
        // With the next run of 0.6 s this brackets the end at 92 s: undecided at 91.5, lost at
        // 92.1.
        w.Host.RunFor(91.5f);
        Assert.False(driver.isWinLose);
        w.Host.RunFor(0.6f);
        Assert.Equal((true, false, 0f), (driver.isWinLose, driver.isWin, driver.curTimeBattle));
        Assert.True(driver._enemyActors[0]!.Win);
        Assert.False(driver._template!.btnSetting!.ActiveSelf);
        w.Host.RunFor(UIArena.TimeoutLoseDelay + 0.1f);
        Assert.False(driver.Result!.isWin);
    }

    [Fact]
    public void A_broken_opponent_record_is_a_notice_and_the_way_back_to_the_lobby()
    {
        using var w = new ArenaBattleWorld(heroDamage: 50f, opponentDamage: 50f);
        // The text is well-formed JSON, but it names hero 99, which the battle cannot field. It
        // must be replaced before Open, when the record is read.
        DataController._DataCompetitor!.teamInfo = "{\"heroesBattle\":[99,-1,-1]}";
        w.Open();
        var driver = w.Driver;
        Assert.False(driver.RecordRead);
        Assert.Empty(GameManager.AllHeroes);
        // Neither team is placed, so no half-built battle runs behind the notice.
        Assert.Empty(GameManager.AllEnemies);
        Assert.Equal(ModeScreen.NoticeServerRefused, Assert.Single(SceneObject.FindObjectsOfType<NotificeController>()).typeNotifice);

        // Nobody touches the notice: the way back has to start by itself within
        // BrokenRecordSeconds, with one second to spare.
        w.Host.RunUntil(() => SceneManager.ActiveScene.Name == LoadingScene.Name, UIArena.BrokenRecordSeconds + 1f);
        Assert.Equal((0, SystemClearArena.ArenaMenuIndex), (GameManager.indexLoading, GameManager.indexMain));
    }

    [Fact]
    public void The_opponents_pet_follows_its_slot_0_hero_on_the_opponents_side()
    {
        using var w = new ArenaBattleWorld(heroDamage: 0f, opponentDamage: 0f, opponents: [1, 3, -1]);
        var team = ArenaSnapshot.TeamOf([1, 3, -1]);
        team.idPet = 2;
        // Replaces just the team part of the record, now with a pet, and leaves the talents as
        // they were.
        DataController._DataCompetitor!.teamInfo = Engine.Serialization.Json.ToJson(team);
        w.Open();
        // Index 1 is the opponent's side and index 0 the player's.
        var pets = Framework.Pet.PetManager.Instance!.Teams[1];
        Assert.Same(w.Driver._enemyActors[0], pets.CurrentMaster);
        Assert.NotNull(pets.CurrentPet);
        Assert.NotSame(pets.CurrentPet, Framework.Pet.PetManager.Instance.Teams[0].CurrentPet);
    }

    [Fact]
    public void The_same_hero_in_both_teams_is_two_units_one_on_each_side()
    {
        using var w = new ArenaBattleWorld(heroDamage: 1000f, opponentDamage: 1f, team: [1, -1, -1], opponents: [1, -1, -1]);
        w.Open();
        var driver = w.Driver;
        var (mine, theirs) = (driver._allheroes[0]!, driver._enemyActors[0]!);
        Assert.NotSame(mine, theirs);
        // Opponents begin on the player's side and change over when the fight starts. At 1.8 s
        // they have not changed yet, so 2.1 s is just past the switch.
        w.Host.RunFor(2.1f);
        Assert.Equal((0, 1), (mine.TeamId, theirs.TeamId));
        Assert.Equal([mine.SceneObject], GameManager.AllHeroes);
        Assert.Equal([theirs.SceneObject], GameManager.AllEnemies);
        w.Host.RunUntil(() => driver.isWinLose, 20f);
        Assert.True(driver.isWin);
        Assert.False(mine.Die);
    }

    [Fact]
    public void Both_last_units_falling_together_decide_the_battle_once_with_one_result_and_one_report()
    {
        using var w = new ArenaBattleWorld(heroDamage: 1000f, opponentDamage: 1000f);
        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver.isWinLose, 20f);
        // Either side may win this one. The test keeps the first decision and requires the screen
        // and the report to match it.
        var decided = driver.isWin;
        // The loss delay is the longer of the two, so this limit covers the screen after a win as
        // well.
        w.Host.RunUntil(() => driver.Result is not null, UIArena.TeamDownLoseDelay + 0.5f);
        var fake = new FakeModeTransport(_ => (null, "1"));
        Report(driver, fake);
        w.Host.RunFor(4f);
        Assert.Equal(decided, driver.isWin);
        Assert.Equal(decided, driver.Result!.isWin);
        Assert.Single(SceneObject.FindObjectsOfType<SystemClearArena>());
        Assert.Equal(decided ? "1" : "0", FakeModeTransport.Field(Assert.Single(fake.Of(P.SendResult)), P.Victory));
    }

    [Fact]
    public void The_pause_dialogs_retreat_resumes_time_and_loses_with_the_result_a_second_later()
    {
        using var w = new ArenaBattleWorld(heroDamage: 0f, opponentDamage: 0f);
        w.Open();
        var driver = w.Driver;
        w.Host.RunFor(3f);
        driver.OnclickPause();
        w.Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        // Single also fails the test if the pause opened no dialog or more than one.
        SceneObject.FindObjectsOfType<SystemSettingController>().Single().OnclickRetreat();
        // Stops short of the second after which the result appears, so the battle is decided but
        // Result is still null.
        w.Host.RunFor(0.9f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((true, false), (driver.isWinLose, driver.isWin));
        Assert.Null(driver.Result);
        // The clock must stand still once the battle is decided, even though time runs again.
        var clock = driver.curTimeBattle;
        w.Host.RunUntil(() => driver.Result is not null, 1f);
        Assert.False(driver.Result!.isWin);
        Assert.Equal(clock, driver.curTimeBattle);
    }

    [Fact]
    public void Both_teams_stand_at_their_slots_rows_and_the_team_slots_keep_their_skill_bar_entries()
    {
        using var w = new ArenaBattleWorld(heroDamage: 0f, opponentDamage: 0f, team: [0, -1, 2], opponents: [1, -1, 3]);
        w.Open();
        var driver = w.Driver;
        Vector3 At(Actor? a) => a!.CachedTransform.Position;
        // The player's list closes gaps, so hero 2 from slot 2 sits at index 1. The opponents keep
        // their slots: index 1 is null and hero 3 stays at index 2.
        Assert.Equal((new Vector3(-4f, -1.25f, 0f), new Vector3(-5f, -3.25f, 0f)), (At(driver._allheroes[0]), At(driver._allheroes[1])));
        Assert.Equal((new Vector3(4f, -1.25f, 0f), new Vector3(5f, 0.75f, 0f)), (At(driver._enemyActors[0]), At(driver._enemyActors[2])));
        Assert.Null(driver._enemyActors[1]);
        Assert.Same(driver._allheroes[0], driver._PlayerMain);
        // The skill bar goes by team slot, unlike _allheroes, so the empty middle slot stays null
        // and hero 2 is third.
        Assert.Equal([driver._allheroes[0], null, driver._allheroes[1]], driver._setSkill!._actors);
    }

    [Fact]
    public void The_lobby_battle_button_leads_through_the_loading_screen_into_the_battle_and_on_to_the_result()
    {
        using var w = new ArenaBattleWorld(heroDamage: 1000f, opponentDamage: 1f);
        var opponent = DataController._DataCompetitor!;
        // Canned replies by request name, which let the lobby load the user, find the opponent and
        // enter the battle without a server.
        var bodies = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [P.GetUserDataNew] = Engine.Serialization.Json.ToJson(new DataUserArena { userID = "me", keyEnergy = 3, star = 20, currentSeason = 1 }),
            [P.GetCompetitor] = Engine.Serialization.Json.ToJson(new ListCompetitor { listCompetitor = [opponent] }),
            [P.EnterBattle] = "1",
        };
        GameManager.userId = "me";
        GameManager.userName = "Ann";
        GameManager.heroesDefArena = [0, -1, -1];
        // Clears the record that the world set up, so the opponent in the battle can only come
        // from the lobby's reply.
        DataController._DataCompetitor = null;
        var anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
        var lobby = Templates.Instantiate(ArenaController.TemplateName, anchor)!.GetComponent<ArenaController>()!;
        lobby.pointParent = anchor;
        // The season matches the currentSeason of the user data in the canned reply.
        lobby._serverConfig = new ServerConfig { currentSeason = 1, seasonTimeEnd = 3000, seasonTimeStart = 1000 };
        lobby.Server.Transport = new FakeModeTransport(bodies);
        w.Host.Step(3);
        lobby.OnclickStart();
        lobby.OnclickStart();

        w.Host.RunUntil(() => SceneManager.ActiveScene.Name == ArenaBattleScene.SceneName, 20f);
        w.Host.Step(2);
        var driver = w.Driver;
        // Hero 1 leads the world's default opponent team, so finding it here shows that the served
        // record was read.
        Assert.Equal((true, 1), (driver.RecordRead, driver._enemyActors[0]!.Id));
        w.Host.RunUntil(() => driver.Result is not null, 30f);
        Assert.True(driver.Result!.isWin);
    }

    [Fact]
    public void The_arena_triples_armor_and_takes_three_quarters_off_the_damage_received()
    {
        using var host = new HeadlessHost();
        var unit = GameTests.Battle.Units.UnitFixture.Unit("unit", extra: u => u.GetComponent<Framework.Attributes.AttributeGroup>()!._attributes =
            [.. new[] { "armor", "dmg receive mul", "antimagic", "hurt chance" }.Select(k => new Framework.Attributes.AttributeData(k, 0f))]);
        var o = unit.SceneObject;
        var group = unit.Attribute!;
        var build = o.AddComponent<SetDataHeroesGamePlay>();
        build._StatHr = new HeroStat { armor = 40f, antiMagic = 10f };
        build.Rules.percentReceive = 100f;
        UIArena.WriteArenaValues(group, build);
        // Armour 40 times 3 gives 120, and 100 % damage received less three quarters gives 0.25.
        Assert.Equal((120f, 0.25f, 0.95f, 0.15f), (group.GetAttributeValue("armor"), group.GetAttributeValue("dmg receive mul"), group.GetAttributeValue("antimagic"), group.GetAttributeValue("hurt chance")), new ToleranceComparer());
    }

    /// <summary>
    /// Tuples compare their floats exactly, so rounding could fail the test; this allows a
    /// difference below 0.0001 in each value.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f && MathF.Abs(x.Item3 - y.Item3) < 1e-4f && MathF.Abs(x.Item4 - y.Item4) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance a constant is
        /// the simple way to ensure it.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }

    /// <summary>
    /// The wait is half the cooldown, held between 0 and 20: 8 gives 4, 30 gives 15, 50 would give
    /// 25 and is cut to 20, and -2 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(8f, 4f)]
    [InlineData(30f, 15f)]
    [InlineData(50f, 20f)]
    [InlineData(-2f, 0f)]
    public void A_skill_is_first_usable_after_half_its_cooldown_and_never_after_twenty_seconds(float cooldown, float first)
    {
        var driver = new SceneObject("driver").AddComponent<UIArena>();
        Assert.Equal(first, driver.StartingCooldownOf(cooldown));
    }
}
