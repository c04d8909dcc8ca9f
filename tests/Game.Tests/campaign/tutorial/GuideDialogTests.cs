/*
 * Opens the real menu on a headless host, opens the guide through the menu's own button handler,
 * and drives its topics and entries. Destination screens are replaced by registered probes, so a
 * test can see which template was opened and with which tab. Menu, guide and probes all hang under
 * the menu's pointMid, which is where the tests look for them. Frames must be stepped between an
 * action and its check, because opening, sliding and removal take effect over frames.
 */
using Engine;
using Engine.UI;

/// <summary>The guide dialog opened by the menu's guide button: its topics, its go-to entries and its slides.</summary>
public class GuideDialogTests
{
    private static (MainController Menu, TutorialMainController Guide) OpenGuide(HeadlessHost host)
    {
        var menu = MenuWorld.Open(host);
        return (menu, OpenGuide(host, menu));
    }

    /// <summary>
    /// Takes an open menu, so that a test can open the guide again after an entry closed it. The
    /// previous guide must be gone by then, or the search under pointMid could return the old one.
    /// </summary>
    private static TutorialMainController OpenGuide(HeadlessHost host, MainController menu)
    {
        menu.OnClickInfoAssassin();
        var guide = menu.pointMid!.SceneObject.GetComponentInChildren<TutorialMainController>()!;
        // One frame lets the new dialog start before a test touches it.
        host.Step();
        return guide;
    }

    /// <summary>
    /// Gives the indexes of the active entries in ascending order, so it can be compared directly
    /// with a topic's list.
    /// </summary>
    private static int[] Shown(TutorialMainController guide) =>
        [.. Enumerable.Range(0, guide.allGuide.Length).Where(i => guide.allGuide[i]!.ActiveSelf)];

    [Fact]
    public void The_guide_button_opens_the_dialog_for_the_menu_and_its_board_slides_in_and_out()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (menu, guide) = OpenGuide(host);

        Assert.Same(menu, guide._main);
        Assert.Equal([10, 11, 12, 13, 14, 15], Shown(guide));
        // The run is longer than the slide, so the board has come to rest and its height is
        // compared to two decimals.
        host.RunFor(0.6f);
        Assert.Equal(TutorialMainController.BoardShownY, guide.Board!.AnchoredPosition.Y, 2);

