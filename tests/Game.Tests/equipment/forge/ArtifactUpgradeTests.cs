/*
 * Exercises the screen that raises an artifact by one level by consuming another of the same
 * level, the fifth entry of the forge hub. Tests fill the bag first, open the screen on a target,
 * choose the food through its list cell and then press the upgrade. Coins and the bag are static
 * state shared with the screen, so results are read from there as well as from the target. The
 * cases settle the price per level, the refusals, the cap at level 10 and the order of the list.
 */
using Engine;

public class ArtifactUpgradeTests
{
    /// <summary>
    /// The owner (heroID) and the wearer (isUse) are separate: an artifact made for hero 3 can lie
    /// unworn in the bag with isUse at -1.
    /// </summary>
    private static ItemController Artifact(int id, int level, int heroID = 1, int wearer = -1) => InventoryWorld.Add(new ItemController
    {
        ItemID = id,
        type = 2,
        colour = 4,
        heroID = heroID,
        levelItem = level,
        isUse = wearer,
        nameImage = "Artifact1",
        idArtifact = [1, 6, 8, 9, 10, 0],
        attributeArtifact = [300, 500, 200, 100, 120, 0],
    });

    private static SystemUpgradeArtifact Open(HeadlessHost host, ItemController target)
    {
        var hub = ForgeWorld.Open(host, tab: 4);
        var screen = hub.systemAll[4]!.GetComponent<SystemUpgradeArtifact>()!;
        screen.InitAwakenItem(target);
        return screen;
    }

    /// <summary>
    /// Choosing takes two presses: the cell selects the item and the use button moves it to the
    /// slot. Single throws when the item is not listed, so a missing cell fails here and not in a
    /// later check.
    /// </summary>
    private static void Choose(SystemUpgradeArtifact screen, ItemController item)
    {
        screen.ListAllItem.Single(c => c._Items == item).OnclickMySelf();
        screen.OnclickUseToAwaken();
    }

    private static string? Notice() => SceneObject.FindObjectsOfType<NotificeController>().LastOrDefault(n => !n.SceneObject.IsDestroyed)?.textNotifice;

    [Fact]
    public void A_level_1_artifact_eats_another_of_its_level_of_any_owner_for_2000_coins_and_shines()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var target = Artifact(1, 1);
        // The food belongs to hero 7 and the target to hero 1, so only the level has to match.
        var food = Artifact(2, 1, heroID: 7);
        var keep = Artifact(3, 0);
        var screen = Open(host, target);
        GameManager.totalCoin = 2000;
        Assert.Equal(2000, screen.goldUpgrade);

        Choose(screen, food);
        screen.OnclickAwaken();

        // The price doubles with the level: 2000 at level 1, 4000 at level 2. After the upgrade
        // the screen already quotes the next one.
        Assert.Equal((2, 0, 4000), (target.levelItem, GameManager.totalCoin, screen.goldUpgrade));
        Assert.Equal("4000", screen.textGold!.Text);
        Assert.DoesNotContain(food, DataController.ItemBags);
        Assert.Empty(screen.ListUseToUpgrade);
        // The food held position 1; once it is gone, the artifact behind it moves up so that
        // positions stay without gaps.
        Assert.Equal([0, 1], DataController.ItemBags.Select(i => i.posList));
        Assert.Equal([keep], screen.ListAllItem.Select(c => c._Items));

