using System.Numerics;

namespace Engine.Cameras;

/// <summary>One transform a <see cref="CameraController"/> follows, with how strongly it pulls on each axis.</summary>
public sealed class CameraTarget
{
    internal CameraTarget(Transform target, float influenceH, float influenceV, Vector2 offset)
    {
        TargetTransform = target;
        TargetInfluenceH = influenceH;
        TargetInfluenceV = influenceV;
        TargetOffset = offset;
    }

    public Transform TargetTransform { get; set; }

    /// <summary>Pull on the horizontal position, 0 to 1.</summary>
    public float TargetInfluenceH { get; set; }

    /// <summary>Pull on the vertical position, 0 to 1.</summary>
    public float TargetInfluenceV { get; set; }

    /// <summary>Added to the target's position before averaging.</summary>
    public Vector2 TargetOffset { get; set; }

    /// <summary>0 to 1: how far the target has faded in (or out, when leaving).</summary>
    internal float Weight { get; set; } = 1f;

    internal float FadeSpeed { get; set; }

    internal bool Leaving { get; set; }
}
