using System.Globalization;
using Engine;

/// <summary>
/// The time-stamp text of the player record: the decimal text of a moment's 64-bit serialised
/// value (<see cref="DateTime.ToBinary"/>), the empty text for no moment. Bits 62 and 63 hold the
/// kind, so a stamp of the current local time is negative and a kind-less fixed date positive.
/// </summary>
public static class TimeStampText
{
    public static string Of(DateTime moment) => moment.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The stamp of the current time, from the clock that ignores device-clock changes.</summary>
    public static string Now() => Of(Clock.Now);

    /// <summary>
    /// The moment a stamp holds; a local-time stamp comes back through the device's UTC offset for
    /// that instant. False for the empty text and for anything that is not a stamp.
    /// </summary>
    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        try
        {
            moment = DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
