/*
 * Drives one unit's skeleton by animation name. Initialize must run first: it finds the skeleton
 * and renderer among the children, records the tint, builds the animation sets and fills the
 * lookup of playable names; until then a play request does nothing. A request passes the lock,
 * then the lookup, then the current set's swap, and PrepareSpeed sets the time scale before the
 * skeleton gets the swapped name. Changing the set redirects later requests only, while the lookup
 * stays that of the first set. ResetTo puts lock, set, tint and speed back when the unit is
 * reused.
 */
using Engine;
using Engine.Animation;
using Engine.Pooling;
using Framework.Attributes;

namespace Framework.Character;

/// <summary>
/// Puts a unit's skeleton behind <see cref="IAnimationEngine"/>: animation sets swap requested
/// names, a lock silences ordinary play requests, "run" animations take their speed from
/// "scale_speed", and tint, white flash and black tint are this renderer's own, never shared.
/// Only the played names of the default set can be played.
/// </summary>
public class AnimationEngine : Behaviour, IAnimationEngine, IResetToTemplate
{
    public const string ShaderFlashAmount = "_FlashAmount";
    public const string ShaderTintColor = "_Color";
    public const string ShaderActiveTintBlack = "_TintBlack";

    /// <summary>
    /// Stops only SetTintColor; alpha, white flash and black tint still change while it is set, and
    /// ResetTo restores the tint regardless.
    /// </summary>
    public bool _lockColor;
    public List<AnimationSet>? _animationSets;

    private AnimationSet? _currentAnimationSet;
    private AttributeGroup? _attributeGroup;
    private SkeletonAnimation? _skeletonAnimation;
    private SkeletonRenderer? _renderer;
    /// <summary>
    /// Holds the values, not the keys, of the first set's swap table. With a pair "walk" to "walk2"
    /// there, a request for "walk2" gets through and "walk" is dropped, unless another pair plays
    /// "walk".
    /// </summary>
    private readonly HashSet<string> _animationLookup = new(StringComparer.Ordinal);

    // What the renderer showed at first, so a reused unit comes back untinted.
    private Color _initialTint = Color.White;
    private bool _initialTintBlack;

    public bool Lock { get; set; }

    public SkeletonAnimation? SkeletonAnimation => _skeletonAnimation;

    public SkeletonRenderer? Renderer => _renderer;

    public AnimationSet? CurrentAnimationSet => _currentAnimationSet;

    /// <summary>
    /// True without a skeleton, so code waiting for an animation to end is not held up.
    /// </summary>
    public bool IsCurrentAnimationComplete => _skeletonAnimation is null || _skeletonAnimation.IsCurrentAnimationComplete();

    public float SkeletonAlpha
    {
        get => _skeletonAnimation?.Skeleton?.Color.A ?? 1f;
        set
        {
            if (_skeletonAnimation?.Skeleton is { } skeleton)
            {
                skeleton.Color = skeleton.Color with { A = value };
            }
        }
    }

    public float TimeScale
    {
        get => _skeletonAnimation?.TimeScale ?? 1f;
        set
        {
            if (_skeletonAnimation is not null)
            {
                _skeletonAnimation.TimeScale = value;
            }
        }
    }

    /// <summary>
    /// Lives on the skeleton component, so a write before Initialize has found it is dropped and a
    /// read gives false.
    /// </summary>
    public bool ClearStateOnDisable
    {
        get => _skeletonAnimation?.ClearStateOnDisable ?? false;
        set
        {
            if (_skeletonAnimation is not null)
            {
                _skeletonAnimation.ClearStateOnDisable = value;
            }
        }
    }

    public bool LockColor
    {
        get => _lockColor;
        set => _lockColor = value;
    }

