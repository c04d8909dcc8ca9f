using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.MonoGame;

/// <summary>
/// Draws engine calls in reference pixels with one sprite batch, scaled into an area of the bound target
/// (the window's letterboxed picture, or a reference-size target for screenshots).
/// </summary>
internal sealed partial class MonoGameDrawContext : IDrawContext, Engine.UI.ITriangleDrawContext, IAdditiveDrawContext, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly Texture2D _pixel;
    private readonly Texture2D _disc;
    private readonly Stack<XRect> _clips = new();
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly BasicEffect _triangles;

    private VertexPositionColorTexture[] _triangle = new VertexPositionColorTexture[24];
    private int _triangleCount;
    private Texture2D? _triangleTexture;

    private readonly PositionedTexts _positioned = new();
    private readonly HashSet<(float Size, bool Bold)> _textSizes = [];
    private readonly Dictionary<Texture2D, TextureCoverage> _coverage = [];
    private readonly TextureAtlas _atlas;
    private int _fillKind = FillCounts.Sprites;
    private bool _open;
    private XRect _area;
    private Microsoft.Xna.Framework.Matrix _scale = Microsoft.Xna.Framework.Matrix.Identity;

    // PERF: the frame's one clear waits for the first drawing, so a clear asked for before anything is
    // drawn (the world's background colour) replaces the frame's black instead of painting over it.
    private XColor? _pendingClear;
    private bool _queued;
    private bool _drawnThisFrame;

    // PERF: the context's own textures are written as bytes, as pictures are, so start-up compiles one of MonoGame's generic uploads, not two.
    public MonoGameDrawContext(GraphicsDevice device, FontSystem regular, FontSystem bold)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device, Forget);
        _regular = regular;
        _bold = bold;
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData<byte>([255, 255, 255, 255]);
        _disc = MakeDisc(device, 128);
        _atlas = new TextureAtlas(device);
        _triangles = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public int Width { get; set; } = Platform.Screen.ReferenceWidth;

    public int Height { get; set; } = Platform.Screen.ReferenceHeight;

    /// <summary>
    /// Readies what drawing needs, once, before the first picture is drawn: the first atlas page, which
    /// the glyphs share (measuring text needs none), and each kind of draw the frames use. PERF: a
    /// software renderer builds each kind (shader, blending, picture shape) the first time it is used,
    /// tens of milliseconds on the first frame; each is drawn here once, one texel in a corner that the
    /// first frame paints over.
    /// </summary>
    public void WarmUp()
    {
        _atlas.ShareWith(_regular, _bold);
        using var odd = new Texture2D(_device, 3, 3);
        odd.SetData(new byte[9 * 4]);
        _device.ScissorRectangle = new XRect(0, 0, 1, 1);
        foreach (var blend in new[] { BlendState.Opaque, BlendState.AlphaBlend })
        {
            _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, _scissor, null, _scale);
            _batch.Draw(odd, new XRect(0, 0, 1, 1), XColor.Transparent);
            _batch.Draw(_pixel, new XRect(0, 0, 1, 1), XColor.Transparent);
            _batch.End();
        }

        // The still backdrop's copy is drawn unfiltered where it cannot be shown by a framebuffer blit.
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissor, null, null);
        _batch.Draw(odd, new XRect(0, 0, 1, 1), XColor.Transparent);
        _batch.End();
        _atlas.WarmUp();
    }

    /// <summary>Pixels asked for since the last reset, when switched on.</summary>
    public FillCounts Filled { get; } = new();

    /// <summary>Pictures uploaded so far.</summary>
    public int Uploads => _textures.Uploads;

    /// <summary>
    /// Text sizes first drawn so far, by weight: each rasterizes its glyphs into an atlas page that the
    /// frame may already draw from, and each glyph's upload makes the renderer finish all drawn before it.
    /// </summary>
    public int TextSizes => _textSizes.Count;

    /// <summary>How many atlas pages the pictures and glyphs take so far.</summary>
    public int AtlasPages => _atlas.Pages;

    /// <summary>Packs the small pictures met in the last frames into the atlas; binds render targets, so call it before binding the frame's.</summary>
    public void Pack()
    {
        MeasureMet();
        _atlas.Pack();
        DrawStillPicture();
    }

    /// <summary>
    /// Paints <paramref name="rects"/> of the bound target of <paramref name="target"/>'s size black, outside a
    /// frame. PERF: not by a clear, which in GL ignores the viewport: a bar a pixel high cleared the whole
    /// window and its depth buffer every frame, each of their pixels paid for by a software renderer.
    /// </summary>
    public void PaintBlack(XRect target, ReadOnlySpan<XRect> rects)
    {
        var any = false;
        foreach (var rect in rects)
        {
            if (rect.Width <= 0 || rect.Height <= 0)
            {
                continue;
            }

            if (!any)
            {
                _device.Viewport = new Viewport(target);
                _device.ScissorRectangle = target;
                _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissor, null, null);
                any = true;
            }

            _batch.Draw(_pixel, rect, XColor.Black);
        }

        if (any)
        {
            _batch.End();
        }
    }

    /// <summary>Starts a frame drawn into <paramref name="area"/> of the bound target (in its pixels), black until something clears it.</summary>
    public void Begin(XRect area)
    {
        _area = area;
        _scale = Microsoft.Xna.Framework.Matrix.CreateScale(area.Width / (float)Width, area.Height / (float)Height, 1f);
        _clips.Clear();
        _pendingClear = XColor.Black;
        _drawnThisFrame = false;
        _stillChecked = false;
        _device.ScissorRectangle = area;
        _textures.FrameBegun();
        Open();
    }

    /// <summary>Ends the frame begun by <see cref="Begin"/>: nothing it queued is drawn later.</summary>
    public void EndFrame()
    {
        End();
        _textures.FrameEnded();
    }

    /// <summary>The game will not draw <paramref name="texture"/> again; a large one's storage goes to the next picture of its size.</summary>
    public void GiveBack(Texture texture) => _textures.GiveBack(texture);

    // A texture's storage is about to show another picture: what was measured or held of the old one goes.
    private void Forget(Texture2D texture)
    {
        _coverage.Remove(texture);
        ForgetCuts(texture);
        _still.Forget(texture);
    }

    public void End()
    {
        FlushTriangles();
        FlushStack();
        if (_open)
        {
            FlushClear();
            _batch.End();
            _open = false;
            _drawnThisFrame |= _queued;
            _queued = false;
        }
    }

    private void Open()
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissor, null, _scale);
        _open = true;
        _opaqueBatch = false;
    }

    private void FlushClear()
    {
        if (_pendingClear is { } color)
        {
            _pendingClear = null;
            _device.Clear(ClearOptions.Target, color, 0f, 0);
            Filled.Add(FillCounts.Clears, _area.Width * _area.Height);
        }
    }

    public void Clear(Color color)
    {
        FlushTriangles();
        FlushStack();
        if (!_queued && !_drawnThisFrame)
        {
            _pendingClear = ToXna(color);
            return;
        }

        End();
        _device.Clear(ClearOptions.Target, ToXna(color), 0f, 0);
        Filled.Add(FillCounts.Clears, _area.Width * _area.Height);
        Open();
    }

    public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint)
    {
        FlushTriangles();
        var tex = _textures.Get(texture);
        var color = ToXna(tint);
        if (tex is not null && color.A == 255 && source == new RectInt(0, 0, tex.Width, tex.Height) && Coverage(tex, transform) is { } coverage)
        {
            Stack(tex, coverage, transform, color);
            return;
        }

        if (tex is null || !DrawPieces(tex, source, transform, color))
        {
            Place(tex, source, transform, color);
        }
    }

    // Large pictures drawn large are measured once; small ones cost little to blend whole.
    private TextureCoverage? Coverage(Texture2D tex, Matrix3x2 transform)
    {
        if (tex.Width * tex.Height < DecodedPixels.AlphaTexels || MathF.Abs((transform.M11 * transform.M22) - (transform.M12 * transform.M21)) < Width * Height / 16f)
        {
            return null;
        }

        return CoverageOf(tex);
    }

    // Measured once a texture; read back from it only when the card decoded it itself.
    private TextureCoverage CoverageOf(Texture2D tex)
    {
        if (!_coverage.TryGetValue(tex, out var coverage) && _textures.CoverageOf(tex) is { } measured)
        {
            _coverage[tex] = coverage = measured;
        }

        if (coverage is null)
        {
            var pixels = new XColor[tex.Width * tex.Height];
            tex.GetData(pixels);
            var alpha = new byte[pixels.Length];
            for (var i = 0; i < pixels.Length; i++)
            {
                alpha[i] = pixels[i].A;
            }

            _coverage[tex] = coverage = TextureCoverage.Measure(alpha, tex.Width, tex.Height, TextureCoverage.CellFor(tex.Width, tex.Height));
        }

        return coverage;
    }

    /// <summary>The silhouette of the region in one colour, for the white flash and colour washes of figures.</summary>
    public void DrawTextureFlat(Texture texture, RectInt source, Matrix3x2 transform, Color color) =>
        Place(_textures.GetSilhouette(texture), source, transform, color);

    /// <summary>
    /// Adds the picture's light. PERF: drawn in the same batch: with premultiplied blending a colour of
    /// alpha 0 covers nothing and adds its light, as additive blending does.
    /// </summary>
    public void DrawTextureAdditive(Texture texture, RectInt source, Matrix3x2 transform, Color tint)
    {
        var light = ToXna(tint);
        light.A = 0;
        Place(_textures.Get(texture), source, transform, light);
    }

    private void Place(Texture2D? tex, RectInt source, Matrix3x2 transform, Color tint) => Place(tex, source, transform, ToXna(tint));

    private void Place(Texture2D? tex, RectInt source, Matrix3x2 transform, XColor color)
    {
        FlushTriangles();
        FlushStack();
        if (tex is null || source.Width <= 0 || source.Height <= 0)
        {
            return;
        }

        if (_atlas.TryGet(tex, out var page, out var atX, out var atY))
        {
            (tex, source) = (page, source with { X = source.X + atX, Y = source.Y + atY });
        }

        var x = new Vector2(transform.M11, transform.M12);
        var y = new Vector2(transform.M21, transform.M22);
        var t = new Vector2(transform.M31, transform.M32);
        var flipped = (x.X * y.Y) - (x.Y * y.X) < 0;
        var rotation = MathF.Atan2(x.Y, x.X);
        var scale = new XVector2(x.Length() / source.Width, y.Length() / source.Height);
        var position = flipped ? t + y : t;
        Filled.Add(_fillKind, ((x.X * y.Y) - (x.Y * y.X)) * PixelArea);
        _queued = true;
        _batch.Draw(
            tex,
            new XVector2(position.X, position.Y),
            new XRect(source.X, source.Y, source.Width, source.Height),
            color,
            rotation,
            XVector2.Zero,
            scale,
            flipped ? SpriteEffects.FlipVertically : SpriteEffects.None,
            0f);
    }

    /// <summary>
    /// Textured triangles for radial fills; drawn outside the sprite batch, so the batch is flushed first.
    /// PERF: the triangles that follow one another on one texture (a fill's wedges) are drawn together,
    /// at the next drawing of anything else.
    /// </summary>
    public void DrawTriangle(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 texel0, Vector2 texel1, Vector2 texel2, Color tint)
    {
        var tex = _textures.Get(texture);
        if (tex is null)
        {
            return;
        }

        if (_triangleCount > 0 && tex != _triangleTexture)
        {
            FlushTriangles();
        }

        if (_triangleCount == 0)
        {
            FlushStack();
            End();
            FlushClear();
            _drawnThisFrame = true;
            _triangleTexture = tex;
        }

        if ((_triangleCount + 1) * 3 > _triangle.Length)
        {
            Array.Resize(ref _triangle, _triangle.Length * 2);
        }

        var color = ToXna(tint);
        var at = _triangleCount * 3;
        _triangle[at] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p0.X, p0.Y, 0), color, new XVector2(texel0.X / tex.Width, texel0.Y / tex.Height));
        _triangle[at + 1] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p1.X, p1.Y, 0), color, new XVector2(texel1.X / tex.Width, texel1.Y / tex.Height));
        _triangle[at + 2] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p2.X, p2.Y, 0), color, new XVector2(texel2.X / tex.Width, texel2.Y / tex.Height));
        Filled.Add(FillCounts.Triangles, (((p1.X - p0.X) * (p2.Y - p0.Y)) - ((p2.X - p0.X) * (p1.Y - p0.Y))) * 0.5 * PixelArea);
        _triangleCount++;
    }

    private void FlushTriangles()
    {
        if (_triangleCount == 0)
        {
            return;
        }

        _triangles.Texture = _triangleTexture;
        _triangles.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, Width, Height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = _scissor;
        _device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in _triangles.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _triangle, 0, _triangleCount);
        }

        _triangleCount = 0;
        _triangleTexture = null;
        Open();
    }

    public void FillRect(RectF rect, Color color) => Fill(_pixel, rect, ToXna(color));

    public void FillEllipse(RectF rect, Color color) => Fill(_disc, rect, ToXna(color));

    private void Fill(Texture2D tex, RectF rect, XColor color)
    {
        FlushTriangles();
        FlushStack();
        var source = new XRect(0, 0, tex.Width, tex.Height);
        if (_atlas.TryGet(tex, out var page, out var atX, out var atY))
        {
            (tex, source.X, source.Y) = (page, atX, atY);
        }

        Filled.Add(FillCounts.Fills, rect.Width * rect.Height * PixelArea);
        _queued = true;
        _batch.Draw(tex, new XVector2(rect.X, rect.Y), source, color, 0f, XVector2.Zero, new XVector2(rect.Width / source.Width, rect.Height / source.Height), SpriteEffects.None, 0f);
    }

    public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return;
        }

        var font = BeginText(ref text, size, bold);
        // PERF: labels lay out their own lines and draw them left-aligned, so only the others are measured.
        var x = alignment switch
        {
            TextAlignment.Center => position.X - (font.MeasureString(text).X / 2f),
            TextAlignment.Right => position.X - font.MeasureString(text).X,
            _ => position.X,
        };
        if (Filled.On)
        {
            var measured = font.MeasureString(text);
            Filled.Add(FillCounts.Text, measured.X * measured.Y * PixelArea);
        }

        _queued = true;
        font.DrawText(_batch, text, new XVector2(MathF.Round(x), MathF.Round(position.Y)), ToXna(color));
    }

    public void DrawText(string text, float size, float glyphSize, Vector2 position, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || glyphSize <= 0)
        {
            return;
        }

        var font = BeginText(ref text, glyphSize, bold);
        var scale = size / glyphSize;
        if (Filled.On)
        {
            var measured = font.MeasureString(text);
            Filled.Add(FillCounts.Text, measured.X * measured.Y * scale * scale * PixelArea);
        }

        _queued = true;
        font.DrawText(_batch, text, new XVector2(MathF.Round(position.X), MathF.Round(position.Y)), ToXna(color), 0f, XVector2.Zero, new XVector2(scale, scale));
    }

    // Text goes into the sprite batch: what is queued elsewhere is drawn first, and the glyph size counted.
    private DynamicSpriteFont BeginText(ref string text, float glyphSize, bool bold)
    {
        FlushTriangles();
        FlushStack();
        text = _positioned.Get(text);
        _textSizes.Add((glyphSize, bold));
        return (bold ? _bold : _regular).GetFont(glyphSize);
    }

    public Vector2 MeasureText(string text, float size, bool bold = false)
    {
        var font = (bold ? _bold : _regular).GetFont(Math.Max(1f, size));
        var measured = string.IsNullOrEmpty(text) ? XVector2.Zero : font.MeasureString(_positioned.Get(text));
        return new Vector2(measured.X, font.LineHeight);
    }

    public void PushClip(RectF rect)
    {
        FlushTriangles();
        FlushStack();
        // Reference pixels to the target's, rounded outwards as the reference rectangle itself is.
        var sx = _area.Width / (float)Width;
        var sy = _area.Height / (float)Height;
        var left = (int)MathF.Floor(MathF.Floor(rect.X) * sx);
        var top = (int)MathF.Floor(MathF.Floor(rect.Y) * sy);
        var right = (int)MathF.Ceiling((MathF.Floor(rect.X) + MathF.Ceiling(rect.Width)) * sx);
        var bottom = (int)MathF.Ceiling((MathF.Floor(rect.Y) + MathF.Ceiling(rect.Height)) * sy);
        var r = new XRect(_area.X + left, _area.Y + top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        var current = _clips.Count > 0 ? _clips.Peek() : _area;
        r = XRect.Intersect(r, current);
        _clips.Push(r);
        SetScissor(r);
    }

    public void PopClip()
    {
        FlushTriangles();
        FlushStack();
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }

        SetScissor(_clips.Count > 0 ? _clips.Peek() : _area);
    }

    private void SetScissor(XRect rect)
    {
        End();
        _device.ScissorRectangle = rect;
        Open();
    }

    // Target pixels in a reference pixel.
    private double PixelArea => _area.Width / (double)Width * (_area.Height / (double)Height);

    private static XColor ToXna(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static Texture2D MakeDisc(GraphicsDevice device, int size)
    {
        var data = new XColor[size * size];
        var r = size / 2f;
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var d = MathF.Sqrt(((px + 0.5f - r) * (px + 0.5f - r)) + ((py + 0.5f - r) * (py + 0.5f - r)));
                var a = Math.Clamp(r - d, 0f, 1f);
                data[(py * size) + px] = new XColor(a, a, a, a);
            }
        }

        var tex = new Texture2D(device, size, size);
        tex.SetData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(data.AsSpan()).ToArray());
        return tex;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
        _textures.Dispose();
        _pixel.Dispose();
        _disc.Dispose();
        _scissor.Dispose();
        _triangles.Dispose();
        _stillCopy?.Drop();
        _stillPicture?.Dispose();
    }
}
