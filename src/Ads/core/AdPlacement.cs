namespace com.quillory.ads.core;

/// <summary>Names the place in the game at which an advertisement is shown. Never changed after construction.</summary>
public sealed class AdPlacement
{
    public AdPlacement(string location) => Location = location;

    /// <summary>The placement name passed to the network when the advertisement is shown.</summary>
    public string Location { get; }
}
