/*
 * Clicks the menu's buttons by calling their handlers and checks what opens under pointMid and
 * which flags change. Templates are registered as ScreenProbe objects, which keep the hub, anchor
 * and tab they were handed, so a test can read them back without the real screen. Registration
 * comes after MenuWorld.Start and before the click that opens the screen. Game state, language and
 * build settings are static, so tests set them up before acting, and those that change the
 * language or the build settings restore them in a finally block.
 */
using Engine;
using Engine.Localization;
using Engine.Platform;

public class MenuButtonTests
{
    [Fact]
    public void A_second_arrow_click_while_the_fold_moves_is_ignored()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        menu.OnclickArrow();
        // Three frames leave the fold under way, so the next click arrives while the arrow is
        // locked. Had it been counted, countArrow would read 3 below instead of 2, and the later
        // click would not bring it to 3.
        host.Step(3);
        menu.OnclickArrow();
        host.RunFor(0.5f);

        Assert.Equal((2, false, false), (menu.countArrow, menu.isLockArrow, menu.BtnUpperRight!.ActiveSelf));
        // Folded, the group is 95 high with the arrow flipped to a Y scale of -1; the click after
        // the lock has gone unfolds it to 980 and turns the arrow back to 1.
        Assert.Equal(new System.Numerics.Vector2(170f, 95f), menu.bgUpperRight!.SizeDelta);
        Assert.Equal(-1f, menu.btnArrow!.LocalScale.Y);

