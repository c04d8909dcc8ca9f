using System.Numerics;
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>
/// The strategy that moves a 2D projectile. The projectile enables it and calls
/// <see cref="StartMovement"/> when fired; it moves only in its per-frame hook.
/// </summary>
public class BaseBulletMovement : Behaviour
{
    public virtual void StartMovement()
    {
    }

    public virtual void Reset()
    {
    }

    /// <summary>Steps towards <paramref name="target"/>, landing exactly on it when within one step.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float step)
    {
        var delta = target - current;
        var sqr = delta.LengthSquared();
        if (sqr == 0f || sqr <= step * step)
        {
            return target;
        }

        return current + (delta / MathF.Sqrt(sqr) * step);
    }

    /// <summary>Turns about the depth axis so the right axis points at the point.</summary>
    public static void Face(Transform trans, Vector3 point)
    {
        var d = point - trans.Position;
        var angle = MathF.Atan2(d.Y, d.X);
        trans.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }
}
