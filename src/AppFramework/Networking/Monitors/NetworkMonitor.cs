using System.Collections;
using Engine;
using Engine.Network;
using Engine.Platform;

namespace Vastel.Networking.Monitors;

/// <summary>
/// Probes a public address at a fixed interval while monitoring and raises an event when the
/// answer changes. The address is a build setting; while it is empty the state stays unknown and
/// nothing is probed.
/// </summary>
public sealed class NetworkMonitor : Behaviour, INetworkMonitor
{
    /// <summary>The build setting that holds the probe address.</summary>
    public const string ProbeAddressSetting = "networkMonitorProbeAddress";

    private Routine? _monitorCor;

    /// <inheritdoc />
    public event Action<bool>? OnConnectionStatusChange;

    /// <summary>Seconds between two probes.</summary>
    public float checkInterval { get; set; } = 60f;

    /// <summary>The address requested by each probe.</summary>
    public string ProbeAddress { get; set; } = BuildSettings.Get(ProbeAddressSetting);

    /// <inheritdoc />
    public bool ConnectedToInternet { get; private set; }

    /// <summary>False until a probe has answered.</summary>
    public bool IsStatusKnown { get; private set; }

    /// <summary>Starts a fresh monitor routine, stopping the running one.</summary>
    public void StartMonitorInternet()
    {
        StopMonitorInternet();
        if (string.IsNullOrWhiteSpace(ProbeAddress))
        {
            Log.Info("Connection Status: unknown (no probe address set)");
            return;
        }

        _monitorCor = StartCoroutine(Monitor());
    }

    /// <summary>Stops the monitor routine; a probe already sent is not cancelled.</summary>
    public void StopMonitorInternet()
    {
        StopCoroutine(_monitorCor);
        _monitorCor = null;
    }

    private IEnumerator Monitor()
    {
        while (true)
        {
            yield return Probe();
            yield return new WaitForSeconds(checkInterval);
        }
    }

    private IEnumerator Probe()
    {
        yield return new WaitForEndOfFrame();
        using var request = WebRequest.Get(ProbeAddress);
        yield return request.Send();
        IsStatusKnown = true;
        SetConnected(request.Error is null);
    }

    private void SetConnected(bool value)
    {
        if (value == ConnectedToInternet)
        {
            return;
        }

        ConnectedToInternet = value;
        Log.Info("Connection Status Changed: " + (value ? "True" : "False"));
        OnConnectionStatusChange?.Invoke(value);
    }
}
