using System.Numerics;

namespace Engine.UI;

/// <summary>Measures with a draw context's own font, so layout matches what it draws.</summary>
public sealed class DrawContextTextMeasurer(IDrawContext context) : ITextMeasurer
{
    public Vector2 Measure(string text, float size, bool bold) => context.MeasureText(text, size, bold);
}
