using Engine;
using Framework.Skill;

namespace Framework.Tasks;

/// <summary>Kills every living minion of a summoner; each dies by its own health rules.</summary>
public class DestroyMinionsTask : Pellcrest.TaskManagement.Task
{
    public SceneObject? _summonSkillObject;

    private ISummonSkill? _summonSkill;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _summonSkill = _summonSkillObject?.GetComponent<ISummonSkill>();
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (_summonSkill is not null)
        {
            var minions = _summonSkill.Minions;

            // A dying minion may leave the list at once.
            for (var i = minions.Count - 1; i >= 0; i--)
            {
                if (i < minions.Count && EngineObject.IsAlive(minions[i]) && minions[i].Health is { } health)
                {
                    health.CurrentHealth = 0f;
                }
            }
        }

        IsCompleted = true;
    }
}
