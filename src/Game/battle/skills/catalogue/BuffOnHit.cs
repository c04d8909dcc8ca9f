using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>While its own skill executes, each hit the caster lands with that skill gives the caster a status.</summary>
public class BuffOnHit : Behaviour
{
    public Template? _status;
    public BaseSkill? _skill;

    protected override void Awake()
    {
        _skill = GetComponent<BaseSkill>();
        Messages.Hit.Add(OnHit);
    }

    protected override void OnDestroy() => Messages.Hit.Remove(OnHit);

    public void OnHit(Actor? attacker, int defenderId, int skillId)
    {
        if (_skill is not { IsExecuting: true } skill || attacker is null || attacker != skill.Caster || skillId != skill.Id || _status is null)
        {
            return;
        }

        attacker.StatusEngine.AddStatus(attacker.SceneObject, SceneObject.InstanceId, _status, false);
    }
}
