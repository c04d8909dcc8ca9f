using Engine;

public class SummonScreenTests
{
    private static SummonController Open(HeadlessHost host)
    {
        var screen = Templates.Instantiate(SummonController.TemplatePath)!.GetComponent<SummonController>()!;
        host.Step();
        return screen;
    }

    private static void BreakStone(HeadlessHost host)
    {
        host.RunUntil(() => SceneObject.FindObjectsOfType<StoneSpecial>().Length > 0, 5f);
        host.RunFor(0.6f);
        SceneObject.FindObjectsOfType<StoneSpecial>().First().OnclickMySefl();
    }

    [Fact]
    public void A_single_summon_shows_one_stone_one_reveal_and_one_card_then_confirm_brings_the_panel_back()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        GameManager.totalGem = 1200;
        var screen = Open(host);
        Assert.Equal("1.200", screen.textGem!.Text);

        screen.OnclickSummonHeroOne();
        Assert.Equal("1.050", screen.textGem.Text);
        Expect.False(screen._all!.ActiveSelf, "the panel hides while the summon plays");
        BreakStone(host);
        host.RunUntil(() => screen.BtnConfirm!.ActiveSelf, 15f);

        Assert.Equal(1, screen._allCardEnd.Count(c => c!.SceneObject.ActiveSelf));
        Assert.Equal(GameManager.nameAllheroes[screen.idHero[0]], screen._allCardEnd[0]!.textNameHero!.Text);
        Assert.Empty(SceneObject.FindObjectsOfType<StoneSpecial>());
        screen.OnclickConfirm();
        Expect.True(screen._all.ActiveSelf);
        Expect.False(screen.AllCard!.ActiveSelf);
    }

    [Fact]
    public void A_ten_summon_reveals_one_stone_at_a_time_and_skip_after_the_third_deals_all_ten()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        GameManager.totalGem = 1350;
        var screen = Open(host);

        screen.OnclickSummonHeroTen();
        for (var i = 0; i < 3; i++)
        {
            BreakStone(host);
            host.RunUntil(() => screen.btnSkip!.ActiveSelf && screen.countSummon == i + 1, 15f);
            host.RunFor(0.7f);
        }

        screen.OnclickSkipTenTime();
        host.RunUntil(() => screen.BtnConfirm!.ActiveSelf, 5f);
        Assert.Equal(10, screen._allCardEnd.Count(c => c!.SceneObject.ActiveSelf && c.Transform.LocalScale.X == 1f));
        Assert.Empty(SceneObject.FindObjectsOfType<StoneSpecial>());
        Expect.False(screen.btnSkip!.ActiveSelf);
    }

    [Fact]
    public void An_owned_hero_shows_its_souls_by_grade_and_a_new_one_drawn_twice_shows_new_only_first()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = Open(host);
        screen.levelAllHero = new int[SummonTable.HeroCount];
        screen.levelAllHero[3] = 1;
        screen.numberSummon = 3;
        screen.countSummon = 0;
        (screen.idHero[0], screen.idStone[0]) = (8, 0);
        (screen.idHero[1], screen.idStone[1]) = (8, 0);
        (screen.idHero[2], screen.idStone[2]) = (3, 1);

        screen.InstanceCardHero();
        Expect.False(screen.StoneSoul!.ActiveSelf, "a new hero flies no souls");
        screen.InstanceCardHero();
        Assert.Equal("x 2", screen._textSoulHero!.Text);
        screen.InstanceCardHero();
        Assert.Equal("x 10", screen._textSoulHero.Text);
    }

    [Fact]
    public void Banners_wrap_both_ways_and_the_library_opens_from_the_screen()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = Open(host);

        screen.OnclickTop();
        screen.OnclickTop();
        Assert.Equal((2, 0), (screen._countEvent, screen.crrCount));
        screen.OnclickBot();
        screen.OnclickBot();
        screen.OnclickBot();
        Assert.Equal((2, 1), (screen._countEvent, screen.crrCount));

        screen.OnclickLibrary();
        host.Step();
        var library = Assert.Single(SceneObject.FindObjectsOfType<LibraryHeroes>());
        Assert.Equal(SummonTable.HeroCount, library._allCard.Length);
        screen.OnclickSummonChance();
        host.Step();
        Assert.Single(SceneObject.FindObjectsOfType<SummonChance>());
    }
}
