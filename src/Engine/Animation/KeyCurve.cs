namespace Engine.Animation;

/// <summary>How a value moves from one key to the next.</summary>
public enum KeyCurve : byte
{
    Linear = 0,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped = 1,

    /// <summary>Eases in and out (smoothstep).</summary>
    Smooth = 2,
}
