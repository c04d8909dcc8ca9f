using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The look of the account dialogs: boards, panels, texts, buttons and input boxes built from the
/// interface toolkit, and the few pictures they draw from pixels. Positions are reference pixels from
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

    public static Sprite Frame { get; } = MakeFrame();

    public static Sprite Circle { get; } = MakeCircle("account:circle", Color.White);

    /// <summary>The medal of each arena tier, 0 to 6, bronze to crimson.</summary>
    public static IReadOnlyList<Sprite> Medals { get; } =
    [
        MakeCircle("account:medal0", new Color(0.72f, 0.45f, 0.2f)),
        MakeCircle("account:medal1", new Color(0.78f, 0.8f, 0.84f)),
        MakeCircle("account:medal2", new Color(1f, 0.8f, 0.2f)),
        MakeCircle("account:medal3", new Color(0.3f, 0.85f, 0.75f)),
        MakeCircle("account:medal4", new Color(0.35f, 0.55f, 1f)),
        MakeCircle("account:medal5", new Color(0.7f, 0.4f, 1f)),
        MakeCircle("account:medal6", new Color(0.95f, 0.25f, 0.3f)),
    ];

    /// <summary>The stars of the three groups of a tier, then the empty star.</summary>
    public static IReadOnlyList<Sprite> Stars { get; } =
    [
        MakeStar("account:star0", new Color(1f, 0.85f, 0.3f)),
        MakeStar("account:star1", new Color(0.5f, 0.8f, 1f)),
        MakeStar("account:star2", new Color(1f, 0.45f, 0.8f)),
        MakeStar("account:star3", new Color(0.3f, 0.32f, 0.38f)),
    ];

    private static readonly Dictionary<int, Sprite> Avatars = [];

    /// <summary>
    /// The avatar picture "ImageAvatar/ava" followed by the id; a drawn stand-in (a disc in the id's
    /// colour) while the content has none.
    /// </summary>
    public static Sprite Avatar(int id)
    {
        if (Engine.Resources.Load<Sprite>("ImageAvatar/ava" + id) is { } sprite)
        {
            return sprite;
        }

        if (!Avatars.TryGetValue(id, out var drawn))
        {
            var hue = (id * 0.137f) % 1f;
            drawn = MakeCircle("account:ava" + id, FromHue(hue));
            Avatars[id] = drawn;
        }

        return drawn;
    }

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
    /// <summary>The dialog's close button; Escape presses it too.</summary>
    public static Button CloseButton(Transform parent, float width, Action onClick)
    {
        var close = Button(parent, "BtnClose", "X", width - 58, 10, 48, 48, onClick, CloseColor);
        close.SceneObject.AddComponent<BackButton>();
        return close;
    }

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

    private static Sprite MakeFrame()
    {
        const int size = 24;
        const int border = 8;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Rounded corners: transparent outside a radius at each corner.
                var cx = x < border ? border - x - 0.5f : x >= size - border ? x - (size - border) + 0.5f : 0f;
                var cy = y < border ? border - y - 0.5f : y >= size - border ? y - (size - border) + 0.5f : 0f;
                var d = MathF.Sqrt((cx * cx) + (cy * cy));
                var alpha = Math.Clamp(border - d, 0f, 1f);
                var rim = d > border - 2.5f;
                var v = rim ? (byte)255 : (byte)225;
                Set(px, size, x, y, v, v, v, (byte)(alpha * 255));
            }
        }

        return new Sprite(Texture.FromPixels("account:frame", size, size, px)) { Border = new Vector4(border) };
    }

    private static Color FromHue(float hue)
    {
        var r = Math.Clamp(MathF.Abs((hue * 6f) - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs((hue * 6f) - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs((hue * 6f) - 4f), 0f, 1f);
        return new Color(0.3f + (0.6f * r), 0.3f + (0.6f * g), 0.3f + (0.6f * b));
    }

    private static Sprite MakeCircle(string key, Color color)
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - (size / 2f) + 0.5f;
                var dy = y - (size / 2f) + 0.5f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp((size / 2f) - d, 0f, 1f);
                // A darker rim gives the disc an edge on any background.
                var shade = d > (size / 2f) - 4f ? 0.7f : 1f;
                Set(px, size, x, y, Byte(color.R * shade), Byte(color.G * shade), Byte(color.B * shade), (byte)(a * 255));
            }
        }

        return new Sprite(Texture.FromPixels(key, size, size, px));
    }

    private static Sprite MakeStar(string key, Color color)
    {
        const int size = 48;
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? size * 0.48f : size * 0.2f;
            points[i] = new Vector2((size / 2f) + (radius * MathF.Cos(angle)), (size / 2f) + (radius * MathF.Sin(angle)));
        }

        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inside = Inside(points, new Vector2(x + 0.5f, y + 0.5f));
                Set(px, size, x, y, Byte(color.R), Byte(color.G), Byte(color.B), inside ? (byte)255 : (byte)0);
            }
        }

        return new Sprite(Texture.FromPixels(key, size, size, px));
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < ((polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y)) + polygon[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(channel * 255f, 0f, 255f);

    private static void Set(byte[] px, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = ((y * width) + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = a;
    }
}
