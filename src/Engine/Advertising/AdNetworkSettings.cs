using System.Globalization;
using Engine.Platform;

namespace Engine.Advertising;

/// <summary>
/// How the advertising network starts and behaves. No application key is built in: the host fills
/// <see cref="ApplicationKey"/> from its settings or the environment. The switches make the network
/// fail or slow down on purpose, for tests and for trying the game's refusals by hand.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Build setting holding the application key.</summary>
    public const string ApplicationKeySetting = "adNetworkAppKey";

    /// <summary>Environment variable holding the application key; it wins over the build setting.</summary>
    public const string ApplicationKeyVariable = "GLIMMERFORT_AD_APP_KEY";

    /// <summary>Environment variable: "1" or "true" makes every load fail.</summary>
    public const string FailLoadsVariable = "GLIMMERFORT_AD_FAIL_LOADS";

    /// <summary>Environment variable: seconds a load takes.</summary>
    public const string LoadDelayVariable = "GLIMMERFORT_AD_LOAD_DELAY";

    /// <summary>Environment variable: seconds a rewarded video runs before it pays.</summary>
    public const string VideoSecondsVariable = "GLIMMERFORT_AD_VIDEO_SECONDS";

    /// <summary>The application key the network is started with; null or blank makes initialisation fail.</summary>
    public string? ApplicationKey { get; set; }

    /// <summary>Whether <see cref="AdNetwork.Start"/> initialises the network (the network's own start-up step).</summary>
    public bool InitializeOnStart { get; set; } = true;

    /// <summary>Debug switch: every load fails with <see cref="LoadFailureCode"/>.</summary>
    public bool FailLoads { get; set; }

    /// <summary>The code a failing load reports.</summary>
    public int LoadFailureCode { get; set; } = AdNetworkErrorCodes.NoAdsToShow;

    /// <summary>Whether the network can be reached; while false every load fails with no connection.</summary>
    public bool NetworkReachable { get; set; } = true;

    /// <summary>Real seconds from asking for an advertisement to its answer.</summary>
    public float LoadDelaySeconds { get; set; } = 1f;

    /// <summary>Real seconds after a failed load before the network loads a rewarded video again by itself.</summary>
    public float RewardedVideoRetrySeconds { get; set; } = 5f;

    /// <summary>Real seconds a rewarded video runs before it pays and may be closed with its reward.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds before an interstitial may be closed.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 3f;

    /// <summary>Name the network reports as the server of its advertisements.</summary>
    public string NetworkName { get; set; } = "desktop";

    /// <summary>
    /// Settings from the process environment (see the *Variable constants), the key falling back to
    /// the build setting <see cref="ApplicationKeySetting"/>; unset values keep their defaults.
    /// </summary>
    public static AdNetworkSettings Load()
    {
        var settings = FromVariables(Environment.GetEnvironmentVariable);
        if (string.IsNullOrWhiteSpace(settings.ApplicationKey))
        {
            settings.ApplicationKey = BuildSettings.Get(ApplicationKeySetting);
        }

        return settings;
    }

    /// <summary>Settings from a variable source, for hosts that keep them elsewhere.</summary>
    public static AdNetworkSettings FromVariables(Func<string, string?> read)
    {
        var settings = new AdNetworkSettings { ApplicationKey = read(ApplicationKeyVariable) };
        if (read(FailLoadsVariable) is { } fail)
        {
            settings.FailLoads = fail.Trim() is "1" || fail.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
        }

        if (ReadSeconds(read, LoadDelayVariable) is { } delay)
        {
            settings.LoadDelaySeconds = delay;
        }

        if (ReadSeconds(read, VideoSecondsVariable) is { } video)
        {
            settings.RewardedVideoSeconds = video;
        }

        return settings;
    }

    /// <summary>A copy, so a started network is not changed behind its back by the host's object.</summary>
    public AdNetworkSettings Clone() => (AdNetworkSettings)MemberwiseClone();

    private static float? ReadSeconds(Func<string, string?> read, string variable)
    {
        var text = read(variable);
        if (text is null)
        {
            return null;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0f && float.IsFinite(value))
        {
            return value;
        }

        Log.Warning($"Ad network: {variable} is not a number of seconds (\"{text}\"); keeping the default.");
        return null;
    }
}
