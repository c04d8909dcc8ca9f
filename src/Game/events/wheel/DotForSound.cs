using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Dunmarrow;

/// <summary>A peg between two sectors: it ticks each time it touches another collider.</summary>
public sealed class DotForSound : Behaviour
{
    public const string TickSound = "WendyLuckyHit";

    public void OnTriggerEnter2D(Collider2D other) => Tick();

    public void OnCollisionEnter2D(Collision2D other) => Tick();

    private static void Tick() => AudioManager.PlaySound("UISFX", TickSound);
}
