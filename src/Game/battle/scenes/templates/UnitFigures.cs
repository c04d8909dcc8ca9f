using Engine;
using Engine.Animation;
using Engine.Packages;

/// <summary>
/// The figures of the unit templates, one skeleton data per figure path shared by every unit
/// built from it. A figure comes from the loaded asset package, else from the package file beside
/// the program, else (headless runs without packages) from the package's source text in content/.
/// </summary>
public static class UnitFigures
{
    public const string PlayerPackage = "_player";
    public const string BattlePackage = "bggp";

    // PERF: parsing a skeleton per unit would cost more than building the unit, so each figure is read once.
    private static readonly Dictionary<string, SkeletonDataAsset?> Figures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AssetPackage?> OpenedPackages = new(StringComparer.Ordinal);

    /// <summary>The figure at <paramref name="path"/> of <paramref name="package"/>; nothing (logged once) when no source holds it.</summary>
    public static SkeletonDataAsset? Get(string package, string path)
    {
        var key = package + "/" + path;
        if (Figures.TryGetValue(key, out var known))
        {
            return known;
        }

        var figure = Load(package, path);
        if (figure is null)
        {
            Log.Error($"Unit figure {key} is in no package; the unit is built without a figure.");
        }

        Figures[key] = figure;
        return figure;
    }

    /// <summary>A picture of a package; nothing when no package is at hand (headless runs draw nothing).</summary>
    public static Texture? Picture(string packageName, string path)
    {
        var package = MyAssetBundleManager.Instance?.Package(packageName) ?? OpenBesideProgram(packageName);
        return package is null ? null : PackageAssets.LoadTexture(package, path);
    }

    /// <summary>Forgets the read figures and packages, so the next build reads them again.</summary>
    public static void ResetForTests()
    {
        Figures.Clear();
        OpenedPackages.Clear();
    }

    private static SkeletonDataAsset? Load(string packageName, string path)
    {
        var name = path + "_SkeletonData";
        var package = MyAssetBundleManager.Instance?.Package(packageName) ?? OpenBesideProgram(packageName);
        if (package is not null
            && PackageAssets.LoadAtlas(package, path + "_Atlas") is { } atlas
            && PackageAssets.LoadText(package, path) is { } text)
        {
            var asset = new SkeletonDataAsset(name);
            try
            {
                asset.Rebind(atlas, text);
                return asset;
            }
            catch (SkeletonFormatException e)
            {
                Log.Error($"Unit figure {path} of {packageName} refused: {e.Message}");
                return null;
            }
        }

        var source = Path.Combine(AppContext.BaseDirectory, "content", "packages", packageName, path + ".json");
        if (!File.Exists(source))
        {
            return null;
        }

        return new SkeletonDataAsset(name, skeletonText: new TextAsset(path, File.ReadAllBytes(source)));
    }

    private static AssetPackage? OpenBesideProgram(string name)
    {
        if (OpenedPackages.TryGetValue(name, out var opened))
        {
            return opened;
        }

        AssetPackage? package = null;
        var file = Path.Combine(AppContext.BaseDirectory, "packages", name + ".pkg");
        if (File.Exists(file))
        {
            try
            {
                package = AssetPackage.Open(name, File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"Unit figures: the package {name} cannot be opened: {e.Message}");
            }
        }

        OpenedPackages[name] = package;
        return package;
    }
}
