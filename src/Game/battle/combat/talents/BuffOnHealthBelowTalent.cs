/*
 * Keeps a flag per unit telling whether this talent's status is on it, and compares health with
 * the threshold at each health message. Begin sets the flags to false; a unit without one is
 * ignored, even if it has since joined the team.
 */
using Engine;
using Pellcrest.EventSystem;

namespace Framework.Talent;

/// <summary>Buffs a unit of its team when a heal request finds it at or below a health share, and takes the buff back above it.</summary>
public class BuffOnHealthBelowTalent : BaseTalent
{
    public float _healthThreshold;
    public Template? _statusTemplate;
    private readonly Dictionary<int, bool> _buffDict = [];

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            _buffDict[unit.SceneObject.InstanceId] = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.HealthChange.Add(OnHealthChange);
    }

    protected override void OnDisable()
    {
        Messages.HealthChange.Remove(OnHealthChange);
        base.OnDisable();
    }

    private void OnHealthChange(int id, float amount)
    {
        if (!_buffDict.TryGetValue(id, out var buffed))
        {
            return;
        }

        Framework.Character.Actor? unit = null;
        foreach (var u in Players)
        {
            if (u.SceneObject.InstanceId == id)
            {
                unit = u;
                break;
            }
        }

        if (unit?.Health is not { } health)
        {
            return;
        }

        var fraction = health.CurrentHealthPercentage;
        // The flag keeps repeated messages from adding the status again. With a threshold of 0.3,
        // a unit at exactly 0.3 gets it and loses it at 0.31.
        if (fraction <= _healthThreshold && !buffed && _statusTemplate is not null)
        {
            // The talent's own instance id marks the status, and the clearing below uses the same
            // id to find it.
            unit.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _statusTemplate, false);
            _buffDict[id] = true;
        }
        else if (fraction > _healthThreshold && buffed)
        {
            unit.StatusEngine.ClearStatuses(SceneObject.InstanceId, false);
            _buffDict[id] = false;
        }
    }
}
