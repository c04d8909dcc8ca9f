/*
 * Sells numbered bundles through a confirm board. OnclickBuyBundle stores the number in idBundle
 * and opens the board, and OnclickOK closes it and acts on that number. Numbers 0 to 2 are paid in
 * gems and rewarded on the spot. From 3 up a store purchase starts instead, and its pop-up waits
 * until OnPackDelivered receives the matching key.
 */
using System.Numerics;
using Engine;

/// <summary>Three hero bundles for 200 gems each, and the fragment pack.</summary>
public sealed class ShopBundleHero : Behaviour, IPackReceiver
{
    public const int Price = 200;

    /// <summary>The fragment each hero bundle raises, by bundle number.</summary>
    public static readonly IReadOnlyList<int> Fragment = [1, 0, 2];

    public int idBundle;
    public SceneObject? InfoBuyBundle;
    public SystemShopController? _ShopCon;

    public void OnclickBuyBundle(int bundle)
    {
        idBundle = bundle;
        InfoBuyBundle?.SetActive(true);
    }

    public void OnclickOK()
    {
        // A second press finds the board closed and buys nothing; a null board does not match the
        // pattern, so the purchase goes on.
        if (InfoBuyBundle is { ActiveSelf: false })
        {
            return;
        }

        InfoBuyBundle?.SetActive(false);
        if (idBundle >= 3)
        {
            InappController.Purchase(InappController.bundleSoulGuardian, _ShopCon?.pointParent);
            return;
        }

        if (idBundle < 0)
        {
            return;
        }

        // Checked before any total changes. Exactly 200 gems is enough and leaves 0.
        if (GameManager.totalGem < Price)
        {
            _ShopCon?.ShowNotifice(SystemShopController.NotEnoughGemNotice);
            return;
        }

        GameManager.totalGem -= Price;
        GameManager.progressSpendGemEvent += Price;
        GameManager.totalAncientToken += 30;
        // The returns above leave idBundle at 0 to 2, which fits Fragment: bundle 0 adds 15 to
        // fragment 1, bundle 1 to fragment 0.
        GameManager.MaterialFragment[Fragment[idBundle]] += 15;
        GameManager.totalCoin += 8000;
        GameManager.totalEnergy += 5;
        GameManager.LogSpendCurrency("BundleHero", "Gem", Price);
        ShowNotificeReward(idBundle);
    }

    public void OnclickClose() => InfoBuyBundle?.SetActive(false);

    public void ShowNotificeReward(int bundle)
    {
        if (SystemShopController.ResultPopup(2, bundle) is { } popup)
        {
            SetChild(popup);
        }
    }

    /// <summary>Places a pop-up under the shop's anchor at full size.</summary>
    public void SetChild(SceneObject child)
    {
        child.Transform.SetParent(_ShopCon?.pointParent ?? Transform, false);
        child.Transform.LocalScale = Vector3.One;
        if (child.GetComponent<Engine.UI.RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    public void BuySuccessBundleSoulGuardian() => ShowNotificeReward(3);

    public void OnPackDelivered(string key)
    {
        if (key == InappController.bundleSoulGuardian)
        {
            BuySuccessBundleSoulGuardian();
        }
    }
}
