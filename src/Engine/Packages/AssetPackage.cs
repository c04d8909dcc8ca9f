using System.IO.Compression;
using System.Text;

namespace Engine.Packages;

/// <summary>
/// A loaded asset package: a zip archive of data files (pictures, skeleton and text assets, sounds),
/// read by entry name. Opening checks every entry, so a package that holds code or unsafe paths is
/// refused as a whole.
/// </summary>
public sealed class AssetPackage
{
    /// <summary>Largest total size the entries of one package may unpack to.</summary>
    public const long MaxUnpackedBytes = 1L << 30;

    private readonly byte[] _file;
    // PERF: the archive's directory is read once, at opening, and its entries kept; reads take turns,
    // as they share the archive's one stream.
    private readonly Dictionary<string, ZipArchiveEntry> _entries;
    private readonly Lock _reading = new();

    // PERF: entries read on a worker as the package opens, each handed out once by ReadBytes.
    private HashSet<string>? _aheadNames;
    private Task<Dictionary<string, byte[]>>? _ahead;

    private AssetPackage(string name, byte[] file, Dictionary<string, ZipArchiveEntry> entries, IReadOnlyList<string> entryNames)
    {
        Name = name;
        _file = file;
        _entries = entries;
        EntryNames = entryNames;
    }

    public string Name { get; }

    /// <summary>Every entry's name (a relative path with "/"), in ordinal order.</summary>
    public IReadOnlyList<string> EntryNames { get; }

    /// <summary>Size of the package file in bytes.</summary>
    public long FileSize => _file.Length;

    /// <summary>Opens a package file, or throws <see cref="InvalidDataException"/> saying why it is not one.</summary>
    public static AssetPackage Open(string name, byte[] file) => Open(name, file, readEntries: true);

    /// <summary>
    /// Opens a package; without <paramref name="readEntries"/> the entries' names and sizes are checked
    /// but their content is not read through, for a file whose every byte is known to be one that was.
    /// </summary>
    internal static AssetPackage Open(string name, byte[] file, bool readEntries)
    {
        ArgumentNullException.ThrowIfNull(file);
        var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        long total = 0;
        try
        {
            // Kept open (not disposed): the entries read from it for as long as the package lives.
            var archive = new ZipArchive(new MemoryStream(file, writable: false), ZipArchiveMode.Read);
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/') && entry.Length == 0)
                {
                    continue; // a folder record
                }

                var problem = PackageEntryRules.CheckName(entry.FullName);
                if (problem != null)
                {
                    throw new InvalidDataException("Not a valid package: " + problem + ".");
                }

                if (!entries.TryAdd(entry.FullName, entry))
                {
                    throw new InvalidDataException($"Not a valid package: the entry \"{entry.FullName}\" appears twice.");
                }

                total += entry.Length;
                if (total > MaxUnpackedBytes)
                {
                    throw new InvalidDataException("Not a valid package: it unpacks to more than the allowed size.");
                }
            }

            // Reading every entry through once checks its real length and lets the content check look at
            // what the entry is rather than what it is called. (Its bytes are the version hash's to vouch for:
            // the archive reader checks no CRC.)
            if (readEntries)
            {
                CheckEntryContents(file, archive.Entries.Count);
            }
        }
        catch (InvalidDataException e)
        {
            throw Explained(e);
        }

