using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A control a screen has lifted into the tutorial overlay so that only it can be pressed. It keeps
/// the control's place, so the step can put it back exactly where the screen had it.
/// </summary>
public sealed class TutorialLift
{
    private const float CampaignPanelRise = 140f;

    private readonly SceneObject _control;
    private readonly Transform? _parent;
    private readonly int _index;
    private readonly Vector2 _anchored;
    private readonly Button? _button;
    private Action? _click;

    private TutorialLift(SceneObject control, Action? click)
    {
        _control = control;
        _parent = control.Transform.Parent;
        _index = control.Transform.GetSiblingIndex();
        _anchored = control.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        _button = control.GetComponent<Button>();
        _click = click;
    }

    public SceneObject Control => _control;

    /// <summary>
    /// Creates the hand overlay under <paramref name="anchor"/> over <paramref name="at"/>, owned by
    /// <paramref name="owner"/>; null when the overlay template is missing.
    /// </summary>
    public static TutorialController? OpenOverlay(Transform? anchor, SceneObject owner, SceneObject? at)
    {
        if (Templates.Instantiate(TutorialController.TemplateName, anchor) is not { } made)
        {
            return null;
        }

        made.Transform.LocalScale = Vector3.One;
        var overlay = made.GetComponent<TutorialController>();
        if (overlay is null)
        {
            return null;
        }

        overlay._Object = owner;
        overlay.Image?.SceneObject.SetActive(false);
        if (at?.GetComponent<RectTransform>() is { } target && made.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.ScreenPosition = target.ScreenPosition;
        }

        return overlay;
    }

    /// <summary>
    /// Moves <paramref name="control"/> into the overlay as child <paramref name="index"/>, keeping it
    /// where it shows; with <paramref name="advance"/> its press also presses the hand.
    /// </summary>
    public static TutorialLift Lift(SceneObject control, TutorialController overlay, bool advance, int index = 1)
    {
        var lift = new TutorialLift(control, advance ? overlay.OnclickHandTutorial : null);
        var rect = control.GetComponent<RectTransform>();
        var shown = rect?.ScreenPosition;
        control.Transform.SetParent(overlay.Transform, false);
        control.Transform.SetSiblingIndex(index);
        if (rect is not null && shown is { } at)
        {
            rect.ScreenPosition = at;
        }

        if (lift._click is { } click)
        {
            lift._button?.OnClick.AddListener(click);
        }

        return lift;
    }

    /// <summary>Creates the explanation box under <paramref name="anchor"/> with text <paramref name="idText"/> and picture <paramref name="idImage"/>.</summary>
    public static TutorialText? OpenText(Transform? anchor, int idText, int idImage, Vector2 anchored)
    {
        if (Templates.Instantiate(TutorialText.TemplateName, anchor) is not { } made)
        {
            return null;
        }

        made.Transform.LocalScale = Vector3.One;
        if (made.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = anchored;
        }

        var box = made.GetComponent<TutorialText>();
        // The box is drawn for the menu's taller canvas; on the campaign's screens its panel rises to stay whole.
        if (box?.HideText?.GetComponent<RectTransform>() is { } panel)
        {
            panel.AnchoredPosition += new Vector2(0f, CampaignPanelRise);
        }

        box?.SettextAndImage(idText, idImage);
        return box;
    }

    /// <summary>Lifts the box's two panels into the overlay, so its OK shows that overlay's hand.</summary>
    public static void LiftText(TutorialText box, TutorialController overlay)
    {
        box._Object = overlay.SceneObject;
        Move(box.HideText, overlay.Transform, 3);
        Move(box.Condition, overlay.Transform, 1);
    }

    /// <summary>Lifts the whole box into the overlay.</summary>
    public static void LiftWhole(TutorialText box, TutorialController overlay) => Move(box.SceneObject, overlay.Transform, 1);

    /// <summary>Takes a screen's tutorial box and hand overlay away, either of them absent or already gone.</summary>
    public static void Close(TutorialText? box, TutorialController? overlay)
    {
        if (box is { IsDestroyed: false })
        {
            box.DestroyAll();
        }

        if (overlay is { IsDestroyed: false })
        {
            EngineObject.Destroy(overlay.SceneObject);
        }
    }

    /// <summary>Puts the control back where the screen had it, without the hand's press.</summary>
    public void PutBack()
    {
        if (_click is { } click)
        {
            _button?.OnClick.RemoveListener(click);
            _click = null;
        }

        if (_control.IsDestroyed || _parent is null || _parent.SceneObject.IsDestroyed)
        {
            return;
        }

        _control.Transform.SetParent(_parent, false);
        _control.Transform.SetSiblingIndex(_index);
        _control.Transform.LocalScale = Vector3.One;
        if (_control.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = _anchored;
        }
    }

    private static void Move(SceneObject? part, Transform into, int index)
    {
        if (part is null)
        {
            return;
        }

        var rect = part.GetComponent<RectTransform>();
        var shown = rect?.ScreenPosition;
        part.Transform.SetParent(into, false);
        part.Transform.SetSiblingIndex(index);
        part.Transform.LocalScale = Vector3.One;
        if (rect is not null && shown is { } at)
        {
            rect.ScreenPosition = at;
        }
    }
}
