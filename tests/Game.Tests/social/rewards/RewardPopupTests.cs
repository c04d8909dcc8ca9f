/*
 * Checks what the reward popups display and grant. Each popup is instantiated from its template,
 * given reward kinds and amounts, and then read back through its public fields. The single-reward
 * test reads the popup straight after the call, while the multi-reward test steps the host once
 * before it compares totals, icons and toasts.
 */
using System.Numerics;
using Engine;

public sealed class RewardPopupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RewardPopupTests() => MenuWorld.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives each popup its own parent object; a missing template or component ends the test with a
    /// null reference.
    /// </summary>
    private T Make<T>(string template)
        where T : Behaviour
    {
        var screen = new SceneObject("Screen");
        return Templates.Instantiate(template, screen.Transform)!.GetComponent<T>()!;
    }

    [Fact]
    public void A_single_reward_shows_its_kind_picture_and_amount()
    {
        var gems = Make<NotificeRewardGeneral>(NotificeRewardGeneral.TemplateName);
        gems.SetBonus(2, 500, "");
        Assert.Equal((true, "x500", new Vector3(0.35f, 0.35f, 1f)), (gems.bgMaterial!.ActiveSelf, gems.textBonus!.Text, gems.ImageBonus!.Transform.LocalScale));
        Assert.Same(gems.spriteBonus[2], gems.ImageBonus.Sprite);

        var soul = Make<NotificeRewardGeneral>(NotificeRewardGeneral.TemplateName);
        soul.SetBonus(21, 3, "7");
        // The kind is not always the sprite's index: kind 2 uses sprite 2, but kind 21 uses sprite
        // 19 and also turns on the soul picture.
        Assert.Same(soul.spriteBonus[19], soul.ImageBonus!.Sprite);
        Assert.True(soul.ImageSoul!.SceneObject.ActiveSelf);

        var shop = Make<NotificeReward>(NotificeReward.TemplateName);
        shop.SetReward(2, 3, 0, 0, "");
        Assert.Equal((true, false), (shop.bundleSpecial!.ActiveSelf, shop.bundleNormal!.ActiveSelf));
        // Exactly one of the seven pictures may be on, the one at index 2.
        Assert.Equal([false, false, true, false, false, false, false], shop.AllObject.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Several_rewards_show_one_icon_each_and_are_granted_with_one_toast_each()
    {
        var popup = Make<NotificeRewardGeneral>(NotificeRewardGeneral.TemplateName);
        // Totals are read beforehand because the grant is checked as a difference, whatever the
        // starting values are.
        var (coins, gems, stones) = (GameManager.totalCoin, GameManager.totalGem, GameManager.totalStone);

        // The arrays are paired by position: kind 0 adds 500 coins, kind 1 adds 20 gems and kind 2
        // adds 3 stones.
        popup.SetBonusMulti([0, 1, 2], [500, 20, 3]);
        _host.Step();

        Assert.Equal(3, popup._posRewards!.ChildCount);
        Assert.Equal((coins + 500, gems + 20, stones + 3), (GameManager.totalCoin, GameManager.totalGem, GameManager.totalStone));
        Assert.Equal(3, SceneObject.FindObjectsOfType<ToastReward>().Length);

        var empty = Make<NotificeRewardGeneral>(NotificeRewardGeneral.TemplateName);
        // Empty arrays are accepted and leave the popup without icons.
        empty.SetBonusMulti([], []);
        Assert.Equal(0, empty._posRewards!.ChildCount);
    }
}
