/*
 * Tests the reward for a first purchase, which follows GameManager.countFirstPurchase: 0 means no
 * purchase yet, 1 claimable and 2 claimed. Open stores the state before it creates the dialog,
 * because the buttons shown depend on it. Claiming through OnclickGetReward pays coins, stones and
 * hero 16, and moves the state from 1 to 2.
 */
using Engine;

public class FirstPurchaseTests
{
    private static FirstPurchase Open(HeadlessHost host, int state)
    {
        CampaignWorld.Start();
        // The ids run to 17 so that GetHeroByID(16) finds the hero whose points the reward
        // changes.
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 18).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
        GameManager.countFirstPurchase = state;
        var dialog = Templates.Instantiate(MainController.FirstPurchaseTemplate)!.GetComponent<FirstPurchase>()!;
        host.Step();
        return dialog;
    }

    /// <summary>
    /// States 0 and 2 lie on either side of the claimable 1 and must behave alike: no claim button,
    /// and a direct call pays nothing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Unclaimable_shows_the_way_to_the_shop_and_claims_nothing(int state)
    {
        using var host = new HeadlessHost();
        var dialog = Open(host, state);
        var coins = GameManager.totalCoin;

        Assert.Equal((false, true, true), (dialog.btnGet!.ActiveSelf, dialog.btnGoShop!.ActiveSelf, dialog.textReward!.ActiveSelf));
        dialog.OnclickGetReward();
        Assert.Equal((coins, state), (GameManager.totalCoin, GameManager.countFirstPurchase));
    }

    [Fact]
    public void The_reward_pays_once_and_a_new_hero_16_gets_the_support_talents_points()
    {
        using var host = new HeadlessHost();
        var dialog = Open(host, 1);
        GameManager.levelTalentSupport[11] = 2;
        var (coins, stones, points) = (GameManager.totalCoin, GameManager.totalStone, DataController.GetHeroByID(16)!.pointLevel);
        Expect.True(dialog.btnGet!.ActiveSelf);

        dialog.OnclickGetReward();
        // By now the state is 2, so the repeated call must not pay again.
        dialog.OnclickGetReward();
        Assert.Equal((coins + 5000, stones + 200, 2), (GameManager.totalCoin, GameManager.totalStone, GameManager.countFirstPurchase));
        // Support talent 11 at level 2 is expected to give the new hero 3 extra points.
        Assert.Equal((1, points + 3), (GameManager.levelHero[16], DataController.GetHeroByID(16)!.pointLevel));
        Expect.False(dialog.btnGet.ActiveSelf);
    }

    [Fact]
    public void An_owned_hero_16_keeps_its_level_and_the_coins_and_stones_still_come()
    {
        using var host = new HeadlessHost();
        var dialog = Open(host, 1);
        // Level 25 marks the hero as owned; granting it again must not put it back to level 1.
        GameManager.levelHero[16] = 25;
        var coins = GameManager.totalCoin;

        dialog.OnclickGetReward();
        Assert.Equal((25, coins + 5000), (GameManager.levelHero[16], GameManager.totalCoin));
    }

    [Fact]
    public void The_first_pack_makes_the_reward_claimable()
    {
        using var host = new HeadlessHost();
        Open(host, 0);

        InappController.BuySuccess("bundle.soulguardian");
        Assert.Equal(1, GameManager.countFirstPurchase);
    }
}
