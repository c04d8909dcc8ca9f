/*
 * Moves the transform directly on each Execute, reading CurrentDirection anew, so the slide
 * follows a turn.
 */
using Engine;
using Framework.Character;

namespace Framework.Status;

/// <summary>Slides the unit along its current direction while it runs.</summary>
public class Slide : BaseStatus
{
    public float _slideSpeed;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        var t = _actor.CachedTransform;
        // Speed is per second: 3 over a 0.02 s frame moves 0.06 for a unit-length direction.
        t.Position += _actor.MovementEngine.CurrentDirection * _slideSpeed * Time.DeltaTime;
    }
}
