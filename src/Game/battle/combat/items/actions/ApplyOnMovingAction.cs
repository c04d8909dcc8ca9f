/*
 * Update compares the unit's movement with the remembered state and acts only on a change, so a
 * long walk applies the nested actions once, not every frame.
 */
using Framework.Character;

namespace Framework.Item;

/// <summary>Gives the nested actions while the unit moves and takes them back when it stops.</summary>
public class ApplyOnMovingAction : BaseItemAction
{
    public BaseItemAction?[] _actions = [];
    protected Actor? _actor;
    protected bool _isMoving;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor)
    {
        _actor = null;
        // Without this reset, a later Apply to a unit already moving would see no change and give
        // nothing.
        _isMoving = false;
        EndAll(_actions, actor);
    }

    protected override void Update()
    {
        if (_actor is null)
        {
            return;
        }

        var moving = _actor.MovementEngine.IsMoving;
        if (!_isMoving && moving)
        {
            _isMoving = true;
            ApplyAll(_actions, _actor);
        }
        else if (_isMoving && !moving)
        {
            _isMoving = false;
            RemoveAll(_actions, _actor);
        }
    }
}