    public void Initialize(AttributeGroup? attributeGroup)
    {
        _animationLookup.Clear();
        _attributeGroup = attributeGroup;
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>(true);
        _renderer = _skeletonAnimation?.GetComponent<SkeletonRenderer>();
        _skeletonAnimation?.Initialize();
        if (_renderer is not null)
        {
            // Taken as the baseline for ResetTo; a repeated Initialize would record whatever tint
            // is showing at that moment.
            _initialTint = _renderer.TintColor;
            _initialTintBlack = _renderer.TintBlack;
        }

        _animationSets ??= [];
        if (_animationSets.Count == 0)
        {
            // With no sets configured, a default one maps the skeleton's clip names to themselves,
            // so the lookup below admits them all. Without skeleton data it stays empty and no
            // name can be played.
            var set = new AnimationSet { Keyword = "default" };
            if (_skeletonAnimation?.Skeleton?.Data is { } data)
            {
                foreach (var clip in data.Animations)
                {
                    set._swapAnimations.Add(new SwappableAnimation { Original = clip.Name, NewAnimation = clip.Name });
                }
            }

            _animationSets.Add(set);
        }

        // The swap tables must be built before the lookup is filled below, as the first set's
        // names are read from its table.
        foreach (var set in _animationSets)
        {
            set.Build();
        }

        _currentAnimationSet = _animationSets[0];
        foreach (var name in _animationSets[0].AnimationNames)
        {
            _animationLookup.Add(name);
        }
    }

