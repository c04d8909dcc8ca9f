namespace Glimmerfort.Server.Storage;

/// <summary>
/// Keeps the server's data folder and database to the user who runs it (folder 0700, files 0600), also
/// when an older version left them wider: the records hold every player's data. Windows keeps others
/// out of the per-user folders already, so nothing is done there.
/// </summary>
internal static class PrivateStorage
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder when missing and makes it private.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        Directory.CreateDirectory(path, FolderMode);
        Restrict(path, FolderMode);
    }

    /// <summary>Makes the database file and its log files private; absent ones are skipped.</summary>
    public static void RestrictDatabase(string filePath)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var file in new[] { filePath, filePath + "-wal", filePath + "-shm" })
        {
            if (File.Exists(file))
            {
                Restrict(file, FileMode);
            }
        }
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
            // Not ours to change (a shared folder): the server still runs.
        }
    }
}
