using System.Globalization;

namespace Vastel.Strings;

/// <summary>Lower case with only the very first character capitalised.</summary>
public sealed class FirstCharUpperModifier : BaseStringModifier
{
    /// <inheritdoc />
    public override string Processing(string str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str ?? "";
        }

        var lower = str.ToLowerInvariant();
        return char.ToUpper(lower[0], CultureInfo.CurrentCulture) + lower[1..];
    }
}
