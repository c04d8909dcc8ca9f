/*
 * Sends real pointer events through the input queue to check that the tutorial's dark cover
 * swallows presses on everything but the lifted control. TapCovered records which covered buttons
 * answer, and each test expects an empty list before it taps the lifted control itself. Screens
 * are reached through TutorialScreenTests.Arrive, and progress is read from
 * GameManager.TutorialNoSave. The explanation's OK is pressed where the hand is meant to be
 * showing.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

/// <summary>While a tutorial step shows its hand, real presses reach only what the step lifted above its dark cover.</summary>
public class TutorialCoverTests
{
    /// <summary>
    /// Press and release go in separate frames, so the button sees a full click at one point.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, at));
        host.Step();
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, at));
        host.Step();
    }

    // Taps every shown button of the scene that the overlay did not lift; returns the ones that answered.
    private static List<string> TapCovered(HeadlessHost host, TutorialController overlay)
    {
        var answered = new List<string>();
        var covered = SceneObject.FindObjectsOfType<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy && !b.Transform.IsChildOf(overlay.Transform))
            .ToList();
        // Without this an empty scene would pass, since no button could answer.
        Assert.NotEmpty(covered);
        foreach (var button in covered)
        {
            var name = button.SceneObject.Name;
            // The recorder is added beside the button's own listeners, so a press that gets
            // through also has its real effect. The name is copied first because the button may be
            // gone by then.
            button.OnClick.AddListener(() => answered.Add(name));
        }

        // A covered button whose middle lies under a lifted one would rightly press the lifted one.
        var lifted = SceneObject.FindObjectsOfType<Button>()
            .Where(b => b.SceneObject.ActiveInHierarchy && b.Transform.IsChildOf(overlay.Transform))
            .Select(b => b.GetComponent<RectTransform>()!)
            .ToList();
        foreach (var button in covered)
        {
            // Buttons are checked again right before the tap, because an earlier tap that got
            // through could have closed their window. The "is var" pattern always matches and only
            // names the position.
            if (EngineObject.IsAlive(button) && button.SceneObject.ActiveInHierarchy
                && button.GetComponent<RectTransform>()!.ScreenPosition is var at
                && !lifted.Any(l => l.ContainsScreenPoint(at)))
            {
                Tap(host, at);
            }
        }

        return answered;
    }

    /// <summary>
    /// Fails unless there is exactly one overlay, so what counts as lifted is never ambiguous.
    /// </summary>
    private static TutorialController OnlyOverlay() => Assert.Single(SceneObject.FindObjectsOfType<TutorialController>());

    [Fact]
    public void The_first_map_and_then_the_start_button_are_the_only_controls_that_take_a_press()
    {
        using var host = new HeadlessHost();
        var select = TutorialScreenTests.Arrive(host, 1, 1);
        SceneObject.FindObjectsOfType<TutorialText>().Single().OnclickOk();

        Assert.Empty(TapCovered(host, OnlyOverlay()));
        // The same kind of tap must work on the lifted map, which shows that the cover and not the
        // tapping stopped the others.
        Tap(host, select.map[0]!.GetComponent<RectTransform>()!.ScreenPosition);
        host.RunFor(1f);
        var window = SceneObject.FindObjectsOfType<WindowStageController>().Single();
        Assert.Equal(2, GameManager.TutorialNoSave);
        SceneObject.FindObjectsOfType<TutorialText>().Single().OnclickOk();

        Assert.Empty(TapCovered(host, OnlyOverlay()));
        Tap(host, window.btnStart!.GetComponent<RectTransform>()!.ScreenPosition);
        Assert.Equal(3, GameManager.TutorialNoSave);
    }

    [Fact]
    public void Under_the_cup_and_energy_steps_the_stage_window_takes_no_press()
    {
        using var host = new HeadlessHost();
        var select = TutorialScreenTests.Arrive(host, 4, 1);
        // Progress is written after Arrive, which starts a new world, and before the tap that
        // opens the stage window.
        GameManager.key_stageEasy = 1;
        GameManager.key_starEasy[0] = 5;
        Tap(host, select.map[0]!.GetComponent<RectTransform>()!.ScreenPosition);
        host.RunFor(1f);
        var window = SceneObject.FindObjectsOfType<WindowStageController>().Single();
        // The chest hanging under the overlay confirms that the window really is at the cup step.
        Assert.NotNull(window.Collect!.Transform.Parent!.GetComponent<TutorialController>());
        SceneObject.FindObjectsOfType<TutorialText>().Single().OnclickOk();
        Assert.Empty(TapCovered(host, OnlyOverlay()));

        // Jumps straight to the energy step. AfterCollectBonus then puts up its first page, and
        // the cover is tested with that explanation still open.
        GameManager.Tutorial = 5;
        GameManager.TutorialNoSave = 10;
        window.AfterCollectBonus();
        host.Step();
        Assert.Empty(TapCovered(host, OnlyOverlay()));
    }
}
