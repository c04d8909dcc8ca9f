/*
 * Broadcasts a health change under the master's object id instead of writing its health here; the
 * damage of the hit plays no part in the amount.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Damage;

/// <summary>A minion's hit heals its master by a share of the master's maximum health.</summary>
public class HealMasterEffect : BaseDamageEffect
{
    public Minion? _minion;
    public float _percentage;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (!RollChance() || !EngineObject.IsAlive(_minion) || _minion!.Master is not { } master || !EngineObject.IsAlive(master)
            || master.Health is not { } health)
        {
            return;
        }

        // A maximum of 500 with a share of 0.02 heals 10.
        var amount = health.MaxHealth * _percentage;
        if (amount > 0f)
        {
            Messages.HealthChange.Broadcast(master.SceneObject.InstanceId, amount);
        }
    }
}
