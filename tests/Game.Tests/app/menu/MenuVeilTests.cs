using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The veils under the menu's dialogs darken the whole screen over the menu, in its scaled design space too.</summary>
public sealed class MenuVeilTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("settings", 0.6f)]
    [InlineData("trials", 0.6f)]
    [InlineData("quit", 0.62f)]
    public void A_dialog_veil_covers_the_screen_after_the_menu_and_before_the_dialog(string dialog, float alpha)
    {
        MenuWorld.Start();
        var menu = MenuWorld.Open(_host);
        // Once the start panel has faded, what is drawn is the menu alone.
        _host.RunFor(1f);
        var menuCalls = Draw().Count;

        switch (dialog)
        {
            case "settings":
                menu.OnclickSetting();
                break;
            case "trials":
                menu.OnclickMillstone();
                break;
            default:
                SceneObject.FindObjectOfType<QuitQuestion>()!.Ask();
                break;
        }

        _host.RunFor(1f);
        var calls = Draw();
        var veil = calls.FindIndex(c => c.Tint.A > 0.5f && c.Tint.R == 0f && Covers(c.Transform));
        Assert.True(veil >= 0, "no veil covers the screen");
        Assert.Equal(alpha, calls[veil].Tint.A, 3);
        Expect.True(veil >= menuCalls, $"the veil is drawn at {veil}, among the menu's {menuCalls} calls");
        Expect.True(calls.Count > veil + 1, "the dialog is drawn over its veil");
    }

    private List<(Matrix3x2 Transform, Color Tint)> Draw()
    {
        var context = new Recorder();
        _host.Runtime.Render(context);
        return context.Calls;
    }

    private static bool Covers(Matrix3x2 quad)
    {
        var a = Vector2.Transform(Vector2.Zero, quad);
        var b = Vector2.Transform(Vector2.One, quad);
        return MathF.Min(a.X, b.X) <= 0f && MathF.Min(a.Y, b.Y) <= 0f && MathF.Max(a.X, b.X) >= 1280f && MathF.Max(a.Y, b.Y) >= 720f;
    }

    private sealed class Recorder : IDrawContext
    {
        public List<(Matrix3x2 Transform, Color Tint)> Calls { get; } = [];

        public void Clear(Color color)
        {
        }

        public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => Calls.Add((transform, tint));

        public void FillRect(RectF rect, Color color) =>
            Calls.Add((Matrix3x2.CreateScale(rect.Width, rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Y), color));

        public void FillEllipse(RectF rect, Color color)
        {
        }

        public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false)
        {
        }

        public Vector2 MeasureText(string text, float size, bool bold = false) => new(size * text.Length * 0.5f, size);

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
