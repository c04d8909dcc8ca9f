using System.Globalization;
using System.Text;

namespace Glimmerfort.Server.Protocol;

/// <summary>
/// Request texts as they may appear in the server log: control and direction characters are written as
/// escapes, so a request cannot break a log line, fake another one or drive the terminal that shows it.
/// </summary>
internal static class LogText
{
    // Longer texts are cut: a log line is for reading, not for keeping what a client sent.
    private const int MaxLength = 500;

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        var cut = text.Length > MaxLength;
        var shown = cut ? text[..MaxLength] : text;
        if (!cut && !shown.Any(NeedsEscape))
        {
            return shown;
        }

        var builder = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                default:
                    if (NeedsEscape(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }

                    break;
            }
        }

        return cut ? builder.Append('…').ToString() : builder.ToString();
    }

    // Controls (C0, DEL, C1), format characters (zero-width, direction overrides), line and paragraph
    // separators and lone surrogates; a backslash too, so an escape in the log is always ours.
    private static bool NeedsEscape(char c) => c == '\\' || char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate => true,
        _ => false,
    };
}
