using Engine.Serialization;

namespace Engine.Platform;

/// <summary>
/// Named save files in a folder of the data folder. Every write and copy goes to a temporary file
/// first and is renamed into place only when complete, so a crash leaves either the old file or
/// the new one, never a part. Temporary leftovers are not listed.
/// </summary>
public static class SaveFiles
{
    /// <summary>The folder used when settings name none.</summary>
    public const string DefaultFolder = "saves";

    private const string TempSuffix = ".tmp";

    /// <summary>Called with the target path right before a finished temporary file is renamed onto it.</summary>
    internal static Action<string>? BeforeReplaceForTests { get; set; }

    /// <summary>Whether the file exists.</summary>
    public static bool Exists(string fileName, string folder = DefaultFolder) => File.Exists(PathOf(fileName, folder));

    /// <summary>Deletes the file; nothing when it is absent.</summary>
    public static void Delete(string fileName, string folder = DefaultFolder) => File.Delete(PathOf(fileName, folder));

    /// <summary>Copies a file over another; false (and nothing done) when the source is absent.</summary>
    public static bool Copy(string from, string to, string folder = DefaultFolder)
    {
        var source = PathOf(from, folder);
        if (!File.Exists(source))
        {
            return false;
        }

        var target = PathOf(to, folder);
        var temp = TempFor(target);
        try
        {
            File.Copy(source, temp, overwrite: false);
            using (var stream = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                stream.Flush(flushToDisk: true);
            }

            BeforeReplaceForTests?.Invoke(target);
            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Renames a file, replacing the target.</summary>
    /// <exception cref="FileNotFoundException">The source is absent.</exception>
    public static void Move(string from, string to, string folder = DefaultFolder) =>
        File.Move(PathOf(from, folder), PathOf(to, folder), overwrite: true);

    /// <summary>The names of the folder's files, in ordinal order.</summary>
    public static string[] GetFiles(string folder = DefaultFolder)
    {
        var dir = FolderPath(folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        var names = Directory.GetFiles(dir)
            .Select(System.IO.Path.GetFileName)
            .Where(static n => n is not null && !(n.StartsWith('.') && n.EndsWith(TempSuffix, StringComparison.Ordinal)))
            .Select(static n => n!)
            .ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>Writes <paramref name="value"/> as JSON under the settings' name.</summary>
    public static void Save<T>(T value, SaveFileSettings settings)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(settings);
        var bytes = settings.Encoding.GetBytes(Json.ToJson(value));
        WriteAllBytes(settings, settings.Cipher is { } cipher ? cipher.Encrypt(bytes) : bytes);
    }

    /// <summary>Reads the file named by the settings as a <typeparamref name="T"/>.</summary>
    /// <exception cref="FormatException">The content is not a JSON <typeparamref name="T"/>.</exception>
    public static T Load<T>(SaveFileSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        using var stream = OpenRead(settings);
        return Json.FromJson<T>(ReadText(stream, settings));
    }

    /// <summary>Opens the raw stored bytes of the file named by the settings.</summary>
    public static Stream OpenRead(SaveFileSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new FileStream(PathOf(settings.FileName, settings.Folder), FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>The text of an opened stream: decrypted when the settings say so, decoded with their encoding.</summary>
    public static string ReadText(Stream stream, SaveFileSettings settings)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Cipher is { } cipher)
        {
            using var raw = new MemoryStream();
            stream.CopyTo(raw);
            using var plain = new MemoryStream(cipher.Decrypt(raw.ToArray()));
            using var decrypted = new StreamReader(plain, settings.Encoding);
            return decrypted.ReadToEnd();
        }

        using var reader = new StreamReader(stream, settings.Encoding, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        return reader.ReadToEnd();
    }

    private static void WriteAllBytes(SaveFileSettings settings, byte[] bytes)
    {
        var target = PathOf(settings.FileName, settings.Folder);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        var temp = TempFor(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplaceForTests?.Invoke(target);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static string FolderPath(string folder) => DataFolder.Combine(folder);

    private static string PathOf(string fileName, string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
        {
            throw new ArgumentException($"Save file name \"{fileName}\" must be a plain name.", nameof(fileName));
        }

        var dir = FolderPath(folder);
        Directory.CreateDirectory(dir);
        return System.IO.Path.Combine(dir, fileName);
    }

    private static string TempFor(string target) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!, $".{System.IO.Path.GetFileName(target)}.{Guid.NewGuid():N}{TempSuffix}");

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
