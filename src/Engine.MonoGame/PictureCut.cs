using System.Numerics;

namespace Engine.MonoGame;

/// <summary>A source's pieces on the unit square, in the fewest blended ones and by kind, with the shares of its texels they keep and that are solid.</summary>
internal sealed class PictureCut
{
    public PictureCut(TextureCoverage coverage, RectInt source)
    {
        PicturePieces.Split(coverage.Outline, source, Matrix3x2.Identity, Outline);
        PicturePieces.Split(coverage.Blocks, source, Matrix3x2.Identity, Blocks);
        var all = (float)source.Width * source.Height;
        Kept = Outline.Sum(p => (float)p.Source.Width * p.Source.Height) / all;
        Solid = Blocks.Where(p => p.Solid).Sum(p => (float)p.Source.Width * p.Source.Height) / all;
    }

    public List<(RectInt Source, Matrix3x2 Transform, bool Solid)> Outline { get; } = [];

    public List<(RectInt Source, Matrix3x2 Transform, bool Solid)> Blocks { get; } = [];

    public float Kept { get; }

    public float Solid { get; }
}
