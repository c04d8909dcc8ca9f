/*
 * Checks the team talent tree: which nodes offer an upgrade, what an upgrade costs, and how
 * support node 11 hands skill points to heroes and takes them back. Tests that need the screen
 * open it on a headless host, select a node through its own click handler and then press the
 * screen's buttons. Others call TeamTalents, HeroRoster or ValueString directly. Levels, points
 * and gems live in static GameManager state, so each test that uses them starts a fresh campaign
 * first.
 */
using Engine;
using Engine.UI;

public class TalentTreeTests
{
    private static SystemSkillTreeController Open(HeadlessHost host)
    {
        CampaignWorld.Start();
        var screen = Templates.Instantiate(SystemSkillTreeController.TemplatePath, RectTransform.Create("Anchor").Transform)!.GetComponent<SystemSkillTreeController>()!;
        host.Step();
        return screen;
    }

    /// <summary>
    /// A node is identified by its tree and its index in that tree. Single makes the test fail if
    /// the pair is missing or appears twice on the screen.
    /// </summary>
    private static TalentController Node(SystemSkillTreeController screen, int tree, int node) =>
        screen.allTalent.Single(t => t.typetalent == tree && t.idtalent == node);

    private static string[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.textNotifice)];

    // tree, node, its level, condition levels (first, second), upgrade shown
    [Theory]
    [InlineData(0, 0, 0, 0, 0, true)]
    [InlineData(1, 1, 2, 0, 0, true)]
    [InlineData(2, 1, 3, 0, 0, false)]
    [InlineData(0, 5, 0, 0, 0, false)]
    [InlineData(0, 5, 0, 0, 1, true)]
    [InlineData(0, 5, 0, 1, 0, true)]
    public void A_node_offers_its_upgrade_below_3_when_it_is_a_first_node_or_a_condition_is_learned(int tree, int node, int level, int first, int second, bool shown)
    {
        using var host = new HeadlessHost();
        var screen = Open(host);
        var view = Node(screen, tree, node);
        TeamTalents.Levels(tree)[node] = level;
        // A negative condition index means the node has no such condition, so the row's level is
        // written just for conditions that exist. For node 5 of tree 0, one learned condition out
        // of the two is enough.
        if (view.condition1 >= 0)
        {
            TeamTalents.Levels(tree)[view.condition1] = first;
        }

        if (view.condition2 >= 0)
        {
            TeamTalents.Levels(tree)[view.condition2] = second;
        }

        // The tree is opened before the node is selected, and both come after the levels are
        // written, so the upgrade button reflects the row's values.
        screen.OnclickBtnAll(tree);
        view.OnclickMySefl();

        Assert.Equal(shown, screen.btnUpgrade!.ActiveSelf);
    }

    [Fact]
    public void The_team_level_is_checked_before_the_points_and_an_upgrade_copies_the_mirrors()
    {
        using var host = new HeadlessHost();
        var screen = Open(host);
        var view = Node(screen, 0, 2);
        GameManager.levelTalentAtk[0] = 1;
        GameManager.levelTeam = 1;
        // Level and points are both too low here, so the single notice about the team level proves
        // which check comes first.
        GameManager.totalPointTeam = 0;

        view.OnclickMySefl();
        screen.OnclickUpgrade();
        Assert.Equal(["Your team level is too low."], Notices());

        GameManager.levelTeam = 9;
        screen.OnclickUpgrade();
        // Notices() reads what is in the scene, so the host is stepped before reading. The
        // comparison then expects the points notice alone, without the earlier one about the team
        // level.
        host.Step();
        Assert.Equal(["No talent points left."], Notices());

        GameManager.totalPointTeam = 2;
        screen.OnclickUpgrade();
        // A second press without selecting the node again buys nothing: from 2 points, one is
        // spent, and the level stays at 1.
        screen.OnclickUpgrade();
        Assert.Equal((1, 1), (GameManager.levelTalentAtk[2], GameManager.totalPointTeam));
        Assert.Equal(GameManager.levelTalentAtk, GameManager.levelTalentAtkFake);
        Assert.Equal("1 / 3", view.textProgress!.Text);
    }

    [Fact]
    public void Support_node_11_gives_owned_heroes_2_1_2_points_and_a_reset_takes_back_3_at_level_2()
    {
        using var host = new HeadlessHost();
        var screen = Open(host);
        GameManager.totalPointTeam = 5;
        GameManager.levelTeam = 30;
        GameManager.totalGem = 600;
        var view = Node(screen, 2, 11);
        GameManager.levelTalentSupport[8] = 1;
        var before = (CampaignWorld.Hero(0).pointLevel, CampaignWorld.Hero(1).pointLevel, CampaignWorld.Hero(2).pointLevel);

        view.OnclickMySefl();
        screen.OnclickUpgrade();
        // The node is selected again before the second upgrade, since one selection pays for one
        // level.
        view.OnclickMySefl();
        screen.OnclickUpgrade();
        // Levels 1 and 2 of the node grant 2 + 1 = 3 points to heroes 0 and 1. Hero 2 is not owned
        // yet and gets none.
        Assert.Equal((before.Item1 + 3, before.Item2 + 3, before.Item3), (CampaignWorld.Hero(0).pointLevel, CampaignWorld.Hero(1).pointLevel, CampaignWorld.Hero(2).pointLevel));

        screen.OnclickResetTalent();
        screen.OnclickOKReset();
        screen.OnclickOKReset();
        Assert.Equal((before.Item1, before.Item2), (CampaignWorld.Hero(0).pointLevel, CampaignWorld.Hero(1).pointLevel));
        // Confirming twice charges the 600 gems once. The 29 points come from the team level, 30 −
        // 1, and not from a refund: 5 − 2 spent leaves 3, and three learned levels would bring
        // that only to 6.
        Assert.Equal((0, 29, 600), (GameManager.totalGem, GameManager.totalPointTeam, GameManager.progressSpendGemEvent));
        Assert.All(GameManager.levelTalentSupport, l => Assert.Equal(0, l));
        Assert.All(GameManager.levelTalentSupportFake, l => Assert.Equal(0, l));
    }

    [Fact]
    public void A_take_back_spends_points_first_then_skill_levels_and_forgives_the_rest()
    {
        CampaignWorld.Start();
        GameManager.levelTalentSupport[11] = 3;
        var hero = CampaignWorld.Hero(0);
        (hero.pointLevel, hero.lvlSk) = (1, [1, 1, 0, 0, 0, 0]);

        // Level 3 of the node granted 2 + 1 + 2 = 5 points. Taking them back uses the 1 free
        // point, then the two skill levels, which makes 3; the remaining 2 are dropped, so nothing
        // goes negative.
        TeamTalents.TakeBackSkillPoints();

        Assert.Equal(0, hero.pointLevel);
        Assert.Equal(new int[6], hero.lvlSk);
    }

    [Fact]
    public void A_hero_who_joins_after_the_grant_gets_it_so_a_reset_takes_back_only_what_it_gave()
    {
        CampaignWorld.Start();
        GameManager.levelTalentSupport[11] = 3;
        var late = CampaignWorld.Hero(2);
        (late.pointLevel, late.lvlSk) = (1, [2, 0, 0, 0, 0, 0]);

        Assert.True(HeroRoster.Obtain(2));
        Assert.False(HeroRoster.Obtain(2));
        // The late hero starts with 1 point and receives the full grant of 5 on joining, which
        // makes 6. The second Obtain returns false and adds nothing. Taking back 5 then returns
        // the hero to 1 point and leaves its skill level of 2 alone.
        Assert.Equal((1, 6), (GameManager.levelHero[2], late.pointLevel));

        TeamTalents.TakeBackSkillPoints();
        Assert.Equal((1, 2), (late.pointLevel, late.lvlSk[0]));
    }

    [Fact]
    public void A_reset_with_fewer_than_600_gems_is_refused_before_the_confirmation()
    {
        using var host = new HeadlessHost();
        var screen = Open(host);
        // One gem under the price of 600, so the refusal has to come at the first button and the
        // confirmation panel stays hidden.
        GameManager.totalGem = 599;

        screen.OnclickResetTalent();

        Assert.False(screen.NotificeReset!.ActiveSelf);
        Assert.Equal(599, GameManager.totalGem);
        Assert.Contains(SceneObject.FindObjectsOfType<NotificeController>(), n => n.typeNotifice == 13);
    }

    /// <summary>
    /// Level n leaves the n-th value plain, so level 0 greys all three. The slashes stay outside
    /// the colour tags.
    /// </summary>
    [Theory]
    [InlineData(0, "<color=#939393>10</color>/<color=#939393>21</color>/<color=#939393>32</color>")]
    [InlineData(1, "10/<color=#939393>21</color>/<color=#939393>32</color>")]
    [InlineData(3, "<color=#939393>10</color>/<color=#939393>21</color>/32")]
    public void The_value_string_greys_every_level_but_the_current(int level, string expected) =>
        Assert.Equal(expected, SystemSkillTreeController.ValueString(10, 21, 32, level));
}
