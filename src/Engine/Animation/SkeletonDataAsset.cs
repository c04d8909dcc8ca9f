namespace Engine.Animation;

/// <summary>
/// The shared description of one skeleton: its atlases and its skeleton text. Templates refer to
/// the asset, so rebinding its atlases and text (when a package brings newer ones) changes what
/// every figure made from those templates draws.
/// </summary>
public sealed class SkeletonDataAsset
{
    private List<AtlasAsset> _atlases;
    private SkeletonData? _data;
    private int _dataVersion = -1;
    private int _version;
    private Action? _binding;

    public SkeletonDataAsset(string name, IEnumerable<AtlasAsset>? atlases = null, TextAsset? skeletonText = null)
    {
        Name = name;
        _atlases = atlases?.ToList() ?? [];
        SkeletonText = skeletonText;
    }

    public string Name { get; }

    public IReadOnlyList<AtlasAsset> Atlases
    {
        get
        {
            BindNow();
            return _atlases;
        }
    }

    public TextAsset? SkeletonText
    {
        get
        {
            BindNow();
            return field;
        }

        private set;
    }

    /// <summary>Bumped on every rebinding, so figures know to rebuild their skeleton.</summary>
    public int Version
    {
        get
        {
            BindNow();
            return _version;
        }
    }

    /// <summary>
    /// Leaves a rebinding to the asset's first use: a package's skeletons are read (and their
    /// pictures made) by the scene that shows them, not all at once when the package arrives. A later
    /// rebinding replaces one still waiting.
    /// </summary>
    public void RebindWhenUsed(Action bind)
    {
        ArgumentNullException.ThrowIfNull(bind);
        _binding = bind;
    }

    /// <summary>
    /// Makes <paramref name="atlas"/> the only atlas and <paramref name="skeletonText"/> the skeleton
    /// text, after reading both: a damaged text is refused and the asset keeps what it had.
    /// </summary>
    /// <exception cref="SkeletonFormatException">The atlas or skeleton text is damaged; names the field.</exception>
    public void Rebind(AtlasAsset atlas, TextAsset skeletonText)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(skeletonText);
        _binding = null;
        Bind(atlas, skeletonText, SkeletonJson.Read(skeletonText.Name, skeletonText.Bytes, atlas));
    }

    /// <summary>
    /// Reads <paramref name="skeletonText"/> against <paramref name="atlas"/> on a worker from now on and
    /// binds both at the asset's first use, as <see cref="Rebind"/> would then, waiting for the read if it
    /// has not ended. A damaged text is dropped without a word, leaving the asset as it was, so the
    /// caller's own <see cref="Rebind"/> at first use refuses it as before.
    /// </summary>
    public void RebindAhead(AtlasAsset atlas, TextAsset skeletonText)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(skeletonText);
        var reading = Task.Run(() => SkeletonJson.Read(skeletonText.Name, skeletonText.Bytes, atlas));
        RebindWhenUsed(() =>
        {
            SkeletonData data;
            try
            {
                data = reading.GetAwaiter().GetResult();
            }
            catch (SkeletonFormatException)
            {
                return;
            }

            Bind(atlas, skeletonText, data);
        });
    }

    /// <summary>The parsed skeleton, read once per binding; nothing while the asset has no text.</summary>
    /// <exception cref="SkeletonFormatException">The text given at construction is damaged.</exception>
    public SkeletonData? GetSkeletonData()
    {
        BindNow();
        if (_dataVersion == _version)
        {
            return _data;
        }

        _data = SkeletonText is null ? null : SkeletonJson.Read(SkeletonText.Name, SkeletonText.Bytes, _atlases.Count > 0 ? _atlases[0] : null);
        _dataVersion = _version;
        return _data;
    }

    private void Bind(AtlasAsset atlas, TextAsset skeletonText, SkeletonData data)
    {
        _atlases = [atlas];
        SkeletonText = skeletonText;
        _version++;
        _data = data;
        _dataVersion = _version;
    }

    private void BindNow()
    {
        if (_binding is { } bind)
        {
            _binding = null;
            bind();
        }
    }
}
