using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Platform;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The hub of the scene "Main". Creating it runs the menu's opening chain once: currencies and avatar,
/// the day, week and month rollovers, the mission sets, the data repairs, the menu tutorial, the
/// scenery and the lobby the player came back from. Afterwards it keeps the currency texts current
/// and is the anchor and the call-back target of every screen opened from the menu.
/// </summary>
/// <remarks>
/// It owns no stored data: all of it lives in <see cref="GameManager"/> and <see cref="DataController"/>.
/// The scene builder sets the fields before the hub wakes.
/// </remarks>
public sealed partial class MainController : Behaviour, IMainMenu
{
    public const string SceneName = "Main";

    /// <summary>The playlist of the menu music.</summary>
    public const string MenuPlaylist = "Menu";

    /// <summary>The inventory screen, preloaded a moment after the menu opened.</summary>
    public const string InventoryTemplate = "SelectMap/systemInventory";

    /// <summary>The login event the menu publishes for the missions (data 13, data2 1).</summary>
    public const string MissionEventKey = "MissionEvent";

    private const float InventoryPreloadDelay = 2.5f;
    private const float StartPanelFadeSeconds = 0.5f;

    /// <summary>The arena lobby is new for the day (set by the day rollover, cleared when it is opened).</summary>
    public static bool isNewArena;

    /// <summary>The Dead City lobby is new for the day.</summary>
    public static bool isNewDeadCake;

    /// <summary>The Chaos Gate lobby is new for the day.</summary>
    public static bool isNewChaosGate;

    /// <summary>Parent of every screen, popup and notice opened from the menu.</summary>
    public Transform? pointMid { get; set; }

    /// <summary>Menu buttons: 0 hero, 1 talent tree, 3 inventory and 6 summon are moved by the tutorial.</summary>
    public SceneObject?[] btnMain = new SceneObject?[7];

    public SceneObject? btnAdventure;

    /// <summary>Screen templates: 0 hero screen, 1 talent tree, 2 missions, 3 summon.</summary>
    public string[] systemMain = ["SelectMap/systemHero", "SelectMap/systemSkillTree", "SelectMap/systemMission", "SelectMap/systemSummon"];

    /// <summary>0 double experience active, 1 double gold active.</summary>
    public SceneObject?[] uiExpGold = new SceneObject?[2];

    public SceneObject? BtnUpperRight;
    public RectTransform? bgUpperRight;
    public Transform? btnArrow;
    public SceneObject? btnFirstPurchase;
    public SceneObject? _btnGiftSocial;
    public SceneObject? _btnFB;

    // Panels of the scene that buttons only switch on.
    public SceneObject? _dialogSocial;
    public SceneObject? _dialogDailyCollect;
    public SceneObject? _dialogMail;
    public SceneObject? boardWheel;
    public SceneObject? bgMillstone;

    /// <summary>The daily-reward panel's template.</summary>
    public string _UIEvent = "SelectMap/systemDailyRewards";

    public Transform? pointCanvasTut;
    public Transform? pointBefore;
    public Transform? pointMiddle;

    // The scenery: two balloons and three clouds.
    public RectTransform? KhicauXa;
    public RectTransform? KhiCauGan;
    public RectTransform? CloudXa1;
    public RectTransform? CloudXa2;
    public RectTransform? CloudGan;

    public Label? textCoin;
    public Label? textGem;
    public Label? textLevelTeam;
    public Image? imgAvatar;

    /// <summary>Full-screen picture faded out when the menu starts.</summary>
    public Image? startPanel;

    public Camera? _camera;
    public SetPointRedMain? _setPointRed;
    public ResetAllOldItem? _resetItems;

    /// <summary>The limited-gift timer widget; it refreshes itself on "SetTimeLimitGift".</summary>
    public SceneObject? _limitGift;

    /// <summary>The slots of the daily mission set being built.</summary>
    public List<int> listDailyMission = [];

    /// <summary>The candidates of one draw.</summary>
    public List<int> listTest = [];

    /// <summary>The draw pool: -1 a candidate, 0 not one or already drawn. Lives as long as this hub.</summary>
    public int[] arrayMissionDaily = [-1, -1, 0, -1, 0, 0, 0, -1, 0, 0, -1, -1, -1, -1, 0];

    /// <summary>The event missions, the same every day.</summary>
    public int[] idMissionCoDinh = [7, 8, 9, 12, 13];

    /// <summary>Boss-event health per level, restored by the month rollover.</summary>
    public int[] maxHpBossEvent = [1700000, 4500000, 9000000, 15000000, 30000000];

    /// <summary>Odd while the upper-right group is open.</summary>
    public int countArrow = 1;

    public bool isLockArrow;

    /// <summary>The current tutorial overlay and text box.</summary>
    public SceneObject? tu;

    public SceneObject? _tut;

