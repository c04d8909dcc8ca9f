/*
 * Lays out one screen of sample widgets, wired just enough to show that they respond. Build makes
 * the canvas and backdrop, then has four methods fill it by area; BuildImages runs before
 * BuildControls because the slider drives the images it returns. What changes at run time is kept
 * in local variables captured by the listeners, or in the small gallery behaviours attached to the
 * widgets. The private helpers at the end wrap UiKit with the gallery's usual sizes and colours.
 * Places are measured from the top left corner of the parent.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The scene "UiGallery": every widget of the toolkit built from the interface kit, for checking it
/// by eye in the window and in the smoke run: buttons, toggles, a slider driving the fills, input
/// fields, a canvas group, pictures (simple, nine-slice, kept proportions, glow, grey material, five
/// fills), rich and wrapped text, scroll views, a grid, a drag-and-drop slot and a rewarded video of
/// the advertising network. It has a screen canvas and no camera; its pictures come from the
/// interface package.
/// </summary>
public static class UiGallery
{
    public const string SceneName = "UiGallery";

    /// <summary>The interface package's folder of the gallery's colour ramp and striped flag.</summary>
    private const string GalleryFolder = "UI/Gallery/";

    private static readonly Color Backdrop = new(0.12f, 0.13f, 0.17f);
    private static readonly Color ListBack = new(0.17f, 0.18f, 0.24f);
    private static readonly Color Track = new(0.25f, 0.27f, 0.33f);

    /// <summary>
    /// A property, so the kit is asked for the sprite at each use and not when this class is first
    /// touched.
    /// </summary>
    private static Sprite Frame => UiKit.DarkFrame;

    private static Sprite Circle => UiArt.Sprite(UiArt.AccountFolder, "circle");

    public static void Build(Scene scene)
    {
        var canvas = new SceneObject("GalleryCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        // Made first, so that the widgets added after it lie on top.
        UiKit.Fill(root, "Background").SceneObject.AddComponent<Image>().Color = Backdrop;

        UiKit.Text(root, "Title", "<b>Interface gallery</b>   <color=#9AD0FF>every widget of the toolkit</color>", UiPlace.TopLeft(20, 10, 1240, 40), 28, UiPalette.Paper);

        // Build order does not affect where things appear, since each widget has its own place;
        // only this list ties two sections together.
        var fills = BuildImages(root);
        BuildControls(root, fills);
        BuildText(root);
        BuildLists(root);
    }

    private static void BuildControls(Transform root, List<Image> fills)
    {
        Heading(root, "Buttons", 20, 60);
        var clicks = Text(root, "ClickCount", "Clicks: 0", UiPlace.TopLeft(210, 90, 180, 50));
        // Lives on in the click handler. It is raised before it is printed, so the first click
        // shows 1.
        var count = 0;
        Button(root, "PressMe", "Press me", UiPlace.TopLeft(20, 90, 180, 50), () => clicks.Text = $"Clicks: {++count}");
        // The handler is empty because the button is switched off and serves only to show its
        // locked look.
        Button(root, "Locked", "Locked", UiPlace.TopLeft(20, 150, 180, 50), () => { }).Button.Interactable = false;
        Note(root, "LockedNote", "not interactable", UiPlace.TopLeft(210, 150, 180, 50));

        Heading(root, "Toggles", 20, 215);
        var difficulty = UiKit.Row(root, "Difficulty", UiPlace.TopLeft(20, 245, 360, 36), spacing: 10f, TextAnchor.MiddleLeft);
        var group = difficulty.SceneObject.AddComponent<ToggleGroup>();
        string[] names = ["Easy", "Hard", "Hell"];
        for (var i = 0; i < names.Length; i++)
        {
            // The row arranges its children, so the position (0, 0) is only a start and the size
            // is what counts: three times 110 plus two gaps of 10 is 350, within the row's 360.
            var toggle = Toggle(difficulty.Transform, names[i], UiPlace.TopLeft(0, 0, 110, 36));
            // Set before the toggle joins the group and without raising events, so the group
            // starts with just "Easy" on.
            toggle.SetIsOnWithoutNotify(i == 0);
            toggle.Group = group;
        }

        Toggle(root, "Sound", UiPlace.TopLeft(20, 290, 110, 36)).SetIsOnWithoutNotify(true);

        Heading(root, "Slider", 20, 335);
        var valueText = Text(root, "SliderValue", "60", UiPlace.TopLeft(330, 360, 60, 34));
        var slider = UiKit.Slider(root, "Slider", UiPlace.TopLeft(20, 365, 300, 24), Frame, UiPalette.Blue, Circle, new Vector2(16, 24), 0, 100);
        slider.GetComponent<Image>()!.Color = Track;
        slider.WholeNumbers = true;
        // The slider runs from 0 to 100 and fills take 0 to 1, hence the division: 60 gives 0.6.
        // The invariant culture keeps the number's form the same on every system.
        slider.OnValueChanged.AddListener(v =>
        {
            valueText.Text = v.ToString("0", CultureInfo.InvariantCulture);
            foreach (var f in fills)
            {
                f.FillAmount = v / 100f;
            }
        });
        // Comes after the listener is added, so that this assignment also brings the fills to the
        // starting value.
        slider.Value = 60;

        Heading(root, "Input fields", 20, 405);
        // Made ahead of the fields because their listeners write to it.
        var lastEdit = Note(root, "LastEdit", "Last edit: -", UiPlace.TopLeft(20, 545, 360, 30));
        var name = UiKit.Input(root, "NameField", "Name (12 letters)", UiPlace.TopLeft(20, 435, 360, 44));
        name.CharacterLimit = 12;
        var number = UiKit.Input(root, "NumberField", "Number", UiPlace.TopLeft(20, 490, 175, 44));
        number.ContentType = InputContentType.IntegerNumber;
        var password = UiKit.Input(root, "PasswordField", "Password", UiPlace.TopLeft(205, 490, 175, 44));
        password.ContentType = InputContentType.Password;
        foreach (var field in new[] { name, number, password })
        {
            var f = field;
            // Reports the field that was left and its text. A password is shown as one star per
            // character, so three letters appear as three stars.
            f.OnEndEdit.AddListener(text => lastEdit.Text = $"Last edit: {f.Name} = \"{(f.ContentType == InputContentType.Password ? new string('*', text.Length) : text)}\"");
        }

        var faded = UiKit.Panel(root, "CanvasGroupPanel", UiPlace.TopLeft(20, 590, 360, 110), Frame, UiPalette.PanelDark);
        // The group alone fades and blocks what is inside it; the button below is created like any
        // other and is not switched off itself.
        var fade = faded.SceneObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0.5f;
        fade.Interactable = false;
        Text(faded.Transform, "GroupNote", "Canvas group: half alpha, not interactable", UiPlace.TopLeft(12, 8, 336, 40), UiTextSize.Small);
        Button(faded.Transform, "GroupButton", "Inside", UiPlace.TopLeft(12, 52, 150, 44), () => { });
    }

    /// <summary>
    /// Fills the middle column and returns the five fill images, two bars and three radials, for
    /// the slider to drive.
    /// </summary>
    private static List<Image> BuildImages(Transform root)
    {
        Heading(root, "Images", 420, 60);
        UiKit.Plate(root, "Simple", UiPlace.TopLeft(420, 90, 80, 80), Circle, UiPalette.Orange);
        var sliced = UiKit.Panel(root, "Sliced", UiPlace.TopLeft(510, 90, 200, 80), Frame);
        Text(sliced.Transform, "SlicedText", "Nine-slice", UiPlace.TopLeft(0, 0, 200, 80), UiTextSize.Body, UiPalette.FieldInk, TextAnchor.MiddleCenter);
        UiKit.Plate(root, "Aspect", UiPlace.TopLeft(720, 90, 100, 80), UiArt.Sprite(GalleryFolder, "flag"), Color.White).PreserveAspect = true;

        var glow = UiKit.Plate(root, "Glow", UiPlace.TopLeft(430, 190, 60, 60), Circle, new Color(0.4f, 0.8f, 1f));
        // The pulse sits on the picture that it animates and writes the glow of its material each
        // frame, swinging between 0 and 1.
        glow.SceneObject.AddComponent<GalleryGlowPulse>().Target = glow;
        var grey = UiKit.Plate(root, "GreyMaterial", UiPlace.TopLeft(520, 190, 60, 60), Circle, UiPalette.Orange);
        // The same sprite and orange as the "Simple" plate, so any difference seen on screen comes
        // from the material. It gets a material of its own, which leaves the other circles as they
        // are.
        grey.Material = new UiMaterial("Gray") { Tint = new Color(0.45f, 0.45f, 0.45f) };
        Note(root, "ImageNote", "glow, grey material", UiPlace.TopLeft(600, 190, 220, 60));

        Heading(root, "Fills (the slider drives them)", 420, 280);
        var fills = new List<Image>
        {
            Filled(UiKit.Plate(root, "FillHorizontal", UiPlace.TopLeft(420, 310, 400, 24), UiArt.Sprite(GalleryFolder, "gradient"), Color.White), FillMethod.Horizontal),
            Filled(UiKit.Box(root, "FillVertical", UiPlace.TopLeft(420, 345, 24, 100), UiPalette.Green), FillMethod.Vertical),
        };
        (FillMethod Method, string Name, Color Color)[] radials =
        [
            (FillMethod.Radial90, "FillRadial90", new Color(0.95f, 0.8f, 0.2f)),
            (FillMethod.Radial180, "FillRadial180", new Color(0.9f, 0.4f, 0.9f)),
            (FillMethod.Radial360, "FillRadial360", new Color(0.3f, 0.75f, 1f)),
        ];
        for (var i = 0; i < radials.Length; i++)
        {
            // Left edges at 460, 580 and 700, so the last one ends at 800, inside the 400 wide
            // column that starts at 420.
            var place = UiPlace.TopLeft(460 + (i * 120), 345, 100, 100);
            // A faint square in the same place, made before the fill so that it lies beneath and
            // marks the part not yet filled.
            UiKit.Box(root, radials[i].Name + "Back", place, new Color(1f, 1f, 1f, 0.08f));
            fills.Add(Filled(UiKit.Box(root, radials[i].Name, place, radials[i].Color), radials[i].Method));
        }

        return fills;
    }

    /// <summary>
    /// Shows the text features: markup for weight, colour and size, wrapping with a word too long
    /// for its line, shortening, and centring.
    /// </summary>
    private static void BuildText(Transform root)
    {
        Heading(root, "Text", 420, 460);
        Text(root, "RichText", "Rich: <b>bold</b>, <color=#FF6060>red</color>, <color=lime>lime</color>, <size=32>big</size>", UiPlace.TopLeft(420, 490, 400, 50), UiTextSize.Body);
        var wrapped = Note(root, "Wrapped", "A long text wraps at the edge of its rect, word by word, and a wordthatistoolongforthebox breaks.", UiPlace.TopLeft(420, 550, 190, 150));
        wrapped.Alignment = TextAnchor.UpperLeft;
        wrapped.Wrap = true;
        var cut = Text(root, "Ellipsis", "This one is cut short with an ellipsis when it runs out of room.", UiPlace.TopLeft(620, 550, 200, 50), UiTextSize.Small, alignment: TextAnchor.UpperLeft);
        // Wrapping and the ellipsis work together here: the text first uses the lines that fit in
        // the 50 high box, and only then is cut.
        cut.Wrap = true;
        cut.Overflow = TextOverflow.Ellipsis;
        UiKit.Text(root, "Centered", "centred", UiPlace.TopLeft(620, 610, 200, 90), 24, UiPalette.BrightGold, alignment: TextAnchor.MiddleCenter);
    }

    private static void BuildLists(Transform root)
    {
        Heading(root, "Scroll views", 850, 60);
        var picked = Text(root, "Picked", "Picked: -", UiPlace.TopLeft(1060, 90, 200, 40));
        var (_, content) = UiKit.ScrollView(root, "VerticalList", UiPlace.TopLeft(850, 90, 200, 260), ListBack, vertical: true);
        var rows = UiKit.Column(content, spacing: 4, TextAnchor.UpperLeft, Padding.All(4));
        // The column sets the width of its rows, so the 180 passed for each button is only a
        // starting value.
        rows.ChildControlWidth = rows.ChildForceExpandWidth = true;
        // Twenty rows of 36 with gaps of 4 and padding come to 804, far more than the 260 shown,
        // so the list has to scroll.
        for (var i = 1; i <= 20; i++)
        {
            // A copy for each pass: the handlers would otherwise share i and all report 21, its
            // value once the loop has ended.
            var n = i;
            Button(content.Transform, "Row" + i, "Row " + i, UiPlace.TopLeft(0, 0, 180, 36), () => picked.Text = $"Picked: row {n}");
        }

        // Twelve tiles of 80 with gaps of 8 and padding need 1068 across a view of 410. In height,
        // 70 plus 10 above and below fills the 90 exactly.
        var (_, strip) = UiKit.ScrollView(root, "HorizontalList", UiPlace.TopLeft(850, 365, 410, 90), ListBack, vertical: false);
        UiKit.Row(strip, spacing: 8, TextAnchor.UpperLeft, Padding.All(10));
        for (var i = 0; i < 12; i++)
        {
            // Runs from 0 to 11/12 and shifts the tiles from green, (0.4, 0.9, 0.5), towards
            // orange, about (0.95, 0.44, 0.5), which makes the scrolling easy to see.
            var hue = i / 12f;
            var tile = UiKit.Box(strip.Transform, "Tile" + i, UiPlace.TopLeft(0, 0, 80, 70), new Color(0.4f + (0.6f * hue), 0.9f - (0.5f * hue), 0.5f));
            Text(tile.Transform, "TileText", (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.TopLeft(0, 0, 80, 70), 24, Color.Black, TextAnchor.MiddleCenter);
        }

        BuildRewardedVideo(root);

        Heading(root, "Grid", 850, 470);
        var grid = UiKit.Node(root, "Grid", UiPlace.TopLeft(850, 500, 200, 200));
        // Four cells of 44 and three gaps of 6 take 194 of the 200 available. Fourteen cells make
        // three full rows and one of two, and the 10 by 10 given to each below gives way to the
        // grid's cell size.
        UiKit.Grid(grid, new Vector2(44, 44), new Vector2(6, 6), columns: 4, top: 0f);
        for (var i = 0; i < 14; i++)
        {
            UiKit.Box(grid.Transform, "Cell" + i, UiPlace.TopLeft(0, 0, 10, 10), i % 2 == 0 ? new Color(0.35f, 0.4f, 0.55f) : new Color(0.5f, 0.55f, 0.7f));
        }

        Heading(root, "Drag and drop", 1070, 470);
        // Made before the chip, so the chip passes over the slot when dragged. During a drag the
        // chip stops catching the pointer, which lets the slot receive the drop and write it into
        // its caption.
        var slot = UiKit.Panel(root, "DropSlot", UiPlace.TopLeft(1070, 600, 190, 90), Frame, new Color(0.6f, 0.65f, 0.8f));
        var caption = Text(slot.Transform, "SlotText", "Drop here", UiPlace.TopLeft(0, 0, 190, 90), UiTextSize.Small, UiPalette.FieldInk, TextAnchor.MiddleCenter);
        slot.SceneObject.AddComponent<GalleryDropSlot>().Caption = caption;
        var chip = UiKit.Box(root, "Chip", UiPlace.TopLeft(1070, 505, 110, 50), UiPalette.Orange);
        Text(chip.Transform, "ChipText", "Drag me", UiPlace.TopLeft(0, 0, 110, 50), UiTextSize.Small, Color.Black, TextAnchor.MiddleCenter);
        chip.SceneObject.AddComponent<GalleryDragChip>();
    }

    private static void BuildRewardedVideo(Transform root)
    {
        Text(root, "HeadingRewardedVideo", "Rewarded video", UiPlace.TopLeft(1060, 140, 200, 28)).Bold = true;
        // Starts as null because the component goes on the button's own object, while the button
        // needs its click handler first. The handler reads this variable when clicked, by which
        // time it has been assigned below.
        var video = default(GalleryRewardedVideo);
        var watch = Button(root, "WatchVideo", "Watch video", UiPlace.TopLeft(1060, 170, 200, 50), () => video?.Show());
        var rewards = Text(root, "Rewards", "Rewards: 0", UiPlace.TopLeft(1060, 225, 200, 36));
        var status = Note(root, "VideoStatus", "", UiPlace.TopLeft(1060, 262, 200, 30));
        video = watch.SceneObject.AddComponent<GalleryRewardedVideo>();
        // The component may already have refreshed itself on being added. It skips the widgets it
        // does not have yet and refreshes again each frame, so setting them afterwards is enough.
        video.Watch = watch;
        video.Rewards = rewards;
        video.Status = status;
    }

    /// <summary>
    /// Switches the image to the filled type, for which FillAmount matters, and returns the same
    /// image so that calls can be nested in the list.
    /// </summary>
    private static Image Filled(Image image, FillMethod method)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        return image;
    }

    /// <summary>
    /// A Color cannot be a constant default value, so null stands for the usual paper colour.
    /// </summary>
    private static Label Text(Transform parent, string name, string text, UiPlace place, float size = UiTextSize.Body, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UiKit.Text(parent, name, text, place, size, color ?? UiPalette.Paper, alignment: alignment);

    private static Label Note(Transform parent, string name, string text, UiPlace place) =>
        UiKit.Text(parent, name, text, place, UiTextSize.Small, UiPalette.Muted);

    /// <summary>
    /// Distances are from the left and top edges. The object's name is the text without spaces, so
    /// "Scroll views" becomes "HeadingScrollviews"; changing a heading renames its object.
    /// </summary>
    private static void Heading(Transform parent, string text, float right, float down) =>
        UiKit.Text(parent, "Heading" + text.Replace(" ", "", StringComparison.Ordinal), text, UiPlace.TopLeft(right, down, 400, 28), 20, UiPalette.Paper, bold: true);

    private static UiButton Button(Transform parent, string name, string caption, UiPlace place, Action onClick) =>
        UiKit.PlainButton(parent, name, caption, place, onClick, UiPalette.Blue);

    /// <summary>A toggle of the gallery: the framed box with its green check, and its name beside it.</summary>
    private static Toggle Toggle(Transform parent, string name, UiPlace place)
    {
        // The holder carries the name, but the returned Toggle sits on its child "Box". The box is
        // 30 high and set 3 down to centre it in 36; the text starts at 38 and fills the rest of
        // the 110 width.
        var holder = UiKit.Node(parent, name, place);
        var toggle = UiKit.Toggle(holder.Transform, "Box", UiPlace.TopLeft(0, 3, 30, 30), Frame, Color.White, Frame, 16f);
        // The check is drawn with the frame sprite, so it is nine-sliced to keep its borders
        // intact at 16. The cast relies on the kit using an Image for the toggle's graphic.
        var check = (Image)toggle.Graphic!;
        check.Type = ImageType.Sliced;
        check.Color = UiPalette.Green;
        Text(holder.Transform, "Text", name, UiPlace.TopLeft(38, 0, 72, 36), 20);
        return toggle;
    }
}
