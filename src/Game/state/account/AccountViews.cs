using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The look of the account dialogs: boards, panels, texts, buttons and input boxes built from the
/// interface toolkit, with their pictures from the interface package. Positions are reference pixels from
/// the top-left corner of the parent.
/// </summary>
public static class AccountViews
{
    public static readonly Color Ink = new(0.95f, 0.94f, 0.9f);
    public static readonly Color Muted = new(0.72f, 0.74f, 0.8f);
    public static readonly Color Warning = new(1f, 0.45f, 0.4f);
    public static readonly Color BoardColor = new(0.16f, 0.18f, 0.26f);
    public static readonly Color PanelColor = new(0.22f, 0.25f, 0.35f);
    public static readonly Color ButtonColor = new(0.95f, 0.68f, 0.2f);
    public static readonly Color CloseColor = new(0.78f, 0.26f, 0.26f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static Sprite Frame => Art("frame");

    public static Sprite Circle => Art("circle");

    /// <summary>The medal of each arena tier, 0 to 6, bronze to crimson.</summary>
    public static IReadOnlyList<Sprite> Medals => [.. Enumerable.Range(0, 7).Select(i => Art("medal" + i.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>The stars of the three groups of a tier, then the empty star.</summary>
    public static IReadOnlyList<Sprite> Stars => [.. Enumerable.Range(0, 4).Select(i => Art("star" + i.ToString(CultureInfo.InvariantCulture)))];

    /// <summary>The avatar picture "ImageAvatar/ava" followed by the id; the plain disc where there is none.</summary>
    public static Sprite Avatar(int id) =>
        Engine.Resources.Load<Sprite>("ImageAvatar/ava" + id.ToString(CultureInfo.InvariantCulture)) ?? Circle;

    /// <summary>A root that covers its parent, darkening (and so blocking) what lies under it.</summary>
    public static RectTransform Screen(string name, Color dim)
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        root.SceneObject.AddComponent<Image>().Color = dim;
        return root;
    }

    /// <summary>A framed board of the given size, centred in its parent.</summary>
    public static Image Board(Transform parent, string name, float width, float height, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = Frame;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static RectTransform Node(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color, Sprite? sprite = null)
    {
        var image = Node(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? Frame;
        image.Type = sprite == null ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float x, float y, float w, float h, float size = 22, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var label = Node(parent, name, x, y, w, h).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = anchor;
        label.Color = Ink;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, float x, float y, float w, float h, Action onClick, Color? color = null)
    {
        var image = Panel(parent, name, x, y, w, h, color ?? ButtonColor);
        var label = Text(image.Transform, "Text", caption, 0, 0, w, h, 22, TextAnchor.MiddleCenter);
        label.Color = new Color(0.1f, 0.08f, 0.05f);
        label.Bold = true;
        label.RectTransform.Stretch();
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Label Caption(Button button) => button.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;

    /// <summary>A square close button at the top-right corner of a <paramref name="width"/> wide parent.</summary>
    public static Button CloseButton(Transform parent, float width, Action onClick) =>
        Button(parent, "BtnClose", "X", width - 58, 10, 48, 48, onClick, CloseColor);

    public static InputField Input(Transform parent, string name, string placeholder, float x, float y, float w, float h)
    {
        var box = Panel(parent, name, x, y, w, h, new Color(0.95f, 0.95f, 0.97f));
        var hint = Text(box.Transform, "Placeholder", placeholder, 12, 0, w - 24, h, 22);
        hint.Color = new Color(0.5f, 0.5f, 0.55f);
        var text = Text(box.Transform, "Text", "", 12, 0, w - 24, h, 22);
        text.Color = new Color(0.08f, 0.08f, 0.1f);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A caption and a value text side by side; returns the value.</summary>
    public static Label Row(Transform parent, string name, string caption, float x, float y, float w)
    {
        Text(parent, name + "Caption", caption, x, y, w * 0.45f, 34, 20).Color = Muted;
        return Text(parent, name, "", x + (w * 0.45f), y, w * 0.55f, 34, 22);
    }

    private static Sprite Art(string name) => UiArt.Sprite(UiArt.AccountFolder, name);
}
