/*
 * Apply stores the unit as the killer to watch for, and KilledBy messages then drive the nested
 * actions. Each successful roll applies them once more, and they are ended only in End.
 */
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>When the unit kills, on a successful roll, applies its nested actions to the unit.</summary>
public class ApplyOnKillAction : BaseItemAction
{
    public float _chance;
    public BaseItemAction?[] _actions = [];
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor)
    {
        _actor = null;
        EndAll(_actions, actor);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.KilledBy.Add(OnKill);
    }

    protected override void OnDisable()
    {
        Messages.KilledBy.Remove(OnKill);
        base.OnDisable();
    }

    private void OnKill(Actor? dead, Actor? killer, int skillId)
    {
        // The unit itself receives the actions; the dead one is not used.
        if (_actor is not null && killer == _actor && Roll(_chance))
        {
            ApplyAll(_actions, _actor);
        }
    }
}
