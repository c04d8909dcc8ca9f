/*
 * Runs the hero pack panel, hiding what can no longer be bought and refusing packs for heroes
 * already owned. A press goes through Buy to the base panel; after delivery OnPackDelivered picks
 * the success method by key, which redraws the hero's button and dot. Nothing here grants goods:
 * the redraw relies on GameManager.levelHero already holding the new hero.
 */
using Engine;

/// <summary>The limited hero packs panel: packs that make heroes 7, 13, 14 and 17 owned, and the hero-17 ladder.</summary>
public sealed class LimitEvent : PromoPanel, IPackReceiver
{
    public SceneObject? btnBuyFishBone;
    public SceneObject? btnBuyShimon;
    public SceneObject? btnBuyAzula;
    public SceneObject? btnBuyWuku;
    public SceneObject? bgBuyWuku;
    public PackageWuku? _packWuku;

    /// <summary>
    /// Pack ids in tab order, the same four that HasPromoLimitEvent watches for the left-menu dot.
    /// </summary>
    public LimitEvent() => id = [2, 6, 7, 10];

    protected override void Start()
    {
        SetBtnBuyFishBone();
        SetBtnBuyShimon();
        SetBtnBuyAzula();
        SetBtnBuyWuku();
    }

    public void SetBtnBuyFishBone() => HeroButton(7, btnBuyFishBone, 0);

    public void SetBtnBuyShimon() => HeroButton(13, btnBuyShimon, 1);

    public void SetBtnBuyAzula() => HeroButton(14, btnBuyAzula, 2);

    public void SetBtnBuyWuku()
    {
        HeroButton(17, btnBuyWuku, 3);
        if (GameManager.levelHero[17] >= 1)
        {
            bgBuyWuku?.SetActive(false);
        }
    }

    /// <summary>
    /// A level of 1 or more counts as owned. The button is only ever switched off here, while the
    /// dot is set both ways.
    /// </summary>
    private void HeroButton(int hero, SceneObject? button, int dot)
    {
        var owned = GameManager.levelHero[hero] >= 1;
        if (owned)
        {
            button?.SetActive(false);
        }

        pointReds.ElementAtOrDefault(dot)?.SetActive(!owned);
    }

    public void checkPromoPack()
    {
        // Tabs follow the pack flags, not ownership. With levelHero[7] at 1 and pack 2 still at 0,
        // tab 0 stays while its button and dot are gone.
        posTabs.ElementAtOrDefault(0)?.SetActive(GameManager._promoPack[2] != 1);
        posTabs.ElementAtOrDefault(1)?.SetActive(GameManager._promoPack[6] != 1);
        posTabs.ElementAtOrDefault(2)?.SetActive(GameManager._promoPack[7] != 1);
    }

    public void BuyKamardierSuccess()
    {
        // Reward ids and amounts pair by position, here 10000 of id 0 down to 2 of id 4. They are
        // only announced, so they must be kept equal to what the pack delivers.
        Toasts([0, 1, 2, 4], [10000, 300, 200, 2]);
        SetBtnBuyFishBone();
    }

    public void BuyShimonSuccess()
    {
        Toasts([0, 1, 2], [20000, 200, 300]);
        SetBtnBuyShimon();
    }

    public void BuyAzulaSuccess()
    {
        Toasts([0, 1, 2, 4], [40000, 300, 500, 2]);
        SetBtnBuyAzula();
    }

    public void BuyWukuSuccess()
    {
        // The ladder rows are redrawn too, since this pack comes with a ladder beside its button.
        _packWuku?.SetProgressAndName();
        SetBtnBuyWuku();
    }

    /// <summary>A hero pack is offered only while its hero is not owned, however the hero was obtained.</summary>
    public override void Buy(string packKey)
    {
        // Keys with no hero go straight to the base. For azulaPackage the hero is 14, so with
        // levelHero[14] at 3 the press does nothing.
        if (HeroOfPack(packKey) is not { } hero || GameManager.levelHero[hero] == 0)
        {
            base.Buy(packKey);
        }
    }

    private static int? HeroOfPack(string key) => key switch
    {
        InappController.kamadierPackage => 7,
        InappController.shimonPackage => 13,
        InappController.azulaPackage => 14,
        InappController.wukuPackage => 17,
        _ => null,
    };

    public void OnPackDelivered(string key)
    {
        switch (key)
        {
            case InappController.kamadierPackage: BuyKamardierSuccess(); break;
            case InappController.shimonPackage: BuyShimonSuccess(); break;
            case InappController.azulaPackage: BuyAzulaSuccess(); break;
            case InappController.wukuPackage: BuyWukuSuccess(); break;
        }
    }
}
