namespace Engine.Advertising;

/// <summary>The screen edge a banner sits at.</summary>
public enum AdNetworkBannerPosition
{
    Top = 1,
    Bottom = 2,
}
