using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text in a rect: size, colour, alignment, wrapping, overflow and a rich-text subset
/// (<see cref="RichText"/>). <see cref="Text"/> is plain data; a localising component sets it when
/// the language changes.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    // PERF: the parsed runs and the broken lines are kept until the text, its style or the width changes.
    private readonly List<TextRun> _runs = [];
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measureLayout = new();
    private string _text = "";
    private bool _runsDirty = true;
    private LayoutKey _layoutKey;
    private LayoutKey _measureKey;

    private readonly record struct LayoutKey(float? Width, float Size, bool Bold, bool Rich, float Spacing, int Metrics, int TextVersion);

    private int _textVersion;

    // PERF: each new text size makes the font rasterise its glyphs into an atlas page the frame already
    // draws from, and the renderer finishes what it has drawn before each upload. While the label's scale
    // moves (a pop, a press, a popup's shrink) it draws from glyphs of a size it already has, scaled; the
    // first frame its scale holds it draws at its own size again, exactly as a label at rest does.
    private int _drawnRender = int.MinValue;
    private float _drawnScale;
    private float _restScale;
    private bool _scaleMoving;

    /// <summary>The smallest glyph size a moving text draws from.</summary>
    internal const float SmallestHeldSize = 8f;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
            {
                return;
            }

            _text = value;
            _textVersion++;
            _runsDirty = true;
        }
    }

    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Words wrap onto new lines at the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Reads the colour, bold and size tags; off shows the text exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _runsDirty = true;
            }
        }
    }

    private bool _richText = true;

    /// <summary>Line height multiplier.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Width of the longest line, unwrapped.</summary>
    public float PreferredWidth => Measure(null).Width;

    /// <summary>Height of the text wrapped at the current width (unwrapped when wrapping is off).</summary>
    public float PreferredHeight => Measure(WrapWidth()).Height;

    /// <summary>The text without its tags, as the player reads it.</summary>
    public string PlainText => RichText ? Engine.UI.RichText.StripTags(_text) : _text;

    /// <summary>The lines as they would be drawn now.</summary>
    internal TextLayout CurrentLayout() => Layout(WrapWidth());

    // A rect with no width yet does not wrap, rather than breaking after every character.
    private float? WrapWidth() => Wrap && RectTransform.Size.X > 0f ? RectTransform.Size.X : null;

    /// <summary>Number of lines the text takes at the current width.</summary>
    public int LineCount => CurrentLayout().Lines.Count;

    /// <summary>Where a line of <paramref name="lineWidth"/> starts, in the rect's local frame.</summary>
    internal float LineStart(float lineWidth)
    {
        var rt = RectTransform;
        var min = rt.RectMin;
        var w = rt.Size.X;
        return ((int)Alignment % 3) switch
        {
            1 => min.X + ((w - lineWidth) / 2f),
            2 => min.X + w - lineWidth,
            _ => min.X,
        };
    }

    /// <summary>The top of a block of <paramref name="height"/>, in the rect's local frame (y up).</summary>
    internal float BlockTop(float height)
    {
        var rt = RectTransform;
        var min = rt.RectMin;
        var h = rt.Size.Y;
        return ((int)Alignment / 3) switch
        {
            1 => min.Y + ((h + height) / 2f),
            2 => min.Y + height,
            _ => min.Y + h,
        };
    }

    protected internal override void Draw(IDrawContext context, in Matrix3x2 localToScreen, float groupAlpha)
    {
        if (_text.Length == 0)
        {
            return;
        }

        var baseColor = DrawColor(groupAlpha);
        if (baseColor.A <= 0f)
        {
            return;
        }

        var rt = RectTransform;
        var size = rt.Size;
        var layout = Layout(WrapWidth());
        var lines = layout.Lines;
        var shown = lines.Count;
        var height = layout.Height;
        var cut = false;
        if (Overflow != TextOverflow.Overflow)
        {
            height = 0f;
            shown = 0;
            foreach (var line in lines)
            {
                var h = line.Height * LineSpacing;
                if (height + line.Height > size.Y + 0.5f)
                {
                    break;
                }

                height += h;
                shown++;
            }

            cut = shown < lines.Count;
            for (var i = 0; i < shown && !cut; i++)
            {
                cut = lines[i].Width > size.X + 0.5f;
            }
        }

        if (shown == 0)
        {
            return;
        }

        var clip = cut;
        if (clip)
        {
            context.PushClip(UiMath.ScreenBounds(rt.RectMin, size, localToScreen));
        }

        var scale = UiMath.VerticalScale(localToScreen);
        FollowScale(scale);
        var y = BlockTop(height);
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            var ellipsis = cut && Overflow == TextOverflow.Ellipsis && i == shown - 1;
            var x0 = LineStart(ellipsis ? MathF.Min(line.Width, size.X) : line.Width);
            if (ellipsis)
            {
                foreach (var piece in EllipsisPieces(line, size.X))
                {
                    DrawPiece(context, localToScreen, piece, x0, y, scale, baseColor);
                }
            }
            else
            {
                foreach (var piece in line.Pieces)
                {
                    DrawPiece(context, localToScreen, piece, x0, y, scale, baseColor);
                }
            }

            y -= line.Height * LineSpacing;
        }

        if (clip)
        {
            context.PopClip();
        }
    }

    private void DrawPiece(IDrawContext context, in Matrix3x2 localToScreen, in TextLayout.Piece piece, float x0, float y, float scale, Color baseColor)
    {
        var color = baseColor;
        if (piece.Color is { } c)
        {
            color = (c * RendererTint) with { A = c.A * baseColor.A };
        }

        var at = Vector2.Transform(new Vector2(x0 + piece.X, y), localToScreen);
        var size = piece.Size * scale;
        if (!_scaleMoving)
        {
            context.DrawText(piece.Text, size, at, color, TextAlignment.Left, piece.Bold);
            return;
        }

        context.DrawText(piece.Text, size, HeldGlyphSize(piece.Size, scale), at, color, piece.Bold);
    }

    // Whether the scale moved since the frame before; a label not drawn in the frame before is at rest.
    private void FollowScale(float scale)
    {
        var render = EngineRuntime.Current.RenderCount;
        if (render == _drawnRender)
        {
            return;
        }

        _scaleMoving = _drawnRender == render - 1 && scale != _drawnScale;
        if (!_scaleMoving)
        {
            _restScale = scale;
        }

        (_drawnRender, _drawnScale) = (render, scale);
    }

    // A moving text shrinks from the glyphs it had at rest; past them it draws from the next size of a
    // ladder shared by every text (steps of a half octave), so it never enlarges glyphs and makes few sizes.
    private float HeldGlyphSize(float pieceSize, float scale)
    {
        if (scale <= _restScale && pieceSize * _restScale >= SmallestHeldSize)
        {
            return pieceSize * _restScale;
        }

        var size = pieceSize * scale;
        return size <= SmallestHeldSize ? SmallestHeldSize : MathF.Pow(2f, MathF.Ceiling(MathF.Log2(size) * 2f) / 2f);
    }

    private static IEnumerable<TextLayout.Piece> EllipsisPieces(TextLayout.Line line, float width)
    {
        const string mark = "…";
        foreach (var p in line.Pieces)
        {
            var markWidth = TextMetrics.Measure(mark, p.Size, p.Bold).X;
            if (p.X + p.Width + markWidth <= width && p != line.Pieces[^1])
            {
                yield return p;
                continue;
            }

            var text = p.Text;
            while (text.Length > 0 && p.X + TextMetrics.Measure(text, p.Size, p.Bold).X + markWidth > width)
            {
                text = text[..^1];
            }

            yield return p with { Text = text.TrimEnd() + mark };
            yield break;
        }
    }

    private void ParseIfNeeded()
    {
        if (!_runsDirty)
        {
            return;
        }

        _runsDirty = false;
        if (RichText)
        {
            Engine.UI.RichText.Parse(_text, _runs);
        }
        else
        {
            _runs.Clear();
            _runs.Add(new TextRun(_text));
        }
    }

    private TextLayout Layout(float? width) => Build(_layout, ref _layoutKey, width);

    private TextLayout Measure(float? width) => Build(_measureLayout, ref _measureKey, width);

    private TextLayout Build(TextLayout layout, ref LayoutKey key, float? width)
    {
        ParseIfNeeded();
        var wanted = new LayoutKey(width, FontSize, Bold, RichText, LineSpacing, TextMetrics.Version, _textVersion);
        if (wanted != key || layout.Lines.Count == 0)
        {
            key = wanted;
            layout.Build(_runs, FontSize, Bold, width, LineSpacing);
        }

        return layout;
    }
}
