/*
 * Exercises the awakening screen, the fourth entry of the forge hub, where chosen items are
 * consumed to give a target experience. Choosing an item adds its experience and cost to running
 * totals on the screen, and unchoosing takes them off again. The press pays and consumes at once,
 * while the levels gained are then played out one after another, so tests must run the host before
 * reading the final level. The bag, the coins and the experience table are static and are set up
 * by each test.
 */
using Engine;

public class AwakenTests
{
    private static ItemController Helmet(int id, int colour = 0, int awaken = 0, int exp = 0, int wearer = -1, int type = 3, int levelID = 0) => InventoryWorld.Add(new ItemController
    {
        ItemID = id,
        type = type,
        levelID = levelID,
        colour = colour,
        levelAwaken = awaken,
        expAwaken = exp,
        isUse = wearer,
        nameImage = "WandererHat",
    });

    /// <summary>A forge on its awakening tab for <paramref name="target"/>; every colour-0 and colour-1 set-0 item at level 0 brings the row's experience and coins.</summary>
    private static SystemAwakenItem Open(HeadlessHost host, ItemController target, int rowExp = 20, int rowGold = 100)
    {
        // The table holds rows for colours 0 and 1 only, the second worth twice the first, so the
        // sacrifices in these tests keep to those colours.
        DataController.ListItemAwaken = [ItemAwakenInfo.Create(0, 0, 0, 0, rowExp, rowGold), ItemAwakenInfo.Create(1, 0, 1, 0, rowExp * 2, rowGold * 2)];
        var hub = ForgeWorld.Open(host, tab: 3);
        var screen = hub.systemAll[3]!.GetComponent<SystemAwakenItem>()!;
        screen.InitAwakenItem(target);
        return screen;
    }

    /// <summary>
    /// The cell press selects the item and the use press moves it to a slot; Single throws if the
    /// item is not in the list.
    /// </summary>
    private static void Choose(SystemAwakenItem screen, ItemController item)
    {
        screen.ListAllItem.Single(c => c._Items == item).OnclickMySelf();
        screen.OnclickUseToAwaken();
    }

    private static string? Notice() => SceneObject.FindObjectsOfType<NotificeController>().LastOrDefault(n => !n.SceneObject.IsDestroyed)?.textNotifice;

    /// <summary>
    /// The second column is the total including the sacrifice. Levels 0, 1 and 2 need 52, 62 and
    /// 75, so 51 falls one short, 52 gains a level exactly, and 196 passes three levels with 7
    /// left. At the cap of 10 nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(9, 300, 10, 0)]
    [InlineData(0, 51, 0, 51)]
    [InlineData(0, 52, 1, 0)]
    [InlineData(0, 52 + 62 + 75 + 7, 3, 7)]
    public void An_awakening_gains_every_level_its_experience_passes_and_stores_the_rest(int level, int running, int reached, int stored)
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        // The sacrifice brings 20, so the target starts 20 below the total that the row asks for.
        var target = Helmet(1, awaken: level, exp: running - 20);
        var sacrifice = Helmet(2);
        var screen = Open(host, target);
        GameManager.totalCoin = 150;
        Choose(screen, sacrifice);
        Assert.Equal((running, 100), (screen.expAwaken, screen.goldAwaken));

        screen.OnclickAwaken();
        // The 100 coins are gone right after the press, before any level has been played out.
        Assert.Equal(50, GameManager.totalCoin);
        // Levels arrive one at a time, each after its own wait; the extra 0.02 seconds carries the
        // run past the end of that wait. When no level is gained the loop does not run.
        for (var gained = 0; gained < reached - level; gained++)
        {
            Assert.True(screen.isLevelUp);
            Assert.Equal(level + gained, target.levelAwaken);
            host.RunFor(SystemAwakenItem.LevelUpSeconds + 0.02f);
        }

