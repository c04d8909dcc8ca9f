using System.Collections.Frozen;
using System.Reflection;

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

    // How a received copy is taken into the live record. By default a number is taken as it comes,
    // a time stamp only when it is there and not empty, an array only when it is there, completed by
    // the local tail.
    private enum Take
    {
        Always,
        NonZero,
        BagAboveStart,
        NonEmptyText,
        TextOrEmpty,
        ArrayWithLocalTail,
    }

    private const int StartingBagSlots = 40;

    // The copy's name for a live field where the two differ.
    private static readonly FrozenDictionary<string, string> LiveNames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["avatarID"] = nameof(GameManager.idAvatar),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    // Fields whose receiving rule is not the default for their type.
    private static readonly FrozenDictionary<string, Take> Rules = new Dictionary<string, Take>(StringComparer.Ordinal)
    {
        ["_collectFanpage"] = Take.NonZero,
        ["_collectGroup"] = Take.NonZero,
        ["countMonth"] = Take.NonZero,
        ["avatarID"] = Take.NonZero,
        ["totalSlotBag"] = Take.BagAboveStart,
        ["languageSave"] = Take.TextOrEmpty,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    // PERF: the field pairs are looked up once a run.
    private static readonly Lazy<(FieldInfo Copy, FieldInfo Live, Take Rule)[]> Fields = new(PairFields);

    /// <summary>A new copy of the live record; the arrays are copies, the comment lists become arrays.</summary>
    public static UserStandard CreateUserInfo()
    {
        var copy = new UserStandard();
        foreach (var (field, live, _) in Fields.Value)
        {
            field.SetValue(copy, live.GetValue(null) switch
            {
                List<int> list => list.ToArray(),
                int[] array => GameManager.ToIntArray(array),
                var value => value,
            });
        }

        return copy;
    }

    /// <summary>
    /// Writes a received copy into the live record. Where the copy is empty the local value stays: a 0
    /// in the first four numbers, a bag of 40 slots or less, an absent or empty time stamp, an absent
    /// array. A present array is completed by the local tail (<see cref="FixArrayIntServer"/>). The
    /// language is taken even when empty.
    /// </summary>
    public static void ParseUserData(UserStandard userInfo)
    {
        foreach (var (field, live, rule) in Fields.Value)
        {
            var received = field.GetValue(userInfo);
            switch (rule)
            {
                case Take.NonZero when received is 0:
                case Take.BagAboveStart when received is int slots && slots <= StartingBagSlots:
                case Take.NonEmptyText when string.IsNullOrEmpty((string?)received):
                case Take.ArrayWithLocalTail when received is null:
                    break;
                case Take.TextOrEmpty:
                    live.SetValue(null, received ?? "");
                    break;
                case Take.ArrayWithLocalTail when live.GetValue(null) is List<int> list:
                    live.SetValue(null, new List<int>(FixArrayIntServer((int[])received!, [.. list])));
                    break;
                case Take.ArrayWithLocalTail:
                    live.SetValue(null, FixArrayIntServer((int[])received!, (int[])live.GetValue(null)!));
                    break;
                default:
                    live.SetValue(null, received);
                    break;
            }
        }
    }

    /// <summary>
    /// The received array, followed by the local entries beyond its length: arrays that grew in a later
    /// version keep their new entries, and a received array at least as long is taken whole.
    /// </summary>
    public static int[] FixArrayIntServer(int[] arrayServer, int[] arraySource) => RecordCopier.WithLocalTail(arrayServer, arraySource);

    private static (FieldInfo, FieldInfo, Take)[] PairFields() =>
    [
        .. typeof(UserStandard).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field =>
        {
            var name = LiveNames.TryGetValue(field.Name, out var renamed) ? renamed : field.Name;
            var live = typeof(GameManager).GetField(name, BindingFlags.Public | BindingFlags.Static)
                ?? throw new MissingFieldException(nameof(GameManager), name);
            var rule = Rules.TryGetValue(field.Name, out var special) ? special
                : field.FieldType == typeof(string) ? Take.NonEmptyText
                : field.FieldType.IsArray ? Take.ArrayWithLocalTail
                : Take.Always;
            return (field, live, rule);
        }),
    ];
}
