namespace Engine.Advertising;

/// <summary>What the network tells about an advertisement it loaded or showed.</summary>
/// <param name="AdUnit">The ad unit: "rewarded_video", "interstitial" or "banner".</param>
/// <param name="NetworkName">The network that served the advertisement.</param>
/// <param name="Revenue">Revenue of the impression, absent when the network gives none.</param>
public sealed record AdNetworkAdInfo(string AdUnit, string NetworkName, double? Revenue);
