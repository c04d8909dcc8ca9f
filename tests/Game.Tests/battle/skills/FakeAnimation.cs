/*
 * Replaces a unit's skeleton animation with plain state that a test drives by hand. Accepted
 * changes go through Play, which sets Current, clears Complete and adds the name to Started; the
 * test then sets Complete to let waiting code go on. Event registers an event under a name, and
 * Fire sends it to the subscribed handlers. Many of the remaining members do nothing or return a
 * fixed value.
 */
using Engine;
using Engine.Animation;
using Framework.Attributes;
using Framework.Character;

namespace GameTests.Battle.Skills;

/// <summary>
/// A unit's animation as steps see it: a current name that completes when the test says, and
/// events the test fires. Names outside <see cref="Known"/> count as missing from the skeleton.
/// </summary>
internal sealed class FakeAnimation : IAnimationEngine
{
    public readonly HashSet<string> Known = ["idle", "run"];
    public readonly Dictionary<string, EventData> Events = [];
    public readonly List<string> Started = [];
    public readonly Dictionary<string, Bone> Bones = [];
    private Action<TrackEntry, SkeletonEvent>? _handlers;

    public string Current { get; private set; } = "idle";

    public string AnimationSet { get; private set; } = "";

    public bool Complete { get; set; }

    public bool Lock { get; set; }

    public bool IsCurrentAnimationComplete => Complete;

    public float SkeletonAlpha { get; set; } = 1f;

    public float TimeScale { get; set; } = 1f;

    public bool ClearStateOnDisable { get; set; }

    public bool LockColor { get; set; }

    /// <summary>
    /// A repeated call returns the stored instance, so code that compares event objects keeps
    /// matching what FindEvent gave it.
    /// </summary>
    public EventData Event(string name) => Events[name] = Events.GetValueOrDefault(name) ?? new EventData(name);

    /// <summary>
    /// Handlers receive a null track entry and must not read it. With a handler subscribed, a name
    /// not registered through Event throws; with none, nothing is looked up.
    /// </summary>
    public void Fire(string name) => _handlers?.Invoke(null!, new SkeletonEvent(Events[name], 0f));

    public void Initialize(AttributeGroup? attributeGroup)
    {
    }

    public void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback) => _handlers += callback;

    public void UnsubcribeEvent(Action<TrackEntry, SkeletonEvent> callback) => _handlers -= callback;

    public void SetTintColorAlpha(float alpha)
    {
    }

    public Color Tint { get; private set; } = Color.White;

    public void SetTintColor(Color color) => Tint = color;

    public void SetWhiteFadingAmount(float value)
    {
    }

    public void InterruptAnimation()
    {
    }

    public void ChangeAnimationSet(string key) => AnimationSet = key;

    public void ChangeToDefaultAnimationSet() => AnimationSet = "";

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

    public float GetAnimationDuration(string name) => 1f;

    public AnimationClip? FindAnimation(string name) => null;

    public EventData? FindEvent(string name) => Events.GetValueOrDefault(name);

    public Bone? FindBone(string name) => Bones.GetValueOrDefault(name);

    public void UpdateLocal(Action<SkeletonAnimation> callback)
    {
    }

    /// <summary>
    /// No match gives an empty list, not null.
    /// </summary>
    public List<string>? GetAnimationNamesContainString(string text) => [.. Known.Where(k => k.Contains(text, StringComparison.Ordinal))];

    public bool HasAnimation(string name) => Known.Contains(name);

    public bool IsPlaying(string name) => Current == name;

    public void ChangeAnimation(string name, bool looping)
    {
        // Asking for the current name again does not restart it, so Complete keeps its value.
        if (!Lock && Known.Contains(name) && Current != name)
        {
            Play(name);
        }
    }

    /// <summary>
    /// Forcing does not get past Lock here; it follows the same conditions as a normal change.
    /// </summary>
    public void ForceChangeAnimation(string name, bool looping) => ChangeAnimation(name, looping);

    public bool EnsureSetAnimation(string name, bool looping)
    {
        // True means there was nothing to start, which includes a locked or unknown animation.
        // From "idle", asking for "run" returns false once and true on the next call.
        if (Lock || !Known.Contains(name) || Current == name)
        {
            return true;
        }

        Play(name);
        return false;
    }

    public bool ForceEnsureSetAnimation(string name, bool looping) => EnsureSetAnimation(name, looping);

    private void Play(string name)
    {
        Current = name;
        // Otherwise the finished state of the previous animation would count for the new one.
        Complete = false;
        Started.Add(name);
    }
}
