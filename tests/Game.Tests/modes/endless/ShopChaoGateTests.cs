/*
 * Runs the survival lobby's shop in a headless host, through the lobby's real template and with a
 * fake transport in place of the server. OpenShop brings up the lobby, lets it read the player's
 * record and opens the shop. The tests then call the same click methods the buttons use. Results
 * are read from the cells and panels, and from the static GameManager and DataController, which
 * hold coins, gems, goods and stock. Stock, stock marker and refresh count must therefore be set
 * before OpenShop wherever a test needs them at the first showing.
 */
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Glimmerfort.Protocol;
using P = Glimmerfort.Protocol.EndlessProtocol;

/// <summary>
/// The survival lobby's shop on the lobby's own template: the stock and when it is made afresh,
/// purchases for survival coins, the paid refreshes and the buy panel.
/// </summary>
public sealed class ShopChaoGateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Reply body by operation name. It is looked up when a request is sent, so a test may replace
    /// an entry at any point before OpenShop.
    /// </summary>
    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    private readonly FakeModeTransport _fake;
    private readonly Transform _anchor;

    public ShopChaoGateTests()
    {
        // Stock, coins and gems are static, so they are reset before a test builds on them.
        GameState.Reset();
        HeroFixture.Install();
        // With no terms loaded a text shows its key, which is why the buy panel test can compare
        // against keys such as UIText/txt_MaterialSoul_8.
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        (GameManager.userId, GameManager.userName) = ("me", "Ann");
        // A fixed seed makes the drawn cells the same on each run, though the assertions accept
        // any of the draws 1 to 8.
        Rng.Seed(7);
        _anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
        // An operation without an entry in the table is answered "0".
        _fake = new FakeModeTransport(r => (null, _bodies.GetValueOrDefault(FakeModeTransport.Operation(r), "0")));
        _bodies[P.GetUserDataEndless] = Json.ToJson(new DataUserChaoGate { userID = "me", userName = "Ann", goldKey = 1 });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fake transport has to be in place before the first steps, because the lobby's requests
    /// go out while the host steps. The later steps let the opened shop fill its cells.
    /// </summary>
    private (ChaoGateController Lobby, ShopChaoGateController Shop) OpenShop()
    {
        var lobby = Templates.Instantiate(ChaoGateController.TemplateName, _anchor)!.GetComponent<ChaoGateController>()!;
        (lobby.pointParent, lobby.Server.Transport) = (_anchor, _fake);
        _host.Step(3);
        lobby.OnclickShop();
        _host.Step(2);
        return (lobby, lobby.UIShop!.GetComponent<ShopChaoGateController>()!);
    }

    /// <summary>
    /// Read through a property because tests assign a whole new list; a reference kept from earlier
    /// could point at replaced stock.
    /// </summary>
    private static List<ItemsRefresh> Stock => DataController.ListItemChaoGate;

    /// <summary>
    /// Collects the type of each notice now in the scene, so comparing with a one-element list also
    /// proves that no second notice was opened.
    /// </summary>
    private static int[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.typeNotifice)];

    /// <summary>
    /// Builds a stored offer by hand. A soldOut of 1 marks it sold, and idPrice is left at its
    /// default of 0, as in newly made stock.
    /// </summary>
    private static ItemsRefresh Offer(int cell, int kind, int type, int amount, int price, int soldOut = 0) =>
        new() { ItemID = cell, typeShop = kind, type = type, numberShop = amount, valuePrice = price, soldOut = soldOut };

    /// <summary>
    /// The first two columns are the cell and the draw, the rest the expected goods. Cell 3 with
    /// draw 0 gives 3 souls of hero 11 for 40 coins. Cell 7 changes with its draw: 1 gives two of
    /// upgrade material 0 for 10, while 7 gives one of special material 0 for 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2, 3, 40)]
    [InlineData(3, 0, 0, 11, 3, 40)]
    [InlineData(6, 0, 1, 2, 10, 30)]
    [InlineData(7, 1, 3, 0, 2, 10)]
    [InlineData(8, 3, 3, 2, 2, 10)]
    [InlineData(9, 4, 3, 3, 1, 15)]
    [InlineData(7, 6, 3, 5, 1, 15)]
    [InlineData(7, 7, 4, 0, 1, 60)]
    [InlineData(12, 8, 4, 1, 1, 180)]
    public void The_stock_table_gives_each_cell_its_goods(int cell, int draw, int kind, int type, int amount, int price) =>
        Assert.Equal((kind, type, amount, price), ShopChaoGateController.StockOf(cell, draw));

    [Fact]
    public void A_first_showing_without_current_stock_makes_one_unsold_offer_per_cell_and_marks_the_stock_current()
    {
        // A sold leftover shows that old stock is replaced and not added to: afterwards the count
        // equals the cells and no offer is sold.
        Stock.Add(Offer(0, 0, 2, 3, 40, soldOut: 1));
        var (_, shop) = OpenShop();

        Assert.Equal(ShopChaoGateController.StockCurrent, GameManager.checkItemChaoGate);
        Assert.Equal(shop.itemS.Length, Stock.Count);
        // An offer's ItemID equals its index in the list, so cell i and Stock[i] belong together.
        Assert.Equal(Enumerable.Range(0, Stock.Count), Stock.Select(o => o.ItemID));
        Assert.All(Stock, o => Assert.Equal((0, 0), (o.soldOut, o.idPrice)));
        // The first four cells sell souls, and their type is the hero's id.
        Assert.Equal([2, 8, 10, 11], Stock.Take(4).Select(o => o.type));
        // Drawn cells are upgrade or special materials at their table's price.
        Assert.All(Stock.Skip(ShopChaoGateController.FixedCells), o => Assert.Contains((o.typeShop, o.type, o.numberShop, o.valuePrice),
            Enumerable.Range(1, 8).Select(r => ShopChaoGateController.StockOf(ShopChaoGateController.FixedCells, r))));
        // Cells hold the very objects of the list, not copies, so a sold mark set on an offer is
        // seen from both sides.
        Assert.All(shop.itemS, (c, i) => Assert.Same(Stock[i], c!.ItemRf));
        // Cell 0 sells souls and shows a hero; cell 4 sells fragments and hides it.
        Assert.True(shop.cellHeroes[0]!.SceneObject.ActiveSelf);
        Assert.False(shop.cellHeroes[4]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Current_stock_is_shown_as_stored_with_its_sold_marks_and_a_second_showing_keeps_it()
    {
        // Odd cells are stored as sold, so cell 1 must show its sold-out mark and cell 2 must not.
        var stored = Enumerable.Range(0, ChaoGateShopScreen.Cells).Select(i => Offer(i, 3, 1, 2, 10, soldOut: i % 2)).ToList();
        (DataController.ListItemChaoGate, GameManager.checkItemChaoGate) = (stored, 2);
        var (lobby, shop) = OpenShop();

        Assert.Same(stored, Stock);
        Assert.All(shop.itemS, (c, i) => Assert.Equal((stored[i], i % 2 == 1), (c!.ItemRf, c.btnSoldOut!.ActiveSelf)));

        lobby.OnclickCloseShopAndRank();
        // With the marker cleared, a showing that went by it would make new stock. The stored
        // first offer must survive, so the marker does not count when the same lobby opens its
        // shop again.
        GameManager.checkItemChaoGate = 0;
        lobby.OnclickShop();
        _host.Step(2);
        Assert.Same(stored[0], Stock[0]);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void A_stored_stock_of_another_length_than_the_cells_is_replaced(int count)
    {
        // The stock is marked current and wholly sold, so only its length, too short or too long,
        // can cause the replacement that clears the sold marks.
        var stored = Enumerable.Range(0, count).Select(i => Offer(i, 3, 1, 2, 10, soldOut: 1)).ToList();
        (DataController.ListItemChaoGate, GameManager.checkItemChaoGate) = (stored, 2);
        var (_, shop) = OpenShop();

        Assert.Equal(shop.itemS.Length, Stock.Count);
        Assert.All(shop.itemS, (c, i) => Assert.Equal((Stock[i], false), (c!.ItemRf, c.btnSoldOut!.ActiveSelf)));
    }

    [Fact]
    public void A_purchase_takes_the_coins_adds_the_goods_and_sells_the_cell_out_and_too_few_coins_change_nothing()
    {
        var (_, shop) = OpenShop();
        var fragments = shop.itemS[4]!;
        // One coin below the price of 30. The refusal still closes the panel, so the cell has to
        // be clicked again before the next OK.
        GameManager.totalCoinChao = 29;
        fragments.OnclickMySeflChaoGate();
        Assert.True(shop.InfoBuy!.ActiveSelf);
        shop.OnclickOK();
        Assert.Equal([ShopChaoGateController.NoticeNotEnoughCoins], Notices());
        Assert.Equal((29, 0, 0), (GameManager.totalCoinChao, GameManager.MaterialFragment[0], Stock[4].soldOut));
        Assert.False(shop.InfoBuy.ActiveSelf);

        // Exactly the price is enough: 30 - 30 leaves 0 coins, fragment 0 grows by 10 and the
        // offer is marked sold.
        GameManager.totalCoinChao = 30;
        fragments.OnclickMySeflChaoGate();
        shop.OnclickOK();
        Assert.Equal((0, 10, 1), (GameManager.totalCoinChao, GameManager.MaterialFragment[0], Stock[4].soldOut));
        Assert.True(fragments.btnSoldOut!.ActiveSelf);

        // A sold cell no longer opens the buy panel.
        fragments.OnclickMySeflChaoGate();
        Assert.False(shop.InfoBuy.ActiveSelf);
    }

    /// <summary>
    /// Kind 0 is souls, 1 fragments, 3 upgrade materials and 4 special materials. Upgrade types 3
    /// and 5 count as ingots for the event, while type 2 and the special materials do not.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, false)]
    [InlineData(1, 2, 10, false)]
    [InlineData(3, 2, 2, false)]
    [InlineData(3, 3, 1, true)]
    [InlineData(3, 5, 1, true)]
    [InlineData(4, 1, 1, false)]
    public void Each_kind_of_goods_goes_to_its_store_and_ingots_also_count_for_the_event(int kind, int type, int amount, bool ingot)
    {
        // Reads the store afresh at each call, so the difference between two calls is what Grant
        // added.
        int Store() => kind switch
        {
            0 => DataController.GetHeroByID(type)!.soul,
            1 => GameManager.MaterialFragment[type],
            3 => GameManager.MaterialUpgrade[type],
            _ => GameManager.MaterialCondition[type],
        };

        // The soul row credits hero 2, who must be in the list before Store looks him up.
        DataController.ListHeroInfo.Add(HeroInfo.Create(2, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0));
        var before = Store();
        Assert.True(ShopChaoGateController.Grant(Offer(7, kind, type, amount, 10)));
        Assert.Equal((amount, ingot ? amount : 0), (Store() - before, GameManager.progressCollectIngotEvent));
        // A type outside the store makes Grant return false instead of throwing.
        Assert.False(ShopChaoGateController.Grant(Offer(7, 4, 99, 1, 10)));
    }

    [Fact]
    public void The_buy_panel_names_the_goods_by_kind_and_shows_the_hero_only_for_souls()
    {
        var (_, shop) = OpenShop();
        // Stock[1] is 3 souls of hero 8 for 40 coins, so the hero's id ends the text keys and
        // picks the portrait.
        shop.ShowUIBuyItem(Stock[1]);
        Assert.True(shop.SoulHeroes!.SceneObject.ActiveSelf);
        Assert.Same(HeroPortrait.Of(8).Texture, shop.SoulHeroes.Sprite!.Texture);
        Assert.Equal(("UIText/txt_MaterialSoul_8", "InfoItem/Des_MaterialSoul_8", "InfoItem/UseTo_MaterialSoul_8"), (shop.textName!.Text, shop.textDes!.Text, shop.textDesOther!.Text));
        Assert.Equal(("x3", "UIText/txt_AUI_Purchare 40"), (shop.textNumber!.Text, shop.textPrice!.Text));

        shop.ShowUIBuyItem(Stock[5]);
        Assert.False(shop.SoulHeroes.SceneObject.ActiveSelf);
        Assert.Equal(("UIText/txt_MaterialFragment_1", "x10"), (shop.textName.Text, shop.textNumber.Text));
        // Each pair is kind and type; kind 1 with type 1 gives image 151, and kind 3 with type 4
        // gives 104.
        Assert.Equal([300, 151, 1002, 104, 1001], new[] { (0, 9), (1, 1), (2, 0), (3, 4), (4, 1) }.Select(k => ShopChaoGateController.ImageIdOf(k.Item1, k.Item2)));
    }

    [Fact]
    public void Paid_refreshes_cost_50_150_and_300_gems_and_a_fourth_is_refused_before_any_confirmation()
    {
        var (_, shop) = OpenShop();
        // The three prices add up to 500, so 20 gems must be left at the end.
        GameManager.totalGem = 520;
        var paid = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // A sold mark set before each refresh shows by its disappearance that the stock was
            // made anew.
            Stock[0].soldOut = 1;
            var before = GameManager.totalGem;
            // This click only opens the confirmation with the price; the gems are taken by
            // OnclickOKNotifice.
            shop.Onclickrefresh();
            Assert.True(shop.NotificeRefresh!.ActiveSelf);
            Assert.EndsWith(" <color=#038719>" + shop.gem[i] + "</color>", shop.textNotifice!.Text);
            shop.OnclickOKNotifice();
            paid.Add(before - GameManager.totalGem);
            Assert.False(shop.NotificeRefresh.ActiveSelf);
            Assert.Equal(0, Stock[0].soldOut);
        }

        Assert.Equal([50, 150, 300], paid);
        Assert.Equal((3, 500, 20), (GameManager.countRefreshChaoGate, GameManager.progressSpendGemEvent, GameManager.totalGem));
        shop.Onclickrefresh();
        Assert.False(shop.NotificeRefresh!.ActiveSelf);
        Assert.Equal([ShopChaoGateController.NoticeNoRefreshLeft], Notices());
    }

    [Fact]
    public void Too_few_gems_for_a_refresh_leave_the_confirmation_open_and_change_nothing()
    {
        var (_, shop) = OpenShop();
        // One gem short of the first price of 50. No notice appears, and the confirmation stays
        // until it is declined.
        GameManager.totalGem = 49;
        Stock[0].soldOut = 1;
        shop.Onclickrefresh();
        shop.OnclickOKNotifice();

        Assert.True(shop.NotificeRefresh!.ActiveSelf);
        Assert.Equal((49, 0, 1), (GameManager.totalGem, GameManager.countRefreshChaoGate, Stock[0].soldOut));
        Assert.Empty(Notices());
        shop.OnclickNoNotifice();
        Assert.False(shop.NotificeRefresh.ActiveSelf);
    }

    [Fact]
    public void After_the_servers_daily_reset_the_next_showing_makes_new_stock_and_the_refreshes_start_again()
    {
        // Sold-out current stock with all three refreshes used would normally be kept, so new
        // stock and a zero count can only come from the reset.
        var stored = Enumerable.Range(0, ChaoGateShopScreen.Cells).Select(i => Offer(i, 3, 1, 2, 10, soldOut: 1)).ToList();
        (DataController.ListItemChaoGate, GameManager.checkItemChaoGate, GameManager.countRefreshChaoGate) = (stored, 2, 3);
        // The record carries isRefresh = 1, and the refresh request that goes with it is answered
        // as done.
        _bodies[P.GetUserDataEndless] = Json.ToJson(new DataUserChaoGate { userID = "me", userName = "Ann", isRefresh = 1 });
        _bodies[P.UserRefresh] = ReplyCodes.Done;
        var (_, shop) = OpenShop();

        Assert.All(Stock, o => Assert.Equal(0, o.soldOut));
        Assert.Equal((0, 2), (GameManager.countRefreshChaoGate, GameManager.checkItemChaoGate));
        // Enough for the first price only, which shows that the prices start again at 50.
        GameManager.totalGem = 50;
        shop.Onclickrefresh();
        shop.OnclickOKNotifice();
        Assert.Equal((0, 1), (GameManager.totalGem, GameManager.countRefreshChaoGate));
    }
}
