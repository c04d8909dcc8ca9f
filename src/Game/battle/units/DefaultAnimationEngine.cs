/*
 * Answers the whole IAnimationEngine contract with empty methods and fixed values, so a unit
 * without a figure can be driven by the same calls as one with it. The private constructor leaves
 * NullAnimationEngine as the single instance. Lock and LockColor keep what is written to them; the
 * other setters discard it.
 */
using Engine;
using Engine.Animation;
using Framework.Attributes;

namespace Framework.Character;

/// <summary>The shared animation engine of units without a figure: plays nothing; its two flags are common to all such units.</summary>
public sealed class DefaultAnimationEngine : IAnimationEngine
{
    private DefaultAnimationEngine()
    {
    }

    public static IAnimationEngine NullAnimationEngine { get; } = new DefaultAnimationEngine();

    public bool Lock { get; set; }

    /// <summary>
    /// True although nothing was ever started, so code that waits for an animation to end goes on
    /// at once.
    /// </summary>
    public bool IsCurrentAnimationComplete => true;

    public float SkeletonAlpha
    {
        get => 1f;
        set { }
    }

    public float TimeScale
    {
        // Reads 1 after every write: setting 0.5 still gives 1 back.
        get => 1f;
        set { }
    }

    public bool ClearStateOnDisable
    {
        get => false;
        set { }
    }

    public bool LockColor { get; set; }

    public void Initialize(AttributeGroup? attributeGroup)
    {
    }

    /// <summary>
    /// The callback is not stored and never runs, so no gameplay step may depend on an animation
    /// event here.
    /// </summary>
    public void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback)
    {
    }

    public void UnsubcribeEvent(Action<TrackEntry, SkeletonEvent> callback)
    {
    }

    public void SetTintColorAlpha(float alpha)
    {
    }

    public void SetTintColor(Color color)
    {
    }

    public void SetWhiteFadingAmount(float value)
    {
    }

    public void InterruptAnimation()
    {
    }

    public void ChangeAnimationSet(string key)
    {
    }

    public void ChangeToDefaultAnimationSet()
    {
    }

    public void ChangeSkin(string skinName)
    {
    }

    public void SetActiveRenderer(bool active)
    {
    }

    public void ResetPose()
    {
    }

    public void SetFlipX(bool flip)
    {
    }

    public void SetFlipY(bool flip)
    {
    }

    /// <summary>
    /// Zero for every name, so a delay taken from it has no length.
    /// </summary>
    public float GetAnimationDuration(string name) => 0f;

    public AnimationClip? FindAnimation(string name) => null;

    public EventData? FindEvent(string name) => null;

    public Bone? FindBone(string name) => null;

    public void UpdateLocal(Action<SkeletonAnimation> callback)
    {
    }

    /// <summary>
    /// Returns null, not an empty list; check before enumerating.
    /// </summary>
    public List<string>? GetAnimationNamesContainString(string text) => null;

    public bool HasAnimation(string name) => false;

    public bool IsPlaying(string name) => false;

    public void ChangeAnimation(string name, bool looping)
    {
    }

    public void ForceChangeAnimation(string name, bool looping)
    {
    }

    /// <summary>
    /// False even when forced, in line with HasAnimation, which knows no name.
    /// </summary>
    public bool EnsureSetAnimation(string name, bool looping) => false;

    public bool ForceEnsureSetAnimation(string name, bool looping) => false;
}
