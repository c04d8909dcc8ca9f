namespace Engine.Advertising;

/// <summary>The numeric error codes the advertising network reports.</summary>
public static class AdNetworkErrorCodes
{
    /// <summary>Initialisation was asked for without an application key.</summary>
    public const int MissingApplicationKey = 501;

    /// <summary>A load or show before the network finished initialising.</summary>
    public const int NotInitialized = 508;

    /// <summary>No advertisement could be filled.</summary>
    public const int NoAdsToShow = 509;

    /// <summary>The advertising server did not answer properly.</summary>
    public const int ServerResponseFailed = 510;

    /// <summary>No network connection.</summary>
    public const int NoInternet = 520;

    /// <summary>A rewarded video was asked to show while another advertisement is on screen.</summary>
    public const int RewardedVideoWhileShowing = 1022;

    /// <summary>A rewarded video was asked to show while none is available.</summary>
    public const int NoRewardedVideoAvailable = 1023;

    /// <summary>An interstitial was asked to show while another advertisement is on screen.</summary>
    public const int InterstitialWhileShowing = 1036;

    /// <summary>An interstitial was asked to load while an advertisement is on screen.</summary>
    public const int LoadWhileShowing = 1037;

    /// <summary>The network's description of a code.</summary>
    public static string Describe(int code) => code switch
    {
        MissingApplicationKey => "Initialization failed: no application key is set",
        NotInitialized => "The ad network is not initialized",
        NoAdsToShow => "No ads to show",
        ServerResponseFailed => "The ad server did not respond properly",
        NoInternet => "No internet connection",
        RewardedVideoWhileShowing => "Cannot show a rewarded video while another ad is showing",
        NoRewardedVideoAvailable => "No rewarded video is available",
        InterstitialWhileShowing => "Cannot show an interstitial while another ad is showing",
        LoadWhileShowing => "Cannot load an ad while another ad is showing",
        _ => "Ad request failed",
    };

    internal static AdNetworkError Error(int code) => new(code, Describe(code));
}
