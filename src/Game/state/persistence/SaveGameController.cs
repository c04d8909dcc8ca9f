using System.Reflection;
using Engine;
using Engine.Storage;

/// <summary>
/// Keeps the player record on the device. Created in the scene "LoadingFirst" and kept for the
/// whole run: at launch it restores the record (on the very first launch it writes the new
/// player's defaults instead), and it rewrites every stored value when the application is paused
/// or quits and each time the scene "Loading" opens. It also counts today's play time.
/// </summary>
/// <remarks>
/// Every stored key is the name of the <see cref="GameManager"/> field it holds. Scalars, texts,
/// time stamps and list texts go to the stored settings; arrays go to the plain preferences in the
/// form of <see cref="PrefsX"/>. Each save rewrites every key; there is no change tracking.
/// </remarks>
public sealed partial class SaveGameController : Behaviour
{
    /// <summary>The marker written once the new player's defaults have been stored.</summary>
    public const string FirstGameKey = "FirstGame";

    /// <summary>The play-time counter stops here; the gifts of the day compare against it.</summary>
    public const float DailyCollectLimit = 22000f;

    // The music playlist plays quieter than the slider says.
    private const float MusicVolumeDivisor = 1.4f;

    /// <summary>The notice shown once when progress cannot be saved.</summary>
    public const string SaveFailedTerm = "UIText/txt_SaveFailed";

    private const string LoadingFirstScene = "LoadingFirst";
    private const string LoadingScene = "Loading";

    internal static readonly string[] IntKeys =
    [
        "isBlock", "key_dailyDungeon", "key_goldDungeon", "key_floorsTower", "joystickType", "Tutorial",
        "key_UnlockMap", "key_mapExtension", "countList", "shareCollected", "totalCoin", "totalGem",
        "totalCoinChao", "totalPointTeam", "totalStone", "totalEnergy", "totalTicket", "totalTicketSuper",
        "totalAncientToken", "totalSlotBag", "totalSkillStone", "totalTicketRaid", "totalBlackPearl",
        "totalLeafSpecial", "levelTeam", "expTeam", "key_stageEasy", "key_stageHard", "key_stageHell",
        "maxHeroBattle", "countRefreshChaoGate", "countStart", "countDropItem", "countItemBag", "countSummon",
        "countLuckyWheelRedItem", "countLuckyWheelGem", "countLuckyWheelSoulBlackPearl", "idMissionSpecial",
        "idAvatar", "idPet", "idHrPVP", "idLimitGift", "refreshArena", "checkItemRefresh", "checkItemChaoGate",
        "_saveDay", "_saveSupportStartGame", "_saveResetTalent", "countStarArena", "rankArena", "countWinArena",
        "countTotalWinArena", "countLoseArena", "countTotalLoseArena", "countResetKeyArena", "countFirstPurchase",
        "_saveDayDoubleExp", "_saveDayDoubleGold", "_saveTimeReceiveBigGemMine", "_saveTimeReceiveSmallGemMine",
        "_saveTimeReceiveSoul", "isCompleteMissionSpecial", "timeCDEnergy", "countOutputGame", "isRate",
        "_collectFanpage", "_collectGroup", "countMonth", "numberSnowman", "numberSnowmanChristmas", "pointEvent",
        "key_KillBossEvent", "isEvent", "ItemOpenInvenEvent", "progressMissionSpecialEvent",
        "progressCollectIngotEvent", "progressSpendGemEvent", "progressSummonEvent", "idHeroSummonEvent",
        "BonusHeroSummonEvent", "typeEventWeek", "typeBonusChanceWeek", "levelBossEvent1", "levelBossEvent2",
        "levelBossEvent3", "isLogin", "_saveLoginEvent",
    ];

    internal static readonly string[] FloatKeys =
    [
        "key_sound", "key_music", "countDailyCollect",
    ];

    internal static readonly string[] TextKeys =
    [
        "languageSave", "_saveVersion", "userId", "userName", "userFBId", "userGGId",
    ];

    internal static readonly string[] TimeStampKeys =
    [
        "_saveTimeMissionSpecial", "_saveTime", "_saveTimeEventWeek", "_saveTimeEventMonth", "_saveTimeItemShop",
        "_saveTimeSummon", "_saveTimeGoldMine", "_saveTimeEnergyMine", "_saveTimeSoulMine", "_saveTimeSmallGemMine",
        "_saveTimeBigGemMine", "_saveTimeEvent", "_saveTimeDoubleExp", "_saveTimeDoubleGold", "_saveTimeLimitGift",
        "_saveDayMiniCard", "_saveTimeMiniCard", "_saveDayBigCard", "_saveTimeBigCard", "_saveTimeNewDay",
    ];

