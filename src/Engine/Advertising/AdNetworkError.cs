namespace Engine.Advertising;

/// <summary>A failure the advertising network reports: its numeric code and a description.</summary>
public sealed record AdNetworkError(int Code, string Description);
