/// <summary>
/// The flat copy of the player record that the game server keeps: the scalars, time-stamp texts and
/// numeric arrays of <see cref="GameManager"/>, sent as one JSON text keyed by these field names in
/// this order. Every name is the <see cref="GameManager"/> field's but <c>avatarID</c>, which carries
/// <see cref="GameManager.idAvatar"/>. Account ids, the name, the block flag and the event state are
/// not part of it.
/// </summary>
public sealed class UserStandard
{
    public int _collectFanpage;
    public int _collectGroup;
    public int countMonth;
    public int avatarID;
    public float key_sound;
    public float key_music;
    public int Tutorial;
    public int key_UnlockMap;
    public int key_dailyDungeon = 2;
    public int key_goldDungeon = 1;
    public int key_floorsTower = 1;
    public int countList;
    public int shareCollected;
    public int totalCoin;
    public int totalGem;
    public int totalCoinChao;
    public int totalPointTeam;
    public int totalStone;
    public int totalEnergy;
    public int totalTicket;
    public int totalTicketSuper;
    public int totalAncientToken;
    public int totalSlotBag;
    public int totalTicketRaid;
    public int totalBlackPearl;
    public int totalLeafSpecial;
    public int levelTeam;
    public int expTeam;
    public int key_stageEasy;
    public int key_stageHard;
    public int key_stageHell;
    public int maxHeroBattle;
    public int countStart;
    public int countDropItem;
    public int countResetKeyArena;
    public int countFirstPurchase;
    public string? languageSave;
    public int idHrPVP;
    public int checkItemRefresh;
    public int _saveDay;
    public int _saveLoginEvent;
    public int _saveTimeReceiveSoul;
    public int _saveTimeReceiveSmallGemMine;
    public int _saveTimeReceiveBigGemMine;
    public int _saveDayDoubleExp;
    public int _saveDayDoubleGold;
    public string? _saveTime;
    public string? _saveTimeItemShop;
    public string? _saveTimeGoldMine;
    public string? _saveTimeEnergyMine;
    public string? _saveTimeSoulMine;
    public string? _saveTimeSmallGemMine;
    public string? _saveTimeBigGemMine;
    public string? _saveTimeEventWeek;
    public string? _saveTimeEventMonth;
    public string? _saveTimeDoubleExp;
    public string? _saveTimeDoubleGold;
    public int timeCDEnergy;
    public int countOutputGame;
    public int[]? _listLikeComment;
    public int[]? _listDislikeComment;
    public int[]? _promoPack;
    public int[]? heroesBattle;
    public int[]? idMissionDaily;
    public int[]? idMissionEvent;
    public int[]? expHero;
    public int[]? levelHero;
    public int[]? levelPet;
    public int[]? levelTalentAtk;
    public int[]? levelTalentDef;
    public int[]? levelTalentSupport;
    public int[]? numberPotionSupport;
    public int[]? BonusDailyRewards;
    public int[]? BonusPackageLevelTeam;
    public int[]? BonusPackageWuku;
    public int[]? NumberMaterial;
    public int[]? key_worldBoss;
    public int[]? MaterialUpgrade;
    public int[]? MaterialCondition;
    public int[]? MaterialFragment;
    public int[]? key_starEasy;
    public int[]? key_starHard;
    public int[]? key_starHell;
    public int[]? bonusEasy;
    public int[]? bonusHard;
    public int[]? bonusHell;
    public int[]? countBonusStageEasy;
    public int[]? countBonusStageHard;
    public int[]? countBonusStageHell;
    public int[]? BonusEvent;
    public string? _saveDayMiniCard;
    public string? _saveTimeMiniCard;
    public string? _saveDayBigCard;
    public string? _saveTimeBigCard;
    public int _saveSupportStartGame;

