/*
 * Checks how a hero's look follows from its grade and worn skin, and how the hero screen puts a
 * skin on and takes it off. The theory passes a bare record to PickHero.SkinOf. The two facts open
 * the screen on a headless host, replace the static skin list and then tap a hero, reading the
 * result from the button states as well as from the stored hero record.
 */
using Engine;

public class HeroSkinTests
{
    // quality, worn skin, look
    [Theory]
    [InlineData(0, 0, "set 1")]
    [InlineData(1, 0, "set 2")]
    [InlineData(2, 0, "set 3")]
    [InlineData(4, 0, "set 3")]
    [InlineData(0, 1, "set 4")]
    [InlineData(3, 1, "set 4")]
    public void The_look_is_the_special_skin_when_worn_else_the_grades(int quality, int skin, string look)
    {
        var hero = HeroInfo.Create(0, 1, 20f, quality, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], skin);

        Assert.Equal(look, PickHero.SkinOf(hero));
    }

    [Fact]
    public void An_owned_skin_is_worn_and_taken_off_and_the_opener_is_told_to_rebuild_its_figures()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        // The second argument is what differs from the record in the test below: 1 marks the skin
        // as owned, 0 as not owned.
        DataController.ListSkinHeroes = [SkinHeroes.Create(0, 1, 0, 0)];
        screen.OnclickHero(0);
        Assert.True(screen.tabSkin!.ActiveSelf);
        Assert.True(screen.btnEquip!.ActiveSelf);
        Assert.False(screen.btnUnEquip!.ActiveSelf);

        screen.OnclickEquipSkin();
        Assert.Equal(1, CampaignWorld.Hero(0).skin);
        Assert.True(screen.isHaveChangeSkin);
        Assert.True(screen.btnUnEquip.ActiveSelf);

        screen.OnclickUnequipSkin();
        Assert.Equal(0, CampaignWorld.Hero(0).skin);
        Assert.True(screen.btnEquip.ActiveSelf);
    }

    [Fact]
    public void A_skin_not_owned_shows_neither_button_and_a_hero_without_one_has_no_skin_tab()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        DataController.ListSkinHeroes = [SkinHeroes.Create(0, 0, 0, 0)];
        screen.OnclickHero(0);
        Assert.True(screen.DontHaveSkin!.ActiveSelf);
        Assert.False(screen.HaveSkin!.ActiveSelf);

        // The handler is called directly although its panel is hidden, so the handler itself has
        // to refuse and leave the stored skin at 0.
        screen.OnclickEquipSkin();
        Assert.Equal(0, CampaignWorld.Hero(0).skin);

        screen.OnclickHero(2);
        Assert.False(screen.tabSkin!.ActiveSelf);
    }
}
