using Engine;
using Engine.Audio;

/// <summary>
/// The material bundles for gems, the two material packs and the one-time hero-7 pack. A gem bundle
/// is checked when its board opens and again when it is confirmed, where the price is taken in the
/// same step, so gems spent elsewhere while the board is open never go below zero.
/// </summary>
public sealed class ShopBundle : Behaviour, IPackReceiver
{
    public const int HeroPackHero = 7;

    public int[] priceGemMaterialBundle = [150, 700];
    public int idBundle;
    public SceneObject? PackFishBone;
    public SceneObject? NotificeBuy;
    public SystemShopController? _ShopCon;

    protected override void Start() => SetPackOneTimePurchase();

    public void SetPackOneTimePurchase()
    {
        if (GameManager.levelHero[HeroPackHero] > 0)
        {
            PackFishBone?.SetActive(false);
        }
    }

    public void BuyKamardierSuccess() => SetPackOneTimePurchase();

    public void OnclickBuyFishBone()
    {
        if (GameManager.levelHero[HeroPackHero] == 0)
        {
            InappController.Purchase(InappController.kamadierPackage, _ShopCon?.pointParent);
        }
    }

    public void OnclickBuyMaterial(int bundle)
    {
        switch (bundle)
        {
            case 0 or 1 when GameManager.totalGem < priceGemMaterialBundle[bundle]:
                _ShopCon?.ShowNotifice(SystemShopController.NotEnoughGemNotice);
                break;
            case 0 or 1:
                idBundle = bundle;
                NotificeBuy?.SetActive(true);
                AudioManager.PlaySound("UISFX", "openPaperScroll");
                break;
            case 2:
                InappController.Purchase(InappController.bundleHero1, _ShopCon?.pointParent);
                break;
            case 3:
                InappController.Purchase(InappController.bundleHero2, _ShopCon?.pointParent);
                break;
        }
    }

    public void OnclickOK()
    {
        if (NotificeBuy is { ActiveSelf: false } || idBundle is < 0 or > 1)
        {
            return;
        }

        NotificeBuy?.SetActive(false);
        AudioManager.PlaySound("UISFX", "closePaperScroll");
        var price = priceGemMaterialBundle[idBundle];
        if (GameManager.totalGem < price)
        {
            _ShopCon?.ShowNotifice(SystemShopController.NotEnoughGemNotice);
            return;
        }

        GameManager.totalGem -= price;
        GameManager.progressSpendGemEvent += price;
        GameManager.LogSpendCurrency("BundleMaterial", "Gem", price);
        AfterBuyBundleMaterial(idBundle);
    }

    public void OnclickNo()
    {
        NotificeBuy?.SetActive(false);
        AudioManager.PlaySound("UISFX", "closePaperScroll");
    }

    public void OnclickBuyStartingBundle()
    {
    }

    /// <summary>The goods of gem bundles 0 and 1 (packs 2 and 3 were granted by the pack grant), then the pop-up.</summary>
    public void AfterBuyBundleMaterial(int bundle)
    {
        if (bundle == 0)
        {
            for (var i = 0; i < 3; i++)
            {
                GameManager.MaterialUpgrade[i] += 5;
            }
        }
        else if (bundle == 1)
        {
            for (var i = 3; i <= 5; i++)
            {
                GameManager.MaterialUpgrade[i] += 5;
                GameManager.progressCollectIngotEvent += 5;
            }

            GameManager.totalCoin += 5000;
        }

        ShowNotificeReward(bundle);
    }

    /// <summary>Shows what bundle <paramref name="bundle"/> gave; the pop-up grants nothing.</summary>
    public void ShowNotificeReward(int bundle)
    {
        if (SystemShopController.ResultPopup(3, bundle) is { } popup)
        {
            _ShopCon?.SetChild(popup);
        }
    }

    public void OnPackDelivered(string key)
    {
        switch (key)
        {
            case InappController.kamadierPackage: BuyKamardierSuccess(); break;
            case InappController.bundleHero1: AfterBuyBundleMaterial(2); break;
            case InappController.bundleHero2: AfterBuyBundleMaterial(3); break;
        }
    }
}
