/*
 * Apply stores the unit as the defender to watch for, and each HitTarget message naming it may run
 * the nested actions again. Nothing is undone between hits; End gives them back together.
 */
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>When the unit is hit, on a successful roll, applies its nested actions to the unit.</summary>
public class ApplyOnHitAction : BaseItemAction
{
    public float _chance;
    public BaseItemAction?[] _actions = [];
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor)
    {
        // Cleared first, so a hit reported while the nested actions end is ignored.
        _actor = null;
        EndAll(_actions, actor);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.HitTarget.Add(OnHit);
    }

    protected override void OnDisable()
    {
        Messages.HitTarget.Remove(OnHit);
        base.OnDisable();
    }

    private void OnHit(Actor? attacker, Actor? defender, int skillId)
    {
        if (_actor is not null && defender == _actor && Roll(_chance))
        {
            ApplyAll(_actions, _actor);
        }
    }
}
