using Engine.Animation;

namespace Framework.Tasks;

/// <summary>Sets a skeleton's time scale; a skill stop sets the same value again.</summary>
public class SetAnimationTimeScale : Pellcrest.TaskManagement.Task, IStopHandler
{
    public SkeletonAnimation? _skeletonAnimation;
    public float _timeScale;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            Apply();
        }

        IsCompleted = true;
    }

    public void OnStop() => Apply();

    private void Apply()
    {
        if (_skeletonAnimation is not null)
        {
            _skeletonAnimation.TimeScale = _timeScale;
        }
    }
}
