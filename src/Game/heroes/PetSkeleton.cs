using System.Globalization;
using Engine;
using Engine.Animation;

/// <summary>
/// The pets' interface skeletons, kept in the engine's assets as "PetSkeleton/" and the pet id and
/// built from the player package the first time one is asked for.
/// </summary>
public static class PetSkeleton
{
    public const string ResourceFolder = "PetSkeleton/";

    /// <summary>Package names of the pets' skeletons, by pet id.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["Pet_Momo", "Pet_Bibi", "Pet_Timon", "Pet_Shu", "Pet_Rady", "Pet_Goldy", "Pet_Geru", "Pet_Kuma", "Pet_Luma"];

    /// <summary>The skeleton data of pet <paramref name="id"/>, or nothing while the player package is not in.</summary>
    public static SkeletonDataAsset? Of(int id)
    {
        var path = ResourceFolder + id.ToString(CultureInfo.InvariantCulture);
        if (Resources.Load<SkeletonDataAsset>(path) is { } asset)
        {
            return asset;
        }

        if (id < 0 || id >= Names.Count || MyAssetBundleManager.Instance?.Package("_player") is not { } package)
        {
            return null;
        }

        var name = "Pets/" + Names[id];
        var atlas = PackageAssets.LoadAtlas(package, name + "_Atlas");
        var text = PackageAssets.LoadText(package, name);
        if (atlas is null || text is null)
        {
            Log.Warning($"The player package holds no skeleton {name}; pet {id} is not shown.");
            return null;
        }

        asset = new SkeletonDataAsset(Names[id], [atlas], text);
        Resources.Register(path, asset);
        return asset;
    }
}
