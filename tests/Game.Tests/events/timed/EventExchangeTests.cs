/*
 * Covers the ways event items are spent: the exchange with its prize draw and gift box, the points
 * that buy winter snowmen, and the two snowman shops. Exchange starts the world, opens the event
 * dialog and returns the exchange panel, and tests that need a shop do the same steps themselves.
 * Balances live in GameManager and the bag in DataController, so a test sets them after the world
 * has started and before it presses.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>The item exchange and its prizes, the points that buy a winter snowman, and the two snowman shops.</summary>
public class EventExchangeTests
{
    private static ExchangeItemEvent Exchange(HeadlessHost host, out SystemEventController dialog)
    {
        EventsWorld.Start();
        dialog = EventsWorld.Open(host);
        return EventsWorld.Panel<ExchangeItemEvent>(host, dialog);
    }

    /// <summary>
    /// Bounds are exclusive: in exchange 0 a draw of 24.99 still falls in the first row, while 25
    /// is no longer below that bound and takes the next row, kind 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(0, 24.99f, 0)]
    [InlineData(0, 25f, 3)]
    [InlineData(0, 98.99f, 4)]
    [InlineData(0, 99f, 18)]
    [InlineData(1, 97f, 8)]
    [InlineData(1, 99.5f, 18)]
    [InlineData(2, 22.4f, 12)]
    [InlineData(2, 95.6f, 9)]
    [InlineData(2, 99.99f, 18)]
    public void A_draw_takes_the_first_row_whose_bound_it_is_below(int exchange, float r, int kind) =>
        Assert.Equal(kind, ExchangeItemEvent.KindOf(exchange, r));

    [Fact]
    public void The_exact_price_is_taken_whole_and_earns_its_points_and_a_gift_box_that_shows_the_prize()
    {
        using var host = new HeadlessHost();
        var exchange = Exchange(host, out _);
        // Exactly the price of exchange 0, so a successful exchange must leave three zeros.
        GameManager.numberItemEvent = [2, 3, 2];
        exchange.Exchange(0);

        Assert.Equal([0, 0, 0], GameManager.numberItemEvent);
        Assert.Equal(2, GameManager.pointEvent);
        Assert.NotNull(SceneObject.FindObjectOfType<OpenGiftEvent>());
        // The prize pop-up comes only after the box has played and removed itself, so both are
        // checked after 2.5 seconds.
        host.RunFor(2.5f);
        Assert.Null(SceneObject.FindObjectOfType<OpenGiftEvent>());
        Assert.Equal(1, EventsWorld.Popups());
    }

    /// <summary>
    /// Builds the skeleton from the atlas, page image and json in the content folder, so the
    /// animation names and lengths are those of the real files. The test using it fails if one of
    /// them is missing.
    /// </summary>
    private static SkeletonDataAsset ShippedGiftBox()
    {
        var folder = Engine.Platform.ContentFolder.Combine("packages", "ui");
        var atlasText = new TextAsset("giftbox_Atlas", File.ReadAllBytes(Path.Combine(folder, "giftbox_Atlas.atlas")));
        var page = Texture.FromPng("giftbox.png", File.ReadAllBytes(Path.Combine(folder, "giftbox.png")));
        var asset = new SkeletonDataAsset("giftbox_SkeletonData");
        asset.Rebind(new AtlasAsset("giftbox_Atlas", atlasText, [page]), new TextAsset("giftbox", File.ReadAllBytes(Path.Combine(folder, "giftbox.json"))));
        return asset;
    }

    /// <summary>
    /// The look number picks the suffix of the animation names: 0 plays start_Box, idle_Box and
    /// attack_Box, and 2 plays the same three ending in old.
    /// </summary>
    [Theory]
    [InlineData(0, "Box")]
    [InlineData(2, "old")]
    public void A_gift_box_drops_in_sways_a_second_bursts_with_its_effect_and_only_then_shows_its_prize(int look, string name)
    {
        using var host = new HeadlessHost();
        var exchange = Exchange(host, out _);
        // Opened directly with a fixed prize, so no draw and no payment take part.
        exchange.OpenGiftEvent(look, 3, 50, "");
        var gift = SceneObject.FindObjectOfType<OpenGiftEvent>()!;
        // Inactive children are searched too, so the node is found whether or not it is shown yet.
        var figure = gift.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == "Box").SceneObject.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = ShippedGiftBox();
        figure.InitialLoop = false;
        figure.Initialize(overwrite: true);
        // The figure must be in place before the first step, because the start animation is
        // expected to be playing on it right after that step.
        gift.skeletonGift = figure;
        string Playing() => figure.AnimationState!.GetCurrent(0)!.Animation.Name;

        host.Step();
        Assert.Equal("start_" + name, Playing());
        host.RunFor(0.8f);
        Assert.Equal("idle_" + name, Playing());
        host.RunFor(1f);
        // By now 1.8 seconds have passed: the drop has ended and the second of swaying is over.
        Assert.Equal("attack_" + name, Playing());
        Assert.False(gift._EffEvent!.ActiveSelf, "the effect waits for the lid");
        host.RunFor(0.6f);
        Assert.True(gift._EffEvent.ActiveSelf);
        // The effect hangs under the figure, so it moves with the box.
        Assert.Same(figure.Transform, gift._EffEvent.Transform.Parent);
        Assert.Equal(0, EventsWorld.Popups());

        host.RunFor(1f);
        Assert.True(gift.SceneObject.IsDestroyed);
        Assert.Equal(1, EventsWorld.Popups());
    }

    [Fact]
    public void Too_few_items_or_a_full_bag_take_nothing_and_say_so()
    {
        using var host = new HeadlessHost();
        var exchange = Exchange(host, out _);
        GameManager.numberItemEvent = [7, 5, 9];
        exchange.Exchange(1);
        // No part of the price is taken when the whole cannot be paid, even from the items there
        // are enough of.
        Assert.Equal([7, 5, 9], GameManager.numberItemEvent);
        Assert.Equal(0, GameManager.pointEvent);
        Assert.Equal([Engine.Localization.Localizer.GetTerm(ExchangeItemEvent.NotEnoughTerm)], MenuWorld.Notices());

        GameManager.totalSlotBag = 1;
        // One slot and one item make the bag full; twenty of each item rule out a shortage as the
        // cause of the refusal.
        DataController.ItemBags = [new ItemController { isUse = -1 }];
        GameManager.numberItemEvent = [20, 20, 20];
        exchange.Exchange(2);
        Assert.Equal([20, 20, 20], GameManager.numberItemEvent);
    }

    [Fact]
    public void An_equipment_prize_missing_from_the_catalogue_is_skipped_and_a_present_one_goes_into_the_bag()
    {
        using var host = new HeadlessHost();
        var exchange = Exchange(host, out _);
        DataController.Items = [new ItemController { type = 0, levelID = 2, colour = 2, nameImage = "Blade" }];
        for (var i = 0; i < 40; i++)
        {
            // A draw of 99.5 lands in the last row, kind 18, which gives equipment. The catalogue
            // holds a single piece, so grants that pick another one add nothing and the bag ends
            // with fewer than 40.
            exchange.GrantPrize(0, 99.5f);
        }

        Assert.All(DataController.ItemBags, item => Assert.Equal((0, 2, "Blade"), (item.type, item.levelID, item.nameImage)));
        Assert.InRange(DataController.ItemBags.Count, 1, 20);
        Assert.Equal(DataController.ItemBags.Count, GameManager.countList);
    }

    /// <summary>
    /// With 45 points the three presses go 45, 25, 5 and then stop, leaving 5 points and 2 snowmen.
    /// With 19 none of them buys.
    /// </summary>
    [Theory]
    [InlineData(19, 19, 0)]
    [InlineData(45, 5, 2)]
    public void Twenty_points_buy_a_winter_snowman(int points, int left, int snowmen)
    {
        using var host = new HeadlessHost();
        var exchange = Exchange(host, out _);
        GameManager.pointEvent = points;
        exchange.ExchangeSnowman();
        exchange.ExchangeSnowman();
        exchange.ExchangeSnowman();
        Assert.Equal((left, snowmen), (GameManager.pointEvent, GameManager.numberSnowmanChristmas));
    }

    [Fact]
    public void A_limited_snowman_offer_sells_once_a_week_and_greys_its_button()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        GameManager.numberSnowman = 2500;
        var dialog = EventsWorld.Open(host);
        var shop = EventsWorld.Panel<ChangeEvent>(host, dialog);
        var souls = DataController.GetHeroByID(14)!.soul;

        shop.OnclickChange(0);
        // The remaining 1500 would pay the price of 1000 again, so it is the weekly limit that
        // stops this press and not the balance.
        shop.OnclickChange(0);

        Assert.Equal((1500, souls + 10, 1), (GameManager.numberSnowman, DataController.GetHeroByID(14)!.soul, GameManager.litmitChangeEvent[0]));
        Assert.False(shop._buttonReceive[0].Interactable);
        Assert.StartsWith("0 ", shop._textLitmit[0].Text, StringComparison.Ordinal);

        shop.OnclickChange(7);
        // This offer costs 60, and the ingot it gives also counts towards the ingot collecting
        // goal.
        Assert.Equal((1440, 1), (GameManager.numberSnowman, GameManager.MaterialUpgrade[3]));
        Assert.Equal(1, GameManager.progressCollectIngotEvent);
    }

    [Fact]
    public void The_winter_shop_unlocks_hero_twelve_once_and_then_gives_souls_without_a_pop_up()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        GameManager.numberSnowmanChristmas = 600;
        var dialog = EventsWorld.Open(host);
        var shop = EventsWorld.Panel<ChangeEventChristmas>(host, dialog);

        shop.OnclickChange(7);
        Assert.Equal(1, GameManager.levelHero[12]);
        // The hero is owned now, so the same offer pays 10 souls instead. The two presses together
        // use up all 600 snowmen.
        shop.OnclickChange(7);
        Assert.Equal((0, 10, 0), (GameManager.numberSnowmanChristmas, DataController.GetHeroByID(12)!.soul, EventsWorld.Popups()));
        // Nothing is left to spend, so this press must not hand over any material.
        shop.OnclickChange(0);
        Assert.Equal(0, GameManager.MaterialUpgrade[3]);
    }
}
