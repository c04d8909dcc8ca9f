/*
 * Checks the event goals, where a counter in GameManager unlocks steps and a claimed array
 * remembers which were paid. Of maps a widget's name to that array and to a setter for the
 * counter, and Widget maps the same name to its opened panel, so one theory can run all four
 * ladders. Counters are set before the dialog opens, so that the panels are first painted with
 * them. The remaining tests cover the part bars, the featured-hero gift and the red dots.
 */
using Engine;

/// <summary>The four goal ladders and the featured-hero gift: each reached step pays once, and the dots follow.</summary>
public class EventGoalTests
{
    /// <summary>
    /// These names are the keys of the two switches below; a new ladder needs an arm in both, since
    /// an unknown name falls through to SummonEvent.
    /// </summary>
    public static TheoryData<string> Widgets => new() { nameof(ChallengeMissionSpecial), nameof(CollectIngotEvent), nameof(SpendingGemEvent), nameof(SummonEvent) };

    /// <summary>
    /// The returned array is the live one and not a copy, so a caller that holds it sees the claims
    /// made later, as long as the widget writes into it in place.
    /// </summary>
    private static (int[] Claimed, Action<int> SetCounter) Of(string widget) => widget switch
    {
        nameof(ChallengeMissionSpecial) => (GameManager.BonusMissionSpecialEvent, v => GameManager.progressMissionSpecialEvent = v),
        nameof(CollectIngotEvent) => (GameManager.BonusCollectIngotEvent, v => GameManager.progressCollectIngotEvent = v),
        nameof(SpendingGemEvent) => (GameManager.BonusSpendGemEvent, v => GameManager.progressSpendGemEvent = v),
        _ => (GameManager.BonusSummonEvent, v => GameManager.progressSummonEvent = v),
    };

    private static EventGoalWidget Widget(HeadlessHost host, SystemEventController dialog, string name) => name switch
    {
        nameof(ChallengeMissionSpecial) => EventsWorld.Panel<ChallengeMissionSpecial>(host, dialog),
        nameof(CollectIngotEvent) => EventsWorld.Panel<CollectIngotEvent>(host, dialog),
        nameof(SpendingGemEvent) => EventsWorld.Panel<SpendingGemEvent>(host, dialog),
        _ => EventsWorld.Panel<SummonEvent>(host, dialog),
    };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void Above_the_last_goal_every_step_pays_once_in_any_order_and_a_second_claim_pays_nothing(string name)
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        var (claimed, setCounter) = Of(name);
        // Far above the last goal, so all four steps are open at once.
        setCounter(100000);
        var dialog = EventsWorld.Open(host);
        var widget = Widget(host, dialog, name);
        Assert.All(widget.btnCollect, b => Assert.True(b.ActiveSelf));

        var (coins, leaves, tokens) = (GameManager.totalCoin, GameManager.totalLeafSpecial, GameManager.totalAncientToken);
        // Six presses, out of order, with steps 1 and 3 repeated. Only four may pay, which is also
        // why four pop-ups are expected below.
        foreach (var step in new[] { 3, 0, 2, 1, 1, 3 })
        {
            widget.OnclickCollect(step);
        }

        Assert.Equal([1, 1, 1, 1], claimed);
        // The expected sums come from the widget's own reward list, so this checks that a claim
        // pays what is listed, once, and not what the amounts should be. Id 0 is coins, 4000
        // leaves and 9 tokens.
        var paid = Enumerable.Range(0, 4).SelectMany(widget.RewardsOf).ToList();
        Assert.Equal(coins + paid.Where(r => r.Id == 0).Sum(r => r.Count), GameManager.totalCoin);
        Assert.Equal(leaves + paid.Where(r => r.Id == 4000).Sum(r => r.Count), GameManager.totalLeafSpecial);
        Assert.Equal(tokens + paid.Where(r => r.Id == 9).Sum(r => r.Count), GameManager.totalAncientToken);
        Assert.Equal(4, EventsWorld.Popups());
        Assert.All(widget.btnCollect, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void A_counter_below_its_goal_shows_a_part_bar_and_at_the_goal_the_button()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        GameManager.progressSummonEvent = 7;
        GameManager.progressMissionSpecialEvent = 5;
        var dialog = EventsWorld.Open(host);
        var summon = EventsWorld.Panel<SummonEvent>(host, dialog);
        var special = EventsWorld.Panel<ChallengeMissionSpecial>(host, dialog);

        // 7 of 10 fills the bar to 0.7 and keeps the button hidden; 5 of 5 fills it and shows the
        // button, so reaching the goal exactly is enough.
        Assert.Equal(("7/10", 0.7f, false), (summon.textProgress[0].Text, summon.clipProgress[0].FillAmount, summon.btnCollect[0].ActiveSelf));
        Assert.Equal(("5/5", 1f, true), (special.textProgress[0].Text, special.clipProgress[0].FillAmount, special.btnCollect[0].ActiveSelf));
        Assert.True(dialog.pointRedMonth[0]!.ActiveSelf);

        special.OnclickCollect(0);
        // At 5 only the first step is reached, so claiming it leaves nothing to collect and the
        // dot goes out.
        Assert.False(dialog.pointRedMonth[0]!.ActiveSelf);
        Assert.True(special.Collected[0].ActiveSelf);
    }

    [Fact]
    public void The_third_special_mission_step_pays_five_hundred_tokens_as_its_pop_up_says()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        // Enough for the third step, which is then claimed while the first two are still
        // uncollected.
        GameManager.progressMissionSpecialEvent = 15;
        var dialog = EventsWorld.Open(host);
        var tokens = GameManager.totalAncientToken;
        EventsWorld.Panel<ChallengeMissionSpecial>(host, dialog).OnclickCollect(2);
        Assert.Equal(tokens + ChallengeMissionSpecial.ThirdStepTokens, GameManager.totalAncientToken);
    }

    [Fact]
    public void The_featured_hero_gift_pays_once_for_each_summon_of_the_hero()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        GameManager.typeEventWeek = 1;
        // The value counts gifts still owed. The first press pays and lowers it to 0, and the
        // second finds nothing to pay.
        GameManager.BonusHeroSummonEvent = 1;
        var dialog = EventsWorld.Open(host);
        var gift = EventsWorld.Panel<GiftSummonEvent>(host, dialog);
        var (gems, pearls) = (GameManager.totalGem, GameManager.totalBlackPearl);

        gift.OnclickCollect();
        gift.OnclickCollect();

        Assert.Equal((gems + 300, pearls + 100, 0), (GameManager.totalGem, GameManager.totalBlackPearl, GameManager.BonusHeroSummonEvent));
        Assert.False(gift.btnCollect!.ActiveSelf);
    }

    /// <summary>
    /// The limit includes its own value: 19 snowmen leave the dot dark and 20 light it. Week type 0
    /// is the snowman week.
    /// </summary>
    [Theory]
    [InlineData(0, 19, false)]
    [InlineData(0, 20, true)]
    public void In_a_snowman_week_the_weekly_dot_lights_at_twenty_snowmen(int week, int snowmen, bool lit)
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        GameManager.typeEventWeek = week;
        GameManager.numberSnowman = snowmen;
        var dialog = EventsWorld.Open(host);
        dialog.CheckPointRedWeek();
        Assert.Equal(lit, dialog.pointRedWeek[0]!.ActiveSelf);
    }
}
