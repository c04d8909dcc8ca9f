namespace com.quillory.ads.core;

/// <summary>The advertising platform that produced an impression record.</summary>
public enum AdPlatform
{
    Unidentified = 0,

    /// <summary>The advertising network behind the network adapter.</summary>
    Network = 1,

    /// <summary>A further platform the package holds no adapter for.</summary>
    SecondPlatform = 2,

    /// <summary>A further platform the package holds no adapter for.</summary>
    ThirdPlatform = 3,
}
