using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The building blocks of the menu and its dialogs: framed panels, texts with a shadow, framed buttons
/// with a caption, round picture buttons and the red dots. Positions are anchored positions in the
/// parent (y up), the anchor and pivot in the middle unless given.
/// </summary>
internal static class MenuLook
{
    public static readonly Color Ink = new(0.23f, 0.15f, 0.09f);
    public static readonly Color Light = new(1f, 0.98f, 0.93f);
    public static readonly Color Gold = new(0.55f, 0.32f, 0.05f);
    public static readonly Color ButtonGreen = new(0.42f, 0.8f, 0.36f);
    public static readonly Color ButtonBlue = new(0.4f, 0.66f, 0.98f);
    public static readonly Color ButtonOrange = new(1f, 0.7f, 0.3f);
    public static readonly Color ButtonRed = new(0.95f, 0.42f, 0.36f);
    public static readonly Color ButtonGrey = new(0.72f, 0.72f, 0.76f);
    public static readonly Color Round = new(0.99f, 0.9f, 0.66f);

    public static Sprite Board => MenuArt.Board;

    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        if (anchor is { } a)
        {
            rt.AnchorMin = rt.AnchorMax = a;
        }

        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A nine-sliced picture.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color? color = null, Vector2? anchor = null)
    {
        var image = Node(parent, name, position, size, anchor).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A plain picture at the given size.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Node(parent, name, position, size, anchor).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text; with <paramref name="localized"/> the text is a term shown in the current language.</summary>
    public static Label Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, bool localized = false)
    {
        var label = Node(parent, name, position, size).SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = false;
        label.RaycastTarget = false;
        if (localized && text.Length > 0)
        {
            label.SceneObject.AddComponent<LocalizedText>().Bind(text, t => label.Text = t);
            label.Text = Localizer.GetTerm(text);
        }
        else if (!localized)
        {
            label.Text = text;
        }

        return label;
    }

    /// <summary>A light text with a dark shadow under it, for texts over pictures.</summary>
    public static Label Caption(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, bool localized = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var holder = Node(parent, name, position, size);
        var shadow = Text(holder.Transform, "Shadow", text, new Vector2(3f, -3f), size, fontSize, new Color(0.1f, 0.05f, 0.02f, 0.85f), bold: true, localized);
        shadow.Alignment = alignment;
        var label = Text(holder.Transform, "Text", text, Vector2.Zero, size, fontSize, Light, bold: true, localized);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A framed button with a caption term.</summary>
    public static Button Button(Transform parent, string name, string term, Vector2 position, Vector2 size, Color color, float fontSize = 36f)
    {
        var frame = Panel(parent, name, position, size, MenuArt.Frame, color);
        var caption = Caption(frame.Transform, "Caption", term, Vector2.Zero, size, fontSize);
        caption.SceneObject.Transform.Parent!.GetComponent<RectTransform>()!.Stretch();
        var button = frame.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        return button;
    }

    /// <summary>A round framed button with a picture and a caption term under it.</summary>
    public static Button IconButton(Transform parent, string name, MenuIcon icon, string term, Vector2 position, float size = 130f, Vector2? anchor = null)
    {
        var frame = Panel(parent, name, position, new Vector2(size, size), MenuArt.Frame, Round, anchor);
        Picture(frame.Transform, "Icon", MenuArt.IconOf(icon), new Vector2(0f, 4f), new Vector2(size * 0.78f, size * 0.78f));
        if (term.Length > 0)
        {
            Caption(frame.Transform, "Caption", term, new Vector2(0f, -(size / 2f) - 4f), new Vector2(size + 120f, 44f), 30f);
        }

        var button = frame.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        return button;
    }

    /// <summary>The red dot at the top right of a button; hidden until its rule shows it.</summary>
    public static SceneObject Dot(Transform button, float buttonSize = 130f)
    {
        var dot = Picture(button, "PointRed", MenuArt.Dot, new Vector2((buttonSize / 2f) - 12f, (buttonSize / 2f) - 12f), new Vector2(44f, 44f));
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    /// <summary>
    /// The menu's design space inside a dialog root that fills a 1280 x 720 parent (the menu's
    /// screen anchor, or a battle's canvas): the dialog is laid out in the menu's 2240 x 1260 units.
    /// </summary>
    public static Transform DesignSpace(Transform root)
    {
        var space = RectTransform.Create("Design", root);
        space.SizeDelta = MenuScene.CanvasSize;
        space.Transform.LocalScale = new Vector3(1f / MenuScene.ScreenScale, 1f / MenuScene.ScreenScale, 1f);
        return space.Transform;
    }

    /// <summary>A full-screen dimmed layer that takes every touch under a dialog.</summary>
    public static Image Dim(Transform parent, float alpha = 0.6f)
    {
        var rt = RectTransform.Create("BgMo", parent);
        rt.AnchorMin = new Vector2(0.5f);
        rt.AnchorMax = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(6000f, 6000f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }
}
