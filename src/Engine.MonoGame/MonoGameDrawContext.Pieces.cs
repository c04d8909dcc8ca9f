using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Engine.MonoGame;

/// <summary>
/// PERF: an opaque-tinted picture of some size on screen (buttons, panels, slices, figures) is drawn in
/// pieces along its coverage: its empty cells not at all, and its solid cells without blending once
/// they cover enough pixels to pay for the batch change. Alpha 1 blended gives the texel itself, and an
/// empty cell's margin keeps filtering from reaching a texel that shows, so the pixels stay the same.
/// </summary>
internal sealed partial class MonoGameDrawContext
{
    // Cells of a picture under the alpha plane's size, in texels: icons and slices are a few dozen wide.
    private const int SmallCell = 8;

    // Target pixels under which a picture is blended whole, as cutting it costs more than it saves.
    private const float PiecesFromPixels = 2048f;

    // Target pixels of solid pieces from which they are drawn in an opaque batch of their own.
    private const float OpaqueFromPixels = 4096f;

    private readonly List<(RectInt Source, Matrix3x2 Transform, bool Solid)> _pieces = [];

    /// <summary>Draws the picture in pieces; false when it is better drawn whole.</summary>
    private bool DrawPieces(Texture2D tex, RectInt source, Matrix3x2 transform, XColor color)
    {
        var pixels = MathF.Abs((transform.M11 * transform.M22) - (transform.M12 * transform.M21)) * (float)PixelArea;
        if (pixels < PiecesFromPixels || source.Width <= 0 || source.Height <= 0)
        {
            return false;
        }

        FlushStack();
        _pieces.Clear();
        PicturePieces.Split(CoverageOf(tex), source, transform, _pieces);
        var solid = 0L;
        foreach (var piece in _pieces)
        {
            solid += piece.Solid ? (long)piece.Source.Width * piece.Source.Height : 0;
        }

        var opaque = solid * pixels / ((float)source.Width * source.Height) >= OpaqueFromPixels;
        if (!opaque && _pieces is [{ Solid: false } only] && only.Source == source)
        {
            return false;
        }

        if (opaque)
        {
            UseBatch(opaque: true, _scale);
            _fillKind = FillCounts.Unblended;
            foreach (var piece in _pieces)
            {
                if (piece.Solid)
                {
                    Place(tex, piece.Source, piece.Transform, color);
                }
            }

            _fillKind = FillCounts.Sprites;

            UseBatch(opaque: false, _scale);
        }

        foreach (var piece in _pieces)
        {
            if (!opaque || !piece.Solid)
            {
                Place(tex, piece.Source, piece.Transform, color);
            }
        }

        return true;
    }
}
