/*
 * Checks that the desktop program accepts or refuses a data folder with a readable message, and
 * that a lock lets only one holder use it at a time. Each test works in its own temporary folder,
 * which Dispose removes.
 */
using System.Diagnostics;
using Engine.Platform;
using Glimmerfort.Desktop;

namespace Desktop.Tests;

/// <summary>A data folder the game cannot use, and a second copy on one folder: refused in words, nothing touched.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("desktop-data-").FullName;

    /// <summary>
    /// The immutable flag has to come off before the delete, since a folder that carries it can't
    /// lose its entries.
    /// </summary>
    public void Dispose()
    {
        DataFolder.Reset();
        Process.Start("chattr", ["-i", _root])?.WaitForExit();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_usable_folder_is_made_and_left_as_it_was()
    {
        // Two levels are missing here, so the check has to create the parent as well.
        var folder = Path.Combine(_root, "new", "data");
        DataFolder.Override(folder);

        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_named_with_the_way_out()
    {
        // A plain file stands where the parent folder should be, so creating the folder fails
        // whatever the user's rights are.
        var blocker = Path.Combine(_root, "a-file");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");
        DataFolder.Override(folder);

        var problem = DataFolderCheck.Problem(folder);

        Assert.NotNull(problem);
        Assert.Contains(folder, problem, StringComparison.Ordinal);
        Assert.Contains("--data", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_refused_and_keeps_its_files()
    {
        File.WriteAllText(Path.Combine(_root, "settings.db"), "kept");
        // The immutable flag blocks new entries even for root, which ordinary permission bits
        // don't. Setting it needs privileges and a file system that supports it, so on failure the
        // test ends early and passes.
        using (var chattr = Process.Start("chattr", ["+i", _root]))
        {
            chattr.WaitForExit();
            if (chattr.ExitCode != 0)
            {
                return; // no way to make a folder read-only for this user here
            }
        }

        DataFolder.Override(_root);
        var problem = DataFolderCheck.Problem(_root);

        Assert.NotNull(problem);
        Assert.Contains("cannot read and write", problem, StringComparison.Ordinal);
        Assert.Equal(["settings.db"], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_root, "settings.db")));
    }

    [Fact]
    public void Only_one_copy_holds_a_folder_and_it_is_free_again_once_let_go()
    {
        // The second attempt comes from the same process, so the lock must refuse that too, and by
        // returning null rather than throwing. Disposing the first frees the folder.
        using (var first = SingleCopyLock.TryTake(_root))
        {
            Assert.NotNull(first);
            Assert.Null(SingleCopyLock.TryTake(_root));
        }

        using var again = SingleCopyLock.TryTake(_root);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_file_is_the_users_alone_when_new_and_when_an_older_version_left_it_wide()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(_root, SingleCopyLock.FileName);
        using (SingleCopyLock.TryTake(_root))
        {
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(path));
        }

        // Octal 644: the owner reads and writes, everyone else reads. The file is still there
        // after the lock is released, so taking it again must narrow the mode of an existing file,
        // not just set it on a new one.
        File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);
        using (SingleCopyLock.TryTake(_root))
        {
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(path));
        }
    }
}
