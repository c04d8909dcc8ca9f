/*
 * Paints three picture layers for each row of a theme table and stores them as PNG bytes under
 * numbered names. Write fills the sky and a distant ridge, then a middle ridge with scenery
 * standing on it, then the foreground with small details. Ridge gives the skylines and also the
 * scenery's footing, while Scenery and GroundDetail choose their shapes by the theme's kind.
 * Variation comes from sines of a per-map seed rather than random numbers, so a map's layout is
 * the same on each run.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The layered battle backgrounds of the seven maps, into "bggp" as "Backgrounds/battle_{map}_far",
/// "_mid" and "_near" (640x360, drawn over each other and moved at different speeds for a little
/// parallax): meadow, forest, swamp, snow, desert, volcano and the haunted night.
/// </summary>
internal static class BattleBackgrounds
{
    private const int W = 640, H = 360;

    /// <summary>
    /// Row order sets the map number in the file names. Kind must match the cases in Scenery and
    /// GroundDetail, since a word they don't know draws nothing.
    /// </summary>
    private static readonly (Vector4 SkyTop, Vector4 SkyLow, Vector4 Far, Vector4 Mid, Vector4 Ground, Vector4 Detail, string Kind)[] Themes =
    [
        (Rgb(0.45f, 0.7f, 0.98f), Rgb(0.8f, 0.92f, 1f), Rgb(0.6f, 0.75f, 0.85f), Rgb(0.42f, 0.7f, 0.35f), Rgb(0.45f, 0.68f, 0.3f), Rgb(0.35f, 0.55f, 0.22f), "meadow"),
        (Rgb(0.4f, 0.62f, 0.75f), Rgb(0.75f, 0.88f, 0.8f), Rgb(0.35f, 0.55f, 0.45f), Rgb(0.2f, 0.45f, 0.25f), Rgb(0.32f, 0.5f, 0.22f), Rgb(0.45f, 0.32f, 0.2f), "forest"),
        (Rgb(0.35f, 0.38f, 0.45f), Rgb(0.6f, 0.65f, 0.6f), Rgb(0.4f, 0.45f, 0.42f), Rgb(0.3f, 0.38f, 0.28f), Rgb(0.32f, 0.36f, 0.25f), Rgb(0.3f, 0.42f, 0.4f), "swamp"),
        (Rgb(0.55f, 0.7f, 0.9f), Rgb(0.88f, 0.94f, 1f), Rgb(0.78f, 0.85f, 0.95f), Rgb(0.85f, 0.9f, 0.97f), Rgb(0.92f, 0.95f, 1f), Rgb(0.3f, 0.45f, 0.4f), "snow"),
        (Rgb(0.95f, 0.75f, 0.45f), Rgb(1f, 0.92f, 0.7f), Rgb(0.9f, 0.72f, 0.5f), Rgb(0.92f, 0.75f, 0.45f), Rgb(0.95f, 0.8f, 0.5f), Rgb(0.4f, 0.6f, 0.3f), "desert"),
        (Rgb(0.25f, 0.1f, 0.12f), Rgb(0.65f, 0.25f, 0.15f), Rgb(0.35f, 0.15f, 0.15f), Rgb(0.3f, 0.18f, 0.16f), Rgb(0.28f, 0.2f, 0.18f), Rgb(1f, 0.5f, 0.15f), "volcano"),
        (Rgb(0.08f, 0.06f, 0.18f), Rgb(0.3f, 0.2f, 0.42f), Rgb(0.22f, 0.16f, 0.32f), Rgb(0.18f, 0.15f, 0.26f), Rgb(0.2f, 0.18f, 0.25f), Rgb(0.5f, 0.45f, 0.55f), "night"),
    ];

    public static void Write(IDictionary<string, byte[]> files)
    {
        for (var m = 0; m < Themes.Length; m++)
        {
            var t = Themes[m];
            // Shifts the waves so that each map has its own hills; the first map's seed is 0.
            var seed = m * 7.3f;
            var far = new PixelCanvas(W, H);
            // The lower sky colour is reached at v = 0.75 and held from there down.
            far.Fill((_, v) => Vector4.Lerp(t.SkyTop, t.SkyLow, Math.Min(1f, v / 0.75f)));
            if (t.Kind == "night")
            {
                far.FillDisc(520, 70, 34, Rgb(0.95f, 0.93f, 0.8f));
                // A smaller disc in the sky's colour, shifted up and left, covers most of the moon
                // and leaves a crescent at the lower right.
                far.FillDisc(506, 62, 30, t.SkyTop);
            }
            else if (t.Kind != "swamp")
            {
                far.Glow(110, 70, 90, t.Kind == "volcano" ? new Vector3(0.6f, 0.2f, 0.05f) : new Vector3(0.35f, 0.3f, 0.15f));
            }

            // The skyline stays between rows 105 and 195, so the moon, whose lowest row is 104,
            // clears it.
            far.FillBelow(x => Ridge(x, 150, 45, 0.011f, seed), (_, y) => Shade(t.Far, 1.05f - (y / H * 0.2f)));
            if (t.Kind == "volcano")
            {
                // The cone comes after the ridge so that it stands in front. Its half-width grows
                // from 10 at row 60 to 94 at row 200, where the box cuts it at 90.
                far.FillShape(380, 60, 560, 200, (x, y) => Math.Abs(x - 470) < 16 + ((y - 70) * 0.6f), (_, _) => Shade(t.Far, 0.8f));
                far.Glow(470, 66, 40, new Vector3(0.9f, 0.4f, 0.1f));
            }

            var mid = new PixelCanvas(W, H);
            mid.FillBelow(x => Ridge(x, 205, 28, 0.02f, seed + 3), (_, y) => Shade(t.Mid, 1.05f - ((y - 180) / H * 0.3f)));
            // Nine props about 72 pixels apart, each moved by up to 20 to break the even spacing.
            for (var i = 0; i < 9; i++)
            {
                var x = 30 + (i * 72) + (MathF.Sin(seed + i) * 20);
                // These arguments must match the fill of the middle ridge above, or the props
                // would float or sink; the extra 6 puts the foot just below the skyline.
                var baseY = Ridge(x, 205, 28, 0.02f, seed + 3) + 6;
                // The size runs from 0.8 to 1.1. Where seed * i is 0 it is 0.8, which covers the
                // whole first map and the first prop of the others.
                Scenery(mid, t.Kind, x, baseY, 0.8f + (0.3f * MathF.Abs(MathF.Sin(seed * i))), t.Mid, t.Detail);
            }

            var near = new PixelCanvas(W, H);
            // The skyline lies between rows 254 and 270, and the shade darkens from 1.08 at row
            // 255 to 0.72 at the bottom.
            near.FillBelow(x => Ridge(x, 262, 8, 0.03f, seed + 5), (_, y) => Vector4.Lerp(Shade(t.Ground, 1.08f), Shade(t.Ground, 0.72f), (y - 255) / 105f));
            for (var i = 0; i < 26; i++)
            {
                var x = (i * 25) + (MathF.Sin((seed + i) * 3.1f) * 10);
                // Rows 272 to 352 lie below the lowest point of the near skyline, so details
                // always land on the ground.
                var y = 272 + (MathF.Abs(MathF.Sin((seed + i) * 1.7f)) * 80);
                GroundDetail(near, t.Kind, x, y, t.Ground, t.Detail);
            }

            // Map numbers in the names start at 1, while the table starts at 0.
            files[$"Backgrounds/battle_{m + 1}_far.png"] = Png.Encode(W, H, far.ToRgba());
            files[$"Backgrounds/battle_{m + 1}_mid.png"] = Png.Encode(W, H, mid.ToRgba());
            files[$"Backgrounds/battle_{m + 1}_near.png"] = Png.Encode(W, H, near.ToRgba());
        }
    }

    /// <summary>
    /// Returns the skyline's row at x, where a smaller value is higher. The weights 0.6 and 0.4 add
    /// up to 1, so the result stays within height of at: 205 and 28 give 177 to 233. The second,
    /// faster wave keeps the hills from looking like one plain sine.
    /// </summary>
    private static float Ridge(float x, float at, float height, float frequency, float seed) =>
        at + (height * ((0.6f * MathF.Sin((x * frequency) + seed)) + (0.4f * MathF.Sin((x * frequency * 2.7f) + (seed * 1.9f)))));

    /// <summary>
    /// The point x, y is the prop's foot and shapes grow upward by subtracting from y. Every offset
    /// is multiplied by s, so a prop keeps its proportions at any size.
    /// </summary>
    private static void Scenery(PixelCanvas c, string kind, float x, float y, float s, Vector4 mid, Vector4 detail)
    {
        var p = new FigurePen(c, 0, 0) { Outline = 2f };
        switch (kind)
        {
            case "meadow":
            case "forest":
                p.Box(x - (4 * s), y - (40 * s), x + (4 * s), y, 2, Rgb(0.45f, 0.3f, 0.18f));
                // The crowns are drawn after the trunk so that they hide its top.
                p.Disc(x, y - (52 * s), 24 * s, Shade(mid, kind == "forest" ? 0.8f : 1.1f));
                p.Disc(x - (14 * s), y - (40 * s), 16 * s, Shade(mid, 0.95f));
                break;
            case "swamp":
                p.Box(x - (3 * s), y - (60 * s), x + (3 * s), y, 2, Rgb(0.3f, 0.25f, 0.2f));
                p.Ellipse(x + (10 * s), y - (58 * s), 20 * s, 8 * s, Shade(detail, 0.8f));
                break;
            case "snow":
                p.Poly(Rgb(0.25f, 0.42f, 0.38f), x, y - (70 * s), x + (22 * s), y - (10 * s), x - (22 * s), y - (10 * s));
                // The snow cap shares the tree's tip. At 26 * s below it the tree is about 9.5 * s
                // wide to each side, so the cap's 10 * s just covers both slopes.
                p.Poly(Rgb(0.95f, 0.97f, 1f), false, x, y - (70 * s), x + (10 * s), y - (44 * s), x - (10 * s), y - (44 * s));
                break;
            case "desert":
                p.Box(x - (6 * s), y - (50 * s), x + (6 * s), y, 6, detail);
                // The arm and the upright after it share the corner at x + 18 * s, y - 30 * s,
                // which forms the elbow.
                p.Box(x + (4 * s), y - (36 * s), x + (18 * s), y - (30 * s), 3, detail);
                p.Box(x + (12 * s), y - (46 * s), x + (18 * s), y - (30 * s), 3, detail);
                break;
            case "volcano":
                p.Poly(Rgb(0.22f, 0.14f, 0.13f), x - (16 * s), y, x - (6 * s), y - (40 * s), x + (8 * s), y - (34 * s), x + (16 * s), y);
                // The glow goes straight onto the canvas after the rock, so it lights the rock's
                // foot too.
                c.Glow(x, y - 4, 14 * s, new Vector3(0.5f, 0.2f, 0.05f));
                break;
            case "night":
                p.Box(x - (10 * s), y - (30 * s), x + (10 * s), y, 8 * s, Rgb(0.45f, 0.42f, 0.5f));
                p.Box(x - (2 * s), y - (24 * s), x + (2 * s), y - (10 * s), 1, Rgb(0.3f, 0.28f, 0.35f), outline: false);
                break;
        }
    }

    /// <summary>
    /// Unlike Scenery, sizes here are fixed in pixels, so details differ between themes but not
    /// along one foreground.
    /// </summary>
    private static void GroundDetail(PixelCanvas c, string kind, float x, float y, Vector4 ground, Vector4 detail)
    {
        var p = new FigurePen(c, 0, 0) { Outline = 1.5f };
        switch (kind)
        {
            case "meadow":
            case "forest":
            case "swamp":
                // One zigzag outline makes two blades, with tips 12 and 14 above the ground and a
                // notch between them.
                p.Poly(detail, false, x - 6, y, x - 2, y - 12, x, y - 2, x + 3, y - 14, x + 6, y);
                break;
            case "snow":
                p.Ellipse(x, y, 12, 4, Rgb(1f, 1f, 1f, 0.8f), outline: false, shade: false);
                break;
            case "desert":
                p.Ellipse(x, y, 7, 4, Shade(ground, 0.8f));
                break;
            case "volcano":
                p.Stroke(x - 12, y, x + 10, y + 3, 2.5f, detail, outline: false);
                c.Glow(x, y, 10, new Vector3(0.4f, 0.15f, 0.02f));
                break;
            case "night":
                p.Ellipse(x, y, 6, 3.5f, Shade(ground, 1.3f));
                break;
        }
    }
}
