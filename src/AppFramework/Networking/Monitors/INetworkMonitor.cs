namespace Vastel.Networking.Monitors;

/// <summary>Whether the device can reach the internet, and word when that changes.</summary>
public interface INetworkMonitor
{
    /// <summary>The last known state.</summary>
    bool ConnectedToInternet { get; }

    /// <summary>Raised with the new state whenever it changes.</summary>
    event Action<bool>? OnConnectionStatusChange;
}
