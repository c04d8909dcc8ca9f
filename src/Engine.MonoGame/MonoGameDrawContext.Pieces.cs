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
    // What the software renderer pays, in pixels of a filtered, unblended quad (bench/FrameBench --costs):
    // blending a pixel adds about a seventh, each further quad costs about 400, and an unblended batch
    // with the change back about 8000.
    private const float BlendCost = 0.15f;
    private const float QuadCost = 400f;
    private const float UnblendedBatchCost = 8000f;

    // Target pixels under which a picture cannot save a quad's cost: drawn whole without looking.
    private const float PiecesFromPixels = 1024f;

    // Cuts of the pictures met, by texture and source; the interface draws the same few each frame.
    private const int MaxCuts = 4096;
    private readonly Dictionary<(Texture2D Texture, RectInt Source), PictureCut> _cuts = [];
    // A read-back costs about a millisecond here, so a screen's first pictures are measured a few a frame.
    private const int MeasuredAFrame = 4;
    private readonly HashSet<Texture2D> _met = [];
    private readonly Queue<Texture2D> _unmeasured = new();

    // Pictures met unmeasured are read back between frames, and drawn whole until then.
    private void MeasureMet()
    {
        for (var i = 0; i < MeasuredAFrame && _unmeasured.TryDequeue(out var tex); i++)
        {
            if (!tex.IsDisposed)
            {
                _ = CoverageOf(tex);
            }
        }
    }

    // The texture's storage is about to show another picture, to be measured again when met.
    private void ForgetCuts(Texture2D tex)
    {
        foreach (var key in _cuts.Keys.Where(k => k.Texture == tex).ToList())
        {
            _cuts.Remove(key);
        }

        _met.Remove(tex);
    }

    /// <summary>Draws the picture in pieces; false when it is cheaper drawn whole.</summary>
    private bool DrawPieces(Texture2D tex, RectInt source, Matrix3x2 transform, XColor color)
    {
        var pixels = MathF.Abs((transform.M11 * transform.M22) - (transform.M12 * transform.M21)) * (float)PixelArea;
        if (pixels < PiecesFromPixels || source.Width <= 0 || source.Height <= 0)
        {
            return false;
        }

        if (!_cuts.TryGetValue((tex, source), out var cut))
        {
            // Reading a texture back mid-frame would wait for the frame drawn so far.
            if (!_coverage.ContainsKey(tex) && _textures.CoverageOf(tex) is null)
            {
                if (_met.Add(tex))
                {
                    _unmeasured.Enqueue(tex);
                }

                return false;
            }

            if (_cuts.Count >= MaxCuts)
            {
                _cuts.Clear();
            }

            _cuts[(tex, source)] = cut = new PictureCut(CoverageOf(tex), source);
        }

        // Shares of the source's texels, so that one cut serves every size it is drawn at.
        var blended = (pixels * (1f - cut.Kept)) - (QuadCost * (cut.Outline.Count - 1));
        var unblended = color.A == 255
            ? (pixels * (1f - cut.Kept + (BlendCost * cut.Solid))) - (QuadCost * (cut.Blocks.Count - 1)) - UnblendedBatchCost
            : float.NegativeInfinity;
        if (blended <= 0f && unblended <= 0f)
        {
            return false;
        }

        FlushStack();
        if (unblended > blended)
        {
            UseBatch(opaque: true, _scale);
            _fillKind = FillCounts.Unblended;
            Place(tex, cut.Blocks, transform, solid: true, color);
            _fillKind = FillCounts.Sprites;
            UseBatch(opaque: false, _scale);
            Place(tex, cut.Blocks, transform, solid: false, color);
            return true;
        }

        Place(tex, cut.Outline, transform, solid: null, color);
        return true;
    }

    // The pieces of one kind, or all of them when the kind is null, placed by the picture's transform.
    private void Place(Texture2D tex, List<(RectInt Source, Matrix3x2 Transform, bool Solid)> pieces, Matrix3x2 transform, bool? solid, XColor color)
    {
        foreach (var piece in pieces)
        {
            if (solid is not { } kind || piece.Solid == kind)
            {
                Place(tex, piece.Source, piece.Transform * transform, color);
            }
        }
    }
}
