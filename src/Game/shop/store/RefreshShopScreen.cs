/*
 * Builds the widgets of the timed shop tab and of its purchase dialog, and hands their references
 * to the components that drive them. BuildTab sets textTime and itemS on the SystemShopController,
 * which later writes the countdown and calls SetImage on each cell, so counts and prices start as
 * blank labels. BuildDialog is reached by name: Register stores it under BuyItemTemplate, and
 * ShowUIBuyItem instantiates that template, then passes it the chosen entry. Registration
 * therefore has to come before the first purchase dialog is asked for.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the refreshing item shop's tab (fourteen offer cells and the countdown) and its purchase dialog "SelectMap/InfoBuyItem".</summary>
public static class RefreshShopScreen
{
    /// <summary>
    /// Index of this tab in both systemAll and BtnAll, so the panel and its button must be stored
    /// under the same number.
    /// </summary>
    public const int Tab = 1;

    public static void Register() => Templates.Register(SystemShopController.BuyItemTemplate, BuildDialog);

    /// <summary>
    /// Needs a controller that has not run Start yet, because Start calls checkItemRefreshStart,
    /// which fills whatever cells itemS holds at that moment.
    /// </summary>
    public static void BuildTab(Transform tab, SystemShopController shop)
    {
        shop.textTime = UiKit.Text(tab, "TextTime", "", UiPlace.Center(0f, 400f, 900f, 50f), 34f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        var grid = UiKit.Node(tab, "Grid", UiPlace.Center(0f, -40f, 1640f, 800f));
        // Fourteen cells fall into two rows of seven: seven widths of 220 and six gaps of 12 take
        // 1612 of the 1640 available.
        UiKit.Grid(grid, new Vector2(220f, 330f), new Vector2(12f, 24f), 7, 10f);
        // Cell i must stay at index i, because the controller pairs itemS[i] with
        // ListItemRefresh[i] and with the offer id in Slots[i]. The count is taken from Slots, so
        // a longer list adds cells here by itself.
        shop.itemS = [.. Enumerable.Range(0, SystemShopController.Slots.Count).Select(i => (ItemShop?)Cell(grid.Transform, shop, i))];
    }

    private static ItemShop Cell(Transform grid, SystemShopController shop, int i)
    {
        var frame = UiKit.Panel(grid, "Item" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 220f, 330f), UiKit.Frame, UiPalette.Paper);
        var cell = frame.SceneObject.AddComponent<ItemShop>();
        cell._shopCon = shop;
        var big = frame.SceneObject.AddComponent<Button>();
        big.TargetGraphic = frame;
        // The whole frame is the press area; the handler finds its way back to the shop through
        // _shopCon, set above.
        big.OnClick.AddListener(cell.OnclickMySefl);
        cell.btnBuyBig = big;
        string[] icons = ["gold", "stone", "energy"];
        // Groups 0 to 2 share one index for the picture, the count label and the AllItem entry.
        for (var g = 0; g < 3; g++)
        {
            var group = UiKit.Node(frame.Transform, "Group" + g.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 30f, 200f, 240f));
            UiKit.Picture(group.Transform, "Icon", UiArt.Sprite("Icons/Currency/", icons[g]), UiPlace.Center(0f, 30f, 150f, 150f));
            cell.textNumberShop[g] = UiKit.Text(group.Transform, "Count", "", UiPlace.Center(0f, -75f, 200f, 44f), 32f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            cell.AllItem[g] = group.SceneObject;
        }

        // An empty node keeps index 3 of AllItem filled. From here the two arrays part: the
        // material group is AllItem[4], but its count label is textNumberShop[3].
        cell.AllItem[3] = UiKit.Node(frame.Transform, "Group3", UiPlace.Center(0f, 30f, 200f, 240f)).SceneObject;
        var material = UiKit.Node(frame.Transform, "Group4", UiPlace.Center(0f, 30f, 200f, 240f));
        cell.ImageMaterial = UiKit.Picture(material.Transform, "Material", UiArt.Sprite("Icons/Material/", "anvil"), UiPlace.Center(0f, 30f, 150f, 150f));
        cell.textNumberShop[3] = UiKit.Text(material.Transform, "Count", "", UiPlace.Center(0f, -75f, 200f, 44f), 32f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        cell.AllItem[4] = material.SceneObject;

        var buy = UiKit.Panel(frame.Transform, "BtnBuy", UiPlace.Center(0f, -130f, 190f, 56f), UiKit.Frame, UiPalette.Green);
        // The green panel ignores the pointer and btnBuy gets no listener here, so a press on it
        // is left to the whole-cell button behind.
        buy.RaycastTarget = false;
        cell.btnBuy = buy.SceneObject.AddComponent<Button>();
        var price = UiKit.Row(buy.Transform, "Price", UiPlace.Center(0f, 0f, 180f, 44f), 4f);
        cell.ImagePrice = UiKit.Picture(price.Transform, "Icon", MenuArt.Gem, UiPlace.Center(0f, 0f, 40f, 40f));
        cell.textPrice = UiKit.Text(price.Transform, "Value", "", UiPlace.Center(0f, 0f, 100f, 40f), 30f, UiPalette.Light, bold: true);
        var sold = UiKit.Panel(frame.Transform, "SoldOut", UiPlace.Center(0f, 0f, 220f, 330f), UiKit.Frame, new Color(0.1f, 0.1f, 0.1f, 0.6f));
        // The grey cover is drawn over the cell without taking pointer hits itself; it starts
        // hidden and is handed over as btnSoldOut for the cell to switch.
        sold.RaycastTarget = false;
        UiKit.Caption(sold.Transform, "Text", "UIText/txt_ShopSoldOut", UiPlace.Center(0f, 0f, 210f, 60f), 36f);
        cell.btnSoldOut = sold.SceneObject;
        sold.SceneObject.SetActive(false);
        return cell;
    }

    private static SceneObject BuildDialog()
    {
        var root = RectTransform.Create("InfoBuyItem");
        root.Stretch();
        // The root stays inactive until the fields of InfoBuyItem are assigned and both buttons
        // are wired, and is switched on as the last step.
        root.SceneObject.SetActive(false);
        UiKit.Veil(root.Transform, 0.5f);
        var space = UiKit.DesignSpace(root.Transform);
        var dialog = root.SceneObject.AddComponent<InfoBuyItem>();
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, 0f, 1000f, 640f), UiKit.Board);
        dialog.textName = UiKit.Text(board.Transform, "Name", "", UiPlace.Center(0f, 250f, 900f, 70f), 48f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        // The gold picture and, further down, the gem icon are starting values; the entry's own
        // details arrive through SetInfoBuyItem.
        dialog.ImageOther = UiKit.Picture(board.Transform, "Goods", UiArt.Sprite("Icons/Currency/", "gold"), UiPlace.Center(-320f, 60f, 220f, 220f));
        dialog.textNumberOther = UiKit.Text(board.Transform, "Count", "", UiPlace.Center(-320f, -80f, 260f, 50f), 38f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        dialog.textDes = UiKit.Text(board.Transform, "Des", "", UiPlace.Center(140f, 110f, 620f, 80f), 32f, UiPalette.Ink, wrap: true);
        dialog.textDesOther = UiKit.Text(board.Transform, "DesOther", "", UiPlace.Center(140f, 10f, 620f, 80f), 30f, UiPalette.Gold, wrap: true);
        var line = UiKit.Row(board.Transform, "PriceLine", UiPlace.Center(0f, -150f, 700f, 56f), 10f);
        dialog.textPrice = UiKit.Text(line.Transform, "Price", "", UiPlace.Center(0f, 0f, 360f, 56f), 38f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        dialog.ImagePrice = UiKit.Picture(line.Transform, "Icon", MenuArt.Gem, UiPlace.Center(0f, 0f, 52f, 52f));
        var ok = UiKit.Button(board.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(160f, -250f, 240f, 90f), UiPalette.GreenButton);
        ok.OnClick.AddListener(dialog.OnclickOk);
        var no = UiKit.Button(board.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-160f, -250f, 240f, 90f), UiPalette.GreyButton);
        no.OnClick.AddListener(dialog.OnclickNo);
        no.SceneObject.AddComponent<BackButton>();
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }
}
