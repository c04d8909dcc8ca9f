using System.Numerics;
using Pellcrest.Attributes;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Damage;

/// <summary>What one dealer's hit is made of: its damage value and kind, and where it came from.</summary>
[Serializable]
public class DamageSource
{
    public Attribute _damage = new();
    public float _damageHealthPercentage;
    public DamageType _type;
    public bool _cannotEvade;
    public bool _cannotHurt;
    public bool _ignoreHealthHit;

    public float Value
    {
        get => _damage.Value;
        set => _damage.BaseValue = value;
    }

    public float BaseDamage => _damage.BaseValue;

    public DamageType Type
    {
        get => _type;
        set => _type = value;
    }

    public float DamageHealthPercentage
    {
        get => _damageHealthPercentage;
        set => _damageHealthPercentage = value;
    }

    public bool CannotEvade
    {
        get => _cannotEvade;
        set => _cannotEvade = value;
    }

    public bool CannotHurt
    {
        get => _cannotHurt;
        set => _cannotHurt = value;
    }

    public bool IgnoreHealthHit
    {
        get => _ignoreHealthHit;
        set => _ignoreHealthHit = value;
    }

    public Vector3 HitPosition { get; set; }

    public int SourceSkillId { get; set; }

    public bool IsReflected { get; set; }

    public void AddModifier(AttributeModifier modifier) => _damage.AddModifier(modifier);
}
