/*
 * Assembles the event window in code and wires it to its DailyRewards component. Register binds
 * the template names to their builders, so it has to run before the window or its two pack panels
 * are instantiated by name. BuildTemplate makes the frame, left menu and tabs, then has Days and
 * FreeGifts add the calendar panel's two pages. DailyRewards finds buttons, dots, pages and day
 * boxes by list index, so the order in which they are added here is part of the contract between
 * the two classes.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the event window "SelectMap/systemDailyRewards" in the menu's design space: the left menu
/// of its three panels, the calendar panel with its 35 days, the login-event row and the collect
/// buttons, and the anchor where the two pack panels open.
/// </summary>
public static class DailyRewardsScreen
{
    public static readonly IReadOnlyList<string> PanelTerms = ["UIText/txt_DailyCalendar", "UIText/txt_DailyPromotions", "UIText/txt_DailyHeroPacks"];

    public static void Register()
    {
        Templates.Register(DailyRewards.TemplatePath, BuildTemplate);
        Templates.Register(DailyRewards.CoolEventTemplate, PromoPanelsScreen.BuildCoolEvent);
        Templates.Register(DailyRewards.LimitEventTemplate, PromoPanelsScreen.BuildLimitEvent);
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemDailyRewards");
        root.Stretch();
        var window = root.SceneObject.AddComponent<DailyRewards>();
        window._SetIt = root.SceneObject.AddComponent<SetDataItemsInGame>();
        window._Gray = new UiMaterial("Grey") { Tint = new Color(0.55f, 0.55f, 0.55f) };
        // The veil's button gets no listener here, so a press beside the board does not close the
        // window.
        UiKit.Veil(root.Transform, 0.7f).SceneObject.AddComponent<Button>().TintTransition = false;
        var space = UiKit.DesignSpace(root.Transform);
        // Built 2000 units left of centre; AnimStart slides it to 0 and OnclickClose sends it back
        // to -2000. Changing the distance here means changing it there too.
        var body = UiKit.Node(space, "MainDaily", UiPlace.Center(-2000f, 0f, 2160f, 1180f));
        window.mainDaily = body;
        UiKit.Panel(body.Transform, "Board", UiPlace.Center(0f, 0f, 2160f, 1180f), UiKit.Board);
        // Chosen look first, idle look second, the order in which OnclickBtnAll and OnclickTabAll
        // index both arrays.
        window.spriteBtn = [UiKit.Frame, UiKit.DarkFrame];
        window.bgAll = [UiKit.Frame, UiKit.DarkFrame];

        var left = UiKit.Column(body.Transform, "LeftMenu", UiPlace.Center(-880f, 0f, 320f, 700f), 40f).Transform;
        for (var i = 0; i < 3; i++)
        {
            // A copy per turn, because the lambda would otherwise share the loop variable and each
            // button would pass 3, which matches no panel and would hide them all. The tab and day
            // loops copy for the same reason.
            var panel = i;
            var button = UiKit.Button(left, "BtnPanel" + i, PanelTerms[i], UiPlace.Center(0f, 0f, 300f, 150f), UiPalette.OrangeButton with { CaptionSize = 34f });
            button.OnClick.AddListener(() => window.OnclickBtnAll(panel));
            window.btnOff.Add(button.Frame);
            if (i == 2)
            {
                // The limited packs' button keeps a dot while a hero pack is still untaken.
                var dot = button.SceneObject.AddComponent<RedDot>();
                dot.conditions = [button.SceneObject.AddComponent<HasPromoLimitEvent>()];
                dot.redDot = UiKit.Dot(button.Transform, 150f);
                // Near the top right corner: the button reaches 150 by 75 from its centre, so 138
                // by 63 lies 12 units in from both edges.
                dot.redDot.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(138f, 63f);
            }
        }

        var calendar = UiKit.Node(body.Transform, "Calendar", UiPlace.Center(160f, 0f, 1800f, 1180f));
        // Slot 0 is filled at build time, unlike the two pack panels, which are created later
        // under PointAllTab. That anchor has the calendar's exact place and size, so a panel
        // stretched or centred in it covers the same area.
        window.systemLeft[0] = calendar.SceneObject;
        var anchor = UiKit.Node(body.Transform, "PointAllTab", UiPlace.Center(160f, 0f, 1800f, 1180f));
        window.pointAllTab = anchor.Transform;

        var tabs = UiKit.Row(calendar.Transform, "Tabs", UiPlace.Center(-300f, 520f, 800f, 90f), 30f).Transform;
        string[] tabTerms = ["UIText/txt_DailyCalendar", "UIText/txt_DailyFreeGifts"];
        for (var i = 0; i < 2; i++)
        {
            var tab = i;
            // Button and dot share one holder, which is what posTabAll stores, so hiding a tab
            // removes its dot as well.
            var holder = UiKit.Node(tabs, "PosTab" + i, UiPlace.Center(0f, 0f, 360f, 84f));
            window.btnTabs.Add(EventUi.Tab(holder.Transform, "BtnTab" + i, tabTerms[i], UiPlace.Center(0f, 0f, 360f, 84f), () => window.OnclickTabAll(tab)));
            window.pointReds.Add(UiKit.Dot(holder.Transform, 84f));
            window.posTabAll.Add(holder.SceneObject);
        }

        // Days has to come first: each call appends its page to systemAll, and tab 0 must find the
        // calendar and tab 1 the free gifts.
        Days(calendar.Transform, window);
        FreeGifts(calendar.Transform, window);

        var close = UiKit.IconButton(body.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(1040f, 550f, 110f, 110f));
        close.OnClick.AddListener(window.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    private static void Days(Transform calendar, DailyRewards window)
    {
        var page = UiKit.Fill(calendar, "PageCalendar");
        window.systemAll.Add(page.SceneObject);
        var grid = UiKit.Node(page.Transform, "Days", UiPlace.Center(-200f, -40f, 1330f, 880f));
        // Seven boxes across take 7 x 178 + 6 x 12 = 1318 of the 1330 units, and five rows take 5
        // x 160 + 4 x 12 = 848 of 880, so larger boxes or gaps would overflow the node.
        UiKit.Grid(grid, new Vector2(178f, 160f), new Vector2(12f, 12f), 7, 0f);
        for (var day = 0; day < DailyRewards.Days; day++)
        {
            // Presses report the day from zero while the label shows it from one: the box marked 1
            // passes index 0.
            var index = day;
            var box = UiKit.Panel(grid.Transform, "Day" + (day + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 178f, 160f), UiKit.Frame, UiPalette.Paper);
            var icon = UiKit.Node(box.Transform, "Icon", UiPlace.Center(0f, 4f, 76f, 76f));
            icon.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
            var press = box.SceneObject.AddComponent<Button>();
            press.TargetGraphic = box;
            press.OnClick.AddListener(() => window.ShowInfoItemDaily(index));
            UiKit.Text(box.Transform, "DayNumber", (day + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Center(-60f, 54f, 60f, 40f), 28f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter).RaycastTarget = false;
            // Count, tick, box and icon are each added once per day, so one index reaches the four
            // parts of the same day.
            window.textBonus.Add(UiKit.Text(box.Transform, "Count", "", UiPlace.Center(0f, -56f, 170f, 40f), 28f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter));
            window.textBonus[^1].RaycastTarget = false;
            window.Ticked.Add(EventUi.Tick(box.Transform, UiPlace.Center(46f, 36f, 70f, 70f)));
            window.boxBonus.Add(box.RectTransform);
            window.iconBonus.Add(icon.Transform);
        }

        // At 190 by 172 the frame stands out 6 units on each side of a 178 by 160 day box. It
        // ignores presses so that the day under it can still be tapped, and it starts hidden.
        var frame = UiKit.Panel(page.Transform, "Selected", UiPlace.Center(0f, 0f, 190f, 172f), UiKit.Frame, UiPalette.Orange.WithAlpha(0.55f));
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        window.Selected = frame.SceneObject;

        var side = UiKit.Panel(page.Transform, "LoginEvent", UiPlace.Center(650f, 60f, 420f, 660f), UiKit.Frame, UiPalette.PanelDark);
        window.textLoginEvent = UiKit.Text(side.Transform, "Title", "", UiPlace.Center(0f, 280f, 400f, 60f), 32f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        for (var slot = 0; slot < 5; slot++)
        {
            // Rows step down by 110 from 180 to -260, leaving 14 units between rows 96 high.
            var row = UiKit.Panel(side.Transform, "Slot" + slot, UiPlace.Center(0f, 180f - (slot * 110f), 380f, 96f), UiKit.Pill);
            // The five slots read 2, 4, 6, 8 and 10 days.
            var dayText = ((slot + 1) * 2).ToString(CultureInfo.InvariantCulture);
            UiKit.Text(row.Transform, "Days", dayText, UiPlace.Center(-140f, 0f, 80f, 60f), 36f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            EventIcon.Show(UiKit.Node(row.Transform, "Reward", UiPlace.Center(10f, 0f, 76f, 76f)).Transform, 301, 2, 76f);
            window.tickedEvent.Add(EventUi.Tick(row.Transform, UiPlace.Center(140f, 0f, 70f, 70f)));
        }

        var collect = UiKit.Button(page.Transform, "BtnCollect", "UIText/txt_DailyCollect", UiPlace.Center(650f, -380f, 300f, 110f), UiPalette.GreenButton with { CaptionSize = 40f });
        collect.OnClick.AddListener(window.OnclickCollect);
        window.btnCollect = collect.SceneObject;
        var twice = UiKit.Button(page.Transform, "BtnCollectX2", "UIText/txt_DailyCollectX2", UiPlace.Center(650f, -500f, 300f, 100f), UiPalette.OrangeButton with { CaptionSize = 34f });
        twice.OnClick.AddListener(window.OnclickCollectX2);
        window.btnCollectx2 = twice.SceneObject;
    }

    private static void FreeGifts(Transform calendar, DailyRewards window)
    {
        var page = UiKit.Fill(calendar, "PageFreeGifts");
        window.systemAll.Add(page.SceneObject);
        UiKit.Picture(page.Transform, "Icon", MenuArt.IconOf(MenuIcon.FreeGift), UiPlace.Center(0f, 120f, 260f, 260f));
        UiKit.Text(page.Transform, "Text", "UIText/txt_DailyFreeGiftsText", UiPlace.Center(0f, -80f, 1200f, 120f), 38f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var open = UiKit.Button(page.Transform, "BtnOpenGifts", "UIText/txt_DailyOpenGifts", UiPlace.Center(0f, -240f, 360f, 110f), UiPalette.GreenButton with { CaptionSize = 38f });
        open.OnClick.AddListener(() =>
        {
            // _main is read when the button is pressed, not when the window is built, so it may be
            // assigned after BuildTemplate returns. The gift dialog is opened first, then this
            // window starts to close.
            window._main?.OpenDialogCollect();
            window.OnclickClose();
        });
        // Hidden from the start, so only the calendar page shows until OnclickTabAll picks one.
        page.SceneObject.SetActive(false);
    }
}
