/*
 * Tests the summon draw itself: weights, pity points, prices, rewards, the free summon and the
 * tutorial's fixed draws. Each test starts a fresh summon world, takes a screen from it and calls
 * the same handlers the buttons use, or one inner step such as CheckPercentTrust,
 * SureHeroThreeStar or bonusQualityHero. Randomness is either seeded for statistics or scripted
 * value by value for one exact batch. A batch leaves its grades in idStone and its heroes in
 * idHero, while GameManager.countSummon carries the pity points from draw to draw.
 */
using Engine;

public class SummonDrawTests
{
    [Fact]
    public void Seeded_single_summons_land_on_each_open_slot_as_often_as_its_weight_says()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        SummonWorld.OwnAll();
        var screen = SummonWorld.Screen(host);
        Rng.Seed(20261227);
        const int draws = 40000;
        var counts = new Dictionary<(int Grade, int Hero), int>();
        for (var i = 0; i < draws; i++)
        {
            // Points and gems are set again before each draw. A draw changes both, and with fewer
            // than 31 points grade 2 would be shut and the frequencies would no longer match the
            // full table.
            GameManager.countSummon = 100;
            GameManager.totalGem = 150;
            SummonWorld.SummonOnce(screen);
            var key = (screen.idStone[0], screen.idHero[0]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        var total = SummonTable.Slots.Sum(s => s.Weight);
        foreach (var slot in SummonTable.Slots)
        {
            var expected = slot.Weight / total;
            var seen = counts.GetValueOrDefault((slot.Grade, slot.Hero)) / (double)draws;
            // With 40000 draws, a slot of chance 0.09 has a standard deviation of about 0.0014, so
            // 0.006 leaves roughly four of them as margin.
            Assert.True(Math.Abs(seen - expected) < 0.006, $"slot grade {slot.Grade} hero {slot.Hero}: seen {seen:0.0000}, table {expected:0.0000}");
        }

        // The margin above would let a slot of 0.4% pass without being drawn at all. Comparing the
        // counts catches that, and also a result that belongs to no slot.
        Assert.Equal(SummonTable.Slots.Count, counts.Count);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: grade 1 opens at 10 points, and grade 2 at 31, not
    /// at 30.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(9, new[] { 0 })]
    [InlineData(10, new[] { 0, 1 })]
    [InlineData(30, new[] { 0, 1 })]
    [InlineData(31, new[] { 0, 1, 2 })]
    public void The_pity_points_at_the_start_open_the_better_grades(int points, int[] grades)
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        GameManager.countSummon = points;
        screen.CheckPercentTrust();

        // A shut slot keeps its place with weight 0, so the positions in percentHeroTrust still
        // line up with the table.
        var open = SummonTable.Slots.Where((_, i) => screen.percentHeroTrust[i] > 0f).ToList();
        Assert.Equal(grades, open.Select(s => s.Grade).Distinct().Order());

        // Heroes 7, 13, 14, 16 and 17 are not owned by this player, so their slots stay shut.
        Assert.DoesNotContain(open, s => s.Hero is 7 or 13 or 14 or 16 or 17);
    }

    [Fact]
    public void A_grade_two_at_position_three_sets_the_points_to_six_and_shuts_grade_two_for_the_batch()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        GameManager.countSummon = 40;
        GameManager.totalGem = 1350;
        Rng.Seed(1);

        // Three grade-0 draws, then slot 19 (hero 9 at grade 2): its band is the only one under 100 from its low edge.
        var open = SummonTable.OpenWeights(false);
        // Slots 0 to 18 add up to the low edge of slot 19, in percent of the open total. The
        // scripted value goes 0.01 past that edge and is divided by 100, because the generator
        // hands out values from 0 to 1.
        var lowEdge = open.Take(19).Sum() / open.Sum() * 100f;
        using (var random = GameTests.ScriptedRandom.Install())
        {
            random.Values(0f, 0f, 0f, (lowEdge + 0.01f) / 100f, 0f, 0f, 0f, 0f, 0f, 0f);
            screen.OnclickSummonHeroTen();
        }

        Assert.Equal([0, 0, 0, 2, 0, 0, 0, 0, 0, 0], screen.idStone);
        Assert.Equal(9, screen.idHero[3]);

        // 9 − 3 = 6 after position 3, then six more grade-0 draws.
        Assert.Equal(12, GameManager.countSummon);
        Assert.Equal(0, GameManager.totalGem);
        Assert.Equal(1350, GameManager.progressSpendGemEvent);
    }

    [Fact]
    public void From_299_points_the_second_draw_of_a_ten_is_the_pity_draw_and_the_rest_are_weighted()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        GameManager.countSummon = 299;
        GameManager.totalGem = 2000;
        using (var random = GameTests.ScriptedRandom.Install())
        {
            // Position 0 grade 0; the pity draw at 1 without heroes 13, 14, 17: 1/5 hero 6, 4/5 hero 9.
            random.Values(0f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);
            screen.OnclickSummonHeroTen();
        }

