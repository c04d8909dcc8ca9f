using Engine;

/// <summary>
/// The player record: every value of the player's state lives in these static fields, read and
/// written directly by every subsystem. The component itself carries nothing. The static
/// initialiser gives a new player's values and then builds the compiled-in balance tables.
/// </summary>
/// <remarks>
/// Every array and list is an object of its own, so changing one entry never changes another
/// field. Field names are also the keys of the local save and the server copy: do not rename them.
/// </remarks>
public sealed partial class GameManager : Behaviour
{
    // Settings, account and social.
    public static float key_sound;
    public static float key_music;
    public static int isBlock;
    public static int _collectFanpage;
    public static int _collectGroup;
    public static int shareCollected;
    public static int joystickType;
    public static int isRate;
    public static int countStart;
    public static string languageSave;
    public static int idAvatar;
    public static int countOutputGame;
    public static string _saveVersion;
    public static string userId;
    public static string userName;
    public static string userFBId;
    public static string userGGId;
    // Kind of the id in userId: 3 platform sign-in, 2 social account. Not the plain preference "isLogin".
    public static int isLogin;
    public static List<int> _listLikeComment;
    public static List<int> _listDislikeComment;
    public static List<string> _listNewFriends;

    // Currencies and stock; each currency is the store of a reward id.
    // Next equipment item id: a new bag item takes it and increments it.
    public static int countList;
    public static int totalCoin;
    public static int totalGem;
    public static int totalPointTeam;
    public static int totalStone;
    public static int totalSkillStone;
    public static int totalEnergy;
    public static int totalTicket;
    public static int totalTicketSuper;
    public static int totalAncientToken;
    public static int totalCoinChao;
    public static int totalSlotBag;
    public static int totalTicketRaid;
    public static int totalBlackPearl;
    public static int totalLeafSpecial;
    public static int countItemBag;
    public static int[] numberPotionSupport;
    public static int[] NumberMaterial;
    public static int[] MaterialUpgrade;
    public static int[] MaterialCondition;
    public static int[] MaterialFragment;

    // Team, heroes, pets and talents.
    public static int Tutorial;
    public static int levelTeam;
    public static int expTeam;
    public static int maxHeroBattle;
    public static int idPet;
    public static int _saveResetTalent;
    public static int[] heroesBattle;
    public static int[] heroesDefArena;
    public static int[] expHero;
    public static int[] levelHero;
    public static int[] levelPet;
    public static int[] levelTalentAtk;
    public static int[] levelTalentDef;
    public static int[] levelTalentSupport;

    // Campaign progress: stage id = map x 12 + stage; difficulty 0 normal, 1 hard, 2 hell.
    public static int key_UnlockMap;
    public static int key_stageEasy;
    public static int key_stageHard;
    public static int key_stageHell;
    public static int key_mapExtension;
    public static int countDropItem;
    public static string _saveTime;
    public static int timeCDEnergy;
    public static int _saveSupportStartGame;
    public static int[] key_starEasy;
    public static int[] key_starHard;
    public static int[] key_starHell;
    public static int[] bonusEasy;
    public static int[] bonusHard;
    public static int[] bonusHell;
    public static int[] countBonusStageEasy;
    public static int[] countBonusStageHard;
    public static int[] countBonusStageHell;

    // Modes and their counters.
    public static int key_dailyDungeon;
    public static int key_goldDungeon;
    public static int key_floorsTower;
    public static int countRefreshChaoGate;
    public static int countResetKeyArena;
    public static int idHrPVP;
    public static int checkItemChaoGate;
    public static int refreshArena;
    public static int countStarArena;
    public static int rankArena;
    public static int countWinArena;
    public static int countTotalWinArena;
    public static int countLoseArena;
    public static int countTotalLoseArena;
    public static int[] key_worldBoss;

    // Shops, summons, wheels and packs.
    public static int idLimitGift;
    public static int checkItemRefresh;
    public static int countFirstPurchase;
    public static int _saveTimeReceiveSoul;
    public static int _saveTimeReceiveSmallGemMine;
    public static int _saveTimeReceiveBigGemMine;
    public static int _saveDayDoubleExp;
    public static int _saveDayDoubleGold;
    public static int countSummon;
    public static int countLuckyWheelRedItem;
    public static int countLuckyWheelGem;
    public static int countLuckyWheelSoulBlackPearl;
    public static int[] _promoPack;
    public static int[] FistBonusGem;
    public static int[] FirstLimitGift;
    public static int[] BonusPackageLevelTeam;
    public static int[] BonusPackageWuku;

