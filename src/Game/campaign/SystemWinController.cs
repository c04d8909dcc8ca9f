/*
 * Settles a won campaign battle and then hands over to the presentation. Start fixes the order: it
 * snapshots the old progress, decides whether this screen may settle, then works out stars, stage
 * keys, coins, stones and team experience before saving. Later steps read fields that earlier ones
 * fill: the reward needs countStar and _energy, and the experience grant needs _totalExp. Labels
 * are filled either way, but the static GameManager record receives rewards only when Settled is
 * true. The onward buttons pay for and select the next battle through that same record.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Engine.UI;

/// <summary>
/// The campaign win screen. The battle hands it <see cref="curStage"/>, <see cref="_stageInfo"/>
/// and <see cref="isCompleteMission"/> before its first frame; it settles the stars, the stage
/// key, the reward and the team experience once, shows the haul and offers the ways onward.
/// </summary>
/// <remarks>
/// The battle's <see cref="GameManager.stage"/> is the stage the win settles: the first settlement
/// moves it on, so a second screen opened for the same battle shows the result and grants nothing.
/// </remarks>
public sealed partial class SystemWinController : Behaviour
{
    public const string TemplatePath = "UIGP/systemWin";
    /// <summary>
    /// Top team level. The experience table is indexed by level minus one, and at this level the
    /// bar is drawn full and stored experience is reset to zero.
    /// </summary>
    public const int MaxTeamLevel = 70;

    /// <summary>
    /// Team experience per point of stage energy, indexed by zero-based map; stages past the last
    /// entry use the last one.
    /// </summary>
    public static readonly IReadOnlyList<float> expTeamFollowEnergy = [1.5f, 1.7f, 2.0f, 2.5f, 3.0f, 3.5f, 4.0f];

    public int curStage;
    /// <summary>
    /// When null, the energy is 0, so no team experience is earned, and no reward entry is found,
    /// so coins and stones fall to their minimum of 1.
    /// </summary>
    public StageInfo? _stageInfo;
    public int[] isCompleteMission = new int[3];

    /// <summary>The anchor dialogs and the transition open under; the screen's own parent when unset.</summary>
    public Transform? pointMid;

    /// <summary>Seconds the battle lasted.</summary>
    public int timeBattle;

    /// <summary>
    /// Normal-difficulty key as it stood before this win; checkTutSelectMap compares it with
    /// curStage to recognise a first clear.
    /// </summary>
    public int currentKeyStageEasy;
    public int curMap;
    /// <summary>
    /// Stars earned by this win, from 2 to 5: two for winning plus one per completed mission.
    /// </summary>
    public int countStar = 2;
    /// <summary>
    /// Stars held before this win. Zero marks a first clear at this difficulty, and 5 means the cup
    /// was already earned.
    /// </summary>
    public int currentStar;
    public int _totalCoin;
    public int _totalSoul;
    public int _totalExp;
    public int _energy;
    /// <summary>
    /// Set by the first AnimComplete so that repeated completions of the crest animation don't
    /// start the stars and the bar again.
    /// </summary>
    public bool isWin;

    // The team's level and experience before this win's experience, where the bar starts to fill.
    private (int Level, int Exp) _teamBefore;

    /// <summary>Whether this screen settled the battle; a second screen for the same battle does not.</summary>
    public bool Settled { get; private set; }

    public SceneObject?[] starsBoard = new SceneObject?[5];
    public SceneObject? CupWin;
    public SceneObject? bonusCoinx2;
    public Label? textCoinx2;
    public Label? textCoin;
    public Label? textSoulStone;
    public Label? textExpStage;
    public Label? textExpLevelTeam;
    public Label? textLevelTeam;
    public Label? textTimeDuration;
    public Image? clipExp;
    public SceneObject? BtnNext;
    /// <summary>
    /// Order matters: the tutorial takes index 0 as the home button and index 1 as the map button.
    /// </summary>
    public SceneObject?[] buttons = [];
    public Transform? pointParentItem;
    public Func<Transform, int, int, SceneObject?>? MaterialDropShow;
    public Func<Transform, ItemController, SceneObject?>? ItemDropShow;

    /// <summary>
    /// 1 is hard and 2 is hell; the energy, counter and reward switches treat other values as
    /// normal.
    /// </summary>
    private static int Difficulty => GameManager.key_EasyHardHelll;

    protected override void OnEnable()
    {
        GameManager.countShowPromo++;
        GameManager.countPlay++;
    }

    protected override void Start()
    {
        // Must be read before checkStarsBoardAndKeyStage, which can raise the key.
        currentKeyStageEasy = GameManager.key_stageEasy;
        curMap = (curStage / WindowStageController.StagesPerMap) + 1;
        countStar = 2;
        // Settling advances GameManager.stage, so this equality holds once per battle. Play sets
        // the stage again before the next one.
        Settled = GameManager.stage == curStage && curStage is >= 0 and < WindowStageController.StageCount;
        if (!Settled)
        {
            Log.Warning($"Win of stage {curStage} was already settled; the screen shows it without granting it again.");
        }

        if (Settled)
        {
            CheckEventMissionWin();
        }

        // Also computes the coins, stones and _totalExp through SetTextCoinAndSoul, so it has to
        // run before GrantTeamExperience.
        checkStarsBoardAndKeyStage();
        ShowItemDrop();
        // Taken before the grant, because FillTeamBar animates from this level and experience to
        // the values the grant leaves.
        _teamBefore = (GameManager.levelTeam, GameManager.expTeam);
        if (Settled)
        {
            // The whole reward is granted and saved here, on the first frame of the screen: a process
            // killed anywhere later (the presentation, the world map, which skips the Loading scene)
            // keeps the battle whole, its cost and its reward together.
            GrantTeamExperience();
            SaveGameController.SaveGame();
        }

        // Stage index 82 is the last that keeps the Next button.
        if (curStage > 82)
        {
            BtnNext?.SetActive(false);
        }

        if (Settled && GameManager.Tutorial is 1 or 5)
        {
            // Step 1 becomes 2 and step 5 becomes 7. ProgressTutorial later picks its hint from
            // the new step, and HideBtn sets the TutorialNoSave value it checks for.
            GameManager.Tutorial = GameManager.Tutorial == 1 ? 2 : 7;
            HideBtn();
        }

        // Comes last because, without a crest skeleton, it calls AnimComplete at once, which
        // already reads _teamBefore and the final bar fill.
        BeginPresentation();
    }

    /// <summary>Minutes with a leading zero below ten, a colon and two-digit seconds: 75 s reads "01:15".</summary>
    public static string TimeText(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(seconds < 600 ? "0" : "")}{seconds / 60}{(seconds % 60 >= 10 ? ":" : ":0")}{seconds % 60}");

    public void CheckEventMissionWin()
    {
        // An empty line-up gives -1, which skips the leader's mission. Leaders 0 to 4 report to
        // missions 38 to 42.
        var leader = GameManager.heroesBattle.Length > 0 ? GameManager.heroesBattle[0] : -1;
        if (leader is >= 0 and <= 4)
        {
            EventManager.TriggerEvent("MissionSystem", 38 + leader, 1);
        }

        // Normal wins report to event mission 4 and hard wins to 5; hell reports to neither.
        if (Difficulty is 0 or 1)
        {
            EventManager.TriggerEvent("MissionEvent", Difficulty == 0 ? 4 : 5, 1);
        }

        EventManager.TriggerEvent("MissionSystem", 57, 1);
        EventManager.TriggerEvent("MissionSystem", 1001, 1);
    }

    public void checkStarsBoardAndKeyStage()
    {
        // Only the value 1 counts as completed: missions {1, 0, 1} give 2 + 2 = 4 stars.
        countStar = 2 + isCompleteMission.Take(3).Count(m => m == 1);
        // The first tutorial win gets all five stars whatever its missions say.
        if (GameManager.Tutorial == 1)
        {
            countStar = 5;
        }

        var stars = WindowStageController.StarsOf(Difficulty);
        currentStar = curStage >= 0 && curStage < stars.Length ? stars[curStage] : 0;
        for (var i = 0; i < starsBoard.Length; i++)
        {
            starsBoard[i]?.SetActive(i < countStar);
        }

        _energy = _stageInfo is null ? 0 : Difficulty switch
        {
            1 => _stageInfo.energyHard,
            2 => _stageInfo.energyHell,
            _ => _stageInfo.energy,
        };

        if (Settled)
        {
            if (GameManager._saveSupportStartGame == 0 && curStage == 3)
            {
                GameManager._saveSupportStartGame = 1;
            }

            // Runs before the key switch below, which stores the advanced value: winning stage 10
            // makes stage 11, and 11 becomes the key. The increment stops once the stage has
            // reached 84.
            if (GameManager.stage <= 83)
            {
                GameManager.stage++;
            }

            // A repeat clear returns the world map to this stage. A first clear leaves -1, meaning
            // no particular stage, and is the only case logged.
            if (currentStar != 0)
            {
                GameManager.indexPickStage = curStage;
            }
            else
            {
                GameManager.indexPickStage = -1;
                GameManager.LogEventFireBase("ClearStage", Difficulty switch { 1 => "ClearHard", 2 => "ClearHell", _ => "ClearNormal" }, curStage);
            }

            // Stars only go up, so a 3-star replay of a 5-star stage keeps 5. currentStar still
            // holds the old value, which the cup logic relies on.
            if (stars[curStage] < countStar)
            {
                stars[curStage] = countStar;
            }

            // Each difficulty has its own key, and the guards keep a replay of an early stage from
            // lowering it.
            switch (Difficulty)
            {
                case 1 when GameManager.key_stageHard < GameManager.stage:
                    GameManager.key_stageHard = GameManager.stage;
                    break;
                case 2 when GameManager.key_stageHell < GameManager.stage:
                    GameManager.key_stageHell = GameManager.stage;
                    break;
                case 0 when GameManager.key_stageEasy < GameManager.stage:
                    GameManager.key_stageEasy = GameManager.stage;
                    break;
            }
        }

        // A stage that already held all its stars shows its cup at once; one that just earned them gets it dropped in later.
        CupWin?.SetActive(currentStar == 5);
        SetTextCoinAndSoul();
    }

    public void SetTextCoinAndSoul()
    {
        // The entry matches the stars of this win, not the best ever held; without one, both
        // amounts start at zero.
        var entry = RewardEntry(countStar);
        var gold = entry?.gold ?? 0;
        var soul = entry?.soul ?? 0;
        var counters = Difficulty switch
        {
            1 => GameManager.countBonusStageHard,
            2 => GameManager.countBonusStageHell,
            _ => GameManager.countBonusStageEasy,
        };
        // A stage outside the counters is treated as having used up its five full-rate wins.
        var c = curStage >= 0 && curStage < counters.Length ? counters[curStage] : 5;
        // The first five settled wins of a stage pay the full rate, later ones half of it.
        // Multiplying before dividing keeps precision: 101 gold on hard gives 606 / 5 = 121 at
        // first, then 606 / 10 = 60.
        var first = c < 5;
        (gold, soul) = Difficulty switch
        {
            1 => first ? (gold * 6 / 5, soul * 6 / 5) : (gold * 6 / 10, soul * 6 / 10),
            2 => first ? (gold * 7 / 5, soul * 7 / 5) : (gold * 7 / 10, soul * 7 / 10),
            _ => first ? (gold, soul) : (gold / 2, soul / 2),
        };
        gold = Math.Max(1, gold);
        soul = Math.Max(1, soul);
        // Pet 5 adds 30% of the gold picked up in battle, rounded down: 55 gives 16.
        var pet = GameManager.idPet == 5 ? GameManager.coinStage * 3 / 10 : 0;
        int extra, battle;
        // With double gold, the stage gold is paid a second time through extra, while the
        // picked-up gold is only split between two labels. For 100 stage gold, 60 picked up and no
        // pet, each label shows 130.
        if (GameManager._saveDayDoubleGold >= 1)
        {
            bonusCoinx2?.SetActive(true);
            extra = gold;
            battle = GameManager.coinStage / 2;
            if (textCoinx2 is not null)
            {
                textCoinx2.Text = (gold + battle).ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            bonusCoinx2?.SetActive(false);
            extra = 0;
            battle = GameManager.coinStage;
        }

        var map = Math.Clamp(curStage / WindowStageController.StagesPerMap, 0, expTeamFollowEnergy.Count - 1);
        // Halves round to the even number: on the first map, 5 energy gives 7.5 and so 8, while 7
        // energy gives 10.5 and so 10.
        _totalExp = (int)MathF.Round(expTeamFollowEnergy[map] * _energy, MidpointRounding.ToEven);
        _totalCoin = gold;
        _totalSoul = soul;
        // Draws the bar before the experience is added; checkLevel draws it again after a grant.
        DrawTeamBar();
        if (Settled)
        {
            // Counts only full-rate wins, so the counter stops at 5.
            if (first && curStage >= 0 && curStage < counters.Length)
            {
                counters[curStage]++;
            }

            // The payment leaves out coinStage, although the label below includes it.
            GameManager.totalCoin += extra + pet + gold;
            GameManager.totalStone += soul;
            GameManager.LogEarnCurrency("WinStage", "Coin", extra + pet + gold);
            GameManager.LogEarnCurrency("WinStage", "Stone", soul);
        }

        SetText(textCoin, pet + battle + gold);
        SetText(textSoulStone, soul);
        if (textExpStage is not null)
        {
            textExpStage.Text = "+" + _totalExp.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Finds the reward for a star count, where 5 stars read bonus[4]. Missing stage info, a count
    /// outside the list or a FormatException from the text gives null with a warning, so the win
    /// screen still opens.
    /// </summary>
    private BonusInfo? RewardEntry(int stars)
    {
        try
        {
            var data = _stageInfo is null ? null : Json.FromJson<BonusData>(_stageInfo.bonusData);
            if (data is not null && stars >= 1 && stars <= data.bonus.Length)
            {
                return data.bonus[stars - 1];
            }
        }
        catch (FormatException e)
        {
            Log.Warning($"Win of stage {curStage}: reward text unreadable ({e.Message}).");
        }

        Log.Warning($"Win of stage {curStage}: no reward entry for {stars} stars.");
        return null;
    }

    /// <summary>The team's experience, one level-up and one mail at a time; at the top level it is dropped.</summary>
    private void GrantTeamExperience()
    {
        GameManager.expTeam += _totalExp;
        checkLevel();
    }

    /// <summary>
    /// Turns stored experience into levels until the rest is below the next threshold. With
    /// thresholds 100 and 150, 260 experience gives two levels and leaves 10. The team level must
    /// be at least 1 for the table lookup.
    /// </summary>
    public void checkLevel()
    {
        while (true)
        {
            if (GameManager.levelTeam >= MaxTeamLevel)
            {
                GameManager.expTeam = 0;
                break;
            }

            var max = GameManager.maxExpLevelTeam[GameManager.levelTeam - 1];
            // Reaching the threshold exactly is enough to level up.
            if (max > GameManager.expTeam)
            {
                break;
            }

            GameManager.expTeam -= (int)max;
            checkLevelUp();
        }

        DrawTeamBar();
    }

    /// <summary>
    /// Raises the level before composing the mail, so the text names the level just reached. Each
    /// level also adds one team point.
    /// </summary>
    public static void checkLevelUp()
    {
        GameManager.levelTeam++;
        GameManager.totalPointTeam++;
        var mails = SystemMailController.listMail;
        mails.Add(new MailSystem(
            SystemMailController.NextMailId(mails), 0, Localizer.GetTerm("UIText/txt_Mail_TitleTeamLevelUp"), Clock.Now.ToString("MM-dd-yyyy", CultureInfo.InvariantCulture),
            Localizer.GetTerm("UIText/txt_Mail_DesTeamLevelUp").Replace("{0}", GameManager.levelTeam.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), [1, 2], [20, 30], 0));
    }

    private void DrawTeamBar()
    {
        // The clamp keeps the table index valid even when the stored level is out of range.
        var level = Math.Clamp(GameManager.levelTeam, 1, MaxTeamLevel);
        var max = GameManager.maxExpLevelTeam[level - 1];
        if (clipExp is not null)
        {
            clipExp.FillAmount = level >= MaxTeamLevel ? 1f : GameManager.expTeam / max;
        }

        if (textExpLevelTeam is not null)
        {
            textExpLevelTeam.Text = level >= MaxTeamLevel ? Localizer.GetTerm("UIText/txt_AUI_Max") : string.Create(CultureInfo.InvariantCulture, $"{GameManager.expTeam}/{(int)max}");
        }

        if (textLevelTeam is not null)
        {
            textLevelTeam.Text = Localizer.GetTerm(InfoStage.LevelTerm) + " " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowItemDrop() => ResultHaul.Show(pointParentItem, ItemDropShow, MaterialDropShow);

    public static int checkNumberInList(int id) => GameManager.AllDropMaterial.Count(m => m == id);

    public void OnclickNext() => Play(curStage + 1);

    public void OnclickReplay() => Play(curStage);

    /// <summary>
    /// Shared by Next and Replay. A stage past the end is refused before any energy is spent, and a
    /// failed payment shows a notice and leaves the selected stage unchanged.
    /// </summary>
    private void Play(int stage)
    {
        if (stage >= WindowStageController.StageCount)
        {
            return;
        }

        if (!HeroEnergy.TryPayStage(stage))
        {
            ScreenNotice.ShowTerm("UIText/txt_dialog_noti_HeroesnotEnoughEnergy", pointMid ?? Transform.Parent);
            return;
        }

        // Replaces the value settlement advanced: after winning stage 10 it is 11, and a replay
        // must set it back to 10 for the next win to settle.
        GameManager.stage = stage;
        GameManager.indexLoading = 1;
        SceneManager.LoadScene(WindowStageController.LoadingScene);
    }

    public void OnclickMenu()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(WindowStageController.LoadingScene);
    }

    public void OnclickSelectMap() => ResultHaul.OpenWorldMap(pointMid ?? Transform.Parent);

    private static void SetText(Label? label, int amount)
    {
        if (label is not null)
        {
            label.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
