/*
 * Paints the forge scene's parts onto one atlas page and builds the rig that moves them. Write
 * runs the painters through FigurePage, which gives each its own canvas, then passes it the rig
 * for output under "forgebg". Part names given there must match the region names in Rig. Five
 * spark slots share the single "spark" region and differ only in their paths.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The forge's animated background "forgebg" of the interface package: a stone hearth with its fire
/// and an anvil before it. "idle" lets the fire breathe and the hearth glow; "craft" flares the fire
/// and throws sparks off the anvil, once.
/// </summary>
internal static class ForgeBackgroundArt
{
    private static readonly Vector4 Stone = Rgb(0.42f, 0.38f, 0.36f);
    private static readonly Vector4 Iron = Rgb(0.3f, 0.32f, 0.36f);
    private static readonly Vector4 Flame = Rgb(1f, 0.55f, 0.15f);
    private static readonly Vector4 Core = Rgb(1f, 0.9f, 0.45f);

    public static void Write(IDictionary<string, byte[]> ui)
    {
        // The rectangles are places on the page and must not overlap. Neighbours here stay a few
        // pixels apart.
        new FigurePage(720, 300)
            .Part("hearth", 0, 0, 400, 280, Hearth)
            .Part("fire", 404, 0, 170, 150, Fire)
            .Part("anvil", 404, 154, 230, 110, Anvil)
            .Part("glow", 578, 0, 64, 64, p => HeroParts.Glow(p.Canvas))
            .Part("spark", 640, 150, 28, 28, p => p.Poly(Core, false, 14, 0, 18, 10, 28, 14, 18, 18, 14, 28, 10, 18, 0, 14, 10, 10))
            .Write(ui, "forgebg", Rig());
    }

    // A stone arch with a dark mouth, drawn from the top down.
    private static void Hearth(FigurePen p)
    {
        p.Box(10, 30, 390, 276, 18, Stone);
        for (var row = 0; row < 4; row++)
        {
            p.Stroke(20, 60 + (row * 52), 380, 60 + (row * 52), 3, Shade(Stone, 0.7f), outline: false);
        }

        // The test gives only the arched top; the box gives the sides and floor. The arch starts
        // at y = 80 in the middle (x = 200) and comes down to 140 at x = 90 and 310. Max keeps the
        // root from going negative outside that span.
        p.Shape(90, 80, 310, 250, (x, y) =>
        {
            var dx = (x - 200f) / 110f;
            return y >= 140 - (60 * MathF.Sqrt(Math.Max(0f, 1 - (dx * dx))));
        }, Rgb(0.12f, 0.08f, 0.08f));
        // Painted last so that the mantel covers the top edge of the stonework.
        p.Box(0, 0, 400, 40, 10, Shade(Stone, 1.15f));
    }

    private static void Fire(FigurePen p)
    {
        // The bright core goes over the flame and has no outline, so the two read as one fire.
        p.Poly(Flame, true, 85, 4, 104, 40, 128, 30, 126, 70, 156, 100, 150, 146, 20, 146, 14, 100, 44, 70, 42, 30, 66, 40);
        p.Poly(Core, false, 85, 54, 100, 80, 118, 76, 124, 110, 114, 146, 56, 146, 46, 110, 52, 76, 70, 80);
    }

    private static void Anvil(FigurePen p)
    {
        p.Poly(Iron, true, 10, 10, 220, 10, 190, 40, 150, 46, 150, 80, 190, 104, 40, 104, 80, 80, 80, 46, 40, 40);
        p.Box(20, 8, 210, 22, 4, Shade(Iron, 1.3f), outline: false);
    }

    private static FigureRig Rig()
    {
        var rig = new FigureRig("forgebg")
            .Bone("root", null, 0, 0)
            .Bone("hearth", "root", 0, 60)
            .Bone("glow", "root", 0, 40, scale: 5.5f)
            .Bone("fire", "root", 0, 10)
            .Bone("anvil", "root", 0, -120)
            .Slot("hearth", "hearth", "hearth")
            .Slot("glow", "glow", "glow", additive: true, color: "ffffffb0")
            .Slot("fire", "fire", "fire")
            .Slot("anvil", "anvil", "anvil");
        foreach (var name in new[] { "hearth", "glow", "fire", "anvil" })
        {
            rig.Region("default", name, name, name, 0, 0);
        }

        // Where each spark ends, relative to its start. Rig y grows upwards, so all of them rise.
        var sparks = new[] { (-40f, 40f), (10f, 70f), (55f, 45f), (-70f, 20f), (80f, 15f) };
        for (var i = 0; i < sparks.Length; i++)
        {
            var name = "spark" + i;
            // The sparks start 40 above the anvil's bone. Their clear slot colour keeps them
            // hidden in "idle", which has no keys for them.
            rig.Bone(name, "root", 0, -80).Slot(name, name, "spark", additive: true, color: "ffffff00").Region("default", name, "spark", "spark", 0, 0);
        }

        // First and last keys are equal, so the loop has no jump. The fire narrows as it grows
        // taller.
        rig.Animation("idle", 1.2f)
            .Key("fire", "scaleY", 0, 1, 0.6f, 1.12f, 1.2f, 1)
            .Key("fire", "scaleX", 0, 1, 0.6f, 0.94f, 1.2f, 1)
            .Color("glow", (0, "ffffffa0"), (0.6f, "ffffffe0"), (1.2f, "ffffffa0"));
        // The last keys match the first keys of "idle", so the fire and glow can pass into it
        // without a step.
        var craft = rig.Animation("craft", 1f)
            .Key("fire", "scaleY", 0, 1, 0.2f, 1.5f, 1f, 1)
            .Key("fire", "scaleX", 0, 1, 0.2f, 1.2f, 1f, 1)
            .Color("glow", (0, "ffffffe0"), (0.2f, "ffffffff"), (1f, "ffffffa0"));
        for (var i = 0; i < sparks.Length; i++)
        {
            var (x, y) = sparks[i];
            var name = "spark" + i;
            // Sparks fly at an even speed, stay opaque until 0.5 and fade out just as they arrive
            // at 0.7.
            craft.Linear(name, "x", 0, 0, 0.7f, x)
                .Linear(name, "y", 0, 0, 0.7f, y)
                .Color(name, (0, "ffffffff"), (0.5f, "ffffffff"), (0.7f, "ffffff00"));
        }

        return rig;
    }
}
