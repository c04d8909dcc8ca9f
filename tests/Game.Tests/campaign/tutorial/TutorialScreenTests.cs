/*
 * Builds the map, stage window and win screen at a chosen tutorial position and follows each
 * control as it is lifted under the hand overlay and put back. A control counts as lifted when its
 * parent carries a TutorialController, so most checks compare parents before and after a press.
 * Position and progress live in GameManager statics and are set after CampaignWorld.Start but
 * before the screen is built. Moves happen within the press itself, while removed overlays and
 * boxes are checked after a further frame.
 */
using Engine;
using Engine.UI;

/// <summary>The tutorial steps of the world map, the stage window and the win screen, run on the built screens.</summary>
public class TutorialScreenTests
{
    /// <summary>
    /// Also used by the cover tests. The sub-step and map extension are written after the world
    /// starts, which sets up the step, and before the scene loads and reads them.
    /// </summary>
    internal static SelectMapController Arrive(HeadlessHost host, int step, int sub)
    {
        CampaignWorld.Start(step);
        GameManager.TutorialNoSave = sub;
        GameManager.key_mapExtension = 1;
        SceneManager.LoadScene(SelectMapController.SceneName);
        host.Step();
        host.Step();
        var select = SceneObject.FindObjectsOfType<SelectMapController>().Single();
        // Lets the map finish its arrival, after which the tutorial overlay is in place.
        host.RunFor(2.5f);
        return select;
    }

    /// <summary>
    /// Returns the overlay that holds the control, or throws with the control's name when its
    /// parent is something else, so a failed lift is easy to read.
    /// </summary>
    private static TutorialController OverlayOver(SceneObject control) =>
        control.Transform.Parent!.GetComponent<TutorialController>() ?? throw new InvalidOperationException($"{control.Name} is not under the hand.");

    /// <summary>
    /// Invokes the listeners directly, so it works whatever covers the control. Whether a real tap
    /// gets through is tested elsewhere.
    /// </summary>
    private static void Press(SceneObject control) => control.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_first_steps_lift_the_first_map_then_the_start_button_and_put_each_back_when_pressed()
    {
        using var host = new HeadlessHost();
        var select = Arrive(host, 1, 1);
        var first = select.map[0]!.SceneObject;
        // The map is already lifted here, so this is the overlay's transform and not the map's
        // usual parent. The later check that the parent differs therefore proves the map was taken
        // out.
        var home = first.Transform.Parent;

        var overlay = OverlayOver(first);
        Expect.False(select.btnBack!.ActiveSelf);
        // The hand waits for the explanation's OK, so it must be hidden now and shown after the
        // press below.
        Expect.False(overlay.HandTutorial!.ActiveSelf);
        var box = SceneObject.FindObjectsOfType<TutorialText>().Single();
        Assert.Equal((4, "The world map"), (box.idText, box.textHT!.Text));
        // The picture part of the box is moved under the overlay, so it is no longer found among
        // the box's children.
        Assert.Same(overlay.Transform, box.HideText!.Transform.Parent);
        box.OnclickOk();
        Expect.True(overlay.HandTutorial.ActiveSelf);

        Press(first);
        host.Step();
        host.Step();
        Assert.Equal(2, GameManager.TutorialNoSave);
        Assert.NotSame(home, first.Transform.Parent);
        Assert.Null(first.Transform.Parent!.GetComponent<TutorialController>());
        Expect.False(EngineObject.IsAlive(overlay));

        var window = SceneObject.FindObjectsOfType<WindowStageController>().Single();
        var start = window.btnStart!;
        var startOverlay = OverlayOver(start);
        // Finding a single box also shows that the map's explanation was removed before this one
        // appeared.
        var startBox = SceneObject.FindObjectsOfType<TutorialText>().Single();
        Assert.Equal(5, startBox.idText);

        startOverlay.OnclickHandTutorial();
        Assert.Equal(3, GameManager.TutorialNoSave);
        // The start button must be back in the window at once, before the frame that removes the
        // overlay, or it would be destroyed with it.
        Assert.True(start.Transform.IsChildOf(window.Transform));
        host.Step();
        Expect.False(EngineObject.IsAlive(startOverlay));
        Expect.False(EngineObject.IsAlive(startBox));
    }

    [Fact]
    public void The_cup_step_lifts_the_chest_and_its_press_picks_the_second_stage()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start(4);
        // Sub-step 2 is where the stage window lifts the chest, so the window can be built
        // directly without visiting the map.
        GameManager.TutorialNoSave = 2;
        GameManager.key_stageEasy = 1;
        GameManager.key_starEasy[0] = 5;
        var window = Templates.Instantiate(WindowStageController.TemplatePath)!.GetComponent<WindowStageController>()!;
        host.Step();
        var collect = window.Collect!;
        var overlay = OverlayOver(collect);
        // The cup is lifted together with the chest, and both must return together.
        Assert.Same(overlay.Transform, window.CupWin!.Transform.Parent);
        Assert.Equal(0, GameManager.stage);
        Assert.Equal(10, SceneObject.FindObjectsOfType<TutorialText>().Single().idText);

        Press(collect);
        host.Step();

