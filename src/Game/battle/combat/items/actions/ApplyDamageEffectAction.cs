using Framework.Character;
using Framework.Damage;

namespace Framework.Item;

/// <summary>Adds damage effects to the dealer of one of the unit's skills.</summary>
public class ApplyDamageEffectAction : BaseItemAction
{
    public int _skillId;
    public BaseDamageEffect?[] _damageEffects = [];

    public override void Apply(Actor actor)
    {
        if (actor.SkillEngine.GetSkillById(_skillId) is not { } skill || skill.GetComponentInChildren<DamageDealer>() is not { } dealer)
        {
            return;
        }

        foreach (var effect in _damageEffects)
        {
            if (effect is not null)
            {
                dealer.AddEffect(effect);
            }
        }
    }
}
