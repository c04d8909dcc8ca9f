namespace Engine.Animation;

/// <summary>
/// The shared description of one skeleton: its atlases and its skeleton text. Templates refer to
/// the asset, so rebinding its atlases and text (when a package brings newer ones) changes what
/// every figure made from those templates draws.
/// </summary>
public sealed class SkeletonDataAsset
{
    private List<AtlasAsset> _atlases;

    public SkeletonDataAsset(string name, IEnumerable<AtlasAsset>? atlases = null, TextAsset? skeletonText = null)
    {
        Name = name;
        _atlases = atlases?.ToList() ?? [];
        SkeletonText = skeletonText;
    }

    public string Name { get; }

    public IReadOnlyList<AtlasAsset> Atlases => _atlases;

    public TextAsset? SkeletonText { get; private set; }

    /// <summary>Bumped on every rebinding, so figures know to rebuild their skeleton.</summary>
    public int Version { get; private set; }

    /// <summary>Makes <paramref name="atlas"/> the only atlas and <paramref name="skeletonText"/> the skeleton text.</summary>
    public void Rebind(AtlasAsset atlas, TextAsset skeletonText)
    {
        _atlases = [atlas];
        SkeletonText = skeletonText;
        Version++;
    }
}
