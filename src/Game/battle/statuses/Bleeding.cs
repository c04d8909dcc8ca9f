/*
 * Awake finds the emitter among the children, and each StartStatus moves and sizes it for the
 * current carrier, so a reused copy fits its new unit.
 */
using Engine.Effects;

namespace Framework.Status;

/// <summary>Sprays its particles from the unit's centre, as wide as the unit.</summary>
public class Bleeding : BaseStatus
{
    private ParticleEmitter? _particleSystem;

    public override void StartStatus()
    {
        base.StartStatus();
        if (FindCarrier() is { } actor && _particleSystem is not null)
        {
            _particleSystem.Transform.Position = actor.CenterPosition;
            // A unit 2 wide gets a radius of 1.
            _particleSystem.EmissionRadius = actor.Width * 0.5f;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _particleSystem = GetComponentInChildren<ParticleEmitter>(true);
    }
}
