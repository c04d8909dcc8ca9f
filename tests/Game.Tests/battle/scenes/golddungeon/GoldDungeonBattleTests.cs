/*
 * Plays the gold dungeon from a real login through to its result screen. The constructor resets
 * the static state, seeds the random numbers, registers the shipped content, clicks through the
 * login and then sets a one-hero team at the lowest difficulty. Open loads the dungeon and returns
 * its driver, which leads to the spawner, heroes and clock. Tests then break chests, collect gold
 * or change the clock and health directly, and run the host until the outcome shows.
 */
using Engine;
using Engine.Platform;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>
/// The gold run's battle on the shipped tables and templates: the real team on auto against the
/// real chests, seeded, run to its result screen.
/// </summary>
public sealed class GoldDungeonBattleTests : IDisposable
{
    private readonly HeadlessHost _host;

    public GoldDungeonBattleTests()
    {
        GameState.Reset();
        Resources.Clear();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        // Seeded before any scene loads, so the random draws made from loading onward repeat from
        // run to run.
        Rng.Seed(7);
        _host = new HeadlessHost();
        GameSetup.RegisterAll();
        _host.LoadScene(LoginScene.Name);
        _host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        _host.RunUntil(() => SceneManager.ActiveScene.Name is StoryScene.SceneName or "Loading", 3f);
        // These values are written after the login start and before the dungeon loads, so they are
        // the ones the battle begins with. A hero id of -1 leaves a team slot empty.
        GameManager.Tutorial = 10;
        GameManager.heroesBattle = [0, -1, -1, -1];
        GameManager.levelHero[0] = 1;
        GameManager.key_EasyHardHelllOtherMode = 0;
    }

    public void Dispose()
    {
        _host.Dispose();
        // The pause test leaves time stopped, and the scale is static.
        Time.TimeScale = 1f;
        Log.Enabled = true;
    }

    private UIGoldDungeon Open()
    {
        _host.LoadScene(UIGoldDungeon.SceneName);
        _host.Step();
        return SceneObject.Find(UIGoldDungeon.SceneName)!.GetComponent<UIGoldDungeon>()!;
    }

