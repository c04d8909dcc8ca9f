/*
 * Drives the inventory screen in a headless engine: equipping, sorting, selling, enhancing, buying
 * slots, levelling the hero, dragging and the tutorial. A test creates the host, calls
 * InventoryWorld.Start, adds items and then opens the screen, which builds its cells from the
 * items present. Pick or a click on a worn cell selects an item, and the button handlers act on
 * that selection. Results are read from the items themselves, the screen's fields and the static
 * GameManager and DataController, which the screen and the tests share. Effects and holds take
 * simulated time, so host.RunFor stands between an action and its result.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using GameTests;

public class InventoryScreenTests
{
    /// <summary>
    /// Recomputes the power from the totals on its own, so the screen's figure can be compared with
    /// it. The fifth argument is fixed at 0, so totals 4 to 7 go one place further along; the casts
    /// drop fractions.
    /// </summary>
    private static int PowerOf(IReadOnlyList<float> t) =>
        SetPowerHero.CalculatePower((int)t[0], (int)t[1], (int)t[2], (int)t[3], 0, (int)t[4], (int)t[5], (int)t[6], (int)t[7]);

    [Fact]
    public void Equipping_adds_the_items_stats_to_the_totals_and_power_and_unequipping_takes_them_away()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var helmet = InventoryWorld.Helmet(7);
        var inventory = InventoryWorld.Open(host);
        // ToArray takes a copy, so the old totals stay fixed while the screen changes its own.
        var before = inventory.Totals.ToArray();
        var powerBefore = inventory._power;

        InventoryWorld.Pick(inventory, helmet);
        inventory.OnclickEquip();

        // isUse holds the id of the hero wearing the item, here hero 0, and -1 means it lies in
        // the bag.
        Assert.Equal(0, helmet.isUse);
        Assert.Equal(before[0] + 40f, inventory.Totals[0]);
        Assert.Equal(before[4] + 10f, inventory.Totals[4]);
        Assert.Equal(PowerOf(inventory.Totals), inventory._power);
        Assert.True(inventory._power > powerBefore, "the power did not rise");
        Assert.Empty(inventory.ListAllItem);
        // Worn slots are indexed by item type, so the helmet lands in slot 3.
        Assert.Equal(7, inventory.Bg_IndexEquiped[3]!.idItem);

        // Clicking the worn cell selects it first; the unequip handler takes no argument and works
        // on that selection.
        inventory.itemEquiped[3]!.OnclickMyseft();
        inventory.OnclickUnEquip();
        Assert.Equal((-1, -1), (helmet.isUse, inventory.Bg_IndexEquiped[3]!.indexItem));
        // The comparison is exact, so unequipping must bring each total back to its old value,
        // with no remainder.
        Assert.Equal(before, inventory.Totals.ToArray());
        Assert.Equal(powerBefore, inventory._power);
    }

    [Fact]
    public void The_bag_shows_higher_colours_first_then_lower_types_higher_sets_and_levels_and_lower_ids()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        InventoryWorld.Helmet(9);
        InventoryWorld.Helmet(4);
        InventoryWorld.Helmet(5, levelItem: 2);
        InventoryWorld.Ring(8);
        InventoryWorld.Add(new ItemController { ItemID = 3, type = 8, levelID = 1, colour = 0, isUse = -1 });
        InventoryWorld.Add(new ItemController { ItemID = 2, type = 8, levelID = 4, colour = 0, isUse = -1 });
        var inventory = InventoryWorld.Open(host);

        // Ring 8 leads by colour although its type is higher. Helmet 5 leads its type by level,
        // then 4 comes before 9 by id. Of the two type 8 pieces, the one with levelID 4 precedes
        // the one with levelID 1.
        Assert.Equal([8, 5, 4, 9, 2, 3], inventory.ListAllItem.Select(c => c.ItemID));
    }

    [Fact]
    public void Equip_refuses_another_heros_artifact_and_a_too_high_level_and_swaps_into_an_occupied_slot_with_a_full_bag()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var artifact = InventoryWorld.Add(new ItemController { ItemID = 1, type = 2, colour = 4, heroID = 1, requied = 1, isUse = -1 });
        var high = InventoryWorld.Helmet(2, requied: 30);
        var worn = InventoryWorld.Helmet(3, wearer: 0);
        var next = InventoryWorld.Helmet(4);
        GameManager.totalSlotBag = 3;
        var inventory = InventoryWorld.Open(host);
        // Set again after opening, so the limit is 3 at the moment of equipping whatever opening
        // did to it.
        GameManager.totalSlotBag = 3;

        Assert.Equal(SystemInventoryController.NoticeNotOwner, inventory.EquipRefusal(artifact));
        Assert.Equal(SystemInventoryController.NoticeLevel, inventory.EquipRefusal(high));
        // The refusal was first asked for directly; this goes through the button to show that the
        // handler obeys it and leaves the item unworn.
        InventoryWorld.Pick(inventory, artifact);
        inventory.OnclickEquip();
        Assert.Equal(-1, artifact.isUse);

        InventoryWorld.Pick(inventory, next);
        inventory.OnclickEquip();
        Assert.Equal((0, -1), (next.isUse, worn.isUse));
        // The artifact, the high helmet and the next helmet fill all three slots. The swap takes
        // one out and puts the worn one in, so the count stays 3 and no free slot is needed.
        Assert.Equal(3, SystemInventoryController.checkCountItem());
    }

    [Fact]
    public void Unequipping_into_a_full_bag_is_refused_and_one_slot_free_lets_it_fill_the_bag()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var worn = InventoryWorld.Helmet(1, wearer: 0);
        InventoryWorld.Ring(2);
        InventoryWorld.Ring(3);
        var inventory = InventoryWorld.Open(host);
        // Two rings fill two slots, so the worn helmet has nowhere to go.
        GameManager.totalSlotBag = 2;

        inventory.itemEquiped[3]!.OnclickMyseft();
        inventory.OnclickUnEquip();
        Assert.Equal(0, worn.isUse);

        GameManager.totalSlotBag = 3;
        // No new click is made: the refused attempt must leave the helmet selected for this one to
        // work.
        inventory.OnclickUnEquip();
        Assert.Equal(-1, worn.isUse);
        Assert.Equal("3/3", inventory.textMeshNumberItem!.Text);
    }

    [Fact]
    public void A_bag_with_more_unworn_items_than_slots_grows_its_slots_instead_of_failing()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        // 130 items are more than the screen has slots for at first, so it must add slot
        // backgrounds until each item has one.
        for (var i = 0; i < 130; i++)
        {
            InventoryWorld.Ring(i);
        }

        var inventory = InventoryWorld.Open(host);
        Assert.Equal(130, inventory.ListAllItem.Count);
        Assert.True(inventory.BG_itemNotEquip.Count >= 130);
        Assert.Equal(130, GameManager.countItemBag);
    }

    [Fact]
    public void Stored_positions_do_not_steer_equipping_a_picked_item_is_the_one_worn()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var first = InventoryWorld.Helmet(1);
        var second = InventoryWorld.Ring(2);
        // The stored positions are crossed on purpose. Code that used posList as an index would
        // wear the ring instead of the helmet; afterwards the positions are renumbered to 0 and 1
        // in bag order.
        first.posList = 1;
        second.posList = 0;
        var inventory = InventoryWorld.Open(host);

        InventoryWorld.Pick(inventory, first);
        inventory.OnclickEquip();
        Assert.Equal((0, -1), (first.isUse, second.isUse));
        Assert.Equal((0, 1), (first.posList, second.posList));
    }

    [Fact]
    public void A_worn_item_dropped_by_a_bag_cell_hook_passes_the_same_level_check_as_the_button()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var high = InventoryWorld.Helmet(1, requied: 30);
        var inventory = InventoryWorld.Open(host);

        // Calls the cell's drop hook directly, without the equip button, so the level 30
        // requirement has to be checked on this path as well.
        inventory.ListAllItem.Single().checkWhenWearItem(-1);
        Assert.Equal(-1, high.isUse);
    }

    [Fact]
    public void A_sale_pays_the_picked_items_price_renumbers_the_bag_and_lets_new_items_light_the_menu_dot()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var ring = InventoryWorld.Ring(1);
        InventoryWorld.Helmet(2, levelItem: 9);
        var helmet = DataController.ItemBags[1];
        InventoryWorld.Helmet(3);
        GameManager.totalCoin = 100;
        var inventory = InventoryWorld.Open(host);

        InventoryWorld.Pick(inventory, ring);
        // The second pick replaces the first outside quick sell, so only the helmet is sold and
        // the ring stays.
        InventoryWorld.Pick(inventory, helmet);
        inventory.OnclickSell();
        inventory.OnclickOk();

        // 100 coins plus 26, the price of a colour 0 item at level 9.
        Assert.Equal(126, GameManager.totalCoin);
        Assert.DoesNotContain(helmet, DataController.ItemBags);
        Assert.Equal([0, 1], DataController.ItemBags.Select(i => i.posList));
        Assert.Equal(2, GameManager.countItemBag);
        // The dot lights when the bag holds more items than countItemBag. The sale must lower that
        // count to 2; had it stayed at 3, this third item would only equal it and go unnoticed.
        InventoryWorld.Ring(9);
        Assert.True(DataController.ItemBags.Count > GameManager.countItemBag, "a new item after a sale does not light the dot");
    }

    [Fact]
    public void Quick_sell_sells_exactly_the_items_still_ticked_at_their_table_price()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var a = InventoryWorld.Ring(1);
        var b = InventoryWorld.Helmet(2);
        var c = InventoryWorld.Helmet(3, levelItem: 1);
        GameManager.totalCoin = 0;
        var inventory = InventoryWorld.Open(host);

        inventory.OnclickQuickSell();
        InventoryWorld.Pick(inventory, a);
        InventoryWorld.Pick(inventory, b);
        InventoryWorld.Pick(inventory, c);
        // In quick sell a pick toggles the tick, so this second pick of b takes it out of the
        // sale.
        InventoryWorld.Pick(inventory, b);
        inventory.OnclickConfirmQuickSell();
        inventory.OnclickOk();

        // The ring pays 10 and the level 1 helmet 6; the unticked helmet, worth 5, adds nothing.
        Assert.Equal(10 + 6, GameManager.totalCoin);
        Assert.Equal([b], DataController.ItemBags);
        Assert.False(inventory.isQuickSell);
        Assert.All(inventory.ListAllItem, cell => Assert.False(cell.isSell));
    }

    [Fact]
    public void Enhancing_pays_once_however_often_the_button_is_pressed_during_the_effects()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        // Scripts the random integers to 0, with which the enhance roll succeeds, so the result
        // does not hang on chance.
        using var random = ScriptedRandom.Install().Ints(0);
        var helmet = InventoryWorld.Helmet(1, wearer: 0);
        GameManager.totalCoin = 60;
        var inventory = InventoryWorld.Open(host);
        var before = inventory.Totals[0];

        inventory.itemEquiped[3]!.OnclickMyseft();
        inventory.OnclickBtnUpgrade();
        inventory.OnclickUpgrade(0);
        inventory.OnclickUpgrade(0);
        inventory.OnclickUpgrade(0);
        // Checked before any time passes: the first press takes 50 of the 60 coins at once, and
        // the two that follow take nothing.
        Assert.Equal(10, GameManager.totalCoin);
        // The level and the new attack are read only after the effects have had time to end.
        host.RunFor(2f);

        Assert.Equal((1, 10), (helmet.levelItem, GameManager.totalCoin));
        Assert.Equal(44f, helmet.ATK);
        Assert.Equal(before + 4f, inventory.Totals[0]);
    }

    [Fact]
    public void A_refused_tutorial_enhance_still_lifts_the_equip_button()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start(tutorial: 2);
        InventoryWorld.Helmet(1);
        var inventory = InventoryWorld.Open(host);
        // Set after opening and before the wait, so the overlay starts from the first step of the
        // walk.
        GameManager.TutorialNoSave = 1;
        // With no coins the enhance is refused, yet the tutorial must move on or the player would
        // be stuck on this step.
        GameManager.totalCoin = 0;
        host.RunFor(1.5f);
        Assert.NotNull(inventory.tu);

        // Invoking a button's OnClick runs each listener attached to it, the tutorial's included;
        // calling the screen's handler would reach only that one.
        inventory.ListAllItem[0].GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        inventory.btnUpgrade!.SceneObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        inventory.btnUpgradeCoin!.SceneObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        host.Step();

        Assert.Equal((3, 9), (GameManager.Tutorial, GameManager.TutorialNoSave));
        Assert.True(inventory.btnEquip!.IsChildOf(inventory.tu!.Transform), "the equip button was not lifted");
    }

    [Fact]
    public void The_tutorial_walks_from_the_first_bag_item_through_a_coin_enhance_and_equip_to_the_back_button()
    {
        using var host = new HeadlessHost();
        using var random = ScriptedRandom.Install().Ints(0);
        InventoryWorld.Start(tutorial: 2);
        var helmet = InventoryWorld.Helmet(1);
        var inventory = InventoryWorld.Open(host);
        GameManager.TutorialNoSave = 1;
        host.RunFor(1.5f);

        // Some controls carry the Button on a child object, so the children are searched when the
        // control itself has none.
        static void Tap(Engine.Transform control) => (control.SceneObject.GetComponent<Engine.UI.Button>() ?? control.SceneObject.GetComponentInChildren<Engine.UI.Button>())!.OnClick.Invoke();
        Tap(inventory.ListAllItem[0].Transform);

        // The tap that lifts the enhance button also opens the details, whose board stretches open: the
        // lifted button is drawn at its full height all the same.
        var lifted = inventory.btnUpgrade!.GetComponent<RectTransform>()!;
        // Lifting a control means moving it under the overlay's transform, so its parentage tells
        // which step the tutorial is on.
        Assert.True(inventory.btnUpgrade!.IsChildOf(inventory.tu!.Transform), "the enhance button was not lifted");
        Assert.Equal(1f, lifted.Transform.LocalScale.Y, 0.01f);
        Tap(inventory.btnUpgrade!);
        Tap(inventory.btnUpgradeCoin!);
        // The coin tap has only started the enhance; the equip button may be lifted once the
        // effects are over, which the next two seconds allow for.
        Assert.False(inventory.btnEquip!.IsChildOf(inventory.tu!.Transform), "the equip button came before the effects ended");
        host.RunFor(2f);
        Tap(inventory.btnEquip!);
        Assert.Equal((1, 0, 3, 10), (helmet.levelItem, helmet.isUse, GameManager.Tutorial, GameManager.TutorialNoSave));
        Assert.True(inventory.btnQuit!.IsChildOf(inventory.tu!.Transform), "the back button was not lifted");

        Tap(inventory.btnQuit!);
        host.Step();
        // Leaving through the lifted back button clears the step counter while the tutorial stage
        // stays at 3.
        Assert.Equal((3, 0), (GameManager.Tutorial, GameManager.TutorialNoSave));
    }

    [Fact]
    public void Outside_tutorial_stage_2_the_inventory_shows_no_overlay()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start(tutorial: 3);
        InventoryWorld.Helmet(1);
        var inventory = InventoryWorld.Open(host);
        // The same wait after which the overlay is present in stage 2, so null here does not just
        // mean too early.
        host.RunFor(1.5f);
        Assert.Null(inventory.tu);
    }

    [Fact]
    public void A_worn_item_held_past_the_drag_time_and_let_go_off_its_slot_goes_back_to_the_bag_unless_the_bag_is_full()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var helmet = InventoryWorld.Helmet(1, wearer: 0);
        InventoryWorld.Ring(2);
        var inventory = InventoryWorld.Open(host);
        var cell = inventory.itemEquiped[3]!;
        var finger = new Engine.UI.PointerEventData(Engine.UI.EventSystem.Current, -1);

        cell.OnPointerDown(finger);
        // The two waits bracket the hold time: 0.1 seconds is still a press, and 0.2 in all has
        // become a drag.
        host.RunFor(0.1f);
        Assert.False(cell.isDrag, "a short hold started a drag");
        host.RunFor(0.1f);
        Assert.True(cell.isDrag);

        // The ring in the bag takes the single slot, so letting go is refused and the helmet stays
        // worn.
        GameManager.totalSlotBag = 1;
        cell.OnPointerUp(finger);
        Assert.Equal(0, helmet.isUse);

        GameManager.totalSlotBag = 40;
        // The refused release ended the first drag, so a new press and a full hold are needed
        // before the item can be dropped again.
        cell.OnPointerDown(finger);
        host.RunFor(0.2f);
        cell.OnPointerUp(finger);
        Assert.Equal(-1, helmet.isUse);
        Assert.False(inventory.obj!.ActiveSelf, "the drag picture stayed");
    }

    [Fact]
    public void In_quick_sell_mode_a_worn_item_cannot_be_dragged()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        InventoryWorld.Helmet(1, wearer: 0);
        var inventory = InventoryWorld.Open(host);
        inventory.OnclickQuickSell();
        var cell = inventory.itemEquiped[3]!;

        cell.OnPointerDown(new Engine.UI.PointerEventData(Engine.UI.EventSystem.Current, -1));
        // Longer than the hold that starts a drag in normal mode, so only the quick sell mode can
        // be holding it back.
        host.RunFor(0.3f);
        Assert.False(cell.isDrag);
    }

    /// <summary>
    /// The rows fit 100 gems for each started group of four above 40: 43 is still in the first
    /// group, 44 opens the second at 200, and 52 is in the fourth at 400. From 56 on the price
    /// stays at 500.
    /// </summary>
    [Theory]
    [InlineData(40, 100)]
    [InlineData(43, 100)]
    [InlineData(44, 200)]
    [InlineData(52, 400)]
    [InlineData(56, 500)]
    [InlineData(60, 500)]
    public void Four_bag_slots_cost_100_gems_more_every_four_up_to_500(int slots, int price) =>
        Assert.Equal(price, BuySlotBag.PriceFor(slots));

    [Theory]
    [InlineData(100, 0, 44)]
    [InlineData(99, 99, 40)]
    public void Buying_slots_takes_the_price_or_refuses_and_takes_nothing(int gems, int gemsAfter, int slotsAfter)
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var inventory = InventoryWorld.Open(host);
        GameManager.totalGem = gems;

        inventory.OnclickBuySlotBag();
        host.Step();
        var dialog = SceneObject.FindObjectsOfType<BuySlotBag>().Single();
        dialog.OnclickOK();
        // A second press on a dialog that has already answered must not buy or charge again; the
        // row with 99 gems shows that a refusal closes the dialog too.
        dialog.OnclickOK();
        host.Step();

        Assert.Equal((gemsAfter, slotsAfter), (GameManager.totalGem, GameManager.totalSlotBag));
        Assert.Empty(SceneObject.FindObjectsOfType<BuySlotBag>());
    }

    [Fact]
    public void A_level_up_press_at_level_1_fills_the_bar_reaches_level_2_and_keeps_the_rest()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start(level: 1);
        var inventory = InventoryWorld.Open(host);
        // Ten stones are enough to pass level 1 with 30 experience left over, and they are all
        // spent.
        GameManager.totalStone = 10;
        var hero = DataController.GetHeroByID(0)!;
        var points = hero.pointLevel;

        inventory.OnclickUpgradeLevelHero();
        // Pressed again while the bar is still filling; the result must be one level and one
        // point, not two.
        inventory.OnclickUpgradeLevelHero();
        host.RunFor(1f);

        Assert.Equal((2, 30, 0), (GameManager.levelHero[0], GameManager.expHero[0], GameManager.totalStone));
        Assert.Equal(points + 1, hero.pointLevel);
        Assert.False(inventory.isLevelUp);
    }

    [Fact]
    public void A_bag_item_held_and_let_go_on_its_own_slot_is_worn_and_anywhere_else_stays_in_the_bag()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        var helmet = InventoryWorld.Helmet(1);
        // This test sends real pointer events, so it needs a canvas and the full shop shell, laid
        // out for a second, to give the cells and frames screen positions.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var anchor = RectTransform.Create("PointMid", canvas.Transform);
        anchor.Stretch();
        var shell = Templates.Instantiate(SystemShopInventory.TemplateName, anchor.Transform)!;
        shell.GetComponent<SystemShopInventory>()!.pointParent = anchor.Transform;
        host.RunFor(1f);
        var inventory = shell.GetComponent<SystemInventoryController>()!;
        var cell = inventory.ListAllItem.Single(c => c.Items == helmet);
        Vector2 At(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenPosition;
        var helmetFrame = SceneObject.FindObjectsOfType<IndexController>().Single(i => i.index == 3).SceneObject;
        var ringFrame = SceneObject.FindObjectsOfType<IndexController>().Single(i => i.index == 4).SceneObject;
        // The finger moves there in small steps, as a hand does: the bag's scroll must not take the press over.
        void Drag(Vector2 from, Vector2 to)
        {
            Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, from));
            // The finger rests longer than the hold time before it moves, so the press has become
            // a drag by the first step.
            host.RunFor(0.3f);
            for (var step = 1; step <= 8; step++)
            {
                // Each step covers an eighth of the way, and the eighth one lands exactly on the
                // target.
                Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, Vector2.Lerp(from, to, step / 8f)));
                host.Step();
            }

            Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, to));
            host.Step();
        }

        // The wrong slot comes first: the refused drop leaves the helmet in the same bag cell,
        // which the second drag can then pick up.
        Drag(At(cell.SceneObject), At(ringFrame));
        Assert.Equal(-1, helmet.isUse);
        Assert.False(inventory.obj!.ActiveSelf, "the drag picture stayed");
        // Letting go after a drag must not also count as a click, which would open the details.
        Assert.False(inventory.DetailItem!.SceneObject.ActiveSelf, "the drag also counted as a tap");

        Drag(At(cell.SceneObject), At(helmetFrame));
        Assert.Equal(0, helmet.isUse);
        Assert.Same(helmet, inventory.itemEquiped[3]!._Items);
    }

    [Fact]
    public void An_enhance_attempt_throws_sparks_from_the_item_and_its_glow_rises_then_settles_back()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start();
        using var random = ScriptedRandom.Install().Ints(0);
        InventoryWorld.Helmet(1, wearer: 0);
        GameManager.totalCoin = 60;
        var inventory = InventoryWorld.Open(host);
        inventory.itemEquiped[3]!.OnclickMyseft();
        inventory.OnclickBtnUpgrade();
        // The glow rests at 1, which is the value it has to return to at the end.
        Assert.Equal(1f, inventory.GlowValue);

        inventory.OnclickUpgrade(0);
        host.RunFor(0.5f);
        // Read midway through the effect, so a range is used: the glow must be clearly above rest,
        // and its exact value depends on the frame.
        Assert.InRange(inventory.GlowValue, 2f, 4.9f);
        Assert.Single(inventory.imageItemEnhance!.Transform.Children, c => c.SceneObject.Name.StartsWith("CraftParticle", StringComparison.Ordinal));

        host.RunFor(2f);
        // Two more seconds outlast the effect: the glow is back at exactly 1 and the spark object
        // is gone from the item picture.
        Assert.Equal(1f, inventory.GlowValue);
        Assert.DoesNotContain(inventory.imageItemEnhance.Transform.Children, c => c.SceneObject.Name.StartsWith("CraftParticle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_up_plays_the_gain_glow_and_the_level_burst_over_the_hero_and_clears_them()
    {
        using var host = new HeadlessHost();
        InventoryWorld.Start(level: 1);
        var inventory = InventoryWorld.Open(host);
        GameManager.totalStone = 10;
        // Counts the children of the hero's skeleton whose names start with the given text,
        // leaving out those already destroyed but still listed.
        int Effects(string name) => inventory.skeletonHr!.Transform.Children.Count(c => !c.SceneObject.IsDestroyed && c.SceneObject.Name.StartsWith(name, StringComparison.Ordinal));

        inventory.OnclickUpgradeLevelHero();
        host.RunFor(0.4f);
        // Neither name is a prefix of the other, so each count sees its own effect only.
        Assert.Equal(1, Effects("EffLevelUp"));
        Assert.Equal(1, Effects("EffectLvupHero"));

        // By 1.4 seconds after the press both effects must have removed themselves, or they would
        // pile up with each level gained.
        host.RunFor(1f);
        Assert.Equal(0, Effects("EffLevelUp") + Effects("EffectLvupHero"));
    }
}