        guide.OnclickClose();
        // The board is checked in the middle of its slide, 0.1 s after the press, and again at 0.4
        // s, when the dialog must have left with it.
        host.RunFor(0.1f);
        Expect.True(EngineObject.IsAlive(guide), "the dialog waits for its board to leave");
        host.RunFor(0.3f);
        Assert.Equal(TutorialMainController.BoardHiddenY, guide.Board.AnchoredPosition.Y, 2);
        Expect.False(EngineObject.IsAlive(guide));
    }

    [Fact]
    public void Each_topic_shows_its_own_entries_and_only_the_picked_topic_stops_taking_presses()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (_, guide) = OpenGuide(host);

        for (var topic = 0; topic < TutorialMainScreen.Topics; topic++)
        {
            MenuWorld.Click(guide.btnGuide[topic]!.SceneObject);
            Assert.Equal(TutorialMainController.DefaultGuideGoTo[topic], Shown(guide));
            for (var other = 0; other < TutorialMainScreen.Topics; other++)
            {
                var button = guide.btnGuide[other]!;
                // The picked topic's button is the one that is not interactable, and it carries
                // sprite 0 while the others carry sprite 1. With topic 2 picked, only button 2 is
                // locked.
                Assert.Equal(other == topic, !button.GetComponent<Button>()!.Interactable);
                Assert.Same(guide._spriteBtn[other == topic ? 0 : 1], button.Sprite);
            }
        }
    }

    /// <summary>
    /// Some entries share a template and differ only in the tab: 4 and 9 open the shop at 0 and 5,
    /// while 10 and 11 open crafting at 1 and 0. Entries 13 and 14 open the same hero screen.
    /// </summary>
    [Theory]
    [InlineData(1, "SelectMap/systemMission", -1)]
    [InlineData(2, MainController.LuckyWheelTemplate, -1)]
    [InlineData(4, MainController.ShopTemplate, 0)]
    [InlineData(9, MainController.ShopTemplate, 5)]
    [InlineData(10, MainController.CraftTemplate, 1)]
    [InlineData(11, MainController.CraftTemplate, 0)]
    [InlineData(12, "SelectMap/systemSkillTree", -1)]
    [InlineData(13, "SelectMap/systemHero", -1)]
    [InlineData(14, "SelectMap/systemHero", -1)]
    [InlineData(15, "SelectMap/systemSummon", -1)]
    [InlineData(18, MainController.ChaoGateTemplate, -1)]
    [InlineData(0, MainController.LoadingFlashTemplate, -1)]
    public void A_go_to_entry_opens_its_screen_from_the_menu_and_closes_the_guide(int idGo, string template, int tab)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The probe has to be registered before the entry is pressed, since the press looks the
        // template up by this name.
        MenuWorld.RegisterProbe(template);
        var (menu, guide) = OpenGuide(host);

        guide.OnclickGoTo(idGo);
        host.Step();

        var opened = Assert.Single(menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>());
        // The object is named after the last path segment: "SelectMap/systemHero" gives
        // "systemHero". A name without a slash gives -1 + 1 = 0 and stays whole.
        Assert.Equal(template[(template.LastIndexOf('/') + 1)..], opened.SceneObject.Name);
        // The shop receives its tab in typeClickShop, the other screens in type.
        Assert.Equal(tab, template == MainController.ShopTemplate ? opened.typeClickShop : opened.type);
        Expect.False(EngineObject.IsAlive(guide));
    }

    [Fact]
    public void Entries_3_and_16_both_open_the_daily_rewards_and_an_entry_above_19_only_closes_the_guide()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        MenuWorld.RegisterProbe("SelectMap/systemDailyRewards");
        var (menu, guide) = OpenGuide(host);
        var before = GameManager.countDailyReward;

        guide.OnclickGoTo(3);
        // The frame removes the closed guide, so the next search finds the newly opened one.
        host.Step();
        guide = OpenGuide(host, menu);
        guide.OnclickGoTo(16);
        host.Step();
        // The difference from the earlier count is checked, one for each of the two entries.
        Assert.Equal(before + 2, GameManager.countDailyReward);
        Assert.Equal(2, menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>().Length);

        guide = OpenGuide(host, menu);
        guide.OnclickGoTo(20);
        host.Step();
        Expect.False(EngineObject.IsAlive(guide));
        // Still two probes and no notice: entry 20 neither opens a screen nor reports a missing
        // one.
        Assert.Equal(2, menu.pointMid.SceneObject.GetComponentsInChildren<ScreenProbe>().Length);
        Assert.Empty(MenuWorld.Notices());
    }

    [Fact]
    public void An_entry_whose_screen_is_not_in_the_game_says_so_and_still_closes_the_guide()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (menu, guide) = OpenGuide(host);
        // Entry 13 takes its template from slot 0 of the menu's list, so an unregistered name
        // there makes its opening fail.
        menu.systemMain[0] = "SelectMap/NotInThisGame";

        guide.OnclickGoTo(13);
        host.Step();

        Assert.Equal(["This screen is coming soon."], MenuWorld.Notices());
        Expect.False(EngineObject.IsAlive(guide));
    }

    [Fact]
    public void The_arena_entry_runs_the_menus_arena_opener()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (_, guide) = OpenGuide(host);
        // The flag is raised only after the menu and guide are open, so finding it lowered shows
        // that the entry itself ran the opener.
        MainController.isNewArena = true;

        guide.OnclickGoTo(17);

        Expect.False(MainController.isNewArena);
    }
}
