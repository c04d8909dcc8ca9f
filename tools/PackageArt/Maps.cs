using System.Numerics;
using System.Text;
using System.Text.Json;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The seven world-map skeletons of the interface package (one per map of twelve stages: land,
/// a winding road and stage flags) and the battle backgrounds of the "bggp" package.
/// </summary>
internal static class Maps
{
    public const int Count = 7;

    private static readonly (Vector4 Land, Vector4 Sky, Vector4 Water)[] Palettes =
    [
        (Rgb(0.42f, 0.72f, 0.35f), Rgb(0.55f, 0.78f, 0.95f), Rgb(0.25f, 0.55f, 0.85f)),
        (Rgb(0.86f, 0.72f, 0.45f), Rgb(0.95f, 0.8f, 0.55f), Rgb(0.3f, 0.6f, 0.75f)),
        (Rgb(0.9f, 0.94f, 0.98f), Rgb(0.7f, 0.8f, 0.92f), Rgb(0.45f, 0.6f, 0.8f)),
        (Rgb(0.35f, 0.45f, 0.3f), Rgb(0.45f, 0.5f, 0.45f), Rgb(0.25f, 0.35f, 0.28f)),
        (Rgb(0.45f, 0.25f, 0.2f), Rgb(0.5f, 0.25f, 0.2f), Rgb(0.9f, 0.45f, 0.15f)),
        (Rgb(0.75f, 0.85f, 0.95f), Rgb(0.6f, 0.75f, 0.98f), Rgb(0.95f, 0.97f, 1f)),
        (Rgb(0.28f, 0.22f, 0.38f), Rgb(0.15f, 0.1f, 0.25f), Rgb(0.45f, 0.2f, 0.6f)),
    ];

    public static string Prefix(int map) => $"worldmap{map + 1}";

    public static void WriteWorldMaps(IDictionary<string, byte[]> files)
    {
        for (var m = 0; m < Count; m++)
        {
            var page = PaintWorldMap(Palettes[m], m);
            var prefix = Prefix(m);
            files[prefix + ".png"] = Png.Encode(page.Width, page.Height, page.ToRgba());
            files[prefix + "_Atlas.atlas"] = Encoding.UTF8.GetBytes(Heroes.AtlasText(prefix + ".png", 512, 320, [("land", 0, 0, 512, 288), ("flag", 0, 288, 32, 32)]));
            var skeleton = new
            {
                name = prefix,
                bones = new object[] { new { name = "root" }, new { name = "flag", parent = "root", x = 0, y = 0 } },
                slots = new object[] { new { name = "land", bone = "root", region = "land" }, new { name = "flag", bone = "flag", region = "flag" } },
                animations = new Dictionary<string, object>
                {
                    ["idle"] = new { duration = 2f, loop = true, bones = new { flag = new { y = new[] { new[] { 0f, 0f }, new[] { 1f, 4f }, new[] { 2f, 0f } } } } },
                },
            };
            files[prefix + ".json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
        }
    }

    public static void WriteBattleBackgrounds(IDictionary<string, byte[]> files)
    {
        for (var m = 0; m < Count; m++)
        {
            var (land, sky, water) = Palettes[m];
            var c = new PixelCanvas(640, 360);
            c.Fill((_, v) => Ramp(v / 0.7f, Shade(sky, 0.8f), sky, Vector4.Lerp(sky, water, 0.3f)));
            c.FillBelow(x => 360 * (0.5f + (0.06f * MathF.Sin((x * 0.013f) + m)) + (0.03f * MathF.Sin(x * 0.041f))), (_, _) => Vector4.Lerp(land, sky, 0.45f));
            c.FillBelow(x => 360 * (0.62f + (0.03f * MathF.Sin((x * 0.02f) + (m * 2)))), (_, _) => Shade(land, 0.85f));
            c.FillBelow(_ => 360 * 0.78f, (_, y) => Ramp((y - 280f) / 80f, Shade(land, 0.7f), Shade(land, 0.5f)));
            files[$"Backgrounds/battle_{m + 1}.png"] = Png.Encode(c.Width, c.Height, c.ToRgba());
        }
    }

    private static PixelCanvas PaintWorldMap((Vector4 Land, Vector4 Sky, Vector4 Water) p, int map)
    {
        var c = new PixelCanvas(512, 320);
        c.FillRect(0, 0, 512, 288, p.Water);
        var random = new Random(100 + map);
        var bumps = Enumerable.Range(0, 9).Select(_ => (random.NextDouble() * MathF.Tau, 0.04 + (random.NextDouble() * 0.05))).ToArray();
        c.FillShape(0, 0, 512, 288, (x, y) =>
        {
            var dx = (x - 256) / 230f;
            var dy = (y - 144) / 125f;
            var angle = MathF.Atan2(dy, dx);
            var edge = 1f + bumps.Sum(b => (float)(b.Item2 * Math.Sin((angle * 3) + b.Item1)));
            return (dx * dx) + (dy * dy) <= edge * edge;
        }, (x, y) => Vector4.Lerp(p.Land, Shade(p.Land, 0.75f), y / 288f), samples: 2);

        // The road through the twelve stages, and a flag at each stage.
        var points = Enumerable.Range(0, 12).Select(i => new Vector2(70 + (i * 34), 144 + (60 * MathF.Sin((i * 0.9f) + map)))).ToArray();
        for (var i = 0; i + 1 < points.Length; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var q = Vector2.Lerp(points[i], points[i + 1], t);
                c.FillDisc(q.X, q.Y, 3f, Rgb(0.95f, 0.88f, 0.65f, 0.9f));
            }
        }

        foreach (var q in points)
        {
            c.FillDisc(q.X, q.Y, 7f, Rgb(0.25f, 0.15f, 0.1f));
            c.FillDisc(q.X, q.Y, 5f, Rgb(1f, 0.85f, 0.35f));
        }

        c.FillRect(6, 292, 9, 318, Rgb(0.35f, 0.22f, 0.12f));
        c.FillShape(9, 292, 30, 306, (x, y) => x - 9 <= 21 * (1 - (MathF.Abs(y - 299) / 7f)), (_, _) => Rgb(0.85f, 0.15f, 0.15f));
        return c;
    }
}