        var names = entries.Keys.Order(StringComparer.Ordinal).ToArray();
        return new AssetPackage(name, file, entries, names);
    }

    /// <summary>Whether the package holds an entry of exactly this name.</summary>
    public bool Contains(string entry) => _entries.ContainsKey(entry);

    /// <summary>The content of an entry; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public byte[] ReadBytes(string entry)
    {
        if (!_entries.TryGetValue(entry, out var found))
        {
            throw new KeyNotFoundException($"The package \"{Name}\" holds no entry \"{entry}\".");
        }

        if (TakeReadAhead(entry) is { } ahead)
        {
            return ahead;
        }

        var content = new byte[found.Length];
        lock (_reading)
        {
            using var stream = found.Open();
            stream.ReadExactly(content);
        }

        return content;
    }

    /// <summary>
    /// Begins reading the entries whose names <paramref name="which"/> picks on a worker, over a view of
    /// the file of its own; the first <see cref="ReadBytes"/> of each then takes its content from there
    /// (waiting for the reading if it still runs), and later reads read it again as ever.
    /// </summary>
    internal void ReadAhead(Func<string, bool> which)
    {
        var names = EntryNames.Where(which).ToHashSet(StringComparer.Ordinal);
        if (names.Count == 0 || _ahead is not null)
        {
            return;
        }

        _aheadNames = names;
        _ahead = Task.Run(() =>
        {
            var read = new Dictionary<string, byte[]>(names.Count, StringComparer.Ordinal);
            try
            {
                using var archive = new ZipArchive(new MemoryStream(_file, writable: false), ZipArchiveMode.Read);
                foreach (var entry in archive.Entries)
                {
                    if (names.Contains(entry.FullName))
                    {
                        var content = new byte[entry.Length];
                        using var stream = entry.Open();
                        stream.ReadExactly(content);
                        read[entry.FullName] = content;
                    }
                }
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                // What was not read ahead is read when asked for, and its fault reported then.
            }

            return read;
        });
    }

    private byte[]? TakeReadAhead(string entry)
    {
        if (_ahead is not { } ahead || !_aheadNames!.Contains(entry))
        {
            return null;
        }

        var read = ahead.GetAwaiter().GetResult();
        lock (read)
        {
            return read.Remove(entry, out var content) ? content : null;
        }
    }

    /// <summary>The content of an entry as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public string ReadText(string entry)
    {
        var bytes = ReadBytes(entry);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private static InvalidDataException Explained(InvalidDataException e) =>
        e.Message.StartsWith("Not a valid package", StringComparison.Ordinal) ? e : new InvalidDataException("Not a valid package: " + e.Message, e);

    // PERF: the entries are inflated on several workers, each over its own view of the file, since one
    // archive reads through one stream; each worker takes every n-th entry of the directory. The fault
    // reported is that of the first faulty entry, as when they are read in turn.
    private static void CheckEntryContents(byte[] file, int count)
    {
        var workers = Math.Clamp(Math.Min(Environment.ProcessorCount, count / 16), 1, 4);
        var faults = new (int Index, InvalidDataException Fault)?[workers];
        if (workers == 1)
        {
            faults[0] = CheckEntryContents(file, 0, 1);
        }
        else
        {
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker => faults[worker] = CheckEntryContents(file, worker, workers));
        }

        if (faults.Where(f => f.HasValue).MinBy(f => f!.Value.Index) is { } first)
        {
            throw first.Fault;
        }
    }

    // The first faulty entry among every step-th from first, or null.
    private static (int Index, InvalidDataException Fault)? CheckEntryContents(byte[] file, int first, int step)
    {
        var i = first;
        // PERF: one buffer a worker; one an entry was 40 MB of zeroed garbage for the interface
        // package's 500 entries, and the collections it caused stopped the main thread too.
        var buffer = new byte[81920];
        try
        {
            using var archive = new ZipArchive(new MemoryStream(file, writable: false), ZipArchiveMode.Read);
            var entries = archive.Entries;
            for (; i < entries.Count; i += step)
            {
                var entry = entries[i];
                if (entry.FullName.EndsWith('/') && entry.Length == 0)
                {
                    continue;
                }

                try
                {
                    CheckEntryContent(entry, buffer);
                }
                catch (InvalidDataException e) when (!e.Message.StartsWith("Not a valid package", StringComparison.Ordinal))
                {
                    throw new InvalidDataException($"Not a valid package: the entry \"{entry.FullName}\" is damaged ({e.Message}).", e);
                }
            }

            return null;
        }
        catch (InvalidDataException e)
        {
            return (i, e);
        }
    }

    private static void CheckEntryContent(ZipArchiveEntry entry, byte[] buffer)
    {
        using var stream = entry.Open();
        Span<byte> head = stackalloc byte[4];
        var headLength = 0;
        long read = 0;
        int count;
        while ((count = stream.Read(buffer)) > 0)
        {
            if (headLength < head.Length)
            {
                var take = Math.Min(head.Length - headLength, count);
                buffer.AsSpan(0, take).CopyTo(head[headLength..]);
                headLength += take;
            }

            read += count;
            if (read > entry.Length)
            {
                throw new InvalidDataException($"Not a valid package: the entry \"{entry.FullName}\" is longer than it says.");
            }
        }

        if (read != entry.Length)
        {
            throw new InvalidDataException($"Not a valid package: the entry \"{entry.FullName}\" is shorter than it says.");
        }

        var problem = PackageEntryRules.CheckContent(entry.FullName, head[..headLength]);
        if (problem != null)
        {
            throw new InvalidDataException("Not a valid package: " + problem + ".");
        }
    }
}
