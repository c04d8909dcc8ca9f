using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// Builds the pieces the start-up screens share on the interface toolkit: a screen canvas with its
/// background, the game's framed logo, buttons, the progress bar and dialogs. Places are in
/// reference pixels from the top-left corner of the 1280x720 screen, y down.
/// </summary>
public static class StartupUi
{
    public static readonly Color Gold = new(1f, 0.86f, 0.45f);
    public static readonly Color Ink = new(0.95f, 0.94f, 0.9f);
    public static readonly Color Shadow = new(0f, 0f, 0.05f, 0.7f);

    /// <summary>A screen canvas named <paramref name="name"/> with a full-screen background picture.</summary>
    public static Canvas Screen(string name, string background, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var image = RectTransform.Create("Background", canvas.Transform).SceneObject.AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Sprite = StartupLook.Sprite(background);
        image.RaycastTarget = false;
        return canvas;
    }

    public static RectTransform Node(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>A node centred on its parent, offset by (<paramref name="dx"/>, <paramref name="dy"/>), y down.</summary>
    public static RectTransform Centered(Transform parent, string name, float dx, float dy, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(dx, -dy);
        return rt;
    }

    public static Image Picture(RectTransform rt, string art, bool sliced = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = StartupLook.Sprite(art);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(RectTransform rt, string text, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = anchor;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label that shows the term <paramref name="term"/> in the current language.</summary>
    public static Label Term(RectTransform rt, string term, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Text(rt, "", size, color, anchor, bold);
        rt.SceneObject.AddComponent<LocalizedText>().Bind(term, t => label.Text = t);
        return label;
    }

    /// <summary>Text with a soft drop shadow behind it, as titles are drawn over pictures; answers the face label.</summary>
    public static Label ShadowedTerm(RectTransform rt, string term, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = true)
    {
        // Children draw after their parent, so the shadow and the face are two children in that order.
        var shadowRt = RectTransform.Create("Shadow", rt.Transform);
        shadowRt.Stretch();
        shadowRt.AnchoredPosition = new Vector2(2, -3);
        var shadow = Text(shadowRt, "", size, Shadow, anchor, bold);
        var faceRt = RectTransform.Create("Face", rt.Transform);
        faceRt.Stretch();
        var label = Text(faceRt, "", size, color, anchor, bold);
        rt.SceneObject.AddComponent<LocalizedText>().Bind(term, t => label.Text = shadow.Text = t);
        return label;
    }

    /// <summary>A framed button picture with a caption; the caption shows <paramref name="term"/>.</summary>
    public static Button Button(RectTransform rt, string art, string term, float captionSize, Action onClick)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = StartupLook.Sprite(art);
        image.Type = ImageType.Sliced;
        var caption = RectTransform.Create("Text", rt.Transform);
        caption.Stretch();
        caption.OffsetMin = new Vector2(12, 6);
        caption.OffsetMax = new Vector2(-12, 0);
        ShadowedTerm(caption, term, captionSize, Color.White);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The game's logo: the crest beside the gold-framed plaque with the name and the subtitle.</summary>
    public static RectTransform Logo(Transform parent, float y)
    {
        var logo = Centered(parent, "Logo", 0, 0, 640, 150);
        logo.AnchorMin = logo.AnchorMax = new Vector2(0.5f, 1f);
        logo.Pivot = new Vector2(0.5f, 1f);
        logo.AnchoredPosition = new Vector2(0, -y);
        Picture(Node(logo.Transform, "Plaque", 40, 18, 600, 118), "plaque", sliced: true);
        ShadowedTerm(Node(logo.Transform, "Title", 150, 26, 470, 70), "UIText/txt_GameName", 58, Gold);
        ShadowedTerm(Node(logo.Transform, "Subtitle", 150, 92, 470, 30), "UIText/txt_GameSubtitle", 21, Ink, bold: false);
        Picture(Node(logo.Transform, "Crest", 0, 0, 128, 152), "crest");
        return logo;
    }

    /// <summary>The gold-framed progress bar; its fill is a horizontally filled image, empty at first.</summary>
    public static Image ProgressBar(Transform parent, string name, float y)
    {
        var frame = Centered(parent, name, 0, 0, 900, 48);
        frame.AnchorMin = frame.AnchorMax = new Vector2(0.5f, 1f);
        frame.Pivot = new Vector2(0.5f, 1f);
        frame.AnchoredPosition = new Vector2(0, -y);
        Picture(frame, "bar_frame", sliced: true);
        var fill = Picture(Node(frame.Transform, "Fill", 10, 10, StartupArt.BarFillWidth, StartupArt.BarFillHeight), "bar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// A modal dialog: a dark veil over the screen and a framed panel with a title, a message and one
    /// button. Built hidden; <paramref name="message"/> is the message label for the caller to fill.
    /// </summary>
    public static SceneObject Dialog(Transform parent, string name, string titleTerm, string? messageTerm, string buttonTerm, Action onClick, out Label message, out Button button)
    {
        var veil = RectTransform.Create(name, parent);
        veil.Stretch();
        veil.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0.04f, 0.62f);
        var panel = Centered(veil.Transform, "Panel", 0, 0, 620, 300);
        Picture(panel, "panel", sliced: true);
        ShadowedTerm(Node(panel.Transform, "Title", 40, 26, 540, 48), titleTerm, 32, Gold);
        var messageRt = Node(panel.Transform, "Message", 50, 82, 520, 110);
        message = messageTerm is null
            ? Text(messageRt, "", 21, Ink)
            : Term(messageRt, messageTerm, 21, Ink);
        message.Wrap = true;
        button = Button(Node(panel.Transform, "Button", 200, 202, 220, 76), "button_green", buttonTerm, 28, onClick);
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }

    /// <summary>Lets <paramref name="label"/> breathe: its alpha swings between full and faint for ever.</summary>
    public static void Pulse(Graphic label) =>
        label.FadeTo(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
}
