/*
 * Runs FileStore against a temporary folder that the constructor sets as the DataFolder override,
 * so relative names resolve there and results can be checked directly on disk. The tests cover the
 * life of one file, a write interrupted before its replace step, and names that point outside the
 * folder.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public FileStoreTests() => DataFolder.Override(_folder.Path);

    public void Dispose()
    {
        // The hook is static: left set, it would make later writes in other tests throw.
        FileStore.BeforeReplaceForTests = null;
        DataFolder.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Write_read_overwrite_and_delete()
    {
        Expect.False(FileStore.Exists("saves/Save3"));

        FileStore.WriteAllText("saves/Save3", "first ✓");
        Expect.True(FileStore.Exists("saves/Save3"));
        Assert.Equal("first ✓", FileStore.ReadAllText("saves/Save3"));
        // Raw bytes show what a text read could hide, such as a byte order mark: 6 ASCII bytes
        // plus 3 for the tick, 9 in all.
        Assert.Equal("first ✓"u8.ToArray(), File.ReadAllBytes(_folder.File("saves/Save3")));

        FileStore.WriteAllText("saves/Save3", "second");
        Assert.Equal("second", FileStore.ReadAllText("saves/Save3"));

        FileStore.Delete("saves/Save3");
        Expect.False(FileStore.Exists("saves/Save3"));
        // Deleting a missing file is silent, while reading one throws.
        FileStore.Delete("saves/Save3");
        Assert.Throws<FileNotFoundException>(() => FileStore.ReadAllText("saves/Save3"));

        // Only the saves directory remains, and it is empty: Delete keeps the parent directory.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.File("saves")));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_and_no_temporary_file()
    {
        FileStore.WriteAllText("Save1", "old text");
        string? temp = null;
        // The hook receives the temporary file's path once the new text is fully written but
        // before it replaces Save1, so throwing here stops the write between those two steps.
        FileStore.BeforeReplaceForTests = path =>
        {
            temp = path;
            Assert.Equal("new text", File.ReadAllText(path));
            throw new IOException("disk pulled out");
        };

        Assert.Throws<IOException>(() => FileStore.WriteAllText("Save1", "new text"));

        Assert.Equal("old text", FileStore.ReadAllText("Save1"));
        Assert.NotNull(temp);
        Assert.Equal(_folder.Path, Path.GetDirectoryName(temp));
        Assert.Equal([_folder.File("Save1")], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void Names_that_leave_the_folder_are_refused_for_every_operation()
    {
        Assert.ThrowsAny<ArgumentException>(() => FileStore.WriteAllText("../escape.txt", "x"));
        Assert.ThrowsAny<ArgumentException>(() => FileStore.ReadAllText("/etc/hostname"));
        Assert.ThrowsAny<ArgumentException>(() => FileStore.Exists("../x"));
        Assert.ThrowsAny<ArgumentException>(() => FileStore.Delete("../x"));
        Expect.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "escape.txt")));
    }
}
