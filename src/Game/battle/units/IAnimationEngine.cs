using Engine;
using Engine.Animation;
using Framework.Attributes;

namespace Framework.Character;

/// <summary>A unit's skeletal animation, played by name; a unit without one answers through <see cref="DefaultAnimationEngine"/>.</summary>
public interface IAnimationEngine
{
    /// <summary>While set, the ordinary play requests do nothing; the forced ones still play.</summary>
    bool Lock { get; set; }

    bool IsCurrentAnimationComplete { get; }

    float SkeletonAlpha { get; set; }

    float TimeScale { get; set; }

    bool ClearStateOnDisable { get; set; }

    /// <summary>While set, <see cref="SetTintColor"/> does nothing.</summary>
    bool LockColor { get; set; }

    void Initialize(AttributeGroup? attributeGroup);

    void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback);

    void UnsubcribeEvent(Action<TrackEntry, SkeletonEvent> callback);

    void SetTintColorAlpha(float alpha);

    void SetTintColor(Color color);

    /// <summary>How far the figure is washed to white, 0 to 1.</summary>
    void SetWhiteFadingAmount(float value);

    void InterruptAnimation();

    void ChangeAnimationSet(string key);

    void ChangeToDefaultAnimationSet();

    void ChangeSkin(string skinName);

    void SetActiveRenderer(bool active);

    void ResetPose();

    void SetFlipX(bool flip);

    void SetFlipY(bool flip);

    float GetAnimationDuration(string name);

    AnimationClip? FindAnimation(string name);

    EventData? FindEvent(string name);

    Bone? FindBone(string name);

    void UpdateLocal(Action<SkeletonAnimation> callback);

    List<string>? GetAnimationNamesContainString(string text);

    bool HasAnimation(string name);

    bool IsPlaying(string name);

    void ChangeAnimation(string name, bool looping);

    void ForceChangeAnimation(string name, bool looping);

    bool EnsureSetAnimation(string name, bool looping);

    bool ForceEnsureSetAnimation(string name, bool looping);
}
