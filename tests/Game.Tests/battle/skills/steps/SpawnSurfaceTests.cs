/*
 * Lays ground surfaces with a spawn step and checks who receives the slow status, how long it
 * lasts and where the surfaces lie. Units come from the real hero templates but have their AI off
 * and skills locked, so only the tests move them. Step wires the spawn step by hand, a test calls
 * Begin, and the headless host then runs time so that contact and life time take effect. Game
 * state, messages, pool and layers are global, which is why construction and disposal reset them
 * around each test.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>Ground surfaces laid by skills, with real units walking on and off them in a headless battle.</summary>
public sealed class SpawnSurfaceTests : IDisposable
{
    /// <summary>
    /// The closing text is the same one Surfaces looks for as a tag, so the two must be changed
    /// together.
    /// </summary>
    private static readonly SurfaceTemplates.Spec Puddle = new("TestPuddle", "Status_Slow", 1f, 2f, Color.White, "Puddle");
    private readonly HeadlessHost _host = new();

    public SpawnSurfaceTests()
    {
        // Old state and listeners are cleared before the template world is prepared, so the
        // clearing cannot wipe what the preparation sets up.
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        TemplateTestWorld.AddSightArea();
        Rng.Seed(7);
    }

    public void Dispose()
    {
        // The pool is emptied while the host still exists, and only then is the host disposed.
        PoolFactory.ResetPool();
        _host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    /// <summary>
    /// Spawns a hero that stays where it is put. The large health value keeps it alive through the
    /// test, and the team is changed only when it differs from the default 0.
    /// </summary>
    private static Actor Unit(int hero, Vector3 at, int team)
    {
        var unit = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(hero))!, at, Quaternion.Identity).GetComponent<Actor>()!;
        unit.EnableAI = false;
        unit.SkillEngine.IsLocked = true;
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        if (team != 0)
        {
            unit.ChangeTeam(team);
        }

        return unit;
    }

    /// <summary>
    /// No task runner is involved, so the caster is assigned and OnRunnerAwake called here, in that
    /// order. One frame then passes before the step is handed out.
    /// </summary>
    private SpawnSurface Step(Actor caster, bool allies = false, Bound2D? local = null)
    {
        var o = new SceneObject("Lay");
        o.Transform.SetParent(caster.Transform, false);
        var step = o.AddComponent<SpawnSurface>();
        step._monsterTemplates = [new Summon.MinionTemplate { Template = SurfaceTemplates.Get(Puddle), Amount = 1 }];
        step._targetAllies = allies;
        step._localBound = local ?? new Bound2D();
        step.Caster = caster;
        step.OnRunnerAwake();
        _host.Step();
        return step;
    }

    /// <summary>
    /// Returns null when the unit has no slow, which the tests use as the sign that it is
    /// unaffected.
    /// </summary>
    private static Slow? SlowOn(Actor unit) => unit.StatusEngine.GetStatus<Slow>();

    private static Actor[] Surfaces() =>
        [.. SceneObject.FindObjectsOfType<LifeTimeActor>().Where(a => a.CompareTag("Puddle"))];

    [Fact]
    public void A_unit_standing_on_a_surface_keeps_its_status_until_it_walks_off()
    {
        var caster = Unit(0, new Vector3(0f, 0f, 0f), 0);
        var enemy = Unit(2, new Vector3(0.4f, 0f, 0f), 1);
        var friend = Unit(1, new Vector3(-0.4f, 0f, 0f), 0);
        var step = Step(caster);
        // Long enough to outlast the 5.7 seconds this test runs, so the slow can end only because
        // the unit walks off.
        step.Duration = 9f;

        step.Begin();
        _host.RunFor(1.5f);

        Expect.True(step.IsCompleted, "laying a surface is instant");
        var slow = SlowOn(enemy);
        Assert.NotNull(slow);
        Expect.True(slow!.IgnoreDuration, "the status lasts while the unit stands on the surface");
        Assert.Null(SlowOn(friend));
        Assert.Equal(1, enemy.StatusEngine.Statuses.Count(s => s is Slow));

        _host.RunFor(4f);
        // The same instance after four more seconds shows that the status is held and not removed
        // and given anew.
        Assert.Same(slow, SlowOn(enemy));

        enemy.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.RunFor(0.2f);
        Assert.Null(SlowOn(enemy));
    }

    [Fact]
    public void A_surface_ends_with_its_life_time_takes_its_statuses_and_is_laid_fresh_again()
    {
        var caster = Unit(0, Vector3.Zero, 0);
        var enemy = Unit(2, new Vector3(0.3f, 0f, 0f), 1);
        var step = Step(caster);

        step.Begin();
        _host.RunFor(1f);
        var surface = Assert.Single(Surfaces());
        // With a negative LAYER_LOS the surface's layer is compared with itself, so the check has
        // effect only when that constant is a real layer.
        Assert.Equal(Constants.LAYER_LOS < 0 ? surface.SceneObject.Layer : Constants.LAYER_LOS, surface.SceneObject.Layer);
        Assert.NotNull(SlowOn(enemy));

        // Three seconds after it was laid the surface has expired, and its slow must go with it
        // although the enemy has not moved.
        _host.RunFor(2f);
        Assert.Empty(Surfaces());
        Assert.Null(SlowOn(enemy));

        step.Begin();
        _host.RunFor(0.5f);
        // The second surface is the same object taken from the pool, so this also proves that its
        // life time and contacts start afresh.
        Assert.Same(surface, Assert.Single(Surfaces()));
        Assert.NotNull(SlowOn(enemy));
    }

    [Fact]
    public void A_surface_for_allies_gives_to_the_casters_side_only()
    {
        var caster = Unit(0, Vector3.Zero, 0);
        var enemy = Unit(2, new Vector3(0.3f, 0f, 0f), 1);
        var friend = Unit(1, new Vector3(-0.3f, 0f, 0f), 0);

        Step(caster, allies: true).Begin();
        _host.RunFor(0.5f);

        Assert.NotNull(SlowOn(friend));
        // The caster stands on its own surface and counts as one of its allies.
        Assert.NotNull(SlowOn(caster));
        Assert.Null(SlowOn(enemy));
    }

    [Fact]
    public void Surface_points_stay_inside_the_casters_movement_bound()
    {
        var caster = Unit(0, new Vector3(3.5f, 0f, 0f), 0);
        caster.MovementEngine.MovementBound = new Bound2D(-4f, 4f, -2f, 1f);
        // Local X starts at 2, so points begin at 3.5 + 2 = 5.5, past the limit of 4, and Y starts
        // at 2, past 1. All five surfaces therefore end up in the corner (4, 1).
        var step = Step(caster, local: new Bound2D(2f, 6f, 2f, 5f));
        step._monsterTemplates[0].Amount = 5;

        step.Begin();

        // Read without running any time, so the surfaces must exist as soon as Begin returns.
        var laid = Surfaces();
        Assert.Equal(5, laid.Length);
        Assert.All(laid, s => Expect.True(s.Transform.Position is { X: 4f, Y: 1f }, "clamped into the bound's corner"));
        Assert.All(laid, s => Assert.Same(caster.MovementEngine.MovementBound, s.MovementEngine.MovementBound));
    }

    [Fact]
    public void An_enemy_surface_is_listed_among_the_enemies_while_it_lies_and_leaves_the_list_at_its_end()
    {
        // A new list is set before units are spawned, so entries from elsewhere cannot affect the
        // result.
        GameManager.AllEnemies = [];
        var caster = Unit(0, Vector3.Zero, 1);
        var hero = Unit(2, new Vector3(0.3f, 0f, 0f), 0);

        Step(caster).Begin();
        _host.RunFor(0.5f);
        var surface = Assert.Single(Surfaces());
        Assert.Contains(surface.SceneObject, GameManager.AllEnemies);
        Assert.NotNull(SlowOn(hero));

        // This brings the total to three seconds, by which time the surface has ended and must
        // have left the list.
        _host.RunFor(2.5f);
        Assert.DoesNotContain(surface.SceneObject, GameManager.AllEnemies);
    }
}
