namespace Engine.MonoGame;

/// <summary>
/// Engine pictures uploaded once each, by key, with what was measured of them. PERF: storage of
/// a large picture the game is done with goes to a spare, keyed by size, and the next picture of that
/// size is written into it: a software renderer makes and first fills a full-screen texture in 7–19 ms,
/// and writes into one it holds in about 1 ms.
/// </summary>
public sealed class PictureUploads<T>(ITextureStorage<T> storage) : IDisposable
    where T : class
{
    // A size keeps this many spares at most; the start-up screens give back one or two.
    private const int SparesASize = 2;

    private readonly Dictionary<string, (T Texture, int Width, int Height)> _textures = [];
    private readonly HashSet<string> _failed = [];
    private readonly Dictionary<T, TextureCoverage> _coverage = [];
    private readonly Dictionary<(int Width, int Height), List<T>> _spare = [];
    private readonly List<(T Texture, int Width, int Height)> _returning = [];
    private bool _drawing;

    /// <summary>
    /// Heard as storage becomes a spare, before anything is written into it: whoever keeps something of
    /// the picture it held, by the storage, drops that now.
    /// </summary>
    public Action<T>? Spared { get; init; }

    /// <summary>Pictures uploaded so far, into new storage or a spare.</summary>
    public int Uploads { get; private set; }

    /// <summary>How many spares wait for a picture of their size.</summary>
    public int Spares => _spare.Values.Sum(s => s.Count);

    /// <summary>
    /// Which parts of a picture are empty or solid, measured from its pixels as they were uploaded; null
    /// for a picture the card decoded itself (the caller reads the texture back).
    /// </summary>
    public TextureCoverage? CoverageOf(T texture) => _coverage.GetValueOrDefault(texture);

    public T? Get(Texture texture)
    {
        if (_textures.TryGetValue(texture.Key, out var t))
        {
            return t.Texture;
        }

        if (_failed.Contains(texture.Key))
        {
            return null;
        }

        try
        {
            Uploads++;
            var uploaded = Upload(texture);
            _textures[texture.Key] = (uploaded, texture.Width, texture.Height);
            return uploaded;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or InvalidDataException)
        {
            _failed.Add(texture.Key);
            Log.Error($"Picture {texture.Key} could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>A frame starts drawing: what is given back from now on may still be queued in it.</summary>
    public void FrameBegun() => _drawing = true;

    /// <summary>The frame's draws are all done, so what was given back during it is free.</summary>
    public void FrameEnded()
    {
        _drawing = false;
        foreach (var (texture, width, height) in _returning)
        {
            Spare(texture, width, height);
        }

        _returning.Clear();
    }

    /// <summary>
    /// The game is done with <paramref name="texture"/>. A large picture that can be read again (from its
    /// file or PNG bytes) leaves the cache, and its storage becomes a spare once no frame may still draw
    /// it; drawn again, it is uploaded afresh. Any other picture stays uploaded. True when it left.
    /// </summary>
    public bool GiveBack(Texture texture)
    {
        if (texture.FilePath is null && texture.PngBytes is null)
        {
            return false;
        }

        if (texture.Width * texture.Height < DecodedPixels.AlphaTexels || !_textures.Remove(texture.Key, out var uploaded))
        {
            return false;
        }

        if (_drawing)
        {
            _returning.Add(uploaded);
        }
        else
        {
            Spare(uploaded.Texture, uploaded.Width, uploaded.Height);
        }

        return true;
    }

    private void Spare(T texture, int width, int height)
    {
        _coverage.Remove(texture);
        Spared?.Invoke(texture);
        if (!_spare.TryGetValue((width, height), out var spares))
        {
            _spare[(width, height)] = spares = [];
        }

        if (spares.Count >= SparesASize)
        {
            storage.Free(texture);
            return;
        }

        spares.Add(texture);
    }

    private T Upload(Texture texture)
    {
        if (texture.TakeDecodedPixels() is not { } decoded)
        {
            var read = storage.Read(texture);
            if (texture.Pixels is { } rgba)
            {
                _coverage[read] = TextureCoverage.OfRgba(rgba, texture.Width, texture.Height);
            }

            return read;
        }

        // The upload copies the pixels before it returns, so their buffers go back to the pool here.
        using (decoded)
        {
            var uploaded = TakeSpare(texture.Width, texture.Height) ?? storage.Make(texture.Width, texture.Height);
            try
            {
                storage.Write(uploaded, decoded.Buffer, decoded.ByteCount);
            }
            catch
            {
                storage.Free(uploaded);
                throw;
            }

            _coverage[uploaded] = decoded.Measured as TextureCoverage ?? TextureCoverage.Of(decoded);

            return uploaded;
        }
    }

    private T? TakeSpare(int width, int height)
    {
        if (!_spare.TryGetValue((width, height), out var spares) || spares.Count == 0)
        {
            return null;
        }

        var spare = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        return spare;
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in _textures.Values)
        {
            storage.Free(texture);
        }

        foreach (var (texture, _, _) in _returning)
        {
            storage.Free(texture);
        }

        foreach (var spares in _spare.Values)
        {
            spares.ForEach(storage.Free);
        }

        _textures.Clear();
        _returning.Clear();
        _spare.Clear();
        _coverage.Clear();
    }
}
