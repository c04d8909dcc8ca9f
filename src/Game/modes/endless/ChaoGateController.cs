using System.Collections;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;
using Glimmerfort.Protocol;
using Pellcrest;

/// <summary>
/// The survival lobby "SelectMap/ChaoGate": reads the player's record (registering one under a chosen
/// name when there is none), confirms the server's daily reset, shows the keys, the survival coins
/// and the countdown to 21:01, the top list with the player's own rank, pays the held rank reward,
/// opens the mode's shop and the hero screen, and starts a battle once the server took a key.
/// </summary>
public sealed partial class ChaoGateController : ModeScreen, ITeamLobby
{
    public const string TemplateName = "SelectMap/ChaoGate";
    public const string HeroScreenTemplate = "SelectMap/systemHero";
    public const string NameDialogTemplate = EnterNameChaoGate.TemplateName;
    public const string NoRank = "--";
    public const string AutomaticNameMark = "user_";
    public const int NoticeNoReward = 26;

    // The reward ids of the rank reward's two goods, for their info dialogs.
    public const int CoinChaoReward = 7;
    public const int GemReward = 1;

    /// <summary>The images that <see cref="ChangeNativeSizeRecursively"/> sizes.</summary>
    public const string ModeImageName = "imgMode";

    public const string NoRunsTerm = "UIText/txt_ChaoGate_NoRuns";

    public Template? systemHero;
    public SceneObject? UIShop;
    public SceneObject? UIRank;
    public SceneObject? UIReward;
    public SceneObject? _btnClaim;
    public Label? TextKey;
    public Label? TextCoinChao;
    public Label? textMyRankingNow;
    public Label? textRankReward;
    public Label? _resetTimeTxt;
    public RectTransform? left;
    public RectTransform? right;
    public RectTransform? top;
    public string Mycountry = "";
    public string MytimeZone = "";
    public string MyName = "";
    public int numberKey;
    public int yourRank;
    public int rankReward;
    public int coinChaoReward;
    public int gemReward;
    public int isReward;
    public int _timeCD;
    public MainController? _Main;
    public TopRank? _topRank;
    public UITopChaoGate?[] _UITOP = [];
    public PickHero? _pickHero;

    /// <summary>The ranking panel's line for a week without runs.</summary>
    public SceneObject? _emptyRank;

    // Set once the reward view showed with no rank known: the claim waits for the rank then.
    private bool _rewardViewedWithoutRank;

    /// <summary>True while the claim button shows.</summary>
    public bool ClaimShown => _btnClaim?.ActiveSelf ?? false;

    /// <summary>The survival coins and gems of rank <paramref name="rank"/>'s reward; nothing below rank 1.</summary>
    public static (int Coins, int Gems) RewardOf(int rank) => rank switch
    {
        < 1 => (0, 0),
        1 => (30, 20),
        2 => (25, 10),
        3 => (20, 5),
        <= 10 => (15, 2),
        <= 50 => (13, 0),
        <= 100 => (11, 0),
        <= 200 => (9, 0),
        <= 500 => (7, 0),
        <= 1000 => (5, 0),
        _ => (3, 0),
    };

    /// <summary>Seconds from <paramref name="now"/> to the next 21:01:00 local time; from 21:00:00 on it aims at the next day's.</summary>
    public static int SecondsToReset(DateTime now)
    {
        var (h, m, s) = (now.Hour, now.Minute, now.Second);
        return (h <= 20 ? (20 - h) * 3600 : (44 - h) * 3600) + 3660 - (60 * m) - s;
    }

    /// <summary>"h:mm:ss" of the countdown; the hours are not wrapped at 24 and the text goes on below zero.</summary>
    public static string CountdownText(int t) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", t / 3600, (t / 60) - (t / 3600 * 60), t % 60);

    /// <summary>True when <paramref name="name"/> was chosen by the player rather than given automatically.</summary>
    public static bool IsProperName(string? name) => !string.IsNullOrEmpty(name) && !name.Contains(AutomaticNameMark, StringComparison.Ordinal);

