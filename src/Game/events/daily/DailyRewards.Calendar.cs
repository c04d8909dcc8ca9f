using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// The login calendar, the first panel of the event window: 35 days, one made ready by each day
/// rollover of the menu, collected in order with the collect button or, after a rewarded video,
/// doubled; then the ten-day login-event row.
/// </summary>
public sealed partial class DailyRewards : IVideoRewardReceiver
{
    public const int Days = 35;
    public const string LoginEventTerm = "UIText/txt_AUI_titleLoginDay";

    /// <summary>Day rewards of the first calendar, then of every later one: (reward id, count); −1 is a random item of the day's week.</summary>
    public static readonly IReadOnlyList<(int Id, int Count)> Table1 =
    [
        (1, 100), (501, 1), (1, 100), (0, 2000), (3, 1), (2, 100), (-1, 1),
        (1, 150), (503, 1), (1, 100), (0, 3500), (3, 1), (2, 200), (-1, 1),
        (1, 150), (504, 1), (1, 150), (0, 5000), (3, 2), (2, 300), (-1, 1),
        (1, 250), (508, 1), (1, 200), (0, 7000), (4, 1), (2, 400), (-1, 1),
        (1, 250), (511, 1), (1, 200), (0, 10000), (4, 2), (2, 500), (-1, 1),
    ];

    public static readonly IReadOnlyList<(int Id, int Count)> Table2 =
    [
        (1, 20), (0, 2500), (1, 30), (1, 50), (100, 3), (2, 50), (1, 30),
        (1, 20), (101, 3), (3, 1), (1, 30), (103, 3), (1, 50), (0, 2500),
        (1, 20), (0, 3000), (1, 70), (103, 3), (1, 70), (0, 2500), (2, 50),
        (1, 100), (2, 50), (104, 3), (0, 2500), (1, 30), (2, 50), (4, 1),
        (1, 30), (0, 5000), (1, 100), (2, 50), (105, 3), (1, 150), (4, 1),
    ];

    /// <summary>The random item of each week: (item kind, tier, catalogue entry its information button shows).</summary>
    public static readonly IReadOnlyList<(int Kind, int Tier, int Shown)> WeekItems = [(0, 0, 1000), (7, 1, 1036), (4, 2, 1040), (3, 3, 1051), (8, 4, 1055)];

    public int[] idBonus1 = [.. Table1.Select(d => d.Id)];
    public int[] numberBonus1 = [.. Table1.Select(d => d.Count)];
    public int[] idBonus2 = [.. Table2.Select(d => d.Id)];
    public int[] numberBonus2 = [.. Table2.Select(d => d.Count)];

    /// <summary>Collected days, which is also the index of the next day to collect.</summary>
    public int idCollect;

    /// <summary>No ready day waits: everything collectable today is collected.</summary>
    public bool isCollectDaily;

    public List<RectTransform> boxBonus = [];
    public List<SceneObject> Ticked = [];
    public List<Label> textBonus = [];
    public List<Transform> iconBonus = [];
    public SceneObject? Selected;
    public SceneObject? btnCollect;
    public SceneObject? btnCollectx2;
    public List<SceneObject> tickedEvent = [];
    public Label? textLoginEvent;
    public UiMaterial? _Gray;
    public SetDataItemsInGame? _SetIt;

    private static bool UsesTable1 => GameManager.countMonth == 0;

    /// <summary>The reward of day <paramref name="day"/> in the active table.</summary>
    public (int Id, int Count) DayReward(int day) => UsesTable1 ? (idBonus1[day], numberBonus1[day]) : (idBonus2[day], numberBonus2[day]);

    public int checkNumberBox() => GameManager.BonusDailyRewards.Count(s => s is 1 or 2);

    public void SetSelected()
    {
        var states = GameManager.BonusDailyRewards;
        idCollect = states.Count(s => s == 2);
        var waiting = idCollect < Days && idCollect < checkNumberBox();
        isCollectDaily = !waiting;
        if (idCollect < Days && Selected is not null && idCollect < boxBonus.Count)
        {
            Selected.SetActive(true);
            Selected.Transform.SetParent(boxBonus[idCollect].Transform, false);
            Selected.Transform.LocalPosition = Vector3.Zero;
            Selected.Transform.LocalScale = Vector3.One;
            if (Selected.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(0f, 3f);
            }
        }
        else
        {
            Selected?.SetActive(false);
        }

        pointReds.ElementAtOrDefault(0)?.SetActive(waiting);
        btnCollect?.SetActive(waiting);
        btnCollectx2?.SetActive(waiting);
    }

    public void SetBoxBonus()
    {
        var states = GameManager.BonusDailyRewards;
        for (var i = 0; i < Days && i < boxBonus.Count; i++)
        {
            var collected = states[i] == 2;
            if (boxBonus[i].GetComponent<Image>() is { } box)
            {
                box.Material = collected && _Gray is not null ? _Gray : new UiMaterial();
            }

            if (boxBonus[i].Transform.ChildCount > 0 && boxBonus[i].Transform.GetChild(0).GetComponent<Image>() is { } first)
            {
                first.Material = collected && _Gray is not null ? _Gray : new UiMaterial();
            }

            Ticked.ElementAtOrDefault(i)?.SetActive(collected);
        }
    }

    public void SetTextBonus()
    {
        for (var i = 0; i < Days; i++)
        {
            var (id, count) = DayReward(i);
            if (i < textBonus.Count)
            {
                textBonus[i].Text = "x" + count.ToString(CultureInfo.InvariantCulture);
            }

            ConvertSpriteToIcon(id, i);
        }
    }

