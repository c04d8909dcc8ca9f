using Engine;

/// <summary>
/// The red dots of the menu buttons, one rule per dot. Every rule recomputes its dot from the player
/// record; all run when the menu starts, and screens rerun theirs through the hub when they close.
/// </summary>
public sealed class SetPointRedMain : Behaviour
{
    /// <summary>Seconds after which the gold and energy mines are ready.</summary>
    public const int MineSeconds = 14400;

    /// <summary>Seconds after which the gem and soul mines are ready.</summary>
    public const int DailyMineSeconds = 86400;

    public SceneObject? pointRed;
    public SceneObject? pointRedTalent;
    public SceneObject? pointRedInven;
    public SceneObject? pointRedHero;
    public SceneObject? pointRedMail;
    public SceneObject? pointRedLucky;
    public SceneObject? pointRedFreeGift;

    /// <summary>Set in the scene only; no rule switches it.</summary>
    public SceneObject? pointRedSummon;

    public SceneObject? pointRedShop;
    public SceneObject? pointRedArena;
    public SceneObject? pointRedChaosGate;
    public SceneObject? pointRedDeadCake;
    public SceneObject? pointRedMillstoneTrial;
    public SceneObject? pointRedEvent;
    public SceneObject? pointRedGoldDungeon;
    public SceneObject? pointRedDailyReward;

    /// <summary>Missions that can be collected now, counted by <see cref="SetPointRed"/>.</summary>
    public int numberpointRed;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public Func<bool> RewardVideoReady { get; set; } = LaterScreenValues.RewardVideoReady;

    /// <summary>Seconds of play each free gift needs.</summary>
    public Func<IReadOnlyList<float>> FreeGiftTimes { get; set; } = LaterScreenValues.FreeGiftTimes;

    /// <summary>The daily-reward panel's promotions; an entry 0 lights its dot.</summary>
    public Func<IReadOnlyList<int>> DailyRewardPromotions { get; set; } = LaterScreenValues.DailyRewardPromotions;

    /// <summary>Whether the screen a dot points to is in the game yet; a dot on a button that opens nothing stays off.</summary>
    public Func<SceneObject, bool> ScreenReady { get; set; } = static _ => true;

    /// <summary>Every rule, in the menu's order.</summary>
    public void SetAll()
    {
        SetPointRed();
        SetPointRedTalent();
        SetPointRedHero();
        SetPointRedInven();
        SetPointRedGift();
        SetPointRedMailNotification();
        SetPointRedLuckyWheel();
        SetPointRedShop();
        SetPointRedArenaDeadcake();
        SetPointredEvent();
        SetPointRedDailyReward();
    }

    /// <summary>Missions: some main mission has a further tier reached, or some of today's daily missions is done.</summary>
    public void SetPointRed()
    {
        numberpointRed = 0;
        var table = CSVReader.dataMission;
        foreach (var m in DataController.ListMissionSystem)
        {
            var tiers = table.Count(row => row.id == m.idMission);
            if (m.starMission < tiers && Tier(table, m.idMission, m.starMission) is { } row && m.progress >= row.maxprogress)
            {
                numberpointRed++;
            }
        }

        foreach (var m in DataController.ListMissionDaily)
        {
            if (m.starMission < 1 && Array.IndexOf(GameManager.idMissionDaily, m.idMission) >= 0
                && Tier(table, m.idMission, m.starMission) is { } row && m.progress >= row.maxprogress)
            {
                numberpointRed++;
            }
        }

        Show(pointRed, numberpointRed > 0);

        static DataMission? Tier(DataMission[] table, int id, int star) => Array.Find(table, row => row.id == id && row.star == star);
    }

    public void SetPointRedTalent() => Show(pointRedTalent, GameManager.totalPointTeam > 0);

    /// <summary>Some owned hero has unspent level points.</summary>
    public void SetPointRedHero()
    {
        var on = false;
        for (var i = 0; i < DataController.ListHeroInfo.Count && !on; i++)
        {
            on = i < GameManager.levelHero.Length && GameManager.levelHero[i] > 0
                && DataController.GetHeroByID(i) is { pointLevel: > 0 };
        }

        Show(pointRedHero, on);
    }

