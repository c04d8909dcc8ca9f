/*
 * Lays out a fixed page of sample widgets in code, under a canvas it creates itself. The section
 * builders place things by hand in coordinates measured from the parent's top left corner with y
 * growing downwards, and build on small factories that all come down to one node helper. The image
 * section runs before the controls because it returns the filled images that the slider's listener
 * then drives. After building, no state is kept in this class: what changes later lives in the
 * widgets, in the variables their listeners capture and in a few gallery components.
 */
using System.Numerics;

namespace Engine.UI.Gallery;

/// <summary>
/// A scene showing every widget of the toolkit, for checking it by eye in the window and in the
/// smoke run: buttons, toggles, a slider driving the fills, input fields, a canvas group, pictures
/// (simple, nine-slice, kept proportions, glow, grey material, five fills), rich and wrapped text,
/// scroll views, a grid, a drag-and-drop slot and a rewarded video of the advertising network.
/// It has a screen canvas and no camera.
/// </summary>
public static class UiGallery
{
    /// <summary>The name the desktop program registers the scene under.</summary>
    public const string SceneName = "UiGallery";

    private static readonly Color Ink = new(0.92f, 0.93f, 0.96f);
    private static readonly Color Muted = new(0.6f, 0.65f, 0.75f);
    private static readonly Color ButtonColor = new(0.25f, 0.45f, 0.8f);

