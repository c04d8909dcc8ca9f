/*
 * Pairs an attribute name with modifiers indexed by level, so level 0 takes the first entry of the
 * array.
 */
using Pellcrest.Attributes;
using Pellcrest.Inspector;

namespace Framework.Attributes;

/// <summary>One attribute's modifier for each level.</summary>
[Serializable]
public sealed class LevelAttribute
{
    public Keyword _attributeName = new();
    public AttributeModifier[] _modData = [];

    public string AttributeName => _attributeName.ToText();

    public AttributeModifier[] ModifierData => _modData;
}
