using Engine;
using Framework.Character;

namespace Framework.Damage;

/// <summary>An effect a damage dealer applies around a hit; each effect rolls its own chance.</summary>
public abstract class BaseDamageEffect : Behaviour
{
    public HitApplyingOrder _applyingOrder;

    public HitApplyingOrder ApplyingOrder
    {
        get => _applyingOrder;
        set => _applyingOrder = value;
    }

    public abstract void Apply(IActor? attacker, IActor defender);
}
