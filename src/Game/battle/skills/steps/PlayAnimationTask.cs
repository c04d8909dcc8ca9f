using Engine.Animation;

namespace Framework.Tasks;

/// <summary>
/// Plays an animation on a skeleton's main track and, when told to, waits for its end or for one
/// of its events; the event may also call what the template wired to it.
/// </summary>
public class PlayAnimationTask : Pellcrest.TaskManagement.Task
{
    public SkeletonAnimation? _skeleton;
    public string _animation = "";
    public string _eventName = "";
    public bool _loop;
    public bool _waitingForCompletion = true;
    public Action? _onEventTrigger;
    public EventData? _eventData;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        if (_eventName.Length > 0 && _skeleton is not null)
        {
            _skeleton.Initialize();
            Listen(_skeleton);
            _skeleton.Rebuilt -= Listen;
            _skeleton.Rebuilt += Listen;
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && !_waitingForCompletion)
        {
            _skeleton?.ChangeAnimation(_animation, _loop);
            IsCompleted = true;
        }
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || _skeleton is null)
        {
            return;
        }

        if (_skeleton.EnsureSetAnimation(_animation, _loop) && _waitingForCompletion && _skeleton.IsCurrentAnimationComplete())
        {
            IsCompleted = true;
        }
    }

    public void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (IsRunning && _eventData is not null && e.Data == _eventData && _skeleton is not null && _skeleton.IsPlaying(_animation))
        {
            IsCompleted = true;
            _onEventTrigger?.Invoke();
        }
    }

    // A figure built again (new skin data, a new set) has a new state and new event objects.
    private void Listen(SkeletonAnimation skeleton) => _eventData = Subscribe(skeleton, _eventName, OnEvent);

    /// <summary>Hears the figure's current animation events once; gives the event of that name in its data.</summary>
    public static EventData? Subscribe(SkeletonAnimation skeleton, string eventName, Action<TrackEntry, SkeletonEvent> onEvent)
    {
        if (skeleton.AnimationState is { } state)
        {
            state.Event -= onEvent;
            state.Event += onEvent;
        }

        return FindEvent(skeleton, eventName);
    }

    /// <summary>The event of that name in the skeleton's data; none when it has none.</summary>
    public static EventData? FindEvent(SkeletonAnimation skeleton, string name) =>
        skeleton.Skeleton?.Data.FindEvent(name);
}
