/*
 * Advances all registered living skeletons from one shared Update. Registration goes through
 * static methods that do nothing when no instance exists, so a skeleton offered before then has to
 * be added again.
 */
using Engine;
using Engine.Animation;
using Pellcrest.Util;

namespace Framework;

/// <summary>Advances the skeletons registered with it by the frame time, in registration order.</summary>
public class SkeletonAnimationUpdater : SingletonComponent<SkeletonAnimationUpdater>
{
    private readonly List<SkeletonAnimation> _skeletons = new(60);
    /// <summary>
    /// Ids of the skeletons in the list; a repeated registration is refused here, so no skeleton
    /// advances twice in a frame.
    /// </summary>
    private readonly HashSet<int> _ids = [];

    public static void AddSkeleton(SkeletonAnimation skeleton)
    {
        if (DoesInstanceExist() && Instance!._ids.Add(skeleton.InstanceId))
        {
            Instance._skeletons.Add(skeleton);
        }
    }

    public static void RemoveSkeleton(SkeletonAnimation skeleton)
    {
        if (DoesInstanceExist() && Instance!._ids.Remove(skeleton.InstanceId))
        {
            Instance._skeletons.Remove(skeleton);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _skeletons.Count; i++)
        {
            // A destroyed skeleton is passed over but stays listed until RemoveSkeleton is called.
            if (EngineObject.IsAlive(_skeletons[i]))
            {
                _skeletons[i].Advance(dt);
            }
        }
    }
}
