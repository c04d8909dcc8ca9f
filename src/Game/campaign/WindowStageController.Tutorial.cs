using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The stage window's tutorial steps: the start button, the cup chest, and the hero energy with the
/// energy countdown, each lifted under the hand in turn.
/// </summary>
public sealed partial class WindowStageController
{
    private const float StartTextRise = 230f;

    private static readonly Vector2 CupTextPlace = new(80f, 0f);

    /// <summary>The heroes' energy bars of the team board, lifted by the energy step.</summary>
    public SceneObject? HeroEnergyArea;

    /// <summary>The energy countdown, lifted by the energy step.</summary>
    public SceneObject? EnergyBottle;

    private TutorialController? _tu;
    private TutorialText? _tut;
    private TutorialLift? _liftedStart;
    private TutorialLift? _liftedCollect;
    private TutorialLift? _liftedCup;
    private TutorialLift? _liftedEnergy;
    private TutorialLift? _liftedBottle;

    /// <summary>Lifts the start button under the hand; at the first step the hand waits for the explanation.</summary>
    public void TutorialStart()
    {
        RemoveTutorial();
        if (btnStart is null || TutorialLift.OpenOverlay(pointParent, SceneObject, btnStart) is not { } overlay)
        {
            return;
        }

        _tu = overlay;
        _liftedStart = TutorialLift.Lift(btnStart, overlay, advance: true);
        btnStart.SetActive(true);
        var withPicture = GameManager.Tutorial == 1;
        if (withPicture)
        {
            overlay.HideHand();
        }

        _tut = TutorialLift.OpenText(pointParent, 5, withPicture ? 2 : -1, Vector2.Zero);

        // The start button sits low on the window, so the explanation is read above it.
        if (_tut?.HideText?.GetComponent<RectTransform>() is { } panel)
        {
            panel.AnchoredPosition += new Vector2(0f, StartTextRise);
        }
        if (_tut is null)
        {
            overlay.ShowHand();
        }
        else if (withPicture)
        {
            TutorialLift.LiftText(_tut, overlay);
        }
        else
        {
            TutorialLift.LiftWhole(_tut, overlay);
        }
    }

    /// <summary>Lifts the first stage's cup chest under the hand.</summary>
    public void TutorialCup()
    {
        RemoveTutorial();
        arrStage[0]?.OnclickMySelf();
        if (Collect is null || TutorialLift.OpenOverlay(pointParent, SceneObject, Collect) is not { } overlay)
        {
            return;
        }

        _tu = overlay;
        if (CupWin is not null)
        {
            _liftedCup = TutorialLift.Lift(CupWin, overlay, advance: false);
        }

        _liftedCollect = TutorialLift.Lift(Collect, overlay, advance: true);
        overlay.HideHand();
        _tut = TutorialLift.OpenText(pointParent, 10, 2, CupTextPlace);
        if (_tut is null)
        {
            overlay.ShowHand();
            return;
        }

        TutorialLift.LiftText(_tut, overlay);
    }

    /// <summary>After the first cup: the team board comes in and the heroes' energy is explained.</summary>
    public void TutorialEnergy()
    {
        RemoveTutorial();
        SlideHeroPick(true);
        if (HeroEnergyArea?.GetComponentInChildren<ScrollRect>() is { } scroll)
        {
            scroll.Horizontal = false;
        }

        if (TutorialLift.OpenOverlay(pointParent, SceneObject, HeroEnergyArea) is not { } overlay)
        {
            return;
        }

        _tu = overlay;
        overlay.HideHand();
        if (HeroEnergyArea is not null)
        {
            _liftedEnergy = TutorialLift.Lift(HeroEnergyArea, overlay, advance: false);
        }

        _tut = TutorialLift.OpenText(pointParent, 38, 0, Vector2.Zero);
        if (_tut is not null)
        {
            _tut._windowStage = SceneObject;
            TutorialLift.LiftWhole(_tut, overlay);
        }
    }

    /// <summary>The energy bars go back and the countdown to the next energy point is lifted instead.</summary>
    public void EnergyComeBack()
    {
        _liftedEnergy?.PutBack();
        _liftedEnergy = null;
        if (_tu is not null && EnergyBottle is not null)
        {
            _liftedBottle = TutorialLift.Lift(EnergyBottle, _tu, advance: false);
        }

        RunTimeInvokeEnergy();
    }

    public void PotionEnergyComeBack()
    {
        _liftedBottle?.PutBack();
        _liftedBottle = null;
    }

    /// <summary>The hand on start was pressed: the button goes back.</summary>
    public void BtnStartComback()
    {
        _liftedStart?.PutBack();
        _liftedStart = null;
        DropText();
    }

    /// <summary>The hand on the chest was pressed: the chest goes back and the second stage is picked.</summary>
    public void BtnCollectAndCupBack()
    {
        arrStage.ElementAtOrDefault(1)?.OnclickMySelf();
        _liftedCollect?.PutBack();
        _liftedCup?.PutBack();
        _liftedCollect = _liftedCup = null;
        DropText();
    }

    private void TutorialAfterButtons()
    {
        switch (GameManager.Tutorial)
        {
            case 1 or 5 or 6:
                TutorialStart();
                break;
            case 4:
                TutorialCup();
                break;
        }
    }

    // Puts every lifted control back and removes the overlay and box of an earlier step.
    private void RemoveTutorial()
    {
        foreach (var lift in new[] { _liftedStart, _liftedCollect, _liftedCup, _liftedEnergy, _liftedBottle })
        {
            lift?.PutBack();
        }

        _liftedStart = _liftedCollect = _liftedCup = _liftedEnergy = _liftedBottle = null;
        DropText();
        if (_tu is { } overlay && !overlay.IsDestroyed)
        {
            Destroy(overlay.SceneObject);
        }

        _tu = null;
    }

    private void DropText()
    {
        if (_tut is { } box && !box.IsDestroyed)
        {
            box.DestroyAll();
        }

        _tut = null;
    }
}
