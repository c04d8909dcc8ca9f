namespace Engine;

/// <summary>One line of text in the world, centred vertically on the object; size in screen pixels.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    public override void Draw(IDrawContext context, Camera camera)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f)
        {
            return;
        }

        var p = camera.WorldToScreenPoint(Transform.Position);
        var lineHeight = context.MeasureText(Text, FontSize, Bold).Y;
        context.DrawText(Text, FontSize, new System.Numerics.Vector2(p.X, p.Y - (lineHeight / 2f)), Color, Alignment, Bold);
    }
}
