/*
 * Answers a collider entering the trigger by counting it, setting flashes to 1 and emitting sparks
 * at its position. Awake looks up the zone's renderer and emitter once; either may be absent, and
 * then only its own effect is skipped.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;

namespace Showcase.Physics;

/// <summary>The gallery's trigger zone: flashes its box and bursts sparks at each ball that enters.</summary>
internal sealed class GalleryZone : Behaviour
{
    private ShapeRenderer? _shape;
    private ParticleEmitter? _sparks;

    /// <summary>Balls that have entered so far.</summary>
    public int Entered { get; private set; }

    protected override void Awake()
    {
        _shape = GetComponent<ShapeRenderer>();
        _sparks = GetComponent<ParticleEmitter>();
    }

    private void OnTriggerEnter2D(Collider2D other)
    {
        Entered++;
        if (_shape is not null)
        {
            _shape.FlashAmount = 1f;
        }

        if (_sparks is not null)
        {
            var p = other.Transform.Position;
            _sparks.EmitAt(new Vector2(p.X, p.Y), 12);
        }

        if (other.GetComponent<ShapeRenderer>() is { } ball)
        {
            // Only the start of the ball's flash is set here; GalleryDirector.Update fades it,
            // while Update below fades the zone's.
            ball.FlashAmount = 1f;
        }
    }

    protected override void Update()
    {
        if (_shape is { FlashAmount: > 0f } shape)
        {
            shape.FlashAmount -= Time.DeltaTime * 3f;
        }
    }
}
