/*
 * Serves as a drawing target that lets tests ask which texts and filled rectangles a frame
 * contained; clips are ignored, so a rectangle is recorded at its full size.
 */
using System.Numerics;

namespace Engine.Tests.Advertising;

/// <summary>Keeps the texts and filled rectangles of one drawn frame.</summary>
internal sealed class RecordingDrawContext : IDrawContext
{
    public List<string> Texts { get; } = [];

    public List<RectF> Rects { get; } = [];

    public void Clear(Color color)
    {
    }

    public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint)
    {
    }

    public void FillRect(RectF rect, Color color) => Rects.Add(rect);

    public void FillEllipse(RectF rect, Color color)
    {
    }

    public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false) => Texts.Add(text);

    /// <summary>
    /// Gives half the size as the width of each character, so no font is needed: "Close" at size 20
    /// measures 50 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold = false) => new(text.Length * size * 0.5f, size);

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
