/*
 * Checks the notices a player sees: the toast that leaves by itself, the dialog whose number picks
 * its text and buttons, and the info dialog. Tests that go through GameManager register the needed
 * template first, since the notice is built from it. The dialog tests build a bare
 * NotificeController by hand and call its text methods directly.
 */
using System.Numerics;
using Engine;
using Engine.Localization;

public class NoticeTests
{
    public NoticeTests() => GameState.Reset();

    [Fact]
    public void A_free_text_notice_slides_in_stays_and_leaves_by_itself()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.NotificeToastTemplate, NotificeController.BuildToastTemplate);
        var screen = new SceneObject("Screen");

        GameManager.ShowNotification("Notification/networkProblems", screen.Transform);
        host.Step();

        var notice = screen.GetComponentInChildren<NotificeController>()!;
        // A term key given as the text shows in the player's language, not as the key.
        Assert.Equal((-1, Localizer.GetTerm("Notification/networkProblems")), (notice.typeNotifice, notice._label!.Text));
        Assert.NotEqual("Notification/networkProblems", notice._label.Text);
        Assert.Equal(Vector3.Zero, notice.Transform.LocalPosition);

        // About 1.5 seconds in, the toast must still be there; 0.4 seconds later it must have slid
        // out and been destroyed. A change to its timings has to keep within these two marks.
        host.RunFor(1.5f);
        Expect.True(EngineObject.IsAlive(notice));
        host.RunFor(0.4f);
        Expect.False(EngineObject.IsAlive(notice));
    }

    /// <summary>
    /// The same call accepts a term key or finished text. Text that is no key must pass through
    /// unchanged and without a localization line in the log.
    /// </summary>
    [Fact]
    public void A_notice_of_text_already_in_the_player_s_language_shows_it_as_it_is_and_logs_nothing()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.NotificeToastTemplate, NotificeController.BuildToastTemplate);
        var screen = new SceneObject("Screen");
        var text = Localizer.GetTerm("Notification/networkProblems");
        using var log = Log.CaptureLines();

        GameManager.ShowNotification(text, screen.Transform);
        host.Step(2);

        Assert.Equal(text, screen.GetComponentInChildren<NotificeController>()!._label!.Text);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("Localization", StringComparison.Ordinal));
    }

    /// <summary>
    /// A known number replaces the creator's text with a term and sets the buttons: 12 hides OK, 0
    /// hides yes/no, and 6 leaves both shown. For -1 and 37, which have no entry, the text and
    /// buttons stay as they were.
    /// </summary>
    [Theory]
    [InlineData(6, "UIText/txt_dialog_noti_notEnoughGold", true, true)]
    [InlineData(12, "UIText/txt_dialog_noti_SellClothes", false, true)]
    [InlineData(0, "UIText/txt_dialog_noti_hard", true, false)]
    [InlineData(-1, "creator's text", true, true)]
    [InlineData(37, "creator's text", true, true)]
    public void The_notice_number_chooses_the_text_and_the_buttons(int number, string text, bool okShown, bool yesNoShown)
    {
        using var host = new HeadlessHost(0.02f);
        var notice = NewDialog();
        notice.typeNotifice = number;
        notice.textNotifice = "creator's text";

        notice.SettextNotifice();

        Assert.Equal((text, okShown, yesNoShown), (notice.textNotifice, notice.typeOK!.ActiveSelf, notice.typeNOYES!.ActiveSelf));
    }

    /// <summary>
    /// Here the caller chooses the buttons: set 0 shows only OK and set 1 only yes/no.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void A_dialog_with_free_text_keeps_the_button_set_it_is_given(int buttonSet, bool okShown, bool yesNoShown)
    {
        using var host = new HeadlessHost(0.02f);
        var notice = NewDialog();

        notice.SetTextForNoti("Sell all?", buttonSet);

        Assert.Equal(("Sell all?", okShown, yesNoShown), (notice.textNotifice, notice.typeOK!.ActiveSelf, notice.typeNOYES!.ActiveSelf));
    }

    [Fact]
    public void The_info_dialog_shows_its_title_and_content()
    {
        using var host = new HeadlessHost(0.02f);
        Templates.Register(GameManager.InfoModeTemplate, DialogInfoMode.BuildTemplate);

        GameManager.ShowInfoMode("Tower", "Climb one floor a day.", null);

        var dialog = SceneObject.FindObjectOfType<DialogInfoMode>()!;
        Assert.Equal(("Tower", "Climb one floor a day."), (dialog._titleTxt!.Text, dialog._contentTxt!.Text));
    }

    /// <summary>
    /// Builds a dialog without its template. Both button objects start out shown, so a hidden one
    /// in a result was hidden by the method under test.
    /// </summary>
    private static NotificeController NewDialog()
    {
        var root = new SceneObject("Notifice");
        var notice = root.AddComponent<NotificeController>();
        notice.type = 0;
        notice.typeNotificeDialog = 1;
        notice.typeOK = new SceneObject("OK", root.Transform);
        notice.typeNOYES = new SceneObject("YesNo", root.Transform);
        return notice;
    }
}
