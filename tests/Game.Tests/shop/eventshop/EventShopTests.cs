/*
 * Covers the event shop, where leaves buy hero skins and a pet. Open creates ten locked skin
 * records and the shop, then runs one frame. A purchase goes through OnclickBuyShopEvent, which
 * opens a board, and OnclickOKBoard, which pays; the tests compare leaves, unlock flags and
 * sold-out marks afterwards.
 */
using Engine;

public class EventShopTests
{
    private static ShopEventController Open(HeadlessHost host)
    {
        CampaignWorld.Start();
        DataController.ListSkinHeroes = [.. Enumerable.Range(0, 10).Select(hero => SkinHeroes.Create(hero, 0, hero, 0))];
        var shop = Templates.Instantiate(ShopEventController.TemplatePath)!.GetComponent<ShopEventController>()!;
        host.Step();
        return shop;
    }

    [Theory]
    [InlineData(30, 0, true)]
    [InlineData(29, 29, false)]
    public void An_entry_costs_exactly_30_leaves(int leaves, int left, bool bought)
    {
        using var host = new HeadlessHost();
        var shop = Open(host);
        GameManager.totalLeafSpecial = leaves;

        shop.OnclickBuyShopEvent(6);
        shop.OnclickOKBoard();
        host.Step();
        // Entry numbers are not hero ids: entry 6 unlocks the skin of hero 8, as entry 5 does for
        // hero 4 and entry 4 for hero 9.
        Assert.Equal((left, bought ? 1 : 0), (GameManager.totalLeafSpecial, DataController.GetSkinHero(8)!.unlock));
        Assert.Equal(bought, shop.soldOut[6]!.ActiveSelf);
        Assert.Equal(bought ? 0 : 1, SceneObject.FindObjectsOfType<NotificeController>().Length);
    }

    [Fact]
    public void The_entries_follow_the_skin_table_and_pet_5_owned_elsewhere_shows_sold_out()
    {
        using var host = new HeadlessHost();
        var shop = Open(host);
        GameManager.totalLeafSpecial = 60;
        GameManager.levelPet[5] = 1;
        // The pet was gained outside this shop, so the entries have to be drawn again before the
        // sold-out mark can appear.
        shop.SetShopEvent();

        shop.OnclickBuyShopEvent(5);
        shop.OnclickOKBoard();
        Assert.Equal((1, 0), (DataController.GetSkinHero(4)!.unlock, DataController.GetSkinHero(5)!.unlock));
        Expect.True(shop.soldOut[ShopEventController.PetEntry]!.ActiveSelf);
        Expect.False(shop.btnBuyBig[ShopEventController.PetEntry]!.Interactable);

        // A sold entry opens no board and takes nothing.
        shop.OnclickBuyShopEvent(5);
        shop.OnclickOKBoard();
        // One purchase took 30 of the 60 leaves; a second charge would leave 0.
        Assert.Equal(30, GameManager.totalLeafSpecial);
    }

    [Fact]
    public void A_hero_without_a_skin_record_keeps_the_leaves()
    {
        using var host = new HeadlessHost();
        var shop = Open(host);
        // Entry 4 needs hero 9's record. Without it there is nothing to unlock, so the confirm
        // must not charge.
        DataController.ListSkinHeroes.RemoveAll(s => s.heroID == 9);
        GameManager.totalLeafSpecial = 30;

        shop.OnclickBuyShopEvent(4);
        shop.OnclickOKBoard();
        Assert.Equal(30, GameManager.totalLeafSpecial);
    }

    [Fact]
    public void The_preview_of_entry_4_shows_hero_9()
    {
        using var host = new HeadlessHost();
        var shop = Open(host);

        shop.OnclickViewSkin(4);
        Assert.Equal(9, Assert.Single(SceneObject.FindObjectsOfType<ViewSkinHero>()).idHr);
    }
}
