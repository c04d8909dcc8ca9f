using Engine;
using Engine.Pooling;
using Framework.Status;

namespace Framework.Skill;

/// <summary>A passive that makes every die thrown from a dice template chain to the carrier's allies when it kills.</summary>
public class MagicTrick : PassiveSkill
{
    public Template? _diceStatusTemplate;
    public float _damageMul;

    public float DamageMultiplier
    {
        get => _damageMul;
        set => _damageMul = value;
    }

    public override void OnCasting()
    {
        base.OnCasting();
        // The shared template changes on purpose: every caster throwing this die chains from now on.
        // Only pooled spawns take the prototype's state, so the template gets a pool first.
        if (!IsLocked && _diceStatusTemplate is { } template)
        {
            PoolFactory.WarmPool(template, 0);
        }

        if (!IsLocked && _diceStatusTemplate is not null
            && PoolPrototype.Of(_diceStatusTemplate).Root.GetComponentInChildren<RiskyDiceStatus>(true) is { } dice)
        {
            dice.ChainReaction = true;
            dice.ChainedDamageMultiplier = _damageMul;
        }

        IsExecuting = false;
    }
}
