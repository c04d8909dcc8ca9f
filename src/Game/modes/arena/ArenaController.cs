/*
 * Holds the arena lobby's state and drives its look: the sliding panels, the tab buttons, the
 * player's texts and the season clock. ArenaScreen builds the objects and fills the public fields;
 * Start then copies the defence team, draws what is known locally and starts the request for the
 * player's data. Update carries the key and coin counts from their fields to the labels. Closing
 * runs through AnimEnd, which slides the panels away and destroys the lobby once they are gone.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The arena lobby "SelectMap/Arena": the player's arena record, the season clock, registration,
/// the opponents, keys, the battle entry, the defence team, the ranking and history tabs and the coin
/// shop. Every amount it shows comes from the server each time it opens; a purchase changes an amount
/// only after the server confirmed it.
/// </summary>
public sealed partial class ArenaController : ModeScreen
{
    public const string TemplateName = "SelectMap/Arena";
    public const string InfoMedalTemplate = "SelectMap/InfoMedal";
    public const string PickDefensiveTemplate = "SelectMap/PickDefensive";
    public const string LevelTerm = "UIText/txt_AUI_Level";

    /// <summary>Given by the main menu: the season's minutes left and gone and its number.</summary>
    public ServerConfig? _serverConfig;

    /// <summary>
    /// Three hero ids, where a negative id is an empty slot. This is the lobby's working copy, and
    /// the shown power is reckoned from it.
    /// </summary>
    public int[] heroesDefArena = [-1, -1, -1];
    public int numberKey;
    public int numberStart;
    public int numberCoinArena;
    public int isBlock;
    public string Mycountry = "";
    public string MytimeZone = "";
    public ListCompetitor listCompetitor = new();
    public TopRanking listTopRanking = new();
    public List<InfoHistoryArena> listsHistory = [];

    public Label? _textTotalWin;
    public Label? _textTotalLose;
    public Label? _textCurrentWin;
    public Label? _textCurrentLose;
    public Label? _textForceBattle;
    public Label? _textLevelTeam;
    public Label? _textName;
    public Label? _textCoinPVP;
    public Label? textKey;
    public Label? _textYourRank;
    public Label? arenaRemain;
    public Label? _textStarThua;
    public Image? ImageAvatar;
    public Image? ImageFlag;
    public Image? ImageMedal;
    public Image?[] ImageStar = new Image?[5];
    public Image? _progressSeason;
    /// <summary>
    /// Indexed by tab id, in step with systemAll: 0 opponents, 1 ranking, 2 history.
    /// </summary>
    public Image?[] allButton = new Image?[3];

    public SceneObject?[] systemAll = new SceneObject?[3];
    public SceneObject? starThua;
    public SceneObject? starRank;
    public SceneObject? textNoHistory;
    public SceneObject? _btnResetKey;
    public SceneObject? NotificeBuyKey;
    public SceneObject? btnstart;
    public RectTransform? left;
    public RectTransform? right;
    public RectTransform? top;

    /// <summary>The attack-team picker panel that slides in on the first battle tap.</summary>
    public PickHero? _pickHero;
    public BoardHistory?[] _boardBattle = [];
    public BoardHistory?[] _boardHistory = [];
    public BoardHistory?[] _boardRanking = [];

    public Sprite[] spriteMedal = [];
    public Sprite[] spriteStars = [];
    public Sprite[] spriteIconBattle = [];
    public Sprite[] spriteBg = [];
    /// <summary>
    /// Index 0 is the open tab's button and index 1 the others; with fewer than two pictures
    /// checkBtnAll leaves the buttons' pictures alone.
    /// </summary>
    public Sprite[] spriteBtnAll = [];

    public SetDataHeroes? _dataHr;

    private const float StartSeconds = 0.5f;
    private const float EndSeconds = 0.25f;

    /// <summary>
    /// Set before the closing slides begin, so a second tap on Back doesn't start them and the
    /// delayed removal again.
    /// </summary>
    private bool _closing;

    // The defence team the server holds, which the record keeps until a change is stored.
    private int[] _storedDefence = [-1, -1, -1];

    /// <summary>True once the lobby has begun to close.</summary>
    public bool IsClosing => _closing;

    protected override void Start()
    {
        _dataHr ??= GetComponent<SetDataHeroes>() ?? SceneObject.AddComponent<SetDataHeroes>();
        // Has to come before SetTextMyPVP, which reckons the power from the ids copied here.
        SetFormationDef();
        SetAvatar();
        ShowLoading();
        StartCoroutine(GetUserData());
        checkBtnAll(0);
        SetTextMyPVP();
        CheckResetKey();
        SetSeasonClock();
        HideObjectOther(-1);
    }

    /// <summary>
    /// Runs each frame, so other code need only change numberKey or numberCoinArena and the labels
    /// follow.
    /// </summary>
    protected override void Update() => SetText();

    public void SetText()
    {
        if (textKey is not null)
        {
            textKey.Text = Number(numberKey);
        }

        if (_textCoinPVP is not null)
        {
            _textCoinPVP.Text = Number(numberCoinArena);
        }
    }

    /// <summary>
    /// Shows the panel with this id and hides the others. The open tab's button stops taking taps,
    /// so its request can't be repeated from there until another tab is open.
    /// </summary>
    public void checkBtnAll(int id)
    {
        for (var i = 0; i < allButton.Length; i++)
        {
            if (allButton[i] is { } button)
            {
                if (spriteBtnAll.Length >= 2)
                {
                    button.Sprite = spriteBtnAll[i == id ? 0 : 1];
                }

                button.RaycastTarget = i != id;
            }
        }

        for (var i = 0; i < systemAll.Length; i++)
        {
            systemAll[i]?.SetActive(i == id);
        }
    }

    public void SetFormationDef()
    {
        // Copies at most three ids: a shorter source leaves the remaining slots as they were, and
        // a longer one can't overrun the array.
        Array.Copy(GameManager.heroesDefArena, heroesDefArena, Math.Min(3, GameManager.heroesDefArena.Length));
        // A clone is needed, as a shared array would change with each edit and the stored team
        // would be lost.
        _storedDefence = (int[])heroesDefArena.Clone();
    }

    public void SetAvatar() => ShowAvatar(ImageAvatar, GameManager.idAvatar);

    public void SetTextMyPVP()
    {
        SetTextPower();
        if (_textLevelTeam is not null)
        {
            _textLevelTeam.Text = Localizer.GetTerm(LevelTerm) + " " + Number(GameManager.levelTeam);
        }
    }

    public void SetTextPower()
    {
        if (_textForceBattle is not null)
        {
            _textForceBattle.Text = Number(GetPowerTeam());
        }
    }

    public int GetPowerTeam() => ArenaSnapshot.Power(heroesDefArena, Calculator);

    public void SetTextName()
    {
        if (_textName is not null)
        {
            _textName.Text = GameManager.userName;
        }
    }

    public void CheckResetKey() => _btnResetKey?.SetActive(GameManager.countResetKeyArena != 0);

    public void SetFlag(string countryCode) => StartCoroutine(FlagPicture.Download(Server, ImageFlag, ModeServer.LobbyFlagBase, countryCode));

    public void OnclickBack() => AnimEnd();

    public void OnclickMedal()
    {
        // For a name that isn't registered the tap does nothing.
        if (Templates.Exists(InfoMedalTemplate) && Templates.Instantiate(InfoMedalTemplate, Anchor) is { } panel)
        {
            SetChild(panel);
            if (panel.GetComponent<RectTransform>() is { } rect)
            {
                rect.Stretch();
            }
        }
    }

    public void OnclickModify()
    {
        if (Templates.Exists(SystemHeroController.TemplatePath) && Templates.Instantiate(SystemHeroController.TemplatePath, Anchor) is { } screen)
        {
            if (screen.GetComponent<SystemHeroController>() is { } hero)
            {
                hero.pointParent = pointParent;
            }

            SetChild(screen);
        }
    }

    public void OpenGroup() => _ = ExternalLinks.Open(ExternalLinks.SocialGroup);

    public void ShowInfoMode()
    {
    }

    /// <summary>Called by the hero screen when it closes: the defence power may have changed.</summary>
    public void SetAgainPower() => SetTextMyPVP();

    public void SetSkeletonAgain()
    {
    }

    public void AnimWhenStart()
    {
        // The template puts these panels out at y 700, x -1800 and x 1400; the values here are
        // where they come to rest.
        Slide(top, StartSeconds, Ease.OutSine, y: 469f);
        Slide(left, StartSeconds, Ease.OutSine, x: -300f);
        Slide(right, StartSeconds, Ease.OutSine, x: 640f);
    }

    public void AnimEnd()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        Slide(top, EndSeconds, Ease.Linear, y: 700f);
        Slide(left, EndSeconds, Ease.Linear, x: -1800f);
        Slide(right, EndSeconds, Ease.Linear, x: 1400f);
        // Waits exactly as long as the slides last, so the lobby isn't removed while its panels
        // are still moving.
        Tweening.DelayedCall(EndSeconds, DestroyObject).SetTarget(this);
    }

    /// <summary>
    /// The two boards leave to the sides and the attack picker, built at x -1800, takes the middle.
    /// AnimWhenClickOut is the way back.
    /// </summary>
    public void AnimWhenClickOn()
    {
        Slide(left, StartSeconds, Ease.OutSine, x: -1600f);
        Slide(right, StartSeconds, Ease.OutSine, x: 1600f);
        Slide(PickerRect, StartSeconds, Ease.OutSine, x: 0f);
    }

    public void AnimWhenClickOut()
    {
        Slide(left, StartSeconds, Ease.OutSine, x: -300f);
        Slide(right, StartSeconds, Ease.OutSine, x: 650f);
        Slide(PickerRect, StartSeconds, Ease.OutSine, x: -1800f);
    }

    public void DestroyObject()
    {
        // Set here too, so IsClosing also holds when the lobby is removed directly, without
        // AnimEnd.
        _closing = true;
        if (IsAlive(SceneObject))
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        // The slides and the delayed removal have this object as their target; without the kill
        // they could outlive the lobby and act on destroyed objects.
        Tweening.Kill(this);
        base.OnDestroy();
    }

    /// <summary>"ImageAvatar/ava" + the number, at its own size; nothing when the picture is missing.</summary>
    public static void ShowAvatar(Image? image, int idAvatar)
    {
        if (image is not null && Resources.Load<Sprite>("ImageAvatar/ava" + Number(idAvatar)) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>
    /// The invariant culture keeps the written form the same whatever the device's language, which
    /// the picture names built from it rely on.
    /// </summary>
    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds or adds the component on first use, so the power can be reckoned even if Start hasn't
    /// run yet.
    /// </summary>
    private SetDataHeroes Calculator => _dataHr ??= GetComponent<SetDataHeroes>() ?? SceneObject.AddComponent<SetDataHeroes>();

    /// <summary>
    /// Takes seasonTimeEnd as the minutes left and seasonTimeStart as the minutes gone. A missing
    /// config or a negative count becomes 0.
    /// </summary>
    private void SetSeasonClock()
    {
        var end = Math.Max(0, _serverConfig?.seasonTimeEnd ?? 0);
        var start = Math.Max(0, _serverConfig?.seasonTimeStart ?? 0);
        if (arenaRemain is not null)
        {
            // For 1505 minutes left the text gets 1505 / 1440 = 1 day, 65 / 60 = 1 hour and 1505 %
            // 60 = 5 minutes.
            arenaRemain.Text = SeasonText(end);
        }

        if (_progressSeason is not null)
        {
            // The share of the season still left, so the bar shrinks: 1440 left and 4320 gone give
            // 1440 / 5760 = 0.25. The cast prevents whole-number division, which would give 0
            // here, and the test avoids dividing by zero when both counts are 0.
            _progressSeason.FillAmount = end + start > 0 ? (float)end / (end + start) : 0f;
        }
    }

    /// <summary>The season's time left, "Notification/arenaRemaining" with days, hours and minutes.</summary>
    public static string SeasonText(int minutesLeft) =>
        Localizer.GetTerm("Notification/arenaRemaining")
            .Replace("{0}", Number(minutesLeft / 1440), StringComparison.Ordinal)
            .Replace("{1}", Number(minutesLeft % 1440 / 60), StringComparison.Ordinal)
            .Replace("{2}", Number(minutesLeft % 60), StringComparison.Ordinal);

    /// <summary>
    /// Null without a picker, which Slide accepts by doing nothing.
    /// </summary>
    private RectTransform? PickerRect => _pickHero is null ? null : RectTransform.Of(_pickHero.SceneObject);

    private void Slide(RectTransform? rect, float seconds, Ease ease, float? x = null, float? y = null)
    {
        if (rect is null)
        {
            return;
        }

        // Moves one axis: x when it is given, otherwise y.
        var tween = x is { } tx ? rect.AnchorPosXTo(tx, seconds) : rect.AnchorPosYTo(y ?? 0f, seconds);
        tween.SetEase(ease).SetTarget(this);
    }
}
