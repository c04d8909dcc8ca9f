using Engine.Platform;

namespace Glimmerfort.Desktop;

/// <summary>Whether the data folder can hold the game's files: made when missing, read and written.</summary>
internal static class DataFolderCheck
{
    private const string ProbeName = ".write-check";

    /// <summary>What is wrong with the data folder in words a player can act on, or none.</summary>
    public static string? Problem(string? commandLineFolder)
    {
        string path;
        try
        {
            path = DataFolder.Path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return $"Glimmerfort cannot make its data folder {Describe(commandLineFolder)}: {e.Message} Choose another folder with --data DIR.";
        }

        try
        {
            _ = Directory.EnumerateFileSystemEntries(path).Any();
            var probe = Path.Combine(path, ProbeName);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Glimmerfort cannot read and write its data folder {path}: {e.Message} Nothing in it was changed. Make it writable, or choose another folder with --data DIR.";
        }
    }

    private static string Describe(string? commandLineFolder) =>
        commandLineFolder is not null ? Path.GetFullPath(commandLineFolder)
        : Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable) is { Length: > 0 } fromEnvironment ? Path.GetFullPath(fromEnvironment)
        : "in the per-user folder";
}
