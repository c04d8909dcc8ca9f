/*
 * Covers the shop tab whose offers are rebuilt every four hours: catching up after time away, the
 * spread of prices and amounts, buying through the dialog, and the survival shop's use of the same
 * cells. The offers are the entries of the static DataController.ListItemRefresh, and the time of
 * the last period is kept as text in GameManager._saveTimeItemShop. Opening the shop compares that
 * stamp with the clock, rebuilds the list if a period has passed and starts the countdown. A stamp
 * or an old list must therefore be in place before Open is called.
 */
using Engine;

public class RefreshShopTests
{
    private static SystemShopController Open(HeadlessHost host)
    {
        var shop = Templates.Instantiate(SystemShopController.TemplatePath)!.GetComponent<SystemShopController>()!;
        shop.typeClickShop = RefreshShopScreen.Tab;
        host.Step();
        host.Step();
        return shop;
    }

    /// <summary>
    /// A period is 14400 seconds. After 9.5 hours two whole periods have passed, so the stamp moves
    /// 8 hours and 14400 - 5400 = 9000 seconds remain. With the clock 5 hours behind the stamp, the
    /// division rounds toward zero to -1 period: the stamp moves back 4 hours, 18000 seconds remain
    /// and nothing is rebuilt.
    /// </summary>
    [Theory]
    [InlineData(4 * 3600, true, 4, 14400)]
    [InlineData((9 * 3600) + 1800, true, 8, 9000)]
    [InlineData((49 * 3600) + 0, true, 48, 10800)]
    [InlineData(3600, false, 0, 10800)]
    [InlineData(-5 * 3600, false, -4, 18000)]
    public void Opening_catches_up_once_and_moves_the_stamp_by_whole_periods(int secondsSinceStamp, bool rebuilt, int stampHours, int countdown)
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start(tutorial: 30);
        var stamp = Clock.Now;
        GameManager._saveTimeItemShop = TimeStampText.Of(stamp);
        GameManager.checkItemRefresh = 5;
        // Every old entry starts as sold out, so finding all of them unsold after opening can only
        // mean that the list was rebuilt.
        DataController.ListItemRefresh = [.. SystemShopController.Slots.Select(_ => new ItemsRefresh { typeShop = 9, numberShop = 2, idPrice = 1, valuePrice = 30, soldOut = 1 })];
        clock.Advance(TimeSpan.FromSeconds(secondsSinceStamp));

