using System.Numerics;
using Engine;

/// <summary>
/// The new-player tutorial's hero steps: the level-up button, the first skill, its upgrade and the
/// back button, each lifted under the hand in turn; the overlay moves the step on.
/// </summary>
public sealed partial class SystemHeroController
{
    public SceneObject? btnUpgradeSkill;

    private TutorialController? _tu;
    private TutorialText? _tut;
    private TutorialLift? _lifted;

    /// <summary>The first step, at the end of the opening with the tutorial at its hero step.</summary>
    public void TutorialLevelUp()
    {
        if (Lift(btnUpLevel) is not { } overlay)
        {
            return;
        }

        overlay.HideHand();
        _tut = TutorialLift.OpenText(Anchor, 14, 0, Vector2.Zero);
        if (_tut is null)
        {
            overlay.ShowHand();
            return;
        }

        TutorialLift.LiftText(_tut, overlay);
    }

    public void TutorialViewSkill() => LiftWithText(Skill1, 21);

    public void TutorialUpSkill() => LiftWithText(btnUpgradeSkill, 15);

    public void TutorialQuit()
    {
        if (LiftWithText(btnQuit, 12) is { } overlay)
        {
            overlay.type = 1;
            overlay.ShowHand();
        }
    }

    protected override void OnDestroy() => RemoveTutorial();

    private TutorialController? LiftWithText(SceneObject? control, int text)
    {
        if (Lift(control) is not { } overlay)
        {
            return null;
        }

        overlay.ShowHand();
        _tut = TutorialLift.OpenText(Anchor, text, -1, Vector2.Zero);
        if (_tut is not null)
        {
            TutorialLift.LiftWhole(_tut, overlay);
        }

        return overlay;
    }

    private TutorialController? Lift(SceneObject? control)
    {
        RemoveTutorial();
        if (control is null || TutorialLift.OpenOverlay(Anchor, SceneObject, control) is not { } overlay)
        {
            return null;
        }

        _tu = overlay;
        _lifted = TutorialLift.Lift(control, overlay, advance: true);
        return overlay;
    }

    private void RemoveTutorial()
    {
        _lifted?.PutBack();
        _lifted = null;
        TutorialLift.Close(_tut, _tu);
        _tut = null;
        _tu = null;
    }
}
