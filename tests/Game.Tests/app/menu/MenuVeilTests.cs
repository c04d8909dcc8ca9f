using Engine;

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
        var menuCalls = DrawRecorder.Render(_host).Calls.Count;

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
        var calls = DrawRecorder.Render(_host).Calls;
        var veil = calls.FindIndex(c => c.Color.A > 0.5f && c.Color.R == 0f && DrawRecorder.CoversScreen(c));
        Assert.True(veil >= 0, "no veil covers the screen");
        Assert.Equal(alpha, calls[veil].Color.A, 3);
        Expect.True(veil >= menuCalls, $"the veil is drawn at {veil}, among the menu's {menuCalls} calls");
        Expect.True(calls.Count > veil + 1, "the dialog is drawn over its veil");
    }
}
