using System.Numerics;

namespace Engine.Animation;

/// <summary>Keeps its object on a bone of a figure (fire points, "Center", effects riding a hand) after the figure has posed.</summary>
public sealed class BoneFollower : Behaviour
{
    private Bone? _bone;
    private Skeleton? _boneOf;

    public SkeletonAnimation? Figure { get; set; }

    public string BoneName { get; set; } = "";

    /// <summary>An offset in the bone's space, in skeleton units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Also turns the object with the bone.</summary>
    public bool FollowRotation { get; set; }

    /// <summary>Moves the object onto the bone now; false when the figure or bone is missing.</summary>
    public bool Follow()
    {
        if (Figure?.Skeleton is not { } skeleton)
        {
            return false;
        }

        if (_boneOf != skeleton || _bone?.Name != BoneName)
        {
            _boneOf = skeleton;
            _bone = skeleton.FindBone(BoneName);
        }

        if (_bone is null)
        {
            return false;
        }

        Transform.Position = Figure.GetBoneWorldPosition(_bone, Offset);
        if (FollowRotation)
        {
            var axis = Vector2.TransformNormal(new Vector2(_bone.World.M11, _bone.World.M12), Figure.SkeletonToWorld());
            var degrees = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }

        return true;
    }

    protected internal override void LateUpdate() => Follow();
}
