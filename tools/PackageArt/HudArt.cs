using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The battle screen's controls in the interface package under "UI/Battle/": the joystick's ring,
/// knob and direction arrow, the dark disc a cooldown sweeps over a round button, the padlock of a
/// locked skill and the plate behind the clock; and in the battle package the glow under the
/// controlled hero's feet ("Effects/mainhero").
/// </summary>
internal static class HudArt
{
    private static readonly Vector4 Rim = Rgb(1f, 0.85f, 0.45f);

    public static void Write(IDictionary<string, byte[]> ui, IDictionary<string, byte[]> battle)
    {
        Emit(ui, "UI/Battle/joybase", 220, 220, JoyBase);
        Emit(ui, "UI/Battle/joyknob", 110, 110, JoyKnob);
        Emit(ui, "UI/Battle/joyarrow", 220, 220, JoyArrow);
        Emit(ui, "UI/Battle/cooldown", 160, 160, c => c.FillDisc(80, 80, 72, Rgb(0.02f, 0.03f, 0.08f, 0.72f)));
        Emit(ui, "UI/Battle/lock", 64, 64, Padlock);
        Emit(ui, "UI/Battle/dial", 96, 96, Dial);
        Emit(battle, "Effects/mainhero", 160, 160, MainHero);
    }

    private static void Emit(IDictionary<string, byte[]> files, string name, int w, int h, Action<PixelCanvas> paint)
    {
        var c = new PixelCanvas(w, h);
        paint(c);
        files[name + ".png"] = Png.Encode(w, h, c.ToRgba());
    }

    private static float Distance(float x, float y, float cx, float cy) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));

    // A smoked-glass disc with a bright rim and four chevrons at the compass points.
    private static void JoyBase(PixelCanvas c)
    {
        const float centre = 110f;
        c.FillShape(0, 0, 220, 220, (x, y) => Distance(x, y, centre, centre) < 104f, (x, y) =>
        {
            var r = Distance(x, y, centre, centre) / 104f;
            return Rgb(0.08f, 0.1f, 0.16f, 0.28f + (0.22f * r * r));
        });
        c.FillShape(0, 0, 220, 220, (x, y) => Distance(x, y, centre, centre) is > 97f and < 105f, (x, y) => Rim with { W = 0.75f });
        c.FillShape(0, 0, 220, 220, (x, y) => Distance(x, y, centre, centre) is > 58f and < 61f, (x, y) => Rgb(1f, 1f, 1f, 0.22f));
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = new Vector2(centre) + (dir * 90f);
            var back = new Vector2(centre) + (dir * 76f);
            c.FillShape(0, 0, 220, 220, (x, y) =>
            {
                var p = new Vector2(x, y) - back;
                var along = Vector2.Dot(p, dir);
                var across = MathF.Abs(Vector2.Dot(p, side));
                return along is >= 0f and <= 14f && across <= (14f - along) * 0.9f && Vector2.Distance(new Vector2(x, y), tip) < 20f;
            }, (x, y) => Rgb(1f, 1f, 1f, 0.7f));
        }
    }

    // A glossy gold-rimmed knob with a blue face.
    private static void JoyKnob(PixelCanvas c)
    {
        c.FillDisc(55, 58, 50, Rgb(0f, 0f, 0f, 0.3f));
        c.FillShape(0, 0, 110, 110, (x, y) => Distance(x, y, 55, 55) < 50f, (x, y) => Ramp(y / 110f, Rgb(1f, 0.92f, 0.6f), Rgb(0.8f, 0.58f, 0.2f), Rgb(0.5f, 0.33f, 0.1f)));
        c.FillShape(0, 0, 110, 110, (x, y) => Distance(x, y, 55, 55) < 42f, (x, y) => Ramp(y / 110f, Rgb(0.55f, 0.72f, 1f), Rgb(0.2f, 0.38f, 0.8f), Rgb(0.1f, 0.18f, 0.45f)));
        c.FillShape(0, 0, 110, 110, (x, y) => Distance(x, y, 48, 40) < 18f, (x, y) => Rgb(1f, 1f, 1f, 0.35f * (1f - (Distance(x, y, 48, 40) / 18f))));
    }

    // A wedge pointing up from the ring's edge; turned about the picture's centre it shows the way the stick leans.
    private static void JoyArrow(PixelCanvas c)
    {
        c.FillShape(0, 0, 220, 220, (x, y) =>
        {
            var dy = y - 4f;
            return dy is >= 0f and <= 26f && MathF.Abs(x - 110f) <= dy * 0.95f;
        }, (x, y) => Ramp((y - 4f) / 26f, Rgb(1f, 0.98f, 0.85f), Rim));
        c.FillShape(0, 0, 220, 220, (x, y) =>
        {
            var r = Distance(x, y, 110, 110);
            var angle = MathF.Abs(MathF.Atan2(x - 110f, 110f - y));
            return r is > 96f and < 106f && angle < 0.42f;
        }, (x, y) => Rim with { W = 0.9f });
    }

    // A gold ring with twelve ticks and one bright mark, turned round and round behind the clock.
    private static void Dial(PixelCanvas c)
    {
        c.FillShape(0, 0, 96, 96, (x, y) => Distance(x, y, 48, 48) is > 36f and < 46f, (x, y) => Ramp(y / 96f, Rgb(1f, 0.92f, 0.6f), Rgb(0.78f, 0.55f, 0.18f)));
        c.FillShape(0, 0, 96, 96, (x, y) => Distance(x, y, 48, 48) < 36f, (x, y) => Rgb(0.1f, 0.12f, 0.2f, 0.9f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var from = new Vector2(48f) + (dir * 37f);
            var to = new Vector2(48f) + (dir * 45f);
            var width = i == 0 ? 3.5f : 1.6f;
            var color = i == 0 ? Rgb(1f, 0.35f, 0.25f) : Rgb(0.35f, 0.22f, 0.06f);
            c.FillShape(0, 0, 96, 96, (x, y) => SegmentDistance(new Vector2(x, y), from, to) < width, (x, y) => color);
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static void Padlock(PixelCanvas c)
    {
        var pen = new FigurePen(c, 0, 0) { Outline = 2.4f };
        c.FillShape(0, 0, 64, 64, (x, y) =>
        {
            var r = Distance(x, y, 32, 26);
            return y < 30f && r is > 9f and < 15f;
        }, (x, y) => Rgb(0.78f, 0.8f, 0.86f));
        pen.Box(14, 26, 50, 56, 5, Rgb(0.95f, 0.75f, 0.25f));
        pen.Disc(32, 38, 4, Rgb(0.2f, 0.14f, 0.1f), outline: false, shade: false);
        pen.Box(30.5f, 40, 33.5f, 48, 1, Rgb(0.2f, 0.14f, 0.1f), outline: false, shade: false);
    }

    // A gold ring with a soft glow inside; the status squashes it flat under the hero's feet.
    private static void MainHero(PixelCanvas c)
    {
        c.FillShape(0, 0, 160, 160, (x, y) => Distance(x, y, 80, 80) is > 60f and < 76f, (x, y) =>
        {
            var edge = 1f - (MathF.Abs(Distance(x, y, 80, 80) - 68f) / 8f);
            return Rgb(1f, 0.86f, 0.35f, 0.35f + (0.6f * edge));
        });
        c.FillShape(0, 0, 160, 160, (x, y) => Distance(x, y, 80, 80) < 62f, (x, y) => Rgb(1f, 0.95f, 0.6f, 0.22f * (Distance(x, y, 80, 80) / 62f)));
    }
}
