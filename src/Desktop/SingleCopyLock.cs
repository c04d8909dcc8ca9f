using Engine.Platform;

namespace Glimmerfort.Desktop;

/// <summary>
/// A lock file in the data folder, held for as long as the program runs, so a second copy on the
/// same folder is refused before it touches the settings, the server or the packages.
/// </summary>
internal sealed class SingleCopyLock : IDisposable
{
    public const string FileName = "glimmerfort.lock";

    private readonly FileStream _file;

    private SingleCopyLock(FileStream file) => _file = file;

    /// <summary>The lock of <paramref name="folder"/>, or none when another copy holds it.</summary>
    public static SingleCopyLock? TryTake(string folder)
    {
        try
        {
            // The operating system drops the lock with the process, so a crash never leaves the folder locked.
            var path = Path.Combine(folder, FileName);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = PrivateFiles.FileMode;
            }

            var file = new FileStream(path, options);
            PrivateFiles.RestrictFile(path);
            return new SingleCopyLock(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
