/*
 * Makes the art and animation data for a chest, plus card pictures in five colours. Write paints
 * the body, lid and glow on one page, hands it to AtlasGutter with the rectangles it painted,
 * builds a skeleton with three animations per chest id, and ends with WriteCards. The names
 * "body", "lid" and "glow" tie the atlas regions, bones, slots, skin and animation tracks
 * together, so a rename has to reach all of them. Everything lands in the dictionary that the
 * caller passes in.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The chest dialog's skeleton "chestbox" of the interface package: a wooden chest with gold bands
/// whose lid rests ("close" + id), rattles ("attack" + id, with the event "open" as it bursts) and
/// stands open over a glow ("open" + id), for chest ids 0 to 8; the screen tints it by chest.
/// </summary>
internal static class ChestArt
{
    /// <summary>
    /// These sizes feed the painting, the atlas rectangles and the bone positions alike, so a
    /// change here carries through; many details inside the painters are fixed pixel offsets and
    /// don't follow.
    /// </summary>
    private const int BodyW = 300;
    private const int BodyH = 170;
    private const int LidH = 110;
    private const int GlowSize = 256;
    private const int Chests = 9;

    public static void Write(IDictionary<string, byte[]> files)
    {
        // Comes to 564 by 288: body above lid on the left, glow on the right, with gaps of 8
        // between them.
        var page = new PixelCanvas(BodyW + GlowSize + 8, Math.Max(BodyH + LidH + 8, GlowSize));
        PaintBody(page, 0, 0);
        PaintLid(page, 0, BodyH + 8);
        // Fifteen faint discs, with radii from 128 down to 16, lie on top of each other. The outer
        // ring gets one layer and the middle all fifteen, which makes the glow fade outward.
        for (var r = GlowSize / 2f; r > 8f; r -= 8f)
        {
            page.FillDisc(BodyW + 8 + (GlowSize / 2f), GlowSize / 2f, r, Rgb(1f, 0.9f, 0.55f, 0.08f));
        }

        // The rectangles must repeat the places painted above. AtlasGutter moves the regions apart
        // but keeps their sizes, so nothing below depends on where they end up.
        AtlasGutter.Write(files, "chestbox", page,
            [("body", 0, 0, BodyW, BodyH), ("lid", 0, BodyH + 8, BodyW, LidH), ("glow", BodyW + 8, 0, GlowSize, GlowSize)]);
        // Turns each pair into a [time, value, "smooth"] array, the form used by every track
        // below.
        object Keys(params (float T, float V)[] keys) => keys.Select(k => new object[] { k.T, k.V, "smooth" }).ToArray();
        var animations = new Dictionary<string, object>();
        for (var id = 0; id < Chests; id++)
        {
            // The chest pops in from 0.6 through 1.08 to its full size; a single key of 0 keeps
            // the glow hidden throughout.
            animations["close" + id] = new
            {
                duration = 1f,
                bones = new { root = new { scale = Keys((0f, 0.6f), (0.35f, 1.08f), (0.6f, 1f)) }, glow = new { scale = Keys((0f, 0f)) } },
            };
            // The lid ends at y 60 and 18 degrees and the glow at 1.6, which are the values "open"
            // starts from, so the change between them shows no jump. The event at 0.7 falls midway
            // through the lid's fast rise from 0.6 to 0.8.
            animations["attack" + id] = new
            {
                duration = 0.8f,
                bones = new
                {
                    root = new { rotate = Keys((0f, 0f), (0.1f, -6f), (0.2f, 6f), (0.3f, -6f), (0.4f, 6f), (0.5f, -3f), (0.6f, 0f)), scale = Keys((0f, 1f), (0.6f, 1.06f), (0.8f, 1f)) },
                    lid = new { y = Keys((0f, 0f), (0.6f, 6f), (0.8f, 60f)), rotate = Keys((0.6f, 0f), (0.8f, 18f)) },
                    glow = new { scale = Keys((0.6f, 0f), (0.8f, 1.6f)) },
                },
                events = new object[] { new { time = 0.7f, name = "open" } },
            };
            // The lid's height and the glow's size end on their first values, so neither jumps
            // when the loop restarts.
            animations["open" + id] = new
            {
                duration = 1.6f,
                loop = true,
                bones = new
                {
                    lid = new { y = Keys((0f, 60f), (0.8f, 66f), (1.6f, 60f)), rotate = Keys((0f, 18f)) },
                    glow = new { scale = Keys((0f, 1.6f), (0.8f, 1.9f), (1.6f, 1.6f)), rotate = Keys((0f, 0f), (1.6f, 40f)) },
                },
            };
        }

        // The body bone sits at -45 and the lid bone at 75, 120 apart, while half of each height
        // adds up to 140; pieces centred on their bones overlap by 20, which closes the seam. The
        // glow is listed first among the slots, ahead of the wood.
        var skeleton = new
        {
            name = "chestbox",
            bones = new object[]
            {
                new { name = "root" },
                new { name = "glow", parent = "root", x = 0, y = 40 },
                new { name = "body", parent = "root", x = 0, y = -(LidH / 2) + 10 },
                new { name = "lid", parent = "root", x = 0, y = (BodyH / 2) - 10 },
            },
            slots = new object[]
            {
                new { name = "glow", bone = "glow", attachment = "glow" },
                new { name = "body", bone = "body", attachment = "body" },
                new { name = "lid", bone = "lid", attachment = "lid" },
            },
            skins = new Dictionary<string, object>
            {
                ["default"] = new Dictionary<string, object>
                {
                    ["glow"] = new { glow = new { region = "glow" } },
                    ["body"] = new { body = new { region = "body" } },
                    ["lid"] = new { lid = new { region = "lid" } },
                },
            },
            events = new Dictionary<string, object> { ["open"] = new { } },
            animations,
        };
        files["chestbox.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
        WriteCards(files);
    }

    // The card colours of the item colours 0 to 4: grey, green, blue, red and gold.
    private static readonly Vector4[] CardColours =
    [
        Rgb(0.72f, 0.74f, 0.78f), Rgb(0.36f, 0.76f, 0.34f), Rgb(0.3f, 0.52f, 0.95f), Rgb(0.9f, 0.28f, 0.24f), Rgb(1f, 0.74f, 0.2f),
    ];

    // A card's background (a lit gradient with soft rays, "UI/Chest/cardbg" + colour) and its frame
    // (a bevelled border with corner studs over a clear middle, "UI/Chest/cardframe" + colour).
    private static void WriteCards(IDictionary<string, byte[]> files)
    {
        // The frame is 40 larger than the background each way, so when centred it reaches 20
        // beyond it on every side.
        const int BgW = 260, BgH = 320, FrameW = 300, FrameH = 360;
        for (var colour = 0; colour < CardColours.Length; colour++)
        {
            var tone = CardColours[colour];
            var bg = new PixelCanvas(BgW, BgH);
            // The fill gets its place across and down the card, 0 to 1.
            bg.FillRoundedRect(0, 0, BgW, BgH, 16, (x, y) =>
            {
                var dx = x - 0.5f;
                // The factor of 320 / 260 puts dy in card widths like dx, so the light is round
                // and not stretched with the card.
                var dy = (y - 0.42f) * BgH / BgW;
                // Light is 1 at a point a little above the middle and reaches 0 about 0.45 card
                // widths away, some 118 pixels.
                var light = MathF.Max(0f, 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) * 2.2f));
                // The cosine of twelve times the angle gives twelve rays around the light, each
                // running smoothly between 0 and 1.
                var ray = 0.5f + (0.5f * MathF.Cos(MathF.Atan2(dy, dx) * 12f));
                var lit = Ramp(light, Shade(tone, 0.45f), Shade(tone, 0.85f), Rgb(1f, 0.98f, 0.92f));
                // Multiplying by light fades the rays out with distance, and 0.35 keeps the
                // strongest of them well short of white.
                return Ramp(ray * light * 0.35f, lit, Rgb(1f, 1f, 1f));
            });
            files[$"UI/Chest/cardbg{colour}.png"] = Png.Encode(bg.Width, bg.Height, bg.ToRgba());

            var frame = new PixelCanvas(FrameW, FrameH);
            // The wide bevel goes first, so that the dark outer edge and the pale inner line stay
            // visible on top of it.
            frame.StrokeRoundedRect(3, 3, FrameW - 3, FrameH - 3, 20, 18, (_, y) => Ramp(y, Shade(tone, 1.15f), Shade(tone, 0.6f)));
            frame.StrokeRoundedRect(3, 3, FrameW - 3, FrameH - 3, 20, 3, Shade(tone, 0.35f));
            frame.StrokeRoundedRect(19, 19, FrameW - 19, FrameH - 19, 10, 3, Rgb(1f, 1f, 1f, 0.55f));
            foreach (var (cx, cy) in new[] { (14f, 14f), (FrameW - 14f, 14f), (14f, FrameH - 14f), (FrameW - 14f, FrameH - 14f) })
            {
                // The smaller bright disc leaves a dark ring 4 pixels wide around each stud.
                frame.FillDisc(cx, cy, 11, Shade(tone, 0.5f));
                frame.FillDisc(cx, cy, 7, Rgb(1f, 0.95f, 0.75f));
            }

            files[$"UI/Chest/cardframe{colour}.png"] = Png.Encode(frame.Width, frame.Height, frame.ToRgba());
        }
    }

    // The box: light wood planks framed by gold bands, with a lock plate at the top edge.
    private static void PaintBody(PixelCanvas c, int x0, int y0)
    {
        c.FillRoundedRect(x0 + 4, y0 + 4, x0 + BodyW - 4, y0 + BodyH - 4, 14, (_, y) => Ramp((y - y0) / BodyH, Rgb(0.92f, 0.9f, 0.86f), Rgb(0.78f, 0.74f, 0.68f)));
        // Three seams at 42.5, 85 and 127.5 below the top split the box into four planks.
        for (var p = 1; p < 4; p++)
        {
            var py = y0 + (p * BodyH / 4f);
            c.FillRect(x0 + 14, py - 1.5f, x0 + BodyW - 14, py + 1.5f, Rgb(0.55f, 0.5f, 0.45f, 0.6f));
        }

        // The bands cover 30 to 54 and 246 to 270, the same distance from either side. PaintLid
        // uses the same numbers, so the bands line up across the two pieces.
        foreach (var bx in new[] { x0 + 30f, x0 + BodyW - 54f })
        {
            c.FillRect(bx, y0 + 4, bx + 24, y0 + BodyH - 4, Rgb(1f, 0.82f, 0.35f));
        }

        // Drawn after the bands to cover their ends; the lock plate and its keyhole follow so that
        // they lie over the border.
        c.StrokeRoundedRect(x0 + 4, y0 + 4, x0 + BodyW - 4, y0 + BodyH - 4, 14, 6, Rgb(0.85f, 0.62f, 0.2f));
        c.FillRoundedRect(x0 + (BodyW / 2f) - 26, y0 + 4, x0 + (BodyW / 2f) + 26, y0 + 60, 8, Rgb(1f, 0.86f, 0.4f));
        c.FillDisc(x0 + (BodyW / 2f), y0 + 34, 9, Rgb(0.35f, 0.22f, 0.1f));
    }

    // The lid: a rounded vault with the same bands.
    private static void PaintLid(PixelCanvas c, int x0, int y0)
    {
        // t runs from -1 to 1 across the lid, and the top edge is a parabola: 4 below the region's
        // top in the middle and 74 below it at the sides. Pixels above that curve are left
        // unpainted.
        c.FillShape(x0 + 4, y0 + 4, x0 + BodyW - 4, y0 + LidH - 2, (x, y) =>
        {
            var t = (x - x0 - (BodyW / 2f)) / ((BodyW / 2f) - 4f);
            var top = y0 + 4 + ((LidH - 40) * t * t);
            return y >= top;
        }, (_, y) => Ramp((y - y0) / LidH, Rgb(1f, 0.98f, 0.94f), Rgb(0.84f, 0.8f, 0.74f)));
        foreach (var bx in new[] { x0 + 30f, x0 + BodyW - 54f })
        {
            // Repeats the vault's curve so that the bands end on its edge; at the left band's
            // outer side t is about -0.82 and the top lies some 51 down. Change both curves
            // together.
            c.FillShape(bx, y0, bx + 24, y0 + LidH, (x, y) =>
            {
                var t = (x - x0 - (BodyW / 2f)) / ((BodyW / 2f) - 4f);
                return y >= y0 + 4 + ((LidH - 40) * t * t);
            }, (_, _) => Rgb(1f, 0.82f, 0.35f));
        }

        // The bottom rim comes last so that it runs unbroken across the bands.
        c.FillRect(x0 + 4, y0 + LidH - 14, x0 + BodyW - 4, y0 + LidH - 2, Rgb(0.85f, 0.62f, 0.2f));
    }
}
