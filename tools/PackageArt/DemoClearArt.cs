/*
 * Draws the result crest and the score plaque, and writes a skeleton description in JSON for each.
 * WriteCrest and WriteBoard work alike: they paint all pieces on one page, pass the page and its
 * named rectangles to AtlasGutter, then describe bones, slots, a default skin and animations. The
 * names tie these together, since a slot's attachment must exist in the skin and a skin's region
 * must be one of the rectangles. Winning and losing pieces live in the same skeleton, and Shown
 * sets which of them are visible in each animation.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The demo battle's result screen in the interface package: the crest "democlear" (a victory that
/// bursts open, "Victory" then the looping "VictoryIdle"; a defeat that falls into smoke, "Defeat")
/// and the score plaque "demoboard" with its looping "Victoryscore" (three stars pulsing and
/// turning) and "Defeatscore" (greyed, swaying, no stars).
/// </summary>
internal static class DemoClearArt
{
    /// <summary>
    /// The crown must stay last: "Victory" drops the last name with SkipLast(1) and gives the crown
    /// its own delayed fade-in.
    /// </summary>
    private static readonly string[] WinSlots = ["rays", "wingL", "wingR", "ribbon", "crown"];
    /// <summary>
    /// The smoke must stay first: "Defeat" leaves out the first name with Skip(1) and fades the
    /// smoke in late.
    /// </summary>
    private static readonly string[] LoseSlots = ["smoke", "swordL", "swordR", "ribbonLose"];

    public static void Write(IDictionary<string, byte[]> files)
    {
        WriteCrest(files);
        WriteBoard(files);
    }

    private static byte[] Json(object skeleton) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");

    /// <summary>
    /// Turns (0, false) into [0, "ffffff00"]. The hidden colour is still white, so a fade between
    /// two keys changes only the opacity.
    /// </summary>
    private static object[] Alpha(params (float Time, bool Shown)[] keys) =>
        [.. keys.Select(k => new object[] { k.Time, k.Shown ? "ffffffff" : "ffffff00" })];

    // Every animation keys every slot's colour, so the other outcome's pieces never show through.
    private static Dictionary<string, object> Shown(IEnumerable<string> shown, IEnumerable<string> hidden, Dictionary<string, object>? extra = null)
    {
        // Later steps overwrite earlier ones: shown, then hidden, then extra. A slot named in none
        // of the three gets no colour key, so each caller has to cover all slots of its skeleton
        // between them.
        var slots = new Dictionary<string, object>();
        foreach (var name in shown)
        {
            slots[name] = new { color = Alpha((0f, true)) };
        }

        foreach (var name in hidden)
        {
            slots[name] = new { color = Alpha((0f, false)) };
        }

        // A null extra counts as empty. An entry here replaces the slot's whole value, so it must
        // carry a complete colour track and not just a change to it.
        foreach (var (name, value) in extra ?? [])
        {
            slots[name] = value;
        }

        return slots;
    }

    /// <summary>
    /// Builds the crest. The animations are timed to follow one another: "Victory" leaves the rays
    /// at 25 degrees and the other pieces at rest, which is where "VictoryIdle" picks them up. The
    /// rays also keep nearly the same speed, 25 degrees in 1.1 seconds and then 90 in 4.
    /// </summary>
    private static void WriteCrest(IDictionary<string, byte[]> files)
    {
        // The pieces are packed by hand on this page, so a piece that moves or grows needs its
        // rectangle below changed as well.
        var page = new PixelCanvas(1024, 420);
        // Centre (150, 150) and radius 150 fill the rectangle (0, 0, 300, 300) listed for "rays".
        ResultArt.Rays(page, 150, 150, 150);
        ResultArt.Wing(page, 300, 0);
        ResultArt.Crown(page, 300, 130);
        ResultArt.Ribbon(page, 0, 300, Rgb(0.86f, 0.2f, 0.18f), Rgb(1f, 0.8f, 0.3f), torn: false);
        ResultArt.Ribbon(page, 512, 0, Rgb(0.36f, 0.42f, 0.52f), Rgb(0.62f, 0.66f, 0.72f), torn: true);
        ResultArt.BrokenSword(page, 512, 120);
        ResultArt.Smoke(page, 572, 120);
        // Each entry is a name, the left and top corner, then width and height. The rectangles do
        // not overlap: the wing ends at x 470, before the defeat pieces start at 512, and the
        // victory ribbon begins at y 300, just under the rays.
        AtlasGutter.Write(files, "democlear", page,
        [
            ("rays", 0, 0, 300, 300), ("wing", 300, 0, 170, 130), ("crown", 300, 130, 110, 80), ("ribbon", 0, 300, 460, 120),
            ("ribbonLose", 512, 0, 460, 120), ("sword", 512, 120, 60, 260), ("smoke", 572, 120, 220, 90),
        ]);

        // Each track is a list of (time, value) pairs. In "Victory" the crown waits at y 220 until
        // 0.5 seconds, drops to -10 at 0.75 and settles at 0 by 0.85, while its colour track keeps
        // it hidden until 0.5 and opaque from 0.6. In "Defeat" the ribbon lands first at 0.45, the
        // swords follow at 0.6 and 0.65, and the smoke spreads only from 0.6.
        var keys = ResultArt.Keys;
        // One wing and one sword picture serve both sides: the right-hand bones have scaleX = -1,
        // and their rotation keys take the opposite sign so the pair moves as a mirror image.
        // Slots are listed back to front, from the rays to the crown. Both ribbons hang on the
        // bone "ribbon", so its keys move whichever of them is visible.
        var skeleton = new Dictionary<string, object>
        {
            ["name"] = "democlear",
            ["bones"] = new object[]
            {
                new { name = "root" },
                new { name = "rays", parent = "root", x = 0, y = 40 },
                new { name = "wingL", parent = "root", x = -150, y = 40 },
                new { name = "wingR", parent = "root", x = 150, y = 40, scaleX = -1 },
                new { name = "smoke", parent = "root", x = 0, y = -30 },
                new { name = "swordL", parent = "root", x = -60, y = 70, rotation = 28 },
                new { name = "swordR", parent = "root", x = 60, y = 70, rotation = -28, scaleX = -1 },
                new { name = "ribbon", parent = "root", x = 0, y = 0 },
                new { name = "crown", parent = "root", x = 0, y = 95 },
            },
            ["slots"] = new object[]
            {
                new { name = "rays", bone = "rays", attachment = "rays" },
                new { name = "wingL", bone = "wingL", attachment = "wing" },
                new { name = "wingR", bone = "wingR", attachment = "wing" },
                new { name = "smoke", bone = "smoke", attachment = "smoke" },
                new { name = "swordL", bone = "swordL", attachment = "sword" },
                new { name = "swordR", bone = "swordR", attachment = "sword" },
                new { name = "ribbonLose", bone = "ribbon", attachment = "ribbonLose" },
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
                    ["smoke"] = new { smoke = new { region = "smoke" } },
                    ["swordL"] = new { sword = new { region = "sword" } },
                    ["swordR"] = new { sword = new { region = "sword" } },
                    ["ribbonLose"] = new { ribbonLose = new { region = "ribbonLose" } },
                    ["ribbon"] = new { ribbon = new { region = "ribbon" } },
                    ["crown"] = new { crown = new { region = "crown" } },
                },
            },
            ["animations"] = new Dictionary<string, object>
            {
                ["Victory"] = new
                {
                    duration = 1.1f,
                    bones = new Dictionary<string, object>
                    {
                        ["rays"] = new { scale = keys([(0, 0), (0.5f, 1.12f), (0.7f, 1f)]), rotate = keys([(0, 0), (1.1f, 25)]) },
                        ["wingL"] = new { scale = keys([(0, 0), (0.3f, 1f)]), rotate = keys([(0, 60), (0.35f, 60), (0.7f, -12), (0.85f, 0)]) },
                        ["wingR"] = new { scale = keys([(0, 0), (0.3f, 1f)]), rotate = keys([(0, -60), (0.35f, -60), (0.7f, 12), (0.85f, 0)]) },
                        ["ribbon"] = new { scale = keys([(0, 0.2f), (0.25f, 1.15f), (0.4f, 1f)]) },
                        ["crown"] = new { y = keys([(0, 220), (0.5f, 220), (0.75f, -10), (0.85f, 0)]) },
                    },
                    slots = Shown(WinSlots.SkipLast(1), LoseSlots, new() { ["crown"] = new { color = Alpha((0f, false), (0.5f, false), (0.6f, true)) } }),
                },
                ["VictoryIdle"] = new
                {
                    duration = 4f,
                    bones = new Dictionary<string, object>
                    {
                        ["rays"] = new { rotate = keys([(0, 25), (4f, 115)]) },
                        ["wingL"] = new { rotate = keys([(0, 0), (1f, -6), (2f, 0), (3f, -6), (4f, 0)]) },
                        ["wingR"] = new { rotate = keys([(0, 0), (1f, 6), (2f, 0), (3f, 6), (4f, 0)]) },
                        ["crown"] = new { y = keys([(0, 0), (2f, 6), (4f, 0)]) },
                    },
                    slots = Shown(WinSlots, LoseSlots),
                },
                ["Defeat"] = new
                {
                    duration = 0.9f,
                    bones = new Dictionary<string, object>
                    {
                        ["ribbon"] = new { y = keys([(0, 320), (0.45f, -18), (0.6f, 6), (0.7f, 0)]), rotate = keys([(0, 0), (0.45f, 0), (0.6f, -4), (0.9f, -3)]) },
                        ["swordL"] = new { y = keys([(0, 360), (0.3f, 360), (0.6f, 0)]), rotate = keys([(0, 0), (0.6f, 0), (0.7f, 6), (0.8f, 0)]) },
                        ["swordR"] = new { y = keys([(0, 360), (0.35f, 360), (0.65f, 0)]), rotate = keys([(0, 0), (0.65f, 0), (0.75f, -6), (0.85f, 0)]) },
                        ["smoke"] = new { scale = keys([(0, 0), (0.6f, 0.2f), (0.9f, 1f)]) },
                    },
                    slots = Shown(LoseSlots.Skip(1), WinSlots, new() { ["smoke"] = new { color = Alpha((0f, false), (0.6f, false), (0.9f, true)) } }),
                },
            },
        };
        // The name matches the one given to AtlasGutter above, so skeleton and atlas can be found
        // as a pair.
        files["democlear.json"] = Json(skeleton);
    }

    /// <summary>
    /// Builds the plaque and its stars. The star bones hang from the root and not from the plaque,
    /// so the plaque's sway in "Defeatscore" does not carry them along.
    /// </summary>
    private static void WriteBoard(IDictionary<string, byte[]> files)
    {
        var page = new PixelCanvas(512, 256);
        Plaque(page, 0, 0);
        for (var i = 0; i < 3; i++)
        {
            // The centres are 90 apart, at x 45, 135 and 225, which leaves 10 pixels between stars
            // of radius 40.
            Star(page, (i * 90) + 45, 205, 40);
        }

        // The star's rectangle is the box of the first star: 45 - 40 = 5 and 205 - 40 = 165, 80
        // each way. All three slots show this one region. The plaque's 500 by 140 leaves room for
        // the shadow, which reaches down to 136.
        AtlasGutter.Write(files, "demoboard", page, [("plaque", 0, 0, 500, 140), ("star", 5, 165, 80, 80)]);

        var keys = ResultArt.Keys;
        // These names must equal the slot names below, because Shown uses them to switch the stars
        // on and off.
        string[] stars = ["star0", "star1", "star2"];
        // The stars pulse in turn, peaking at 0.3, 0.7 and 1.1 seconds, and all are back at size 1
        // by 1.4, so the 2-second loop closes smoothly. The outer two also make one full turn in
        // opposite directions, ending in the pose they started from. "Defeatscore" hides the stars
        // and writes the plaque's grey tint as a raw colour key, since Alpha can only produce
        // white.
        var skeleton = new Dictionary<string, object>
        {
            ["name"] = "demoboard",
            ["bones"] = new object[]
            {
                new { name = "root" },
                new { name = "plaque", parent = "root", x = 0, y = 0 },
                new { name = "star0", parent = "root", x = -110, y = 62 },
                new { name = "star1", parent = "root", x = 0, y = 78 },
                new { name = "star2", parent = "root", x = 110, y = 62 },
            },
            ["slots"] = new object[]
            {
                new { name = "plaque", bone = "plaque", attachment = "plaque" },
                new { name = "star0", bone = "star0", attachment = "star" },
                new { name = "star1", bone = "star1", attachment = "star" },
                new { name = "star2", bone = "star2", attachment = "star" },
            },
            ["skins"] = new Dictionary<string, object>
            {
                ["default"] = new Dictionary<string, object>
                {
                    ["plaque"] = new { plaque = new { region = "plaque" } },
                    ["star0"] = new { star = new { region = "star" } },
                    ["star1"] = new { star = new { region = "star" } },
                    ["star2"] = new { star = new { region = "star" } },
                },
            },
            ["animations"] = new Dictionary<string, object>
            {
                ["Victoryscore"] = new
                {
                    duration = 2f,
                    bones = new Dictionary<string, object>
                    {
                        ["star0"] = new { scale = keys([(0, 1f), (0.3f, 1.18f), (0.6f, 1f), (2f, 1f)]), rotate = keys([(0, 0), (2f, -360)]) },
                        ["star1"] = new { scale = keys([(0, 1f), (0.4f, 1f), (0.7f, 1.22f), (1f, 1f), (2f, 1f)]) },
                        ["star2"] = new { scale = keys([(0, 1f), (0.8f, 1f), (1.1f, 1.18f), (1.4f, 1f), (2f, 1f)]), rotate = keys([(0, 0), (2f, 360)]) },
                    },
                    slots = Shown(["plaque", .. stars], []),
                },
                ["Defeatscore"] = new
                {
                    duration = 3f,
                    bones = new Dictionary<string, object>
                    {
                        ["plaque"] = new { rotate = keys([(0, -2), (1.5f, 2), (3f, -2)]) },
                    },
                    slots = Shown([], stars, new() { ["plaque"] = new { color = new object[] { new object[] { 0, "8c93a0ff" } } } }),
                },
            },
        };
        files["demoboard.json"] = Json(skeleton);
    }

    // A navy board with a gold frame and rivets, under the score.
    private static void Plaque(PixelCanvas c, int ox, int oy)
    {
        // The shadow goes first, 8 pixels lower than the frame, so only its lower edge shows once
        // the frame covers it.
        c.FillRoundedRect(ox + 4, oy + 8, ox + 496, oy + 136, 26, Rgb(0f, 0f, 0f, 0.35f));
        // The ramp runs over the frame's full height of 128. The inner panel divides by 128 too,
        // so it uses only the stretch from about 0.09 to 0.91 of its own ramp.
        c.FillRoundedRect(ox, oy, ox + 496, oy + 128, 26, (x, y) => Ramp((y - oy) / 128f, Rgb(1f, 0.9f, 0.55f), Rgb(0.8f, 0.56f, 0.18f), Rgb(0.48f, 0.3f, 0.08f)));
        c.FillRoundedRect(ox + 12, oy + 12, ox + 484, oy + 116, 18, (x, y) => Ramp((y - oy) / 128f, Rgb(0.22f, 0.3f, 0.55f), Rgb(0.12f, 0.16f, 0.34f)));
        foreach (var x in new[] { 30, 466 })
        {
            // Both rivets sit 30 pixels in from their end of the 496-wide board, at half its
            // height.
            c.FillDisc(ox + x, oy + 64, 7, Rgb(1f, 0.86f, 0.45f));
        }
    }

    private static void Star(PixelCanvas c, float cx, float cy, float r)
    {
        // The colour position runs from 0 at the top tip to 1 at the bottom of the box: with cy
        // 205 and r 40, y 165 gives 0, 205 gives 0.5 and 245 gives 1.
        c.FillShape(cx - r, cy - r, cx + r, cy + r, (x, y) => InStar(x - cx, y - cy, r), (x, y) => Ramp((y - cy + r) / (2f * r), Rgb(1f, 0.97f, 0.7f), Rgb(1f, 0.78f, 0.2f), Rgb(0.85f, 0.5f, 0.08f)));
        // The dark rim is what lies inside the star but outside one 4 smaller on the same centre.
        // It is painted second, over the fill. Because the smaller star shrinks in proportion, its
        // tips move in by 4 but its inner corners by only 1.8.
        c.FillShape(cx - r, cy - r, cx + r, cy + r, (x, y) => InStar(x - cx, y - cy, r) && !InStar(x - cx, y - cy, r - 4f), (x, y) => Rgb(0.45f, 0.26f, 0.05f));
    }

    // A five-pointed star: inside the ten-cornered outline whose inner corners sit at 0.45 of the radius.
    private static bool InStar(float x, float y, float r)
    {
        // Counts how often a line running right from the point crosses the outline; an odd count
        // means inside. For the centre and r = 40, only the edge from corner 2 to corner 3 is
        // crossed, at about x 23.6, so the answer is true.
        var inside = false;
        // j trails i by one and starts at 9, so the first edge joins the last corner to the first
        // and closes the outline.
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            var (xi, yi) = Corner(i, r);
            var (xj, yj) = Corner(j, r);
            // The first test passes only if the edge has one end above y and the other not. That
            // counts a corner shared by two edges correctly and rules out level edges, so yj - yi
            // is never zero in the division.
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static (float X, float Y) Corner(int i, float r)
    {
        // Even corners are the tips and odd ones the notches: for r = 40 they lie 40 and 18 from
        // the centre.
        var radius = i % 2 == 0 ? r : r * 0.45f;
        // Corners are 36 degrees apart. The quarter turn taken off puts corner 0 at (0, -r),
        // straight up because y runs downwards, and corner 2 at about (38, -12.4) for r = 40.
        var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
        return (MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
