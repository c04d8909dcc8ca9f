using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;

/// <summary>
/// The day, week and month rollovers of the menu's opening, the catch-up mails and the two data
/// repairs. The game has no background timer: these run only when the menu opens.
/// </summary>
public sealed partial class MainController
{
    /// <summary>Whole seconds after which the special event ends, and after which the month turns.</summary>
    public const int MonthSeconds = 2592000;

    /// <summary>Whole seconds after which the week turns.</summary>
    public const int WeekSeconds = 604800;

    /// <summary>The plain preference the new-day step clears.</summary>
    public const string NewDayPreference = "NewDay";

    private const string MailDateFormat = "MM-dd-yyyy";

    /// <summary>
    /// Refunds the talent points of records saved by the first versions: 5 level points per owned hero
    /// when the support talent 11 was learned, then every team talent back to 0 and its points back.
    /// </summary>
    public void ResetTalent()
    {
        if (GameManager.levelTalentSupport.Length > 11 && GameManager.levelTalentSupport[11] >= 1)
        {
            for (var id = 0; id < DataController.ListHeroInfo.Count; id++)
            {
                if (id < GameManager.levelHero.Length && GameManager.levelHero[id] > 0 && DataController.GetHeroByID(id) is { } hero)
                {
                    _hrInfo = hero;
                    TakeBackLevelPoints(hero, 5);
                }
            }
        }

        GameManager.totalPointTeam = GameManager.levelTeam - 1;
        ClearTalents(GameManager.levelTalentAtk, GameManager.levelTalentAtkFake);
        ClearTalents(GameManager.levelTalentDef, GameManager.levelTalentDefFake);
        ClearTalents(GameManager.levelTalentSupport, GameManager.levelTalentSupportFake);

        static void ClearTalents(int[] levels, int[] mirror)
        {
            for (var i = 0; i < levels.Length; i++)
            {
                levels[i] = 0;
                if (i < mirror.Length)
                {
                    mirror[i] = 0;
                }
            }
        }
    }

    // Unspent points first; the rest from the skill levels, one pass over slots 0-5 after another,
    // until enough were taken or a pass finds nothing left to lower.
    private void TakeBackLevelPoints(HeroInfo hero, int points)
    {
        if (hero.pointLevel >= points)
        {
            hero.pointLevel -= points;
            return;
        }

        count = hero.pointLevel;
        hero.pointLevel = 0;
        while (count < points)
        {
            var lowered = false;
            for (var slot = 0; slot < hero.lvlSk.Length && slot < 6 && count < points; slot++)
            {
                if (hero.lvlSk[slot] > 0)
                {
                    hero.lvlSk[slot]--;
                    count++;
                    lowered = true;
                }
            }

            if (!lowered)
            {
                return;
            }
        }
    }

    /// <summary>The new-day step: runs once on the first menu opening of each day of the year.</summary>
    private void CheckNewDay()
    {
        if (!IsNewDay())
        {
            return;
        }

        var day = Clock.Now.DayOfYear;
        GameManager._saveTimeNewDay = TimeStampText.Now();

        CheckMonthCalendar();
        MakeFirstClaimable(GameManager.BonusDailyRewards);
        MakeFirstClaimable(GameManager.BonusLoginEvent);
        GameManager._saveLoginEvent += 1;
        GameManager._saveDay = day;
        GameManager.countDailyCollect = 0f;
        GameManager.checkItemChaoGate = 0;
        Array.Fill(GameManager.dailyCollect, 0);
        Array.Fill(GameManager.key_worldBoss, 1);
        PlainPreferences.SetInt(NewDayPreference, 0);
        ResetMissionDaily();
        ResetMissionEvent();
        GameManager.countResetKeyArena = 3;
        GameManager.key_dailyDungeon = 2;
        GameManager.key_goldDungeon = 1;
        GameManager.idMissionSpecial = -1;
        GameManager.shareCollected = 0;
        GameManager._listNewFriends.Clear();
        SendMonthlyCardMails(
            ref GameManager._saveTimeMiniCard,
            GameManager._saveDayMiniCard,
            40,
            "UIText/txt_Small_MonthlyCard",
            "UIText/txt_Mail_DesSmallMonthly");
        SendMonthlyCardMails(
            ref GameManager._saveTimeBigCard,
            GameManager._saveDayBigCard,
            100,
            "UIText/txt_Big_MonthlyCard",
            "UIText/txt_Mail_DesBigMonthly");
        AddMail(6, 1, "InfoMaterial/info_mat_6", Clock.Now, "UIText/txt_Mail_DesTicket");
        SetPointRedMailNotification();
        isNewArena = true;
        isNewDeadCake = true;
        isNewChaosGate = true;
        SetPointRedArenaDeadcake();
        Array.Fill(GameManager.limitBuyEvent, 4);

        static void MakeFirstClaimable(int[] days)
        {
            var first = Array.IndexOf(days, 0);
            if (first >= 0)
            {
                days[first] = 1;
            }
        }
    }

    /// <summary>
    /// A new day of the year, and a date later than the last rollover's: a clock set back to an
    /// earlier day rolls nothing over again, and the day after a clock set forward waits for that date.
    /// </summary>
    public static bool IsNewDay()
    {
        var now = Clock.Now;
        if (now.DayOfYear == GameManager._saveDay)
        {
            return false;
        }

        return !TimeStampText.TryParse(GameManager._saveTimeNewDay, out var last) || now.Date > last.ToLocalTime().Date;
    }

