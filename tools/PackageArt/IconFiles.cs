namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The icons are rendered by tools/IconArt from the icon set, which is not in the repository;
/// this keeps the committed icon pictures in the interface package as they are.
/// </summary>
internal static class IconFiles
{
    public const string Folder = "Icons";

    public static void Keep(IDictionary<string, byte[]> files, string packageFolder)
    {
        var icons = Path.Combine(packageFolder, Folder);
        if (!Directory.Exists(icons))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(icons, "*.png", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(packageFolder, path).Replace(Path.DirectorySeparatorChar, '/')] = File.ReadAllBytes(path);
        }
    }
}