    // Daily rewards, missions and timed events.
    public static int idMissionSpecial;
    public static int isCompleteMissionSpecial;
    public static int _saveDay;
    public static int _saveLoginEvent;
    public static int countMonth;
    public static int numberSnowman;
    public static int numberSnowmanChristmas;
    public static int pointEvent;
    public static int key_KillBossEvent;
    // Seconds played today, counted by the save controller up to 22000.
    public static float countDailyCollect;
    public static int isEvent;
    public static int typeEventWeek;
    public static int typeBonusChanceWeek;
    public static int[] dailyCollect;
    public static int[] idMissionDaily;
    public static int[] idMissionEvent;
    public static int[] BonusEvent;
    public static int[] BonusDailyRewards;
    public static int progressMissionSpecialEvent;
    public static int progressCollectIngotEvent;
    public static int progressSpendGemEvent;
    public static int progressSummonEvent;
    public static int idHeroSummonEvent;
    public static int BonusHeroSummonEvent;
    public static int levelBossEvent1;
    public static int levelBossEvent2;
    public static int levelBossEvent3;
    public static int[] BonusSummonEvent;
    public static int[] BonusMissionSpecialEvent;
    public static int[] BonusCollectIngotEvent;
    public static int[] BonusSpendGemEvent;
    public static int ItemOpenInvenEvent;
    public static int[] numberItemEvent;
    public static int[] litmitChangeEvent;
    public static int[] limitBuyEvent;
    public static int[] BonusLoginEvent;
    public static int[] HPBossEvent1;
    public static int[] HPBossEvent2;
    public static int[] HPBossEvent3;

    // Time stamps: time-stamp texts, empty until set.
    public static string _saveTimeMissionSpecial;
    public static string _saveTimeSummon;
    public static string _saveTimeItemShop;
    public static string _saveTimeGoldMine;
    public static string _saveTimeEnergyMine;
    public static string _saveTimeSoulMine;
    public static string _saveTimeSmallGemMine;
    public static string _saveTimeBigGemMine;
    public static string _saveTimeEvent;
    public static string _saveTimeEventWeek;
    public static string _saveTimeEventMonth;
    public static string _saveTimeDoubleExp;
    public static string _saveTimeDoubleGold;
    public static string _saveTimeLimitGift;
    public static string _saveDayMiniCard;
    public static string _saveTimeMiniCard;
    public static string _saveDayBigCard;
    public static string _saveTimeBigCard;
    // When the last day rollover ran; a day only rolls over once the clock has passed that date.
    public static string _saveTimeNewDay;

    // Run-time state of the current run, scene or battle; never stored.
    public static int idHrOtherMode;
    public static int countLoginStart;
    public static int countShowPromo;
    public static int countPlay;
    public static int isStop;
    public static int typeAds;
    public static int[] idPotionSupport;
    public static bool NextWave;
    public static bool isAuto;
    public static bool isAutoSkill;
    public static int idDay;
    public static int idWorldBoss;
    public static int countDailyReward;
    // The promotion tabs seen in this run, by promo tab id: they light the event window's dots.
    public static int[] CheckClickPromo;
    // The gift video of the daily collect dialog: when it was last taken, whether its cooldown was
    // seen to be over, and which numbered material its material gift gives.
    public static DateTime timeReceiveAds;
    public static bool isReceiveAds;
    public static int typeMaterial;
    public static int TutorialNoSave;
    public static int key_EasyHardHelll;
    public static int key_EasyHardHelllOtherMode;
    public static int stage;
    public static int indexPickStage;
    public static int indexLoading;
    public static int indexMain;
    public static int isMS;
    public static int coinStage;
    public static int powerTeam;
    public static int starMedalArena;
    public static int typeBossEvent;
    public static List<SceneObject> AllEnemies;
    public static List<SceneObject> AllHeroes;
    public static List<int> AllDropMaterial;
    public static int[] levelTalentAtkFake;
    public static int[] levelTalentDefFake;
    public static int[] levelTalentSupportFake;
    public static int countLoadHero;
    public static int winStreakArena;
    // Cleared at every battle start; nothing sets it.
    public static bool isLose;

#pragma warning disable CS8618 // SetNewPlayer assigns every field, the tables included.
    static GameManager() => SetNewPlayer();
#pragma warning restore CS8618

