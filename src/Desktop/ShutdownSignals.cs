using System.Runtime.InteropServices;
using Engine;
using Engine.Platform;

namespace Glimmerfort.Desktop;

/// <summary>
/// Turns SIGTERM (a system shutdown) and SIGINT (Ctrl+C in a terminal) into an ordinary quit: the loop
/// ends after its frame and the quit hooks save the game, where the runtime would otherwise end the
/// process at once and lose everything since the last save.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    private ShutdownSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit), PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit)];

    /// <summary>Listens until disposed.</summary>
    public static ShutdownSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private static void Quit(PosixSignalContext context)
    {
        // Kept from ending the process here: the game loop quits, saving first.
        context.Cancel = true;
        Log.Info($"{context.Signal} received: saving and quitting.");
        Application.Quit(0);
    }
}
