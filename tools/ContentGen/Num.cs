using System.Globalization;

namespace ContentGen;

/// <summary>Rounding and number texts; decimal arithmetic keeps the output identical on every run and machine.</summary>
internal static class Num
{
    /// <summary>Nearest whole number, halves away from zero (the "round halves up" of the content rules).</summary>
    public static int Round(decimal value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);

    /// <summary>Two decimals, halves away from zero.</summary>
    public static decimal Round2(decimal value) => Math.Round(value, 2, MidpointRounding.AwayFromZero);

    public static int Ceil(decimal value) => (int)Math.Ceiling(value);

    /// <summary>The shortest plain text of a value rounded to two decimals ("1.5", "20", never "-0").</summary>
    public static string Text(decimal value)
    {
        var rounded = Round2(value);
        return rounded == 0 ? "0" : rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public static string Join(IEnumerable<int> values) => string.Join('_', values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
