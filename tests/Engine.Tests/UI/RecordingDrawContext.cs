/*
 * Stands in for a real drawing surface in tests by turning each drawing call into a Call record,
 * kept in the order made. A test normally calls Render, which draws the host's current state into
 * a fresh context, then picks calls by kind with Of and checks their fields or, for textures,
 * QuadBounds. TriangleDrawContext adds the triangle interface, so both kinds of context can be
 * given to the same drawing code.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A draw context that writes down every call, for the drawing tests.</summary>
internal class RecordingDrawContext : IDrawContext
{
    /// <summary>
    /// Kind is the plain string that Of compares, so it must match exactly. A call fills only the
    /// fields that apply to it and the rest keep their defaults; a FillRect, for example, has a
    /// null Texture and a zero Transform.
    /// </summary>
    public sealed record Call(string Kind, Texture? Texture = null, RectInt Source = default, Matrix3x2 Transform = default, Color Color = default,
        RectF Rect = default, string Text = "", float Size = 0f, Vector2 Position = default, bool Bold = false, Vector2[]? Points = null, float GlyphSize = 0f);

    public List<Call> Calls { get; } = [];

    public void Clear(Color color) => Calls.Add(new Call("Clear", Color: color));

    public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) =>
        Calls.Add(new Call("Texture", texture, source, transform, tint));

    public void DrawTextureFlat(Texture texture, RectInt source, Matrix3x2 transform, Color color) =>
        Calls.Add(new Call("Flat", texture, source, transform, color));

    public void DrawTextureAdditive(Texture texture, RectInt source, Matrix3x2 transform, Color tint) =>
        Calls.Add(new Call("Additive", texture, source, transform, tint));

    public void FillRect(RectF rect, Color color) => Calls.Add(new Call("FillRect", Color: color, Rect: rect));

    public void FillEllipse(RectF rect, Color color) => Calls.Add(new Call("FillEllipse", Color: color, Rect: rect));

    /// <summary>
    /// The alignment is not kept in the record, so Position is the point as passed in, whatever the
    /// alignment.
    /// </summary>
    public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false) =>
        Calls.Add(new Call("Text", Color: color, Text: text, Size: size, Position: position, Bold: bold));

    /// <summary>A text drawn from glyphs of another size: <see cref="Call.GlyphSize"/> says which (0 for its own).</summary>
    public void DrawText(string text, float size, float glyphSize, Vector2 position, Color color, bool bold) =>
        Calls.Add(new Call("Text", Color: color, Text: text, Size: size, Position: position, Bold: bold, GlyphSize: glyphSize));

    /// <summary>
    /// Measuring adds no call, so code that measures before it draws leaves the recorded list
    /// unchanged.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold = false) => TextMetrics.Measure(text, size, bold);

    public void PushClip(RectF rect) => Calls.Add(new Call("PushClip", Rect: rect));

    public void PopClip() => Calls.Add(new Call("PopClip"));

    /// <summary>The screen rect a texture call covers (its unit quad's box).</summary>
    public static RectF QuadBounds(Call c)
    {
        var m = c.Transform;
        // All four corners of the unit quad are needed, because after a rotation any of them can
        // be the outermost. A scale of (100, 50) moved by (10, 20) gives corners from (10, 20) to
        // (110, 70), hence the rect (10, 20, 100, 50). A call without a transform has a zero
        // matrix and would collapse to an empty rect at the origin.
        Span<Vector2> p = [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(Vector2.UnitX, m), Vector2.Transform(Vector2.UnitY, m), Vector2.Transform(Vector2.One, m)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var q in p)
        {
            x0 = MathF.Min(x0, q.X);
            y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X);
            y1 = MathF.Max(y1, q.Y);
        }

        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    public static RecordingDrawContext Render(HeadlessHost host, bool triangles = false)
    {
        // Both branches share the base type, but the choice decides whether drawing code that
        // checks for ITriangleDrawContext finds it. The host is not stepped here, so the result
        // shows the state as it stands.
        var ctx = triangles ? new TriangleDrawContext() : new RecordingDrawContext();
        host.Runtime.Render(ctx);
        return ctx;
    }

    /// <summary>
    /// Filters lazily: the calls are read when the result is enumerated, so copy it with ToList if
    /// more drawing may follow.
    /// </summary>
    public IEnumerable<Call> Of(string kind) => Calls.Where(c => c.Kind == kind);
}

/// <summary>A recording context that also takes textured triangles.</summary>
internal sealed class TriangleDrawContext : RecordingDrawContext, ITriangleDrawContext
{
    /// <summary>
    /// Only the screen corners go into Points. The texel coordinates are dropped, and Transform
    /// stays zero.
    /// </summary>
    public void DrawTriangle(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 texel0, Vector2 texel1, Vector2 texel2, Color tint) =>
        Calls.Add(new Call("Triangle", texture, Color: tint, Points: [p0, p1, p2]));
}
