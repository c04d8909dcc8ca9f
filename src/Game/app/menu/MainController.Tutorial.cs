using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The tutorial steps of the menu: at some steps the menu darkens, one button is lifted into the
/// tutorial overlay with a pointing hand and a text box explains it. The overlay advances the step
/// itself when the lifted button is pressed and then asks the hub to put the button back.
/// </summary>
public sealed partial class MainController
{
    /// <summary>Where the tutorial moves the main camera for the summon step.</summary>
    public static readonly Vector3 SummonStepCamera = new(3f, 0f, -10f);

    // The lifted buttons' extra click handlers, removed again when the button goes back.
    private readonly Dictionary<SceneObject, Action> _tutorialClicks = [];

    private readonly Dictionary<SceneObject, (Transform? Parent, int Index, Vector2? Anchored)> _tutorialHomes = [];

    private enum TutorialStep
    {
        Adventure,
        Inventory,
        Hero,
        Talent,
        Summon,
    }

    /// <summary>Shows the menu step of the current <see cref="GameManager.Tutorial"/>; run at the opening and when the summon screen or the talent tree closes.</summary>
    public void ProgressTutorial()
    {
        switch (GameManager.Tutorial)
        {
            case 1 or 4 or 5 or 6:
                ShowStep(TutorialStep.Adventure);
                break;
            case 2:
                ShowStep(TutorialStep.Inventory);
                break;
            case 3:
                ShowStep(TutorialStep.Hero);
                break;
            case 7:
                ShowStep(TutorialStep.Talent);
                break;
            case 20:
                GameManager.TutorialNoSave = 0;
                ShowStep(TutorialStep.Summon);
                break;
            case 23:
                OpenTutorialText(34, 2)?.KeepOnScreen();
                GameManager.Tutorial = 24;
                break;
        }
    }

    /// <summary>The same as <see cref="ProgressTutorial"/>; run when the inventory or the hero screen closes.</summary>
    public void SetTutorial() => ProgressTutorial();

    /// <summary>Puts the lifted button <c>btnMain[id]</c> back where the menu keeps it, without its tutorial click.</summary>
    public void BtnBack(int id)
    {
        if (btnMain.ElementAtOrDefault(id) is not { } button)
        {
            return;
        }

        var (parent, position) = id switch
        {
            0 => (pointBefore, (Vector2?)new Vector2(-1208f, -432f)),
            1 => (pointMiddle, new Vector2(-296f, 120f)),
            6 => (pointMiddle, new Vector2(800f, -538f)),
            _ => (BtnUpperRight?.Transform, null),
        };
        // Back to the very place it was lifted from, so a side-panel button keeps its row.
        var index = -1;
        if (_tutorialHomes.Remove(button, out var home) && home.Parent is { IsDestroyed: false } kept)
        {
            (parent, index, position) = (kept, home.Index, home.Anchored);
        }

        button.Transform.SetParent(parent, false);
        if (index >= 0)
        {
            button.Transform.SetSiblingIndex(index);
        }

        button.Transform.LocalScale = Vector3.One;
        if (position is { } anchored && button.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = anchored;
        }

        if (_tutorialClicks.Remove(button, out var click))
        {
            button.GetComponent<Button>()?.OnClick.RemoveListener(click);
        }
    }

    private void ShowStep(TutorialStep step)
    {
        if (step == TutorialStep.Summon)
        {
            OnclickArrow();
            if (_camera is not null)
            {
                _camera.Transform.Position = SummonStepCamera;
            }
        }

        var (button, text, image) = step switch
        {
            TutorialStep.Adventure => (btnAdventure, 2, -1),
            TutorialStep.Inventory => (btnMain.ElementAtOrDefault(3), 6, 0),
            TutorialStep.Hero => (btnMain.ElementAtOrDefault(0), 13, 0),
            TutorialStep.Talent => (btnMain.ElementAtOrDefault(1), 16, 0),
            _ => (btnMain.ElementAtOrDefault(6), 44, 0),
        };

        if (ResolveTemplate(TutorialController.TemplateName) is not { } overlayTemplate || button is null)
        {
            return;
        }

        tu = overlayTemplate.Instantiate(pointCanvasTut);
        tu.Transform.LocalScale = Vector3.One;
        var overlay = tu.GetComponent<TutorialController>();
        if (overlay is not null)
        {
            overlay._Object = SceneObject;
            overlay.Image?.SceneObject.SetActive(false);
            if (step == TutorialStep.Hero)
            {
                overlay.type = 1;
            }

            if (step != TutorialStep.Adventure)
            {
                overlay.HideHand();
            }
        }

        // The button is lifted where it shows and the hand put on it: the menu's layout follows the
        // window, so fixed places would point beside it (or off the screen) at other sizes. The
        // opening runs before the frame's layout, so it is laid out first.
        CanvasSystem.For(EngineRuntime.Current).UpdateLayout();
        var buttonRect = button.GetComponent<RectTransform>();
        _tutorialHomes[button] = (button.Transform.Parent, button.Transform.GetSiblingIndex(), buttonRect?.AnchoredPosition);
        var shownAt = buttonRect?.ScreenPosition;
        if (tu.GetComponent<RectTransform>() is { } overlayRect && shownAt is { } atButton)
        {
            overlayRect.AnchoredPosition = Vector2.Zero;
            overlayRect.ScreenPosition = atButton;
        }

        KeepShown(button, tu.Transform, 1);

        if (overlay is not null && button.GetComponent<Button>() is { } press && !_tutorialClicks.ContainsKey(button))
        {
            Action click = overlay.OnclickHandTutorial;
            press.OnClick.AddListener(click);
            _tutorialClicks[button] = click;
        }

        if (OpenTutorialText(text, image) is not { } box)
        {
            return;
        }

        // The tips keep the places they have on the screen, which the text box lays out to fit it.
        if (step == TutorialStep.Adventure)
        {
            KeepShown(box.SceneObject, tu.Transform, 1);
        }
        else
        {
            box._Object = tu;
            KeepShown(box.HideText, tu.Transform, 3);
            KeepShown(box.Condition, tu.Transform, 1);
        }

        box.KeepOnScreen();
    }

    // Moves a part under another parent at a sibling place, leaving it where it shows on the screen.
    private static void KeepShown(SceneObject? part, Transform parent, int index)
    {
        if (part is null)
        {
            return;
        }

        var rect = part.GetComponent<RectTransform>();
        var shown = rect?.ScreenPosition;
        part.Transform.SetParent(parent, false);
        part.Transform.SetSiblingIndex(index);
        part.Transform.LocalScale = Vector3.One;
        if (rect is not null && shown is { } at)
        {
            rect.ScreenPosition = at;
        }
    }

    /// <summary>The tutorial text box under <see cref="pointMid"/>, showing text <paramref name="idText"/> and picture <paramref name="idImage"/>.</summary>
    private TutorialText? OpenTutorialText(int idText, int idImage)
    {
        if (ResolveTemplate(TutorialText.TemplateName) is not { } template)
        {
            return null;
        }

        _tut = template.Instantiate(pointMid);
        var box = _tut.GetComponent<TutorialText>();
        box?.SettextAndImage(idText, idImage);
        if (box is not null)
        {
            box._main = SceneObject;
        }

        _tut.Transform.LocalScale = Vector3.One;
        if (_tut.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        return box;
    }
}
