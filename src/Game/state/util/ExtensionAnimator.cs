using Engine.Animation;

/// <summary>Animation-event helpers for skeleton animations.</summary>
public static class ExtensionAnimator
{
    /// <summary>
    /// Runs <paramref name="action"/> each time the named event fires while <paramref name="animationName"/>
    /// plays; an animation that is not yet initialised gets nothing and answers false.
    /// </summary>
    public static bool AddAnimationEvent(this SkeletonAnimation animator, string animationName, string eventName, Action action)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (animator.AnimationState is not { } state)
        {
            return false;
        }

        state.Event += (entry, e) =>
        {
            if (entry.Animation.Name == animationName && e.Data.Name == eventName)
            {
                action();
            }
        };
        return true;
    }
}
