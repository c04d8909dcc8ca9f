/*
 * Paints the world-map and battle scenery in code and stores it as named files in the dictionary
 * the caller passes in. WriteWorldMaps makes a picture atlas and a skeleton for each map, then the
 * island, clouds, paper scroll and sea of the menu. WriteBattleBackgrounds separately paints one
 * layered landscape per map. The helpers draw from fixed random seeds, so a repeated run gives the
 * same pictures. Region rectangles and bone names are repeated between painting, atlas and
 * skeleton, and have to agree.
 */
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
    /// <summary>
    /// Both writers loop up to this number, so Palettes and WorldMapTheme.All each need at least
    /// this many entries.
    /// </summary>
    public const int Count = 7;

    /// <summary>
    /// One entry per map, in map order, used for the battle backgrounds only; the world maps take
    /// their colours from WorldMapTheme. Water shows just as a 30% tint low in the sky.
    /// </summary>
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

    /// <summary>
    /// Turns the index, counted from 0, into a name counted from 1: 0 gives "worldmap1". The atlas,
    /// the skeleton and its file share this name.
    /// </summary>
    public static string Prefix(int map) => $"worldmap{map + 1}";

    /// <summary>
    /// Entries already in the dictionary under the same names are replaced; others are left alone.
    /// </summary>
    public static void WriteWorldMaps(IDictionary<string, byte[]> files)
    {
        const int W = WorldMapPainter.Width;
        const int H = WorldMapPainter.Height;
        for (var m = 0; m < Count; m++)
        {
            // The extra 32 rows below the land hold the flag, so both pictures share one page.
            var page = new PixelCanvas(W, H + 32);
            new WorldMapPainter(page, WorldMapTheme.All[m], m).Paint();
            PaintFlag(page, 0, H);
            var prefix = Prefix(m);
            // These rectangles must match where the land and the flag were painted just above.
            AtlasGutter.Write(files, prefix, page, [("land", 0, 0, W, H), ("flag", 0, H, 32, 32)]);
            // The property names of these anonymous objects end up in the JSON, so renaming one
            // changes the file format. "unlock" fires "start" and "end", "born" fires "paper". The
            // flag waits 60 above its place until 0.7 s, drops to -4 and settles at 0, the height
            // from which "idle2" starts. Both idles end on their first values so that they loop
            // smoothly.
            var skeleton = new
            {
                name = prefix,
                bones = new object[] { new { name = "root" }, new { name = "flag", parent = "root", x = 0, y = 0 } },
                slots = new object[] { new { name = "land", bone = "root", region = "land" }, new { name = "flag", bone = "flag", region = "flag" } },
                events = new Dictionary<string, object> { ["start"] = new { }, ["end"] = new { }, ["paper"] = new { } },
                animations = new Dictionary<string, object>
                {
                    // Locked: the flag hangs low and still.
                    ["idle"] = new { duration = 2f, loop = true, bones = new { flag = new { y = new[] { new[] { 0f, -10f }, new[] { 1f, -8f }, new[] { 2f, -10f } } } } },

                    // The unlock lifts the map above the others, shakes it and plants the flag.
                    ["unlock"] = new
                    {
                        duration = 1.2f,
                        bones = new
                        {
                            root = new
                            {
                                scale = new object[] { new object[] { 0f, 1f }, new object[] { 0.25f, 1.06f, "smooth" }, new object[] { 0.6f, 0.98f, "smooth" }, new object[] { 0.9f, 1f, "smooth" } },
                                rotate = new object[] { new object[] { 0.25f, 0f }, new object[] { 0.35f, -1.5f }, new object[] { 0.45f, 1.5f }, new object[] { 0.55f, -1f }, new object[] { 0.65f, 0f } },
                            },
                            flag = new { y = new object[] { new object[] { 0f, 60f }, new object[] { 0.7f, 60f }, new object[] { 0.95f, -4f, "smooth" }, new object[] { 1.2f, 0f, "smooth" } } },
                        },
                        events = new object[] { new { time = 0.05f, name = "start" }, new { time = 1.1f, name = "end" } },
                    },

                    // An open map reached again: the flag pops up and the name scroll unrolls.
                    ["born"] = new
                    {
                        duration = 0.6f,
                        bones = new { flag = new { scale = new object[] { new object[] { 0f, 0.2f }, new object[] { 0.3f, 1.25f, "smooth" }, new object[] { 0.6f, 1f, "smooth" } } } },
                        events = new object[] { new { time = 0.3f, name = "paper" } },
                    },
                    ["idle2"] = new { duration = 1.6f, loop = true, bones = new { flag = new { rotate = new[] { new[] { 0f, -4f }, new[] { 0.8f, 4f }, new[] { 1.6f, -4f } }, y = new[] { new[] { 0f, 0f }, new[] { 0.8f, 3f }, new[] { 1.6f, 0f } } } } },
                },
            };
            files[prefix + ".json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
        }

        // The island has no stages and no flag, so it needs neither the extra rows nor an atlas
        // and is stored as a plain picture.
        var island = new PixelCanvas(W, H);
        new WorldMapPainter(island, WorldMapTheme.Island, 40, stages: 0).Paint();
        files["UI/Menu/worldisland.png"] = Png.Encode(island.Width, island.Height, island.ToRgba());
        // Three different clouds, numbered from 1 in the file names; the kind sets both the seed
        // and the number of puffs.
        for (var i = 0; i < 3; i++)
        {
            var cloud = PaintCloud(i);
            files[$"UI/Menu/cloud{i + 1}.png"] = Png.Encode(cloud.Width, cloud.Height, cloud.ToRgba());
        }

        PaperScroll(files);
        var sea = PaintSea();
        files["UI/Menu/worldsea.png"] = Png.Encode(sea.Width, sea.Height, sea.ToRgba());
    }

    public static void WriteBattleBackgrounds(IDictionary<string, byte[]> files)
    {
        // Each picture is painted from back to front: sky, far hills, nearer hills, ground. Every
        // layer covers the lower part of the one before, so the order matters.
        for (var m = 0; m < Count; m++)
        {
            var (land, sky, water) = Palettes[m];
            var c = new PixelCanvas(640, 360);
            // The ramp is spread over the top 70% of the picture, down to row 252. The nearer
            // hills start at row 234 at the lowest, so the end of the ramp is hidden behind them.
            c.Fill((_, v) => Ramp(v / 0.7f, Shade(sky, 0.8f), sky, Vector4.Lerp(sky, water, 0.3f)));
            // Two waves of different length make the ridge uneven, between rows 148 and 212.
            // Mixing 45% sky into the land makes it look distant, and adding m shifts the wave so
            // that the maps differ.
            c.FillBelow(x => 360 * (0.5f + (0.06f * MathF.Sin((x * 0.013f) + m)) + (0.03f * MathF.Sin(x * 0.041f))), (_, _) => Vector4.Lerp(land, sky, 0.45f));
            c.FillBelow(x => 360 * (0.62f + (0.03f * MathF.Sin((x * 0.02f) + (m * 2)))), (_, _) => Shade(land, 0.85f));
            // The ground begins at row 280.8, and its ramp runs from row 280 to the bottom at 360,
            // darkening towards the viewer.
            c.FillBelow(_ => 360 * 0.78f, (_, y) => Ramp((y - 280f) / 80f, Shade(land, 0.7f), Shade(land, 0.5f)));
            files[$"Backgrounds/battle_{m + 1}.png"] = Png.Encode(c.Width, c.Height, c.ToRgba());
        }
    }

    // The paper scroll a map's name shows on: two wooden rollers and the paper between them, which
    // "open" unrolls from the middle, "idle" keeps gently swaying and "close" rolls up again.
    private static void PaperScroll(IDictionary<string, byte[]> files)
    {
        const int PaperW = 400;
        const int PaperH = 84;
        // The roller sits to the right of the paper with a gap of 4 pixels. It is 24 taller than
        // the paper, so it sticks out 12 above and below once both are centred.
        var page = new PixelCanvas(PaperW + 40, PaperH + 24);
        // The upper edge waves between 1 and 7 pixels from the top; the lower edge does the same
        // from the bottom, shifted so that the two don't run in parallel.
        page.FillShape(0, 0, PaperW, PaperH, (x, y) => y > 4 + (3 * MathF.Sin(x * 0.05f)) && y < PaperH - 4 - (3 * MathF.Sin((x * 0.05f) + 1f)),
            (x, y) => Ramp(y / PaperH, Rgb(0.98f, 0.93f, 0.78f), Rgb(0.93f, 0.84f, 0.64f), Rgb(0.86f, 0.75f, 0.55f)));
        page.StrokeRoundedRect(6, 10, PaperW - 6, PaperH - 10, 6, 2, Rgb(0.7f, 0.52f, 0.3f, 0.7f));
        // Shading from dark to light to dark across the 32 pixels makes the flat strip look round.
        page.FillRoundedRect(PaperW + 4, 0, PaperW + 36, PaperH + 24, 10, (x, _) => Ramp((x - PaperW - 4) / 32f, Rgb(0.45f, 0.28f, 0.12f), Rgb(0.72f, 0.5f, 0.26f), Rgb(0.4f, 0.24f, 0.1f)));
        // One roller picture serves both ends of the scroll through two slots.
        AtlasGutter.Write(files, "paperscroll", page, [("paper", 0, 0, PaperW, PaperH), ("roller", PaperW + 4, 0, 32, PaperH + 24)]);
        // Builds the [time, value, "smooth"] triples that the skeleton expects, in the order
        // given.
        object Keys(params (float T, float V)[] keys) => keys.Select(k => new object[] { k.T, k.V, "smooth" }).ToArray();
        // Roller keys are offsets from the bone's own place. The left roller rests at -206, so an
        // offset of 206 puts it in the middle and 0 at the paper's end. Paper and rollers move
        // over the same time with the same easing, which keeps the rollers at the paper's edges;
        // change their keys together. "idle" moves the root, so all three parts sway as one.
        var skeleton = new
        {
            name = "paperscroll",
            bones = new object[]
            {
                new { name = "root" },
                new { name = "paper", parent = "root", x = 0, y = 0 },
                new { name = "rollerL", parent = "root", x = -(PaperW / 2) - 6, y = 0 },
                new { name = "rollerR", parent = "root", x = (PaperW / 2) + 6, y = 0 },
            },
            slots = new object[]
            {
                new { name = "paper", bone = "paper", attachment = "paper" },
                new { name = "rollerL", bone = "rollerL", attachment = "roller" },
                new { name = "rollerR", bone = "rollerR", attachment = "roller" },
            },
            skins = new Dictionary<string, object>
            {
                ["default"] = new Dictionary<string, object>
                {
                    ["paper"] = new { paper = new { region = "paper" } },
                    ["rollerL"] = new { roller = new { region = "roller" } },
                    ["rollerR"] = new { roller = new { region = "roller" } },
                },
            },
            animations = new Dictionary<string, object>
            {
                ["open"] = new
                {
                    duration = 0.5f,
                    bones = new
                    {
                        paper = new { scaleX = Keys((0f, 0.02f), (0.5f, 1f)) },
                        rollerL = new { x = Keys((0f, (PaperW / 2) + 6), (0.5f, 0f)) },
                        rollerR = new { x = Keys((0f, -(PaperW / 2) - 6), (0.5f, 0f)) },
                    },
                },
                ["idle"] = new
                {
                    duration = 2f,
                    loop = true,
                    bones = new { root = new { y = Keys((0f, 0f), (1f, 3f), (2f, 0f)), rotate = Keys((0f, -0.6f), (1f, 0.6f), (2f, -0.6f)) } },
                },
                ["close"] = new
                {
                    duration = 0.4f,
                    bones = new
                    {
                        paper = new { scaleX = Keys((0f, 1f), (0.4f, 0.02f)) },
                        rollerL = new { x = Keys((0f, 0f), (0.4f, (PaperW / 2) + 6)) },
                        rollerR = new { x = Keys((0f, 0f), (0.4f, -(PaperW / 2) - 6)) },
                    },
                },
            },
        };
        files["paperscroll.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
    }

    /// <summary>
    /// Draws inside a cell of 32 by 32 pixels at x, y, which the flag's atlas region relies on. The
    /// cloth is a triangle: 21 pixels long at the middle row y + 11 and narrowing to nothing at y +
    /// 4 and y + 18.
    /// </summary>
    private static void PaintFlag(PixelCanvas c, int x, int y)
    {
        c.FillRect(x + 6, y + 4, x + 9, y + 30, Rgb(0.35f, 0.22f, 0.12f));
        c.FillShape(x + 9, y + 4, x + 30, y + 18, (px, py) => px - (x + 9) <= 21 * (1 - (MathF.Abs(py - (y + 11)) / 7f)), (_, _) => Rgb(0.85f, 0.15f, 0.15f));
    }

    // A soft cloud of overlapping puffs, lit from above, a little see-through so the maps show under it.
    private static PixelCanvas PaintCloud(int kind)
    {
        var c = new PixelCanvas(320, 150);
        // A fixed seed for each kind keeps a cloud the same from run to run.
        var random = new Random(30 + kind);
        // ToArray is needed: the query draws random numbers, and without it each loop below would
        // run it again and get other radii, so shadows and highlights would no longer fit their
        // puffs.
        var puffs = Enumerable.Range(0, 6 + kind).Select(i =>
        {
            var t = (i + 0.5f) / (6 + kind);
            // Between 34 and 56 by chance, plus up to 28 more towards the middle, so the cloud
            // bulges at its centre.
            var r = 34f + ((float)random.NextDouble() * 22f) + (28f * MathF.Sin(t * MathF.PI));
            // Lifting a puff by 0.55 of its radius lets large ones rise mostly upwards while the
            // undersides stay nearly level.
            return (X: 40f + (t * 240f), Y: 105f - (r * 0.55f), R: r);
        }).ToArray();
        // Three passes over all puffs: shadows, bodies, highlights. Done puff by puff, a shadow
        // would fall on the body of its neighbour.
        foreach (var (x, y, r) in puffs)
        {
            c.FillDisc(x + 4, y + 8, r, Rgb(0.55f, 0.65f, 0.8f, 0.35f));
        }

        foreach (var (x, y, r) in puffs)
        {
            c.FillDisc(x, y, r, Rgb(0.97f, 0.98f, 1f, 0.82f));
        }

        // The highlight is a smaller disc moved up and left, which sets the direction of the
        // light.
        foreach (var (x, y, r) in puffs)
        {
            c.FillDisc(x - (r * 0.2f), y - (r * 0.25f), r * 0.55f, Rgb(1f, 1f, 1f, 0.45f));
        }

        return c;
    }

    // The open sea behind the islands: the scene's sea colour with soft swells and wave crests.
    private static PixelCanvas PaintSea()
    {
        var c = new PixelCanvas(640, 360);
        var sea = Rgb(64 / 255f, 140 / 255f, 217 / 255f);
        c.Fill((u, v) =>
        {
            // A noise value of 0.5 leaves the colour as it is; 1 would brighten it by 8% and 0
            // darken it by 8%.
            var swell = Noise.Value(u * 9f, v * 6f, 11) - 0.5f;
            return Shade(sea, 1f + (swell * 0.16f));
        });
        // Each crest takes three numbers in turn for x, y and half width, so an added draw would
        // move every crest after it.
        var random = new Random(5);
        for (var i = 0; i < 70; i++)
        {
            var cx = (float)random.NextDouble() * 640f;
            var cy = (float)random.NextDouble() * 360f;
            var w = 8f + ((float)random.NextDouble() * 14f);
            // The box leaves room for the whole stroke, which reaches from 3.4 above cy to 0.9
            // below it.
            c.FillShape(cx - w, cy - 4, cx + w, cy + 2, (x, y) =>
            {
                var t = (x - cx) / w;
                // A shallow arch: 2.5 pixels above cy in the middle, where t is 0, and down to cy
                // at both ends, where t is -1 or 1.
                var arc = cy - (2.5f * (1 - (t * t)));
                return MathF.Abs(y - arc) < 0.9f && MathF.Abs(t) < 1f;
            }, (_, _) => Rgb(1f, 1f, 1f, 0.28f), samples: 3);
        }

        return c;
    }
}
