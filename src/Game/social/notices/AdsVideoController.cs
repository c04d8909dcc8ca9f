using System.Globalization;
using System.Numerics;
using com.quillory.ads.core;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// One object for the whole run: the notice service every screen shows free texts through, and the
/// rewarded-video hooks of the four offers. A video's reward pays the offer that asked for that very
/// video: each show holds one pending token, and a reward without it (a stray event, a second event
/// for one video) pays nothing. The token is given back when the video fails or closes; while it is
/// out, a second ask shows nothing.
/// </summary>
public sealed class AdsVideoController : Behaviour
{
    public const int OfferDaily = 0;
    public const int OfferDailyCollect = 1;
    public const int OfferCupCard = 2;
    public const int OfferDoubleReward = 3;

    public const string FailedVideoTerm = "Notification/failedWatchVideo";
    public const string RateTemplate = "_UI/Dialog/DialogRate";
    public const string DialogTemplate = "SelectMap/Notifice";

    private static AdsVideoController? _singleton;

    /// <summary>The offer that asked for the current video.</summary>
    public static int typeAds;

    // The placement of the video shown and not yet rewarded, and the offer it was shown for.
    private static AdPlacement? _pending;
    private static int _pendingOffer;
    private static int _shows;

    /// <summary>The last notice this service made, or none.</summary>
    public SceneObject? Noti;

    private IRewardVideoAdapter? _subscribed;

    /// <summary>The live instance, or none before one was made.</summary>
    public static AdsVideoController? Singleton => EngineObject.IsAlive(_singleton) ? _singleton : null;

    /// <summary>Whether a shown video is waiting for its reward.</summary>
    public static bool HasPendingVideo => _pending is not null;

    /// <summary>Whether a video could be shown now.</summary>
    public static bool IsVideoReady => Video()?.IsReady == true;

    /// <summary>Makes the object when none lives yet; a second call finds the first.</summary>
    public static AdsVideoController Ensure() => Singleton ?? new SceneObject("AdsVideoController").AddComponent<AdsVideoController>();

    internal static void ResetForTests()
    {
        _singleton = null;
        typeAds = 0;
        _pending = null;
        _pendingOffer = 0;
        _shows = 0;
    }

    /// <summary>
    /// Shows <paramref name="message"/> (already in the player's language) under <paramref name="parent"/>:
    /// a toast for kind 0, else a dialog with OK (button set 0) or Yes and No. The last notice made
    /// here goes first.
    /// </summary>
    public SceneObject? ShowNotifice(string message, int kind, int buttonSet, Transform? parent)
    {
        if (EngineObject.IsAlive(Noti))
        {
            Destroy(Noti!);
        }

        Noti = Templates.Instantiate(kind == 0 ? GameManager.NotificeToastTemplate : DialogTemplate, parent);
        if (Noti is null)
        {
            return null;
        }

        Noti.Transform.LocalScale = Vector3.One;
        Noti.Transform.LocalPosition = Vector3.Zero;
        if (RectTransform.Of(Noti) is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        if (Noti.GetComponent<NotificeController>() is { } notice)
        {
            notice.typeNotifice = -1;
            notice.typeNotificeDialog = kind;
            notice.SetTextForNoti(message, buttonSet);
        }

        return Noti;
    }

    /// <summary>The free-text toast, through the live service (made when there is none).</summary>
    public static SceneObject? Toast(string message, Transform? parent) => Ensure().ShowNotifice(message, 0, 0, parent);

    public static void ShowAdsDaily(Transform? parent) => Ask(OfferDaily, parent);

    public static void ShowAdsDailyCollect(Transform? parent) => Ask(OfferDailyCollect, parent);

    public static void ShowAds(Transform? parent) => Ask(OfferCupCard, parent);

    public static void ShowAdsDoubleReward(Transform? parent) => Ask(OfferDoubleReward, parent);

    /// <summary>Shows a video for the offer in <see cref="typeAds"/>, or the failed-video toast when none is ready.</summary>
    public static void ShowRewardedVideo(Transform? parent)
    {
        if (_pending is not null)
        {
            return;
        }

        if (Video() is not { IsReady: true } video)
        {
            GameManager.ShowNotification(Localizer.GetTerm(FailedVideoTerm), parent);
            return;
        }

        // The location is only a token of this show: the reward must bring it back.
        _pending = new AdPlacement("video-" + (++_shows).ToString(CultureInfo.InvariantCulture));
        _pendingOffer = typeAds;
        video.Show(_pending);
    }

    /// <summary>
    /// Pays the offer whose video this is, on its open screen; a reward for no pending show, or for
    /// another show than the pending one, pays nothing.
    /// </summary>
    public void OnAdVideoRewarded(AdPlacement? placement)
    {
        if (_pending is null || (placement is not null && !ReferenceEquals(placement, _pending) && placement.Location != _pending.Location))
        {
            Log.Warning("A rewarded video's reward came without a video shown for it; nothing is paid.");
            return;
        }

        var offer = _pendingOffer;
        _pending = null;
        foreach (var behaviour in SceneObject.FindObjectsOfType<Behaviour>())
        {
            if (behaviour is IVideoRewardReceiver receiver && receiver.PaysVideoOffer(offer) && behaviour.IsActiveAndEnabled)
            {
                receiver.OnVideoRewarded(offer);
                return;
            }
        }
    }

    // A video that failed or closed gives its token back; a reward it still raises is refused.
    private void Release() => _pending = null;

    private void ShowFailed(AdError error) => Release();

    /// <summary>Opens the rate dialog under <paramref name="parent"/>.</summary>
    public void ShowRateProf(Transform? parent)
    {
        if (Templates.Instantiate(RateTemplate, parent) is { } dialog && RectTransform.Of(dialog) is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The interstitial hook of the win and lose screens: no interstitials are shown.</summary>
    public static void ShowAdFull()
    {
    }

    protected override void Awake()
    {
        if (Singleton is { } other && other != this)
        {
            Destroy(SceneObject);
            return;
        }

        _singleton = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (_singleton != this)
        {
            return;
        }

        Use(RewardVideo());
    }

    /// <summary>Listens to <paramref name="video"/>'s rewards instead of the app service's; for tests.</summary>
    internal void Use(IRewardVideoAdapter? video)
    {
        Unsubscribe();
        _subscribed = video;
        if (_subscribed is not null)
        {
            _subscribed.OnRewarded += OnAdVideoRewarded;
            _subscribed.OnShowFailed += ShowFailed;
            _subscribed.OnVideoClosed += Release;
        }
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnRewarded -= OnAdVideoRewarded;
            _subscribed.OnShowFailed -= ShowFailed;
            _subscribed.OnVideoClosed -= Release;
            _subscribed = null;
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();

        if (_singleton == this)
        {
            _singleton = null;
        }
    }

    private static void Ask(int offer, Transform? parent)
    {
        Ensure();
        typeAds = offer;
        ShowRewardedVideo(parent);
    }

    private static IRewardVideoAdapter? RewardVideo() => Game.Instance?.AdAdapter?.RewardVideo;

    private static IRewardVideoAdapter? Video() => Singleton?._subscribed ?? RewardVideo();
}
