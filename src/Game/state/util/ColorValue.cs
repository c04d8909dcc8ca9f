/*
 * Builds each colour once, from red, green, blue and alpha channels between 0 and 1; Color is a
 * value type, so tinting code changes its own copy.
 */
using Engine;

/// <summary>Named opaque colours that statuses and skills tint units with.</summary>
public static class ColorValue
{
    public static readonly Color WHITE = new(1f, 1f, 1f, 1f);
    public static readonly Color BLACK = new(0f, 0f, 0f, 1f);
    public static readonly Color RED = new(1f, 0f, 0f, 1f);
    public static readonly Color GREEN = new(0f, 1f, 0f, 1f);
    public static readonly Color MAGENTA = new(1f, 0f, 1f, 1f);
    public static readonly Color BLUE = new(0f, 0f, 1f, 1f);
    public static readonly Color BLUE_LIGHT = new(0f, 0.5f, 1f, 1f);
    public static readonly Color CYAN = new(0f, 1f, 1f, 1f);
    /// <summary>
    /// Green 0.65 × 255 = 165.75 rounds to 166, so GetHexRGB gives "FFA600".
    /// </summary>
    public static readonly Color ORANGE = new(1f, 0.65f, 0f, 1f);
    public static readonly Color ORANGE_DARK = new(1f, 0.55f, 0f, 1f);
}