        // The new level's shine bursts out over the effect panel and is gone half a second later.
        Assert.True(screen.shine!.SceneObject.ActiveSelf);
        host.RunFor(0.25f);
        Assert.InRange(screen.shine.Transform.LocalScale.X, 0.6f, 1.5f);
        // Together with the first 0.25 seconds this makes 0.65, past the half second that the
        // shine lasts.
        host.RunFor(0.4f);
        Assert.False(screen.shine.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_rules_refuse_another_level_a_second_choice_nothing_chosen_and_short_coins()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var target = Artifact(1, 2);
        var other = Artifact(2, 3);
        var first = Artifact(3, 2);
        var second = Artifact(4, 2);
        var screen = Open(host, target);
        // Level 2 costs 4000, so the purse is one coin short throughout the test.
        GameManager.totalCoin = 3999;

        // Coins are short here too, yet the notice is about the empty slot: that check comes
        // before the price.
        screen.OnclickAwaken();
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemAwakenItem.NoSlotTerm), Notice());
        Choose(screen, other);
        // The notice names the level that the food must have, which is the target's 2.
        Assert.Contains("2", Notice(), StringComparison.Ordinal);
        Assert.Empty(screen.ListUseToUpgrade);
        Choose(screen, first);
        // There is one slot, so the second choice is refused and the first stays in place.
        Choose(screen, second);
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemAwakenItem.FullSlotTerm), Notice());
        Assert.Equal([first], screen.ListUseToUpgrade);
        screen.OnclickAwaken();
        Assert.Equal(Engine.Localization.Localizer.GetTerm("UIText/txt_dialog_noti_notEnoughGold"), Notice());
        Assert.Equal((2, 3999, 4), (target.levelItem, GameManager.totalCoin, DataController.ItemBags.Count));

        // Pressing the chosen cell in its slot puts the item back in the list at its sorted place:
        // level 3 first, then the later of the two level 2 artifacts.
        screen.cotentItemToUpgrade!.GetChild(0).SceneObject.GetComponent<ForgeItemCell>()!.OnclickMySelf();
        Assert.Empty(screen.ListUseToUpgrade);
        Assert.Equal([2, 4, 3], screen.ListAllItem.Select(c => c.ItemID));
    }

    [Fact]
    public void At_level_10_the_cost_is_0_the_after_panel_hides_and_both_presses_answer_the_cap()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var target = Artifact(1, 10);
        Artifact(2, 10);
        var screen = Open(host, target);

        Assert.Equal(0, screen.goldUpgrade);
        Assert.False(screen.afterPanel!.ActiveSelf);
        Assert.False(screen.arrow!.ActiveSelf);
        screen.ListAllItem.Single().OnclickMySelf();
        // The food has the matching level 10, so this refusal is due to the target's cap and not
        // to a level mismatch.
        screen.OnclickUseToAwaken();
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemAwakenItem.MaxTerm), Notice());
        screen.OnclickAwaken();
        Assert.Equal(Engine.Localization.Localizer.GetTerm(SystemAwakenItem.MaxTerm), Notice());
        Assert.Equal(10, target.levelItem);
    }

    [Fact]
    public void A_level_0_artifact_upgrades_for_nothing_and_the_list_skips_worn_ones_in_its_order()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var target = Artifact(1, 0);
        Artifact(2, 0, heroID: 3);
        Artifact(3, 0, heroID: 3);
        Artifact(4, 5, heroID: 9);
        Artifact(5, 0, heroID: 2);
        Artifact(6, 9, wearer: 0);
        var screen = Open(host, target);
        // Higher levels come first, then lower owner numbers, then the later artifact: 4 has level
        // 5, 5 belongs to hero 2, and 3 precedes 2 within hero 3. Number 6 would lead with level 9
        // but is worn.
        Assert.Equal([4, 5, 3, 2], screen.ListAllItem.Select(c => c.ItemID));

        // An upgrade from level 0 costs nothing, so an empty purse is enough.
        GameManager.totalCoin = 0;
        Choose(screen, DataController.ItemBags.Single(i => i.ItemID == 5));
        screen.OnclickAwaken();
        Assert.Equal((1, 0), (target.levelItem, GameManager.totalCoin));

        screen.ListAllItem.Single(c => c.ItemID == 4).OnclickMySelf();
        // The selected cell's artifact becomes the new target. At level 5 its price is 2000
        // doubled four times, 32000.
        screen.OnclickUpgradeNewItem();
        Assert.Equal(4, screen._ItemUpgrade!.ItemID);
        Assert.Equal(32000, screen.goldUpgrade);
        Assert.True(screen.afterPanel!.ActiveSelf);
    }

    /// <summary>
    /// The table is indexed by owner first and level second, and reaches at least level 10;
    /// swapping the two would read another hero's row.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 1, 5f)]
    [InlineData(2, 7, 15.5f)]
    [InlineData(4, 10, 354f)]
    public void The_effect_value_follows_the_owner_and_the_level(int heroID, int level, float value) =>
        Assert.Equal(value, GameManager.attributeEffectArtfact[heroID][level]);
}
