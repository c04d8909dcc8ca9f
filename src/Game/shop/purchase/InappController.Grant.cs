/*
 * Turns a pack key into goods in GameManager. BuySuccess is the entry and expects the purchase to
 * be approved already: GrantGoods writes the goods, the first-pack flag and a gem pack's gems
 * follow, and then Tell informs the open screens. That order matters because the screens read the
 * new values when they are told. The small helpers below GrantGoods each write one recurring kind
 * of goods, and the save is requested last.
 */
using System.Collections.Frozen;
using Engine;

/// <summary>The goods of every pack key, and the delivery that writes them.</summary>
public sealed partial class InappController
{
    /// <summary>
    /// The keys are constants so that the switch in GrantGoods and the pattern in Tell can match
    /// them. The match is exact and case-sensitive, so a key must be passed exactly as it is
    /// written here.
    /// </summary>
    public const string diamond_100 = "100diamond";
    public const string diamond_550 = "550diamond";
    public const string diamond_1200 = "1200diamond";
    public const string diamond_2600 = "2600diamond";
    public const string diamond_7000 = "7000diamond";
    public const string diamond_15000 = "15000diamond";
    public const string starterPack = "starter.pack";
    public const string bigCardPackage = "big.monthly";
    public const string miniCardPackage = "small.monthly";
    public const string doublePack = "double.pack";
    public const string teamBundle = "team.bundle";
    public const string doubleExp = "double.exp";
    public const string doubleGold = "double.gold";
    public const string smallMining = "small.gem.mining";
    public const string bigMining = "big.gem.mining";
    public const string kamadierPackage = "kamadier";
    public const string shimonPackage = "shimon";
    public const string azulaPackage = "azula";
    public const string wukuPackage = "wuku";
    public const string bundleHero1 = "bundle1";
    public const string bundleHero2 = "bundle2";
    public const string bundleSoulGuardian = "bundle.soulguardian";
    public const string limitPack15 = "pack.equip15";
    public const string limitPack20 = "pack.equip20";
    public const string limitPack25 = "pack.equip25";
    public const string limitPack30 = "pack.equip30";
    public const string limitPack35 = "pack.equip35";
    public const string limitPack40 = "pack.equip40";
    public const string petTimon = "pet.timon";
    public const string petShu = "pet.shu";
    public const string petRady = "pet.rady";
    public const string petGeru = "pet.geru";
    public const string petKuma = "pet.kuma";
    public const string christmasBundle1 = "event.bundle1";
    public const string christmasBundle2 = "event.bundle2";
    public const string christmasBundle3 = "event.bundle3";
    public const string christmasSnowman1 = "event.snowman1";
    public const string christmasSnowman2 = "event.snowman2";
    public const string christmasSnowman3 = "event.snowman3";
    public const string eventPack1 = "event.pack1";
    public const string eventPack2 = "event.pack2";
    public const string eventPack3 = "event.pack3";
    public const string eventPack4 = "event.pack4";
    public const string eventPack5 = "event.pack5";
    public const string eventPack6 = "event.pack6";
    public const string monthlyPack1 = "event.monthly1";
    public const string monthlyPack2 = "event.monthly2";
    public const string monthlyPack3 = "event.monthly3";
    public const string monthlyPack4 = "event.monthly4";
    public const string monthlyPack5 = "event.monthly5";

    /// <summary>The gem packs in badge order: key, first delivery, later deliveries.</summary>
    public static readonly IReadOnlyList<(string Key, int First, int Later)> GemPacks =
    [
        (diamond_100, 100, 50), (diamond_550, 550, 275), (diamond_1200, 1200, 600),
        (diamond_2600, 2600, 1300), (diamond_7000, 7000, 3500), (diamond_15000, 15000, 7500),
    ];

