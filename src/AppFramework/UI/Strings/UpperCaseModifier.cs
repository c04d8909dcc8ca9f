using System.Globalization;

namespace Vastel.Strings;

/// <summary>Upper case, by locale-independent rules or by the current locale's.</summary>
public sealed class UpperCaseModifier : BaseStringModifier
{
    /// <summary>True for locale-independent rules.</summary>
    public bool Invariant { get; set; }

    /// <inheritdoc />
    public override string Processing(string str) =>
        Invariant ? str.ToUpperInvariant() : str.ToUpper(CultureInfo.CurrentCulture);
}