    /// <summary>Puts back a new player's record and the tables, as at the first use; for tests.</summary>
    internal static void ResetForTests() => SetNewPlayer();

    // Declaration order, scalars, arrays and lists alike; nothing here reads another field.
    private static void SetNewPlayer()
    {
        // Settings, account and social.
        key_sound = 1f;
        key_music = 1f;
        isBlock = 0;
        _collectFanpage = 0;
        _collectGroup = 0;
        shareCollected = 0;
        joystickType = 1;
        isRate = 0;
        countStart = 0;
        languageSave = "";
        idAvatar = 0;
        countOutputGame = 0;
        _saveVersion = "0";
        userId = "";
        userName = "";
        userFBId = "";
        userGGId = "";
        isLogin = 2;
        _listLikeComment = new();
        _listDislikeComment = new();
        _listNewFriends = new();

        // Currencies and stock; each currency is the store of a reward id.
        countList = 0;
        totalCoin = 5000;
        totalGem = 0;
        totalPointTeam = 0;
        totalStone = 10;
        totalSkillStone = 0;
        totalEnergy = 0;
        totalTicket = 0;
        totalTicketSuper = 0;
        totalAncientToken = 0;
        totalCoinChao = 0;
        totalSlotBag = 40;
        totalTicketRaid = 0;
        totalBlackPearl = 0;
        totalLeafSpecial = 0;
        countItemBag = 0;
        numberPotionSupport = Filled(5, 1);
        NumberMaterial = new int[100];
        MaterialUpgrade = new int[6];
        MaterialCondition = new int[4];
        MaterialFragment = new int[3];

        // Team, heroes, pets and talents.
        Tutorial = 0;
        levelTeam = 1;
        expTeam = 0;
        maxHeroBattle = 2;
        idPet = 0;
        _saveResetTalent = 0;
        heroesBattle = new[] { 0, -1, -1, -1 };
        heroesDefArena = Filled(3, -1);
        expHero = new int[18];
        levelHero = new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        levelPet = new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0 };
        levelTalentAtk = new int[14];
        levelTalentDef = new int[12];
        levelTalentSupport = new int[13];

        // Campaign progress: stage id = map x 12 + stage; difficulty 0 normal, 1 hard, 2 hell.
        key_UnlockMap = 0;
        key_stageEasy = 0;
        key_stageHard = 0;
        key_stageHell = 0;
        key_mapExtension = 0;
        countDropItem = 0;
        _saveTime = "";
        timeCDEnergy = 0;
        _saveSupportStartGame = 0;
        key_starEasy = new int[84];
        key_starHard = new int[84];
        key_starHell = new int[84];
        bonusEasy = new int[84];
        bonusHard = new int[84];
        bonusHell = new int[84];
        countBonusStageEasy = new int[84];
        countBonusStageHard = new int[84];
        countBonusStageHell = new int[84];

        // Modes and their counters.
        key_dailyDungeon = 2;
        key_goldDungeon = 1;
        key_floorsTower = 1;
        countRefreshChaoGate = 0;
        countResetKeyArena = 3;
        idHrPVP = 0;
        checkItemChaoGate = 0;
        refreshArena = 1;
        countStarArena = 0;
        rankArena = 0;
        countWinArena = 0;
        countTotalWinArena = 0;
        countLoseArena = 0;
        countTotalLoseArena = 0;
        key_worldBoss = Filled(3, 1);

        // Shops, summons, wheels and packs.
        idLimitGift = -1;
        checkItemRefresh = 0;
        countFirstPurchase = 0;
        _saveTimeReceiveSoul = 0;
        _saveTimeReceiveSmallGemMine = 0;
        _saveTimeReceiveBigGemMine = 0;
        _saveDayDoubleExp = 0;
        _saveDayDoubleGold = 0;
        countSummon = 0;
        countLuckyWheelRedItem = 0;
        countLuckyWheelGem = 0;
        countLuckyWheelSoulBlackPearl = 0;
        _promoPack = new int[18];
        FistBonusGem = new int[7];
        FirstLimitGift = new int[7];
        BonusPackageLevelTeam = new[] { 0, 1, 1, 1, 1, 1, 1, 1 };
        BonusPackageWuku = new int[5];

