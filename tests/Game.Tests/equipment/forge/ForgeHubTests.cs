/*
 * Covers the forge hub as a shell: tab selection, toasts, the coin display, the material
 * information window, the stage window and closing. Tests open the hub through ForgeWorld.Open, or
 * from the inventory for the craft button, then call its handlers and read the state of its
 * panels. Some results are immediate, while others need a frame or the length of a slide, so the
 * host is stepped or run accordingly.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

public class ForgeHubTests
{
    /// <summary>
    /// Skips destroyed toasts, which a component search could still return after they have been
    /// replaced.
    /// </summary>
    private static int Toasts(SystemCraftAndUpgrade hub) => hub.pointParent!.SceneObject.GetComponentsInChildren<NotificeController>().Count(n => !n.SceneObject.IsDestroyed);

    /// <summary>
    /// The button of the open tab is the one that cannot be pressed: index 1 from the inventory,
    /// index 0 from the menu. The second hub gets its own anchor, so the one opened from the
    /// inventory does not interfere.
    /// </summary>
    [Fact]
    public void The_inventory_forge_button_opens_the_craft_tab_and_the_menu_opens_the_enhance_tab()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var inventory = InventoryWorld.Open(host);
        var anchor = inventory._ShopInventory!.pointParent!;

        inventory._ShopInventory.OnclickCraft();
        host.Step();
        host.Step();
        var fromInventory = anchor.SceneObject.GetComponentInChildren<SystemCraftAndUpgrade>()!;
        Assert.Equal([true, false, true, true, true, true], fromInventory.btnAll.Select(b => b!.Interactable));
        Assert.Equal([false, true, false, false, false, false], fromInventory.systemAll.Select(p => p!.ActiveSelf));

        var fromMenu = ForgeWorld.Open(host, tab: 0);
        Assert.False(fromMenu.btnAll[0]!.Interactable);
        Assert.True(fromMenu.systemAll[0]!.ActiveSelf);
        fromMenu.btnAll[2]!.OnClick.Invoke();
        Assert.Equal([true, false], new[] { fromMenu.systemAll[2]!.ActiveSelf, fromMenu.systemAll[0]!.ActiveSelf });
    }

    /// <summary>
    /// Both notices are raised before a frame runs, so the second must replace the first rather
    /// than stack on it. The coin text is expected to follow GameManager.totalCoin within one step,
    /// with dots between the thousands.
    /// </summary>
    [Fact]
    public void Two_refusals_leave_one_toast_the_second_and_the_coins_read_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var hub = ForgeWorld.Open(host);

        hub.ShowNotifice(ItemEnhancer.NoticeNoMaterial);
        hub.ShowNotifice(ItemEnhancer.NoticeNoCoin);
        host.Step();
        Assert.Equal((1, (int?)ItemEnhancer.NoticeNoCoin), (Toasts(hub), ForgeWorld.Toast(hub)));

        GameManager.totalCoin = 1234567;
        host.Step();
        Assert.Equal("1.234.567", hub.textCoin!.Text);
    }

    /// <summary>
    /// Kind and number together choose the picture: kind 1 with number 4 gives 104, and kind 2 with
    /// number 1 gives 1001.
    /// </summary>
    [Fact]
    public void Material_information_shows_the_kinds_picture_terms_and_sources_and_reopens_with_the_sources_hidden()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var hub = ForgeWorld.Open(host);

        hub.ShowInfoMateral(1, 4);
        Assert.True(hub.Info!.ActiveSelf);
        Assert.Equal(RewardIcons.OfPicture(104).Name, hub.ImageItem!.Sprite!.Name);
        Assert.Equal(Localizer.GetTerm("UIText/txt_MaterialUpgrade_4"), hub.textName!.Text);
        Assert.Equal([true, false, false, false, false], hub.buttonWayGain.Select(b => b!.SceneObject.ActiveSelf));

        hub.OnclickDetail();
        // Lets the sources panel finish sliding to x = 450; asserting straight after the press
        // would read a position on the way.
        host.RunFor(0.6f);
        Assert.Equal((true, false), (hub.bgWayGain!.SceneObject.ActiveSelf, hub.btnDetail!.ActiveSelf));
        Assert.Equal(450f, hub.bgWayGain.AnchoredPosition.X, 1);

        // Opened again without hiding first, so ShowInfoMateral itself has to undo the slide, hide
        // the sources and bring back the detail button.
        hub.ShowInfoMateral(2, 1);
        Assert.Equal(RewardIcons.OfPicture(1001).Name, hub.ImageItem.Sprite!.Name);
        Assert.Equal((false, true), (hub.bgWayGain.SceneObject.ActiveSelf, hub.btnDetail.ActiveSelf));
        Assert.Equal(0f, hub.bgInfo!.AnchoredPosition.X);

        hub.OnclickHideInfo();
        Assert.False(hub.Info.ActiveSelf);
    }

    /// <summary>
    /// Maps hold 12 stages and count from 0, while stages count from 1. Stage 12 is therefore the
    /// last of map 0, stage 13 the first of map 1, and stage 84 the last of map 6.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(84, 6)]
    public void The_stage_window_opens_on_the_map_of_the_stage(int stage, int map)
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var hub = ForgeWorld.Open(host);

        hub.ShowDialogWindowStage(stage);

        var window = hub.pointParent!.SceneObject.GetComponentInChildren<WindowStageController>()!;
        Assert.Equal((map, hub.pointParent), (window.idMap, window.pointParent));
    }

    /// <summary>
    /// The first wait lets the opening finish, and the second covers the slide out, after which the
    /// object must be gone.
    /// </summary>
    [Fact]
    public void Back_slides_out_and_destroys_the_hub()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var hub = ForgeWorld.Open(host);
        host.RunFor(0.6f);

        hub.OnclickBack();
        host.RunFor(0.4f);

        Assert.True(hub.SceneObject.IsDestroyed);
    }
}
