/*
 * Drives the two components on the shop's bundle tab: ShopBundle, which sells material bundles and
 * the hero 7 pack, and ShopBundleHero, which sells fragments. Open prepares the world and the hero
 * records, then returns the shop with that tab showing. A gem purchase takes two calls, one that
 * opens a confirm board and one that pays, and the tests set the gem total before or between them.
 */
using Engine;

public class BundleTests
{
    private static SystemShopController Open(HeadlessHost host)
    {
        CampaignWorld.Start();
        // Records for heroes 0 to 17 are in place before the shop is built, so a pack that hands
        // over a hero finds its record.
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 18).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
        var shop = Templates.Instantiate(SystemShopController.TemplatePath)!.GetComponent<SystemShopController>()!;
        shop.typeClickShop = BundleScreen.Tab;
        host.Step();
        return shop;
    }

    /// <summary>
    /// Fails when no notice is on screen, and also when two are, so a refusal that shows its notice
    /// twice is caught.
    /// </summary>
    private static int NoticeShown() => Assert.Single(SceneObject.FindObjectsOfType<NotificeController>()).typeNotifice;

    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void The_board_of_the_150_gem_bundle_opens_only_with_enough_gems(int gems, bool opens)
    {
        using var host = new HeadlessHost();
        var bundle = Open(host).systemAll[BundleScreen.Tab]!.GetComponent<ShopBundle>()!;
        GameManager.totalGem = gems;

        bundle.OnclickBuyMaterial(0);
        host.Step();
        Assert.Equal(opens, bundle.NotificeBuy!.ActiveSelf);
        if (!opens)
        {
            Assert.Equal(SystemShopController.NotEnoughGemNotice, NoticeShown());
        }
    }

    [Fact]
    public void Gems_spent_while_the_board_is_open_are_checked_again_on_confirm_and_nothing_is_taken()
    {
        using var host = new HeadlessHost();
        var bundle = Open(host).systemAll[BundleScreen.Tab]!.GetComponent<ShopBundle>()!;
        GameManager.totalGem = 700;
        bundle.OnclickBuyMaterial(1);
        // The board opened with 700 gems, so the first check has passed. Dropping to 100 before
        // the confirm proves that the price is compared with the current total.
        GameManager.totalGem = 100;

        bundle.OnclickOK();
        host.Step();
        Assert.Equal((100, 0, 0), (GameManager.totalGem, GameManager.MaterialUpgrade[3], GameManager.progressSpendGemEvent));
        Assert.Equal(SystemShopController.NotEnoughGemNotice, NoticeShown());

        // A second confirm on the closed board buys nothing either.
        GameManager.totalGem = 700;
        bundle.OnclickOK();
        Assert.Equal(700, GameManager.totalGem);
    }

    /// <summary>
    /// Row 0 expects 5 of material 0 and leaves the ingot counter at 0. Row 1 expects 5 of material
    /// 5, 5000 coins and a counter of 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 5, 0)]
    [InlineData(1, 15, 5000, 0, 5)]
    public void A_material_bundle_gives_its_table_and_only_bundle_1_counts_ingots(int id, int ingots, int coins, int low, int high)
    {
        using var host = new HeadlessHost();
        var bundle = Open(host).systemAll[BundleScreen.Tab]!.GetComponent<ShopBundle>()!;
        (GameManager.totalGem, GameManager.totalCoin) = (700, 0);

        bundle.OnclickBuyMaterial(id);
        bundle.OnclickOK();
        Assert.Equal((700 - bundle.priceGemMaterialBundle[id], ingots, coins), (GameManager.totalGem, GameManager.progressCollectIngotEvent, GameManager.totalCoin));
        Assert.Equal((low, high), (GameManager.MaterialUpgrade[0], GameManager.MaterialUpgrade[5]));
        // The event counter must match the gems that really left: bundle 0 costs 150, so 550
        // remain and 150 are counted.
        Assert.Equal(700 - GameManager.totalGem, GameManager.progressSpendGemEvent);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void A_hero_bundle_takes_exactly_200_gems_and_raises_its_own_fragment(int id, int fragment)
    {
        using var host = new HeadlessHost();
        var heroes = Open(host).systemAll[BundleScreen.Tab]!.GetComponent<ShopBundleHero>()!;
        GameManager.totalGem = 200;

        heroes.OnclickBuyBundle(id);
        heroes.OnclickOK();
        Assert.Equal((0, 15, 30), (GameManager.totalGem, GameManager.MaterialFragment[fragment], GameManager.totalAncientToken));
        // The sum over the whole array shows that no other fragment rose along with the expected
        // one.
        Assert.Equal(15, GameManager.MaterialFragment.Sum());

        // The first purchase used up all 200 gems, so this round must end in the notice with the
        // fragments still at 15.
        heroes.OnclickBuyBundle(id);
        heroes.OnclickOK();
        host.Step();
        Assert.Equal(15, GameManager.MaterialFragment.Sum());
        Assert.Equal(SystemShopController.NotEnoughGemNotice, NoticeShown());
    }

    [Fact]
    public void The_hero_7_pack_disappears_the_moment_it_is_delivered_and_its_button_then_does_nothing()
    {
        using var host = new HeadlessHost();
        var bundle = Open(host).systemAll[BundleScreen.Tab]!.GetComponent<ShopBundle>()!;
        var store = new AnsweringStore();
        // This store answers inside the call, so the hero's level and the hidden pack can be
        // checked without stepping a frame.
        InappController.Instance.purchaseService = store;
        Expect.True(bundle.PackFishBone!.ActiveSelf);

        bundle.OnclickBuyFishBone();
        Assert.Equal(1, GameManager.levelHero[7]);
        Expect.False(bundle.PackFishBone.ActiveSelf);
        bundle.OnclickBuyFishBone();
        // One key in the list means that the second press stopped before it reached the store.
        Assert.Equal(["kamadier"], store.Asked);
    }
}
