/*
 * Builds one icon as PNG bytes from an SVG fragment. Paint wraps the fragment in an svg element,
 * parses it into a picture, draws the frame on a transparent surface, then draws the picture twice
 * over it and encodes the result. Nothing is kept between calls, and the Skia objects held in
 * using variables are released when the method returns.
 */
using SkiaSharp;
using Svg.Skia;

namespace Glimmerfort.Tools.IconArt;

/// <summary>
/// Paints one icon: a frame shaded in its colour (a rounded square, or a disc with a gold rim for the
/// battle screen's round buttons), a dark outline, and the symbol in white with a soft shadow.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Also the coordinate space for all drawing below, so changing it moves the layout as well as
    /// the pixel count; RoundSize changes only the pixel count.
    /// </summary>
    public const int Size = 96;
    public const int RoundSize = 160;

    public static byte[] Paint(string body, int viewBox, SKColor color, bool round = false)
    {
        // Only the drawing's coverage matters in the end, because the tint filter below replaces
        // its colours.
        var svgText = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {viewBox} {viewBox}\" width=\"{viewBox}\" height=\"{viewBox}\">{body.Replace("currentColor", "#ffffff", StringComparison.Ordinal)}</svg>";
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("The icon's drawing cannot be read.");
        // The battle's round buttons show larger than the menu's icons, so they are painted finer.
        var pixels = round ? RoundSize : Size;
        var info = new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Later coordinates are in 96 units whatever the output size: a round icon scales by 160 /
        // 96, about 1.67, so its 3.5 rim comes out near 5.8 pixels wide.
        canvas.Scale(pixels / (float)Size);

        var frame = new SKRect(3, 3, Size - 3, Size - 3);
        color.ToHsl(out var h, out var s, out var l);
        using var fill = new SKPaint { IsAntialias = true };
        // The limits keep very light or dark colours shaded: lightness 80 stops at 90 rather than
        // 94, and 25 stops at 8 rather than 3.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, Size - 3),
            [SKColor.FromHsl(h, s, Math.Min(90, l + 14)), color, SKColor.FromHsl(h, s, Math.Max(8, l - 22))], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = new SKColor(28, 20, 34) };
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(255, 255, 255, 90) };
        if (round)
        {
            const float c = Size / 2f;
            using var gold = new SKPaint { IsAntialias = true };
            gold.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, Size - 2),
                [new SKColor(255, 232, 150), new SKColor(201, 150, 48), new SKColor(122, 82, 20)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, c - 2, gold);
            canvas.DrawCircle(c, c, c - 8, fill);
            canvas.DrawCircle(c, c, c - 2, rim);
            canvas.DrawCircle(c, c, c - 8, rim);
            canvas.DrawArc(new SKRect(14, 14, Size - 14, Size - 14), 200, 110, false, shine);
        }
        else
        {
            canvas.DrawRoundRect(frame, 16, 16, fill);
            canvas.DrawRoundRect(frame, 16, 16, rim);
            canvas.DrawRoundRect(new SKRect(7, 7, Size - 7, Size - 7), 12, 12, shine);
        }

        var inset = round ? 24f : 13f;
        // For a 512 viewBox this is 70 / 512 in the square and 48 / 512 in the disc, whose larger
        // inset keeps the symbol within the rims.
        var scale = (Size - (2f * inset)) / viewBox;
        // The shadow must come first so that the white symbol covers it.
        foreach (var (offset, tint) in new[] { (2.5f, new SKColor(20, 12, 30, 170)), (0f, SKColors.White) })
        {
            // SrcIn keeps the picture's alpha and takes the tint's colour, so one picture serves
            // both passes.
            using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.SrcIn) };
            // Scaling comes before the translation, so the inset and offset stay in frame units.
            var matrix = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(inset + offset, inset + offset));
            canvas.DrawPicture(picture, in matrix, paint);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
