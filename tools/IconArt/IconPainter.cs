using SkiaSharp;
using Svg.Skia;

namespace Glimmerfort.Tools.IconArt;

/// <summary>Paints one icon: a rounded frame shaded in its colour, a dark outline, and the symbol in white with a soft shadow.</summary>
internal static class IconPainter
{
    public const int Size = 96;

    public static byte[] Paint(string body, int viewBox, SKColor color)
    {
        var svgText = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {viewBox} {viewBox}\" width=\"{viewBox}\" height=\"{viewBox}\">{body.Replace("currentColor", "#ffffff", StringComparison.Ordinal)}</svg>";
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("The icon's drawing cannot be read.");
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);

        var frame = new SKRect(3, 3, Size - 3, Size - 3);
        color.ToHsl(out var h, out var s, out var l);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, Size - 3),
                [SKColor.FromHsl(h, s, Math.Min(90, l + 14)), color, SKColor.FromHsl(h, s, Math.Max(8, l - 22))], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(frame, 16, 16, fill);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = new SKColor(28, 20, 34) })
        {
            canvas.DrawRoundRect(frame, 16, 16, rim);
        }

        using (var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(255, 255, 255, 90) })
        {
            canvas.DrawRoundRect(new SKRect(7, 7, Size - 7, Size - 7), 12, 12, shine);
        }

        var scale = (Size - 26f) / viewBox;
        foreach (var (offset, tint) in new[] { (2.5f, new SKColor(20, 12, 30, 170)), (0f, SKColors.White) })
        {
            using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.SrcIn) };
            var matrix = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(13 + offset, 13 + offset));
            canvas.DrawPicture(picture, in matrix, paint);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
