using Engine.Animation;

namespace Framework.Tasks;

/// <summary>
/// Plays one animation on several skeletons at once and, when told to, waits until every one has
/// played it through in the same frame; the named event is heard on the first skeleton only.
/// </summary>
public class PlayAnimationMultipleSkeletons : Pellcrest.TaskManagement.Task
{
    public SkeletonAnimation?[] _skeletons = [];
    public string _animation = "";
    public string _eventName = "";
    public bool _loop;
    public bool _waitingForCompletion = true;
    public Action? _onEventTrigger;
    public EventData? _eventData;

    private SkeletonAnimation? First => _skeletons.Length > 0 ? _skeletons[0] : null;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        if (_eventName.Length > 0 && First is { } first)
        {
            first.Initialize();
            Listen(first);
            first.Rebuilt -= Listen;
            first.Rebuilt += Listen;
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _waitingForCompletion)
        {
            return;
        }

        foreach (var skeleton in _skeletons)
        {
            skeleton?.ChangeAnimation(_animation, _loop);
        }

        IsCompleted = true;
    }

    public override void Run()
    {
        base.Run();
        if (Ignore)
        {
            return;
        }

        var allDone = true;
        foreach (var skeleton in _skeletons)
        {
            if (skeleton is null)
            {
                continue;
            }

            if (!skeleton.EnsureSetAnimation(_animation, _loop) || !skeleton.IsCurrentAnimationComplete())
            {
                allDone = false;
            }
        }

        if (allDone && _waitingForCompletion)
        {
            IsCompleted = true;
        }
    }

    // Unlike the single-skeleton step this does not ask whether the step is running.
    public void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (_eventData is not null && e.Data == _eventData && First is { } first && first.IsPlaying(_animation))
        {
            IsCompleted = true;
            _onEventTrigger?.Invoke();
        }
    }

    // A figure built again (new skin data, a new set) has a new state and new event objects.
    private void Listen(SkeletonAnimation skeleton) => _eventData = PlayAnimationTask.Subscribe(skeleton, _eventName, OnEvent);
}
