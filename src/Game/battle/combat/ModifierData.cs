using Pellcrest.Attributes;
using Pellcrest.Inspector;

namespace Framework.Attributes;

/// <summary>A modifier together with the name of the attribute it is meant for.</summary>
public sealed class ModifierData
{
    public Keyword _attributeName;
    public AttributeModifier _mod;

    public ModifierData()
        : this(new Keyword(), new AttributeModifier(0f, AttributeModType.Flat))
    {
    }

    public ModifierData(Keyword attributeName, AttributeModifier mod)
    {
        _attributeName = attributeName;
        _mod = mod;
    }

    /// <summary>A name set by code; when set it wins over the keyword.</summary>
    public string AttributeNameStr { get; set; } = "";

    public string AttributeName
    {
        get => string.IsNullOrEmpty(AttributeNameStr) ? _attributeName.ToText() : AttributeNameStr;
        set => AttributeNameStr = value;
    }

    /// <summary>Writing recomputes the attribute holding the modifier but tells no group listener.</summary>
    public float Value
    {
        get => _mod.Value;
        set => _mod.Value = value;
    }

    public AttributeModType ModType => _mod.Type;

    public AttributeModifier Modifier => _mod;
}
