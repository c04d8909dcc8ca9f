/*
 * Builds the summon cover: paints a seal and a crystal shard on one page, passes the page and its
 * two rectangles to AtlasGutter.Write, and stores a skeleton JSON with two animations. Write runs
 * all of this, while PaintSeal and PaintShard only draw. Four bones use the single shard picture;
 * they share one rest position and are told apart only by their keys, which a loop makes from a
 * table of directions.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The summon screen's cover skeleton "summoncover" of the interface package: a magic seal that
/// bursts open over the screen ("bombom", with the event "end" when the stone may appear), throwing
/// four crystal shards outward, then turns slowly ("idle2").
/// </summary>
internal static class SummonArt
{
    private const int Seal = 512;
    private const int ShardW = 96;
    private const int ShardH = 140;

    public static void Write(IDictionary<string, byte[]> files)
    {
        // The width is 616: 512 for the seal, 96 for the shard and 8 spare, which leaves 4 free
        // pixels on either side of the shard at x 516.
        var page = new PixelCanvas(Seal + ShardW + 8, Seal);
        PaintSeal(page);
        PaintShard(page, Seal + 4, 0);
        AtlasGutter.Write(files, "summoncover", page, [("seal", 0, 0, Seal, Seal), ("shard", Seal + 4, 0, ShardW, ShardH)]);
        object Keys(params (float T, float V)[] keys) => keys.Select(k => new object[] { k.T, k.V, "smooth" }).ToArray();
        var shardNames = new[] { "shard0", "shard1", "shard2", "shard3" };
        // Entry i belongs to shardNames[i], and its signs choose the corner that shard flies to.
        var directions = new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) };
        var shardBones = new Dictionary<string, object>();
        for (var i = 0; i < 4; i++)
        {
            var (dx, dy) = directions[i];
            // For shard0, with (-1, 1), x runs -40, -60, -620 and y runs 40, 60, 420: a slow start
            // until 0.35, then the throw. Rotation uses the product of the signs, so opposite
            // corners turn alike, shard0 and shard3 by -140, the others by 140.
            shardBones[shardNames[i]] = new
            {
                x = Keys((0f, dx * 40f), (0.35f, dx * 60f), (0.9f, dx * 620f)),
                y = Keys((0f, dy * 40f), (0.35f, dy * 60f), (0.9f, dy * 420f)),
                rotate = Keys((0f, 0f), (0.9f, dx * dy * 140f)),
                scale = Keys((0f, 0.4f), (0.35f, 1.2f), (0.9f, 0.6f)),
            };
        }

        // The seal joins the shards' dictionary because all of it becomes the bones of "bombom".
        shardBones["seal"] = new
        {
            scale = Keys((0f, 0.2f), (0.35f, 1.25f), (0.6f, 1.5f), (0.9f, 0.01f)),
            rotate = Keys((0f, 0f), (0.9f, 120f)),
        };
        // The event "end" sits at 0.6 seconds, where the seal's scale peaks at 1.5, so move it
        // together with that key. "idle2" returns to scale 0.6 after exactly 360 degrees, so its
        // loop closes without a jump.
        var skeleton = new
        {
            name = "summoncover",
            bones = new object[]
            {
                new { name = "root" },
                new { name = "seal", parent = "root", x = 0, y = 0 },
                new { name = shardNames[0], parent = "root", x = 0, y = 0 },
                new { name = shardNames[1], parent = "root", x = 0, y = 0 },
                new { name = shardNames[2], parent = "root", x = 0, y = 0 },
                new { name = shardNames[3], parent = "root", x = 0, y = 0 },
            },
            slots = new object[]
            {
                new { name = "seal", bone = "seal", attachment = "seal" },
                new { name = shardNames[0], bone = shardNames[0], attachment = "shard" },
                new { name = shardNames[1], bone = shardNames[1], attachment = "shard" },
                new { name = shardNames[2], bone = shardNames[2], attachment = "shard" },
                new { name = shardNames[3], bone = shardNames[3], attachment = "shard" },
            },
            skins = new Dictionary<string, object>
            {
                ["default"] = new Dictionary<string, object>
                {
                    ["seal"] = new { seal = new { region = "seal" } },
                    [shardNames[0]] = new { shard = new { region = "shard" } },
                    [shardNames[1]] = new { shard = new { region = "shard" } },
                    [shardNames[2]] = new { shard = new { region = "shard" } },
                    [shardNames[3]] = new { shard = new { region = "shard" } },
                },
            },
            events = new Dictionary<string, object> { ["end"] = new { } },
            animations = new Dictionary<string, object>
            {
                ["bombom"] = new { duration = 0.9f, bones = shardBones, events = new object[] { new { time = 0.6f, name = "end" } } },
                ["idle2"] = new
                {
                    duration = 4f,
                    loop = true,
                    bones = new { seal = new { scale = Keys((0f, 0.6f), (2f, 0.66f), (4f, 0.6f)), rotate = Keys((0f, 0f), (2f, 180f), (4f, 360f)) } },
                },
            },
        };
        files["summoncover.json"] = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(skeleton, SkeletonJson.Options) + "\n");
    }

    // A round seal: a violet disc, gold rings, a six-pointed star and rune dots around the rim, glowing at the heart.
    private static void PaintSeal(PixelCanvas c)
    {
        const float mid = Seal / 2f;
        c.FillDisc(mid, mid, mid - 4f, Rgb(0.16f, 0.1f, 0.3f, 0.92f));
        c.Glow(mid, mid, mid * 0.8f, new Vector3(0.45f, 0.3f, 0.7f));
        foreach (var (r, w) in new[] { (mid - 10f, 8f), (mid - 56f, 5f), (mid * 0.42f, 4f) })
        {
            c.FillShape(0, 0, Seal, Seal, (x, y) => MathF.Abs(Distance(x, y, mid) - r) < w / 2f, (_, _) => Rgb(1f, 0.82f, 0.38f), samples: 2);
        }

        // The star: two triangles of thin gold lines.
        for (var t = 0; t < 2; t++)
        {
            var points = Enumerable.Range(0, 3).Select(k =>
            {
                // The t term gives the second triangle a half turn, which makes the star. Corners
                // lie 194 from the centre, so lines reaching 2.5 to each side stay within the
                // middle ring, whose inner edge is at 197.5.
                var a = (MathF.PI / 2f) + (t * MathF.PI) + (k * 2f * MathF.PI / 3f);
                return new Vector2(mid + ((mid - 62f) * MathF.Cos(a)), mid + ((mid - 62f) * MathF.Sin(a)));
            }).ToArray();
            for (var k = 0; k < 3; k++)
            {
                var (p, q) = (points[k], points[(k + 1) % 3]);
                c.FillShape(0, 0, Seal, Seal, (x, y) => SegmentDistance(new Vector2(x, y), p, q) < 2.5f, (_, _) => Rgb(1f, 0.88f, 0.5f), samples: 2);
            }
        }

        for (var k = 0; k < 24; k++)
        {
            var a = k * MathF.PI / 12f;
            // Dots sit 15 degrees apart at radius 223, midway between the rings at 200 and 246, so
            // both sizes clear them.
            c.FillDisc(mid + ((mid - 33f) * MathF.Cos(a)), mid + ((mid - 33f) * MathF.Sin(a)), k % 2 == 0 ? 7f : 4f, Rgb(0.85f, 0.75f, 1f));
        }

        c.Glow(mid, mid, mid * 0.35f, new Vector3(0.9f, 0.75f, 0.5f));
    }

    // A crystal shard: a pointed violet prism with a light face.
    private static void PaintShard(PixelCanvas c, int x0, int y0)
    {
        var top = new Vector2(x0 + (ShardW / 2f), y0 + 4f);
        var bottom = new Vector2(x0 + (ShardW / 2f), y0 + ShardH - 4f);
        c.FillShape(x0, y0, x0 + ShardW, y0 + ShardH, (x, y) =>
        {
            var t = (y - top.Y) / (bottom.Y - top.Y);
            // The half width grows to 42 at t 0.3 and shrinks to 0 at the bottom, passing 21 at t
            // 0.65. Both branches give 1 at 0.3, so the sides meet without a step.
            var half = (ShardW / 2f - 6f) * (t < 0.3f ? t / 0.3f : (1f - t) / 0.7f);
            return t is >= 0f and <= 1f && MathF.Abs(x - top.X) <= half;
        }, (x, _) => x < top.X ? Rgb(0.62f, 0.45f, 0.95f) : Rgb(0.85f, 0.75f, 1f));
    }

    private static float Distance(float x, float y, float mid) => MathF.Sqrt(((x - mid) * (x - mid)) + ((y - mid) * (y - mid)));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping makes points beyond an end measure to that end: for a (0, 0), b (10, 0) and p
        // (13, 4), t is cut from 1.3 to 1 and the distance is 5. The points a and b must differ,
        // because their squared distance is the divisor.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }
}
