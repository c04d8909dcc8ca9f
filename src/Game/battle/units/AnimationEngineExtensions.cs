namespace Framework.Character;

public static class AnimationEngineExtensions
{
    /// <summary>Plays an animation once, starting it if it is not playing; true once its end is seen.</summary>
    public static bool PlayedOnce(this IAnimationEngine animation, string name) =>
        animation.EnsureSetAnimation(name, false) && animation.IsCurrentAnimationComplete;
}
