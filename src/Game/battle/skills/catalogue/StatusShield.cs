/*
 * Listens for hit messages while its owner is enabled and, when the unit hit is its caster, puts
 * the configured statuses on the attacker, passing along the caster's object and id.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>While it runs, answers each hit on its caster by putting its statuses on the attacker.</summary>
public class StatusShield : BaseSkill
{
    public Template?[] _statuses = [];
    public bool _onlyNormalAttack;
    public float _radius;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.Hit.Add(OnHit);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.Hit.Remove(OnHit);
    }

    public void OnHit(Actor? attacker, int id, int idSkill)
    {
        // With _onlyNormalAttack set, a hit must carry skill id -1 to be answered.
        if ((_onlyNormalAttack && idSkill != -1) || IsLocked || attacker is null || !IsExecuting || Caster is not { } caster || id != caster.SceneObject.InstanceId)
        {
            return;
        }

        // A radius of zero or less means no distance limit; an attacker exactly at the radius is
        // still answered.
        if (_radius > 0f && Vector3.Distance(attacker.CachedTransform.Position, caster.CachedTransform.Position) > _radius)
        {
            return;
        }

        if (_statuses.Length > 0)
        {
            attacker.StatusEngine.AddStatuses(caster.SceneObject, caster.SceneObject.InstanceId, _statuses);
        }
    }
}
