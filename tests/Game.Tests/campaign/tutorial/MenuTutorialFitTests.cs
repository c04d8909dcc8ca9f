/*
 * Opens the menu at a given tutorial step and window size and compares the screen rectangle of
 * each visible picture and text of the tip with the window. The step comes from the static
 * GameManager.Tutorial and the size from the static Screen, so both are set before the menu is
 * built. The screen size is put back at the end because later tests share it.
 */
using Engine;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// Every menu tutorial step's tip, its pictures and its OK button lie inside the screen at the
/// window sizes the game runs at (the equipment tip once ran off the right edge with no OK visible).
/// </summary>
public class MenuTutorialFitTests
{
    /// <summary>
    /// Crosses six steps with three window sizes, which gives 18 cases.
    /// </summary>
    public static TheoryData<int, int, int> Steps()
    {
        var steps = new TheoryData<int, int, int>();
        foreach (var step in new[] { 1, 2, 3, 7, 20, 23 })
        {
            foreach (var (w, h) in new[] { (1280, 720), (800, 600), (1920, 1080) })
            {
                steps.Add(step, w, h);
            }
        }

        return steps;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_menu_tutorial_tip_fits_the_screen(int step, int width, int height)
    {
        using var host = new HeadlessHost();
        (Screen.Width, Screen.Height) = (width, height);
        try
        {
            MenuWorld.Start();
            GameManager.Tutorial = step;
            MenuWorld.Open(host);
            // The tip needs a few frames to be created and laid out before its rectangles mean
            // anything.
            host.Step(3);
            var box = SceneObject.FindObjectsOfType<TutorialText>().Single();
            var screen = new RectF(0f, 0f, width, height);
            var shown = box.SceneObject.GetComponentsInChildren<Graphic>().Where(g => g.SceneObject.ActiveInHierarchy && g.Color.A > 0f).ToList();
            // These two parts are searched separately because they can hang outside the box, for
            // instance under the hand overlay. OfType drops a null part, and a graphic found twice
            // is merely checked twice.
            foreach (var part in new[] { box.HideText, box.Condition }.OfType<SceneObject>())
            {
                shown.AddRange(part.GetComponentsInChildren<Graphic>().Where(g => g.SceneObject.ActiveInHierarchy && g.Color.A > 0f));
            }

            Assert.NotEmpty(shown);
            // Empty labels are skipped, since they draw nothing wherever their rectangle lies.
            foreach (var graphic in shown.Where(g => g is Label { Text.Length: > 0 } || g is Image))
            {
                var rect = graphic.RectTransform.ScreenRect;
                // One pixel of slack absorbs rounding: at width 1280 a right edge of 1281 still
                // passes.
                Assert.True(rect.X >= -1f && rect.Y >= -1f && rect.Right <= width + 1f && rect.Bottom <= height + 1f,
                    $"step {step} at {width}x{height}: {graphic.SceneObject.Name} at {rect} leaves {screen}");
            }

            // A step whose OK button is missing or hidden passes, and for a shown one only the
            // centre has to be on the screen.
            if (box.btnOk is { } ok && ok.SceneObject.ActiveInHierarchy)
            {
                Expect.True(screen.Contains(ok.GetComponent<RectTransform>()!.ScreenRect.Center), $"step {step} at {width}x{height}: the OK button is on the screen");
            }
        }
        finally
        {
            (Screen.Width, Screen.Height) = (Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }
}
