namespace Vastel.Devices;

/// <summary>Texture resolution divided by 2 to the power of the value.</summary>
public enum TextureQuality
{
    /// <summary>Full resolution.</summary>
    Full = 0,

    /// <summary>Half resolution.</summary>
    Half = 1,

    /// <summary>A quarter of the resolution.</summary>
    Quater = 2,

    /// <summary>An eighth of the resolution.</summary>
    OneEighth = 3,

    /// <summary>A sixteenth of the resolution.</summary>
    OneSixteenth = 4,
}
