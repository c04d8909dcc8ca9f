/*
 * Lays out the bundles tab as two rows of cells, each row run by its own component on the tab:
 * ShopBundle above and ShopBundleHero below. Goods for the numbered bundles come from BundleGoods
 * by the same index that the buy button passes on. Gem-priced cells show a gem and a number, while
 * store packs show a localized buy text. The two confirm boards are built last and stored in the
 * components, which open and close them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the bundles tab: the material bundles and packs with the hero-7 pack above, the hero bundles and the fragment pack below, and their two boards.</summary>
public static class BundleScreen
{
    public const int Tab = 2;
    private static readonly Vector2 CellSize = new(300f, 400f);

    public static void BuildTab(Transform tab, SystemShopController shop, Transform root)
    {
        var bundle = tab.SceneObject.AddComponent<ShopBundle>();
        bundle._ShopCon = shop;
        // Five cells of 300 with four gaps of 24 take 1596 of the row's 1640 units.
        var top = UiKit.Row(tab, "Materials", UiPlace.Center(0f, 215f, 1640f, 410f), 24f);
        for (var i = 0; i < 2; i++)
        {
            // Copied for the click handler, because the loop variable is shared by all iterations.
            var id = i;
            var cell = ShopCell.Offer(top.Transform, "Bundle" + Name(i), CellSize, ShopCell.Icon("materials"), "UIText/txt_ShopBundleMaterial" + Name(i));
            Goods(cell.Transform, BundleGoods.Material(i));
            // The price text is read once, while the tab is built, so a later change to the array
            // would not reach this button.
            ShopCell.Buy(cell.Transform, "BtnBuy", MenuArt.Gem, bundle.priceGemMaterialBundle[i].ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, -160f, 240f, 66f), () => bundle.OnclickBuyMaterial(id));
        }

        for (var i = 2; i < 4; i++)
        {
            var id = i;
            // The text keys of the packs count from 1, so bundle 2 uses "Packs/bundle1" and bundle
            // 3 uses "Packs/bundle2".
            var cell = ShopCell.Offer(top.Transform, "Bundle" + Name(i), CellSize, ShopCell.Icon("forgechest"), "Packs/bundle" + Name(i - 1));
            Goods(cell.Transform, BundleGoods.Material(i));
            ShopCell.Buy(cell.Transform, "BtnBuy", null, "UIText/txt_ShopBuy", UiPlace.Center(0f, -160f, 240f, 66f), () => bundle.OnclickBuyMaterial(id), UiPalette.Orange, localized: true);
        }

        var heroPack = ShopCell.Offer(top.Transform, "PackFishBone", CellSize, HeroPortrait.Of(ShopBundle.HeroPackHero), "Packs/kamadier");
        Goods(heroPack.Transform, ([0, 1, 2, 4], [10000, 300, 200, 2]));
        ShopCell.Buy(heroPack.Transform, "BtnBuy", null, "UIText/txt_ShopBuy", UiPlace.Center(0f, -160f, 240f, 66f), bundle.OnclickBuyFishBone, UiPalette.Orange, localized: true);
        bundle.PackFishBone = heroPack.SceneObject;

        var heroes = tab.SceneObject.AddComponent<ShopBundleHero>();
        heroes._ShopCon = shop;
        var bottom = UiKit.Row(tab, "Heroes", UiPlace.Center(0f, -215f, 1640f, 410f), 24f);
        for (var i = 0; i < 4; i++)
        {
            var id = i;
            // Indexes 0 to 2 are hero bundles priced in gems; index 3 is the fragment pack, with
            // its own icon, title and buy text.
            var cell = ShopCell.Offer(bottom.Transform, "BundleHero" + Name(i), CellSize, ShopCell.Icon(i < 3 ? "herobundle" : "fragments"), i < 3 ? "UIText/txt_ShopBundleHero" + Name(i) : "Packs/bundle.soulguardian");
            Goods(cell.Transform, BundleGoods.Hero(i));
            ShopCell.Buy(cell.Transform, "BtnBuy", i < 3 ? MenuArt.Gem : null, i < 3 ? ShopBundleHero.Price.ToString(CultureInfo.InvariantCulture) : "UIText/txt_ShopBuy", UiPlace.Center(0f, -160f, 240f, 66f), () => heroes.OnclickBuyBundle(id), i < 3 ? UiPalette.Green : UiPalette.Orange, localized: i >= 3);
        }

        // Both boards hang under the root rather than the tab, so they are not tied to the tab's
        // rows.
        bundle.NotificeBuy = ShopCell.Confirm(root, "NotificeBuy", "UIText/txt_ShopBuyBundle", bundle.OnclickOK, bundle.OnclickNo, out _, out _);
        heroes.InfoBuyBundle = ShopCell.Confirm(root, "InfoBuyBundle", "UIText/txt_ShopBuyBundle", heroes.OnclickOK, heroes.OnclickClose, out _, out var picture);
        picture.Sprite = ShopCell.Icon("herobundle");
    }

    // The goods a bundle gives, as small icons with their counts.
    private static void Goods(Transform cell, (int[] Ids, int[] Counts) goods)
    {
        // Six goods, the longest list, take 6 x 46 + 5 x 2 = 286 of the 290 units.
        var row = UiKit.Row(cell, "Goods", UiPlace.Center(0f, -85f, 290f, 70f), 2f);
        // The loop follows Ids, so Counts must hold at least as many entries.
        for (var i = 0; i < goods.Ids.Length; i++)
        {
            var slot = UiKit.Node(row.Transform, "Good" + Name(i), UiPlace.Center(0f, 0f, 46f, 70f));
            UiKit.Picture(slot.Transform, "Icon", RewardIcons.OfReward(goods.Ids[i]), UiPlace.Center(0f, 12f, 42f, 42f));
            UiKit.Text(slot.Transform, "Count", CurrencyText.Format(goods.Counts[i]), UiPlace.Center(0f, -22f, 70f, 26f), 18f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        }
    }

    private static string Name(int i) => i.ToString(CultureInfo.InvariantCulture);
}
