/*
 * Checks the Unix permission bits on what the engine writes: the data folder, settings database,
 * stored files and package cache. Each test starts from nothing or from files with wider modes,
 * runs the engine code that should set the modes, and reads them back with ModeOf. Both return
 * early on Windows, which has no such bits.
 */
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Platform;

public sealed class PrivateFilesTests : IDisposable
{
    /// <summary>
    /// Used as a mask, this makes any permission left to the group or to others show up in a
    /// comparison.
    /// </summary>
    private const UnixFileMode OthersAndGroup = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private static readonly string[] KeptFiles = ["settings.db", "settings.db-wal", "settings.db-shm", "server/port.txt"];

    private readonly TempFolder _folder = new();

    public PrivateFilesTests() => DataFolder.Reset();

    public void Dispose()
    {
        // The current store and the data folder are static, so both are cleared before the folder
        // under them is deleted.
        SettingsStore.Current = null;
        DataFolder.Reset();
        _folder.Dispose();
    }

    private static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? UnixFileMode.None : File.GetUnixFileMode(path);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_data_folder_the_settings_and_the_stored_files_are_the_users_alone(bool madeByAnOlderVersion)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var data = _folder.File("data");
        if (madeByAnOlderVersion)
        {
            // What an older version left: a folder and a settings file every local user could read.
            Directory.CreateDirectory(data, (UnixFileMode)0b111_101_101);
            using (var old = SettingsStore.Open(Path.Combine(data, "settings.db")))
            {
                old.Settings.SetString("userSecret", "kept");
                old.Save();
            }

            // Owner read and write, group and others read. It is set after the store is closed, so
            // that nothing written by the store follows it.
            File.SetUnixFileMode(Path.Combine(data, "settings.db"), (UnixFileMode)0b110_100_100);
        }

        DataFolder.Override(data);
        Assert.Equal(data, DataFolder.Path);
        FileStore.WriteAllText("server/port.txt", "5080");
        // The modes are checked while the store is open, since SQLite normally removes the -wal
        // and -shm files when the last connection closes.
        using (var store = SettingsStore.Open(DataFolder.Combine("settings.db")))
        {
            store.Settings.SetString("userSecret", "s3cret");
            store.Save();

            var files = KeptFiles.Select(DataFolder.Combine).ToList();
            Assert.All(files, f => Assert.True(File.Exists(f), f));
            // The mask keeps the wanted bits and those of group and others. A file still readable
            // by the group fails, while bits outside the mask are ignored.
            Assert.All(files, f => Assert.Equal(PrivateFiles.FileMode, ModeOf(f) & (PrivateFiles.FileMode | OthersAndGroup)));
        }

        Assert.All([data, DataFolder.Combine("server")], d => Assert.Equal(PrivateFiles.FolderMode, ModeOf(d) & (PrivateFiles.FolderMode | OthersAndGroup)));
    }

    [Fact]
    public void The_package_cache_and_every_folder_made_for_it_are_private_and_wider_modes_left_by_an_older_version_are_tightened()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var made = _folder.File("new/data/packages");
        PrivateFiles.CreateFolder(made);
        // Parents made on the way count too: one call creates three folders, and each must be
        // private.
        Assert.All([_folder.File("new"), _folder.File("new/data"), made], d => Assert.Equal(PrivateFiles.FolderMode, ModeOf(d)));

        var cache = _folder.File("old/packages");
        var package = Path.Combine(cache, "0123abcd", "hash.pkg");
        Directory.CreateDirectory(Path.GetDirectoryName(package)!);
        File.WriteAllText(package, "package");
        foreach (var folder in new[] { cache, Path.GetDirectoryName(package)! })
        {
            // Set explicitly, because the mode a new folder gets depends on the umask of the
            // process running the tests.
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        }

        File.SetUnixFileMode(package, (UnixFileMode)0b110_100_100);

        // Constructing the cache is what tightens the modes, so the object itself is not needed.
        _ = new Engine.Packages.PackageCache(cache);

        Assert.Equal(PrivateFiles.FolderMode, ModeOf(cache));
        Assert.Equal(PrivateFiles.FolderMode, ModeOf(Path.GetDirectoryName(package)!));
        Assert.Equal(PrivateFiles.FileMode, ModeOf(package));
    }
}
