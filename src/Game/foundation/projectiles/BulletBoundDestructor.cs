using System.Numerics;
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>Gives its object back to the pool once it leaves a vertical band (lower y, upper y).</summary>
public class BulletBoundDestructor : Behaviour
{
    public Vector2 _boundY;

    protected override void Update()
    {
        var y = Transform.Position.Y;
        if (y >= _boundY.Y || y <= _boundY.X)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }
}