    public void SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback)
    {
        if (_skeletonAnimation?.AnimationState is { } state)
        {
            state.Event += callback;
        }
    }

    public void UnsubcribeEvent(Action<TrackEntry, SkeletonEvent> callback)
    {
        if (_skeletonAnimation?.AnimationState is { } state)
        {
            state.Event -= callback;
        }
    }

    public void SetTintColorAlpha(float alpha)
    {
        if (_renderer is not null)
        {
            _renderer.TintColor = _renderer.TintColor with { A = alpha };
        }
    }

    public void SetTintColor(Color color)
    {
        if (!_lockColor && _renderer is not null)
        {
            _renderer.TintColor = color;
        }
    }

    public void SetWhiteFadingAmount(float value)
    {
        if (_renderer is not null)
        {
            _renderer.FlashAmount = value;
        }
    }

    public void SetActiveTintBlack(bool active)
    {
        if (_renderer is not null)
        {
            _renderer.TintBlack = active;
        }
    }

    public void InterruptAnimation()
    {
        if (_skeletonAnimation is null)
        {
            return;
        }

        _skeletonAnimation.ClearState();
        _skeletonAnimation.AnimationState?.ClearTracks();
        _skeletonAnimation.Skeleton?.SetToSetupPose();
    }

    /// <summary>
    /// Takes the first set whose keyword matches; an unknown key keeps the current set. The
    /// animation already playing goes on, as only later requests are swapped through the new set.
    /// </summary>
    public void ChangeAnimationSet(string key)
    {
        if (_animationSets is null)
        {
            return;
        }

        foreach (var set in _animationSets)
        {
            if (set.Keyword == key)
            {
                _currentAnimationSet = set;
                return;
            }
        }
    }

    public void ChangeToDefaultAnimationSet()
    {
        if (_animationSets is { Count: > 0 })
        {
            _currentAnimationSet = _animationSets[0];
        }
    }

    public void ChangeSkin(string skinName)
    {
        if (_skeletonAnimation?.Skeleton is not { } skeleton)
        {
            return;
        }

        // Slots go back to setup after the skin change so they show the new skin's attachments;
        // applying the state then lays the running animation over them in the same call.
        skeleton.SetSkin(skinName);
        skeleton.SetSlotsToSetupPose();
        _skeletonAnimation.AnimationState?.Apply(skeleton);
    }

    public void SetActiveRenderer(bool active)
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = active;
        }
    }

    public void ResetPose() => _skeletonAnimation?.Skeleton?.SetToSetupPose();

    public void SetFlipX(bool flip)
    {
        if (_skeletonAnimation?.Skeleton is { } skeleton)
        {
            skeleton.FlipX = flip;
        }
    }

    public void SetFlipY(bool flip)
    {
        if (_skeletonAnimation?.Skeleton is { } skeleton)
        {
            skeleton.FlipY = flip;
        }
    }

    public float GetAnimationDuration(string name) => FindAnimation(name)?.Duration ?? 0f;

    public AnimationClip? FindAnimation(string name) => _skeletonAnimation?.Skeleton?.Data.FindAnimation(name);

    public EventData? FindEvent(string name) => _skeletonAnimation?.Skeleton?.Data.FindEvent(name);

    public Bone? FindBone(string name) => _skeletonAnimation?.Skeleton?.FindBone(name);

    public void UpdateLocal(Action<SkeletonAnimation> callback)
    {
        if (_skeletonAnimation is not null)
        {
            _skeletonAnimation.UpdateLocal += callback;
        }
    }

    public List<string>? GetAnimationNamesContainString(string text) =>
        _skeletonAnimation?.GetAnimationNamesContainString(text) ?? [];

    /// <summary>
    /// Tests the keys of the first set, while the play methods test its played names; the two agree
    /// when the set maps names to themselves.
    /// </summary>
    public bool HasAnimation(string name) => _animationSets is { Count: > 0 } && _animationSets[0].SwapDict.ContainsKey(name);

    public string? GetSwapAnimation(string? name) => name is null ? null : _currentAnimationSet?.Swap(name) ?? name;

    public bool HasSwapAnimation(string? name) => name is not null && _currentAnimationSet is not null && _currentAnimationSet.SwapDict.ContainsKey(name);

    public bool IsPlaying(string name) => _skeletonAnimation is not null && _skeletonAnimation.IsPlaying(Swap(name));

    public void ChangeAnimation(string name, bool looping)
    {
        if (!Lock)
        {
            ForceChangeAnimation(name, looping);
        }
    }

    public void ForceChangeAnimation(string name, bool looping)
    {
        if (!_animationLookup.Contains(name) || _skeletonAnimation is null)
        {
            return;
        }

        var swapped = PrepareSpeed(name);
        _skeletonAnimation.ChangeAnimation(swapped, looping);
    }

    /// <summary>
    /// A locked engine reports true without touching the skeleton, so PlayedOnce then depends only
    /// on whether the animation now showing is complete.
    /// </summary>
    public bool EnsureSetAnimation(string name, bool looping) => Lock || ForceEnsureSetAnimation(name, looping);

    public bool ForceEnsureSetAnimation(string name, bool looping)
    {
        if (!_animationLookup.Contains(name) || _skeletonAnimation is null)
        {
            // True for a name that cannot be played, so a caller that waits for the animation to
            // be set moves on.
            return true;
        }

        var swapped = PrepareSpeed(name);
        return _skeletonAnimation.EnsureSetAnimation(swapped, looping);
    }

    /// <summary>
    /// Only the colour lock comes from the prototype; tint and black tint come from what Initialize
    /// recorded, and flash and time scale get fixed values. A prototype of another type changes
    /// nothing.
    /// </summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is not AnimationEngine p)
        {
            return;
        }

        Lock = false;
        _lockColor = p._lockColor;
        ChangeToDefaultAnimationSet();
        if (_renderer is not null)
        {
            _renderer.TintColor = _initialTint;
            _renderer.TintBlack = _initialTintBlack;
            _renderer.FlashAmount = 0f;
        }

        if (_skeletonAnimation is not null)
        {
            _skeletonAnimation.TimeScale = 1f;
        }
    }

    private string Swap(string name) => _currentAnimationSet?.Swap(name) ?? name;

    /// <summary>
    /// Looks for "run" in the swapped name, by exact case: a request "move" swapped to "run_fast"
    /// takes the attribute's speed. The attribute is read at the request, so a later change of it
    /// shows only with the next one. Without a group the scale is 1; other names leave it as it is.
    /// </summary>
    private string PrepareSpeed(string name)
    {
        var swapped = Swap(name);
        if (swapped.Contains("run", StringComparison.Ordinal) && _skeletonAnimation is not null)
        {
            _skeletonAnimation.TimeScale = _attributeGroup?.GetAttributeValueOrDefault(AttributeKey.TIMESCALE_SPEED, 1f) ?? 1f;
        }

        return swapped;
    }
}
