using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The window's tutorial steps: the start button, the cup chest and the hero energy are lifted into
/// the hand overlay in turn, and come back when the step is done.
/// </summary>
public sealed partial class WindowStageController
{
    public SceneObject? _tutorial;
    public TutorialText? _tutorialText;

    /// <summary>The team board's energy countdown, shown above the overlay during the energy step.</summary>
    public SceneObject? energyArea;

    /// <summary>Where the cup chest's button and picture return after the cup step.</summary>
    public Transform? posCollect;

    private Transform? _btnStartHome;
    private Transform? _energyHome;

    private void CheckTutorialStep()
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

    public void TutorialStart()
    {
        RemoveTutorial();
        if (btnStart is null || OpenOverlay() is not { } overlay)
        {
            return;
        }

        _btnStartHome = btnStart.Transform.Parent;
        Lift(btnStart, overlay);
        if (GameManager.Tutorial == 1)
        {
            overlay.HideHand();
            OpenText(5, 2, overlay);
        }
        else
        {
            OpenText(5, -1, overlay);
        }
    }

    public void TutorialCup()
    {
        RemoveTutorial();
        changeStage(0);
        if (Collect is null || OpenOverlay() is not { } overlay)
        {
            return;
        }

        posCollect ??= Collect.Transform.Parent;
        Lift(Collect, overlay);
        if (CupWin is not null)
        {
            Lift(CupWin, overlay);
        }

        overlay.HideHand();
        if (OpenText(10, 2, overlay)?.HideText?.GetComponent<RectTransform>() is { } box)
        {
            box.AnchoredPosition = box.AnchoredPosition with { X = 80f };
        }
    }

    public void TutorialEnergy()
    {
        RemoveTutorial();
        SlideHeroPick(true);
        if (OpenOverlay() is not { } overlay)
        {
            return;
        }

        overlay.HideHand();
        if (OpenText(38, 0, overlay) is { } text)
        {
            text._windowStage = SceneObject;
        }

        if (energyArea is not null)
        {
            _energyHome = energyArea.Transform.Parent;
            Lift(energyArea, overlay, press: false);
        }
    }

    /// <summary>The energy explanation was read: the countdown goes home and starts ticking.</summary>
    public void EnergyComeBack()
    {
        if (energyArea is not null && _energyHome is not null)
        {
            energyArea.Transform.SetParent(_energyHome, true);
        }

        RunTimeInvokeEnergy();
    }

    public void PotionEnergyComeBack()
    {
    }

    public void BtnStartComback()
    {
        if (btnStart is not null && _btnStartHome is not null)
        {
            btnStart.Transform.SetParent(_btnStartHome, true);
        }
    }

    public void BtnCollectAndCupBack()
    {
        changeStage(1);
        var home = posCollect;
        foreach (var part in new[] { Collect, CupWin })
        {
            if (part is not null && home is not null && _tutorial is not null && part.Transform.Parent == _tutorial.Transform)
            {
                part.Transform.SetParent(home, true);
            }
        }
    }

    private TutorialController? OpenOverlay()
    {
        if (Templates.Get(TutorialController.TemplateName) is not { } template)
        {
            return null;
        }

        _tutorial = template.Instantiate(Transform);
        _tutorial.Transform.LocalScale = Vector3.One;
        var overlay = _tutorial.GetComponent<TutorialController>();
        if (overlay is not null)
        {
            overlay._Object = SceneObject;
        }

        return overlay;
    }

    private TutorialText? OpenText(int idText, int idImage, TutorialController overlay)
    {
        if (Templates.Get(TutorialText.TemplateName) is not { } template)
        {
            return null;
        }

        var o = template.Instantiate(Transform);
        o.Transform.LocalScale = Vector3.One;
        _tutorialText = o.GetComponent<TutorialText>();
        if (_tutorialText is null)
        {
            return null;
        }

        _tutorialText.SettextAndImage(idText, idImage);
        _tutorialText._Object = overlay.SceneObject;
        foreach (var part in new[] { _tutorialText.HideText, _tutorialText.Condition })
        {
            part?.Transform.SetParent(overlay.Transform, false);
        }

        return _tutorialText;
    }

    /// <summary>Moves a control above the overlay's cover; a press on it also moves the tutorial on.</summary>
    private static void Lift(SceneObject control, TutorialController overlay, bool press = true)
    {
        control.Transform.SetParent(overlay.Transform, true);
        if (press && control.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(overlay.OnclickHandTutorial);
        }
    }

    private void RemoveTutorial()
    {
        if (_tutorialText is not null && EngineObject.IsAlive(_tutorialText))
        {
            _tutorialText.DestroyAll();
        }

        if (_tutorial is not null && EngineObject.IsAlive(_tutorial))
        {
            BtnStartComback();
            Destroy(_tutorial);
        }

        (_tutorial, _tutorialText) = (null, null);
    }
}
