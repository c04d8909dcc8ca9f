namespace Vastel.Strings;

/// <summary>A chain of text modifiers applied in order; empty slots are passed over.</summary>
[Serializable]
public sealed class StringProcessor
{
    private readonly BaseStringModifier?[] _modifiers;

    /// <summary>A chain of <paramref name="modifiers"/>, in the order they apply.</summary>
    public StringProcessor(params BaseStringModifier?[] modifiers) => _modifiers = modifiers ?? [];

    /// <summary>The text after every modifier.</summary>
    public string Process(string str)
    {
        foreach (var modifier in _modifiers)
        {
            if (modifier is not null)
            {
                str = modifier.Processing(str);
            }
        }

        return str;
    }
}
