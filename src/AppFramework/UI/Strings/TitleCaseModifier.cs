using System.Globalization;

namespace Vastel.Strings;

/// <summary>Every word starting with a capital, the rest lowered by the current locale.</summary>
public sealed class TitleCaseModifier : BaseStringModifier
{
    /// <inheritdoc />
    public override string Processing(string str)
    {
        var culture = CultureInfo.CurrentCulture;
        return culture.TextInfo.ToTitleCase((str ?? "").ToLower(culture));
    }
}
