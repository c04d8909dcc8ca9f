/*
 * Stands in for the screen by adding a Call to a list for each drawing step, in drawing order,
 * which tests then filter by kind. Filled rectangles are stored as "Texture" calls with a null
 * texture, so pictures and plain fills can be checked alike. Clear and FillEllipse leave no entry.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A draw context that writes down the pictures, texts and clips a frame draws, for the screen tests.</summary>
internal sealed class DrawRecorder : IDrawContext
{
    /// <summary>
    /// An unset Transform is the all-zero matrix and not the identity, so CoversScreen is false for
    /// text and clip calls.
    /// </summary>
    public sealed record Call(string Kind, Texture? Texture = null, Matrix3x2 Transform = default, Color Color = default, string Text = "", bool Bold = false);

    public List<Call> Calls { get; } = [];

    /// <summary>One frame of <paramref name="host"/>, drawn into a fresh recorder.</summary>
    public static DrawRecorder Render(HeadlessHost host)
    {
        var recorder = new DrawRecorder();
        host.Runtime.Render(recorder);
        return recorder;
    }

    public IEnumerable<Call> Of(string kind) => Calls.Where(c => c.Kind == kind);

    /// <summary>Whether the quad of <paramref name="call"/> covers the whole reference screen.</summary>
    public static bool CoversScreen(Call call)
    {
        // Maps two opposite corners of the unit quad. Taking the minimum and maximum below lets a
        // mirrored quad count as well; the test suits quads whose sides stay parallel to the
        // screen.
        var a = Vector2.Transform(Vector2.Zero, call.Transform);
        var b = Vector2.Transform(Vector2.One, call.Transform);
        return MathF.Min(a.X, b.X) <= 0f && MathF.Min(a.Y, b.Y) <= 0f && MathF.Max(a.X, b.X) >= 1280f && MathF.Max(a.Y, b.Y) >= 720f;
    }

    public void Clear(Color color)
    {
    }

    public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => Calls.Add(new Call("Texture", texture, transform, tint));

    /// <summary>
    /// Scales the unit quad first and then moves it, so the offset is not scaled: a rectangle at
    /// (10, 20) of 100 by 50 runs from (10, 20) to (110, 70).
    /// </summary>
    public void FillRect(RectF rect, Color color) =>
        Calls.Add(new Call("Texture", null, Matrix3x2.CreateScale(rect.Width, rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Y), color));

    public void FillEllipse(RectF rect, Color color)
    {
    }

    public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false) =>
        Calls.Add(new Call("Text", Color: color, Text: text, Bold: bold));

    public Vector2 MeasureText(string text, float size, bool bold = false) => TextMetrics.Measure(text, size, bold);

    public void PushClip(RectF rect) => Calls.Add(new Call("PushClip"));

    public void PopClip() => Calls.Add(new Call("PopClip"));
}
