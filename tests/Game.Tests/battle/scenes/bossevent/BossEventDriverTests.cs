using Engine;
using Framework.Attributes;
using Framework.Character;
using GameTests.Battle.Units;

/// <summary>
/// The boss event's battle driver on the shipped tables: seeded battles of stand-in heroes against a
/// stand-in boss, played headless to a win, a team that falls, the clock's end and a retreat; the
/// boss's health carried from try to try; and the boss's stats from the level tables.
/// </summary>
public sealed class BossEventDriverTests
{
    internal sealed class World : IDisposable
    {
        private readonly ArenaBattleWorld _world;

        public World(float heroDamage, float bossDamage, int type, int level, int storedHealth, int[]? team = null)
        {
            _world = new ArenaBattleWorld(heroDamage, bossDamage, team);
            GameManager.typeBossEvent = type;
            // An unknown type has no level or health slot of its own, so nothing is stored for it.
            if (BossEventRules.IsType(type))
            {
                SetLevel(type, level);
                BossEventRules.StoreHealth(type, level, storedHealth);
            }

            for (var id = 0; id < BossEventTemplates.Count; id++)
            {
                var path = BossEventTemplates.Folder + "Boss_" + GameManager.nameLoadResourceHeroes[id];
                // The template factory runs later than this loop. Capturing id itself would give
                // each boss the loop's final value, so each pass keeps its own copy.
                var heroId = id;
                Templates.Register(path, () => UnitFixture.UnitTemplate(path, 0, 100f, o =>
                {
                    o.Tag = "Boss";
                    o.GetComponent<Actor>()!._id = heroId;
                    o.AddComponent<Pellcrest.StateMachine.EmptyState>();
                    o.AddComponent<ActorIdleState>();
                    o.AddComponent<StandInFighter>();
                    // The boss changes sides after ready-go, so its damage can't be fixed here.
                    // SideDamage picks it again on each update: heroDamage on the heroes' side,
                    // bossDamage once TeamId is 1.
                    o.AddComponent<SideDamage>().Set(heroDamage, bossDamage);
                    o.AddComponent<MissionGPInMonster>();
                    o.GetComponent<AttributeGroup>()!._attributes =
                    [
                        new AttributeData("hp", 100f), new AttributeData("attack", 0f), new AttributeData("armor", 0f),
                        new AttributeData("speed", 2f), new AttributeData("evasion", 0f), new AttributeData("antimagic", 0f),
                        new AttributeData("crit", 0f), new AttributeData("add_speed", 0f), new AttributeData("hurt chance", 0f),
                    ];
                }).Instantiate());
            }
        }

        public HeadlessHost Host => _world.Host;

        /// <summary>
        /// Looked up on each access, so after a second Open it returns the new scene's driver and
        /// not the one from the battle before.
        /// </summary>
        public UIBossEvent Driver => SceneObject.Find(UIBossEvent.SceneName)!.GetComponent<UIBossEvent>()!;

        public UIBossEvent Open()
        {
            Host.LoadScene(UIBossEvent.SceneName);
            Host.Step();
            return Driver;
        }

        public void Dispose() => _world.Dispose();
    }

    /// <summary>
    /// Types 0, 1 and 2 map to levelBossEvent1, 2 and 3. The default branch would take other values
    /// too, so the constructor calls this only after IsType has accepted the type.
    /// </summary>
    private static void SetLevel(int type, int level)
    {
        switch (type)
        {
            case 0:
                GameManager.levelBossEvent1 = level;
                break;
            case 1:
                GameManager.levelBossEvent2 = level;
                break;
            default:
                GameManager.levelBossEvent3 = level;
                break;
        }
    }

    [Fact]
    public void A_boss_beaten_hands_its_whole_starting_health_and_the_time_left_and_the_screen_pays_the_level()
    {
        using var w = new World(heroDamage: 1000f, bossDamage: 0f, type: 0, level: 0, storedHealth: 4000);
        var coins = GameManager.totalCoin;
        var stones = GameManager.totalStone;
        var driver = w.Open();
        var boss = driver.Boss!;
        Assert.Equal((5, 4000), (driver.idHr, driver.hpStart));

        // During ready-go the boss is on the heroes' side at its table health and nobody fights.
        w.Host.RunFor(1.8f);
        Assert.Equal((0, 1700000f, BossEventRules.BattleSeconds), (boss.TeamId, boss.Health!.CurrentHealth, driver.curTimeBattle));
        // The two waits bracket the end of ready-go: at 1.8 s the boss still has its table health,
        // and at 2.1 s it has changed sides and taken the stored 4000.
        w.Host.RunFor(0.3f);
        Assert.Equal((1, 4000f), (boss.TeamId, boss.Health.CurrentHealth));

        w.Host.RunUntil(() => driver.isWinLose, 20f);
        Assert.True(driver.isWin);
        Assert.Equal(4000, driver.dmgLost);
        // A loss reported after the win must not overturn it: the clear screen below still has
        // isWin true.
        driver.Lose(UIArena.TimeoutLoseDelay);
        w.Host.RunFor(UIArena.WinDelay + 0.1f);
        var clear = driver.ClearScreen!;
        Assert.Equal((true, 4000, (int)driver.curTimeBattle), (clear.isWin, clear.damage, clear._time));
        // The clock starts at 120 seconds, so this range means the win took between 2 and 10
        // seconds of fighting.
        Assert.InRange(clear._time, 110, 118);

        // The stored health is the driver's only on a loss; the level moves on the screen.
        Assert.Equal(4000, GameManager.HPBossEvent1[0]);
        Assert.Equal((1, coins + 10000, stones + 420), (GameManager.levelBossEvent1, GameManager.totalCoin, GameManager.totalStone));
        Assert.Single(SceneObject.FindObjectsOfType<SystemClearBossEvent>());
    }