    // The daily-reward panel opens by itself once a run, after the tutorial, unless the player opened it already.
    // Without the panel in the build the menu opens quietly: no one pressed anything to be told so.
    private void OpenDailyRewardOnce()
    {
        if (GameManager.countDailyReward == 0 && GameManager.Tutorial != 20 && GameManager.Tutorial > 8 && Templates.Exists(_UIEvent))
        {
            OpenDailyReward();
        }
    }

    // One mail per day missed since the last delivery, while the card bought 1 to 29 days ago runs.
    private void SendMonthlyCardMails(ref string lastDelivery, string purchase, int gems, string titleTerm, string contentTerm)
    {
        if (string.IsNullOrEmpty(purchase) || !TimeStampText.TryParse(purchase, out var bought))
        {
            return;
        }

        var daysSinceBought = (Clock.Now - bought).Days;
        if (daysSinceBought is < 1 or > 29)
        {
            return;
        }

        if (string.IsNullOrEmpty(lastDelivery) || !TimeStampText.TryParse(lastDelivery, out var delivered))
        {
            return;
        }

        while (ElapsedTime.HasPassed(delivered, ElapsedTime.Day))
        {
            AddMail(1, gems, titleTerm, delivered.AddDays(1), contentTerm);
            delivered = delivered.AddDays(1);
            lastDelivery = TimeStampText.Of(delivered);
        }

        SetPointRedMailNotification();
    }

    private static void AddMail(int rewardId, int count, string titleTerm, DateTime date, string contentTerm)
    {
        var mails = SystemMailController.listMail;
        mails.Add(new MailSystem(
            SystemMailController.NextMailId(mails),
            0,
            Localizer.GetTerm(titleTerm),
            date.ToString(MailDateFormat, CultureInfo.InvariantCulture),
            Localizer.GetTerm(contentTerm),
            [rewardId],
            [count],
            0));
    }

    /// <summary>The special event ends 30 days after its stamp.</summary>
    private static void CheckEventSpecial()
    {
        if (ElapsedTime.HasPassed(GameManager._saveTimeEvent, MonthSeconds))
        {
            GameManager.isEvent = 0;
        }
    }

    // An unreadable stamp restarts the cycle now, as a passed one does.
    private static void CheckEventWeek()
    {
        if (ElapsedTime.SecondsSince(GameManager._saveTimeEventWeek) is { } passed && WeekSeconds - passed > 0)
        {
            return;
        }

        GameManager._saveTimeEventWeek = TimeStampText.Now();
        GameManager.typeEventWeek = GameManager.typeEventWeek + 1 > 1 ? 0 : GameManager.typeEventWeek + 1;
        if (GameManager.typeEventWeek == 0)
        {
            GameManager.typeBonusChanceWeek = GameManager.typeBonusChanceWeek + 1 > 1 ? 0 : GameManager.typeBonusChanceWeek + 1;
        }

        GameManager.numberSnowman = 0;
        GameManager.progressSummonEvent = 0;
        GameManager.BonusHeroSummonEvent = 0;
        GameManager.idHeroSummonEvent = Rng.Range(0, 2) == 1 ? 9 : 6;
        Array.Fill(GameManager.BonusSummonEvent, 0);
        Array.Fill(GameManager.limitBuyEvent, 3);
        Array.Fill(GameManager.litmitChangeEvent, 0);
    }

    private void CheckEventMonth()
    {
        if (ElapsedTime.SecondsSince(GameManager._saveTimeEventMonth) is { } passed && MonthSeconds - passed > 0)
        {
            return;
        }

        GameManager._saveTimeEventMonth = TimeStampText.Now();
        GameManager.progressCollectIngotEvent = 0;
        GameManager.progressMissionSpecialEvent = 0;
        GameManager.progressSpendGemEvent = 0;
        GameManager.levelBossEvent1 = 0;
        GameManager.levelBossEvent2 = 0;
        GameManager.levelBossEvent3 = 0;
        for (var i = 0; i < maxHpBossEvent.Length; i++)
        {
            SetAt(GameManager.HPBossEvent1, i, maxHpBossEvent[i]);
            SetAt(GameManager.HPBossEvent2, i, maxHpBossEvent[i]);
            SetAt(GameManager.HPBossEvent3, i, maxHpBossEvent[i]);
        }

        Array.Fill(GameManager.BonusSpendGemEvent, 0);
        Array.Fill(GameManager.BonusMissionSpecialEvent, 0);
        Array.Fill(GameManager.BonusCollectIngotEvent, 0);

        static void SetAt(int[] values, int index, int value)
        {
            if (index < values.Length)
            {
                values[index] = value;
            }
        }
    }

    /// <summary>The event of the first versions, switched on once for every record.</summary>
    private static void ResetEventOnce()
    {
        GameManager.countOutputGame = 4;
        GameManager.isEvent = 1;
        // 11 July 2019 12:00:00 without zone. PERF: not parsed from text; the first date parse of a run took 15-25 ms.
        GameManager._saveTimeEvent = TimeStampText.Of(new DateTime(2019, 7, 11, 12, 0, 0, DateTimeKind.Unspecified));
        Array.Fill(GameManager.numberItemEvent, 0);
        GameManager.numberSnowman = 0;
        GameManager.pointEvent = 0;
    }

    /// <summary>Repairs every bag item for the current item table, then records the version that did it.</summary>
    private void RepairVersionAndBag()
    {
        if (_resetItems is not null)
        {
            foreach (var item in DataController.ItemBags)
            {
                _resetItems.ResetOldItems(item);
            }
        }

        if (GameManager._saveVersion != Application.Version)
        {
            GameManager._saveVersion = Application.Version;
        }
    }
}
