/*
 * Exercises the crafting screen, the second entry of the forge hub, from choosing a cell to the
 * item landing in the bag. A test replaces the static catalogue with a few entries, opens the hub,
 * picks kind and colour, presses a cell and then crafts. Purse, materials and bag are static
 * GameManager and DataController state that the screen checks and then charges. Payment and the
 * new item come at the press, while the pop-up follows seconds later and blocks further presses
 * until then.
 */
using Engine;

public class CraftTests
{
    /// <summary>
    /// Materials and counts are lists joined by underscores and matched by position: the defaults
    /// ask for 4 of material 1 and 2 of material 2. Material numbers start at 1 while stock is
    /// indexed from 0, so material 1 is NumberMaterial[0].
    /// </summary>
    private static ItemController Entry(int type, int levelID, int colour, int heroID = 0, string materials = "1_2", string counts = "4_2", int price = 300) => new()
    {
        type = type,
        levelID = levelID,
        colour = colour,
        heroID = heroID,
        requied = 3,
        ATK = 20,
        Armor = 12,
        Crit = 30,
        nameImage = "WandererHat",
        stringsubATK = "3-8",
        stringsubHP = "20-60",
        stringsubArmor = "2-6",
        stringsubAtkSpeed = "3-8",
        stringsubSpeed = "1-4",
        priceUp = "50_80",
        priceUpGem = "2_3",
        priceSell = 5,
        idMaterial = materials,
        numberMaterial = counts,
        priceCraft = price,
    };

    private static SystemCraftItem Open(HeadlessHost host, params ItemController[] catalogue)
    {
        ForgeWorld.Start();
        // Set after the world starts and before the hub opens, so that the screen builds its cells
        // from these entries.
        DataController.Items = [.. catalogue];
        var hub = ForgeWorld.Open(host, tab: 1);
        return hub.systemAll[1]!.GetComponent<SystemCraftItem>()!;
    }

    private static SystemCraftAndUpgrade Hub(SystemCraftItem craft) => craft._systemCraftAndUpgrade!;

    /// <summary>
    /// Kind 0 has four cells per tier, one for each class: cell 27 is tier 6, class 3. For kind 3
    /// the cell is the level number itself, and getLevel turns it into a tier, as 12 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 1)]
    [InlineData(0, 27, 6, 3)]
    [InlineData(3, 12, 5, 0)]
    [InlineData(3, 1, 1, 0)]
    [InlineData(3, 0, 0, 0)]
    public void A_cell_stands_for_its_tier_and_class(int kind, int cell, int tier, int heroID)
    {
        var levelID = kind == 0 ? cell / 4 : cell;
        Assert.Equal((tier, heroID), (SystemCraftItem.getLevel(kind, levelID), kind == 0 ? cell % 4 : 0));
    }

    /// <summary>
    /// The arguments are tier, colour and kind. Colour 0 asks for nothing, and neither does kind 2
    /// even in colour 2. The kind also matters elsewhere: at tier 5 and colour 2, kind 4 asks for 7
    /// and kind 8 for 4.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 0, 10)]
    [InlineData(6, 1, 3, 4)]
    [InlineData(5, 2, 4, 7)]
    [InlineData(5, 2, 8, 4)]
    [InlineData(0, 1, 7, 1)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(3, 2, 2, 0)]
    public void The_condition_count_follows_tier_colour_and_kind(int tier, int colour, int kind, int count) =>
        Assert.Equal(count, SystemCraftItem.numberSoulLamp(tier, colour, kind));