    /// <summary>
    /// Inactive objects are left out, so a broken chest that is only hidden does not count.
    /// </summary>
    private static List<Actor> Chests() =>
        [.. SceneObject.FindGameObjectsWithTag(GoldDungeonTemplates.ChestTag).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Actor>()!)];

    /// <summary>
    /// Zeroes the health and sends the kill message itself, so drops and released enemies can be
    /// checked straight away without running the host.
    /// </summary>
    private static void Break(Actor chest, Actor by)
    {
        chest.Health!.CurrentHealth = 0f;
        Messages.KilledBy.Broadcast(chest, by, 0);
    }

    /// <summary>
    /// Waits for the opening signs to end, for at most five seconds. Tests that use the running
    /// clock or the heroes' starting places call it first.
    /// </summary>
    private void ReadyGo(UIGoldDungeon driver) => _host.RunUntil(() => !driver.isReadyGo, 5f);

    [Fact]
    public void The_field_fills_with_ten_alike_chests_and_a_refill_replaces_exactly_the_broken_ones()
    {
        var driver = Open();
        var spawner = driver._SpawnGold!;
        var hero = driver._allheroes[0]!;
        Assert.Equal((18, 1, 1, 1), (spawner.valueGold, spawner.levelAP, spawner.levelHP, spawner.levelArmor));
        var chests = Chests();
        Assert.Equal(10, chests.Count);
        Assert.All(chests, c =>
        {
            var at = c.CachedTransform.Position;
            Assert.InRange(at.X, -6f, 6f);
            Assert.InRange(at.Y, -2.8f, 2f);
            Assert.Equal(1, c.TeamId);
        });
        // Gold chests and chests hiding an enemy share one name, so the name does not give the
        // content away.
        Assert.Single(chests.Select(c => c.SceneObject.Name).Distinct());

        var gold = spawner.listChestGold.Take(2).Select(c => c.Unit!.GetComponent<Actor>()!).ToList();
        var hidden = spawner.listChestEnemies.Take(3).Select(c => c.Unit!.GetComponent<Actor>()!).ToList();
        Assert.True(spawner.checkListGold(gold[0]) && !spawner.checkListGold(hidden[0]), "only the gold chests are listed as gold");
        foreach (var chest in gold.Concat(hidden))
        {
            Break(chest, hero);
        }

        var drops = SceneObject.FindGameObjectsWithTag(CollectAllItems.GOLD_SMALL_DROP).Where(o => o.ActiveInHierarchy).ToList();
        Assert.Equal(20, drops.Count);
        Assert.All(drops, d => Assert.Equal(18, d.GetComponent<AllDrop>()!.number));
        Assert.Equal(3, spawner.Released.Count);
        Assert.All(spawner.Released, e =>
        {
            Assert.Contains(e.Id, GoldDungeonTemplates.ChestEnemyIds);
            Assert.Equal(1, e.TeamId);
            Assert.Contains(e.SceneObject, GameManager.AllEnemies);
            Assert.Equal((-3f, 2.1f), (e.MovementEngine.MovementBound.YLow, e.MovementEngine.MovementBound.YHigh));
        });
        // An enemy's stat row is the base row plus its place in ChestEnemyIds. At level 1 there is
        // no growth, so its full health is the row's plain curHP.
        var row = DataController.GetStatEnemiesByID(SpawnEnemiesGoldDungeon.EnemyStatRow + GoldDungeonTemplates.ChestEnemyIds.ToList().IndexOf(spawner.Released[0].Id))!;
        Assert.Equal(row.curHP, spawner.Released[0].Health!.MaxHealth);
        // The field starts with four gold chests and six with enemies; breaking two and three
        // leaves 2 and 3.
        Assert.Equal((2, 3), (spawner.listChestGold.Count, spawner.listChestEnemies.Count));

        var before = spawner.listChestGold.Concat(spawner.listChestEnemies).ToList();
        _host.RunUntil(() => spawner.listChestGold.Count == 4, 16f);
        Assert.Equal(6, spawner.listChestEnemies.Count);
        // The snapshot was taken after the break and holds the five survivors. Exactly five
        // entries outside it means that the survivors were kept and not drawn again.
        Assert.Equal(5, spawner.listChestGold.Concat(spawner.listChestEnemies).Except(before).Count());
        Assert.Equal(10, Chests().Count);
    }

    [Fact]
    public void A_picked_up_pickup_pays_its_gold_once_unbonused_and_shows_the_gold_number()
    {
        var driver = Open();
        var spawner = driver._SpawnGold!;
        var hero = driver._allheroes[0]!;
        var pickup = hero.GetComponent<CollectAllItems>()!;
        Assert.Same(driver, pickup._UIGoldDungeon);
        Assert.Null(pickup._UIGamePlay);
        Break(spawner.listChestGold[0].Unit!.GetComponent<Actor>()!, hero);
        // A drop jumps out of its chest first, so the wait lets it land before it is collected.
        _host.RunFor(AllDrop.JumpSeconds + 0.1f);
        var drop = SceneObject.FindGameObjectsWithTag(CollectAllItems.GOLD_SMALL_DROP).First(o => o.ActiveInHierarchy && o.GetComponent<AllDrop>()!.Landed);
        var (coins, stage, numbers) = (GameManager.totalCoin, GameManager.coinStage, driver.pointCanvasText!.ChildCount);
        // Double gold is switched on, yet the pickup must still pay 18 and not 36.
        GameManager._saveDayDoubleGold = 1;
        pickup.Collect(drop);
        Assert.Equal((coins + 18, stage + 18), (GameManager.totalCoin, GameManager.coinStage));
        Assert.Equal(numbers + 1, driver.pointCanvasText.ChildCount);

        // The pet touching the same drop in the same step is paid nothing more.
        var pet = new SceneObject("Pet").AddComponent<CollectAllItems>();
        pet._UIGoldDungeon = driver;
        // A second collector has its own state, so guarding against double pay inside the hero's
        // collector alone would not pass.
        pet.Collect(drop);
        Assert.Equal((coins + 18, stage + 18), (GameManager.totalCoin, GameManager.coinStage));
    }

    [Fact]
    public void Time_running_out_wins_with_no_time_left_and_stops_the_refills()
    {
        var driver = Open();
        ReadyGo(driver);
        var hero = driver._allheroes[0]!;
        Assert.Equal(UIGoldDungeon.FirstHeroX, hero.CachedTransform.Position.X, 1);
        Assert.Equal(-1.25f, hero.CachedTransform.Position.Y, 1);
        driver.curTimeBattle = 3f;
        _host.RunUntil(() => driver.isWinLose, 4f);
        Assert.True(driver.isWin);
        Assert.True(hero.Win, "the heroes celebrate");
        // Both ways to lose are tried after the win is settled, and neither may replace it. The
        // death message still takes the hero off the team list.
        driver.Lose(1f);
        Messages.ActorDie.Broadcast(hero);
        Assert.Empty(GameManager.AllHeroes);
        // Together with the next wait this places the win screen between 1.9 and 2.4 seconds after
        // the win.
        _host.RunFor(1.9f);
        Assert.Null(driver.ClearScreen);
        _host.RunUntil(() => driver.ClearScreen is not null, 0.5f);
        var clear = driver.ClearScreen!;
        Assert.True(clear.isWin, "a retreat or the team down after the win changes nothing");
        Assert.Equal(0, clear._time);
        // The text shows time spent, not time left: with 0 s remaining it reads the full 01:30.
        Assert.Equal("01:30", GoldDungeonRules.TimeText(clear._time));
        var chests = Chests().Count;
        // As long as the wait allowed for a refill in the chest test, so a refill that was still
        // running would show.
        _host.RunFor(16f);
        Assert.Equal(chests, Chests().Count);
    }

    [Fact]
    public void The_team_down_loses_four_seconds_later_each_hero_counted_once_and_the_gold_stays()
    {
        GameManager.heroesBattle = [0, 1, -1, -1];
        GameManager.levelHero[1] = 1;
        var driver = Open();
        ReadyGo(driver);
        var killed = 0;
        EventManager.RegisterListener(UIGamePlayTest.HeroKiller, _ => killed++);
        var (first, second) = (driver._allheroes[0]!, driver._allheroes[1]!);
        Assert.Equal((UIGoldDungeon.FirstHeroX, UIGoldDungeon.OtherHeroX), (first.CachedTransform.Position.X, second.CachedTransform.Position.X));
        var coins = GameManager.totalCoin;

        first.Health!.CurrentHealth = 0f;
        _host.RunUntil(() => first.Die, 1f);
        _host.Step(2);
        // Repeats the death message for a hero already counted; the killed count must stay at 1.
        Messages.ActorDie.Broadcast(first);
        Assert.Equal(1, killed);
        Assert.False(driver.isWinLose);
        // Control passes to the hero still standing.
        Assert.Same(second, driver._PlayerMain);

        // Some time may pass before the loss freezes the clock, so the whole seconds on the result
        // may be 42 or 41.
        driver.curTimeBattle = 42.7f;
        second.Health!.CurrentHealth = 0f;
        _host.RunUntil(() => driver.isWinLose, 1f);
        Assert.Equal(2, killed);
        Assert.False(driver.isWin);
        _host.RunFor(3.8f);
        Assert.Null(driver.ClearScreen);
        _host.RunUntil(() => driver.ClearScreen is not null, 0.5f);
        Assert.False(driver.ClearScreen!.isWin);
        Assert.InRange(driver.ClearScreen._time, 41, 42);
        // Gold gained in the run was added to the total as it came, and losing does not take it
        // back.
        Assert.Equal(coins + GameManager.coinStage, GameManager.totalCoin);
    }

    [Fact]
    public void A_retreat_from_the_pause_dialog_loses_a_second_later()
    {
        var driver = Open();
        driver.OnclickPause();
        Assert.Equal(0f, Time.TimeScale);
        var settings = driver.pointMid!.GetComponentInChildren<SystemSettingController>()!;
        Assert.Same(driver, settings._UIGoldDungeon);
        settings.OnclickRetreat();
        _host.RunUntil(() => driver.isWinLose, 1f);
        Assert.False(driver.isWin);
        _host.RunUntil(() => driver.ClearScreen is not null, 2.5f);
        // The retreat comes before the opening signs are over, so the clock has not begun and the
        // result still holds the full run.
        Assert.Equal(GoldDungeonRules.RunSeconds, driver.ClearScreen!._time);
    }
}
