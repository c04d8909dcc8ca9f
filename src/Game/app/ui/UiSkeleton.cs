using Engine;
using Engine.Animation;

/// <summary>Skeletons of the interface package, for figures drawn on a screen's canvas.</summary>
public static class UiSkeleton
{
    /// <summary>
    /// Begins reading the skeleton <paramref name="name"/> on a worker, for the screen that loads it
    /// next; nothing when it is read already or the interface package is not in.
    /// </summary>
    public static void ReadAhead(string name)
    {
        var asset = SkeletonLibrary.Get(name + "_SkeletonData");
        if (asset.SkeletonText is null && Resources.Load<AtlasAsset>(name + "_Atlas") is { } atlas && Resources.Load<TextAsset>(name) is { } text)
        {
            asset.RebindAhead(atlas, text);
        }
    }

    /// <summary>
    /// The skeleton <paramref name="name"/> of the interface package, bound from its atlas
    /// "<paramref name="name"/>_Atlas" and its text; null while the package is not in (as in a
    /// headless test) or when its data is refused.
    /// </summary>
    public static SkeletonDataAsset? Load(string name)
    {
        var asset = SkeletonLibrary.Get(name + "_SkeletonData");
        if (asset.GetSkeletonData() is not null)
        {
            return asset;
        }

        if (Resources.Load<AtlasAsset>(name + "_Atlas") is not { } atlas || Resources.Load<TextAsset>(name) is not { } text)
        {
            return null;
        }

        try
        {
            asset.Rebind(atlas, text);
            return asset;
        }
        catch (SkeletonFormatException e)
        {
            Log.Error($"Interface skeleton {name} refused: {e.Message}");
            return null;
        }
    }
}
