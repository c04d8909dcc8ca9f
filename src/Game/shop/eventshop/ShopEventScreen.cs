/*
 * Builds the event shop in code and hands its parts to ShopEventController. BuildTemplate makes
 * the dialog, the leaf counter and a grid with one cell per entry, then the buy board. Entry fills
 * slot after slot of the controller's arrays, and BuildBoard supplies the fields that
 * SetInfoBoardBuy writes to. Prices, entry numbers and hero numbers come from the controller, so
 * the cells and the purchase logic share one source.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the event shop "SelectMap/ShopEvent": the leaves owned, seven skins and pet 5 with their sold-out marks, and the buy board.</summary>
public static class ShopEventScreen
{
    public static void Register() => Templates.Register(ShopEventController.TemplatePath, BuildTemplate);

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("ShopEvent");
        root.Stretch();
        // Inactive until the tree is complete, because the controller's Start draws into the label
        // and arrays filled below.
        root.SceneObject.SetActive(false);
        var shop = root.SceneObject.AddComponent<ShopEventController>();
        var dialog = UiKit.Dialog(UiKit.DesignSpace(root.Transform), "Dialog", "UIText/txt_ShopEvent", new Vector2(1760f, 1000f), shop.OnclickBack);
        dialog.Root.SetActive(true);
        var board = dialog.Board.Transform;
        var purse = UiKit.Panel(board, "Leaf", UiPlace.Center(600f, 400f, 300f, 76f), UiKit.Pill, UiPalette.PanelDark);
        UiKit.Picture(purse.Transform, "Icon", UiArt.Sprite("Icons/Currency/", "leaf"), UiPlace.Center(-110f, 0f, 64f, 64f));
        // The "0" stands until SettextLeaf writes the real count, first in Start and then after a
        // purchase.
        shop.textLeaf = UiKit.Text(purse.Transform, "Value", "0", UiPlace.Center(25f, 0f, 220f, 64f), 36f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        var grid = UiKit.Node(board, "Grid", UiPlace.Center(0f, -60f, 1640f, 820f));
        // Four cells to a row take 4 × 380 + 3 × 26 = 1598 of the 1640 width, and two rows take
        // 806 of the 820 height.
        UiKit.Grid(grid, new Vector2(380f, 390f), new Vector2(26f, 26f), 4, 10f);
        for (var entry = 0; entry <= ShopEventController.PetEntry; entry++)
        {
            // Passing the number to a method gives each cell's click handlers their own copy.
            // Handlers written inside this loop would share its counter and would all see 8 after
            // it ends.
            Entry(grid.Transform, shop, entry);
        }

        BuildBoard(root.Transform, shop);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static void Entry(Transform grid, ShopEventController shop, int entry)
    {
        var pet = entry == ShopEventController.PetEntry;
        // The -1 is never looked up, as the picture and the name below both take their pet branch.
        var hero = pet ? -1 : shop.idSkinHero[entry];
        var picture = pet ? MenuArt.IconOf(MenuIcon.Pet) : HeroPortrait.Of(hero);
        // Kept for the buy board, which shows the same picture as the cell.
        shop.spriteBuy[entry] = picture;
        var name = pet ? "HeroDescription/Pet_name5" : "HeroDescription/Skin_" + GameManager.nameHeroI2?.ElementAtOrDefault(hero) + "_0";
        // The whole cell and the small buy button lead to the same call. Both are stored, because
        // SetShopEvent disables the one and hides the other when the entry is sold.
        var cell = ShopCell.Offer(grid, "Entry" + entry.ToString(CultureInfo.InvariantCulture), new Vector2(380f, 390f), picture, name, () => shop.OnclickBuyShopEvent(entry));
        shop.btnBuyBig[entry] = cell.GetComponent<Button>();
        var buy = UiKit.Node(cell.Transform, "BtnBuySmall", UiPlace.Center(0f, -150f, 240f, 66f));
        ShopCell.Buy(buy.Transform, "Btn", UiArt.Sprite("Icons/Currency/", "leaf"), ShopEventController.Price.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 240f, 66f), () => shop.OnclickBuyShopEvent(entry));
        shop.btnBuySmall[entry] = buy.SceneObject;
        if (!pet)
        {
            UiKit.PlainButton(cell.Transform, "BtnView", "UIText/txt_ShopViewSkin", UiPlace.Center(110f, 160f, 140f, 50f), () => shop.OnclickViewSkin(entry), UiPalette.Blue, localized: true);
        }

        // Lies at the same spot as the small buy button; SetShopEvent shows one of the two, never
        // both.
        var sold = UiKit.Panel(cell.Transform, "SoldOut", UiPlace.Center(0f, -150f, 260f, 70f), UiKit.Pill, UiPalette.PanelDark);
        // Lets touches pass through the mark to what lies beneath.
        sold.RaycastTarget = false;
        UiKit.Caption(sold.Transform, "Text", "UIText/txt_ShopSoldOut", UiPlace.Center(0f, 0f, 250f, 60f), 32f);
        shop.soldOut[entry] = sold.SceneObject;
        sold.SceneObject.SetActive(false);
    }

    private static void BuildBoard(Transform root, ShopEventController shop)
    {
        // Confirm wires both buttons and hands back the price label and picture, which
        // SetInfoBoardBuy fills for the chosen entry.
        shop.NotiBuy = ShopCell.Confirm(root, "NotiBuy", "UIText/txt_ShopBuy", shop.OnclickOKBoard, shop.OnclickCloseBoard, out var price, out var picture);
        shop.ImageItem = picture;
        shop.textPrice = price;
        // Name and description go under the picture's own parent, so they share its coordinates
        // and show or hide with it.
        var box = picture.Transform.Parent!;
        // Moved left to make room: the texts are 460 wide around x = 110 and so begin at -120.
        picture.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-230f, 50f);
        shop.textNameItem = UiKit.Text(box, "Name", "", UiPlace.Center(110f, 110f, 460f, 50f), 32f, UiPalette.Gold, bold: true);
        shop.textDes = UiKit.Text(box, "Des", "", UiPlace.Center(110f, 20f, 460f, 120f), 26f, UiPalette.Ink, wrap: true);
    }
}
