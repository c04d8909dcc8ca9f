using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>On a share of the unit's hits, strengthens the attacker for that hit.</summary>
public class BuffStatOnAttackAction : BaseItemAction
{
    public float _chance;
    public ModifierData _modifierData = new();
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
        if (_actor is null || attacker != _actor || defender is null || !Roll(_chance))
        {
            return;
        }

        Log.Info("run");

        // The hit is calculated by the defender's calculator; the attacker's own would hand the
        // bonus to whoever strikes the wearer next.
        defender.DamageCalculator.AddAttackerTemporaryModifier(_modifierData.AttributeName, _modifierData.Modifier);
    }
}
