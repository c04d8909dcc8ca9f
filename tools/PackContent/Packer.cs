/*
 * Builds one package file per source folder, removes package files that no longer have a source,
 * and writes the manifest last. Pack gathers an entry for each built file, and those entries drive
 * both the clean-up and the manifest. Both kinds of output go through WriteIfChanged.
 */
using Engine.Packages;

namespace Glimmerfort.Tools.PackContent;

/// <summary>Turns the package source folders into package files and their manifest.</summary>
internal static class Packer
{
    public static PackageManifest Pack(string sourcesFolder, string outputFolder)
    {
        if (!Directory.Exists(sourcesFolder))
        {
            throw new DirectoryNotFoundException($"The package sources folder {sourcesFolder} does not exist.");
        }

        Directory.CreateDirectory(outputFolder);
        var entries = new List<PackageManifestEntry>();
        // Ordinal order makes the manifest's entries independent of the file system's listing
        // order and the machine's culture.
        var sources = Directory.EnumerateDirectories(sourcesFolder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => !name.StartsWith('.'))
            .Order(StringComparer.Ordinal);
        foreach (var name in sources)
        {
            var file = PackageBuilder.BuildFromFolder(Path.Combine(sourcesFolder, name));
            var fileName = name + ".pkg";
            WriteIfChanged(Path.Combine(outputFolder, fileName), file);
            entries.Add(new PackageManifestEntry(name, fileName, PackageHash.Compute(file), file.Length));
        }

        // The clean-up runs only after every build has succeeded, so an exception in the loop
        // above leaves old packages in place.
        var published = entries.Select(e => e.File).ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.EnumerateFiles(outputFolder, "*.pkg"))
        {
            if (!published.Contains(Path.GetFileName(stale)))
            {
                File.Delete(stale);
            }
        }

        var manifest = new PackageManifest(entries);
        // Written after the packages, so the files it names are already in the folder.
        WriteIfChanged(Path.Combine(outputFolder, PackageManifest.FileName), System.Text.Encoding.UTF8.GetBytes(manifest.ToJson()));
        return manifest;
    }

    private static void WriteIfChanged(string path, byte[] content)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
        {
            return;
        }

        // Writing beside the target and then moving keeps a failed write from leaving a
        // half-written file under the real name.
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, content);
        File.Move(temporary, path, overwrite: true);
    }
}
