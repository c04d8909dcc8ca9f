using Engine;

public class HeroAwakeningTests
{
    private static (SystemHeroController Screen, HeroInfo Hero) Open(HeadlessHost host, int quality, int step)
    {
        var screen = HeroScreenWorld.Open(host, 1);
        var hero = CampaignWorld.Hero(1);
        (hero.quality, hero.levelQuality) = (quality, step);
        DataController.ListHeroAttribute = [.. Enumerable.Range(0, 3).Select(id => HeroAttribute.Create(id, 6, 6.9f, 7.5f, 8.4f, 9.6f, 85, 97.75f, 106.25f, 119, 136, 2, 2.3f, 2.5f, 2.8f, 3.2f))];
        screen.OnclickHero(1);
        return (screen, hero);
    }

    [Fact]
    public void The_last_step_of_grade_0_pays_every_stock_and_moves_the_hero_to_grade_1()
    {
        using var host = new HeadlessHost();
        var (screen, hero) = Open(host, 0, 5);
        Assert.Equal("Awaken", screen._Awaken!.textBtnAwaken!.Text);
        (GameManager.totalCoin, GameManager.totalStone, hero.soul) = (4448, 200, 10);
        GameManager.MaterialFragment[GameManager.idMedalHeroes[1]] = 8;

        screen._Awaken.OnclickTransform();

        Assert.Equal((1, 0), (hero.quality, hero.levelQuality));
        Assert.Equal((0, 0, 0, 0), (GameManager.totalCoin, GameManager.totalStone, hero.soul, GameManager.MaterialFragment[GameManager.idMedalHeroes[1]]));
        Assert.True(screen.isHaveChangeSkin);
    }

    [Fact]
    public void A_step_short_of_one_material_is_refused_and_nothing_is_paid()
    {
        using var host = new HeadlessHost();
        var (screen, hero) = Open(host, 2, 3);
        (GameManager.totalCoin, GameManager.totalStone, GameManager.totalAncientToken, hero.soul) = (99999, 9999, 229, 0);
        GameManager.MaterialFragment[GameManager.idMedalHeroes[1]] = 999;

        screen._Awaken!.OnclickTransform();

        Assert.Equal((2, 3), (hero.quality, hero.levelQuality));
        Assert.Equal((99999, 9999, 229), (GameManager.totalCoin, GameManager.totalStone, GameManager.totalAncientToken));
        Assert.Equal([AwekeningHeroes.NoticeNotEnoughMaterial], HeroScreenWorld.Notices());
    }

    [Fact]
    public void The_first_step_needs_only_coins_and_stones_and_hides_the_other_cells()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host, 0, 0);
        var tab = screen._Awaken!;

        Assert.Equal("300", tab.textGold!.Text);
        Assert.Equal(("", "", ""), (tab.textNumberMaterial[1]!.Text, tab.textNumberMaterial[2]!.Text, tab.textNumberMaterial[3]!.Text));
        Assert.False(tab.ancientToken!.ActiveSelf);
        Assert.False(tab.bgSoulHero!.ActiveSelf);
    }

    [Fact]
    public void At_grade_4_the_price_reads_max_the_preview_has_no_after_column_and_a_tap_says_so()
    {
        using var host = new HeadlessHost();
        var (screen, hero) = Open(host, 4, 0);

        Assert.Equal("Max", screen._Awaken!.textGold!.Text);
        Assert.False(screen._Awaken._infoStat!.afterColumn!.ActiveSelf);
        screen._Awaken.OnclickTransform();
        Assert.Equal([HeroGrowthRules.NoticeLevelCap], HeroScreenWorld.Notices());
        Assert.Equal(4, hero.quality);
    }

    // from, after
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 5, 1, 0)]
    [InlineData(1, 5, 2, 0)]
    [InlineData(2, 9, 2, 10)]
    [InlineData(3, 10, 4, 0)]
    public void The_preview_looks_one_step_ahead_and_a_grades_last_step_leads_to_the_next_grade(int q, int s, int q2, int s2) =>
        Assert.Equal((q2, s2), InfoStatAwakening.Next(q, s));

    [Fact]
    public void Thirty_four_paid_steps_lead_from_grade_0_to_grade_4()
    {
        var state = (Q: 0, S: 0);
        var steps = 0;
        while (state.Q < 4)
        {
            state = InfoStatAwakening.Next(state.Q, state.S);
            steps++;
        }

        Assert.Equal(34, steps);
    }
}
