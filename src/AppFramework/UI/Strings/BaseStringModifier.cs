using Engine;

namespace Vastel.Strings;

/// <summary>One link of a <see cref="StringProcessor"/>: takes a text and returns a new one.</summary>
public abstract class BaseStringModifier : Behaviour
{
    /// <summary>The changed text.</summary>
    public abstract string Processing(string str);
}
