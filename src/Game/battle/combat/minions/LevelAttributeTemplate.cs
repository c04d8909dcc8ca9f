/*
 * Finds modifiers by attribute name and level, with null as the answer for an unknown name or a
 * level outside the array.
 */
namespace Framework.Attributes;

/// <summary>Per-level attribute modifiers, looked up by name and level.</summary>
public sealed class LevelAttributeTemplate
{
    public LevelAttribute[] _levelAttributes = [];

    public LevelAttribute[] LevelAttributes => _levelAttributes;

    public Pellcrest.Attributes.AttributeModifier? GetData(string name, int level)
    {
        foreach (var entry in _levelAttributes)
        {
            if (entry.AttributeName == name)
            {
                // The first entry with the name decides: if its array is too short, a later entry
                // of the same name is not tried.
                return level >= 0 && level < entry.ModifierData.Length ? entry.ModifierData[level] : null;
            }
        }

        return null;
    }

    public LevelAttribute? GetLevelAttribute(int level) =>
        level >= 0 && level < _levelAttributes.Length ? _levelAttributes[level] : null;
}
