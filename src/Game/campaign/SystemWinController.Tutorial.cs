using System.Numerics;
using Engine;

/// <summary>
/// The win screen's tutorial steps: after a tutorial win its buttons wait hidden until the hand
/// points at the home button; the first clear that unlocks a map points at the map button.
/// </summary>
public sealed partial class SystemWinController
{
    /// <summary>The tutorial hand overlay.</summary>
    public TutorialController? tu;

    /// <summary>The tutorial text box.</summary>
    public TutorialText? _tut;

    private TutorialLift? _liftedHome;

    private SceneObject? HomeButton => buttons.ElementAtOrDefault(0);

    private SceneObject? MapButton => buttons.ElementAtOrDefault(1);

    /// <summary>Runs when the battle time has been counted: the hand on home after a tutorial win.</summary>
    public void ProgressTutorial()
    {
        if (GameManager.TutorialNoSave != 10)
        {
            return;
        }

        switch (GameManager.Tutorial)
        {
            case 2:
                tutorial(1);
                break;
            case 5 or 7:
                tutorial(0);
                break;
        }
    }

    /// <summary>The buttons come back and the hand points at home; type 1 explains with a picture, type 0 briefly.</summary>
    public void tutorial(int type)
    {
        ShowBtn();
        if (HomeButton is not { } home || OpenOverlayAt(home) is not { } overlay)
        {
            return;
        }

        _liftedHome = TutorialLift.Lift(home, overlay, advance: true);
        if (type == 1)
        {
            if (Tuttext(20, 2) is { } box)
            {
                TutorialLift.LiftText(box, overlay);
            }
        }
        else if (Tuttext(11, -1) is { } box)
        {
            TutorialLift.LiftWhole(box, overlay);
        }
    }

    /// <summary>The text box under <see cref="pointMid"/> with text <paramref name="idtext"/> and picture <paramref name="idImage"/>.</summary>
    public TutorialText? Tuttext(int idtext, int idImage)
    {
        _tut = TutorialLift.OpenText(pointMid ?? Transform, idtext, idImage, Vector2.Zero);
        return _tut;
    }

    /// <summary>The hand on the map button, which leads to the map just unlocked.</summary>
    public void TutorialSelectMap()
    {
        if (MapButton is { } map && OpenOverlayAt(map) is { } overlay)
        {
            TutorialLift.Lift(map, overlay, advance: false);
        }
    }

    /// <summary>The hand on the home button, without passing its press on.</summary>
    public void TutorialMenu()
    {
        if (HomeButton is { } home && OpenOverlayAt(home) is { } overlay)
        {
            _liftedHome = TutorialLift.Lift(home, overlay, advance: false);
        }
    }

    /// <summary>The tutorial win keeps its way onward hidden until the hand shows it.</summary>
    public void HideBtn()
    {
        GameManager.TutorialNoSave = 10;
        foreach (var button in buttons)
        {
            button?.SetActive(false);
        }
    }

    public void ShowBtn()
    {
        foreach (var button in buttons)
        {
            button?.SetActive(true);
        }
    }

    /// <summary>The hand on home was pressed: the button goes back under the screen.</summary>
    public void BtnHomeComback()
    {
        _liftedHome?.PutBack();
        _liftedHome = null;
    }

    private TutorialController? OpenOverlayAt(SceneObject control)
    {
        tu = TutorialLift.OpenOverlay(pointMid ?? Transform, SceneObject, control);
        return tu;
    }
}
