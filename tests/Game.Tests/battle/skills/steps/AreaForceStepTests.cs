/*
 * Checks the steps that act on units through space: push bursts, a black hole, a shoving wall,
 * damage over time, a status trigger, knock-back and a contact wait. The constructor lays out the
 * grid, and Walker makes movable enemies with a recorder in place of their status engine. Most
 * tests add the step to a MultiTask skill, cast it, and compare positions, movement blocks or
 * recorded calls after some simulated time. Triggers and bodies need physics steps, so results are
 * read after Host has run.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.PathFinding;
using Framework.Tasks;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Steps;

/// <summary>The steps that push, pull, shove, hurt and watch through space, on a grid field.</summary>
public sealed class AreaForceStepTests : SkillRig
{
    /// <summary>
    /// Runs before each test case. 64 by 32 cells of 0.5 make a field 32 wide and 16 high, larger
    /// than the walkers' movement bound.
    /// </summary>
    public AreaForceStepTests() => GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);

    private static LayerMask Enemies => new(1 << EnemyLayer);

    /// <summary>An enemy that can be moved: a body, a round collider, a movement engine and a status recorder.</summary>
    private static (Actor Unit, StatusRecorder Statuses) Walker(string name, Vector3 at, string tag = "Enemy")
    {
        var (statuses, recorder) = StatusRecorder.Make();
        var unit = Units.UnitFixture.Unit(name, team: 1, extra: o =>
        {
            o.Layer = EnemyLayer;
            o.Tag = tag;
            o.Transform.Position = at;
            o.AddComponent<Rigidbody2D>().GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var move = o.AddComponent<MovementEngine>();
            move._speed = 2f;
            // The push test relies on the right edge of this bound, x = 10.
            move._movementBound = new Bound2D(-10f, 10f, -5f, 5f);
            // The actor already exists when extra runs, so its status engine can be swapped for
            // the recorded one here.
            o.GetComponent<Actor>()!._statusEngine = statuses;
        });
        return (unit, recorder);
    }

    /// <summary>
    /// From 1 a push of 1 leads to 2. At 0 there is no direction to push in. From 9.5 the goal
    /// would be 10.5, past the bound of 10, and the unit stays put instead of being moved part of
    /// the way.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, "pushed its whole distance")]
    [InlineData(0f, 0f, 0f, "at the centre, stays")]
    [InlineData(9.5f, 0f, 9.5f, "toward a point off its bound, stays")]
    public void A_push_burst_moves_a_unit_its_whole_distance_away_or_not_at_all(float x, float y, float expectedX, string what)
    {
        var caster = MakeCaster(Vector3.Zero);
        var (unit, _) = Walker("pushed", new Vector3(x, y, 0f));
        var skill = MultiTask(caster, 1, _ => { }, s =>
        {
            var push = s.AddComponent<AreaPushBack>();
            (push._radius, push._pushDistance, push._pushDuration, push._targetMask) = (10f, 1f, 0.2f, Enemies);
        });
        Host.Step();

        skill.Cast();
        // Longer than the push duration of 0.2 s, so the burst is over when the position is read.
        Host.RunFor(0.5f);

        Assert.True(MathF.Abs(unit.Transform.Position.X - expectedX) < 0.01f, $"a unit {what}: x {unit.Transform.Position.X}");
    }

    [Fact]
    public void A_black_hole_completes_on_an_empty_circle_and_otherwise_drags_both_caught_units_until_stopped()
    {
        var caster = MakeCaster(Vector3.Zero);
        BlackHole hole = null!;
        var skill = MultiTask(caster, 2, _ => { }, s =>
        {
            hole = s.AddComponent<BlackHole>();
            (hole._radius, hole._pullSpeed, hole._targetMask) = (3f, 2f, Enemies);
        });
        Host.Step();
        skill.Cast();
        Host.Step(2);
        Expect.False(skill.IsExecuting, "an empty black hole kept running");

        // Both units start within the radius of 3, b at a distance of about 2.55.
        var (a, _) = Walker("a", new Vector3(2f, 0f, 0f));
        var (b, _) = Walker("b", new Vector3(-2.5f, 0.5f, 0f));
        Host.Step();
        skill.Cast();
        Host.RunFor(0.5f);
        Assert.Equal(2, hole._pullActors.Count);
        // At speed 2, half a second pulls each about 1 unit: a from 2 to about 1, b from -2.5 to
        // about -1.5. The limits leave some slack.
        Expect.True(a.Transform.Position.X < 1.2f && b.Transform.Position.X > -1.7f, "the black hole drew the caught units in");
        Host.RunFor(2f);
        Expect.True(skill.IsExecuting, "a black hole with units caught ended by itself");

        // The blocks are set by hand, so that stopping the skill has something to clear on both
        // units whatever the pull had left.
        a.MovementEngine.BlockMovement = true;
        b.MovementEngine.BlockMovement = true;
        skill.Stop();
        Expect.False(a.MovementEngine.BlockMovement || b.MovementEngine.BlockMovement, "the black hole's end left a caught unit blocked");
        Assert.Empty(hole._pullActors);
    }

    /// <summary>
    /// The wall reaches to x = 0.5 and the unit's radius is 0.3. Pushed by 1 from 0.6 it stands at
    /// 1.6 with its edge at 1.3, clear of the wall; pushed by 0.1 its edge is at 0.4, still inside.
    /// </summary>
    [Theory]
    [InlineData(1f, false, "shoved out of the wall and free again")]
    [InlineData(0.1f, true, "still in the wall and held")]
    public void A_wall_shoves_a_unit_that_touches_it_and_holds_it_while_they_overlap(float push, bool held, string what)
    {
        var caster = MakeCaster(Vector3.Zero);
        var skill = MultiTask(caster, 3, _ => { }, s =>
        {
            var box = s.AddComponent<BoxCollider2D>();
            (box.Size, box.IsTrigger) = (new Vector2(1f, 2f), true);
            var wall = s.AddComponent<TriggerPushBack>();
            (wall._pushDist, wall._enemyLayerMask) = (push, Enemies);
            // Keeps the skill running for 5 s, so that the wall is still active when the unit
            // arrives.
            s.AddComponent<ActorStandingTask>()._duration = 5f;
        });
        var (unit, _) = Walker("walker", new Vector3(3f, 0f, 0f));
        Host.Step();
        skill.Cast();
        Host.Step();

        // The unit is moved in after the cast, so that contact begins while the wall is up.
        unit.Transform.Position = new Vector3(0.6f, 0f, 0f);
        Host.RunFor(0.3f);

        Assert.Equal(0.6f + push, unit.Transform.Position.X, 2);
        Assert.True(unit.MovementEngine.BlockMovement == held, $"a unit {what}");
    }

    [Fact]
    public void Damage_over_time_ticks_by_physics_steps_not_frame_time()
    {
        var caster = MakeCaster(Vector3.Zero);
        var (inside, _) = Walker("inside", new Vector3(0.2f, 0f, 0f));
        var (outside, _) = Walker("outside", new Vector3(4f, 0f, 0f));
        // Both units are known targets, so the box, which reaches 1 to each side, is what
        // separates them.
        caster.Targets.Enemies.AddRange([inside, outside]);
        ScriptedDealer dealer = null!;
        var skill = MultiTask(caster, 4, _ => { }, s =>
        {
            var box = s.AddComponent<BoxCollider2D>();
            (box.Size, box.IsTrigger) = (new Vector2(2f, 2f), true);
            dealer = s.AddComponent<ScriptedDealer>();
            var area = s.AddComponent<TriggerDamageOvertime>();
            (area._duration, area._period, area._damageDealer) = (1f, 0.5f, dealer);
        });
        Host.Step();

        skill.Cast();
        var frames = 0;
        var ticks = new List<int>();
        // The cap of 200 frames keeps a skill that does not end from hanging the test.
        while (skill.IsExecuting && frames < 200)
        {
            var before = dealer.PlainHit.Count;
            Host.Step();
            frames++;
            // Notes the frame in which the hit count rose, giving the time of each tick.
            if (dealer.PlainHit.Count > before)
            {
                ticks.Add(frames);
            }
        }

        // 0.02 s a step: fifty steps for the second, a tick every twenty-five, whatever the frame time.
        Assert.InRange(frames, 50, 52);
        // A duration of 1 s with a period of 0.5 s gives two ticks.
        Assert.Equal(2, ticks.Count);
        Assert.InRange(ticks[0], 25, 26);
        Assert.All(dealer.PlainHit, name => Assert.Equal("inside", name));
    }

    /// <summary>
    /// The box reaches 1 up and down, so a unit 0.3 above still overlaps it; what rules it out is
    /// the difference in height, not a lack of contact.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, false)]
    public void A_status_trigger_acts_only_on_a_unit_at_its_own_height(float above, bool given)
    {
        var caster = MakeCaster(Vector3.Zero);
        var mark = new Template("mark", () => new SceneObject("mark"));
        Trigger2DTask step = null!;
        var skill = MultiTask(caster, 6, _ => { }, s =>
        {
            var box = s.AddComponent<BoxCollider2D>();
            (box.Size, box.IsTrigger) = (new Vector2(2f, 2f), true);
            // The null beside the mark has to be skipped, as one AddStatus call is expected when
            // the unit is hit.
            step = s.AddComponent<Trigger2DTask>();
            (step._enemyMask, step._statuses) = (Enemies, [mark, null]);
        });
        var (_, statuses) = Walker("walker", new Vector3(0f, above, 0f));
        Host.Step();

        skill.Cast();
        Host.RunFor(0.3f);

        // Once given, the run ends and the trigger goes off: one status, not one per physics step.
        Assert.Equal(given, !skill.IsExecuting);
        Assert.Equal(given ? 1 : 0, statuses.Calls.Count(c => c.Method == "AddStatus"));
    }

    [Fact]
    public void Knock_back_comes_on_every_third_hit_and_away_from_the_attacker()
    {
        var caster = MakeCaster(Vector3.Zero);
        var (attacker, _) = Walker("attacker", new Vector3(-1f, 0f, 0f));
        var skill = MultiTask(caster, 5, _ => { }, s =>
        {
            var knock = s.AddComponent<KnockbackOnHitTask>();
            (knock._hitNumberPeriod, knock._distance) = (3, 0.5f);
        });
        Host.Step();
        skill.Cast();
        Host.Step();

        var knocked = new List<int>();
        for (var hit = 1; hit <= 9; hit++)
        {
            var before = caster.Position.X;
            // The hit is broadcast for the caster's instance id without any dealer, so the step's
            // counter sees one hit per round.
            Pellcrest.EventSystem.Messages.Hit.Broadcast(attacker, caster.Unit.SceneObject.InstanceId, -1);
            Host.RunFor(0.15f);
            // A knock moves the caster 0.5 to the right, away from the attacker at -1. The
            // threshold of 0.4 tells it from standing still and would miss a push to the left.
            if (caster.Position.X > before + 0.4f)
            {
                knocked.Add(hit);
            }
        }

        Assert.Equal([3, 6, 9], knocked);
    }

    /// <summary>
    /// The cases are a matching layer with tags unused, a matching tag, a wrong tag, and a wrong
    /// layer, which fails even with tags unused.
    /// </summary>
    [Theory]
    [InlineData(false, "", "Enemy", EnemyLayer, true)]
    [InlineData(true, "Boss", "Boss", EnemyLayer, true)]
    [InlineData(true, "Boss", "Enemy", EnemyLayer, false)]
    [InlineData(false, "", "Enemy", HeroLayer, false)]
    public void A_contact_wait_ends_on_a_collider_of_its_layers_and_tag(bool usingTag, string tag, string unitTag, int layer, bool ends)
    {
        var watch = new SceneObject("watch");
        var box = watch.AddComponent<BoxCollider2D>();
        (box.Size, box.IsTrigger) = (new Vector2(1f, 1f), true);
        var step = watch.AddComponent<CheckingCollision2D>();
        (step._targetMask, step._usingTag, step._tag) = (Enemies, usingTag, tag);
        var (unit, _) = Walker("walker", new Vector3(4f, 0f, 0f), unitTag);
        // Overrides the enemy layer set by Walker before the first physics step.
        unit.SceneObject.Layer = layer;
        Host.Step();

        // The unit starts at 4, away from the box, and is moved onto it here so that contact
        // begins after the step is set up.
        unit.Transform.Position = Vector3.Zero;
        Host.RunFor(0.1f);

        Assert.Equal(ends, step.IsCompleted);
    }
}
