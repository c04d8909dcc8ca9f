using System.Text;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// Spreads an atlas page's regions apart before it is written. Linear filtering at a region's edge reads the texel
/// beyond it, so regions packed edge to edge show a line of their neighbour; each region here gets a gap of
/// <see cref="Gap"/> pixels on every side, its edge pixels copied one pixel out into the gap so an opaque edge stays
/// as crisp as a clamped one.
/// </summary>
internal static class AtlasGutter
{
    public const int Gap = 2;

    /// <summary>Writes "<paramref name="path"/>.png" and "<paramref name="path"/>_Atlas.atlas" from the page as painted, its regions spread.</summary>
    public static void Write(IDictionary<string, byte[]> files, string path, PixelCanvas page, IReadOnlyList<(string Name, int X, int Y, int W, int H)> regions)
    {
        var (spread, moved) = Spread(page, regions);
        var file = path[(path.LastIndexOf('/') + 1)..] + ".png";
        files[path + ".png"] = Png.Encode(spread.Width, spread.Height, spread.ToRgba());
        files[path + "_Atlas.atlas"] = Encoding.UTF8.GetBytes(Heroes.AtlasText(file, spread.Width, spread.Height, moved));
    }

    /// <summary>
    /// Moves each region by <see cref="Gap"/> for every region start at or before its own, per axis: the order of the
    /// regions stays, two regions apart on an axis move at least <see cref="Gap"/> further apart, and the page grows to fit.
    /// </summary>
    public static (PixelCanvas Page, List<(string Name, int X, int Y, int W, int H)> Regions) Spread(PixelCanvas page, IReadOnlyList<(string Name, int X, int Y, int W, int H)> regions)
    {
        var xs = regions.Select(r => r.X).Distinct().Order().ToArray();
        var ys = regions.Select(r => r.Y).Distinct().Order().ToArray();
        static int Moved(int[] starts, int c) => c + (Gap * starts.Count(s => s <= c));

        var moved = regions.Select(r => (r.Name, X: Moved(xs, r.X), Y: Moved(ys, r.Y), r.W, r.H)).ToList();
        var width = moved.Max(r => r.X + r.W) + Gap;
        var height = moved.Max(r => r.Y + r.H) + Gap;
        var spread = new PixelCanvas(width, height);
        for (var i = 0; i < regions.Count; i++)
        {
            var (_, x, y, w, h) = regions[i];
            var to = moved[i];
            for (var dy = -1; dy <= h; dy++)
            {
                for (var dx = -1; dx <= w; dx++)
                {
                    var from = page[x + Math.Clamp(dx, 0, w - 1), y + Math.Clamp(dy, 0, h - 1)];
                    spread.Blend(to.X + dx, to.Y + dy, from);
                }
            }
        }

        var close = ClosestPair(moved);
        if (close is { } pair)
        {
            throw new InvalidOperationException($"atlas regions \"{pair.A}\" and \"{pair.B}\" overlap or lie closer than {Gap} pixels");
        }

        return (spread, moved);
    }

    /// <summary>Two regions with fewer than <see cref="Gap"/> pixels between them on both axes, if any.</summary>
    public static (string A, string B)? ClosestPair(IReadOnlyList<(string Name, int X, int Y, int W, int H)> regions)
    {
        for (var i = 0; i < regions.Count; i++)
        {
            for (var j = i + 1; j < regions.Count; j++)
            {
                var (a, b) = (regions[i], regions[j]);
                var apartX = Math.Max(b.X - (a.X + a.W), a.X - (b.X + b.W));
                var apartY = Math.Max(b.Y - (a.Y + a.H), a.Y - (b.Y + b.H));
                if (apartX < Gap && apartY < Gap)
                {
                    return (a.Name, b.Name);
                }
            }
        }

        return null;
    }
}
