using Engine;
using Engine.Animation;

/// <summary>Skeletons of the interface package, for figures drawn on a screen's canvas.</summary>
public static class UiSkeleton
{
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