    /// <summary>Builds the gallery into <paramref name="scene"/> (a scene builder for <see cref="SceneManager.Register"/>).</summary>
    public static void Build(Scene scene)
    {
        // Each call makes a new canvas with its own widgets and listeners, so nothing carries over
        // from an earlier build, not even the click count.
        var canvasObject = new SceneObject("GalleryCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = canvas.Transform;

        var background = RectTransform.Create("Background", root);
        background.Stretch();
        background.SceneObject.AddComponent<Image>().Color = new Color(0.12f, 0.13f, 0.17f);

        Text(root, "Title", "<b>Interface gallery</b>   <color=#9AD0FF>every widget of the toolkit</color>", 20, 10, 1240, 40, 28);

        // The images must come first: the slider's listener in the next call captures this list
        // and writes to each image in it.
        var fills = BuildImages(root);
        BuildControls(root, fills);
        BuildText(root);
        BuildLists(root);
    }

    /// <summary>
    /// Builds the left column. The list in fills is captured, not copied, by the slider's listener,
    /// so it has to stay valid and unchanged while the scene lives.
    /// </summary>
    private static void BuildControls(Transform root, List<Image> fills)
    {
        Heading(root, "Buttons", 20, 60);
        var clicks = Text(root, "ClickCount", "Clicks: 0", 210, 90, 180, 50);
        var count = 0;
        // The listener captures count itself, so the number outlives this method. It is raised
        // before the text is formed, so the first click shows 1.
        MakeButton(root, "PressMe", "Press me", 20, 90, 180, 50).OnClick.AddListener(() => clicks.Text = $"Clicks: {++count}");
        var locked = MakeButton(root, "Locked", "Locked", 20, 150, 180, 50);
        locked.Interactable = false;
        Text(root, "LockedNote", "not interactable", 210, 150, 180, 50, 18).Color = Muted;

        Heading(root, "Toggles", 20, 215);
        var groupObject = Node(root, "Difficulty", 20, 245, 360, 36);
        var group = groupObject.SceneObject.AddComponent<ToggleGroup>();
        string[] names = ["Easy", "Hard", "Hell"];
        for (var i = 0; i < names.Length; i++)
        {
            // Steps of 120 leave a gap of 10 between toggles 110 wide; the last ends at 350,
            // inside the group's 360.
            var t = MakeToggle(groupObject.Transform, names[i], i * 120, 0);
            // Exactly one toggle, Easy, starts on. Each state is settled before the toggle joins
            // the group, and without notifying, so building the scene does not look like a choice
            // by the player.
            t.SetIsOnWithoutNotify(i == 0);
            t.Group = group;
        }

        MakeToggle(root, "Sound", 20, 290).SetIsOnWithoutNotify(true);

        Heading(root, "Slider", 20, 335);
        var valueText = Text(root, "SliderValue", "60", 330, 360, 60, 34);
        var slider = MakeSlider(root, 20, 365, 300, 24);
        // The slider runs from 0 to 100 while a fill amount runs from 0 to 1, hence the division:
        // 60 shows as "60" and fills 0.6 of each image. The invariant culture keeps the digits the
        // same on every machine.
        slider.OnValueChanged.AddListener(v =>
        {
            valueText.Text = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
            foreach (var f in fills)
            {
                f.FillAmount = v / 100f;
            }
        });
        // Set last, once the range is in place and the listener is attached, so that a change
        // raised here reaches the label and the fills. The label was created with the same 60;
        // keep the two in step.
        slider.Value = 60;

        Heading(root, "Input fields", 20, 405);
        var lastEdit = Text(root, "LastEdit", "Last edit: -", 20, 545, 360, 30, 18);
        lastEdit.Color = Muted;
        var name = MakeInput(root, "NameField", "Name (12 letters)", 20, 435, 360, 44, InputContentType.Standard);
        // Keep this equal to the number named in the placeholder text above.
        name.CharacterLimit = 12;
        var number = MakeInput(root, "NumberField", "Number", 20, 490, 175, 44, InputContentType.IntegerNumber);
        var password = MakeInput(root, "PasswordField", "Password", 205, 490, 175, 44, InputContentType.Password);
        foreach (var field in new[] { name, number, password })
        {
            var f = field;
            // One label reports the latest finished edit of all three fields. A password is shown
            // as one asterisk per character, so "abc" appears as "***" and only its length can be
            // read.
            f.OnEndEdit.AddListener(text => lastEdit.Text = $"Last edit: {f.Name} = \"{(f.ContentType == InputContentType.Password ? new string('*', text.Length) : text)}\"");
        }

        var faded = Panel(root, "CanvasGroupPanel", 20, 590, 360, 110, new Color(0.3f, 0.3f, 0.36f), GalleryTextures.Frame);
        faded.Type = ImageType.Sliced;
        // The button inside is not switched off itself, unlike the locked one further up: the
        // group on its parent panel is what carries the alpha and the interactable flag.
        var cg = faded.SceneObject.AddComponent<CanvasGroup>();
        cg.Alpha = 0.5f;
        cg.Interactable = false;
        Text(faded.Transform, "GroupNote", "Canvas group: half alpha, not interactable", 12, 8, 336, 40, 18);
        MakeButton(faded.Transform, "GroupButton", "Inside", 12, 52, 150, 44);
    }

    /// <summary>
    /// Builds the middle column's pictures and returns only the five filled ones, in the order they
    /// are made. An image left out of the list still appears, but the slider will not move it.
    /// </summary>
    private static List<Image> BuildImages(Transform root)
    {
        Heading(root, "Images", 420, 60);
        Panel(root, "Simple", 420, 90, 80, 80, new Color(1f, 0.6f, 0.2f), GalleryTextures.Circle);
        var sliced = Panel(root, "Sliced", 510, 90, 200, 80, Color.White, GalleryTextures.Frame);
        sliced.Type = ImageType.Sliced;
        Text(sliced.Transform, "SlicedText", "Nine-slice", 0, 0, 200, 80, 20, TextAnchor.MiddleCenter).Color = new Color(0.1f, 0.1f, 0.15f);
        // The picture is 40 by 20 and the rect 100 by 80, so the largest area that keeps 2:1 is
        // 100 by 50. A rect of the same proportions would show no difference.
        var aspect = Panel(root, "Aspect", 720, 90, 100, 80, Color.White, GalleryTextures.Flag);
        aspect.PreserveAspect = true;

        var glow = Panel(root, "Glow", 430, 190, 60, 60, new Color(0.4f, 0.8f, 1f), GalleryTextures.Circle);
        glow.SceneObject.AddComponent<GalleryGlowPulse>().Target = glow;
        // Uses the same sprite and colour as the "Simple" circle, so any difference seen between
        // them comes from the material.
        var grey = Panel(root, "GreyMaterial", 520, 190, 60, 60, new Color(1f, 0.6f, 0.2f), GalleryTextures.Circle);
        grey.Material = new UiMaterial("Gray") { Tint = new Color(0.45f, 0.45f, 0.45f) };
        Text(root, "ImageNote", "glow, grey material", 600, 190, 220, 60, 18).Color = Muted;

        Heading(root, "Fills (the slider drives them)", 420, 280);
        var fills = new List<Image>();
        var bar = Panel(root, "FillHorizontal", 420, 310, 400, 24, Color.White, GalleryTextures.Gradient);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        fills.Add(bar);
        // No sprite is given here or to the dials below, so their fills are tested on plain
        // colour, while the bar above tests one on a picture.
        var column = Panel(root, "FillVertical", 420, 345, 24, 100, new Color(0.3f, 0.9f, 0.4f));
        column.Type = ImageType.Filled;
        column.FillMethod = FillMethod.Vertical;
        fills.Add(column);
        (FillMethod Method, string Name, Color Color)[] radials =
        [
            (FillMethod.Radial90, "FillRadial90", new Color(0.95f, 0.8f, 0.2f)),
            (FillMethod.Radial180, "FillRadial180", new Color(0.9f, 0.4f, 0.9f)),
            (FillMethod.Radial360, "FillRadial360", new Color(0.3f, 0.75f, 1f)),
        ];
        for (var i = 0; i < radials.Length; i++)
        {
            // The dials start at 460, 580 and 700, each 100 wide with a gap of 20, to the right of
            // the column that ends at 444.
            var x = 460 + (i * 120);
            // A faint panel of the same rect, left out of the list so that it stays whole and
            // shows the part its dial has not filled.
            Panel(root, radials[i].Name + "Back", x, 345, 100, 100, new Color(1f, 1f, 1f, 0.08f));
            var dial = Panel(root, radials[i].Name, x, 345, 100, 100, radials[i].Color);
            dial.Type = ImageType.Filled;
            dial.FillMethod = radials[i].Method;
            fills.Add(dial);
        }

        return fills;
    }

    private static void BuildText(Transform root)
    {
        Heading(root, "Text", 420, 460);
        Text(root, "RichText", "Rich: <b>bold</b>, <color=#FF6060>red</color>, <color=lime>lime</color>, <size=32>big</size>", 420, 490, 400, 50, 22);
        // The narrow rect is what forces the wrapping, and the long made-up word is there to be
        // wider than a line. Widening the rect or shortening that word would lose the case being
        // shown.
        var wrapped = Text(root, "Wrapped", "A long text wraps at the edge of its rect, word by word, and a wordthatistoolongforthebox breaks.", 420, 550, 190, 150, 18, TextAnchor.UpperLeft);
        wrapped.Color = Muted;
        var cut = Text(root, "Ellipsis", "This one is cut short with an ellipsis when it runs out of room.", 620, 550, 200, 50, 18, TextAnchor.UpperLeft);
        cut.Overflow = TextOverflow.Ellipsis;
        Text(root, "Centered", "centred", 620, 610, 200, 90, 24, TextAnchor.MiddleCenter).Color = new Color(1f, 0.85f, 0.4f);
    }

    /// <summary>
    /// Builds the right column: both scroll views, the rewarded video, the grid and the
    /// drag-and-drop pair.
    /// </summary>
    private static void BuildLists(Transform root)
    {
        Heading(root, "Scroll views", 850, 60);
        var picked = Text(root, "Picked", "Picked: -", 1060, 90, 200, 40, 20);
        var (_, content) = MakeScroll(root, "VerticalList", 850, 90, 200, 260, vertical: true);
        // The layout group sits on the content, beside the size fitter that MakeScroll put there,
        // so the rows' total decides the content's height: 20 rows of 36, 19 gaps of 4 and 8 of
        // padding make 804, far more than the view's 260.
        var rows = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 4;
        rows.Padding = Padding.All(4);
        rows.ChildControlWidth = true;
        rows.ChildForceExpandWidth = true;
        for (var i = 1; i <= 20; i++)
        {
            // A for loop has one variable for all its rounds, so a listener capturing i would read
            // its final value and every row would report 21. The copy gives each row its own
            // number.
            var n = i;
            MakeButton(content.Transform, "Row" + i, "Row " + i, 0, 0, 180, 36).OnClick.AddListener(() => picked.Text = $"Picked: row {n}");
        }

        var (_, strip) = MakeScroll(root, "HorizontalList", 850, 365, 410, 90, vertical: false);
        var tiles = strip.SceneObject.AddComponent<HorizontalLayoutGroup>();
        tiles.Spacing = 8;
        tiles.Padding = Padding.All(10);
        // Twelve tiles of 80, 11 gaps of 8 and 20 of padding make 1068, so the strip overflows its
        // 410 wide view and can be scrolled.
        for (var i = 0; i < 12; i++)
        {
            // Runs from 0 to 11/12, never reaching 1, and moves the tiles from green towards
            // orange: the last has red 0.95 and green about 0.44.
            var hue = i / 12f;
            var tile = Panel(strip.Transform, "Tile" + i, 0, 0, 80, 70, new Color(0.4f + (0.6f * hue), 0.9f - (0.5f * hue), 0.5f));
            Text(tile.Transform, "TileText", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 80, 70, 24, TextAnchor.MiddleCenter).Color = Color.Black;
        }

        BuildRewardedVideo(root);

        Heading(root, "Grid", 850, 470);
        var grid = Node(root, "Grid", 850, 500, 200, 200);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(44, 44);
        layout.Spacing = new Vector2(6, 6);
        // Four columns of 44 with three gaps of 6 take 194 of the 200 available. The 14 cells then
        // make four rows, the last holding two, which shows how an incomplete row is placed.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        for (var i = 0; i < 14; i++)
        {
            // The position and the 10 by 10 size given here do not matter in the end, since the
            // grid places its children and uses its own cell size.
            Panel(grid.Transform, "Cell" + i, 0, 0, 10, 10, i % 2 == 0 ? new Color(0.35f, 0.4f, 0.55f) : new Color(0.5f, 0.55f, 0.7f));
        }

        Heading(root, "Drag and drop", 1070, 470);
        var slot = Panel(root, "DropSlot", 1070, 600, 190, 90, new Color(0.6f, 0.65f, 0.8f), GalleryTextures.Frame);
        slot.Type = ImageType.Sliced;
        var caption = Text(slot.Transform, "SlotText", "Drop here", 0, 0, 190, 90, 18, TextAnchor.MiddleCenter);
        caption.Color = new Color(0.1f, 0.1f, 0.15f);
        // The slot component is handed the label, so it can reach the caption without searching
        // its children.
        slot.SceneObject.AddComponent<GalleryDropSlot>().Caption = caption;
        var chip = Panel(root, "Chip", 1070, 505, 110, 50, new Color(1f, 0.55f, 0.3f));
        Text(chip.Transform, "ChipText", "Drag me", 0, 0, 110, 50, 18, TextAnchor.MiddleCenter).Color = Color.Black;
        chip.SceneObject.AddComponent<GalleryDragChip>();
    }

    private static void BuildRewardedVideo(Transform root)
    {
        Text(root, "HeadingRewardedVideo", "Rewarded video", 1060, 140, 200, 28, 20).Bold = true;
        var watch = MakeButton(root, "WatchVideo", "Watch video", 1060, 170, 200, 50);
        var rewards = Text(root, "Rewards", "Rewards: 0", 1060, 225, 200, 36);
        var status = Text(root, "VideoStatus", "", 1060, 262, 200, 30, 18);
        status.Color = Muted;
        // The component lives on the button's own object. It gets its button and both labels
        // before its Show method is attached to the click, so a click cannot reach it half set up.
        var video = watch.SceneObject.AddComponent<GalleryRewardedVideo>();
        video.Watch = watch;
        video.Rewards = rewards;
        video.Status = status;
        watch.OnClick.AddListener(video.Show);
    }

    /// <summary>
    /// Creates the rect that nearly all the gallery's elements are built on, placed by its top left
    /// corner relative to the parent's.
    /// </summary>
    private static RectTransform Node(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        // With both anchors and the pivot at the top left, the size delta is the plain size and
        // the position is the offset of that corner. Interface y points up, so y is negated: (20,
        // 90, 180, 50) sits at (20, -90) and reaches from 90 to 140 below the parent's top.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>
    /// Without a sprite the image is a plain rectangle of the colour. The image type is left at its
    /// default, so callers that want slicing or filling set it afterwards.
    /// </summary>
    private static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color, Sprite? sprite = null)
    {
        var image = Node(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private static Label Text(Transform parent, string name, string text, float x, float y, float w, float h, float size = 20, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var label = Node(parent, name, x, y, w, h).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = anchor;
        label.Color = Ink;
        // Labels let touches through, so a press on a caption lands on the button, field or chip
        // behind it. A label that should itself react to the pointer would need this turned back
        // on.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The object's name is the text without its spaces, so "Scroll views" becomes
    /// "HeadingScrollviews"; rewording a heading also renames its object.
    /// </summary>
    private static void Heading(Transform parent, string text, float x, float y) =>
        Text(parent, "Heading" + text.Replace(" ", "", StringComparison.Ordinal), text, x, y, 400, 28, 20).Bold = true;

    private static Button MakeButton(Transform parent, string name, string caption, float x, float y, float w, float h)
    {
        var image = Panel(parent, name, x, y, w, h, ButtonColor, GalleryTextures.Frame);
        image.Type = ImageType.Sliced;
        var label = Text(image.Transform, "Text", caption, 0, 0, w, h, 20, TextAnchor.MiddleCenter);
        label.Color = new Color(0.08f, 0.1f, 0.2f);
        // Replaces the fixed rect given above, so the caption follows the button when a layout
        // group resizes it, as happens to the rows of the vertical list.
        label.RectTransform.Stretch();
        return image.SceneObject.AddComponent<Button>();
    }

    private static Toggle MakeToggle(Transform parent, string name, float x, float y)
    {
        var holder = Node(parent, name, x, y, 110, 36);
        // A clear image over the whole 110 by 36 holder gives touches something to land on beside
        // the box too, because the name's label ignores them.
        var hit = holder.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // The offsets centre the parts: 3 + 30 + 3 fills the height of 36, and the check's 7 + 16
        // + 7 fills the box's 30.
        var box = Panel(holder.Transform, "Box", 0, 3, 30, 30, Color.White, GalleryTextures.Frame);
        box.Type = ImageType.Sliced;
        var check = Panel(box.Transform, "Check", 7, 7, 16, 16, new Color(0.2f, 0.7f, 0.3f));
        Text(holder.Transform, "Text", name, 38, 0, 72, 36, 20);
        var toggle = holder.SceneObject.AddComponent<Toggle>();
        // The box is the part that takes the state tints, while the check is the part that stands
        // for on and off.
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>
    /// Assembles a slider from a track, a stretched area inside it, and a fill and a handle within
    /// that area. The value is left to the caller, who can attach listeners first.
    /// </summary>
    private static Slider MakeSlider(Transform parent, float x, float y, float w, float h)
    {
        var track = Panel(parent, "Slider", x, y, w, h, new Color(0.25f, 0.27f, 0.33f));
        var area = RectTransform.Create("FillArea", track.Transform);
        area.Stretch();
        var fill = RectTransform.Create("Fill", area.Transform);
        fill.Stretch();
        fill.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.6f, 1f);
        var handle = RectTransform.Create("Handle", area.Transform);
        // The anchors span the parent's height, so the size delta's y is added to that height: on
        // a track 24 high the handle is 24 + 12 = 36 high, standing out 6 above and below. Its x
        // is a plain width of 16, as both anchors share one x.
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(0, 1);
        handle.SizeDelta = new Vector2(16, 12);
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = GalleryTextures.Circle;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        return slider;
    }

    private static InputField MakeInput(Transform parent, string name, string placeholder, float x, float y, float w, float h, InputContentType type)
    {
        var box = Panel(parent, name, x, y, w, h, new Color(0.95f, 0.95f, 0.97f), GalleryTextures.Frame);
        box.Type = ImageType.Sliced;
        // The hint and the typed text share one rect, inset by 10 on each side (340 wide in a
        // field of 360), so the first typed letter appears where the hint began.
        var hint = Text(box.Transform, "Placeholder", placeholder, 10, 0, w - 20, h, 20);
        hint.Color = new Color(0.5f, 0.5f, 0.55f);
        var text = Text(box.Transform, "Text", "", 10, 0, w - 20, h, 20);
        text.Color = new Color(0.08f, 0.08f, 0.1f);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = type;
        return field;
    }

    /// <summary>
    /// Makes a masked view that scrolls along one axis, with an empty content rect inside. The
    /// caller must add a layout group to the content, as its children are what the fitter measures.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) MakeScroll(Transform parent, string name, float x, float y, float w, float h, bool vertical)
    {
        var view = Panel(parent, name, x, y, w, h, new Color(0.17f, 0.18f, 0.24f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        // A vertical list's content spans the view's width, so its size delta has x = 0, meaning
        // no wider than the view. A horizontal one hangs from a single corner and needs its full
        // size instead. Change the anchors and the size delta together.
        content.AnchorMax = vertical ? new Vector2(1, 1) : new Vector2(0, 1);
        // The fitter keeps this pivot in place, so content grows down or to the right from the
        // view's top left corner and the first item stays at the start.
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = vertical ? new Vector2(0, h) : new Vector2(w, h);
        content.AnchoredPosition = Vector2.Zero;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        // Only the scrolling axis follows the content; the other keeps the size set above.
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
}
