using System.Globalization;
using Engine;

public static class StringExtensions
{
    /// <summary>True when the text is present and not empty.</summary>
    public static bool IsNotNullOrEmpty(this string? text) => text is { Length: > 0 };

    /// <summary>Lower-cased, then the first letter of each word upper-cased, by the current culture.</summary>
    public static string ToTitleCase(this string text) => CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text.ToLower(CultureInfo.CurrentCulture));

    /// <summary>
    /// The UTC date-time whose 64-bit serialised value is the number. Empty text, text that is not a
    /// signed 64-bit decimal, and a number that is no date-time give the current UTC time.
    /// </summary>
    public static DateTime ToBinaryUniversalDateTime(this string? text)
    {
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            return Clock.UtcNow;
        }

        try
        {
            return DateTime.FromBinary(binary).ToUniversalTime();
        }
        catch (ArgumentException)
        {
            // A damaged stored time stamp must not stop the game.
            return Clock.UtcNow;
        }
    }
}
