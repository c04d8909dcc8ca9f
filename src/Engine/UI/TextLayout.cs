/*
 * Breaks styled text into lines and gives each piece its place along its line, for drawing and for
 * sizing. Build cuts each run into words, spaces and line breaks with NextToken and adds them to a
 * current line, which its local function Finish closes at a break, at a wrap or at the end of the
 * text. Closing a line runs Merge, which joins pieces and sets their final positions and the
 * line's width. Lines, Width and Height hold the result of the latest Build, which replaces the
 * one before.
 */
namespace Engine.UI;

/// <summary>Text broken into lines of styled pieces, measured with <see cref="TextMetrics"/>.</summary>
internal sealed class TextLayout
{
    /// <summary>One drawn stretch: its text and style, and where it starts along its line.</summary>
    public readonly record struct Piece(string Text, Color? Color, bool Bold, float Size, float X, float Width);

    public sealed class Line
    {
        public List<Piece> Pieces { get; } = [];

        public float Width { get; set; }

        public float Height { get; set; }
    }

    private enum TokenKind
    {
        Word,
        Space,
        Break,
    }

    public List<Line> Lines { get; } = [];

    public float Width { get; private set; }

    /// <summary>Sum of the line heights times the spacing.</summary>
    public float Height { get; private set; }

    /// <summary>Lays out <paramref name="runs"/>; with <paramref name="maxWidth"/> set, words wrap onto new lines.</summary>
    public void Build(List<TextRun> runs, float baseSize, bool baseBold, float? maxWidth, float lineSpacing)
    {
        Lines.Clear();
        var line = new Line();
        var x = 0f;
        // True while the current line was begun by a wrap, false on the first line and after a
        // line break.
        var wrapped = false;
        // A line without pieces has nothing to take its height from, so it gets that of a space in
        // the base style.
        var emptyHeight = TextMetrics.Measure(" ", baseSize, baseBold).Y;

        void Finish(bool byWrap)
        {
            // Spaces that end a wrapped line take no room.
            while (byWrap && line.Pieces.Count > 0 && string.IsNullOrWhiteSpace(line.Pieces[^1].Text))
            {
                x -= line.Pieces[^1].Width;
                line.Pieces.RemoveAt(line.Pieces.Count - 1);
            }

            Merge(line);
            if (line.Height <= 0f)
            {
                line.Height = emptyHeight;
            }

            // The finished line now belongs to Lines; a new object is started so that later pieces
            // do not end up in it.
            Lines.Add(line);
            line = new Line();
            x = 0f;
            wrapped = byWrap;
        }

        void Add(string text, Color? color, bool bold, float size)
        {
            var m = TextMetrics.Measure(text, size, bold);
            line.Pieces.Add(new Piece(text, color, bold, size, x, m.X));
            line.Height = MathF.Max(line.Height, m.Y);
            x += m.X;
        }

        // Tokens never span two runs, so a word whose parts differ in style can wrap where the
        // runs meet.
        foreach (var run in runs)
        {
            var size = run.Size ?? baseSize;
            var bold = run.Bold || baseBold;
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var (kind, length) = NextToken(text, i);
                // Each tab becomes one plain space.
                var token = kind == TokenKind.Space ? new string(' ', length) : text.Substring(i, length);
                i += length;
                // Breaks and spaces are finished inside the switch and go on to the next token;
                // words leave it for the wrapping below.
                switch (kind)
                {
                    case TokenKind.Break:
                        Finish(byWrap: false);
                        continue;
                    case TokenKind.Space:
                        // Indentation on the first line or after a line break is kept, since
                        // wrapped is false there.
                        if (wrapped && line.Pieces.Count == 0)
                        {
                            continue;
                        }

                        // A space is added without a width check and may run past the limit; if
                        // the next word wraps, Finish removes it again.
                        Add(token, run.Color, bold, size);
                        continue;
                }

                var w = TextMetrics.Measure(token, size, bold).X;
                // With a limit of 50, a word of 40 and a space of 10 put x at 50, so a word of 20
                // goes to the next line. At x = 0 there is nothing to move away from, and wrapping
                // would only leave an empty line.
                if (maxWidth is { } max && x > 0f && x + w > max)
                {
                    Finish(byWrap: true);
                }

                if (maxWidth is { } limit && w > limit)
                {
                    // A word wider than the rect breaks between characters.
                    var rest = token;
                    while (rest.Length > 0)
                    {
                        // For characters 10 wide and a limit of 50, a word of twelve is split into
                        // 5, 5 and 2.
                        var take = FitChars(rest, size, bold, limit - x);
                        if (take == 0)
                        {
                            if (line.Pieces.Count > 0)
                            {
                                Finish(byWrap: true);
                                continue;
                            }

                            // Not even one character fits on an empty line, so one is placed
                            // regardless; otherwise rest would never get shorter and the loop
                            // would not end.
                            take = ClusterEnd(rest, 1);
                        }

                        Add(rest[..take], run.Color, bold, size);
                        rest = rest[take..];
                        if (rest.Length > 0)
                        {
                            Finish(byWrap: true);
                        }
                    }

                    continue;
                }

                Add(token, run.Color, bold, size);
            }
        }

