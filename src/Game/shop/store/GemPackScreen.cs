/*
 * Fills a row with one cell per entry of InappController.GemPacks. Each cell's buy button starts
 * the purchase for its own key, and its badge is stored in the shop's bonusFirstPurChase at the
 * pack's index.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the gem packs of tab 4: six packs with their first-delivery badges, above the energy-potion offers.</summary>
public static class GemPackScreen
{
    public static void BuildPacks(Transform tab, SystemShopController shop)
    {
        var row = UiKit.Row(tab, "GemPacks", UiPlace.Center(0f, 215f, 1640f, 400f), 16f);
        // Sized from the pack list so that badge i belongs to pack i; the order of GemPacks
        // therefore fixes both.
        shop.bonusFirstPurChase = new SceneObject?[InappController.GemPacks.Count];
        for (var i = 0; i < InappController.GemPacks.Count; i++)
        {
            // Declared inside the loop, so each button's lambda captures its own key.
            var (key, first, _) = InappController.GemPacks[i];
            // Cell names count from 0 and icons from 1: the first cell is "Pack0" with icon
            // "gems1".
            var cell = ShopCell.Offer(row.Transform, "Pack" + Name(i), new Vector2(256f, 400f), ShopCell.Icon("gems" + Name(i + 1)), CurrencyText.Format(first), localized: false);
            UiKit.Text(cell.Transform, "Later", "UIText/txt_ShopGemLater", UiPlace.Center(0f, -95f, 240f, 40f), 22f, UiPalette.Gold, localized: true, alignment: TextAnchor.MiddleCenter);
            ShopCell.Buy(cell.Transform, "BtnBuy", null, "UIText/txt_ShopBuy", UiPlace.Center(0f, -155f, 220f, 66f), () => InappController.Purchase(key, shop.pointParent), UiPalette.Orange, localized: true);
            var badge = UiKit.Panel(cell.Transform, "BonusFirst", UiPlace.Center(70f, 170f, 150f, 60f), UiKit.Pill, UiPalette.Red);
            badge.RaycastTarget = false;
            UiKit.Caption(badge.Transform, "Text", "UIText/txt_ShopFirstBonus", UiPlace.Center(0f, 0f, 140f, 50f), 24f);
            shop.bonusFirstPurChase[i] = badge.SceneObject;
        }
    }

    private static string Name(int i) => i.ToString(CultureInfo.InvariantCulture);
}
