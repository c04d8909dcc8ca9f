/*
 * Checks that text from a request can't put raw control characters into the server's log. The test
 * hands the host a provider that is also its own logger, sends one request with an encoded
 * operation name, and then searches the collected lines. Server threads add lines while the test
 * reads them, so both sides lock the list.
 */
using Engine.Network;
using Glimmerfort.Protocol;
using Microsoft.Extensions.Logging;

namespace Server.Tests;

public sealed class ServerLogTests
{
    [Fact]
    public async Task Request_texts_reach_the_log_with_their_control_characters_escaped()
    {
        // Declared before the host and so disposed after it, which lets the host log while it
        // shuts down.
        using var lines = new CapturingProvider();
        await using var host = await ServerTestHost.StartAsync(configure: o =>
        {
            o.LogProvider = lines;
            o.MinimumLogLevel = LogLevel.Information;
        });

        ServerTestHost.Run(WebRequest.GetUncached(host.Script(SaveDataUserProtocol.Script) + "?Evil%0D%0A%1B%5B31mFAKE%E2%80%AEline%07"));

        var line = Assert.Single(lines.Lines, l => l.Contains("Unknown operation", StringComparison.Ordinal));
        // U+202E, which reverses text direction, is a format character and not a control
        // character, so IsControl alone would miss it.
        Assert.DoesNotContain(line, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
        Assert.Contains("Evil\\r\\n\\u001b[31mFAKE\\u202eline\\u0007", line, StringComparison.Ordinal);
    }

    internal sealed class CapturingProvider : ILoggerProvider, ILogger
    {
        private readonly List<string> _lines = [];

        /// <summary>
        /// Returns a copy, so a search isn't disturbed by lines added meanwhile.
        /// </summary>
        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (_lines)
                {
                    return [.. _lines];
                }
            }
        }

        /// <summary>
        /// One instance serves all categories, which gathers their lines in one list.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (_lines)
            {
                _lines.Add(formatter(state, exception));
            }
        }

        public void Dispose()
        {
        }
    }
}
