/*
 * Spends one use per Apply while _count is below _maxUse and passes both lists to the defender's
 * calculator through TemporaryAttributeEffect.AddAll. Disabling or enabling the effect does not
 * restore the uses; a caller has to call Reset.
 */
using Framework.Attributes;
using Framework.Character;

namespace Framework.Damage;

/// <summary>Adds its per-hit modifiers to a limited number of hits, counted until <see cref="Reset"/>.</summary>
public class LimitUseTempAttribute : BaseDamageEffect
{
    public int _maxUse = 1;
    public List<ModifierData> _attackerTemp = [];
    public List<ModifierData> _defenderTemp = [];
    public int _count;

    public List<ModifierData> AttackerTemp
    {
        get => _attackerTemp;
        set => _attackerTemp = value;
    }

    public List<ModifierData> DefenderTemp
    {
        get => _defenderTemp;
        set => _defenderTemp = value;
    }

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_count >= _maxUse)
        {
            return;
        }

        // The use is spent before the damage is computed, so a hit that then fails to land still
        // counts.
        _count++;
        TemporaryAttributeEffect.AddAll(defender.DamageCalculator, _attackerTemp, _defenderTemp);
    }

    public void Reset() => _count = 0;
}
