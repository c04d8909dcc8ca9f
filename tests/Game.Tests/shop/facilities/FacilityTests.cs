/*
 * Tests the shop's mines, which pay out after a waiting period. Each mine has a start stamp in
 * GameManager, and the soul and gem mines also have a count of collections left. ShopFacility
 * turns the stamps into countdowns when its tab opens, lowers them once a second and marks a mine
 * ready at zero. Open sets the stamps first and then builds the shop, so a test passes its own
 * stamps as a callback.
 */
using Engine;

public class FacilityTests
{
    private static (ShopFacility Tab, ManualClock Clock) Open(HeadlessHost host, Action<DateTime>? stamps = null)
    {
        var clock = CampaignWorld.Start();
        // All five mines start from the present moment, so a mine that the callback leaves alone
        // has its full wait ahead of it.
        var now = TimeStampText.Now();
        (GameManager._saveTimeGoldMine, GameManager._saveTimeEnergyMine, GameManager._saveTimeSoulMine, GameManager._saveTimeSmallGemMine, GameManager._saveTimeBigGemMine) = (now, now, now, now, now);
        // Runs after the defaults, so it can replace them, and before the shop exists, so the
        // tab's first reading already sees the new values.
        stamps?.Invoke(Clock.Now);
        var shop = Templates.Instantiate(SystemShopController.TemplatePath)!.GetComponent<SystemShopController>()!;
        shop.typeClickShop = FacilityScreen.Tab;
        host.Step();
        host.Step();
        return (shop.systemAll[FacilityScreen.Tab]!.GetComponent<ShopFacility>()!, clock);
    }

    [Fact]
    public void After_ten_hours_away_the_gold_mine_pays_once_and_restarts_its_full_period()
    {
        using var host = new HeadlessHost();
        // The period is 14400 seconds, or four hours. Ten hours hold two and a half periods, yet
        // 1000 coins are paid once and the rest of the time is lost.
        var (tab, _) = Open(host, now => GameManager._saveTimeGoldMine = TimeStampText.Of(now.AddHours(-10)));
        var coins = GameManager.totalCoin;
        var signals = new List<string>();
        EventManager.RegisterListener("MissionSystem", p => signals.Add(p.data + ":" + p.data2));

        Expect.True(tab.pointRed[ShopFacility.Gold]!.ActiveSelf);
        tab.OnclickReceiveGold();
        // The second press finds the countdown restarted and must add neither coins nor a signal.
        tab.OnclickReceiveGold();
        Assert.Equal(coins + 1000, GameManager.totalCoin);
        Assert.Equal((14400, TimeStampText.Now()), (tab.timeCD[ShopFacility.Gold], GameManager._saveTimeGoldMine));
        Assert.Equal(["1007:1"], signals);
        Expect.False(tab.pointRed[ShopFacility.Gold]!.ActiveSelf);
    }

    [Fact]
    public void A_mine_one_second_short_becomes_ready_on_the_next_tick()
    {
        using var host = new HeadlessHost();
        var (tab, _) = Open(host, now =>
        {
            GameManager._saveTimeReceiveSmallGemMine = 5;
            // A day has 86400 seconds, so 2 remain at this stamp. The first tick, run while the
            // tab opens, brings that to the 1 expected below.
            GameManager._saveTimeSmallGemMine = TimeStampText.Of(now.AddSeconds(-86398));
        });

        Assert.Equal(1, tab.timeCD[ShopFacility.SmallGem]);
        Expect.False(tab.isReceive[ShopFacility.SmallGem]);
        // Slightly more than a second, so that one further tick is sure to fall within the run.
        host.RunFor(1.05f);
        Assert.Equal(0, tab.timeCD[ShopFacility.SmallGem]);
        Expect.True(tab.isReceive[ShopFacility.SmallGem]);
        Expect.True(tab.btnReceive[ShopFacility.SmallGem]!.Interactable);
    }

