using Engine.Animation;

namespace Framework.Character;

/// <summary>The carnivorous plant's two leaf figures, played beside its body.</summary>
public static class PlantLeaves
{
    /// <summary>Plays <paramref name="animation"/> on a leaf unless it already plays it; a missing leaf or name does nothing.</summary>
    public static void Play(SkeletonAnimation? leaf, string animation, bool loop)
    {
        if (leaf is null || string.IsNullOrEmpty(animation) || leaf.AnimationState?.GetCurrent(0)?.Animation.Name == animation)
        {
            return;
        }

        leaf.SetAnimation(animation, loop);
    }
}
