/*
 * Runs the gift dialog with a scripted video, so that a test decides when a show is rewarded,
 * closed or unavailable. Open prepares the menu, swaps the video source and opens the dialog;
 * tests then set the play time in GameManager, claim a box or the video gift, and trigger the
 * video's outcome by hand. The rule behind most checks is that a reward pays only against a
 * pending request and uses that request up.
 */
using Engine;
using Engine.UI;

/// <summary>The gift dialog: play-time boxes claimed with a video, one pay a show, and the video gift with its cooldown.</summary>
public class DailyCollectTests
{
    /// <summary>
    /// Tutorial and daily reward values are set before the menu opens. A frame runs between Ensure
    /// and the use of Singleton, and the scripted video is in place before the dialog is shown.
    /// </summary>
    private static (DailyCollectDialog Dialog, ScriptedVideo Video) Open(HeadlessHost host)
    {
        MenuWorld.Start();
        GameManager.Tutorial = 24;
        GameManager.countDailyReward = 1;
        var menu = MenuWorld.Open(host);
        host.Step(2);
        var video = new ScriptedVideo();
        AdsVideoController.Ensure();
        host.Step();
        AdsVideoController.Singleton!.Use(video);
        var dialog = menu._dialogDailyCollect!.GetComponent<DailyCollectDialog>()!;
        menu.OpenDialogCollect();
        host.Step(2);
        return (dialog, video);
    }

    /// <summary>
    /// The first box needs 300 seconds, so 0 played shows five minutes. At 299.5 the half second
    /// left is cut down to 00:00:00, yet the box cannot be claimed. At 7000 the last box has 200
    /// seconds to go, shown as 00:03:20.
    /// </summary>
    [Theory]
    [InlineData(299.5f, "00:00:00")]
    [InlineData(0f, "00:05:00")]
    public void A_box_counts_down_whole_seconds_to_its_play_time(float played, string shown)
    {
        using var host = new HeadlessHost();
        var (dialog, _) = Open(host);
        GameManager.countDailyCollect = played;
        host.Step();
        Assert.Equal(shown, dialog._timeRemaining[0].Text);
        Assert.False(dialog._btnCollect[0].ActiveSelf);

        GameManager.countDailyCollect = 7000f;
        host.Step();
        Assert.Equal("00:03:20", dialog._timeRemaining[5].Text);
        Assert.True(dialog._btnCollect[0].ActiveSelf && dialog._btnCollect[4].ActiveSelf);
    }

    /// <summary>
    /// At 2000 seconds box 2 is ready. The second CollectItem must not start another show, and the
    /// second Reward finds no request left, so the gifts are added once.
    /// </summary>
    [Fact]
    public void A_box_pays_once_for_the_show_it_asked_and_an_unrequested_or_repeated_reward_pays_nothing()
    {
        using var host = new HeadlessHost();
        var (dialog, video) = Open(host);
        GameManager.countDailyCollect = 2000f;
        var (coins, stones, energy, gems) = (GameManager.totalCoin, GameManager.totalStone, GameManager.totalEnergy, GameManager.totalGem);

        // Rewarded before a claim was made, so the boxes must all stay at 0.
        video.Reward();
        Assert.Equal([0, 0, 0, 0, 0, 0], GameManager.dailyCollect);

        dialog.CollectItem(2);
        dialog.CollectItem(2);
        Assert.Equal(1, video.Shows);
        video.Reward();
        video.Reward();
        Assert.Equal((coins + 200, stones + 10, energy + 2, gems + 5), (GameManager.totalCoin, GameManager.totalStone, GameManager.totalEnergy, GameManager.totalGem));
        Assert.Equal(2, GameManager.dailyCollect[2]);
        host.Step();
        Assert.True(dialog._txtReceived[2].ActiveSelf);

        // A video closed before its end pays nothing later.
        dialog.CollectItem(0);
        // Closing drops the request for box 0, which is why the reward that follows marks nothing.
        video.Close();
        video.Reward();
        Assert.Equal(0, GameManager.dailyCollect[0]);
    }

    /// <summary>
    /// Gift type 6 adds 4 to the slot of NumberMaterial named by typeMaterial. The claim button
    /// disappears at once, while the countdown text needs a frame.
    /// </summary>
    [Fact]
    public void The_material_gift_pays_its_numbered_material_and_the_next_gift_waits_out_its_cooldown()
    {
        using var host = new HeadlessHost();
        GameManager.typeAds = 6;
        var (dialog, video) = Open(host);
        // Set again after Open, so the gift is of type 6 whatever happened to the value while the
        // menu was opening.
        GameManager.typeAds = 6;
        GameManager.typeMaterial = 3;
        var before = GameManager.NumberMaterial[3];

        dialog.WatchVideo();
        video.Reward();

        Assert.Equal(before + 4, GameManager.NumberMaterial[3]);
        Assert.False(GameManager.isReceiveAds);
        Assert.False(dialog._btnWatchVideo!.ActiveSelf);
        host.Step();
        Assert.Contains("04:59", dialog._txtTimeRemainNextAds!.Text, StringComparison.Ordinal);
        // Fractions are cut off and not rounded: 59.5 seconds reads 00:59.
        Assert.Equal("00:59", DailyCollectDialog.GiftCountdown(59.5f));

        video.Reward();
        Assert.Equal(before + 4, GameManager.NumberMaterial[3]);
    }

    /// <summary>
    /// With 400 seconds played, box 0 has passed its 300, so the missing video is the sole reason
    /// for the refusal. No show may start, and a stray reward afterwards must find no request to
    /// pay.
    /// </summary>
    [Fact]
    public void Without_a_ready_video_a_claim_says_so_and_pays_nothing()
    {
        using var host = new HeadlessHost();
        var (dialog, video) = Open(host);
        video.IsReady = false;
        GameManager.countDailyCollect = 400f;

        dialog.CollectItem(0);
        video.Reward();

        Assert.Equal(0, video.Shows);
        Assert.Equal(0, GameManager.dailyCollect[0]);
        Assert.Equal([Engine.Localization.Localizer.GetTerm(AdsVideoController.FailedVideoTerm)], MenuWorld.Notices());
    }
}
