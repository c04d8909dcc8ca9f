using Engine.Animation;

namespace Framework.Tasks;

/// <summary>Puts every bone and slot of a skeleton back to its set-up pose.</summary>
public class ResetAnimation : Pellcrest.TaskManagement.Task
{
    public SkeletonAnimation? _skeleton;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _skeleton?.Skeleton?.SetToSetupPose();
        }

        IsCompleted = true;
    }
}
