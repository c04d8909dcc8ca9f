/*
 * Update polls the unit's movement and uses _applied to give or remove the nested actions once per
 * change, not every frame.
 */
using Framework.Character;

namespace Framework.Item;

/// <summary>Gives the nested actions while the unit stands and takes them back when it moves.</summary>
public class ApplyOnStandingAction : BaseItemAction
{
    public BaseItemAction?[] _actions = [];
    protected Actor? _actor;
    /// <summary>
    /// Starts false, so a unit already standing when Apply stores it gets the actions at the next
    /// Update.
    /// </summary>
    protected bool _applied;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor)
    {
        _actor = null;
        _applied = false;
        EndAll(_actions, actor);
    }

    protected override void Update()
    {
        if (_actor is null)
        {
            return;
        }

        var moving = _actor.MovementEngine.IsMoving;
        if (_applied && moving)
        {
            _applied = false;
            RemoveAll(_actions, _actor);
        }
        else if (!_applied && !moving)
        {
            _applied = true;
            ApplyAll(_actions, _actor);
        }
    }
}
