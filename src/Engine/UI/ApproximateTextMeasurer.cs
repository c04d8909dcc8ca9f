using System.Numerics;

namespace Engine.UI;

/// <summary>A fixed-pitch estimate of text size: half the size per character (a little more bold), lines 1.2 sizes high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static ApproximateTextMeasurer Instance { get; } = new();

    public Vector2 Measure(string text, float size, bool bold) =>
        new(text.Length * size * (bold ? 0.55f : 0.5f), size * 1.2f);
}
