using Engine;
using Engine.Packages;

/// <summary>
/// The packed asset packages the build ships beside the program, answered straight from the files:
/// for a scene opened on its own, which skips the start-up's download but draws the same pictures.
/// </summary>
public static class ShippedPackages
{
    /// <summary>The packages in the order the start-up loads them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["ui", "bggp", "_player", "_sounds"];

    /// <summary>Makes every package file "NAME.pkg" of <paramref name="folder"/> answer <see cref="Resources"/>; answers how many did.</summary>
    public static int Mount(string folder)
    {
        var mounted = 0;
        foreach (var name in Names)
        {
            var path = Path.Combine(folder, name + ".pkg");
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                Resources.AddProvider(PackageAssets.ProviderFor(AssetPackage.Open(name, File.ReadAllBytes(path))));
                mounted++;
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"The shipped package {name} cannot be read: {e.Message}");
            }
        }

        return mounted;
    }
}