    /// <summary>The inventory screen template once loaded.</summary>
    public Template? _UIInventory;

    // Work fields of the talent refund.
    public int count;
    public HeroInfo? _hrInfo;

    private int? _shownCoin;
    private int? _shownGem;

    // Templates already reported missing by this hub: each is logged once.
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Places a screen under <see cref="pointMid"/>: local position zero, scale one, anchored position zero, active.</summary>
    public void SetChild(SceneObject child)
    {
        child.Transform.SetParent(pointMid, false);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = Vector3.One;
        if (child.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    /// <summary>Shows the avatar "ImageAvatar/ava" + <see cref="GameManager.idAvatar"/> at its own size.</summary>
    public void SetAvatar()
    {
        if (imgAvatar is null)
        {
            return;
        }

        var path = "ImageAvatar/ava" + GameManager.idAvatar.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Resources.Load<Sprite>(path) is { } sprite)
        {
            imgAvatar.Sprite = sprite;
            imgAvatar.SetNativeSize();
        }
    }

    /// <summary>Writes the team level; also called by the settings dialog when it closes.</summary>
    public void SetAboutLevelTeam()
    {
        if (textLevelTeam is not null)
        {
            textLevelTeam.Text = GameManager.levelTeam.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the double-experience and double-gold indicators while they run.</summary>
    public void SetUIExpGold()
    {
        uiExpGold.ElementAtOrDefault(0)?.SetActive(GameManager._saveDayDoubleExp > 0);
        uiExpGold.ElementAtOrDefault(1)?.SetActive(GameManager._saveDayDoubleGold > 0);
    }

    /// <summary>The camera size the menu gives a screen of this aspect (width divided by height).</summary>
    public static float CameraSizeFor(float aspect) => aspect switch
    {
        4f / 3f => 6.5f,
        1.5f => 5.8f,
        1.6f => 5.4f,
        _ => 5.0f,
    };

    protected override void Awake()
    {
        SetCurrencyTexts();
        SetAvatar();
        PrepareHeroSkeletons();
        CheckStart();
        CheckEventSpecial();
        CheckEventWeek();
        CheckEventMonth();
        ExpireDouble(ref GameManager._saveDayDoubleGold, GameManager._saveTimeDoubleGold);
        ExpireDouble(ref GameManager._saveDayDoubleExp, GameManager._saveTimeDoubleExp);
        SetUIExpGold();
        btnFirstPurchase?.SetActive(GameManager.countFirstPurchase < 2);
        Invoke(nameof(PreloadInventory), InventoryPreloadDelay);
    }

    protected override void Start()
    {
        if (startPanel is not null)
        {
            // The panel keeps the colour the scene gave it: the menu comes out of the dark loading
            // screen, so a white panel would flash.
            var panel = startPanel;
            panel.RaycastTarget = false;
            panel.FadeTo(0f, StartPanelFadeSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (IsAlive(panel))
                {
                    panel.SceneObject.SetActive(false);
                }
            });
        }
    }

    protected override void Update() => SetCurrencyTexts();

    protected override void OnDisable() => _gateRunning = false;

    // PERF: runs every frame; a text is made only when its value changed.
    private void SetCurrencyTexts()
    {
        if (textCoin is not null && _shownCoin != GameManager.totalCoin)
        {
            _shownCoin = GameManager.totalCoin;
            textCoin.Text = CurrencyText.Format(GameManager.totalCoin);
        }

        if (textGem is not null && _shownGem != GameManager.totalGem)
        {
            _shownGem = GameManager.totalGem;
            textGem.Text = CurrencyText.Format(GameManager.totalGem);
        }
    }

    private static void PrepareHeroSkeletons()
    {
        for (var id = 0; id < GameManager.levelHero.Length; id++)
        {
            // Loading the asset is what builds it; a hero without a skeleton yet is skipped.
            Resources.Load<SkeletonDataAsset>("SkeletonHero/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void CheckStart()
    {
        if (_camera is not null)
        {
            _camera.OrthographicSize = CameraSizeFor(Screen.Width / (float)Screen.Height);
        }

        if (!AudioManager.PlaylistPlayer.IsPlayingPlaylist(MenuPlaylist))
        {
            AudioManager.PlaylistPlayer.StartPlaylist(MenuPlaylist);
        }

        // Saves of an old version hold one daily mission too many.
        if (DataController.ListMissionDaily.Count == 17)
        {
            ResetMissionDaily();
            DataController.ListMissionDaily.RemoveAt(16);
        }

        if (GameManager.countOutputGame != 4)
        {
            ResetEventOnce();
        }

        if (GameManager.idMissionEvent.Length > 0 && GameManager.idMissionEvent[0] == -1)
        {
            ResetMissionEvent();
        }

        GameManager.TutorialNoSave = 0;
        if (GameManager.countLoginStart == 0)
        {
            EventManager.TriggerEvent(MissionEventKey, 13, 1);
            GameManager.countLoginStart = 1;
        }

        // Its new-day step runs now, inside this call; the daily-reward step a frame later.
        StartCoroutine(CheckDay());
        SetAboutLevelTeam();
        CopyTalentMirrors();
        SyncMissionProgress();
        RepairVersionAndBag();
        ProgressTutorial();
        StartScenery();
        var socialDone = GameManager._collectGroup == 1 && GameManager._collectFanpage == 1;
        _btnGiftSocial?.SetActive(!socialDone);
        _btnFB?.SetActive(socialDone);
        OpenLobby(GameManager.indexMain);
        GameManager.indexMain = 0;
    }

    private static void CopyTalentMirrors()
    {
        Copy(GameManager.levelTalentAtk, GameManager.levelTalentAtkFake);
        Copy(GameManager.levelTalentDef, GameManager.levelTalentDefFake);
        Copy(GameManager.levelTalentSupport, GameManager.levelTalentSupportFake);

        static void Copy(int[] from, int[] to) => Array.Copy(from, to, Math.Min(from.Length, to.Length));
    }

    /// <summary>Reopens the lobby the player came back from, as its menu button would.</summary>
    private void OpenLobby(int index)
    {
        switch (index)
        {
            case 1:
                OnclickChaoGate();
                break;
            case 2:
                OnclickDeadCity();
                break;
            case 3:
                OnclickArena();
                break;
            case 4:
                OnclickGoldDungeon();
                break;
            case 5:
                OnclickArshaTower();
                break;
            case 6:
                OnclickWorldBoss();
                break;
        }
    }

    // remaining = days x 86400 - whole seconds since the stamp; the offer ends below one second.
    private static void ExpireDouble(ref int days, string stamp)
    {
        if (days > 0 && ElapsedTime.SecondsSince(stamp) is { } passed && (days * (long)ElapsedTime.Day) - passed < 1)
        {
            days = 0;
        }
    }

    private void PreloadInventory() => _UIInventory ??= Templates.Get(InventoryTemplate);

    private void StartScenery()
    {
        Drift(KhicauXa, -1000f, 25f, null);
        Drift(KhiCauGan, -1000f, 45f, null);
        Drift(CloudXa1, -1600f, 35f, 2700f);
        Drift(CloudXa2, -1600f, 35f, null);
        Drift(CloudGan, -1500f, 50f, 2400f);
    }

    // Moves the picture's anchored x to `to` at `speed` units a second; with `restartFrom` the first
    // pass runs once and the picture then loops from that x, otherwise it loops from where it stands.
    private static void Drift(RectTransform? image, float to, float speed, float? restartFrom)
    {
        if (image is null)
        {
            return;
        }

        var from = image.AnchoredPosition.X;
        var first = image.AnchorPosXTo(to, Math.Abs(from - to) / speed).SetEase(Ease.Linear).SetTarget(image);
        if (restartFrom is not { } start)
        {
            first.SetLoops(-1, LoopType.Restart);
            return;
        }

        first.OnComplete(() =>
        {
            if (!IsAlive(image))
            {
                return;
            }

            image.AnchoredPosition = image.AnchoredPosition with { X = start };
            image.AnchorPosXTo(to, Math.Abs(start - to) / speed).SetEase(Ease.Linear).SetTarget(image).SetLoops(-1, LoopType.Restart);
        });
    }

    private IEnumerator CheckDay()
    {
        CheckNewDay();
        yield return null;
        OpenDailyRewardOnce();
    }

    /// <summary>
    /// Makes a screen from its template under <see cref="pointMid"/>, hands it its fields and places it
    /// with <see cref="SetChild"/>; nothing (logged once) when the template is not there.
    /// </summary>
    internal SceneObject? OpenScreen(string template, params (string Field, object Value)[] given)
    {
        if (ResolveTemplate(template) is not { } found)
        {
            return null;
        }

        var screen = found.Instantiate(pointMid);
        foreach (var (field, value) in given)
        {
            ScreenFields.Give(screen, field, value);
        }

        SetChild(screen);
        return screen;
    }

    private Template? ResolveTemplate(string template)
    {
        if (Templates.Get(template) is { } found)
        {
            return found;
        }

        if (_reportedMissing.Add(template))
        {
            Log.Warning($"The screen \"{template}\" is not in this build yet; its button shows a notice.");
        }

        ShowNotYetBuilt();
        return null;
    }

    private void SwitchOn(SceneObject? panel, string name)
    {
        if (panel is not null)
        {
            panel.SetActive(true);
            return;
        }

        if (_reportedMissing.Add(name))
        {
            Log.Warning($"The panel \"{name}\" is not in this build yet; its button shows a notice.");
        }

        ShowNotYetBuilt();
    }
}
