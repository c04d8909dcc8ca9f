using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The summon screen's tutorial steps: the free summon (step 20), the first stone (step 22) and the
/// way back to the menu (step 23). Each lifts the one control it points at into the hand's layer.
/// </summary>
public sealed partial class SummonController
{
    public SceneObject? _tut;
    private TutorialLift? _liftedOneTime;
    private TutorialLift? _liftedBack;

    /// <summary>Step 20: the hand on the free one-summon button, with explanation 45.</summary>
    public void TutorialOneTime()
    {
        if (btnOneTime is null || TutorialLift.OpenOverlay(pointParent, SceneObject, btnOneTime) is not { } overlay)
        {
            return;
        }

        tu = overlay;
        // The button's own press forwards to the hand while the step is 20 (see NextTutorial).
        _liftedOneTime = TutorialLift.Lift(btnOneTime, overlay, advance: false);
        if (Tuttext(45) is { } box)
        {
            TutorialLift.LiftText(box, overlay);
            if (box.Condition?.GetComponent<RectTransform>() is { } condition)
            {
                var layer = condition.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Size.X ?? 0f;
                condition.AnchoredPosition = condition.AnchoredPosition with { X = HintAsideX(layer, condition.Size.X) };
            }
        }
    }

    /// <summary>
    /// Where step 20's hint stands: 600 to the left, off the button, but never past the edge of a
    /// layer narrower than that allows (an unsized layer keeps the 600).
    /// </summary>
    public static float HintAsideX(float layerWidth, float hintWidth) =>
        layerWidth <= 0f ? -600f : -Math.Clamp((layerWidth - hintWidth) / 2f, 0f, 600f);

    /// <summary>The hand of step 20 was tapped: the text goes and the button returns home.</summary>
    public void TutorialOneTimeBack()
    {
        RemoveText();
        _liftedOneTime?.PutBack();
        _liftedOneTime = null;
        tu = null;
    }

    /// <summary>Step 22: a hand over the first stone, without its picture or the dimming, so the stone takes the tap.</summary>
    public void TutChiCho()
    {
        if (_stone is null || TutorialLift.OpenOverlay(pointParent, SceneObject, _stone) is not { } overlay)
        {
            return;
        }

        tu = overlay;
        overlay.BgMO?.SetActive(false);
        overlay.HideHand();
        if (_stone.GetComponentInChildren<Button>() is { } press)
        {
            press.OnClick.AddListener(TapStoneHand);
        }
    }

    /// <summary>Step 23, on confirm: the hand on the back button, with explanation 12.</summary>
    public void TutorialQuit()
    {
        if (pointBack is null || TutorialLift.OpenOverlay(pointParent, SceneObject, pointBack.SceneObject) is not { } overlay)
        {
            return;
        }

        tu = overlay;
        overlay.type = 1;
        overlay.Image?.SceneObject.SetActive(false);
        overlay.ShowHand();
        _liftedBack = TutorialLift.Lift(pointBack.SceneObject, overlay, advance: false);
        if (Tuttext(12) is { } box && box.Condition is { } condition)
        {
            box._Object = overlay.SceneObject;
            condition.Transform.SetParent(overlay.Transform, false);
            condition.Transform.SetSiblingIndex(1);
        }
    }

    /// <summary>A tutorial text box without a picture under the screen's anchor.</summary>
    public TutorialText? Tuttext(int idtext)
    {
        RemoveText();
        var box = TutorialLift.OpenText(pointParent, idtext, -1, Vector2.Zero);
        _tut = box?.SceneObject;
        return box;
    }

    // Back at step 23: the hand and the text go before the menu moves the tutorial on.
    private void EndTutorialQuit()
    {
        RemoveText();
        _liftedBack?.PutBack();
        _liftedBack = null;
        if (EngineObject.IsAlive(tu))
        {
            Destroy(tu!.SceneObject);
        }

        tu = null;
    }

    private void TapStoneHand()
    {
        if (EngineObject.IsAlive(tu))
        {
            tu!.OnclickHandTutorial();
        }

        tu = null;
    }

    private void RemoveText()
    {
        if (_tut?.GetComponent<TutorialText>() is { } box)
        {
            box.DestroyAll();
        }
        else if (_tut is not null)
        {
            Destroy(_tut);
        }

        _tut = null;
    }
}
