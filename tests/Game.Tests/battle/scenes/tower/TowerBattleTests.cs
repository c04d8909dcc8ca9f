using Engine;
using Framework.Attributes;
using Framework.Character;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// The tower battle on the shipped tables with stand-in units: the team against the floor's elite,
/// seeded, run to its result screen.
/// </summary>
public sealed class TowerBattleTests : IDisposable
{
    private readonly HeadlessHost _host;

    public TowerBattleTests()
    {
        GameState.Reset();
        Resources.Clear();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        Rng.Seed(11);
        _host = new HeadlessHost();
        GameSetup.RegisterAll();
        _host.LoadScene(LoginScene.Name);
        _host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        _host.RunUntil(() => SceneManager.ActiveScene.Name is StoryScene.SceneName or "Loading", 3f);
        GameManager.Tutorial = 10;
        GameManager.heroesBattle = [0, -1, 1, -1, -1];
    }

    public void Dispose()
    {
        _host.Dispose();
        Time.TimeScale = 1f;
        Log.Enabled = true;
    }

    private UIArshaTower Open(int floor, float heroDamage = 0f, float eliteDamage = 0f, bool ready = true)
    {
        GameManager.key_floorsTower = floor;
        for (var id = 0; id < 2; id++)
        {
            Unit(UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[id], 0, id, heroDamage, 500f, "Hero");
        }

        Unit(MonsterTemplates.Folder + TowerEliteTemplates.NameOf(floor - 1), 1, 100 + floor - 1, eliteDamage, 100f, "Enemy");
        _host.LoadScene(UIArshaTower.SceneName);
        _host.Step();
        var driver = SceneObject.Find(UIArshaTower.SceneName)!.GetComponent<UIArshaTower>()!;
        if (ready)
        {
            _host.RunUntil(() => !driver.isReadyGo, 3f);
        }

        return driver;
    }

    private static void Unit(string path, int team, int id, float damage, float hp, string tag) =>
        Templates.Register(path, () => UnitFixture.UnitTemplate(path, team, hp, o =>
        {
            o.Tag = tag;
            o.GetComponent<Actor>()!._id = id;
            o.AddComponent<Pellcrest.StateMachine.EmptyState>();
            o.AddComponent<ActorIdleState>();
            o.AddComponent<StandInFighter>()._damage = damage;
            o.GetComponent<AttributeGroup>()!._attributes =
            [
                new AttributeData("hp", hp), new AttributeData("attack", 0f), new AttributeData("armor", 0f),
                new AttributeData("speed", 2f), new AttributeData("evasion", 0f), new AttributeData("time cd", 0f),
            ];
        }).Instantiate());

    [Theory]
    [InlineData(1, "monster_100_Elite@ChoGiap", 10, 20, 1)]
    [InlineData(26, "monster_125_Elite@RongDaDo", 545, 26000, 106)]
    public void The_floor_releases_its_elite_at_ready_go_with_its_row_and_levels(int floor, string name, int ap, int hp, int armor)
    {
        var driver = Open(floor, ready: false);
        var spawner = driver._SpawnEnemy!;
        Assert.Equal((floor - 1, ap, hp, armor), (spawner.idElite, spawner.levelAPElite, spawner.levelHPElite, spawner.levelArmorElite));
        Assert.Equal(name, SpawnEnemiesArshaTower._nameResourceElte[floor - 1]);
        var elite = spawner.Spawned!;
        var row = DataController.GetStatEnemiesByID(100 + floor - 1)!;
        Assert.Equal(MathF.Truncate(row.curHP + (row.iHP * (hp - 1))), elite.Health!.MaxHealth);
        Assert.Equal(1, elite.TeamId);
        Assert.Equal(5f, elite.CachedTransform.Position.X, 0.1f);
        Assert.Contains(elite.SceneObject, GameManager.AllEnemies);

        // Two heroes from slots 0 and 2: the first at x −3 on the first row, the second at −4 on the second.
        var (first, second) = (driver._allheroes[0]!, driver._allheroes[1]!);
        Assert.Equal(new[] { -3f, -1.25f, -4f, -2.45f }, new[] { first.CachedTransform.Position.X, first.CachedTransform.Position.Y, second.CachedTransform.Position.X, second.CachedTransform.Position.Y }, new ToleranceComparer(0.1f));
        Assert.True(driver.isReadyGo, "the elite is out at ready-go, before the clock runs");
        Assert.Equal(SpawnEnemiesArshaTower.Field, second.MovementEngine.MovementBound);
    }

