using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The tower lobby "SelectMap/ArshaTower": the current floor with its hall and gates, the next
/// floors' numbers, the elites ahead, the floor's rule and rewards, the team and the start. The
/// tower has no entry cost and no daily limit: a floor is tried until it is won.
/// </summary>
public sealed class ArshaTower : ModeScreen, ITeamLobby
{
    public const string TemplateName = "SelectMap/ArshaTower";
    public const string HeroScreenTemplate = "SelectMap/systemHero";
    public const string FloorTerm = "UIText/txt_AUI_Floor";
    public const string RuleTermPrefix = "Notification/RuleArshaTower_";
    public const string FullBagTerm = "UIText/txt_dialog_noti_fullBag2";
    public const string ComingSoonTerm = "UIText/txt_ArshaTower_ComingSoon";
    public const string CannotStartTerm = "UIText/txt_ArshaTower_CannotStart";
    public const string PreviewFolder = TowerEliteTemplates.PreviewFolder;
    public const int LastFloor = TowerEliteTemplates.Floors;
    public const int LoadingIndex = 6;
    public const float PickerShownX = -320f;
    public const float PickerHiddenX = -1600f;

    /// <summary>The rule id of floors 1 to 27, by floor − 1.</summary>
    public static readonly IReadOnlyList<int> idRuleFloor =
        [1, 2, 3, 4, 5, 6, 1, 2, 6, 4, 5, 3, 1, 2, 6, 4, 5, 3, 1, 2, 6, 4, 5, 3, 1, 2, 6];

    // A back-out ease of overshoot 0.8, softer than the default.
    private static readonly Func<float, float> BackOut = t => 1f + (1.8f * MathF.Pow(t - 1f, 3f)) + (0.8f * MathF.Pow(t - 1f, 2f));

    public int numberStart;
    public SceneObject?[] _allCloud = new SceneObject?[3];
    public SceneObject? bg1;
    public SceneObject? bg2;
    public SceneObject? Gate;
    public RectTransform? _allGateLe;
    public RectTransform? _allGateChan;
    public RectTransform? EffOpenGate;
    public Label?[] _textStage = new Label?[3];
    public Label? _textFloorNow;
    public Label? _textRuleFloor;
    public SkeletonAnimation? skeletonElite1;
    public SkeletonAnimation? skeletonElite2;
    public SkeletonAnimation? skeletonElite3;
    public SetBonusArshaTower? _setBonus;
    public RectTransform? _btnStart;
    public RectTransform? _phanthuong;
    public PickHero? _pickHero;
    public Template? systemHero;

    /// <summary>The last notice shown, as its term, for the player and for checks.</summary>
    public string LastNotice { get; private set; } = "";

    /// <summary>The floor shown: the record's, raised to 1.</summary>
    public int Floor => GameManager.key_floorsTower;

    /// <summary>The preview skeleton numbers of floor <paramref name="floor"/>, one per shown figure.</summary>
    public static IReadOnlyList<int> PreviewOf(int floor) => floor switch
    {
        <= 24 => [floor - 1, floor, floor + 1],
        25 => [24, 25],
        _ => [floor - 1],
    };

    /// <summary>Label <paramref name="i"/> of floor <paramref name="floor"/>: a floor number, or the coming-soon term past the top.</summary>
    public static string LabelOf(int floor, int i) =>
        floor + i <= LastFloor ? (floor + i).ToString(CultureInfo.InvariantCulture) : Localizer.GetTerm(ComingSoonTerm);

    /// <summary>The anchored x of the odd gates, the even gates and the opening glow on floor <paramref name="floor"/>.</summary>
    public static (float Le, float Chan, float Glow) GateXOf(int floor) => floor % 2 != 0 ? (0f, 0f, -100f) : (-330f, 305f, -420f);

