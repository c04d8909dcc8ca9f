using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Glimmerfort.Server.Limits;

/// <summary>
/// How many connections one client address may hold open at once. A connection over the limit is
/// closed as soon as it is accepted, before it costs more than its socket; the address gets its room
/// back as its connections close. Counted like <see cref="AddressRateLimit"/>: an IPv6 client by its /64.
/// </summary>
internal sealed class ConnectionLimit(int perAddress)
{
    private readonly Dictionary<string, int> _open = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The connection middleware that applies the limit.</summary>
    public Func<ConnectionDelegate, ConnectionDelegate> Middleware => next => async connection =>
    {
        var key = AddressRateLimit.KeyOf((connection.RemoteEndPoint as IPEndPoint)?.Address);
        if (!TryEnter(key))
        {
            connection.Abort();
            return;
        }

        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            Leave(key);
        }
    };

    private bool TryEnter(string key)
    {
        if (perAddress <= 0)
        {
            return true;
        }

        lock (_gate)
        {
            var open = _open.GetValueOrDefault(key);
            if (open >= perAddress)
            {
                return false;
            }

            _open[key] = open + 1;
            return true;
        }
    }

    private void Leave(string key)
    {
        if (perAddress <= 0)
        {
            return;
        }

        lock (_gate)
        {
            if (_open.TryGetValue(key, out var open) && open > 1)
            {
                _open[key] = open - 1;
            }
            else
            {
                _open.Remove(key);
            }
        }
    }

    /// <summary>
    /// The connections the server may hold in all: the configured number, but never more than a quarter
    /// of the files the process may open, so a flood cannot take the files the rest of the program
    /// (the game, in-process) needs.
    /// </summary>
    public static int Total(int configured) => Math.Clamp(OpenFileLimit() / 4, 16, Math.Max(16, configured));

    // The soft limit on open files; 1024 where it cannot be read.
    private static int OpenFileLimit()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (line.StartsWith("Max open files", StringComparison.Ordinal))
                {
                    var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                    return soft == "unlimited" ? int.MaxValue : int.Parse(soft, System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
        }

        return 1024;
    }
}
