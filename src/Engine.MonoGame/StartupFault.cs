namespace Engine.MonoGame;

/// <summary>A fault that stops the program before its window opens, told on the console and, where there is a desktop, in a message box.</summary>
public static class StartupFault
{
    /// <summary>Writes <paramref name="message"/> to the error console and shows it in a box when a display is there and <paramref name="interactive"/>.</summary>
    public static void Report(string title, string message, bool interactive)
    {
        Console.Error.WriteLine(message);
        if (interactive && HasDisplay())
        {
            Sdl.ShowError(title, message);
        }
    }

    private static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
