/*
 * Apply only stores the unit; the AddStatus and RemoveStatus messages do the rest while the
 * component is enabled. Both pass through Matches, then apply or remove the nested actions on the
 * unit or on its allies in sight. End forgets the unit and ends the nested actions through it
 * alone.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>While the unit carries a status of one class (and name), its nested actions are given to it or to its allies in sight.</summary>
public class ApplyOnStatus : BaseItemAction
{
    public Type? _statusType;
    public string _nameFilter = "";
    public bool _applyToAlies;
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
        Messages.AddStatus.Add(OnAdded);
        Messages.RemoveStatus.Add(OnRemoved);
    }

    protected override void OnDisable()
    {
        Messages.AddStatus.Remove(OnAdded);
        Messages.RemoveStatus.Remove(OnRemoved);
        base.OnDisable();
    }

    /// <summary>
    /// The class must be exactly _statusType: a status of a derived class does not match, and with
    /// a null _statusType nothing does. The name test is a case-sensitive search within the status
    /// object's name.
    /// </summary>
    private bool Matches(SceneObject o, BaseStatus? status) =>
        status is not null && _actor is not null && o == _actor.SceneObject && status.GetType() == _statusType
        && status.SceneObject.Name.Contains(_nameFilter, StringComparison.Ordinal);

    private void OnAdded(SceneObject o, BaseStatus status)
    {
        if (!Matches(o, status))
        {
            return;
        }

        if (!_applyToAlies)
        {
            // Matches has already ruled out a null _actor.
            ApplyAll(_actions, _actor!);
            return;
        }

        // Sight is read at this moment; an ally who comes into view later gets nothing from this
        // addition.
        foreach (var ally in _actor!.TargetFinder.InSightAllies)
        {
            ApplyAll(_actions, ally);
        }
    }

    private void OnRemoved(SceneObject o, BaseStatus status)
    {
        if (!Matches(o, status))
        {
            return;
        }

        if (!_applyToAlies)
        {
            RemoveAll(_actions, _actor!);
            return;
        }

        foreach (var ally in _actor!.TargetFinder.InSightAllies)
        {
            RemoveAll(_actions, ally);
        }
    }
}
