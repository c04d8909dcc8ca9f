using System.Numerics;
using Engine.Pooling;

namespace Engine.Effects;

/// <summary>
/// The spawning half of a bullet pattern: for each bullet its <see cref="Emitter"/> lays out, takes
/// an instance of <see cref="BulletTemplate"/> from the object pool at the start point, turned
/// along the bullet's direction, and reports it through <see cref="SpawnedBullet"/>, so the caller
/// can arm it.
/// </summary>
public sealed class BulletPatternShot : Behaviour
{
    /// <summary>The emitter whose layout this shot follows.</summary>
    public BulletPatternEmitter? Emitter { get; set; }

    /// <summary>The bullet spawned for every point of the pattern; none spawns nothing.</summary>
    public Template? BulletTemplate { get; set; }

    /// <summary>How far ahead of its start each bullet's aim point lies.</summary>
    public float AimDistance { get; set; } = 20f;

    /// <summary>Raised with each spawned bullet object, its start point and its aim point.</summary>
    public event Action<SceneObject, Vector3, Vector3>? SpawnedBullet;

    protected override void Awake()
    {
        Emitter ??= GetComponent<BulletPatternEmitter>();
        if (Emitter is not null)
        {
            Emitter.OnSpawn = Spawn;
        }
    }

    private void Spawn(Vector2 start, Vector2 direction, int index)
    {
        if (BulletTemplate is null)
        {
            return;
        }

        var from = new Vector3(start, 0f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
        var bullet = ObjectPool.Current.Spawn(BulletTemplate, from, rotation);
        SpawnedBullet?.Invoke(bullet, from, from + new Vector3(direction * AimDistance, 0f));
    }
}
