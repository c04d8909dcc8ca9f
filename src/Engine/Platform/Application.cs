using System.Globalization;

namespace Engine.Platform;

/// <summary>Application services: identity, version, platform, frame rate, quitting and links.</summary>
public static class Application
{
    private static Action<Uri>? _openUrl;

    public static string Identifier { get; set; } = "com.glimmerfort.game";

    public static string Version { get; set; } = "1.0.0";

    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>The device's language as an English name ("English", "French", ...).</summary>
    public static string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName switch
    {
        "fr" => "French",
        "de" => "German",
        "es" => "Spanish",
        "pt" => "Portuguese",
        "ru" => "Russian",
        "ja" => "Japanese",
        "ko" => "Korean",
        "zh" => "Chinese",
        "vi" => "Vietnamese",
        "th" => "Thai",
        "id" => "Indonesian",
        "it" => "Italian",
        "tr" => "Turkish",
        _ => "English",
    };

    /// <summary>Frames per second the host aims for; -1 for the platform default.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Seconds before the screen may sleep; -1 never.</summary>
    public static int SleepTimeout { get; set; } = -1;

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Exit code the host returns after a quit.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>Links opened so far; tests read it, the desktop also hands them to the browser.</summary>
    public static IReadOnlyList<Uri> OpenedUrls => OpenedList;

    private static readonly List<Uri> OpenedList = [];

    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>
    /// Opens an absolute http or https link in the system browser; anything else is refused and logged,
    /// so a text from outside can never start a program.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error($"Refused to open \"{url}\": only http and https links are opened.");
            return false;
        }

        OpenedList.Add(uri);
        _openUrl?.Invoke(uri);
        return true;
    }

    /// <summary>The host's way of opening links (the desktop starts the system browser).</summary>
    public static void SetUrlOpener(Action<Uri>? opener) => _openUrl = opener;

    public static void CollectGarbage() => GC.Collect();

    /// <summary>Back to start-up values; for tests and host start.</summary>
    public static void Reset()
    {
        QuitRequested = false;
        ExitCode = 0;
        IsQuitting = false;
        IsFocused = true;
        OpenedList.Clear();
        TargetFrameRate = 60;
    }
}
