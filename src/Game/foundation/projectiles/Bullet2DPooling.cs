using Engine;
using Engine.Pooling;

namespace Pellcrest.Bullet2D;

/// <summary>Resets the projectile beside it each time the pool hands the object out, after its enable hook.</summary>
public class Bullet2DPooling : Behaviour, IPoolable
{
    private Bullet2D? _bullet;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public void OnSpawned() => _bullet?.Reset();

    public void OnDespawned()
    {
    }
}
