using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.MonoGame;

/// <summary>Draws engine calls with one sprite batch into the reference-resolution target.</summary>
internal sealed class MonoGameDrawContext : IDrawContext, Engine.UI.ITriangleDrawContext, IAdditiveDrawContext, IDisposable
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

    // Premultiplied pictures add their light as they are.
    private readonly BlendState _additive = new()
    {
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };
    private readonly VertexPositionColorTexture[] _triangle = new VertexPositionColorTexture[3];

    private readonly PositionedTexts _positioned = new();
    private bool _open;

    public MonoGameDrawContext(GraphicsDevice device, FontSystem regular, FontSystem bold)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device);
        _regular = regular;
        _bold = bold;
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData([XColor.White]);
        _disc = MakeDisc(device, 128);
        _triangles = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public int Width { get; set; } = Platform.Screen.ReferenceWidth;

    public int Height { get; set; } = Platform.Screen.ReferenceHeight;

    public void Begin()
    {
        _clips.Clear();
        _device.ScissorRectangle = new XRect(0, 0, Width, Height);
        Open();
    }

    public void End()
    {
        if (_open)
        {
            _batch.End();
            _open = false;
        }
    }

    private void Open()
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissor);
        _open = true;
    }

    public void Clear(Color color) => _device.Clear(ToXna(color));

    public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) =>
        Place(_textures.Get(texture), source, transform, tint);

    /// <summary>The silhouette of the region in one colour, for the white flash and colour washes of figures.</summary>
    public void DrawTextureFlat(Texture texture, RectInt source, Matrix3x2 transform, Color color) =>
        Place(_textures.GetSilhouette(texture), source, transform, color);

    /// <summary>Adds the picture's light; the batch is reopened in additive blending for it.</summary>
    public void DrawTextureAdditive(Texture texture, RectInt source, Matrix3x2 transform, Color tint)
    {
        End();
        _batch.Begin(SpriteSortMode.Deferred, _additive, SamplerState.LinearClamp, DepthStencilState.None, _scissor);
        _open = true;
        Place(_textures.Get(texture), source, transform, tint);
        End();
        Open();
    }

    private void Place(Texture2D? tex, RectInt source, Matrix3x2 transform, Color tint)
    {
        if (tex is null || source.Width <= 0 || source.Height <= 0)
        {
            return;
        }

        var x = new Vector2(transform.M11, transform.M12);
        var y = new Vector2(transform.M21, transform.M22);
        var t = new Vector2(transform.M31, transform.M32);
        var flipped = (x.X * y.Y) - (x.Y * y.X) < 0;
        var rotation = MathF.Atan2(x.Y, x.X);
        var scale = new XVector2(x.Length() / source.Width, y.Length() / source.Height);
        var position = flipped ? t + y : t;
        _batch.Draw(
            tex,
            new XVector2(position.X, position.Y),
            new XRect(source.X, source.Y, source.Width, source.Height),
            ToXna(tint),
            rotation,
            XVector2.Zero,
            scale,
            flipped ? SpriteEffects.FlipVertically : SpriteEffects.None,
            0f);
    }

    /// <summary>Flashes and glows: one quad added onto the screen, in a batch of its own.</summary>
    /// <summary>Textured triangles for radial fills; drawn outside the sprite batch, so the batch is flushed first.</summary>
    public void DrawTriangle(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 texel0, Vector2 texel1, Vector2 texel2, Color tint)
    {
        var tex = _textures.Get(texture);
        if (tex is null)
        {
            return;
        }

        End();
        var color = ToXna(tint);
        _triangle[0] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p0.X, p0.Y, 0), color, new XVector2(texel0.X / tex.Width, texel0.Y / tex.Height));
        _triangle[1] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p1.X, p1.Y, 0), color, new XVector2(texel1.X / tex.Width, texel1.Y / tex.Height));
        _triangle[2] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p2.X, p2.Y, 0), color, new XVector2(texel2.X / tex.Width, texel2.Y / tex.Height));
        _triangles.Texture = tex;
        _triangles.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, Width, Height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = _scissor;
        _device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in _triangles.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _triangle, 0, 1);
        }

        Open();
    }

    public void FillRect(RectF rect, Color color) =>
        _batch.Draw(_pixel, new XVector2(rect.X, rect.Y), null, ToXna(color), 0f, XVector2.Zero, new XVector2(rect.Width, rect.Height), SpriteEffects.None, 0f);

    public void FillEllipse(RectF rect, Color color) =>
        _batch.Draw(_disc, new XVector2(rect.X, rect.Y), null, ToXna(color), 0f, XVector2.Zero, new XVector2(rect.Width / _disc.Width, rect.Height / _disc.Height), SpriteEffects.None, 0f);

    public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return;
        }

        text = _positioned.Get(text);
        var font = (bold ? _bold : _regular).GetFont(size);
        var width = font.MeasureString(text).X;
        var x = alignment switch
        {
            TextAlignment.Center => position.X - (width / 2f),
            TextAlignment.Right => position.X - width,
            _ => position.X,
        };
        font.DrawText(_batch, text, new XVector2(MathF.Round(x), MathF.Round(position.Y)), ToXna(color));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false)
    {
        var font = (bold ? _bold : _regular).GetFont(Math.Max(1f, size));
        var measured = string.IsNullOrEmpty(text) ? XVector2.Zero : font.MeasureString(_positioned.Get(text));
        return new Vector2(measured.X, font.LineHeight);
    }

    public void PushClip(RectF rect)
    {
        var r = new XRect((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        var current = _clips.Count > 0 ? _clips.Peek() : new XRect(0, 0, Width, Height);
        r = XRect.Intersect(r, current);
        _clips.Push(r);
        SetScissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
        }

        SetScissor(_clips.Count > 0 ? _clips.Peek() : new XRect(0, 0, Width, Height));
    }

    private void SetScissor(XRect rect)
    {
        End();
        _device.ScissorRectangle = rect;
        Open();
    }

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
        tex.SetData(data);
        return tex;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _pixel.Dispose();
        _disc.Dispose();
        _scissor.Dispose();
        _triangles.Dispose();
        _additive.Dispose();
    }
}
