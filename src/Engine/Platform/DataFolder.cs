namespace Engine.Platform;

/// <summary>
/// The persistent per-user folder the game keeps its files in. Resolved on first use, in this order:
/// the host's <see cref="Override"/> (the desktop's "--data DIR"), the environment variable
/// <see cref="EnvironmentVariable"/>, then the user's local application data folder + "Glimmerfort".
/// The folder is created when it is resolved, private to the user (<see cref="PrivateFiles"/>).
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that moves the data folder when the host sets no override.</summary>
    public const string EnvironmentVariable = "GLIMMERFORT_DATA";

    /// <summary>Name of the folder under the user's local application data.</summary>
    public const string FolderName = "Glimmerfort";

    private static readonly object Gate = new();
    private static string? _override;
    private static string? _resolved;

    /// <summary>Full path of the data folder; created if missing.</summary>
    public static string Path
    {
        get
        {
            lock (Gate)
            {
                if (_resolved == null)
                {
                    var path = Resolve();
                    PrivateFiles.CreateFolder(path);
                    _resolved = path;
                }

                return _resolved;
            }
        }
    }

    /// <summary>Uses <paramref name="directory"/> as the data folder from now on, ahead of the environment.</summary>
    public static void Override(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        lock (Gate)
        {
            _override = System.IO.Path.GetFullPath(directory);
            _resolved = null;
        }
    }

    /// <summary>Forgets the override and the resolved folder, so the next use resolves afresh; for tests.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _override = null;
            _resolved = null;
        }
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the data folder. Names may come from
    /// outside, so a rooted path or one that climbs out of the folder throws <see cref="ArgumentException"/>.
    /// </summary>
    public static string Combine(string relative)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relative);
        if (relative.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException("A data file name cannot contain a NUL character.", nameof(relative));
        }

        if (System.IO.Path.IsPathRooted(relative) || relative[0] is '/' or '\\')
        {
            throw new ArgumentException($"Data file name \"{relative}\" must be relative to the data folder.", nameof(relative));
        }

        var root = Path;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relative));
        var rootWithSeparator = System.IO.Path.EndsInDirectorySeparator(root) ? root : root + System.IO.Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!full.StartsWith(rootWithSeparator, comparison) || full.Length == rootWithSeparator.Length)
        {
            throw new ArgumentException($"Data file name \"{relative}\" leads outside the data folder.", nameof(relative));
        }

        return full;
    }

    private static string Resolve()
    {
        if (_override != null)
        {
            return _override;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return System.IO.Path.GetFullPath(fromEnvironment);
        }

        return System.IO.Path.Combine(DefaultParent(), FolderName);
    }

    private static string DefaultParent()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(local))
        {
            return local;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(home))
        {
            return System.IO.Path.Combine(home, ".local", "share");
        }

        throw new InvalidOperationException(
            $"No per-user data folder is known on this system; set {EnvironmentVariable} or pass --data.");
    }
}
