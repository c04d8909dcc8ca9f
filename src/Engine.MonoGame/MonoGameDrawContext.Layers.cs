using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.MonoGame;

/// <summary>
/// PERF: large pictures drawn one after another (a battle's background layers, a screen's backdrop) are
/// held back as a stack until something else is drawn. Then cells that later pictures' solid cells hide
/// are left out, and the stack's leading pictures, when they cover the whole area and have not changed
/// since the last frame, are drawn from a copy already at the area's size, 1:1 without filtering.
/// </summary>
internal sealed partial class MonoGameDrawContext
{
    private readonly List<(Texture2D Texture, TextureCoverage Coverage, Matrix3x2 Transform, XColor Color)> _stack = [];
    private readonly List<(object Texture, Matrix3x2 Transform, uint Color)> _stackKey = [];
    private readonly List<List<(int X, int Y, int Width, int Height, bool Solid)>> _shown = [];
    private readonly LayerOcclusion _occlusion = new();
    private readonly StillLayers _still = new();
    private RenderTarget2D? _stillPicture;
    private FramebufferCopy? _stillCopy;
    private bool _drawingStack;
    private bool _stillChecked;
    private bool _opaqueBatch;

    private void Stack(Texture2D tex, TextureCoverage coverage, Matrix3x2 transform, XColor color) =>
        _stack.Add((tex, coverage, transform, color));

    /// <summary>Draws the held-back stack; every other drawing calls this first, so the order stays as asked.</summary>
    private void FlushStack()
    {
        if (_stack.Count == 0 || _drawingStack)
        {
            return;
        }

        _drawingStack = true;
        try
        {
            var first = !_queued && !_drawnThisFrame && _clips.Count == 0;
            _stackKey.Clear();
            foreach (var (tex, _, transform, color) in _stack)
            {
                _stackKey.Add((tex, transform, color.PackedValue));
            }

            // Only the frame's first stack without a clip is kept: a later one would undo its stillness.
            var mayHold = _clips.Count == 0 && !_stillChecked;
            _stillChecked |= mayHold;
            var held = mayHold && _stillPicture is { IsDisposed: false } ? _still.Held(_stackKey, _area.Width, _area.Height) : 0;
            if (mayHold)
            {
                _still.Saw(_stackKey, _area.Width, _area.Height);
            }

            if (held > 0)
            {
                // The held picture covers the whole area, so the frame's clear would be painted over.
                _pendingClear = first ? null : _pendingClear;
                DrawStill(_stillPicture!);
                if (held < _stack.Count)
                {
                    Cull(held, _area.Width, _area.Height);
                    DrawStack(held, _scale);
                }

                return;
            }

            if (Cull(0, _area.Width, _area.Height) && first)
            {
                // Every pixel is painted by a solid cell: the frame's clear would be painted over.
                _pendingClear = null;
            }

            DrawStack(0, _scale);
        }
        finally
        {
            _stack.Clear();
            _drawingStack = false;
        }
    }

    /// <summary>Works out the shown parts of the stacked pictures from <paramref name="start"/> on, for an area of this size; true when their solid cells cover it all.</summary>
    private bool Cull(int start, int width, int height)
    {
        while (_shown.Count < _stack.Count)
        {
            _shown.Add([]);
        }

        var (sx, sy) = (width / (float)Width, height / (float)Height);
        _occlusion.Begin(width, height);
        for (var i = _stack.Count - 1; i >= start; i--)
        {
            var (tex, coverage, transform, _) = _stack[i];
            _shown[i].Clear();
            var toPixels = Matrix3x2.CreateScale(1f / tex.Width, 1f / tex.Height) * transform * Matrix3x2.CreateScale(sx, sy);
            _occlusion.Cull(coverage, toPixels, _shown[i]);
        }

        return _occlusion.CoversAll();
    }

