/*
 * Registers and builds the object trees of the inventory screen and the bag-slot dialog in code.
 * BuildTemplate makes the root, puts the shell and the SystemInventoryController on it, and passes
 * that controller to the private builders; they store the labels, images and objects they make in
 * its fields and hook its methods to the buttons. Order matters: later siblings are drawn over
 * earlier ones, and the enhance panel writes into the DetailItem built before it. Places are fixed
 * numbers, and some are repeated in fields of the shell and the controller, so both copies have to
 * change together.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Builds the inventory shell "SelectMap/systemInventory" laid out for 1280 x 720: the top bar with the
/// currencies, the hero board (portraits, figure, nine worn slots, level, stats and power), the bag
/// board, the detail and comparison panels, the enhance panel, and the bag-slot dialog.
/// </summary>
public static class InventoryScreen
{
    /// <summary>
    /// Side of a worn or bag cell, from which other sizes follow: 74 for the background, 64 for the
    /// picture, 90 for a bag slot, 94 and 96 for the selection marks. SlotPlaces and the offsets of
    /// the level labels are plain numbers and do not follow; the worn columns step by 100 units, so
    /// a side above 100 would make those slots overlap.
    /// </summary>
    public const float CellSize = 84f;

    /// <summary>Background and frame tints by colour + 1: the empty slot, then grey, blue, purple, red items, artifacts.</summary>
    public static readonly IReadOnlyList<Color> GradeTints =
    [
        new(0.36f, 0.33f, 0.42f), new(0.78f, 0.78f, 0.8f), new(0.36f, 0.62f, 0.98f), new(0.72f, 0.42f, 0.95f),
        new(0.95f, 0.33f, 0.3f), new(1f, 0.8f, 0.3f),
    ];

    private static readonly Color BoardTint = new(0.96f, 0.92f, 0.84f);
    /// <summary>
    /// The look of a cell without an item. It is the starting colour of the cell backgrounds, and
    /// Dress returns to it for a negative colour.
    /// </summary>
    private static readonly Color DarkCell = new(0.2f, 0.18f, 0.26f, 0.9f);

    // Worn slots by item type: left column, right column, bottom row.
    private static readonly IReadOnlyList<Vector2> SlotPlaces =
    [
        new(230f, 130f), new(0f, -150f), new(110f, -150f), new(-230f, 130f), new(-110f, -150f), new(-230f, -70f),
        new(230f, 30f), new(-230f, 30f), new(230f, -70f),
    ];

    private static readonly IReadOnlyList<string> StatWords = ["Damage", "HP", "Speed", "CritRate", "Armor", "ResistMagic", "AttackSpeed", "Evasion", "CDSkill"];

    public static void RegisterTemplates()
    {
        Templates.Register(SystemShopInventory.TemplateName, BuildTemplate);
        Templates.Register(BuySlotBag.TemplateName, BuildBuySlotBag);
        Templates.Register(CraftParticle.TemplateName, CraftParticle.Build);
        // The name of the notice dialog belongs to MainController, so it may already be registered
        // by the time this runs. An earlier registration is kept, while the three templates above
        // are registered without asking.
        if (!Templates.Exists(MainController.NotificeTemplate))
        {
            Templates.Register(MainController.NotificeTemplate, NotificeController.BuildDialogTemplate);
        }
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemInventory");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.88f);
        // Both components go on before any child is built, because the builders below need their
        // fields to fill and their methods to pass as listeners.
        var shell = root.SceneObject.AddComponent<SystemShopInventory>();
        var inv = root.SceneObject.AddComponent<SystemInventoryController>();
        root.SceneObject.AddComponent<SetDataHeroes>();
        // Shell and controller hold each other. Back and craft in the top bar call the shell,
        // while the boards, the bag and the detail panel call the controller.
        inv._ShopInventory = shell;
        shell._systemInven = inv;
        inv.shakeTarget = root.Transform;
        inv.EffLevelUp = Templates.Get(HeroScreenArt.LevelUpBurstTemplate);
        inv._effectLvupHero = Templates.Get(HeroScreenArt.LevelUpGlowTemplate);
        // All six entries hold the same frame picture, so with these lists the grades differ by
        // the tint that Dress applies and not by sprite.
        inv.spriteBgItem = [.. Enumerable.Repeat<Sprite?>(UiKit.Frame, 6)];
        inv.spiteFrameItem = [.. Enumerable.Repeat<Sprite?>(UiKit.Frame, 6)];

        BuildTopBar(root.Transform, shell, inv);
        // The two boards share the 1280 width: centred at -320 and 320 and 620 wide, they cover
        // -630 to -10 and 10 to 630, which leaves 10 units at the screen edges and 20 between
        // them.
        var heroBoard = UiKit.Panel(root.Transform, "BoardHero", UiPlace.Center(-320f, -36f, 620f, 636f), UiKit.Board, BoardTint);
        BuildHeroBoard(heroBoard.Transform, inv);
        var bag = UiKit.Panel(root.Transform, "BgBag", UiPlace.Center(320f, -36f, 620f, 636f), UiKit.Board, BoardTint);
        shell.bgBag = bag.RectTransform;
        // Repeats the x of the bag panel built above, as the place it has when open. Move the
        // panel and this number has to move with it; the same holds for topOpenY in BuildTopBar.
        shell.bagOpenX = 320f;
        BuildBag(bag.Transform, inv);

        // Has the same rectangle as the hero board and is added after it, so once switched on it
        // darkens the whole board, worn slots included. It starts hidden.
        inv.bgCheQuickSell = UiKit.Box(root.Transform, "BgCheQuickSell", UiPlace.Center(-320f, -36f, 620f, 636f), new Color(0f, 0f, 0f, 0.35f)).SceneObject;
        inv.bgCheQuickSell.SetActive(false);
        // The comparison panel lies over the hero board and the detail panel over the bag, so two
        // items can be read side by side. Both must exist before BuildEnhancePanel, which adds the
        // cost labels to DetailItem.
        inv.DetailItemEquipped = BuildDetail(root.Transform, "DetailItemEquipped", inv, compare: true);
        inv.DetailItem = BuildDetail(root.Transform, "DetailItem", inv, compare: false);
        // Repeats the x that BuildDetail gives the detail panel; the quick-sell position is the
        // opposite side, over the hero board. Keep the first in step with BuildDetail.
        inv.DetailPanelX = 320f;
        inv.QuickSellPanelX = -320f;
        BuildEnhancePanel(root.Transform, inv);
        BuildMarks(root.Transform, inv);

        // Added as the last child of the root, so what is put under it is drawn above the boards,
        // the panels and the marks.
        shell.pointParent = UiKit.Fill(root.Transform, "PointParent").Transform;
        return root.SceneObject;
    }

    /// <summary>Dresses a cell's background and frame in the look of <paramref name="colour"/> (-1 the empty slot).</summary>
    public static void Dress(Image? bg, Image? frame, int colour)
    {
        // The clamp keeps any number inside the six tints: -1 gives index 0, the empty slot; 4
        // gives index 5, the artifacts; 9 also ends at 5 and -3 at 0, so an unknown colour does
        // not throw.
        var tint = GradeTints[Math.Clamp(colour + 1, 0, GradeTints.Count - 1)];
        if (bg is not null)
        {
            // A quarter of the tint on a dark base keeps the background darker than the rim. Blue,
            // colour 1, has the tint (0.36, 0.62, 0.98) and gives about (0.25, 0.31, 0.45). The
            // base values hold the result at 0.45 or below for tints up to 1. An empty slot skips
            // this and takes DarkCell, which is slightly transparent.
            bg.Color = colour < 0 ? DarkCell : new Color(0.16f + (tint.R * 0.25f), 0.15f + (tint.G * 0.25f), 0.2f + (tint.B * 0.25f), 1f);
        }

        if (frame is not null)
        {
            frame.Color = tint;
        }
    }

    private static void BuildTopBar(Transform root, SystemShopInventory shell, SystemInventoryController inv)
    {
        var top = UiKit.Node(root, "Top", UiPlace.Center(0f, 318f, 1280f, 80f));
        // Larger than the bar on purpose of cover: 1400 wide, it passes the 1280 layout by 60
        // units at both ends, and it reaches from 276 to 372 in height where the layout ends at
        // 360. It takes no presses.
        UiKit.Box(top.Transform, "Strip", UiPlace.Center(0f, 6f, 1400f, 96f), new Color(0.1f, 0.09f, 0.14f, 1f)).RaycastTarget = false;
        shell.top = top;
        shell.topOpenY = 318f;
        var back = UiKit.IconButton(top.Transform, "BtnBack", MenuIcon.Close, "", UiPlace.Center(-590f, 0f, 68f, 68f));
        back.OnClick.AddListener(shell.OnclickBack);
        back.SceneObject.AddComponent<BackButton>();
        inv.btnQuit = back.Transform;
        var title = UiKit.Panel(top.Transform, "Title", UiPlace.Center(-400f, 0f, 260f, 64f), UiKit.Frame, UiPalette.Blue);
        title.RaycastTarget = false;
        UiKit.Caption(title.Transform, "Text", "UIText/txt_Menu_Inventory", UiPlace.Center(0f, 0f, 240f, 56f), UiTextSize.Heading);
        var craft = UiKit.Button(top.Transform, "BtnCraft", "UIText/txt_Menu_Craft", UiPlace.Center(-170f, 0f, 170f, 60f), UiPalette.OrangeButton);
        craft.OnClick.AddListener(shell.OnclickCraft);
        // The pills are 180 wide and 200 apart, so 20 units stay free between them, and the last
        // one ends at 630, 10 short of the right edge. A fourth currency would not fit without
        // moving these.
        shell.textCoin = Currency(top.Transform, "Coin", WindowStageScreen.CurrencyIcon("gold"), 140f);
        shell.textGem = Currency(top.Transform, "Gem", WindowStageScreen.CurrencyIcon("gem"), 340f);
        shell.textSoul = Currency(top.Transform, "Stone", WindowStageScreen.CurrencyIcon("stone"), 540f);
    }

    /// <summary>
    /// Returns the amount label alone, and the caller has to keep it to write the balance later;
    /// "0" stands there until then. The icon reaches 104 units left of the pill's centre and the
    /// pill just 90, so it sticks out by 14, which leaves 6 of the 20 units between two
    /// neighbouring pills.
    /// </summary>
    public static Label Currency(Transform parent, string name, Sprite icon, float x)
    {
        var pill = UiKit.Panel(parent, "Bar" + name, UiPlace.Center(x, 0f, 180f, 52f), UiKit.Pill);
        pill.RaycastTarget = false;
        UiKit.Picture(pill.Transform, "Icon", icon, UiPlace.Center(-78f, 0f, 52f, 52f));
        return UiKit.Text(pill.Transform, "Text" + name, "0", UiPlace.Center(16f, 0f, 130f, 44f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
    }

    private static void BuildHeroBoard(Transform board, SystemInventoryController inv)
    {
        var view = UiKit.Panel(board, "Heroes", UiPlace.Center(0f, 258f, 590f, 100f), UiKit.Frame, UiPalette.PanelDark);
        var row = UiKit.ScrollRow(view.RectTransform);
        var count = HeroPortrait.FigureNames.Count;
        // Sized by the number of figure names and filled by hero id, so boxHero[id] is the card of
        // hero id. A name added to FigureNames gets its card without a change here. The row
        // scrolls, so the count is not bound by the board's width.
        inv.boxHero = new BoxHeroController?[count];
        for (var id = 0; id < count; id++)
        {
            var box = HeroCard.Build(row.Transform, id, inv.OnclickHero, 76f, 86f, 8f, 64f, -32f, 70f, 14f);
            inv.boxHero[id] = box;
        }

        // One marker serves all portraits. It is a child of the board and not of a card, takes no
        // presses so that the card under it still does, and starts at the centre of the board
        // until it is placed.
        var selected = UiKit.Panel(board, "Selected", UiPlace.Center(0f, 0f, 80f, 90f), UiKit.Frame, UiPalette.BrightGold.WithAlpha(0.6f));
        selected.RaycastTarget = false;
        inv.Selected = selected.Transform;

        inv.textName = UiKit.Text(board, "TextName", "", UiPlace.Center(0f, 186f, 400f, 40f), UiTextSize.Heading, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        var stars2 = UiKit.Row(board, "Stars", UiPlace.Center(0f, 158f, 150f, 22f), 2f);
        // All five get the place (0, 0) because the row sets their positions: 5 x 22 plus four
        // gaps of 2 is 118 of its 150 units. They are kept as scene objects, index 0 first, and
        // start with the same picture, Star(0).
        inv.stars = [.. Enumerable.Range(0, 5).Select(i => UiKit.Picture(stars2.Transform, "Star" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, 22f, 22f)).SceneObject)];

        var figure = UiKit.Node(board, "Figure", UiPlace.Center(0f, -20f, 200f, 20f));
        var skeleton = figure.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.Scale = 1f;
        figure.SceneObject.AddComponent<SkeletonGraphic>().Scale = 0.8f;
        figure.SceneObject.AddComponent<AnimHeroPicked>();
        inv.skeletonHr = skeleton;

        var powerPill = UiKit.Panel(board, "Power", UiPlace.Center(0f, 126f, 220f, 40f), UiKit.Pill);
        powerPill.RaycastTarget = false;
        UiKit.Text(powerPill.Transform, "Caption", "UIText/txt_Power", UiPlace.Center(-50f, 0f, 110f, 36f), UiTextSize.Small, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        inv.textPower = UiKit.Text(powerPill.Transform, "TextPower", "0", UiPlace.Center(55f, 0f, 100f, 36f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        // The slot number is the item type, used as the index into SlotPlaces, Bg_IndexEquiped and
        // itemEquiped alike. SlotPlaces has nine places, so a larger SlotCount needs more of them
        // or BuildSlot throws.
        for (var type = 0; type < SystemInventoryController.SlotCount; type++)
        {
            BuildSlot(board, inv, type);
        }

        inv.TextLevelHero = UiKit.Text(board, "TextLevel", "", UiPlace.Center(-110f, -52f, 150f, 30f), UiTextSize.Body, UiPalette.Ink, bold: true);
        var bar = UiKit.Panel(board, "ExpBar", UiPlace.Center(0f, -82f, 300f, 22f), UiKit.Pill, UiPalette.Shadow);
        bar.RaycastTarget = false;
        // Four units smaller than the bar both ways, so a rim of 2 stays visible. As a
        // horizontally filled image it can show progress through its fill and keep its width; the
        // text is added afterwards so that it stays readable on top.
        var fill = UiKit.Picture(bar.Transform, "Fill", UiKit.Pill, UiPlace.Center(0f, 0f, 296f, 18f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = UiPalette.Green;
        inv.ClipExp = fill;
        inv.textExp = UiKit.Text(bar.Transform, "TextExp", "", UiPlace.Center(0f, 0f, 300f, 22f), UiTextSize.Small - 2f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var energy = UiKit.Picture(board, "EnergyIcon", WindowStageScreen.CurrencyIcon("energy"), UiPlace.Center(36f, -52f, 30f, 30f));
        inv.textEnergyHero = UiKit.Text(board, "TextEnergy", "", UiPlace.Center(100f, -52f, 100f, 30f), UiTextSize.Body, UiPalette.Ink, bold: true);
        _ = energy;
        var levelUp = UiKit.Button(board, "BtnLevelUp", "UIText/txt_LevelUp", UiPlace.Center(0f, -215f, 210f, 50f), UiPalette.GreenButton.Tint, UiTextSize.Body);
        levelUp.OnClick.AddListener(inv.OnclickUpgradeLevelHero);
        // The stone it spends sits inside the button's right end, the caption beside it.
        UiKit.Picture(levelUp.Transform, "Stone", WindowStageScreen.CurrencyIcon("stone"), UiPlace.Center(78f, 0f, 38f, 38f));
        // Moves the parent of the caption, not the caption itself, 20 units to the left to make
        // room for the stone, which covers 59 to 97 of the button's 105-unit half width. If the
        // button has no caption, or its parent no rect, the step is skipped.
        if (levelUp.Caption?.SceneObject.Transform.Parent?.GetComponent<RectTransform>() is { } caption)
        {
            caption.AnchoredPosition = new Vector2(-20f, 0f);
        }

        var stats = UiKit.Node(board, "Stats", UiPlace.Center(0f, -272f, 590f, 70f));
        // Ten cells in five columns: nine stats and the detail button. Five times 112 plus four
        // gaps of 4 is 576 of the 590 width, and two rows of 30 with one gap make 64 of the 70
        // height. An eleventh cell would start a third row outside the node.
        UiKit.Grid(stats, new Vector2(112f, 30f), new Vector2(4f, 4f), 5, 2f);
        for (var i = 0; i < 9; i++)
        {
            var cell = UiKit.Panel(stats.Transform, "Stat" + i, UiPlace.Center(0f, 0f, 112f, 30f), UiKit.Pill, UiPalette.PanelDark);
            cell.RaycastTarget = false;
            UiKit.Picture(cell.Transform, "Icon", StatIcon(i), UiPlace.Center(-40f, 0f, 24f, 24f));
            // Writes into an array that the controller must already have created with at least
            // nine places, unlike boxHero, which is allocated in this method. Index i has to mean
            // the same stat here, in StatWords and in StatIcon.
            inv.TexhMeshInfoPlayer[i] = UiKit.Text(cell.Transform, "Text" + StatWords[i], "0", UiPlace.Center(14f, 0f, 84f, 28f), UiTextSize.Small - 2f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        }

        var detail = UiKit.Button(stats.Transform, "BtnDetailStat", "UIText/txt_Detail", UiPlace.Center(0f, 0f, 112f, 30f), UiPalette.BlueButton.Tint, UiTextSize.Small - 2f);
        detail.OnClick.AddListener(inv.OnclickDetailStat);
    }

    /// <summary>The icon of one of the nine stat lines.</summary>
    public static Sprite StatIcon(int line) => UiArt.Sprite("Icons/Item/", line switch
    {
        0 => "weapon",
        1 => "potion",
        2 => "boots",
        3 => "bow",
        4 => "armor",
        5 => "shield",
        6 => "staff",
        7 => "scroll",
        _ => "necklace",
    });

    /// <summary>
    /// Builds a slot in two layers. The background stays: it carries the tag, the slot's type as
    /// its index and a faint picture of the kind of item that belongs there. The worn cell lies
    /// over it and starts hidden, so an empty slot shows the hint until an item covers it.
    /// </summary>
    private static void BuildSlot(Transform board, SystemInventoryController inv, int type)
    {
        var slot = UiKit.Node(board, "Slot" + type, UiPlace.Center(SlotPlaces[type], new Vector2(CellSize, CellSize)));
        var background = UiKit.Panel(slot.Transform, "Bg", UiPlace.Center(0f, 0f, CellSize, CellSize), UiKit.Frame, DarkCell);
        background.SceneObject.Tag = ItemEquiped.FrameTag;
        background.SceneObject.AddComponent<IndexController>().index = type;
        inv.Bg_IndexEquiped[type] = background.SceneObject.AddComponent<IndexItem>();
        var hint = UiKit.Picture(background.Transform, "Kind", UiArt.Sprite("Icons/Item/", DropPickup.KindIcon(type)), UiPlace.Center(0f, 0f, 56f, 56f));
        hint.Color = new Color(1f, 1f, 1f, 0.25f);

        var cell = UiKit.Node(slot.Transform, "ItemEquiped", UiPlace.Center(0f, 0f, CellSize, CellSize));
        var worn = cell.SceneObject.AddComponent<ItemEquiped>();
        worn.SystemInventory = inv;
        DressCell(cell.Transform, out worn.bgItem, out worn.ImgItem, out worn.FrameItem, out worn.textMeshlevel, out worn.textLevelAwaken);
        var press = cell.SceneObject.AddComponent<Button>();
        // The frame is the largest part of the cell, so it serves as the button's graphic;
        // DressCell switches presses off for the background that lies over it.
        press.TargetGraphic = worn.FrameItem;
        press.OnClick.AddListener(worn.OnclickMyseft);
        cell.SceneObject.SetActive(false);
        inv.itemEquiped[type] = worn;
    }

    /// <summary>
    /// Gives worn and bag cells the same parts without knowing either component: callers pass their
    /// own fields as out arguments, and these are filled directly. With sides of 84, 74 and 64, a
    /// rim of 5 units of frame and then 5 of background shows round the picture.
    /// </summary>
    private static void DressCell(Transform cell, out Image bg, out Image picture, out Image frame, out Label level, out Label awaken)
    {
        // The frame is drawn first and the background inset over it, so the colour shows as a rim.
        frame = UiKit.Panel(cell, "Frame", UiPlace.Center(0f, 0f, CellSize, CellSize), UiKit.Frame, GradeTints[0]);
        bg = UiKit.Panel(cell, "Bg", UiPlace.Center(0f, 0f, CellSize - 10f, CellSize - 10f), UiKit.Frame, DarkCell);
        bg.RaycastTarget = false;
        picture = UiKit.Picture(cell, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, CellSize - 20f, CellSize - 20f));
        var levelPill = UiKit.Text(cell, "Level", "", UiPlace.Center(22f, -28f, 40f, 24f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        level = levelPill;
        awaken = UiKit.Text(cell, "Awaken", "", UiPlace.Center(-24f, 28f, 36f, 24f), UiTextSize.Small, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleLeft);
        // Both labels are empty at first and start hidden, in line with CellNumber.Show, which
        // switches a label on for values from 1 up.
        level.SceneObject.SetActive(false);
        awaken.SceneObject.SetActive(false);
    }

    private static void BuildBag(Transform bag, SystemInventoryController inv)
    {
        var banner = UiKit.Panel(bag, "Title", UiPlace.Center(-150f, 284f, 260f, 56f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_Bag", UiPlace.Center(0f, 0f, 240f, 50f), UiTextSize.Body + 4f);
        var count = UiKit.Panel(bag, "Count", UiPlace.Center(110f, 284f, 150f, 46f), UiKit.Pill);
        count.RaycastTarget = false;
        inv.textMeshNumberItem = UiKit.Text(count.Transform, "TextNumberItem", "0/40", UiPlace.Center(0f, 0f, 140f, 42f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var add = UiKit.IconButton(bag, "BtnAddBag", MenuIcon.Plus, "", UiPlace.Center(224f, 284f, 52f, 52f));
        add.OnClick.AddListener(inv.OnclickBuySlotBag);
        inv.btnAddBag = add.SceneObject;

        var (scroll, content) = UiKit.ScrollView(bag, "ScrollBag", UiPlace.Center(0f, -10f, 590f, 500f), new Color(0f, 0f, 0f, 0.12f), vertical: true);
        // Six columns of 90 with gaps of 6 take 570 of the 590 width; a seventh would need 666.
        // The number of rows is open, since the view scrolls vertically and slots can be added.
        UiKit.Grid(content, new Vector2(CellSize + 6f, CellSize + 6f), new Vector2(6f, 6f), 6, 6f);
        inv._scroll = scroll;
        inv.BoxBag = content.Transform;
        var bagContent = content.Transform;
        // Slots are made on demand because their number can grow, by four with a purchase in
        // BuySlotBag. The index just names the object. The caller gets the slot's transform, to
        // put a cell under, and the frame object. The slot is added to the content captured here,
        // even if BoxBag is changed later.
        inv.newBagSlot = index =>
        {
            var slot = UiKit.Node(bagContent, "Slot" + index.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, CellSize + 6f, CellSize + 6f));
            var frame = UiKit.Panel(slot.Transform, "Frame", UiPlace.Center(0f, 0f, CellSize, CellSize), UiKit.Frame, DarkCell);
            frame.RaycastTarget = false;
            return (slot.Transform, frame.SceneObject);
        };
        // Makes one item cell under the given parent. Pictures, labels, the hidden tick and the
        // press handler are wired here, and the handler belongs to this very cell, so a press
        // needs no search for its item. Which item the cell shows is left to the caller.
        inv.newBagCell = parent =>
        {
            var node = UiKit.Node(parent, "Item", UiPlace.Center(0f, 0f, CellSize, CellSize));
            var cell = node.SceneObject.AddComponent<ItemNotEquip>();
            DressCell(node.Transform, out cell.bgItem, out cell.ImgItem, out cell.FrameItem, out cell.textMeshlevel, out cell.textLevelAwaken);
            var tick = UiKit.Picture(node.Transform, "Tick", UiArt.Sprite(UiArt.MenuFolder, "check"), UiPlace.Center(24f, 24f, 36f, 36f));
            tick.SceneObject.SetActive(false);
            cell.imgTick = tick.SceneObject;
            var press = node.SceneObject.AddComponent<Button>();
            press.TargetGraphic = cell.FrameItem;
            press.OnClick.AddListener(cell.OnclickMyseft);
            return cell;
        };

        var quick = UiKit.Button(bag, "BtnQuickSell", "UIText/txt_QuickSell", UiPlace.Center(0f, -284f, 220f, 56f), UiPalette.OrangeButton.Tint, UiTextSize.Body);
        quick.OnClick.AddListener(inv.OnclickQuickSell);
        inv.btnQuickSell = quick.SceneObject;
        // Lies on the same spot as the quick-sell button, at y -284, so the two are alternatives:
        // the button starts visible and this group hidden. The controller gets both objects and
        // has to switch them together, or they overlap.
        var confirmGroup = UiKit.Node(bag, "AllConfirmQuickSell", UiPlace.Center(0f, -284f, 600f, 60f));
        var confirm = UiKit.Button(confirmGroup.Transform, "BtnConfirmQuickSell", "UIText/txt_Sell", UiPlace.Center(120f, 0f, 200f, 56f), UiPalette.GreenButton.Tint, UiTextSize.Body);
        confirm.OnClick.AddListener(inv.OnclickConfirmQuickSell);
        var cancel = UiKit.Button(confirmGroup.Transform, "BtnCancelQuickSell", "UIText/txt_Cancel", UiPlace.Center(-120f, 0f, 200f, 56f), UiPalette.GreyButton.Tint, UiTextSize.Body);
        cancel.OnClick.AddListener(inv.OnclickCancelQuickSell);
        confirmGroup.SceneObject.SetActive(false);
        inv.allConfirmQuickSell = confirmGroup.SceneObject;
    }

    /// <summary>
    /// Builds both item panels from one layout. With compare set, the panel goes to the left side,
    /// hides the selling price, closes through its own handler and gets no action buttons. Fields
    /// such as allBtnBot, btnUpgrade and btnAwaken are therefore not filled by this method for the
    /// comparison panel, and code shared by the two panels has to allow for that. The panel starts
    /// hidden.
    /// </summary>
    private static DetailItemController BuildDetail(Transform root, string name, SystemInventoryController inv, bool compare)
    {
        var x = compare ? -320f : 320f;
        var panel = UiKit.Node(root, name, UiPlace.Center(x, -36f, 600f, 636f));
        var detail = panel.SceneObject.AddComponent<DetailItemController>();
        detail._Inventory = inv;
        var board = UiKit.Panel(panel.Transform, "Board", UiPlace.Center(0f, 0f, 600f, 636f), UiKit.Board, UiPalette.Paper);
        detail.board = board.SceneObject;
        var all = UiKit.Fill(board.Transform, "All");
        detail.all = all.SceneObject;
        var t = all.Transform;

        var picture = UiKit.Node(t, "Picture", UiPlace.At(UiAnchor.TopLeft, 28f, -28f, 110f, 110f));
        detail.ImageFrameItem = UiKit.Panel(picture.Transform, "Frame", UiPlace.Center(0f, 0f, 110f, 110f), UiKit.Frame, GradeTints[0]);
        detail.ImageBgItem = UiKit.Panel(picture.Transform, "Bg", UiPlace.Center(0f, 0f, 98f, 98f), UiKit.Frame, DarkCell);
        detail.imageItem = UiKit.Picture(picture.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 86f, 86f));
        var level = UiKit.Panel(picture.Transform, "TextLevel", UiPlace.Center(36f, -42f, 52f, 30f), UiKit.Pill);
        level.RaycastTarget = false;
        detail.textlevel = level.SceneObject;
        detail.textLevelEnhance = UiKit.Text(level.Transform, "Text", "", UiPlace.Center(0f, 0f, 50f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        detail.nameItem = UiKit.Text(t, "NameItem", "", UiPlace.At(UiAnchor.TopLeft, 156f, -30f, 360f, 40f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true);
        detail.nameItem.RichText = true;
        detail.textLevelRequiedInfo = UiKit.Text(t, "TextRequied", "", UiPlace.At(UiAnchor.TopLeft, 156f, -74f, 380f, 54f), UiTextSize.Small, UiPalette.Ink, wrap: true);
        detail.textLevelRequiedInfo.Color = UiPalette.Ink;
        detail.textDes = UiKit.Text(t, "TextDes", "", UiPlace.At(UiAnchor.TopLeft, 156f, -124f, 420f, 40f), UiTextSize.Small - 2f, UiPalette.MutedInk, wrap: true);

        // This block, BgSpecialRed and BgArtifact all start at (24, -170) and are alternatives for
        // the same area. None is hidden here, so the code that fills the panel has to choose which
        // one shows. The tallest is 190 units and ends at -360, just above the set lines at -364.
        var normal = UiKit.Node(t, "NormalAttribute", UiPlace.At(UiAnchor.TopLeft, 24f, -170f, 552f, 190f));
        detail.NormalAttribute = normal.SceneObject;
        (detail.CS1, detail.textCs1) = StatLine(normal.Transform, "Cs1", 0f);
        (detail.CS2, detail.textCs2) = StatLine(normal.Transform, "Cs2", 34f);
        (detail.CSSub, detail.textSubStat) = StatLine(normal.Transform, "CsSub", 76f);
        (detail.CSSub2, detail.textSubStat2) = StatLine(normal.Transform, "CsSub2", 110f);
        detail.textSpecial = UiKit.Text(normal.Transform, "TextSpecial", "", UiPlace.TopLeft(0f, 148f, 552f, 32f), UiTextSize.Small, UiPalette.Red, bold: true);

        var red = UiKit.Node(t, "BgSpecialRed", UiPlace.At(UiAnchor.TopLeft, 24f, -170f, 552f, 120f));
        detail.bgSpecialRed = red.SceneObject;
        detail.textSpecialRed = UiKit.Text(red.Transform, "Text", "", UiPlace.TopLeft(0f, 0f, 552f, 120f), UiTextSize.Small, UiPalette.Ink, wrap: true);
        detail.textSpecialRed.RichText = true;

        var artifact = UiKit.Node(t, "BgArtifact", UiPlace.At(UiAnchor.TopLeft, 24f, -170f, 552f, 180f));
        detail.bgArtifact = artifact.SceneObject;
        // The rows are 34 units apart, so the fifth ends at 168 of the block's 180. The array
        // comes from the DetailItemController and needs at least five places.
        for (var i = 0; i < 5; i++)
        {
            detail.textCsArtifact[i] = UiKit.Text(artifact.Transform, "TextCsArtifact" + i, "", UiPlace.TopLeft(0f, i * 34f, 552f, 32f), UiTextSize.Small, UiPalette.Ink);
            detail.textCsArtifact[i]!.RichText = true;
        }

        var affix = UiKit.Button(artifact.Transform, "BtnRefreshAffix", "UIText/txt_RefreshAffix", UiPlace.TopLeft(392f, 0f, 160f, 40f), UiPalette.BlueButton.Tint, UiTextSize.Small - 2f);
        affix.OnClick.AddListener(inv.OnclickRefreshAffix);

        var set = UiKit.Node(t, "StSet", UiPlace.At(UiAnchor.TopLeft, 24f, -364f, 552f, 104f));
        detail.StSet = set.SceneObject;
        for (var i = 0; i < 3; i++)
        {
            (detail.CsSet[i], detail.textCsSet[i]) = StatLine(set.Transform, "CsSet" + i, i * 34f);
        }

        var awaken = UiKit.Node(t, "BgAwaken", UiPlace.At(UiAnchor.TopLeft, 24f, -472f, 552f, 40f));
        detail.bgAwaken = awaken.SceneObject;
        detail.textLevelAwaken = UiKit.Text(awaken.Transform, "TextLevelAwaken", "", UiPlace.TopLeft(0f, 0f, 110f, 34f), UiTextSize.Small, UiPalette.Gold, bold: true);
        var clip = UiKit.Panel(awaken.Transform, "Bar", UiPlace.TopLeft(114f, 6f, 160f, 22f), UiKit.Pill, UiPalette.Shadow);
        clip.RaycastTarget = false;
        detail.clipExpAwaken = UiKit.Picture(clip.Transform, "Fill", UiKit.Pill, UiPlace.Center(0f, 0f, 156f, 18f));
        detail.clipExpAwaken.Type = ImageType.Filled;
        detail.clipExpAwaken.FillMethod = FillMethod.Horizontal;
        detail.clipExpAwaken.Color = UiPalette.Orange;
        detail.textProgressAwaken = UiKit.Text(clip.Transform, "Text", "", UiPlace.Center(0f, 0f, 160f, 22f), UiTextSize.Small - 4f, UiPalette.Light, alignment: TextAnchor.MiddleCenter);
        (detail.CsAwaken, detail.textCSAwaken) = StatLine(awaken.Transform, "CsAwaken", 0f, 280f);

        var sell = UiKit.Node(t, "Sell", UiPlace.At(UiAnchor.TopLeft, 24f, -516f, 300f, 34f));
        UiKit.Picture(sell.Transform, "Coin", WindowStageScreen.CurrencyIcon("gold"), UiPlace.TopLeft(0f, 0f, 32f, 32f));
        detail.textSell = UiKit.Text(sell.Transform, "TextSell", "", UiPlace.TopLeft(38f, 0f, 200f, 32f), UiTextSize.Body, UiPalette.Gold, bold: true);
        // The comparison panel has no sell button, so it shows no price either.
        sell.SceneObject.SetActive(!compare);

        detail.SpriteIconCs = [.. Enumerable.Range(0, 10).Select(i => (Sprite?)StatIcon(i switch { 9 => 8, 8 => 8, _ => i }))];
        // Place i holds the reward picture 100 + i, so place 3 shows picture 103. The list ends at
        // index 5.
        detail.spriteMaterial = [.. Enumerable.Range(0, 6).Select(i => (Sprite?)RewardIcons.OfPicture(100 + i))];

        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(276f, 294f, 60f, 60f));
        // The comparison panel closes through its own component. The detail panel closes through
        // the controller, and it alone gets the action buttons, which call the controller too.
        if (compare)
        {
            close.OnClick.AddListener(detail.OnclickCloseCompare);
        }
        else
        {
            close.OnClick.AddListener(inv.OnclickHide);
            close.SceneObject.AddComponent<BackButton>();
            BuildDetailButtons(t, detail, inv);
        }

        panel.SceneObject.SetActive(false);
        return detail;
    }

    /// <summary>
    /// Makes an icon with a text 36 units to its right and returns both, so a caller can fill two
    /// fields at once. What right adds to the start is taken from the text's width, so the line
    /// ends at 536 either way: with right at 280, the text starts at 316 and is 220 wide.
    /// </summary>
    public static (Image Icon, Label Text) StatLine(Transform parent, string name, float down, float right = 0f)
    {
        var icon = UiKit.Picture(parent, name, UiKit.Frame, UiPlace.TopLeft(right, down, 30f, 30f));
        var text = UiKit.Text(parent, "Text" + name, "", UiPlace.TopLeft(right + 36f, down, 500f - right, 32f), UiTextSize.Small, UiPalette.Ink, bold: true);
        text.RichText = true;
        return (icon, text);
    }

    private static void BuildDetailButtons(Transform t, DetailItemController detail, SystemInventoryController inv)
    {
        var bar = UiKit.Node(t, "AllBtnBot", UiPlace.At(UiAnchor.Bottom, 0f, 44f, 580f, 64f));
        detail.allBtnBot = bar.SceneObject;
        // This row and AllBtnEquip below fill the same bar: one for an item in the bag, the other
        // for a worn one. Both are left active here, so the detail code has to show one and hide
        // the other.
        var notEquip = UiKit.Row(bar.Transform, "AllBtnNotEquip", UiPlace.Center(0f, 0f, 580f, 64f), 8f);
        detail.allBtnNotEquip = notEquip.SceneObject;
        var equip = Small(notEquip.Transform, "BtnEquip", "UIText/txt_Equip", UiPalette.GreenButton, inv.OnclickEquip);
        inv.btnEquip = equip;
        inv.pointBtn = notEquip.Transform;
        Small(notEquip.Transform, "BtnSell", "UIText/txt_Sell", UiPalette.OrangeButton, inv.OnclickSell);
        var worn = UiKit.Row(bar.Transform, "AllBtnEquip", UiPlace.Center(0f, 0f, 580f, 64f), 8f);
        detail.allBtnEquip = worn.SceneObject;
        Small(worn.Transform, "BtnUnEquip", "UIText/txt_Unequip", UiPalette.RedButton, inv.OnclickUnEquip);

        // Stands outside the bar, so it does not depend on whether the item is worn. Three buttons
        // of 176 with two gaps of 8 take 544 of the 580 units, so no fourth fits at this size.
        var shared = UiKit.Row(t, "Shared", UiPlace.At(UiAnchor.Bottom, 0f, 112f, 580f, 56f), 8f);
        var upgrade = Small(shared.Transform, "BtnUpgrade", "UIText/txt_Enhance", UiPalette.BlueButton, inv.OnclickBtnUpgrade);
        detail.btnUpgrade = upgrade.SceneObject;
        inv.btnUpgrade = upgrade;
        detail.btnAwaken = Small(shared.Transform, "BtnAwaken", "UIText/txt_Awaken", UiPalette.BlueButton, inv.OnclickAwakenItem).SceneObject;
        detail.btnUpgradeArtifact = Small(shared.Transform, "BtnUpgradeArtifact", "UIText/txt_UpgradeArtifact", UiPalette.BlueButton, inv.OnclickUpgradeArtifact).SceneObject;
    }

    /// <summary>
    /// Places the button at (0, 0) because its parent is expected to be a row that lays it out. Of
    /// the style just the tint is used. The transform is returned since some callers keep it and
    /// others go on to its scene object.
    /// </summary>
    private static Transform Small(Transform parent, string name, string term, UiButtonStyle style, Action onClick)
    {
        var button = UiKit.Button(parent, name, term, UiPlace.Center(0f, 0f, 176f, 54f), style.Tint, UiTextSize.Body);
        button.OnClick.AddListener(onClick);
        return button.Transform;
    }

    /// <summary>
    /// Must run after BuildTemplate has set DetailItem. The panel fills the screen and its veil
    /// lies over all that was built before. The board's parts are split between two owners: item
    /// picture and effects go to the controller, cost and chance labels to the detail component.
    /// </summary>
    private static void BuildEnhancePanel(Transform root, SystemInventoryController inv)
    {
        var panel = UiKit.Fill(root, "BgUpgrade");
        UiKit.Veil(panel.Transform, 0.55f);
        var board = UiKit.Panel(panel.Transform, "Board", UiPlace.Center(0f, 0f, 620f, 430f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 205f, 320f, 70f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_Enhance", UiPlace.Center(0f, 0f, 300f, 60f), UiTextSize.Heading);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(290f, 196f, 60f, 60f));
        // Hides the panel directly, without a call to the controller, so whatever the controller
        // remembers about the enhancement stays as it is.
        close.OnClick.AddListener(() => panel.SceneObject.SetActive(false));
        close.SceneObject.AddComponent<BackButton>();

        var frame = UiKit.Panel(board.Transform, "Item", UiPlace.Center(0f, 88f, 130f, 130f), UiKit.Frame, UiPalette.PanelDark);
        frame.RaycastTarget = false;
        inv.imageItemEnhance = UiKit.Picture(frame.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 110f, 110f));
        // Ten units wider than the item frame on each side and added after the picture, so it
        // shines over the item and past its rim. It starts hidden.
        var glow = UiKit.Box(frame.Transform, "EffectCraftBG", UiPlace.Center(0f, 0f, 150f, 150f), UiPalette.BrightGold.WithAlpha(0.35f));
        glow.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        inv._effectCraftBG = glow.SceneObject;

        // The enhance panel has no component of its own, so its labels are stored in the detail
        // component of the chosen item. The exclamation mark just quiets the compiler: with no
        // DetailItem, the first assignment below would throw.
        var detail = inv.DetailItem!;
        var material = UiKit.Node(board.Transform, "BgMaterial", UiPlace.Center(0f, -2f, 300f, 40f));
        detail.bgMaterial = material.SceneObject;
        detail.ImageMaterial = UiKit.Picture(material.Transform, "Image", UiKit.Frame, UiPlace.Center(-60f, 0f, 40f, 40f));
        detail.textMaterial = UiKit.Text(material.Transform, "TextMaterial", "", UiPlace.Center(30f, 0f, 140f, 36f), UiTextSize.Body, UiPalette.Ink, bold: true);
        detail.textMaterial.RichText = true;
        detail.TextNotiUpgrade = UiKit.Text(board.Transform, "TextNotiUpgrade", "", UiPlace.Center(0f, -44f, 560f, 34f), UiTextSize.Small - 2f, UiPalette.MutedInk, alignment: TextAnchor.MiddleCenter, wrap: true);

        (var coin, detail.textPriceUpgradeCoin, detail.textpercentUpCoin) = PayButton(board.Transform, "BtnUpgradeCoin", -140f, "gold", UiPalette.GreenButton);
        // The argument tells OnclickUpgrade how the player pays: 0 for coins here, 1 for gems
        // below. Keep the numbers in step with that method.
        coin.OnClick.AddListener(() => inv.OnclickUpgrade(0));
        inv.btnUpgradeCoin = coin.Transform;
        (var gem, detail.textPriceUpgradeGem, detail.textpercentUpGem) = PayButton(board.Transform, "BtnUpgradeGem", 140f, "gem", UiPalette.BlueButton);
        gem.OnClick.AddListener(() => inv.OnclickUpgrade(1));

        // Added to the panel after the board and of the same size, so it covers the whole board,
        // with alpha 0 at first. The image itself is stored and not just its object, so its colour
        // stays within reach.
        var flash = UiKit.Box(panel.Transform, "EffectCraftBG2", UiPlace.Center(0f, 0f, 620f, 430f), new Color(1f, 1f, 0.9f, 0f));
        flash.RaycastTarget = false;
        flash.SceneObject.SetActive(false);
        inv._effectCraftBG2 = flash;
        panel.SceneObject.SetActive(false);
        inv.bgUpgrade = panel.SceneObject;
    }

    /// <summary>
    /// The rate label hangs on the board and not on the button, which ends at y -158; the label
    /// covers -161 to -191 beneath it. The button's name also goes into the label's name, which
    /// keeps the two rate labels apart.
    /// </summary>
    private static (UiButton Button, Label Price, Label Rate) PayButton(Transform board, string name, float x, string icon, UiButtonStyle style)
    {
        var button = UiKit.Button(board, name, "", UiPlace.Center(x, -118f, 230f, 80f), style.Tint);
        UiKit.Picture(button.Transform, "Icon", WindowStageScreen.CurrencyIcon(icon), UiPlace.Center(-70f, 0f, 48f, 48f));
        var price = UiKit.Text(button.Transform, "TextPrice", "", UiPlace.Center(24f, 0f, 130f, 44f), UiTextSize.Heading - 4f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var rate = UiKit.Text(board, "TextPercent" + name, "", UiPlace.Center(x, -176f, 260f, 30f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        return (button, price, rate);
    }

    /// <summary>
    /// Makes one of each mark for the whole screen, to be moved to where it is needed. They sit on
    /// the root, after the panels, so they can lie over worn and bag cells alike. The two selection
    /// marks reach 5 and 6 units past a cell's edges and take no presses, so the cell beneath stays
    /// usable. All three start hidden.
    /// </summary>
    private static void BuildMarks(Transform root, SystemInventoryController inv)
    {
        var light = UiKit.Panel(root, "SelectLight", UiPlace.Center(0f, 0f, CellSize + 10f, CellSize + 10f), UiKit.Frame, UiPalette.BrightGold.WithAlpha(0.75f));
        light.RaycastTarget = false;
        light.SceneObject.SetActive(false);
        inv.SelectLight = light.Transform;
        var worn = UiKit.Panel(root, "SelectItemEquiped", UiPlace.Center(0f, 0f, CellSize + 12f, CellSize + 12f), UiKit.Frame, UiPalette.Green);
        worn.RaycastTarget = false;
        worn.SceneObject.SetActive(false);
        inv.SelectItemEquiped = worn.Transform;
        var drag = UiKit.Node(root, "ObjDrag", UiPlace.Center(0f, 0f, CellSize, CellSize));
        var picture = drag.SceneObject.AddComponent<ObjItemController>();
        picture._ImgItem = UiKit.Picture(drag.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, CellSize, CellSize));
        drag.SceneObject.SetActive(false);
        inv.obj = drag.SceneObject;
    }

    /// <summary>The bag-slot dialog: the price in gems, buy and cancel.</summary>
    public static SceneObject BuildBuySlotBag()
    {
        var root = RectTransform.Create("BuySlotBag");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.5f);
        // The dialog's _Inventory is not set here, so whoever opens it has to assign it: OnclickOK
        // reports missing gems and refreshes the slot count through that field, and skips both
        // when it is null.
        var dialog = root.SceneObject.AddComponent<BuySlotBag>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 560f, 300f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 142f, 360f, 70f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_BuySlotBag", UiPlace.Center(0f, 0f, 340f, 60f), UiTextSize.Body + 4f);
        UiKit.Text(board.Transform, "Des", "UIText/txt_BuySlotBagDes", UiPlace.Center(0f, 50f, 500f, 40f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var price = UiKit.Row(board.Transform, "Price", UiPlace.Center(0f, 0f, 300f, 50f), 8f);
        UiKit.Picture(price.Transform, "Gem", WindowStageScreen.CurrencyIcon("gem"), UiPlace.Center(0f, 0f, 44f, 44f));
        // Stays empty until BuySlotBag.Start works out the price from the current slot count; 48
        // slots, for example, show 300.
        dialog.textPrice = UiKit.Text(price.Transform, "TextPrice", "", UiPlace.Center(0f, 0f, 100f, 44f), UiTextSize.Heading, UiPalette.Gold, bold: true);
        var ok = UiKit.Button(board.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(120f, -90f, 190f, 70f), UiPalette.GreenButton);
        ok.OnClick.AddListener(dialog.OnclickOK);
        var no = UiKit.Button(board.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-120f, -90f, 190f, 70f), UiPalette.GreyButton);
        no.OnClick.AddListener(dialog.OnclickNo);
        no.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }
}