    [Fact]
    public void The_floor_is_won_three_seconds_after_the_last_death_report_and_grants_it_once()
    {
        var driver = Open(4, heroDamage: 0f);
        var elite = driver._SpawnEnemy!.Spawned!;
        var summon = UnitFixture.Unit("summon", team: 1);
        GameManager.AllEnemies.Add(summon.SceneObject);
        var tokens = GameManager.totalAncientToken;

        elite.GetComponent<StandInFighter>()!.Fall(driver._allheroes[0]);
        _host.RunFor(2f);
        summon.SceneObject.SetActive(false);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        _host.RunFor(2.9f);
        Assert.False(driver.isWinLose, "the second report postponed the check");
        _host.RunFor(0.2f);
        Assert.True(driver.isWin && driver.isWinLose);
        Assert.True(driver._allheroes[0]!.Win, "the heroes celebrate");

        _host.RunUntil(() => driver.ClearScreen is not null, 2.5f);
        _host.Step(2);
        Assert.Equal((5, tokens + 100), (GameManager.key_floorsTower, GameManager.totalAncientToken));
    }

    [Fact]
    public void A_report_of_zero_and_a_check_with_an_enemy_left_win_nothing()
    {
        var driver = Open(3);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 0);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        _host.RunFor(3.5f);
        Assert.False(driver.isWinLose, "the elite still stands");
    }

    [Fact]
    public void On_floor_22_the_first_death_report_wins_with_enemies_still_standing()
    {
        var driver = Open(22);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        Assert.True(driver.isWin && driver.isWinLose);
        Assert.Contains(driver._SpawnEnemy!.Spawned!.SceneObject, GameManager.AllEnemies);
    }

    [Fact]
    public void Time_running_out_loses_with_no_time_left_and_the_result_two_seconds_later()
    {
        var driver = Open(2);
        driver.curTimeBattle = 1f;
        _host.RunUntil(() => driver.isWinLose, 2f);
        Assert.Equal((false, 0f), (driver.isWin, driver.curTimeBattle));
        _host.RunFor(1.9f);
        Assert.Null(driver.ClearScreen);
        _host.RunUntil(() => driver.ClearScreen is not null, 0.5f);
        Assert.Equal((false, 0), (driver.ClearScreen!.isWin, driver.ClearScreen._time));
        Assert.Equal("01:30", SystemClearArshaTower.TimeText(0));
        Assert.Equal(2, GameManager.key_floorsTower);
    }

    [Fact]
    public void A_retreat_or_the_last_death_after_a_win_leaves_it_a_win_with_one_result_screen()
    {
        var driver = Open(22);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        driver.Lose(1f);
        foreach (var hero in driver._allheroes.OfType<Actor>())
        {
            hero.GetComponent<StandInFighter>()!.Fall(null);
        }

        _host.RunFor(4.5f);
        Assert.True(driver.ClearScreen!.isWin);
        Assert.Single(SceneObject.FindObjectsOfType<SystemClearArshaTower>());
    }

    [Fact]
    public void The_team_down_loses_four_seconds_after_the_last_hero_and_a_death_counts_once()
    {
        var driver = Open(5, eliteDamage: 1000f);
        var first = driver._allheroes[0]!;
        first.GetComponent<StandInFighter>()!.Fall(null);
        Messages.ActorDie.Broadcast(first);
        Assert.Single(driver.listIdHero);
        Assert.Equal(driver._allheroes[1], driver._PlayerMain);
        _host.RunUntil(() => driver.isWinLose, 10f);
        Assert.False(driver.isWin);
        var left = (int)driver.curTimeBattle;
        _host.RunFor(3.9f);
        Assert.Null(driver.ClearScreen);
        _host.RunUntil(() => driver.ClearScreen is not null, 0.5f);
        Assert.Equal(left, driver.ClearScreen!._time);
        Assert.Equal(5, GameManager.key_floorsTower);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
