using System.Globalization;

/// <summary>The menu's currency texts: whole numbers grouped by thousands with a full stop ("{0:n0}" in "de-DE": 1234567 is 1.234.567).</summary>
public static class CurrencyText
{
    private static readonly IFormatProvider German = GermanNumbers();

    public static string Format(int value) => string.Format(German, "{0:n0}", value);

    // Without culture data the same grouping is built by hand, so the text never depends on the machine.
    private static IFormatProvider GermanNumbers()
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo("de-DE");
            if (culture.NumberFormat.NumberGroupSeparator == ".")
            {
                return culture;
            }
        }
        catch (CultureNotFoundException)
        {
        }

        var numbers = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        numbers.NumberGroupSeparator = ".";
        numbers.NumberDecimalSeparator = ",";
        numbers.NumberGroupSizes = [3];
        return numbers;
    }
}
