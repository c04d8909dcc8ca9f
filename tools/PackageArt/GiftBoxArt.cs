/*
 * Paints a body and a lid for each gift box look and one shared glow onto a single page, then
 * writes the skeleton that animates them. The look's name ties it together: it ends the names of
 * the regions, attachments and animations, so these must change as one. Each animation first puts
 * on its look's body and lid, then moves bones that all looks share. Unlike the figure parts,
 * these are painted straight onto the page, so the painters must stay inside their own rectangles.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The events dialog's gift box "giftbox" of the interface package, in three looks: a red box with a
/// gold ribbon ("Box"), a snowy blue box with a silver ribbon ("T") and an old wooden crate with a
/// rope ("old"). Each look drops in ("start_" + look), sways ("idle_" + look) and bursts its lid off
/// over a glow ("attack_" + look, with the event "attack" as the lid lifts).
/// </summary>
internal static class GiftBoxArt
{
    private const int BodyW = 240;
    private const int BodyH = 180;
    private const int LidW = 270;
    private const int LidH = 90;
    private const int GlowSize = 256;

    /// <summary>
    /// The order matters: it sets each look's place on the page, and the first look is the one the
    /// slots wear before an animation runs. Planks also chooses rope over ribbon and bow.
    /// </summary>
    private static readonly IReadOnlyList<(string Look, Vector4 Box, Vector4 Ribbon, bool Planks)> Looks =
    [
        ("Box", Rgb(0.86f, 0.2f, 0.22f), Rgb(1f, 0.82f, 0.3f), false),
        ("T", Rgb(0.3f, 0.55f, 0.9f), Rgb(0.92f, 0.95f, 1f), false),
        ("old", Rgb(0.6f, 0.42f, 0.25f), Rgb(0.85f, 0.74f, 0.5f), true),
    ];

    public static void Write(IDictionary<string, byte[]> files)
    {
        // Height of one look: body 180, lid 90, and a gap of 4 after each, 278 in all.
        var cell = BodyH + LidH + 8;
        // The looks stack in the left column and the glow stands to the right, 8 pixels clear.
        // With three looks the page is 534 by 834.
        var page = new PixelCanvas(Math.Max(LidW, BodyW) + GlowSize + 8, Math.Max(cell * Looks.Count, GlowSize));
        var regions = new List<(string, int, int, int, int)>();
        for (var i = 0; i < Looks.Count; i++)
        {
            var (look, box, ribbon, planks) = Looks[i];
            var y = i * cell;
            PaintBody(page, 0, y, box, ribbon, planks);
            PaintLid(page, 0, y + BodyH + 4, box, ribbon, planks);
            regions.Add(("body_" + look, 0, y, BodyW, BodyH));
            regions.Add(("lid_" + look, 0, y + BodyH + 4, LidW, LidH));
        }

        var gx = Math.Max(LidW, BodyW) + 8;
        // Fifteen faint discs with radii from 128 down to 16. The rim lies in just one and the
        // middle in all of them, so the light builds towards the centre.
        for (var r = GlowSize / 2f; r > 8f; r -= 8f)
        {
            page.FillDisc(gx + (GlowSize / 2f), GlowSize / 2f, r, Rgb(1f, 0.92f, 0.6f, 0.08f));
        }

        regions.Add(("glow", gx, 0, GlowSize, GlowSize));
        // Needs the finished page and the full region list, so it follows all painting.
        AtlasGutter.Write(files, "giftbox", page, regions);

        // Gives each key the form time, value, "smooth", the last one included.
        object Keys(params (float T, float V)[] keys) => keys.Select(k => new object[] { k.T, k.V, "smooth" }).ToArray();
        // One attachment key at time 0 for body and lid. Without it, an animation would show
        // whichever look the slots had before. The glow is left out because all looks share it.
        object Wear(string look) => new
        {
            body = new { attachment = new object[] { new object[] { 0f, "body_" + look } } },
            lid = new { attachment = new object[] { new object[] { 0f, "lid_" + look } } },
        };
        var animations = new Dictionary<string, object>();
        foreach (var (look, _, _, _) in Looks)
        {
            // The root falls from 260 to 0 by 0.35, bounces to 18 and settles at 0.7. The single
            // zero scale key keeps the glow hidden throughout.
            animations["start_" + look] = new
            {
                duration = 0.7f,
                slots = Wear(look),
                bones = new
                {
                    root = new { y = Keys((0f, 260f), (0.35f, 0f), (0.5f, 18f), (0.7f, 0f)), scale = Keys((0f, 0.5f), (0.35f, 1.08f), (0.7f, 1f)) },
                    glow = new { scale = Keys((0f, 0f)) },
                },
            };
            // Sway and lid both end where they began, so the animation can loop. The glow is again
            // held at scale zero.
            animations["idle_" + look] = new
            {
                duration = 1f,
                slots = Wear(look),
                bones = new
                {
                    root = new { rotate = Keys((0f, 0f), (0.25f, -4f), (0.75f, 4f), (1f, 0f)) },
                    lid = new { y = Keys((0f, 0f), (0.5f, 8f), (1f, 0f)) },
                    glow = new { scale = Keys((0f, 0f)) },
                },
            };
            // The box shakes for 0.4 seconds, then from 0.45 the lid flies up while the glow grows
            // from nothing. The event at 0.5 falls just after the lid starts to go, so it should
            // move along with the lid's keys. The last pose stays open, with no return to the
            // start.
            animations["attack_" + look] = new
            {
                duration = 1.2f,
                slots = Wear(look),
                bones = new
                {
                    root = new { rotate = Keys((0f, 0f), (0.08f, -7f), (0.16f, 7f), (0.24f, -7f), (0.32f, 7f), (0.4f, 0f)), scale = Keys((0f, 1f), (0.4f, 1.1f), (0.55f, 0.94f), (0.7f, 1f)) },
                    lid = new { y = Keys((0f, 0f), (0.45f, 4f), (0.7f, 150f), (1.2f, 190f)), rotate = Keys((0.45f, 0f), (0.7f, 24f), (1.2f, 30f)) },
                    glow = new { scale = Keys((0.45f, 0f), (0.7f, 1.8f), (1.2f, 2.2f)), rotate = Keys((0.45f, 0f), (1.2f, 45f)) },
                },
                events = new object[] { new { time = 0.5f, name = "attack" } },
            };
        }

        // Gives the slots their starting attachments, "body_Box" and "lid_Box".
        var first = "_" + Looks[0].Look;
        // Body and lid bones sit at -45 and 84, which are 129 apart. Half of each part's height
        // makes 135, so parts centred on their bones overlap by 6 and leave no gap. Attachment
        // names in the skin must equal those Wear uses.
        var skeleton = new
        {
            name = "giftbox",
            bones = new object[]
            {
                new { name = "root" },
                new { name = "glow", parent = "root", x = 0, y = 60 },
                new { name = "body", parent = "root", x = 0, y = -(LidH / 2) },
                new { name = "lid", parent = "root", x = 0, y = (BodyH / 2) - 6 },
            },
            slots = new object[]
            {
                new { name = "glow", bone = "glow", attachment = "glow" },
                new { name = "body", bone = "body", attachment = "body" + first },
                new { name = "lid", bone = "lid", attachment = "lid" + first },
            },
            skins = new Dictionary<string, object>
            {
                ["default"] = new Dictionary<string, object>
                {
                    ["glow"] = new { glow = new { region = "glow" } },
                    ["body"] = Looks.ToDictionary(l => "body_" + l.Look, l => (object)new { region = "body_" + l.Look }),
                    ["lid"] = Looks.ToDictionary(l => "lid_" + l.Look, l => (object)new { region = "lid_" + l.Look }),
                },
            },
            events = new Dictionary<string, object> { ["attack"] = new { } },
            animations,
        };
        files["giftbox.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
    }

    // The box: a shaded body with a ribbon down its middle, or planks for the old crate.
    private static void PaintBody(PixelCanvas c, int x0, int y0, Vector4 box, Vector4 ribbon, bool planks)
    {
        c.FillRoundedRect(x0 + 4, y0 + 4, x0 + BodyW - 4, y0 + BodyH - 4, 10, (_, y) => Ramp((y - y0) / BodyH, box, Shade(box, 0.72f)));
        if (planks)
        {
            for (var p = 1; p < 4; p++)
            {
                // Seams at 45, 90 and 135 split the crate into four planks.
                var py = y0 + (p * BodyH / 4f);
                c.FillRect(x0 + 10, py - 2f, x0 + BodyW - 10, py + 2f, Shade(box, 0.55f));
            }

            // Rope wound round the crate.
            c.FillRect(x0 + (BodyW / 2f) - 9, y0 + 4, x0 + (BodyW / 2f) + 9, y0 + BodyH - 4, ribbon);
            for (var k = 0; k < 10; k++)
            {
                // Ten dark turns across the rope, 16 pixels apart.
                var ky = y0 + 10 + (k * (BodyH - 20) / 10f);
                c.FillRect(x0 + (BodyW / 2f) - 9, ky, x0 + (BodyW / 2f) + 9, ky + 3, Shade(ribbon, 0.7f));
            }
        }
        else
        {
            c.FillRect(x0 + (BodyW / 2f) - 16, y0 + 4, x0 + (BodyW / 2f) + 16, y0 + BodyH - 4, ribbon);
            // A darker strip along the ribbon's left edge, 5 pixels wide.
            c.FillRect(x0 + (BodyW / 2f) - 16, y0 + 4, x0 + (BodyW / 2f) - 11, y0 + BodyH - 4, Shade(ribbon, 0.8f));
        }

        // The border comes last so that it covers the ends of the ribbon or rope.
        c.StrokeRoundedRect(x0 + 4, y0 + 4, x0 + BodyW - 4, y0 + BodyH - 4, 10, 5, Shade(box, 0.5f));
    }

    // The lid: wider than the box, with the ribbon's bow (or the rope's knot) on top.
    private static void PaintLid(PixelCanvas c, int x0, int y0, Vector4 box, Vector4 ribbon, bool planks)
    {
        // The upper 36 pixels of the region are kept free for the bow or knot.
        var top = y0 + 36;
        c.FillRoundedRect(x0 + 4, top, x0 + LidW - 4, y0 + LidH - 4, 10, (_, y) => Ramp((y - top) / (LidH - 36f), Shade(box, 1.12f), Shade(box, 0.8f)));
        c.StrokeRoundedRect(x0 + 4, top, x0 + LidW - 4, y0 + LidH - 4, 10, 5, Shade(box, 0.5f));
        var cx = x0 + (LidW / 2f);
        if (planks)
        {
            c.FillRect(cx - 9, top, cx + 9, y0 + LidH - 4, ribbon);
            c.FillDisc(cx, top + 2, 14, Shade(ribbon, 0.8f));
            // The crate has no bow, so it is done here.
            return;
        }

        // As wide as the ribbon on the body and centred in its own region, so the two line up
        // while both bones have x = 0.
        c.FillRect(cx - 16, top, cx + 16, y0 + LidH - 4, ribbon);
        foreach (var side in new[] { -1f, 1f })
        {
            c.FillShape(cx - 60, y0 + 2, cx + 60, top + 6, (x, y) =>
            {
                // Multiplying by side mirrors the left loop onto the right, so one ellipse test
                // serves both. On the left, x = cx - 30 gives 30 - 30 = 0, the loop's centre. Each
                // loop reaches from the middle line out to 60.
                var dx = ((x - cx) * side) - 30f;
                var dy = y - (top - 12f);
                return (dx * dx / (30f * 30f)) + (dy * dy / (20f * 20f)) <= 1f && (x - cx) * side > 0;
            }, (_, _) => ribbon);
        }

        // The knot covers the point where the loops meet, so it is painted after them.
        c.FillDisc(cx, top - 8, 13, Shade(ribbon, 0.85f));
    }
}