    [Fact]
    public void The_cells_show_the_chosen_kind_and_colour_and_hide_the_rest()
    {
        using var host = new HeadlessHost();
        var craft = Open(host, Entry(0, 1, 0, heroID: 1), Entry(4, 12, 2));

        // Seven tiers of four classes make 28. Cells without a catalogue entry stay visible too:
        // cell 4 is counted although its item is null.
        Assert.Equal(28, craft.allItemCraft.Count(c => c!.SceneObject.ActiveSelf));
        var weapon = craft.allItemCraft[5]!;
        Assert.Equal((0, 1, 1), (weapon.typeItem, weapon.levelID, weapon.heroID));
        Assert.NotNull(weapon._Items);
        Assert.Null(craft.allItemCraft[4]!._Items);

        // The argument is the button's position, not the item type: button 2 shows type 4, which
        // has 13 cells.
        craft.OnclickCategoryTypeItem(2);
        craft.OnclickCategoryColourItem(2);
        Assert.Equal(13, craft.allItemCraft.Count(c => c!.SceneObject.ActiveSelf));
        Assert.Equal((4, 12, 2), (craft.allItemCraft[12]!.typeItem, craft.allItemCraft[12]!.levelID, craft.allItemCraft[12]!.idColor));
        Assert.NotNull(craft.allItemCraft[12]!._Items);
        Assert.False(craft.CategoryTypeItem[2]!.SceneObject.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.False(craft.bgCraft!.ActiveSelf);
    }

    [Fact]
    public void The_recipe_skips_zero_parts_colours_short_counts_red_and_adds_the_condition_material()
    {
        using var host = new HeadlessHost();
        // The zero in the middle of both lists is a gap to be skipped, leaving material 3 with 2
        // and material 5 with 4.
        var craft = Open(host, Entry(0, 6, 2, materials: "3_0_5", counts: "2_0_4"));
        GameManager.NumberMaterial[2] = 1;
        GameManager.NumberMaterial[4] = 4;
        // The condition stock is indexed by colour less one, so colour 2 draws on entry 1. Tier 6,
        // colour 2 and kind 0 ask for 10, which is just covered.
        GameManager.MaterialCondition[1] = 10;
        craft.OnclickCategoryColourItem(2);
        // Cell 24 is tier 6, class 0: six rows of four come before it.
        craft.allItemCraft[24]!.OnclickMyseft();

        Assert.Equal([3, 5], craft.ListMat);
        Assert.Equal([2, 4], craft.ListNumberMat);
        Assert.Equal("<color=red>1</color>/2", craft.textNumberMaterial[0]!.Text);
        Assert.Equal("<color=white>4</color>/4", craft.textNumberMaterial[1]!.Text);
        Assert.Equal("<color=white>10</color>/10", craft.textNumberMaterial[2]!.Text);
        Assert.Equal([true, true, true, false, false], craft.MaterialCondition.Select(m => m!.SceneObject.ActiveSelf));
        Assert.False(craft.checkCraft());
        GameManager.NumberMaterial[2] = 2;
        // The recipe is worked out again after the stock changes, and only then is the check
        // repeated.
        craft.SetMaterialCraft();
        Assert.True(craft.checkCraft());
    }

    [Fact]
    public void Refusals_come_in_the_order_bag_coins_materials_and_change_nothing()
    {
        using var host = new HeadlessHost();
        var craft = Open(host, Entry(3, 0, 0));
        GameManager.totalSlotBag = 2;
        ForgeWorld.Ring(1, 0);
        // A worn ring takes up no slot, so one of the two is still free and the first refusal is
        // about coins.
        ForgeWorld.Ring(2, 0).isUse = 0;
        GameManager.totalCoin = 0;
        craft.OnclickCategoryTypeItem(1);
        craft.allItemCraft[0]!.OnclickMyseft();
        var bag = DataController.ItemBags.Count;

        craft.OnclickCraft();
        Assert.Equal(6, ForgeWorld.Toast(Hub(craft)));
        // This ring fills the bag. Coins are still at 0, yet the bag's notice appears, so the bag
        // is checked first.
        ForgeWorld.Ring(3, 0);
        craft.OnclickCraft();
        Assert.Equal(14, ForgeWorld.Toast(Hub(craft)));

        GameManager.totalSlotBag = 40;
        GameManager.totalCoin = 300;
        // Material 1 is one short of its 4 while bag and coins suffice, so the materials are what
        // refuses.
        GameManager.NumberMaterial[0] = 3;
        GameManager.NumberMaterial[1] = 2;
        craft.OnclickCraft();
        Assert.Equal(16, ForgeWorld.Toast(Hub(craft)));
        // The one extra item is the ring added above, not a crafted one.
        Assert.Equal((bag + 1, 300, 3, false), (DataController.ItemBags.Count, GameManager.totalCoin, GameManager.NumberMaterial[0], craft.isCraft));
    }

    [Fact]
    public void A_craft_pays_everything_at_the_press_ignores_presses_until_its_pop_up_and_numbers_items_in_turn()
    {
        using var host = new HeadlessHost();
        var craft = Open(host, Entry(4, 3, 1, price: 900));
        GameManager.totalCoin = 2000;
        // Materials cover exactly two crafts, at 4 and 2 each, and the coins cover two at 900.
        GameManager.NumberMaterial[0] = 8;
        GameManager.NumberMaterial[1] = 4;
        GameManager.MaterialCondition[0] = 5;
        // The next item takes this number, and the one after it 71.
        GameManager.countList = 70;
        craft.OnclickCategoryTypeItem(2);
        craft.OnclickCategoryColourItem(1);
        craft.allItemCraft[3]!.OnclickMyseft();
        var bag = DataController.ItemBags.Count;

        craft.OnclickCraft();
        Assert.Equal((1100, 4, 2, 3), (GameManager.totalCoin, GameManager.NumberMaterial[0], GameManager.NumberMaterial[1], GameManager.MaterialCondition[0]));
        var first = DataController.ItemBags[^1];
        // The new item is appended, so its position equals the bag's count before the craft; it
        // starts unworn and at level 0.
        Assert.Equal((70, bag, 4, 3, 1, -1, 0), (first.ItemID, first.posList, first.type, first.levelID, first.colour, first.isUse, first.levelItem));
        Assert.Equal("<color=white>4</color>/4", craft.textNumberMaterial[0]!.Text);

        // Two seconds in, the craft is still running: the press costs nothing, adds nothing and
        // shows no notice, and the pop-up is not up yet.
        host.RunFor(2f);
        craft.OnclickCraft();
        Assert.Equal((1100, bag + 1), (GameManager.totalCoin, DataController.ItemBags.Count));
        Assert.Null(ForgeWorld.Toast(Hub(craft)));
        Assert.Null(Hub(craft).pointParent!.SceneObject.GetComponentInChildren<NotificeReward>());

        // After 4.6 seconds in total the pop-up is shown and the screen accepts presses again.
        host.RunFor(2.6f);
        Assert.False(craft.isCraft);
        Assert.True(Hub(craft).pointParent!.SceneObject.GetComponentInChildren<NotificeReward>()!.AllObject[4].ActiveSelf);

        craft.OnclickCraft();
        var second = DataController.ItemBags[^1];
        Assert.Equal((71, bag + 1, 200), (second.ItemID, second.posList, GameManager.totalCoin));
    }
}
