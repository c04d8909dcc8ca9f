/*
 * Presses the event packs' buy buttons against a scripted store and checks what is asked,
 * delivered and hidden. Open puts the AnsweringStore into InappController before the window is
 * created, and Panel then presses a tab and returns the promotion panel made for it. The results
 * are read from GameManager's static state, so each test starts a host and a world before it buys.
 */
using Engine;

/// <summary>Every event pack button pays through the store; the delivered pack calls its panel back.</summary>
public class EventPackPurchaseTests
{
    /// <summary>
    /// With grant false the store still records what it was asked for in Asked, but nothing is
    /// delivered.
    /// </summary>
    private static (DailyRewards Window, AnsweringStore Store) Open(HeadlessHost host, bool grant = true)
    {
        EventsWorld.Start();
        // State 2 is a collected day, so day one no longer holds the window on the calendar.
        GameManager.BonusDailyRewards[0] = 2;
        var store = new AnsweringStore(grant);
        InappController.Instance.purchaseService = store;
        var window = Templates.Instantiate(DailyRewards.TemplatePath, Engine.UI.RectTransform.Create("PointMid").Transform)!.GetComponent<DailyRewards>()!;
        host.Step(2);
        return (window, store);
    }

    private static T Panel<T>(HeadlessHost host, DailyRewards window, int panel)
        where T : PromoPanel
    {
        // The panel's slot can be null until its tab is pressed, so the press and its steps must
        // come before the lookup.
        window.OnclickBtnAll(panel);
        host.Step(2);
        return window.systemLeft[panel]!.GetComponent<T>()!;
    }

    [Fact]
    public void The_starter_pack_and_a_hero_pack_are_asked_of_the_store_delivered_and_their_buttons_hidden()
    {
        using var host = new HeadlessHost();
        var (window, store) = Open(host);
        var cool = Panel<CoolEvent>(host, window, 1);
        // Read before the press, so that the 10000 below is the pack's own payment.
        var coins = GameManager.totalCoin;

        MenuWorld.Click(cool.btnBuyStarter!);
        Assert.Equal((1, coins + 10000), (GameManager._promoPack[3], GameManager.totalCoin));
        Assert.False(cool.btnBuyStarter!.ActiveSelf, "the starter pack's callback hides its button");

        var limited = Panel<LimitEvent>(host, window, 2);
        MenuWorld.Click(limited.btnBuyShimon!);
        Assert.Equal((1, 1), (GameManager.levelHero[13], GameManager._promoPack[6]));
        Assert.False(limited.btnBuyShimon!.ActiveSelf);

        // A hero that is owned however it came is never sold again, even by a stale press.
        MenuWorld.Click(limited.btnBuyShimon);
        // Three presses leave two requests, so the owned hero is turned away before the store is
        // asked.
        Assert.Equal(["starter.pack", "shimon"], store.Asked);
    }

    [Fact]
    public void A_refused_purchase_delivers_nothing_and_leaves_the_button()
    {
        using var host = new HeadlessHost();
        var (window, store) = Open(host, grant: false);
        var cool = Panel<CoolEvent>(host, window, 1);

        MenuWorld.Click(cool.btnBuyLevelTeam!);

        Assert.Equal(["team.bundle"], store.Asked);
        Assert.Equal((0, 0), (GameManager._promoPack[9], GameManager.BonusPackageLevelTeam[0]));
        Assert.True(cool.btnBuyLevelTeam!.ActiveSelf);
    }

    [Fact]
    public void An_event_pack_lowers_its_shown_limit_and_a_monthly_pack_shows_what_it_brought()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        var store = new AnsweringStore();
        InappController.Instance.purchaseService = store;
        var dialog = EventsWorld.Open(host);
        var packs = EventsWorld.Panel<BuyPackEvent>(host, dialog);

        packs.Buy(4);
        Assert.Equal((2, 15), (GameManager.limitBuyEvent[4], GameManager.numberSnowmanChristmas));
        Assert.EndsWith(": 2", packs._textNumberLimit[4].Text, StringComparison.Ordinal);
        // Counted before the monthly purchase, so the single pop-up at the end belongs to the
        // monthly pack alone.
        Assert.Equal(0, EventsWorld.Popups());

        EventsWorld.Panel<BuyPackMonthEvent>(host, dialog).Buy(1);
        host.Step(2);
        Assert.Equal(["event.snowman2", "event.monthly2"], store.Asked);
        Assert.Equal(5, GameManager.totalTicketSuper);
        Assert.Equal(1, EventsWorld.Popups());
    }
}
