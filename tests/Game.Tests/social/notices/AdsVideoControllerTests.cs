/*
 * Checks that a rewarded video pays the right offer exactly once. A scripted video stands in for
 * the ad service: showing one records a placement in Shown, and the test raises the reward or
 * failure itself. The controller allows one pending video at a time and passes its reward to the
 * receiver that accepts the offer. ShowAds, ShowAdsDaily and ShowAdsDoubleReward each stand for a
 * different offer.
 */
using com.quillory.ads.core;
using Engine;
using Engine.Localization;

public sealed class AdsVideoControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AdsVideoControllerTests()
    {
        MenuWorld.Start();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The controller gets one frame to start before the scripted video is handed to it with Use.
    /// </summary>
    private (AdsVideoController Ads, ScriptedVideo Video) Start(bool ready = true)
    {
        var ads = AdsVideoController.Ensure();
        _host.Step();
        var video = new ScriptedVideo { IsReady = ready };
        ads.Use(video);
        return (ads, video);
    }

    /// <summary>
    /// The reward must carry the very placement that was shown. One before any show, one with
    /// another placement and a repeat of the right one are all ignored, so cup is paid once and
    /// daily never.
    /// </summary>
    [Fact]
    public void A_reward_pays_only_the_offer_whose_shown_video_it_is_and_only_once()
    {
        var (_, video) = Start();
        var cup = new SceneObject("CupCard").AddComponent<Receiver>();
        cup.Offer = AdsVideoController.OfferCupCard;
        var daily = new SceneObject("Daily").AddComponent<Receiver>();
        daily.Offer = AdsVideoController.OfferDaily;
        _host.Step();

        // A reward event with no video shown for it pays nothing.
        video.Reward(new AdPlacement(""));
        Assert.Equal((0, 0), (cup.Paid, daily.Paid));

        AdsVideoController.ShowAds(null);
        video.Reward(new AdPlacement("not this show"));
        Assert.Equal(0, cup.Paid);
        video.Reward(video.Shown!);
        video.Reward(video.Shown!);
        Assert.Equal((1, 0), (cup.Paid, daily.Paid));
        Assert.False(AdsVideoController.HasPendingVideo);
    }

    /// <summary>
    /// An ask that could not show a video must leave nothing pending. Otherwise the next reward,
    /// earned for the double reward, would go to the cup card.
    /// </summary>
    [Fact]
    public void Asking_while_no_video_is_ready_shows_the_failed_toast_and_a_later_offer_is_paid_instead()
    {
        var (_, video) = Start(ready: false);
        var screen = new SceneObject("Screen");
        var cup = new SceneObject("CupCard").AddComponent<Receiver>();
        cup.Offer = AdsVideoController.OfferCupCard;
        var twice = new SceneObject("Twice").AddComponent<Receiver>();
        twice.Offer = AdsVideoController.OfferDoubleReward;
        _host.Step();

        AdsVideoController.ShowAds(screen.Transform);
        Assert.Null(video.Shown);
        Assert.Contains(Localizer.GetTerm(AdsVideoController.FailedVideoTerm), MenuWorld.Notices());

        video.IsReady = true;
        AdsVideoController.ShowAdsDoubleReward(screen.Transform);
        video.Reward(video.Shown!);
        Assert.Equal((0, 1), (cup.Paid, twice.Paid));
    }

    /// <summary>
    /// The second ask is dropped, not queued, so Shows stays at 1. Failure clears the pending
    /// state, which lets the next ask through and brings Shows to 2.
    /// </summary>
    [Fact]
    public void While_a_video_is_out_a_second_ask_shows_nothing_and_a_failed_show_gives_the_token_back()
    {
        var (_, video) = Start();
        var daily = new SceneObject("Daily").AddComponent<Receiver>();
        daily.Offer = AdsVideoController.OfferDaily;
        _host.Step();

        AdsVideoController.ShowAdsDaily(null);
        AdsVideoController.ShowAds(null);
        Assert.Equal(1, video.Shows);

        video.Fail();
        Assert.False(AdsVideoController.HasPendingVideo);
        // A reward that arrives after the failure finds no pending video and pays nothing.
        video.Reward();
        Assert.Equal(0, daily.Paid);

        AdsVideoController.ShowAdsDaily(null);
        video.Reward();
        Assert.Equal((2, 1), (video.Shows, daily.Paid));
    }

    [Fact]
    public void The_service_keeps_one_notice_and_a_second_copy_removes_itself()
    {
        var (ads, _) = Start();
        var screen = new SceneObject("Screen");

        var first = ads.ShowNotifice("first", 0, 0, screen.Transform);
        // Showing a second notice removes the first. Its last number, 1, selects the yes/no
        // buttons instead of OK.
        var dialog = ads.ShowNotifice("second", 1, 1, screen.Transform)!;
        _host.Step();

        Assert.False(EngineObject.IsAlive(first));
        var notice = dialog.GetComponent<NotificeController>()!;
        Assert.Equal(("second", false, true), (notice.textNotifice, notice.typeOK!.ActiveSelf, notice.typeNOYES!.ActiveSelf));

        var copy = new SceneObject("AdsVideoController").AddComponent<AdsVideoController>();
        _host.Step();
        Assert.False(EngineObject.IsAlive(copy));
        Assert.Same(ads, AdsVideoController.Singleton);
    }

    /// <summary>
    /// Accepts a single offer number and counts its payments, so a payment sent to the wrong
    /// receiver or made twice can be seen.
    /// </summary>
    private sealed class Receiver : Behaviour, IVideoRewardReceiver
    {
        public int Offer;
        public int Paid;

        public bool PaysVideoOffer(int offer) => offer == Offer;

        public void OnVideoRewarded(int offer) => Paid++;
    }
}