    /// <summary>A new copy of the live record; the arrays are copies, the comment lists become arrays.</summary>
    public static UserStandard CreateUserInfo() => new()
    {
        _collectFanpage = GameManager._collectFanpage,
        _collectGroup = GameManager._collectGroup,
        countMonth = GameManager.countMonth,
        avatarID = GameManager.idAvatar,
        key_sound = GameManager.key_sound,
        key_music = GameManager.key_music,
        Tutorial = GameManager.Tutorial,
        key_UnlockMap = GameManager.key_UnlockMap,
        key_dailyDungeon = GameManager.key_dailyDungeon,
        key_goldDungeon = GameManager.key_goldDungeon,
        key_floorsTower = GameManager.key_floorsTower,
        countList = GameManager.countList,
        shareCollected = GameManager.shareCollected,
        totalCoin = GameManager.totalCoin,
        totalGem = GameManager.totalGem,
        totalCoinChao = GameManager.totalCoinChao,
        totalPointTeam = GameManager.totalPointTeam,
        totalStone = GameManager.totalStone,
        totalEnergy = GameManager.totalEnergy,
        totalTicket = GameManager.totalTicket,
        totalTicketSuper = GameManager.totalTicketSuper,
        totalAncientToken = GameManager.totalAncientToken,
        totalSlotBag = GameManager.totalSlotBag,
        totalTicketRaid = GameManager.totalTicketRaid,
        totalBlackPearl = GameManager.totalBlackPearl,
        totalLeafSpecial = GameManager.totalLeafSpecial,
        levelTeam = GameManager.levelTeam,
        expTeam = GameManager.expTeam,
        key_stageEasy = GameManager.key_stageEasy,
        key_stageHard = GameManager.key_stageHard,
        key_stageHell = GameManager.key_stageHell,
        maxHeroBattle = GameManager.maxHeroBattle,
        countStart = GameManager.countStart,
        countDropItem = GameManager.countDropItem,
        countResetKeyArena = GameManager.countResetKeyArena,
        countFirstPurchase = GameManager.countFirstPurchase,
        languageSave = GameManager.languageSave,
        idHrPVP = GameManager.idHrPVP,
        checkItemRefresh = GameManager.checkItemRefresh,
        _saveDay = GameManager._saveDay,
        _saveLoginEvent = GameManager._saveLoginEvent,
        _saveTimeReceiveSoul = GameManager._saveTimeReceiveSoul,
        _saveTimeReceiveSmallGemMine = GameManager._saveTimeReceiveSmallGemMine,
        _saveTimeReceiveBigGemMine = GameManager._saveTimeReceiveBigGemMine,
        _saveDayDoubleExp = GameManager._saveDayDoubleExp,
        _saveDayDoubleGold = GameManager._saveDayDoubleGold,
        _saveTime = GameManager._saveTime,
        _saveTimeItemShop = GameManager._saveTimeItemShop,
        _saveTimeGoldMine = GameManager._saveTimeGoldMine,
        _saveTimeEnergyMine = GameManager._saveTimeEnergyMine,
        _saveTimeSoulMine = GameManager._saveTimeSoulMine,
        _saveTimeSmallGemMine = GameManager._saveTimeSmallGemMine,
        _saveTimeBigGemMine = GameManager._saveTimeBigGemMine,
        _saveTimeEventWeek = GameManager._saveTimeEventWeek,
        _saveTimeEventMonth = GameManager._saveTimeEventMonth,
        _saveTimeDoubleExp = GameManager._saveTimeDoubleExp,
        _saveTimeDoubleGold = GameManager._saveTimeDoubleGold,
        timeCDEnergy = GameManager.timeCDEnergy,
        countOutputGame = GameManager.countOutputGame,
        _listLikeComment = GameManager._listLikeComment.ToArray(),
        _listDislikeComment = GameManager._listDislikeComment.ToArray(),
        _promoPack = GameManager.ToIntArray(GameManager._promoPack),
        heroesBattle = GameManager.ToIntArray(GameManager.heroesBattle),
        idMissionDaily = GameManager.ToIntArray(GameManager.idMissionDaily),
        idMissionEvent = GameManager.ToIntArray(GameManager.idMissionEvent),
        expHero = GameManager.ToIntArray(GameManager.expHero),
        levelHero = GameManager.ToIntArray(GameManager.levelHero),
        levelPet = GameManager.ToIntArray(GameManager.levelPet),
        levelTalentAtk = GameManager.ToIntArray(GameManager.levelTalentAtk),
        levelTalentDef = GameManager.ToIntArray(GameManager.levelTalentDef),
        levelTalentSupport = GameManager.ToIntArray(GameManager.levelTalentSupport),
        numberPotionSupport = GameManager.ToIntArray(GameManager.numberPotionSupport),
        BonusDailyRewards = GameManager.ToIntArray(GameManager.BonusDailyRewards),
        BonusPackageLevelTeam = GameManager.ToIntArray(GameManager.BonusPackageLevelTeam),
        BonusPackageWuku = GameManager.ToIntArray(GameManager.BonusPackageWuku),
        NumberMaterial = GameManager.ToIntArray(GameManager.NumberMaterial),
        key_worldBoss = GameManager.ToIntArray(GameManager.key_worldBoss),
        MaterialUpgrade = GameManager.ToIntArray(GameManager.MaterialUpgrade),
        MaterialCondition = GameManager.ToIntArray(GameManager.MaterialCondition),
        MaterialFragment = GameManager.ToIntArray(GameManager.MaterialFragment),
        key_starEasy = GameManager.ToIntArray(GameManager.key_starEasy),
        key_starHard = GameManager.ToIntArray(GameManager.key_starHard),
        key_starHell = GameManager.ToIntArray(GameManager.key_starHell),
        bonusEasy = GameManager.ToIntArray(GameManager.bonusEasy),
        bonusHard = GameManager.ToIntArray(GameManager.bonusHard),
        bonusHell = GameManager.ToIntArray(GameManager.bonusHell),
        countBonusStageEasy = GameManager.ToIntArray(GameManager.countBonusStageEasy),
        countBonusStageHard = GameManager.ToIntArray(GameManager.countBonusStageHard),
        countBonusStageHell = GameManager.ToIntArray(GameManager.countBonusStageHell),
        BonusEvent = GameManager.ToIntArray(GameManager.BonusEvent),
        _saveDayMiniCard = GameManager._saveDayMiniCard,
        _saveTimeMiniCard = GameManager._saveTimeMiniCard,
        _saveDayBigCard = GameManager._saveDayBigCard,
        _saveTimeBigCard = GameManager._saveTimeBigCard,
        _saveSupportStartGame = GameManager._saveSupportStartGame,
    };

