using Engine;
using Engine.Physics;

namespace Bench;

/// <summary>A ground zone's behaviour that acts on every unit standing in it each step, as a burning or healing surface does.</summary>
internal sealed class StayCounter : Behaviour
{
    public int Stays { get; private set; }

    private void OnTriggerStay2D(Collider2D other) => Stays++;
}
