using Engine;
using Engine.Platform;
using Framework.Attributes;
using Framework.Character;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;
using P = Glimmerfort.Protocol.WorldBossProtocol;

/// <summary>
/// The world boss battle on the shipped tables with stand-in units: the guardian against the boss
/// of the day, seeded, run to its result screen.
/// </summary>
public sealed class WorldBossBattleTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FakeModeTransport _fake;

    public WorldBossBattleTests()
    {
        // These are static stores that outlive a test, so they are emptied before the host is
        // built and the game registers itself again.
        GameState.Reset();
        Resources.Clear();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        Rng.Seed(7);
        _host = new HeadlessHost();
        GameSetup.RegisterAll();
        _host.LoadScene(LoginScene.Name);
        _host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        _host.RunUntil(() => SceneManager.ActiveScene.Name is StoryScene.SceneName or "Loading", 3f);
        // Written after the start screen has run, so that nothing set during start-up can replace
        // them.
        GameManager.Tutorial = 10;
        GameManager.levelHero[0] = 1;
        GameManager.idHrOtherMode = 0;
        GameManager.userId = "me";
        // The reply is worked out for each request, so a test may change DamageReply after the
        // constructor has run.
        _fake = new FakeModeTransport(r => (null, ReplyOf(r)));
    }

    /// <summary>
    /// The answer to the damage post: "1" is taken as accepted, "0" makes the result screen offer a
    /// retry.
    /// </summary>
    public string DamageReply { get; set; } = "1";

    private string ReplyOf(ModeRequest r) => FakeModeTransport.Operation(r) == P.UpdateUserDamage ? DamageReply : "0";

    public void Dispose()
    {
        // Time scale and logging are global, so they are put back for whichever test runs next.
        _host.Dispose();
        Time.TimeScale = 1f;
        Log.Enabled = true;
    }

    /// <summary>
    /// The order matters: the units must be registered before the scene loads, and the fake
    /// transport must be in place before a result is posted.
    /// </summary>
    private UIWorldBoss Open(int boss, float heroDamage, float bossDamage)
    {
        GameManager.idWorldBoss = boss;
        Unit(UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[0], 0, 0, heroDamage, 500f);
        // Registers all three bosses whatever the chosen one is; idWorldBoss decides which of them
        // appears.
        for (var k = 0; k < 3; k++)
        {
            Unit(WorldBossTemplates.PathOf(k), 1, WorldBossTemplates.FirstId + k, bossDamage, 100f);
        }

        _host.LoadScene(UIWorldBoss.SceneName);
        _host.Step();
        var driver = SceneObject.Find(UIWorldBoss.SceneName)!.GetComponent<UIWorldBoss>()!;
        driver.ResultTransport = _fake;
        return driver;
    }

    /// <summary>
    /// Registers a factory, so the unit is built when the template is asked for. The strength of a
    /// blow sits in StandInFighter, while the attack attribute stays at 0.
    /// </summary>
    private static void Unit(string path, int team, int id, float damage, float hp) =>
        Templates.Register(path, () => UnitFixture.UnitTemplate(path, team, hp, o =>
        {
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

    /// <summary>
    /// Both conditions are needed, since the boss may be out while ready-go still holds the fight.
    /// </summary>
    private void Fight(UIWorldBoss driver) => _host.RunUntil(() => driver._SpawnBoss!.Spawned is not null && !driver.isReadyGo, 5f);

    [Fact]
    public void A_timeout_opens_the_result_a_second_after_the_clock_with_time_zero_and_the_summed_damage()
    {
        var driver = Open(boss: 1, heroDamage: 30f, bossDamage: 0f);
        Fight(driver);
        var boss = driver._SpawnBoss!.Spawned!;
        Assert.Equal(1001, boss.Id);
        Assert.True(boss.Health!.MaxHealth > 1_000_000f, "the boss takes the stats of enemy 1000");

        // Leaves three seconds, enough for the guardian to land a blow before time runs out.
        driver.curTimeBattle = 3f;
        _host.RunUntil(() => driver.isWinLose, 5f);
        Assert.Equal(0f, driver.curTimeBattle);

        // The bar across the top follows the boss once it came.
        var bar = driver._SpawnBoss._bossHealthBar!;
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal(boss.Health.CurrentHealthPercentage, bar._hpImage!.FillAmount, 3);
        Assert.True(bar._hpImage.FillAmount < 1f, "the bar shows the damage");
        var canvas = driver.Transform.Find("Canvas")!;
        Assert.Equal((true, false, false), (canvas.Find("Hero0")!.SceneObject.ActiveSelf, canvas.Find("Hero1")!.SceneObject.ActiveSelf, canvas.Find("Hero2")!.SceneObject.ActiveSelf));
        // One blow is worth 30, so this holds from the first hit on.
        Assert.True(driver.dmgBoss >= 30f, "the guardian hit the boss");
        _host.RunFor(0.9f);
        Assert.Null(driver.ClearScreen);
        _host.RunUntil(() => driver.ClearScreen is not null, 1f);
        var clear = driver.ClearScreen!;
        Assert.Equal(0, clear._time);
        // The total is a float and the screen shows it cut to a whole number.
        Assert.Equal((int)driver.dmgBoss, clear.damage);
        Assert.True(boss.Win, "the boss celebrates");
    }

    [Fact]
    public void Potions_ticked_for_the_campaign_neither_buff_the_guardian_nor_get_used_up()
    {
        GameManager.idPotionSupport = [1, 1, 1, 1, 1];
        ModeHeroBuild.AssertNoCampaignPotions(Open(boss: 2, heroDamage: 0f, bossDamage: 0f));
    }

    [Fact]
    public void The_guardians_death_opens_the_result_four_seconds_later_with_the_whole_seconds_left()
    {
        var driver = Open(boss: 0, heroDamage: 0f, bossDamage: 1000f);
        Fight(driver);
        // No host time passes before the fall, so the fraction is simply dropped: 120.6 becomes
        // 120.
        driver.curTimeBattle = 120.6f;
        driver.isReadyGo = true;
        var hero = driver._allheroes[0]!;
        hero.GetComponent<StandInFighter>()!.Fall(driver._SpawnBoss!.Spawned);
        // The battle is decided at once; only the screen waits.
        Assert.True(driver.isWinLose);
        _host.RunFor(3.9f);
        Assert.Null(driver.ClearScreen);
        _host.RunUntil(() => driver.ClearScreen is not null, 0.5f);
        Assert.Equal(120, driver.ClearScreen!._time);
    }

    [Fact]
    public void Only_hits_over_one_on_the_boss_count_and_hits_after_the_end_still_do()
    {
        var driver = Open(boss: 2, heroDamage: 0f, bossDamage: 0f);
        Fight(driver);
        var boss = driver._SpawnBoss!.Spawned!;
        var hero = driver._allheroes[0]!;
        // An enemy that is not the boss, to show that being on the boss's team is not enough to
        // count.
        var minion = UnitFixture.Unit("minion", team: 1);
        minion._id = 34;
        // Of these five messages only the last two count. The first is not over 1, the second hits
        // the minion and the third comes from the boss, which leaves 250.5 + 100 = 350.5.
        Messages.AfterDamageCalculation.Broadcast(hero, boss, 1f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(hero, minion, 500f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(boss, hero, 70f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(hero, boss, 250.5f, 0, true);
        Messages.AfterDamageCalculation.Broadcast(hero, boss, 100f, 0, false);
        Assert.Equal(350.5f, driver.dmgBoss);

        driver.Lose(1f);
        // A second call must not restart the delay: the screen is awaited for 1.5 seconds, less
        // than the 4 asked for here.
        driver.Lose(4f);
        // Arrives after the end but before the screen opens, and lifts the total from 350.5 to
        // 400.
        Messages.AfterDamageCalculation.Broadcast(hero, boss, 49.5f, 0, false);
        _host.RunUntil(() => driver.ClearScreen is not null, 1.5f);
        Assert.Equal(400, driver.ClearScreen!.damage);
        Assert.Equal((6.5f, 4.2f, 4.2f), (UIWorldBoss.HeroBound(2).XHigh, UIWorldBoss.HeroBound(1).XHigh, UIWorldBoss.HeroBound(0).XHigh));
    }

    [Fact]
    public void A_scene_heal_gives_living_heroes_points_or_a_share_of_their_maximum()
    {
        var driver = Open(boss: 0, heroDamage: 0f, bossDamage: 0f);
        Fight(driver);
        var health = driver._allheroes[0]!.Health!;
        // Lowered first so that the heals have room below the maximum.
        health.CurrentHealth = 200f;

        // Kind 0 adds plain points, 200 + 50 = 250. Kind 1, used next, adds a percentage of the
        // maximum, rounded down.
        driver.BuffHpAllHeroBuffHpAllHero(0, 50, false);
        Assert.Equal(250f, health.CurrentHealth);
        driver.BuffHpAllHeroBuffHpAllHero(1, 10, false);
        Assert.Equal(250f + MathF.Floor(health.MaxHealth / 10f), health.CurrentHealth);
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("0", true)]
    public void The_result_grants_the_bosss_reward_posts_the_damage_and_offers_a_retry_when_refused(string reply, bool retry)
    {
        DamageReply = reply;
        var driver = Open(boss: 1, heroDamage: 0f, bossDamage: 0f);
        Fight(driver);
        // Noted before the result, because the reward is added to whatever the account already
        // holds.
        var (tokens, pearls) = (GameManager.totalAncientToken, GameManager.totalBlackPearl);
        driver.Lose(1f);
        _host.RunUntil(() => driver.ClearScreen is not null, 2f);
        _host.Step(3);
        var clear = driver.ClearScreen!;
        Assert.Equal((tokens + 25, pearls + 5), (GameManager.totalAncientToken, GameManager.totalBlackPearl));
        // Assert.Single also returns the item, so this proves that there was one post and keeps it
        // for the field checks.
        var post = Assert.Single(_fake.Of(P.UpdateUserDamage));
        // Neither side does damage in this battle, so the posted total is "0".
        Assert.Equal(("me", "1", "0"), (FakeModeTransport.Field(post, P.UserId), FakeModeTransport.Field(post, P.BossId), FakeModeTransport.Field(post, P.Damage)));
        Assert.Equal(retry, clear.RetryPanel!.ActiveSelf);
        Assert.Equal(!retry, clear.Posted);
        // The arguments are the full time and the seconds left: 300 - 0 gives 05:00, and 300 - 121
        // = 179 gives 02:59.
        Assert.Equal("05:00", SystemClearWorldBoss.ElapsedText(300, 0));
        Assert.Equal("02:59", SystemClearWorldBoss.ElapsedText(300, 121));
    }
}
