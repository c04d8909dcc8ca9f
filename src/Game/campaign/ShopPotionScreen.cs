/*
 * Builds the potion shop's object tree and wires it to a ShopPotion component, which is added
 * early because the buttons' listeners and the later field assignments need it. Each pack's label
 * comes from ShopPotion.PackOf and its price from the component's own priceBuyPotion, the same
 * sources a purchase uses, so what is shown matches what is sold. The confirmation is built last
 * and left inactive.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>Builds the potion shop "SelectMap/ShopPotion": ten packs in two rows and the confirmation board.</summary>
public static class ShopPotionScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("ShopPotion");
        root.Stretch();
        UiKit.Veil(root.Transform);
        var shop = root.SceneObject.AddComponent<ShopPotion>();
        // The board starts 2000 to the left. At 900 wide it spans -2450 to -1550, beyond the -640
        // edge of a 1280 canvas, and ShopPotion.Start slides it to 0.
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(-2000f, 0f, 900f, 560f), UiKit.Board);
        shop.board = board.RectTransform;
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 270f, 470f, 86f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_ShopPotion", UiPlace.Center(0f, 0f, 450f, 74f), UiTextSize.Heading);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(430f, 260f, 76f, 76f));
        close.OnClick.AddListener(shop.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();

        var grid = UiKit.Node(board.Transform, "Packs", UiPlace.Center(0f, -30f, 860f, 420f));
        // Five cells of 156 with four gaps of 14 take 836 of the 860 width; two rows of 190 with a
        // gap of 20 take 400 of the 420 height.
        UiKit.Grid(grid, new System.Numerics.Vector2(156f, 190f), new System.Numerics.Vector2(14f, 20f), 5, 10f);
        for (var i = 0; i < 10; i++)
        {
            // The listener needs its own copy: a for loop's variable is shared by its lambdas, so
            // every button would pass 10, which OnclickBuyPotion rejects.
            var pack = i;
            var (kind, count) = ShopPotion.PackOf(i);
            var cell = UiKit.Panel(grid.Transform, "Pack" + i, UiPlace.Center(0f, 0f, 156f, 190f), UiKit.Frame, UiPalette.Paper);
            var press = cell.SceneObject.AddComponent<Button>();
            press.TargetGraphic = cell;
            press.OnClick.AddListener(() => shop.OnclickBuyPotion(pack));
            var icon = UiKit.Picture(cell.Transform, "Icon", UiArt.Sprite("Icons/Item/", "potion"), UiPlace.Center(-18f, 38f, 84f, 84f));
            // All packs share one potion picture, and the tint tells the kinds apart. PotionTints
            // and PotionSupport.Kinds are both indexed by kind, 0 to 4.
            icon.Color = WindowStageScreen.PotionTints[kind];
            UiKit.Text(cell.Transform, "Count", "x" + count.ToString(CultureInfo.InvariantCulture), UiPlace.Center(50f, 30f, 56f, 34f), UiTextSize.Caption, UiPalette.Ink, bold: true);
            UiKit.Text(cell.Transform, "Kind", "UIText/txt_" + PotionSupport.Kinds[kind], UiPlace.Center(0f, -26f, 150f, 30f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter);
            var price = UiKit.Row(cell.Transform, "Price", UiPlace.Center(0f, -66f, 140f, 36f), 4f);
            UiKit.Picture(price.Transform, "Gem", WindowStageScreen.CurrencyIcon("gem"), UiPlace.Center(0f, 0f, 32f, 32f));
            UiKit.Text(price.Transform, "Value", shop.priceBuyPotion[i].ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 60f, 32f), UiTextSize.Body, UiPalette.Ink, bold: true);
        }

        var confirm = UiKit.Fill(root.Transform, "Notifice");
        UiKit.Veil(confirm.Transform, 0.4f);
        var box = UiKit.Panel(confirm.Transform, "Board", UiPlace.Center(0f, 0f, 560f, 260f), UiKit.Board);
        // Starts empty because OnclickBuyPotion writes the price of the chosen pack each time it
        // opens the confirmation.
        shop.textPrice = UiKit.Text(box.Transform, "Price", "", UiPlace.Center(0f, 46f, 500f, 80f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        var ok = UiKit.Button(box.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(120f, -70f, 190f, 72f), UiPalette.GreenButton);
        ok.OnClick.AddListener(shop.OnclickOK);
        var no = UiKit.Button(box.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-120f, -70f, 190f, 72f), UiPalette.GreyButton);
        no.OnClick.AddListener(shop.OnclickNo);
        confirm.SceneObject.SetActive(false);
        shop.Notifice = confirm.SceneObject;
        return root.SceneObject;
    }
}
