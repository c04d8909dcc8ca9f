using Framework.PathFinding;

namespace Framework.Tasks;

/// <summary>
/// Switches an area to avoid on or off, stamped with the caster's team and owned by the caster; a
/// skill stop switches it to the step's state again.
/// </summary>
public class SetActiveArea : SkillTask
{
    public BaseArea? _area;
    public bool _active;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _area is not null && _actor is { } caster)
        {
            _area.GroupId = caster.TeamId;
            _area.SceneObject.SetActive(_active);
            _area.OwnerTransform = caster.CachedTransform;
        }

        IsCompleted = true;
    }

    public override void Interrupt() => _area?.SceneObject.SetActive(_active);
}
