/*
 * Paints the result screens' pictures pixel by pixel and adds them, keyed by package path, to the
 * dictionary passed in. Write is the entry point: WriteWin and WriteLose each paint several parts
 * on one page, hand the page and its named rectangles to AtlasGutter.Write, then store a skeleton
 * JSON that uses the same names. The smaller marks each get their own canvas and go through
 * Encode. The part painters draw at offsets from a given origin or centre, so that point and its
 * rectangle have to change together. No state is kept between calls.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The result screens' pictures in the interface package: the victory crest ("resultwin": rays,
/// wings, ribbon and crown that burst open) and the defeat crest ("resultlose": a torn ribbon and
/// a broken sword falling into smoke), both skeletons, plus the firework burst and the mission
/// marks under "UI/Menu/".
/// </summary>
internal static class ResultArt
{
    public static void Write(IDictionary<string, byte[]> files)
    {
        WriteWin(files);
        WriteLose(files);
        files[UiMenu("firework")] = Encode(Firework());
        files[UiMenu("missiondone")] = Encode(Mark(done: true));
        files[UiMenu("missionfailed")] = Encode(Mark(done: false));
        files[UiMenu("clock")] = Encode(Clock());
        files[UiMenu("cup")] = Encode(Cup());
    }

    private static string UiMenu(string name) => $"UI/Menu/{name}.png";

    private static byte[] Encode(PixelCanvas c) => Png.Encode(c.Width, c.Height, c.ToRgba());

    private static void WriteWin(IDictionary<string, byte[]> files)
    {
        var page = new PixelCanvas(512, 420);
        Rays(page, 150, 150, 150);
        Wing(page, 300, 0);
        Crown(page, 300, 130);
        Ribbon(page, 0, 300, Rgb(0.86f, 0.2f, 0.18f), Rgb(1f, 0.8f, 0.3f), torn: false);
        // These rectangles repeat the positions of the painting calls above, and nothing here
        // checks one against the other. Crown paints at (300, 130) and its rectangle starts there;
        // moving only one would cut the picture wrongly. The ribbon ends at y 420, the page's full
        // height, so a taller part needs a taller page.
        AtlasGutter.Write(files, "resultwin", page,
            [("rays", 0, 0, 300, 300), ("wing", 300, 0, 170, 130), ("crown", 300, 130, 110, 80), ("ribbon", 0, 300, 460, 120)]);

        // Parts are joined by name: a slot names its bone and attachment, and the skin maps both
        // to an atlas region. The two wings share one region; wingR has scaleX -1 and wingL's
        // rotate keys with the sign turned, so change both sides together. The clip "animation"
        // ends with the rays at 25 and the wings at 0, where "idle" begins, so the switch has no
        // jump. Idle turns the rays by 90 degrees, three of their 30-degree steps, so its last
        // picture matches its first.
        var skeleton = new Dictionary<string, object>
        {
            ["name"] = "resultwin",
            ["bones"] = new object[]
            {
                new { name = "root" },
                new { name = "rays", parent = "root", x = 0, y = 40 },
                new { name = "wingL", parent = "root", x = -150, y = 40 },
                new { name = "wingR", parent = "root", x = 150, y = 40, scaleX = -1 },
                new { name = "ribbon", parent = "root", x = 0, y = 0 },
                new { name = "crown", parent = "root", x = 0, y = 95 },
            },
            ["slots"] = new object[]
            {
                new { name = "rays", bone = "rays", attachment = "rays" },
                new { name = "wingL", bone = "wingL", attachment = "wing" },
                new { name = "wingR", bone = "wingR", attachment = "wing" },
                new { name = "ribbon", bone = "ribbon", attachment = "ribbon" },
                new { name = "crown", bone = "crown", attachment = "crown" },
            },
            ["skins"] = new Dictionary<string, object>
            {
                ["default"] = new Dictionary<string, object>
                {
                    ["rays"] = new { rays = new { region = "rays" } },
                    ["wingL"] = new { wing = new { region = "wing", x = -60, y = 10 } },
                    ["wingR"] = new { wing = new { region = "wing", x = -60, y = 10 } },
                    ["ribbon"] = new { ribbon = new { region = "ribbon" } },
                    ["crown"] = new { crown = new { region = "crown" } },
                },
            },
            ["animations"] = new Dictionary<string, object>
            {
                ["animation"] = new
                {
                    duration = 1.1f,
                    bones = new Dictionary<string, object>
                    {
                        ["rays"] = new { scale = Keys((0, 0), (0.5f, 1.12f), (0.7f, 1f)), rotate = Keys((0, 0), (1.1f, 25)) },
                        ["wingL"] = new { scale = Keys((0, 0), (0.3f, 1f)), rotate = Keys((0, 60), (0.35f, 60), (0.7f, -12), (0.85f, 0)) },
                        ["wingR"] = new { scale = Keys((0, 0), (0.3f, 1f)), rotate = Keys((0, -60), (0.35f, -60), (0.7f, 12), (0.85f, 0)) },
                        ["ribbon"] = new { scale = Keys((0, 0.2f), (0.25f, 1.15f), (0.4f, 1f)) },
                        ["crown"] = new { y = Keys((0, 220), (0.5f, 220), (0.75f, -10), (0.85f, 0)) },
                    },
                    slots = new Dictionary<string, object>
                    {
                        ["crown"] = new { color = new object[] { new object[] { 0, "ffffff00" }, new object[] { 0.5f, "ffffff00" }, new object[] { 0.6f, "ffffffff" } } },
                    },
                },
                ["idle"] = new
                {
                    duration = 4f,
                    bones = new Dictionary<string, object>
                    {
                        ["rays"] = new { rotate = Keys((0, 25), (4f, 115)) },
                        ["wingL"] = new { rotate = Keys((0, 0), (1f, -6), (2f, 0), (3f, -6), (4f, 0)) },
                        ["wingR"] = new { rotate = Keys((0, 0), (1f, 6), (2f, 0), (3f, 6), (4f, 0)) },
                    },
                },
            },
        };
        // Values typed as object are serialized by their runtime type, which lets bones with
        // different sets of properties share one array, the root having only a name.
        files["resultwin.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
    }

    private static void WriteLose(IDictionary<string, byte[]> files)
    {
        var page = new PixelCanvas(512, 400);
        Ribbon(page, 0, 0, Rgb(0.36f, 0.42f, 0.52f), Rgb(0.62f, 0.66f, 0.72f), torn: true);
        BrokenSword(page, 0, 120);
        Smoke(page, 60, 120);
        AtlasGutter.Write(files, "resultlose", page, [("ribbon", 0, 0, 460, 120), ("sword", 0, 120, 60, 260), ("smoke", 60, 120, 220, 90)]);

        // Both swords share one region, with swordR flipped by scaleX -1. Its keys run 0.05
        // seconds behind swordL's, so the blades land one after the other, at 0.6 and 0.65. The
        // ribbon ends at rotation -3 and the smoke at scale 1, the values from which idle starts
        // and to which it returns; change them in both clips together.
        var skeleton = new Dictionary<string, object>
        {
            ["name"] = "resultlose",
            ["bones"] = new object[]
            {
                new { name = "root" },
                new { name = "smoke", parent = "root", x = 0, y = -30 },
                new { name = "swordL", parent = "root", x = -60, y = 70, rotation = 28 },
                new { name = "swordR", parent = "root", x = 60, y = 70, rotation = -28, scaleX = -1 },
                new { name = "ribbon", parent = "root", x = 0, y = 0 },
            },
            ["slots"] = new object[]
            {
                new { name = "smoke", bone = "smoke", attachment = "smoke" },
                new { name = "swordL", bone = "swordL", attachment = "sword" },
                new { name = "swordR", bone = "swordR", attachment = "sword" },
                new { name = "ribbon", bone = "ribbon", attachment = "ribbon" },
            },
            ["skins"] = new Dictionary<string, object>
            {
                ["default"] = new Dictionary<string, object>
                {
                    ["smoke"] = new { smoke = new { region = "smoke" } },
                    ["swordL"] = new { sword = new { region = "sword" } },
                    ["swordR"] = new { sword = new { region = "sword" } },
                    ["ribbon"] = new { ribbon = new { region = "ribbon" } },
                },
            },
            ["animations"] = new Dictionary<string, object>
            {
                ["animation"] = new
                {
                    duration = 0.9f,
                    bones = new Dictionary<string, object>
                    {
                        ["ribbon"] = new { y = Keys((0, 320), (0.45f, -18), (0.6f, 6), (0.7f, 0)), rotate = Keys((0, 0), (0.45f, 0), (0.6f, -4), (0.9f, -3)) },
                        ["swordL"] = new { y = Keys((0, 360), (0.3f, 360), (0.6f, 0)), rotate = Keys((0, 0), (0.6f, 0), (0.7f, 6), (0.8f, 0)) },
                        ["swordR"] = new { y = Keys((0, 360), (0.35f, 360), (0.65f, 0)), rotate = Keys((0, 0), (0.65f, 0), (0.75f, -6), (0.85f, 0)) },
                        ["smoke"] = new { scale = Keys((0, 0), (0.6f, 0.2f), (0.9f, 1f)) },
                    },
                    slots = new Dictionary<string, object>
                    {
                        ["smoke"] = new { color = new object[] { new object[] { 0, "ffffff00" }, new object[] { 0.6f, "ffffff00" }, new object[] { 0.9f, "ffffffff" } } },
                    },
                },
                ["idle"] = new
                {
                    duration = 3f,
                    bones = new Dictionary<string, object>
                    {
                        ["ribbon"] = new { rotate = Keys((0, -3), (1.5f, -2), (3f, -3)) },
                        ["smoke"] = new { scale = Keys((0, 1f), (1.5f, 1.06f), (3f, 1f)) },
                    },
                },
            },
        };
        files["resultlose.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
    }

    /// <summary>
    /// Turns each key into a [time, value, "smooth"] triple, so (0.5f, 1.12f) becomes [0.5, 1.12,
    /// "smooth"]. Keys keep the order given, unsorted and unchecked. The slots' colour keys are
    /// pairs holding text, so they are built by hand instead.
    /// </summary>
    internal static object[] Keys(params (float Time, float Value)[] keys) =>
        [.. keys.Select(k => new object[] { k.Time, k.Value, "smooth" })];

    internal static void Rays(PixelCanvas c, float cx, float cy, float radius)
    {
        c.FillShape(cx - radius, cy - radius, cx + radius, cy + radius, (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            var r = MathF.Sqrt((dx * dx) + (dy * dy));
            var angle = MathF.Atan2(dy, dx);
            // The cosine passes 0.35 in twelve places round the circle, giving beams about 11.6
            // degrees wide every 30 degrees. Because twelve is a whole number, the pattern also
            // joins where Atan2 jumps between pi and -pi; a fractional factor would leave a seam
            // on the left.
            return r < radius && MathF.Cos(angle * 12f) > 0.35f;
        }, (x, y) =>
        {
            // Opacity falls with the square of the distance, from 0.75 at the centre through about
            // 0.56 at half the radius to 0 at the rim, so the beams have no hard end.
            var r = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) / radius;
            return Rgb(1f, 0.86f, 0.4f, 0.75f * (1f - (r * r)));
        }, samples: 3);
        c.FillShape(cx - radius, cy - radius, cx + radius, cy + radius, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) < radius * 0.55f,
            (x, y) => Rgb(1f, 0.95f, 0.7f, 0.45f * (1f - (Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) / (radius * 0.55f)))));
    }

    // A left wing: rows of feathers fanning out from the shoulder at the right edge.
    internal static void Wing(PixelCanvas c, int ox, int oy)
    {
        var shoulder = new Vector2(ox + 158, oy + 40);
        for (var row = 0; row < 3; row++)
        {
            // Rows hold 6, 5 and 4 feathers. Later rows are shorter and paint over the roots of
            // earlier ones, so the longest row must come first. A row needs at least two feathers,
            // because t divides by count - 1.
            var count = 6 - row;
            for (var i = 0; i < count; i++)
            {
                var t = i / (float)(count - 1);
                // Angles run from 0.92 to 1.34 pi, so the feathers point left, from slightly above
                // level to steeply down. The sine is negated in tip because y grows downward.
                var angle = MathF.PI * (0.92f + (0.42f * t));
                var length = (140 - (row * 34)) * (1f - (t * 0.35f));
                var tip = shoulder + (new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * length);
                var shade = row == 0 ? Rgb(0.88f, 0.7f, 0.3f) : row == 1 ? Rgb(0.98f, 0.86f, 0.45f) : Rgb(1f, 0.96f, 0.78f);
                Feather(c, shoulder, tip, 13f - (row * 2f), shade);
            }
        }
    }

    /// <summary>
    /// Root and tip must be different points, since the direction is the axis divided by its
    /// length. The width is measured from the middle line to one side, so 13 gives a feather up to
    /// 26 pixels broad, and the box is padded by that much.
    /// </summary>
    private static void Feather(PixelCanvas c, Vector2 root, Vector2 tip, float width, Vector4 color)
    {
        var x0 = MathF.Min(root.X, tip.X) - width;
        var y0 = MathF.Min(root.Y, tip.Y) - width;
        var x1 = MathF.Max(root.X, tip.X) + width;
        var y1 = MathF.Max(root.Y, tip.Y) + width;
        var axis = tip - root;
        var length = axis.Length();
        var dir = axis / length;
        c.FillShape(x0, y0, x1, y1, (x, y) =>
        {
            var p = new Vector2(x, y) - root;
            var along = Vector2.Dot(p, dir) / length;
            var across = MathF.Abs((p.X * dir.Y) - (p.Y * dir.X));
            // The outline is a sine arch entered at 0.15 of its span: about 0.45 of the width at
            // the root, the full width at along 0.41, and a point at the tip.
            return along is >= 0f and <= 1f && across <= width * MathF.Sin(MathF.PI * MathF.Min(1f, (along * 0.85f) + 0.15f));
        }, (x, y) => Vector4.Lerp(Shade(color, 0.8f), color, Math.Clamp(Vector2.Dot(new Vector2(x, y) - root, dir) / length, 0f, 1f)), samples: 3);
        c.FillShape(x0, y0, x1, y1, (x, y) => MenuPixels.SegmentDistance(new Vector2(x, y), root, tip) < 0.8f, (_, _) => Shade(color, 0.7f), samples: 3);
    }

    internal static void Crown(PixelCanvas c, int ox, int oy)
    {
        var gold = Rgb(1f, 0.8f, 0.25f);
        var deep = Rgb(0.78f, 0.52f, 0.12f);
        c.FillShape(ox + 8, oy + 8, ox + 102, oy + 74, (x, y) =>
        {
            // Runs from 0 to 1 between ox + 10 and ox + 100. The fill box is 2 pixels wider on
            // both sides, so points beyond that range are refused below.
            var u = (x - (ox + 10)) / 90f;
            if (u is < 0f or > 1f || y > oy + 72)
            {
                return false;
            }

            // Five points over a band.
            var peaks = 0.5f + (0.5f * MathF.Cos(u * MathF.PI * 4f));
            var top = oy + 44 - (32 * peaks);
            return y >= top;
        }, (_, y) => Vector4.Lerp(gold, deep, (y - oy) / 80f));
        c.FillRect(ox + 10, oy + 58, ox + 100, oy + 72, deep);
        foreach (var (x, color) in new[] { (30f, Rgb(0.85f, 0.15f, 0.2f)), (55f, Rgb(0.2f, 0.5f, 0.95f)), (80f, Rgb(0.2f, 0.75f, 0.35f)) })
        {
            c.FillDisc(ox + x, oy + 65, 5f, color);
            c.FillDisc(ox + x - 1.5f, oy + 63.5f, 1.8f, Rgb(1f, 1f, 1f, 0.7f));
        }

        foreach (var x in new[] { 10f, 32.5f, 55f, 77.5f, 100f })
        {
            c.FillDisc(ox + x, oy + 12, 5f, Rgb(1f, 0.95f, 0.7f));
        }
    }

    /// <summary>
    /// Draws the ribbon for both screens; torn alters only the band's edges, while tails and trim
    /// keep their shape. The band's sag is worked out separately for outline, shading and trim, so
    /// all three must change together or the trim leaves the cloth.
    /// </summary>
    internal static void Ribbon(PixelCanvas c, int ox, int oy, Vector4 cloth, Vector4 trim, bool torn)
    {
        var dark = Shade(cloth, 0.65f);

        // The two tails behind, then the band.
        foreach (var side in new[] { -1, 1 })
        {
            var x0 = side < 0 ? ox + 4 : ox + 350;
            c.FillShape(x0, oy + 40, x0 + 106, oy + 112, (x, y) =>
            {
                var u = side < 0 ? (x - x0) / 106f : 1f - ((x - x0) / 106f);
                var notch = MathF.Abs(y - (oy + 76)) / 36f;
                // Cuts a V into the outer end, where u is 0 on both sides. At middle height notch
                // is 0 and the first 0.22 of the 106 pixels, about 23, is left out; at the upper
                // and lower edges only about 3 pixels are.
                return u >= 0.22f * (1f - notch) && y - oy is >= 44 and <= 108;
            }, (_, _) => dark);
        }

        c.FillShape(ox + 60, oy + 10, ox + 400, oy + 96, (x, y) =>
        {
            var u = (x - (ox + 60)) / 340f;
            var sag = 10f * MathF.Sin(u * MathF.PI);
            // Two sines of different period multiply to an uneven offset of at most 4 pixels.
            // Since x is the canvas coordinate, the tear pattern changes with ox.
            var rag = torn ? 4f * MathF.Sin(x * 0.9f) * MathF.Sin(x * 0.23f) : 0f;
            // A negative rag lifts the top edge and a positive one is ignored there, so tearing
            // does not bite into the cloth from above; the lower edge moves both ways.
            return y >= oy + 14 + sag + (rag > 0 ? 0 : rag) && y <= oy + 88 + sag + (torn ? rag : 0);
        }, (x, y) =>
        {
            var u = (x - (ox + 60)) / 340f;
            // Taking off the same sag makes the shading follow the curve: v is 0 along the untorn
            // upper edge and 1 at 74 pixels below it.
            var v = (y - (oy + 14) - (10f * MathF.Sin(u * MathF.PI))) / 74f;
            return Vector4.Lerp(Shade(cloth, 1.15f), Shade(cloth, 0.85f), v);
        });

        // Trim lines along both edges.
        for (var x = ox + 64; x < ox + 396; x++)
        {
            var u = (x - (ox + 60)) / 340f;
            var sag = 10f * MathF.Sin(u * MathF.PI);
            c.FillRect(x, oy + 20 + sag, x + 1, oy + 24 + sag, trim);
            c.FillRect(x, oy + 78 + sag, x + 1, oy + 82 + sag, trim);
        }
    }

    internal static void BrokenSword(PixelCanvas c, int ox, int oy)
    {
        var steel = Rgb(0.75f, 0.78f, 0.82f);
        var edge = Rgb(0.55f, 0.58f, 0.64f);

        // Blade up to a jagged break, guard, grip and pommel at the bottom.
        c.FillShape(ox + 18, oy + 40, ox + 42, oy + 190, (x, y) =>
        {
            // The break swings between oy + 48 and oy + 56. Using x - ox keeps its teeth the same
            // wherever the sword is placed.
            var breakLine = oy + 48 + (8 * MathF.Abs(MathF.Sin((x - ox) * 0.7f)));
            return y >= breakLine;
        }, (x, _) => x < ox + 30 ? steel : edge);
        c.FillRect(ox + 29, oy + 50, ox + 31, oy + 188, Rgb(0.9f, 0.92f, 0.95f));
        c.FillRoundedRect(ox + 4, oy + 188, ox + 56, oy + 200, 4, Rgb(0.7f, 0.5f, 0.2f));
        c.FillRect(ox + 24, oy + 200, ox + 36, oy + 238, Rgb(0.4f, 0.25f, 0.15f));
        c.FillDisc(ox + 30, oy + 246, 9, Rgb(0.7f, 0.5f, 0.2f));
    }

    internal static void Smoke(PixelCanvas c, int ox, int oy)
    {
        // Together the discs span x 10 to 195 and y 4 to 85, inside the 220 by 90 region named in
        // WriteLose; a puff reaching past it would not show whole.
        var puffs = new (float X, float Y, float R)[] { (40, 55, 30), (80, 45, 36), (125, 50, 34), (165, 55, 30), (105, 30, 26), (60, 35, 22), (150, 35, 22) };
        foreach (var (x, y, r) in puffs)
        {
            c.FillDisc(ox + x, oy + y, r, Rgb(0.32f, 0.32f, 0.36f, 0.55f));
        }

        // The light spots need their own pass, or the next dark puff would cover them. Each is
        // moved a quarter radius left and up at half the radius, so it stays within its puff.
        foreach (var (x, y, r) in puffs)
        {
            c.FillDisc(ox + x - (r * 0.25f), oy + y - (r * 0.25f), r * 0.5f, Rgb(0.5f, 0.5f, 0.55f, 0.35f));
        }
    }

    // A burst of sparks, white so the screen can tint each firework.
    private static PixelCanvas Firework()
    {
        var c = new PixelCanvas(128, 128);
        const float cx = 64f;
        const float cy = 64f;
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Gives fifteen dots per ray, at d 14, 17 and on to 56. Along them the radius shrinks
            // from 2.8 to about 1.3 and the opacity from 1 to about 0.38.
            for (var d = 14f; d < 58f; d += 3f)
            {
                var fade = 1f - ((d - 14f) / 44f);
                c.FillDisc(cx + (dir.X * d), cy + (dir.Y * d), 1.2f + (1.6f * fade), Rgb(1f, 1f, 1f, 0.35f + (0.65f * fade)));
            }

            // This spark reaches 63.2 pixels from the centre, just inside the canvas's 64, so
            // longer rays need a larger canvas.
            c.FillDisc(cx + (dir.X * 60f), cy + (dir.Y * 60f), 3.2f, Rgb(1f, 1f, 1f));
        }

        c.FillDisc(cx, cy, 9f, Rgb(1f, 1f, 1f, 0.9f));
        return c;
    }

    private static PixelCanvas Mark(bool done)
    {
        var c = new PixelCanvas(48, 48);
        c.FillDisc(24, 24, 22, done ? Rgb(0.15f, 0.45f, 0.2f) : Rgb(0.45f, 0.18f, 0.16f));
        c.FillDisc(24, 24, 19, done ? Rgb(0.3f, 0.75f, 0.35f) : Rgb(0.8f, 0.3f, 0.26f));
        var white = Rgb(1f, 1f, 1f);
        if (done)
        {
            Stroke(c, new Vector2(13, 25), new Vector2(21, 33), 5f, white);
            Stroke(c, new Vector2(21, 33), new Vector2(35, 16), 5f, white);
        }
        else
        {
            Stroke(c, new Vector2(16, 16), new Vector2(32, 32), 5f, white);
            Stroke(c, new Vector2(32, 16), new Vector2(16, 32), 5f, white);
        }

        return c;
    }

    /// <summary>
    /// Fills the points within half the width of the segment, which rounds the ends and lets two
    /// strokes that share a point, as in the tick, join without a gap.
    /// </summary>
    private static void Stroke(PixelCanvas c, Vector2 a, Vector2 b, float width, Vector4 color) =>
        c.FillShape(MathF.Min(a.X, b.X) - width, MathF.Min(a.Y, b.Y) - width, MathF.Max(a.X, b.X) + width, MathF.Max(a.Y, b.Y) + width,
            (x, y) => MenuPixels.SegmentDistance(new Vector2(x, y), a, b) <= width / 2f, (_, _) => color);

    private static PixelCanvas Clock()
    {
        var c = new PixelCanvas(48, 48);
        c.FillDisc(24, 25, 21, Rgb(0.35f, 0.24f, 0.14f));
        c.FillDisc(24, 25, 18, Rgb(0.98f, 0.95f, 0.86f));
        for (var i = 0; i < 12; i++)
        {
            // With sine for x and negated cosine for y, the marks start at twelve and go
            // clockwise: i = 3 lands at (38.5, 25).
            var a = i * MathF.Tau / 12f;
            c.FillDisc(24 + (MathF.Sin(a) * 14.5f), 25 - (MathF.Cos(a) * 14.5f), i % 3 == 0 ? 1.8f : 1f, Rgb(0.35f, 0.24f, 0.14f));
        }

        Stroke(c, new Vector2(24, 25), new Vector2(24, 13), 3f, Rgb(0.2f, 0.15f, 0.1f));
        Stroke(c, new Vector2(24, 25), new Vector2(32, 29), 2.5f, Rgb(0.2f, 0.15f, 0.1f));
        c.FillDisc(24, 25, 2.5f, Rgb(0.85f, 0.2f, 0.15f));
        return c;
    }

    // The stage cup: a golden two-handled trophy on a dark foot.
    private static PixelCanvas Cup()
    {
        var c = new PixelCanvas(96, 96);
        var gold = Rgb(1f, 0.8f, 0.25f);
        var deep = Rgb(0.8f, 0.55f, 0.12f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each step moves the disc by less than a pixel against a radius of 3.2, so the discs
            // merge into a smooth handle that swells from 26 to 38 pixels off the middle and back.
            for (var a = 0f; a < MathF.PI; a += 0.05f)
            {
                c.FillDisc(48 + (side * (26 + (MathF.Sin(a) * 12))), 26 + (a * 9), 3.2f, deep);
            }
        }

        c.FillShape(18, 12, 78, 62, (x, y) =>
        {
            // The bowl narrows along a square root: the half width is about 27.5 at y 14, 19.8 at
            // y 38 and 5.5 at y 62, close to the stem's 5. Clamp keeps the root's argument from
            // going negative.
            var half = 28f * MathF.Sqrt(Math.Clamp(1f - ((y - 12f) / 52f), 0f, 1f));
            return MathF.Abs(x - 48) <= half && y >= 14;
        }, (x, _) => x < 44 ? gold : Vector4.Lerp(gold, deep, (x - 44) / 30f));
        c.FillRect(20, 12, 76, 17, Rgb(1f, 0.92f, 0.6f));
        c.FillRect(43, 60, 53, 74, deep);
        c.FillRoundedRect(28, 72, 68, 80, 3, gold);
        c.FillRoundedRect(24, 79, 72, 90, 3, Rgb(0.35f, 0.22f, 0.14f));
        c.FillRect(30, 20, 35, 48, Rgb(1f, 1f, 0.85f, 0.6f));
        return c;
    }
}
