using System.IO.Compression;

namespace Engine.Packages;

/// <summary>
/// Writes package files. The output depends only on the entries: names sorted ordinally, one fixed
/// time stamp, fixed compression, so packing the same sources again gives the same version hash.
/// </summary>
public static class PackageBuilder
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Packs every file under <paramref name="sourceFolder"/> (names relative to it, with "/"). Files and
    /// folders whose names begin with "." are left out (editor and version-control litter).
    /// </summary>
    public static byte[] BuildFromFolder(string sourceFolder)
    {
        var root = Path.GetFullPath(sourceFolder);
        var entries = new List<(string Name, byte[] Content)>();
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');
            if (name.Split('/').Any(segment => segment.StartsWith('.')))
            {
                continue;
            }

            entries.Add((name, File.ReadAllBytes(path)));
        }

        return Build(entries);
    }

    /// <summary>Packs the given entries; throws <see cref="InvalidDataException"/> for an entry a package may not hold.</summary>
    public static byte[] Build(IEnumerable<(string Name, byte[] Content)> entries)
    {
        var sorted = entries.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var problem = PackageEntryRules.CheckName(sorted[i].Name)
                ?? PackageEntryRules.CheckContent(sorted[i].Name, sorted[i].Content);
            if (problem == null && i > 0 && sorted[i].Name == sorted[i - 1].Name)
            {
                problem = $"the entry \"{sorted[i].Name}\" appears twice";
            }

            if (problem != null)
            {
                throw new InvalidDataException("Cannot pack: " + problem + ".");
            }
        }

        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in sorted)
            {
                var entry = archive.CreateEntry(name, WorthDeflating(content) ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(content);
            }
        }

        return output.ToArray();
    }

    // PERF: content that is compressed already (pictures, sounds) is stored as it is: deflating it again
    // gains a few per cent of the file and costs an inflate on every check and read of the entry.
    private static bool WorthDeflating(byte[] content)
    {
        using var deflated = new MemoryStream();
        using (var deflate = new DeflateStream(deflated, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflate.Write(content);
        }

        return deflated.Length < content.Length - (content.Length / 16);
    }
}