    protected override void Start()
    {
        if (RectTransform.Of(SceneObject) is { } rect)
        {
            rect.Stretch();
        }

        if (GameManager.key_floorsTower < 1)
        {
            GameManager.key_floorsTower = 1;
        }

        numberStart = 0;
        _btnStart?.AnchorPosXTo(645f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        _phanthuong?.AnchorPosYTo(120f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        SetFloor();
    }

    /// <summary>Shows the current floor: hall, gates, labels, elites, texts and rewards.</summary>
    public void SetFloor()
    {
        var floor = Floor;
        var odd = floor % 2 != 0;
        bg1?.SetActive(odd);
        bg2?.SetActive(!odd);
        var (le, chan, glow) = GateXOf(floor);
        SetX(_allGateLe, le);
        SetX(_allGateChan, chan);
        SetX(EffOpenGate, glow);
        if (floor > LastFloor)
        {
            EffOpenGate?.SceneObject.SetActive(false);
            Gate?.SetActive(true);
        }

        for (var i = 0; i < _textStage.Length; i++)
        {
            _textStage[i]?.Text = LabelOf(floor, i);
        }

        var figures = PreviewOf(floor);
        SkeletonAnimation?[] skeletons = [skeletonElite1, skeletonElite2, skeletonElite3];
        var shown = 0;
        for (var i = 0; i < skeletons.Length; i++)
        {
            if (skeletons[i] is not { } figure)
            {
                continue;
            }

            if (i < figures.Count && ShowFigure(figure, figures[i]))
            {
                shown++;
                continue;
            }

            figure.SceneObject.SetActive(false);
        }

        for (var i = 0; i < _allCloud.Length; i++)
        {
            _allCloud[i]?.SetActive(i >= shown);
        }

        _textFloorNow?.Text = Localizer.GetTerm(FloorTerm) + " " + floor.ToString(CultureInfo.InvariantCulture);
        var rule = idRuleFloor[Math.Clamp(floor - 1, 0, idRuleFloor.Count - 1)];
        _textRuleFloor?.Text = Localizer.GetTerm(RuleTermPrefix + rule.ToString(CultureInfo.InvariantCulture));
        _setBonus?.SetAll(Math.Min(floor - 1, LastFloor - 1), 0);
    }

    // A figure whose skeleton is not there (the finished tower asks for one past the last floor) is hidden.
    private static bool ShowFigure(SkeletonAnimation figure, int id)
    {
        if (Resources.Load<SkeletonDataAsset>(PreviewFolder + id.ToString(CultureInfo.InvariantCulture)) is not { } data)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"ArshaTower: no preview figure {id}; it stays hidden."));
            return false;
        }

        figure.SceneObject.SetActive(true);
        figure.SkeletonDataAsset = data;
        figure.Initialize(overwrite: true);
        if (data.GetSkeletonData()?.FindAnimation("idle") is not null)
        {
            figure.SetAnimation("idle", loop: true);
        }

        return true;
    }

    private static void SetX(RectTransform? rect, float x)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
    }

    public void OnclickStart() => OnclickStart(TowerEntry.LoadBattle);

    /// <summary>The start: past the top nothing; a full bag refuses; the first press opens the picker; then the battle or the team's first hero.</summary>
    public void OnclickStart(Func<bool> load)
    {
        if (Floor > LastFloor)
        {
            return;
        }

        if (DataController.ItemBags.Count(i => i is not null && i.isUse == -1) >= GameManager.totalSlotBag)
        {
            Notice(FullBagTerm);
            return;
        }

        if (numberStart == 0)
        {
            ClickStartFirstTime();
            return;
        }

        switch (TowerEntry.Start(load))
        {
            case TrialStart.NoTeam:
                _pickHero?.OnclickHero(0);
                break;
            case TrialStart.CouldNotStart:
                Notice(CannotStartTerm);
                break;
        }
    }

    public void ClickStartFirstTime()
    {
        numberStart = 1;
        SlidePicker(PickerShownX);
    }

    public void OnclickClosePickHero()
    {
        numberStart = 0;
        SlidePicker(PickerHiddenX);
    }

    private void SlidePicker(float x)
    {
        if (_pickHero is null)
        {
            return;
        }

        var t = _pickHero.Transform;
        t.LocalMoveXTo(x, 0.5f).SetEase(BackOut).SetTarget(this);
    }

    public void OnclickModify() => OpenHeroScreen(ref systemHero, "_arshaTower");

    public void SetAgainPower()
    {
        _pickHero?.SetPowerTeam();
        _pickHero?.SetBoxHeroAgain();
    }

    public void SetSkeletonAgain() => _pickHero?.SetSkeletonStart();

    public void OnclickBack()
    {
        _btnStart?.AnchorPosXTo(1200f, 0.25f).SetEase(Ease.OutSine).SetTarget(this);
        _phanthuong?.AnchorPosYTo(700f, 0.25f).SetEase(Ease.OutSine).SetTarget(this);
        Destroy(SceneObject);
    }

    /// <summary>The players' group page; its address is a setting.</summary>
    public void OpenGroup() => _ = ExternalLinks.Open(ExternalLinks.SocialGroup);

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }

    private void Notice(string term)
    {
        LastNotice = term;
        AdsVideoController.Ensure().ShowNotifice(Localizer.GetTerm(term), 0, 0, Anchor);
    }
}