    // Each picture's solid cells without blending, then its see-through ones; one batch change per switch.
    private void DrawStack(int start, Microsoft.Xna.Framework.Matrix scale)
    {
        _fillKind = FillCounts.Layers;
        for (var i = start; i < _stack.Count; i++)
        {
            var (tex, coverage, transform, color) = _stack[i];
            var shown = _shown[i];
            if (coverage.Solid && shown.Count == coverage.Parts.Count && shown.SequenceEqual(coverage.Parts))
            {
                // Nothing of it hidden: one quad, as it always was drawn.
                UseBatch(opaque: true, scale);
                Place(tex, new RectInt(0, 0, tex.Width, tex.Height), transform, color);
                continue;
            }

            foreach (var solid in (ReadOnlySpan<bool>)[true, false])
            {
                foreach (var (x, y, w, h, partSolid) in shown)
                {
                    if (partSolid == solid)
                    {
                        UseBatch(solid, scale);
                        var part = new Matrix3x2(w / (float)tex.Width, 0f, 0f, h / (float)tex.Height, x / (float)tex.Width, y / (float)tex.Height) * transform;
                        Place(tex, new RectInt(x, y, w, h), part, color);
                    }
                }
            }
        }

        UseBatch(opaque: false, scale);
        _fillKind = FillCounts.Sprites;
    }

    private void UseBatch(bool opaque, Microsoft.Xna.Framework.Matrix scale)
    {
        if (opaque == _opaqueBatch && _open)
        {
            return;
        }

        End();
        _batch.Begin(SpriteSortMode.Deferred, opaque ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissor, null, scale);
        _open = true;
        _opaqueBatch = opaque;
    }

    private void DrawStill(RenderTarget2D picture)
    {
        End();
        if (_device.RenderTargetCount == 0 && _stillCopy is { } copy && copy.Size == (_area.Width, _area.Height)
            && copy.Show(_area.X, _area.Y, _device.PresentationParameters.BackBufferHeight))
        {
            _queued = true;
            Filled.Add(FillCounts.Still, _area.Width * _area.Height);
            Open();
            return;
        }

        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissor, null, null);
        _open = true;
        _queued = true;
        _batch.Draw(picture, new XRect(0, 0, _area.Width, _area.Height), XColor.White);
        Filled.Add(FillCounts.Still, _area.Width * _area.Height);
        End();
        Open();
    }

    /// <summary>Draws the stack seen unchanged in the last frames into the held picture; binds a render target, so only between frames.</summary>
    private void DrawStillPicture()
    {
        if (_still.Wanted is not { } wanted)
        {
            return;
        }

        _stack.Clear();
        foreach (var (texture, transform, color) in wanted)
        {
            var tex = (Texture2D)texture;
            _stack.Add((tex, _coverage[tex], transform, new XColor { PackedValue = color }));
        }

        var (width, height) = _still.WantedSize;
        if (!Cull(0, width, height))
        {
            _still.Refuse();
            _stack.Clear();
            return;
        }

        var made = false;
        if (_stillPicture is null || _stillPicture.IsDisposed || _stillPicture.Width != width || _stillPicture.Height != height)
        {
            _stillCopy?.Drop();
            _stillPicture?.Dispose();
            _still.Drop();
            _stillPicture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            made = true;
        }

        // The device keeps a scissor in the rows of the target bound when it was applied, and skips setting
        // an equal one again: an empty one first makes each apply to the target now bound.
        _device.SetRenderTarget(_stillPicture);
        if (made)
        {
            (_stillCopy ??= new FramebufferCopy()).Hold(width, height);
        }

        _device.Clear(XColor.Black);
        _device.ScissorRectangle = XRect.Empty;
        _device.ScissorRectangle = new XRect(0, 0, width, height);
        _drawingStack = true;
        DrawStack(0, Microsoft.Xna.Framework.Matrix.CreateScale(width / (float)Width, height / (float)Height, 1f));
        _batch.End();
        _open = false;
        _queued = false;
        _drawingStack = false;
        _stack.Clear();
        _device.SetRenderTarget(null);
        _device.ScissorRectangle = XRect.Empty;
        _still.Hold();
    }
}
