/*
 * StartStatus adds to the carrier's general shield and applies the armour modifier, Execute stops
 * the status when the shield is down to zero, and End clears both. The modifier is added with this
 * status as its source, which is how End finds it again.
 */
using Framework.Attributes;
using Framework.Character;

namespace Framework.Status;

/// <summary>A general shield worth a share of the unit's health, with an armour bonus; it ends when the shield is used up.</summary>
public class DreamShield : BaseStatus
{
    public float _shieldBuff;
    public float _shieldHpPercentage;
    public ModifierData _armorBuff = new();
    private Actor? _actor;

    public ModifierData ArmorBuff => _armorBuff;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor?.Health is not Health health)
        {
            return;
        }

        // The new amount goes on top of a shield already there: a flat 100, a share of 0.1 of 1000
        // health and an existing 50 give 250.
        health.CurrentShield = _shieldBuff + (_shieldHpPercentage * health.MaxHealth) + health.CurrentShield;
        _actor.Attribute?.AddModifier(_armorBuff.AttributeName, _armorBuff.Modifier, this);
    }

    public override void Execute()
    {
        if (_actor?.Health is Health health && health.CurrentShield <= 0f)
        {
            Stop();
        }
    }

    public override void End()
    {
        base.End();
        if (_actor?.Health is Health health)
        {
            health.CurrentShield = 0f;
            _actor.Attribute?.RemoveModifiersFromSource(this);
        }
    }

    public override void SetActiveRenderer(bool active)
    {
        if (CachedTransform.ChildCount > 0)
        {
            CachedTransform.GetChild(0).SceneObject.SetActive(active);
        }
    }
}
