/*
 * Draws the lucky wheel's images in code and stores them, encoded, in the caller's dictionary
 * under their package paths. Write is the entry point: each picture method paints a fresh
 * PixelCanvas, Encode turns it into PNG bytes, and UiMenu builds its key. The presenter takes
 * another path, through the shared hero painter and humanoid rig, and ends as an atlas plus a
 * skeleton in JSON. Nothing is kept between calls.
 */
using System.Numerics;
using System.Text;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The lucky wheel's pictures in the interface package: the discs of twelve and eight sectors with their gold
/// rim and pegs, the pointer, the hub, a soft glow, and the presenter "wendy" (the hero rig in a
/// merchant's dress) with the animations "idle", "idleWait", "idleVictory" and "idleLose".
/// </summary>
internal static class WheelArt
{
    /// <summary>
    /// Disc also compares against this count to choose the rare colours, so changing it moves more
    /// than the number of slices.
    /// </summary>
    public const int Sectors = 12;

    private static readonly Vector4[] SectorColors =
    [
        Rgb(0.98f, 0.86f, 0.55f), Rgb(0.55f, 0.78f, 0.98f), Rgb(0.98f, 0.72f, 0.62f), Rgb(0.66f, 0.9f, 0.62f),
    ];

    public static void Write(IDictionary<string, byte[]> files)
    {
        files[UiMenu("luckywheel")] = Encode(Disc(512, Sectors));
        files[UiMenu("luckywheel8")] = Encode(Disc(512, 8));
        files[UiMenu("wheelpointer")] = Encode(Pointer());
        files[UiMenu("wheelhub")] = Encode(Hub());
        files[UiMenu("wheelglow")] = Encode(GlowDisc());
        WritePresenter(files);
    }

    private static string UiMenu(string name) => $"UI/Menu/{name}.png";

    private static byte[] Encode(PixelCanvas c) => Png.Encode(c.Width, c.Height, c.ToRgba());

