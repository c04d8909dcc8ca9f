/*
 * Paints small pictures pixel by pixel and adds them, as PNG bytes, to a dictionary keyed by file
 * path. Write is the entry point and runs the painters over the two colour tables. Each painter
 * works out coverage and shade at the pixel centres, stores them through Set as RGBA with the
 * colour not multiplied by alpha, and encodes the buffer. Medal and Star both build a ten-point
 * outline and test it with Inside.
 */
using System.Numerics;
using Engine;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The account dialogs' pictures in the interface package, under "UI/Account/": the sliced frame,
/// the plain disc, the seven arena medals (bronze to crimson) and the stars of a tier's three
/// groups followed by the empty star.
/// </summary>
internal static class Account
{
    public const string Folder = "UI/Account/";
    /// <summary>
    /// Serves as the corner radius in Frame and as the border in borders.txt, so the slicing stays
    /// in step with the painted corners.
    /// </summary>
    public const int FrameBorder = 8;

    /// <summary>
    /// A colour's index becomes the number in its file name, so reordering the table changes what
    /// medal0 to medal6 show.
    /// </summary>
    private static readonly Color[] Medals =
    [
        new(0.72f, 0.45f, 0.2f), new(0.78f, 0.8f, 0.84f), new(1f, 0.8f, 0.2f), new(0.3f, 0.85f, 0.75f),
        new(0.35f, 0.55f, 1f), new(0.7f, 0.4f, 1f), new(0.95f, 0.25f, 0.3f),
    ];

    /// <summary>
    /// The index is the file number here too; the last entry, star3, is the empty star.
    /// </summary>
    private static readonly Color[] Stars =
    [
        new(1f, 0.85f, 0.3f), new(0.5f, 0.8f, 1f), new(1f, 0.45f, 0.8f), new(0.3f, 0.32f, 0.38f),
    ];

    public static void Write(IDictionary<string, byte[]> files)
    {
        files[Folder + "frame.png"] = Frame();
        files[Folder + "circle.png"] = Circle(Color.White);
        for (var i = 0; i < Medals.Length; i++)
        {
            files[$"{Folder}medal{i}.png"] = Medal(Medals[i]);
        }

        for (var i = 0; i < Stars.Length; i++)
        {
            files[$"{Folder}star{i}.png"] = Star(Stars[i]);
        }

        // The second line comes out as "frame 8 100", in the column order that the first line
        // names.
        files[Folder + "borders.txt"] = System.Text.Encoding.UTF8.GetBytes($"# name border pixels-per-unit\nframe {FrameBorder} 100\n");
    }

    private static byte[] Frame()
    {
        const int size = 24;
        const int border = FrameBorder;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Rounded corners: transparent outside a radius at each corner.
                var cx = x < border ? border - x - 0.5f : x >= size - border ? x - (size - border) + 0.5f : 0f;
                // Both offsets are measured from the nearest corner's centre and are 0 between the
                // corners: columns 0 and 23 give 7.5, columns 8 to 15 give 0. On a straight side d
                // is therefore just the distance on one axis.
                var cy = y < border ? border - y - 0.5f : y >= size - border ? y - (size - border) + 0.5f : 0f;
                var d = MathF.Sqrt((cx * cx) + (cy * cy));
                // Fades over one pixel: the outermost pixel of a side has d = 7.5 and alpha 0.5,
                // the next one in is opaque, and the very corner at about 10.6 is clear.
                var alpha = Math.Clamp(border - d, 0f, 1f);
                // With the limit at 5.5, a straight side gets a white rim two pixels wide, at d =
                // 7.5 and 6.5.
                var rim = d > border - 2.5f;
                var v = rim ? (byte)255 : (byte)225;
                Set(px, size, x, y, v, v, v, (byte)(alpha * 255));
            }
        }

        return Png.Encode(size, size, px);
    }

    private static byte[] Circle(Color color)
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half pixel moves the sample to the pixel's centre and keeps the disc
                // symmetric: x runs from -31.5 to 31.5.
                var dx = x - (size / 2f) + 0.5f;
                var dy = y - (size / 2f) + 0.5f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp((size / 2f) - d, 0f, 1f);
                // A darker rim gives the disc an edge on any background.
                var shade = d > (size / 2f) - 4f ? 0.7f : 1f;
                Set(px, size, x, y, Byte(color.R * shade), Byte(color.G * shade), Byte(color.B * shade), (byte)(a * 255));
            }
        }

        return Png.Encode(size, size, px);
    }

    /// <summary>A struck medal: a rimmed disc lit from above, an inner ring and a raised star.</summary>
    private static byte[] Medal(Color color)
    {
        const int size = 64;
        const float r = size / 2f;
        // Even points are the tips at radius 16 and odd ones the notches at about 7, 36 degrees
        // apart. The first angle points up because y grows downward, and the centre sits one pixel
        // below the medal's.
        var star = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? r * 0.5f : r * 0.22f;
            star[i] = new Vector2(r + (radius * MathF.Cos(angle)), r + 1f + (radius * MathF.Sin(angle)));
        }

        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - r + 0.5f;
                var dy = y - r + 0.5f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp(r - d, 0f, 1f);
                // Falls from about 1.25 at the top edge to 0.75 at the bottom, which gives the
                // light from above.
                var shade = 1f - (0.25f * dy / r);
                // The three zones don't overlap: the rim starts at 27, the ring lies near 23.7,
                // and the star reaches no further than about 17 from the middle. Enlarging the
                // star would let the ring cut through it.
                if (d > r - 5f)
                {
                    shade *= 0.62f;
                }
                else if (MathF.Abs(d - (r * 0.74f)) < 1.2f)
                {
                    shade *= 0.78f;
                }
                else if (Inside(star, new Vector2(x + 0.5f, y + 0.5f)))
                {
                    // The star catches the light: its upper half brighter, its lower half a shade under the face.
                    shade *= dy < 0f ? 1.3f : 1.1f;
                }

                Set(px, size, x, y, Byte(color.R * shade), Byte(color.G * shade), Byte(color.B * shade), (byte)(a * 255));
            }
        }

        return Png.Encode(size, size, px);
    }

    private static byte[] Star(Color color)
    {
        const int size = 48;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // Tips at 0.48 of the size reach about 23 pixels from the centre at 24, which keeps
            // them inside the picture.
            var radius = i % 2 == 0 ? size * 0.48f : size * 0.2f;
            points[i] = new Vector2((size / 2f) + (radius * MathF.Cos(angle)), (size / 2f) + (radius * MathF.Sin(angle)));
        }

        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inside = Inside(points, new Vector2(x + 0.5f, y + 0.5f));
                // The edge is hard, with alpha either 255 or 0; the colour is written outside the
                // star as well.
                Set(px, size, x, y, Byte(color.R), Byte(color.G), Byte(color.B), inside ? (byte)255 : (byte)0);
            }
        }

        return Png.Encode(size, size, px);
    }

    /// <summary>
    /// Counts the edges crossed by a ray running right from the point; an odd count means inside. j
    /// trails i and starts at the last point, which closes the outline. The Y comparison comes
    /// first and passes only when the two ends differ in Y, so the division that follows can't be
    /// by zero.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < ((polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y)) + polygon[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>
    /// Shading can push a channel past 1, so 1.3 ends at 255 instead of wrapping; fractions are cut
    /// off, so 0.5 gives 127.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(channel * 255f, 0f, 255f);

    /// <summary>
    /// Rows run from the top with four bytes a pixel; the caller keeps x and y within the buffer.
    /// </summary>
    private static void Set(byte[] px, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = ((y * width) + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = a;
    }
}
