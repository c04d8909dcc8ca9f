using System.Numerics;

namespace Engine.Effects;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}
