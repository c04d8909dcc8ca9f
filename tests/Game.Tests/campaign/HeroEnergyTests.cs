/*
 * Tests energy that recovers by one point every five minutes, measured from the base time in
 * GameManager._saveTime. Opening a stage window grants the points due, moves the base by whole
 * periods and starts a countdown for the rest. CampaignWorld supplies the heroes and a manual
 * clock, which a test moves before it opens the window. The open window then counts down as the
 * host runs.
 */
using Engine;
using Engine.Localization;

public class HeroEnergyTests
{
    [Fact]
    public void Opening_a_window_23_minutes_after_the_base_grants_4_points_and_keeps_the_running_period()
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start();
        CampaignWorld.Hero(0).energy = 5f;
        var start = Clock.Now;
        // Holds four whole periods, so 5 becomes 9. The base moves by 20 minutes and not up to
        // now, which keeps the remaining 3:10 towards the next point.
        clock.Advance(new TimeSpan(0, 23, 10));

        var window = CampaignWorld.Window(host);

        Assert.Equal(9f, CampaignWorld.Hero(0).energy);
        Expect.True(TimeStampText.TryParse(GameManager._saveTime, out var moved));
        Assert.Equal(start.AddMinutes(20), moved);
        // 300 - 10 s - 3 min = 110 s, less the first tick of the countdown.
        Assert.Equal(109, window.timeCDEnergy);
    }

    [Fact]
    public void A_long_closed_game_counts_days_hours_and_minutes_and_stops_every_hero_at_its_maximum()
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start();
        CampaignWorld.Hero(0).energy = 0f;
        CampaignWorld.Hero(1).energy = 0f;
        CampaignWorld.Hero(2).energy = 3f;
        clock.Advance(new TimeSpan(2, 3, 7, 0));

        // A day has 288 periods and an hour 12, so this is 2 * 288 + 3 * 12 + 1 = 613, with two
        // minutes left over.
        Assert.Equal(613, HeroEnergy.PointsIn(new TimeSpan(2, 3, 7, 0)));
        CampaignWorld.Window(host);

        // Far more points are due than fit: hero 0 at level 1 stops at 20, and hero 1 at level 5
        // stops at 24.
        Assert.Equal(20f, CampaignWorld.Hero(0).energy);
        Assert.Equal(24f, CampaignWorld.Hero(1).energy);
        Assert.Equal(3f, CampaignWorld.Hero(2).energy); // not owned: no recovery
    }

    [Fact]
    public void Negative_energy_is_raised_to_zero_even_when_no_point_is_due_and_a_future_base_gives_nothing()
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start();
        CampaignWorld.Hero(0).energy = -4f;
        CampaignWorld.Hero(1).energy = 10f;
        // A base 12 minutes ahead gives a negative span. Hero 1 must neither gain nor lose by it,
        // while hero 0 is still raised from -4 to 0.
        var base0 = Clock.Now.AddMinutes(12);
        GameManager._saveTime = TimeStampText.Of(base0);

        CampaignWorld.Window(host);

        Assert.Equal(0f, CampaignWorld.Hero(0).energy);
        Assert.Equal(10f, CampaignWorld.Hero(1).energy);
        Expect.True(TimeStampText.TryParse(GameManager._saveTime, out var moved));
        Assert.Equal(base0.AddMinutes(-10), moved); // back by the two whole periods of the negative span
    }

    /// <summary>
    /// An hour would be worth 12 points. As the base also stays where it was, that hour is not used
    /// up.
    /// </summary>
    [Fact]
    public void Before_tutorial_step_6_the_catch_up_leaves_energy_and_base_alone()
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start(tutorial: 5);
        CampaignWorld.Hero(0).energy = 1f;
        var stamp = GameManager._saveTime;
        clock.Advance(TimeSpan.FromHours(1));

        CampaignWorld.Window(host);

        Assert.Equal(1f, CampaignWorld.Hero(0).energy);
        Assert.Equal(stamp, GameManager._saveTime);
    }

    [Fact]
    public void The_open_window_counts_down_each_second_and_grants_a_point_at_zero()
    {
        using var host = new HeadlessHost();
        var clock = CampaignWorld.Start();
        CampaignWorld.Hero(0).energy = 5f;
        // Leaves 3 seconds of the period, and the window's first tick brings the countdown to 2.
        clock.Advance(new TimeSpan(0, 4, 57));
        var window = CampaignWorld.Window(host);
        Assert.Equal(2, window.timeCDEnergy);

        host.RunFor(2.5f);

        Assert.Equal(6f, CampaignWorld.Hero(0).energy);
        // The countdown starts again at 300 after the point; the range allows for ticks that fell
        // within the rest of the run.
        Expect.True(window.timeCDEnergy is <= 300 and >= 298);
    }

    [Fact]
    public void With_every_hero_full_the_window_says_so_instead_of_counting_down_to_a_point()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        // Only owned heroes are filled, since an unowned one does not recover and must not keep
        // the countdown going.
        foreach (var hero in DataController.ListHeroInfo.Where(h => h is not null && HeroEnergy.IsOwned(h.id)))
        {
            hero!.energy = HeroEnergy.Maximum(hero.id);
        }

        var window = CampaignWorld.Window(host);
        var row = new SceneObject("Countdown").Transform;
        window.textNextEnergy = UiKit.Text(row, "Label", "UIText/txt_NextEnergy", UiPlace.Center(0f, 0f, 220f, 44f), UiTextSize.Body, UiPalette.Ink, localized: true);
        window.textCDEnergy = UiKit.Text(row, "Time", "5:00", UiPlace.Center(0f, 0f, 80f, 44f), UiTextSize.Caption, UiPalette.Ink);
        // The labels were attached after the window had started, so it needs at least one more
        // tick to write them.
        host.RunFor(1.5f);
        Assert.Equal(Localizer.GetTerm(WindowStageController.EnergyFullTerm), window.textNextEnergy!.Text);
        Expect.False(window.textCDEnergy!.SceneObject.ActiveSelf, "no countdown while nothing is coming");

        // One owned hero below its maximum is enough to bring the countdown back.
        CampaignWorld.Hero(0).energy = 1f;
        host.RunFor(1.5f);
        Assert.Equal(Localizer.GetTerm("UIText/txt_NextEnergy"), window.textNextEnergy.Text);
        Expect.True(window.textCDEnergy.SceneObject.ActiveSelf, "a hero short of energy brings the countdown back");
    }

    /// <summary>
    /// Minutes have no leading zero but are shown even when 0, while seconds are padded to two
    /// digits: 65 gives 1:05.
    /// </summary>
    [Theory]
    [InlineData(65, "1:05")]
    [InlineData(300, "5:00")]
    [InlineData(59, "0:59")]
    [InlineData(9, "0:09")]
    public void The_countdown_reads_minutes_and_two_digit_seconds(int seconds, string text) =>
        Assert.Equal(text, HeroEnergy.CountdownText(seconds));

    /// <summary>
    /// Display also writes to the hero: after the call, the stored energy of hero 2 has dropped
    /// from 25 to its maximum of 20. Hero 1 reads 24/24 although 30 was stored.
    /// </summary>
    [Fact]
    public void The_energy_display_lowers_a_hero_above_its_maximum_and_fills_an_unowned_bar()
    {
        CampaignWorld.Start();
        CampaignWorld.Hero(1).energy = 30f;
        CampaignWorld.Hero(2).energy = 25f;

        Assert.Equal(("24/24", 1f), HeroEnergy.Display(CampaignWorld.Hero(1)));
        Assert.Equal(("20/20", 1f), HeroEnergy.Display(CampaignWorld.Hero(2)));
        Assert.Equal(20f, CampaignWorld.Hero(2).energy);
    }
}
