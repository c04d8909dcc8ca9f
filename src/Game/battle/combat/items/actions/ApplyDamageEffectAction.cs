using Engine;
using Framework.Character;
using Framework.Damage;

namespace Framework.Item;

/// <summary>Adds damage effects to the dealer of one of the unit's skills.</summary>
public class ApplyDamageEffectAction : BaseItemAction
{
    public int _skillId;
    public BaseDamageEffect?[] _damageEffects = [];

    // The hero's dealers outlive the battle in the pool; what was added to them is taken back at the end.
    private readonly List<(DamageDealer Dealer, BaseDamageEffect Effect)> _added = [];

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
                _added.Add((dealer, effect));
            }
        }
    }

    public override void End(Actor actor)
    {
        foreach (var (dealer, effect) in _added)
        {
            if (EngineObject.IsAlive(dealer))
            {
                dealer.RemoveEffect(effect);
            }
        }

        _added.Clear();
    }
}
