namespace Engine.Effects;

/// <summary>What a curve answers outside its keys' time range.</summary>
public enum WrapMode
{
    /// <summary>The nearest end key's value.</summary>
    Clamp,

    /// <summary>The curve repeats.</summary>
    Loop,

    /// <summary>The curve runs back and forth.</summary>
    PingPong,
}
