/*
 * Listens to the global after-damage message while the owner is enabled and answers each hit by
 * the caster with a heal broadcast to the living allies in range. The skill id isn't checked, so
 * hits by its other skills count too.
 */
using System.Numerics;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>The damage the caster deals heals every ally near it by as much.</summary>
public class HealthAlliesByDamage : BaseSkill
{
    public float _range;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.AfterDamageCalculation.Add(OnDealDamage);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.AfterDamageCalculation.Remove(OnDealDamage);
    }

    public void OnDealDamage(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        if (attacker is null || attacker != Caster)
        {
            return;
        }

        var at = attacker.CachedTransform.Position;
        // Compared with squared distances from the attacker, not the defender: a range of 3 gives
        // 9, and an ally exactly 3 away is healed.
        var sqrRange = _range * _range;
        var allies = attacker.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            if (allies[i] is { } ally && Engine.EngineObject.IsAlive(ally) && Vector3.DistanceSquared(ally.CachedTransform.Position, at) <= sqrRange)
            {
                Messages.HealthChange.Broadcast(ally.SceneObject.InstanceId, damage);
            }
        }
    }
}
