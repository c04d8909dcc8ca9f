namespace Pellcrest.Attributes;

/// <summary>
/// A change to an <see cref="Attribute"/>: a flat amount, a fraction added to neighbouring percent-adds,
/// or a fraction that multiplies. The object that made it keeps it to remove it or change its value.
/// </summary>
public class AttributeModifier
{
    private float _value;
    private readonly AttributeModType _type;

    public AttributeModifier(float value, AttributeModType type, int order, object? source)
    {
        _value = value;
        _type = type;
        Order = order;
        Source = source;
    }

    public AttributeModifier(float value, AttributeModType type)
        : this(value, type, (int)type, null)
    {
    }

    public AttributeModifier(float value, AttributeModType type, int order)
        : this(value, type, order, null)
    {
    }

    public AttributeModifier(float value, AttributeModType type, object? source)
        : this(value, type, (int)type, source)
    {
    }

    /// <summary>Sort key in the attribute's list.</summary>
    public int Order { get; }

    /// <summary>The object that added the modifier; an attribute group stamps it when the modifier is added through the group.</summary>
    public object? Source { get; set; }

    /// <summary>The attribute that holds the modifier now, if any.</summary>
    public Attribute? Attribute { get; set; }

    /// <summary>Writing recalculates the holding attribute (the order does not depend on the value).</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Attribute?.RecalculateValue();
        }
    }

    public AttributeModType Type => _type;

    /// <summary>"Flat", "PercentAdd" or "PercentMult"; any other text is flat.</summary>
    public static AttributeModType StringToType(string text) => text switch
    {
        "PercentAdd" => AttributeModType.PercentAdd,
        "PercentMult" => AttributeModType.PercentMult,
        _ => AttributeModType.Flat,
    };
}
