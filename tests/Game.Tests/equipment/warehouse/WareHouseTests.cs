/*
 * Checks the warehouse window: what its three tabs list, how chests pay, and how energy potions
 * lead to the refill dialog. Tests call Empty to bring the static stocks to zero, set the few they
 * need, and only then call Open, since the cells are built from what the player holds. Afterwards
 * they press cells or tabs and compare the cells with the stocks.
 */
using Engine;
using Engine.UI;

public class WareHouseTests
{
    /// <summary>
    /// The parent is assigned before the first frame, and two frames then let the window build its
    /// cells.
    /// </summary>
    private static WareHouseController Open(HeadlessHost host)
    {
        var anchor = RectTransform.Create("PointMid");
        anchor.SizeDelta = new System.Numerics.Vector2(1280f, 720f);
        var root = Templates.Instantiate(WareHouseController.TemplateName, anchor.Transform)!;
        var house = root.GetComponent<WareHouseController>()!;
        house.pointParent = anchor.Transform;
        host.Step();
        host.Step();
        return house;
    }

    /// <summary>
    /// Clears the stocks that could produce a cell. A leftover amount from the starting world would
    /// add a cell and break the exact lists the tests compare.
    /// </summary>
    private static void Empty()
    {
        InventoryWorld.Start();
        GameManager.totalEnergy = GameManager.totalTicket = GameManager.totalTicketSuper = GameManager.totalCoinChao = 0;
        GameManager.totalTicketRaid = GameManager.totalBlackPearl = GameManager.totalAncientToken = GameManager.ItemOpenInvenEvent = 0;
        GameManager.numberSnowmanChristmas = 0;
        foreach (var stock in new[] { GameManager.MaterialUpgrade, GameManager.MaterialFragment, GameManager.MaterialCondition, GameManager.NumberMaterial, GameManager.numberItemEvent })
        {
            // Zeroes the arrays in place, so their lengths stay as they were and indexes used
            // later remain valid.
            Array.Clear(stock);
        }

        // Hero souls are listed as well, so they have to be cleared one hero at a time.
        foreach (var hero in DataController.ListHeroInfo)
        {
            hero.soul = 0;
        }
    }

    private static int[] Pictures(WareHouseController house) => [.. house.Cells.Select(c => c.pictureId)];

    /// <summary>
    /// Tab 7 does not exist and must also end with no cells instead of throwing. The last press
    /// shows that the button of the chosen tab is the disabled one.
    /// </summary>
    [Fact]
    public void A_player_with_nothing_sees_three_empty_tabs_and_the_chosen_tab_takes_no_presses()
    {
        using var host = new HeadlessHost();
        Empty();
        var house = Open(host);

        foreach (var tab in new[] { 0, 1, 2, 7 })
        {
            house.OnclickBtnAll(tab);
            host.Step();
            Assert.Empty(house.Cells);
        }

        house.OnclickBtnAll(1);
        Assert.Equal([true, false, true], house.btnAll.Select(b => b!.Interactable));
    }

    /// <summary>
    /// Fills several stocks at once and compares exact picture lists, so a missing cell, an extra
    /// cell or a wrong order fails. MaterialUpgrade[3] appears as picture 103 and the souls of hero
    /// 4 as 304.
    /// </summary>
    [Fact]
    public void Each_tab_lists_the_kinds_held_in_order_and_event_items_only_during_an_event()
    {
        using var host = new HeadlessHost();
        Empty();
        GameManager.totalEnergy = 4;
        GameManager.totalBlackPearl = 2;
        GameManager.MaterialUpgrade[3] = 7;
        GameManager.numberItemEvent[1] = 5;
        GameManager.numberSnowmanChristmas = 1;
        // The event stocks are already filled while no event runs, so their absence at first is
        // due to this flag and not to empty stocks.
        GameManager.isEvent = 0;
        GameManager.totalAncientToken = 9;
        GameManager.MaterialFragment[0] = 3;
        // Adds heroes so that number 4 can be found. Heroes 2 and 3 receive no souls here and must
        // not appear.
        for (var h = 2; h <= 4; h++)
        {
            DataController.ListHeroInfo.Add(HeroInfo.Create(h, 0, 0f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0));
        }

        DataController.GetHeroByID(4)!.soul = 12;
        GameManager.MaterialCondition[1] = 2;
        GameManager.NumberMaterial[5] = 6;
        var house = Open(host);

        Assert.Equal([1002, 2001, 103], Pictures(house));
        Assert.Equal([4, 2, 7], house.Cells.Select(c => c.numberTrust));
        GameManager.isEvent = 1;
        // Pressing the tab rebuilds its cells, which is how the changed event flag takes effect in
        // a window that is already open.
        house.OnclickBtnAll(0);
        Assert.Equal([1002, 2001, 103, 3001, 3006], Pictures(house));
        house.OnclickBtnAll(1);
        Assert.Equal([2000, 150, 304], Pictures(house));
        var soul = house.Cells.Last();
        Assert.Equal(304, soul._idMaterial);
        Assert.True(soul.imageOverlay!.SceneObject.ActiveSelf);
        house.OnclickBtnAll(2);
        Assert.Equal([1001, 5], Pictures(house));
        // The material id differs from the picture here: picture 1001 carries id 4, and picture 5
        // carries id 205.
        Assert.Equal([4, 205], house.Cells.Select(c => c._idMaterial));
    }

