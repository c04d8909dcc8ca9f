/*
 * Draws a sprite or plain box into the element's rect and reports the sprite's native size to
 * layout. Draw settles colour and rect, paints an optional glow, then hands over by Type: one
 * quad, nine pieces in DrawSliced, or a partial picture in DrawFilled, which passes radial fills
 * to DrawRadial. Geometry is worked out in the rect's local frame, where Y points up, and mapped
 * to the screen at the end. Texel rows run downwards, so code pairing the two flips the vertical
 * order.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture: a sprite (a white box when none) tinted by its colour, drawn simple, nine-sliced or
/// filled. Sprite texels are canvas units at 100 texels per unit, so a 64-texel sprite at the
/// default density is 64 canvas units wide at its native size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>Texels per world unit at which one texel is one canvas unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;
    private UiMaterial? _material;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value by method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Shown part of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // NaN is caught first because Math.Clamp would pass it through, and the comparisons in
        // DrawFilled would not stop it.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>A sliced image draws its centre piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The image's own material, made on first use so a screen can set a property straight away;
    /// assign a shared one (a grey look) or null to go back to a plain one.
    /// </summary>
    public UiMaterial Material
    {
        // Reading this creates a material, so drawing code uses the field and callers can check
        // HasMaterial without causing one to be made.
        get => _material ??= new UiMaterial();
        set => _material = value;
    }

    /// <summary>Whether a material has been made or assigned.</summary>
    public bool HasMaterial => _material is not null;

    /// <summary>
    /// 64 texels at 200 texels per unit give 64 * 100 / 200 = 32 canvas units. With no sprite the
    /// image asks for no room.
    /// </summary>
    public float PreferredWidth => Sprite is null ? 0f : Sprite.Rect.Width * ReferencePixelsPerUnit / Sprite.PixelsPerUnit;

    public float PreferredHeight => Sprite is null ? 0f : Sprite.Rect.Height * ReferencePixelsPerUnit / Sprite.PixelsPerUnit;

    /// <summary>Sizes the rect to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var rt = RectTransform;
        // The anchors are brought together first, so that SizeDelta is the whole size and not an
        // addition to a stretched span.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);
    }

    protected internal override void Draw(IDrawContext context, in Matrix3x2 localToScreen, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (_material is not null)
        {
            color *= _material.Tint;
        }

        var rt = RectTransform;
        var min = rt.RectMin;
        var size = rt.Size;
        // An empty rect draws nothing, not even a glow, and the later divisions by width and
        // height rely on this check.
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        // Reads the glow without creating a material. It is painted before the picture so it lies
        // behind, and before the alpha check, so an image whose own colour is transparent can
        // still glow.
        var glow = _material?.GetFloat(UiMaterial.Glow) ?? 0f;
        if (glow > 0f)
        {
            DrawGlow(context, localToScreen, min, size, glow, groupAlpha);
        }

        if (color.A <= 0f)
        {
            return;
        }

        var texture = Sprite?.Texture ?? Texture.White;
        var source = Sprite?.Rect ?? new RectInt(0, 0, texture.Width, texture.Height);
        // Comes after the glow, which therefore surrounds the full rect and not the fitted
        // picture.
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced)
        {
            (min, size) = FitAspect(min, size, rt.Pivot);
        }

        switch (Type)
        {
            // A sliced image with no sprite or no border has nothing to slice and falls through to
            // the single stretched quad.
            case ImageType.Sliced when Sprite is { Border: var b } && b != Vector4.Zero:
                DrawSliced(context, localToScreen, texture, source, b, min, size, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, localToScreen, texture, source, min, size, color);
                break;
            default:
                context.DrawTexture(texture, source, UiMath.QuadToScreen(min, size, localToScreen), color);
                break;
        }
    }

    /// <summary>
    /// Shrinks one side to match the sprite's ratio and splits the spare room by the pivot. A 200 x
    /// 100 sprite in a 100 x 100 rect gets a height of 50, and a pivot of 0.5 raises its bottom
    /// edge by 25.
    /// </summary>
    private (Vector2 Min, Vector2 Size) FitAspect(Vector2 min, Vector2 size, Vector2 pivot)
    {
        var spriteRatio = (float)Sprite!.Rect.Width / Math.Max(1, Sprite.Rect.Height);
        var rectRatio = size.X / size.Y;
        if (spriteRatio > rectRatio)
        {
            var h = size.X / spriteRatio;
            return (min with { Y = min.Y + ((size.Y - h) * pivot.Y) }, size with { Y = h });
        }

        var w = size.Y * spriteRatio;
        return (min with { X = min.X + ((size.X - w) * pivot.X) }, size with { X = w });
    }

    private void DrawGlow(IDrawContext context, in Matrix3x2 m, Vector2 min, Vector2 size, float glow, float groupAlpha)
    {
        var c = _material!.GlowColor;
        var strength = Math.Clamp(glow, 0f, 2f);
        // The rings are full boxes laid over one another, largest first, so the colour builds up
        // towards the rect. At glow 1 they reach out 9, 6 and 3 units with alpha factors of about
        // 0.17, 0.25 and 0.5. Above 1 only the reach grows, up to double.
        for (var ring = 3; ring >= 1; ring--)
        {
            var grow = ring * 3f * strength;
            var alpha = c.A * groupAlpha * Math.Min(1f, strength) * (0.5f / ring);
            context.DrawTexture(
                Texture.White,
                new RectInt(0, 0, 1, 1),
                UiMath.QuadToScreen(min - new Vector2(grow), size + new Vector2(2 * grow), m),
                c with { A = alpha });
        }
    }

    private void DrawSliced(IDrawContext context, in Matrix3x2 m, Texture texture, RectInt source, Vector4 border, Vector2 min, Vector2 size, Color color)
    {
        // Border holds left, bottom, right and top in texels; this turns them into canvas units,
        // at the same scale as the native size.
        var unit = ReferencePixelsPerUnit / Sprite!.PixelsPerUnit;
        float l = border.X * unit, b = border.Y * unit, r = border.Z * unit, t = border.W * unit;
        // Borders too wide for the rect shrink together so they meet without overlapping: 30 + 30
        // in a width of 40 scales by 2/3 to 20 each. The centre column then has no width and is
        // skipped below.
        if (l + r > size.X)
        {
            var k = size.X / (l + r);
            l *= k;
            r *= k;
        }

        if (b + t > size.Y)
        {
            var k = size.Y / (b + t);
            b *= k;
            t *= k;
        }

        Span<float> xs = [min.X, min.X + l, min.X + size.X - r, min.X + size.X];
        // Rows from the top, to match texel rows.
        Span<float> ys = [min.Y + size.Y, min.Y + size.Y - t, min.Y + b, min.Y];
        var bl = (int)border.X;
        var bb = (int)border.Y;
        var br = (int)border.Z;
        var bt = (int)border.W;
        // Texel cuts use the unscaled border, so squeezed corners still show their whole artwork.
        // The top border comes first in sy, matching the order of ys.
        Span<int> sx = [source.X, source.X + bl, source.X + source.Width - br, source.X + source.Width];
        Span<int> sy = [source.Y, source.Y + bt, source.Y + source.Height - bb, source.Y + source.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter)
                {
                    continue;
                }

                var w = xs[col + 1] - xs[col];
                var h = ys[row] - ys[row + 1];
                var sw = sx[col + 1] - sx[col];
                var sh = sy[row + 1] - sy[row];
                // Drops pieces with no area on screen or in the texture, such as the left column
                // of a sprite with no left border.
                if (w <= 0f || h <= 0f || sw <= 0 || sh <= 0)
                {
                    continue;
                }

                context.DrawTexture(
                    texture,
                    new RectInt(sx[col], sy[row], sw, sh),
                    UiMath.QuadToScreen(new Vector2(xs[col], ys[row + 1]), new Vector2(w, h), m),
                    color);
            }
        }
    }

    private void DrawFilled(IDrawContext context, in Matrix3x2 m, Texture texture, RectInt source, Vector2 min, Vector2 size, Color color)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var w = size.X * f;
                    // The texels are cropped along with the rect, so the picture is uncovered and
                    // not squashed. At least one texel stays: 10 texels at 0.02 round to 0 and
                    // become 1.
                    var sw = Math.Clamp((int)MathF.Round(source.Width * f), 1, source.Width);
                    var fromRight = FillOrigin == (int)OriginHorizontal.Right;
                    var x = fromRight ? min.X + size.X - w : min.X;
                    var src = new RectInt(fromRight ? source.X + source.Width - sw : source.X, source.Y, sw, source.Height);
                    context.DrawTexture(texture, src, UiMath.QuadToScreen(new Vector2(x, min.Y), new Vector2(w, size.Y), m), color);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var h = size.Y * f;
                    var sh = Math.Clamp((int)MathF.Round(source.Height * f), 1, source.Height);
                    var fromTop = FillOrigin == (int)OriginVertical.Top;
                    var y = fromTop ? min.Y + size.Y - h : min.Y;
                    // Filling from the bottom takes the last texel rows: at 0.25 of 64 rows, sh is
                    // 16 and the source starts 48 rows down.
                    var src = new RectInt(source.X, fromTop ? source.Y : source.Y + source.Height - sh, source.Width, sh);
                    context.DrawTexture(texture, src, UiMath.QuadToScreen(new Vector2(min.X, y), new Vector2(size.X, h), m), color);
                    break;
                }

            default:
                // A full turn is just the whole picture, so it needs no wedges.
                if (f >= 1f)
                {
                    context.DrawTexture(texture, source, UiMath.QuadToScreen(min, size, m), color);
                    return;
                }

                DrawRadial(context, m, texture, source, min, size, color, f);
                break;
        }
    }

    private void DrawRadial(IDrawContext context, in Matrix3x2 m, Texture texture, RectInt source, Vector2 min, Vector2 size, Color color, float f)
    {
        // Outline writes rim points in 0 to 1 rect coordinates and returns how many it used.
        // Neighbouring points form a wedge with the centre, so count points make count - 1 wedges
        // and fewer than two make none.
        Span<Vector2> points = stackalloc Vector2[8];
        var count = RadialFill.Outline(FillMethod, FillOrigin, FillClockwise, f, points, out var centre);
        if (count < 2)
        {
            return;
        }

        // These work in local space only, because a local function can't capture the in parameter
        // m; callers apply the transform themselves.
        Vector2 ToLocal(Vector2 uv) => min + (uv * size);
        Vector2 ToTexel(Vector2 uv) => new(source.X + (uv.X * source.Width), source.Y + ((1f - uv.Y) * source.Height));

        var c = ToLocal(centre);
        if (context is ITriangleDrawContext triangles)
        {
            // The centre is shared by the whole fan, so it is transformed once.
            var cs = Vector2.Transform(c, m);
            for (var i = 0; i + 1 < count; i++)
            {
                triangles.DrawTriangle(
                    texture,
                    cs,
                    Vector2.Transform(ToLocal(points[i]), m),
                    Vector2.Transform(ToLocal(points[i + 1]), m),
                    ToTexel(centre),
                    ToTexel(points[i]),
                    ToTexel(points[i + 1]),
                    color);
            }

            return;
        }

        // Each wedge ends on one edge, so the parallelogram it spans pokes out only past that edge,
        // where the clip to the image's own rect cuts it off.
        context.PushClip(UiMath.ScreenBounds(min, size, m));
        for (var i = 0; i + 1 < count; i++)
        {
            var a = ToLocal(points[i]) - c;
            var b = ToLocal(points[i + 1]) - c;
            // The cross product is the parallelogram's area; near zero, the two edges lie on one
            // line and there is no wedge to draw.
            if (MathF.Abs((a.X * b.Y) - (a.Y * b.X)) < 1e-4f)
            {
                continue;
            }

            context.DrawTexture(texture, source, UiMath.QuadToScreen(c, a, b, m), color);
        }

        // Pairs with PushClip above; leaving the method between the two would keep the clip active
        // for whatever is drawn next.
        context.PopClip();
    }
}
