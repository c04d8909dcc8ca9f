using Engine;
using Engine.Platform;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using GameTests.Battle.Units;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

/// <summary>
/// The battle stat builders meet the battle unit: on the shipped tables and the first start's team,
/// heroes and a stage-1 enemy are spawned through the pool, get their stats written by name, and
/// the unit's health, movement and skills follow them; a reused unit keeps nothing of its last life.
/// </summary>
public sealed class BattleUnitStatsTests : IDisposable
{
    private static readonly string[] Names = [.. typeof(AttributeKey).GetFields().Select(f => (string)f.GetValue(null)!)];
    private readonly HeadlessHost _host;
    private readonly SetDataHeroesGamePlay _heroes;

    public BattleUnitStatsTests()
    {
        GameState.Reset();
        Resources.Clear();
        Messenger.ResetForTests();
        _host = new HeadlessHost();
        SceneManager.Register(LoginScene.Name, LoginScene.Build);
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
        SceneManager.Register(StoryScene.SceneName, StoryScene.Build);
        SceneManager.Register("Main", _ => new SceneObject("MainRoot"));
        SceneManager.Register("GamePlay", _ => new SceneObject("GamePlayRoot"));
        _host.LoadScene(LoginScene.Name);
        _host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        _host.RunUntil(() => SceneManager.ActiveScene.Name == "GamePlay", 40f);
        _heroes = new SceneObject("HeroBuild").AddComponent<SetDataHeroesGamePlay>();
    }

    public void Dispose()
    {
        _host.Dispose();
        Log.Enabled = true;
    }

    // Level 30 of the first start is bracket 2 (caps: crit 800, evasion and anti-magic 700) at grade
    // 0 step 0, whose awakening row is all zeros; the tutorial adds 1500 health, 200 attack and 120
    // attack speed points; no items, talents or potions.
    private static readonly (string Name, float Value)[] FirstHero =
    [
        ("hp", 4965f),              // trunc(1000 + 85 x 29) + 1500
        ("attack", 444f),           // 70 + 6 x 29 + 200
        ("armor", 83f),             // 25 + 2 x 29
        ("crit", 0.0056f),          // 15 x 30 / 800 %
        ("evasion", 0.0043f),       // 10 x 30 / 700 %
        ("antimagic", 0.0057f),     // 10 x 40 / 700 %
        ("speed", 1.9545f),         // 0 / 150 + 215 / 110
        ("attack speed", 1.12f),    // 120 / 1000 + 1
        ("cd mod", 0.05f),          // trunc(0.2 x 29) %
        ("crit mul", 1.5f), ("hurt chance", 0.3f), ("dmg receive mul", 1f), ("backstab mul", 1f), ("add_speed", 0f),
        ("boss dmg receive mul", 1f), ("crit dmg receive mul", 1f), ("physical dmg mul", 1f), ("magical dmg mul", 1f),
    ];

    // Hero 1's passive (skill 3 at level 1) adds 22 + 8.4 attack speed and 5 + 2.6 speed points.
    private static readonly (string Name, float Value)[] SecondHero =
    [
        ("hp", 4135f),              // trunc(750 + 65 x 29) + 1500
        ("attack", 463f),           // (int)(75 + 6.5 x 29) + 200
        ("armor", 46f),             // trunc(12 + 1.2 x 29)
        ("crit", 0.0075f),          // 20 x 30 / 800 %
        ("evasion", 0.0034f),       // 8 x 30 / 700 %
        ("antimagic", 0.0057f),
        ("speed", 1.8688f),         // 7.6 / 150 + 200 / 110
        ("attack speed", 1.1504f),  // (30.4 + 120) / 1000 + 1
        ("cd mod", 0.05f),
        ("crit mul", 1.5f), ("hurt chance", 0.3f), ("dmg receive mul", 1f),
    ];

