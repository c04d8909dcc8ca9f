using Engine;
using Engine.Animation;

/// <summary>
/// The shared skeleton data assets of the heroes and the world maps, kept in the engine's assets
/// under <see cref="ResourceFolder"/> by asset name. Figures and map screens take them from here;
/// the package manager rebinds them to the packages' atlases and skeleton texts once those are in.
/// </summary>
public static class SkeletonLibrary
{
    public const string ResourceFolder = "SkeletonData/";

    /// <summary>Package names of the first eight heroes' skeletons, by hero id; their assets are named by hero id.</summary>
    public static readonly string[] ConvertNames =
    [
        "knight_SkeletonData", "archer_SkeletonData", "Tank_SkeletonData", "assasin_SkeletonData",
        "Witch_SkeletonData", "littleDoctor_SkeletonData", "Samurai_SkeletonData", "kamadier_SkeletonData",
    ];

    /// <summary>The other heroes' skeletons (ids 8 to 17), named as the package names them.</summary>
    public static readonly string[] BundleNames =
    [
        "brad_SkeletonData", "direDice_SkeletonData", "zena_SkeletonData", "kritcat_SkeletonData", "genling_SkeletonData",
        "shimon_SkeletonData", "azula_SkeletonData", "genji_SkeletonData", "chiu_SkeletonData", "wuku_SkeletonData",
    ];

    /// <summary>The world maps' skeletons, map 0 first, in the interface package.</summary>
    public static readonly string[] MapNames =
    [
        "worldmap1_SkeletonData", "worldmap2_SkeletonData", "worldmap3_SkeletonData", "worldmap4_SkeletonData",
        "worldmap5_SkeletonData", "worldmap6_SkeletonData", "worldmap7_SkeletonData",
    ];

    public static SkeletonDataAsset[] ConvertAssets() => [.. Enumerable.Range(0, ConvertNames.Length).Select(id => Get($"hero{id:00}_SkeletonData"))];

    public static SkeletonDataAsset[] BundleAssets() => [.. BundleNames.Select(Get)];

    public static SkeletonDataAsset[] MapAssets() => [.. MapNames.Select(Get)];

    /// <summary>The skeleton data of hero <paramref name="id"/> (0 to 17), or nothing for another id.</summary>
    public static SkeletonDataAsset? ForHero(int id) => id switch
    {
        >= 0 when id < ConvertNames.Length => Get($"hero{id:00}_SkeletonData"),
        _ when id - ConvertNames.Length >= 0 && id - ConvertNames.Length < BundleNames.Length => Get(BundleNames[id - ConvertNames.Length]),
        _ => null,
    };

    /// <summary>The shared asset of this name, made empty (no atlas, no text) the first time it is asked for.</summary>
    public static SkeletonDataAsset Get(string name)
    {
        if (Resources.Load<SkeletonDataAsset>(ResourceFolder + name) is { } asset)
        {
            return asset;
        }

        asset = new SkeletonDataAsset(name);
        Resources.Register(ResourceFolder + name, asset);
        return asset;
    }
}
