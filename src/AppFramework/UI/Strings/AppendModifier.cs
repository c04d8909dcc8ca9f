namespace Vastel.Strings;

/// <summary>Text appended after the input.</summary>
public sealed class AppendModifier : BaseStringModifier
{
    private string _text = "";

    /// <summary>The text added.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <inheritdoc />
    public override string Processing(string str) => str + _text;
}
