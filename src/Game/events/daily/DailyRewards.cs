/*
 * Opens the event window, slides it in and shows one of three left-menu panels: the login
 * calendar, the promotion packs or the limited hero packs. Start fills the calendar, then
 * CheckActivePromo picks a panel and tab and passes through OnclickBtnAll, the same route a
 * left-menu press takes. The tab travels beside the panel number in idTabClick, which has to be
 * set before OnclickBtnAll and is cleared by it. The two pack panels are built on first use and
 * kept in systemLeft. Seen tabs are recorded in the run-wide CheckClickPromo, from which the red
 * dots are drawn.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The menu's event window: the login calendar, the promotion packs and the limited hero packs,
/// chosen with a left menu. Opened after today's day is collected it picks a promotion tab by
/// chance, leaning to packs not taken yet that fit the player's progress.
/// </summary>
public sealed partial class DailyRewards : Behaviour
{
    public const string TemplatePath = "SelectMap/systemDailyRewards";
    public const string CoolEventTemplate = "SelectMap/CoolEvent";
    public const string LimitEventTemplate = "SelectMap/LimitEvent";
    public const string OpenChestTemplate = "SelectMap/OpenChest";
    public const string ShopEventTemplate = "SelectMap/ShopEvent";
    public const string RewardEventTemplate = "NotificeRewardEvent";

    public RectTransform? mainDaily;
    /// <summary>
    /// Indexed by left-menu button: 0 calendar, 1 promotion packs, 2 limited hero packs. A null in
    /// slot 1 or 2 means that panel has not been built yet.
    /// </summary>
    public SceneObject?[] systemLeft = new SceneObject?[3];
    public List<Image> btnOff = [];
    /// <summary>
    /// Slot 0 is the look of the chosen button, slot 1 that of the others; bgAll follows the same
    /// order for the calendar's tabs.
    /// </summary>
    public Sprite?[] spriteBtn = new Sprite?[2];
    /// <summary>
    /// Pages of the calendar panel only. btnTabs, posTabAll and pointReds run parallel to it, so
    /// one tab index has to mean the same page in all four.
    /// </summary>
    public List<SceneObject> systemAll = [];
    public List<Image> btnTabs = [];
    public List<SceneObject> posTabAll = [];
    public List<SceneObject> pointReds = [];
    public Sprite?[] bgAll = new Sprite?[2];
    public Transform? pointAllTab;
    public Transform? pointParent;
    public MainController? _main;
    public bool isPromoShowAfter;
    /// <summary>
    /// One-shot request for the tab the next OnclickBtnAll should open; -1 lets the panel use its
    /// own default.
    /// </summary>
    public int idTabClick = -1;

    /// <summary>The tabs seen in this run, by promo tab id; the run's, shared by every window.</summary>
    public static int[] CheckClickPromo => GameManager.CheckClickPromo;

    protected override void Start()
    {
        AnimStart();
        SetSelected();
        SetBoxBonus();
        SetTextBonus();
        SetBonusEvent();
        SetTextLoginEvent();
        SetTickedEvent();
        CheckActivePromo();
        // Still needed after CheckActivePromo: when that opens a pack panel, this class's
        // OnclickTabAll is not run, so the calendar's dots would not have been set.
        CheckClickedPoint();
        SceneObject.ResetTransformOffset();
    }

    public void AnimStart() => mainDaily?.AnchorPosXTo(0f, 0.5f).SetEase(Ease.OutSine);

    /// <summary>The promotion tab shown once today's day is collected; later draws win over earlier ones.</summary>
    public void CheckActivePromo()
    {
        var packs = GameManager._promoPack;
        checkPromoPack(1);
        // Starting choice, which the draws below may replace. With packs 3, 4 and 5 all at 0 it
        // starts at tab 2, and the two 80-in-100 draws leave tab 0 about 80% of the time, tab 1
        // about 16% and tab 2 about 4%, before the later packs are tried.
        var tab = packs[5] == 0 ? 2 : 0;
        if (packs[4] == 0 && Rng.Range(0, 100) < 80)
        {
            tab = 1;
        }

        if (packs[3] == 0 && Rng.Range(0, 100) < 80)
        {
            tab = 0;
        }

        // From here a tab number means nothing without its panel: tab 1 of panel 1 and tab 1 of
        // panel 2 are different packs, so both have to change together.
        var panel = 1;
        (int Pack, int Stage, int Tab)[] heroes = [(2, 11, 0), (6, 16, 1), (7, 21, 2)];
        foreach (var (pack, stage, heroTab) in heroes)
        {
            // The last hit in the list stands. At key_stageEasy 18 packs 2 and 6 can both hit,
            // which leaves tab 1, while pack 7 is out because 18 is below 21.
            if (packs[pack] == 0 && Rng.Range(0, 100) <= 39 && GameManager.key_stageEasy >= stage)
            {
                tab = heroTab;
                panel = 2;
            }
        }

        if (packs[8] == 0 && Rng.Range(0, 100) <= 49 && GameManager.levelTeam < 10)
        {
            tab = 3;
            // A hero pack may already have moved the choice to panel 2, so the panel is set back
            // along with the tab.
            panel = 1;
        }

        if (isCollectDaily)
        {
            // Set before the call, since OnclickBtnAll reads the field and clears it.
            idTabClick = tab;
            OnclickBtnAll(panel);
        }
        else
        {
            idTabClick = -1;
            OnclickBtnAll(0);
        }
    }

    public void checkPromoPack(int pack)
    {
        if (pack == 1)
        {
            // Hides the holder of calendar tab 1 once pack 1 is at 1. The calendar opens on tab 0
            // by default, so hiding this one does not take away the opening page.
            posTabAll.ElementAtOrDefault(1)?.SetActive(GameManager._promoPack[1] != 1);
        }
    }

    public void OnclickBtnAll(int panel)
    {
        for (var i = 0; i < systemLeft.Length; i++)
        {
            var chosen = i == panel;
            if (chosen)
            {
                // A built panel is only switched back on, so it is not instantiated twice. If a
                // template yields nothing the slot stays null, the switch below finds no component
                // to act on, and the next press tries again.
                if (systemLeft[i] is { } shown)
                {
                    shown.SetActive(true);
                }
                else if (i == 1)
                {
                    LoadCoolEvent();
                }
                else if (i == 2)
                {
                    LoadLimitEvent();
                }
            }
            else
            {
                systemLeft[i]?.SetActive(false);
            }

            if (btnOff.ElementAtOrDefault(i) is { } button)
            {
                button.Sprite = spriteBtn[chosen ? 0 : 1];
                // The chosen button stops taking presses, so the open panel cannot be picked again
                // and thrown back to its default tab.
                button.RaycastTarget = !chosen;
            }
        }

        // Copied and cleared before use, so a tab asked for once does not leak into a later
        // left-menu press.
        var tab = idTabClick;
        idTabClick = -1;
        switch (panel)
        {
            case 2 when systemLeft[2]?.GetComponent<LimitEvent>() is { } limited:
                // Tab 3 is the default because checkPromoPack, run next, can hide tabs 0 to 2 but
                // leaves tab 3 alone.
                limited.OnclickTabAll(tab == -1 ? 3 : tab);
                limited.checkPromoPack();
                break;
            case 1 when systemLeft[1]?.GetComponent<CoolEvent>() is { } cool:
                cool.OnclickTabAll(tab == -1 ? 1 : tab);
                break;
            case 0:
                OnclickTabAll(tab == -1 ? 0 : tab);
                break;
        }
    }

    public void LoadCoolEvent()
    {
        if (Templates.Instantiate(CoolEventTemplate, pointAllTab) is { } panel)
        {
            systemLeft[1] = panel;
            if (panel.GetComponent<CoolEvent>() is { } cool)
            {
                // The back reference is handed over before SetChildTab activates the panel.
                cool._dailyRewards = this;
            }

            SetChildTab(panel);
        }
    }

    public void LoadLimitEvent()
    {
        if (Templates.Instantiate(LimitEventTemplate, pointAllTab) is { } panel)
        {
            systemLeft[2] = panel;
            if (panel.GetComponent<LimitEvent>() is { } limited)
            {
                limited._dailyRewards = this;
            }

            SetChildTab(panel);
        }
    }

    public void SetChildTab(SceneObject panel)
    {
        panel.Transform.SetParent(pointAllTab, false);
        panel.Transform.LocalPosition = Vector3.Zero;
        panel.Transform.LocalScale = Vector3.One;
        if (panel.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        panel.SetActive(true);
    }

    public void OnclickTabAll(int tab)
    {
        for (var i = 0; i < systemAll.Count; i++)
        {
            systemAll[i].SetActive(i == tab);
            if (btnTabs.ElementAtOrDefault(i) is { } button)
            {
                button.Sprite = bgAll[i == tab ? 0 : 1];
            }
        }

        // Ids outside 0 to 10 still switch pages but are not recorded as seen. The record is made
        // before CheckClickedPoint, so the opened tab's dot goes out in the same press.
        if (tab is >= 0 and < 11)
        {
            CheckClickPromo[tab] = 1;
        }

        CheckClickedPoint();
    }

    public void CheckClickedPoint()
    {
        pointReds.ElementAtOrDefault(0)?.SetActive(CheckClickPromo[0] == 0);
        pointReds.ElementAtOrDefault(1)?.SetActive(CheckClickPromo[1] == 0);
    }

    public void OnclickClose()
    {
        AudioManager.FireCustomEvent("CloseDialog", Transform);
        if (mainDaily is null)
        {
            DestroyObject();
        }
        else
        {
            // Slides back to the x the window was built at and is destroyed only when the slide
            // ends; without a body to move it goes at once. The menu's red dot is refreshed
            // straight away, not after the slide.
            mainDaily.AnchorPosXTo(-2000f, 0.25f).SetEase(Ease.Linear).OnComplete(DestroyObject);
        }

        _main?.SetPointRedDailyReward();
    }

    public void DestroyObject()
    {
        // GotoMission can destroy the window while a closing slide is still running, so the
        // callback checks that there is still something to destroy.
        if (IsAlive(this))
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>Leaves for the screen where mission <paramref name="idMission"/> is done; the window goes at once.</summary>
    public void GotoMission(int idMission)
    {
        EventGoTo.Open(_main, idMission);
        Destroy(SceneObject);
    }

    public void SetChild(SceneObject child)
    {
        child.Transform.SetParent(pointParent, false);
        child.Transform.LocalScale = Vector3.One;
        if (child.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        child.SetActive(true);
    }

    public void OpenChest(int tier)
    {
        if (Templates.Instantiate(OpenChestTemplate, pointParent) is { } chest)
        {
            if (chest.GetComponent<OpenChest>() is { } open)
            {
                // Tier and amount are set before SetChild activates the chest.
                open.idChest = tier;
                open.numberBuy = 1;
            }

            SetChild(chest);
        }
    }

    public void OnclickShopEvent()
    {
        if (Templates.Instantiate(ShopEventTemplate, pointParent) is { } shop)
        {
            ScreenFields.Give(shop, "pointParent", pointParent!);
            SetChild(shop);
        }
        else
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, pointParent);
        }
    }

    public void OnclickLimitEvent() => ScreenNotice.ShowTerm("UIText/txt_dialog_nextVersion", pointParent);

    public void ShowNotificeReward(int kind, int count, string nameImage) => EventRewardPopup.Show(pointParent, kind, count, nameImage);

    /// <summary>Does nothing, as its template binding expects.</summary>
    public void ShowTabPromo(int tab)
    {
    }
}
