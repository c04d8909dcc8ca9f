/*
 * Draws a rectangle as a stretched white texture through DrawFlashed, and an ellipse through
 * FillEllipse, which takes no texture, so its flash is mixed into the colour here instead.
 */
using System.Numerics;

namespace Engine;

/// <summary>A solid rectangle or ellipse of <see cref="Size"/> world units centred on the object.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public override void Draw(IDrawContext context, Camera camera)
    {
        if (Color.A <= 0f)
        {
            return;
        }

        // The negative Y scale turns the y-down unit square into y-up local space: for size (2,
        // 4), (0,0) maps to (-1, 2) and (1,1) to (1, -2).
        var unitToLocal = new Matrix3x2(Size.X, 0, 0, -Size.Y, -Size.X / 2f, Size.Y / 2f);
        var m = unitToLocal * WorldMatrix2D() * camera.WorldToScreenMatrix;
        if (Shape == ShapeKind.Rectangle)
        {
            DrawFlashed(context, Texture.White, new RectInt(0, 0, 1, 1), m, Color);
            return;
        }

        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(Vector2.One, m);
        var color = FlashAmount > 0f ? Color.Lerp(Color, FlashColor with { A = Color.A }, FlashAmount) : Color;
        // Min and Abs order the corners, so a mirrored transform still gives a non-negative width
        // and height.
        context.FillEllipse(new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y)), color);
    }

    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is ShapeRenderer p)
        {
            Shape = p.Shape;
            Size = p.Size;
            Color = p.Color;
        }
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        // No y flip is needed, since only the extremes of the corners count.
        bounds = LocalQuadBounds(new Matrix3x2(Size.X, 0, 0, Size.Y, -Size.X / 2f, -Size.Y / 2f));
        return true;
    }
}
