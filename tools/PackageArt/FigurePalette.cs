using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>The colours of one equipment look: cloth, trim, metal and gem.</summary>
internal readonly record struct FigurePalette(Vector4 Main, Vector4 Trim, Vector4 Metal, Vector4 Gem)
{
    public static readonly Vector4 Iron = Rgb(0.6f, 0.62f, 0.68f);
    public static readonly Vector4 Steel = Rgb(0.8f, 0.85f, 0.93f);
    public static readonly Vector4 Gold = Rgb(1f, 0.8f, 0.3f);

    /// <summary>"set 1" plain cloth and iron, "set 2" steel, "set 3" gold and a gem, "set 4" the special skin's own colours.</summary>
    public static FigurePalette ForSet(HeroLook look, int set) => set switch
    {
        1 => new(look.Body, look.Trim, Iron, Shade(look.Trim, 0.9f)),
        2 => new(Shade(look.Body, 0.92f), Steel, Steel, Rgb(0.45f, 0.75f, 1f)),
        3 => new(look.Body, Gold, Gold, Rgb(0.95f, 0.25f, 0.35f)),
        _ => new(look.Alt, look.AltTrim, Vector4.Lerp(look.AltTrim, Rgb(1f, 1f, 1f), 0.35f), Rgb(0.6f, 1f, 0.85f)),
    };
}