    protected override void Start()
    {
        // The lobby takes the place of the menu's trials board it was opened from.
        _Main?.bgMillstone?.SetActive(false);
        StartCoroutine(GetUserData());
        SetText();
        RunTimeInvoke();
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.Stretch();
        }
    }

    protected override void Update() => SetText();

    public void SetText()
    {
        if (TextKey is not null)
        {
            TextKey.Text = StringNumber.IntToText(numberKey);
        }

        if (TextCoinChao is not null)
        {
            TextCoinChao.Text = StringNumber.IntToText(GameManager.totalCoinChao);
        }
    }

    /// <summary>False when a request found no connection: the lobby shows so and closes.</summary>
    private bool Reached(string? error)
    {
        if (error is null)
        {
            return true;
        }

        ShowNotifice(NoticeNoConnection, 0);
        RemoveLoading();
        Destroy(SceneObject);
        return false;
    }

    public IEnumerator GetUserData()
    {
        ShowLoading();
        var read = EndlessCalls.GetUserDataEndless(Server);
        yield return read;
        RemoveLoading();
        if (!Reached(read.Error))
        {
            yield break;
        }

        if (ModeReply.Is(read.Text, ReplyCodes.Failure))
        {
            ShowNotifice(NoticeServerRefused, 0);
            // The lobby's panels stay out, but its bar with the way back comes in.
            Slide(top, null, 469f, 0.5f, Ease.OutSine);
            yield break;
        }

        var proper = IsProperName(GameManager.userName);
        if (ModeReply.Is(read.Text, ReplyCodes.NoRecord))
        {
            if (proper)
            {
                Send(GameManager.userName);
            }
            else
            {
                ShowEnterName();
            }

            AnimWhenStart();
            yield break;
        }

        if (!proper)
        {
            ShowEnterName();
            AnimWhenStart();
            yield break;
        }

        if (ModeReply.Record<DataUserChaoGate>(read.Text) is not { } record)
        {
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        numberKey = record.goldKey;
        isReward = record.isReward;
        rankReward = record.rankReward;
        RefreshClaim();
        if (record.isRefresh == 1)
        {
            yield return PostRefresh();
        }

        AnimWhenStart();
    }

    public void ShowEnterName()
    {
        if (Templates.Instantiate(NameDialogTemplate, Anchor) is not { } dialog)
        {
            return;
        }

        if (dialog.GetComponent<EnterNameChaoGate>() is { } names)
        {
            names._chaoGate = this;
        }

        SetChild(dialog);
    }

    public IEnumerator PostRefresh()
    {
        ShowLoading();
        var post = EndlessCalls.UserRefresh(Server);
        yield return post;
        RemoveLoading();
        if (post.Error is { } error)
        {
            Log.Warning("ChaoGate: the daily reset could not be confirmed: " + error);
            yield break;
        }

        if (ModeReply.Is(post.Text, ReplyCodes.Done))
        {
            GameManager.countRefreshChaoGate = 0;
            GameManager.checkItemChaoGate = 0;
            numberKey = 1;
        }
    }

    /// <summary>The name dialog's accepted name: registers the player under it.</summary>
    public void Send(string name)
    {
        MyName = name;
        GameManager.userName = name;
        StartCoroutine(SendmyRank());
    }

    public IEnumerator SendmyRank()
    {
        ShowLoading();
        var lookup = Server.LookUpLocation();
        yield return lookup;
        RemoveLoading();
        if (!Reached(lookup.Error))
        {
            yield break;
        }

        (MytimeZone, Mycountry) = (lookup.TimeZone, lookup.Country);
        var create = EndlessCalls.CreateUserDataEndless(Server, MyName, Mycountry, MytimeZone);
        yield return create;
        if (!Reached(create.Error))
        {
            yield break;
        }

        if (ModeReply.Number(create.Text) == 0)
        {
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        numberKey = 1;
        SetRank(0);
    }

    public void RunTimeInvoke()
    {
        _timeCD = SecondsToReset(Clock.Now);
        CancelInvoke(nameof(RunTimeSingle));
        RunTimeSingle();
        InvokeRepeating(nameof(RunTimeSingle), 1f, 1f);
    }

    public void RunTimeSingle()
    {
        _timeCD--;
        if (_resetTimeTxt is not null)
        {
            _resetTimeTxt.Text = CountdownText(_timeCD);
        }
    }

    public void OnclickStart()
    {
        if (numberKey < 1)
        {
            ShowNotifice(NoticeNoKey, 0);
            return;
        }

        if (checkNumberHeroBattle() == 0)
        {
            _pickHero?.OnclickHero(0);
            return;
        }

        StartCoroutine(PostBattleChaoGate());
    }

    public static int checkNumberHeroBattle() => GameManager.heroesBattle.Count(id => id != -1);

    public IEnumerator PostBattleChaoGate()
    {
        ShowLoading();
        var post = EndlessCalls.DecreaseEnergy(Server);
        yield return post;
        RemoveLoading();
        if (!Reached(post.Error))
        {
            yield break;
        }

        if (ModeReply.Is(post.Text, ReplyCodes.Failure))
        {
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        GameManager.indexLoading = 2;
        try
        {
            EventManager.TriggerEvent("MissionEvent", 8, 1);
            EventManager.TriggerEvent("MissionSystem", 1009, 1);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("ChaoGate: a mission listener failed: " + e.Message);
        }

        SceneManager.LoadScene(LoadingScene.Name);
    }

    public void OnclickRank()
    {
        ShowLoading();
        StartCoroutine(GetTopRankEndless());
    }

    public IEnumerator GetTopRankEndless()
    {
        var read = EndlessCalls.GetTopRankEndless(Server);
        yield return read;
        if (!Reached(read.Error))
        {
            yield break;
        }

        // A refusal or a page that is no list is the server's failure; the lobby stays as it was.
        if (ModeReply.Is(read.Text, ReplyCodes.Failure) || ModeReply.Record<TopRank>(read.Text) is not { } list)
        {
            ShowNotifice(NoticeServerRefused, 0);
            RemoveLoading();
            yield break;
        }

        _topRank = list;
        StartCoroutine(GetMyRanking());
        UIRank?.SetActive(true);
        _emptyRank?.SetActive(list.topRank.Count == 0);
        for (var i = 0; i < list.topRank.Count && i < _UITOP.Length; i++)
        {
            _UITOP[i]?.SetTopChaoGate(list.topRank[i]);
        }

        RemoveLoading();
    }

    public IEnumerator GetMyRanking()
    {
        var read = EndlessCalls.GetUserRankEndless(Server);
        yield return read;
        if (!Reached(read.Error))
        {
            yield break;
        }

        var rank = ModeReply.Number(read.Text);
        if (rank == 0 || rank < -1 || rank > int.MaxValue)
        {
            ShowNotifice(NoticeServerRefused, 0);
        }
        else
        {
            SetRank(rank == -1 ? 0 : (int)rank);
        }

        RemoveLoading();
    }

    public void OnclickViewReward()
    {
        UIReward?.SetActive(true);
        SetTextRanking();
    }

    /// <summary>The reward view's two ranks, "--" while the player's rank is not known.</summary>
    public void SetTextRanking()
    {
        var known = yourRank != 0;
        if (textMyRankingNow is not null)
        {
            textMyRankingNow.Text = known ? yourRank.ToString(CultureInfo.InvariantCulture) : NoRank;
        }

        if (textRankReward is not null)
        {
            textRankReward.Text = known ? rankReward.ToString(CultureInfo.InvariantCulture) : NoRank;
        }

        _rewardViewedWithoutRank = !known;
        RefreshClaim();
    }

    public void OnclickClaimReward()
    {
        if (isReward != 1)
        {
            return;
        }

        ShowLoading();
        StartCoroutine(PostReward());
    }

    public IEnumerator PostReward()
    {
        var post = EndlessCalls.UserGetReward(Server);
        yield return post;
        if (!Reached(post.Error))
        {
            yield break;
        }

        var rank = ModeReply.Number(post.Text);
        if (rank == -1)
        {
            ShowNotifice(NoticeNoReward, 0);
        }
        else if (rank == 0 || rank > int.MaxValue)
        {
            ShowNotifice(NoticeServerRefused, 0);
        }
        else
        {
            ReceiveBonusRank((int)rank);
            isReward = 0;
            RefreshClaim();
            ShowNotificeReward();
        }

        RemoveLoading();
    }

    public void ReceiveBonusRank(int rank)
    {
        (coinChaoReward, gemReward) = RewardOf(rank);
        if (rank < 1)
        {
            return;
        }

        GameManager.totalCoinChao += coinChaoReward;
        GameManager.totalGem += gemReward;
        GameManager.LogEarnCurrency("ChaosGate", "Gem", gemReward);
    }

    /// <summary>The pop-up of the paid reward: the survival coins and the gems.</summary>
    public void ShowNotificeReward()
    {
        if (Templates.Instantiate(NotificeReward.TemplateName, Anchor) is not { } popup)
        {
            return;
        }

        popup.GetComponent<NotificeReward>()?.SetReward(0, 0, coinChaoReward, gemReward, "");
        SetChild(popup);
    }

    public void OnclickShop() => UIShop?.SetActive(true);

    public void OnclickCloseShopAndRank()
    {
        UIRank?.SetActive(false);
        UIShop?.SetActive(false);
        UIReward?.SetActive(false);
    }

    public void OnclickCloseViewReward() => UIReward?.SetActive(false);

    public void OnclickModify() => OpenHeroScreen(ref systemHero, "_chaoGate");

    public void SetAgainPower()
    {
        _pickHero?.SetPowerTeam();
        _pickHero?.SetBoxHeroAgain();
    }

    public void SetSkeletonAgain() => _pickHero?.SetSkeletonStart();

    public void ShowInfoChaosGate() =>
        GameManager.ShowInfoMode(Localizer.GetTerm("UIText/txt_AUI_ChaoGate"), Localizer.GetTerm("DailyDungeon/Des_ChaosGate"), _Main?.pointMid ?? pointParent);

    /// <summary>The information on reward id <paramref name="id"/>.</summary>
    public void ShowInfoItem(int id)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, Transform)?.GetComponent<DialogInfoMaterial>() is { } info)
        {
            info.ShowDialog(id, 0, false);
        }
    }

    /// <summary>The players' group page; the link is a build setting.</summary>
    public void OpenGroup() => _ = ExternalLinks.Open(ExternalLinks.SocialGroup);

    /// <summary>Sets every image named "imgMode" at or below <paramref name="anchor"/> to its picture's own size.</summary>
    public static void ChangeNativeSizeRecursively(Transform anchor)
    {
        if (anchor.SceneObject.Name == ModeImageName && anchor.SceneObject.GetComponent<Image>() is { } image)
        {
            image.SetNativeSize();
        }

        foreach (var child in anchor.Children.ToList())
        {
            ChangeNativeSizeRecursively(child);
        }
    }

    public void OnclickBack() => AnimEnd();

    public void AnimWhenStart()
    {
        Slide(top, null, 469f, 0.5f, Ease.OutSine);
        Slide(left, -420f, null, 0.5f, Ease.OutSine);
        Slide(right, 520f, null, 0.5f, Ease.OutSine);
    }

    public void AnimEnd()
    {
        Slide(top, null, 700f, 0.25f, Ease.Linear);
        Slide(left, -1600f, null, 0.25f, Ease.Linear);
        if (right is null)
        {
            Destroy(SceneObject);
            return;
        }

        Slide(right, 1600f, null, 0.25f, Ease.Linear)?.OnComplete(() => Destroy(SceneObject));
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        foreach (var panel in new[] { top, left, right })
        {
            panel?.Transform.KillTweens();
        }

        base.OnDestroy();
    }

    private void SetRank(int rank)
    {
        yourRank = rank;
        if (UIReward?.ActiveSelf == true)
        {
            SetTextRanking();
        }

        RefreshClaim();
    }

    // Recomputed on every change of the held reward or the rank, so a view opened before the rank
    // was known does not keep the button hidden once it is.
    private void RefreshClaim() => _btnClaim?.SetActive(isReward == 1 && (yourRank != 0 || !_rewardViewedWithoutRank));

    private static Tweener<float>? Slide(RectTransform? panel, float? x, float? y, float seconds, Ease ease)
    {
        if (panel is null)
        {
            return null;
        }

        if (x is { } tx)
        {
            return Tweening.To(() => panel.AnchoredPosition.X, v => panel.AnchoredPosition = panel.AnchoredPosition with { X = v }, tx, seconds).SetEase(ease);
        }

        return Tweening.To(() => panel.AnchoredPosition.Y, v => panel.AnchoredPosition = panel.AnchoredPosition with { Y = v }, y ?? 0f, seconds).SetEase(ease);
    }
}
