namespace Engine;

/// <summary>Severity of a console line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine console. The game switches it off at start-up; tests capture it to see errors.
/// Errors are always counted, even while the console is off, so a smoke run can fail on them.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>? _capture;

    /// <summary>Whether lines reach the standard output. Errors are still counted and captured when off.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Whether <see cref="Debug"/> lines are written at all; off, the console shows what a player needs.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Number of error lines since start or the last <see cref="ResetCounts"/>.</summary>
    public static int ErrorCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>A line for whoever debugs the program (an address fetched, an asset rebound), written as information only when <see cref="Verbose"/>.</summary>
    public static void Debug(string message)
    {
        if (Verbose)
        {
            Write(LogLevel.Info, message);
        }
    }

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Routes every line to <paramref name="sink"/> until the returned handle is disposed.</summary>
    public static IDisposable Capture(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            var previous = _capture;
            _capture = sink;
            return new Restore(() => { lock (Gate) { _capture = previous; } });
        }
    }

    /// <summary>Collects every line into a list until disposed.</summary>
    public static LogCapture CaptureLines() => new();

    public static void ResetCounts() => ErrorCount = 0;

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>? capture;
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            capture = _capture;
        }

        capture?.Invoke(level, message);
        if (!Enabled)
        {
            return;
        }

        var prefix = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(prefix + message);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }
}
