using Engine;
using Framework.Character;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// The tower battle on the shipped tables with stand-in units: the team against the floor's elite,
/// seeded, run to its result screen.
/// </summary>
public sealed class TowerBattleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own world
    /// and disposes it.
    /// </summary>
    private readonly CampaignBattleWorld _world = new();

    public TowerBattleTests()
    {
        Rng.Seed(11);
        // Each entry is a hero id and -1 marks an empty slot, so heroes 0 and 1 fight from slots 0
        // and 2.
        GameManager.heroesBattle = [0, -1, 1, -1, -1];
    }

    private HeadlessHost Host => _world.Host;

    public void Dispose() => _world.Dispose();

    private UIArshaTower Open(int floor, float heroDamage = 0f, float eliteDamage = 0f, bool ready = true)
    {
        GameManager.key_floorsTower = floor;
        for (var id = 0; id < 2; id++)
        {
            CampaignBattleWorld.Register(UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[id], 0, heroDamage, id, 500f, "Hero");
        }

        CampaignBattleWorld.Register(MonsterTemplates.Folder + TowerEliteTemplates.NameOf(floor - 1), 1, eliteDamage, 100 + floor - 1, 100f, "Enemy");
        Host.LoadScene(UIArshaTower.SceneName);
        Host.Step();
        var driver = SceneObject.Find(UIArshaTower.SceneName)!.GetComponent<UIArshaTower>()!;
        if (ready)
        {
            Host.RunUntil(() => !driver.isReadyGo, 3f);
        }

        return driver;
    }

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
        // The first health level is the row's base value, so level 20 adds 19 increments. The sum
        // is cut to a whole number.
        Assert.Equal(MathF.Truncate(row.curHP + (row.iHP * (hp - 1))), elite.Health!.MaxHealth);
        Assert.Equal(1, elite.TeamId);
        Assert.Equal(5f, elite.CachedTransform.Position.X, 0.1f);
        Assert.Contains(elite.SceneObject, GameManager.AllEnemies);

        // Two heroes from slots 0 and 2: the first at x −3 on the first row, the second at −4 on the second.
        var (first, second) = (driver._allheroes[0]!, driver._allheroes[1]!);
        // The array holds x and y of the first hero, then x and y of the second. The tolerance
        // allows for small movement since the spawn.
        Assert.Equal(new[] { -3f, -1.25f, -4f, -2.45f }, new[] { first.CachedTransform.Position.X, first.CachedTransform.Position.Y, second.CachedTransform.Position.X, second.CachedTransform.Position.Y }, new ToleranceComparer(0.1f));
        Assert.True(driver.isReadyGo, "the elite is out at ready-go, before the clock runs");
        Assert.Equal(SpawnEnemiesArshaTower.Field, second.MovementEngine.MovementBound);
    }

    [Fact]
    public void The_floor_is_won_three_seconds_after_the_last_death_report_and_grants_it_once()
    {
        var driver = Open(4, heroDamage: 0f);
        var elite = driver._SpawnEnemy!.Spawned!;
        // A second enemy on the list keeps the floor from being won by the elite's fall alone.
        var summon = UnitFixture.Unit("summon", team: 1);
        GameManager.AllEnemies.Add(summon.SceneObject);
        var tokens = GameManager.totalAncientToken;

        elite.GetComponent<StandInFighter>()!.Fall(driver._allheroes[0]);
        Host.RunFor(2f);
        summon.SceneObject.SetActive(false);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        // The reports come at 0 and 2 seconds. A check three seconds after the first would win at
        // 3, yet at 4.9 nothing is decided; the win falls between 4.9 and 5.1.
        Host.RunFor(2.9f);
        Assert.False(driver.isWinLose, "the second report postponed the check");
        Host.RunFor(0.2f);
        Assert.True(driver.isWin && driver.isWinLose);
        Assert.True(driver._allheroes[0]!.Win, "the heroes celebrate");

        Host.RunUntil(() => driver.ClearScreen is not null, 2.5f);
        Host.Step(2);
        // The floor moves from 4 to 5 and the tokens grow by 100 once, even with further steps run
        // after the screen opened.
        Assert.Equal((5, tokens + 100), (GameManager.key_floorsTower, GameManager.totalAncientToken));
    }

    [Fact]
    public void A_report_of_zero_and_a_check_with_an_enemy_left_win_nothing()
    {
        var driver = Open(3);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 0);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        // 3.5 seconds outlast the three-second delay, so a check caused by the second report has
        // had its turn while the elite stood.
        Host.RunFor(3.5f);
        Assert.False(driver.isWinLose, "the elite still stands");
    }

    [Fact]
    public void On_floor_22_the_first_death_report_wins_with_enemies_still_standing()
    {
        var driver = Open(22);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        // No time is run between the report and this line, so the win on this floor is immediate.
        Assert.True(driver.isWin && driver.isWinLose);
        Assert.Contains(driver._SpawnEnemy!.Spawned!.SceneObject, GameManager.AllEnemies);
    }

    [Fact]
    public void Time_running_out_loses_with_no_time_left_and_the_result_two_seconds_later()
    {
        var driver = Open(2);
        // Shortens the clock so that the timeout comes within the two seconds allowed below.
        driver.curTimeBattle = 1f;
        Host.RunUntil(() => driver.isWinLose, 2f);
        Assert.Equal((false, 0f), (driver.isWin, driver.curTimeBattle));
        Host.RunFor(1.9f);
        Assert.Null(driver.ClearScreen);
        Host.RunUntil(() => driver.ClearScreen is not null, 0.5f);
        Assert.Equal((false, 0), (driver.ClearScreen!.isWin, driver.ClearScreen._time));
        // The screen keeps the seconds left, but the text for 0 left reads 01:30, so it is not a
        // plain print of that field.
        Assert.Equal("01:30", SystemClearArshaTower.TimeText(0));
        Assert.Equal(2, GameManager.key_floorsTower);
    }

    [Fact]
    public void A_retreat_or_the_last_death_after_a_win_leaves_it_a_win_with_one_result_screen()
    {
        var driver = Open(22);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        // Floor 22 is already won here, so neither this call nor the deaths below may turn the
        // result.
        driver.Lose(1f);
        // OfType also skips the null entries of empty hero slots.
        foreach (var hero in driver._allheroes.OfType<Actor>())
        {
            hero.GetComponent<StandInFighter>()!.Fall(null);
        }

        // Longer than the one second asked of Lose and the four seconds after a last death, so a
        // second result screen would have opened by now.
        Host.RunFor(4.5f);
        Assert.True(driver.ClearScreen!.isWin);
        Assert.Single(SceneObject.FindObjectsOfType<SystemClearArshaTower>());
    }

    [Fact]
    public void The_team_down_loses_four_seconds_after_the_last_hero_and_a_death_counts_once()
    {
        var driver = Open(5, eliteDamage: 1000f);
        var first = driver._allheroes[0]!;
        first.GetComponent<StandInFighter>()!.Fall(null);
        // Repeats the death message for the same hero; the list must still hold one entry.
        Messages.ActorDie.Broadcast(first);
        Assert.Single(driver.listIdHero);
        Assert.Equal(driver._allheroes[1], driver._PlayerMain);
        Host.RunUntil(() => driver.isWinLose, 10f);
        Assert.False(driver.isWin);
        // Taken at the moment of the loss. The result screen must show the same whole seconds
        // later, so the clock may not run on during the delay.
        var left = (int)driver.curTimeBattle;
        Host.RunFor(3.9f);
        Assert.Null(driver.ClearScreen);
        Host.RunUntil(() => driver.ClearScreen is not null, 0.5f);
        Assert.Equal(left, driver.ClearScreen!._time);
        Assert.Equal(5, GameManager.key_floorsTower);
    }

    [Fact]
    public void Potions_ticked_for_the_campaign_neither_buff_the_floors_heroes_nor_get_used_up()
    {
        // The battle is opened without waiting for ready-go, so the heroes are checked before any
        // fighting.
        GameManager.idPotionSupport = [1, 1, 1, 1, 1];
        ModeHeroBuild.AssertNoCampaignPotions(Open(1, ready: false));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
