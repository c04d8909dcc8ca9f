/*
 * Checks how a booster's stored day count and start stamp become the countdown on the shop's
 * booster tab. Open builds the shop from its template, picks the tab before the first frame and
 * returns the panel. The tests change the static GameManager fields, directly or through a
 * purchase, then step the host so that the panel ticks.
 */
using Engine;

public class BoosterTests
{
    private static ShopDoubleGoldExp Open(HeadlessHost host)
    {
        var shop = Templates.Instantiate(SystemShopController.TemplatePath)!.GetComponent<SystemShopController>()!;
        shop.typeClickShop = BoosterScreen.Tab;
        host.Step();
        return shop.systemAll[BoosterScreen.Tab]!.GetComponent<ShopDoubleGoldExp>()!;
    }

    [Fact]
    public void Two_experience_packs_in_one_minute_make_six_days_from_one_start_shown_without_wrapping_the_hours()
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start();
        var panel = Open(host);
        var start = TimeStampText.Now();

        InappController.BuySuccess("double.exp");
        clock.Advance(TimeSpan.FromSeconds(30));
        InappController.BuySuccess("double.exp");
        // The second pack adds its three days to the count and leaves the first start in place,
        // although 30 seconds have passed.
        Assert.Equal((6, start), (GameManager._saveDayDoubleExp, GameManager._saveTimeDoubleExp));
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        host.Step();
        // Six days are 144:00:00. The 30 seconds gone leave 143:59:30, and the first tick on
        // reopening takes one more.
        Assert.Equal("143:59:29", panel._textTimeExp!.Text);
        Expect.True(panel._textTimeExp.SceneObject.ActiveSelf);
        Expect.False(panel._textTimeGold!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gold_booster_three_days_and_one_second_old_is_switched_off_by_the_next_tick()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager._saveDayDoubleGold = 3;
        // Three days are 259200 seconds and 259201 have passed, so the booster is one second
        // beyond its end.
        GameManager._saveTimeDoubleGold = TimeStampText.Of(Clock.Now.AddDays(-3).AddSeconds(-1));
        var panel = Open(host);
        host.Step();

        Assert.Equal((0, 0), (GameManager._saveDayDoubleGold, panel.timeCDGold));
        Expect.False(panel._textTimeGold!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_booster_both_times_are_hidden_and_the_tick_changes_nothing()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var panel = Open(host);
        host.RunFor(2f);

        Assert.Equal((0, 0, 0, 0), (GameManager._saveDayDoubleGold, GameManager._saveDayDoubleExp, panel.timeCDGold, panel.timeCDExp));
        Expect.False(panel._textTimeGold!.SceneObject.ActiveSelf);
        Expect.False(panel._textTimeExp!.SceneObject.ActiveSelf);
    }
}
