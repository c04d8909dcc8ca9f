using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform: moves, scales, rotations, punches, shakes and spline moves. Each has the
/// transform as target, so it dies with its object and <c>Tweening.Kill(transform)</c> (or the
/// scene object) stops it.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweening.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tweener<float> MoveXTo(this Transform transform, float x, float duration) =>
        Tweening.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration).SetTarget(transform);

    public static Tweener<float> MoveYTo(this Transform transform, float y, float duration) =>
        Tweening.To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration).SetTarget(transform);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweening.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tweener<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tweening.To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration).SetTarget(transform);

    public static Tweener<float> LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tweening.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweening.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    public static Tweener<float> ScaleXTo(this Transform transform, float x, float duration) =>
        Tweening.To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, x, duration).SetTarget(transform);

    public static Tweener<float> ScaleYTo(this Transform transform, float y, float duration) =>
        Tweening.To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, y, duration).SetTarget(transform);

    /// <summary>
    /// Turns to world Euler angles in degrees. The angles are tweened as numbers from the current
    /// ones, so an end of 720 spins twice.
    /// </summary>
    public static Tweener<Vector3> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweening.To(() => transform.EulerAngles, v => transform.EulerAngles = v, eulerDegrees, duration).SetTarget(transform);

    public static Tweener<Vector3> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweening.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerDegrees, duration).SetTarget(transform);

    /// <summary>Knocks the local position out by <paramref name="punch"/> and springs back to it.</summary>
    public static Tweener<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tweener<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local Euler angles (degrees).</summary>
    public static Tweener<Vector3> PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweening.Punch(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> and returns it to where it was.</summary>
    public static Tweener<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tweening.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, strength, duration, vibrato, fadeOut).SetTarget(transform);

    public static Tweener<Vector3> ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, fadeOut);

    public static Tweener<Vector3> ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tweening.Shake(() => transform.LocalScale, v => transform.LocalScale = v, strength, duration, vibrato, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local Euler angles (degrees).</summary>
    public static Tweener<Vector3> ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tweening.Shake(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, strength, duration, vibrato, fadeOut).SetTarget(transform);

    /// <summary>
    /// Moves the world position along the spline through <paramref name="points"/>; the first and last
    /// are end controls (a five-point jump: start, start, apex, landing, landing).
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than four points.</exception>
    public static Tweener<Vector3> SplineMove(this Transform transform, IReadOnlyList<Vector3> points, float duration) =>
        Tweening.Spline(points, v => transform.Position = v, duration).SetTarget(transform);

    /// <summary>
    /// Jumps to a world position: the straight move from the start plus <paramref name="jumps"/>
    /// arcs up along y, each <paramref name="height"/> high at its middle and back to the line at its end.
    /// </summary>
    public static Tweener<float> JumpTo(this Transform transform, Vector3 end, float height, int jumps, float duration)
    {
        var start = transform.Position;
        var count = Math.Max(1, jumps);
        return Tweening.To(() => 0f, t =>
        {
            var phase = (t * count) % 1f;
            var arc = t >= 1f ? 0f : 4f * height * phase * (1f - phase);
            transform.Position = Vector3.Lerp(start, end, t) + new Vector3(0f, arc, 0f);
        }, 1f, duration).SetTarget(transform);
    }

    /// <summary>Kills the tweens of this transform; with <paramref name="complete"/> each first jumps to its end.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweening.Kill(transform, complete);
}
