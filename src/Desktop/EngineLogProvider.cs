using Microsoft.Extensions.Logging;
using EngineLog = Engine.Log;

namespace Glimmerfort.Desktop;

/// <summary>
/// Hands the in-process server's log lines to the engine log, so its errors are counted and shown with
/// the game's own (a scripted run fails on them) instead of going past it to the console.
/// </summary>
internal sealed class EngineLogProvider : ILoggerProvider
{
    /// <summary>Marks the server's lines among the game's.</summary>
    public const string Prefix = "[server] ";

    public ILogger CreateLogger(string categoryName) => new EngineLogger();

    public void Dispose()
    {
    }

    private sealed class EngineLogger : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }

            var line = Prefix + formatter(state, exception);
            if (exception != null)
            {
                line += $" ({exception.GetType().Name}: {exception.Message})";
            }

            switch (logLevel)
            {
                case LogLevel.Critical or LogLevel.Error:
                    EngineLog.Error(line);
                    break;
                case LogLevel.Warning:
                    EngineLog.Warning(line);
                    break;
                default:
                    EngineLog.Info(line);
                    break;
            }
        }
    }
}
