/*
 * Checks the tween engine by running frames on a headless host and then reading the tweened
 * values, the callback counts or journals, and the static Tweening registry. The asserts count one
 * Step as 0.1 s, so Step(3) plays 0.3 s of a tween. Tweens read and write captured locals or scene
 * objects through getters, setters and extension calls, so a test sets them up first, steps, and
 * only then asserts. End values are compared exactly, while many values read in mid-tween are
 * rounded, because summed float frames drift slightly.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case steps its own host
    /// and disposes of it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Spreads the enum's values into the theory data, so an ease added to the enum is tested
    /// without touching this class.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_reaches_the_end_value_exactly_on_time(Ease ease)
    {
        // Starts at 2 rather than 0, so a tween that ignored the getter and began at zero would
        // not be hidden by a convenient default.
        var value = 2f;
        var completed = 0;
        Tweening.To(() => value, v => value = v, 12f, 1f).SetEase(ease).OnComplete(() => completed++);

        // Nine steps make 0.9 s of a 1 s tween, so it must still be running; the tenth must end it
        // even though ten float steps of 0.1 do not sum to exactly 1.
        _host.Step(9);
        Assert.Equal(0, completed);
        _host.Step();
        Assert.Equal(1, completed);
        // Compared without a tolerance: the end value has to arrive exactly, whatever rounding the
        // ease curve brings. The three steps after it show that completion does not fire again.
        Assert.Equal(12f, value);
        _host.Step(3);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// InOutQuad is sampled at 0.25 because at 0.5 it would give 0.5, just like Linear; 2 * 0.25 *
    /// 0.25 = 0.125. InExpo gives 2^(10 * 0.5 - 10) = 2^-5 = 0.03125, and InBounce mirrors
    /// OutBounce: 1 - 0.765625 = 0.234375. The last argument of the assert rounds to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Ease_curves_have_their_textbook_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Overshooting_eases_pass_the_end_on_the_way(Ease ease)
    {
        // Samples t from 0.01 to 0.99, leaving out both ends, and wants a peak more than 1 % above
        // the end value so that rounding alone cannot pass.
        var peak = Enumerable.Range(1, 99).Max(i => EaseCurves.Evaluate(ease, i / 100f));
        Assert.True(peak > 1.01f, $"{ease} peaked at {peak}");
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_in_the_next_frame()
    {
        var value = 0f;
        var maker = new SceneObject("maker").AddComponent<Probe>();
        // Runs inside the frame's Update, and would make another tween each frame; hence it is
        // cleared after one step.
        maker.OnUpdateDo = () => Tweening.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear);
        _host.Step();
        maker.OnUpdateDo = null;
        // Had the frame that made the tween counted, the value would already be 0.1 / 0.2 = 0.5
        // here. Instead it takes the next two frames to reach 0.5 and then 1.
        Assert.Equal(0f, value);
        _host.Step();
        Assert.Equal(0.5f, value, 4);
        _host.Step();
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_passes()
    {
        var value = 0f;
        var started = false;
        value = 5f;
        Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        value = 6f; // changed during the delay: the tween starts from here
        // 0.4 s is still within the 0.5 s delay, so neither OnStart nor the setter may have
        // changed anything.
        _host.Step(4);
        Expect.False(started);
        Assert.Equal(6f, value);
        // Ten steps make 1 s: 0.5 s of delay and half of the tween, so 6 + (10 - 6) * 0.5 = 8. A
        // start read at creation would give 7.5.
        _host.Step(6);
        Expect.True(started);
        Assert.Equal(8f, value, 3);
        _host.Step(5);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Unscaled_tweens_and_calls_play_under_time_scale_zero_and_scaled_ones_wait()
    {
        // Stops scaled time only; SetUpdate(true) and the unscaled argument below put their tween
        // and call on the unscaled clock.
        Time.TimeScale = 0f;
        var scaled = 0f;
        var unscaled = 0f;
        var calls = new List<string>();
        Tweening.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweening.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        Tweening.DelayedCall(0.3f, () => calls.Add("scaled"));
        Tweening.DelayedCall(0.3f, () => calls.Add("unscaled"), unscaled: true);

        // 0.6 s of unscaled time outlasts both the 0.5 s tween and the 0.3 s call, while the
        // scaled pair has seen no time at all.
        _host.Step(6);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(["unscaled"], calls);
        Time.TimeScale = 1f;
        // The scaled tween now gets its full 0.5 s. The journal also shows that the unscaled call
        // did not fire a second time.
        _host.Step(5);
        Assert.Equal(1f, scaled);
        Assert.Equal(["unscaled", "scaled"], calls);
    }

    [Fact]
    public void Kill_by_id_stops_those_tweens_where_they_are_and_leaves_the_others()
    {
        float a = 0f, b = 0f, c = 0f;
        var completes = new List<string>();
        Tweening.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).SetId("shared").OnComplete(() => completes.Add("a"));
        Tweening.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear).SetId("shared").OnComplete(() => completes.Add("b"));
        // An int id beside the string ids: an id can be of different types, and killing "shared"
        // must not touch this one.
        Tweening.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear).SetId(7).OnComplete(() => completes.Add("c"));
        _host.Step(3);

        // Kill returns how many tweens it stopped. Without completion they keep the value they
        // had, 0.3 after three linear steps, and their OnComplete stays silent.
        Assert.Equal(2, Tweening.Kill("shared"));
        Expect.False(Tweening.IsTweening("shared"));
        _host.Step(10);

        Assert.Equal(0.3f, a, 4);
        Assert.Equal(0.3f, b, 4);
        Assert.Equal(1f, c);
        Assert.Equal(["c"], completes);
        // The third tween ended by itself after 1 s, so its id no longer matches a tween and the
        // count is zero.
        Assert.Equal(0, Tweening.Kill(7));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_once()
    {
        var value = 0f;
        var completes = 0;
        var tween = Tweening.To(() => value, v => value = v, 4f, 2f).SetId(1).OnComplete(() => completes++);
        _host.Step();

        Tweening.Kill(1, complete: true);
        // 3 s is longer than the whole 2 s tween, so one that was still running after the kill
        // would finish here and raise the count to two.
        _host.Step(30);

        Assert.Equal(4f, value);
        Assert.Equal(1, completes);
        Expect.False(tween.IsActive);
    }

    /// <summary>
    /// The end depends on the loop count for Yoyo: an even number of loops finishes back at 0, an
    /// odd number at 10. Restart finishes at 10. The step callback counts the last loop too, so it
    /// equals the number of loops.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f, 2)]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 10f, 3)]
    public void Loops_end_on_the_value_their_last_loop_ends_on(LoopType type, int loops, float end, int steps)
    {
        var value = 0f;
        var stepCompletes = 0;
        var completes = 0;
        Tweening.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => stepCompletes++).OnComplete(() => completes++);

        _host.Step(7);
        // 0.2 of 0.5 s is 40 % of the way: Restart has climbed again to 4, Yoyo has come back from
        // 10 to 6.
        Assert.Equal(type == LoopType.Yoyo ? 6f : 4f, value, 3); // 0.2 s into the second loop
        _host.Step(20);

        Assert.Equal(end, value);
        Assert.Equal(steps, stepCompletes);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_until_killed()
    {
        var value = 0f;
        // A loop count of -1 sets no end, so only Kill stops this tween.
        var tween = Tweening.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        _host.Step(23); // 2.3 s: fifth loop, going forward 0.3 s

        Expect.True(tween.IsPlaying);
        // Four loops of 0.5 s take 2 s; the remaining 0.3 s of the fifth give 0.3 / 0.5 = 0.6. The
        // value must stay there after the kill.
        Assert.Equal(0.6f, value, 3);
        Assert.Equal(4, tween.CompletedLoops);
        tween.Kill();
        _host.Step(3);
        Assert.Equal(0.6f, value, 3);
    }

    [Fact]
    public void Sequence_plays_appended_joined_inserted_tweens_and_callbacks_in_timeline_order()
    {
        var journal = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        var seq = Tweening.Sequence();
        // Timeline: a runs 0 to 0.5 s, b is appended at 0.5 to 1.0 s, and c joins b's start, so it
        // runs 0.5 to 1.5 s. InsertCallback takes a time from the start of the sequence, whereas
        // AppendCallback lands at the current end, 1.5 s. That makes the duration 1.5 s, set by c
        // and not by b.
        seq.Append(Tweening.To(() => a, v => a = v, 1f, 0.5f).OnStart(() => journal.Add("a start")).OnComplete(() => journal.Add("a end")))
            .Append(Tweening.To(() => b, v => b = v, 1f, 0.5f).OnStart(() => journal.Add("b start")).OnComplete(() => journal.Add("b end")))
            .Join(Tweening.To(() => c, v => c = v, 1f, 1f).OnStart(() => journal.Add("c start")).OnComplete(() => journal.Add("c end")))
            .InsertCallback(0.25f, () => journal.Add("at 0.25"))
            .AppendCallback(() => journal.Add("last"))
            .OnComplete(() => journal.Add("sequence end"));

        Assert.Equal(1.5f, seq.Duration, 4);
        _host.Step(3);
        Assert.Equal(["a start", "at 0.25"], journal);
        Assert.Equal(0f, b);
        _host.Step(3);
        Assert.Equal(["a start", "at 0.25", "a end", "b start", "c start"], journal);
        // At 1.6 s everything is over. Three entries fall due together at 1.5 s, and their order
        // is fixed: the tween's own end, then the appended callback, then the sequence's end.
        _host.Step(10);
        Assert.Equal(["a start", "at 0.25", "a end", "b start", "c start", "b end", "c end", "last", "sequence end"], journal);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void Appended_tweens_of_one_value_each_start_where_the_previous_ended(float frame)
    {
        // Rising toasts: each appended move reads its start when its turn comes, even when one long
        // frame passes all three.
        var y = 0f;
        var rise = Tweening.Sequence();
        var starts = new List<float>();
        for (var i = 1; i <= 3; i++)
        {
            var tween = Tweening.To(() => y, v => y = v, i * 10f, 0.3f).SetEase(Ease.Linear);
            // Reads y at the moment this tween starts, so the list shows whether the previous
            // tween had already written its end value.
            tween.OnStart(() => starts.Add(y));
            rise.Append(tween);
        }

        // Steps the runtime directly to choose the frame length. Three moves of 0.3 s need 0.9 s:
        // frames of 0.1 give ten steps, a frame of 1 passes the whole sequence in one.
        for (var t = 0f; t < 0.95f; t += frame)
        {
            _host.Runtime.Step(frame);
        }

        Assert.Equal([0f, 10f, 20f], starts);
        Assert.Equal(30f, y);
    }

    [Fact]
    public void Restarting_sequence_replays_its_callbacks_each_loop()
    {
        var calls = 0;
        var value = 0f;
        var seq = Tweening.Sequence()
            .Append(Tweening.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // One loop lasts 0.2 s with its callback at the end. At 0.3 s the first callback has run
        // and the second loop is halfway, hence 0.5.
        _host.Step(3);
        Assert.Equal(1, calls);
        Assert.Equal(0.5f, value, 3);

        // Three loops need 0.6 s; the extra steps show that the callbacks stop at three and the
        // sequence goes inactive.
        _host.Step(10);
        Assert.Equal(3, calls);
        Assert.Equal(1f, value);
        Expect.False(seq.IsActive);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_stop_without_calling_back()
    {
        var obj = new SceneObject("mover");
        var completes = 0;
        obj.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completes++);
        var other = new SceneObject("other");
        other.Transform.LocalMoveTo(new Vector3(0f, 5f, 0f), 1f);
        _host.Step(3);

        // Destroyed after 0.3 s of a 1 s move. The other object's tween must still reach its end
        // in the steps that follow, after which nothing is left active.
        EngineObject.Destroy(obj);
        _host.Step(10);

        Assert.Equal(0, completes);
        Assert.Equal(new Vector3(0f, 5f, 0f), other.Transform.LocalPosition);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void Killing_by_scene_object_stops_the_tweens_of_its_components()
    {
        var obj = new SceneObject("panel");
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.Transform.ScaleTo(2f, 1f);
        sprite.FadeTo(0f, 1f);
        var bystander = new SceneObject("bystander");
        bystander.Transform.ScaleTo(3f, 1f);
        _host.Step();

        // The scale tween belongs to the Transform and the fade to the SpriteRenderer, yet passing
        // their scene object finds both.
        Assert.Equal(2, Tweening.Kill(obj));
        Expect.True(Tweening.IsTweening(bystander.Transform));
    }

    [Fact]
    public void Spline_move_runs_through_the_inner_points_and_lands_on_the_fourth()
    {
        var obj = new SceneObject("jumper");
        Vector3 start = new(0f, 0f, 0f), apex = new(2f, 3f, 0f), land = new(4f, 0f, 0f);
        var highest = float.MinValue;
        // The first and last points only shape the curve, so start and land are given twice. The
        // path has two spans, start to apex and apex to land, and half the time with a linear ease
        // is at the apex, X = 2.
        obj.Transform.SplineMove([start, start, apex, land, land], 1f).SetEase(Ease.Linear)
            .OnUpdate(() => highest = Math.Max(highest, obj.Transform.Position.Y));
        _host.Step(5);
        Assert.Equal(2f, obj.Transform.Position.X, 1);
        _host.Step(5);

        Assert.Equal(land, obj.Transform.Position);
        Assert.Equal(3f, highest, 1);
    }

    [Fact]
    public void Spline_with_a_far_end_control_point_still_starts_and_ends_on_the_inner_points()
    {
        // Four points make one span, from the second to the third; the outer two only bend it.
        // Three points leave no such span and are refused.
        var spline = new CatmullRomSpline([new(5f, 0f, 0f), new(6f, 0f, 0f), new(7f, 1f, 0f), new(2f, 1f, 0f)]);
        Assert.Equal(new Vector3(6f, 0f, 0f), spline.Evaluate(0f));
        Assert.Equal(new Vector3(7f, 1f, 0f), spline.Evaluate(1f));
        Assert.Throws<ArgumentException>(() => new CatmullRomSpline([Vector3.Zero, Vector3.One, Vector3.One]));
    }

    [Fact]
    public void Punch_and_shake_move_away_and_end_where_they_began()
    {
        var obj = new SceneObject("hit");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var moved = false;
        // Gathers over the frames with |=, since a shake may pass through its resting place in any
        // single one.
        obj.Transform.ShakePosition(0.5f, 0.3f).OnUpdate(() => moved |= obj.Transform.LocalPosition != new Vector3(1f, 2f, 0f));
        obj.Transform.PunchScale(new Vector3(0.5f), 0.5f);
        _host.Step(2);
        Expect.True(moved);
        Assert.NotEqual(Vector3.One, obj.Transform.LocalScale);
        // 0.7 s in total is past both effects. The exact comparison demands the original position
        // and scale, without a leftover offset.
        _host.Step(5);

        Assert.Equal(new Vector3(1f, 2f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void Colour_and_vector_tweens_reach_their_ends()
    {
        var colour = Color.White;
        var v2 = Vector2.Zero;
        Tweening.To(() => colour, c => colour = c, new Color(0f, 0.5f, 1f, 0.25f), 0.4f);
        Tweening.To(() => v2, v => v2 = v, new Vector2(3f, -3f), 0.4f).From(new Vector2(1f, 1f));
        // Checked before any step: From writes its start value at once, not when the tween first
        // plays.
        Assert.Equal(new Vector2(1f, 1f), v2);
        _host.Step(4);

        Assert.Equal(new Color(0f, 0.5f, 1f, 0.25f), colour);
        Assert.Equal(new Vector2(3f, -3f), v2);
    }

    [Fact]
    public void A_restarted_tween_plays_anew_once_a_frame_and_a_killed_one_never_calls_back()
    {
        var value = 0f;
        var calls = new List<string>();
        var tween = Tweening.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear)
            .OnStart(() => calls.Add("start")).OnUpdate(() => calls.Add($"{value:0.0}")).OnComplete(() => calls.Add("done"));
        // Two steps finish the 0.2 s tween; the third must add nothing. The last frame reports its
        // update before completion.
        _host.Step(3);
        Assert.Equal(["start", "0.5", "1.0", "done"], calls);
        Expect.False(tween.IsActive);

        // Ended and swept by the runner: it comes back, reads its start anew and moves from the next frame.
        calls.Clear();
        // Halfway from 0.6 to 1 is 0.8; a start kept from the first run would give 0.5.
        value = 0.6f;
        tween.Restart();
        Expect.True(tween.IsPlaying);
        Assert.Equal(1, Tweening.ActiveCount);
        _host.Step(3);
        Assert.Equal(["start", "0.8", "1.0", "done"], calls);

        // Killed and restarted before the runner's sweep: still listed, so it must not move twice a frame.
        calls.Clear();
        value = 0f;
        tween.Restart();
        _host.Step();
        tween.Kill();
        value = 0f;
        tween.Restart();
        // One step must log a single start and a single 0.5. Moved twice in the frame, the tween
        // would have reached 1.0 already.
        _host.Step();
        Assert.Equal(["start", "0.5", "start", "0.5"], calls);

        // Restarted while playing: back to its start without ending, then killed for good.
        value = 0f;
        tween.Restart();
        _host.Step();
        tween.Kill();
        _host.Step(5);
        // The journal was not cleared since the second part, so it holds three start and update
        // pairs, and no "done".
        Assert.Equal(["start", "0.5", "start", "0.5", "start", "0.5"], calls);
        Expect.False(tween.IsActive);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void Only_a_tween_that_plays_on_its_own_restarts()
    {
        // The getter and setter do nothing, as only the refusal matters: Restart throws for a
        // tween held by a sequence and for the sequence itself.
        var inner = Tweening.To(() => 0f, _ => { }, 1f, 1f);
        var sequence = Tweening.Sequence().Append(inner);
        Assert.Throws<InvalidOperationException>(inner.Restart);
        Assert.Throws<InvalidOperationException>(sequence.Restart);
    }

    [Fact]
    public void A_failing_callback_kills_only_its_own_tween()
    {
        using var log = Log.CaptureLines();
        var good = 0f;
        // It is the setter that throws here. A tween kept alive after that would log an error each
        // frame, so a single error over six steps shows it was dropped.
        Tweening.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 0.5f);
        Tweening.To(() => good, v => good = v, 1f, 0.5f);
        _host.Step(6);

        Assert.Equal(1f, good);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Lets a test run code from inside a frame's Update; with no action set it does nothing.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public Action? OnUpdateDo { get; set; }

        protected internal override void Update() => OnUpdateDo?.Invoke();
    }
}
