using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The animated figure of an object: builds a <see cref="Skeleton"/> and an <see cref="AnimationState"/>
/// from its <see cref="SkeletonDataAsset"/> and, each frame, advances the state by the engine's
/// (scaled) frame time times <see cref="TimeScale"/>, poses the skeleton, runs <see cref="UpdateLocal"/>
/// and computes the world transforms. A <see cref="SkeletonRenderer"/> (world) or <see cref="SkeletonGraphic"/>
/// (interface canvas) on the same object draws it.
/// Skeleton units become world units through <see cref="Scale"/>.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private int _builtVersion = -1;
    private SkeletonDataAsset? _builtFrom;
    private bool _refused;

    /// <summary>The data the figure is made from; a rebinding of it rebuilds the figure at the next frame.</summary>
    public SkeletonDataAsset? SkeletonDataAsset { get; set; }

    /// <summary>The skin worn when the figure is built; nothing wears only the default skin.</summary>
    public string? InitialSkin { get; set; }

    /// <summary>Played on track 0 when the figure is built.</summary>
    public string? InitialAnimation { get; set; }

    public bool InitialLoop { get; set; } = true;

    /// <summary>World units per skeleton unit.</summary>
    public float Scale { get; set; } = 0.01f;

    /// <summary>The figure's own speed, on top of the engine's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Clears the tracks and resets the pose when the object is switched off (pooled figures).</summary>
    public bool ClearStateOnDisable { get; set; }

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    public bool IsValid => Skeleton is not null;

    /// <summary>Runs after the animations pose the bones and before world transforms are computed.</summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    /// <summary>
    /// Told after every build of the figure (new data, or an overwrite): the skeleton and the
    /// animation state are new objects, so listeners of the old state's events subscribe again here.
    /// </summary>
    public event Action<SkeletonAnimation>? Rebuilt;

    /// <summary>Builds the figure from the data asset; with <paramref name="overwrite"/> false an existing figure is kept.</summary>
    public void Initialize(bool overwrite = false)
    {
        if (IsValid && !overwrite && _builtFrom == SkeletonDataAsset && _builtVersion == SkeletonDataAsset?.Version)
        {
            return;
        }

        Skeleton = null;
        AnimationState = null;
        _builtFrom = SkeletonDataAsset;
        _builtVersion = SkeletonDataAsset?.Version ?? -1;
        SkeletonData? data;
        try
        {
            data = SkeletonDataAsset?.GetSkeletonData();
        }
        catch (SkeletonFormatException e)
        {
            if (!_refused)
            {
                _refused = true;
                Log.Error($"Figure {SceneObject.Name}: skeleton {SkeletonDataAsset!.Name} refused: {e.Message}");
            }

            return;
        }

        if (data is null)
        {
            return;
        }

        Skeleton = new Skeleton(data);
        if (InitialSkin is { Length: > 0 } skin && !Skeleton.SetSkin(skin))
        {
            Log.Warning($"Skeleton {data.Name} has no skin \"{skin}\"; the figure wears the default skin.");
        }

        Skeleton.SetSlotsToSetupPose();
        AnimationState = new AnimationState(data);
        if (InitialAnimation is { Length: > 0 } animation)
        {
            AnimationState.SetAnimation(0, animation, InitialLoop);
        }

        Advance(0f);
        Rebuilt?.Invoke(this);
    }

    /// <summary>Advances the figure by <paramref name="delta"/> seconds of its own time and poses it (0 shows a change at once).</summary>
    public void Advance(float delta)
    {
        if (Skeleton is not { } skeleton || AnimationState is not { } state)
        {
            return;
        }

        state.Update(delta);
        state.Apply(skeleton);
        UpdateLocal?.Invoke(this);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Plays an animation on a track; a missing name logs once and leaves the figure as it is.</summary>
    public TrackEntry? SetAnimation(string name, bool loop, int track = 0) => AnimationState?.SetAnimation(track, name, loop);

    /// <summary>Queues an animation on a track; see <see cref="AnimationState.AddAnimation(int, string, bool, float)"/>.</summary>
    public TrackEntry? AddAnimation(string name, bool loop, float delay, int track = 0) => AnimationState?.AddAnimation(track, name, loop, delay);

    /// <summary>Wears the skin of that name with every slot back in its setup pose and shows it at once; false when missing.</summary>
    public bool ChangeSkin(string name)
    {
        if (Skeleton is not { } skeleton || !skeleton.SetSkin(name))
        {
            return false;
        }

        skeleton.SetSlotsToSetupPose();
        Advance(0f);
        return true;
    }

    /// <summary>Clears every track and puts the skeleton in its setup pose.</summary>
    public void ClearState()
    {
        AnimationState?.ClearTracks();
        Skeleton?.SetToSetupPose();
        Skeleton?.UpdateWorldTransform();
    }

    /// <summary>Skeleton space to world space: <see cref="Scale"/>, then the object's transform.</summary>
    public Matrix3x2 SkeletonToWorld()
    {
        var m = Transform.LocalToWorldMatrix;
        return Matrix3x2.CreateScale(Scale) * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>A bone's origin (plus an offset in the bone's space) in world space.</summary>
    public Vector3 GetBoneWorldPosition(Bone bone, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(bone);
        var p = Vector2.Transform(bone.LocalToSkeleton(offset), SkeletonToWorld());
        return new Vector3(p, Transform.Position.Z);
    }

    /// <summary>The named bone's origin in world space, or nothing when the skeleton lacks it.</summary>
    public Vector3? GetBoneWorldPosition(string boneName) =>
        Skeleton?.FindBone(boneName) is { } bone ? GetBoneWorldPosition(bone) : null;

    protected override void Awake() => Initialize();

    protected internal override void Update()
    {
        if (_builtFrom != SkeletonDataAsset || _builtVersion != (SkeletonDataAsset?.Version ?? -1))
        {
            _refused = false;
            Initialize(overwrite: true);
        }

        Advance(Time.DeltaTime * TimeScale);
    }

    protected override void OnDisable()
    {
        if (ClearStateOnDisable)
        {
            ClearState();
        }
    }
}
