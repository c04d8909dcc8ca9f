/*
 * Builds two panels under the given parent, the coin shop and its purchase confirmation, and
 * leaves both hidden. Build makes the shop with one cell per entry of the lobby's price array,
 * then calls BuildInfoBuy for the confirmation. No state is kept here: the panels, labels and
 * pictures that change later are stored in fields of the ArenaController, and each button calls
 * one of its handlers. The controller's price, count and material arrays must therefore be filled
 * before Build runs, because they are read once while the cells are made.
 */
using Engine;
using Engine.UI;

/// <summary>The arena lobby's coin shop panel and its purchase confirmation.</summary>
public static class ArenaShopScreen
{
    public static void Build(Transform space, ArenaController lobby)
    {
        var shop = UiKit.Fill(space, "UIShop");
        UiKit.Veil(shop.Transform, 0.7f);
        var board = UiKit.Panel(shop.Transform, "Board", UiPlace.Center(0f, -20f, 1500f, 960f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Menu_Shop", UiPlace.Center(0f, 420f, 500f, 70f), UiTextSize.Heading);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(700f, 430f, 86f, 86f));
        close.OnClick.AddListener(lobby.OnclickCloseShop);
        close.SceneObject.AddComponent<BackButton>();
        var grid = UiKit.Node(board.Transform, "Goods", UiPlace.Center(0f, -40f, 1400f, 780f));
        UiKit.Grid(grid, new System.Numerics.Vector2(320f, 240f), new System.Numerics.Vector2(24f, 24f), 4, 10f);
        // The price array sets the number of cells. numberShopArena is indexed with the same slot,
        // so it needs an entry for every price.
        for (var slot = 0; slot < lobby.priceCoinArena.Length; slot++)
        {
            // A for loop has one variable shared by all its passes, so a lambda capturing slot
            // would see its final value, the array length, on every button. The copy gives each
            // button its own index.
            var id = slot;
            var cell = UiKit.Panel(grid.Transform, "Good" + slot, UiPlace.Center(0f, 0f, 320f, 240f), UiKit.Frame, UiPalette.Paper);
            UiKit.Picture(cell.Transform, "Picture", Picture(lobby, slot), UiPlace.Center(0f, 40f, 120f, 120f));
            UiKit.Text(cell.Transform, "Count", "x" + ArenaController.Number(lobby.numberShopArena[slot]), UiPlace.Center(90f, 0f, 100f, 40f), UiTextSize.Body, UiPalette.Ink, bold: true);
            var buy = UiKit.Panel(cell.Transform, "BtnBuy", UiPlace.Center(0f, -80f, 220f, 64f), UiKit.Frame, UiPalette.Green);
            UiKit.Picture(buy.Transform, "Coin", UiArt.Sprite(UiArt.AccountFolder, "medal3"), UiPlace.Center(-60f, 0f, 44f, 44f));
            UiKit.Text(buy.Transform, "Price", ArenaController.Number(lobby.priceCoinArena[slot]), UiPlace.Center(30f, 0f, 120f, 50f), UiTextSize.Caption, UiPalette.ButtonInk, bold: true, alignment: TextAnchor.MiddleCenter);
            var press = buy.SceneObject.AddComponent<Button>();
            press.TargetGraphic = buy;
            press.OnClick.AddListener(() => lobby.OnclickBuyItemShop(id));
        }

        // The lobby gets the panel's root object, so switching that one object shows or hides the
        // veil, board and goods together.
        lobby.UIShop = shop.SceneObject;
        shop.SceneObject.SetActive(false);
        BuildInfoBuy(space, lobby);
    }

    /// <summary>
    /// Chooses the goods picture by shop slot: 0, 10 and 11 show hero portraits 7, 13 and 14, and 9
    /// shows the stone. The remaining slots look up idMaterial with the shop slot itself, so slot 1
    /// reads idMaterial[1] and that array must keep the shop's numbering.
    /// </summary>
    private static Sprite Picture(ArenaController lobby, int slot) => slot switch
    {
        0 => HeroPortrait.Of(7),
        10 => HeroPortrait.Of(13),
        11 => HeroPortrait.Of(14),
        9 => UiArt.Sprite("Icons/Currency/", "stone"),
        _ => DropPickup.MaterialPicture(lobby.idMaterial[slot]),
    };

    /// <summary>
    /// Builds the confirmation as a sibling of the shop panel, not its child, so the two are shown
    /// and hidden independently. Its texts start empty and are reached through the lobby's fields.
    /// </summary>
    private static void BuildInfoBuy(Transform space, ArenaController lobby)
    {
        var root = UiKit.Fill(space, "InfoBuy");
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 900f, 560f), UiKit.Board);
        var t = board.Transform;
        // The soul, material and stone nodes share one position, so only one of them should be
        // active at a time.
        var soul = UiKit.Node(t, "Soul", UiPlace.Center(-300f, 80f, 180f, 180f));
        lobby.ImageSoulHero = UiKit.Picture(soul.Transform, "ImageSoulHero", HeroPortrait.Of(7), UiPlace.Center(0f, 0f, 170f, 170f));
        var material = UiKit.Node(t, "Material", UiPlace.Center(-300f, 80f, 180f, 180f));
        lobby.ImageMaterial = UiKit.Picture(material.Transform, "ImageMaterial", DropPickup.MaterialPicture(100), UiPlace.Center(0f, 0f, 150f, 150f));
        var stone = UiKit.Node(t, "Stone", UiPlace.Center(-300f, 80f, 180f, 180f));
        UiKit.Picture(stone.Transform, "Icon", UiArt.Sprite("Icons/Currency/", "stone"), UiPlace.Center(0f, 0f, 150f, 150f));
        // Order matters to code that indexes this array: 0 is soul, 1 is material, 2 is stone. All
        // three are still active at this point.
        lobby.allOther = [soul.SceneObject, material.SceneObject, stone.SceneObject];
        lobby.textNumber = UiKit.Text(t, "TextNumber", "", UiPlace.Center(-300f, -40f, 180f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        lobby.textName = UiKit.Text(t, "TextName", "", UiPlace.Center(100f, 190f, 560f, 50f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        lobby.textDes = UiKit.Text(t, "TextDes", "", UiPlace.Center(100f, 90f, 560f, 120f), UiTextSize.Body, UiPalette.Ink, wrap: true);
        lobby.textUseto = UiKit.Text(t, "TextUseTo", "", UiPlace.Center(100f, -30f, 560f, 90f), UiTextSize.Body, UiPalette.Gold, wrap: true);
        var ok = UiKit.Button(t, "BtnOk", "", UiPlace.Center(150f, -190f, 320f, 90f), UiPalette.GreenButton);
        ok.OnClick.AddListener(lobby.OnclickOKBuy);
        // The price is written on the confirm button itself, whose caption was created blank.
        lobby.textPrice = ok.Caption;
        var no = UiKit.Button(t, "BtnNo", "UIText/txt_No", UiPlace.Center(-200f, -190f, 240f, 90f), UiPalette.GreyButton);
        no.OnClick.AddListener(lobby.OnclickNoBuy);
        no.SceneObject.AddComponent<BackButton>();
        lobby.InfoBuy = root.SceneObject;
        root.SceneObject.SetActive(false);
    }
}
