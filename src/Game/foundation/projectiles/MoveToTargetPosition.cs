namespace Pellcrest.Bullet2D;

/// <summary>A strategy that keeps the projectile where it is.</summary>
public class MoveToTargetPosition : BaseBulletMovement
{
    public override void StartMovement()
    {
    }
}
