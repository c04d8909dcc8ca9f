/*
 * Opens the stage window on a map and redraws it whenever the difficulty or the stage changes.
 * Start hands a difficulty to OnclickChangeMode, which asks RefusalOf whether the map is open,
 * stores the choice in GameManager, then picks a stage, sets the cup and draws the twelve buttons.
 * Later stage picks come in through changeStage, which redraws only the parts that depend on the
 * stage. The drawing methods read GameManager.stage and GameManager.key_EasyHardHelll rather than
 * taking arguments, so the record must be written before they run. Notices and toasts share the
 * one Noti field.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The stage window of one campaign map: difficulty tabs with their gates, the chosen stage with
/// its energy cost and cup marker, the support potions, the hero-energy countdown and the start
/// and raid buttons. The chosen stage and difficulty live in the player record, never here.
/// </summary>
public sealed partial class WindowStageController : Behaviour
{
    public const string TemplatePath = "SelectMap/WindowStage";
    public const string RaidTemplate = "UIGP/systemWinRaid";
    public const string CupTemplate = "SelectMap/CollectCup";
    public const string LoadingScene = "Loading";

    /// <summary>The campaign's stages, 12 to a map.</summary>
    public const int StagesPerMap = 12;
    /// <summary>
    /// Seven maps of 12 stages, in line with the seven names in MapNameTerms.
    /// </summary>
    public const int StageCount = 84;

    public static readonly IReadOnlyList<string> MapNameTerms =
    [
        "UIText/txt_AUI_MapLightka", "UIText/txt_AUI_MapForest", "UIText/txt_AUI_MapSwamp", "UIText/txt_AUI_MapIce",
        "UIText/txt_AUI_MapDesert", "UIText/txt_AUI_MapVolcano", "UIText/txt_AUI_MapTensi",
    ];

    /// <summary>
    /// Zero-based map number; the map's stages run from 12 * idMap to 12 * idMap + 11, so map 2
    /// holds ids 24 to 35.
    /// </summary>
    public int idMap;
    /// <summary>
    /// Campaign-wide id of the stage SetStartTextMission opened on, from which ChosenPlace derives
    /// the button to mark.
    /// </summary>
    public int curKeyStageAll;
    public int timeCDEnergy = 180;
    /// <summary>
    /// Cost of the chosen stage on the current difficulty, set by SetTextMissionAndEnergy; 0 when
    /// the stage has no record.
    /// </summary>
    public int energyStg;
    /// <summary>
    /// Set by Start; a refusal in OnclickChangeMode that finds it true clears it and falls back to
    /// difficulty 0.
    /// </summary>
    public bool isStart;
    public int numberStart;
    public int idHeroNotEnoughEnergy = -1;
    public StageInfo? _stageInfo;

    public Transform? pointParent;
    public SelectMapController? _selectMap;
    public SceneObject? boardMode;
    public SceneObject? NotiShop;
    public SceneObject? Collect;
    public SceneObject? NotCollect;
    public SceneObject? CupWin;
    public SceneObject?[] Mode = new SceneObject?[3];
    /// <summary>
    /// Shares its index with TitleMissChallenge and tabFrame: 0 is missions, 1 is challenges.
    /// OnclickMissChallenge loops over this array's length, so the other two must be at least as
    /// long.
    /// </summary>
    public SceneObject?[] DesMissChallenge = new SceneObject?[2];
    public Button?[] TitleMissChallenge = new Button?[2];

    /// <summary>The frames of the two tabs, tinted picked or unpicked.</summary>
    public Image?[] tabFrame = new Image?[2];
    /// <summary>
    /// Index 0 tints the picked tab, index 1 the unpicked one.
    /// </summary>
    public Color[] spriteBtn = [UiPalette.BrightGold, UiPalette.Blue];
    public TextMissionGamePlay? textMission;

    /// <summary>Screens the window opens; the first is the hero screen.</summary>
    public string[] systemMain = ["SelectMap/systemHero"];
    /// <summary>
    /// Indexed by place on the map, 0 to 11, not by campaign-wide stage id.
    /// </summary>
    public StageController?[] arrStage = new StageController?[StagesPerMap];
    public Transform? content;
    public PotionSupport? _potionSup;
    public PickHero? _pickhero;
    public InfoStage? _infoStage;
    public Label? textNameMap;
    public Label? textEnergy;
    public Label? textCDEnergy;

    /// <summary>The countdown's caption: when the next point comes, or that every hero is full.</summary>
    public Label? textNextEnergy;
    public Image? clipCDEnergy;
    public Label? textTicketRaid;
    public Label? textStage;

    /// <summary>The notice the window shows; at most one at a time.</summary>
    public SceneObject? Noti;

    protected override void OnEnable() => CheckEnergyCountDown();

    protected override void OnDisable() => CancelInvoke(nameof(RunTimeSingleEnergy));

    protected override void Start()
    {
        // Must be set before OnclickChangeMode runs below, because a refused opening difficulty is
        // only replaced by difficulty 0 while this is true.
        isStart = true;
        AudioManager.PlaySound("UISFX", "openDialog");
        if (textNameMap is not null && idMap >= 0 && idMap < MapNameTerms.Count)
        {
            textNameMap.Text = Localizer.GetTerm(MapNameTerms[idMap]);
        }

        DrawTicketRaid();
        if (GameManager.indexPickStage >= 0)
        {
            OnclickChangeMode(GameManager.key_EasyHardHelll);
            // Cleared only after OnclickChangeMode, since SetStartTextMission reads it on the way
            // to choose the stage; -1 means no stage is asked for.
            GameManager.indexPickStage = -1;
        }
        else
        {
            OnclickChangeMode(0);
        }
    }

    // ---- Difficulty and stage ----

    /// <summary>The highest stage id the player may play on difficulty <paramref name="mode"/>.</summary>
    public static int FrontierOf(int mode) => mode switch
    {
        1 => GameManager.key_stageHard,
        2 => GameManager.key_stageHell,
        _ => GameManager.key_stageEasy,
    };

    /// <summary>The best stars of every stage on difficulty <paramref name="mode"/>.</summary>
    public static int[] StarsOf(int mode) => mode switch
    {
        1 => GameManager.key_starHard,
        2 => GameManager.key_starHell,
        _ => GameManager.key_starEasy,
    };

    /// <summary>The cup flags of every stage on difficulty <paramref name="mode"/>: 1 once its chest was opened.</summary>
    public static int[] CupFlagsOf(int mode) => mode switch
    {
        1 => GameManager.bonusHard,
        2 => GameManager.bonusHell,
        _ => GameManager.bonusEasy,
    };

    /// <summary>
    /// Reads as 0 stars for a stage outside the array, so callers need no range check of their own.
    /// </summary>
    public static int StarsAt(int mode, int stage)
    {
        var stars = StarsOf(mode);
        return stage >= 0 && stage < stars.Length ? stars[stage] : 0;
    }

    public static int CupFlagAt(int mode, int stage)
    {
        var flags = CupFlagsOf(mode);
        return stage >= 0 && stage < flags.Length ? flags[stage] : 0;
    }

    /// <summary>The notice that refuses difficulty <paramref name="mode"/> on map <paramref name="map"/>, or null when it is open.</summary>
    public static int? RefusalOf(int mode, int map)
    {
        // A difficulty needs the one below it to have passed this whole map, and its own frontier
        // to have reached the map. For map 1, first is 12: difficulty 1 needs key_stageEasy of at
        // least 24 (else notice 0) and key_stageHard of at least 12 (else notice 10). Arms are
        // tried in order, so the lower difficulty's notice wins when both fail. Difficulty 0 is
        // not refused.
        var first = StagesPerMap * map;
        return mode switch
        {
            1 when GameManager.key_stageEasy < first + StagesPerMap => 0,
            1 when GameManager.key_stageHard < first => 10,
            2 when GameManager.key_stageHard < first + StagesPerMap => 1,
            2 when GameManager.key_stageHell < first => 10,
            _ => null,
        };
    }

    public void OnclickChangeMode(int modeID)
    {
        boardMode?.SetActive(false);
        // An id outside 0 to 2 changes nothing in the record; the window just shows the stored
        // difficulty again.
        if (modeID is < 0 or > 2)
        {
            ShowMissionsAndMode(GameManager.key_EasyHardHelll);
            return;
        }

        if (RefusalOf(modeID, idMap) is { } notice)
        {
            ShowNotifice(notice, 1);
            if (isStart)
            {
                // Cleared before the nested call, which cannot be refused in turn because
                // RefusalOf has no case for difficulty 0.
                isStart = false;
                OnclickChangeMode(0);
                return;
            }

            ShowMissionsAndMode(GameManager.key_EasyHardHelll);
            return;
        }

        // Stored first because the steps below read the difficulty from the record.
        // SetStartTextMission must then come before the other two, as it sets the stage
        // SetBonusStage reads and the id ChosenPlace uses.
        GameManager.key_EasyHardHelll = modeID;
        SetStartTextMission();
        SetBonusStage();
        BuildStageButtons();
        ShowMissionsAndMode(modeID);
        // Runs last because the cup step presses the first stage button, which BuildStageButtons
        // has just tied to this window.
        TutorialAfterButtons();
    }

    private void ShowMissionsAndMode(int mode)
    {
        // Returns to the missions tab, which exists on all three difficulties, so challenges do
        // not stay open after a switch to difficulty 0.
        OnclickMissChallenge(0);
        for (var i = 0; i < Mode.Length; i++)
        {
            Mode[i]?.SetActive(i == mode);
        }
    }

    /// <summary>Picks the stage the window opens on: the reopened stage, the map's first when it is cleared, else the frontier.</summary>
    public void SetStartTextMission()
    {
        var first = StagesPerMap * idMap;
        int stage;
        // Integer division gives the map of a stage: 17 / 12 is 1, so a reopened stage 17 counts
        // only when idMap is 1.
        if (GameManager.indexPickStage >= 0 && GameManager.indexPickStage / StagesPerMap == idMap)
        {
            stage = GameManager.indexPickStage;
        }
        else
        {
            var frontier = FrontierOf(GameManager.key_EasyHardHelll);
            // On map 1, a frontier of 15 opens stage 15, while a frontier of 30 is past the map's
            // end at 24 and opens stage 12.
            stage = frontier >= first + StagesPerMap ? first : frontier;
        }

        GameManager.stage = stage;
        curKeyStageAll = stage;
        SetTextMissionAndEnergy();
    }

    public void SetTextMissionAndEnergy()
    {
        var s = GameManager.stage;
        _stageInfo = DataController.GetStageInfoByIDStage(s);
        energyStg = _stageInfo is null ? 0 : GameManager.key_EasyHardHelll switch
        {
            1 => _stageInfo.energyHard,
            2 => _stageInfo.energyHell,
            _ => _stageInfo.energy,
        };
        if (_stageInfo is null)
        {
            Log.Warning($"Stage {s} has no stage record; it costs no energy.");
        }

        if (textEnergy is not null)
        {
            textEnergy.Text = energyStg.ToString(CultureInfo.InvariantCulture);
        }

        if (textStage is not null)
        {
            // Stage numbers restart on each map and are shown from 1: id 17 gives 17 % 12 + 1 = 6.
            textStage.Text = $"{Localizer.GetTerm(StageController.StageTerm)} {(s % StagesPerMap) + 1}";
        }

        if (textMission is not null)
        {
            textMission.SetNameMission(s);
            textMission.SetTextChallenge(s, true);
        }

        SetInfoStage(s);
    }

    public void SetInfoStage(int stg) => _infoStage?.SetDataStage(stg);

    /// <summary>The chosen place on the map's button row.</summary>
    public int ChosenPlace()
    {
        var first = StagesPerMap * idMap;
        // Place 0 on a cleared map, and also at tutorial step 4, where TutorialCup presses the
        // first button. Otherwise id 17 on map 1 gives place 5.
        return curKeyStageAll >= first + StagesPerMap || GameManager.Tutorial == 4 ? 0 : curKeyStageAll - first;
    }

    public void SetBonusStage()
    {
        var s = GameManager.stage;
        var mode = GameManager.key_EasyHardHelll;
        // Five stars earn the cup; below that only the hint is shown and the chest stays hidden.
        if (StarsAt(mode, s) < 5)
        {
            NotCollect?.SetActive(true);
            Collect?.SetActive(false);
            CupWin?.SetActive(false);
            return;
        }

        NotCollect?.SetActive(false);
        CupWin?.SetActive(true);
        var opened = CupFlagAt(mode, s) == 1;
        Collect?.SetActive(!opened);
        if (CupWin?.GetComponent<RectTransform>() is { } cup)
        {
            // The cup stands at 100 while the chest button is shown and drops to 40 once the chest
            // was opened and the button is gone.
            cup.AnchoredPosition = new Vector2(-8f, opened ? 40f : 100f);
        }
    }

    /// <summary>
    /// Marks the button at place idS and redraws the stage details. Those come from
    /// GameManager.stage, not from idS, so the record must hold the new stage by the time the loop
    /// ends.
    /// </summary>
    public void changeStage(int idS)
    {
        boardMode?.SetActive(false);
        for (var i = 0; i < arrStage.Length; i++)
        {
            if (arrStage[i] is not { } button)
            {
                continue;
            }

            if (i == idS)
            {
                button.change();
            }
            else
            {
                button.SetStage();
            }
        }

        SetTextMissionAndEnergy();
        SetBonusStage();
    }

    private void BuildStageButtons()
    {
        var chosen = ChosenPlace();
        for (var i = 0; i < StagesPerMap; i++)
        {
            if (arrStage[i] is not { } button)
            {
                continue;
            }

            // The button gets its window, place and map before change or SetStage is called on it.
            button._window = this;
            button.idStage = i;
            button.idMap = idMap;
            if (i == chosen)
            {
                button.change();
            }
            else
            {
                button.SetStage();
            }
        }
    }

    public void OnclickMissChallenge(int idMC)
    {
        // Difficulty 0 refuses the challenges tab with a toast and leaves the open page as it is.
        if (idMC == 1 && GameManager.key_EasyHardHelll == 0)
        {
            ShowNotifice(19, 0);
            return;
        }

        for (var i = 0; i < DesMissChallenge.Length; i++)
        {
            DesMissChallenge[i]?.SetActive(i == idMC);
            if (TitleMissChallenge[i] is { } tab)
            {
                // The picked tab cannot be pressed again until the other one is chosen.
                tab.Interactable = i != idMC;
            }

            if (tabFrame[i] is { } frame)
            {
                frame.Color = spriteBtn[i == idMC ? 0 : 1];
            }
        }
    }

    public void OnPickMode() => boardMode?.SetActive(true);

    // ---- Notices ----

    /// <summary>Notice <paramref name="type"/>: a dialog when <paramref name="typeNoti"/> is 1, else a toast at (0, 300).</summary>
    public void ShowNotifice(int type, int typeNoti)
    {
        if (Noti is not null)
        {
            Destroy(Noti);
        }

        // A dialog whose template does not exist falls back to the toast.
        var template = typeNoti == 1 && Templates.Exists(MainController.NotificeTemplate) ? MainController.NotificeTemplate : GameManager.NotificeToastTemplate;
        Noti = Templates.Instantiate(template, pointParent ?? Transform);
        if (Noti is null)
        {
            return;
        }

        Noti.Transform.LocalScale = Vector3.One;
        // Tests the template really used, not typeNoti, so a dialog that fell back to a toast is
        // placed as a toast too.
        if (template == GameManager.NotificeToastTemplate && Noti.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, 300f);
        }

        if (Noti.GetComponent<NotificeController>() is { } notice)
        {
            notice.typeNotifice = type;
        }
    }

    /// <summary>A toast of term <paramref name="term"/> under the window's anchor, replacing the window's notice.</summary>
    public void ShowToast(string term)
    {
        if (Noti is not null)
        {
            Destroy(Noti);
        }

        Noti = ScreenNotice.ShowTerm(term, pointParent ?? Transform);
    }

    private void DrawTicketRaid()
    {
        if (textTicketRaid is not null)
        {
            textTicketRaid.Text = GameManager.totalTicketRaid.ToString(CultureInfo.InvariantCulture);
        }
    }
}
