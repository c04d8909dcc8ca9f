/*
 * Converts cell text by comparing the requested type with a fixed chain of cases, each with its
 * own parser. Failures do not throw: unreadable numbers become 0, an unreadable bool false, an
 * unknown enum name null. Types that match no case go to RSDListConversion, which receives Convert
 * itself as the converter for elements.
 */
using System.Globalization;

namespace Vastel.Sheet;

/// <summary>
/// A converter over a fixed set of types: text, enumerations, bool, the integer and floating
/// types, and lists and arrays of them. Numbers read the same on every device (invariant culture).
/// </summary>
public sealed class RSDConverterAOT : IRSDConverter
{
    /// <inheritdoc />
    public object? Convert(string? text, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Blank text gives null even for number types, so a blank cell differs from one holding 0
        // or unreadable text.
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (type == typeof(string))
        {
            return text;
        }

        if (type.IsEnum)
        {
            // Case is ignored, and numeric text is accepted even when no member has that value.
            return Enum.TryParse(type, text, ignoreCase: true, out var named) ? named : null;
        }

        var inv = CultureInfo.InvariantCulture;
        const NumberStyles Integer = NumberStyles.Integer;
        // Only float and double accept group separators: "1,000" reads as 1000 here but as 0 for
        // int.
        const NumberStyles Real = NumberStyles.Float | NumberStyles.AllowThousands;
        if (type == typeof(bool))
        {
            return bool.TryParse(text, out var b) && b;
        }

        if (type == typeof(short))
        {
            // Out-of-range text also fails to parse, so "40000" gives 0 for a short.
            return short.TryParse(text, Integer, inv, out var v) ? v : (short)0;
        }

        if (type == typeof(ushort))
        {
            return ushort.TryParse(text, Integer, inv, out var v) ? v : (ushort)0;
        }

        if (type == typeof(int))
        {
            return int.TryParse(text, Integer, inv, out var v) ? v : 0;
        }

        if (type == typeof(uint))
        {
            return uint.TryParse(text, Integer, inv, out var v) ? v : 0u;
        }

        if (type == typeof(long))
        {
            return long.TryParse(text, Integer, inv, out var v) ? v : 0L;
        }

        if (type == typeof(ulong))
        {
            return ulong.TryParse(text, Integer, inv, out var v) ? v : 0UL;
        }

        if (type == typeof(float))
        {
            return float.TryParse(text, Real, inv, out var v) ? v : 0f;
        }

        if (type == typeof(double))
        {
            return double.TryParse(text, Real, inv, out var v) ? v : 0d;
        }

        return RSDListConversion.TryConvert(text, type, Convert, out var list) ? list : null;
    }
}
