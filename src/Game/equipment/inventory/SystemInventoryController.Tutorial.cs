using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The first-run tutorial's steps in the inventory (stages 2 and 3): pick the first bag item, open
/// the enhance panel, enhance with coins, equip, leave. Each step lifts one control into the hand
/// overlay, whose tap moves the tutorial on and calls the next step here.
/// </summary>
public sealed partial class SystemInventoryController
{
    public SceneObject? tu;
    public SceneObject? _tut;

    // The lifted controls' extra click handlers, removed when the control goes home.
    private readonly Dictionary<Transform, Action> _lifted = [];

    /// <summary>The shell's opening slide has ended: the first step follows half a second later.</summary>
    public void EndAnimStart()
    {
        if (GameManager.Tutorial == 2)
        {
            Invoke(nameof(TutorialShoes), 0.5f);
        }
    }

    /// <summary>A tutorial text box under the shell's anchor.</summary>
    public TutorialText? Tuttext(int idtext, int idImage)
    {
        if (Templates.Instantiate(TutorialText.TemplateName, Anchor) is not { } box)
        {
            return null;
        }

        // The box is laid out in the menu's design units; the shell's anchor is in screen units.
        _tut = box;
        box.Transform.LocalScale = new Vector3(1f / MenuScene.ScreenScale, 1f / MenuScene.ScreenScale, 1f);
        if (box.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        var text = box.GetComponent<TutorialText>();
        text?.SettextAndImage(idtext, idImage);
        return text;
    }

    /// <summary>First step: the first bag item.</summary>
    public void TutorialShoes()
    {
        if (Templates.Instantiate(TutorialController.TemplateName, Anchor) is not { } overlay)
        {
            return;
        }

        tu = overlay;
        overlay.Transform.LocalScale = Vector3.One;
        var hand = overlay.GetComponent<TutorialController>();
        if (hand is not null)
        {
            hand._Object = SceneObject;
            hand.Image?.SceneObject.SetActive(false);
        }

        var first = BG_itemNotEquip.ElementAtOrDefault(0);
        MoveOverlayTo(first);
        Lift(first, ListAllItem.ElementAtOrDefault(0)?.Transform);
        if (Tuttext(7, -1) is { } box)
        {
            Into(box.Transform, 1);
        }
    }

    /// <summary>After the tap on the first bag item: the enhance button.</summary>
    public void TutorialUpgrade()
    {
        DestroyText();
        PutBack(BG_itemNotEquip.ElementAtOrDefault(0), BoxBag, 0);
        DetailItem?.FinishOpening();
        MoveOverlayTo(btnUpgrade);
        tu?.GetComponent<TutorialController>()?.HideHand();
        Lift(btnUpgrade, btnUpgrade);
        LinkText(Tuttext(22, 0));
    }

    /// <summary>After the tap on the enhance button: the coin button.</summary>
    public void TutorialUpgradeCoin()
    {
        DestroyText();
        PutBack(btnUpgrade, _upgradeHome, _upgradeIndex);
        MoveOverlayTo(btnUpgradeCoin);
        Lift(btnUpgradeCoin, btnUpgradeCoin);
        LinkText(Tuttext(8, -1));
    }

    /// <summary>After the tap on the coin button (which also enhances): the equip button waits for the effects.</summary>
    public void TutorialEquip()
    {
        DestroyText();
        PutBack(btnUpgradeCoin, _coinHome, _coinIndex);
        MoveOverlayTo(btnEquip);
        tu?.GetComponent<TutorialController>()?.HideHand();
    }

    /// <summary>The end of the tutorial's enhance effects: the equip button is lifted.</summary>
    public void TutorialEquipLater()
    {
        if (tu is null)
        {
            return;
        }

        Lift(btnEquip, btnEquip);
        tu.GetComponent<TutorialController>()?.ShowHand();
        if (Tuttext(9, -1) is { } box)
        {
            Into(box.Transform, 1);
        }
    }

    /// <summary>After the tap on the equip button (which also equips): the back button.</summary>
    public void TutorialQuit()
    {
        DestroyText();
        PutBack(btnEquip, _equipHome, _equipIndex);
        MoveOverlayTo(btnQuit);
        if (tu?.GetComponent<TutorialController>() is { } hand)
        {
            hand.type = 1;
            hand.ShowHand();
        }

        Lift(btnQuit, btnQuit);
        if (Tuttext(12, -1) is { } box)
        {
            Into(box.Transform, 1);
        }
    }

    /// <summary>
    /// A refused tutorial enhance (no coins or material) has no effects to wait for, so the equip step
    /// follows on the next frame, once the overlay has taken the same tap: the tutorial never sticks.
    /// </summary>
    private void OnRefusedInTutorial()
    {
        if (tu is not null && GameManager.Tutorial is 2 or 3)
        {
            Invoke(nameof(EquipStepAfterRefusal), 0f);
        }
    }

    private void EquipStepAfterRefusal()
    {
        if (GameManager.Tutorial == 3 && GameManager.TutorialNoSave == 9)
        {
            TutorialEquipLater();
        }
    }

    private Transform Anchor => _ShopInventory?.pointParent ?? Transform;

    // Where the lifted buttons live, kept when first lifted.
    private Transform? _upgradeHome;
    private Transform? _coinHome;
    private Transform? _equipHome;
    private int _upgradeIndex;
    private int _coinIndex;
    private int _equipIndex;

    private void MoveOverlayTo(Transform? control)
    {
        if (tu is null || control is null)
        {
            return;
        }

        tu.Transform.Position = control.Position;
    }

    // Lifts <paramref name="control"/> into the overlay and makes a tap on <paramref name="pressed"/>'s button advance the tutorial too.
    private void Lift(Transform? control, Transform? pressed)
    {
        if (tu is null || control is null)
        {
            return;
        }

        if (control == btnUpgrade)
        {
            (_upgradeHome, _upgradeIndex) = (control.Parent, control.GetSiblingIndex());
        }
        else if (control == btnUpgradeCoin)
        {
            (_coinHome, _coinIndex) = (control.Parent, control.GetSiblingIndex());
        }
        else if (control == btnEquip)
        {
            (_equipHome, _equipIndex) = (control.Parent, control.GetSiblingIndex());
        }

        // A control laid out by a row keeps the size the row gave it once it leaves the row.
        var position = control.Position;
        var rect = control.SceneObject.GetComponent<RectTransform>();
        var size = rect?.Size;
        control.SetParent(tu.Transform, true);
        if (rect is not null && size is { } kept)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = kept;
        }

        control.Position = position;
        control.SetSiblingIndex(1);
        var button = pressed?.SceneObject.GetComponent<Button>() ?? pressed?.SceneObject.GetComponentInChildren<Button>();
        if (button is not null && tu.GetComponent<TutorialController>() is { } hand)
        {
            Action click = hand.OnclickHandTutorial;
            button.OnClick.AddListener(click);
            _lifted[button.Transform] = click;
        }
    }

    private void PutBack(Transform? control, Transform? home, int index)
    {
        if (control is null || home is null)
        {
            return;
        }

        var position = control.Position;
        control.SetParent(home, true);
        control.Position = position;
        control.SetSiblingIndex(index);
        foreach (var (pressed, click) in _lifted.ToList())
        {
            if (pressed == control || pressed.IsChildOf(control))
            {
                pressed.SceneObject.GetComponent<Button>()?.OnClick.RemoveListener(click);
                _lifted.Remove(pressed);
            }
        }
    }

    private void LinkText(TutorialText? box)
    {
        if (box is null || tu is null)
        {
            return;
        }

        box._Object = tu;
        if (box.HideText is { } hide)
        {
            Into(hide.Transform, 3);
        }

        if (box.Condition is { } condition)
        {
            Into(condition.Transform, 1);
        }
    }

    private void Into(Transform part, int index)
    {
        if (tu is null)
        {
            return;
        }

        // The text stays where and as large as its box showed it; only its drawing order joins the overlay.
        part.SetParent(tu.Transform, true);
        part.SetSiblingIndex(index);
    }

    private void DestroyText()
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
