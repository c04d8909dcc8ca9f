using System.Globalization;
using System.Text.Json;

namespace Glimmerfort.Server.Protocol;

/// <summary>
/// How the mode scripts read what a client sends: whole numbers in bounds, names as plain text, a
/// country only as two letters, a time zone only as a zone name and snapshots only as JSON objects.
/// Each gives null for a value it does not take, and the operation is then refused.
/// </summary>
internal static class FormValues
{
    /// <summary>Longer than any name the game lets a player choose, or a generated player carries.</summary>
    public const int MaxNameLength = 32;

    private const int MaxTimeZoneLength = 64;

    /// <summary>A decimal whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int? Int(string? text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : null;

    /// <summary>
    /// A name kept and given back as the very text sent: one to <see cref="MaxNameLength"/> characters,
    /// none of them a control, format or separator character, and no broken surrogate pair.
    /// </summary>
    public static string? Name(string? text)
    {
        if (text is not { Length: > 0 and <= MaxNameLength })
        {
            return null;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (char.IsSurrogate(text[i])
                || char.GetUnicodeCategory(text[i]) is UnicodeCategory.Control or UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                return null;
            }
        }

        return text;
    }

    /// <summary>
    /// Two ASCII letters, kept in lower case, or the empty text for an unknown country. The code
    /// becomes part of a flag picture's address, so nothing else is taken.
    /// </summary>
    public static string? Country(string? text) => text switch
    {
        null or "" => "",
        { Length: 2 } when char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]) => text.ToLowerInvariant(),
        _ => null,
    };

    /// <summary>A zone name such as "Europe/Paris" (letters, digits, "_", "+", "-", "/"), or empty.</summary>
    public static string? TimeZone(string? text) =>
        text is null ? ""
        : text.Length <= MaxTimeZoneLength && !text.AsSpan().ContainsAnyExcept(ZoneCharacters) ? text
        : null;

    /// <summary>A JSON object of at most <paramref name="maxLength"/> characters, kept as sent.</summary>
    public static string? JsonObject(string? text, int maxLength)
    {
        if (text is not { Length: > 0 } || text.Length > maxLength)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? text : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static readonly System.Buffers.SearchValues<char> ZoneCharacters =
        System.Buffers.SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789_+-/");
}
