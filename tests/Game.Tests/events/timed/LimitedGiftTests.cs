/*
 * Tests the limited gift pop-up from its countdown to the delivery of its pieces. Open prepares
 * the static record, the item table and the pop-up, and the tests then call the buy button, the
 * grant callbacks or the detail panel directly. Results are read from the bag, the currencies, the
 * notices and idLimitGift, which becomes -1 once the gift is taken or has run out.
 */
using Engine;

/// <summary>The limited gift: a day to take it, seven free bag places, and nothing once it is over.</summary>
public class LimitedGiftTests
{
    /// <summary>
    /// Sets the gift id and its start time, `ago` before now, ahead of creating the pop-up, then
    /// runs one frame. Gift 0 uses the first template and other ids the second.
    /// </summary>
    private static SystemLimitGift Open(HeadlessHost host, int gift, TimeSpan ago)
    {
        MenuWorld.Start();
        GameManager.idLimitGift = gift;
        GameManager._saveTimeLimitGift = MenuWorld.Ago(ago);
        GameManager.totalSlotBag = 40;
        // Holds one item for each mix of 9 types, 12 levels and 4 heroes, 432 in all, so a gift's
        // pieces can be found. The detail panel cases read their expected texts from these stats.
        DataController.Items = [.. Enumerable.Range(0, 9).SelectMany(type => Enumerable.Range(0, 12).SelectMany(level => Enumerable.Range(0, 4).Select(hero => new ItemController { type = type, levelID = level, colour = 2, heroID = hero, nameImage = "Piece", ATK = 12.7f, AtkSpeed = 3f, CritDamage = 35f, Armor = 8f, HP = 40f, stringsubATK = "5-9", stringsubHP = "10-20", stringsubAtkSpeed = "1-2", stringsubCrit = "2-4" })))];
        var template = gift == 0 ? MainController.LimitGiftTemplate : MainController.LimitGift2Template;
        var popup = Templates.Instantiate(template, Engine.UI.RectTransform.Create("PointMid").Transform)!.GetComponent<SystemLimitGift>()!;
        host.Step();
        return popup;
    }