    [Theory]
    [InlineData(ShopFacility.SmallGem, 40)]
    [InlineData(ShopFacility.BigGem, 100)]
    public void The_last_collection_of_a_gem_mine_turns_it_idle_and_stops_its_countdown(int mine, int gems)
    {
        using var host = new HeadlessHost();
        var (tab, _) = Open(host, now =>
        {
            (GameManager._saveTimeReceiveSmallGemMine, GameManager._saveTimeReceiveBigGemMine) = (1, 1);
            (GameManager._saveTimeSmallGemMine, GameManager._saveTimeBigGemMine) = (TimeStampText.Of(now.AddDays(-2)), TimeStampText.Of(now.AddDays(-2)));
        });
        GameManager.totalGem = 0;

        tab.OnclickReceive(mine);
        Assert.Equal(gems, GameManager.totalGem);
        Expect.False(tab.isTime[mine]);
        Expect.True(tab.InActive[mine]!.ActiveSelf);
        Assert.Equal("0", tab.textDay[mine]!.Text);
        // The value is kept and compared after two seconds, in which a running mine would have
        // ticked down.
        var countdown = tab.timeCD[mine];
        host.RunFor(2f);
        Assert.Equal(countdown, tab.timeCD[mine]);
    }

    /// <summary>
    /// With 500 gems the whole total is spent, and 300 stones arrive along with the seven
    /// collections. With 499 nothing moves and the spending counter stays at 0, but the buy board
    /// closes in both cases.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 7)]
    [InlineData(499, 499, 0)]
    public void The_soul_mine_costs_500_gems_and_gives_300_stones_at_once_and_seven_collections(int gems, int left, int collections)
    {
        using var host = new HeadlessHost();
        var (tab, _) = Open(host);
        (GameManager.totalGem, GameManager.totalStone) = (gems, 0);

        tab.OnclickBuyFacility(0);
        tab.OnclickOK();
        Assert.Equal((left, collections, collections == 0 ? 0 : 300), (GameManager.totalGem, GameManager._saveTimeReceiveSoul, GameManager.totalStone));
        Assert.Equal(gems - left, GameManager.progressSpendGemEvent);
        Expect.False(tab.InfoBuy!.ActiveSelf);
        Assert.Equal(collections > 0, tab.Active[ShopFacility.Soul]!.ActiveSelf);
    }

    [Fact]
    public void A_gem_mine_pack_delivered_while_the_tab_was_hidden_shows_running_when_it_opens_again()
    {
        using var host = new HeadlessHost();
        var (tab, _) = Open(host);
        tab.SceneObject.SetActive(false);

        InappController.BuySuccess("big.gem.mining");
        // The pack changed GameManager while the tab was inactive, so showing the tab again has to
        // read the mine's state afresh.
        tab.SceneObject.SetActive(true);
        host.Step();
        Expect.True(tab.Active[ShopFacility.BigGem]!.ActiveSelf);
        Assert.Equal("30", tab.textDay[ShopFacility.BigGem]!.Text);
        Assert.Equal(86399, tab.timeCD[ShopFacility.BigGem]); // the first tick runs as the tab opens
    }

    /// <summary>
    /// 3661 is 3600 + 60 + 1: minutes and seconds are padded to two digits, the hour is not.
    /// </summary>
    [Theory]
    [InlineData(86399, "23:59:59")]
    [InlineData(3661, "1:01:01")]
    public void Countdowns_and_counts_are_written_plainly(int seconds, string text)
    {
        var label = new SceneObject("Text").AddComponent<Engine.UI.Label>();
        ShopFacility.SetTextTime(label, seconds);
        Assert.Equal(text, label.Text);
        // A count below zero is written as 0, so the label never shows a minus sign.
        ShopFacility.SetTextDay(label, -3);
        Assert.Equal("0", label.Text);
    }

    [Fact]
    public void A_collection_and_a_bought_mine_show_their_result_pop_up_with_the_goods_they_gave()
    {
        using var host = new HeadlessHost();
        var (tab, _) = Open(host, now => GameManager._saveTimeEnergyMine = TimeStampText.Of(now.AddHours(-5)));
        // Covers the soul mine's price of 500, so the second pop-up comes from a purchase that
        // went through.
        GameManager.totalGem = 600;

        tab.OnclickReceive(ShopFacility.Energy);
        tab.OnclickBuyFacility(0);
        tab.OnclickOK();
        host.Step();

        var popups = SceneObject.FindObjectsOfType<NotificeReward>();
        Assert.Equal(2, popups.Length);
        // Single also checks that exactly one row of the pop-up is active; its icons are then
        // written as id:count for the comparison.
        string Shown(NotificeReward popup, IReadOnlyList<SceneObject> rows) =>
            string.Join(" ", rows.Single(r => r.ActiveSelf).GetComponentsInChildren<IconMaterial>().Select(i => i._id + ":" + i._countTxt!.Text));
        Assert.Equal("5:x4", Shown(popups[0], popups[0].receiveFacility));
        Assert.Equal("2:x300", Shown(popups[1], popups[1].buyFacility));
    }
}
