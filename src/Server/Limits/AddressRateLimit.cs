using System.Net;
using System.Net.Sockets;

namespace Glimmerfort.Server.Limits;

/// <summary>
/// How much of something each client address may use per time window (registrations, comment votes),
/// so that one client cannot grow the database without bound. An IPv6 client is counted by its /64
/// network, which one client usually holds whole. Windows that have run out are forgotten, so the
/// table holds at most the addresses seen within one window.
/// </summary>
internal sealed class AddressRateLimit
{
    private readonly int _limit;
    private readonly TimeSpan _window;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, (DateTimeOffset Start, int Used)> _used = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private DateTimeOffset _nextPrune;

    /// <param name="limit">Amount allowed per address and window; 0 or less sets no limit.</param>
    /// <param name="window">Length of a window, counted from an address's first use in it.</param>
    /// <param name="clock">The time source; the system clock outside tests.</param>
    public AddressRateLimit(int limit, TimeSpan window, TimeProvider clock)
    {
        _limit = limit;
        _window = window;
        _clock = clock;
        _nextPrune = clock.GetUtcNow() + window;
    }

    /// <summary>Takes <paramref name="amount"/> from the address's allowance; false, taking nothing, when it would run over.</summary>
    public bool TryTake(IPAddress? address, int amount = 1)
    {
        if (_limit <= 0 || amount <= 0)
        {
            return true;
        }

        var key = KeyOf(address);
        var now = _clock.GetUtcNow();
        lock (_gate)
        {
            if (now >= _nextPrune)
            {
                foreach (var stale in _used.Where(e => now - e.Value.Start >= _window).Select(e => e.Key).ToList())
                {
                    _used.Remove(stale);
                }

                _nextPrune = now + _window;
            }

            var (start, used) = _used.TryGetValue(key, out var entry) && now - entry.Start < _window ? entry : (now, 0);
            if (used + amount > _limit)
            {
                return false;
            }

            _used[key] = (start, used + amount);
            return true;
        }
    }

    internal static string KeyOf(IPAddress? address)
    {
        if (address is null)
        {
            return "";
        }

        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }

        return Convert.ToHexStringLower(address.GetAddressBytes().AsSpan(0, 8)) + "::/64";
    }
}
