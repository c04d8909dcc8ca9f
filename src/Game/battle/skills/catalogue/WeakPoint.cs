/*
 * Strengthens the caster's hits on bleeding targets just before the damage is worked out. While
 * enabled it listens to BeforeDamageCalculation; OnBeginDamageCalculation drops hits that are not
 * the caster's, ChooseThreshold turns the defender's share of health into a table index, and the
 * modifier found there goes to the defender's damage calculator for the attacker's side.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>The caster's hits on bleeding targets grow stronger by bands of the target's health left.</summary>
public class WeakPoint : BaseSkill
{
    public WeakPointThreshold[] _weakPointThresholds = [];

    public WeakPointThreshold GetThreshold(int index) => _weakPointThresholds[index];

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.BeforeDamageCalculation.Add(OnBeginDamageCalculation);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.BeforeDamageCalculation.Remove(OnBeginDamageCalculation);
    }

    public void OnBeginDamageCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (IsLocked || attacker is null || attacker != Caster || defender is null || !defender.StatusEngine.HasStatus<Bleeding>())
        {
            return;
        }

        if (_weakPointThresholds.Length == 0)
        {
            Log.Error($"{SceneObject.Name}: a weak point needs at least one threshold");
            return;
        }

        var chosen = _weakPointThresholds[ChooseThreshold(defender)];
        if (chosen.ModData is { } mod)
        {
            defender.DamageCalculator.AddAttackerTemporaryModifier(mod.AttributeName, mod.Modifier);
        }
    }

    private int ChooseThreshold(Actor defender)
    {
        var n = _weakPointThresholds.Length;
        // With fewer than three entries there is no inner band to search, and a maximum of zero
        // would make the division below meaningless; both fall back to entry 0.
        if (n < 3 || defender.Health is not { } health || health.MaxHealth <= 0f)
        {
            return 0;
        }

        var h = health.CurrentHealth / health.MaxHealth;
        var chosen = 0;
        // Expects thresholds in falling order. With 1, 0.6, 0.3 and 0, a share of 0.5 lies between
        // 0.3 and 0.6 and gives 1, while 0.8 matches no band and stays at 0. At exactly 0.3 bands
        // 1 and 2 both match and the later one wins. The last entry serves only as a lower edge.
        for (var i = 1; i <= n - 2; i++)
        {
            if (_weakPointThresholds[i + 1].HealthThreshold <= h && h <= _weakPointThresholds[i].HealthThreshold)
            {
                chosen = i;
            }
        }

        return chosen;
    }

    /// <summary>One band: the lower edge of the band above it, and the modifier its hits get.</summary>
    [Serializable]
    public sealed class WeakPointThreshold
    {
        public float _healthThreshold;
        public ModifierData? _modData;

        public float HealthThreshold => _healthThreshold;

        public ModifierData? ModData => _modData;
    }
}
