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
        Assert.Null(driver.Result);
        w.Host.RunFor(UIArena.WinDelay + 0.1f);
        var fake = new FakeModeTransport(_ => (null, "1"));
        Report(driver, fake);
        Assert.True(driver.Result!.isWin);

        // A loss after the win changes nothing.
        driver.Lose(UIArena.TimeoutLoseDelay);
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
        Assert.Equal([0, 2], driver.listIdHero);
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
        DataController._DataCompetitor!.teamInfo = "{\"heroesBattle\":[99,-1,-1]}";
        w.Open();
        var driver = w.Driver;
        Assert.False(driver.RecordRead);
        Assert.Empty(GameManager.AllHeroes);
        Assert.Empty(GameManager.AllEnemies);
        Assert.Equal(ModeScreen.NoticeServerRefused, Assert.Single(SceneObject.FindObjectsOfType<NotificeController>()).typeNotifice);

        w.Host.RunUntil(() => SceneManager.ActiveScene.Name == LoadingScene.Name, UIArena.BrokenRecordSeconds + 1f);
        Assert.Equal((0, SystemClearArena.ArenaMenuIndex), (GameManager.indexLoading, GameManager.indexMain));
    }

    [Fact]
    public void Both_teams_stand_at_their_slots_rows_and_the_team_slots_keep_their_skill_bar_entries()
    {
        using var w = new ArenaBattleWorld(heroDamage: 0f, opponentDamage: 0f, team: [0, -1, 2], opponents: [1, -1, 3]);
        w.Open();
        var driver = w.Driver;
        Vector3 At(Actor? a) => a!.CachedTransform.Position;
        Assert.Equal((new Vector3(-4f, -1.25f, 0f), new Vector3(-5f, -3.25f, 0f)), (At(driver._allheroes[0]), At(driver._allheroes[1])));
        Assert.Equal((new Vector3(4f, -1.25f, 0f), new Vector3(5f, 0.75f, 0f)), (At(driver._enemyActors[0]), At(driver._enemyActors[2])));
        Assert.Null(driver._enemyActors[1]);
        Assert.Same(driver._allheroes[0], driver._PlayerMain);
        Assert.Equal([driver._allheroes[0], null, driver._allheroes[1]], driver._setSkill!._actors);
    }

    [Fact]
    public void The_lobby_battle_button_leads_through_the_loading_screen_into_the_battle_and_on_to_the_result()
    {
        using var w = new ArenaBattleWorld(heroDamage: 1000f, opponentDamage: 1f);
        var opponent = DataController._DataCompetitor!;
        var bodies = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [P.GetUserDataNew] = Engine.Serialization.Json.ToJson(new DataUserArena { userID = "me", keyEnergy = 3, star = 20, currentSeason = 1 }),
            [P.GetCompetitor] = Engine.Serialization.Json.ToJson(new ListCompetitor { listCompetitor = [opponent] }),
            [P.EnterBattle] = "1",
        };
        GameManager.userId = "me";
        GameManager.userName = "Ann";
        GameManager.heroesDefArena = [0, -1, -1];
        DataController._DataCompetitor = null;
        var anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
        var lobby = Templates.Instantiate(ArenaController.TemplateName, anchor)!.GetComponent<ArenaController>()!;
        lobby.pointParent = anchor;
        lobby._serverConfig = new ServerConfig { currentSeason = 1, seasonTimeEnd = 3000, seasonTimeStart = 1000 };
        lobby.Server.Transport = new FakeModeTransport(bodies);
        w.Host.Step(3);
        lobby.OnclickStart();
        lobby.OnclickStart();

        w.Host.RunUntil(() => SceneManager.ActiveScene.Name == ArenaBattleScene.SceneName, 20f);
        w.Host.Step(2);
        var driver = w.Driver;
        Assert.Equal((true, 1), (driver.RecordRead, driver._enemyActors[0]!.Id));
        w.Host.RunUntil(() => driver.Result is not null, 30f);
        Assert.True(driver.Result!.isWin);
    }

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
