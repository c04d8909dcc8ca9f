/*
 * Checks how animation tracks play, mix, queue and report events, using the small skeleton of
 * SkeletonFixture. Step is the path most checks take: Update advances time, Apply poses the bones,
 * and UpdateWorldTransform carries the pose through the hierarchy. The height of the arm serves as
 * a gauge: 0 in the setup pose, 10 under up and -10 under down. The callbacks write to one log, so
 * the order of events is checked along with their content.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationStateTests
{
    private readonly Skeleton _skeleton;
    private readonly AnimationState _state;
    private readonly List<string> _log = [];

    public AnimationStateTests()
    {
        var data = SkeletonFixture.Data();
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        _state.Start += e => _log.Add("start " + e);
        _state.Interrupt += e => _log.Add("interrupt " + e);
        _state.End += e => _log.Add("end " + e);
        _state.Complete += e => _log.Add("complete " + e);
        _state.Event += (e, ev) => _log.Add($"event {ev.Data.Name} {e}");
    }

    private float ArmY => _skeleton.FindBone("arm")!.Y;

    private void Step(float seconds)
    {
        _state.Update(seconds);
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    [Fact]
    public void A_new_animation_crossfades_over_the_default_mix_time()
    {
        _state.SetAnimation(0, "down", true);
        Step(0.1f);
        Assert.Equal(-10f, ArmY, 3);

        _state.SetAnimation(0, "up", true);
        Step(0.1f);
        // Half of the 0.2 s mix is done, so the arm is midway: -10 + 0.5 * 20 = 0.
        Assert.Equal(0f, ArmY, 3);
        Step(0.1f);
        Assert.Equal(10f, ArmY, 3);
        Assert.Null(_state.GetCurrent(0)!.MixingFrom);
        Assert.Equal(["start down", "interrupt down", "start up", "end down"], _log);
    }

    [Fact]
    public void A_pair_mix_time_of_zero_switches_at_once()
    {
        _state.SetAnimation(0, "up", true);
        Step(0.1f);
        _state.SetAnimation(0, "down", true);
        Step(0.01f);
        Assert.Equal(-10f, ArmY, 3);
        // Without a mix the old entry ends inside the switch, before the new one starts; in a
        // crossfade it ends after that start.
        Assert.Equal(["start up", "interrupt up", "end up", "start down"], _log);
    }

    [Fact]
    public void An_empty_animation_fades_the_track_back_to_the_setup_pose()
    {
        _state.SetAnimation(0, "up", true);
        Step(0.1f);
        _state.SetEmptyAnimation(0, 0.4f);
        Step(0.2f);
        Assert.Equal(5f, ArmY, 3);
        Step(0.2f);
        Assert.Equal(0f, ArmY, 3);
        Assert.True(_state.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void A_queued_animation_starts_when_the_previous_ends_less_the_mix()
    {
        _state.SetAnimation(0, "attack", false);
        var idle = _state.AddAnimation(0, "idle", true, 0f)!;
        // The attack lasts 0.6 s and the mix 0.2 s, so a requested delay of 0 becomes 0.4, and
        // idle starts while the attack still has the length of the mix to play.
        Assert.Equal(0.6f - 0.2f, idle.Delay, 4);

        Step(0.35f);
        Assert.Equal("attack", _state.GetCurrent(0)!.Animation.Name);
        // Reaches 0.45 s, 0.05 past the delay; the surplus goes to the new entry as its track time
        // instead of being lost.
        Step(0.1f);
        Assert.Same(idle, _state.GetCurrent(0));
        Assert.Equal(0.05f, idle.TrackTime, 4);
        Assert.Equal("attack", idle.MixingFrom!.Animation.Name);
        Step(0.5f);
        Assert.Equal(["start attack", "event hit attack", "interrupt attack", "start idle", "complete attack", "end attack", "event step idle"], _log);
    }

    [Fact]
    public void An_animation_queued_on_an_empty_track_waits_its_delay()
    {
        // With nothing before it there is no end to count from and nothing to mix with: the delay
        // is taken as given, and at 0.3 s the entry is 0.05 s in, at full strength.
        var entry = _state.AddAnimation(0, "up", false, 0.25f)!;
        Step(0.2f);
        Assert.Equal(0f, ArmY, 3);
        Assert.Equal(0f, entry.TrackTime);
        Step(0.1f);
        Assert.Equal(0.05f, entry.TrackTime, 4);
        Assert.Equal(10f, ArmY, 3);
    }

    [Fact]
    public void Events_and_completions_fire_once_per_loop_and_once_without_loop()
    {
        _state.SetAnimation(0, "idle", true);
        for (var i = 0; i < 26; i++)
        {
            Step(0.1f);
        }

        // In 2.6 s idle ends two passes and the third has already reached its step key, which
        // makes three events against two completions.
        Assert.Equal(3, _log.Count(l => l == "event step idle"));
        Assert.Equal(2, _log.Count(l => l == "complete idle"));

        _log.Clear();
        _state.SetAnimation(0, "attack", false);
        for (var i = 0; i < 20; i++)
        {
            Step(0.1f);
        }

        Assert.Equal(1, _log.Count(l => l == "event hit attack"));
        Assert.Equal(1, _log.Count(l => l == "complete attack"));
        Assert.True(_state.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void Track_and_state_time_scales_speed_up_the_entry()
    {
        var entry = _state.SetAnimation(0, "attack", false)!;
        // 2 * 0.5 gives normal speed, so the hit falls between 0.29 and 0.31 s; with the entry's
        // scale alone it would already have come in the first step.
        entry.TimeScale = 2f;
        _state.TimeScale = 0.5f;
        Step(0.29f);
        Assert.DoesNotContain("event hit attack", _log);
        Step(0.02f);
        Assert.Contains("event hit attack", _log);
    }

    [Fact]
    public void Attachments_and_draw_order_switch_at_their_keys_and_return_when_the_animation_is_left()
    {
        var glow = _skeleton.FindSlot("glow")!;
        _state.SetAnimation(0, "attack", false);
        Step(0.1f);
        Assert.Null(glow.Attachment);
        Assert.Equal("body", _skeleton.DrawOrder[0].Name);
        Step(0.25f);
        Assert.IsType<ShapeAttachment>(glow.Attachment);
        Assert.Equal("weapon", _skeleton.DrawOrder[0].Name);
        Assert.Equal(90f, _skeleton.FindBone("hand")!.Rotation, 3);

        _state.SetAnimation(0, "idle", true);
        // Only a quarter of the 0.2 s mix has passed, but attachments and draw order switch
        // instead of blending, so they are back already.
        Step(0.05f);
        Assert.Null(glow.Attachment);
        Assert.Equal("body", _skeleton.DrawOrder[0].Name);
    }

    [Fact]
    public void A_missing_animation_warns_once_and_keeps_what_plays()
    {
        _state.SetAnimation(0, "idle", true);
        using var lines = Log.CaptureLines();
        Assert.Null(_state.SetAnimation(0, "dance", true));
        Assert.Null(_state.AddAnimation(0, "dance", true, 0f));
        Assert.Equal("idle", _state.GetCurrent(0)!.Animation.Name);
        Assert.Single(lines.Lines, l => l.Message.Contains("\"dance\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_callback_may_set_the_next_animation()
    {
        _state.Complete += e =>
        {
            if (e.Animation.Name == "attack")
            {
                // Runs while Update is still working on the track, which must cope with being
                // changed from inside.
                _state.SetAnimation(0, "up", true);
            }
        };
        _state.SetAnimation(0, "attack", false);
        Step(0.7f);
        Assert.Equal("up", _state.GetCurrent(0)!.Animation.Name);
        Step(0.3f);
        Assert.Equal(10f, ArmY, 3);
    }

    [Fact]
    public void An_ended_entry_reads_whole_until_the_next_update_and_is_then_reused_as_new()
    {
        var up = _state.SetAnimation(0, "up", true)!;
        up.TimeScale = 2f;
        var oldCompletes = 0;
        up.Complete += _ => oldCompletes++;
        Step(0.1f);
        _state.SetAnimation(0, "down", true);
        Assert.Contains("end up", _log);
        Assert.Equal("up", up.Animation.Name);
        Assert.Equal(0.2f, up.TrackTime, 3);

        Step(0.01f);
        // The update has released the ended entry for reuse: attack is the same object as up, with
        // its time, speed and callbacks reset. Code that keeps an entry must let go of it after
        // End, before the next update.
        var attack = _state.SetAnimation(0, "attack", false)!;
        Assert.Same(up, attack);
        Assert.Equal(("attack", 0f, 1f), (attack.Animation.Name, attack.TrackTime, attack.TimeScale));
        Assert.Equal("down", attack.MixingFrom?.Animation.Name);

        Step(5f);
        Assert.True(attack.IsComplete);
        Assert.Equal(0, oldCompletes);
        Assert.Single(_log, l => l == "complete attack");
    }

    [Fact]
    public void Clearing_a_track_ends_its_entries_and_drops_the_queue()
    {
        _state.SetAnimation(0, "up", true);
        _state.AddAnimation(0, "down", true, 0f);
        Step(0.1f);
        _state.ClearTrack(0);
        Assert.Null(_state.GetCurrent(0));
        // The queued down never started, so the log holds nothing about it.
        Assert.Equal(["start up", "end up"], _log);
    }

    [Fact]
    public void A_higher_track_poses_over_the_one_below()
    {
        _state.SetAnimation(0, "up", true);
        _state.SetAnimation(1, "attack", false);
        Step(0.35f);
        // The upper track turns the hand while the arm keeps the height set by the lower one.
        Assert.Equal(10f, ArmY, 3);
        Assert.Equal(90f, _skeleton.FindBone("hand")!.Rotation, 3);
    }
}
