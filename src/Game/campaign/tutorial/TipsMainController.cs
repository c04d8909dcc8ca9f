using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The menu's tips bubble: once the tutorial is well under way, a paper scroll unrolls every so often
/// beside two characters with a random tip, stays a while and rolls up again, for as long as the menu
/// lives.
/// </summary>
public sealed class TipsMainController : Behaviour
{
    public const string TipTermPrefix = "Tips/Tip_";
    public const int TipCount = 20;

    /// <summary>Tips show only to players whose tutorial step is above this.</summary>
    public const int FirstTutorialWithTips = 10;

    public static readonly Vector2 OpenSize = new(950f, 150f);
    public static readonly Vector2 ClosedSize = new(0f, 150f);

    // Small enough that the longest tip of every language wraps into three lines on the scroll.
    private const float TipSize = 32f;

    public const float FirstDelay = 2f;
    public const float RollSeconds = 0.25f;
    public const float ShownSeconds = 7.5f;
    public const float PauseSeconds = 25f;

    public SkeletonAnimation? SkeletonAssassin;
    public SkeletonAnimation? SkeletonAssassin2;

    /// <summary>The scroll that unrolls.</summary>
    public RectTransform? bgScrollTip;

    public Label? textTip;

    // The tip on the scroll, so that a change of language shows it in the new one.
    private string? _tipTerm;

    /// <summary>Track 0 of the first character plays <paramref name="name"/>, unless it already does.</summary>
    public void SetAnim(string name, bool loop) => Play(SkeletonAssassin, name, loop);

    /// <summary>Track 0 of the second character plays <paramref name="name"/>, unless it already does.</summary>
    public void SetAnim2(string name, bool loop) => Play(SkeletonAssassin2, name, loop);

    /// <summary>The characters talk and the scroll unrolls with a random tip.</summary>
    public void RunBgTip()
    {
        SetAnim("idle2", true);
        SetAnim2("idle2_2", true);
        if (textTip is not null)
        {
            _tipTerm = TipTermPrefix + Rng.Range(1, TipCount + 1).ToString(CultureInfo.InvariantCulture);
            textTip.Text = Localizer.GetTerm(_tipTerm);
        }

        if (bgScrollTip is null)
        {
            FinishOpen();
        }
        else
        {
            bgScrollTip.SizeTo(OpenSize, RollSeconds).SetEase(Ease.OutSine).SetTarget(bgScrollTip).OnComplete(FinishOpen);
        }

        AudioManager.PlaySound("UISFX", "openPaperScroll");
    }

    public void FinishOpen()
    {
        textTip?.SceneObject.SetActive(true);
        Invoke(nameof(AfterOpen), ShownSeconds);
        AudioManager.PlaySound("UISFX", "closePaperScroll");
    }

    public void AfterOpen()
    {
        textTip?.SceneObject.SetActive(false);
        if (bgScrollTip is null)
        {
            FinishClose();
            return;
        }

        bgScrollTip.SizeTo(ClosedSize, RollSeconds).SetEase(Ease.OutSine).SetTarget(bgScrollTip).OnComplete(FinishClose);
    }

    public void FinishClose()
    {
        SetAnim("idle1", true);
        SetAnim2("idle1_2", true);
        Invoke(nameof(RunBgTip), PauseSeconds);
    }

    /// <summary>The interface skeletons of the two characters beside the tip.</summary>
    public static readonly IReadOnlyList<string> Figures = ["tips_assassin", "tips_witch"];

    /// <summary>Begins reading the characters' skeletons on a worker, for the menu that shows them next.</summary>
    public static void ReadAhead()
    {
        foreach (var figure in Figures)
        {
            UiSkeleton.ReadAhead(figure);
        }
    }

    /// <summary>
    /// The tips object of the menu under <paramref name="parent"/> at <paramref name="at"/>: the two
    /// characters standing left of the rolled-up scroll, which unrolls to the right.
    /// </summary>
    public static TipsMainController Build(Transform parent, Vector2 at)
    {
        var root = UiKit.Node(parent, "Tips", UiPlace.Center(at, new Vector2(OpenSize.X + 260f, 260f)));
        var tips = root.SceneObject.AddComponent<TipsMainController>();
        tips.SkeletonAssassin = Character(root.Transform, "SkeletonAssassin", Figures[0], "idle1", new Vector2(-(OpenSize.X / 2f) - 40f, -120f));
        tips.SkeletonAssassin2 = Character(root.Transform, "SkeletonAssassin2", Figures[1], "idle1_2", new Vector2(-(OpenSize.X / 2f) + 60f, -128f));

        var scroll = UiKit.Panel(root.Transform, "BgScrollTip", new UiPlace(UiAnchor.Center, new Vector2(-(OpenSize.X / 2f) + 130f, 40f), ClosedSize, UiAnchor.Left), MenuArt.Board);
        scroll.RaycastTarget = false;
        tips.bgScrollTip = scroll.RectTransform;
        var text = UiKit.Text(scroll.Transform, "TextTip", "", UiPlace.Center(Vector2.Zero, OpenSize - new Vector2(60f, 24f)), TipSize, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        // The text keeps its width while the scroll unrolls under it.
        text.RectTransform.AnchorMin = text.RectTransform.AnchorMax = UiAnchor.Left;
        text.RectTransform.AnchoredPosition = new Vector2(OpenSize.X / 2f, 0f);
        text.SceneObject.SetActive(false);
        tips.textTip = text;
        return tips;
    }

    protected override void Start()
    {
        if (GameManager.Tutorial > FirstTutorialWithTips)
        {
            Invoke(nameof(RunBgTip), FirstDelay);
        }
    }

    protected override void OnEnable() => Localizer.LanguageChanged += ShowTipAgain;

    protected override void OnDisable() => Localizer.LanguageChanged -= ShowTipAgain;

    private void ShowTipAgain()
    {
        if (textTip is not null && _tipTerm is not null)
        {
            textTip.Text = Localizer.GetTerm(_tipTerm);
        }
    }

    protected override void OnDestroy()
    {
        if (bgScrollTip is not null)
        {
            Tweening.Kill(bgScrollTip);
        }
    }

    private static void Play(SkeletonAnimation? figure, string name, bool loop)
    {
        if (figure?.AnimationState is not { } state || state.GetCurrent(0)?.Animation.Name == name)
        {
            return;
        }

        figure.SetAnimation(name, loop);
    }

    private static SkeletonAnimation Character(Transform parent, string name, string skeleton, string animation, Vector2 feet)
    {
        var node = UiKit.Node(parent, name, UiPlace.Center(feet, new Vector2(200f, 240f)));
        node.Pivot = new Vector2(0.5f, 0f);
        var figure = node.SceneObject.AddComponent<SkeletonAnimation>();
        figure.Scale = 1f;
        if (UiSkeleton.Load(skeleton) is { } data)
        {
            figure.SkeletonDataAsset = data;
            figure.InitialAnimation = animation;
            figure.Initialize(overwrite: true);
        }

        node.SceneObject.AddComponent<SkeletonGraphic>();
        return figure;
    }
}
