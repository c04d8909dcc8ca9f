namespace Engine.Advertising;

/// <summary>The network's record of one counted impression.</summary>
public sealed record AdNetworkImpressionData(string AdUnit, string NetworkName, double? Revenue);
