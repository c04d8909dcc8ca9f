/*
 * Apply arms the action by storing the attacker, and End disarms it. In between, each
 * BeforeDamageCalculation message that matches attacker and skill may hand the modifiers to the
 * defender's damage calculator.
 */
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>When one of the unit's skills hits, on a successful roll, weakens the defender for that hit.</summary>
public class ApplyDefenderTemporaryStatAction : BaseItemAction
{
    public float _chance = 1f;
    public int _skillId;
    public ModifierData[] _modifiers = [];
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor) => _actor = null;

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.BeforeDamageCalculation.Add(OnBeginCalculation);
    }

    protected override void OnDisable()
    {
        Messages.BeforeDamageCalculation.Remove(OnBeginCalculation);
        base.OnDisable();
    }

    private void OnBeginCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        // The roll comes last, so a hit by another unit or skill never reaches it.
        if (_actor is null || attacker != _actor || skillId != _skillId || defender is null || !Roll(_chance))
        {
            return;
        }

        foreach (var mod in _modifiers)
        {
            // These go to the calculator and not to the defender's attributes; nothing is recorded
            // here for End to take back.
            defender.DamageCalculator.AddDefenderTemporaryModifier(mod.AttributeName, mod.Modifier);
        }
    }
}
