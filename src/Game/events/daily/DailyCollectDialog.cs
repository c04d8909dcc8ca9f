/*
 * Runs two independent offers over state kept in GameManager. Update compares today's play time
 * with the box thresholds in every frame, and CollectItem remembers the chosen box until its video
 * is rewarded. The gift side is set by RandomGiftVideo and counted down by UpdateTime once a
 * second, while WatchVideoSuccess hands over the gift and starts the next wait. OnVideoRewarded
 * sends each finished video to the right side. The control lists are filled by
 * DailyCollectScreen.Build and must stay in box or gift-kind order.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The menu's gift dialog: six boxes that open as today's play time grows, each claimed with a
/// rewarded video, and a gift video of one of eight kinds, available again 299 s after the last.
/// It lives in the menu scene, shown and hidden, never destroyed.
/// </summary>
public sealed class DailyCollectDialog : Behaviour, IVideoRewardReceiver
{
    public const float GiftCooldown = 299f;
    public const string NextVideoTerm = "UIText/txt_nextVideo";

    /// <summary>Seconds of play today that open box 0 to 5.</summary>
    public static readonly IReadOnlyList<int> timeCanReceive = [300, 900, 1800, 3600, 5400, 7200];

    /// <summary>Each box's rewards: (reward id, count).</summary>
    public static readonly IReadOnlyList<IReadOnlyList<(int Id, int Count)>> BoxRewards =
    [
        [(0, 100), (2, 5)],
        [(0, 100), (2, 10), (5, 2)],
        [(0, 200), (2, 10), (5, 2), (1, 5)],
        [(0, 200), (2, 15), (5, 3), (1, 10), (100, 2)],
        [(0, 400), (2, 15), (5, 5), (1, 15), (101, 2)],
        [(0, 500), (14, 1), (3, 1), (1, 20), (102, 2), (6, 2)],
    ];

    /// <summary>The gift of each video kind 0 to 7: (reward id, count); kind 6 is a numbered material.</summary>
    public static (int Id, int Count) GiftOf(int kind) => kind switch
    {
        0 => (0, 200),
        1 => (1, 5),
        2 => (2, 15),
        3 => (100, 1),
        4 => (101, 1),
        5 => (102, 1),
        6 => (200 + GameManager.typeMaterial, 4),
        _ => (5, 5),
    };

    /// <summary>
    /// The box whose video was asked for last; -1 means none yet, which WatchVideoSuccessCollect
    /// turns away.
    /// </summary>
    public int indexAds = -1;
    /// <summary>
    /// This list and the four after it are parallel: entry i of each belongs to box i, the same
    /// index as in timeCanReceive and BoxRewards.
    /// </summary>
    public List<SceneObject> _btnCollect = [];
    public List<SceneObject> _txtTimeRemain = [];
    public List<Label> _timeRemaining = [];
    public List<SceneObject> _txtReceived = [];
    public List<Transform> _itemScroll = [];
    public RectTransform? collectDialog;
    public RectTransform? watchVideoDialog;
    public SceneObject? _btnWatchVideo;
    public SceneObject? _txtReceivedVideo;
    public Label? _txtTimeRemainNextAds;
    public List<Transform> _itemRandom = [];
    public int materialSprites = 10;
    public MainController? _main;

    protected override void OnEnable()
    {
        if (collectDialog is not null)
        {
            // The dialog is reused, so each opening must put the panel back at its starting place
            // before it slides in; otherwise it would start from where the last opening left it.
            collectDialog.Transform.LocalPosition = new Vector3(-1685f, 0f, 0f);
            collectDialog.Transform.LocalMoveXTo(-304f, 0.5f).SetEase(Ease.OutBack);
        }

        if (watchVideoDialog is not null)
        {
            watchVideoDialog.Transform.LocalPosition = new Vector3(1335f, 0f, 0f);
            watchVideoDialog.Transform.LocalMoveXTo(656f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.3f);
        }

        SortItem();
        AudioManager.PlaySound("UISFX", "openPaperScroll");
        // The second sound comes 0.3 s later, together with the delayed slide of the video panel.
        Invoke(nameof(PlayOpenAgain), 0.3f);
        RandomGiftVideo();
    }

    protected override void OnDisable()
    {
        // Stops the countdown while the dialog is hidden; the next OnEnable reaches
        // RandomGiftVideo, which starts it again if it is needed.
        CancelInvoke(nameof(UpdateTime));
    }

    private void PlayOpenAgain()
    {
        // The dialog can be closed within the 0.3 s delay, and OnDisable does not cancel this
        // call.
        if (SceneObject.ActiveInHierarchy)
        {
            AudioManager.PlaySound("UISFX", "openPaperScroll");
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < timeCanReceive.Count; i++)
        {
            // Each box is in exactly one of three states: claimed, open or waiting. With 1000 s
            // played and nothing claimed, boxes 0 and 1 are open, and box 2 waits for 1800 - 1000
            // = 800 s, shown as "00:13:20".
            var claimed = GameManager.dailyCollect[i] != 0;
            var open = !claimed && GameManager.countDailyCollect >= timeCanReceive[i];
            _txtReceived.ElementAtOrDefault(i)?.SetActive(claimed);
            _btnCollect.ElementAtOrDefault(i)?.SetActive(open);
            _txtTimeRemain.ElementAtOrDefault(i)?.SetActive(!claimed && !open);
            if (!claimed && !open && _timeRemaining.ElementAtOrDefault(i) is { } text)
            {
                text.Text = BoxCountdown(timeCanReceive[i] - GameManager.countDailyCollect);
            }
        }
    }

    /// <summary>The whole hours, minutes and seconds of a span, "00:00:00".</summary>
    public static string BoxCountdown(float seconds)
    {
        // A negative span counts as zero. Hours come from TotalHours, so a span over a day would
        // show 25 rather than wrap to 1.
        var span = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    /// <summary>Claimed boxes to the bottom, the others in their order.</summary>
    public void SortItem()
    {
        // With boxes 0 and 2 of six claimed, box 0 moves to index 5 and box 2 to 4, while 1, 3, 4
        // and 5 take 0 to 3. Rows are placed from the box index, not from their present position,
        // so running it again gives the same order.
        var claimed = 0;
        for (var i = 0; i < _itemScroll.Count; i++)
        {
            if (GameManager.dailyCollect[i] == 2)
            {
                _itemScroll[i].SetSiblingIndex(_itemScroll.Count - 1 - claimed);
                claimed++;
            }
            else
            {
                _itemScroll[i].SetSiblingIndex(i - claimed);
            }
        }
    }

    public void CollectItem(int box)
    {
        // The box a pending video pays stays the one it was asked for.
        if (AdsVideoController.HasPendingVideo)
        {
            return;
        }

        // Stored before the video is requested, because the reward callback brings only the offer
        // number and not the box.
        indexAds = box;
        AdsVideoController.ShowAdsDailyCollect(Transform.Root);
    }

    /// <summary>
    /// OnVideoRewarded treats whatever is not OfferDaily as a box video, so an offer added here
    /// needs a branch of its own there.
    /// </summary>
    public bool PaysVideoOffer(int offer) => offer is AdsVideoController.OfferDaily or AdsVideoController.OfferDailyCollect;

    public void OnVideoRewarded(int offer)
    {
        if (offer == AdsVideoController.OfferDaily)
        {
            WatchVideoSuccess();
        }
        else
        {
            WatchVideoSuccessCollect();
        }
    }

    public void WatchVideoSuccessCollect()
    {
        // A repeated callback for the same box ends here, since the first one has already set its
        // state to 2.
        if (indexAds is < 0 or > 5 || GameManager.dailyCollect[indexAds] != 0)
        {
            return;
        }

        GameManager.dailyCollect[indexAds] = 2;
        var rewards = BoxRewards[indexAds];
        var ids = rewards.Select(r => r.Id).ToArray();
        var counts = rewards.Select(r => r.Count).ToArray();
        for (var i = 0; i < ids.Length; i++)
        {
            GameManager.CheckTypeReWard(ids[i], counts[i]);
        }

        GameManager.GetYourNoReward(ids, counts, Transform.Root);
    }

    /// <summary>
    /// Shows the kind already stored in typeAds; the kind itself is drawn in WatchVideoSuccess.
    /// Only the numbered material of kind 6 is drawn here.
    /// </summary>
    public void RandomGiftVideo()
    {
        for (var i = 0; i < _itemRandom.Count; i++)
        {
            _itemRandom[i].SceneObject.SetActive(i == GameManager.typeAds);
        }

        if (GameManager.typeAds == 6)
        {
            // The draw is stored in GameManager because GiftOf reads it back when the gift is
            // given, which keeps icon and gift the same: a draw of 3 shows and gives id 203.
            GameManager.typeMaterial = Rng.Range(0, materialSprites);
            if (_itemRandom.ElementAtOrDefault(6) is { } holder)
            {
                // ToList takes a snapshot, so destroying children cannot disturb the loop over
                // them.
                foreach (var child in holder.Children.ToList())
                {
                    Destroy(child.SceneObject);
                }

                EventIcon.Show(holder, 200 + GameManager.typeMaterial, 4, 76f);
            }
        }

        // Makes the gift available again once the wait is over; isReceiveAds true means it can be
        // taken, false that it was taken and the wait still runs.
        if (!GameManager.isReceiveAds && SinceGift() > GiftCooldown)
        {
            _txtReceivedVideo?.SetActive(false);
            _txtTimeRemainNextAds?.SceneObject.SetActive(false);
            GameManager.isReceiveAds = true;
        }

        if (GameManager.isReceiveAds)
        {
            var ready = AdsVideoController.IsVideoReady;
            _btnWatchVideo?.SetActive(ready);
            _txtTimeRemainNextAds?.SceneObject.SetActive(!ready);
            if (!ready)
            {
                RestartUpdateTime();
            }

            _txtReceivedVideo?.SetActive(false);
        }
        else
        {
            RestartUpdateTime();
            _btnWatchVideo?.SetActive(false);
            _txtReceivedVideo?.SetActive(true);
        }
    }

    private static double SinceGift() => (Clock.Now - GameManager.timeReceiveAds).TotalSeconds;

    private void RestartUpdateTime()
    {
        // Cancelling first keeps one repeat running, however often this is called. The zero delay
        // fills the text without waiting a second.
        CancelInvoke(nameof(UpdateTime));
        InvokeRepeating(nameof(UpdateTime), 0f, 1f);
    }

    public void UpdateTime()
    {
        // Elapsed time is cut to whole seconds: 10.7 s after the last gift counts as 10, which
        // leaves 289 and shows "04:49".
        var left = GiftCooldown - (int)SinceGift();
        if (left <= 0)
        {
            _btnWatchVideo?.SetActive(true);
            _txtTimeRemainNextAds?.SceneObject.SetActive(false);
            return;
        }

        if (_txtTimeRemainNextAds is { } text)
        {
            text.SceneObject.SetActive(true);
            text.Text = EventUi.Term(NextVideoTerm, GiftCountdown(left));
        }
    }

    /// <summary>Whole minutes and the seconds that remain, "04:59".</summary>
    public static string GiftCountdown(float left)
    {
        var whole = (int)left;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }

    public void WatchVideo() => AdsVideoController.ShowAdsDaily(Transform.Root);

    public void WatchVideoSuccess()
    {
        // The gift must be read before typeAds is drawn again below, or the player would get the
        // next kind instead of the one shown.
        var (id, count) = GiftOf(GameManager.typeAds);
        GameManager.GetYourNoReward(id, count, Transform.Root);
        GameManager.CheckTypeReWard(id, count);
        _txtReceivedVideo?.SetActive(true);
        _btnWatchVideo?.SetActive(false);
        GameManager.isReceiveAds = false;
        // The time has to be set before RandomGiftVideo runs; with the old time that method could
        // find the wait already over and offer the next gift at once.
        GameManager.timeReceiveAds = Clock.Now;
        GameManager.typeAds = Rng.Range(0, 8);
        RandomGiftVideo();
        RestartUpdateTime();
    }

    public void CloseDialog()
    {
        // The menu's mark is updated before hiding; deactivating the object then leads to
        // OnDisable, which stops the countdown.
        _main?.SetPointRedGift();
        SceneObject.SetActive(false);
    }

    public void ShowInfoItem(int id)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, Transform) is { } dialog)
        {
            dialog.Transform.LocalScale = Vector3.One;
            dialog.GetComponent<DialogInfoMaterial>()?.ShowDialog(id, 0, false);
        }
    }
}
