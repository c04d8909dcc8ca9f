/*
 * Places the unit square so that the sprite's pivot lies on the object's origin, applies any
 * flips, then carries it through world to screen space for DrawFlashed. Without a sprite there is
 * nothing to draw and no bounds.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at the object's transform, tinted by <see cref="Color"/> (this renderer's own) and flashed by the renderer's flash.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override void Draw(IDrawContext context, Camera camera)
    {
        if (Sprite is not { } sprite || Color.A <= 0f)
        {
            return;
        }

        var size = sprite.Size;
        // For size (2, 4) and pivot (0.5, 0), the top-left (0,0) maps to (-1, 4) and (1,1) to (1,
        // 0), so the sprite stands on the origin.
        var unitToLocal = new Matrix3x2(size.X, 0, 0, -size.Y, -sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        if (FlipX)
        {
            // Applied before the placement, this maps x to 1 - x: the picture mirrors inside its
            // quad, which stays put even with an off-centre pivot.
            unitToLocal = new Matrix3x2(-1, 0, 0, 1, 1, 0) * unitToLocal;
        }

        if (FlipY)
        {
            unitToLocal = new Matrix3x2(1, 0, 0, -1, 0, 1) * unitToLocal;
        }

        DrawFlashed(context, sprite.Texture, sprite.Rect, unitToLocal * WorldMatrix2D() * camera.WorldToScreenMatrix, Color);
    }

    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is SpriteRenderer p)
        {
            Sprite = p.Sprite;
            Color = p.Color;
            FlipX = p.FlipX;
            FlipY = p.FlipY;
        }
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        if (Sprite is not { } sprite)
        {
            bounds = default;
            return false;
        }

        var size = sprite.Size;
        // Flips are left out because they do not move the quad.
        bounds = LocalQuadBounds(new Matrix3x2(size.X, 0, 0, size.Y, -sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y));
        return true;
    }
}
