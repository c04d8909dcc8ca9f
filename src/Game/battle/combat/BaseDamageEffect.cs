using Engine;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Damage;

/// <summary>
/// An effect a damage dealer applies around a hit: <c>BEFORE</c> effects run before the defender's
/// calculator, <c>AFTER</c> effects only on a landed hit. The dealer rolls nothing; each effect that
/// has a chance rolls it itself.
/// </summary>
public abstract class BaseDamageEffect : Behaviour
{
    public float _chance = 1f;
    public HitApplyingOrder _applyingOrder = HitApplyingOrder.AFTER;

    public float Chance
    {
        get => _chance;
        set => _chance = value;
    }

    public HitApplyingOrder ApplyingOrder
    {
        get => _applyingOrder;
        set => _applyingOrder = value;
    }

    public abstract void Apply(IActor? attacker, IActor defender);

    protected bool RollChance() => MathUtils.RandomBoolean(_chance);
}
