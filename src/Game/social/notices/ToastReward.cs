using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The small toast of one received reward: its name and its icon with the count. The reward grant
/// makes one per reward and moves, fades and removes it.
/// </summary>
public sealed class ToastReward : Behaviour
{
    /// <summary>Anchor of the reward icon.</summary>
    public Transform? _posIcon;

    /// <summary>The reward's name.</summary>
    public Label? _nameMatTxt;

    /// <summary>The toast's picture, faded at the end of its rise.</summary>
    public Image? _image;

    /// <summary>Names the reward and shows its icon "_MaterialShow/icon" + id with the count, not clickable.</summary>
    public void ShowToast(int id, int count)
    {
        if (_nameMatTxt is not null)
        {
            _nameMatTxt.Text = Localizer.GetTerm("InfoMaterial/info_mat_" + id);
        }

        var icon = Templates.Instantiate(RewardIcons.TemplateOf(id), _posIcon ?? Transform);
        if (icon is null)
        {
            return;
        }

        icon.Transform.LocalScale = System.Numerics.Vector3.One;
        icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        icon.GetComponent<IconMaterial>()?.SetInfo(id, count, clickable: false);
    }

    /// <summary>A white rimmed board with the icon on its left and the name beside it; made at scale zero.</summary>
    public static SceneObject BuildTemplate()
    {
        var rect = PopupCanvas.Root("ToastReward", PopupCanvas.NoticeOrder, new System.Numerics.Vector2(360f, 76f));
        // Measured from the bottom of the screen it is shown on, so its rise to 450 stays on screen.
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0f);
        rect.AnchoredPosition = new System.Numerics.Vector2(0f, 160f);
        var root = rect.SceneObject;
        root.Transform.LocalScale = System.Numerics.Vector3.Zero;
        var toast = root.AddComponent<ToastReward>();
        toast._image = root.AddComponent<Image>();
        // The kit's rimmed frame, so the toast reads as a small board rather than a bare white box.
        toast._image.Sprite = UiKit.Frame;
        toast._image.Type = ImageType.Sliced;
        toast._image.Color = Color.White;
        // It rises over whatever screen granted the reward: taps go through to that screen's buttons.
        toast._image.RaycastTarget = false;
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var name = PopupCanvas.Text(root.Transform, "Name", 24f, new Color(0.12f, 0.1f, 0.08f), TextAnchor.MiddleLeft, inset: 8f);
        name.RectTransform.OffsetMin = new System.Numerics.Vector2(84f, 8f);
        name.Bold = true;
        toast._nameMatTxt = name;

        var icon = RectTransform.Create("Icon", root.Transform);
        icon.AnchorMin = icon.AnchorMax = new System.Numerics.Vector2(0f, 0.5f);
        icon.SizeDelta = new System.Numerics.Vector2(64f, 64f);
        icon.AnchoredPosition = new System.Numerics.Vector2(42f, 0f);
        toast._posIcon = icon.Transform;
        return root;
    }
}
