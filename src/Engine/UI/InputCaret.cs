using System.Numerics;

namespace Engine.UI;

/// <summary>The blinking caret of a focused input field, drawn over its text.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field { get; set; }

    protected internal override void Draw(IDrawContext context, in Matrix3x2 localToScreen, float groupAlpha)
    {
        if (Field is not { IsDestroyed: false } field || !field.CaretVisible(out var x, out var top, out var height))
        {
            return;
        }

        // x and top are in the text's frame; this object sits inside it at its own local position.
        var origin = Transform.LocalPosition;
        x -= origin.X;
        top -= origin.Y;
        var color = field.CaretColor;
        context.DrawTexture(
            Texture.White,
            new RectInt(0, 0, 1, 1),
            UiMath.QuadToScreen(new Vector2(x - 1f, top - height), new Vector2(2f, height), localToScreen),
            color with { A = color.A * groupAlpha });
    }

    protected internal override bool HitTest(Vector2 screenPoint, in Matrix3x2 localToScreen) => false;
}
