/*
 * Checks which tab the event window opens on, which tabs it marks as seen and when its red dots
 * show. World prepares the menu state and the hero list, each test then sets the day and pack
 * flags, and only after that does Open create the window, because the first tab is chosen from
 * those flags. The flags and CheckClickPromo are static and outlive a window.
 */
using Engine;

/// <summary>The event window: the calendar while a day waits, else a promotion tab chosen by chance towards packs not taken.</summary>
public class EventWindowTests
{
    private static DailyRewards Open(HeadlessHost host)
    {
        var window = Templates.Instantiate(DailyRewards.TemplatePath, Engine.UI.RectTransform.Create("PointMid").Transform)!.GetComponent<DailyRewards>()!;
        host.Step();
        return window;
    }

    private static void World()
    {
        MenuWorld.Start();
        // Ids run from 0 to 17, so that hero 17, whose pack is tested below, is in the list.
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 18).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
    }

    [Fact]
    public void A_ready_day_opens_the_calendar_and_creates_no_pack_panel()
    {
        using var host = new HeadlessHost();
        World();
        GameManager.BonusDailyRewards[0] = 1;
        var window = Open(host);

        Assert.True(window.systemLeft[0]!.ActiveSelf);
        Assert.Null(window.systemLeft[1]);
        Assert.Null(window.systemLeft[2]);
        // Opening on a tab already counts as seeing it; no press was made here.
        Assert.Equal(1, DailyRewards.CheckClickPromo[0]);
    }

    [Fact]
    public void With_every_hero_pack_due_the_offers_panel_comes_only_when_all_three_draws_fail()
    {
        using var host = new HeadlessHost();
        World();
        GameManager.BonusDailyRewards[0] = 2;
        GameManager.key_stageEasy = 25;
        GameManager.levelTeam = 12;
        // A fixed seed makes the draws repeat from run to run, so the range check below gives a
        // steady result.
        Rng.Seed(5);
        var offers = 0;
        // The expected count is 300 × 0.216, about 65, and the accepted range of 40 to 90 leaves
        // room on both sides for chance.
        const int Runs = 300;
        for (var i = 0; i < Runs; i++)
        {
            var window = Open(host);
            offers += window.systemLeft[1] is { ActiveSelf: true } ? 1 : 0;
            // The window goes before the next one opens, so each round makes its own choice from
            // the same flags.
            EngineObject.Destroy(window.SceneObject);
        }

        // 0.6 cubed is 0.216.
        Assert.InRange(offers, 40, 90);
    }

    [Fact]
    public void With_packs_two_to_eight_taken_the_offers_panel_opens_on_the_starter_tab_whose_holder_is_hidden()
    {
        using var host = new HeadlessHost();
        World();
        GameManager.BonusDailyRewards[0] = 2;
        // The loop includes flag 3, the starter pack's, which is why that tab's holder is hidden
        // even though the tab itself is shown.
        for (var pack = 2; pack <= 8; pack++)
        {
            GameManager._promoPack[pack] = 1;
        }

        var window = Open(host);
        host.Step();
        var offers = window.systemLeft[1]!.GetComponent<CoolEvent>()!;

        Assert.True(offers.systemAll[0].ActiveSelf);
        Assert.False(offers.posTabs[0].ActiveSelf);
        Assert.Equal(1, DailyRewards.CheckClickPromo[3]);
    }

    [Fact]
    public void Closing_asks_the_menu_for_its_dot_and_the_seen_flags_last_for_the_run()
    {
        using var host = new HeadlessHost();
        World();
        GameManager.Tutorial = 24;
        GameManager.countDailyReward = 1;
        var menu = MenuWorld.Open(host);
        host.Step(2);
        menu.OnclickDailyReward();
        host.Step(2);
        var window = SceneObject.FindObjectOfType<DailyRewards>()!;
        window.OnclickTabAll(1);
        window.OnclickClose();

        Assert.Equal([1, 1], DailyRewards.CheckClickPromo.Take(2));
        // Nine promotion tabs are still unseen, so the menu's button keeps its dot.
        Assert.True(menu._setPointRed!.pointRedDailyReward!.ActiveSelf);
        // The window is looked for only after half a second, not straight after the close press.
        host.RunFor(0.5f);
        Assert.Null(SceneObject.FindObjectOfType<DailyRewards>());
    }

    [Fact]
    public void The_limited_packs_button_keeps_its_dot_while_any_hero_pack_including_hero_17s_is_untaken()
    {
        using var host = new HeadlessHost();
        World();
        GameManager.BonusDailyRewards[0] = 1;
        // Flag 10, hero 17's pack, is left out on purpose: it alone must keep the dot lit.
        foreach (var pack in new[] { 2, 6, 7 })
        {
            GameManager._promoPack[pack] = 1;
        }

        var window = Open(host);
        var dot = window.btnOff[2].SceneObject.GetComponent<RedDot>()!;
        // The dot gets 91 steps to follow the flags before it is read, here and again after the
        // last pack is taken.
        host.Step(91);
        Assert.True(dot.IsActive, "hero 17's pack is still untaken");

        GameManager._promoPack[10] = 1;
        host.Step(91);
        Assert.False(dot.IsActive);
    }
}
