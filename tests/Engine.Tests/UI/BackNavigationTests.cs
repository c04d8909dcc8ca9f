/*
 * Checks that a back key presses the BackButton shown last, and that a button's click survives a
 * press and release in one frame. The tests queue input events on a headless host and step it,
 * then read a journal filled by the click and back listeners. Order matters: showing a dialog
 * again puts it on top.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class BackNavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Down and up are stepped in separate frames, so the key is released before the next Press
    /// counts as a new one.
    /// </summary>
    private void Press(Key key)
    {
        UiKit.Enqueue(_host, new InputEvent(InputEventKind.KeyDown, Key: key));
        _host.Step();
        UiKit.Enqueue(_host, new InputEvent(InputEventKind.KeyUp, Key: key));
        _host.Step();
    }

    // A dialog whose close button hides it, as the game's dialogs do.
    private static (SceneObject Dialog, Button Close) Dialog(Transform parent, string name, List<string> journal)
    {
        var dialog = UiKit.Box(parent, name, 0, 0, 400, 300).SceneObject;
        var close = UiKit.ButtonBox(dialog.Transform, "Close", 350, 0, 50, 50);
        close.OnClick.AddListener(() =>
        {
            journal.Add(name);
            dialog.SetActive(false);
        });
        close.SceneObject.AddComponent<BackButton>();
        return (dialog, close);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void Each_press_closes_the_dialog_shown_last_then_the_screen_takes_its_own_way_back(Key key)
    {
        var journal = new List<string>();
        var canvas = UiKit.Canvas();
        canvas.SceneObject.AddComponent<BackButton>().OnBack.AddListener(() => journal.Add("screen"));
        var (settings, _) = Dialog(canvas.Transform, "settings", journal);
        var (language, _) = Dialog(canvas.Transform, "language", journal);
        settings.SetActive(false);
        language.SetActive(false);
        _host.Step();

        settings.SetActive(true);
        language.SetActive(true);
        // Closing happens inside the click, so each press uncovers the next target: language,
        // settings, then the canvas's own BackButton.
        Press(key);
        Press(key);
        Press(key);

        Assert.Equal(["language", "settings", "screen"], journal);
    }

    [Fact]
    public void A_dialog_shown_again_is_on_top_again_and_a_greyed_close_holds_the_press()
    {
        var journal = new List<string>();
        var canvas = UiKit.Canvas();
        var (first, _) = Dialog(canvas.Transform, "first", journal);
        var (second, secondClose) = Dialog(canvas.Transform, "second", journal);
        _host.Step();

        // The second dialog was made later, but hiding and showing the first one lifts it above.
        first.SetActive(false);
        first.SetActive(true);
        Press(Key.Escape);
        Assert.Equal(["first"], journal);

        // The second dialog is now on top. Its disabled button absorbs the press without a click,
        // so the journal does not grow.
        secondClose.Interactable = false;
        Press(Key.Escape);
        Assert.Equal(["first"], journal);
        Assert.True(second.ActiveSelf, "a close button that cannot be pressed must not be pressed by a key");
    }

    [Fact]
    public void Nothing_to_go_back_to_is_no_fault()
    {
        UiKit.Canvas();
        Press(Key.Escape);
        Assert.Null(BackNavigation.For(_host.Runtime).Topmost);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_still_clicks()
    {
        var canvas = UiKit.Canvas();
        var button = UiKit.ButtonBox(canvas.Transform, "ok", 100, 100, 200, 80);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Both events wait in the queue for the same Step; the point lies inside the button's 200
        // by 80 box.
        UiKit.Down(_host, 150, 130);
        UiKit.Up(_host, 150, 130);
        _host.Step();

        Assert.Equal(1, clicks);
    }
}
