/*
 * Counts finger taps against a clock and invokes the success or failure callback. Taps come from a
 * static gesture event that is heard while the component is enabled, whereas Run judges the count
 * and the time once per frame. Begin and End broadcast the same id with true and false, which
 * brackets the contest for listeners.
 */
using Engine;
using Engine.Input;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>
/// A tapping contest: the display of the same id shows while it runs; enough taps in time succeed,
/// running out of time fails.
/// </summary>
public class QuickTimeEventTask : Pellcrest.TaskManagement.Task
{
    public int _id;
    public float _duration;
    public int _requiredTap = 25;
    public Action? _succeed;
    public Action? _failed;
    public int _tapCount;
    public float _timer;

    private Action<Gesture>? _onFingerTap;

    protected override void OnEnable()
    {
        base.OnEnable();
        _onFingerTap ??= OnFingerTap;
        TouchGestures.Tap += _onFingerTap;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onFingerTap is not null)
        {
            TouchGestures.Tap -= _onFingerTap;
        }
    }

    public void OnFingerTap(Gesture gesture)
    {
        // The subscription outlasts a single run, so taps made between runs must be dropped here.
        if (IsRunning)
        {
            _tapCount++;
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        Messages.Quicktime.Broadcast(_id, true);
        // The step can run again, so the count and clock left by the previous run are cleared.
        _tapCount = 0;
        _timer = 0f;
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || IsCompleted)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _duration)
        {
            _timer = 0f;
            _failed?.Invoke();
            IsCompleted = true;
        }

        // Taps only raise the counter; success is noticed here, on the next Run after the deciding
        // tap.
        if (_tapCount >= _requiredTap)
        {
            _succeed?.Invoke();
            IsCompleted = true;
        }
    }

    public override void End()
    {
        base.End();
        if (!Ignore)
        {
            Messages.Quicktime.Broadcast(_id, false);
        }
    }
}
