using System.Numerics;
using Engine;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The tower lobby's pictures in the interface package, under "UI/Tower/": the hall of an odd floor
/// (cold stone under moonlit windows) and of an even floor (warm stone under torches), and the
/// arched door of a floor's gate.
/// </summary>
internal static class TowerArt
{
    public const string Folder = "UI/Tower/";

    public static void Write(IDictionary<string, byte[]> files)
    {
        Save(files, "hall1", PaintHall(Hex("#2E3357"), Hex("#4A5080"), Hex("#9FB4E8"), moon: true));
        Save(files, "hall2", PaintHall(Hex("#4A2E36"), Hex("#7A4A4A"), Hex("#FFB45A"), moon: false));
        Save(files, "gate", PaintGate());
    }

    private static void Save(IDictionary<string, byte[]> files, string name, MenuPixels p) =>
        files[Folder + name + ".png"] = Png.Encode(p.Width, p.Height, p.ToRgba());

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    // A hall seen from inside: a vaulted back wall of bricks, two tall windows, four pillars and a tiled floor.
    private static MenuPixels PaintHall(Color deep, Color stone, Color light, bool moon)
    {
        const int w = 860;
        const int h = 574;
        var p = new MenuPixels(w, h);
        p.Paint((_, _) => 1f, (_, y) => Color.Lerp(deep, stone, Math.Clamp(y / 430f, 0f, 1f)));

        // Brick courses, every other one offset by half a brick.
        var mortar = Color.Lerp(deep, Color.Black, 0.35f) with { A = 0.55f };
        for (var row = 0; row * 34 < 430; row++)
        {
            var y = row * 34f;
            p.RoundRect(0, y, w, 3, 0, mortar);
            for (var x = (row % 2) * 45f; x < w; x += 90f)
            {
                p.RoundRect(x, y, 3, 34, 0, mortar);
            }
        }

        // Two arched windows letting the light in.
        foreach (var cx in new[] { 250f, 610f })
        {
            var glass = Color.Lerp(light, deep, 0.35f);
            p.RoundRect(cx - 62, 120, 124, 170, 8, Color.Lerp(deep, Color.Black, 0.4f));
            p.Circle(cx, 122, 62, Color.Lerp(deep, Color.Black, 0.4f));
            p.RoundRect(cx - 50, 124, 100, 160, 6, glass);
            p.Circle(cx, 124, 50, glass);
            p.RoundRect(cx - 3, 76, 6, 208, 0, Color.Lerp(deep, Color.Black, 0.5f));
            p.RoundRect(cx - 50, 170, 100, 6, 0, Color.Lerp(deep, Color.Black, 0.5f));
            if (moon)
            {
                p.Circle(cx + 18, 110, 16, new Color(1f, 0.98f, 0.85f, 0.9f));
            }
        }

        // Torches or moon glow on the back wall.
        foreach (var cx in new[] { 140f, 720f })
        {
            p.Circle(cx, 200, 60, light with { A = 0.12f });
            p.Circle(cx, 200, 30, light with { A = 0.22f });
            p.RoundRect(cx - 6, 205, 12, 40, 3, Hex("#3A2A20"));
            p.Ellipse(cx, 195, 10, 16, light);
            p.Ellipse(cx, 199, 5, 9, new Color(1f, 1f, 0.85f));
        }

        // The floor: tiles running into the hall.
        var floorTop = 430f;
        p.Paint((_, y) => y >= floorTop ? 1f : 0f, (_, y) => Color.Lerp(Color.Lerp(stone, light, 0.12f), deep, Math.Clamp((y - floorTop) / 144f, 0f, 1f)));
        for (var k = 0; k < 5; k++)
        {
            var y = floorTop + (k * k * 7f) + (k * 12f);
            p.RoundRect(0, y, w, 2, 0, mortar);
        }

        for (var k = -6; k <= 6; k++)
        {
            var top = new Vector2(430f + (k * 40f), floorTop);
            var bottom = new Vector2(430f + (k * 110f), h);
            p.Line(top, bottom, 2f, mortar);
        }

        // Pillars at both sides and between the windows, lit on one edge.
        foreach (var cx in new[] { 40f, 430f, 820f })
        {
            p.RoundRect(cx - 34, 0, 68, floorTop + 10, 4, Color.Lerp(stone, Color.Black, 0.15f));
            p.RoundRect(cx - 34, 0, 14, floorTop + 10, 4, Color.Lerp(stone, light, 0.25f));
            p.RoundRect(cx - 44, floorTop - 6, 88, 22, 5, Color.Lerp(stone, Color.Black, 0.3f));
        }

        return p;
    }

    // A floor's gate: a stone arch round a wooden door with iron bands and a ring.
    private static MenuPixels PaintGate()
    {
        var p = new MenuPixels(300, 420);
        var stone = Hex("#8A86A0");
        var dark = Hex("#5E5A74");
        p.RoundRect(0, 110, 300, 310, 6, dark);
        p.Circle(150, 150, 150, dark);
        p.RoundRect(12, 118, 276, 302, 6, stone);
        p.Circle(150, 150, 138, stone);
        var wood = Hex("#7A4B2A");
        var woodDark = Hex("#5A341C");
        p.RoundRect(42, 150, 216, 270, 4, woodDark);
        p.Circle(150, 152, 108, woodDark);
        p.RoundRect(50, 156, 200, 264, 4, wood);
        p.Circle(150, 156, 100, wood);
        for (var x = 90f; x < 250f; x += 40f)
        {
            p.RoundRect(x - 2, 60, 4, 360, 0, woodDark);
        }

        var iron = Hex("#3B3B46");
        foreach (var y in new[] { 150f, 280f, 380f })
        {
            p.RoundRect(50, y, 200, 14, 3, iron);
        }

        p.Ring(205, 300, 18, 11, Hex("#C9A24A"));
        return p;
    }
}