    /// <summary>Puts the day's reward icon into its box: a currency, material or hero picture, a framed item for random-item days.</summary>
    public void ConvertSpriteToIcon(int id, int day)
    {
        if (day >= iconBonus.Count)
        {
            return;
        }

        var holder = iconBonus[day];
        foreach (var child in holder.Children.ToList())
        {
            Destroy(child.SceneObject);
        }

        var shown = id == -1 ? WeekItems[Math.Min(day / 7, WeekItems.Count - 1)].Shown : id;
        if (id is not (0 or 1 or 2 or 3 or 4 or (>= 100 and <= 105) or 501 or 503 or 504 or 508 or 511 or -1))
        {
            return;
        }

        EventIcon.Show(holder, shown, 0, 76f, () => ShowInfoItemDaily(day));
    }

    public void OnclickCollect()
    {
        if (!DayIsReady())
        {
            return;
        }

        CollectDay(1);
    }

    /// <summary>The doubled collect: a rewarded video first, then the day that is still ready then.</summary>
    public void OnclickCollectX2()
    {
        if (!DayIsReady())
        {
            return;
        }

        AdsVideoController.ShowAdsDoubleReward(pointParent ?? Transform);
    }

    public bool PaysVideoOffer(int offer) => offer == AdsVideoController.OfferDoubleReward;

    public void OnVideoRewarded(int offer) => CollectX2Success();

    /// <summary>
    /// Paid by the video: the ready day, doubled for currencies and materials. The day's state is
    /// checked again, so a repeated reward never collects the next, still locked day.
    /// </summary>
    public void CollectX2Success()
    {
        SetSelected();
        if (!DayIsReady())
        {
            return;
        }

        CollectDay(2);
    }

    private bool DayIsReady() => idCollect < Days && GameManager.BonusDailyRewards[idCollect] == 1;

    private void CollectDay(int multiplier)
    {
        SetReceive(multiplier);
        GameManager.BonusDailyRewards[idCollect] = 2;
        SetSelected();
        SetBoxBonus();
        checkMissionLogin();
        SaveGameController.SaveSoon();
    }

    /// <summary>Grants day <see cref="idCollect"/>; currency and material counts are multiplied, heroes and items come once.</summary>
    public void SetReceive(int multiplier = 1)
    {
        var day = idCollect;
        var (id, count) = DayReward(day);
        var root = Transform.Root;
        switch (id)
        {
            case 0 or 1 or 2:
                GameManager.GetYourReward(id, count * multiplier, root);
                checkMission(id, count * multiplier);
                break;
            case 3 or 4 or (>= 100 and <= 105):
                GameManager.GetYourReward(id, count * multiplier, root);
                break;
            case 501 or 503 or 504 or 508 or 511:
                var hero = id - 500;
                if (GameManager.levelHero[hero] != 0)
                {
                    if (DataController.GetHeroByID(hero) is { } info)
                    {
                        info.soul += 1;
                    }
                }
                else
                {
                    HeroRoster.Obtain(hero);
                }

                break;
            case -1:
                var week = WeekItems[Math.Min(day / 7, WeekItems.Count - 1)];
                GetRandomItemDaily(week.Kind, week.Tier, 2, 0);
                break;
        }
    }

    public void GetRandomItemDaily(int type, int levelID, int colour, int heroID) =>
        EventItemGrant.Roll(_SetIt, type, levelID, colour, heroID, "Login calendar");

    public void checkMission(int kind, int amount)
    {
        var mission = kind switch { 0 => 51, 1 => 52, 2 => 53, _ => -1 };
        if (mission >= 0)
        {
            EventManager.TriggerEvent("MissionSystem", mission, amount);
        }
    }

    /// <summary>Main mission 37 follows the collected days and never falls.</summary>
    public void checkMissionLogin()
    {
        var collected = GameManager.BonusDailyRewards.Count(s => s == 2);
        if (DataController.GetMissionMainByID(37) is { } mission && mission.progress < collected)
        {
            mission.progress = collected;
        }
    }

    public void SetBonusEvent()
    {
        var slot = (GameManager._saveLoginEvent / 2) - 1;
        if (slot is >= 0 and <= 4 && GameManager.BonusEvent[slot] == 0)
        {
            GameManager.BonusEvent[slot] = 1;
            ReceiveBonusEvent(slot);
        }
    }

    /// <summary>
    /// Slots 1 to 4 give two souls of hero 1. Slot 0 is ticked with the rest of the row, so it gives
    /// the same rather than a tick with nothing behind it.
    /// </summary>
    public void ReceiveBonusEvent(int slot)
    {
        if (slot is >= 0 and <= 4 && DataController.GetHeroByID(1) is { } hero)
        {
            hero.soul += 2;
        }
    }

    public void SetTextLoginEvent()
    {
        if (textLoginEvent is not null)
        {
            var days = Math.Min(GameManager._saveLoginEvent, 10);
            textLoginEvent.Text = Localizer.GetTerm(LoginEventTerm) + ": " + days.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetTickedEvent()
    {
        for (var i = 0; i < tickedEvent.Count && i < GameManager.BonusEvent.Length; i++)
        {
            tickedEvent[i].SetActive(GameManager.BonusEvent[i] != 0);
        }
    }

    public void ShowInfoItemDaily(int day)
    {
        var (id, _) = DayReward(day);
        var shown = id == -1 ? WeekItems[Math.Min(day / 7, WeekItems.Count - 1)].Shown : id;
        if (OpenInfo(shown, Transform) is { } dialog && dialog.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(200f, 0f);
        }
    }

    public void ShowInfoItem(int id) => OpenInfo(id, Transform);

    private static SceneObject? OpenInfo(int id, Transform parent)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, parent) is not { } dialog)
        {
            return null;
        }

        dialog.Transform.LocalScale = Vector3.One;
        dialog.GetComponent<DialogInfoMaterial>()?.ShowDialog(id, 0, false);
        return dialog;
    }
}
