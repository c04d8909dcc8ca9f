using Engine;
using Engine.Animation;

/// <summary>The skeletons of the interface package (crests, map scrolls, presenters), bound on first use.</summary>
public static class UiSkeleton
{
    /// <summary>
    /// The skeleton <paramref name="name"/> bound to its atlas and text, or nothing while the
    /// package is not in (as in a headless test) or when its text is refused.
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
            Log.Error($"The skeleton {name} is refused: {e.Message}");
            return null;
        }
    }
}