    /// <summary>The bag holds items the player has not looked at yet.</summary>
    public void SetPointRedInven() => Show(pointRedInven, GameManager.countItemBag < DataController.ItemBags.Count);

    /// <summary>A rewarded video is ready and some free gift's play time is reached and not yet taken.</summary>
    public void SetPointRedGift()
    {
        var on = false;
        if (RewardVideoReady())
        {
            var times = FreeGiftTimes();
            for (var i = 0; i < times.Count && !on; i++)
            {
                on = i < GameManager.dailyCollect.Length && GameManager.dailyCollect[i] == 0 && GameManager.countDailyCollect >= times[i];
            }
        }

        Show(pointRedFreeGift, on);
    }

    /// <summary>Some local or server mail still holds its reward.</summary>
    public void SetPointRedMailNotification() =>
        Show(pointRedMail, SystemMailController.listMail.Exists(m => m.isRewarded == 0) || SystemMailController.listMailServer.Exists(m => m.isRewarded == 0));

    public void SetPointRedLuckyWheel() => Show(pointRedLucky, GameManager.totalTicket > 0);

    /// <summary>Some mine of the shop is ready to collect.</summary>
    public void SetPointRedShop() => Show(
        pointRedShop,
        ElapsedTime.HasPassed(GameManager._saveTimeGoldMine, MineSeconds)
        || ElapsedTime.HasPassed(GameManager._saveTimeEnergyMine, MineSeconds)
        || (GameManager._saveTimeReceiveSmallGemMine >= 1 && ElapsedTime.HasPassed(GameManager._saveTimeSmallGemMine, DailyMineSeconds))
        || (GameManager._saveTimeReceiveBigGemMine >= 1 && ElapsedTime.HasPassed(GameManager._saveTimeBigGemMine, DailyMineSeconds))
        || (GameManager._saveTimeReceiveSoul >= 1 && ElapsedTime.HasPassed(GameManager._saveTimeSoulMine, DailyMineSeconds)));

    /// <summary>The lobbies new for the day, by team level; the trial board shows when one of its three modes does.</summary>
    public void SetPointRedArenaDeadcake()
    {
        var level = GameManager.levelTeam;
        Show(pointRedArena, MainController.isNewArena && level > 4);
        var deadCity = MainController.isNewDeadCake && level > 4;
        var chaosGate = MainController.isNewChaosGate && level > 6;
        var goldDungeon = GameManager.key_goldDungeon > 0 && level > 6;
        Show(pointRedDeadCake, deadCity);
        Show(pointRedChaosGate, chaosGate);
        Show(pointRedGoldDungeon, goldDungeon);
        Show(pointRedMillstoneTrial, deadCity || chaosGate || goldDungeon);
    }

    /// <summary>Some event goal is reached and not collected.</summary>
    public void SetPointredEvent()
    {
        var on = Reached(GameManager.BonusMissionSpecialEvent, GameManager.progressMissionSpecialEvent, GameManager.maxProgressMissionSpecial)
            || Reached(GameManager.BonusCollectIngotEvent, GameManager.progressCollectIngotEvent, GameManager.maxProgressCollectIngot)
            || Reached(GameManager.BonusSpendGemEvent, GameManager.progressSpendGemEvent, GameManager.maxProgressSpendingGem)
            || (GameManager.typeEventWeek != 0
                ? Reached(GameManager.BonusSummonEvent, GameManager.progressSummonEvent, GameManager.maxProgressSummonEvent) || GameManager.BonusHeroSummonEvent != 0
                : GameManager.numberSnowman >= 20);
        Show(pointRedEvent, on);

        static bool Reached(int[] bonus, int progress, int[] goals)
        {
            for (var i = 0; i < bonus.Length; i++)
            {
                if (bonus[i] == 0 && i < goals.Length && progress >= goals[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void SetPointRedDailyReward() => Show(pointRedDailyReward, DailyRewardPromotions().Contains(0));

    protected override void Start() => SetAll();

    private void Show(SceneObject? dot, bool on)
    {
        on = on && dot is not null && ScreenReady(dot);
        if (dot is not null && dot.ActiveSelf != on)
        {
            dot.SetActive(on);
        }
    }
}