    [Fact]
    public void A_first_team_hero_and_a_stage_1_enemy_spawned_through_the_pool_take_their_battle_stats_by_name()
    {
        Assert.Equal((0, 30, 0, 0), (GameManager.Tutorial, GameManager.levelHero[0], DataController.GetHeroByID(0)!.quality, DataController.GetHeroByID(0)!.levelQuality));
        var hero = Spawn(Template("Hero/Nameless", 0));
        _heroes.SetDataInfo(0);
        _heroes.WriteInto(hero.Attribute!);

        // Stage 1 on hard spawns monster 0 at attack, health and armour levels 13, 14 and 13.
        var stage = CSVReader.dataSpawns[0];
        Assert.Equal(("0_12", 13, 14, 13), (stage.MonsterSpawn, stage.MonsterlevelAPHard, stage.MonsterlevelHPHard, stage.MonsterlevelArmorHard));
        var enemy = Spawn(Template("Enemy/Pup", 1));
        var enemies = new SceneObject("EnemyBuild").AddComponent<SetDataEnemiesGamePlay>();
        GameManager.key_EasyHardHelll = 1;
        enemies.SetDataInfo(0, stage.MonsterlevelAPHard, stage.MonsterlevelHPHard, stage.MonsterlevelArmorHard);
        // The spawner passes the row's 50 % moving chance and its own hurt chance.
        enemies.WriteInto(enemy.Attribute!, 0.5f, 0.15f);
        _host.Step();

        Assert.Empty(Mismatches(hero, FirstHero));
        Assert.Empty(Mismatches(enemy,
        [
            ("hp", 930f),           // trunc(150 + 60 x 13)
            ("attack", 40f),        // (int)(10 + 2.5 x 12)
            ("armor", 10f),         // (int)(3 + 0.6 x 12)
            ("speed", 1.3636f),     // 150 / 110
            ("evasion", 0.05f), ("antimagic", 0.05f), ("crit", 0f), ("moving_chance", 0.5f), ("hurt chance", 0.15f),
            ("dmg receive mul", 1f), ("time cd", 1.2f),
        ]));

        // What the unit does with them: full health at the maximum, its walking speed, its cooldowns.
        Assert.Equal((4965f, 4965f), (hero.Health!.MaxHealth, hero.Health.CurrentHealth));
        Assert.Equal((930f, 930f), (enemy.Health!.MaxHealth, enemy.Health.CurrentHealth));
        Assert.Equal(1.9545f, hero.MovementEngine.Speed, 4);
        Assert.Equal(1.3636f, enemy.MovementEngine.Speed, 4);
        Assert.Equal(9.5f, hero.SkillEngine.GetSkillById(3)!.Cooldown, 4);
        Assert.Equal(1.2f, enemy.SkillEngine.GetSkillById(-1)!.Cooldown, 4);
    }

    [Fact]
    public void A_hero_unit_killed_and_respawned_takes_the_next_heros_stats_with_nothing_of_its_first_life_left()
    {
        var template = Template("Hero/Reused", 0);
        var unit = Spawn(template);
        _heroes.SetDataInfo(0);
        _heroes.WriteInto(unit.Attribute!);
        _host.Step();
        Assert.Empty(Mismatches(unit, FirstHero));

        // A first life that buffs, slows and kills the unit.
        unit.Attribute!.AddModifier("attack", new AttributeModifier(0.5f, AttributeModType.PercentAdd), this);
        unit.Attribute.AddModifier("hp", new AttributeModifier(800f, AttributeModType.Flat), this);
        unit.Attribute.SetBaseValue("scale_speed", 0.4f);
        unit.Health!.CurrentHealth = 0f;
        unit.Die = true;
        PoolFactory.Despawn(unit.SceneObject);
        _host.Step();

        var again = Spawn(template);
        Assert.Same(unit, again);
        _heroes.SetDataInfo(1);
        _heroes.WriteInto(again.Attribute!);
        var fresh = Spawn(Template("Hero/Fresh", 0));
        _heroes.WriteInto(fresh.Attribute!);
        _host.Step();

        Assert.Empty(Mismatches(again, SecondHero));
        Assert.Empty(Mismatches(again, [.. Names.Select(n => (n, fresh.Attribute!.GetAttributeValue(n)))]));
        Expect.False(again.Die);
        Assert.Equal((4135f, 4135f), (again.Health!.MaxHealth, again.Health.CurrentHealth));
        Assert.Equal(1.8688f, again.MovementEngine.Speed, 4);
        Assert.Equal(9.5f, again.SkillEngine.GetSkillById(3)!.Cooldown, 4);
    }

    private Actor Spawn(Template template) => PoolFactory.Spawn<Actor>(template)!;

    private static List<string> Mismatches(Actor unit, (string Name, float Value)[] expected) =>
    [
        .. expected
            .Where(e => MathF.Abs(unit.Attribute!.GetAttributeValue(e.Name) - e.Value) > 0.00006f)
            .Select(e => $"{unit.SceneObject.Name} {e.Name}: expected {e.Value}, got {unit.Attribute!.GetAttributeValue(e.Name)}"),
    ];

    // A unit holding every name the builders write, a walker and two skills: the basic attack
    // (id -1), whose cooldown follows "time cd", and one with a 10 s cooldown that "cd mod" shortens.
    private static Template Template(string name, int team)
    {
        var template = new Template(name, () =>
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            var group = o.AddComponent<AttributeGroup>();
            group._attributes = [.. Names.Select(n => new AttributeData(n, n is "scale_speed" or "scale_atk" or "healing mul" ? 1f : 0f))];
            o.AddComponent<Health>();
            o.AddComponent<StepMover>();
            o.AddComponent<ActorAttributeUpdater>();
            o.AddComponent<ActorPooling>();
            var actor = o.AddComponent<Actor>();
            actor._teamId = team;
            actor._attribute = group;
            o.AddComponent<SkillEngine>();
            Skill(o, -1, 0f);
            Skill(o, 3, 10f);
            actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
            return o;
        });
        PoolFactory.WarmPool(template, 1);
        return template;
    }

    private static void Skill(SceneObject unit, int id, float cooldown)
    {
        var o = new SceneObject($"skill {id}");
        o.Transform.SetParent(unit.Transform, false);
        var skill = o.AddComponent<BaseSkill>();
        skill._id = id;
        skill.Cooldown = cooldown;
    }
}
