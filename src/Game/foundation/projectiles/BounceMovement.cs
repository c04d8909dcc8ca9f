/*
 * Gives a rigid body one launch velocity and leaves its path to the physics engine after that.
 * Awake caches the projectile and the body, StartMovement sets the velocity from them, and Update
 * touches only the rotation.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Pellcrest.Bullet2D;

/// <summary>Launches its rigid body away from the owner and lets the physics engine bounce it off walls.</summary>
public class BounceMovement : BaseBulletMovement
{
    public float _minVelocity = 10f;
    public bool _facingMovingDirection;
    public string _wallTag = "";
    public Action? _onBouncing;
    private Bullet2D? _bullet;
    private Rigidbody2D? _body;

    protected override void Awake()
    {
        _bullet = GetComponent<Bullet2D>();
        _body = GetComponent<Rigidbody2D>();
    }

    public override void StartMovement()
    {
        if (_body is null)
        {
            return;
        }

        // The launch direction runs from the owner to this object. With no owner, or when both
        // stand on the same point, the difference is zero and so is the launch velocity.
        var from = _bullet?.Owner?.CachedTransform.Position ?? Transform.Position;
        var d = NormalizedOrZero(Transform.Position - from) * _minVelocity;
        _body.Velocity = new Vector2(d.X, d.Y);
    }

    protected override void Update()
    {
        if (_facingMovingDirection && _body is not null)
        {
            // Zero or leftward x velocity leaves the object unturned, so its graphic is taken to
            // face left by default.
            Transform.Rotation = _body.Velocity.X > 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject.CompareTag(_wallTag))
        {
            _onBouncing?.Invoke();
        }
    }
}
