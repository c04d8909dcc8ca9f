/*
 * Translates the colour names used by the inspector markers into fixed engine colours.
 */
using Engine;

/// <summary>
/// Gray and Grey share one arm, so both spellings give the same colour. Yellow is slightly warm:
/// green 235/255 is about 0.92 and blue about 0.016.
/// </summary>
public static class ColorEx
{
    /// <summary>The named colour with alpha 1; a value outside the names gives transparent black.</summary>
    public static Color GetColorByEnum(ColorEnum color) => color switch
    {
        ColorEnum.Black => new Color(0f, 0f, 0f, 1f),
        ColorEnum.Blue => new Color(0f, 0f, 1f, 1f),
        ColorEnum.Cyan => new Color(0f, 1f, 1f, 1f),
        ColorEnum.Gray or ColorEnum.Grey => new Color(0.5f, 0.5f, 0.5f, 1f),
        ColorEnum.Green => new Color(0f, 1f, 0f, 1f),
        ColorEnum.Magenta => new Color(1f, 0f, 1f, 1f),
        ColorEnum.Red => new Color(1f, 0f, 0f, 1f),
        ColorEnum.White => new Color(1f, 1f, 1f, 1f),
        ColorEnum.Yellow => new Color(1f, 235f / 255f, 4f / 255f, 1f),
        _ => new Color(0f, 0f, 0f, 0f),
    };
}
