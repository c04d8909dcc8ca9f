using Engine.Animation;

namespace Framework;

/// <summary>The track-0 rules of playing a skeleton by name, for units and for any other skeleton.</summary>
public static class ExtensionSkeletonAnimation
{
    public static bool IsPlaying(this SkeletonAnimation skeleton, string name) =>
        skeleton.AnimationState?.GetCurrent(0) is { } entry && entry.Animation.Name == name;

    /// <summary>Sets <paramref name="name"/> on track 0 unless it already plays there; true when it was started.</summary>
    public static bool ChangeAnimation(this SkeletonAnimation skeleton, string name, bool loop)
    {
        if (skeleton.AnimationState is null || skeleton.IsPlaying(name))
        {
            return false;
        }

        skeleton.AnimationState.SetAnimation(0, name, loop);
        return true;
    }

    /// <summary>True when it already plays; otherwise starts it and answers false.</summary>
    public static bool EnsureSetAnimation(this SkeletonAnimation skeleton, string name, bool loop)
    {
        if (skeleton.IsPlaying(name))
        {
            return true;
        }

        skeleton.ChangeAnimation(name, loop);
        return false;
    }

    public static bool IsCurrentAnimationComplete(this SkeletonAnimation skeleton) =>
        skeleton.AnimationState?.GetCurrent(0) is not { } entry || entry.IsComplete;

    public static List<string> GetAnimationNamesContainString(this SkeletonAnimation skeleton, string sub)
    {
        var names = new List<string>();
        if (skeleton.Skeleton?.Data is { } data)
        {
            foreach (var clip in data.Animations)
            {
                if (clip.Name.Contains(sub, StringComparison.Ordinal))
                {
                    names.Add(clip.Name);
                }
            }
        }

        return names;
    }

    public static string? GetAnimationNameContainString(this SkeletonAnimation skeleton, string sub)
    {
        var names = skeleton.GetAnimationNamesContainString(sub);
        return names.Count > 0 ? names[0] : null;
    }

    public static string? GetCurrentAnimationName(this SkeletonAnimation skeleton) =>
        skeleton.AnimationState?.GetCurrent(0)?.Animation.Name;
}