    // The main stamps that start at the first load; the special event's start has a fixed date instead.
    private static readonly IReadOnlyList<string> StampsStartedAtFirstLoad =
    [
        "_saveTimeMissionSpecial", "_saveTime", "_saveTimeEventWeek", "_saveTimeEventMonth", "_saveTimeItemShop",
        "_saveTimeSummon", "_saveTimeGoldMine", "_saveTimeEnergyMine", "_saveTimeSoulMine", "_saveTimeBigGemMine",
        "_saveTimeSmallGemMine",
    ];

    internal static readonly string[] IntArrayKeys =
    [
        "BonusEvent", "dailyCollect", "_listLikeComment", "_listDislikeComment", "_promoPack",
        "numberPotionSupport", "heroesBattle", "heroesDefArena", "idMissionDaily", "idMissionEvent", "expHero",
        "levelHero", "levelPet", "levelTalentAtk", "levelTalentDef", "levelTalentSupport", "BonusDailyRewards",
        "NumberMaterial", "MaterialUpgrade", "MaterialCondition", "MaterialFragment", "key_starEasy",
        "key_starHard", "key_starHell", "bonusEasy", "bonusHard", "bonusHell", "countBonusStageEasy",
        "countBonusStageHard", "countBonusStageHell", "FistBonusGem", "FirstLimitGift", "numberItemEvent",
        "litmitChangeEvent", "limitBuyEvent", "BonusLoginEvent", "BonusMissionSpecialEvent", "BonusSpendGemEvent",
        "BonusCollectIngotEvent", "BonusSummonEvent", "BonusPackageLevelTeam", "BonusPackageWuku", "HPBossEvent1",
        "HPBossEvent2", "HPBossEvent3", "key_worldBoss",
    ];

    internal static readonly string[] StringArrayKeys = ["_listNewFriends"];

    /// <summary>The list-text keys of the stored settings.</summary>
    internal static readonly string[] ListKeys =
    [
        "listMail", "ItemBags", "ListHeroInfo", "ListMissionSystem", "ListMissionDaily", "ListMissionEvent",
        "ListMissionSpecial", "ListItemRefresh", "ListItemChaoGate", "ListSkinHeroes", "ListNewMonster",
    ];

