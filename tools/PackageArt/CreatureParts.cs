/*
 * Paints the pictures a creature is assembled from, each painter drawing one part through the pen
 * it is handed, in picture coordinates where y runs downwards. Normal or Elite first turns a
 * CreatureLook into the palette the painters read, and a Trim equal to FigurePalette.Gold makes
 * several of them add a crown or a band. The look's Extra and Head strings then choose the shapes,
 * and a painter ignores or gives a plain default for strings it has no case for. Later shapes
 * cover earlier ones, so the order of calls inside a method decides what lies in front.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>Paints the parts of the two creature rigs (blob: body 128x128, top 128x96; beast: body 144x96, head 96x96, leg 28x44, tail 72x48, extra 128x96).</summary>
internal static class CreatureParts
{
    private static readonly Vector4 White = Rgb(1f, 1f, 1f);

    /// <summary>
    /// Gold fills both middle places, so the Trim == Gold tests in the painters pass for this
    /// palette. The body colour moves 30% of the way to dark red: pure white would become about
    /// (0.87, 0.73, 0.75).
    /// </summary>
    public static FigurePalette Elite(CreatureLook look) =>
        new(Vector4.Lerp(look.Body, Rgb(0.55f, 0.1f, 0.15f), 0.3f), FigurePalette.Gold, FigurePalette.Gold, Rgb(1f, 0.3f, 0.2f));

    public static FigurePalette Normal(CreatureLook look) => new(look.Body, look.Accent, FigurePalette.Iron, look.Belly);

    public static void Eye(FigurePen p, float x, float y, float r, Vector4 iris)
    {
        // The iris sits right of centre because the creatures face right, and it stays within the
        // white: it reaches 0.3r + 0.55r = 0.85r. The glint comes last so that the iris cannot
        // cover it.
        p.Ellipse(x, y, r, r * 1.15f, White);
        p.Ellipse(x + (r * 0.3f), y + (r * 0.1f), r * 0.55f, r * 0.7f, iris, outline: false, shade: false);
        p.Spot(x + (r * 0.45f), y - (r * 0.3f), r * 0.2f, r * 0.22f, White);
    }

    public static void BlobBody(FigurePen p, CreatureLook look, FigurePalette c)
    {
        // A tower replaces the whole creature, so it returns before the eyes, mouth and gold crown
        // are reached.
        if (look.Extra == "tower")
        {
            TowerBody(p, c);
            return;
        }

        var ghost = look.Extra == "ghost";
        p.Shape(6, 10, 122, 124, (x, y) =>
        {
            // Two half-ellipses meet at y 70, the upper 58 high and the lower only 50, which
            // flattens the underside. The body spans y 12 to 120 and x 8 to 120.
            var inside = Sq((x - 64) / 56f) + Sq((y - 70) / (y < 70 ? 58f : 50f)) <= 1f;
            if (ghost && y > 92)
            {
                // Below y 92 the ghost swaps the ellipse for a skirt narrowing from 54 to 46
                // pixels either side at y 112, with a hem waving between y 104 and 120.
                inside = Math.Abs(x - 64) < 54 - ((y - 92) * 0.4f) && y < 112 + (8 * MathF.Sin(x * 0.22f));
            }

            return inside;
        }, c.Main);
        p.Ellipse(72, 88, 34, 24, Vector4.Lerp(c.Gem, White, 0.25f), outline: false);
        if (look.Extra == "spikes")
        {
            foreach (var (sx, sy) in new[] { (30f, 50f), (50f, 30f), (78f, 28f), (100f, 48f), (24f, 84f), (106f, 80f) })
            {
                // Each spike points away from the body's centre (64, 70) by 0.18 of its distance,
                // then 6 pixels up: the one at (30, 50) ends near (23.9, 40.4).
                p.Stroke(sx, sy, sx + ((sx - 64) * 0.18f), sy + ((sy - 70) * 0.18f) - 6, 3, Rgb(0.98f, 0.95f, 0.8f), outline: false);
            }
        }

        var iris = look.Eye ?? FigurePen.Ink;
        Eye(p, 76, 62, 10, iris);
        Eye(p, 100, 64, 8, iris);
        // The ellipse is cut by a curve that is lowest in the middle, y 88 there against 82 at the
        // corners, which leaves a grin.
        p.Shape(78, 80, 104, 94, (x, y) => y > 82 + (Sq((x - 91) / 13f) * -6) + 6 && Sq((x - 91) / 13f) + Sq((y - 84) / 9f) <= 1f, Rgb(0.45f, 0.1f, 0.15f));
        if (c.Trim == FigurePalette.Gold)
        {
            p.Poly(c.Trim, 44, 22, 50, 6, 58, 18, 64, 2, 70, 18, 78, 6, 84, 22);
        }
    }

    // A guarded stone tower instead of a creature: walls, battlements, a door and two lit windows.
    private static void TowerBody(FigurePen p, FigurePalette c)
    {
        p.Box(22, 34, 106, 124, 4, c.Main);
        for (var i = 0; i < 4; i++)
        {
            // Battlements 16 wide with gaps of 8 start at x 18, 42, 66 and 90. They reach down to
            // y 38, past the wall's top edge at 34, so no seam opens between them.
            p.Box(18 + (i * 24), 14, 34 + (i * 24), 38, 2, c.Main);
        }

        for (var row = 0; row < 4; row++)
        {
            p.Stroke(24, 52 + (row * 18), 104, 52 + (row * 18), 2, Shade(c.Main, 0.75f), outline: false);
        }

        // The door's arch is half a circle of radius 14 standing on y 96. Max keeps the square
        // root from turning into NaN for x outside 50 to 78.
        p.Shape(50, 84, 78, 124, (x, y) => y > 96 - (14 * MathF.Sqrt(Math.Max(0f, 1f - Sq((x - 64) / 14f)))), Shade(c.Gem, 0.45f));
        p.Box(34, 54, 46, 70, 2, Rgb(1f, 0.85f, 0.4f));
        p.Box(82, 54, 94, 70, 2, Rgb(1f, 0.85f, 0.4f));
    }

    public static void BlobTop(FigurePen p, CreatureLook look, FigurePalette c)
    {
        switch (look.Extra)
        {
            case "tower":
                p.Stroke(64, 94, 64, 20, 4, Rgb(0.35f, 0.3f, 0.28f));
                p.Poly(c.Trim, 66, 20, 112, 34, 66, 50);
                break;
            case "cap":
                // The cap is thick in the middle, y 10 to 86, and closes to a thin rim at x 4 and
                // 124, y 70 to 72.
                p.Shape(4, 8, 124, 90, (x, y) => y > 10 + (Sq((x - 64) / 60f) * 60) && y < 86 - (Sq((x - 64) / 60f) * 14), c.Trim);
                foreach (var (dx, dy, r) in new[] { (40f, 40f, 9f), (76f, 30f, 11f), (100f, 58f, 7f), (24f, 66f, 6f) })
                {
                    p.Disc(dx, dy, r, White, outline: false);
                }

                break;
            case "fuse":
                p.Box(52, 60, 76, 92, 5, Rgb(0.35f, 0.35f, 0.4f));
                p.Stroke(64, 62, 80, 26, 4, Rgb(0.85f, 0.75f, 0.55f));
                p.Light(82, 22, 18, new Vector3(1f, 0.7f, 0.2f));
                p.Poly(Rgb(1f, 0.85f, 0.3f), false, 82, 8, 86, 18, 96, 20, 87, 26, 90, 36, 82, 29, 74, 36, 77, 26, 68, 20, 78, 18);
                break;
            case "flame":
            case "ice":
                var hot = look.Extra == "flame";
                var outer = hot ? Rgb(1f, 0.45f, 0.1f) : Rgb(0.65f, 0.9f, 1f);
                var inner = hot ? Rgb(1f, 0.85f, 0.3f) : Rgb(0.95f, 1f, 1f);
                p.Poly(outer, 16, 94, 26, 40, 42, 66, 56, 6, 70, 56, 88, 24, 98, 66, 112, 44, 112, 94);
                p.Poly(inner, false, 36, 94, 46, 64, 58, 76, 66, 40, 76, 78, 90, 60, 94, 94);
                break;
            case "wings":
                p.Ellipse(48, 40, 40, 22, Rgb(1f, 0.9f, 0.7f, 0.85f));
                p.Ellipse(84, 52, 34, 18, Rgb(1f, 0.75f, 0.5f, 0.85f));
                break;
            case "leaf":
                p.Stroke(64, 92, 64, 56, 5, Rgb(0.35f, 0.55f, 0.2f));
                p.Shape(64, 14, 124, 64, (x, y) => Sq((x - 92) / 30f) + Sq((y - 40) / 16f) <= 1f, Rgb(0.45f, 0.8f, 0.3f));
                p.Shape(4, 30, 64, 74, (x, y) => Sq((x - 36) / 28f) + Sq((y - 54) / 13f) <= 1f, Rgb(0.4f, 0.72f, 0.28f));
                break;
            case "petals":
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6f;
                    // The centres lie 30 pixels from (64, 50) and 30 from each other, so discs of
                    // radius 20 overlap into a closed ring that just fits the 96-pixel height.
                    p.Ellipse(64 + (MathF.Cos(a) * 30), 50 + (MathF.Sin(a) * 30), 20, 20, c.Trim);
                }

                break;
            case "ghost":
                p.Poly(Shade(c.Main, 0.8f), 34, 94, 44, 50, 58, 80, 70, 34, 84, 80, 98, 54, 100, 94);
                break;
            default:
                // Any other Extra, "spikes" among them, gets a low bump, so this picture is not
                // left empty.
                p.Ellipse(64, 80, 20, 12, Shade(c.Main, 0.9f));
                break;
        }
    }

    public static void BeastBody(FigurePen p, CreatureLook look, FigurePalette c)
    {
        p.Ellipse(72, 50, 66, 40, c.Main);
        p.Ellipse(80, 66, 46, 20, Vector4.Lerp(c.Gem, White, 0.2f), outline: false);
        // Only the extras that sit on the back are painted here; BeastExtra, BeastTail and
        // BeastHead handle the others.
        switch (look.Extra)
        {
            case "spines":
                for (var i = 0; i < 6; i++)
                {
                    var x = 24 + (i * 18);
                    // The bases follow the arch of the back, from y 26 at the first spine to about
                    // 20 at the fourth, while the tips stay level at y 2.
                    p.Poly(c.Trim, x - 8, 26 - (MathF.Sin(i * 0.6f) * 6), x, 2, x + 8, 26 - (MathF.Sin(i * 0.6f) * 6));
                }

                break;
            case "plates":
                for (var i = 0; i < 4; i++)
                {
                    p.Ellipse(36 + (i * 24), 22, 12, 9, c.Trim);
                }

                break;
        }

        if (c.Trim == FigurePalette.Gold)
        {
            p.Box(30, 40, 114, 50, 4, c.Trim);
        }
    }

    public static void BeastHead(FigurePen p, CreatureLook look, FigurePalette c)
    {
        // Ears and horns go down before the skull so that its disc hides their bases; tusks wait
        // until after the snout because they hang in front of it.
        switch (look.Head)
        {
            case "ears":
                p.Poly(c.Main, 22, 36, 20, 4, 44, 26);
                p.Poly(c.Main, 40, 30, 48, 0, 62, 28);
                break;
            case "horns":
                p.Poly(Rgb(0.95f, 0.9f, 0.78f), 30, 32, 14, 2, 44, 24);
                p.Poly(Rgb(0.95f, 0.9f, 0.78f), 48, 26, 58, 0, 64, 28);
                break;
        }

        p.Disc(44, 54, 30, c.Main);
        p.Ellipse(70, 64, 22, 16, Vector4.Lerp(c.Main, c.Gem, 0.5f));
        p.Ellipse(88, 58, 5, 4, FigurePen.Ink, outline: false, shade: false);
        Eye(p, 52, 44, 8, look.Eye ?? FigurePen.Ink);
        p.Stroke(62, 74, 84, 72, 2.5f, Shade(c.Main, 0.4f), outline: false);
        if (look.Head == "tusks")
        {
            p.Poly(White, 66, 74, 84, 94, 74, 74);
        }

        if (look.Extra == "pincers")
        {
            // A slot 6 pixels high, open to the right from x 84, splits the ellipse into two jaws.
            p.Shape(60, 66, 96, 96, (x, y) => Sq((x - 80) / 15f) + Sq((y - 82) / 12f) <= 1f && !(x > 84 && Math.Abs(y - 82) < 3), c.Trim);
        }

        if (c.Trim == FigurePalette.Gold)
        {
            p.Poly(c.Trim, 24, 26, 28, 12, 36, 22, 44, 8, 52, 22, 60, 12, 62, 28);
        }
    }

    public static void BeastLeg(FigurePen p, FigurePalette c)
    {
        p.Box(6, 0, 22, 36, 7, Shade(c.Main, 0.9f));
        p.Ellipse(16, 38, 11, 6, Shade(c.Main, 0.7f));
    }

    public static void BeastTail(FigurePen p, CreatureLook look, FigurePalette c)
    {
        if (look.Extra == "stinger")
        {
            // The tail joins the body at the right of the picture, so the segments run leftwards
            // and up, thinning from 12 to 10 before the barb.
            p.Stroke(66, 40, 30, 30, 12, c.Main);
            p.Stroke(30, 30, 14, 10, 10, c.Main);
            p.Poly(c.Trim, 4, 14, 14, 0, 24, 12);
            return;
        }

        // Half the thickness is 3 + 0.13x around a gentle wave: 3 pixels at the tip on the left,
        // about 12 where the tail meets the body.
        p.Shape(0, 4, 72, 44, (x, y) => Math.Abs(y - 24 - (MathF.Sin(x * 0.07f) * 6)) < 3 + (x * 0.13f), c.Main);
    }

    public static void BeastExtra(FigurePen p, CreatureLook look, FigurePalette c)
    {
        // The cases must match the extras for which CreatureRig.Beast attaches an "extra" picture.
        switch (look.Extra)
        {
            case "shell":
                // Only the part of the ellipse above y 78 is kept, giving a dome with a flat base
                // and its top at y 10.
                p.Shape(4, 8, 124, 80, (x, y) => Sq((x - 64) / 58f) + Sq((y - 78) / 68f) <= 1f && y < 78, c.Trim);
                p.Stroke(40, 30, 34, 76, 3, Shade(c.Trim, 0.6f), outline: false);
                p.Stroke(88, 30, 94, 76, 3, Shade(c.Trim, 0.6f), outline: false);
                p.Stroke(20, 56, 108, 56, 3, Shade(c.Trim, 0.6f), outline: false);
                break;
            case "wings":
                p.Poly(Shade(c.Trim, 0.9f), 64, 80, 10, 10, 30, 40, 40, 18, 56, 44, 70, 20, 74, 60);
                break;
        }
    }

    private static float Sq(float v) => v * v;
}
