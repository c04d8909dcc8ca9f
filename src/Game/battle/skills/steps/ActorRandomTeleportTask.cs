using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>
/// Teleports the caster, at once or at an animation event: to a random point of its movement
/// bound, or one offset further from the last landing each time.
/// </summary>
public class ActorRandomTeleportTask : TeleportStep
{
    public Vector3 _destination;
    public bool _randomPosition = true;
    public Vector3 _offset;

    public override void Begin()
    {
        base.Begin();
        if (_actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        StandStillAndTeleport(caster);
    }

    /// <summary>One teleport; without a random point the offset builds on the last landing.</summary>
    public override void Teleport()
    {
        if (_actor is not { } caster)
        {
            return;
        }

        if (_randomPosition)
        {
            var bound = caster.MovementEngine.MovementBound;
            _destination = new Vector3(Rng.Range(bound.XLow, bound.XHigh), Rng.Range(bound.YLow, bound.YHigh), 0f);
        }

        _destination += _offset;
        caster.MovementEngine.Teleport(_destination);
    }
}
