/*
 * Runs skill steps on a frame-driven host and checks when each one lets its chain move on and what
 * it leaves behind. Most tests go through Chain, which puts the steps under test in a multi-task
 * skill, closes it with a Marker and casts it. The host is then advanced until the marker's Begin
 * has stored a time, and the elapsed game time or frame count is compared with the step's
 * settings. Skeleton supplies figures whose animation lengths those timings rest on. The fade test
 * also begins and ends its step by hand, and the placement test drives its steps without any
 * chain.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Animation;
using Framework;
using Framework.Skill;
using Framework.Tasks;
using Task = Pellcrest.TaskManagement.Task;

namespace GameTests.Battle.Skills.Steps;

public sealed class FlowStepTests : SkillRig
{
    /// <summary>
    /// The timing tests depend on these numbers: swing lasts 0.6 seconds and raises hit halfway, at
    /// 0.3. Changing either means changing the expected seconds in the tests below.
    /// </summary>
    private const string Figure = """
    {
      "name": "figure",
      "bones": [{ "name": "root" }],
      "slots": [{ "name": "body", "bone": "root", "attachment": "body" }],
      "skins": { "default": { "body": { "body": { "type": "shape", "width": 4, "height": 4, "color": "ffffffff" } } } },
      "events": { "hit": {} },
      "animations": {
        "idle": { "duration": 2 },
        "swing": { "duration": 0.6, "events": [{ "time": 0.3, "name": "hit" }] }
      }
    }
    """;

    /// <summary>
    /// Builds a figure that is already playing idle, so a step that asks for swing has a real
    /// change to make. The time scale stretches playback: at 0.5 the 0.6 second swing takes 1.2
    /// seconds.
    /// </summary>
    private static SkeletonAnimation Skeleton(string name = "figure", float timeScale = 1f)
    {
        var o = new SceneObject(name);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = new SkeletonDataAsset(name, skeletonText: new TextAsset(name, Encoding.UTF8.GetBytes(Figure)));
        skeleton.InitialAnimation = "idle";
        skeleton.TimeScale = timeScale;
        skeleton.Initialize(overwrite: true);
        return skeleton;
    }

    /// <summary>A chain of the given steps followed by a marker step, cast at once; the marker says when the chain moved past.</summary>
    private (MultiTaskSkill Skill, Marker After) Chain(params Action<SceneObject>[] steps)
    {
        var caster = MakeCaster(Vector3.Zero);
        Marker? after = null;
        // The marker goes last, so it begins only once the steps before it have released the
        // chain. Its builder callback fills the local variable, which must have happened by the
        // time Cast returns, since callers read the marker straight away.
        var skill = MultiTask(caster, 1, _ => { }, [.. steps, o => after = o.AddComponent<Marker>()]);
        skill.Cast();
        return (skill, after!);
    }

    private sealed class Marker : Task
    {
        /// <summary>
        /// Stays at -1 until the step begins. Tests therefore ask for a value of zero or more,
        /// which also accepts a start at time zero.
        /// </summary>
        public float BegunAt = -1f;

        public override void Begin()
        {
            base.Begin();
            BegunAt = Time.TimeSinceStart;
        }
    }

    /// <summary>
    /// Measures game time, not wall time, by reading the clock on both sides of the run. The limit
    /// is handed to the host to bound the wait.
    /// </summary>
    private float SecondsUntil(Func<bool> done, float limit = 5f)
    {
        var start = Time.TimeSinceStart;
        Host.RunUntil(done, limit);
        return Time.TimeSinceStart - start;
    }

    /// <summary>
    /// With waiting on, the step lasts the full 0.6 seconds, and a looping swing still counts as
    /// done after one pass. Naming hit shortens the wait to 0.3, and with waiting off the chain
    /// moves on at once while swing stays the current animation.
    /// </summary>
    [Theory]
    [InlineData(true, false, "", 0.6f)]
    [InlineData(true, true, "", 0.6f)]
    [InlineData(true, false, "hit", 0.3f)]
    [InlineData(false, false, "", 0f)]
    public void An_animation_step_ends_at_the_animations_end_its_event_or_at_once(bool waiting, bool loop, string eventName, float seconds)
    {
        var skeleton = Skeleton();
        var triggered = 0;
        PlayAnimationTask? step = null;
        var (_, after) = Chain(o =>
        {
            step = o.AddComponent<PlayAnimationTask>();
            step._skeleton = skeleton;
            step._animation = "swing";
            step._loop = loop;
            step._waitingForCompletion = waiting;
            step._eventName = eventName;
            step._onEventTrigger = () => triggered++;
        });

        var took = SecondsUntil(() => after.BegunAt >= 0f);

        // The slack below is just over one frame of 1/60 second and the slack above allows a few
        // frames of handover, so the row for 0.3 accepts 0.28 to 0.4.
        Assert.InRange(took, seconds - 0.02f, seconds + 0.1f);
        Assert.Equal("swing", skeleton.GetCurrentAnimationName());
        // Swing carries its hit event in every row, yet the callback may run only for the row that
        // asks for it, and then once.
        Assert.Equal(eventName.Length > 0 ? 1 : 0, triggered);
    }

    [Fact]
    public void An_animation_step_still_hears_its_event_after_the_figure_is_built_again_from_new_data()
    {
        var skeleton = Skeleton();
        var triggered = 0;
        var (_, after) = Chain(o =>
        {
            var step = o.AddComponent<PlayAnimationTask>();
            step._skeleton = skeleton;
            step._animation = "swing";
            step._eventName = "hit";
            step._onEventTrigger = () => triggered++;
        });
        var before = skeleton.AnimationState;
        // The data is swapped after the cast, so the step has to cope with a figure whose
        // animation state is replaced underneath it.
        skeleton.SkeletonDataAsset = new SkeletonDataAsset("figure 2", skeletonText: new TextAsset("figure 2", Encoding.UTF8.GetBytes(Figure)));

        var took = SecondsUntil(() => after.BegunAt >= 0f);

        // Proves the rebuild really produced another animation state. If the old one had survived,
        // hearing the event would say nothing about listening again after a rebuild.
        Assert.NotSame(before, skeleton.AnimationState);
        Assert.Equal(1, triggered);
        Assert.InRange(took, 0.28f, 0.4f);
    }

    [Fact]
    public void An_animation_already_played_through_is_not_restarted_and_a_waiting_step_ends_at_its_first_run()
    {
        var skeleton = Skeleton();
        // Swing is played once by hand, and 0.7 seconds outlasts its 0.6, so it is finished but
        // still current when the chain is cast.
        skeleton.AnimationState!.SetAnimation(0, "swing", false);
        Host.RunFor(0.7f);
        var entry = skeleton.AnimationState.GetCurrent(0);
        var (_, after) = Chain(o =>
        {
            var step = o.AddComponent<PlayAnimationTask>();
            step._skeleton = skeleton;
            step._animation = "swing";
        });

        var took = SecondsUntil(() => after.BegunAt >= 0f);

        Assert.InRange(took, 0f, 0.05f);
        // Compared by reference, because a restarted swing would carry the same name and only a
        // different track entry would give it away.
        Assert.Same(entry, skeleton.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void Several_skeletons_end_only_when_every_one_has_played_the_animation_through()
    {
        // Figures a and c finish after 0.6 seconds, while b at half speed needs 0.6 / 0.5 = 1.2.
        // The slowest figure therefore sets the expected time, and a step that ended with the
        // first one would fail the lower limit of 1.19.
        SkeletonAnimation[] skeletons = [Skeleton("a"), Skeleton("b", 0.5f), Skeleton("c")];
        var (_, after) = Chain(o =>
        {
            var step = o.AddComponent<PlayAnimationMultipleSkeletons>();
            step._skeletons = skeletons;
            step._animation = "swing";
        });

        var took = SecondsUntil(() => after.BegunAt >= 0f);

        Assert.InRange(took, 1.19f, 1.3f);
        Assert.All(skeletons, s => Assert.Equal("swing", s.GetCurrentAnimationName()));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    public void A_wait_holds_the_chain_for_its_duration_and_a_zero_wait_for_one_frame(float duration, int frames)
    {
        var (_, after) = Chain(o => o.AddComponent<WaitForSecondsTask>()._duration = duration);
        // One frame passes before counting starts, so starting the chain is not counted as part of
        // the wait. At 60 frames a second, 0.5 seconds then gives 30 frames, with one more
        // allowed.
        Host.Step();
        var begun = Host.FrameCount;

        Host.RunUntil(() => after.BegunAt >= 0f);

        Assert.InRange(Host.FrameCount - begun, frames, frames + 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_scale_is_set_at_once_or_holds_the_chain_while_it_grows(float duration)
    {
        var thing = new SceneObject("thing");
        var (_, after) = Chain(o =>
        {
            var step = o.AddComponent<SetScaleTask>();
            step._transform = thing.Transform;
            step._scale = new Vector3(2f, 3f, 1f);
            step._duration = duration;
        });

        var took = SecondsUntil(() => after.BegunAt >= 0f);

        Assert.InRange(took, duration, duration + 0.05f);
        // The comparison is exact in both rows, so a growing scale has to finish on the target
        // value itself and not merely close to it.
        Assert.Equal(new Vector3(2f, 3f, 1f), thing.Transform.LocalScale);
    }

    [Fact]
    public void A_path_runs_through_its_offsets_from_where_the_object_starts()
    {
        var thing = new SceneObject("thing");
        thing.Transform.Position = new Vector3(5f, 0f, 0f);
        var seen = new List<Vector3>();
        var (_, after) = Chain(o =>
        {
            var step = o.AddComponent<FollowPathTask>();
            step._transform = thing.Transform;
            step._duration = 1f;
            // Both offsets are measured from the starting point (5, 0, 0), giving (6, 0, 0) and
            // then (7, 1, 0). If the second were added to the first, the path would end at (8, 1,
            // 0).
            step._localPath = [new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 0f)];
        });

        // The stop condition doubles as a sampler, recording the position each time the host asks
        // whether to stop.
        Host.RunUntil(() =>
        {
            seen.Add(thing.Transform.Position);
            return after.BegunAt >= 0f;
        });

        // A frame need not fall exactly on the middle point, hence the loose 0.1 here, while the
        // end point must be met within 0.001.
        Assert.Contains(seen, p => Vector3.Distance(p, new Vector3(6f, 0f, 0f)) < 0.1f);
        Assert.True(Vector3.Distance(thing.Transform.Position, new Vector3(7f, 1f, 0f)) < 0.001f, $"ended at {thing.Transform.Position}");
    }

    [Fact]
    public void A_bounce_holds_a_chain_for_good_at_its_head_and_snaps_back_when_its_group_ends()
    {
        var ball = new SceneObject("ball");
        var (_, after) = Chain(o =>
        {
            var bounce = o.AddComponent<BounceGroundTask>();
            bounce._transform = ball.Transform;
            bounce._bounceHeight = 1f;
            bounce._bounceDuration = 0.3f;
        });
        // Two seconds is time for more than six bounces of 0.3 seconds, so a bounce that ended
        // after one round would have started the marker by now.
        Host.RunFor(2f);
        Assert.True(after.BegunAt < 0f, "the chain never moves on");

        var held = new SceneObject("held");
        var (_, later) = Chain(o =>
        {
            // The wait sits on the step object and the bounce on a child of it. The wait decides
            // when the group is over, and the bounce is cut off with it.
            o.AddComponent<WaitForSecondsTask>()._duration = 1f;
            var member = new SceneObject("member");
            member.Transform.SetParent(o.Transform, false);
            var bounce = member.AddComponent<BounceGroundTask>();
            bounce._transform = held.Transform;
            bounce._bounceHeight = 1f;
            bounce._bounceDuration = 0.3f;
        });
        Host.RunFor(0.5f);
        // Half a second is not a whole number of 0.3 second bounces, so the object should be off
        // the ground while the wait is still running.
        Assert.NotEqual(0f, held.Transform.LocalPosition.Y);
        Host.RunUntil(() => later.BegunAt >= 0f);
        Host.RunFor(0.3f);
        Assert.Equal(Vector3.Zero, held.Transform.LocalPosition);
    }

    [Fact]
    public void A_fade_stopped_with_its_skill_sets_its_opacity_and_a_fade_ended_early_stays_where_it_was()
    {
        var caster = MakeCaster(Vector3.Zero);
        SetGraphicAlpha? fade = null;
        var skill = MultiTask(caster, 1, _ => { }, o =>
        {
            fade = o.AddComponent<SetGraphicAlpha>();
            fade._duration = 1f;
            fade._opacity = 0.2f;
        });
        skill.Cast();
        Host.RunFor(0.5f);
        // The skill is stopped halfway through a one second fade. The stop has to bring the
        // opacity to its target of 0.2, and the extra second that follows would expose a fade that
        // went on changing it.
        skill.Stop();
        Host.RunFor(1f);
        Assert.Equal(0.2f, caster.Animation.SkeletonAlpha);

        caster.Animation.SkeletonAlpha = 1f;
        fade!._opacity = 0f;
        // Begin and End are now called directly on the step, without a cast or a skill stop. This
        // is the case where the opacity must freeze at the value reached instead of jumping to the
        // target.
        fade.Begin();
        Host.RunFor(0.5f);
        fade.End();
        var reached = caster.Animation.SkeletonAlpha;
        Host.RunFor(1f);
        Assert.InRange(reached, 0.05f, 0.95f);
        Assert.Equal(reached, caster.Animation.SkeletonAlpha);
    }

    [Fact]
    public void Placement_steps_put_objects_where_they_say()
    {
        var caster = MakeCaster(Vector3.Zero);
        var target = MakeEnemy("target", new Vector3(3f, 3f, 0f));
        caster.Targets.CurrentTargetEnemy = target;
        var thing = new SceneObject("thing");
        Rng.Seed(3);
        var holder = new SceneObject("steps");
        // The holder is placed under the caster's unit before any step is added, so the steps live
        // in the caster's hierarchy.
        holder.Transform.SetParent(caster.Unit.Transform, false);

        // Equal limits leave a single possible result, which makes a random step exactly
        // checkable.
        var y = holder.AddComponent<RandomY>();
        (y._transform, y._minY, y._maxY) = (thing.Transform, 1.25f, 1.25f);
        y.Begin();
        Assert.Equal(1.25f, thing.Transform.Position.Y);

        var look = holder.AddComponent<LookAtTarget2D>();
        look._transform = thing.Transform;
        look.OnRunnerAwake();
        // Back at the origin, the line to the target at (3, 3) rises at 45 degrees. The height
        // left by the previous step would spoil that angle.
        thing.Transform.Position = Vector3.Zero;
        look.Begin();
        Assert.Equal(45f, thing.Transform.EulerAngles.Z, 0.01f);

        var at = holder.AddComponent<SetPositionAtTarget>();
        (at._trans, at._offset) = (thing.Transform, new Vector3(0f, 1f, 0f));
        at.OnRunnerAwake();
        at.Begin();
        Assert.Equal(new Vector3(3f, 4f, 0f), thing.Transform.Position);
        caster.Targets.CurrentTargetEnemy = null;
        thing.Transform.Position = Vector3.Zero;
        // With the target gone, Run must neither move the object nor leave the step unfinished, as
        // an unfinished step would hold up its chain.
        at.Run();
        Assert.Equal(Vector3.Zero, thing.Transform.Position);
        Expect.True(at.IsCompleted, "without a target the step still completes");

        // An offset of 49 on both axes must confine the drawn point to within 1 of zero, and
        // twenty draws make a stray one likely to show.
        var random = holder.AddComponent<RandomPosition>();
        (random._movementEngine, random._transform, random._offset) = ((Framework.Character.BaseMovementEngine)caster.Unit._movementEngine!, thing.Transform, new Vector2(49f, 49f));
        for (var i = 0; i < 20; i++)
        {
            random.Begin();
            Assert.InRange(thing.Transform.Position.X, -1f, 1f);
            Assert.InRange(thing.Transform.Position.Y, -1f, 1f);
        }
    }
}
