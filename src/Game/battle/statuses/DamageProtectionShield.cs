/*
 * StartStatus adds an amount to the carrier's shield for one damage type, Execute stops the status
 * once that shield reads zero or less, and End sets it to zero. The shield is kept in the
 * carrier's Health under its damage type, not under this status, so the type must stay the same
 * from start to end.
 */
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>A shield against one damage type; the status ends when the shield is used up.</summary>
public class DamageProtectionShield : BaseStatus
{
    public DamageType _damageType;
    public float _shieldBuff;
    public float _shieldHpPercentage;
    private Actor? _actor;

    public float ShieldPercentage
    {
        get => _shieldHpPercentage;
        set => _shieldHpPercentage = value;
    }

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor?.Health is not { } health)
        {
            return;
        }

        var attack = _actor.Attribute?.GetAttributeValue("attack") ?? 0f;
        // The share is taken of the attack attribute, not of health: a flat 50 and a share of 0.5
        // with 200 attack add 150.
        health.AddShieldDamageType(_damageType, _shieldBuff + (_shieldHpPercentage * attack));
    }

    public override void Execute()
    {
        if (_actor?.Health is { } health && health.GetShieldDamageType(_damageType) <= 0f)
        {
            Stop();
        }
    }

    public override void End()
    {
        base.End();
        _actor?.Health?.SetShieldDamageType(_damageType, 0f);
    }

    public override void SetActiveRenderer(bool active)
    {
        // Only the first child is switched, and a status without children is left alone.
        if (CachedTransform.ChildCount > 0)
        {
            CachedTransform.GetChild(0).SceneObject.SetActive(active);
        }
    }

    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is DamageProtectionShield p)
        {
            _damageType = p._damageType;
            _shieldBuff = p._shieldBuff;
            _shieldHpPercentage = p._shieldHpPercentage;
        }
    }
}
