using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The interface kit every screen is built from: nodes, pictures, panels, texts, buttons, dots,
/// currency bars, dialog frames and the start-up's logo and progress bar, placed by
/// <see cref="UiPlace"/> (anchor, offset with y up, size) and coloured from <see cref="UiPalette"/>.
/// Rows, columns and grids of pieces go under <see cref="Row"/>, <see cref="Column"/> or a grid
/// layout group rather than at worked-out offsets.
/// </summary>
public static class UiKit
{
    /// <summary>The rounded frame of buttons, nine-sliced and white, so the image's colour tints it.</summary>
    public static Sprite Frame => UiArt.Sprite(UiArt.MenuFolder, "frame");

    /// <summary>The light board of the menu's dialogs, nine-sliced.</summary>
    public static Sprite Board => UiArt.Sprite(UiArt.MenuFolder, "board");

    /// <summary>The dark rounded bar behind texts over pictures, nine-sliced.</summary>
    public static Sprite Pill => UiArt.Sprite(UiArt.MenuFolder, "pill");

    /// <summary>The plain frame of the dark account boards, nine-sliced.</summary>
    public static Sprite DarkFrame => UiArt.Sprite(UiArt.AccountFolder, "frame");

    // ---- nodes ----

    /// <summary>An empty node at <paramref name="place"/>.</summary>
    public static RectTransform Node(Transform parent, string name, UiPlace place)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = place.Anchor;
        rt.Pivot = place.Pivot ?? place.Anchor;
        rt.SizeDelta = place.Size;
        rt.AnchoredPosition = place.Offset;
        return rt;
    }

    /// <summary>A node that covers its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A node whose children stand in a row, <paramref name="spacing"/> apart, from the left.</summary>
    public static HorizontalLayoutGroup Row(Transform parent, string name, UiPlace place, float spacing, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Row(Node(parent, name, place), spacing, alignment);

    /// <summary>
    /// Stands the children of <paramref name="rt"/> in a row at their own sizes, <paramref name="spacing"/>
    /// apart; children marked by <see cref="OutOfLayout"/> keep their places.
    /// </summary>
    public static HorizontalLayoutGroup Row(RectTransform rt, float spacing, TextAnchor alignment = TextAnchor.MiddleCenter, Padding padding = default) =>
        Arrange(rt.SceneObject.AddComponent<HorizontalLayoutGroup>(), spacing, alignment, padding);

    /// <summary>A node whose children stand in a column, <paramref name="spacing"/> apart, from the top.</summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, UiPlace place, float spacing, TextAnchor alignment = TextAnchor.UpperCenter) =>
        Column(Node(parent, name, place), spacing, alignment);

    /// <summary>
    /// Stands the children of <paramref name="rt"/> in a column at their own sizes, <paramref name="spacing"/>
    /// apart; children marked by <see cref="OutOfLayout"/> keep their places.
    /// </summary>
    public static VerticalLayoutGroup Column(RectTransform rt, float spacing, TextAnchor alignment = TextAnchor.UpperCenter, Padding padding = default) =>
        Arrange(rt.SceneObject.AddComponent<VerticalLayoutGroup>(), spacing, alignment, padding);

    /// <summary>
    /// Lays the children of <paramref name="rt"/> out in a grid of <paramref name="columns"/> columns of
    /// <paramref name="cell"/>-sized cells, <paramref name="spacing"/> apart, centred across and
    /// <paramref name="top"/> below its top edge; children marked by <see cref="OutOfLayout"/> keep their places.
    /// </summary>
    public static GridLayoutGroup Grid(RectTransform rt, Vector2 cell, Vector2 spacing, int columns, float top)
    {
        var grid = rt.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new Padding(Top: top);
        return grid;
    }

    /// <summary>Keeps <paramref name="piece"/> where it was placed inside a row, column or grid.</summary>
    public static void OutOfLayout(SceneObject piece) => piece.AddComponent<LayoutElement>().IgnoreLayout = true;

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

    /// <summary>A full-screen veil that takes every touch under a dialog.</summary>
    public static Image Veil(Transform parent, float alpha = 0.6f)
    {
        var rt = RectTransform.Create("BgMo", parent);
        rt.AnchorMin = rt.AnchorMax = UiAnchor.Center;
        rt.SizeDelta = new Vector2(6000f, 6000f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    /// <summary>A root of its own that covers its parent once placed, coloured <paramref name="veil"/> (and so blocking what lies under it).</summary>
    public static RectTransform Overlay(string name, Color veil)
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        root.SceneObject.AddComponent<Image>().Color = veil;
        return root;
    }

    // ---- pictures and panels ----

    /// <summary>A plain picture that takes no touch; the picture keeps its proportions unless told not to.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, UiPlace place, bool keepAspect = true) =>
        Picture(Node(parent, name, place), sprite, keepAspect: keepAspect);

    /// <summary>Dresses <paramref name="rt"/> in a picture that takes no touch, nine-sliced when <paramref name="sliced"/>.</summary>
    public static Image Picture(RectTransform rt, Sprite sprite, bool sliced = false, bool keepAspect = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = keepAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced panel tinted <paramref name="tint"/> (white by default).</summary>
    public static Image Panel(Transform parent, string name, UiPlace place, Sprite sprite, Color? tint = null)
    {
        var image = Node(parent, name, place).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = tint ?? Color.White;
        return image;
    }

    /// <summary>A plain box of one colour that takes touches like a panel.</summary>
    public static Image Box(Transform parent, string name, UiPlace place, Color color)
    {
        var image = Node(parent, name, place).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An unsliced picture tinted <paramref name="tint"/> that takes touches like a panel.</summary>
    public static Image Plate(Transform parent, string name, UiPlace place, Sprite sprite, Color tint)
    {
        var image = Node(parent, name, place).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint;
        return image;
    }

    // ---- texts ----

    /// <summary>
    /// A text that takes no touch; with <paramref name="localized"/> <paramref name="text"/> is a term
    /// shown in the current language. Menu texts stay on one line; the dark screens' texts wrap.
    /// </summary>
    public static Label Text(Transform parent, string name, string text, UiPlace place, float size, Color color, bool bold = false, bool localized = false, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false)
    {
        var label = Node(parent, name, place).SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Wrap = wrap;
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

    /// <summary>Dresses <paramref name="rt"/> in a wrapping text that takes no touch.</summary>
    public static Label Text(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Dresses <paramref name="rt"/> in a wrapping text that shows <paramref name="term"/> in the current language.</summary>
    public static Label Term(RectTransform rt, string term, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Text(rt, "", size, color, alignment, bold);
        rt.SceneObject.AddComponent<LocalizedText>().Bind(term, t => label.Text = t);
        return label;
    }

    /// <summary>
    /// Light text with the menu's warm shadow under it, for captions over pictures; with
    /// <paramref name="localized"/> the text is a term. Answers the face label.
    /// </summary>
    public static Label Caption(Transform parent, string name, string text, UiPlace place, float size, bool localized = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var holder = Node(parent, name, place);
        var shadow = Text(holder.Transform, "Shadow", text, UiPlace.Center(new Vector2(3f, -3f), place.Size), size, UiPalette.CaptionShadow, bold: true, localized);
        shadow.Alignment = alignment;
        var label = Text(holder.Transform, "Text", text, UiPlace.Center(Vector2.Zero, place.Size), size, UiPalette.Light, bold: true, localized);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A dark tag with <paramref name="term"/> above <paramref name="picture"/>, shown while the pointer rests on it or after a tap.</summary>
    public static HoverTip Tip(Image picture, string term, float width = 300f)
    {
        picture.RaycastTarget = true;
        var height = picture.RectTransform.Size.Y;
        var tag = Panel(picture.Transform, "Tip", UiPlace.Center(0f, (height / 2f) + 44f, width, 72f), Pill, UiPalette.BoardDark);
        tag.RaycastTarget = false;
        Text(tag.Transform, "Text", term, UiPlace.Center(0f, 0f, width - 24f, 64f), UiTextSize.Small, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        tag.SceneObject.SetActive(false);
        var tip = picture.SceneObject.AddComponent<HoverTip>();
        tip.Tip = tag.SceneObject;
        return tip;
    }

    /// <summary>Dresses <paramref name="rt"/> in a term with the start-up's soft shadow behind it, as titles over pictures; answers the face label.</summary>
    public static Label ShadowedTerm(RectTransform rt, string term, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        // Children draw after their parent, so the shadow and the face are two children in that order.
        var shadowRt = Fill(rt.Transform, "Shadow");
        shadowRt.AnchoredPosition = new Vector2(2, -3);
        var shadow = Text(shadowRt, "", size, UiPalette.Shadow, alignment, bold);
        var label = Text(Fill(rt.Transform, "Face"), "", size, color, alignment, bold);
        rt.SceneObject.AddComponent<LocalizedText>().Bind(term, t => label.Text = shadow.Text = t);
        return label;
    }

    /// <summary>Lets <paramref name="graphic"/> breathe: its alpha swings between full and faint for ever.</summary>
    public static void Pulse(Graphic graphic) =>
        graphic.FadeTo(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

    // ---- buttons ----

    /// <summary>A framed menu button with a caption term, in the frame tint <paramref name="tint"/>.</summary>
    public static UiButton Button(Transform parent, string name, string term, UiPlace place, Color tint, float captionSize = UiTextSize.Button)
    {
        var frame = Panel(parent, name, place, Frame, tint);
        var caption = Caption(frame.Transform, "Caption", term, UiPlace.Center(Vector2.Zero, place.Size), captionSize);
        caption.SceneObject.Transform.Parent!.GetComponent<RectTransform>()!.Stretch();
        return Press(frame, caption);
    }

    /// <summary>A framed menu button in a named style.</summary>
    public static UiButton Button(Transform parent, string name, string term, UiPlace place, UiButtonStyle style) =>
        Button(parent, name, term, place, style.Tint, style.CaptionSize);

    /// <summary>A round framed button with the picture of <paramref name="icon"/> and a caption term under it (none when empty); square at the place's width.</summary>
    public static UiButton IconButton(Transform parent, string name, MenuIcon icon, string term, UiPlace place, float captionSize = UiTextSize.Caption)
    {
        var size = place.Size.X;
        var frame = Panel(parent, name, place with { Size = new Vector2(size, size) }, Frame, UiPalette.Round);
        Picture(frame.Transform, "Icon", MenuArt.IconOf(icon), UiPlace.Center(new Vector2(0f, 4f), new Vector2(size * 0.78f, size * 0.78f)));
        var caption = term.Length > 0
            ? Caption(frame.Transform, "Caption", term, UiPlace.Center(new Vector2(0f, -(size / 2f) - 4f), new Vector2(size + 120f, 44f)), captionSize)
            : null;
        return Press(frame, caption);
    }

    /// <summary>A button on a start-up picture (its style's frame) whose caption shows <paramref name="term"/>, dressing <paramref name="rt"/>.</summary>
    public static UiButton PictureButton(RectTransform rt, UiButtonStyle style, string term, Action onClick)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = style.Sprite;
        image.Type = ImageType.Sliced;
        image.Color = style.Tint;
        var caption = Fill(rt.Transform, "Text");
        caption.OffsetMin = new Vector2(12, 6);
        caption.OffsetMax = new Vector2(-12, 0);
        var label = ShadowedTerm(caption, term, style.CaptionSize, Color.White);
        var button = Press(image, label);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A plain framed button of the dark screens with a caption text (a term with
    /// <paramref name="localized"/>), tinted <paramref name="tint"/> (amber by default).
    /// </summary>
    public static UiButton PlainButton(Transform parent, string name, string caption, UiPlace place, Action onClick, Color? tint = null, bool localized = false)
    {
        var frame = Panel(parent, name, place, DarkFrame, tint ?? UiPalette.Amber);
        var label = Text(frame.Transform, "Text", caption, UiPlace.TopLeft(0, 0, place.Size.X, place.Size.Y), UiTextSize.Body, UiPalette.ButtonInk, bold: true, localized, TextAnchor.MiddleCenter, wrap: true);
        label.RectTransform.Stretch();
        var button = Press(frame, label);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The menu's round close button at the top-right corner of a board <paramref name="width"/> wide,
    /// sized to the board so a wide one in design units does not get a speck; Escape presses it too.
    /// </summary>
    public static UiButton CloseButton(Transform parent, float width, Action onClick)
    {
        var size = Math.Clamp(width * 0.08f, 48f, 96f);
        var close = IconButton(parent, "BtnClose", MenuIcon.Close, "", UiPlace.TopLeft(width - size - 10f, 10f, size, size));
        close.OnClick.AddListener(onClick);
        close.SceneObject.AddComponent<BackButton>();
        return close;
    }

    /// <summary>The red dot at the top right of a square button <paramref name="buttonSize"/> wide; hidden until its rule shows it.</summary>
    public static SceneObject Dot(Transform button, float buttonSize = 130f)
    {
        var corner = (buttonSize / 2f) - 12f;
        var dot = Picture(button, "PointRed", UiArt.Sprite(UiArt.MenuFolder, "dot"), UiPlace.Center(new Vector2(corner, corner), new Vector2(44f, 44f)));
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    /// <summary>Gives <paramref name="button"/> its red dot (see <see cref="Dot(Transform, float)"/>) and answers it.</summary>
    public static SceneObject Dot(UiButton button)
    {
        button.Dot = Dot(button.Transform, button.Frame.RectTransform.SizeDelta.X);
        return button.Dot;
    }

    // ---- fields ----

    /// <summary>A light input box with a hint (a term with <paramref name="localized"/>) shown while it is empty.</summary>
    public static InputField Input(Transform parent, string name, string hint, UiPlace place, bool localized = false)
    {
        var box = Panel(parent, name, place, DarkFrame, UiPalette.Field);
        var w = place.Size.X;
        var h = place.Size.Y;
        var placeholder = Text(box.Transform, "Placeholder", hint, UiPlace.TopLeft(12, 0, w - 24, h), UiTextSize.Body, UiPalette.FieldHint, localized: localized, wrap: true);
        var text = Text(box.Transform, "Text", "", UiPlace.TopLeft(12, 0, w - 24, h), UiTextSize.Body, UiPalette.FieldInk, wrap: true);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }

    /// <summary>
    /// A muted caption (a term with <paramref name="localized"/>) and a value text side by side in a
    /// dark board, <paramref name="width"/> wide from its top-left corner; answers the value.
    /// </summary>
    public static Label Row(Transform parent, string name, string caption, float right, float down, float width, bool localized = false)
    {
        Text(parent, name + "Caption", caption, UiPlace.TopLeft(right, down, width * 0.45f, 34), 20, UiPalette.Muted, localized: localized, wrap: true);
        return Text(parent, name, "", UiPlace.TopLeft(right + (width * 0.45f), down, width * 0.55f, 34), UiTextSize.Body, UiPalette.Paper, wrap: true);
    }

    /// <summary>
    /// A toggle: the <paramref name="box"/> picture tinted <paramref name="tint"/> at <paramref name="place"/>
    /// with the <paramref name="check"/> picture in it while on, <paramref name="checkSize"/> across.
    /// </summary>
    public static Toggle Toggle(Transform parent, string name, UiPlace place, Sprite box, Color tint, Sprite check, float checkSize)
    {
        var frame = Panel(parent, name, place, box, tint);
        var mark = Picture(frame.Transform, "Check", check, UiPlace.Center(Vector2.Zero, new Vector2(checkSize)));
        var toggle = frame.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        toggle.Graphic = mark;
        return toggle;
    }

    /// <summary>
    /// A slider from <paramref name="min"/> to <paramref name="max"/>: the <paramref name="track"/> picture at
    /// <paramref name="place"/>, its fill in the frame tinted <paramref name="fill"/> and a
    /// <paramref name="knob"/> of <paramref name="knobSize"/> on it.
    /// </summary>
    public static Slider Slider(Transform parent, string name, UiPlace place, Sprite track, Color fill, Sprite knob, Vector2 knobSize, float min, float max)
    {
        var trackImage = Panel(parent, name, place, track);
        var area = Fill(trackImage.Transform, "FillArea");
        var fillRt = Fill(area.Transform, "Fill");
        Picture(fillRt, Frame, sliced: true).Color = fill;
        var handle = RectTransform.Create("Handle", area.Transform);
        handle.AnchorMin = handle.AnchorMax = UiAnchor.Left;
        handle.SizeDelta = knobSize;
        var knobImage = handle.SceneObject.AddComponent<Image>();
        knobImage.Sprite = knob;
        var slider = trackImage.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRt;
        slider.HandleRect = handle;
        slider.TargetGraphic = knobImage;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>
    /// A scroll view at <paramref name="place"/> on a box of <paramref name="color"/> that clips what
    /// it holds: the content grows with its children down (<paramref name="vertical"/>) or across.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollView(Transform parent, string name, UiPlace place, Color color, bool vertical)
    {
        var view = Box(parent, name, place, color);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = content.Pivot = UiAnchor.TopLeft;
        content.AnchorMax = vertical ? UiAnchor.TopRight : UiAnchor.TopLeft;
        content.SizeDelta = vertical ? new Vector2(0f, place.Size.Y) : place.Size;
        content.AnchoredPosition = Vector2.Zero;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            fitter.HorizontalFit = FitMode.PreferredSize;
        }

        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Turns <paramref name="view"/> into a sideways scroll whose pieces stand in one row, 10 apart,
    /// centred on the view's height; returns the row to put them in.
    /// </summary>
    public static RectTransform ScrollRow(RectTransform view)
    {
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.Padding = new Padding(Left: 12, Right: 12);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        return content;
    }

    // ---- composite pieces ----

    /// <summary>A currency bar: the dark pill at <paramref name="place"/>, the icon, the amount and, with <paramref name="add"/>, a plus button.</summary>
    public static UiCurrencyBar CurrencyBar(Transform parent, string name, Sprite icon, UiPlace place, Action? add)
    {
        var pill = Panel(parent, "Bar" + name, place, Pill);
        var half = place.Size.X / 2f;
        Picture(pill.Transform, "Icon" + name, icon, UiPlace.Center(new Vector2(10f - half, 2f), new Vector2(100f, 100f)));
        var amount = Caption(pill.Transform, "Text" + name, "0", UiPlace.Center(new Vector2(10f, 0f), new Vector2(half + 60f, 70f)), 40f, localized: false, TextAnchor.MiddleRight);
        UiButton? plus = null;
        if (add is not null)
        {
            plus = IconButton(pill.Transform, "BtnAdd" + name, MenuIcon.Plus, "", UiPlace.Center(new Vector2(half, 0f), new Vector2(70f)));
            plus.OnClick.AddListener(add);
        }

        return new UiCurrencyBar(pill, amount, plus);
    }

    /// <summary>
    /// A menu dialog: a veil over <paramref name="parent"/>, the light board of <paramref name="size"/>
    /// in the middle, a blue banner with the title term across its top edge and the round close
    /// button at its top-right corner. Built switched off.
    /// </summary>
    public static UiDialogFrame Dialog(Transform parent, string name, string titleTerm, Vector2 size, Action close)
    {
        var root = Fill(parent, name);
        Veil(root.Transform);
        var board = Panel(root.Transform, "Board", UiPlace.Center(Vector2.Zero, size), Board);
        var banner = Panel(board.Transform, "Title", UiPlace.Center(new Vector2(0f, (size.Y / 2f) - 10f), new Vector2(520f, 100f)), Frame, UiPalette.Blue);
        var title = Caption(banner.Transform, "Text", titleTerm, UiPlace.Center(Vector2.Zero, new Vector2(500f, 90f)), UiTextSize.Title);
        var closeButton = IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(new Vector2((size.X / 2f) - 20f, (size.Y / 2f) - 20f), new Vector2(90f)));
        closeButton.OnClick.AddListener(close);
        closeButton.SceneObject.AddComponent<BackButton>();
        // A row or grid put on the board lays out its content only.
        OutOfLayout(banner.SceneObject);
        OutOfLayout(closeButton.SceneObject);
        root.SceneObject.SetActive(false);
        return new UiDialogFrame(root.SceneObject, board, title, closeButton);
    }

    /// <summary>A dark account board of <paramref name="width"/> by <paramref name="height"/>, centred in its parent.</summary>
    public static Image DarkBoard(Transform parent, string name, float width, float height, Color tint) =>
        Panel(parent, name, UiPlace.Center(0f, 0f, width, height), DarkFrame, tint);

    // ---- the start-up screens ----

    /// <summary>A start-up screen canvas named <paramref name="name"/> with a full-screen start-up picture behind it.</summary>
    public static Canvas StartupScreen(string name, string background, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var image = Fill(canvas.Transform, "Background").SceneObject.AddComponent<Image>();
        image.Sprite = StartupLook.Sprite(background);
        image.RaycastTarget = false;
        return canvas;
    }

    /// <summary>The game's logo <paramref name="down"/> pixels below the top: the crest beside the gold-framed plaque with the name and the subtitle.</summary>
    public static RectTransform Logo(Transform parent, float down)
    {
        var logo = Node(parent, "Logo", UiPlace.At(UiAnchor.Top, 0, -down, 640, 150));
        Picture(Node(logo.Transform, "Plaque", UiPlace.TopLeft(40, 18, 600, 118)), StartupLook.Sprite("plaque"), sliced: true);
        ShadowedTerm(Node(logo.Transform, "Title", UiPlace.TopLeft(150, 26, 470, 70)), "UIText/txt_GameName", 58, UiPalette.BrightGold);
        ShadowedTerm(Node(logo.Transform, "Subtitle", UiPlace.TopLeft(150, 92, 470, 30)), "UIText/txt_GameSubtitle", 21, UiPalette.Paper, bold: false);
        Picture(Node(logo.Transform, "Crest", UiPlace.TopLeft(0, 0, 128, 152)), StartupLook.Sprite("crest"));
        return logo;
    }

    /// <summary>The gold-framed progress bar <paramref name="down"/> pixels below the top; its fill is a horizontally filled image, empty at first.</summary>
    public static Image ProgressBar(Transform parent, string name, float down)
    {
        var frame = Node(parent, name, UiPlace.At(UiAnchor.Top, 0, -down, 900, 48));
        Picture(frame, StartupLook.Sprite("bar_frame"), sliced: true);
        var fill = Picture(Node(frame.Transform, "Fill", UiPlace.TopLeft(10, 10, StartupArt.BarFillWidth, StartupArt.BarFillHeight)), StartupLook.Sprite("bar_fill"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// A start-up dialog: a dark veil over the screen and a framed panel with a title, a message and
    /// one button. Built hidden; <paramref name="message"/> is the message label for the caller to fill.
    /// </summary>
    public static SceneObject StartupDialog(Transform parent, string name, string titleTerm, string? messageTerm, string buttonTerm, Action onClick, out Label message, out Button button)
    {
        var veil = Fill(parent, name);
        veil.SceneObject.AddComponent<Image>().Color = UiPalette.NightVeil;
        var panel = Node(veil.Transform, "Panel", UiPlace.Center(0, 0, 620, 300));
        Picture(panel, StartupLook.Sprite("panel"), sliced: true);
        ShadowedTerm(Node(panel.Transform, "Title", UiPlace.TopLeft(40, 26, 540, 48)), titleTerm, UiTextSize.Heading, UiPalette.BrightGold);
        var messageRt = Node(panel.Transform, "Message", UiPlace.TopLeft(50, 82, 520, 110));
        message = messageTerm is null
            ? Text(messageRt, "", 21, UiPalette.Paper)
            : Term(messageRt, messageTerm, 21, UiPalette.Paper);
        message.Wrap = true;
        button = PictureButton(Node(panel.Transform, "Button", UiPlace.TopLeft(200, 202, 220, 76)), UiPalette.StartGreenButton with { CaptionSize = 28 }, buttonTerm, onClick);
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }

    private static T Arrange<T>(T group, float spacing, TextAnchor alignment, Padding padding)
        where T : HorizontalOrVerticalLayoutGroup
    {
        group.Spacing = spacing;
        group.ChildAlignment = alignment;
        group.Padding = padding;
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        return group;
    }

    private static UiButton Press(Image frame, Label? caption)
    {
        var button = frame.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        return new UiButton(button, frame, caption);
    }
}