    // Sector i is centred i * (360 / sectors) degrees clockwise from the top, where the pointer stands;
    // the last two sectors of twelve, the rare ones, have colours of their own.
    private static PixelCanvas Disc(int size, int sectors)
    {
        var c = new PixelCanvas(size, size);
        var centre = size / 2f;
        // At size 512 the centre is 256, the disc ends at radius 254 and the gold rim starts at
        // 228.
        var outer = (size / 2f) - 2f;
        var rim = outer - 26f;
        var sector = 360f / sectors;
        c.FillShape(0, 0, size, size, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(centre)) < outer, (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(centre));
            if (d >= rim)
            {
                // The doubled angle gives two highlights: full brightness at the left and right,
                // half at the top and bottom.
                var shine = 0.75f + (0.25f * MathF.Cos(MathF.Atan2(y - centre, x - centre) * 2f));
                return Shade(Rgb(0.93f, 0.68f, 0.2f), d > outer - 4f ? 0.6f : shine);
            }

            // Clockwise from the top, in degrees, shifted half a sector so sector 0 straddles the top.
            var angle = (MathF.Atan2(x - centre, centre - y) * 180f / MathF.PI) + 360f + (sector / 2f);
            // The added 360 keeps the angle positive, and the modulo takes that turn out again.
            // With twelve sectors, a point due right gives 90 + 360 + 15 = 465, and 465 / 30 =
            // 15.5, so index 15 % 12 = 3 with edge at 0.5, the middle of sector 3.
            var index = (int)(angle / sector) % sectors;
            var edge = (angle % sector) / sector;
            // On a disc without twelve sectors, those from index 5 up are red: 5, 6 and 7 of
            // eight.
            var colour = sectors == Sectors && index == 10 ? Rgb(0.85f, 0.25f, 0.3f)
                : sectors == Sectors && index == 11 ? Rgb(0.62f, 0.4f, 0.9f)
                : sectors != Sectors && index >= 5 ? Rgb(0.85f, 0.25f, 0.3f)
                : SectorColors[index % SectorColors.Length];
            // Turns the angle to the nearest boundary into an arc length in pixels, so dividers
            // keep their width from hub to rim instead of widening outwards.
            var line = MathF.Min(edge, 1f - edge) * sector * d * MathF.PI / 180f;
            if (line < 2.2f)
            {
                return Rgb(0.55f, 0.35f, 0.12f);
            }

            return Shade(colour, 0.86f + (0.14f * (d / rim)));
        }, samples: 3);

        for (var i = 0; i < sectors; i++)
        {
            // The half-sector offset puts pegs on the boundaries, the first at 15 degrees for
            // twelve sectors, halfway across the 26-pixel rim.
            var a = ((i * sector) + (sector / 2f)) * MathF.PI / 180f;
            var px = centre + (MathF.Sin(a) * (rim + 13f));
            var py = centre - (MathF.Cos(a) * (rim + 13f));
            c.FillDisc(px, py, 8f, Rgb(0.45f, 0.28f, 0.1f));
            c.FillDisc(px - 1f, py - 1f, 6f, Rgb(1f, 0.95f, 0.75f));
        }

        return c;
    }

    private static PixelCanvas Pointer()
    {
        var c = new PixelCanvas(110, 140);
        // The pointer aims down: its half-width falls from 50 at y = 10 to 0 at y = 130, with 8
        // extra above y = 45 for the head. Painting it grown by 5 first leaves a dark border round
        // the red.
        bool Inside(float x, float y, float grow) => y > 10 - grow && y < 130 + grow && MathF.Abs(x - 55f) < (((130f - y) / 120f) * (42f + grow)) + (y < 45 ? 8 : 0);
        c.FillShape(0, 0, 110, 140, (x, y) => Inside(x, y, 5f), (_, _) => Rgb(0.45f, 0.12f, 0.1f));
        c.FillShape(0, 0, 110, 140, (x, y) => Inside(x, y, 0f), (x, y) => Ramp(y / 140f, Rgb(1f, 0.45f, 0.4f), Rgb(0.85f, 0.15f, 0.15f)));
        c.FillDisc(55f, 34f, 14f, Rgb(1f, 0.9f, 0.55f));
        return c;
    }

    private static PixelCanvas Hub()
    {
        var c = new PixelCanvas(170, 170);
        c.FillDisc(85f, 85f, 82f, Rgb(0.5f, 0.3f, 0.1f));
        c.FillShape(0, 0, 170, 170, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(85f)) < 76f,
            (x, y) => Ramp((x + y) / 340f, Rgb(1f, 0.92f, 0.55f), Rgb(0.9f, 0.62f, 0.15f)));
        c.FillShape(0, 0, 170, 170, (x, y) => StarInside(x - 85f, y - 85f, 48f), (_, _) => Rgb(1f, 0.98f, 0.85f));
        return c;
    }

    private static bool StarInside(float x, float y, float r)
    {
        // The quarter turn puts a point straight up. The cosine of 2.5 times the angle peaks every
        // 72 degrees, which makes five points; with r = 48 the outline runs between 21.6 and 48.
        var angle = MathF.Atan2(y, x) + (MathF.PI / 2f);
        var d = MathF.Sqrt((x * x) + (y * y));
        var k = MathF.Abs(MathF.Cos(angle * 2.5f));
        return d < r * (0.45f + (0.55f * MathF.Pow(k, 3f)));
    }

    private static PixelCanvas GlowDisc()
    {
        var c = new PixelCanvas(256, 256);
        c.FillShape(0, 0, 256, 256, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(128f)) < 128f, (x, y) =>
        {
            var t = Vector2.Distance(new Vector2(x, y), new Vector2(128f)) / 128f;
            // The squared falloff reaches zero at the circle's edge, so no outline shows; halfway
            // out the alpha is 0.175.
            return Rgb(1f, 0.9f, 0.5f, 0.7f * (1f - t) * (1f - t));
        });
        return c;
    }

    private static void WritePresenter(IDictionary<string, byte[]> files)
    {
        var look = new HeroLook("wendy", Rgb(0.99f, 0.86f, 0.76f), Rgb(0.85f, 0.35f, 0.2f), Rgb(0.9f, 0.45f, 0.55f), Rgb(0.98f, 0.85f, 0.4f),
            Rgb(0.4f, 0.6f, 0.9f), Rgb(1f, 0.95f, 0.7f), "buns", "wand", Robe: true, Size: 0.95f);
        var (page, regions) = Heroes.PaintPage(look, 3);
        AtlasGutter.Write(files, "wendy", page, regions);
        var rig = HumanoidRig.Build(look, 3);
        // After bone and property, keys are pairs of time and value. Each track below ends on its
        // starting value at the animation's full length, so a repeat doesn't jump.
        rig.Animation("idleWait", 0.8f)
            .Key("hip", "y", 0, 0, 0.4f, 6, 0.8f, 0)
            .Key("arm_front", "rotate", 0, -120, 0.2f, -140, 0.4f, -120, 0.6f, -140, 0.8f, -120)
            .Key("head", "rotate", 0, 4, 0.4f, -4, 0.8f, 4);
        rig.Animation("idleVictory", 0.9f)
            .Key("hip", "y", 0, 0, 0.25f, 34, 0.45f, 0, 0.9f, 0)
            .Key("arm_front", "rotate", 0, -150, 0.25f, -175, 0.45f, -150, 0.9f, -150)
            .Key("arm_back", "rotate", 0, 150, 0.25f, 175, 0.45f, 150, 0.9f, 150)
            .Key("head", "rotate", 0, 0, 0.25f, 8, 0.9f, 0);
        rig.Animation("idleLose", 1.6f)
            .Key("hip", "y", 0, -4, 0.8f, -8, 1.6f, -4)
            .Key("head", "rotate", 0, -10, 0.8f, -14, 1.6f, -10)
            .Key("arm_front", "rotate", 0, 20, 0.8f, 26, 1.6f, 20)
            .Key("arm_back", "rotate", 0, -20, 0.8f, -26, 1.6f, -20);
        files["wendy.json"] = Encoding.UTF8.GetBytes(rig.ToJson());
    }
}
