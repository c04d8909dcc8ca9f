using System.Numerics;

namespace Engine;

/// <summary>
/// What a renderer draws with, in screen pixels of the reference resolution (y down). The desktop
/// host draws through MonoGame; tests record the calls.
/// </summary>
public interface IDrawContext
{
    /// <summary>Fills the screen before anything is drawn.</summary>
    void Clear(Color color);

    /// <summary>
    /// Draws <paramref name="source"/> of the texture onto the quad that <paramref name="transform"/> makes
    /// of the unit square (0,0)-(1,1), where (0,0) is the quad's top-left.
    /// </summary>
    void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint);

    /// <summary>
    /// Draws the silhouette of <paramref name="source"/> (its alpha) in one flat colour over what is
    /// there, as <see cref="DrawTexture"/> places it: white flashes and colour washes of figures.
    /// </summary>
    void DrawTextureFlat(Texture texture, RectInt source, Matrix3x2 transform, Color color)
    {
    }

    /// <summary>Draws like <see cref="DrawTexture"/> but adds the picture's light to what is there (glows).</summary>
    void DrawTextureAdditive(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => DrawTexture(texture, source, transform, tint);

    /// <summary>Fills a screen rectangle with a colour.</summary>
    void FillRect(RectF rect, Color color);

    /// <summary>Fills an ellipse inscribed in a screen rectangle.</summary>
    void FillEllipse(RectF rect, Color color);

    /// <summary>Draws one line of text; <paramref name="position"/> is the top of the line at the alignment point.</summary>
    void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false);

    /// <summary>
    /// Draws one left-aligned line at <paramref name="size"/> from glyphs made at <paramref name="glyphSize"/>,
    /// scaled: a text whose size is moving draws from glyphs it already has instead of making new ones a frame.
    /// </summary>
    void DrawText(string text, float size, float glyphSize, Vector2 position, Color color, bool bold) =>
        DrawText(text, size, position, color, TextAlignment.Left, bold);

    /// <summary>Width and line height of a line of text at a size.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);

    /// <summary>Limits drawing to the rectangle (intersected with any clip already pushed).</summary>
    void PushClip(RectF rect);

    void PopClip();
}