        // Step 4 stays while the sub-step goes from 2 to 3, and the stage index goes from 0 to 1,
        // which is the second stage.
        Assert.Equal((4, 3, 1), (GameManager.Tutorial, GameManager.TutorialNoSave, GameManager.stage));
        Assert.Same(collect.Transform.Parent, window.CupWin.Transform.Parent);
        Assert.Null(collect.Transform.Parent!.GetComponent<TutorialController>());
        Expect.False(EngineObject.IsAlive(overlay));
    }

    [Fact]
    public void The_energy_pages_lift_the_energy_bars_then_the_countdown_and_end_on_the_start_button()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start(5);
        GameManager.TutorialNoSave = 10;
        var window = Templates.Instantiate(WindowStageController.TemplatePath)!.GetComponent<WindowStageController>()!;
        host.Step();
        // The parent is noted before AfterCollectBonus lifts the bars, to compare with once they
        // are put back.
        var barsHome = window.HeroEnergyArea!.Transform.Parent;
        window.AfterCollectBonus();
        host.Step();

        var bars = window.HeroEnergyArea!;
        var overlay = OverlayOver(bars);
        Expect.True(window.TeamBoard!.ActiveSelf);
        var box = SceneObject.FindObjectsOfType<TutorialText>().Single();
        Assert.Equal(38, box.idText);
        Assert.Equal("Every fight costs your heroes energy.", box.textHT!.Text);

        // Two presses lead from text 38 to 40 with the bars still lifted. The third reaches 41,
        // returns the bars to their parent and lifts the countdown in their place.
        box.OnclickOk();
        box.OnclickOk();
        Assert.Same(overlay.Transform, bars.Transform.Parent);
        box.OnclickOk();
        Assert.Same(barsHome, bars.Transform.Parent);
        Assert.Same(overlay.Transform, window.EnergyBottle!.Transform.Parent);
        Assert.Equal(41, box.idText);
        box.OnclickOk();
        Assert.Equal(42, box.idText);
        // The press on text 42, the last page, ends this overlay, and a new one is then put over
        // the start button.
        box.OnclickOk();
        host.Step();

        Assert.NotSame(overlay.Transform, window.EnergyBottle.Transform.Parent);
        Expect.False(EngineObject.IsAlive(overlay));
        var startOverlay = OverlayOver(window.btnStart!);
        Press(window.btnStart!);
        host.Step();
        Assert.Equal(11, GameManager.TutorialNoSave);
        Expect.False(EngineObject.IsAlive(startOverlay));
    }

    /// <summary>
    /// A win at step 1 leads to step 2 with text 20 and a title. A win at step 5 leads to step 7
    /// with text 11 and an empty title.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 20, "Victory!")]
    [InlineData(5, 7, 11, "")]
    public void A_tutorial_win_hides_its_buttons_until_the_hand_points_at_home(int step, int stepAfter, int text, string title)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start(step);
        GameManager.stage = 0;
        GameManager.key_stageEasy = 0;
        var win = Templates.Instantiate(SystemWinController.TemplatePath)!.GetComponent<SystemWinController>()!;
        // The result fields are filled before the first frame, in which the win screen starts and
        // reads them.
        win.curStage = 0;
        win._stageInfo = DataController.GetStageInfoByIDStage(0);
        win.isCompleteMission = [0, 0, 0];
        host.Step();

        // The step has moved on in the first frame, long before the hand appears.
        Assert.Equal((stepAfter, 10), (GameManager.Tutorial, GameManager.TutorialNoSave));
        Expect.True(win.buttons.All(b => !b!.ActiveSelf));

        // The overlay field stays null until the hand is shown, so it serves as the signal, with
        // 15 s as the limit.
        host.RunUntil(() => win.tu is not null, 15f);
        var home = win.buttons[0]!;
        // The second button is not lifted, so its parent is the row that the home button came
        // from.
        var row = win.buttons[1]!.Transform.Parent;
        Expect.True(win.buttons.All(b => b!.ActiveSelf));
        Assert.Same(win.tu!.Transform, home.Transform.Parent);
        Assert.Equal((text, title), (win._tut!.idText, win._tut.textHT!.Text));

        // After the first tutorial win the press puts home back; after the second no row answers and the menu takes over.
        win.tu.OnclickHandTutorial();
        host.Step();
        // From 2/10 the press returns home to the row and moves the sub-step to 11. From 7/10
        // nothing answers, so home stays under the overlay and the sub-step stays 10.
        Assert.Same(step == 1 ? row : win.tu.Transform, home.Transform.Parent);
        Assert.Equal(step == 1 ? 11 : 10, GameManager.TutorialNoSave);
        // Neither press removes the overlay, even though the first one does move the sub-step on.
        Expect.True(EngineObject.IsAlive(win.tu));
    }

    [Fact]
    public void A_win_outside_the_tutorial_shows_no_hand()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.stage = 3;
        GameManager.key_stageEasy = 3;
        var win = Templates.Instantiate(SystemWinController.TemplatePath)!.GetComponent<SystemWinController>()!;
        win.curStage = 3;
        win._stageInfo = DataController.GetStageInfoByIDStage(3);
        win.isCompleteMission = [1, 1, 1];
        // Twelve seconds give the buttons time to come up, so a missing hand is not just one that
        // has yet to appear.
        host.RunFor(12f);

        Assert.Null(win.tu);
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialController>());
        Expect.True(win.buttons.All(b => b!.ActiveSelf));
    }
}
