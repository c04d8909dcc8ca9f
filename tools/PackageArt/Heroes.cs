using System.Numerics;
using System.Text;
using System.Text.Json;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The hero skeletons package: for each of the 18 heroes an atlas page (the body parts and a
/// portrait, painted in the hero's colours), the atlas text placing the parts on it, and a small
/// skeleton text (bones, slots and an idle and attack animation) in the engine's own format.
/// </summary>
internal static class Heroes
{
    /// <summary>Skeleton prefix, body and trim colour, and weapon of each hero by id.</summary>
    public static readonly (string Prefix, Vector4 Body, Vector4 Trim, string Weapon)[] All =
    [
        ("knight", Rgb(0.55f, 0.62f, 0.78f), Rgb(0.2f, 0.35f, 0.8f), "sword"),
        ("archer", Rgb(0.35f, 0.62f, 0.32f), Rgb(0.8f, 0.65f, 0.3f), "bow"),
        ("Tank", Rgb(0.62f, 0.45f, 0.25f), Rgb(0.85f, 0.7f, 0.35f), "shield"),
        ("assasin", Rgb(0.32f, 0.22f, 0.42f), Rgb(0.75f, 0.3f, 0.6f), "dagger"),
        ("Witch", Rgb(0.42f, 0.25f, 0.62f), Rgb(0.95f, 0.8f, 0.35f), "staff"),
        ("littleDoctor", Rgb(0.9f, 0.92f, 0.95f), Rgb(0.2f, 0.7f, 0.65f), "staff"),
        ("Samurai", Rgb(0.72f, 0.18f, 0.2f), Rgb(0.2f, 0.18f, 0.2f), "sword"),
        ("kamadier", Rgb(0.82f, 0.48f, 0.18f), Rgb(0.35f, 0.22f, 0.12f), "axe"),
        ("brad", Rgb(0.6f, 0.75f, 0.9f), Rgb(0.95f, 0.95f, 1f), "staff"),
        ("direDice", Rgb(0.22f, 0.2f, 0.3f), Rgb(0.9f, 0.2f, 0.3f), "staff"),
        ("zena", Rgb(0.3f, 0.55f, 0.6f), Rgb(0.85f, 0.9f, 0.95f), "bow"),
        ("kritcat", Rgb(0.85f, 0.62f, 0.3f), Rgb(0.3f, 0.2f, 0.15f), "dagger"),
        ("genling", Rgb(0.3f, 0.7f, 0.75f), Rgb(0.95f, 0.9f, 0.5f), "staff"),
        ("shimon", Rgb(0.45f, 0.45f, 0.48f), Rgb(0.9f, 0.75f, 0.3f), "shield"),
        ("azula", Rgb(0.25f, 0.35f, 0.7f), Rgb(0.55f, 0.85f, 1f), "shield"),
        ("genji", Rgb(0.25f, 0.6f, 0.3f), Rgb(0.9f, 0.9f, 0.9f), "sword"),
        ("chiu", Rgb(0.9f, 0.5f, 0.6f), Rgb(1f, 0.9f, 0.95f), "staff"),
        ("wuku", Rgb(0.75f, 0.55f, 0.2f), Rgb(0.8f, 0.15f, 0.15f), "axe"),
    ];

    private static readonly (string Name, int X, int Y, int W, int H)[] Regions =
    [
        ("head", 0, 0, 72, 72), ("torso", 72, 0, 72, 88), ("arm", 144, 0, 28, 64), ("leg", 172, 0, 32, 64),
        ("weapon", 204, 0, 48, 128), ("portrait", 0, 128, 128, 128),
    ];

    public static void Write(IDictionary<string, byte[]> files)
    {
        foreach (var hero in All)
        {
            var page = PaintPage(hero.Body, hero.Trim, hero.Weapon);
            files[hero.Prefix + ".png"] = Png.Encode(page.Width, page.Height, page.ToRgba());
            files[hero.Prefix + "_Atlas.atlas"] = Encoding.UTF8.GetBytes(AtlasText(hero.Prefix + ".png", 256, 256, Regions));
            files[hero.Prefix + ".json"] = Encoding.UTF8.GetBytes(SkeletonText(hero.Prefix));
        }
    }

    public static string AtlasText(string page, int w, int h, IEnumerable<(string Name, int X, int Y, int W, int H)> regions)
    {
        var text = new StringBuilder($"page {page} {w} {h}\n");
        foreach (var r in regions)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"region {r.Name} {r.X} {r.Y} {r.W} {r.H}\n");
        }

        return text.ToString();
    }

    private static string SkeletonText(string name)
    {
        var skeleton = new
        {
            name,
            bones = new object[]
            {
                new { name = "root" },
                new { name = "hip", parent = "root", x = 0, y = 64 },
                new { name = "torso", parent = "hip", x = 0, y = 10 },
                new { name = "head", parent = "torso", x = 0, y = 78 },
                new { name = "arm_front", parent = "torso", x = 22, y = 66 },
                new { name = "weapon", parent = "arm_front", x = 0, y = -54 },
                new { name = "leg_back", parent = "hip", x = -14, y = 0 },
                new { name = "leg_front", parent = "hip", x = 14, y = 0 },
            },
            slots = new object[]
            {
                new { name = "leg_back", bone = "leg_back", region = "leg" },
                new { name = "leg_front", bone = "leg_front", region = "leg" },
                new { name = "torso", bone = "torso", region = "torso" },
                new { name = "head", bone = "head", region = "head" },
                new { name = "weapon", bone = "weapon", region = "weapon" },
                new { name = "arm_front", bone = "arm_front", region = "arm" },
            },
            animations = new Dictionary<string, object>
            {
                ["idle"] = new { duration = 1.2f, loop = true, bones = new { torso = new { y = new[] { new[] { 0f, 0f }, new[] { 0.6f, 3f }, new[] { 1.2f, 0f } } } } },
                ["attack"] = new { duration = 0.5f, loop = false, bones = new { arm_front = new { rotate = new[] { new[] { 0f, 0f }, new[] { 0.15f, 70f }, new[] { 0.3f, -40f }, new[] { 0.5f, 0f } } } }, events = new[] { new { time = 0.3f, name = "hit" } } },
            },
        };
        return JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n";
    }

    private static PixelCanvas PaintPage(Vector4 body, Vector4 trim, string weapon)
    {
        var c = new PixelCanvas(256, 256);
        var skin = Rgb(0.98f, 0.82f, 0.68f);
        var dark = Rgb(0.1f, 0.08f, 0.12f);

        // Head: face, hair or helmet in the body colour, eyes.
        c.FillDisc(36, 38, 32, dark);
        c.FillDisc(36, 38, 30, skin);
        c.FillShape(4, 4, 68, 40, (x, y) => y < 34 && Vector2.Distance(new(x, y), new(36, 38)) < 31, (_, _) => body);
        c.FillDisc(26, 44, 4, dark);
        c.FillDisc(46, 44, 4, dark);
        c.FillDisc(27, 43, 1.4f, Rgb(1f, 1f, 1f));
        c.FillDisc(47, 43, 1.4f, Rgb(1f, 1f, 1f));

        // Torso with a belt and a trim stripe.
        c.FillRoundedRect(74, 2, 142, 86, 16, dark);
        c.FillRoundedRect(76, 4, 140, 84, 14, (_, v) => Vector4.Lerp(body, Shade(body, 0.6f), v));
        c.FillRect(76, 58, 140, 66, trim);
        c.FillRect(104, 4, 112, 58, trim with { W = 0.7f });

        // Arm and leg.
        c.FillRoundedRect(146, 2, 170, 62, 11, dark);
        c.FillRoundedRect(148, 4, 168, 48, 9, body);
        c.FillDisc(158, 52, 8, skin);
        c.FillRoundedRect(174, 2, 202, 62, 12, dark);
        c.FillRoundedRect(176, 4, 200, 60, 10, (_, v) => v > 0.8f ? dark : Shade(body, 0.8f));

        PaintWeapon(c, 204, 0, weapon, trim, dark);

        // Portrait: the figure's head on a framed medallion.
        c.FillDisc(64, 192, 62, trim);
        c.FillDisc(64, 192, 56, Shade(body, 0.5f));
        c.FillDisc(64, 200, 38, dark);
        c.FillDisc(64, 200, 36, skin);
        c.FillShape(20, 150, 108, 200, (x, y) => y < 192 && Vector2.Distance(new(x, y), new(64, 200)) < 37, (_, _) => body);
        c.FillDisc(52, 206, 4.5f, dark);
        c.FillDisc(76, 206, 4.5f, dark);
        return c;
    }

    private static void PaintWeapon(PixelCanvas c, float x0, float y0, string weapon, Vector4 trim, Vector4 dark)
    {
        var steel = Rgb(0.85f, 0.88f, 0.95f);
        var wood = Rgb(0.5f, 0.32f, 0.18f);
        var cx = x0 + 24;
        switch (weapon)
        {
            case "sword":
                c.FillShape(x0, y0, x0 + 48, y0 + 100, (x, y) => MathF.Abs(x - cx) <= 6 - (y < 12 ? (12 - y) * 0.5f : 0), (_, _) => steel);
                c.FillRect(cx - 16, 96, cx + 16, 104, trim);
                c.FillRect(cx - 4, 104, cx + 4, 126, wood);
                break;
            case "bow":
                c.FillShape(x0, y0, x0 + 48, y0 + 128, (x, y) =>
                {
                    var t = (y - 64) / 62f;
                    var arc = cx - 8 + (14 * (1 - (t * t)));
                    return MathF.Abs(t) <= 1 && MathF.Abs(x - arc) <= 4;
                }, (_, _) => wood);
                c.FillRect(cx - 7, 2, cx - 6, 126, Rgb(0.95f, 0.95f, 0.9f));
                break;
            case "shield":
                c.FillRoundedRect(x0 + 2, y0 + 10, x0 + 46, y0 + 110, 18, dark);
                c.FillRoundedRect(x0 + 4, y0 + 12, x0 + 44, y0 + 108, 16, trim);
                c.FillRoundedRect(x0 + 12, y0 + 22, x0 + 36, y0 + 98, 10, steel);
                break;
            case "dagger":
                c.FillShape(x0, y0, x0 + 48, y0 + 70, (x, y) => y >= 10 && MathF.Abs(x - cx) <= 5 - (y < 22 ? (22 - y) * 0.4f : 0), (_, _) => steel);
                c.FillRect(cx - 10, 68, cx + 10, 74, trim);
                c.FillRect(cx - 3, 74, cx + 3, 92, dark);
                break;
            case "axe":
                c.FillRect(cx - 3, 10, cx + 3, 126, wood);
                c.FillShape(x0, y0, x0 + 48, y0 + 60, (x, y) => x >= cx && Vector2.Distance(new(x, y), new(cx, 30)) <= 22, (_, _) => steel);
                break;
            default:
                c.FillRect(cx - 3, 20, cx + 3, 126, wood);
                c.FillDisc(cx, 16, 12, trim);
                c.Glow(cx, 16, 22, new Vector3(0.4f, 0.4f, 0.3f));
                break;
        }
    }
}
