/*
 * Exercises the shop screen's potion purchases, notices, red dot, purse text, tab choice and
 * first-purchase badges. Balances and mine stamps live in static GameManager fields, which
 * CampaignWorld.Start prepares and each test then overrides before it calls Open. Open
 * instantiates the template, picks the tab and steps once. After that the tests call the click
 * handlers directly and read back both GameManager and the scene objects.
 */
using Engine;

public class MainShopTests
{
    /// <summary>
    /// The tab has to be set before the step, because the first frame is when the shop shows its
    /// content.
    /// </summary>
    private static SystemShopController Open(HeadlessHost host, int tab = 0)
    {
        var o = Templates.Instantiate(SystemShopController.TemplatePath)!;
        var shop = o.GetComponent<SystemShopController>()!;
        shop.typeClickShop = tab;
        host.Step();
        return shop;
    }

    /// <summary>
    /// Each row holds exactly the price, so both balances end at zero: offer 3 turns 700 gems into
    /// 100 potions, and offer 1 turns 7200 coins into 10. Only the gem row raises
    /// progressSpendGemEvent.
    /// </summary>
    [Theory]
    [InlineData(3, 700, 0, 100, 700)]
    [InlineData(1, 0, 7200, 10, 0)]
    public void A_potion_offer_takes_its_price_and_only_gems_count_as_spent(int offer, int gems, int coins, int potions, int spent)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        (GameManager.totalGem, GameManager.totalCoin, GameManager.totalEnergy) = (gems, coins, 0);
        var shop = Open(host, SystemShopScreen.PotionTab);

        // Buying takes two calls: this one selects the offer and opens the info panel, and the OK
        // handler takes the price and closes the panel.
        shop.OnclickBuyEnergy(offer);
        shop.OnclickOKBuyEnergy();
        Assert.Equal((0, 0, potions, spent), (GameManager.totalGem, GameManager.totalCoin, GameManager.totalEnergy, GameManager.progressSpendGemEvent));
        Expect.False(shop.InfoBuyEnergy!.ActiveSelf);
    }

    [Fact]
    public void Too_little_shows_the_notice_and_a_second_notice_replaces_the_first()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        (GameManager.totalGem, GameManager.totalCoin) = (249, 799);
        var shop = Open(host);

        shop.OnclickBuyEnergy(2);
        shop.OnclickOKBuyEnergy();
        shop.OnclickBuyEnergy(0);
        shop.OnclickOKBuyEnergy();
        host.Step();
        Assert.Equal((249, 799, 0), (GameManager.totalGem, GameManager.totalCoin, GameManager.totalEnergy));
        // Single shows that the first notice is gone, and the type shows that the survivor belongs
        // to offer 0, which is priced in coins.
        Assert.Equal(SystemShopController.NotEnoughGoldNotice, Assert.Single(SceneObject.FindObjectsOfType<NotificeController>()).typeNotifice);
    }

    /// <summary>
    /// Four hours are 4 * 3600 = 14400 seconds and the limit is inclusive, so 14399 leaves the dot
    /// dark and 14400 lights it.
    /// </summary>
    [Theory]
    [InlineData(14399, 0, false)]
    [InlineData(14400, 0, true)]
    public void The_facilities_dot_lights_when_the_gold_mine_is_four_hours_old(int goldSeconds, int gemDays, bool lit)
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start();
        var now = TimeStampText.Now();
        // Only the gold mine is given an age. The other four are stamped with the current time so
        // that none of them can light the dot.
        GameManager._saveTimeGoldMine = TimeStampText.Of(Clock.Now.AddSeconds(-goldSeconds));
        (GameManager._saveTimeEnergyMine, GameManager._saveTimeSmallGemMine, GameManager._saveTimeBigGemMine, GameManager._saveTimeSoulMine) = (now, now, now, now);
        GameManager._saveTimeReceiveSmallGemMine = gemDays;
        var shop = Open(host);
        shop._pointRedFacility = new SceneObject("Dot");
        shop.CheckPointRed();
        Assert.Equal(lit, shop._pointRedFacility.ActiveSelf);

        // A gem mine with no collections left never lights it, however old.
        clock.Advance(TimeSpan.FromDays(3));
        // Gold and energy are stamped afresh after the three-day jump, which leaves the small gem,
        // big gem and soul mines old. The dot must still go dark.
        GameManager._saveTimeGoldMine = GameManager._saveTimeEnergyMine = TimeStampText.Now();
        shop.CheckPointRed();
        Expect.False(shop._pointRedFacility.ActiveSelf);
    }

    [Fact]
    public void The_purse_groups_thousands_with_dots_and_a_tab_out_of_range_shows_the_chests()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.totalCoin = 1234567;
        // Tab 9 lies beyond the six entries of systemAll, so the shop falls back to the chest tab.
        var shop = Open(host, 9);
        Assert.Equal("1.234.567", shop.textCoin!.Text);
        Expect.True(shop.systemAll[SystemShopScreen.ChestTab]!.ActiveSelf);
    }

    [Fact]
    public void Every_tab_has_its_content_and_the_facilities_button_takes_no_touch_while_its_tab_shows()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var shop = Open(host, 5);
        Assert.All(shop.systemAll, tab => Assert.NotNull(tab));
        Assert.Equal([false, false, false, false, false, true], shop.systemAll.Select(t => t!.ActiveSelf));
        Expect.False(shop.btnFacility!.Interactable);
        shop.OnclickBtnAllShop(2);
        Expect.True(shop.btnFacility.Interactable);
        Expect.True(shop.systemAll[2]!.ActiveSelf);
    }

    [Fact]
    public void A_gem_pack_badge_shows_until_that_pack_is_first_delivered()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        // A value of 1 marks pack 1 as already delivered, which hides its badge from the start.
        // The later delivery of 15000diamond hides badge 5 as well, without the shop being
        // reopened.
        GameManager.FistBonusGem[1] = 1;
        var shop = Open(host, SystemShopScreen.PotionTab);
        Assert.Equal([true, false, true, true, true, true], shop.bonusFirstPurChase.Select(b => b!.ActiveSelf));

        InappController.BuySuccess("15000diamond");
        Assert.Equal([true, false, true, true, true, false], shop.bonusFirstPurChase.Select(b => b!.ActiveSelf));
    }
}
