/*
 * Checks two panels of the events dialog that ration what a player may take: packs with a delivery
 * limit and login days with a state. The static record is set before the dialog opens, and the
 * panel's buttons and texts are then compared with it. The pack test also moves the manual clock
 * on, so it must reopen the dialog and fetch the panel again.
 */
using Engine;
using Engine.UI;

/// <summary>The event packs' delivery limits and the fourteen-day login event.</summary>
public class EventPackAndLoginTests
{
    [Fact]
    public void An_exhausted_pack_shows_no_deliveries_left_and_a_grey_unusable_button_until_the_next_day()
    {
        using var host = new HeadlessHost();
        var clock = EventsWorld.Start();
        // Pack 0 has nothing left and pack 5 has one delivery, so one panel shows both button
        // states.
        GameManager.limitBuyEvent = [0, 3, 3, 3, 3, 1];
        var dialog = EventsWorld.Open(host);
        var packs = EventsWorld.Panel<BuyPackEvent>(host, dialog);

        Assert.Equal((false, true), (packs._button[0].Interactable, packs._button[5].Interactable));
        Assert.EndsWith(": 0", packs._textNumberLimit[0].Text, StringComparison.Ordinal);
        Assert.Same(dialog._Gray, ((Image)packs._button[0].TargetGraphic!).Material);

        MenuWorld.Open(host);
        clock.Advance(TimeSpan.FromDays(1));
        MenuWorld.Open(host);
        dialog = EventsWorld.Open(host);
        packs = EventsWorld.Panel<BuyPackEvent>(host, dialog);
        Assert.True(packs._button[0].Interactable);
        Assert.EndsWith(": 4", packs._textNumberLimit[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_ready_login_day_pays_once_and_a_locked_or_collected_one_pays_nothing()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        // State 1 is ready and 2 is collected; collecting turns 1 into 2.
        GameManager.BonusLoginEvent[4] = 1;
        GameManager.BonusLoginEvent[0] = 2;
        var dialog = EventsWorld.Open(host);
        var login = EventsWorld.Panel<LoginEvent>(host, dialog);
        var coins = GameManager.totalCoin;

        Assert.Equal((true, false, true), (login.btnCollect[4].ActiveSelf, login.btnCollect[0].ActiveSelf, login.ticked[0].ActiveSelf));
        // Only the first click pays: day 4 is then collected, day 0 already was, and day 5 was not
        // made ready. Hence 20, not 40.
        login.OnclickCollect(4);
        login.OnclickCollect(4);
        login.OnclickCollect(0);
        login.OnclickCollect(5);

        Assert.Equal((20, 20, 2), (GameManager.MaterialUpgrade[3], GameManager.progressCollectIngotEvent, GameManager.BonusLoginEvent[4]));
        Assert.Equal(coins, GameManager.totalCoin);
        Assert.True(login.ticked[4].ActiveSelf);
    }
}
