using System.Globalization;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// The program's log lines in a file of the data folder, for whoever looks into a problem after the
/// console was switched off. Each line is written through at once, so a killed process loses none;
/// past <see cref="MaxBytes"/> the file moves to "&lt;name&gt;.1" (replacing the one before) and a new
/// one begins, so the two together never hold much more than twice that.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly object _gate = new();
    private FileStream? _file;
    private bool _failed;

    private LogFile(string path, long maxBytes)
    {
        Path = path;
        MaxBytes = maxBytes;
    }

    /// <summary>Full path of the current file.</summary>
    public string Path { get; }

    /// <summary>Size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>Where the file rotated last is kept.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>Opens (or continues) the log at <paramref name="path"/>; a file that cannot be written leaves the log off, with a warning.</summary>
    public static LogFile Open(string path, long maxBytes = 1024 * 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        var log = new LogFile(System.IO.Path.GetFullPath(path), maxBytes);
        lock (log._gate)
        {
            log.OpenFile();
        }

        return log;
    }

    /// <summary>Appends one line with its time and level.</summary>
    public void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{Clock.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LevelWord(level)} {message}\n");
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (_gate)
        {
            if (_file is null)
            {
                return;
            }

            try
            {
                if (_file.Length > 0 && _file.Length + bytes.Length > MaxBytes)
                {
                    Rotate();
                }

                _file?.Write(bytes);
                _file?.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };

    private void OpenFile()
    {
        try
        {
            var options = PrivateFiles.NewFileOptions();
            options.Mode = FileMode.Append;
            options.Share = FileShare.Read;
            _file = new FileStream(Path, options);
            PrivateFiles.RestrictFile(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(Path, PreviousPath, overwrite: true);
        OpenFile();
    }

    // Said once, on the console, and the file is left alone for the rest of the run: a log that cannot
    // be written must not stop the game, nor write about itself without end.
    private void Fail(Exception e)
    {
        _file?.Dispose();
        _file = null;
        if (!_failed)
        {
            _failed = true;
            Console.Error.WriteLine($"[warning] The log file {Path} cannot be written: {e.Message}");
        }
    }
}
