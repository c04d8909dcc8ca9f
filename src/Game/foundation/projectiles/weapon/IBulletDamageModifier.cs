namespace Pellcrest.Weapon.Bullet;

/// <summary>A factor a bullet multiplies its damage by.</summary>
public interface IBulletDamageModifier
{
    float GetModifier();
}
