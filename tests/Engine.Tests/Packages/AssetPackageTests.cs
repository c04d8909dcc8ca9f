/*
 * Checks how asset packages are packed, opened, read, hashed and listed in a manifest. Most tests
 * build an archive in memory with PackageBuilder, open it with AssetPackage.Open and compare the
 * entries with what went in. RawZip writes archives without the builder, so that the checks made
 * on opening are tested apart from those made on packing. Noise supplies repeatable random content
 * for tests that need bulk data. The folder and manifest tests work on temporary files and delete
 * them in a finally block.
 */
using System.IO.Compression;
using System.Text;
using Engine.Packages;

namespace Engine.Tests.Packages;

public sealed class AssetPackageTests
{
    /// <summary>
    /// Not in name order: knight.txt stands before the atlas entry, which lets the tests see
    /// whether names get sorted.
    /// </summary>
    private static readonly (string, byte[])[] Entries =
    [
        ("knight.txt", Encoding.UTF8.GetBytes("{\"bones\":[]}")),
        ("atlas/knight_Atlas.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]),
        ("sounds/hit.wav", Encoding.ASCII.GetBytes("RIFF....WAVE")),
    ];

    [Fact]
    public void Packing_is_deterministic_whatever_the_entry_order()
    {
        var first = PackageBuilder.Build(Entries);
        var second = PackageBuilder.Build(Entries.Reverse());

        // The files must match byte for byte, because the version hash is taken over the file: a
        // different order alone would give the same content another version.
        Assert.Equal(first, second);
        Assert.Equal(PackageHash.Compute(first), PackageHash.Compute(second));
    }

    [Fact]
    public void An_opened_package_lists_and_reads_its_entries()
    {
        var package = AssetPackage.Open("_player", PackageBuilder.Build(Entries));

        Assert.Equal("_player", package.Name);
        // Sorted by name, not in the order of Entries.
        Assert.Equal(["atlas/knight_Atlas.png", "knight.txt", "sounds/hit.wav"], package.EntryNames);
        Expect.True(package.Contains("knight.txt"));
        // Entry names are case-sensitive, whatever the file system of the machine does.
        Expect.False(package.Contains("Knight.txt"));
        Assert.Equal("{\"bones\":[]}", package.ReadText("knight.txt"));
        Assert.Equal(Entries[1].Item2, package.ReadBytes("atlas/knight_Atlas.png"));
        // A missing entry throws instead of giving null or an empty array.
        Assert.Throws<KeyNotFoundException>(() => package.ReadBytes("missing.txt"));
    }


    [Fact]
    public void Entries_read_from_many_threads_at_once_each_come_whole()
    {
        // Large enough that a read shares the archive's stream for a while, and each entry tells itself apart.
        var entries = Enumerable.Range(0, 16)
            .Select(i => ($"e{i}.bin", Enumerable.Range(0, 200_000).Select(b => (byte)((b * 31) ^ i)).ToArray()))
            .ToArray();
        // Byte b of entry i is (b * 31) ^ i cut to eight bits. At any position the sixteen entries
        // therefore differ, and byte 0 is i itself, so a read that picks up another entry's data
        // cannot compare equal.
        var package = AssetPackage.Open("many", PackageBuilder.Build(entries));

        Parallel.For(0, 256, new ParallelOptions { MaxDegreeOfParallelism = 8 }, k =>
        {
            // 256 reads over 16 entries ask for each one 16 times, from up to eight threads.
            var (name, content) = entries[k % entries.Length];
            Assert.Equal(content, package.ReadBytes(name));
        });
    }
    [Fact]
    public void Entries_read_ahead_come_whole_to_readers_on_many_threads_each_with_an_array_of_its_own()
    {
        var sounds = Enumerable.Range(0, 8).Select(i => ($"music/m{i}.wav", Noise(150_000, i))).ToArray();
        // The JSON entry does not match the read-ahead filter below, so its read at the end shows
        // that entries left out are still available.
        var package = AssetPackage.Open("_sounds", PackageBuilder.Build([.. sounds, ("sheet.json", Encoding.UTF8.GetBytes("{}"))]));

        package.ReadAhead(name => name.EndsWith(".wav", StringComparison.Ordinal));
        // 64 reads of eight sounds take each one eight times, so handing out a single prepared
        // array cannot be enough. Each iteration writes only its own slot, which needs no lock.
        var given = new byte[64][];
        Parallel.For(0, given.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, k =>
        {
            var (name, content) = sounds[k % sounds.Length];
            given[k] = package.ReadBytes(name);
            Assert.Equal(content, given[k]);
        });

        // Whoever took an entry may write into it; nobody else sees that.
        Assert.Equal(given.Length, given.Distinct(ReferenceEqualityComparer.Instance).Count());
        var mine = package.ReadBytes("music/m0.wav");
        // Flipping all bits is sure to change the byte, so a shared array would show in the next
        // read.
        mine[0] ^= 0xFF;
        Assert.Equal(sounds[0].Item2, package.ReadBytes("music/m0.wav"));
        Assert.Equal("{}", package.ReadText("sheet.json"));
    }

    [Fact]
    public void Pictures_and_sounds_are_stored_as_they_are_and_text_is_deflated()
    {
        var noise = Noise(50_000, 3);
        var file = PackageBuilder.Build([("atlas/noise.png", noise), ("knight.txt", Encoding.UTF8.GetBytes(new string('a', 50_000)))]);

        using var archive = new ZipArchive(new MemoryStream(file), ZipArchiveMode.Read);
        // Deflating random bytes would not give exactly the same length, so equal lengths mean the
        // entry was stored.
        Assert.Equal(noise.Length, archive.GetEntry("atlas/noise.png")!.CompressedLength);
        // 50,000 equal letters shrink to a tiny part of that when deflated.
        Assert.True(archive.GetEntry("knight.txt")!.CompressedLength < 1000);
        Assert.Equal(noise, AssetPackage.Open("ui", file).ReadBytes("atlas/noise.png"));
    }

    [Fact]
    public void Opening_reads_every_entry_through_and_names_the_first_faulty_one_though_several_are()
    {
        // Enough entries that they are checked on several workers; three of them are programs by content.
        var programs = new[] { 77, 41, 63 };
        // RawZip is used further down because the builder refuses programs itself. The "MZ" in
        // front of the noise is what marks entries 41, 63 and 77 as programs.
        var entries = Enumerable.Range(0, 80)
            .Select(i => ($"e{i:00}.bin", programs.Contains(i) ? [.. "MZ"u8, .. Noise(4000, i)] : Noise(4000, i)))
            .ToArray();

        // Without the three programs the other 80 - 3 = 77 entries open, so the refusal below is
        // due to those three.
        Assert.Equal(77, AssetPackage.Open("ui", RawZip([.. entries.Where((_, i) => !programs.Contains(i))])).EntryNames.Count);
        var refused = Assert.Throws<InvalidDataException>(() => AssetPackage.Open("ui", RawZip(entries)));
        // Entry 41 comes first in the archive, though 77 is first in the list above. The message
        // must not depend on which worker finds its fault first.
        Assert.Contains("\"e41.bin\" is a program", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_text_drops_a_byte_order_mark()
    {
        // If the mark EF BB BF were kept, the text would have three characters instead of two.
        var package = AssetPackage.Open("ui", PackageBuilder.Build([("a.txt", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i'])]));

        Assert.Equal("hi", package.ReadText("a.txt"));
    }

    [Fact]
    public void Packing_a_folder_uses_relative_names_and_skips_dot_files()
    {
        var folder = Directory.CreateTempSubdirectory("pack-src-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "atlas"));
            Directory.CreateDirectory(Path.Combine(folder, ".git"));
            File.WriteAllText(Path.Combine(folder, "atlas", "ui_Atlas.png"), "png");
            File.WriteAllText(Path.Combine(folder, "ui.txt"), "text");
            File.WriteAllText(Path.Combine(folder, ".gitkeep"), "");
            // HEAD has no dot in its own name, so the folders above a file have to be looked at
            // too.
            File.WriteAllText(Path.Combine(folder, ".git", "HEAD"), "ref");

            var package = AssetPackage.Open("ui", PackageBuilder.BuildFromFolder(folder));

            // Names are relative to the packed folder and use forward slashes on every system.
            Assert.Equal(["atlas/ui_Atlas.png", "ui.txt"], package.EntryNames);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Rows refused for their name carry one harmless byte, and rows refused for their content have
    /// a harmless name, so each row can be caught by one kind of check only.
    /// </summary>
    public static TheoryData<string, string, byte[]> Refused => new()
    {
        { "climbs out", "../evil.png", [1] },
        { "climbs out midway", "atlas/../../evil.png", [1] },
        { "rooted", "/etc/evil.png", [1] },
        { "drive", "C:/evil.png", [1] },
        { "backslash", "atlas\\evil.png", [1] },
        { "assembly by name", "Game.dll", [1] },
        { "program by name", "setup.exe", [1] },
        { "script by name", "run.sh", [1] },
        { "assembly by content", "picture.png", "MZ\u0090\0"u8.ToArray() },
        { "linux program by content", "sound.wav", [0x7F, (byte)'E', (byte)'L', (byte)'F', 2] },
        { "script by content", "notes.txt", "#!/bin/sh\nrm -rf ~"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_package_holding_code_or_an_unsafe_path_is_refused_when_opened_and_when_packed(string why, string name, byte[] content)
    {
        // The second entry is acceptable, so one bad entry must be enough to refuse the whole
        // package.
        var zip = RawZip((name, content), ("fine.txt", [1, 2, 3]));

        // The exceptions are recorded instead of asserted at once, so that a failure can name the
        // row and show what was thrown, if anything.
        var opened = Record.Exception(() => AssetPackage.Open("x", zip));
        var packed = Record.Exception(() => PackageBuilder.Build([(name, content)]));

        Assert.True(opened is InvalidDataException && opened.Message.StartsWith("Not a valid package", StringComparison.Ordinal), $"{why}: opened with {opened}");
        Assert.True(packed is InvalidDataException, $"{why}: packed with {packed}");
    }

    [Fact]
    public void A_repeated_entry_name_is_refused()
    {
        // The zip format itself allows two entries of one name, so the refusal has to come from
        // the package code.
        Assert.Throws<InvalidDataException>(() => AssetPackage.Open("x", RawZip(("a.txt", [1]), ("a.txt", [2]))));
        Assert.Throws<InvalidDataException>(() => PackageBuilder.Build([("a.txt", [1]), ("a.txt", [2])]));
    }

    /// <summary>
    /// The last row starts with the signature of a zip entry but has no directory behind it, so a
    /// look at the first bytes is not enough. Callers get one exception type for all three.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[] { (byte)'P', (byte)'K', 3, 4, 0, 0, 0 })]
    public void Bytes_that_are_no_archive_are_not_a_package(byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => AssetPackage.Open("x", file));
        Assert.StartsWith("Not a valid package", e.Message);
    }

    [Fact]
    public void The_version_hash_is_the_first_128_bits_of_sha_256_in_lower_case_hex()
    {
        // SHA-256 of the empty input begins e3b0c442 98fc1c14 9afbf4c8 996fb924.
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb924", PackageHash.Compute([]));
        Expect.True(PackageHash.IsValid(PackageHash.Compute("abc"u8)));
    }

    /// <summary>
    /// Each refused row breaks a rule: upper case, 31 digits, 33 digits, a letter past f, a path,
    /// empty and null. The path is exactly 32 characters long, so a check of the length alone would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData("e3b0c44298fc1c149afbf4c8996fb924", true)]
    [InlineData("E3B0C44298FC1C149AFBF4C8996FB924", false)]
    [InlineData("e3b0c44298fc1c149afbf4c8996fb92", false)]
    [InlineData("e3b0c44298fc1c149afbf4c8996fb9245", false)]
    [InlineData("g3b0c44298fc1c149afbf4c8996fb924", false)]
    [InlineData("../../../../../../../../etc/pass", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_thirty_two_lower_case_hex_digits_are_a_version_hash(string? hash, bool valid)
    {
        Assert.Equal(valid, PackageHash.IsValid(hash));
    }

    [Fact]
    public void The_manifest_reads_back_what_was_written_and_refuses_a_bad_hash()
    {
        var path = Path.GetTempFileName();
        try
        {
            var manifest = new PackageManifest([new PackageManifestEntry("ui", "ui.pkg", "e3b0c44298fc1c149afbf4c8996fb924", 10)]);
            File.WriteAllText(path, manifest.ToJson());

            var read = PackageManifest.Read(path);

            Assert.Equal(manifest.Packages, read.Packages);
            Assert.Equal("ui.pkg", read.Find("ui")!.File);
            // An unknown name gives null instead of throwing.
            Assert.Null(read.Find("bggp"));

            // The hash keeps its 32 characters, so it must be refused for its digits and not for
            // its length.
            File.WriteAllText(path, manifest.ToJson().Replace("e3b0", "XXXX", StringComparison.Ordinal));
            Assert.Throws<InvalidDataException>(() => PackageManifest.Read(path));
            File.WriteAllText(path, "{not json");
            // Broken JSON has to surface as the same exception type as a bad hash, so callers
            // handle a single one.
            Assert.Throws<InvalidDataException>(() => PackageManifest.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The same seed gives the same bytes on each run. The count must be at least 1, because the
    /// first byte is overwritten.
    /// </summary>
    private static byte[] Noise(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        bytes[0] = (byte)'R'; // not a program header
        return bytes;
    }

    // An archive written without the builder's checks, as a tampered or foreign package would be.
    internal static byte[] RawZip(params (string Name, byte[] Content)[] entries)
    {
        using var output = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block has to end before
        // the bytes are taken; leaveOpen keeps it from closing the output along with itself.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                // Closed at the end of each round, since an archive being created allows only one
                // entry to be open for writing at a time.
                using var stream = archive.CreateEntry(name).Open();
                stream.Write(content);
            }
        }

        return output.ToArray();
    }
}