    /// <summary>
    /// 3725 is 3600 + 120 + 5. Minutes and seconds are padded to two digits, hours are not.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(0, "0:00:00")]
    public void The_countdown_reads_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, SystemLimitGift.Countdown(seconds));

    [Fact]
    public void A_gift_started_a_second_short_of_a_day_ends_at_its_first_tick_and_then_cannot_be_taken()
    {
        using var host = new HeadlessHost();
        // A day has 86400 seconds, so one second is left when the pop-up opens.
        var popup = Open(host, 0, TimeSpan.FromSeconds(86399));
        host.Step(2);
        Assert.Equal((-1, "0:00:00"), (GameManager.idLimitGift, popup.textTime!.Text));

        // Tries the grant callback as well as the button: neither may deliver, and the two calls
        // together leave a single notice.
        popup.AfterBuySuccessUnder20();
        popup.OnclickBuy();
        Assert.Empty(DataController.ItemBags);
        Assert.Equal([Engine.Localization.Localizer.GetTerm(SystemLimitGift.ExpiredTerm)], MenuWorld.Notices());
    }

    [Fact]
    public void An_expired_higher_gift_delivers_nothing_even_when_the_grant_calls_back()
    {
        using var host = new HeadlessHost();
        var popup = Open(host, 5, TimeSpan.FromSeconds(100));
        // Moves the start back after the pop-up has opened and runs no frame, so the grant itself
        // has to check the time instead of relying on the countdown.
        GameManager._saveTimeLimitGift = MenuWorld.Ago(TimeSpan.FromDays(2));
        var coins = GameManager.totalCoin;

        popup.AfterBuySuccessUp20();

        Assert.Empty(DataController.ItemBags);
        Assert.Equal(coins, GameManager.totalCoin);
    }

    [Fact]
    public void A_live_gift_five_gives_its_seven_pieces_and_its_bonus()
    {
        using var host = new HeadlessHost();
        var popup = Open(host, 5, TimeSpan.FromHours(1));
        var (coins, gems) = (GameManager.totalCoin, GameManager.totalGem);

        popup.AfterBuySuccessUp20();

        // Types 1 and 2 are not in the gift. The type 0 piece comes at level 6, the other six at
        // level 11.
        Assert.Equal([0, 3, 4, 5, 6, 7, 8], DataController.ItemBags.Select(i => i.type));
        Assert.Equal([6, 11, 11, 11, 11, 11, 11], DataController.ItemBags.Select(i => i.levelID));
        Assert.Equal((coins + 200000, gems + 2000, -1), (GameManager.totalCoin, GameManager.totalGem, GameManager.idLimitGift));
        Assert.False(popup.btnBuy!.ActiveSelf);
    }

    /// <summary>
    /// With 40 places, 33 + 7 just fits, while 34 leaves six free and is refused.
    /// </summary>
    [Theory]
    [InlineData(33, false)]
    [InlineData(34, true)]
    public void The_take_button_wants_seven_free_bag_places(int unworn, bool refused)
    {
        using var host = new HeadlessHost();
        var popup = Open(host, 1, TimeSpan.FromHours(1));
        // An isUse of -1 means nobody wears the piece, so it takes up a bag place.
        DataController.ItemBags = [.. Enumerable.Range(0, unworn).Select(_ => new ItemController { isUse = -1 })];
        var store = new AnsweringStore();
        InappController.Instance.purchaseService = store;

        popup.OnclickBuy();

        // A refusal must come before the store is asked, so that nobody pays for pieces the bag
        // can't hold.
        Assert.Equal(refused ? [] : ["pack.equip20"], store.Asked);
        Assert.Equal(refused ? [Engine.Localization.Localizer.GetTerm(SystemLimitGift.FullBagTerm)] : [], MenuWorld.Notices());
        Assert.Equal(unworn + (refused ? 0 : SystemLimitGift.Pieces), DataController.ItemBags.Count);
        Assert.Equal(refused ? 1 : -1, GameManager.idLimitGift);
    }

    /// <summary>
    /// ATK 12.7 reads "+ 12", so the fraction is cut off, not rounded to 13. Only the crit value of
    /// type 4 carries a percent sign.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6, "+ 12 ", "+ 3 ", new[] { 0, 6, 3 }, "(5-9)")]
    [InlineData(4, 9, 0, "+ 35% ", "+ 12 ", new[] { 0, 1, 4, 2 }, "(5-9)")]
    [InlineData(3, 4, 0, "+ 8 ", "+ 12 ", new[] { 1, 4, 6, 2 }, " (10-20)")]
    public void The_detail_panel_shows_each_main_stat_with_its_icon_and_one_slot_per_sub_stat_of_the_type(int type, int first, int second, string firstText, string secondText, int[] subIcons, string firstRange)
    {
        using var host = new HeadlessHost();
        var popup = Open(host, 5, TimeSpan.FromHours(1));

        popup.OnclickItemUp20(type);

        // Ten different icons are required first; if two entries shared a sprite, the checks by
        // index below could pass with the wrong icon.
        Assert.Equal(10, popup.SpriteIconCs.Where(i => i is not null).Distinct().Count());
        Assert.Same(popup.SpriteIconCs[first], popup.CS1!.Sprite);
        Assert.Same(popup.SpriteIconCs[second], popup.CS2!.Sprite);
        Assert.StartsWith(firstText, popup.textCs1!.Text, StringComparison.Ordinal);
        Assert.StartsWith(secondText, popup.textCs2!.Text, StringComparison.Ordinal);
        var shown = popup.CSSub.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(subIcons.Select(i => popup.SpriteIconCs[i]), shown.Select(c => c.Sprite));
        Assert.EndsWith(firstRange, popup.textSubStat[0].Text, StringComparison.Ordinal);
    }
}
