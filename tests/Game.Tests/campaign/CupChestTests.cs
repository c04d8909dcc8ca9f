/*
 * Tests the cup chest, where a player opens two of three cards and can open the last one for a
 * watched video. Chest builds a woken CollectCup for stage 3 in the chosen difficulty. A scripted
 * random source fixes the draws, which decide the reward; the index passed to OnclickOpenCard is
 * the card clicked and not the reward it holds. The tests then read the totals in GameManager and
 * the cup's own counters.
 */
using Engine;
using GameTests;

public class CupChestTests
{
    private const string Cup = """{"cup":[{"id":0,"type":0,"value":30},{"id":1,"type":4,"value":2},{"id":2,"type":1,"value":10}]}""";

    private static CollectCup Chest(HeadlessHost host, int mode)
    {
        GameManager.key_EasyHardHelll = mode;
        var o = new SceneObject("Cup");
        o.SetActive(false);
        var cup = o.AddComponent<CollectCup>();
        cup.curstage = 3;
        // All three difficulties share one text, so any difference in the reward comes from the
        // mode alone.
        cup._stageInfo = new StageInfo { idStage = 3, cupData = Cup, cupDataHard = Cup, cupDataHell = Cup };
        cup.btnOK = new SceneObject("Ok");
        o.SetActive(true);
        host.Step();
        return cup;
    }

    /// <summary>
    /// The 30 gold of the text is multiplied by 1, 1.5 and 2.5, giving 30, 45 and 75; the material
    /// stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 45)]
    [InlineData(2, 75)]
    public void Gold_grows_with_the_difficulty_and_a_condition_material_does_not(int mode, int gold)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        // Both draws lie below 90, so the gem card stays out and the two clicks bring gold and
        // material.
        using var random = ScriptedRandom.Install().Ints(10, 10);
        var cup = Chest(host, mode);
        var coins = GameManager.totalCoin;

        cup.OnclickOpenCard(0);
        cup.OnclickOpenCard(2);

        Assert.Equal(coins + gold, GameManager.totalCoin);
        Assert.Equal(2, GameManager.MaterialCondition[0]);
    }

    [Fact]
    public void The_rare_card_comes_at_90_or_more_and_after_it_the_last_two_are_even()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        // 90 is the lowest draw that gives card 2. Of the two cards left, 49 falls in the lower
        // half and gives card 0.
        using var random = ScriptedRandom.Install().Ints(90, 49);
        var cup = Chest(host, 0);

        cup.OnclickOpenCard(1);
        Assert.Equal(2, cup.idBonusCup);
        cup.OnclickOpenCard(0);
        Assert.Equal(0, cup.idBonusCup);
    }

    [Fact]
    public void The_first_card_marks_the_cup_collected_and_the_close_button_waits_for_the_second()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        using var random = ScriptedRandom.Install().Ints(0, 95);
        var cup = Chest(host, 1);

        cup.OnclickOpenCard(0);
        Assert.Equal(1, GameManager.bonusHard[3]);
        Assert.Equal(0, GameManager.bonusEasy[3]);
        host.RunFor(1.5f);
        Expect.False(cup.btnOK!.ActiveSelf);

        // A second click on an opened card must not count, so only the click on card 2 brings the
        // count to 2.
        cup.OnclickOpenCard(0);
        cup.OnclickOpenCard(2);
        Assert.Equal(2, cup.countReceive);
        host.RunFor(1.2f);
        Expect.True(cup.btnOK!.ActiveSelf);

        // Without a video a third card stays closed and the count does not move.
        cup.OnclickOpenCard(1);
        Assert.Equal(2, cup.countReceive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_two_cards_the_third_opens_only_for_a_watched_video(bool ready)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.Tutorial = 24;
        var video = new ScriptedVideo { IsReady = ready };
        AdsVideoController.Ensure();
        host.Step();
        AdsVideoController.Singleton!.Use(video);
        using var random = ScriptedRandom.Install().Ints(0, 0, 0);
        var cup = Chest(host, 0);
        cup.btnvideo = [new SceneObject("Video0"), new SceneObject("Video1"), new SceneObject("Video2")];
        var gems = GameManager.totalGem;

        cup.OnclickOpenCard(0);
        cup.OnclickOpenCard(1);
        // Cards 0 and 1 are open, so only the button of card 2 may appear, and only if a video is
        // ready. Otherwise watching and rewarding change nothing.
        Assert.Equal([false, false, ready], cup.btnvideo.Select(b => b!.ActiveSelf));

        cup.WatchVideo(2);
        video.Reward();
        Assert.Equal(ready ? 3 : 2, cup.countReceive);
        Assert.Equal(gems + (ready ? 10 : 0), GameManager.totalGem);
        Assert.DoesNotContain(cup.btnvideo, b => b!.ActiveSelf);
    }
}
