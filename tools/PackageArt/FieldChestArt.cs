using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The gold run's field chest "Monsters/FieldChest" of the battle package: a banded wooden chest
/// that stands ("idle", a glint on its lock), rattles when struck ("hit1", "hit2") and bursts open
/// as it breaks ("die"). Gold chests and hidden-enemy chests share it, so the two look alike.
/// </summary>
internal static class FieldChestArt
{
    private static readonly Vector4 Wood = Rgb(0.55f, 0.34f, 0.18f);
    private static readonly Vector4 Band = Rgb(0.98f, 0.78f, 0.3f);
    private static readonly Vector4 Dark = Rgb(0.3f, 0.18f, 0.1f);

    public static void Write(IDictionary<string, byte[]> battle)
    {
        new FigurePage(272, 128)
            .Part("body", 0, 0, 160, 80, Body)
            .Part("lid", 0, 84, 160, 44, Lid)
            .Part("shadow", 164, 0, 100, 24, HeroParts.Shadow)
            .Part("glint", 164, 28, 40, 40, p => p.Poly(Rgb(1f, 0.97f, 0.8f), false, 20, 0, 25, 15, 40, 20, 25, 25, 20, 40, 15, 25, 0, 20, 15, 15))
            .Write(battle, "Monsters/FieldChest", Rig());
    }

    // The box: planks, two gold bands and a lock plate, drawn from the top down.
    private static void Body(FigurePen p)
    {
        p.Box(4, 4, 156, 76, 10, Wood);
        for (var row = 1; row < 3; row++)
        {
            p.Stroke(10, 4 + (row * 24), 150, 4 + (row * 24), 2, Shade(Wood, 0.7f), outline: false);
        }

        p.Box(26, 4, 44, 76, 3, Band);
        p.Box(116, 4, 134, 76, 3, Band);
        p.Box(64, 4, 96, 36, 6, Band);
        p.Disc(80, 20, 5, Dark, outline: false, shade: false);
    }

    // The lid: a rounded vault with the same bands.
    private static void Lid(FigurePen p)
    {
        bool Vault(float x, float y)
        {
            var t = (x - 80f) / 76f;
            return y >= 4 + (28 * t * t) && y <= 42;
        }

        p.Shape(4, 4, 156, 42, Vault, Shade(Wood, 1.12f));
        p.Shape(26, 4, 44, 42, (x, y) => Vault(x, y) && x >= 26 && x <= 44, Band);
        p.Shape(116, 4, 134, 42, (x, y) => Vault(x, y) && x >= 116 && x <= 134, Band);
    }

    private static FigureRig Rig()
    {
        var rig = new FigureRig("FieldChest")
            .Bone("root", null, 0, 0)
            .Bone("shadow", "root", 0, 2)
            .Bone("body", "root", 0, 40)
            .Bone("lid", "root", 0, 96)
            .Bone("glint", "root", 10, 72)
            .Slot("shadow", "shadow", "shadow")
            .Slot("body", "body", "body")
            .Slot("lid", "lid", "lid")
            .Slot("glint", "glint", "glint", additive: true, color: "ffffff00")
            .Region("default", "shadow", "shadow", "shadow", 0, 0)
            .Region("default", "body", "body", "body", 0, 0)
            .Region("default", "lid", "lid", "lid", 0, 0)
            .Region("default", "glint", "glint", "glint", 0, 0);

        // Every battle figure carries an elite look; a chest has only the one.
        foreach (var slot in new[] { "shadow", "body", "lid", "glint" })
        {
            rig.Region("elite", slot, slot, slot, 0, 0);
        }

        foreach (var (name, d) in new[] { ("idle", 1.6f), ("run", 1.6f), ("victory", 1.6f) })
        {
            rig.Animation(name, d)
                .Key("lid", "y", 0, 0, d * 0.5f, 2, d, 0)
                .Color("glint", (0, "ffffff00"), (d * 0.55f, "ffffff00"), (d * 0.7f, "ffffffff"), (d * 0.85f, "ffffff00"))
                .Key("glint", "rotate", 0, 0, d, 90);
        }

        foreach (var (name, side) in new[] { ("hit1", 1f), ("hit2", -1f), ("hit3", 2f), ("attack", 1f) })
        {
            rig.Animation(name, 0.3f)
                .Key("body", "rotate", 0, 0, 0.08f, 7 * side, 0.16f, -5 * side, 0.3f, 0)
                .Key("lid", "rotate", 0, 0, 0.08f, 9 * side, 0.16f, -6 * side, 0.3f, 0)
                .Key("lid", "y", 0, 0, 0.08f, 8, 0.3f, 0)
                .Color("body", (0, "ffb0b0ff"), (0.3f, "ffffffff"));
        }

        rig.Animation("die", 0.8f)
            .Key("lid", "y", 0, 0, 0.25f, 54, 0.8f, 74)
            .Key("lid", "rotate", 0, 0, 0.8f, 35)
            .Key("body", "scaleY", 0, 1, 0.2f, 1.15f, 0.8f, 0.5f)
            .Color("lid", (0, "ffffffff"), (0.4f, "ffffffff"), (0.8f, "ffffff00"))
            .Color("body", (0, "ffffffff"), (0.5f, "ffffffff"), (0.8f, "ffffff00"))
            .Color("shadow", (0, "ffffffff"), (0.8f, "ffffff00"))
            .Color("glint", (0, "ffffffff"), (0.3f, "ffffffff"), (0.5f, "ffffff00"))
            .Key("glint", "scale", 0, 1, 0.3f, 3, 0.5f, 1);
        return rig;
    }
}
