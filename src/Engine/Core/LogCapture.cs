/*
 * Installs a sink in Log on construction and collects lines until disposal, which puts back the
 * sink that was there before, so nested captures must be closed innermost first.
 */
namespace Engine;

/// <summary>Lines written to the console while this capture is open; for tests.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _handle;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    internal LogCapture()
    {
        _handle = Log.Capture((level, message) =>
        {
            // Log calls the sink outside its own lock, so lines can arrive from several threads at
            // once.
            lock (_lines)
            {
                _lines.Add((level, message));
            }
        });
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                // Returns a copy, so callers can enumerate it while logging goes on.
                return _lines.ToArray();
            }
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose() => _handle.Dispose();
}
