/*
 * Drives level-up taps and hero selection on a real hero screen in a headless host.
 * HeroScreenWorld.Open resets the campaign, so each test writes its levels, experience and stones
 * into GameManager after opening. A tap takes 10 stones and changes that shared state, and a full
 * bar then plays for a while, during which more taps are ignored. Tests therefore run the host for
 * a second before tapping again or reading the final level.
 */
using Engine;

public class HeroScreenTests
{
    // start level, start experience, stones, level after, experience after, taps
    [Theory]
    [InlineData(1, 0, 10, 2, 30, 1)]
    [InlineData(1, 69, 10, 3, 5, 1)]
    [InlineData(3, 0, 30, 4, 48, 3)]
    [InlineData(10, 2200, 10, 11, 55, 1)]
    public void Stone_taps_give_their_experience_and_chain_the_levels_the_carry_over_fills(int level, int exp, int stones, int levelAfter, int expAfter, int taps)
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        GameManager.levelHero[0] = level;
        GameManager.expHero[0] = exp;
        GameManager.totalStone = stones;
        var points = CampaignWorld.Hero(0).pointLevel;

        // Row two chains two levels from one tap: 69 + 100 = 169, less 70 leaves 99, less 94
        // leaves 5 at level 3. Row three needs three taps: 3 x 101 = 303, less 255 leaves 48.
        for (var i = 0; i < taps; i++)
        {
            screen.OnclickUpgradeLevelHero();
            host.RunFor(1f);
        }

        Assert.Equal((levelAfter, expAfter), (GameManager.levelHero[0], GameManager.expHero[0]));
        // One skill point comes with each level gained, so a tap that chains two levels must give
        // two.
        Assert.Equal(points + levelAfter - level, CampaignWorld.Hero(0).pointLevel);
        // Energy ends at 20 plus one for each level above 1, for example 23 at level 4.
        Assert.Equal(20f + (levelAfter - 1), CampaignWorld.Hero(0).energy);
        Assert.Equal(stones - (10 * taps), GameManager.totalStone);
        Assert.False(screen.isLevelUp);
        Assert.Equal("Lv. " + levelAfter, screen.levelHero!.Text);
    }

    [Fact]
    public void The_tap_that_reaches_level_45_drops_the_carry_over_and_further_taps_spend_nothing()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        GameManager.levelHero[0] = 44;
        GameManager.expHero[0] = 9_990_000;
        GameManager.totalStone = 30;
        screen.OnclickHero(0);

        screen.OnclickUpgradeLevelHero();
        host.RunFor(1f);
        Assert.Equal((45, 0), (GameManager.levelHero[0], GameManager.expHero[0]));
        Assert.Equal(0f, screen.ClipExp!.FillAmount);
        Assert.Equal("Max", screen.textExp!.Text);

        // Level 45 is the cap: the first tap took the stones from 30 to 20, and this one must
        // leave them at 20.
        screen.OnclickUpgradeLevelHero();
        Assert.Equal(20, GameManager.totalStone);
        Assert.Contains(HeroGrowthRules.NoticeLevelCap, HeroScreenWorld.Notices());
    }

    [Fact]
    public void A_tap_while_the_full_bar_plays_neither_pays_nor_gains()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        GameManager.totalStone = 100;

        // One tap gives 100 against a need of 70, so the bar fills and isLevelUp blocks the two
        // taps that follow.
        screen.OnclickUpgradeLevelHero();
        Assert.True(screen.isLevelUp);
        screen.OnclickUpgradeLevelHero();
        screen.OnclickUpgradeLevelHero();

        Assert.Equal(90, GameManager.totalStone);
        host.RunFor(1f);
        Assert.Equal((2, 30), (GameManager.levelHero[0], GameManager.expHero[0]));
    }

    // hero, level, stones, notice
    [Theory]
    [InlineData(0, 1, 9, HeroGrowthRules.NoticeNotEnoughStones)]
    [InlineData(2, 0, 100, HeroGrowthRules.NoticeNotOwned)]
    public void A_refused_tap_shows_its_notice_and_keeps_every_stock(int hero, int level, int stones, int notice)
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host, hero);
        // Level 0 means the hero is not owned. That row has plenty of stones, so only ownership
        // can refuse it, while the other row is one stone short of the price.
        GameManager.levelHero[hero] = level;
        GameManager.totalStone = stones;

        screen.OnclickUpgradeLevelHero();

        Assert.Equal(stones, GameManager.totalStone);
        Assert.Equal(0, GameManager.expHero[hero]);
        Assert.Equal([notice], HeroScreenWorld.Notices());
    }

    [Fact]
    public void An_unowned_hero_shows_level_1_its_first_need_and_the_level_0_energy_maximum()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host, 2);

        Assert.Equal("Lv. 1", screen.levelHero!.Text);
        Assert.Equal("0/70", screen.textExp!.Text);
        // The level text is raised to 1 but the energy maximum uses the real level 0: 20 + (0 - 1)
        // = 19, below the 20 held.
        Assert.Equal("20/19", screen.textEnergyHero!.Text);
    }

    [Fact]
    public void Selecting_a_hero_shows_its_totals_and_power_and_tells_the_skill_dots()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        // Starts at -1 because 0 is a valid hero id.
        var heard = -1;
        EventManager.Instance!.MessageBus.Register<SelectHeroBus>(m => heard = m.HeroID);

        screen.OnclickHero(1);

        var calc = screen._dataHr!;
        Assert.Equal(calc.sumAtk.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.TexhMeshInfoPlayer[0]!.Text);
        Assert.Equal(SetPowerHero.CalculatePower(calc).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.textPower!.Text);
        Assert.Equal(1, heard);
        Assert.False(screen.boxHero[1]!.BtnClick!.Interactable);
        Assert.True(screen.boxHero[0]!.BtnClick!.Interactable);
    }
}