        // Daily rewards, missions and timed events.
        idMissionSpecial = -1;
        isCompleteMissionSpecial = -1;
        _saveDay = -1;
        _saveLoginEvent = 0;
        countMonth = 0;
        numberSnowman = 0;
        numberSnowmanChristmas = 0;
        pointEvent = 0;
        key_KillBossEvent = 0;
        countDailyCollect = 0f;
        isEvent = 1;
        typeEventWeek = 0;
        typeBonusChanceWeek = 0;
        dailyCollect = new int[6];
        idMissionDaily = Filled(11, -1);
        idMissionEvent = Filled(5, -1);
        BonusEvent = new int[5];
        BonusDailyRewards = new int[35];
        progressMissionSpecialEvent = 0;
        progressCollectIngotEvent = 0;
        progressSpendGemEvent = 0;
        progressSummonEvent = 0;
        idHeroSummonEvent = 6;
        BonusHeroSummonEvent = 0;
        levelBossEvent1 = 0;
        levelBossEvent2 = 0;
        levelBossEvent3 = 0;
        BonusSummonEvent = new int[4];
        BonusMissionSpecialEvent = new int[4];
        BonusCollectIngotEvent = new int[4];
        BonusSpendGemEvent = new int[4];
        ItemOpenInvenEvent = 0;
        numberItemEvent = new int[3];
        litmitChangeEvent = new int[6];
        limitBuyEvent = Filled(6, 3);
        BonusLoginEvent = new int[14];
        HPBossEvent1 = new[] { 1700000, 4500000, 9000000, 15000000, 30000000 };
        HPBossEvent2 = new[] { 1700000, 4500000, 9000000, 15000000, 30000000 };
        HPBossEvent3 = new[] { 1700000, 4500000, 9000000, 15000000, 30000000 };

        // Time stamps: time-stamp texts, empty until set.
        _saveTimeMissionSpecial = "";
        _saveTimeSummon = "";
        _saveTimeItemShop = "";
        _saveTimeGoldMine = "";
        _saveTimeEnergyMine = "";
        _saveTimeSoulMine = "";
        _saveTimeSmallGemMine = "";
        _saveTimeBigGemMine = "";
        _saveTimeEvent = "";
        _saveTimeEventWeek = "";
        _saveTimeEventMonth = "";
        _saveTimeDoubleExp = "";
        _saveTimeDoubleGold = "";
        _saveTimeLimitGift = "";
        _saveDayMiniCard = "";
        _saveTimeMiniCard = "";
        _saveDayBigCard = "";
        _saveTimeBigCard = "";
        _saveTimeNewDay = "";

        // Run-time state of the current run, scene or battle; never stored.
        idHrOtherMode = -1;
        countLoginStart = 0;
        countShowPromo = 0;
        countPlay = 0;
        isStop = 0;
        typeAds = 0;
        idPotionSupport = Filled(5, -1);
        NextWave = false;
        isAuto = false;
        isAutoSkill = false;
        idDay = 0;
        idWorldBoss = 0;
        countDailyReward = 0;
        CheckClickPromo = new int[11];
        timeReceiveAds = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
        isReceiveAds = false;
        typeMaterial = 0;
        TutorialNoSave = 0;
        key_EasyHardHelll = 0;
        key_EasyHardHelllOtherMode = 0;
        stage = 0;
        indexPickStage = -1;
        indexLoading = 0;
        indexMain = 0;
        isMS = 0;
        coinStage = 0;
        powerTeam = 0;
        starMedalArena = 0;
        typeBossEvent = 0;
        AllEnemies = new();
        AllHeroes = new();
        AllDropMaterial = new();
        levelTalentAtkFake = new int[14];
        levelTalentDefFake = new int[12];
        levelTalentSupportFake = new int[13];
        countLoadHero = 0;
        winStreakArena = 0;
        isLose = false;

        BuildBalanceTables();
    }

    private static int[] Filled(int length, int value)
    {
        var array = new int[length];
        Array.Fill(array, value);
        return array;
    }
}
