/// <summary>A country code as the modes keep it: exactly two ASCII letters; anything else is no country.</summary>
public static class CountryCode
{
    /// <summary>The setting in which the player may name a country; the desktop has no location service.</summary>
    public const string PlayerSetting = "playerCountry";

    /// <summary>True, with the code in lower case, when <paramref name="text"/> is two ASCII letters.</summary>
    public static bool TryRead(string? text, out string code)
    {
        if (text is { Length: 2 } && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]))
        {
            code = text.ToLowerInvariant();
            return true;
        }

        code = "";
        return false;
    }

    /// <summary>The code of <paramref name="text"/> in lower case, or the empty text (unknown).</summary>
    public static string Normalize(string? text) => TryRead(text, out var code) ? code : "";
}
