using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Whether this process may write a file, asked of the system without opening it. Opening and closing
/// a file of a live SQLite database from the same process would drop SQLite's own locks on it.
/// </summary>
internal static class UnixFileAccess
{
    private const int WriteAccess = 2;

    /// <summary>True when the file may be written (or the question cannot be asked on this system).</summary>
    public static bool MayWrite(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        try
        {
            // A NUL-terminated UTF-8 path, the way the system takes it.
            var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
            System.Text.Encoding.UTF8.GetBytes(path, bytes);
            return Access(bytes, WriteAccess) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libc", EntryPoint = "access")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Access(byte[] path, int mode);
}
