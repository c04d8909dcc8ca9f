using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// The rich-text subset of labels: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name),
/// &lt;b&gt; and &lt;size=N&gt;, each closed by its end tag; tags nest. Anything else that looks like
/// a tag, and an end tag with nothing open, is shown as written. A tag left open runs to the end;
/// sizes above <see cref="MaxSize"/> are drawn at that size.
/// </summary>
public static class RichText
{
    /// <summary>The largest size a size tag can ask for.</summary>
    public const float MaxSize = 256f;

    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0f, 1f, 1f),
        ["black"] = Color.Black,
        ["blue"] = Color.Blue,
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["cyan"] = new(0f, 1f, 1f),
        ["darkblue"] = new(0f, 0f, 0.63f),
        ["fuchsia"] = new(1f, 0f, 1f),
        ["green"] = new(0f, 0.5f, 0f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["lightblue"] = new(0.68f, 0.85f, 0.9f),
        ["lime"] = Color.Green,
        ["magenta"] = new(1f, 0f, 1f),
        ["maroon"] = new(0.5f, 0f, 0f),
        ["navy"] = new(0f, 0f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["red"] = Color.Red,
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["teal"] = new(0f, 0.5f, 0.5f),
        ["white"] = Color.White,
        ["yellow"] = new(1f, 1f, 0f),
    };

    /// <summary>Splits marked-up text into runs of one style each, in order.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }

            var run = new TextRun(
                current.ToString(),
                colors.Count > 0 ? colors[^1] : null,
                bold > 0,
                sizes.Count > 0 ? sizes[^1] : null);
            current.Clear();
            if (runs.Count > 0 && runs[^1] is var last && last.Color == run.Color && last.Bold == run.Bold && last.Size == run.Size)
            {
                runs[^1] = last with { Text = last.Text + run.Text };
            }
            else
            {
                runs.Add(run);
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                if (end > i && (nextOpen < 0 || nextOpen > end))
                {
                    var tag = text.Substring(i + 1, end - i - 1);
                    if (TryApply(tag, colors, sizes, ref bold, Flush))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }

            current.Append(text[i]);
            i++;
        }

        Flush();
    }

    /// <summary>The text as it reads, without its tags.</summary>
    public static string StripTags(string text)
    {
        var runs = Parse(text);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }

    /// <summary>A colour by name or #hex, as the colour tag takes it.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (value.StartsWith('#'))
        {
            return Color.TryParseHex(value, out color);
        }

        return Names.TryGetValue(value, out color);
    }

    private static bool TryApply(string tag, List<Color> colors, List<float> sizes, ref int bold, Action flush)
    {
        var t = tag.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }

        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0)
            {
                return false;
            }

            flush();
            bold--;
            return true;
        }

        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(colors, flush);
        }

        if (t.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(sizes, flush);
        }

        var eq = t.IndexOf('=');
        if (eq <= 0)
        {
            return false;
        }

        var name = t[..eq].Trim();
        var value = t[(eq + 1)..].Trim();
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(value, out var c))
            {
                return false;
            }

            flush();
            colors.Add(c);
            return true;
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(value.Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0f || !float.IsFinite(s))
            {
                return false;
            }

            flush();
            // Texts can come from other players; a giant size would make the font renderer build giant glyphs.
            sizes.Add(Math.Min(s, MaxSize));
            return true;
        }

        return false;
    }

    private static bool Pop<T>(List<T> stack, Action flush)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        flush();
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
