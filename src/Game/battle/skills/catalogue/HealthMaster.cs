using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>A minion's skill that heals its master by a share of the master's maximum health.</summary>
public class HealthMaster : BaseSkill
{
    public float _percentage;
    public Minion? _minion;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _minion = GetComponentInParent<Minion>(includeInactive: true);
    }

    public override void OnCasting()
    {
        if (_minion?.Master is { } master && master.Health is { } health)
        {
            Messages.HealthChange.Broadcast(master.SceneObject.InstanceId, _percentage * health.MaxHealth);
        }

        IsExecuting = false;
    }
}
