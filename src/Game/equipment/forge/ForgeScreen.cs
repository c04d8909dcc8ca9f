/*
 * Assembles the forge hub as a tree of UI objects and hands each piece to the component that
 * drives it later. RegisterTemplates gives the builder methods to the template registry, and
 * BuildTemplate then creates the hub component first, because the panel builders take it as an
 * argument and tie their parts to it. Control comes back through button listeners, which call the
 * hub, the enhance controller or the pressed cell. The position of a tab in TabTerms is the key
 * shared by its button, its panel and the number passed on a press. Sibling order matters
 * throughout, since a child added later lies in front of the earlier ones. The class holds no
 * changing state, so a call to a builder depends on its arguments, the registry and the loaded
 * art.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the forge hub "SelectMap/systemCraftAndUpgrade" laid out for 1280 x 720: the top bar with
/// the currencies, the tab column, the enhance tab, the material tab, the craft, awakening, artifact and affix tabs, and the
/// material information with its sources.
/// </summary>
public static class ForgeScreen
{
    /// <summary>
    /// Serves both as the key in RegisterTemplates and as the lookup in BuildEnhance, so the two
    /// stay in step through this one constant.
    /// </summary>
    public const string EnhanceCellTemplate = "SelectMap/ItemEnhance";
    public const string MaterialCellTemplate = "SelectMap/ForgeMaterialShow";

    /// <summary>The tabs by index: enhance and craft first, then materials and the item screens.</summary>
    public static readonly IReadOnlyList<string> TabTerms =
    [
        "UIText/txt_Enhance", "UIText/txt_Craft", "UIText/txt_ForgeMaterials", "UIText/txt_Awaken", "UIText/txt_UpgradeArtifact", "UIText/txt_RefreshAffix",
    ];

    /// <summary>
    /// With the 8 columns of the material grid, 60 slots make seven full rows and a last row of
    /// four.
    /// </summary>
    public const int MaterialSlots = 60;

    private static readonly Color BoardTint = new(0.96f, 0.92f, 0.84f);

    /// <summary>
    /// Registers builder methods rather than finished objects. BuildEnhance and BuildMaterials look
    /// their cell templates up here first and wrap the same builder themselves when the lookup
    /// gives null, so those two panels can be built without this call.
    /// </summary>
    public static void RegisterTemplates()
    {
        Templates.Register(SystemCraftAndUpgrade.TemplateName, BuildTemplate);
        Templates.Register(EnhanceCellTemplate, BuildEnhanceCell);
        Templates.Register(MaterialCellTemplate, BuildMaterialCell);
        CraftScreen.RegisterTemplates();
        Templates.Register(ForgeItemCell.TemplateName, ForgeItemCell.BuildTemplate);
        WareHouseScreen.RegisterTemplates();
    }

    /// <summary>
    /// Needs no argument and returns the finished root. The order of steps is part of the result:
    /// the top bar must exist before the hearth is put on it, and the panels must exist before
    /// their buttons are searched for.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemCraftAndUpgrade");
        root.Stretch();
        UiKit.Veil(root.Transform, 1f);
        var hub = root.SceneObject.AddComponent<SystemCraftAndUpgrade>();

        (hub.top, hub.textCoin, hub.textGem, hub.textSoul) = TopBar(root.Transform, "UIText/txt_Menu_Craft", hub.OnclickBack);
        // Reads hub.top, which the line above has just filled. The component is kept in a local
        // because the press listeners at the end capture it.
        var background = Background(hub.top.Transform);

        // The middle slides as a whole screen; its content sits below the top bar.
        var middle = UiKit.Node(root.Transform, "Middle", UiPlace.Center(0f, 0f, 1280f, 720f));
        hub.middle = middle;
        // The shift of 36 down clears the top bar. A 620 high panel in this node reaches up to -36
        // + 310 = 274, while the bar's strip ends at 318 + 6 - 48 = 276, and its lower edge at
        // -346 stays inside the screen's -360.
        var body = UiKit.Node(middle.Transform, "Body", UiPlace.Center(0f, -36f, 1280f, 636f));
        var tabs = UiKit.Column(body.Transform, "Tabs", UiPlace.Center(-540f, 0f, 190f, 600f), 12f);
        // Both arrays take their length from TabTerms, so a new term also needs a panel assigned
        // below; otherwise its entry in systemAll stays null.
        hub.btnAll = new Button?[TabTerms.Count];
        hub.systemAll = new SceneObject?[TabTerms.Count];
        for (var i = 0; i < TabTerms.Count; i++)
        {
            // A for loop has a single i for all its passes, and the listener runs long after the
            // loop. Without this copy every tab button would pass the final value, 6, instead of
            // its own index.
            var tab = i;
            var button = UiKit.Button(tabs.Transform, "BtnTab" + i, TabTerms[i], UiPlace.Center(0f, 0f, 186f, 74f), UiPalette.Blue, UiTextSize.Body);
            button.OnClick.AddListener(() => hub.OnclickBtnAll(tab));
            hub.btnAll[i] = button.SceneObject.GetComponent<Button>();
        }

        // Spans x from 100 - 530 = -430 to 630, which leaves 15 units to the tab column that ends
        // at -540 + 95 = -445.
        var area = UiKit.Node(body.Transform, "Panels", UiPlace.Center(100f, 0f, 1060f, 620f));
        // The index must match the tab's place in TabTerms, whatever the order of building. Affix
        // is built before artifact below, yet each lands under its own button because 5 and 4 are
        // written out.
        hub.systemAll[0] = BuildEnhance(area.Transform, hub);
        hub.systemAll[1] = CraftScreen.Build(area.Transform, hub);
        hub.systemAll[2] = BuildMaterials(area.Transform, hub);
        hub.systemAll[3] = AwakenScreen.Build(area.Transform, hub);
        hub.systemAll[5] = AffixScreen.Build(area.Transform, hub);
        hub.systemAll[4] = ArtifactScreen.Build(area.Transform, hub);

        // Added after Middle so that the information layer covers the tabs; PointParent comes
        // after it and so lies in front of both.
        BuildInfo(root.Transform, hub);
        hub.pointParent = UiKit.Fill(root.Transform, "PointParent").Transform;

        // The hearth flares at each enhance and craft press; the panel decides what the press does.
        foreach (var press in new[] { "BtnUpgradeCoin", "BtnUpgradeGem" })
        {
            // Adds a second listener beside the one PayButton attached, so the flare does not
            // replace the upgrade. The names must equal those BuildDetail gives to PayButton: a
            // mismatch makes FindButton return null, and the ?. then skips the flare without an
            // error.
            FindButton(hub.systemAll[0]?.Transform, press)?.OnClick.AddListener(() => background.SetAnimation(0));
        }

        // Plays animation 1 where the two enhance buttons play 0. The name has to match a button
        // under the craft panel, or no listener is added.
        FindButton(hub.systemAll[1]?.Transform, "BtnCraft")?.OnClick.AddListener(() => background.SetAnimation(1));
        return root.SceneObject;
    }

    /// <summary>The forge's animated hearth on the top bar beside the title; nothing while the interface package is not in.</summary>
    private static BgCraftAndUpgradeItem Background(Transform top)
    {
        // Covers x from -230 to -70 on the bar, between the title, which ends at -400 + 130 =
        // -270, and the first currency at 140.
        var node = UiKit.Node(top, "BgCraftAndUpgradeItem", UiPlace.Center(-150f, 0f, 160f, 96f));
        var background = node.SceneObject.AddComponent<BgCraftAndUpgradeItem>();
        // When the load gives null, the component is still returned with its skeletonBGItem unset,
        // so the press listeners always have an object to call.
        if (UiSkeleton.Load("forgebg") is { } data)
        {
            var hearth = UiKit.Node(node.Transform, "Hearth", UiPlace.Center(0f, -4f, 160f, 96f));
            var figure = hearth.SceneObject.AddComponent<Engine.Animation.SkeletonAnimation>();
            figure.SkeletonDataAsset = data;
            figure.InitialAnimation = BgCraftAndUpgradeItem.Idle;
            // Comes after the data and the starting animation are set, since those are what it
            // initializes from.
            figure.Initialize(overwrite: true);
            var graphic = hearth.SceneObject.AddComponent<Engine.Animation.SkeletonGraphic>();
            graphic.RaycastTarget = false;
            graphic.Scale = 0.2f;
            background.skeletonBGItem = figure;
        }

        return background;
    }

    /// <summary>
    /// Searches the whole subtree and returns the first button whose object has exactly this name,
    /// or null if there is none or the subtree itself is null. The true argument takes in inactive
    /// objects, which is needed because the enhance panel is already switched off when
    /// BuildTemplate searches it.
    /// </summary>
    private static Button? FindButton(Transform? under, string name)
    {
        if (under is null)
        {
            return null;
        }

        foreach (var button in under.SceneObject.GetComponentsInChildren<Button>(true))
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The top bar of a full screen: its back button, its title and the coins, gems and stones.</summary>
    public static (RectTransform Top, Label Coin, Label Gem, Label Stone) TopBar(Transform root, string titleTerm, Action back)
    {
        var top = UiKit.Node(root, "Top", UiPlace.Center(0f, 318f, 1280f, 80f));
        // At 1400 wide it runs 60 units past each side of the 1280 layout. It ignores raycasts, so
        // it is only a backdrop and takes no presses.
        UiKit.Box(top.Transform, "Strip", UiPlace.Center(0f, 6f, 1400f, 96f), new Color(0.1f, 0.09f, 0.14f, 1f)).RaycastTarget = false;
        var button = UiKit.IconButton(top.Transform, "BtnBack", MenuIcon.Close, "", UiPlace.Center(-590f, 0f, 68f, 68f));
        button.OnClick.AddListener(back);
        button.SceneObject.AddComponent<BackButton>();
        var title = UiKit.Panel(top.Transform, "Title", UiPlace.Center(-400f, 0f, 260f, 64f), UiKit.Frame, UiPalette.Blue);
        title.RaycastTarget = false;
        UiKit.Caption(title.Transform, "Text", titleTerm, UiPlace.Center(0f, 0f, 240f, 56f), UiTextSize.Heading);
        // The order top, coin, gem, stone is a contract with callers that unpack the tuple by
        // position. The three labels share one type, so a swap would still compile and show
        // amounts beside the wrong icons; BuildTemplate stores the stone label in textSoul.
        return (top,
            InventoryScreen.Currency(top.Transform, "Coin", WindowStageScreen.CurrencyIcon("gold"), 140f),
            InventoryScreen.Currency(top.Transform, "Gem", WindowStageScreen.CurrencyIcon("gem"), 340f),
            InventoryScreen.Currency(top.Transform, "Stone", WindowStageScreen.CurrencyIcon("stone"), 540f));
    }

    /// <summary>
    /// Lays out two columns: the list from x = -530 to -30 and the upgrade board from 10 to 530.
    /// The panel is returned inactive, with the upgrade board inactive inside it, so showing the
    /// tab alone brings up the list and the hint.
    /// </summary>
    private static SceneObject BuildEnhance(Transform area, SystemCraftAndUpgrade hub)
    {
        var panel = UiKit.Node(area, "SystemEnhance", UiPlace.Center(0f, 0f, 1060f, 620f));
        panel.SceneObject.SetActive(false);
        var enhance = panel.SceneObject.AddComponent<EnhanceController>();
        enhance._systemCraftAndUpgrade = hub;
        // The registered template wins; the local one is used when the lookup gives null and runs
        // the same builder.
        enhance.ItemEnhance = Templates.Get(EnhanceCellTemplate) ?? new Template(EnhanceCellTemplate, BuildEnhanceCell);

        var list = UiKit.Panel(panel.Transform, "BgList", UiPlace.Center(-280f, 0f, 500f, 620f), UiKit.Board, BoardTint);
        UiKit.Text(list.Transform, "Title", "UIText/txt_Enhance", UiPlace.Center(0f, 280f, 400f, 44f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var (_, content) = UiKit.ScrollView(list.Transform, "Scroll", UiPlace.Center(0f, -22f, 470f, 540f), new Color(0f, 0f, 0f, 0.08f), vertical: true);
        // Four cells of 96 with three gaps of 14 take 426 units, which fits the 470 wide scroll
        // view. A fifth column would need 536.
        UiKit.Grid(content, new Vector2(96f, 96f), new Vector2(14f, 14f), 4, 10f);
        enhance.content = content.Transform;
        // The marker's parent is the panel and not the scroll content, so clearing the cells out
        // of the content leaves it alive while it is parked there.
        enhance.selectItem = ForgeSelection.Build(panel.Transform);

        var hint = UiKit.Panel(panel.Transform, "BgHint", UiPlace.Center(270f, 0f, 520f, 620f), UiKit.Board, BoardTint);
        UiKit.Text(hint.Transform, "Text", "UIText/txt_ForgePickItem", UiPlace.Center(0f, 0f, 440f, 120f), UiTextSize.Body + 2f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);

        // Has the same place and size as the hint and is added after it, so it covers the hint
        // while active and uncovers it when switched off. Neither needs to toggle the other.
        var board = UiKit.Panel(panel.Transform, "BgUpgrade", UiPlace.Center(270f, 0f, 520f, 620f), UiKit.Board, BoardTint);
        enhance.BgUpgrade = board.SceneObject;
        var detail = board.SceneObject.AddComponent<DetailItemController>();
        enhance.DetailItem = detail;
        BuildDetail(board.Transform, detail, enhance);
        board.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Fills two components from one set of objects: detail gets the pictures, labels and stat
    /// lines, while enhance gets the glow and a second reference to the same item picture. A change
    /// to that picture through either one shows in both.
    /// </summary>
    private static void BuildDetail(Transform t, DetailItemController detail, EnhanceController enhance)
    {
        var picture = UiKit.Node(t, "Picture", UiPlace.At(UiAnchor.TopLeft, 24f, -24f, 110f, 110f));
        detail.ImageFrameItem = UiKit.Panel(picture.Transform, "Frame", UiPlace.Center(0f, 0f, 110f, 110f), UiKit.Frame, InventoryScreen.GradeTints[0]);
        detail.ImageBgItem = UiKit.Panel(picture.Transform, "Bg", UiPlace.Center(0f, 0f, 98f, 98f), UiKit.Frame, UiPalette.PanelDark);
        detail.imageItem = UiKit.Picture(picture.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 86f, 86f));
        enhance.imageItemEnhance = detail.imageItem;
        // Larger than the 110 frame and drawn over the item, so it must ignore raycasts to stay
        // out of the way of presses. It starts inactive and is reached through
        // enhance._effectCraftBG.
        var glow = UiKit.Picture(picture.Transform, "EffectCraftBG", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 0f, 200f, 200f));
        glow.Color = UiPalette.BrightGold.WithAlpha(0.3f);
        glow.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        enhance._effectCraftBG = glow;
        var level = UiKit.Panel(picture.Transform, "TextLevel", UiPlace.Center(36f, -42f, 52f, 30f), UiKit.Pill);
        level.RaycastTarget = false;
        detail.textlevel = level.SceneObject;
        detail.textLevelEnhance = UiKit.Text(level.Transform, "Text", "", UiPlace.Center(0f, 0f, 50f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        detail.nameItem = UiKit.Text(t, "NameItem", "", UiPlace.At(UiAnchor.TopLeft, 150f, -26f, 350f, 40f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true);
        detail.nameItem.RichText = true;
        detail.textLevelRequiedInfo = UiKit.Text(t, "TextRequied", "", UiPlace.At(UiAnchor.TopLeft, 150f, -70f, 350f, 60f), UiTextSize.Small, UiPalette.Ink, wrap: true);

        // The lines sit at 0 and 34, then at 76 and 110, so a wider step of 42 sets the second
        // pair apart. The special text ends at 148 + 32 = 180, within the node's 190.
        var normal = UiKit.Node(t, "NormalAttribute", UiPlace.At(UiAnchor.TopLeft, 24f, -150f, 472f, 190f));
        detail.NormalAttribute = normal.SceneObject;
        (detail.CS1, detail.textCs1) = InventoryScreen.StatLine(normal.Transform, "Cs1", 0f);
        (detail.CS2, detail.textCs2) = InventoryScreen.StatLine(normal.Transform, "Cs2", 34f);
        (detail.CSSub, detail.textSubStat) = InventoryScreen.StatLine(normal.Transform, "CsSub", 76f);
        (detail.CSSub2, detail.textSubStat2) = InventoryScreen.StatLine(normal.Transform, "CsSub2", 110f);
        detail.textSpecial = UiKit.Text(normal.Transform, "TextSpecial", "", UiPlace.TopLeft(0f, 148f, 472f, 32f), UiTextSize.Small, UiPalette.Red, bold: true);
        // Entry i holds stat icon i, except that 9 maps to 8: entry 7 gets icon 7, and entries 8
        // and 9 both get icon 8. The array therefore has ten entries but nine different icons.
        detail.SpriteIconCs = [.. Enumerable.Range(0, 10).Select(i => (Sprite?)InventoryScreen.StatIcon(i switch { 9 => 8, 8 => 8, _ => i }))];
        // Entries 0 to 5 take the reward pictures 100 to 105, so the index into this array is the
        // picture number less 100.
        detail.spriteMaterial = [.. Enumerable.Range(0, 6).Select(i => (Sprite?)RewardIcons.OfPicture(100 + i))];

        var material = UiKit.Node(t, "BgMaterial", UiPlace.At(UiAnchor.TopLeft, 24f, -350f, 472f, 50f));
        detail.bgMaterial = material.SceneObject;
        var materialButton = UiKit.Panel(material.Transform, "BtnMaterial", UiPlace.Center(-150f, 0f, 56f, 56f), UiKit.Frame, UiPalette.PanelDark);
        var press = materialButton.SceneObject.AddComponent<Button>();
        press.TargetGraphic = materialButton;
        press.OnClick.AddListener(enhance.OnclickShowInfoMaterial);
        detail.ImageMaterial = UiKit.Picture(materialButton.Transform, "Image", UiKit.Frame, UiPlace.Center(0f, 0f, 46f, 46f));
        detail.textMaterial = UiKit.Text(material.Transform, "TextMaterial", "", UiPlace.Center(0f, 0f, 200f, 40f), UiTextSize.Body, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        detail.textMaterial.RichText = true;
        // Fits between the material row, which ends at 310 - 350 - 50 = -90, and the pay buttons,
        // whose top is at -190 + 40 = -150. The label covers -93 to -127, so there is little room
        // for it to grow.
        detail.TextNotiUpgrade = UiKit.Text(t, "TextNotiUpgrade", "", UiPlace.Center(0f, -110f, 480f, 34f), UiTextSize.Small - 2f, UiPalette.MutedInk, alignment: TextAnchor.MiddleCenter, wrap: true);

        (detail.textPriceUpgradeCoin, detail.textpercentUpCoin) = PayButton(t, "BtnUpgradeCoin", -124f, "gold", UiPalette.GreenButton, () => enhance.OnclickUpgrade(0));
        (detail.textPriceUpgradeGem, detail.textpercentUpGem) = PayButton(t, "BtnUpgradeGem", 124f, "gem", UiPalette.BlueButton, () => enhance.OnclickUpgrade(1));
    }

    /// <summary>
    /// Returns the two labels so that the caller can store them in detail; both start empty. The
    /// way of paying lives in onClick, where BuildDetail passes 0 for coins and 1 for gems.
    /// </summary>
    private static (Label Price, Label Rate) PayButton(Transform board, string name, float x, string icon, UiButtonStyle style, Action onClick)
    {
        // The name doubles as the key FindButton uses for the hearth listener. The caption is
        // empty because the price is a separate label, moved 24 to the right to leave room for the
        // icon.
        var button = UiKit.Button(board, name, "", UiPlace.Center(x, -190f, 220f, 80f), style.Tint);
        button.OnClick.AddListener(onClick);
        UiKit.Picture(button.Transform, "Icon", WindowStageScreen.CurrencyIcon(icon), UiPlace.Center(-68f, 0f, 48f, 48f));
        var price = UiKit.Text(button.Transform, "TextPrice", "", UiPlace.Center(24f, 0f, 130f, 44f), UiTextSize.Heading - 4f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        // A child of the board rather than of the button, placed below it. Adding the button's
        // name keeps the two labels apart, as in "TextPercentBtnUpgradeCoin".
        var rate = UiKit.Text(board, "TextPercent" + name, "", UiPlace.Center(x, -250f, 240f, 30f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        return (price, rate);
    }

    /// <summary>A cell of the enhance list: the item on its colour's look, its level and awaken level.</summary>
    public static SceneObject BuildEnhanceCell()
    {
        // The frame, background and picture measure 96, 86 and 76, so each inner layer leaves a
        // rim of 5 units showing. The frame's tint is a starting value from GradeTints[0].
        var root = RectTransform.Create("ItemEnhance");
        root.SizeDelta = new Vector2(96f, 96f);
        var cell = root.SceneObject.AddComponent<ItemEnhance>();
        cell.FrameItem = UiKit.Panel(root.Transform, "Frame", UiPlace.Center(0f, 0f, 96f, 96f), UiKit.Frame, InventoryScreen.GradeTints[0]);
        cell.bgItem = UiKit.Panel(root.Transform, "Bg", UiPlace.Center(0f, 0f, 86f, 86f), UiKit.Frame, UiPalette.PanelDark);
        // The background and the picture cover most of the frame. With their raycasts off, a press
        // there reaches the frame, which is the button's target graphic.
        cell.bgItem.RaycastTarget = false;
        cell.ImgItem = UiKit.Picture(root.Transform, "Img", UiKit.Frame, UiPlace.Center(0f, 0f, 76f, 76f));
        cell.ImgItem.RaycastTarget = false;
        cell.textLevel = UiKit.Text(root.Transform, "TextLevel", "", UiPlace.Center(24f, -32f, 48f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        cell.textLevelAwaken = UiKit.Text(root.Transform, "TextLevelAwaken", "", UiPlace.Center(-24f, 32f, 48f, 28f), UiTextSize.Small, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleLeft);
        var press = root.SceneObject.AddComponent<Button>();
        press.TargetGraphic = cell.FrameItem;
        press.OnClick.AddListener(cell.OnclickMySelf);
        return root.SceneObject;
    }

    /// <summary>
    /// Board and panel are one object here, unlike the enhance tab: SystemMaterial sits directly on
    /// the board, which is returned inactive.
    /// </summary>
    private static SceneObject BuildMaterials(Transform area, SystemCraftAndUpgrade hub)
    {
        var board = UiKit.Panel(area, "SystemMaterial", UiPlace.Center(0f, 0f, 1060f, 620f), UiKit.Board, BoardTint);
        board.SceneObject.SetActive(false);
        var panel = board.SceneObject.AddComponent<SystemMaterial>();
        panel._systemCraftAndUpgrade = hub;
        panel._Material = Templates.Get(MaterialCellTemplate) ?? new Template(MaterialCellTemplate, BuildMaterialCell);
        UiKit.Text(board.Transform, "Title", "UIText/txt_ForgeMaterials", UiPlace.Center(0f, 280f, 600f, 44f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var (_, content) = UiKit.ScrollView(board.Transform, "Scroll", UiPlace.Center(0f, -22f, 1020f, 540f), new Color(0f, 0f, 0f, 0.08f), vertical: true);
        // Eight cells of 100 with seven gaps of 14 take 898 units of the 1020 wide view.
        UiKit.Grid(content, new Vector2(100f, 100f), new Vector2(14f, 14f), 8, 10f);
        // Creates the empty slots up front in grid order, so posBg[i] is the node "Slot" + i and
        // the layout does not depend on how many materials are owned. Eight rows are 898 high
        // against a view of 540, hence the scrolling.
        panel.posBg = [.. Enumerable.Range(0, MaterialSlots).Select(i => (Transform?)UiKit.Node(content.Transform, "Slot" + i, UiPlace.Center(0f, 0f, 100f, 100f)).Transform)];
        return board.SceneObject;
    }

    /// <summary>A material of the material tab: its picture and count; a press opens its information.</summary>
    public static SceneObject BuildMaterialCell()
    {
        // Has the same 100 by 100 size as a slot of the material grid, so a cell fills its slot
        // exactly.
        var root = RectTransform.Create("MaterialShow");
        root.SizeDelta = new Vector2(100f, 100f);
        var cell = root.SceneObject.AddComponent<MaterialShow>();
        var frame = UiKit.Panel(root.Transform, "Frame", UiPlace.Center(0f, 0f, 100f, 100f), UiKit.Frame, UiPalette.PanelDark);
        cell.Image = UiKit.Picture(root.Transform, "Image", UiKit.Frame, UiPlace.Center(0f, 6f, 76f, 76f));
        cell.Image.RaycastTarget = false;
        // Added after the picture because the two overlap: the picture reaches down to 6 - 38 =
        // -32, and the number reaches up to -34 + 14 = -20.
        cell._textNumber = UiKit.Text(root.Transform, "TextNumber", "", UiPlace.Center(0f, -34f, 92f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        var press = root.SceneObject.AddComponent<Button>();
        press.TargetGraphic = frame;
        press.OnClick.AddListener(cell.OnclickMySelf);
        return root.SceneObject;
    }

    /// <summary>
    /// Builds two boards of equal size at the same spot, the sources and the material's
    /// information, over a shared veil. The hub keeps a reference to each board and to the whole
    /// layer, so it can show and move them separately.
    /// </summary>
    private static void BuildInfo(Transform root, SystemCraftAndUpgrade hub)
    {
        var info = UiKit.Fill(root, "Info");
        hub.Info = info.SceneObject;
        // Added first so that both boards lie in front of it. A press on the veil beside them
        // calls the same OnclickHideInfo as the close button.
        var veil = UiKit.Veil(info.Transform, 0.55f);
        var veilPress = veil.SceneObject.AddComponent<Button>();
        veilPress.TargetGraphic = veil;
        veilPress.OnClick.AddListener(hub.OnclickHideInfo);

        var way = UiKit.Panel(info.Transform, "BgWayGain", UiPlace.Center(0f, 0f, 440f, 460f), UiKit.Board, BoardTint);
        hub.bgWayGain = way.RectTransform;
        UiKit.Text(way.Transform, "Title", "UIText/txt_WayGain", UiPlace.Center(0f, 196f, 380f, 44f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var column = UiKit.Column(way.Transform, "Buttons", UiPlace.Center(0f, -26f, 400f, 380f), 8f);
        // The hub's own array sets the count, so it must already be allocated when this runs. Five
        // buttons need 5 * 68 + 4 * 8 = 372 of the column's 380; a sixth would need 448 and
        // overflow.
        for (var i = 0; i < hub.buttonWayGain.Length; i++)
        {
            var button = UiKit.Button(column.Transform, "BtnWayGain" + i, "", UiPlace.Center(0f, 0f, 390f, 68f), UiPalette.Orange, UiTextSize.Small);
            var source = button.SceneObject.AddComponent<BtnWayGainMaterial>();
            source._systemCraft = hub;
            source._img = button.SceneObject.GetComponent<Image>();
            source._button = button.SceneObject.GetComponent<Button>();
            source._textStage = UiKit.Text(button.Transform, "TextStage", "", UiPlace.Center(0f, 0f, 370f, 62f), UiTextSize.Small, UiPalette.ButtonInk, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
            // Binds to this button's own component, so no copy of the loop index is needed here,
            // unlike for the tab buttons.
            button.OnClick.AddListener(source.OnclickMySelf);
            hub.buttonWayGain[i] = source;
        }

        var board = UiKit.Panel(info.Transform, "BgInfo", UiPlace.Center(0f, 0f, 440f, 460f), UiKit.Board, UiPalette.Paper);
        hub.bgInfo = board.RectTransform;
        var frame = UiKit.Panel(board.Transform, "Frame", UiPlace.Center(0f, 140f, 120f, 120f), UiKit.Frame, UiPalette.PanelDark);
        frame.RaycastTarget = false;
        hub.ImageItem = UiKit.Picture(frame.Transform, "ImageItem", UiKit.Frame, UiPlace.Center(0f, 0f, 96f, 96f));
        hub.textName = UiKit.Text(board.Transform, "TextName", "", UiPlace.Center(0f, 56f, 400f, 40f), UiTextSize.Body + 4f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        hub.textDes = UiKit.Text(board.Transform, "TextDes", "", UiPlace.Center(0f, -10f, 400f, 80f), UiTextSize.Small, UiPalette.Ink, alignment: TextAnchor.MiddleCenter, wrap: true);
        hub.textUseTo = UiKit.Text(board.Transform, "TextUseTo", "", UiPlace.Center(0f, -90f, 400f, 70f), UiTextSize.Small, UiPalette.Gold, alignment: TextAnchor.MiddleCenter, wrap: true);
        var detail = UiKit.Button(board.Transform, "BtnDetail", "UIText/txt_WayGain", UiPlace.Center(0f, -180f, 240f, 64f), UiPalette.GreenButton);
        detail.OnClick.AddListener(hub.OnclickDetail);
        hub.btnDetail = detail.SceneObject;
        // Its centre lies near the board's corner at (220, 230), so the 56 wide button sticks out
        // 4 units past the right and top edges.
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(196f, 206f, 56f, 56f));
        close.OnClick.AddListener(hub.OnclickHideInfo);
        close.SceneObject.AddComponent<BackButton>();
        // Switched off on its own as well as through its parent, so activating Info alone shows
        // the information board without the sources.
        way.SceneObject.SetActive(false);
        info.SceneObject.SetActive(false);
    }
}
