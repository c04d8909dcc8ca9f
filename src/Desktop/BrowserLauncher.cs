using System.Diagnostics;

namespace Glimmerfort.Desktop;

/// <summary>Hands an already checked http(s) link to the system browser, never through a shell.</summary>
internal static class BrowserLauncher
{
    public static void Open(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var p = Process.Start(new ProcessStartInfo(opener) { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Log.Warning($"No browser could open {uri}: {e.Message}");
        }
    }
}