    /// <summary>
    /// A band's lower bound belongs to the higher prize: 408.9 still pays 1000, while 409 pays
    /// 2000. The top end is covered too, as a draw of exactly 1000 pays the same 500000 as 999.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000)]
    [InlineData(408.9f, 1000)]
    [InlineData(409f, 2000)]
    [InlineData(928.99f, 5000)]
    [InlineData(968f, 10000)]
    [InlineData(988f, 20000)]
    [InlineData(998.9f, 50000)]
    [InlineData(999.5f, 100000)]
    [InlineData(999.8f, 200000)]
    [InlineData(999.9f, 500000)]
    [InlineData(1000f, 500000)]
    public void A_chest_pays_by_its_draw(float r, int coins) => Assert.Equal(coins, WareHouseController.PrizeOf(r));

    /// <summary>
    /// Starts with two chests to cover both outcomes: the first opening keeps the cell and lowers
    /// its number to 1, and the second removes the cell.
    /// </summary>
    [Fact]
    public void Opening_a_chest_pays_counts_the_cell_down_and_removes_it_with_the_last()
    {
        using var host = new HeadlessHost();
        Empty();
        GameManager.ItemOpenInvenEvent = 2;
        GameManager.totalCoin = 10;
        var house = Open(host);
        var chest = house.Cells.Single();
        Assert.Equal(RewardIcons.ChestPicture, chest.pictureId);

        chest.OnclickOpenInven();
        Assert.True(house.notiOpenInven!.ActiveSelf);
        house.OnclickOpen();
        host.Step();
        Assert.False(house.notiOpenInven.ActiveSelf);
        Assert.Equal((1, "1"), (GameManager.ItemOpenInvenEvent, chest.textNumber!.Text));
        var popup = house.pointParent!.SceneObject.GetComponentInChildren<NotificeRewardGeneral>()!;
        // The draw is random, so the prize is worked out from the coin gain over the starting 10
        // and then compared with the popup's text.
        var prize = GameManager.totalCoin - 10;
        Assert.Equal("x" + prize, popup.textBonus!.Text);
        Assert.Equal(CurrencyText.Format(GameManager.totalCoin), house.textCoin!.Text);

        chest.OnclickOpenInven();
        house.OnclickOpen();
        host.Step();
        Assert.Equal(0, GameManager.ItemOpenInvenEvent);
        Assert.Empty(house.Cells);
    }

    /// <summary>
    /// Follows the chain from the cell to the confirmation to the dialog. The refill dialog is
    /// created under the same parent, so it outlives the destroyed warehouse.
    /// </summary>
    [Fact]
    public void The_energy_potions_lead_to_the_refill_dialog_which_replaces_the_warehouse()
    {
        using var host = new HeadlessHost();
        Empty();
        GameManager.totalEnergy = 3;
        var house = Open(host);
        house.Cells.Single().OnclickShowUseEnergy();
        Assert.True(house.notiOpenEnergy!.ActiveSelf);

        house.OnclickUseEnergy();
        host.Step();

        Assert.True(house.SceneObject.IsDestroyed);
        Assert.NotNull(house.pointParent!.SceneObject.GetComponentInChildren<EatEnergy>());
    }
}
