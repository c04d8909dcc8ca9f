using System.Numerics;

namespace Framework.Damage;

/// <summary>The description of one dealer's damage, edited on its template and changed by code.</summary>
[Serializable]
public class DamageSource
{
    public Pellcrest.Attributes.Attribute _damage = new();
    public float _damageHealthPercentage;
    public DamageType _type;
    public MethodType _method;
    public bool _cannotEvade;
    public bool _cannotHurt;
    public bool _ignoreHealthHit;

    /// <summary>Reading gives the current value; writing sets the base value.</summary>
    public float Value
    {
        get => _damage.Value;
        set => _damage.BaseValue = value;
    }

    public float BaseDamage => _damage.BaseValue;

    public float DamageHealthPercentage
    {
        get => _damageHealthPercentage;
        set => _damageHealthPercentage = value;
    }

    public DamageType Type
    {
        get => _type;
        set => _type = value;
    }

    public MethodType Method
    {
        get => _method;
        set => _method = value;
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

    public void AddModifier(Pellcrest.Attributes.AttributeModifier modifier) => _damage.AddModifier(modifier);

    /// <summary>Sets the value of the damage's modifier number <paramref name="index"/> and recomputes the damage.</summary>
    public void SetModifierValue(int index, float value)
    {
        _damage.GetModifier(index).Value = value;
        _damage.RecalculateValue();
    }
}
