using System.Globalization;
using Engine.Serialization;

/// <summary>How a mode screen reads a reply body: exact code replies, number replies and record replies.</summary>
public static class ModeReply
{
    /// <summary>True when the whole body is <paramref name="code"/>; " 0" is not "0".</summary>
    public static bool Is(string body, string code) => string.Equals(body, code, StringComparison.Ordinal);

    /// <summary>The body as a decimal integer; a body that is not one (an error page, "00" included) reads as 0.</summary>
    public static long Number(string body) =>
        body.Length > 0 && body.Length <= 19 && (body[0] == '-' ? body.Length > 1 && body.Skip(1).All(char.IsAsciiDigit) : body.All(char.IsAsciiDigit))
            && long.TryParse(body, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// A record read from a JSON object keyed by its field names (absent keys keep their defaults);
    /// null when the body is not such an object or a value does not fit its field.
    /// </summary>
    public static T? Record<T>(string body) where T : class
    {
        if (body.Length == 0 || body.TrimStart() is not ['{', ..])
        {
            return null;
        }

        try
        {
            return Json.FromJson<T>(body);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