        var shop = Open(host);
        Assert.Equal(rebuilt, DataController.ListItemRefresh.All(e => e.soldOut == 0));
        Assert.True(TimeStampText.TryParse(GameManager._saveTimeItemShop, out var moved));
        Assert.Equal(stamp.AddHours(stampHours), moved);
        Assert.Equal(countdown, shop.timeShopCD);
        host.RunFor(0.5f);
        Assert.Equal(countdown - 1, shop.timeShopCD);
    }

    [Fact]
    public void A_rebuild_prices_each_offer_within_five_percent_and_only_the_currency_offers_vary_their_amount()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var shop = Open(host);
        // A fixed seed makes the 200 random rebuilds repeat exactly, so a failure can be
        // reproduced.
        Rng.Seed(5);
        for (var round = 0; round < 200; round++)
        {
            shop.InstanceItemBonusSLL();
            var list = DataController.ListItemRefresh;
            Assert.Equal(14, list.Count);
            var coins = list[9];
            Assert.Equal((0, 1), (coins.typeShop, coins.idPrice));
            // The bounds fit a base varied by five percent and cut to a whole number: 50 gives
            // 47.5 to 52.5, hence 47 to 52. In the same way an amount of 10 gives 9 to 10.
            Assert.InRange(coins.valuePrice, 47, 52);
            Assert.InRange(coins.numberShop, 5700, 6300);
            Assert.InRange(list[8].numberShop, 9, 10);
            Assert.InRange(list[11].numberShop, 19, 21);
            // Slot 3 sells goods rather than currency, so its amount stays at exactly 2 while its
            // price still varies.
            Assert.Equal(2, list[3].numberShop);
            Assert.InRange(list[3].valuePrice, 28, 31);
            // The range is in coins, so it is checked only in rounds where slot 6 is priced in
            // coins, which is idPrice 0.
            if (list[6].idPrice == 0)
            {
                Assert.InRange(list[6].valuePrice, 9120, 10080);
            }
        }
    }

    [Fact]
    public void Buying_takes_the_price_grants_the_goods_marks_the_cell_sold_out_and_no_button_of_the_tab_rebuilds_for_free()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var shop = Open(host);
        var signals = new List<string>();
        // Each signal is kept as data:data2 in order of arrival, so the later comparison checks
        // both the sequence and that nothing extra was sent.
        EventManager.RegisterListener("MissionSystem", p => signals.Add(p.data + ":" + p.data2));
        var coins = DataController.ListItemRefresh[9];
        // The gems match the price exactly, so the purchase must leave zero.
        GameManager.totalGem = coins.valuePrice;
        var gold = GameManager.totalCoin;

        shop.itemS[9]!.OnclickMySefl();
        var dialog = Assert.Single(SceneObject.FindObjectsOfType<InfoBuyItem>());
        dialog.OnclickOk();
        // The second press must have no effect: the coins are granted once and each signal appears
        // once.
        dialog.OnclickOk();
        Assert.Equal((0, coins.valuePrice, gold + coins.numberShop), (GameManager.totalGem, GameManager.progressSpendGemEvent, GameManager.totalCoin));
        Assert.Equal(["51:" + coins.numberShop, "67:1", "1003:1"], signals);
        Assert.Equal(1, coins.soldOut);
        Expect.True(shop.itemS[9]!.btnSoldOut!.ActiveSelf);
        Expect.False(shop.itemS[9]!.btnBuyBig!.Interactable);

        // Pressing every button of the tab opens offers at most; none rebuilds them.
        foreach (var button in shop.systemAll[RefreshShopScreen.Tab]!.GetComponentsInChildren<Engine.UI.Button>(true))
        {
            button.OnClick.Invoke();
        }

        // A rebuild would put new objects in the list, so the same reference in slot 9 proves that
        // no button caused one. The search passes true to include buttons on inactive objects.
        Assert.Same(coins, DataController.ListItemRefresh[9]);
        Assert.Equal(1, coins.soldOut);
    }

    [Fact]
    public void Too_few_coins_keep_the_dialog_open_and_change_nothing()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var shop = Open(host);
        var offer = new ItemsRefresh { typeShop = 5, type = 3, numberShop = 1, idPrice = 0, valuePrice = 7000 };
        // One coin short of the price. The dialog stays open after the refusal and reads the
        // balance again on the next press, so the same dialog succeeds at 7000.
        GameManager.totalCoin = 6999;
        shop.ShowUIBuyItem(offer);
        var dialog = Assert.Single(SceneObject.FindObjectsOfType<InfoBuyItem>());

        dialog.OnclickOk();
        Assert.Equal((6999, 0, 0), (GameManager.totalCoin, GameManager.MaterialUpgrade[3], offer.soldOut));
        Expect.False(dialog.SceneObject.IsDestroyed);

        GameManager.totalCoin = 7000;
        dialog.OnclickOk();
        Assert.Equal((0, 1, 1), (GameManager.totalCoin, GameManager.MaterialUpgrade[3], GameManager.progressCollectIngotEvent));
    }

    /// <summary>A survival shop that remembers what its cells asked to buy.</summary>
    private sealed class SurvivalShop : ISurvivalShop
    {
        public List<ItemsRefresh> Asked { get; } = [];

        /// <summary>
        /// The list is indexed directly by the entry's type. Index 0 is null, so an entry of type 1
        /// must show fragment1.
        /// </summary>
        public IReadOnlyList<Sprite?> SpriteFragment { get; } = [null, new Sprite(Texture.White, name: "fragment1")];

        public void ShowUIBuyItem(ItemsRefresh entry) => Asked.Add(entry);
    }

    [Fact]
    public void The_survival_look_puts_an_x_on_every_amount_shows_fragments_by_type_and_a_sold_cell_buys_nothing()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var shop = Templates.Instantiate(SystemShopController.TemplatePath)!.GetComponent<SystemShopController>()!;
        host.Step();
        var cell = shop.itemS[0]!;
        var survival = new SurvivalShop();
        cell._shopChaoGate = survival;
        cell.ImageFragment = new SceneObject("Fragment").AddComponent<Engine.UI.Image>();

        cell.SetImageShopChaoGate(new ItemsRefresh { typeShop = 0, numberShop = 6000, valuePrice = 40 });
        Assert.Equal(("x6000", "40"), (cell.textNumberShop[0]!.Text, cell.textPrice!.Text));
        // This entry is sold out, so the click that follows must not reach the survival shop. The
        // single request recorded at the end comes from the later entry with typeShop 5.
        cell.SetImageShopChaoGate(new ItemsRefresh { typeShop = 1, type = 1, numberShop = 3, soldOut = 1 });
        Assert.Equal("fragment1", cell.ImageFragment.Sprite!.Name);
        Assert.Equal([false, true, false, false, false], cell.AllItem.Select(g => g!.ActiveSelf));
        cell.OnclickMySeflChaoGate();
        cell.SetImageShopChaoGate(new ItemsRefresh { typeShop = 5, type = 2, numberShop = 4 });
        // The picture index is not the same as typeShop: 1 lights index 1, but 5 lights index 3.
        Assert.Equal([false, false, false, true, false], cell.AllItem.Select(g => g!.ActiveSelf));
        cell.OnclickMySeflChaoGate();
        Assert.Equal(5, Assert.Single(survival.Asked).typeShop);
    }
}
