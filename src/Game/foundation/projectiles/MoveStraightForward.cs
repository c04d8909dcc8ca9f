using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>Flies along its own right axis.</summary>
public class MoveStraightForward : BaseBulletMovement
{
    public float _speed;

    protected override void Update() => Transform.Position += Transform.Right * _speed * Time.DeltaTime;
}
