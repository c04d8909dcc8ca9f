/*
 * Casts one movement step at a time and checks where the caster or the enemies end up. One wraps a
 * step in a skill and leaves the casting to the test, which then advances frames, fires animation
 * events or marks the animation complete to reach the next phase. Walker supplies enemies that can
 * be moved, while pulls and pushes take their radius, arc and speed from the test. Expected
 * positions follow from speed multiplied by time at 60 frames a second.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using Framework.Tasks;
using GameTests.Battle.Units;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Steps;

/// <summary>The steps that move the caster or the enemies around it: teleports, wandering, pulls and pushes.</summary>
public sealed class MovementStepTests : SkillRig
{
    /// <summary>
    /// The set-up callback runs as the step is built, before any cast. Callers pass their own
    /// caster when it needs a bound, a position or known animations first.
    /// </summary>
    private (Caster Caster, MultiTaskSkill Skill, T Step) One<T>(Action<T> setUp, Caster? caster = null) where T : Pellcrest.TaskManagement.Task, new()
    {
        caster ??= MakeCaster(Vector3.Zero);
        T? step = null;
        var skill = MultiTask(caster, 6, _ => { }, o =>
        {
            step = o.AddComponent<T>();
            setUp(step);
        });
        Host.Step();
        return (caster, skill, step!);
    }

    /// <summary>
    /// Stops the running cast and clears the cooldown first, so that neither stands in the way of
    /// casting again within the same test. The closing frame lets the step act before the caller
    /// looks.
    /// </summary>
    private void Recast(MultiTaskSkill skill)
    {
        skill.Stop();
        skill.ResetCooldown();
        skill.Cast();
        Host.Step();
    }

    /// <summary>An enemy that can be moved, on the enemy layer, tagged as asked.</summary>
    private static Actor Walker(string name, Vector3 at, string tag = "Untagged") =>
        UnitFixture.Unit(name, team: 1, extra: o =>
        {
            o.Layer = EnemyLayer;
            o.Tag = tag;
            o.Transform.Position = at;
            o.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.3f;
            var move = o.AddComponent<MovementEngine>();
            move._speed = 2f;
            // The bound reaches far beyond the positions used here, so the edge does not limit a
            // pull or a push.
            move._movementBound = new Bound2D(-50f, 50f, -50f, 50f);
            // A recording status engine takes the normal one's place, which lets tests count the
            // statuses added and see who caused them.
            o.GetComponent<Actor>()!._statusEngine = StatusRecorder.Make().Engine;
        });

    [Fact]
    public void A_fixed_teleport_lands_one_offset_further_each_cast_and_holds_the_caster_still_meanwhile()
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("blink");
        var (_, skill, step) = One<ActorRandomTeleportTask>(t => (t._randomPosition, t._offset, t._animation) = (false, new Vector3(1f, 0f, 0f), "blink"), caster);
        var xs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            if (i == 0)
            {
                skill.Cast();
                Host.Step();
            }
            else
            {
                Recast(skill);
            }

            // Read while the animation is still unfinished, so the jump has to happen at the start
            // of the step and not at its end.
            xs.Add(caster.Position.X);
            Expect.True(caster.Unit.MovementEngine.BlockMovement, "the caster is held while the step runs");
            caster.Animation.Complete = true;
            Host.Step(2);
            Expect.False(caster.Unit.MovementEngine.BlockMovement, "the end frees the caster");
            caster.Animation.Complete = false;
        }

        // Each cast lands one unit beyond the last, at 1, 2 and 3; going to the same offset each
        // time would give 1, 1, 1.
        Assert.Equal([1f, 2f, 3f], xs);
        Assert.Equal(3f, step._destination.X);
    }

    [Fact]
    public void A_random_teleport_at_its_event_lands_inside_the_bound_and_only_while_its_animation_plays()
    {
        // The bound leaves out the caster's start at the origin, so any landing inside it proves
        // that a jump took place.
        var bound = new Bound2D(2f, 6f, -1f, 1f);
        var caster = MakeCaster(Vector3.Zero, bound: bound);
        caster.Animation.Known.Add("blink");
        caster.Animation.Event("vanish");
        var (_, skill, _) = One<ActorRandomTeleportTask>(t => (t._animation, t._eventName) = ("blink", "vanish"), caster);
        skill.Cast();
        Host.Step();
        Assert.Equal(Vector3.Zero, caster.Position);

        caster.Animation.Fire("vanish");
        Assert.InRange(caster.Position.X, 2f, 6f);
        Assert.InRange(caster.Position.Y, -1f, 1f);

        caster.Animation.Complete = true;
        Host.Step(2);
        Expect.False(skill.IsExecuting, "the step ends with its animation");
        var before = caster.Position;
        // Once another animation is current, the same event must have no effect. A step that went
        // on listening after its end would move the caster here.
        caster.Unit.AnimationEngine.ChangeAnimation("idle", true);
        caster.Animation.Fire("vanish");
        Assert.Equal(before, caster.Position);
    }

    [Fact]
    public void A_wander_keeps_a_unit_clear_of_the_bound_edges_stands_at_its_point_and_refuses_an_unwalkable_one()
    {
        // 24 by 12 cells of 0.5 cover 12 by 6 units, from (-6, -3) to (6, 3), which takes in the
        // whole bound.
        GridManager.Create("Grid", new Vector3(-6f, -3f, 0f), 24, 12, 0.5f);
        var caster = MakeCaster(new Vector3(0f, 0f, 0f), bound: new Bound2D(-5f, 5f, -2f, 2f));
        var (_, skill, step) = One<RandomMovementTask>(t => (t._standingDuration, t._runAnimation) = (0.5f, "run"), caster);
        var xs = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            // Begin is called over and over only to sample the destinations it draws; nothing is
            // cast yet.
            step.Begin();
            xs.Add(step._destination.X);
        }

        // The bound runs from -5 to 5, so these limits demand one unit of clearance at both ends.
        // The zero in each range also shows that points fall on both sides of the middle.
        Assert.InRange(xs.Min(), -4f, 0f);
        Assert.InRange(xs.Max(), 0f, 4f);

        skill.Cast();
        Host.Step();
        // Read after the cast, because the step's Begin draws a fresh point and the sampled ones
        // no longer count.
        var destination = step._destination;
        Host.RunUntil(() => step._reachTarget, 10f);
        // Arrival is judged by the mover's own stopping distance, a hair short of the point.
        Assert.InRange(Vector2.Distance(new(destination.X, destination.Y), new(caster.Position.X, caster.Position.Y)), 0f, 0.05f);
        Assert.Equal("idle", caster.Animation.Current);
        // The standing time is 0.5 seconds: after 0.3 the skill must still run, and after 0.3 +
        // 0.4 = 0.7 it must be over.
        Host.RunFor(0.3f);
        Expect.True(skill.IsExecuting, "it stands a while at the point");
        Host.RunFor(0.4f);
        Expect.False(skill.IsExecuting, "then the step ends");

        // A point off the path grid is refused: the caster stays, the step ends at once.
        var outside = MakeCaster(new Vector3(30f, 0f, 0f), bound: new Bound2D(20f, 40f, -2f, 2f));
        var (_, offGrid, offStep) = One<RandomMovementTask>(_ => { }, outside);
        offGrid.Cast();
        Host.Step(2);
        Assert.Equal(new Vector3(30f, 0f, 0f), outside.Position);
        // The destination equals the caster's own position, so a refused point leaves nothing to
        // walk towards.
        Assert.Equal(new Vector3(30f, 0f, 0f), offStep._destination);
        Expect.False(offGrid.IsExecuting, "an unwalkable point ends the step at begin");
    }

    [Fact]
    public void A_stopped_wander_goes_back_to_idle()
    {
        GridManager.Create("Grid", new Vector3(-6f, -3f, 0f), 24, 12, 0.5f);
        var caster = MakeCaster(Vector3.Zero, bound: new Bound2D(-5f, 5f, -2f, 2f));
        var (_, skill, _) = One<RandomMovementTask>(_ => { }, caster);
        skill.Cast();
        Host.Step(3);
        Assert.Equal("run", caster.Animation.Current);
        skill.Stop();
        // No frame runs between the stop and this check, so the stop itself has to restore idle.
        Assert.Equal("idle", caster.Animation.Current);
    }

    [Fact]
    public void A_pull_without_animation_draws_and_marks_enemies_in_its_arc_every_frame_while_it_runs()
    {
        var status = new Template("Test/Pulled", () => new SceneObject("Pulled"));
        var caster = MakeCaster(Vector3.Zero);
        var ahead = Walker("ahead", new Vector3(3f, 0f, 0f));
        var behind = Walker("behind", new Vector3(-3f, 0f, 0f));
        var far = Walker("far", new Vector3(9f, 0f, 0f));
        caster.Targets.Enemies.AddRange([ahead, behind, far]);
        // Only the enemy ahead meets both limits. The one behind is near enough but at 180
        // degrees, outside the arc of 0 to 60, and the far one is 9 away with a radius of 5.
        var (_, skill, _) = One<PullTask>(t => (t._radius, t._angleMin, t._angleMax, t._pullSpeed, t._status) = (5f, 0f, 60f, 1f, status), caster);
        skill.Cast();
        Host.RunFor(1f);

        // One second at speed 1 brings the enemy from 3 to about 2.
        Assert.InRange(ahead.Transform.Position.X, 1.9f, 2.1f);
        Assert.Equal(-3f, behind.Transform.Position.X);
        Assert.Equal(9f, far.Transform.Position.X);
        var marks = ((StatusRecorder)(object)ahead.StatusEngine).Added;
        // One status is added per frame, so a second gives about 60; a single mark per cast would
        // give 1.
        Assert.InRange(marks.Count, 55, 62);
        Assert.All(marks, m => Assert.Same(caster.Unit, m.Source));
        Expect.True(skill.IsExecuting, "without an animation the pull lasts as long as its chain");
    }

    [Fact]
    public void A_pull_with_an_animation_draws_only_from_its_event_to_the_animation_end()
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("suck");
        caster.Animation.Event("pull");
        var ahead = Walker("ahead", new Vector3(3f, 0f, 0f));
        caster.Targets.Enemies.Add(ahead);
        var (_, skill, _) = One<PullTask>(t => (t._animation, t._eventName, t._radius, t._angleMax, t._pullSpeed) = ("suck", "pull", 5f, 180f, 1f), caster);
        skill.Cast();
        Host.RunFor(0.5f);
        // Half a second after the cast nothing has moved, because this pull waits for its event.
        Assert.Equal(3f, ahead.Transform.Position.X);

        caster.Animation.Fire("pull");
        Host.RunFor(0.5f);
        var pulled = ahead.Transform.Position.X;
        // Half a second at speed 1 takes the enemy from 3 to about 2.5.
        Assert.InRange(pulled, 2.4f, 2.6f);
        caster.Animation.Complete = true;
        Host.Step(2);
        Expect.False(skill.IsExecuting, "the pull ends with its animation");
        Host.RunFor(0.5f);
        // The pull must stop with the animation. The 0.05 allowed is far less than the 0.5 that
        // another half second of pulling would add.
        Assert.InRange(ahead.Transform.Position.X, pulled - 0.05f, pulled);
    }

    [Fact]
    public void A_push_frees_a_held_enemy_and_drives_it_straight_away_from_the_point()
    {
        var caster = MakeCaster(Vector3.Zero);
        var held = Walker("held", new Vector3(1f, 1f, 0f));
        // The enemy starts out blocked from moving, so it can get anywhere only if the push lifts
        // that block.
        held.MovementEngine.BlockMovement = true;
        caster.Targets.Enemies.Add(held);
        var (_, skill, _) = One<PushBack>(t => (t._radius, t._angleMax, t._pushSpeed) = (3f, 90f, 1f), caster);
        skill.Cast();
        Host.RunFor(0.5f);

        var p = held.Transform.Position;
        // Half a second at speed 1 along the diagonal adds about 0.35 to each axis, giving roughly
        // 1.35. Equal coordinates afterwards show that it left in a straight line from the caster.
        Assert.True(p.X > 1.2f && p.Y > 1.2f, "pushed outward");
        Assert.Equal(p.X, p.Y, 3);
    }

    [Fact]
    public void An_overtime_pull_lists_a_unit_at_every_query_and_draws_it_once_per_listing()
    {
        var caster = MakeCaster(Vector3.Zero);
        var ahead = Walker("ahead", new Vector3(4f, 0f, 0f));
        // At a distance of 4 and an angle of 90 degrees the boss is within both limits, so its tag
        // is what keeps it out of the list.
        var boss = Walker("boss", new Vector3(0f, 4f, 0f), tag: "Boss");
        var (_, skill, step) = One<PullOvertime>(t => (t._period, t._radius, t._angleMax, t._pullSpeed) = (0.5f, 6f, 180f, 6f), caster);
        skill.Cast();
        var xs = new List<float>();
        var listed = new List<int>();
        for (var query = 0; query < 4; query++)
        {
            // Waits for the list to grow past what was already counted, which makes each pass stop
            // at the next query. The growth is then stored as that query's own share.
            Host.RunUntil(() => step._pullActors.Count > listed.Sum(), 1f);
            listed.Add(step._pullActors.Count - listed.Sum());
            xs.Add(ahead.Transform.Position.X);
        }

        Assert.Equal([1, 1, 1, 1], listed);
        Assert.Equal(4, step._pullActors.Count(a => a == ahead));
        Assert.DoesNotContain(boss, step._pullActors);
        Assert.Equal(0f, boss.Transform.Position.X);

        // One frame's step is 6 × 1/60 = 0.1: the fourth query moves four of them.
        var steps = xs.Zip(xs.Skip(1), (a, b) => MathF.Round((a - b) / 0.1f)).ToList();
        // The gaps between samples are 0.2, 0.3 and 0.4, so the unit is drawn at the queries only.
        // Drawing it on each of the thirty or so frames between them would give gaps of several
        // units.
        Assert.Equal([2f, 3f, 4f], steps);
        skill.Stop();
        // Stopping must empty the list, or a later cast would start with the old entries and draw
        // harder from its first query.
        Assert.Empty(step._pullActors);
    }

    /// <summary>
    /// A sign of -1 flips the facing, so a point on the right is then at 180 degrees and one on the
    /// left at 0. The last row covers a unit standing exactly on the origin, which has no direction
    /// and must still give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(1f, 1f, 1f, 45f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void The_arc_angle_is_measured_from_the_facing_side(float x, float y, float sign, float degrees) =>
        Assert.Equal(degrees, DisplacementArc.Angle(Vector3.UnitX, sign, Vector3.Zero, new Vector3(x, y, 0f)), 3);
}
