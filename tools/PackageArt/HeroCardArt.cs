using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The hero screens' pictures in the interface package: the special skin of each of the seven
/// heroes who have one ("ImageSkin/skin_{id}_0": the figure from the chest up in the skin's colours)
/// and each hero's soul ("ImageSoulHeroes/{id}": the hero's portrait in a violet soul crystal).
/// </summary>
internal static class HeroCardArt
{
    public static void Write(IDictionary<string, byte[]> files)
    {
        for (var id = 0; id < Heroes.All.Length; id++)
        {
            var look = Heroes.All[id];
            if (look.HasSpecialSkin)
            {
                var skin = PaintSkin(look);
                files[$"ImageSkin/skin_{id}_0.png"] = Png.Encode(skin.Width, skin.Height, skin.ToRgba());
            }

            var soul = PaintSoul(look);
            files[$"ImageSoulHeroes/{id}.png"] = Png.Encode(soul.Width, soul.Height, soul.ToRgba());
        }
    }

    private static PixelCanvas PaintSkin(HeroLook look)
    {
        const int size = 256;
        var c = FigurePalette.ForSet(look, 4);
        var canvas = new PixelCanvas(size, size);
        canvas.FillRoundedRect(4, 4, size - 4, size - 4, 36, (_, y) => Ramp(y / size, Shade(c.Trim, 1.1f), Shade(c.Main, 0.55f)));
        canvas.Glow(128, 96, 120, new Vector3(0.35f, 0.32f, 0.25f));
        canvas.StrokeRoundedRect(4, 4, size - 4, size - 4, 36, 6, Shade(c.Metal, 0.8f));
        HeroParts.Torso(new FigurePen(canvas, 76, 150, 1.3f), look, c, 4);
        var head = new FigurePen(canvas, 128 - (HeroParts.FaceX * 1.5f), 110 - (HeroParts.FaceY * 1.5f), 1.5f);
        HeroParts.Head(head, look);
        HeroParts.Headgear(head, look, c);
        return canvas;
    }

    private static PixelCanvas PaintSoul(HeroLook look)
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        canvas.Glow(64, 64, 64, new Vector3(0.55f, 0.3f, 0.8f));
        var pen = new FigurePen(canvas, 0, 0);
        pen.Poly(Rgb(0.55f, 0.3f, 0.85f), 64, 4, 118, 60, 64, 124, 10, 60);
        pen.Poly(Rgb(0.78f, 0.6f, 1f, 0.55f), false, 64, 10, 108, 58, 64, 60);
        var scale = 0.62f;
        HeroParts.Portrait(new FigurePen(canvas, 64 - (64 * scale), 66 - (64 * scale), scale), look, FigurePalette.ForSet(look, 1));
        return canvas;
    }
}
