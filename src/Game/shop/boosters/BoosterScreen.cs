/*
 * Fills the boosters tab with two cells run by one ShopDoubleGoldExp component. BuildTab adds that
 * component first because the buy buttons call its methods, and Cell returns each time label so
 * that the component can write the countdown into it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the boosters tab: the experience and gold boosters with the time left on each and a button that asks for three more days.</summary>
public static class BoosterScreen
{
    public const int Tab = 3;

    public static void BuildTab(Transform tab, SystemShopController shop)
    {
        var boosters = tab.SceneObject.AddComponent<ShopDoubleGoldExp>();
        boosters._systemShop = shop;
        var row = UiKit.Row(tab, "Boosters", UiPlace.Center(0f, 0f, 1640f, 640f), 80f);
        // Until Cell returns, the component's label is null, which its null-conditional calls
        // allow for.
        boosters._textTimeExp = Cell(row.Transform, "Exp", "expbooster", "UIText/txt_DoubleExp", "UIText/txt_ShopBoosterExpDes", boosters.OnclickBuyExp);
        boosters._textTimeGold = Cell(row.Transform, "Gold", "goldbooster", "UIText/txt_DoubleGold", "UIText/txt_ShopBoosterGoldDes", boosters.OnclickBuyGold);
    }

    private static Label Cell(Transform row, string name, string icon, string title, string description, Action buy)
    {
        var cell = ShopCell.Offer(row, "Booster" + name, new Vector2(600f, 620f), ShopCell.Icon(icon), title);
        cell.SceneObject.AddComponent<ButtonDoubleExpGold>();
        UiKit.Text(cell.Transform, "Des", description, UiPlace.Center(0f, -90f, 540f, 90f), 30f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        // The label starts empty; the component's tick or a delivered pack writes the time.
        var label = UiKit.Text(cell.Transform, "Time", "", UiPlace.Center(0f, -170f, 380f, 56f), 40f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        ShopCell.Buy(cell.Transform, "BtnBuy", null, "UIText/txt_ShopBoosterBuy", UiPlace.Center(0f, -250f, 320f, 76f), buy, UiPalette.Orange, localized: true);
        return label;
    }
}
