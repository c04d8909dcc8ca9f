/*
 * Checks the awakening tab of the hero screen: what a step costs, when it is refused and how it
 * moves a hero on. A hero's place is a pair, the grade in quality and the step within it in
 * levelQuality. Open puts hero 1 at such a place and shows its screen. Most stocks are static
 * fields of GameManager, so a test sets those it pays from after Open. InfoStatAwakening.Next
 * gives the order of the steps without any screen.
 */
using Engine;

public class HeroAwakeningTests
{
    /// <summary>
    /// The place and the attribute table are written before OnclickHero, so the screen is filled
    /// from them.
    /// </summary>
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
        // Fragments are stocked by kind, and the kind this hero needs is looked up by its id. With
        // this line all four stocks hold exactly the price of the step, so each must end at zero.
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
        // Payment is all or nothing: the plentiful coins and stones stay whole too, so the check
        // has to cover every material before the first one is deducted.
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
        // Only cell 0 and the stones are priced at this step; the other three cells show an empty
        // text, not a zero.
        Assert.Equal(("", "", ""), (tab.textNumberMaterial[1]!.Text, tab.textNumberMaterial[2]!.Text, tab.textNumberMaterial[3]!.Text));
        Assert.False(tab.ancientToken!.ActiveSelf);
        Assert.False(tab.bgSoulHero!.ActiveSelf);
    }

    [Fact]
    public void At_grade_4_the_price_reads_max_the_preview_has_no_after_column_and_a_tap_says_so()
    {
        using var host = new HeadlessHost();
        var (screen, hero) = Open(host, 4, 0);

        // Grade 4 is the top, so there is no next step to price or preview. The tap answers with
        // the level cap notice, not the one about missing material.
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
        // Grades 0 and 1 have steps 0 to 5, grades 2 and 3 have steps 0 to 10, so the count is 6 +
        // 6 + 11 + 11 = 34. The loop ends only because Next reaches grade 4.
        while (state.Q < 4)
        {
            state = InfoStatAwakening.Next(state.Q, state.S);
            steps++;
        }

        Assert.Equal(34, steps);
    }

    [Fact]
    public void A_press_while_the_steps_effect_plays_pays_nothing_and_the_next_press_after_it_pays_the_next_step()
    {
        using var host = new HeadlessHost();
        var (screen, hero) = Open(host, 0, 0);
        (GameManager.totalCoin, GameManager.totalStone) = (10_000, 1_000);

        screen._Awaken!.OnclickTransform();
        Assert.Single(screen.skeletonHr!.Transform.Children, c => c.SceneObject.Name.StartsWith("EffAwakenUpgrade", StringComparison.Ordinal));
        // Pressed while the effect object is still on the hero: only the first step's 300 coins
        // and 10 stones are gone.
        screen._Awaken.OnclickTransform();
        Assert.Equal((0, 1, 9_700, 990), (hero.quality, hero.levelQuality, GameManager.totalCoin, GameManager.totalStone));

        // The extra 0.1 seconds carry the clock past the end of the effect, after which a press
        // counts again.
        host.RunFor(AwekeningHeroes.EffectSeconds + 0.1f);
        Assert.DoesNotContain(screen.skeletonHr.Transform.Children, c => c.SceneObject.Name.StartsWith("EffAwakenUpgrade", StringComparison.Ordinal));
        screen._Awaken.OnclickTransform();
        // The second step costs 550 coins and 20 stones: 9,700 - 550 = 9,150 and 990 - 20 = 970.
        Assert.Equal((0, 2, 9_150, 970), (hero.quality, hero.levelQuality, GameManager.totalCoin, GameManager.totalStone));
    }

    // cost cell, reward id of its dialog (hero 1's fragments are of its medal kind)
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 9)]
    [InlineData(2, -1)]
    [InlineData(3, 301)]
    public void A_cost_cells_info_button_opens_the_material_dialog_of_that_stock(int cell, int reward)
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host, 0, 0);
        // -1 marks the row whose reward id is not a constant: it is 150 plus the medal kind of
        // hero 1.
        reward = reward < 0 ? 150 + GameManager.idMedalHeroes[1] : reward;

        screen._Awaken!.ShowInfoItem(cell);

        var dialog = screen.GetComponentInChildren<DialogInfoMaterial>()!;
        Assert.Equal(Engine.Localization.Localizer.GetTerm("InfoMaterial/info_mat_" + reward), dialog._nameMatTxt!.Text);
    }

    [Fact]
    public void The_stocks_list_shows_tokens_then_each_fragment_kind_then_each_heros_souls_and_rebuilds_when_shown_again()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host, 0, 0);
        GameManager.totalAncientToken = 5;
        // Empties the static array first, so that kind 1 is the only fragment in the list.
        Array.Clear(GameManager.MaterialFragment);
        GameManager.MaterialFragment[1] = 3;
        CampaignWorld.Hero(0).soul = 7;
        CampaignWorld.Hero(2).soul = 2;
        GameManager.expHero[1] = 40;

        screen._Awaken!.OnclickShowStocks();
        var shell = screen.pointParent!.GetComponentInChildren<SystemAwekening>()!;
        var list = shell.GetComponentInChildren<MaterialAwekening>()!;
        // Writes each filled cell as group:kind x number. It reads the last child of a cell and
        // skips one already destroyed, so a cell left over from before a rebuild is not counted.
        string Cells() => string.Join(" ", list.posBg.Where(p => p!.ChildCount > 0 && !p.GetChild(p.ChildCount - 1).SceneObject.IsDestroyed)
            .Select(p => p!.GetChild(p.ChildCount - 1).GetComponent<MaterialShow>()!).Select(c => $"{c.typeMaterial}:{c.type}x{c._Number}"));
        Assert.Same(screen, shell._systemHero);
        // Group 0 is tokens, 1 is fragments by kind, 2 is souls by hero id. A stock of zero gets
        // no cell.
        Assert.Equal("0:0x5 1:1x3 2:0x7 2:2x2", Cells());
        Assert.Equal(4, list.count);

        GameManager.totalAncientToken = 0;
        // Hiding and showing the list makes it read the stocks again. The token cell goes and the
        // others keep their order.
        list.SceneObject.SetActive(false);
        list.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("1:1x3 2:0x7 2:2x2", Cells());

        shell.OnclickBack();
        host.Step();
        Assert.True(shell.IsDestroyed);
        // The 40 was set after the screen had opened, so it can only appear here if the screen's
        // text was refreshed later.
        Assert.Equal("40/684", screen.textExp!.Text);
    }
}