    /// <summary>
    /// Writes a received copy into the live record. Where the copy is empty the local value stays: a 0
    /// in the first four numbers, a bag of 40 slots or less, an absent or empty time stamp, an absent
    /// array. A present array is completed by the local tail (<see cref="FixArrayIntServer"/>). The
    /// language is taken even when empty.
    /// </summary>
    public static void ParseUserData(UserStandard userInfo)
    {
        if (userInfo._collectFanpage != 0)
        {
            GameManager._collectFanpage = userInfo._collectFanpage;
        }

        if (userInfo._collectGroup != 0)
        {
            GameManager._collectGroup = userInfo._collectGroup;
        }

        if (userInfo.countMonth != 0)
        {
            GameManager.countMonth = userInfo.countMonth;
        }

        if (userInfo.avatarID != 0)
        {
            GameManager.idAvatar = userInfo.avatarID;
        }

        GameManager.key_sound = userInfo.key_sound;
        GameManager.key_music = userInfo.key_music;
        GameManager.Tutorial = userInfo.Tutorial;
        GameManager.key_UnlockMap = userInfo.key_UnlockMap;
        GameManager.key_dailyDungeon = userInfo.key_dailyDungeon;
        GameManager.key_goldDungeon = userInfo.key_goldDungeon;
        GameManager.key_floorsTower = userInfo.key_floorsTower;
        GameManager.countList = userInfo.countList;
        GameManager.shareCollected = userInfo.shareCollected;
        GameManager.totalCoin = userInfo.totalCoin;
        GameManager.totalGem = userInfo.totalGem;
        GameManager.totalCoinChao = userInfo.totalCoinChao;
        GameManager.totalPointTeam = userInfo.totalPointTeam;
        GameManager.totalStone = userInfo.totalStone;
        GameManager.totalEnergy = userInfo.totalEnergy;
        GameManager.totalTicket = userInfo.totalTicket;
        GameManager.totalTicketSuper = userInfo.totalTicketSuper;
        GameManager.totalAncientToken = userInfo.totalAncientToken;

        if (userInfo.totalSlotBag > 40)
        {
            GameManager.totalSlotBag = userInfo.totalSlotBag;
        }

        GameManager.totalTicketRaid = userInfo.totalTicketRaid;
        GameManager.totalBlackPearl = userInfo.totalBlackPearl;
        GameManager.totalLeafSpecial = userInfo.totalLeafSpecial;
        GameManager.levelTeam = userInfo.levelTeam;
        GameManager.expTeam = userInfo.expTeam;
        GameManager.key_stageEasy = userInfo.key_stageEasy;
        GameManager.key_stageHard = userInfo.key_stageHard;
        GameManager.key_stageHell = userInfo.key_stageHell;
        GameManager.maxHeroBattle = userInfo.maxHeroBattle;
        GameManager.countStart = userInfo.countStart;
        GameManager.countDropItem = userInfo.countDropItem;
        GameManager.countResetKeyArena = userInfo.countResetKeyArena;
        GameManager.countFirstPurchase = userInfo.countFirstPurchase;
        GameManager.languageSave = userInfo.languageSave ?? "";
        GameManager.idHrPVP = userInfo.idHrPVP;
        GameManager.checkItemRefresh = userInfo.checkItemRefresh;
        GameManager._saveDay = userInfo._saveDay;
        GameManager._saveLoginEvent = userInfo._saveLoginEvent;
        GameManager._saveTimeReceiveSoul = userInfo._saveTimeReceiveSoul;
        GameManager._saveTimeReceiveSmallGemMine = userInfo._saveTimeReceiveSmallGemMine;
        GameManager._saveTimeReceiveBigGemMine = userInfo._saveTimeReceiveBigGemMine;
        GameManager._saveDayDoubleExp = userInfo._saveDayDoubleExp;
        GameManager._saveDayDoubleGold = userInfo._saveDayDoubleGold;

        if (!string.IsNullOrEmpty(userInfo._saveTime))
        {
            GameManager._saveTime = userInfo._saveTime;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeItemShop))
        {
            GameManager._saveTimeItemShop = userInfo._saveTimeItemShop;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeGoldMine))
        {
            GameManager._saveTimeGoldMine = userInfo._saveTimeGoldMine;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeEnergyMine))
        {
            GameManager._saveTimeEnergyMine = userInfo._saveTimeEnergyMine;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeSoulMine))
        {
            GameManager._saveTimeSoulMine = userInfo._saveTimeSoulMine;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeSmallGemMine))
        {
            GameManager._saveTimeSmallGemMine = userInfo._saveTimeSmallGemMine;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeBigGemMine))
        {
            GameManager._saveTimeBigGemMine = userInfo._saveTimeBigGemMine;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeEventWeek))
        {
            GameManager._saveTimeEventWeek = userInfo._saveTimeEventWeek;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeEventMonth))
        {
            GameManager._saveTimeEventMonth = userInfo._saveTimeEventMonth;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeDoubleExp))
        {
            GameManager._saveTimeDoubleExp = userInfo._saveTimeDoubleExp;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeDoubleGold))
        {
            GameManager._saveTimeDoubleGold = userInfo._saveTimeDoubleGold;
        }

        GameManager.timeCDEnergy = userInfo.timeCDEnergy;
        GameManager.countOutputGame = userInfo.countOutputGame;

        if (userInfo._listLikeComment is { } listLikeComment)
        {
            GameManager._listLikeComment = [.. FixArrayIntServer(listLikeComment, [.. GameManager._listLikeComment])];
        }

        if (userInfo._listDislikeComment is { } listDislikeComment)
        {
            GameManager._listDislikeComment = [.. FixArrayIntServer(listDislikeComment, [.. GameManager._listDislikeComment])];
        }

        if (userInfo._promoPack is { } _promoPack)
        {
            GameManager._promoPack = FixArrayIntServer(_promoPack, GameManager._promoPack);
        }

        if (userInfo.heroesBattle is { } heroesBattle)
        {
            GameManager.heroesBattle = FixArrayIntServer(heroesBattle, GameManager.heroesBattle);
        }

        if (userInfo.idMissionDaily is { } idMissionDaily)
        {
            GameManager.idMissionDaily = FixArrayIntServer(idMissionDaily, GameManager.idMissionDaily);
        }

        if (userInfo.idMissionEvent is { } idMissionEvent)
        {
            GameManager.idMissionEvent = FixArrayIntServer(idMissionEvent, GameManager.idMissionEvent);
        }

        if (userInfo.expHero is { } expHero)
        {
            GameManager.expHero = FixArrayIntServer(expHero, GameManager.expHero);
        }

        if (userInfo.levelHero is { } levelHero)
        {
            GameManager.levelHero = FixArrayIntServer(levelHero, GameManager.levelHero);
        }

        if (userInfo.levelPet is { } levelPet)
        {
            GameManager.levelPet = FixArrayIntServer(levelPet, GameManager.levelPet);
        }

        if (userInfo.levelTalentAtk is { } levelTalentAtk)
        {
            GameManager.levelTalentAtk = FixArrayIntServer(levelTalentAtk, GameManager.levelTalentAtk);
        }

        if (userInfo.levelTalentDef is { } levelTalentDef)
        {
            GameManager.levelTalentDef = FixArrayIntServer(levelTalentDef, GameManager.levelTalentDef);
        }

        if (userInfo.levelTalentSupport is { } levelTalentSupport)
        {
            GameManager.levelTalentSupport = FixArrayIntServer(levelTalentSupport, GameManager.levelTalentSupport);
        }

        if (userInfo.numberPotionSupport is { } numberPotionSupport)
        {
            GameManager.numberPotionSupport = FixArrayIntServer(numberPotionSupport, GameManager.numberPotionSupport);
        }

        if (userInfo.BonusDailyRewards is { } bonusDailyRewards)
        {
            GameManager.BonusDailyRewards = FixArrayIntServer(bonusDailyRewards, GameManager.BonusDailyRewards);
        }

        if (userInfo.BonusPackageLevelTeam is { } bonusPackageLevelTeam)
        {
            GameManager.BonusPackageLevelTeam = FixArrayIntServer(bonusPackageLevelTeam, GameManager.BonusPackageLevelTeam);
        }

        if (userInfo.BonusPackageWuku is { } bonusPackageWuku)
        {
            GameManager.BonusPackageWuku = FixArrayIntServer(bonusPackageWuku, GameManager.BonusPackageWuku);
        }

        if (userInfo.NumberMaterial is { } numberMaterial)
        {
            GameManager.NumberMaterial = FixArrayIntServer(numberMaterial, GameManager.NumberMaterial);
        }

        if (userInfo.key_worldBoss is { } key_worldBoss)
        {
            GameManager.key_worldBoss = FixArrayIntServer(key_worldBoss, GameManager.key_worldBoss);
        }

        if (userInfo.MaterialUpgrade is { } materialUpgrade)
        {
            GameManager.MaterialUpgrade = FixArrayIntServer(materialUpgrade, GameManager.MaterialUpgrade);
        }

        if (userInfo.MaterialCondition is { } materialCondition)
        {
            GameManager.MaterialCondition = FixArrayIntServer(materialCondition, GameManager.MaterialCondition);
        }

        if (userInfo.MaterialFragment is { } materialFragment)
        {
            GameManager.MaterialFragment = FixArrayIntServer(materialFragment, GameManager.MaterialFragment);
        }

        if (userInfo.key_starEasy is { } key_starEasy)
        {
            GameManager.key_starEasy = FixArrayIntServer(key_starEasy, GameManager.key_starEasy);
        }

        if (userInfo.key_starHard is { } key_starHard)
        {
            GameManager.key_starHard = FixArrayIntServer(key_starHard, GameManager.key_starHard);
        }

        if (userInfo.key_starHell is { } key_starHell)
        {
            GameManager.key_starHell = FixArrayIntServer(key_starHell, GameManager.key_starHell);
        }

        if (userInfo.bonusEasy is { } bonusEasy)
        {
            GameManager.bonusEasy = FixArrayIntServer(bonusEasy, GameManager.bonusEasy);
        }

        if (userInfo.bonusHard is { } bonusHard)
        {
            GameManager.bonusHard = FixArrayIntServer(bonusHard, GameManager.bonusHard);
        }

        if (userInfo.bonusHell is { } bonusHell)
        {
            GameManager.bonusHell = FixArrayIntServer(bonusHell, GameManager.bonusHell);
        }

        if (userInfo.countBonusStageEasy is { } countBonusStageEasy)
        {
            GameManager.countBonusStageEasy = FixArrayIntServer(countBonusStageEasy, GameManager.countBonusStageEasy);
        }

        if (userInfo.countBonusStageHard is { } countBonusStageHard)
        {
            GameManager.countBonusStageHard = FixArrayIntServer(countBonusStageHard, GameManager.countBonusStageHard);
        }

        if (userInfo.countBonusStageHell is { } countBonusStageHell)
        {
            GameManager.countBonusStageHell = FixArrayIntServer(countBonusStageHell, GameManager.countBonusStageHell);
        }

        if (userInfo.BonusEvent is { } bonusEvent)
        {
            GameManager.BonusEvent = FixArrayIntServer(bonusEvent, GameManager.BonusEvent);
        }

        if (!string.IsNullOrEmpty(userInfo._saveDayMiniCard))
        {
            GameManager._saveDayMiniCard = userInfo._saveDayMiniCard;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeMiniCard))
        {
            GameManager._saveTimeMiniCard = userInfo._saveTimeMiniCard;
        }

        if (!string.IsNullOrEmpty(userInfo._saveDayBigCard))
        {
            GameManager._saveDayBigCard = userInfo._saveDayBigCard;
        }

        if (!string.IsNullOrEmpty(userInfo._saveTimeBigCard))
        {
            GameManager._saveTimeBigCard = userInfo._saveTimeBigCard;
        }

        GameManager._saveSupportStartGame = userInfo._saveSupportStartGame;
    }

    /// <summary>
    /// The received array, followed by the local entries beyond its length: arrays that grew in a later
    /// version keep their new entries, and a received array at least as long is taken whole.
    /// </summary>
    public static int[] FixArrayIntServer(int[] arrayServer, int[] arraySource)
    {
        var result = new int[Math.Max(arrayServer.Length, arraySource.Length)];
        Array.Copy(arrayServer, result, arrayServer.Length);
        if (arraySource.Length > arrayServer.Length)
        {
            Array.Copy(arraySource, arrayServer.Length, result, arrayServer.Length, arraySource.Length - arrayServer.Length);
        }

        return result;
    }
}
