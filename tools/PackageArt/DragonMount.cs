using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// Paints the small dragon a rider sits on (160x120, facing right, feet on the bottom edge): tail,
/// far wing, legs, body, neck and horned head, then the near wing over its back.
/// </summary>
internal static class DragonMount
{
    private static readonly Vector4 Scale = Rgb(0.3f, 0.66f, 0.5f);
    private static readonly Vector4 Belly = Rgb(0.96f, 0.86f, 0.58f);
    private static readonly Vector4 Horn = Rgb(0.98f, 0.94f, 0.82f);

    public static void Paint(FigurePen p, HeroLook look)
    {
        var wing = look.Body;
        var far = Shade(wing, 0.72f);

        // Tail, thinning to a spade.
        p.Stroke(40, 72, 20, 60, 14, Scale);
        p.Stroke(20, 60, 8, 46, 9, Scale);
        p.Poly(look.AltTrim, 2, 36, 14, 40, 8, 52);

        // Far wing and far legs, darker behind the body.
        p.Poly(far, 62, 48, 44, 8, 58, 16, 70, 10, 80, 46);
        p.Box(96, 80, 108, 114, 5, Shade(Scale, 0.75f));
        p.Box(52, 82, 64, 114, 5, Shade(Scale, 0.75f));

        // Body with its pale belly, near legs and claws.
        p.Ellipse(80, 66, 50, 24, Scale);
        p.Ellipse(84, 76, 38, 12, Belly, outline: false);
        p.Box(104, 82, 118, 116, 6, Scale);
        p.Box(42, 82, 56, 116, 6, Scale);
        foreach (var x in new[] { 106f, 112f, 44f, 50f })
        {
            p.Spot(x + 2, 115, 3, 2, Horn);
        }

        // Ridge spikes along the back.
        for (var i = 0; i < 5; i++)
        {
            var x = 42 + (i * 14);
            p.Poly(look.AltTrim, x, 46 - (i == 2 ? 2 : 0), x + 6, 34, x + 12, 46);
        }

        // Neck, head, snout, horns and eye.
        p.Stroke(116, 60, 134, 34, 20, Scale);
        p.Disc(138, 28, 16, Scale);
        p.Ellipse(152, 34, 10, 8, Scale);
        p.Spot(157, 32, 1.8f, 1.8f, FigurePen.Ink);
        p.Poly(Horn, 128, 16, 120, 0, 136, 13);
        p.Poly(Horn, 140, 13, 140, 0, 147, 15);
        p.Disc(140, 25, 4.5f, Rgb(1f, 0.95f, 0.5f));
        p.Spot(141.5f, 25, 2f, 3.2f, FigurePen.Ink);
        p.Spot(134, 36, 5, 3, Rgb(1f, 0.55f, 0.55f, 0.4f));

        // The near wing, folded back over the body.
        p.Poly(wing, 76, 50, 58, 4, 76, 14, 92, 2, 102, 50);
        p.Stroke(76, 50, 62, 8, 3, Shade(wing, 0.6f), outline: false);
        p.Stroke(89, 48, 90, 6, 3, Shade(wing, 0.6f), outline: false);
    }
}
