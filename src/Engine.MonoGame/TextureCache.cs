using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>Engine textures uploaded once each, by key; premultiplied alpha throughout.</summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = [];
    private readonly HashSet<string> _failed = [];
    private readonly Dictionary<string, Texture2D> _silhouettes = [];
    private readonly Dictionary<Texture2D, TextureCoverage> _coverage = [];

    /// <summary>
    /// Which parts of a large picture are empty or solid, measured from its pixels as they were uploaded;
    /// null for a picture uploaded without them (the caller reads the texture back).
    /// </summary>
    public TextureCoverage? CoverageOf(Texture2D texture) => _coverage.GetValueOrDefault(texture);

    /// <summary>Pictures and silhouettes uploaded so far; each upload makes MonoGame wait for the renderer to finish all drawn before it.</summary>
    public int Uploads { get; private set; }

    public Texture2D? Get(Engine.Texture texture)
    {
        if (_textures.TryGetValue(texture.Key, out var t))
        {
            return t;
        }

        if (_failed.Contains(texture.Key))
        {
            return null;
        }

        try
        {
            Uploads++;
            t = Upload(texture);
            _textures[texture.Key] = t;
            return t;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or InvalidDataException)
        {
            _failed.Add(texture.Key);
            Log.Error($"Picture {texture.Key} could not be loaded: {e.Message}");
            return null;
        }
    }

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

        Uploads++;
        s = new Texture2D(device, source.Width, source.Height);
        s.SetData(pixels);
        _silhouettes[texture.Key] = s;
        return s;
    }

    private Texture2D Upload(Engine.Texture texture)
    {
        if (texture.TakeDecodedPixels() is { } decoded)
        {
            // The upload copies the pixels before it returns, so their buffers go back to the pool here.
            using (decoded)
            {
                var uploaded = new Texture2D(device, texture.Width, texture.Height);
                uploaded.SetData(decoded.Buffer, 0, decoded.ByteCount);
                if ((decoded.Measured as TextureCoverage ?? (decoded.Alpha.IsEmpty ? null : TextureCoverage.Measure(decoded.Alpha, decoded.Width, decoded.Height))) is { } coverage)
                {
                    _coverage[uploaded] = coverage;
                }

                return uploaded;
            }
        }

        if (texture.FilePath is { } path)
        {
            return Texture2D.FromFile(device, path, DefaultColorProcessors.PremultiplyAlpha);
        }

        if (texture.PngBytes is { } png)
        {
            using var stream = new MemoryStream(png);
            return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }

        var pixels = (byte[])texture.Pixels!.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            pixels[i] = (byte)(pixels[i] * a / 255);
            pixels[i + 1] = (byte)(pixels[i + 1] * a / 255);
            pixels[i + 2] = (byte)(pixels[i + 2] * a / 255);
        }

        var made = new Texture2D(device, texture.Width, texture.Height);
        made.SetData(pixels);
        return made;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            t.Dispose();
        }

        _textures.Clear();
        _coverage.Clear();
        foreach (var t in _silhouettes.Values)
        {
            t.Dispose();
        }

        _silhouettes.Clear();
    }
}
