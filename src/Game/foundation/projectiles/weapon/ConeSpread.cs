using System.Numerics;
using Engine;

namespace Pellcrest.Weapon.Bullet;

/// <summary>The burst's rotation rules: the gun's look rotation, and a random turn inside the cone for each child.</summary>
internal static class ConeSpread
{
    public static Quaternion BaseRotation(Transform gunPoint, bool lockY)
    {
        var forward = gunPoint.Forward;
        if (lockY)
        {
            forward.Y = 0f;
        }

        return BaseBullet.LookRotation(forward);
    }

    public static Quaternion Spread(Quaternion baseRotation, float vertical, float horizontal)
    {
        var pitch = Rng.Range(-vertical, vertical) * MathF.PI / 180f;
        var yaw = Rng.Range(-horizontal, horizontal) * MathF.PI / 180f;
        return Quaternion.Concatenate(Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f), baseRotation);
    }
}