        Assert.Equal(2, screen.idStone[1]);
        Assert.Equal(9, screen.idHero[1]);
        // The pity draw leaves 0 points, and the eight draws at positions 2 to 9 add one each.
        Assert.Equal(8, GameManager.countSummon);
    }

    [Fact]
    public void The_pity_draw_without_the_locked_heroes_gives_hero_6_one_time_in_five()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        Rng.Seed(7);
        var sixes = 0;
        for (var i = 0; i < 20000; i++)
        {
            screen.SureHeroThreeStar(0);
            sixes += screen.idHero[0] == 6 ? 1 : 0;
            Assert.Contains(screen.idHero[0], new[] { 6, 9 });
        }

        // Around the expected 0.2, 20000 draws have a standard deviation of about 0.003, so the
        // range allows a little over three of them on each side.
        Assert.InRange(sixes / 20000.0, 0.19, 0.21);
    }

    [Fact]
    public void A_drawn_hero_raises_its_quality_or_gives_souls_and_a_new_one_joins_with_its_talent_points()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        var three = DataController.GetHeroByID(3)!;
        three.levelQuality = 4;

        // From levelQuality 4, this grade-1 draw lifts the quality to 1 and sets levelQuality back
        // to 0, with no souls paid. The next two draws find nothing to raise and pay 10 souls for
        // grade 1 and 2 for grade 0, which makes 12.
        screen.bonusQualityHero(1, 3);
        Assert.Equal((1, 0, 0), (three.quality, three.levelQuality, three.soul));
        screen.bonusQualityHero(1, 3);
        screen.bonusQualityHero(0, 3);
        Assert.Equal(12, three.soul);

        GameManager.levelTalentSupport[11] = 2;
        var points = DataController.GetHeroByID(8)!.pointLevel;
        // Hero 8 is new, so it joins at level 1 with no souls. Talent node 11 at level 2 is worth
        // 2 + 1 = 3 skill points, which the new hero receives at once.
        screen.bonusQualityHero(0, 8);
        Assert.Equal((1, points + 3, 0), (GameManager.levelHero[8], DataController.GetHeroByID(8)!.pointLevel, DataController.GetHeroByID(8)!.soul));

        // The same new hero again in the batch counts as owned.
        screen.bonusQualityHero(0, 8);
        Assert.Equal(2, DataController.GetHeroByID(8)!.soul);

        // With the talent node unlearned, a new hero joins without extra points.
        GameManager.levelTalentSupport[11] = 0;
        points = DataController.GetHeroByID(10)!.pointLevel;
        screen.bonusQualityHero(0, 10);
        Assert.Equal(points, DataController.GetHeroByID(10)!.pointLevel);
    }

    [Fact]
    public void The_featured_hero_of_a_summon_week_makes_its_gift_claimable()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        GameManager.typeEventWeek = 1;
        GameManager.idHeroSummonEvent = 9;

        // Both rewarded draws are of grade 2, so the hero id decides: hero 6 is not the featured
        // one and leaves the gift closed, and hero 9 opens it.
        screen.bonusQualityHero(2, 6);
        Assert.Equal(0, GameManager.BonusHeroSummonEvent);
        screen.SureHeroThreeStar(0);
        screen.bonusQualityHero(2, 9);
        Assert.Equal(1, GameManager.BonusHeroSummonEvent);
    }

    [Fact]
    public void Too_few_gems_show_the_notice_and_change_nothing_while_the_exact_price_buys_one()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        GameManager.totalGem = 149;
        // ToArray takes a copy; comparing the live list with itself would pass even if the refused
        // press had added a hero.
        var heroes = GameManager.levelHero.ToArray();

        screen.OnclickSummonHeroOne();
        Assert.Equal((149, 0, 0), (GameManager.totalGem, GameManager.countSummon, GameManager.progressSummonEvent));
        Assert.Equal(heroes, GameManager.levelHero);
        Assert.Equal(13, screen.Noti!.GetComponent<NotificeController>()!.typeNotifice);

        GameManager.totalGem = 150;
        screen.OnclickSummonHeroOne();
        Assert.Equal((0, 1, 1), (GameManager.totalGem, GameManager.countSummon, GameManager.progressSummonEvent));
    }

    [Fact]
    public void A_second_press_while_a_summon_plays_back_buys_nothing()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = SummonWorld.Screen(host);
        GameManager.totalGem = 3000;

        screen.OnclickSummonHeroTen();
        // The first ten costs 1350 of the 3000 gems. These two presses come before the result is
        // confirmed and are ignored, so 1650 remain.
        screen.OnclickSummonHeroTen();
        screen.OnclickSummonHeroOne();
        Assert.Equal(1650, GameManager.totalGem);
        Assert.Equal(10, GameManager.progressSummonEvent);

        // Confirming ends the playback and unlocks the buttons, so the next single summon is
        // charged 150.
        screen.OnclickConfirm();
        screen.OnclickSummonHeroOne();
        Assert.Equal(1500, GameManager.totalGem);
    }

    [Fact]
    public void The_free_summon_costs_nothing_fires_the_signals_and_restarts_the_timer()
    {
        using var host = new HeadlessHost();
        var clock = SummonWorld.Start();
        // The clock moves 5 s past the free interval before the screen exists, so the first tick
        // already finds the timer expired.
        clock.Advance(TimeSpan.FromSeconds(SummonController.FreeSeconds + 5));
        var signals = new List<(string, string)>();
        foreach (var key in new[] { "MissionEvent", "MissionSystem" })
        {
            // Listeners are registered before the press, and the list keeps the order of arrival,
            // so the assertion fixes the order of the three signals as well as their data.
            EventManager.RegisterListener(key, p => signals.Add((key, p.data + ":" + p.data2)));
        }

        GameManager.totalGem = 40;
        var screen = SummonWorld.Screen(host);
        host.Step();
        Expect.True(screen.isFreeOneTime, "a stamp older than 48 hours makes the button free at the first tick");

        screen.OnclickSummonHeroOne();
        // 40 gems would not cover the price of 150, so an unchanged balance shows that the free
        // path was taken. The draw still counts towards the event progress.
        Assert.Equal((40, 0, 1), (GameManager.totalGem, GameManager.progressSpendGemEvent, GameManager.progressSummonEvent));
        Assert.Equal([("MissionEvent", "10:1"), ("MissionSystem", "63:1"), ("MissionSystem", "1008:1")], signals);
        Expect.False(screen.isFreeOneTime);
        Assert.Equal(TimeStampText.Now(), GameManager._saveTimeSummon);
        Assert.Equal(SummonController.FreeSeconds, SummonController.SecondsToFree());
    }

    [Fact]
    public void The_countdown_reads_hours_unwrapped_and_the_last_tick_frees_the_button_without_showing_zero()
    {
        using var host = new HeadlessHost();
        var clock = SummonWorld.Start();
        // 172800 s is 48 × 3600, shown as 48 hours and not as two days. Minutes and seconds are
        // padded to two digits, hours are not.
        Assert.Equal("48:00:00", SummonController.CountdownText(172800));
        Assert.Equal("0:00:59", SummonController.CountdownText(59));

        clock.Advance(TimeSpan.FromSeconds(SummonController.FreeSeconds - 3));
        var screen = SummonWorld.Screen(host);
        screen.textTime = new SceneObject("Time").AddComponent<Engine.UI.Label>();
        host.RunFor(1.5f);
        Assert.Equal("0:00:01", screen.textTime.Text);
        host.RunFor(1.2f);
        // After 2.7 s in total the button is free, yet the label keeps its last text, because the
        // freeing tick does not write 0:00:00.
        Expect.True(screen.isFreeOneTime);
        Assert.Equal("0:00:01", screen.textTime.Text);
    }

    /// <summary>
    /// Each row is a tutorial step whose single summon ignores the weights: step 21 gives hero 2 at
    /// grade 0, step 24 gives hero 5 at grade 1. The step then advances by one, and the pity points
    /// stay at 0.
    /// </summary>
    [Theory]
    [InlineData(21, 1, 2, 0, 22, 0)]
    [InlineData(24, 1, 5, 1, 25, 0)]
    public void The_tutorial_draws_give_their_fixed_hero(int step, int n, int hero, int grade, int nextStep, int points)
    {
        using var host = new HeadlessHost();
        SummonWorld.Start(step);
        var screen = SummonWorld.Screen(host);
        GameManager.totalGem = 150 * n;

        screen.OnclickSummonHeroOne();
        Assert.Equal((hero, grade, nextStep, points), (screen.idHero[0], screen.idStone[0], GameManager.Tutorial, GameManager.countSummon));
    }

    [Fact]
    public void A_ten_summon_at_tutorial_step_24_draws_normally()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start(24);
        var screen = SummonWorld.Screen(host);
        GameManager.totalGem = 1350;

        screen.OnclickSummonHeroTen();
        Assert.Equal(24, GameManager.Tutorial);
        // A ten leaves the tutorial step alone and adds one point per draw. Starting from 0, the
        // batch cannot reach the 31 points that open grade 2, so no grade-2 draw resets the count
        // on the way.
        Assert.Equal(10, GameManager.countSummon);
    }
}