        menu.OnclickArrow();
        host.RunFor(0.5f);
        Assert.Equal((3, true, 980f, 1f), (menu.countArrow, menu.BtnUpperRight.ActiveSelf, menu.bgUpperRight.SizeDelta.Y, menu.btnArrow.LocalScale.Y));
    }

    [Theory]
    [InlineData(0, "SystemLimitGift")]
    [InlineData(3, "SystemLimitGift2")]
    public void The_limited_gift_opens_the_popup_of_its_gift(int gift, string popup)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // Both popups are registered in both cases, so choosing the wrong one shows up as a wrong
        // name.
        MenuWorld.RegisterProbe(MainController.LimitGiftTemplate);
        MenuWorld.RegisterProbe(MainController.LimitGift2Template);
        var menu = MenuWorld.Open(host);
        GameManager.idLimitGift = gift;
        menu.OnclickLimitedGift();
        var opened = Assert.Single(menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>());
        Assert.Equal((popup, menu, menu.pointMid), (opened.SceneObject.Name, opened._main!, opened.pointParent!));
    }

    /// <summary>
    /// Gift -1 means no popup at all. Gift 2 with a mark of 0 pops up on the first call and not on
    /// the second, giving 1; with the mark already at 1 neither call pops up, giving 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 0)]
    public void A_limited_gift_pops_up_once_and_the_timer_refreshes_every_time(int gift, int shownBefore, int popups)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        MenuWorld.RegisterProbe(MainController.LimitGift2Template);
        var menu = MenuWorld.Open(host);
        // This probe counts the timer refreshes. It does not sit under pointMid, so the popup
        // count leaves it out.
        var timer = new SceneObject("LimitGift").AddComponent<ScreenProbe>();
        menu._limitGift = timer.SceneObject;
        GameManager.idLimitGift = gift;
        // The marks are indexed by gift id, so entry 2 is the one that decides for the rows with
        // gift 2.
        GameManager.FirstLimitGift[2] = shownBefore;

        menu.SetLimitGift();
        menu.SetLimitGift();

        Assert.Equal(popups, menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>().Length);
        // Two calls give two refreshes in all three cases, even where no popup opens: the refresh
        // does not depend on the mark.
        Assert.Equal(2, timer.timeLimitRefreshes);
    }

    [Fact]
    public void Each_screen_gets_the_hub_its_anchor_and_its_tab()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        MenuWorld.RegisterProbe(MainController.ShopTemplate);
        MenuWorld.RegisterProbe(MainController.CraftTemplate);
        MenuWorld.RegisterProbe(MainController.InventoryTemplate);
        MenuWorld.RegisterProbe("SelectMap/systemHero");
        var menu = MenuWorld.Open(host);

        menu.OnclickAddGem();
        menu.ShowCraft(2);
        menu.OnclickInventory();
        menu.OnclickHero();

        // ToDictionary throws on a repeated key, so a screen that opened twice fails here. The
        // keys are the names of the opened objects.
        var screens = menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>().ToDictionary(p => p.SceneObject.Name);
        // The gem button passes tab 4 to the shop by itself, while ShowCraft hands on the 2 it was
        // called with.
        Assert.Equal(4, screens["systemShop"].typeClickShop);
        Assert.Equal(2, screens["systemCraftAndUpgrade"].type);
        Assert.All(screens.Values, s => Assert.Equal((menu, menu.pointMid), (s._Main!, s.pointParent!)));
        Assert.All(screens.Values, s => Expect.True(s.SceneObject.ActiveSelf));
        Assert.NotNull(menu._UIInventory);
    }

    [Fact]
    public void The_profile_screen_gets_the_hub_as_its_main_menu()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        menu.OnclickInfoPlayer();
        var profile = menu.pointMid!.SceneObject.GetComponentInChildren<InfoCharacterController>()!;
        Assert.Same(menu, profile._Main);
    }

    [Fact]
    public void Opening_a_lobby_clears_its_new_mark_and_dot()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        // Marks and dots are switched on first, so finding them off at the end can only come from
        // the three clicks.
        MainController.isNewChaosGate = MainController.isNewDeadCake = true;
        menu._setPointRed!.pointRedChaosGate!.SetActive(true);
        menu._setPointRed.pointRedDeadCake!.SetActive(true);
        menu._setPointRed.pointRedMillstoneTrial!.SetActive(true);

        menu.OnclickMillstone();
        menu.OnclickChaoGate();
        menu.OnclickDeadCity();

        Expect.True(menu.bgMillstone!.ActiveSelf);
        Expect.False(MainController.isNewChaosGate || MainController.isNewDeadCake);
        Expect.False(menu._setPointRed.pointRedChaosGate.ActiveSelf || menu._setPointRed.pointRedDeadCake.ActiveSelf || menu._setPointRed.pointRedMillstoneTrial.ActiveSelf);
    }

    [Fact]
    public void A_screen_not_in_the_build_shows_a_notice_in_the_players_language_and_is_reported_once()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        using var log = Log.CaptureLines();
        // Taken before the requests, because the count is compared as a difference: a missing
        // screen has to be logged as a warning and leave the error count alone.
        var errors = Log.ErrorCount;
        // The language is static and outlives the host, so without the finally block later tests
        // would read German texts.
        Localizer.CurrentLanguage = "German";
        try
        {
            menu.OpenScreen("SelectMap/NotInThisBuild");
            menu.OpenScreen("SelectMap/NotInThisBuild");
            menu.OpenScreen("SelectMap/AlsoNotInThisBuild");
            host.Step();

            // Three requests leave a single notice, which is also the only active child of
            // pointMid.
            var notice = Assert.Single(SceneObject.FindObjectsOfType<NotificeController>());
            Assert.Equal("Dieser Bildschirm kommt bald.", notice._label!.Text);
            Assert.Equal(notice.SceneObject, Assert.Single(menu.pointMid!.Children, c => c.SceneObject.ActiveSelf).SceneObject);
            Assert.Equal(errors, Log.ErrorCount);
            // The repeated name warns once and the other name gets its own warning. Matching with
            // the SelectMap/ prefix keeps them apart, since the second name ends with the text of
            // the first.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("SelectMap/NotInThisBuild", StringComparison.Ordinal));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("SelectMap/AlsoNotInThisBuild", StringComparison.Ordinal));
        }
        finally
        {
            Localizer.CurrentLanguage = Localizer.DefaultLanguage;
        }
    }

    [Fact]
    public void The_wheel_board_opens_and_a_wheel_closes_it()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        MenuWorld.RegisterProbe(MainController.SuperLuckyWheelTemplate);
        var menu = MenuWorld.Open(host);
        menu.OnclickShowBoardWheel();
        Expect.True(menu.boardWheel!.ActiveSelf);
        // Choosing a wheel does two things: it hides the board and opens the wheel's screen under
        // pointMid.
        menu.OnclickSuperLuckyWheel();
        Expect.False(menu.boardWheel.ActiveSelf);
        Assert.Single(menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>());
    }

    /// <summary>
    /// Only the https address opens; http, other schemes and an empty setting open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://glimmerfort.example/store", true)]
    [InlineData("http://glimmerfort.example/store", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_store_page_opens_only_from_a_fixed_https_address(string address, bool opens)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        BuildSettings.Set(ExternalLinks.StorePage, address);
        try
        {
            menu.RateGame();
            // The rating is recorded whether or not a page opens.
            Assert.Equal(1, GameManager.isRate);
            Assert.Equal(opens ? [address] : [], Application.OpenedUrls.Select(u => u.OriginalString));

            // The browser opens outside the window, so the player is told either way.
            var said = SceneObject.FindObjectsOfType<NotificeController>().Single().textNotifice;
            // On success the notice names only the host of the address, put in place of {0};
            // otherwise it says that the link is not set.
            Assert.Equal(opens ? Localizer.GetTerm(ExternalLinks.OpeningTerm).Replace("{0}", "glimmerfort.example", StringComparison.Ordinal) : Localizer.GetTerm(ExternalLinks.NotSetTerm), said);
        }
        finally
        {
            BuildSettings.Clear();
        }
    }

    [Fact]
    public void The_adventure_clears_the_tutorial_completion_and_starts_the_transition()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        MenuWorld.RegisterProbe(MainController.LoadingFlashTemplate);
        var menu = MenuWorld.Open(host);
        // Set to true beforehand so that the click has something to clear.
        TutorialController.isCompleteTut = true;
        MenuWorld.Click(menu.btnAdventure!);
        Expect.False(TutorialController.isCompleteTut);
        Assert.Equal("LoadingFlash", Assert.Single(menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>()).SceneObject.Name);
    }

    [Fact]
    public void The_notice_dialog_shows_the_notice_number()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The template carries just the controller, which is enough to read back the number given
        // to ShowNotifice.
        Templates.Register(MainController.NotificeTemplate, () => new SceneObject("Notifice").AddComponent<NotificeController>().SceneObject);
        var menu = MenuWorld.Open(host);
        menu.ShowNotifice(13);
        Assert.Equal(13, menu.pointMid!.SceneObject.GetComponentInChildren<NotificeController>()!.typeNotifice);
    }
}
