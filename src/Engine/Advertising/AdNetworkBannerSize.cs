namespace Engine.Advertising;

/// <summary>Banner sizes the network serves.</summary>
public enum AdNetworkBannerSize
{
    /// <summary>320 x 50.</summary>
    Standard,

    /// <summary>300 x 250.</summary>
    MediumRectangle,

    /// <summary>320 x 90.</summary>
    Large,

    /// <summary>Full screen width, 50 high.</summary>
    Smart,
}