    /// <summary>
    /// Repeats by hand the amounts that GrantGoods pays, so both places change together. For
    /// eventPack1 the counts 10000, 50 and 50 stand for the coins, gems and snowmen granted below.
    /// The monthly rows follow the argument order of Monthly and leave out goods whose amount is 0.
    /// </summary>
    private static readonly FrozenDictionary<string, (int[] Ids, int[] Counts)> EventPackPopups = new Dictionary<string, (int[], int[])>(StringComparer.Ordinal)
    {
        [eventPack1] = ([0, 1, 3006], [10000, 50, 50]),
        [eventPack2] = ([1, 14, 3006], [100, 40, 150]),
        [eventPack3] = ([1, 2, 3006], [275, 500, 250]),
        [eventPack4] = ([1, 9, 3006], [1000, 5000, 200]),
        [eventPack5] = ([1, 15, 3006], [600, 30, 500]),
        [eventPack6] = ([1, 4000, 3006], [1300, 15, 1000]),
        [monthlyPack1] = ([18, 1, 2], [2, 50, 200]),
        [monthlyPack2] = ([18, 1, 4, 2], [5, 160, 1, 700]),
        [monthlyPack3] = ([18, 1, 4, 2], [8, 275, 2, 1200]),
        [monthlyPack4] = ([18, 1, 4, 2, 4000], [14, 600, 3, 2300, 3]),
        [monthlyPack5] = ([18, 1, 4, 2, 4000], [25, 1300, 5, 4500, 10]),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// The reward icons and counts the events dialog shows after an event or monthly pack; the icons
    /// are the pop-up's own ids and grant nothing. None for any other key.
    /// </summary>
    public static (IReadOnlyList<int> Ids, IReadOnlyList<int> Counts)? EventPackPopup(string key) =>
        EventPackPopups.TryGetValue(key, out var popup) ? (popup.Ids, popup.Counts) : null;

    /// <summary>
    /// Delivers one pack: its goods, then the offering screens' callbacks, the first-pack reward and
    /// the two mission signals. A key of no table grants nothing but still counts as a delivery.
    /// </summary>
    public static void BuySuccess(string key)
    {
        var gems = GrantGoods(key);
        // The flag moves only from 0 to 1. A value of 2, set when the reward is claimed, stays, so
        // a later pack does not open the reward again. The small card does not open it at all.
        if (key != miniCardPackage && GameManager.countFirstPurchase == 0)
        {
            GameManager.countFirstPurchase = 1;
        }

        GameManager.totalGem += gems;
        // Comes after the goods because receivers such as ShopFacility read the stored counts
        // again in their callback.
        Tell(key);
        // Carries only the amount of a gem pack. The starter pack's 150 gems, for example, are
        // added inside GrantGoods and reported here as 0.
        EventManager.TriggerEvent("MissionSystem", 52, gems);
        EventManager.TriggerEvent("MissionSystem", 64, 1);
        SaveGameController.SaveSoon();
    }

    // Answers the gem-pack amount, credited after the first-pack flag; every other pack answers 0.
    private static int GrantGoods(string key)
    {
        // Gem packs are settled here and return before the switch. The position in GemPacks is
        // also the position in FistBonusGem, so the two must keep the same order.
        for (var i = 0; i < GemPacks.Count; i++)
        {
            if (GemPacks[i].Key == key)
            {
                // Read before the next line sets the mark. The first 550 pack therefore returns
                // 550, and each later one returns 275.
                var first = GameManager.FistBonusGem[i] < 1;
                GameManager.FistBonusGem[i] = 1;
                return first ? GemPacks[i].First : GemPacks[i].Later;
            }
        }

        switch (key)
        {
            case starterPack:
                Add(coins: 10000, gems: 150, stones: 200);
                GameManager.totalEnergy += 30;
                GameManager.totalTicket += 5;
                Promo(3);
                break;
            case bigCardPackage:
                Promo(4);
                // Both stamps receive the same text, so buying the card again restarts both.
                GameManager._saveDayBigCard = GameManager._saveTimeBigCard = TimeStampText.Now();
                GameManager.totalGem += 500;
                break;
            case miniCardPackage:
                Promo(5);
                GameManager._saveTimeMiniCard = GameManager._saveDayMiniCard = TimeStampText.Now();
                GameManager.totalGem += 300;
                break;
            case doublePack:
                // The double pack gives seven days of both boosters, while the single packs below
                // give three days of one.
                AddBoosterDays(ref GameManager._saveDayDoubleExp, ref GameManager._saveTimeDoubleExp, 7);
                AddBoosterDays(ref GameManager._saveDayDoubleGold, ref GameManager._saveTimeDoubleGold, 7);
                Promo(8);
                break;
            case teamBundle:
                // Only marks the bundle as owned; no currency or item is added in this case.
                GameManager.BonusPackageLevelTeam[0] = 1;
                Promo(9);
                break;
            case doubleExp:
                AddBoosterDays(ref GameManager._saveDayDoubleExp, ref GameManager._saveTimeDoubleExp, 3);
                break;
            case doubleGold:
                AddBoosterDays(ref GameManager._saveDayDoubleGold, ref GameManager._saveTimeDoubleGold, 3);
                break;
            case smallMining:
                GameManager.totalGem += 300;
                // Set to 30, not increased by 30. With the stamp below, the first collection is
                // due one full day from now. At 40 gems each the mine yields 1200 on top of the
                // 300 given here.
                GameManager._saveTimeReceiveSmallGemMine = 30;
                GameManager._saveTimeSmallGemMine = TimeStampText.Now();
                break;
            case bigMining:
                GameManager.totalGem += 500;
                // Works like the small mine with 100 gems a collection: 3000 over 30 collections,
                // plus the 500 given here.
                GameManager._saveTimeReceiveBigGemMine = 30;
                GameManager._saveTimeBigGemMine = TimeStampText.Now();
                break;
            case kamadierPackage:
                HeroRoster.Obtain(7);
                Add(coins: 10000, gems: 300, stones: 200);
                GameManager.MaterialCondition[1] += 2;
                Promo(2);
                break;
            case shimonPackage:
                HeroRoster.Obtain(13);
                Add(coins: 20000, gems: 200, stones: 300);
                Promo(6);
                break;
            case azulaPackage:
                HeroRoster.Obtain(14);
                Add(coins: 40000, gems: 300, stones: 500);
                GameManager.MaterialCondition[1] += 2;
                Promo(7);
                break;
            // Gives the hero and the promo mark only, unlike the other hero packs, which add
            // currency too.
            case wukuPackage:
                HeroRoster.Obtain(17);
                Promo(10);
                break;
            case bundleHero1:
                // The argument is the amount of each of three ingots, so 10 means 30 in total.
                Ingots(10);
                GameManager.MaterialCondition[1] += 1;
                Add(coins: 10000, gems: 100);
                break;
            case bundleHero2:
                Ingots(30);
                GameManager.MaterialCondition[1] += 2;
                Add(coins: 25000, gems: 250);
                break;
            case bundleSoulGuardian:
                GameManager.totalAncientToken += 500;
                // Adds 100 to each of the first three fragment kinds.
                for (var i = 0; i < 3; i++)
                {
                    GameManager.MaterialFragment[i] += 100;
                }

                GameManager.totalGem += 250;
                break;
            // The pet numbers are indexes into levelPet and are not consecutive, so they cannot be
            // counted off from the order of the keys.
            case petTimon: Pet(2); break;
            case petShu: Pet(3); break;
            case petRady: Pet(4); break;
            case petGeru: Pet(6); break;
            case petKuma: Pet(7); break;
            // The first argument is the slot in limitBuyEvent: 0 to 2 for the bundles and 3 to 5
            // for the snowman packs.
            case christmasBundle1: EventItems(0, 15); break;
            case christmasBundle2: EventItems(1, 35); break;
            case christmasBundle3: EventItems(2, 100); break;
            case christmasSnowman1: Snowmen(3, 0, 5); break;
            case christmasSnowman2: Snowmen(4, 150, 15); break;
            case christmasSnowman3: Snowmen(5, 250, 30); break;
            // The amounts of the event packs also stand in EventPackPopups and must agree with it.
            case eventPack1:
                Add(coins: 10000, gems: 50);
                GameManager.numberSnowman += 50;
                break;
            case eventPack2:
                GameManager.totalTicketRaid += 40;
                GameManager.totalGem += 100;
                GameManager.numberSnowman += 150;
                break;
            case eventPack3:
                Add(stones: 500, gems: 275);
                GameManager.numberSnowman += 250;
                break;
            case eventPack4:
                GameManager.totalAncientToken += 5000;
                GameManager.totalGem += 1000;
                GameManager.numberSnowman += 200;
                break;
            case eventPack5:
                GameManager.totalGem += 600;
                GameManager.totalBlackPearl += 30;
                GameManager.numberSnowman += 500;
                break;
            case eventPack6:
                GameManager.totalGem += 1300;
                GameManager.totalLeafSpecial += 15;
                GameManager.numberSnowman += 1000;
                break;
            // The arguments are super tickets, gems, condition material, stones and leaves. They
            // are all plain numbers, so a swapped pair would compile and grant the wrong goods.
            case monthlyPack1: Monthly(2, 50, 0, 200, 0); break;
            case monthlyPack2: Monthly(5, 160, 1, 700, 0); break;
            case monthlyPack3: Monthly(8, 275, 2, 1200, 0); break;
            case monthlyPack4: Monthly(14, 600, 3, 2300, 3); break;
            case monthlyPack5: Monthly(25, 1300, 5, 4500, 10); break;
        }

        // Reached by packs whose gems are already written and by unknown keys. Returning their
        // gems here would make BuySuccess credit them a second time.
        return 0;
    }

    // The offering screens' success callbacks; a screen that is not open is skipped, the goods stay.
    private static void Tell(string key)
    {
        // Holds the receiver types already told, so two open copies of one screen do not both
        // react to a single delivery.
        var told = new HashSet<Type>();
        foreach (var receiver in SceneObject.FindObjectsOfType<IPackReceiver>())
        {
            // The active test comes first, so an inactive copy does not use up its type and keep
            // an active one from being told.
            if (receiver is Behaviour { IsActiveAndEnabled: true } && told.Add(receiver.GetType()))
            {
                receiver.OnPackDelivered(key);
            }
        }

        // The pet screen is called directly and by its concrete type; when none is found the call
        // is skipped and the pet stays unlocked.
        if (key is petTimon or petShu or petRady or petGeru or petKuma)
        {
            SceneObject.FindObjectOfType<SystemPetController>()?.AfterBuySuccess();
        }
    }

    /// <summary>
    /// Amounts left out count as 0, so a caller names only what its pack contains.
    /// </summary>
    private static void Add(int coins = 0, int gems = 0, int stones = 0)
    {
        GameManager.totalCoin += coins;
        GameManager.totalGem += gems;
        GameManager.totalStone += stones;
    }

    /// <summary>
    /// Marks a promo pack as bought. Setting it again changes nothing.
    /// </summary>
    private static void Promo(int pack) => GameManager._promoPack[pack] = 1;

    /// <summary>
    /// Unlocks a pet at level 1. A pet that already has a level keeps it, so a repeated delivery
    /// cannot reset its progress.
    /// </summary>
    private static void Pet(int pet)
    {
        if (GameManager.levelPet[pet] == 0)
        {
            GameManager.levelPet[pet] = 1;
        }
    }

    /// <summary>
    /// Raises materials 3, 4 and 5 and counts each of them toward the ingot event: Ingots(30) adds
    /// 30 to every kind and 90 to the progress.
    /// </summary>
    private static void Ingots(int each)
    {
        for (var i = 3; i <= 5; i++)
        {
            GameManager.MaterialUpgrade[i] += each;
            GameManager.progressCollectIngotEvent += each;
        }
    }

    /// <summary>
    /// Lowers the pack's entry in limitBuyEvent by one and adds the amount to each of three items,
    /// so EventItems(1, 35) hands out 105 items.
    /// </summary>
    private static void EventItems(int limit, int each)
    {
        GameManager.limitBuyEvent[limit]--;
        for (var i = 0; i < 3; i++)
        {
            GameManager.numberItemEvent[i] += each;
        }
    }

    /// <summary>
    /// Counts into numberSnowmanChristmas, which is separate from the numberSnowman that the event
    /// packs raise.
    /// </summary>
    private static void Snowmen(int limit, int gems, int snowmen)
    {
        GameManager.limitBuyEvent[limit]--;
        GameManager.totalGem += gems;
        GameManager.numberSnowmanChristmas += snowmen;
    }

    private static void Monthly(int superTickets, int gems, int condition, int stones, int leaves)
    {
        GameManager.totalTicketSuper += superTickets;
        GameManager.totalGem += gems;
        GameManager.MaterialCondition[1] += condition;
        GameManager.totalStone += stones;
        GameManager.totalLeafSpecial += leaves;
    }

    // Days added to a running booster extend it; a stopped booster starts now.
    private static void AddBoosterDays(ref int days, ref string start, int added)
    {
        // The start is written only when no days are stored. Buying the double pack on top of a
        // stored 3 days gives 10 days, still counted from the first start.
        if (days == 0)
        {
            start = TimeStampText.Now();
        }

        // Has to follow the test above, which would otherwise never see 0 and would leave a new
        // booster without a start.
        days += added;
    }
}
