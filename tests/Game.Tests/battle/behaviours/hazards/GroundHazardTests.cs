/*
 * Drops template-built units onto surfaces, traps, eggs and capture holders and checks what each
 * hazard does to them as a headless host advances frames. The helpers build the hazards in code
 * and set their fields directly, while units come from PoolFactory with their AI switched off. A
 * test places its objects, steps or runs _host so that contacts and timers are worked through, and
 * then reads statuses, positions and active flags. The pool, messenger, layers and game state are
 * static and shared, so the constructor and Dispose reset them around each test.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>Surfaces, traps, eggs and captures acting on template-built units in a headless battle.</summary>
public sealed class GroundHazardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one of them. The _host
    /// field initializer has already run by the time this body starts.
    /// </summary>
    public GroundHazardTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        TemplateTestWorld.AddSightArea();
    }

    /// <summary>
    /// The pool is emptied while the host still exists, and the static state is reset last so
    /// nothing carries over into the next test.
    /// </summary>
    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    /// <summary>
    /// A mask with a single bit set, at the index of the player layer.
    /// </summary>
    private static LayerMask Heroes => new(1 << Constants.LAYER_PLAYER);

    private static Template Status(string name) => Templates.Get(StatusTemplates.Folder + name)!;

    /// <summary>
    /// The health base of 100000 keeps a unit alive through the 40 damage a trap deals, so a death
    /// in these tests comes from setting CurrentHealth to 0 by hand.
    /// </summary>
    private static Actor Dummy(int hero, Vector3 at)
    {
        var unit = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(hero))!, at, Quaternion.Identity).GetComponent<Actor>()!;
        unit.EnableAI = false;
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        return unit;
    }

    // A unit that walks by teleports, so the test decides where it stands each frame.
    private void Place(Actor unit, Vector3 at)
    {
        unit.MovementEngine.Teleport(at);
        _host.Step();
    }

    /// <summary>
    /// The object stays inactive until its collider, mask, team and starting state are set, so
    /// activation sees the finished setup. The 1000 s lifetime is far longer than any run here,
    /// which leaves a state change as the way a test ends the surface.
    /// </summary>
    private static StatusSurfaceIdleState Surface(float radius, LayerMask mask)
    {
        var o = new SceneObject("surface");
        o.SetActive(false);
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        o.AddComponent<AttributeGroup>();
        var actor = o.AddComponent<LifeTimeActor>();
        actor._collider = collider;
        actor._lifeTime = 1000f;
        actor._teamId = 1;
        actor._enemyLayerMask = mask;
        actor.StartingStateType = typeof(StatusSurfaceIdleState);
        var state = o.AddComponent<StatusSurfaceIdleState>();
        state._statusTemplate = Status("Status_Slow");
        // Gives the actor a second state to change to, which is how the first test ends the
        // surface.
        o.AddComponent<ActorIdleState>();
        o.SetActive(true);
        return state;
    }

    [Fact]
    public void A_surface_holds_its_status_on_each_unit_inside_its_body_until_the_unit_steps_off_or_the_surface_ends()
    {
        var surface = Surface(1.5f, Heroes);
        var walker = Dummy(0, new Vector3(-4f, 0f, 0f));
        var stander = Dummy(2, new Vector3(0.5f, 0f, 0f));
        _host.Step(3);
        Expect.True(stander.StatusEngine.HasStatus<Slow>(), "a unit standing inside gets the status");
        Expect.False(walker.StatusEngine.HasStatus<Slow>(), "a unit far off does not");

        // The walker's feet touch the trigger edge before they are inside the body: no status there yet.
        Place(walker, new Vector3(-1.7f, 0f, 0f));
        // Read now and asserted later, because the next Place changes the answer. At x -1.7 the
        // walker's position lies 0.2 outside the 1.5 radius; at -0.5 it is well inside.
        var atEdge = walker.StatusEngine.HasStatus<Slow>();
        Place(walker, new Vector3(-0.5f, 0f, 0f));
        // Six seconds outlast the status's own 4 s, so finding it afterwards shows the surface
        // kept it going. The count of 1 below shows that this does not stack copies.
        _host.RunFor(6f);
        Expect.False(atEdge, "a unit touching only the trigger's edge is not yet on the surface");
        Expect.True(walker.StatusEngine.HasStatus<Slow>(), "the status outlasts its own 4 s while the unit stays");
        Assert.Equal(1, walker.StatusEngine.CountStatus<Slow>());
        // One entry for the stander and one for the walker.
        Assert.Equal(2, surface.Statuses.Count);

        Place(walker, new Vector3(-6f, 0f, 0f));
        _host.Step();
        Expect.False(walker.StatusEngine.HasStatus<Slow>(), "leaving the trigger takes the status away");
        Expect.True(stander.StatusEngine.HasStatus<Slow>(), "the other unit is tracked apart");

        surface.GetComponent<Actor>()!.ChangeState<ActorIdleState>();
        _host.Step(2);
        Expect.False(stander.StatusEngine.HasStatus<Slow>(), "a surface that ends takes its statuses with it");
        Assert.Empty(surface.Statuses);
    }

    [Fact]
    public void A_surface_serves_only_units_of_its_mask()
    {
        // The hero stands at the very centre, so the mask is what keeps the status off, not the
        // distance.
        var surface = Surface(1.5f, new LayerMask(1 << Constants.LAYER_ENEMY));
        var hero = Dummy(0, Vector3.Zero);
        _host.Step(3);

        Expect.False(hero.StatusEngine.HasStatus<Slow>(), "a unit off the mask is ignored");
        Assert.Empty(surface.Statuses);
    }

    /// <summary>
    /// The duration has two uses: it is how long the captive's status lasts, and how long an
    /// untriggered trap lies before it ends. A null status makes a trap that catches nothing.
    /// </summary>
    private static Trap MakeTrap(Vector3 at, Template? status, float duration = 3f, float damage = 40f)
    {
        var o = new SceneObject("trap");
        o.SetActive(false);
        o.Transform.Position = at;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 0.6f;
        collider.IsTrigger = true;
        var trap = o.AddComponent<Trap>();
        trap._enemyMask = Heroes;
        trap._status = status;
        trap._duration = duration;
        var dealer = o.AddComponent<DamageDealer>();
        dealer._source._damage.BaseValue = damage;
        dealer._source._type = DamageType.RAW;
        trap._damageDealer = dealer;
        o.SetActive(true);
        return trap;
    }

    [Fact]
    public void A_trap_catches_the_first_unit_at_its_height_holds_it_while_its_status_lasts_and_then_ends()
    {
        var trap = MakeTrap(Vector3.Zero, Status("Status_Shackle"), duration: 2f);
        // Horizontally this unit is only 0.05 from the centre, well within the 0.6 radius, so its
        // height is what rules it out.
        var above = Dummy(2, new Vector3(0.05f, 0.3f, 0f));
        _host.Step(3);
        Expect.False(trap.Triggered, "a unit 0.3 above the trap is ignored");

        var hurt = new List<(Actor? Attacker, Actor? Defender, float Damage)>();
        // Subscribed before the captive is spawned, so the hit dealt on capture is recorded.
        Messages.DamageToHealth.Add((a, d, v, _) => hurt.Add((a, d, v)));
        var caught = Dummy(0, new Vector3(0.1f, 0.1f, 0f));
        _host.Step(2);
        var second = Dummy(2, new Vector3(-0.1f, 0.05f, 0f));
        _host.Step(3);

        Assert.Same(caught, trap.Target);
        // The captive came in at (0.1, 0.1). The trap pulls it onto its own X of 0 but leaves its
        // Y alone.
        Assert.Equal(0.1f, caught.Transform.Position.Y, 3);
        Assert.Equal(0f, caught.Transform.Position.X, 3);
        // The status is looked up by the trap's instance id, which ties it to this trap and not
        // merely to a kind of status.
        Expect.True(caught.StatusEngine.HasStatus(trap.InstanceId), "the captive holds the trap's status");
        // Exactly one hit, with no attacker named and the full 40 arriving as RAW damage.
        Assert.Equal([(null, caught, 40f)], hurt);
        Expect.False(second.StatusEngine.HasStatus(trap.InstanceId), "a trap catches one unit in its life");
        Expect.False(above.StatusEngine.HasStatus(trap.InstanceId), "nor the unit above it");

        // This plus the few frames since the capture is still short of the 2 s duration; the
        // further 1 s below goes past it.
        _host.RunFor(1.5f);
        Expect.True(trap.SceneObject.ActiveSelf, "the trap lies while the status lasts");
        _host.RunFor(1f);
        Expect.False(trap.SceneObject.ActiveSelf, "the trap goes once its status has run out (2 s, the trap's duration)");
    }

    [Fact]
    public void A_trap_whose_captive_dies_ends_when_the_status_is_gone_and_a_trap_without_status_only_times_out()
    {
        var trap = MakeTrap(Vector3.Zero, Status("Status_Shackle"), duration: 5f);
        var caught = Dummy(0, Vector3.Zero);
        _host.Step(3);
        Assert.Same(caught, trap.Target);
        // The status is cleared before the captive dies. Only three frames follow, so the 5 s
        // duration cannot be what ends the trap.
        caught.StatusEngine.ClearAllStatus(true);
        caught.Health!.CurrentHealth = 0f;
        _host.Step(3);
        Expect.False(trap.SceneObject.ActiveSelf, "the trap ends with its status gone");

        var idle = MakeTrap(new Vector3(4f, 0f, 0f), null, duration: 1f);
        var stander = Dummy(2, new Vector3(4f, 0f, 0f));
        _host.RunFor(0.5f);
        Expect.False(idle.Triggered, "without a status nothing is caught");
        // Together with the 0.5 s above this makes 1.1 s, just past the 1 s duration.
        _host.RunFor(0.6f);
        Expect.False(idle.SceneObject.ActiveSelf, "an untriggered trap ends after its duration");
        Assert.Equal(4f, stander.Transform.Position.X, 3);
    }

    [Fact]
    public void A_trap_unit_targets_the_enemy_touching_it_at_its_height_and_turns_to_its_trigger_state()
    {
        // This trap is an actor driven by states rather than a Trap component. It starts in
        // TrapIdleState and carries TrapTriggerState to turn to once the target finder holds a
        // unit at its height.
        var o = new SceneObject("trapunit");
        o.SetActive(false);
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = 0.6f;
        collider.IsTrigger = true;
        o.AddComponent<AttributeGroup>();
        o.AddComponent<TargetFinder>();
        var actor = o.AddComponent<LifeTimeActor>();
        actor._collider = collider;
        actor._lifeTime = 100f;
        actor._enemyLayerMask = Heroes;
        actor._targetFinder = o.GetComponent<TargetFinder>();
        actor.StartingStateType = typeof(TrapIdleState);
        o.AddComponent<TrapIdleState>();
        o.AddComponent<TrapTriggerState>();
        o.SetActive(true);
        var high = Dummy(2, new Vector3(0f, 0.3f, 0f));
        _host.Step(3);
        Expect.True(actor.IsCurrentState(typeof(TrapIdleState)), "a unit 0.3 above leaves the trap waiting");

        var low = Dummy(0, new Vector3(0.2f, 0.05f, 0f));
        _host.Step(3);
        Expect.True(actor.IsCurrentState(typeof(TrapTriggerState)), "a unit at its height springs it");
        Assert.Same(low, actor.TargetFinder.CurrentTargetEnemy);
        Assert.NotSame(high, actor.TargetFinder.CurrentTargetEnemy);
    }

    private static SceneObject Monster() =>
        Templates.Get(MonsterTemplates.Folder + MonsterTemplates.TemplateName(MonsterTemplates.Monsters[0]))!.Instantiate();

    /// <summary>
    /// The factory tags each instance with the template's name, so a test can tell which template a
    /// hatched monster came from.
    /// </summary>
    private static Template Marked(string name) =>
        new(name, () =>
        {
            var o = Monster();
            o.Name = name;
            o.AddComponent<HatchMark>().Kind = name;
            return o;
        });

    [Fact]
    public void An_egg_hatches_by_weight_and_its_monster_death_frees_the_captive_where_the_monster_fell()
    {
        // A fixed seed repeats the same draws on each run, so the share checked at the end does
        // not vary.
        Rng.Seed(11);
        var templates = new Template?[] { Marked("a"), Marked("b"), Marked("c") };
        var eggTemplate = new Template("egg", () =>
        {
            var o = Monster();
            o.Name = "egg";
            o.AddComponent<CaptureTarget>();
            var egg = o.AddComponent<Egg>();
            egg._templates = templates;
            // The weights add up to 4, so "a" should hatch a quarter of the time, "b" not at all
            // and "c" three quarters.
            egg._weights = [1f, 0f, 3f];
            egg._status = Status("Status_Rage");
            return o;
        });

        var captive = Dummy(0, new Vector3(-3f, 0f, 0f));
        var first = PoolFactory.Spawn(eggTemplate, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        first.GetComponent<CaptureTarget>()!.Capture(captive, true);
        var egg = first.GetComponent<Egg>()!;
        var capture = first.GetComponent<CaptureTarget>()!;
        egg.Spawn();
        _host.Step();
        var monster = egg.Monster!;
        Assert.Equal(first.GetComponent<Actor>()!.TeamId, monster.TeamId);
        Expect.True(monster.StatusEngine.HasStatus<Rage>(), "the hatched monster takes the egg's status");
        Expect.False(first.GetComponent<Actor>()!._healthBarTrans!.SceneObject.ActiveSelf, "the egg hides while its monster lives");

        // The monster is moved away from both the egg at (2, 0) and the captive's first place at
        // (-3, 0), so the release point can be told apart from either.
        monster.MovementEngine.Teleport(new Vector3(1f, -1f, 0f));
        monster.Health!.CurrentHealth = 0f;
        _host.Step(2);
        Assert.Null(capture.Target);
        Assert.InRange(Vector3.Distance(new Vector3(1f, -1f, 0f), captive.Transform.Position), 0f, 0.001f);
        Expect.True(captive.GetComponent<BoxCollider2D>()!.Enabled, "the captive is back in play");
        Expect.False(first.ActiveInHierarchy, "the egg goes back to the pool");

        var counts = new int[3];
        // About 300 of 400 hatches should be "c". The accepted share of 0.68 to 0.82 is roughly
        // three standard deviations either side of 0.75.
        for (var i = 0; i < 400; i++)
        {
            var o = PoolFactory.Spawn(eggTemplate, Vector3.Zero, Quaternion.Identity);
            var e = o.GetComponent<Egg>()!;
            e.Spawn();
            // An unknown mark would give index -1 and throw, failing the test.
            counts[Array.IndexOf(["a", "b", "c"], e.Monster!.GetComponent<HatchMark>()!.Kind)]++;
            // Monster and egg both go back each round, so units do not pile up over the 400
            // spawns.
            PoolFactory.Despawn(e.Monster!.SceneObject);
            PoolFactory.Despawn(o);
        }

        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[2] / 400f, 0.68f, 0.82f);
    }

    [Fact]
    public void Capturing_a_second_unit_lets_the_first_back_into_play_where_it_was_held()
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(3f, 0f, 0f);
        var capture = holder.AddComponent<CaptureTarget>();
        capture._offset = new Vector3(0f, 0.5f, 0f);
        var first = Dummy(0, Vector3.Zero);
        var second = Dummy(2, new Vector3(-2f, 0f, 0f));
        _host.Step();

        // The holder at (3, 0) plus the offset holds a unit at (3, 0.5), which is where the first
        // is let go when the second is captured.
        capture.Capture(first, true);
        capture.Capture(second, true);
        _host.Step(2);

        Assert.Same(second, capture.Target);
        Assert.Equal(3f, first.Transform.Position.X, 3);
        Assert.Equal(0.5f, first.Transform.Position.Y, 3);
        Expect.True(first.GetComponent<BoxCollider2D>()!.Enabled, "the first captive is back in play");
        Expect.False(second.GetComponent<BoxCollider2D>()!.Enabled, "the second is held out of play");
        capture.Release();
        // The second call finds nothing held and must pass without throwing.
        capture.Release();
        Assert.Null(capture.Target);
    }

    private sealed class HatchMark : Behaviour
    {
        public string Kind = "";
    }
}
