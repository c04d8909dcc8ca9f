namespace Vastel.Strings;

/// <summary>Text put before the input.</summary>
public sealed class PrefixModifier : BaseStringModifier
{
    private string _prefix = "";

    /// <summary>The text added.</summary>
    public string Prefix
    {
        get => _prefix;
        set => _prefix = value ?? "";
    }

    /// <inheritdoc />
    public override string Processing(string str) => _prefix + str;
}
