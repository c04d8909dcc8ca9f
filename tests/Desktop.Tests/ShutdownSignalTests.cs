/*
 * Sends this process a real TERM or INT signal and expects a quit request with exit code 0 instead
 * of the process ending. The listener must be in place before the signal is sent.
 */
using System.Diagnostics;
using Engine.Platform;
using Glimmerfort.Desktop;

namespace Desktop.Tests;

public sealed class ShutdownSignalTests : IDisposable
{
    public void Dispose() => Application.Reset();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_shutdown_signal_asks_the_game_to_quit_through_its_saving_path_and_leaves_the_process_alive(string signal)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Application.Reset();
        using (ShutdownSignals.Listen())
        {
            using var kill = Process.Start("kill", ["-" + signal, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
            // The kill command ends once the signal is sent, perhaps before the handler has run,
            // so the request is polled for.
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (!Application.QuitRequested && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(10);
            }
        }

        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Application.ExitCode);
    }
}
