using System.Text;

namespace Engine.Platform;

/// <summary>
/// Text files in the <see cref="DataFolder"/>, addressed by relative name. A write replaces the whole
/// file atomically: readers see the old text or the new text, never a torn mix. Files and the folders
/// made for them are private to the user (<see cref="PrivateFiles"/>).
/// </summary>
public static class FileStore
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs after the temporary file is written and flushed, before it replaces the target; lets tests fail a write midway.</summary>
    internal static Action<string>? BeforeReplaceForTests { get; set; }

    public static bool Exists(string relative) => File.Exists(DataFolder.Combine(relative));

    /// <summary>The whole text of the file; throws <see cref="FileNotFoundException"/> when it is absent.</summary>
    public static string ReadAllText(string relative) => File.ReadAllText(DataFolder.Combine(relative), Utf8NoBom);

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 to a temporary file beside the target, flushes it to
    /// disk and moves it over the target. If anything fails the old file is left as it was.
    /// </summary>
    public static void WriteAllText(string relative, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var target = DataFolder.Combine(relative);
        var folder = System.IO.Path.GetDirectoryName(target)!;
        PrivateFiles.CreateFolder(folder);

        // Same folder as the target, so the final move is a rename on one volume.
        var temp = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, PrivateFiles.NewFileOptions()))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplaceForTests?.Invoke(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes the file; an absent file is not an error.</summary>
    public static void Delete(string relative) => File.Delete(DataFolder.Combine(relative));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove temporary file {path}: {ex.Message}");
        }
    }
}
