/*
 * Paints the start-up pictures in memory with simple shapes and gradients. Paint picks a painter
 * by name; each painter makes its own PixelCanvas, layers shapes from back to front and returns
 * it, so the order of the calls decides what covers what. The three backgrounds share Landscape
 * and differ only in their Palette. Coordinates are pixels with y growing downwards. Names, Paint
 * and BorderOf each spell out the picture names and must be kept in step: a name missing from
 * BorderOf silently gets a zero border.
 */
using System.Numerics;
using static PixelCanvas;

/// <summary>
/// The pictures of the start-up screens, painted from a few rules: the castle landscapes behind
/// them, the framed plaque of the title, buttons, dialog panels and the progress bar. The first
/// screens paint them at run time (nothing is downloaded yet); the package generator paints the
/// same pictures into the interface package, where the later screens take them from.
/// </summary>
public static class StartupArt
{
    /// <summary>The pictures by name, as the interface package holds them under <c>UI/Startup/</c>.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "bg_first", "bg_login", "bg_loading", "plaque", "panel", "button_green", "button_blue", "button_grey",
        "bar_frame", "bar_fill", "crest", "wall",
    ];

    /// <summary>Width and height the background pictures are painted at: the reference screen.</summary>
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    /// <summary>Size the bar's fill is painted at, so it is shown unstretched inside the frame.</summary>
    public const int BarFillWidth = 880;
    /// <summary>
    /// BorderOf answers zero for the fill, so stretching it would also distort its round ends,
    /// which have a radius of half this height, 14.
    /// </summary>
    public const int BarFillHeight = 28;

    /// <summary>Paints the picture <paramref name="name"/>; throws for a name not in <see cref="Names"/>.</summary>
    public static PixelCanvas Paint(string name) => name switch
    {
        "bg_first" => Landscape(ScreenWidth, ScreenHeight, Palette.Night),
        "bg_login" => Landscape(ScreenWidth, ScreenHeight, Palette.Dusk),
        "bg_loading" => Landscape(ScreenWidth, ScreenHeight, Palette.Twilight),
        "plaque" => Plaque(),
        "panel" => Panel(),
        "button_green" => Button(Rgb(0.55f, 0.88f, 0.38f), Rgb(0.16f, 0.52f, 0.16f)),
        "button_blue" => Button(Rgb(0.45f, 0.72f, 1f), Rgb(0.12f, 0.30f, 0.70f)),
        "button_grey" => Button(Rgb(0.62f, 0.62f, 0.66f), Rgb(0.30f, 0.30f, 0.34f)),
        "bar_frame" => BarFrame(),
        "bar_fill" => BarFill(BarFillWidth, BarFillHeight),
        "crest" => Crest(),
        "wall" => Wall(),
        _ => throw new ArgumentException($"No start-up picture named \"{name}\".", nameof(name)),
    };

    /// <summary>Nine-slice border (left, bottom, right, top) of a framed picture; zero for the others.</summary>
    public static Vector4 BorderOf(string name) => name switch
    {
        "plaque" or "panel" => new Vector4(40),
        "button_green" or "button_blue" or "button_grey" => new Vector4(34),
        "bar_frame" => new Vector4(24),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// Window carries no alpha because it serves both as glow light and, with alpha 1 added, as a
    /// solid colour. Seed drives the random stars and trees and also shifts the waves of the hills,
    /// so changing it alters the whole scenery.
    /// </summary>
    private sealed record Palette(
        Vector4 SkyTop, Vector4 SkyMid, Vector4 SkyLow, Vector4 Horizon,
        Vector4 Far, Vector4 Mid, Vector4 Castle, Vector4 Fore, Vector3 Window, bool Moon, int Seed)
    {
        public static readonly Palette Night = new(
            Rgb(0.03f, 0.04f, 0.12f), Rgb(0.09f, 0.10f, 0.27f), Rgb(0.27f, 0.17f, 0.40f), Rgb(0.52f, 0.30f, 0.46f),
            Rgb(0.17f, 0.14f, 0.31f), Rgb(0.10f, 0.09f, 0.21f), Rgb(0.05f, 0.05f, 0.12f), Rgb(0.03f, 0.03f, 0.07f),
            new Vector3(1f, 0.78f, 0.38f), Moon: true, Seed: 7);

        public static readonly Palette Dusk = new(
            Rgb(0.10f, 0.12f, 0.34f), Rgb(0.38f, 0.26f, 0.52f), Rgb(0.90f, 0.50f, 0.42f), Rgb(1f, 0.76f, 0.46f),
            Rgb(0.40f, 0.27f, 0.47f), Rgb(0.22f, 0.15f, 0.32f), Rgb(0.11f, 0.07f, 0.17f), Rgb(0.06f, 0.04f, 0.10f),
            new Vector3(1f, 0.85f, 0.45f), Moon: false, Seed: 11);

        public static readonly Palette Twilight = new(
            Rgb(0.04f, 0.08f, 0.20f), Rgb(0.10f, 0.22f, 0.40f), Rgb(0.25f, 0.42f, 0.58f), Rgb(0.55f, 0.62f, 0.70f),
            Rgb(0.14f, 0.22f, 0.36f), Rgb(0.08f, 0.14f, 0.25f), Rgb(0.04f, 0.07f, 0.14f), Rgb(0.02f, 0.04f, 0.08f),
            new Vector3(0.55f, 0.9f, 1f), Moon: true, Seed: 23);
    }

    /// <summary>
    /// Heights are shares of h, but the hill waves and star sizes are in plain pixels. A wider
    /// canvas therefore shows more hills, not broader ones.
    /// </summary>
    private static PixelCanvas Landscape(int w, int h, Palette p)
    {
        var c = new PixelCanvas(w, h);
        var horizon = 0.72f;
        c.Fill((_, v) => Ramp(v / horizon, p.SkyTop, p.SkyMid, p.SkyLow, p.Horizon));

        // Stars thin out towards the horizon; the seed keeps every painting of a palette the same.
        var random = new Random(p.Seed);
        for (var i = 0; i < 260; i++)
        {
            var x = (float)random.NextDouble() * w;
            // The power of 1.6 crowds the stars towards the top: a draw of 0.5 gives 0.33, so y is
            // about 0.18 h instead of 0.275 h.
            var y = (float)Math.Pow(random.NextDouble(), 1.6) * h * 0.55f;
            var size = 0.5f + ((float)random.NextDouble() * 1.1f);
            // y stays below 0.55 h, so the first factor runs from 1 at the top down to about 0.08
            // and can't turn negative.
            var alpha = (1f - (y / (h * 0.6f))) * (0.35f + (0.65f * (float)random.NextDouble()));
            c.FillDisc(x, y, size, Rgb(1f, 0.97f, 0.9f, alpha * (p.Moon ? 1f : 0.45f)));
        }

        if (p.Moon)
        {
            c.Glow(w * 0.8f, h * 0.17f, h * 0.32f, new Vector3(0.16f, 0.15f, 0.22f));
            c.FillDisc(w * 0.8f, h * 0.17f, h * 0.048f, Rgb(0.98f, 0.95f, 0.82f));
        }
        else
        {
            c.Glow(w * 0.74f, h * 0.64f, h * 0.55f, new Vector3(0.45f, 0.28f, 0.12f));
            c.FillDisc(w * 0.74f, h * 0.64f, h * 0.07f, Rgb(1f, 0.88f, 0.6f, 0.9f));
        }

        var s = p.Seed;
        // The three waves add up to at most 0.09, so this far ridge stays between 0.46 h and 0.64
        // h. Its colour fades towards the horizon colour further down: no blend down to 0.5 h, 0.3
        // at 0.75 h, and 0.45 at most.
        c.FillBelow(
            x => h * (0.55f + (0.05f * MathF.Sin((x * 0.0068f) + s)) + (0.028f * MathF.Sin((x * 0.021f) + (s * 2))) + (0.012f * MathF.Sin(x * 0.057f))),
            (_, y) => Vector4.Lerp(p.Far, p.Horizon, Math.Clamp(((y / h) - 0.5f) * 1.2f, 0f, 0.45f)));
        // Painted between the far and the middle ridge, so the mist veils the first while the
        // second stands clear in front of it.
        Haze(c, h * 0.63f, h * 0.09f, p.Horizon, 0.35f);
        c.FillBelow(
            x => h * (0.655f + (0.03f * MathF.Sin((x * 0.011f) + (s * 3))) + (0.018f * MathF.Sin((x * 0.031f) + 1f))),
            (_, _) => p.Mid);

        var cx = w * 0.5f;
        // A bell-shaped hill that peaks at 0.635 h in the middle and has sunk to about 0.68 h at a
        // fifth of the width to either side. The peak lies above the castle's ground line of 0.655
        // h, so the foot of the keep merges into the hill of the same colour.
        c.FillBelow(x => h * (0.71f - (0.075f * MathF.Exp(-MathF.Pow((x - cx) / (w * 0.2f), 2f)))), (_, _) => p.Castle);
        Castle(c, cx, h, w, p);

        c.FillBelow(
            x => h * (0.83f + (0.03f * MathF.Sin((x * 0.009f) + s)) + (0.015f * MathF.Sin((x * 0.043f) + 2f))),
            (_, _) => p.Fore);
        // Continues the random sequence the stars began, so a change to the number of stars, or to
        // the draws for each, also moves the trees.
        Trees(c, w, h, p, random);

        // A soft darkening at the edges keeps the eye on the middle of the screen.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = ((x + 0.5f) / w) - 0.5f;
                var dy = ((y + 0.5f) / h) - 0.5f;
                // The weights make the darkening stronger at the top and bottom than at the sides:
                // d is about 0.63 at the middle of the top edge (alpha 0.35) and 0.55 at the
                // middle of a side (alpha 0.24). The corners reach 0.84 and are held at 0.55,
                // while nothing darkens below 0.38.
                var d = MathF.Sqrt((dx * dx * 1.2f) + (dy * dy * 1.6f));
                c.Blend(x, y, Rgb(0f, 0f, 0.02f, Math.Clamp((d - 0.38f) * 1.4f, 0f, 0.55f)));
            }
        }

        return c;
    }

    private static void Haze(PixelCanvas c, float centre, float half, Vector4 color, float strength)
    {
        for (var y = (int)(centre - half); y < (int)(centre + half); y++)
        {
            // t is 1 on the centre row and falls to 0 at the edges; squaring it softens them.
            // Halfway out, a strength of 0.35 leaves an alpha of about 0.09.
            var t = 1f - (MathF.Abs(y - centre) / half);
            for (var x = 0; x < c.Width; x++)
            {
                c.Blend(x, y, color with { W = strength * t * t });
            }
        }
    }

    /// <summary>
    /// Takes h before w, the other way round from Landscape and Trees. Both are floats, so swapped
    /// arguments would still compile.
    /// </summary>
    private static void Castle(PixelCanvas c, float cx, float h, float w, Palette p)
    {
        var stone = p.Castle;
        // Widths, and the sizes of battlements and windows, are given for a screen 1280 wide and
        // scaled by u, while vertical positions are shares of h.
        var u = w / 1280f;
        var ground = h * 0.655f;

        // Curtain wall with battlements.
        c.FillRect(cx - (205 * u), h * 0.585f, cx + (205 * u), ground + 8, stone);
        Battlements(c, cx - (205 * u), cx + (205 * u), h * 0.585f, 14 * u, stone);

        // Side towers with pointed roofs.
        foreach (var side in new[] { -1f, 1f })
        {
            var tx = cx + (side * 140 * u);
            c.FillRect(tx - (26 * u), h * 0.49f, tx + (26 * u), ground, stone);
            Roof(c, tx, h * 0.49f, 36 * u, h * 0.085f, stone);
            Window(c, tx, h * 0.545f, 5 * u, 9 * u, p.Window);
            foreach (var outer in new[] { 215f, 240f })
            {
                var ox = cx + (side * outer * u);
                c.FillRect(ox - (12 * u), h * 0.56f, ox + (12 * u), ground, stone);
                Battlements(c, ox - (12 * u), ox + (12 * u), h * 0.56f, 8 * u, stone);
            }
        }

        // The keep and its tall tower, crowned by the glimmering stone the fort is named for.
        c.FillRect(cx - (70 * u), h * 0.47f, cx + (70 * u), ground, stone);
        Battlements(c, cx - (70 * u), cx + (70 * u), h * 0.47f, 12 * u, stone);
        c.FillRect(cx - (24 * u), h * 0.36f, cx + (24 * u), h * 0.48f, stone);
        Roof(c, cx, h * 0.36f, 34 * u, h * 0.1f, stone);
        c.Glow(cx, h * 0.245f, 70 * u, p.Window * 0.35f);
        // A diamond: the horizontal and vertical distances, each divided by its half size, may add
        // up to 1 at most. The box must enclose it, and does with 12 against 9 across and 0.025 h
        // against 0.022 h down. It comes after the roof, whose tip at 0.26 h it overlaps.
        c.FillShape(cx - (12 * u), h * 0.22f, cx + (12 * u), h * 0.27f, (x, y) =>
            MathF.Abs(x - cx) / (9 * u) + (MathF.Abs(y - (h * 0.245f)) / (h * 0.022f)) <= 1f,
            (_, _) => new Vector4(Vector3.Min(p.Window * 1.1f + new Vector3(0.2f), Vector3.One), 1f));

        // Gate and lit windows.
        c.FillRoundedRect(cx - (22 * u), h * 0.585f, cx + (22 * u), ground + 2, 20 * u, Rgb(0.02f, 0.02f, 0.04f));
        c.Glow(cx, h * 0.63f, 44 * u, p.Window * 0.25f);
        // Each pair is an offset from the middle in units of u and a height as a share of h. The
        // last one, at 0.40, sits in the tall tower, the others in the keep.
        foreach (var (x, y) in new[] { (-40f, 0.51f), (0f, 0.51f), (40f, 0.51f), (-40f, 0.55f), (40f, 0.55f), (0f, 0.40f) })
        {
            Window(c, cx + (x * u), h * y, 5 * u, 10 * u, p.Window);
        }
    }

    private static void Battlements(PixelCanvas c, float x0, float x1, float top, float size, Vector4 stone)
    {
        // Teeth and gaps are equally wide, and only whole teeth are painted. From 56 to 104 with
        // size 8 they start at 56, 72 and 88. The extra 0.5 keeps a last tooth that ends exactly
        // at x1 from being lost to float rounding, as on the outer towers, 24 wide with size 8.
        // The size must be above zero, or the loop never ends.
        for (var x = x0; x + size <= x1 + 0.5f; x += size * 2)
        {
            c.FillRect(x, top - size, x + size, top, stone);
        }
    }

    /// <summary>
    /// A triangle whose permitted half width grows evenly from 0 at the tip to halfWidth at the
    /// bottom. It runs one pixel further down to overlap the wall and leave no seam.
    /// </summary>
    private static void Roof(PixelCanvas c, float cx, float bottom, float halfWidth, float height, Vector4 color) =>
        c.FillShape(cx - halfWidth, bottom - height, cx + halfWidth, bottom + 1, (x, y) =>
            y <= bottom + 1 && MathF.Abs(x - cx) <= halfWidth * ((y - (bottom - height)) / height),
            (_, _) => color);

    private static void Window(PixelCanvas c, float x, float y, float halfWidth, float halfHeight, Vector3 light)
    {
        c.Glow(x, y, halfHeight * 4f, light * 0.22f);
        // The corner radius equals half the width, so top and bottom become full half circles.
        c.FillRoundedRect(x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight, halfWidth, new Vector4(light, 1f));
    }

    private static void Trees(PixelCanvas c, int w, int h, Palette p, Random random)
    {
        for (var i = 0; i < 34; i++)
        {
            var x = (float)random.NextDouble() * w;
            // Keeps the middle two fifths of the width free so that no tree hides the castle.
            // Skipped trees are not replaced, so fewer than 34 may appear, and each skip uses one
            // random draw instead of three.
            if (MathF.Abs(x - (w * 0.5f)) < w * 0.2f)
            {
                continue;
            }

            var baseY = h * (0.84f + (0.03f * (float)random.NextDouble()));
            var height = h * (0.06f + (0.07f * (float)random.NextDouble()));
            var half = height * 0.28f;
            c.FillShape(x - half, baseY - height, x + half, baseY + 2, (px, py) =>
                py <= baseY + 2 && MathF.Abs(px - x) <= half * ((py - (baseY - height)) / height),
                (_, _) => p.Fore);
        }
    }

    /// <summary>
    /// The corner curves and studs must stay within the 40 pixel border from BorderOf, or they
    /// would be stretched with the frame. The widest radius is 30, and the studs reach 21 pixels in
    /// from the left.
    /// </summary>
    private static PixelCanvas Plaque()
    {
        var c = new PixelCanvas(128, 128);
        c.FillRoundedRect(2, 4, 126, 127, 30, Rgb(0f, 0f, 0f, 0.45f));
        c.FillRoundedRect(0, 0, 128, 124, 30, (_, v) => Ramp(v, Rgb(1f, 0.9f, 0.55f), Rgb(0.86f, 0.62f, 0.24f), Rgb(0.58f, 0.36f, 0.12f)));
        c.StrokeRoundedRect(0, 0, 128, 124, 30, 1.5f, Rgb(0.3f, 0.17f, 0.05f));
        c.FillRoundedRect(9, 9, 119, 115, 22, Rgb(0.25f, 0.14f, 0.05f));
        c.FillRoundedRect(11, 11, 117, 113, 20, (_, v) => Ramp(v, Rgb(0.2f, 0.24f, 0.46f), Rgb(0.11f, 0.13f, 0.29f), Rgb(0.06f, 0.07f, 0.17f)));
        c.StrokeRoundedRect(13, 13, 115, 111, 18, 1.5f, Rgb(1f, 0.85f, 0.5f, 0.35f));
        foreach (var (x, y) in new[] { (17f, 17f), (111f, 17f), (17f, 107f), (111f, 107f) })
        {
            c.FillDisc(x, y, 4f, Rgb(1f, 0.88f, 0.5f));
            c.FillDisc(x - 1, y - 1, 1.6f, Rgb(1f, 1f, 0.9f));
        }

        return c;
    }

    private static PixelCanvas Panel()
    {
        var c = new PixelCanvas(128, 128);
        c.FillRoundedRect(3, 5, 125, 127, 28, Rgb(0f, 0f, 0f, 0.5f));
        c.FillRoundedRect(0, 0, 128, 124, 28, (_, v) => Ramp(v, Rgb(0.95f, 0.82f, 0.5f), Rgb(0.62f, 0.42f, 0.16f)));
        c.FillRoundedRect(6, 6, 122, 118, 23, (_, v) => Ramp(v, Rgb(0.15f, 0.17f, 0.33f), Rgb(0.08f, 0.09f, 0.2f)));
        c.StrokeRoundedRect(9, 9, 119, 115, 20, 1.2f, Rgb(1f, 0.85f, 0.5f, 0.3f));
        return c;
    }

    /// <summary>
    /// The outer radius of 26 fits inside the border of 34 that BorderOf gives all three buttons.
    /// </summary>
    private static PixelCanvas Button(Vector4 top, Vector4 bottom)
    {
        var c = new PixelCanvas(96, 96);
        c.FillRoundedRect(2, 6, 94, 96, 26, Rgb(0f, 0f, 0f, 0.45f));
        c.FillRoundedRect(0, 0, 96, 90, 26, Vector4.Lerp(bottom, Rgb(0f, 0f, 0f), 0.55f));
        c.FillRoundedRect(3, 3, 93, 87, 23, (_, v) => Ramp(v, Vector4.Lerp(top, Rgb(1f, 1f, 1f), 0.2f), top, bottom));
        c.FillRoundedRect(8, 6, 88, 42, 18, Rgb(1f, 1f, 1f, 0.22f));
        c.StrokeRoundedRect(3, 3, 93, 87, 23, 1.5f, Rgb(1f, 1f, 1f, 0.35f));
        return c;
    }

    /// <summary>
    /// The borders of 24 at top and bottom use up the whole height of 48, so the frame has a middle
    /// to stretch only across its width.
    /// </summary>
    private static PixelCanvas BarFrame()
    {
        var c = new PixelCanvas(96, 48);
        c.FillRoundedRect(0, 0, 96, 48, 22, (_, v) => Ramp(v, Rgb(1f, 0.88f, 0.52f), Rgb(0.6f, 0.38f, 0.13f)));
        c.FillRoundedRect(4, 4, 92, 44, 18, Rgb(0.03f, 0.03f, 0.08f));
        c.FillRoundedRect(4, 4, 92, 14, 10, Rgb(0f, 0f, 0f, 0.4f));
        return c;
    }

    private static PixelCanvas BarFill(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, h / 2f, (_, v) => Ramp(v, Rgb(0.62f, 0.97f, 1f), Rgb(0.2f, 0.7f, 0.98f), Rgb(0.08f, 0.36f, 0.78f)));
        c.FillRoundedRect(h * 0.3f, 2, w - (h * 0.3f), h * 0.42f, h * 0.2f, Rgb(1f, 1f, 1f, 0.35f));
        return c;
    }

    private static PixelCanvas Crest()
    {
        var c = new PixelCanvas(160, 190);
        c.FillShape(0, 0, 160, 190, (x, y) => InShield(x, y + 4, 80, 6, 74, 176), (_, _) => Rgb(0f, 0f, 0f, 0.45f));
        // The colour function of FillShape works with pixel positions here, hence the division by
        // 180, the shield's lower end, to get a share for Ramp.
        c.FillShape(0, 0, 160, 190, (x, y) => InShield(x, y, 80, 4, 76, 180),
            (_, y) => Ramp(y / 180f, Rgb(1f, 0.9f, 0.55f), Rgb(0.85f, 0.6f, 0.22f), Rgb(0.55f, 0.33f, 0.1f)));
        c.FillShape(0, 0, 160, 190, (x, y) => InShield(x, y, 80, 13, 64, 164),
            (_, y) => Ramp(y / 180f, Rgb(0.22f, 0.34f, 0.7f), Rgb(0.1f, 0.16f, 0.42f)));
        c.Glow(80, 62, 46, new Vector3(0.35f, 0.6f, 0.8f));

        // A white tower under a star.
        var tower = Rgb(0.95f, 0.95f, 1f);
        c.FillRect(62, 84, 98, 140, tower);
        c.FillRect(56, 76, 104, 88, tower);
        Battlements(c, 56, 104, 76, 8, tower);
        // Uses the lower blue of the shield, so the door looks like an opening through the tower.
        c.FillRoundedRect(73, 116, 87, 141, 7, Rgb(0.1f, 0.16f, 0.42f));
        c.FillShape(60, 30, 100, 70, (x, y) => Star(x - 80, y - 50, 18, 7), (_, _) => Rgb(1f, 0.95f, 0.6f));
        return c;
    }

    /// <summary>
    /// Straight sides down to the shoulder at 45 percent of the height, then a half ellipse that
    /// closes to a point of zero width at the bottom. For the gold shield (top 4, bottom 180, half
    /// 76) the shoulder is at 83.2, and at y 131.6, where t is 0.5, the half width is about 65.8.
    /// </summary>
    private static bool InShield(float x, float y, float cx, float top, float half, float bottom)
    {
        var shoulder = top + ((bottom - top) * 0.45f);
        // Besides cutting the shape off, this keeps t between 0 and 1 below, so the square root
        // never gets a negative number.
        if (y < top || y > bottom)
        {
            return false;
        }

        var dx = MathF.Abs(x - cx);
        if (y <= shoulder)
        {
            return dx <= half;
        }

        var t = (y - shoulder) / (bottom - shoulder);
        return dx <= half * MathF.Sqrt(1f - (t * t));
    }

    private static bool Star(float x, float y, float outer, float inner)
    {
        // With y growing downwards, straight up is minus a quarter turn; adding it back puts angle
        // 0, and with it a tip, at the top.
        var angle = MathF.Atan2(y, x) + (MathF.PI / 2f);
        var r = MathF.Sqrt((x * x) + (y * y));
        var sector = MathF.PI * 2f / 5f;
        // The remainder keeps the sign of the angle in C#, so a sector is added and the remainder
        // taken again. An angle of -0.3 becomes 0.957, which is 0.76 of a sector.
        var a = ((angle % sector) + sector) % sector / sector;
        // The edge is at outer where a is 0 or 1, at inner where a is 0.5, and changes evenly
        // between: with 18 and 7, a quarter of a sector gives 12.5.
        var edge = inner + ((outer - inner) * MathF.Abs((a * 2f) - 1f));
        return r <= edge;
    }

    private static PixelCanvas Wall()
    {
        const int w = 320, h = 360;
        var c = new PixelCanvas(w, h);
        c.Fill((_, _) => Rgb(0.12f, 0.11f, 0.14f));
        var random = new Random(5);
        const int row = 40;
        for (var y = 0; y < h; y += row)
        {
            // Whole-number division gives the row index, so every second row starts half a brick
            // to the left, at -40, and the canvas edges cut its first and last bricks.
            var offset = (y / row % 2) * 40;
            for (var x = -offset; x < w; x += 80)
            {
                var shade = 0.22f + (0.08f * (float)random.NextDouble());
                // Each brick is painted 3 pixels smaller on every side than its 80 by 40 cell,
                // which leaves 6 pixel joints of the background colour.
                c.FillRoundedRect(x + 3, y + 3, x + 77, y + row - 3, 5, (_, v) =>
                    Rgb(shade + 0.05f - (v * 0.08f), shade - (v * 0.06f), shade + 0.04f - (v * 0.05f)));
            }
        }

        return c;
    }
}
