/*
 * Tests what InappController hands over for each pack key and how a purchase reaches it.
 * BuySuccess applies a pack directly to the static GameManager fields, and most tests call it
 * alone. Purchase goes through the store service first and delivers after a positive answer,
 * either from AnsweringStore or from the desktop store's PurchaseConfirm dialog. Start prepares
 * the world and hero records and returns a list that collects mission signals as they are sent.
 */
using Engine;

public class PackGrantTests
{
    private static List<string> Start()
    {
        CampaignWorld.Start();
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 18).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
        var signals = new List<string>();
        // The listener writes into the returned list, so a test can read signals sent long after
        // this method has ended, in their order, as data:data2.
        EventManager.RegisterListener("MissionSystem", p => signals.Add(p.data + ":" + p.data2));
        return signals;
    }

    [Fact]
    public void A_gem_pack_credits_its_first_amount_once_then_half_and_signals_what_it_credited()
    {
        using var host = new HeadlessHost();
        var signals = Start();

        InappController.BuySuccess("2600diamond");
        // FistBonusGem[3] goes to 1 with the first sale and marks the full amount as used.
        Assert.Equal((2600, 1), (GameManager.totalGem, GameManager.FistBonusGem[3]));
        InappController.BuySuccess("2600diamond");
        // The second sale adds half, 1300, which makes 3900.
        Assert.Equal(3900, GameManager.totalGem);
        InappController.BuySuccess("starter.pack");
        // The 52 signal carries the credited 2600 and then 1300. For the starter pack it carries
        // 0, although that pack raises the gem total by 150.
        Assert.Equal(["52:2600", "64:1", "52:1300", "64:1", "52:0", "64:1"], signals);
        Assert.Equal(4050, GameManager.totalGem);
    }

    [Fact]
    public void The_small_monthly_card_alone_never_makes_the_first_pack_reward_claimable_and_a_claimed_one_stays_claimed()
    {
        using var host = new HeadlessHost();
        Start();

        InappController.BuySuccess("small.monthly");
        Assert.Equal(0, GameManager.countFirstPurchase);
        // A key that matches no pack still moves the state from 0 to 1, which shows that the small
        // monthly card is held back by its own key.
        InappController.BuySuccess("no.such.pack");
        Assert.Equal(1, GameManager.countFirstPurchase);
        // State 2 means claimed; going back to 1 would let the reward be collected twice.
        GameManager.countFirstPurchase = 2;
        InappController.BuySuccess("100diamond");
        Assert.Equal(2, GameManager.countFirstPurchase);
    }

    [Fact]
    public void Booster_days_extend_a_running_booster_and_restart_a_stopped_one()
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start();
        var noon = TimeStampText.Now();

        InappController.BuySuccess("double.exp");
        clock.Advance(TimeSpan.FromHours(5));
        InappController.BuySuccess("double.exp");
        InappController.BuySuccess("double.pack");
        // The days add up to 3 + 3 + 7 = 13, counted from the first purchase five hours earlier.
        Assert.Equal((13, noon), (GameManager._saveDayDoubleExp, GameManager._saveTimeDoubleExp));
        // Gold was not running, so its 7 days start at the moment of the sale and not at the
        // experience booster's start.
        Assert.Equal((7, TimeStampText.Now()), (GameManager._saveDayDoubleGold, GameManager._saveTimeDoubleGold));
    }

    [Fact]
    public void A_gem_mine_pack_sets_thirty_collections_instead_of_adding_and_restarts_its_clock()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        // Twelve collections are left, so adding would give 42; the expected 30 shows that the
        // count is replaced.
        GameManager._saveTimeReceiveSmallGemMine = 12;
        GameManager._saveTimeSmallGemMine = "0";

        InappController.BuySuccess("small.gem.mining");
        Assert.Equal((30, TimeStampText.Now(), 300), (GameManager._saveTimeReceiveSmallGemMine, GameManager._saveTimeSmallGemMine, GameManager.totalGem));
    }

    /// <summary>
    /// The counter is the sum over three ingots: 3 times 10 is 30, and 3 times 30 is 90.
    /// </summary>
    [Theory]
    [InlineData("bundle1", 30, 10, 1, 10000, 100)]
    [InlineData("bundle2", 90, 30, 2, 25000, 250)]
    public void A_material_pack_raises_each_ingot_and_the_event_counter(string key, int counter, int each, int condition, int coins, int gems)
    {
        using var host = new HeadlessHost();
        Start();
        (GameManager.totalCoin, GameManager.totalStone) = (0, 0);

        InappController.BuySuccess(key);
        Assert.Equal((counter, each, each, each, condition, coins, gems), (GameManager.progressCollectIngotEvent, GameManager.MaterialUpgrade[3], GameManager.MaterialUpgrade[4], GameManager.MaterialUpgrade[5], GameManager.MaterialCondition[1], GameManager.totalCoin, GameManager.totalGem));
        Assert.Equal(0, GameManager.MaterialUpgrade[0]);
    }

    [Fact]
    public void The_four_hero_packs_own_their_heroes_and_mark_their_promotion_packs()
    {
        using var host = new HeadlessHost();
        Start();
        // Hero 13 is already owned at level 25, and its pack must leave that level alone while
        // still marking its promotion pack.
        GameManager.levelHero[13] = 25;

        foreach (var key in new[] { "kamadier", "shimon", "azula", "wuku" })
        {
            InappController.BuySuccess(key);
        }

        // The ids follow the order of the keys above, so kamadier belongs to hero 7 and wuku to
        // hero 17.
        Assert.Equal([1, 25, 1, 1], new[] { 7, 13, 14, 17 }.Select(h => GameManager.levelHero[h]));
        Assert.All(new[] { 2, 6, 7, 10 }, p => Assert.Equal(1, GameManager._promoPack[p]));
    }

    [Theory]
    [InlineData("event.snowman1", 3, 0, 5)]
    [InlineData("event.snowman2", 4, 150, 15)]
    [InlineData("event.snowman3", 5, 250, 30)]
    public void A_limited_snowman_pack_lowers_its_own_counter(string key, int limit, int gems, int snowmen)
    {
        using var host = new HeadlessHost();
        Start();
        // All six limits start at 3, a total of 18. The sum of 17 afterwards shows that one
        // counter fell by one and the other five kept their value.
        GameManager.limitBuyEvent = [3, 3, 3, 3, 3, 3];

        InappController.BuySuccess(key);
        Assert.Equal((gems, snowmen, 2), (GameManager.totalGem, GameManager.numberSnowmanChristmas, GameManager.limitBuyEvent[limit]));
        Assert.Equal(17, GameManager.limitBuyEvent.Sum());
    }

    [Fact]
    public void The_event_pack_pop_ups_list_their_icons_and_grant_nothing_themselves()
    {
        using var host = new HeadlessHost();
        Start();
        (GameManager.totalCoin, GameManager.totalStone) = (0, 0);

        InappController.BuySuccess("event.monthly4");
        Assert.Equal((14, 600, 3, 2300, 3), (GameManager.totalTicketSuper, GameManager.totalGem, GameManager.MaterialCondition[1], GameManager.totalStone, GameManager.totalLeafSpecial));
        var popup = InappController.EventPackPopup("event.monthly4")!.Value;
        // Ids and Counts run in parallel: position 0 pairs id 18 with 14 super tickets, position 1
        // pairs id 1 with 600 gems. The counts repeat what the sale has just credited.
        Assert.Equal([18, 1, 4, 2, 4000], popup.Ids);
        Assert.Equal([14, 600, 3, 2300, 3], popup.Counts);
        // A pack without such a pop-up gives null, so a caller has to check before it reads Value.
        Assert.Null(InappController.EventPackPopup("starter.pack"));
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void A_purchase_delivers_only_what_the_store_granted(bool grant, int gems)
    {
        using var host = new HeadlessHost();
        Start();
        var store = new AnsweringStore(grant);
        InappController.Instance.purchaseService = store;
        // Starting from null separates a refusal from a callback that never ran, since both would
        // otherwise look like false.
        bool? answered = null;

        InappController.Purchase("100diamond", null, granted => answered = granted);
        Assert.Equal((grant, gems), (answered, GameManager.totalGem));
        Assert.Equal(["100diamond"], store.Asked);
    }

    [Fact]
    public void The_desktop_store_asks_first_grants_on_OK_and_buys_nothing_on_a_second_press_while_it_asks()
    {
        using var host = new HeadlessHost();
        Start();
        var answers = new List<bool>();

        InappController.Purchase("550diamond", null, answers.Add);
        // The first request still waits for its dialog, so this one is refused at once. That is
        // why false is in the list before the player has pressed anything.
        InappController.Purchase("550diamond", null, answers.Add);
        host.Step();
        Assert.Equal([false], answers);
        Assert.Equal(0, GameManager.totalGem);
        var dialog = Assert.Single(SceneObject.FindObjectsOfType<PurchaseConfirm>());
        Assert.True(InappController.IsPending);

        dialog.OnclickOK();
        host.Step();
        // The later true answers the first request; the refused one gets no second answer.
        Assert.Equal([false, true], answers);
        Assert.Equal(550, GameManager.totalGem);
        Assert.False(InappController.IsPending);
        Assert.Empty(SceneObject.FindObjectsOfType<PurchaseConfirm>());
    }

    [Fact]
    public void Closing_the_desktop_store_refuses_and_grants_nothing()
    {
        using var host = new HeadlessHost();
        Start();
        var answers = new List<bool>();

        InappController.Purchase("kamadier", null, answers.Add);
        host.Step();
        // Closing by No must answer false, so that the caller is not left waiting, and must leave
        // both the hero and the first-purchase state untouched.
        SceneObject.FindObjectOfType<PurchaseConfirm>()!.OnclickNo();
        host.Step();
        Assert.Equal([false], answers);
        Assert.Equal((0, 0), (GameManager.levelHero[7], GameManager.countFirstPurchase));
    }
}
