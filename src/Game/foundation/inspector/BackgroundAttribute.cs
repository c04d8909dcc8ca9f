using Engine;
using Pellcrest.Inspector;

/// <summary>Tints the field's background in the editor.</summary>
public sealed class BackgroundAttribute : PropertyAttribute
{
    public Color color;

    /// <summary>A named colour, drawn last.</summary>
    public BackgroundAttribute(ColorEnum color)
    {
        this.color = ColorEx.GetColorByEnum(color);
        order = int.MaxValue;
    }

    public BackgroundAttribute(float r, float g, float b)
    {
        color = new Color(r, g, b, 1f);
        order = 0;
    }
}
