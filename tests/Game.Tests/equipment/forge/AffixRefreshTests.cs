/*
 * Exercises the screen that re-rolls one affix of an artifact, the sixth entry of the forge hub,
 * by pressing its handlers in a headless scene. A test creates the host, starts the forge world,
 * puts artifacts in the bag and only then opens the hub, because the screen works from that bag.
 * Balances live in static GameManager fields, so a test sets the ones it is about to check. A roll
 * stays pending in the screen's own fields until it is confirmed into the artifact's arrays or
 * cancelled, and the tests follow both ways out.
 */
using Engine;

public class AffixRefreshTests
{
    /// <summary>
    /// Entry i of idArtifact is the kind of slot i and entry i of attributeArtifact its value, so
    /// slot 0 is kind 1 worth 300. Five slots are filled and the sixth entry stays 0. A wearer of
    /// -1 means that nobody wears the artifact.
    /// </summary>
    private static ItemController Artifact(int id, int level, int wearer = -1) => InventoryWorld.Add(new ItemController
    {
        ItemID = id,
        type = 2,
        colour = 4,
        heroID = 1,
        levelItem = level,
        isUse = wearer,
        nameImage = "Artifact1",
        idArtifact = [1, 6, 8, 9, 10, 0],
        attributeArtifact = [300, 500, 200, 100, 120, 0],
    });

    /// <summary>
    /// The tab picks an artifact by itself when it opens, so InitAwakenItem is called afterwards to
    /// put the wanted one on show.
    /// </summary>
    private static SystemRefreshAffix Open(HeadlessHost host, ItemController artifact)
    {
        var hub = ForgeWorld.Open(host, tab: 5);
        var screen = hub.systemAll[5]!.GetComponent<SystemRefreshAffix>()!;
        screen.InitAwakenItem(artifact);
        return screen;
    }

    /// <summary>
    /// Destroyed notices are skipped and the last remaining one in the search's order is read; the
    /// result is null when no notice is up.
    /// </summary>
    private static string? Notice() => SceneObject.FindObjectsOfType<NotificeController>().LastOrDefault(n => !n.SceneObject.IsDestroyed)?.textNotifice;

    [Fact]
    public void A_level_4_artifact_shows_two_open_slots_and_three_hidden_ones_with_slot_0_selected()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var screen = Open(host, Artifact(1, 4));

