/*
 * Keeps the gallery moving with two timers and two kinds of object pool. Balls stay in one list
 * for good and ActiveSelf marks the free ones, while a bullet moves between a stack of idle ones
 * and a list of flying ones. Update drops and retires balls, ages bullets, shakes the camera and
 * fades the flash that GalleryZone puts on a ball. Start hands Fire to the emitter, so Controller
 * and Emitter must be set before Start runs.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Effects;
using Engine.Physics;
using Engine.Pooling;

namespace Showcase.Physics;

/// <summary>Drops balls into the gallery, recycles those that fall out, fires bullets and shakes the camera now and then.</summary>
internal sealed class GalleryDirector : Behaviour
{
    private const int BallCount = 24;
    private readonly List<SceneObject> _balls = [];
    private readonly Stack<SceneObject> _bullets = new();
    /// <summary>
    /// Between calls a bullet is either here, with its age in seconds, or idle in _bullets, never
    /// in both.
    /// </summary>
    private readonly List<(SceneObject Bullet, float Age)> _flying = [];
    private float _dropTimer;
    private float _shakeTimer;

    public CameraController? Controller { get; set; }

    public BulletPatternEmitter? Emitter { get; set; }

    private static readonly Color[] Colors =
    [
        new(0.95f, 0.45f, 0.35f), new(0.4f, 0.75f, 0.95f), new(0.95f, 0.8f, 0.3f), new(0.6f, 0.9f, 0.5f), new(0.85f, 0.5f, 0.9f),
    ];

    protected override void Start()
    {
        // The numbers index the presets in the order PhysicsGallery adds them: 1 is the quake, 0
        // the bump.
        Controller?.Shake(1);
        if (Emitter is not null)
        {
            Emitter.OnSpawn = Fire;
        }
    }

    protected override void Update()
    {
        _dropTimer += Time.DeltaTime;
        if (_dropTimer >= 0.25f)
        {
            // Going back to zero discards the overshoot, so a slow frame drops one ball and not
            // several.
            _dropTimer = 0f;
            Drop();
        }

        _shakeTimer += Time.DeltaTime;
        if (_shakeTimer >= 2.5f)
        {
            _shakeTimer = 0f;
            Controller?.Shake(0);
        }

        foreach (var ball in _balls)
        {
            if (ball.ActiveSelf && ball.Transform.Position.Y < -9f)
            {
                PoolHooks.Despawn(ball);
            }

            if (ball.GetComponent<ShapeRenderer>() is { FlashAmount: > 0f } shape)
            {
                // At 2 per second a flash of 1 fades in half a second; the last step may land just
                // below zero, where the check above stops it.
                shape.FlashAmount -= Time.DeltaTime * 2f;
            }
        }

        // Walking backwards matters because RemoveAt shifts the later entries, which have been
        // visited already.
        for (var i = _flying.Count - 1; i >= 0; i--)
        {
            var (bullet, age) = _flying[i];
            age += Time.DeltaTime;
            if (age > 1.2f)
            {
                PoolHooks.Despawn(bullet);
                _bullets.Push(bullet);
                _flying.RemoveAt(i);
            }
            else
            {
                // The tuple was copied out of the list, so the new age has to be written back.
                _flying[i] = (bullet, age);
            }
        }
    }

    private void Drop()
    {
        var x = Rng.Range(-10f, 10f);
        SceneObject? ball = null;
        foreach (var b in _balls)
        {
            if (!b.ActiveSelf)
            {
                ball = b;
                break;
            }
        }

        if (ball is null)
        {
            // Once 24 balls exist and all are active, the drop is skipped until one falls out.
            if (_balls.Count >= BallCount)
            {
                return;
            }

            ball = MakeBall(_balls.Count);
            _balls.Add(ball);
            // The first ball is reused as the same object, so the camera needs its target added
            // just once.
            if (_balls.Count == 1)
            {
                Controller?.AddCameraTarget(ball.Transform, 1f, 0f, duration: 1f);
            }
        }

        PoolHooks.Spawn(ball, null, new Vector3(x, 6.5f, 0), Quaternion.Identity);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(Rng.Range(-2f, 2f), 0f);
    }

    private static SceneObject MakeBall(int index)
    {
        var ball = new SceneObject($"Ball{index}");
        // Index 6 gives 6 % 4 = 2 and so radius 0.45, and 6 % 5 = 1 and so the second colour.
        var radius = 0.25f + (0.1f * (index % 4));
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        ball.GetComponent<CircleCollider2D>()!.Bounciness = 0.4f;
        // Ellipses are drawn upright, so the balls roll without turning.
        ball.AddComponent<Rigidbody2D>().FreezeRotation = true;
        var shape = ball.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Ellipse;
        shape.Size = new Vector2(radius * 2f);
        shape.Color = Colors[index % Colors.Length];
        shape.SortingOrder = 2;
        return ball;
    }

    private void Fire(Vector2 at, Vector2 direction, int index)
    {
        if (!_bullets.TryPop(out var bullet))
        {
            bullet = new SceneObject("Bullet");
            var shape = bullet.AddComponent<ShapeRenderer>();
            shape.Shape = ShapeKind.Ellipse;
            shape.Size = new Vector2(0.18f);
            shape.Color = new Color(1f, 0.95f, 0.6f);
            shape.SortingOrder = 3;
            var body = bullet.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            var circle = bullet.AddComponent<CircleCollider2D>();
            circle.Radius = 0.09f;
            circle.IsTrigger = true;
        }

        PoolHooks.Spawn(bullet, null, new Vector3(at, 0), Quaternion.Identity);
        // With a direction of length 1, a bullet covers about 6 units in its 1.2 seconds.
        bullet.GetComponent<Rigidbody2D>()!.Velocity = direction * 5f;
        _flying.Add((bullet, 0f));
    }
}