    [Fact]
    public void A_team_that_falls_stores_the_health_left_and_the_next_try_starts_from_it()
    {
        // The fractional damage leaves the boss with fractional health, so the cast to int below
        // matters: stored health, hpCurrent and dmgLost must agree on the same truncated number.
        using var w = new World(heroDamage: 20000.7f, bossDamage: 1000f, type: 1, level: 2, storedHealth: 9000000, team: [0, 2, -1]);
        var coins = GameManager.totalCoin;
        var driver = w.Open();
        Assert.Equal((3, 9000000f, 9000000), (driver.idHr, driver.Hpmax, driver.hpStart));
        w.Host.RunUntil(() => driver.isWinLose, 30f);
        Assert.False(driver.isWin);
        var left = (int)driver.Boss!.Health!.CurrentHealth;
        Assert.InRange(left, 1, 9000000 - 1);
        Assert.Equal((left, left, 9000000 - left), (GameManager.HPBossEvent2[2], driver.hpCurrent, driver.dmgLost));
        // The screen must be absent 0.2 s before the delay ends and present 0.2 s after it.
        w.Host.RunFor(UIArena.TeamDownLoseDelay - 0.2f);
        Assert.Null(driver.ClearScreen);
        w.Host.RunFor(0.4f);
        Assert.Equal((false, 9000000 - left), (driver.ClearScreen!.isWin, driver.ClearScreen.damage));
        Assert.Equal((2, coins + BossEventRules.LossCoins), (GameManager.levelBossEvent2, GameManager.totalCoin));

        // Type and level are unchanged after a loss, so the second battle reads the slot the first
        // one wrote. The 2.2 s wait passes ready-go, after which the boss carries that health.
        var again = w.Open();
        Assert.Equal(left, again.hpStart);
        w.Host.RunFor(2.2f);
        Assert.Equal((float)left, again.Boss!.Health!.CurrentHealth);
    }

    [Fact]
    public void The_clock_ends_the_fight_at_120_seconds_with_no_time_left_and_the_screen_shows_two_minutes()
    {
        using var w = new World(heroDamage: 0f, bossDamage: 0f, type: 2, level: 4, storedHealth: 12345);
        var driver = w.Open();
        // Ready-go takes about 2 seconds before the 120 second clock runs, so the fight is still
        // open at 121.5 s and over at 122.1 s.
        w.Host.RunFor(121.5f);
        Assert.False(driver.isWinLose);
        w.Host.RunFor(0.6f);
        Assert.Equal((true, false, 0), (driver.isWinLose, driver.isWin, driver.dmgLost));
        Assert.Equal(12345, GameManager.HPBossEvent3[4]);
        w.Host.RunFor(UIArena.TimeoutLoseDelay + 0.1f);
        // The screen shows time used, not time left: 120 - 0 seconds reads as 02:00.
        Assert.Equal((0, "02:00"), (driver.ClearScreen!._time, driver.ClearScreen.textTime!.Text));
    }

    [Fact]
    public void A_retreat_during_ready_go_keeps_the_health_the_boss_had_left()
    {
        using var w = new World(heroDamage: 0f, bossDamage: 0f, type: 0, level: 1, storedHealth: 2000000);
        var driver = w.Open();
        w.Host.RunFor(0.5f);
        // At 0.5 s the boss hasn't yet been given its stored health. Losing now must write back
        // the 2000000 it came with and count no damage.
        driver.Lose(1f);
        Assert.Equal((2000000, 0), (GameManager.HPBossEvent1[1], driver.dmgLost));
    }

    [Fact]
    public void An_unknown_boss_type_sets_no_boss_and_stores_nothing()
    {
        using var w = new World(heroDamage: 0f, bossDamage: 0f, type: 5, level: 0, storedHealth: 0);
        // The spreads copy the arrays. Holding the arrays themselves would compare them with
        // themselves and hide a write.
        int[][] before = [[.. GameManager.HPBossEvent1], [.. GameManager.HPBossEvent2], [.. GameManager.HPBossEvent3]];
        var driver = w.Open();
        Assert.Equal((-1, 0f), (driver.idHr, driver.Hpmax));
        // With no boss to fight, the battle counts as decided as soon as the scene is open.
        Assert.True(driver.isWinLose);
        Assert.Equal(before, [GameManager.HPBossEvent1, GameManager.HPBossEvent2, GameManager.HPBossEvent3]);
    }

    [Fact]
    public void The_boss_takes_its_levels_stats_from_the_tables_and_stands_at_its_spawn()
    {
        using var w = new World(heroDamage: 0f, bossDamage: 0f, type: 1, level: 2, storedHealth: 9000000);
        var driver = w.Open();
        var a = driver.Boss!.Attribute!;
        float V(string key) => a.GetAttributeValue(key);
        Assert.Equal((3, 9000000f, 690f, 400f), (driver.Boss.Id, V("hp"), V("attack"), V("armor")));
        Assert.Equal((0.14f, 0.2f, 0.2f, 100f, 0.05f), (V("evasion"), V("antimagic"), V("crit"), V("add_speed"), V("hurt chance")));
        Assert.Equal(new System.Numerics.Vector3(5f, -1.25f, 0f), driver.Boss.CachedTransform.Position);
    }
}
