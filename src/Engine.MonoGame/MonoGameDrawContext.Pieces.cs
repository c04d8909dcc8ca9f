using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Engine.MonoGame;

/// <summary>
/// PERF: a picture of some size on screen (buttons, panels, slices, figures) is drawn in pieces along
/// its coverage when that is cheaper: its empty cells not at all, and, under an opaque tint, its solid
/// cells without blending when they are many enough to pay for the batch change. An empty cell's margin
/// keeps filtering from reaching a texel that shows, and alpha 1 blended gives the texel itself, so the
/// pixels stay the same.
/// </summary>
internal sealed partial class MonoGameDrawContext
{
    // Cells of a picture under the alpha plane's size, in texels: icons and slices are a few dozen wide.
    private const int SmallCell = 8;

    // What the software renderer pays, in pixels of a filtered, unblended quad (bench/FrameBench --costs):
    // blending a pixel adds about a seventh, each further quad costs about 90, and an unblended batch
    // with the change back about 8000.
    private const float BlendCost = 0.15f;
    private const float QuadCost = 90f;
    private const float UnblendedBatchCost = 8000f;

    // Target pixels under which a picture cannot save a quad's cost: drawn whole without looking.
    private const float PiecesFromPixels = 1024f;

    private readonly List<(RectInt Source, Matrix3x2 Transform, bool Solid)> _pieces = [];
    private readonly List<(RectInt Source, Matrix3x2 Transform, bool Solid)> _solidPieces = [];

    /// <summary>Draws the picture in pieces; false when it is cheaper drawn whole.</summary>
    private bool DrawPieces(Texture2D tex, RectInt source, Matrix3x2 transform, XColor color)
    {
        var pixels = MathF.Abs((transform.M11 * transform.M22) - (transform.M12 * transform.M21)) * (float)PixelArea;
        if (pixels < PiecesFromPixels || source.Width <= 0 || source.Height <= 0)
        {
            return false;
        }

        var coverage = CoverageOf(tex);
        var perTexel = pixels / ((float)source.Width * source.Height);
        _pieces.Clear();
        PicturePieces.Split(coverage.Outline, source, transform, _pieces);
        var skipped = pixels - (Texels(_pieces, solidOnly: false) * perTexel);
        var blended = skipped - (QuadCost * (_pieces.Count - 1));
        _solidPieces.Clear();
        var unblended = float.NegativeInfinity;
        if (color.A == 255)
        {
            PicturePieces.Split(coverage.Blocks, source, transform, _solidPieces);
            unblended = skipped + (BlendCost * Texels(_solidPieces, solidOnly: true) * perTexel) - (QuadCost * (_solidPieces.Count - 1)) - UnblendedBatchCost;
        }

        if (blended <= 0f && unblended <= 0f)
        {
            return false;
        }

        FlushStack();
        if (unblended > blended)
        {
            UseBatch(opaque: true, _scale);
            _fillKind = FillCounts.Unblended;
            Place(tex, _solidPieces, solid: true, color);
            _fillKind = FillCounts.Sprites;
            UseBatch(opaque: false, _scale);
            Place(tex, _solidPieces, solid: false, color);
            return true;
        }

        Place(tex, _pieces, solid: null, color);
        return true;
    }

    private static long Texels(List<(RectInt Source, Matrix3x2 Transform, bool Solid)> pieces, bool solidOnly)
    {
        var texels = 0L;
        foreach (var (source, _, solid) in pieces)
        {
            texels += solid || !solidOnly ? (long)source.Width * source.Height : 0;
        }

        return texels;
    }

    // The pieces of one kind, or all of them when the kind is null.
    private void Place(Texture2D tex, List<(RectInt Source, Matrix3x2 Transform, bool Solid)> pieces, bool? solid, XColor color)
    {
        foreach (var piece in pieces)
        {
            if (solid is not { } kind || piece.Solid == kind)
            {
                Place(tex, piece.Source, piece.Transform, color);
            }
        }
    }
}
