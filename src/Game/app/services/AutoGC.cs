using Engine;
using Engine.Platform;

/// <summary>Sweeps memory once when its object wakes, so a scene starts without the last one's garbage.</summary>
public sealed class AutoGC : Behaviour
{
    protected override void Awake() => Application.CollectGarbage();
}
