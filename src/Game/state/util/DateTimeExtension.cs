using System.Globalization;

public static class DateTimeExtension
{
    /// <summary>"yyyy-MM-dd HH:mm:sszzz" under the current culture.</summary>
    public static string ToISO8601(this DateTime dateTime) => dateTime.ToString("yyyy-MM-dd HH:mm:sszzz", CultureInfo.CurrentCulture);

    /// <summary>The decimal text of the 64-bit serialised value of the date-time in UTC.</summary>
    public static string ToUniversalBinaryString(this DateTime dateTime) =>
        dateTime.ToUniversalTime().ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Midnight of the latest <paramref name="startOfWeek"/> on or before the date.</summary>
    public static DateTime StartOfWeek(this DateTime dt, DayOfWeek startOfWeek)
    {
        var diff = ((int)dt.DayOfWeek - (int)startOfWeek + 7) % 7;
        return dt.AddDays(-diff).Date;
    }

    /// <summary>"1d 2h 3m 4s " with only the parts of at least one unit, each followed by a space; under a second "0 seconds".</summary>
    public static string ToReadableString(this TimeSpan span)
    {
        var size = span.Duration();
        var days = size.Days >= 1 ? string.Format(CultureInfo.CurrentCulture, "{0:0}d ", span.Days) : "";
        var hours = size.Hours >= 1 ? string.Format(CultureInfo.CurrentCulture, "{0:0}h ", span.Hours) : "";
        var minutes = size.Minutes >= 1 ? string.Format(CultureInfo.CurrentCulture, "{0:0}m ", span.Minutes) : "";
        var seconds = size.Seconds >= 1 ? string.Format(CultureInfo.CurrentCulture, "{0:0}s ", span.Seconds) : "";
        var text = string.Format(CultureInfo.CurrentCulture, "{0}{1}{2}{3}", days, hours, minutes, seconds);
        return text.Length == 0 ? "0 seconds" : text;
    }
}
