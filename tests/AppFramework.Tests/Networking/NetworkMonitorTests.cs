/*
 * Checks that the connectivity monitor probes an HTTP address at an interval and reports changes
 * of state, not every answer. A loopback server replies with scripted status codes and counts the
 * requests, while the test advances game time until the expected events have arrived.
 */
using AppFramework.Tests.Support;
using Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vastel.Networking.Monitors;

namespace AppFramework.Tests.Networking;

public sealed class NetworkMonitorTests : FrameworkTest
{
    [Fact]
    public void Probes_raise_the_event_only_when_the_answer_changes()
    {
        // 200 raises true, the first 500 raises false, and the second 500 must stay silent.
        var answers = new Queue<int>([200, 500, 500]);
        var probes = 0;
        using var server = new LoopbackServer(app => app.MapGet("/probe", () =>
        {
            // Requests are handled off the test's thread, so the queue and the counter are changed
            // under a lock.
            lock (answers)
            {
                probes++;
                return Results.StatusCode(answers.Count > 0 ? answers.Dequeue() : 500);
            }
        }));
        var monitor = new SceneObject("Monitor").AddComponent<NetworkMonitor>();
        monitor.ProbeAddress = server.BaseUrl + "/probe";
        monitor.checkInterval = 0.5f;
        var heard = new List<bool>();
        monitor.OnConnectionStatusChange += heard.Add;

        monitor.StartMonitorInternet();
        // Started twice on purpose: the events and probe count must match those of a single start.
        monitor.StartMonitorInternet();
        RunUntilAnswered(() => Volatile.Read(ref probes) >= 3 && !monitor.ConnectedToInternet && heard.Count == 2);
        monitor.StopMonitorInternet();
        Assert.Equal([true, false], heard);
        Assert.Contains("Connection Status Changed: True", Logs.Lines.Select(l => l.Message));
        Host.RunFor(0.6f);
        // The 0.6 seconds exceed one interval, so a monitor still running would keep probing; a
        // count of 4 allows for one late probe.
        Assert.InRange(probes, 3, 4);
    }

    [Fact]
    public void Without_a_probe_address_the_state_is_unknown_and_nothing_is_probed()
    {
        var monitor = new SceneObject("Monitor").AddComponent<NetworkMonitor>();
        monitor.ProbeAddress = "";
        monitor.StartMonitorInternet();
        Host.RunFor(1f);
        Assert.False(monitor.IsStatusKnown);
        Assert.False(monitor.ConnectedToInternet);
        Assert.Contains("Connection Status: unknown (no probe address set)", Logs.Lines.Select(l => l.Message));
    }
}