    // PERF: looked up once; every save and load walks all 163 record keys.
    private static readonly Dictionary<string, FieldInfo> RecordFields =
        typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Static).ToDictionary(f => f.Name);

    /// <summary>The registered controller, set when the first one is created.</summary>
    public static SaveGameController? Instance { get; private set; }

    // Set by a grant or a spend; the record is saved once, at the end of that frame.
    private bool _saveAtEndOfFrame;

    /// <summary>The music-playlist master volume that the sound settings give.</summary>
    public static float MusicPlaylistVolume => GameManager.key_music / MusicVolumeDivisor;

    /// <summary>The overall master volume that the sound settings give.</summary>
    public static float MasterVolume => GameManager.key_sound;

    /// <summary>Writes every stored key from the in-memory record and flushes the store.</summary>
    public static void SaveGame()
    {
        foreach (var key in IntKeys)
        {
            StoredSettings.SetInt(key, (int)Read(key)!);
        }

        foreach (var key in FloatKeys)
        {
            StoredSettings.SetFloat(key, (float)Read(key)!);
        }

        foreach (var key in TextKeys.Concat(TimeStampKeys))
        {
            StoredSettings.SetString(key, (string?)Read(key) ?? "");
        }

        // A refused array write keeps the previous stored value; the save goes on.
        foreach (var key in IntArrayKeys)
        {
            PrefsX.SetIntArray(key, Read(key) switch
            {
                int[] array => GameManager.ToIntArray(array),
                List<int> list => list.ToArray(),
                _ => [],
            });
        }

        PrefsX.SetStringArray("_listNewFriends", GameManager._listNewFriends.ToArray());

        StoredSettings.SetString("listMail", JsonHelper.ToJson(SystemMailController.listMail.ToArray()));
        StoredSettings.SetString("ItemBags", JsonHelper.ToJson(ItemController.CreateList(DataController.ItemBags).ToArray()));
        StoredSettings.SetString("ListHeroInfo", JsonHelper.ToJson(HeroInfo.CreateList(DataController.ListHeroInfo).ToArray()));
        StoredSettings.SetString("ListMissionSystem", MissionText(DataController.ListMissionSystem));
        StoredSettings.SetString("ListMissionDaily", MissionText(DataController.ListMissionDaily));
        StoredSettings.SetString("ListMissionEvent", MissionText(DataController.ListMissionEvent));
        StoredSettings.SetString("ListMissionSpecial", MissionText(DataController.ListMissionSpecial));
        StoredSettings.SetString("ListItemRefresh", JsonHelper.ToJson(ItemsRefresh.CreateList(DataController.ListItemRefresh).ToArray()));
        StoredSettings.SetString("ListItemChaoGate", JsonHelper.ToJson(ItemsRefresh.CreateList(DataController.ListItemChaoGate).ToArray()));
        StoredSettings.SetString("ListSkinHeroes", JsonHelper.ToJson(DataController.ListSkinHeroes.ToArray()));
        StoredSettings.SetString("ListNewMonster", JsonHelper.ToJson(DataController.ListNewMonster.ToArray()));

        StoredSettings.Save();
    }

    /// <summary>
    /// Reads every stored key back into the record. An absent scalar loads as 0 or the empty text
    /// (not as the new player's default); an absent array keeps the field's current value. A value
    /// that cannot be read is logged and loads as the default, and the load goes on with the other
    /// keys, so the next save never writes a half-loaded record.
    /// </summary>
    public static void LoadGame()
    {
        foreach (var key in IntKeys)
        {
            Write(key, StoredSettings.GetInt(key));
        }

        foreach (var key in FloatKeys)
        {
            Write(key, StoredSettings.GetFloat(key));
        }

        foreach (var key in TextKeys.Concat(TimeStampKeys))
        {
            Write(key, StoredSettings.GetString(key));
        }

        foreach (var key in IntArrayKeys)
        {
            if (!PlainPreferences.HasKey(key))
            {
                continue;
            }

            switch (Read(key))
            {
                case List<int> list:
                    Write(key, new List<int>(FixIntArrayAfterUpdate(list.ToArray(), key)));
                    break;
                case var array:
                    Write(key, FixIntArrayAfterUpdate((int[]?)array ?? [], key));
                    break;
            }
        }

        if (PlainPreferences.HasKey("_listNewFriends"))
        {
            GameManager._listNewFriends = new List<string>(FixStringArrayAfterUpdate(GameManager._listNewFriends.ToArray(), "_listNewFriends"));
        }

        SystemMailController.listMail = ReadList<MailSystem>("listMail");
        DataController.ItemBags = ItemController.CreateList(ReadList<ItemControllerObs>("ItemBags"));
        DataController.ListHeroInfo = HeroInfo.CreateList(ReadList<HeroInfoObs>("ListHeroInfo"));
        DataController.ListMissionSystem = MissionMain.CreateList(ReadList<MissionMainObs>("ListMissionSystem"));
        DataController.ListMissionDaily = MissionMain.CreateList(ReadList<MissionMainObs>("ListMissionDaily"));
        DataController.ListMissionEvent = MissionMain.CreateList(ReadList<MissionMainObs>("ListMissionEvent"));
        DataController.ListMissionSpecial = MissionMain.CreateList(ReadList<MissionMainObs>("ListMissionSpecial"));
        DataController.ListItemRefresh = ItemsRefresh.CreateList(ReadList<ItemsRefreshObs>("ListItemRefresh"));
        DataController.ListItemChaoGate = ItemsRefresh.CreateList(ReadList<ItemsRefreshObs>("ListItemChaoGate"));
        DataController.ListSkinHeroes = ReadList<SkinHeroes>("ListSkinHeroes");
        DataController.ListNewMonster = ReadList<int>("ListNewMonster");

        FixTime();
        ApplySoundSettings();
    }

    /// <summary>
    /// The twelve main time stamps that are still empty get the current time; the special event's
    /// start gets its fixed date instead. A stamp that is set is never changed.
    /// </summary>
    public static void FixTime()
    {
        var now = TimeStampText.Now();
        foreach (var key in StampsStartedAtFirstLoad)
        {
            if ((string?)Read(key) == "")
            {
                Write(key, now);
            }
        }

        if (GameManager._saveTimeEvent == "")
        {
            // 30 January 2019 12:00:00 as a time without zone: always "636844464000000000".
            GameManager._saveTimeEvent = TimeStampText.Of(new DateTime(2019, 1, 30, 12, 0, 0, DateTimeKind.Unspecified));
        }
    }

    /// <summary>
    /// The array stored under the key, grown to the current array's length with the current
    /// array's tail; a stored array at least as long is returned whole, never shortened.
    /// </summary>
    public static int[] FixIntArrayAfterUpdate(int[] current, string keyStore) => RecordCopier.WithLocalTail(PrefsX.GetIntArray(keyStore), current);

    /// <inheritdoc cref="FixIntArrayAfterUpdate"/>
    public static string[] FixStringArrayAfterUpdate(string[] current, string keyStore) => RecordCopier.WithLocalTail(PrefsX.GetStringArray(keyStore), current);

    /// <summary>The launch: restore the record, or on the very first launch store the defaults.</summary>
    public void GameLaunch()
    {
        if (StoredSettings.GetInt(FirstGameKey) != 0)
        {
            LoadGame();
        }
        else
        {
            // The defaults reach the store before the marker does, so a crash here only repeats the first launch.
            SaveGame();
            StoredSettings.SetInt(FirstGameKey, 1);
            StoredSettings.Save();
            // The filled stamps reach the store at the next save.
            FixTime();
        }

        StartMailFetch();
    }

    /// <summary>Starts the server mail fetch as a routine of this controller.</summary>
    public void GetMailListServer() => StartMailFetch();

    /// <summary>Forgets the registered controller; for tests.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>
    /// Saves the record at the end of this frame: a reward or a spend is on disk as soon as it is
    /// made, so a process killed later keeps both the cost and what it bought. Several in one frame
    /// are saved together.
    /// </summary>
    public static void SaveSoon()
    {
        if (Instance is { } controller)
        {
            controller._saveAtEndOfFrame = true;
        }
    }

    protected override void Awake()
    {
        if (IsAlive(Instance))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        GameLaunch();
    }

    protected override void OnEnable()
    {
        if (Instance == this)
        {
            SceneManager.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        // Scaled time: nothing is counted while the game's time is stopped.
        if (Instance == this && GameManager.countDailyCollect < DailyCollectLimit)
        {
            GameManager.countDailyCollect += Time.DeltaTime;
        }

        // Told once, on a screen the player stays on (a loading screen passes too soon to read it).
        if (Instance == this && SceneManager.ActiveScene.Name is not (LoadingScene or LoadingFirstScene)
            && SettingsStore.Current.TakeUntoldSaveProblem())
        {
            ScreenNotice.ShowTerm(SaveFailedTerm);
        }
    }

    protected override void LateUpdate()
    {
        // Not while the first loading screen brings the record in: it would be saved half-loaded.
        if (Instance == this && _saveAtEndOfFrame && SceneManager.ActiveScene.Name != LoadingFirstScene)
        {
            _saveAtEndOfFrame = false;
            SaveGame();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Instance == this && paused && SceneManager.ActiveScene.Name != LoadingFirstScene)
        {
            SaveGame();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this)
        {
            SaveGame();
        }
    }

    /// <summary>The fetch of the server mails, which comes with the save-data requests.</summary>
    partial void StartMailFetch();

    /// <summary>
    /// Hands <see cref="MusicPlaylistVolume"/> and <see cref="MasterVolume"/> to the audio service
    /// after a load; a first launch keeps the service's own settings.
    /// </summary>
    static partial void ApplySoundSettings();

    private static void OnSceneLoaded(Scene scene)
    {
        // Every passage between the menu and a battle goes through "Loading".
        if (scene.Name == LoadingScene)
        {
            SaveGame();
        }
    }

    private static object? Read(string key) => RecordFields[key].GetValue(null);

    private static void Write(string key, object value) => RecordFields[key].SetValue(null, value);

    private static string MissionText(List<MissionMain> missions) => JsonHelper.ToJson(MissionMain.CreateList(missions).ToArray());

    /// <summary>
    /// The records of a stored list text. An absent key gives an empty list; a text that is not a
    /// list text of these records is logged and also gives an empty list, so the game always finds
    /// a list in place.
    /// </summary>
    private static List<T> ReadList<T>(string key)
    {
        var text = StoredSettings.GetString(key);
        if (text == "")
        {
            return [];
        }

        try
        {
            var items = JsonHelper.FromJson<T>(text);
            if (Array.Exists(items, item => item is null))
            {
                throw new FormatException("it holds an empty record");
            }

            return [.. items];
        }
        catch (FormatException ex)
        {
            Log.Error($"Stored list {key} could not be read and loads empty: {ex.Message}");
            return [];
        }
    }
}
