/*
 * Drives the open menu with key events and checks which dialog each press closes and when the
 * application is asked to quit. The tests call MenuWorld.Start before MenuWorld.Open, then send
 * keys through Press, which runs frames itself so the result can be read straight after. A closed
 * dialog is recognised by a lookup by type that returns null.
 */
using Engine;
using Engine.Input;
using Engine.Platform;

public class MenuBackTests
{
    /// <summary>
    /// Key down and key up fall in different frames, and a further second runs before the caller
    /// asserts, so two calls with the same key count as two presses.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        InputState.For(host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        host.Step();
        InputState.For(host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        host.RunFor(1f);
    }

    [Fact]
    public void Escape_closes_the_dialogs_one_by_one_then_asks_whether_to_quit()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        var quit = SceneObject.FindObjectOfType<QuitQuestion>()!;
        menu.OnclickSetting();
        host.RunFor(0.5f);
        SceneObject.FindObjectOfType<SystemSettingController>()!.OnlickLanguage();
        host.RunFor(0.5f);

        Press(host, Key.Escape);
        Assert.Null(SceneObject.FindObjectOfType<SystemLanguageController>());
        Assert.NotNull(SceneObject.FindObjectOfType<SystemSettingController>());

        Press(host, Key.Back);
        Assert.Null(SceneObject.FindObjectOfType<SystemSettingController>());
        // The press that closes the settings must not also reach the quit question.
        Assert.False(quit.IsAsking);

        Press(host, Key.Escape);
        Assert.True(quit.IsAsking, "the menu asks whether to quit");
        Press(host, Key.Escape);
        Assert.False(quit.IsAsking, "a second press keeps playing");
        Assert.False(Application.QuitRequested);
        Assert.Equal(MainController.SceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_quit_question_quits_only_when_asked_to()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        MenuWorld.Open(host);
        var quit = SceneObject.FindObjectOfType<QuitQuestion>()!;

        Press(host, Key.Escape);
        MenuWorld.Click(SceneObject.Find("Main/PointQuit/QuitQuestion/Dialog/Panel/BtnQuit")!);

        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Application.ExitCode);
    }
}
