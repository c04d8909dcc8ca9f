/*
 * Tests the demo battle's driver by itself, with units and templates made in the test: spawning,
 * victory, the pet, damage numbers, the change of hero and the battle display. Driver builds an
 * inactive object, fills its fields, then activates it and steps one frame, so the component wakes
 * fully wired. Most events are not fought out but broadcast as messages, and the driver's reaction
 * is checked. The constructor resets the shared static state and seeds the random numbers for each
 * test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Framework;
using Framework.Character;
using GameTests.Battle.Behaviours;
using Pellcrest.EventSystem;

namespace ShowcaseTests.Battle;

public sealed class DemoGameplayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Every damage number made by the templates in Driver, in order of creation; the names tell
    /// which template made it.
    /// </summary>
    private readonly List<SceneObject> _numbers = [];

    public DemoGameplayTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        Rng.Seed(3);
    }

    public void Dispose() => _host.Dispose();

    private DemoGameplay Driver(int spawnPoints, params Actor[] heroes) => Driver(spawnPoints, null, heroes);

    /// <summary>
    /// The dress callback runs after the defaults are set and before activation, so it can replace
    /// them or add display parts that the driver needs from its first frame.
    /// </summary>
    private DemoGameplay Driver(int spawnPoints, Action<DemoGameplay>? dress, params Actor[] heroes)
    {
        var o = new SceneObject("DemoGameplay");
        o.SetActive(false);
        var driver = o.AddComponent<DemoGameplay>();
        driver._heroes = heroes;
        // Each point's X is its index, so a monster's position tells which point it was spawned
        // at.
        driver._spawnPoints = [.. Enumerable.Range(0, spawnPoints).Select(i => new SceneObject("p" + i) { Transform = { Position = new Vector3(i, 0f, 0f) } }.Transform)];
        driver._monsterTemplates = [BehaviourUnits.Template("mob", team: 1)];
        driver._monsterWeights = [1f];
        driver._bossTemplate = BehaviourUnits.Template("boss", team: 1);
        driver._normalMonsterDuration = 1000f;
        driver._template = o.AddComponent<TemplateGamePlay>();
        driver._template.textDmgEnemiesFly = new Template("enemyNumber", () => Number("enemy"));
        driver._template.textDmgEnemiesCritFly = new Template("critNumber", () => Number("crit"));
        driver._template.textDmgPlayerFly = new Template("heroNumber", () => Number("hero"));
        dress?.Invoke(driver);
        o.SetActive(true);
        _host.Step();
        return driver;
    }

    private SceneObject Number(string name)
    {
        var o = new SceneObject(name);
        _numbers.Add(o);
        return o;
    }

    [Fact]
    public void Every_batch_on_seven_points_spawns_three_monsters_at_three_different_points()
    {
        var driver = Driver(7);
        for (var batch = 0; batch < 5; batch++)
        {
            var before = driver.Mobs.Count;
            driver.SpawnBatch();
            // Mobs keeps the earlier batches, so skipping the old count leaves the new monsters.
            // Three distinct X values mean that no two of them share a point.
            var xs = driver.Mobs.Skip(before).Select(m => m.CachedTransform.Position.X).ToArray();
            Assert.Equal(3, xs.Length);
            Assert.Equal(3, xs.Distinct().Count());
        }
    }

    [Fact]
    public void Victory_needs_the_boss_spawned_and_every_mob_dead()
    {
        var hero = BehaviourUnits.Unit("hero");
        var driver = Driver(2, hero);
        var results = 0;
        Messages.GameResult.Add(_ => results++);

        driver.SpawnBatch();
        // The death is just announced and no Die flag is set, so the driver has to go by the
        // message. The boss has not been spawned yet, so there is no victory.
        Messages.ActorDie.Broadcast(driver.Mobs[0]);
        Assert.Equal(0, results);

        driver.SpawnBoss();
        Messages.ActorDie.Broadcast(driver.Boss!);
        // Counting the results also catches a victory that is announced twice.
        Assert.Equal(1, results);
        Expect.True(hero.Win);
    }

    [Fact]
    public void Pet_number_4_comes_for_the_controlled_hero_when_the_battle_starts_and_not_before()
    {
        var first = BehaviourUnits.Unit("first");
        var second = BehaviourUnits.Unit("second");
        Templates.Register(Framework.Pet.PetManager.PetFolder + "Fourth", () => BehaviourUnits.Template("Fourth").Instantiate(null));
        var pets = new SceneObject("PetManager").AddComponent<Framework.Pet.PetManager>();
        // Index 4 holds the registered pet, while 1 to 3 are empty and "Zeroth" has no template
        // here, so a wrong index cannot yield "Fourth".
        pets._petPaths = ["Zeroth", "", "", "", "Fourth"];
        var o = new SceneObject("DemoGameplay");
        o.SetActive(false);
        var driver = o.AddComponent<DemoGameplay>();
        driver._heroes = [first, second];
        o.SetActive(true);
        // Built by hand instead of through Driver, which would already step a frame: activation
        // alone must not bring the pet, the next step must.
        Assert.Empty(pets.Teams);

        _host.Step();

        var team = pets.Teams[0];
        Assert.Equal([first, second], team.Members);
        Assert.Equal("Fourth", team.CurrentPet!.name);
    }

    [Fact]
    public void Damage_numbers_show_only_above_1_and_never_on_an_invincible_defender_and_each_knows_its_own_crit()
    {
        var hero = BehaviourUnits.Unit("hero");
        var mob = BehaviourUnits.Unit("mob", team: 1);
        Driver(2, hero);
        void Damage(Actor a, Actor d, float amount, bool crit = false) => Messages.AfterDamageCalculation.Broadcast(a, d, amount, -1, crit);

        // Exactly 1 is still too little to show a number.
        Damage(hero, mob, 1f);
        Assert.Empty(_numbers);
        mob.Health!.Invincible = true;
        Damage(hero, mob, 50f);
        Assert.Empty(_numbers);
        mob.Health.Invincible = false;

        Damage(hero, mob, 50f, crit: true);
        Damage(hero, mob, 50f);
        // A critical hit on a hero shows the hero number and leaves nothing for the next enemy hit.
        Damage(mob, hero, 20f, crit: true);
        Damage(hero, mob, 50f);
        // The four visible hits in turn: a critical on the mob, a plain one, a critical on the
        // hero, a plain one on the mob. The last must be "enemy", or the critical mark has leaked
        // from the hit before.
        Assert.Equal(["crit", "enemy", "hero", "enemy"], _numbers.Select(n => n.Name));
    }

    [Fact]
    public void Control_passes_to_the_first_living_hero_and_stays_when_none_is_left()
    {
        var first = BehaviourUnits.Unit("first");
        var second = BehaviourUnits.Unit("second");
        var driver = Driver(2, first, second);
        Assert.Same(first, driver.ControlledHero);

        // The flag is set before the message so that the dead hero no longer counts as living when
        // the driver picks the next one.
        first.Die = true;
        Messages.ActorDie.Broadcast(first);
        Assert.Same(second, driver.ControlledHero);

        second.Die = true;
        Messages.ActorDie.Broadcast(second);
        // With nobody left alive the driver keeps the last hero rather than going to null.
        Assert.Same(second, driver.ControlledHero);
    }

    /// <summary>
    /// A unit with a PlayerInput of its own, which the attack button check at the end of the
    /// display test reads.
    /// </summary>
    private static Actor Steerable(string name) =>
        BehaviourUnits.Unit(name, extra: o => o.GetComponent<Actor>()!._playerInput = o.AddComponent<PlayerInput>());

    [Fact]
    public void The_battle_display_follows_the_controlled_hero_and_the_intro_waits_for_the_start_panel()
    {
        var first = Steerable("first");
        var second = Steerable("second");
        second._id = 1;
        var hud = new SceneObject("hud");
        var skills = hud.AddComponent<SetSkillGamePlay>();
        var (dash, _) = BattleControls.Buttons(hud.Transform, skills);
        var bars = new[] { StatusBarView.Build(hud.Transform, "bar0", UiPlace.Center(0f, 0f, 100f, 30f), 2, 28f), StatusBarView.Build(hud.Transform, "bar1", UiPlace.Center(0f, 0f, 100f, 30f), 2, 28f) };
        var readyGo = hud.AddComponent<RunReadyGo>();
        BattleControls.ReadyGo(hud.Transform, readyGo);
        var panel = RectTransform.Create("StartPanel").SceneObject.AddComponent<Image>();
        // The display parts are handed over before activation because the checks right after
        // Driver expect the first hero to be shown already.
        var driver = Driver(2, d =>
        {
            d._skillUI = skills;
            d._statusBars = bars;
            d._readyGo = readyGo;
            d._startPanel = panel;
            (d._btnAttack, d._btnDash) = (skills._btnAttack, dash);
        }, first, second);

        Assert.Same(first.SceneObject, skills._PlayerMain);
        Assert.Equal([first, second], skills._actors.Take(2));
        Expect.False(readyGo.Ready!.ActiveSelf, "the intro starts under the start panel");
        // Long enough for the start panel's fade to end; after that the panel must be off and the
        // intro on.
        _host.RunFor(1.1f);
        Expect.False(panel.SceneObject.ActiveSelf, "the start panel stays after its fade");
        Expect.True(readyGo.Ready.ActiveSelf, "the intro does not follow the start panel's fade");

        first.Die = true;
        Messages.ActorDie.Broadcast(first);
        Assert.Same(second.SceneObject, skills._PlayerMain);
        // The hero reference alone is not enough: the picture in the first skill slot must be
        // right after the change as well.
        Assert.EndsWith("/6", skills.ImageSkill[0]!.Sprite!.Name, StringComparison.Ordinal);

        // The hero that takes over answers the same attack button.
        skills._btnAttack!.GetComponent<Pellcrest.UI.HoldEventTrigger>()!.isPointerDown = true;
        // No frame is stepped between press and check, so the new hero's input must already be
        // tied to the button.
        Expect.True(second.PlayerInput.IsHoldingAttackButton, "the hero that took over holds no attack button");
    }
}