        host.Step();
        Assert.False(screen.isLevelUp);
        Assert.Equal((reached, stored), (target.levelAwaken, target.expAwaken));
        Assert.DoesNotContain(sacrifice, DataController.ItemBags);
        // At the cap there is no next level to measure against: the bar is full, its text empty
        // and the preview hidden.
        if (reached == 10)
        {
            Assert.False(screen.arrow!.ActiveSelf);
            Assert.False(screen.afterPanel!.ActiveSelf);
            Assert.Equal((1f, ""), (screen.clipExp!.FillAmount, screen.textProgress!.Text));
        }
        else
        {
            Assert.Equal(stored + "/" + SystemAwakenItem.Need(target), screen.textProgress!.Text);
        }
    }

    [Fact]
    public void Choosing_and_unchoosing_restores_experience_cost_and_the_lists_order_and_an_awakened_sacrifice_brings_more()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var target = Helmet(1, exp: 10);
        var plain = Helmet(2, colour: 1);
        var awakened = Helmet(3, awaken: 1);
        Helmet(4);
        var screen = Open(host, target);
        // The order is kept before anything is chosen, to compare with the list after both items
        // have come back.
        var order = screen.ListAllItem.Select(c => c.ItemID).ToList();
        Assert.Equal([2, 3, 4], order);

        Choose(screen, plain);
        Choose(screen, awakened);
        // The target's own 10, 40 for the colour 1 helmet, and 20 plus 55 for the awakened one
        // make 125. Being awakened adds experience but no cost: the coins are 200 plus 100.
        Assert.Equal((10 + 40 + 55 + 20, 200 + 100), (screen.expAwaken, screen.goldAwaken));
        Assert.Equal([4], screen.ListAllItem.Select(c => c.ItemID));
        // Items go back by two routes, a press on the cell in its slot and a direct removal, and
        // both must undo the same totals.
        screen.cotentItemAwaken[0]!.GetChild(0).SceneObject.GetComponent<ForgeItemCell>()!.OnclickMySelf();
        screen.RemoveListUseToAwaken(awakened);
        Assert.Equal((10, 0), (screen.expAwaken, screen.goldAwaken));
        Assert.Equal(order, screen.ListAllItem.Select(c => c.ItemID));
    }

    [Fact]
    public void Worn_items_red_items_artifacts_and_the_target_are_never_listed()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var target = Helmet(1);
        Helmet(2, wearer: 0);
        Helmet(3, type: 1);
        Helmet(4, type: 2);
        // A type 0 item is listed for a type 3 target, so a sacrifice need not be of the target's
        // type.
        var kept = Helmet(5, type: 0);
        var screen = Open(host, target);

        Assert.Equal([kept], screen.ListAllItem.Select(c => c._Items));
    }

    [Fact]
    public void Refusals_show_their_notice_and_take_nothing_and_a_success_renumbers_the_bag()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        // Added ahead of the target so that it holds position 0, which it must still hold after
        // the sacrifices are removed.
        var first = Helmet(10);
        var target = Helmet(1);
        // Seven items with numbers 2 to 8, one more than the six slots take.
        var sacrifices = Enumerable.Range(2, 7).Select(i => Helmet(i)).ToList();
        var screen = Open(host, target);
        // Six sacrifices at 100 each cost 600, so this is one coin short.
        GameManager.totalCoin = 599;

        screen.OnclickAwaken();
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemAwakenItem.NoSlotTerm), Notice());
        foreach (var item in sacrifices.Take(6))
        {
            Choose(screen, item);
        }

        Choose(screen, sacrifices[6]);
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemAwakenItem.FullSlotTerm), Notice());
        Assert.Equal(6, screen.ListUseToAwaken.Count);
        Assert.False(screen.DetailItem!.SceneObject.ActiveSelf);

        screen.OnclickAwaken();
        Assert.Equal((599, 9, 0), (GameManager.totalCoin, DataController.ItemBags.Count, target.levelAwaken));
        GameManager.totalCoin = 600;
        screen.OnclickAwaken();
        // Six times 20 is 120 experience; 52 and 62 use 114 of it, which gives two levels. One
        // second is enough for both to play out, and the bag drops from nine items to three.
        host.RunFor(1f);
        Assert.Equal((0, 3, 2), (GameManager.totalCoin, DataController.ItemBags.Count, target.levelAwaken));
        Assert.Equal([0, 1, 2], DataController.ItemBags.Select(i => i.posList));
        Assert.Same(first, DataController.ItemBags[0]);

        target.levelAwaken = 10;
        // The level was changed behind the screen's back, so the target is shown again before the
        // cap is tried.
        screen.InitAwakenItem(target);
        screen.ListAllItem[0].OnclickMySelf();
        screen.OnclickUseToAwaken();
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemAwakenItem.MaxTerm), Notice());
        Assert.Empty(screen.ListUseToAwaken);
    }

    /// <summary>
    /// Level 0 still yields a text with 0% and not an empty one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "+ 1.2% ")]
    [InlineData(4, 30, "+ 36.4% ")]
    [InlineData(3, 0, "+ 0% ")]
    public void A_bonus_reads_the_percent_of_its_level(int type, int level, string start) =>
        Assert.StartsWith(start, SystemAwakenItem.StatAwaken(type, level), StringComparison.Ordinal);
}
