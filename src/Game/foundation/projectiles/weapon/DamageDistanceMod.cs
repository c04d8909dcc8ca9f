using System.Numerics;
using Engine;

namespace Pellcrest.Weapon.Bullet;

/// <summary>Damage falls with the square of the distance from the gun, to the final percentage at the maximum distance.</summary>
public class DamageDistanceMod : Behaviour, IBulletDamageModifier
{
    public float _finalPercentage;
    private BaseBullet? _bullet;

    protected override void Awake() => _bullet = GetComponent<BaseBullet>();

    public float GetModifier()
    {
        if (_bullet?.GunPoint is not { } gun || _bullet.MaxDistance == 0f)
        {
            return 1f;
        }

        var sqr = Vector3.DistanceSquared(_bullet.BulletTransform.Position, gun.Position);
        return 1f - ((1f - _finalPercentage) * (sqr / (_bullet.MaxDistance * _bullet.MaxDistance)));
    }
}
