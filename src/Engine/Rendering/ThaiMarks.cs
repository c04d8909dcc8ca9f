namespace Engine;

/// <summary>
/// Places Thai marks for a renderer that draws one glyph per character without shaping. A tone
/// mark stands high by default, clear of an upper vowel; with no upper vowel it takes the font's
/// lowered form, over a tall consonant (ป ฝ ฟ ฬ) the marks take their left-shifted forms, and a below
/// vowel under a consonant with a tail takes its lowered form or the consonant its tailless one.
/// The forms are the private-use characters U+F700 to U+F71A that Thai fonts carry for this.
/// </summary>
public static class ThaiMarks
{
    /// <summary>The first and last private-use character a positioned text can hold.</summary>
    public const char FirstForm = '\uF700', LastForm = '\uF71A';

    /// <summary>
    /// <paramref name="text"/> with its Thai marks in the forms that draw right unshaped; the same
    /// instance when it holds nothing to move, so a text without Thai costs no allocation.
    /// </summary>
    public static string Position(string text)
    {
        if (!HasMarks(text))
        {
            return text;
        }

        var chars = text.ToCharArray();
        var baseAt = -1;
        var upper = false;
        for (var i = 0; i < chars.Length; i++)
        {
            var c = text[i];
            if (IsConsonant(c))
            {
                baseAt = i;
                upper = false;
                continue;
            }

            if (baseAt < 0)
            {
                continue;
            }

            var tall = IsTall(text[baseAt]);
            if (IsUpperVowel(c))
            {
                upper = true;
                if (tall)
                {
                    chars[i] = LeftUpper(c);
                }
            }
            else if (IsTone(c))
            {
                var k = c - '\u0E48';
                // Sara am carries its own circle above, so a tone mark before it stays high.
                var high = upper || (i + 1 < text.Length && text[i + 1] == '\u0E33');
                chars[i] = (high, tall) switch
                {
                    (true, true) => (char)(0xF713 + k),
                    (true, false) => c,
                    (false, true) => (char)(0xF705 + k),
                    (false, false) => (char)(0xF70A + k),
                };
            }
            else if (c is >= '\u0E38' and <= '\u0E3A')
            {
                switch (text[baseAt])
                {
                    case '\u0E0E' or '\u0E0F':
                        chars[i] = (char)(0xF718 + (c - '\u0E38'));
                        break;
                    case '\u0E0D':
                        chars[baseAt] = '\uF70F';
                        break;
                    case '\u0E10':
                        chars[baseAt] = '\uF700';
                        break;
                }
            }
            else if (!IsThai(c))
            {
                baseAt = -1;
            }
        }

        return text.AsSpan().SequenceEqual(chars) ? text : new string(chars);
    }

    /// <summary>True when <paramref name="text"/> holds a Thai mark that <see cref="Position"/> may move.</summary>
    public static bool HasMarks(string text)
    {
        foreach (var c in text)
        {
            if (IsTone(c) || IsUpperVowel(c) || c is >= '\u0E38' and <= '\u0E3A')
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsThai(char c) => c is >= '\u0E00' and <= '\u0E7F';

    private static bool IsConsonant(char c) => c is >= '\u0E01' and <= '\u0E2E';

    private static bool IsTall(char c) => c is '\u0E1B' or '\u0E1D' or '\u0E1F' or '\u0E2C';

    private static bool IsTone(char c) => c is >= '\u0E48' and <= '\u0E4C';

    private static bool IsUpperVowel(char c) => c is '\u0E31' or (>= '\u0E34' and <= '\u0E37') or '\u0E47' or '\u0E4D';

    private static char LeftUpper(char c) => c switch
    {
        '\u0E31' => '\uF710',
        '\u0E4D' => '\uF711',
        '\u0E47' => '\uF712',
        _ => (char)(0xF701 + (c - '\u0E34')),
    };
}