        // Slots open at fixed artifact levels. Level 4 has reached the first two but not 5, 7 or
        // 9, which is why the last three show a question mark with the level they wait for.
        Assert.Equal([true, true, false, false, false], screen.checkBoxes.Select(b => b!.ActiveSelf));
        Assert.StartsWith("+ 300 ", screen.textSlots[0]!.Text, StringComparison.Ordinal);
        Assert.EndsWith("[1/10]</color>", screen.textSlots[0]!.Text, StringComparison.Ordinal);
        Assert.Equal(["+ ? <color=#38C017>[5/10]</color>", "+ ? <color=#38C017>[7/10]</color>", "+ ? <color=#38C017>[9/10]</color>"], screen.textSlots.Skip(2).Select(t => t!.Text));
        Assert.Equal(0, screen.posArtifact);
        Assert.StartsWith("+ 300 ", screen.textBefore!.Text, StringComparison.Ordinal);
        // With no roll pending there is no new affix to show, so the right-hand text is a question
        // mark.
        Assert.Equal("?", screen.textAfter!.Text);
    }

    [Fact]
    public void A_gem_roll_counts_toward_the_gem_event_a_coin_roll_does_not_and_cancel_keeps_the_old_affix_with_the_price_spent()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var artifact = Artifact(1, 3);
        var screen = Open(host, artifact);
        // A gem roll costs 20, leaving 5 of 25 and moving the event from 0 to 20. The 5000 coins
        // pay for exactly one coin roll later on.
        GameManager.totalGem = 25;
        GameManager.totalCoin = 5000;
        GameManager.progressSpendGemEvent = 0;

        screen.OnclickRefreshGem();
        Assert.True(screen.isRefresh);
        Assert.Equal((5, 20), (GameManager.totalGem, GameManager.progressSpendGemEvent));
        Assert.NotEqual("?", screen.textAfter!.Text);
        // While a roll is pending, both picking another slot and rolling again are ignored: the
        // slot stays 0 and the coins stay at 5000.
        screen.OnclickPickCs(1);
        Assert.Equal(0, screen.posArtifact);
        screen.OnclickRefreshCoin();
        Assert.Equal(5000, GameManager.totalCoin);
        // Cancelling drops the pending roll before it reaches the artifact, so both arrays still
        // hold their first values.
        screen.OnclickCancelRefresh();
        Assert.Equal([1, 6, 8, 9, 10, 0], artifact.idArtifact);
        Assert.Equal(300, artifact.attributeArtifact[0]);
        Assert.Equal("?", screen.textAfter.Text);

        // With nothing pending the pick takes effect again. Level 3 is enough for slot 1, and the
        // coin roll empties the purse while the gem event stays at 20.
        screen.OnclickPickCs(1);
        screen.OnclickRefreshCoin();
        Assert.Equal((0, 20), (GameManager.totalCoin, GameManager.progressSpendGemEvent));
        // Kind and value are random, so they are read before the confirmation and then expected in
        // slot 1 alone, with the other slots untouched.
        var (kind, value) = (screen.idArtifactTest, screen.attributeArtifactTest);
        screen.OnclickConfirmRefresh();
        Assert.False(screen.isRefresh);
        Assert.Equal([1, kind, 8, 9, 10, 0], artifact.idArtifact);
        Assert.Equal([300, value, 200, 100, 120, 0], artifact.attributeArtifact);
        Assert.Equal(screen.textBefore!.Text, DetailItemController.AffixText(kind, value, true, ""));
    }

    /// <summary>
    /// Each row is one short in the currency being used and has the full price in the other, so a
    /// roll that fell back on the other purse would fail here.
    /// </summary>
    [Theory]
    [InlineData(true, 19, 5000, "UIText/txt_dialog_noti_notEnoughGem")]
    [InlineData(false, 20, 4999, "UIText/txt_dialog_noti_notEnoughGold")]
    public void A_roll_without_its_price_is_refused_and_changes_nothing(bool gems, int gem, int coin, string term)
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var screen = Open(host, Artifact(1, 3));
        (GameManager.totalGem, GameManager.totalCoin) = (gem, coin);
        if (gems)
        {
            screen.OnclickRefreshGem();
        }
        else
        {
            screen.OnclickRefreshCoin();
        }

        Assert.False(screen.isRefresh);
        Assert.Equal((gem, coin), (GameManager.totalGem, GameManager.totalCoin));
        Assert.Equal(Engine.Localization.Localizer.GetTerm(term), Notice());
    }

    [Fact]
    public void An_artifact_below_level_1_cannot_buy_a_roll_for_its_locked_slot()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var artifact = Artifact(1, 0);
        var screen = Open(host, artifact);
        // Both purses hold more than a roll costs, so the refusal can only come from the lock:
        // slot 0 needs level 1 and this artifact is at level 0.
        GameManager.totalGem = 100;
        GameManager.totalCoin = 10000;

        screen.OnclickRefreshGem();
        screen.OnclickRefreshCoin();

        Assert.Equal(0, screen.posArtifact);
        Assert.False(screen.isRefresh);
        Assert.Equal((100, 10000), (GameManager.totalGem, GameManager.totalCoin));
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemRefreshAffix.LockedTerm), Notice());
    }

    [Fact]
    public void Kinds_follow_the_screens_weights_over_a_fixed_seed()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var screen = Open(host, Artifact(1, 9));
        // The fixed seed makes the counts repeatable; without it the bounds below could fail by
        // chance.
        Rng.Seed(42);
        // Indexes 0 to 18 cover the kinds, and a roll outside them would throw at the increment.
        var counts = new int[19];
        const int Rolls = 24700;
        for (var i = 0; i < Rolls; i++)
        {
            // Calling the roll directly skips the price and the pending state, so it can repeat
            // without a confirm or cancel in between.
            screen.RefreshAffix();
            counts[screen.idArtifactTest]++;
            // The value may lie anywhere from the low end of range 0 to the high end of range 4
            // for the kind just rolled.
            Assert.InRange(screen.attributeArtifactTest, SetDataItemsInGame.AffixRange(screen.idArtifactTest, 0).Low, SetDataItemsInGame.AffixRange(screen.idArtifactTest, 4).High);
        }

        // Ten times the table's 2470: kind 1 weighs 300, kinds 14 and 15 weigh 20.
        Assert.InRange(counts[1], 2800, 3200);
        // A weight of 20 in 2470 gives about 200 of the 24700 rolls, as a weight of 300 gives
        // about 3000; the bounds leave room on both sides.
        Assert.InRange(counts[14], 150, 250);
        Assert.InRange(counts[15], 150, 250);
        Assert.InRange(counts[6], 2800, 3200);
        Assert.Equal(0, counts[0]);
    }

    [Fact]
    public void The_tab_opened_from_the_menu_takes_and_marks_the_highest_artifact_and_the_help_lists_every_kind()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        Artifact(1, 2);
        // The higher artifact is worn, which shows that this list keeps worn artifacts: both are
        // counted below.
        var high = Artifact(2, 5, wearer: 0);
        // The hub is opened without the helper, since the helper would replace the artifact that
        // the tab chooses by itself.
        var hub = ForgeWorld.Open(host, tab: 5);
        var screen = hub.systemAll[5]!.GetComponent<SystemRefreshAffix>()!;

        Assert.Same(high, screen._ItemToRef);
        Assert.Equal(2, screen.ListAllItem.Count);
        // One marker object is moved from cell to cell, so its parent tells which cell is marked;
        // null means that it is hidden.
        Transform? Marked() => screen.selectItem!.SceneObject.ActiveInHierarchy ? screen.selectItem.Parent : null;
        Assert.Same(screen.ListAllItem.Single(c => c._Items == high).Transform, Marked());

        // Choosing the other artifact moves the marker; the list's rebuild on a return keeps it on the shown one.
        var low = screen.ListAllItem.Single(c => c._Items != high);
        low.OnclickMySelf();
        Assert.Same(low.Transform, Marked());
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        host.Step();
        // The cell is looked up again by its item, because the rebuilt list need not hold the same
        // cell objects.
        Assert.Same(screen.ListAllItem.Single(c => c._Items == low._Items).Transform, Marked());
        screen.OnclickShowInfo();
        host.Step();
        var help = screen.infoPanel!.GetComponentInChildren<InfomationAttributeAffix>()!;
        Assert.StartsWith(". 3% - 13% ", help.textAllAffix[1]!.Text, StringComparison.Ordinal);
        Assert.StartsWith(". 100 - 450 ", help.textAllAffix[0]!.Text, StringComparison.Ordinal);
    }
}
