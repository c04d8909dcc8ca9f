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
        Messenger.AddListener<Actor?, Actor?, float, int>(EventKey.AFTER_DAMAGE_CALCULATION, OnDealDamage);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messenger.RemoveListener<Actor?, Actor?, float, int>(EventKey.AFTER_DAMAGE_CALCULATION, OnDealDamage);
    }

    public void OnDealDamage(Actor? attacker, Actor? defender, float damage, int skillId)
    {
        if (attacker is null || attacker != Caster)
        {
            return;
        }

        var at = attacker.CachedTransform.Position;
        var sqrRange = _range * _range;
        var allies = attacker.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            if (allies[i] is { } ally && Engine.EngineObject.IsAlive(ally) && Vector3.DistanceSquared(ally.CachedTransform.Position, at) <= sqrRange)
            {
                Messenger.Broadcast(EventKey.HEALTH_CHANGE, ally.SceneObject.InstanceId, damage);
            }
        }
    }
}
