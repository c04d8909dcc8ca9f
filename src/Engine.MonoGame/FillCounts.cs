using System.Globalization;

namespace Engine.MonoGame;

/// <summary>
/// Pixels a frame asks the renderer to fill, by kind of drawing, as areas of the quads and triangles
/// sent (before clipping); on a software renderer these are most of a frame's cost.
/// </summary>
public sealed class FillCounts
{
    public const int Still = 0;
    public const int Layers = 1;
    public const int Sprites = 2;
    public const int Fills = 3;
    public const int Text = 4;
    public const int Triangles = 5;
    public const int Clears = 6;
    public const int Unblended = 7;

    private static readonly string[] Names = ["still", "layers", "sprites", "fills", "text", "triangles", "clears", "unblended sprites"];
    private readonly double[] _pixels = new double[Names.Length];

    public bool On { get; set; }

    public void Add(int kind, double pixels)
    {
        if (On)
        {
            _pixels[kind] += Math.Abs(pixels);
        }
    }

    public void Reset() => Array.Clear(_pixels);

    /// <summary>The counts in thousands of pixels, with their sum in screens of <paramref name="screen"/> pixels.</summary>
    public string Describe(double screen)
    {
        var total = _pixels.Sum();
        var parts = string.Join(", ", Names.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n} {_pixels[i] / 1000:0}k")));
        return string.Create(CultureInfo.InvariantCulture, $"pixels {total / 1000:0}k ({total / Math.Max(1, screen):0.00} screens: {parts})");
    }
}
