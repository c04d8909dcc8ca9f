using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>Engine textures uploaded once each, by key; premultiplied alpha throughout.</summary>
internal sealed class TextureCache : IDisposable, ITextureStorage<Texture2D>
{
    private readonly GraphicsDevice _device;
    private readonly PictureUploads<Texture2D> _uploads;
    private readonly Dictionary<string, Texture2D> _silhouettes = [];
    private int _silhouetteUploads;

    /// <param name="spared">Heard as a texture's storage is kept for another picture, before it is written again.</param>
    public TextureCache(GraphicsDevice device, Action<Texture2D>? spared = null)
    {
        _device = device;
        _uploads = new PictureUploads<Texture2D>(this) { Spared = spared };
    }

    /// <inheritdoc cref="PictureUploads{T}.CoverageOf"/>
    public TextureCoverage? CoverageOf(Texture2D texture) => _uploads.CoverageOf(texture);

    /// <summary>Pictures and silhouettes uploaded so far; each upload makes MonoGame wait for the renderer to finish all drawn before it.</summary>
    public int Uploads => _uploads.Uploads + _silhouetteUploads;

    public Texture2D? Get(Engine.Texture texture) => _uploads.Get(texture);

    /// <inheritdoc cref="PictureUploads{T}.GiveBack"/>
    public bool GiveBack(Engine.Texture texture) => _uploads.GiveBack(texture);

    /// <inheritdoc cref="PictureUploads{T}.FrameBegun"/>
    public void FrameBegun() => _uploads.FrameBegun();

    /// <inheritdoc cref="PictureUploads{T}.FrameEnded"/>
    public void FrameEnded() => _uploads.FrameEnded();

    /// <summary>The texture's shape in white (premultiplied), made once from the uploaded picture; tinting it paints a flat colour.</summary>
    public Texture2D? GetSilhouette(Engine.Texture texture)
    {
        if (_silhouettes.TryGetValue(texture.Key, out var s))
        {
            return s;
        }

        if (Get(texture) is not { } source)
        {
            return null;
        }

        var pixels = new Microsoft.Xna.Framework.Color[source.Width * source.Height];
        source.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            var a = pixels[i].A;
            pixels[i] = new Microsoft.Xna.Framework.Color(a, a, a, a);
        }

        _silhouetteUploads++;
        s = new Texture2D(_device, source.Width, source.Height);
        s.SetData(pixels);
        _silhouettes[texture.Key] = s;
        return s;
    }

    Texture2D ITextureStorage<Texture2D>.Make(int width, int height) => new(_device, width, height);

    void ITextureStorage<Texture2D>.Write(Texture2D texture, byte[] rgba, int count) => texture.SetData(rgba, 0, count);

    Texture2D ITextureStorage<Texture2D>.Read(Engine.Texture texture)
    {
        if (texture.FilePath is { } path)
        {
            return Texture2D.FromFile(_device, path, DefaultColorProcessors.PremultiplyAlpha);
        }

        if (texture.PngBytes is { } png)
        {
            using var stream = new MemoryStream(png);
            return Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }

        var pixels = (byte[])texture.Pixels!.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            pixels[i] = (byte)(pixels[i] * a / 255);
            pixels[i + 1] = (byte)(pixels[i + 1] * a / 255);
            pixels[i + 2] = (byte)(pixels[i + 2] * a / 255);
        }

        var made = new Texture2D(_device, texture.Width, texture.Height);
        made.SetData(pixels);
        return made;
    }

    void ITextureStorage<Texture2D>.Free(Texture2D texture) => texture.Dispose();

    public void Dispose()
    {
        _uploads.Dispose();
        foreach (var t in _silhouettes.Values)
        {
            t.Dispose();
        }

        _silhouettes.Clear();
    }
}
