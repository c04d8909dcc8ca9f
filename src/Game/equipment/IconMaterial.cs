using Engine;
using Engine.UI;

/// <summary>The icon of one reward on every "_MaterialShow/icon" template: the reward id, its count and the tap that opens its info dialog.</summary>
public sealed class IconMaterial : Behaviour
{
    public Label? _countTxt;

    /// <summary>The dark plate under the count, shown only with a count.</summary>
    public SceneObject? _countBack;

    public int _id;

    /// <summary>The icon's button; a tap opens the reward's info dialog.</summary>
    public Button? _button;

    /// <summary>Whether a tap on the icon opens the material details.</summary>
    public bool Clickable { get; private set; } = true;

    /// <summary>Shows "x" and the count (nothing for 0) and keeps the id.</summary>
    public void SetInfo(int id, int _count, bool clickable)
    {
        if (_countTxt is not null)
        {
            _countTxt.Text = _count == 0 ? "" : "x" + _count;
        }

        _countBack?.SetActive(_count != 0);

        Clickable = clickable;
        if (_button is not null)
        {
            _button.Interactable = clickable;
        }

        _id = id;
    }

    /// <summary>Opens the info dialog of this reward at the top of the icon's hierarchy.</summary>
    public void ShowInfoItem()
    {
        var dialog = Templates.Instantiate(RewardIcons.DialogTemplate, Transform.Root);
        dialog?.GetComponent<DialogInfoMaterial>()?.ShowDialog(_id, 0, false);
    }

    /// <summary>
    /// A framed square with the reward's picture as its first child (a hero's portrait one level
    /// deeper, on template 500) and the count at its lower right; a tap opens the info dialog.
    /// </summary>
    public static SceneObject BuildTemplate(int rewardId)
    {
        var root = RectTransform.Create("Icon" + rewardId);
        root.SizeDelta = new System.Numerics.Vector2(76f, 76f);
        var frame = UiKit.Picture(root, UiKit.Frame, sliced: true);
        frame.Color = UiPalette.Paper;
        frame.RaycastTarget = true;
        var picture = UiKit.Picture(root.Transform, "Picture", RewardIcons.OfReward(rewardId), UiPlace.Center(0f, 4f, 60f, 60f));
        if (rewardId is >= 500 and <= 599)
        {
            UiKit.Picture(picture.Transform, "Portrait", UiKit.Frame, UiPlace.Center(0f, 0f, 60f, 60f));
        }

        var icon = root.SceneObject.AddComponent<IconMaterial>();
        // The count sits on a plate so it reads over any picture and stays inside the frame.
        var plate = UiPlace.Center(0f, -26f, 72f, 22f);
        icon._countBack = UiKit.Panel(root.Transform, "CountBack", plate, UiKit.Pill, UiPalette.Shadow.WithAlpha(0.8f)).SceneObject;
        icon._countBack.SetActive(false);
        icon._countTxt = UiKit.Text(root.Transform, "Count", "", plate, UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        icon._button = root.SceneObject.AddComponent<Button>();
        icon._button.OnClick.AddListener(icon.ShowInfoItem);
        return root.SceneObject;
    }
}
