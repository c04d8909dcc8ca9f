/*
 * Checks when a FrameDelay ends, using a headless host with frames of 0.1 s so that delays turn
 * into whole frame numbers. Callbacks record the host's FrameCount or a flag, and each test then
 * steps the host past the moment it cares about. Starter supplies what a bare test lacks: a place
 * to run code inside a frame's Update, and an owner for coroutines.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class FrameDelayTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 1)]
    [InlineData(250, 3)]
    [InlineData(1000, 10)]
    [InlineData(-5, 1)]
    public void Completes_on_the_first_frame_after_its_length_of_game_time(int milliseconds, int frame)
    {
        // The value -1 marks a delay that has not completed. Lengths round up to whole frames, so
        // 250 ms ends in frame 3, and zero or negative lengths still wait for the first frame.
        var completedAt = -1;
        var delay = FrameDelay.Start(milliseconds, () => completedAt = _host.FrameCount);
        _host.Step(12);
        Assert.Equal(frame, completedAt);
        Expect.True(delay.IsCompleted);
        Expect.False(delay.IsCanceled);
    }

    [Fact]
    public void The_frame_it_starts_in_does_not_count()
    {
        var completedAt = -1;
        var starter = new SceneObject("s").AddComponent<Starter>();
        starter.OnUpdate = () =>
        {
            if (_host.FrameCount == 2)
            {
                // Started during frame 2, the 200 ms are counted by frames 3 and 4; counting the
                // starting frame too would end it in 3.
                FrameDelay.Start(200, () => completedAt = _host.FrameCount);
            }
        };
        _host.Step(6);
        Assert.Equal(4, completedAt);
    }

    [Fact]
    public void Stops_while_the_time_scale_is_zero()
    {
        var done = false;
        FrameDelay.Start(300, () => done = true);
        _host.Step();
        Time.TimeScale = 0f;
        _host.Step(20);
        Assert.False(done, "a paused game must not count down");
        Time.TimeScale = 0.5f;
        // One full frame gave 0.1 s and the paused ones nothing. Three half-speed frames bring it
        // to 0.25 s, and the fourth reaches 0.3 s.
        _host.Step(3);
        Assert.False(done, "at half speed three frames count 0.15 s");
        _host.Step(1);
        Expect.True(done);
    }

    [Fact]
    public void Cancelling_ends_it_without_completion_and_a_cancelled_token_ends_it_at_once()
    {
        using var source = new CancellationTokenSource();
        var calls = 0;
        var pending = FrameDelay.Start(500, () => calls++, source.Token);
        _host.Step(2);
        source.Cancel();
        // Cancelling takes effect inside Cancel itself, as no frame is stepped before this check.
        Expect.True(pending.IsCanceled);
        var late = FrameDelay.Start(0, () => calls++, source.Token);
        Assert.True(late.IsDone && late.IsCanceled, "a delay on a cancelled token is over before it starts");
        // Ten frames are 1 s, well past the 500 ms, so a cancelled delay that still counted would
        // have raised calls.
        _host.Step(10);
        Assert.Equal(0, calls);
        Expect.False(pending.IsCompleted);
    }

    [Fact]
    public void A_routine_can_wait_for_it()
    {
        var log = new List<int>();
        var starter = new SceneObject("s").AddComponent<Starter>();
        // The routine runs up to its first yield inside this call, before any frame, which is why
        // the log begins with 0.
        starter.StartCoroutine(Wait(log));
        _host.Step(5);
        // The delay ends in frame 3; the waiting routine was stepped before it that frame, so it resumes in 4.
        Assert.Equal([0, 4], log);
    }

    private IEnumerator Wait(List<int> log)
    {
        log.Add(_host.FrameCount);
        yield return FrameDelay.Start(300);
        log.Add(_host.FrameCount);
    }

    private sealed class Starter : Behaviour
    {
        public Action? OnUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
