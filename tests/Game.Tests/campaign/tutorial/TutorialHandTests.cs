/*
 * Presses the hand overlay and the explanation box on their own, without the real screens, and
 * checks what they change. The tutorial position is the static pair GameManager.Tutorial and
 * TutorialNoSave, which each press test sets before the overlay is created. The overlay reports to
 * whatever object is in its _Object field: here that is a recorder which notes the requested
 * operations. A frame is stepped after a press before checking whether an object was removed.
 */
using Engine;

/// <summary>The hand overlay's press: how it moves the step on, what it asks of the owning screen and whether it stays.</summary>
public class TutorialHandTests
{
    /// <summary>
    /// Each row gives step and sub-step before, both after, the operation requested and whether the
    /// overlay goes away. For example, a press at 2/3 moves to 3/9, requests TutorialEquip and
    /// leaves the overlay up. An empty operation does not imply that it stays: 1/0 requests nothing
    /// yet removes it. The last two rows stand for positions the press does not handle, where
    /// nothing changes.
    /// </summary>
    public static TheoryData<int, int, int, int, string, bool> Presses => new()
    {
        { 0, 1, 0, 1, "BtnAttackComeBack", true },
        { 1, 0, 1, 1, "", true },
        { 1, 1, 1, 2, "SetMapBack", true },
        { 1, 2, 1, 3, "BtnStartComback", true },
        { 2, 10, 2, 11, "BtnHomeComback", false },
        { 2, 1, 2, 2, "TutorialUpgrade", false },
        { 2, 2, 2, 3, "TutorialUpgradeCoin", false },
        { 2, 3, 3, 9, "TutorialEquip", false },
        { 3, 9, 3, 10, "TutorialQuit", false },
        { 3, 10, 3, 0, "", true },
        { 3, 3, 4, 10, "TutorialQuit", false },
        { 4, 2, 4, 3, "BtnCollectAndCupBack", true },
        { 5, 10, 5, 11, "BtnStartComback", true },
        { 6, 2, 6, 3, "BtnStartComback", true },
        { 7, 2, 20, 10, "TutorialQuit", false },
        { 20, 1, 21, 10, "TutorialOneTimeBack", true },
        { 23, 7, 23, 7, "", true },
        { 5, 2, 5, 2, "", false },
        { 9, 0, 9, 0, "", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_moves_the_step_on_calls_the_owning_screen_and_removes_the_overlay_by_its_row(int step, int sub, int stepAfter, int subAfter, string call, bool removed)
    {
        using var host = new HeadlessHost();
        // The static game state is shared between tests, so it is reset before the templates are
        // registered and the step is set.
        GameState.Reset();
        GameSetup.RegisterAll();
        GameManager.Tutorial = step;
        GameManager.TutorialNoSave = sub;
        var screen = new SceneObject("Screen").AddComponent<ScreenRecorder>();
        var overlay = Templates.Instantiate(TutorialController.TemplateName)!.GetComponent<TutorialController>()!;
        // The overlay gets the scene object and not the recorder, so it must find the operation on
        // that object.
        overlay._Object = screen.SceneObject;
        host.Step();

        overlay.OnclickHandTutorial();
        host.Step();

        Assert.Equal((stepAfter, subAfter), (GameManager.Tutorial, GameManager.TutorialNoSave));
        // The whole list is compared, so a second or additional request fails too.
        Assert.Equal(call == "" ? [] : [call], screen.Calls);
        Assert.Equal(removed, !EngineObject.IsAlive(overlay));
    }

    [Fact]
    public void The_box_ok_of_an_explanation_without_picture_only_shows_the_hand()
    {
        using var host = new HeadlessHost();
        GameState.Reset();
        GameSetup.RegisterAll();
        var overlay = Templates.Instantiate(TutorialController.TemplateName)!.GetComponent<TutorialController>()!;
        // Hiding the hand first makes its later visibility proof that OK brought it back.
        overlay.HideHand();
        var box = Templates.Instantiate(TutorialText.TemplateName)!.GetComponent<TutorialText>()!;
        // The box reports its OK to the overlay, which is how the press reaches the hand.
        box._Object = overlay.SceneObject;
        // Text 11 with picture -1 uses the layout without a picture: Condition is shown and
        // HideText is not.
        box.SettextAndImage(11, -1);
        Expect.False(box.HideText!.ActiveSelf);
        Expect.True(box.Condition!.ActiveSelf);
        Assert.Equal("Tap Menu to go back to the main menu.", box.textTutorial!.Text);

        box.OnclickOk();

        Expect.True(overlay.HandTutorial!.ActiveSelf);
        Expect.False(box.ImageSweatDream!.SceneObject.ActiveSelf);
        Expect.True(EngineObject.IsAlive(box));
    }

    [Fact]
    public void The_closing_pages_without_a_menu_close_the_box_but_grant_nothing()
    {
        using var host = new HeadlessHost();
        GameState.Reset();
        GameSetup.RegisterAll();
        var box = Templates.Instantiate(TutorialText.TemplateName)!.GetComponent<TutorialText>()!;
        box.SettextAndImage(34, 2);
        // Three presses move the text from 34 to 37, and the fourth closes the box.
        for (var page = 0; page < 4; page++)
        {
            box.OnclickOk();
        }

        host.Step();
        // The field can still be read after the engine object is gone, because the C# object lives
        // on.
        Assert.Equal(37, box.idText);
        Expect.False(EngineObject.IsAlive(box));
        Expect.False(TutorialController.isCompleteTut);
        // Zero is the count after the reset, so nothing was granted on closing.
        Assert.Equal(0, GameManager.countDailyReward);
    }

    /// <summary>A screen that only notes which tutorial operations it was asked for.</summary>
    private sealed class ScreenRecorder : Behaviour
    {
        /// <summary>
        /// Keeps the requests in call order, repeated ones included.
        /// </summary>
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The overlay cannot know this private class, so it reaches these methods by name.
        /// Renaming one breaks its row in the table.
        /// </summary>
        public void BtnAttackComeBack() => Calls.Add(nameof(BtnAttackComeBack));

        public void SetMapBack() => Calls.Add(nameof(SetMapBack));

        public void BtnStartComback() => Calls.Add(nameof(BtnStartComback));

        public void BtnHomeComback() => Calls.Add(nameof(BtnHomeComback));

        public void BtnCollectAndCupBack() => Calls.Add(nameof(BtnCollectAndCupBack));

        public void TutorialUpgrade() => Calls.Add(nameof(TutorialUpgrade));

        public void TutorialUpgradeCoin() => Calls.Add(nameof(TutorialUpgradeCoin));

        public void TutorialEquip() => Calls.Add(nameof(TutorialEquip));

        public void TutorialQuit() => Calls.Add(nameof(TutorialQuit));

        public void TutorialOneTimeBack() => Calls.Add(nameof(TutorialOneTimeBack));
    }
}
