/*
 * Lets render code run without a screen by accepting each drawing call and producing no picture.
 * Text, clears and clips leave no trace, and text measures as zero size.
 */
using System.Numerics;

namespace Engine.Tests.Cameras;

/// <summary>Counts draw calls and draws nothing.</summary>
internal sealed class NullDrawContext : IDrawContext
{
    /// <summary>
    /// Textures and filled rectangles both count here. Nothing resets the counts, so a fresh
    /// context is needed for a fresh tally.
    /// </summary>
    public int Quads { get; private set; }

    public int Ellipses { get; private set; }

    /// <summary>
    /// Holds the colours of textures and ellipses in call order; FillRect adds none, so the list
    /// can be shorter than the two counts together.
    /// </summary>
    public List<Color> Tints { get; } = [];

    public void Clear(Color color)
    {
    }

    public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint)
    {
        Quads++;
        Tints.Add(tint);
    }

    public void FillRect(RectF rect, Color color) => Quads++;

    public void FillEllipse(RectF rect, Color color)
    {
        Ellipses++;
        Tints.Add(color);
    }

    public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) => Vector2.Zero;

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
