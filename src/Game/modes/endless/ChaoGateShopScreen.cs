/*
 * Builds the shop panel inside the survival lobby and connects it to a ShopChaoGateController of
 * its own. Build makes the board and ten offer cells, then the buy panel and the refresh
 * confirmation on top, and leaves the whole panel hidden. Each cell holds four picture groups, one
 * per kind of offer, stacked in the same place, so showing an offer means activating one group and
 * filling its texts. Presses on a cell go to its ItemShop, while the buttons of the two dialogs
 * call the shop controller.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The survival lobby's shop panel: ten offer cells, the paid refresh with its confirmation, and the buy panel.</summary>
public static class ChaoGateShopScreen
{
    /// <summary>
    /// Also sets the grid's columns as Cells / 2, so ten cells make two rows of five. An odd count
    /// rounds down: 11 would still give five columns but a third row, too tall for the grid.
    /// </summary>
    public const int Cells = 10;

    /// <summary>The picture of the survival coins.</summary>
    public static Sprite CoinChao => UiArt.Sprite("Icons/Currency/", "coinchao");

    /// <summary>
    /// Must run after the lobby's controller exists and before the top bar is raised, since the bar
    /// is meant to end up above this panel.
    /// </summary>
    public static void Build(Transform space, ChaoGateController lobby)
    {
        var root = UiKit.Fill(space, "UIShop");
        UiKit.Veil(root.Transform, 0.7f);
        var shop = root.SceneObject.AddComponent<ShopChaoGateController>();
        shop._chaoGate = lobby;
        // Three sprites for the consecutive reward ids 150, 151 and 152, so index i stands for
        // reward 150 + i.
        shop.SpriteFragment = [.. Enumerable.Range(0, 3).Select(i => (Sprite?)RewardIcons.OfReward(150 + i))];
        // The board's top edge is at -70 + 415 = 345, well below the top bar's lower edge at 625,
        // so the bar covers only the veil and not the offers.
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -70f, 1560f, 830f), UiKit.Board);
        var t = board.Transform;
        UiKit.Text(t, "Title", "UIText/txt_Menu_Shop", UiPlace.Center(0f, 356f, 600f, 80f), ChaoGateScreen.RankTitleSize, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var refresh = UiKit.Button(t, "BtnRefresh", "UIText/txt_ChaoGate_Refresh", UiPlace.Center(500f, 356f, 300f, 80f), UiPalette.BlueButton);
        refresh.OnClick.AddListener(shop.Onclickrefresh);
        UiKit.CloseButton(t, 1560f, lobby.OnclickCloseShopAndRank);

        var grid = UiKit.Node(t, "Grid", UiPlace.Center(0f, -40f, 1450f, 680f));
        // Five cells of 270 with four gaps of 20 take 1430 of the 1450 width, and two rows of 320
        // with a gap of 24 take 664 of the 680 height. Larger cells need a larger grid.
        UiKit.Grid(grid, new Vector2(270f, 320f), new Vector2(20f, 24f), Cells / 2, 6f);
        // The list is needed because the sequence is read twice below. Without ToList each read
        // would run Cell again and build a second set of ten cells.
        var cells = Enumerable.Range(0, Cells).Select(i => Cell(grid.Transform, shop, i)).ToList();
        shop.itemS = [.. cells.Select(c => (ItemShop?)c.Cell)];
        // Runs parallel to itemS: cellHeroes[i] is the portrait inside itemS[i], so both must keep
        // the same order.
        shop.cellHeroes = [.. cells.Select(c => (Image?)c.Hero)];
        // Both dialogs are children of the panel's root added after the board, so they are drawn
        // over it and disappear with the shop.
        BuildInfoBuy(root.Transform, shop);
        BuildRefreshNotice(root.Transform, shop);
        lobby.UIShop = root.SceneObject;
        root.SceneObject.SetActive(false);
    }

    private static (ItemShop Cell, Image Hero) Cell(Transform grid, ShopChaoGateController shop, int i)
    {
        var frame = UiKit.Panel(grid, "Item" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 270f, 320f), UiKit.Frame, UiPalette.Paper);
        var cell = frame.SceneObject.AddComponent<ItemShop>();
        cell._shopChaoGate = shop;
        // The whole frame is the button, so a press anywhere on the cell opens the offer through
        // the cell's own handler.
        var big = frame.SceneObject.AddComponent<Button>();
        big.TargetGraphic = frame;
        big.OnClick.AddListener(cell.OnclickMySeflChaoGate);
        cell.btnBuyBig = big;

        // A soul cell shows its hero, with the soul as a badge.
        var soul = Group(frame.Transform, cell, 0, "Soul", UiArt.Sprite("Icons/Currency/", "soul"), out var soulPicture);
        // The group's standard picture is switched off because the hero portrait takes the same
        // spot; the soul returns as the small badge.
        soulPicture.SceneObject.SetActive(false);
        var hero = UiKit.Picture(soul.Transform, "Hero", HeroPortrait.Of(0), UiPlace.Center(0f, 40f, 140f, 140f));
        UiKit.Picture(soul.Transform, "Badge", UiArt.Sprite("Icons/Currency/", "soul"), UiPlace.Center(62f, -10f, 56f, 56f));
        Group(frame.Transform, cell, 1, "Fragment", RewardIcons.OfReward(150), out var fragment);
        cell.ImageFragment = fragment;
        // The energy picture is the same for each offer, so no reference is kept, unlike the
        // fragment and material pictures, which the cell holds in order to change them.
        Group(frame.Transform, cell, 2, "Energy", UiArt.Sprite("Icons/Currency/", "energy"), out _);
        Group(frame.Transform, cell, 3, "Material", RewardIcons.OfPicture(100), out var material);
        cell.ImageMaterial = material;

        var buy = UiKit.Panel(frame.Transform, "BtnBuy", UiPlace.Center(0f, -118f, 220f, 60f), UiKit.Frame, UiPalette.Green);
        // The green strip ignores presses so that they fall through to the frame's button beneath
        // it.
        buy.RaycastTarget = false;
        cell.btnBuy = buy.SceneObject.AddComponent<Button>();
        UiKit.Picture(buy.Transform, "Coin", CoinChao, UiPlace.Center(-60f, 0f, 44f, 44f));
        cell.textPrice = UiKit.Text(buy.Transform, "Price", "", UiPlace.Center(30f, 0f, 120f, 50f), UiTextSize.Caption, UiPalette.ButtonInk, bold: true, alignment: TextAnchor.MiddleCenter);
        var sold = UiKit.Panel(frame.Transform, "SoldOut", UiPlace.Center(0f, 0f, 270f, 320f), UiKit.Frame, new Color(0.1f, 0.1f, 0.1f, 0.6f));
        // The overlay covers the full cell but does not take presses itself, so the cell's handler
        // can still be called while the offer is marked as sold out.
        sold.RaycastTarget = false;
        UiKit.Caption(sold.Transform, "Text", "UIText/txt_ShopSoldOut", UiPlace.Center(0f, 0f, 250f, 60f), UiTextSize.Heading);
        cell.btnSoldOut = sold.SceneObject;
        sold.SceneObject.SetActive(false);
        return (cell, hero);
    }

    // One picture group of a cell: its picture and its amount text, hidden until an offer of that kind shows.
    private static RectTransform Group(Transform frame, ItemShop cell, int g, string name, Sprite picture, out Image image)
    {
        // The index g ties a kind of offer to its slot: 0 soul, 1 fragment, 2 energy, 3 material.
        // textNumberShop and AllItem are written by that index and must already have four places.
        var group = UiKit.Node(frame, name, UiPlace.Center(0f, 20f, 250f, 260f));
        image = UiKit.Picture(group.Transform, "Picture", picture, UiPlace.Center(0f, 40f, 150f, 150f));
        cell.textNumberShop[g] = UiKit.Text(group.Transform, "Count", "", UiPlace.Center(0f, -58f, 240f, 44f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        cell.AllItem[g] = group.SceneObject;
        group.SceneObject.SetActive(false);
        return group;
    }

    private static void BuildInfoBuy(Transform root, ShopChaoGateController shop)
    {
        var panel = UiKit.Fill(root, "InfoBuy");
        UiKit.Veil(panel.Transform);
        var board = UiKit.Panel(panel.Transform, "Board", UiPlace.Center(0f, -40f, 900f, 560f), UiKit.Board);
        var t = board.Transform;
        shop.ImageItem = UiKit.Picture(t, "ImageItem", RewardIcons.OfPicture(100), UiPlace.Center(-300f, 80f, 170f, 170f));
        // Shares its centre with ImageItem and is drawn after it, so with both active the 130 unit
        // portrait would lie over the 170 unit picture. The controller holds both to switch
        // between them.
        shop.SoulHeroes = UiKit.Picture(t, "SoulHeroes", HeroPortrait.Of(0), UiPlace.Center(-300f, 80f, 130f, 130f));
        shop.textNumber = UiKit.Text(t, "TextNumber", "", UiPlace.Center(-300f, -40f, 180f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        shop.textName = UiKit.Text(t, "TextName", "", UiPlace.Center(100f, 190f, 560f, 50f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        shop.textDes = UiKit.Text(t, "TextDes", "", UiPlace.Center(100f, 90f, 560f, 120f), UiTextSize.Body, UiPalette.Ink, wrap: true);
        shop.textDesOther = UiKit.Text(t, "TextDesOther", "", UiPlace.Center(100f, -30f, 560f, 90f), UiTextSize.Body, UiPalette.Gold, wrap: true);
        // Put together by hand from a panel and a Button, because its face shows a coin and a
        // changing price instead of one localized caption.
        var ok = UiKit.Panel(t, "BtnOk", UiPlace.Center(150f, -190f, 340f, 90f), UiKit.Frame, UiPalette.Green);
        var press = ok.SceneObject.AddComponent<Button>();
        press.TargetGraphic = ok;
        press.OnClick.AddListener(shop.OnclickOK);
        UiKit.Picture(ok.Transform, "Coin", CoinChao, UiPlace.Center(-130f, 0f, 52f, 52f));
        shop.textPrice = UiKit.Text(ok.Transform, "TextPrice", "", UiPlace.Center(30f, 0f, 260f, 60f), UiTextSize.Caption, UiPalette.ButtonInk, bold: true, alignment: TextAnchor.MiddleCenter);
        var no = UiKit.Button(t, "BtnNo", "UIText/txt_No", UiPlace.Center(-200f, -190f, 240f, 90f), UiPalette.GreyButton);
        no.OnClick.AddListener(shop.OnclickNo);
        no.SceneObject.AddComponent<BackButton>();
        shop.InfoBuy = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static void BuildRefreshNotice(Transform root, ShopChaoGateController shop)
    {
        var panel = UiKit.Fill(root, "NotificeRefresh");
        UiKit.Veil(panel.Transform);
        var board = UiKit.Panel(panel.Transform, "Board", UiPlace.Center(0f, -40f, 820f, 420f), UiKit.Board);
        var t = board.Transform;
        UiKit.Picture(t, "Gem", MenuArt.Gem, UiPlace.Center(0f, 120f, 90f, 90f));
        shop.textNotifice = UiKit.Text(t, "TextNotifice", "", UiPlace.Center(0f, 10f, 720f, 110f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        // Lets the message carry formatting tags, which would otherwise appear as plain
        // characters.
        shop.textNotifice.RichText = true;
        var ok = UiKit.Button(t, "BtnOk", "UIText/txt_OK", UiPlace.Center(160f, -130f, 240f, 90f), UiPalette.GreenButton);
        ok.OnClick.AddListener(shop.OnclickOKNotifice);
        var no = UiKit.Button(t, "BtnNo", "UIText/txt_No", UiPlace.Center(-160f, -130f, 240f, 90f), UiPalette.GreyButton);
        no.OnClick.AddListener(shop.OnclickNoNotifice);
        no.SceneObject.AddComponent<BackButton>();
        shop.NotificeRefresh = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }
}
