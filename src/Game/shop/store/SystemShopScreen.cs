/*
 * Assembles the whole shop dialog in code and wires each widget to the SystemShopController on its
 * root. BuildTemplate creates the board, purse and tab buttons, then one panel per tab, storing
 * buttons and panels under matching indexes so the controller can switch them. The chest board and
 * the potion offers are built here; the remaining tabs are delegated to their own screen classes,
 * which receive the same controller. Prices are read from the controller and from ShopChest while
 * building, so those components are added before the labels that show them. Register must run
 * before the shop is instantiated by its template path.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the main shop "SelectMap/systemShop": the purse, the six tab buttons, the chest board (tab 0)
/// with its information board, the refreshing item shop (tab 1), the bundles (tab 2), the boosters
/// (tab 3), the gem packs over the energy-potion offers (tab 4) and the facilities (tab 5).
/// </summary>
public static class SystemShopScreen
{
    public const int ChestTab = 0;
    /// <summary>
    /// Shared by the gem packs and the energy potions, which are built into the same panel.
    /// </summary>
    public const int PotionTab = 4;

    /// <summary>
    /// Also registers the screens the shop relies on, so a single call at start-up covers the
    /// dialog and its companions.
    /// </summary>
    public static void Register()
    {
        Templates.Register(SystemShopController.TemplatePath, BuildTemplate);
        RefreshShopScreen.Register();
        PurchaseConfirmScreen.Register();
        ShopEventScreen.Register();
        FirstPurchaseScreen.Register();
    }

    /// <summary>
    /// The root is inactive during the build and switched on at the end, when the controller's
    /// references are in place. Its Start reads board, the tab arrays and the offer cells.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemShop");
        root.Stretch();
        root.SceneObject.SetActive(false);
        UiKit.Veil(root.Transform, 0.75f);
        var space = UiKit.DesignSpace(root.Transform);
        var shop = root.SceneObject.AddComponent<SystemShopController>();
        // Starts 2000 units left of centre; the controller's Start slides it to 0, and OnclickBack
        // slides it back to -2000. Changing this offset means changing the closing slide too.
        var board = UiKit.Panel(space, "Board", UiPlace.Center(-2000f, -30f, 2000f, 1100f), UiKit.Board);
        shop.board = board.RectTransform;
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 540f, 520f, 100f), UiKit.Frame, UiPalette.Blue);
        // The banner is decoration, so it lets the pointer through.
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_Menu_Shop", UiPlace.Center(0f, 0f, 500f, 90f), UiTextSize.Title);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(980f, 530f, 90f, 90f));
        close.OnClick.AddListener(shop.OnclickBack);
        close.SceneObject.AddComponent<BackButton>();

        // The controller rewrites these four labels each frame. Four pills of 300 with three gaps
        // of 20 take 1260 of the row's 1300.
        var purse = UiKit.Row(board.Transform, "Purse", UiPlace.Center(300f, 440f, 1300f, 80f), 20f);
        shop.textCoin = Currency(purse.Transform, "Coin", "gold");
        shop.textGem = Currency(purse.Transform, "Gem", "gem");
        shop.textSoulStone = Currency(purse.Transform, "SoulStone", "stone");
        shop.textEnergy = Currency(purse.Transform, "Energy", "energy");

        // Six buttons of 100 with five gaps of 18 need 690 of the column's 760, which leaves
        // little room for a seventh.
        var tabs = UiKit.Column(board.Transform, "Tabs", UiPlace.Center(-830f, 0f, 280f, 760f), 18f);
        // Each button is stored under the same constant it passes on click; a mismatch would
        // highlight one tab while showing another.
        shop.BtnAll[ChestTab] = Tab(tabs.Transform, "BtnChests", "UIText/txt_ShopChests", () => shop.OnclickBtnAllShop(ChestTab));
        shop.BtnAll[RefreshShopScreen.Tab] = Tab(tabs.Transform, "BtnItems", "UIText/txt_ShopItems", () => shop.OnclickBtnAllShop(RefreshShopScreen.Tab));
        shop.BtnAll[BundleScreen.Tab] = Tab(tabs.Transform, "BtnBundles", "UIText/txt_ShopBundles", () => shop.OnclickBtnAllShop(BundleScreen.Tab));
        shop.BtnAll[BoosterScreen.Tab] = Tab(tabs.Transform, "BtnBoosters", "UIText/txt_ShopBoosters", () => shop.OnclickBtnAllShop(BoosterScreen.Tab));
        shop.BtnAll[PotionTab] = Tab(tabs.Transform, "BtnGems", "UIText/txt_ShopGems", () => shop.OnclickBtnAllShop(PotionTab));
        // Kept out of BtnAll, which has five slots; the controller handles its colour and
        // pressability separately through btnFacility.
        var facilities = UiKit.Button(tabs.Transform, "BtnFacility", "UIText/txt_ShopFacilities", UiPlace.Center(0f, 0f, 260f, 100f), UiPalette.Grey, 34f);
        facilities.OnClick.AddListener(() => shop.OnclickBtnAllShop(FacilityScreen.Tab));
        facilities.SceneObject.AddComponent<BtnShopAll>();
        shop.btnFacility = facilities.Button;
        shop._pointRedFacility = UiKit.Dot(facilities.Transform, 260f);

        // The six panels share one position and size and lie on top of each other.
        // OnclickBtnAllShop, first called from Start, leaves a single one active.
        var chests = UiKit.Node(board.Transform, "Chests", UiPlace.Center(140f, -80f, 1640f, 860f));
        shop.systemAll[ChestTab] = chests.SceneObject;
        BuildChests(chests.Transform, shop);
        var items = UiKit.Node(board.Transform, "Items", UiPlace.Center(140f, -80f, 1640f, 860f));
        shop.systemAll[RefreshShopScreen.Tab] = items.SceneObject;
        RefreshShopScreen.BuildTab(items.Transform, shop);
        var bundles = UiKit.Node(board.Transform, "Bundles", UiPlace.Center(140f, -80f, 1640f, 860f));
        shop.systemAll[BundleScreen.Tab] = bundles.SceneObject;
        BundleScreen.BuildTab(bundles.Transform, shop, space);
        var boosters = UiKit.Node(board.Transform, "Boosters", UiPlace.Center(140f, -80f, 1640f, 860f));
        shop.systemAll[BoosterScreen.Tab] = boosters.SceneObject;
        BoosterScreen.BuildTab(boosters.Transform, shop);
        var gems = UiKit.Node(board.Transform, "Gems", UiPlace.Center(140f, -80f, 1640f, 860f));
        shop.systemAll[PotionTab] = gems.SceneObject;
        GemPackScreen.BuildPacks(gems.Transform, shop);
        // Potions go into the gem panel below the packs; the design space is passed as well, as
        // the parent of their confirmation.
        BuildPotions(gems.Transform, shop, space);
        var facilityTab = UiKit.Node(board.Transform, "Facilities", UiPlace.Center(140f, -80f, 1640f, 860f));
        shop.systemAll[FacilityScreen.Tab] = facilityTab.SceneObject;
        FacilityScreen.BuildTab(facilityTab.Transform, shop, space);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>
    /// Returns the value label, which the caller stores on the controller; the "0" stands until the
    /// first write.
    /// </summary>
    private static Label Currency(Transform row, string name, string icon)
    {
        var cell = UiKit.Panel(row, name, UiPlace.Center(0f, 0f, 300f, 76f), UiKit.Pill, UiPalette.PanelDark);
        UiKit.Picture(cell.Transform, "Icon", UiArt.Sprite("Icons/Currency/", icon), UiPlace.Center(-115f, 0f, 64f, 64f));
        return UiKit.Text(cell.Transform, "Value", "0", UiPlace.Center(25f, 0f, 220f, 64f), 36f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Returns the frame image because the controller tints it, and also looks up BtnShopAll
    /// through it to change the button's look.
    /// </summary>
    private static Image Tab(Transform column, string name, string term, Action click)
    {
        var button = UiKit.Button(column, name, term, UiPlace.Center(0f, 0f, 260f, 100f), UiPalette.Grey, 34f);
        button.OnClick.AddListener(click);
        button.SceneObject.AddComponent<BtnShopAll>();
        return button.Frame;
    }

    /// <summary>
    /// Builds nine chest cells and one shared information board. A cell passes its index to
    /// OnclickOpenChest, and the ShopChest component holds the board's labels and button groups to
    /// fill and show for that chest.
    /// </summary>
    private static void BuildChests(Transform tab, SystemShopController shop)
    {
        // Added first because the loop below reads its priceChestOne and binds its handlers.
        var board = tab.SceneObject.AddComponent<ShopChest>();
        board._ShopCon = shop;
        var grid = UiKit.Node(tab, "Grid", UiPlace.Center(0f, 0f, 1640f, 860f));
        // Five cells to a row, so the nine chests make a row of five and a row of four.
        UiKit.Grid(grid, new Vector2(300f, 360f), new Vector2(30f, 40f), 5, 20f);
        for (var i = 0; i < 9; i++)
        {
            // The lambda needs its own copy: a for loop has one variable for all its passes, so
            // capturing i would make every cell send 9.
            var id = i;
            var cell = UiKit.Panel(grid.Transform, "Chest" + Name(i), UiPlace.Center(0f, 0f, 300f, 360f), UiKit.Frame, UiPalette.Paper);
            var press = cell.SceneObject.AddComponent<Button>();
            press.TargetGraphic = cell;
            press.OnClick.AddListener(() => board.OnclickOpenChest(id));
            // The egg entry has the open chest picture; the others share one picture and differ by
            // tint, so Tints needs an entry for each index from 0 to 8.
            UiKit.Picture(cell.Transform, "Icon", UiArt.Sprite("Icons/Item/", i == ShopChest.EggId ? "chest_open" : "chest"), UiPlace.Center(0f, 40f, 220f, 220f)).Color = ShopChest.Tints[i];
            UiKit.Text(cell.Transform, "Name", "UIText/txt_AUI_nameChest_" + Name(i), UiPlace.Center(0f, -100f, 290f, 50f), 30f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            var price = UiKit.Row(cell.Transform, "Price", UiPlace.Center(0f, -148f, 280f, 44f), 6f);
            UiKit.Picture(price.Transform, "Icon", i == ShopChest.EggId ? UiArt.Sprite("Icons/Currency/", "stone") : MenuArt.Gem, UiPlace.Center(0f, 0f, 40f, 40f));
            // The egg and chest 8 have fixed prices of their own, and the remaining chests take
            // theirs from priceChestOne at the same index. The egg is paid in stones, as the icon
            // above shows, the rest in gems.
            var cost = i == ShopChest.EggId ? ShopChest.EggPrice : i == 8 ? ShopChest.ArtifactPrice : board.priceChestOne[i];
            UiKit.Text(price.Transform, "Value", cost.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 110f, 40f), 30f, UiPalette.Ink, bold: true);
        }

        // One board serves all nine chests and stays hidden until a chest is chosen; its name,
        // description and bonus labels start empty.
        var info = UiKit.Fill(tab, "InfoChest");
        UiKit.Veil(info.Transform, 0.4f);
        var box = UiKit.Panel(info.Transform, "Board", UiPlace.Center(0f, 0f, 900f, 620f), UiKit.Board);
        board.nameChest = UiKit.Text(box.Transform, "Name", "", UiPlace.Center(0f, 250f, 800f, 70f), 48f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        board.DesChest = UiKit.Text(box.Transform, "Des", "", UiPlace.Center(0f, 170f, 800f, 60f), 34f, UiPalette.Ink, alignment: TextAnchor.MiddleCenter);
        board.BonusChest = UiKit.Text(box.Transform, "Bonus", "", UiPlace.Center(0f, 110f, 800f, 60f), 30f, UiPalette.Gold, alignment: TextAnchor.MiddleCenter);
        UiKit.Picture(box.Transform, "Chest", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, -30f, 220f, 220f));
        var closeInfo = UiKit.IconButton(box.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(430f, 290f, 80f, 80f));
        closeInfo.OnClick.AddListener(board.OnclickClose);

        // The three button groups, for ordinary chests, the egg and the artifact, occupy the same
        // spot, so no more than one may be active at a time.
        var oneTen = UiKit.Node(box.Transform, "BtnOneTen", UiPlace.Center(0f, -220f, 800f, 120f));
        // These price labels are kept on ShopChest because the amount depends on the chosen chest.
        // The egg and artifact buttons below have one price each, so their text is written once
        // and the label is not kept.
        board.textPriceChestOne = BuyButton(oneTen.Transform, "BtnOne", "UIText/txt_ShopOpenOne", -200f, UiPalette.GreenButton, board.OnclickOpenOne, MenuArt.Gem);
        board.textPriceChestTen = BuyButton(oneTen.Transform, "BtnTen", "UIText/txt_ShopOpenTen", 200f, UiPalette.OrangeButton, board.OnclickOpenTen, MenuArt.Gem);
        board.btnOneTen = oneTen.SceneObject;
        var egg = UiKit.Node(box.Transform, "BtnRedItem", UiPlace.Center(0f, -220f, 800f, 120f));
        BuyButton(egg.Transform, "Btn", "UIText/txt_ShopBuy", 0f, UiPalette.GreenButton, board.OnclickOpenRedItem, UiArt.Sprite("Icons/Currency/", "stone")).Text = ShopChest.EggPrice.ToString(CultureInfo.InvariantCulture);
        board.btnRedItem = egg.SceneObject;
        var artifact = UiKit.Node(box.Transform, "BtnArtifact", UiPlace.Center(0f, -220f, 800f, 120f));
        BuyButton(artifact.Transform, "Btn", "UIText/txt_ShopBuy", 0f, UiPalette.GreenButton, board.OnclickOpenArtifact, MenuArt.Gem).Text = ShopChest.ArtifactPrice.ToString(CultureInfo.InvariantCulture);
        board.btnArtifact = artifact.SceneObject;
        board.InfoChest = info.SceneObject;
        // Hidden after its parts are built and assigned, so the tab opens on the plain grid.
        info.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes a button with a caption above and a price line below, and returns the empty price
    /// label for the caller to fill or keep. The with expression copies the style, so the shared
    /// palette entry keeps its own caption size.
    /// </summary>
    private static Label BuyButton(Transform parent, string name, string term, float x, UiButtonStyle style, Action click, Sprite icon)
    {
        var button = UiKit.Button(parent, name, term, UiPlace.Center(x, 0f, 340f, 120f), style with { CaptionSize = 36f });
        button.OnClick.AddListener(click);
        // Looks for pressed pictures by size, here "press-340x120-up"; without them the plain
        // frame stays. Changing the button size changes the name searched for.
        ShopCell.PressLook(button);
        // Lifts the caption's container by 24 to make room for the price line at -28; a button
        // without a caption, or whose caption has no such parent, is left as it is.
        if (button.Caption?.SceneObject.Transform.Parent?.GetComponent<RectTransform>() is { } caption)
        {
            caption.AnchoredPosition = new Vector2(0f, 24f);
        }

        var price = UiKit.Row(button.Transform, "Price", UiPlace.Center(0f, -28f, 260f, 44f), 6f);
        UiKit.Picture(price.Transform, "Icon", icon, UiPlace.Center(0f, 0f, 40f, 40f));
        return UiKit.Text(price.Transform, "Value", "", UiPlace.Center(0f, 0f, 110f, 40f), 32f, UiPalette.Light, bold: true);
    }

    /// <summary>
    /// Takes two parents: the offers go under the tab, while the confirmation goes under root so
    /// that it covers the dialog and not just this panel.
    /// </summary>
    private static void BuildPotions(Transform tab, SystemShopController shop, Transform root)
    {
        var row = UiKit.Row(tab, "Offers", UiPlace.Center(0f, -215f, 1600f, 400f), 40f);
        // One cell per price entry, so numberEnergyBuy needs at least as many entries as
        // priceBuyEnergy. Four cells of 340 with three gaps of 40 take 1480 of the 1600 width.
        for (var i = 0; i < shop.priceBuyEnergy.Length; i++)
        {
            // A copy per pass, for the same reason as in the chest grid: the click must send this
            // offer's index, not the loop's final value.
            var offer = i;
            var cell = UiKit.Panel(row.Transform, "Offer" + Name(i), UiPlace.Center(0f, 0f, 340f, 400f), UiKit.Frame, UiPalette.Paper);
            var press = cell.SceneObject.AddComponent<Button>();
            press.TargetGraphic = cell;
            press.OnClick.AddListener(() => shop.OnclickBuyEnergy(offer));
            UiKit.Picture(cell.Transform, "Icon", UiArt.Sprite("Icons/Currency/", "energy"), UiPlace.Center(0f, 60f, 200f, 200f));
            UiKit.Text(cell.Transform, "Count", "x" + shop.numberEnergyBuy[i].ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, -80f, 300f, 60f), 44f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            var price = UiKit.Row(cell.Transform, "Price", UiPlace.Center(0f, -150f, 300f, 50f), 6f);
            // This split must match the one in OnclickOKBuyEnergy, which charges gems from index 2
            // up; otherwise the icon would show a different currency from the one taken.
            UiKit.Picture(price.Transform, "Icon", i >= 2 ? MenuArt.Gem : MenuArt.Coin, UiPlace.Center(0f, 0f, 46f, 46f));
            UiKit.Text(price.Transform, "Value", shop.priceBuyEnergy[i].ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 120f, 46f), 36f, UiPalette.Ink, bold: true);
        }

        var confirm = UiKit.Fill(root, "InfoBuyEnergy");
        UiKit.Veil(confirm.Transform, 0.4f);
        var box = UiKit.Panel(confirm.Transform, "Board", UiPlace.Center(0f, 0f, 560f, 300f), UiKit.Board);
        UiKit.Text(box.Transform, "Question", "UIText/txt_ShopBuyEnergy", UiPlace.Center(0f, 80f, 520f, 60f), UiTextSize.Caption, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        // Left blank here; OnclickBuyEnergy writes the chosen amount, for example x30 for offer 2,
        // when it opens the confirmation.
        shop.textInfoBuyEnergy = UiKit.Text(box.Transform, "Count", "", UiPlace.Center(0f, 20f, 520f, 50f), UiTextSize.Caption, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        var ok = UiKit.Button(box.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(120f, -80f, 190f, 72f), UiPalette.GreenButton);
        ok.OnClick.AddListener(shop.OnclickOKBuyEnergy);
        var no = UiKit.Button(box.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-120f, -80f, 190f, 72f), UiPalette.GreyButton);
        no.OnClick.AddListener(shop.OnclickCloseBuyEnergy);
        shop.InfoBuyEnergy = confirm.SceneObject;
        // Starts hidden; the controller shows it on an offer press and hides it on either answer.
        confirm.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Culture-independent digits, because the result becomes part of object names and of
    /// localisation keys such as "UIText/txt_AUI_nameChest_3".
    /// </summary>
    private static string Name(int i) => i.ToString(CultureInfo.InvariantCulture);
}
