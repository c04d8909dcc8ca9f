/*
 * Covers spending skill points, resetting them, and the panel and dot that show whether a skill
 * can go up. A skill is first selected with OnclickSkillHero, and OnclickUpgradeSkillHero then
 * acts on that selection. An upgrade needs an owned hero, a high enough level and a free point; a
 * refusal changes nothing and shows one numbered notice. The tests write straight into the
 * campaign's hero records, which the screen shares.
 */
using Engine;

public class HeroSkillTests
{
    // skill, hero level, skill level, points, notice (0 = learned)
    [Theory]
    [InlineData(0, 2, 0, 1, 0)]
    [InlineData(4, 2, 0, 1, 0)]
    [InlineData(3, 2, 0, 1, HeroGrowthRules.NoticeLevelTooLow)]
    [InlineData(0, 45, 9, 3, HeroGrowthRules.NoticeLevelTooLow)]
    [InlineData(1, 9, 2, 0, HeroGrowthRules.NoticeNoSkillPoint)]
    [InlineData(1, 0, 0, 3, HeroGrowthRules.NoticeNotOwned)]
    public void A_skill_goes_up_one_level_for_one_point_when_the_hero_reached_its_requirement(int skill, int level, int skillLevel, int points, int notice)
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        var hero = CampaignWorld.Hero(0);
        GameManager.levelHero[0] = level;
        hero.lvlSk[skill] = skillLevel;
        hero.pointLevel = points;
        // The values above were set after the screen opened, so the hero is selected again before
        // its skill is pressed.
        screen.OnclickHero(0);

        screen.OnclickSkillHero(skill);
        screen.OnclickUpgradeSkillHero();

        var learned = notice == 0;
        Assert.Equal(learned ? skillLevel + 1 : skillLevel, hero.lvlSk[skill]);
        Assert.Equal(learned ? points - 1 : points, hero.pointLevel);
        Assert.Equal(learned ? [] : new[] { notice }, HeroScreenWorld.Notices());
    }

    [Fact]
    public void A_second_press_while_the_upgrade_effect_plays_pays_nothing()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host, 1);
        CampaignWorld.Hero(1).pointLevel = 3;
        screen.OnclickSkillHero(0);

        // The first press pays at once, taking the points from 3 to 2; the second falls within the
        // effect and must be ignored.
        screen.OnclickUpgradeSkillHero();
        screen.OnclickUpgradeSkillHero();
        Assert.Equal((1, 2), (CampaignWorld.Hero(1).lvlSk[0], CampaignWorld.Hero(1).pointLevel));

        // The extra 0.1 second takes the clock past the end of the effect, after which a press
        // counts again.
        host.RunFor(SystemHeroController.SkillEffectSeconds + 0.1f);
        screen.OnclickUpgradeSkillHero();
        Assert.Equal((2, 1), (CampaignWorld.Hero(1).lvlSk[0], CampaignWorld.Hero(1).pointLevel));
    }

    [Fact]
    public void The_panel_shows_the_requirement_red_below_it_and_a_skill_at_10_has_no_button()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        var panel = screen.InfoSkill!.GetComponent<InfoSkillHeroController>()!;

        screen.OnclickSkillHero(3);
        Assert.StartsWith("<color=red>", panel.textRequired!.Text);
        // A level that is too low only turns the requirement red. The button stays, and pressing
        // it is what brings the notice.
        Assert.True(panel.buttonUpgrade!.ActiveSelf);

        CampaignWorld.Hero(0).lvlSk[2] = 10;
        screen.OnclickSkillHero(2);
        Assert.False(panel.buttonUpgrade.ActiveSelf);
        Assert.Equal("Max", panel.textRequired.Text);
    }

    // gems, support talent 11 level, gems after, points after (hero level 5); -1 = refused
    [Theory]
    [InlineData(49, 0, 49, -1)]
    [InlineData(50, 0, 0, 5)]
    [InlineData(80, 1, 30, 7)]
    [InlineData(50, 2, 0, 8)]
    [InlineData(50, 3, 0, 10)]
    public void A_reset_takes_50_gems_and_gives_back_the_level_in_points_plus_support_talent_11(int gems, int talent, int gemsAfter, int points)
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host, 1);
        var hero = CampaignWorld.Hero(1);
        // Four points spent and one free add up to hero level 5.
        hero.lvlSk = [2, 1, 0, 1, 0, 0];
        hero.heSk = [1, 0, 0, 0, 0, 0];
        hero.pointLevel = 1;
        GameManager.totalGem = gems;
        GameManager.levelTalentSupport[11] = talent;

        screen.OnclickResetSkill();
        screen.OnclickOKReset();
        // The second OK must neither charge again nor add a second notice.
        screen.OnclickOKReset();

        Assert.Equal(gemsAfter, GameManager.totalGem);
        if (points < 0)
        {
            Assert.Equal([HeroGrowthRules.NoticeNotEnoughGems], HeroScreenWorld.Notices());
            Assert.Equal(1, hero.pointLevel);
            return;
        }

        // The count is set, not added to the free point: level 5 plus the talent's 0, 2, 3 or 5
        // points gives 5, 7, 8 or 10.
        Assert.Equal(points, hero.pointLevel);
        Assert.Equal(new int[6], hero.lvlSk);
        // Only lvlSk is cleared; heSk keeps its levels through a reset.
        Assert.Equal([1, 0, 0, 0, 0, 0], hero.heSk);
        Assert.Equal(50, GameManager.progressSpendGemEvent);
    }

    [Fact]
    public void The_skill_dot_is_off_before_any_selection_and_then_lit_exactly_when_the_upgrade_would_go_through()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        var dot = new SceneObject("Dot").AddComponent<DotHeroSkillUpgrade>();
        dot.skillId = 3;
        Assert.False(dot.Validate());
        // The dot has to be listening before the hero is selected, since the selection is what
        // tells it which hero to check.
        dot.Initialize();

        screen.OnclickHero(1);
        Assert.True(dot.Validate());

        // No new selection follows, so the dot must read the current points each time it is asked.
        CampaignWorld.Hero(1).pointLevel = 0;
        Assert.False(dot.Validate());
        dot.Release();
    }
}