        // Text that ends in a line break gets a last empty line, and no text at all still gives
        // one line. With a maximum width, this line also loses its trailing spaces.
        if (line.Pieces.Count > 0 || Lines.Count == 0 || !wrapped)
        {
            Finish(byWrap: maxWidth is not null);
        }

        Width = 0f;
        Height = 0f;
        foreach (var l in Lines)
        {
            Width = MathF.Max(Width, l.Width);
            Height += l.Height * lineSpacing;
        }
    }

    /// <summary>
    /// Returns the kind and length of the token at start, which must lie inside the text. The
    /// length is at least 1, so the loop in Build moves forward: "ab  cd" gives a word of 2, a
    /// space of 2 and a word of 2.
    /// </summary>
    private static (TokenKind Kind, int Length) NextToken(string text, int start)
    {
        var c = text[start];
        if (c == '\n')
        {
            return (TokenKind.Break, 1);
        }

        if (c == '\r')
        {
            // Lines from text files may end in "\r\n".
            return (TokenKind.Break, start + 1 < text.Length && text[start + 1] == '\n' ? 2 : 1);
        }

        var space = IsSpace(c);
        var i = start + 1;
        while (i < text.Length && text[i] != '\n' && text[i] != '\r' && IsSpace(text[i]) == space)
        {
            i++;
        }

        return (space ? TokenKind.Space : TokenKind.Word, i - start);
    }

    /// <summary>
    /// Other blanks, such as the no-break space, count as part of a word, so no line wraps at them.
    /// </summary>
    private static bool IsSpace(char c) => c == ' ' || c == '\t';

    /// <summary>
    /// Counts how many leading characters fit in the width, in whole clusters; 0 means that the
    /// first is already too wide. The whole prefix is measured each time rather than adding up
    /// single characters.
    /// </summary>
    private static int FitChars(string text, float size, bool bold, float width)
    {
        var n = 0;
        while (n < text.Length && TextMetrics.Measure(text[..ClusterEnd(text, n + 1)], size, bold).X <= width)
        {
            n = ClusterEnd(text, n + 1);
        }

        return n;
    }

    // A break never parts a mark (a Thai vowel or tone mark) from its letter, nor a surrogate pair.
    private static int ClusterEnd(string text, int end)
    {
        while (end < text.Length && (char.IsLowSurrogate(text[end]) || char.GetUnicodeCategory(text[end]) == System.Globalization.UnicodeCategory.NonSpacingMark))
        {
            end++;
        }

        return end;
    }

    /// <summary>Joins neighbouring pieces of one style, so each line is drawn in as few calls as it can.</summary>
    private static void Merge(Line line)
    {
        var pieces = line.Pieces;
        var merged = new List<Piece>(pieces.Count);
        foreach (var p in pieces)
        {
            if (merged.Count > 0 && merged[^1] is var last && last.Color == p.Color && last.Bold == p.Bold && last.Size == p.Size)
            {
                var text = last.Text + p.Text;
                // The joined text is measured afresh, as its width may differ from the sum of its
                // parts.
                merged[^1] = last with { Text = text, Width = TextMetrics.Measure(text, p.Size, p.Bold).X };
            }
            else
            {
                // Starts where the previous merged piece ends, because joining may have changed
                // the widths that Build added up.
                var x = merged.Count > 0 ? merged[^1].X + merged[^1].Width : 0f;
                merged.Add(p with { X = x });
            }
        }

        pieces.Clear();
        pieces.AddRange(merged);
        line.Width = pieces.Count > 0 ? pieces[^1].X + pieces[^1].Width : 0f;
    }
}
