using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// The survival result screen "UIGP/systemClearChaoGate": reads the stored best run, posts this one
/// (every run, better or not), then shows its rounds, the best rounds, its time and the coins the
/// rounds paid. A failed read or post sends the player home after 1 s; the coins were already paid.
/// </summary>
public sealed class SystemClearChaoGate : ModeScreen
{
    public const string TemplateName = "UIGP/systemClearChaoGate";
    public const float HomeDelay = 1f;

    /// <summary>Rounds cleared in the run.</summary>
    public int numberRound;

    /// <summary>Whole seconds survived.</summary>
    public int Time;

    /// <summary>The stored run's rounds, read when the screen opens.</summary>
    public int HightRound;

    public Label? textTime;
    public Label? textHightRound;
    public Label? textCurRound;
    public Label? textCoin;
    public RectTransform? board;

    /// <summary>The battle that opened the screen; its middle anchor holds the overlay and notices.</summary>
    public UIChaoGateController? _UIGamePlay;

    /// <summary>True once the run was stored and the board shown.</summary>
    public bool Posted { get; private set; }

    /// <summary>The coins a run of <paramref name="rounds"/> earned: 8 per ten rounds, 2 after the third and 4 after the sixth of the rest.</summary>
    public static int CoinsOf(int rounds)
    {
        var r = rounds % 10;
        return (8 * (rounds / 10)) + (r < 3 ? 0 : r < 6 ? 2 : 4);
    }

    /// <summary>"h:mm:ss", the hours within a day.</summary>
    public static string TimeText(int t) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", (t / 3600) - (t / 86400 * 24), (t / 60) - (t / 3600 * 60), t % 60);

    public void OnclickHome()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    public void OnclickReplay()
    {
        GameManager.indexLoading = 0;
        GameManager.indexMain = 1;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    protected override void Start()
    {
        pointParent ??= _UIGamePlay?.pointMid;
        StartCoroutine(GetUserData());
    }

    private IEnumerator GetUserData()
    {
        ShowLoading();
        var read = EndlessCalls.GetUserDataEndless(Server);
        yield return read;
        if (read.Error is not null)
        {
            RemoveLoading();
            ShowNotifice(NoticeNoConnection, 0);
            Invoke(nameof(OnclickHome), HomeDelay);
            yield break;
        }

        if (ModeReply.Is(read.Text, ReplyCodes.NoRecord))
        {
            OnclickHome();
            yield break;
        }

        if (ModeReply.Is(read.Text, ReplyCodes.Failure) || ModeReply.Record<DataUserChaoGate>(read.Text) is not { } record)
        {
            ShowNotifice(NoticeServerRefused, 0);
            Invoke(nameof(OnclickHome), HomeDelay);
            yield break;
        }

        HightRound = record.roundClear;
        yield return PostUserData();
    }

    private IEnumerator PostUserData()
    {
        if (textCoin is not null)
        {
            textCoin.Text = CoinsOf(numberRound).ToString(CultureInfo.InvariantCulture);
        }

        var post = EndlessCalls.SetUserDataEndless(Server, numberRound, Time);
        yield return post;
        if (post.Error is not null || ModeReply.Is(post.Text, ReplyCodes.Failure))
        {
            RemoveLoading();
            ShowNotifice(post.Error is not null ? NoticeNoConnection : NoticeServerRefused, 0);
            Invoke(nameof(OnclickHome), HomeDelay);
            yield break;
        }

        if (board is not null)
        {
            board.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.Linear);
            Tweening.To(() => board.AnchoredPosition.Y, y => board.AnchoredPosition = board.AnchoredPosition with { Y = y }, 0f, 0.25f).SetEase(Ease.Linear);
        }

        if (textCurRound is not null)
        {
            textCurRound.Text = numberRound.ToString(CultureInfo.InvariantCulture);
        }

        if (textHightRound is not null)
        {
            textHightRound.Text = Math.Max(numberRound, HightRound).ToString(CultureInfo.InvariantCulture);
        }

        if (textTime is not null)
        {
            textTime.Text = TimeText(Time);
        }

        Posted = true;
        RemoveLoading();
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        board?.Transform.KillTweens();
        base.OnDestroy();
    }

    /// <summary>The screen: a veil, the board with the four results and the two ways home.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemClearChaoGate");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.75f);
        var screen = root.SceneObject.AddComponent<SystemClearChaoGate>();
        var space = UiKit.DesignSpace(root.Transform);
        var panel = UiKit.Panel(space, "Board", UiPlace.Center(0f, 200f, 640f, 540f), UiKit.Board, UiPalette.Paper);
        screen.board = panel.GetComponent<RectTransform>();
        panel.Transform.LocalScale = new Vector3(0.6f);
        var b = panel.Transform;
        UiKit.Text(b, "Title", "UIText/txt_ChaoGate_RunOver", UiPlace.At(UiAnchor.Top, 0f, -50f, 560f, 60f), UiTextSize.Title, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        screen.textCurRound = Line(b, "Round", "UIText/txt_ChaoGate_Rounds", -120f);
        screen.textHightRound = Line(b, "Best", "UIText/txt_ChaoGate_BestRounds", -180f);
        screen.textTime = Line(b, "Time", "UIText/txt_ChaoGate_TimeSurvived", -240f);
        screen.textCoin = Line(b, "Coin", "UIText/txt_ChaoGate_Coins", -300f);
        UiKit.Button(b, "BtnHome", "UIText/txt_Home", UiPlace.At(UiAnchor.Bottom, -140f, 45f, 220f, 76f), UiPalette.BlueButton).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(b, "BtnReplay", "UIText/txt_Replay", UiPlace.At(UiAnchor.Bottom, 140f, 45f, 220f, 76f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickReplay);
        return root.SceneObject;
    }

    private static Label Line(Transform board, string name, string term, float y)
    {
        UiKit.Text(board, name + "Caption", term, UiPlace.At(UiAnchor.Top, -110f, y, 320f, 50f), UiTextSize.Heading, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleLeft);
        return UiKit.Text(board, name, "", UiPlace.At(UiAnchor.Top, 170f, y, 200f, 50f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
    }
}
