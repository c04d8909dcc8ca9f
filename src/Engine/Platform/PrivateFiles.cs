namespace Engine.Platform;

/// <summary>
/// Keeps the game's own files to the user who runs it: folders 0700 and files 0600 where the system
/// has such modes. The stored settings hold the account secret, so other local users must not read them.
/// On systems without these modes (Windows) the per-user folder already keeps others out and nothing is done.
/// </summary>
public static class PrivateFiles
{
    /// <summary>The mode of the game's folders: the user alone may list, enter and change them.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The mode of the game's files: the user alone may read and write them.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates <paramref name="path"/> (and its missing parents) and makes it private, also when it
    /// was there already with a wider mode. A folder the user may not change keeps its mode.
    /// </summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        // Each folder made here is private, not only the last: the mode given to CreateDirectory reaches
        // the last folder alone, and a parent made with the default mode would be readable by every user.
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !string.IsNullOrEmpty(folder) && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
        {
            missing.Push(folder);
        }

        Directory.CreateDirectory(path, FolderMode);
        foreach (var made in missing)
        {
            Restrict(made, FolderMode);
        }

        Restrict(path, FolderMode);
    }

    /// <summary>
    /// Makes <paramref name="folder"/>, every folder under it and every file in them private: what an
    /// older version left readable by other users is tightened. An absent folder is skipped.
    /// </summary>
    public static void RestrictTree(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder))
        {
            return;
        }

        Restrict(folder, FolderMode);
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint }))
            {
                Restrict(entry.FullName, entry is DirectoryInfo ? FolderMode : FileMode);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{folder} could not be made private to this user: {e.Message}");
        }
    }

    /// <summary>Makes the existing file <paramref name="path"/> private; an absent file is skipped.</summary>
    public static void RestrictFile(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path))
        {
            Restrict(path, FileMode);
        }
    }

    /// <summary>Options that create a new file private from its first byte (for <see cref="FileStream"/>).</summary>
    public static FileStreamOptions NewFileOptions()
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }

        return options;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Restrict(string path, UnixFileMode mode)
    {
        try
        {
            if ((File.GetUnixFileMode(path) & ~mode) != 0)
            {
                File.SetUnixFileMode(path, mode);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be made private to this user: {e.Message}");
        }
    }
}
