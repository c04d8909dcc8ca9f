/*
 * Builds the events dialog in code and wires its buttons to the components that answer them.
 * Register hands BuildTemplate and the gift box builder to Templates; BuildTemplate makes the
 * controller, the tab bar and five empty pages, then Weekly, Monthly, Exchange, Christmas and
 * Login fill them. Order carries meaning throughout: pages, sub-tabs, red dots, buttons and labels
 * go into lists that are read by index, so adding or moving an entry means changing each table
 * that shares its index. Goals, Packs, Offer and Purse are shared by several pages.
 */
using System.Globalization;
using System.Numerics;
using Dunmarrow;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the events dialog "SelectMap/systemEventChristmas" in the menu's design space: the weekly
/// and monthly pages with their sub-tabs and countdowns, the item exchange, the Christmas shop and
/// packs, and the login event.
/// </summary>
public static class SystemEventScreen
{
    /// <summary>
    /// The position in this list is the page number: it ties the caption to systemAll and btnOff in
    /// the controller and to the calls that fill pages 0 to 4 in BuildTemplate. A new term here
    /// needs a fill call too, or its page stays empty.
    /// </summary>
    private static readonly IReadOnlyList<string> PageTerms = ["UIText/txt_EventWeekly", "UIText/txt_EventMonthly", "UIText/txt_EventExchange", "UIText/txt_EventChristmas", "UIText/txt_EventLogin"];
    private static readonly IReadOnlyList<string> WeekTerms = ["UIText/txt_EventMissions", "UIText/txt_EventSummon", "UIText/txt_EventSnowmanShop", "UIText/txt_EventWheel", "UIText/txt_EventPacks"];
    private static readonly IReadOnlyList<string> MonthTerms = ["UIText/txt_EventSpecialMissions", "UIText/txt_EventIngots", "UIText/txt_EventGems", "UIText/txt_EventPacks", BossEventScreens.EntryTerm];

    public static void Register()
    {
        Templates.Register(SystemEventController.TemplatePath, BuildTemplate);
        Templates.Register(ExchangeItemEvent.GiftTemplate, OpenGiftEvent.BuildTemplate);
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemEventChristmas");
        root.Stretch();
        var dialog = root.SceneObject.AddComponent<SystemEventController>();
        // Made before the pages because Exchange copies this reference; the controller also passes
        // it on when it rolls an item.
        dialog._SetIt = root.SceneObject.AddComponent<SetDataItemsInGame>();
        dialog._Gray = new UiMaterial("Grey") { Tint = new Color(0.55f, 0.55f, 0.55f) };
        // Slot 0 is the open tab's sprite and slot 1 that of the others, as OnclickBtnAll picks
        // them.
        dialog.spriteBtn = [UiKit.Frame, UiKit.DarkFrame];
        dialog.bgAll = [UiKit.Frame, UiKit.DarkFrame];
        var config = root.SceneObject.AddComponent<FortuneWheelConfig>();
        config.prizes = [.. WheelPrizes.Select(p => p.Count)];
        config.prizesSuper = [0, 0, 0, 0, 0, 0, 0, 0];
        config.speedMultiplier = 4;
        config.duration = 4;
        // The curve climbs steeply from 0 and flattens out at 1, so motion that follows it starts
        // fast and comes softly to rest.
        config.animationCurve = new Engine.Effects.AnimationCurve(new Engine.Effects.Keyframe(0f, 0f, 0f, 2.6f), new Engine.Effects.Keyframe(1f, 1f, 0f, 0f));

        UiKit.Veil(root.Transform, 0.7f).SceneObject.AddComponent<Button>().TintTransition = false;
        var space = UiKit.DesignSpace(root.Transform);
        // Built 2000 to the left: the controller's Start slides the body to 0, and OnclickClose
        // slides it back to -2000 before destroying the dialog.
        var body = UiKit.Node(space, "MainDaily", UiPlace.Center(-2000f, 0f, 2160f, 1180f));
        dialog.mainDaily = body;
        UiKit.Panel(body.Transform, "Board", UiPlace.Center(0f, 0f, 2160f, 1180f), UiKit.Board);
        var tabs = UiKit.Row(body.Transform, "Tabs", UiPlace.Center(-100f, 530f, 1800f, 90f), 20f).Transform;
        for (var i = 0; i < PageTerms.Count; i++)
        {
            // A for loop has one variable that all its lambdas share. Without this copy each tab
            // would call OnclickBtnAll(5) after the loop, which matches no page and hides all
            // five.
            var tab = i;
            var holder = UiKit.Node(tabs, "PosTab" + i, UiPlace.Center(0f, 0f, 320f, 84f));
            dialog.btnOff.Add(EventUi.Tab(holder.Transform, "BtnTab" + i, PageTerms[i], UiPlace.Center(0f, 0f, 320f, 84f), () => dialog.OnclickBtnAll(tab)));
            // Only the weekly tab gets a dot on the main bar. It is added after the tab button, so
            // it is drawn over it.
            if (i == 0)
            {
                dialog.pointRedWeek[0] = UiKit.Dot(holder.Transform, 84f);
            }

            var page = UiKit.Node(body.Transform, "Page" + i, UiPlace.Center(0f, -50f, 2160f, 1080f));
            dialog.systemAll.Add(page.SceneObject);
        }

        Weekly(dialog.systemAll[0].Transform, dialog);
        Monthly(dialog.systemAll[1].Transform, dialog);
        Exchange(dialog.systemAll[2].Transform, dialog);
        Christmas(dialog.systemAll[3].Transform, dialog);
        Login(dialog.systemAll[4].Transform);

        var close = UiKit.IconButton(body.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(1040f, 550f, 110f, 110f));
        close.OnClick.AddListener(dialog.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    /// <summary>
    /// Turns an empty page into one with a countdown and one sub-tab per term, and returns its
    /// cycle component. The caller fills systemLeft by the same index as its terms; btnTabs holds
    /// the matching buttons.
    /// </summary>
    private static T Page<T>(Transform page, SystemEventController dialog, IReadOnlyList<string> terms)
        where T : EventPage, new()
    {
        var cycle = page.SceneObject.AddComponent<T>();
        cycle._systemEvent = dialog;
        var clock = UiKit.Panel(page, "Time", UiPlace.Center(760f, 440f, 460f, 70f), UiKit.Pill);
        UiKit.Picture(clock.Transform, "Clock", UiArt.Sprite(UiArt.MenuFolder, "clock"), UiPlace.Center(-190f, 0f, 56f, 56f));
        cycle._txtTimeEvent = UiKit.Text(clock.Transform, "Text", "", UiPlace.Center(30f, 0f, 380f, 60f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var left = UiKit.Column(page, "SubTabs", UiPlace.Center(-880f, 0f, 320f, 760f), 24f).Transform;
        for (var i = 0; i < terms.Count; i++)
        {
            var tab = i;
            var holder = UiKit.Node(left, "PosSub" + i, UiPlace.Center(0f, 0f, 300f, 120f));
            cycle.btnTabs.Add(EventUi.Tab(holder.Transform, "BtnSub" + i, terms[i], UiPlace.Center(0f, 0f, 300f, 120f), () => cycle.OnclickTabAll(tab)));
            var content = UiKit.Node(page, "Sub" + i, UiPlace.Center(180f, -30f, 1760f, 960f));
            cycle.systemLeft.Add(content.SceneObject);
        }

        return cycle;
    }

    private static void Weekly(Transform page, SystemEventController dialog)
    {
        var week = Page<WeeklyEvent>(page, dialog, WeekTerms);
        // This dot stands for the gift, since CheckPointRedWeek lights it when
        // BonusHeroSummonEvent is not 0; reached summon goals light the dot on the main tab.
        dialog.pointRedWeek[1] = UiKit.Dot(week.btnTabs[1].Transform, 120f);
        Missions(week.systemLeft[0].Transform, dialog);
        var summon = Goals<SummonEvent>(week.systemLeft[1].Transform, dialog, -150f);
        var gift = week.systemLeft[1].AddComponent<GiftSummonEvent>();
        gift._systemEvent = dialog;
        var giftBoard = UiKit.Panel(week.systemLeft[1].Transform, "Gift", UiPlace.Center(640f, 0f, 420f, 560f), UiKit.Frame, UiPalette.PanelDark);
        UiKit.Text(giftBoard.Transform, "Title", "UIText/txt_EventFeatured", UiPlace.Center(0f, 230f, 400f, 60f), 32f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        gift.IconHero = UiKit.Picture(giftBoard.Transform, "IconHero", HeroPortrait.Of(6), UiPlace.Center(0f, 60f, 220f, 220f));
        var row = UiKit.Row(giftBoard.Transform, "Rewards", UiPlace.Center(0f, -110f, 400f, 90f), 8f).Transform;
        // These icons only picture the gift. The claim goes through gift.OnclickCollect, so
        // changing an amount here changes what is shown and not what is paid.
        EventIcon.Show(row, 1, 300, 80f);
        EventIcon.Show(row, 15, 100, 80f);
        EventIcon.Show(row, 4000, 3, 80f);
        var claim = UiKit.Button(giftBoard.Transform, "BtnCollect", "UIText/txt_DailyCollect", UiPlace.Center(0f, -220f, 240f, 80f), UiPalette.GreenButton with { CaptionSize = 30f });
        claim.OnClick.AddListener(gift.OnclickCollect);
        gift.btnCollect = claim.SceneObject;
        // Drawn first, the goal column stays behind the gift board where the two meet: it is 1300
        // wide around -150 and so ends at 500, while the board, 420 wide around 640, begins at
        // 430.
        summon.Transform.SetAsFirstSibling();
        SnowmanShop(week.systemLeft[2].Transform, dialog);
        Wheel(week.systemLeft[3].Transform, dialog);
        Packs(week.systemLeft[4].Transform, dialog, week.systemLeft[4].AddComponent<BuyPackEvent>(), ["event.bundle1", "event.bundle2", "event.bundle3", "event.snowman1", "event.snowman2", "event.snowman3"], true, 470f, 0f);
    }

    private static void Monthly(Transform page, SystemEventController dialog)
    {
        var month = Page<MonthlyEvent>(page, dialog, MonthTerms);
        // Slots 0 to 2 must keep the order special missions, ingots, gems, because
        // CheckPointRedMonth writes them by index; the packs and the boss entry have no dot.
        for (var i = 0; i < 3; i++)
        {
            dialog.pointRedMonth[i] = UiKit.Dot(month.btnTabs[i].Transform, 120f);
        }

        Goals<ChallengeMissionSpecial>(month.systemLeft[0].Transform, dialog, 0f);
        Goals<CollectIngotEvent>(month.systemLeft[1].Transform, dialog, 0f);
        Goals<SpendingGemEvent>(month.systemLeft[2].Transform, dialog, 0f);
        var packs = month.systemLeft[3].AddComponent<BuyPackMonthEvent>();
        packs._systemEvent = dialog;
        var grid = UiKit.Row(month.systemLeft[3].Transform, "Packs", UiPlace.Center(0f, 0f, 1700f, 500f), 20f).Transform;
        // The number of packs comes from packKeys, but the amounts come from MonthPackTickets, so
        // a sixth key would need a sixth amount or the index fails. Names count from 1: pack 0
        // reads txt_EventMonthPack1.
        for (var i = 0; i < packs.packKeys.Length; i++)
        {
            var pack = i;
            var cell = UiKit.Panel(grid, "Pack" + i, UiPlace.Center(0f, 0f, 320f, 460f), UiKit.Frame, UiPalette.Paper);
            UiKit.Text(cell.Transform, "Name", "UIText/txt_EventMonthPack" + (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 180f, 300f, 60f), 30f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            EventIcon.Show(cell.Transform, 18, MonthPackTickets[i], 150f);
            var buy = UiKit.Button(cell.Transform, "BtnBuy", "UIText/txt_PackBuy", UiPlace.Center(0f, -170f, 240f, 80f), UiPalette.GreenButton with { CaptionSize = 30f });
            buy.OnClick.AddListener(() => packs.Buy(pack));
            packs._button.Add(buy.Button);
        }

        BossEventScreens.BuildEntry(month.systemLeft[4].Transform, dialog);
    }

    /// <summary>
    /// Shown count of id 18 for each monthly pack, by pack index: pack 4 shows 25. It is display
    /// data, read only by Monthly.
    /// </summary>
    private static readonly IReadOnlyList<int> MonthPackTickets = [2, 5, 8, 14, 25];

    /// <summary>
    /// Builds the four claim rows of one goal widget; x shifts the whole column. EventUi.Row
    /// receives the widget's own label, bar and button collections along with the step's rewards,
    /// so the rows must be made in step order for position and step to agree.
    /// </summary>
    private static T Goals<T>(Transform parent, SystemEventController dialog, float x)
        where T : EventGoalWidget, new()
    {
        var holder = UiKit.Node(parent, typeof(T).Name, UiPlace.Center(x, 0f, 1300f, 640f));
        var widget = holder.SceneObject.AddComponent<T>();
        widget._systemEvent = dialog;
        var column = UiKit.Column(holder.Transform, "Steps", UiPlace.Center(0f, 0f, 1300f, 640f), 14f).Transform;
        // Four is fixed, so each widget type used here needs rewards for steps 0 to 3.
        for (var step = 0; step < 4; step++)
        {
            var s = step;
            // RewardsOf runs at once and can use step; the click handler runs later and needs the
            // copy s.
            EventUi.Row(column, "Step" + step, UiPlace.Center(0f, 0f, 1300f, 140f), () => widget.OnclickCollect(s), "UIText/txt_DailyCollect", widget.textName, widget.clipProgress, widget.textProgress, widget.btnCollect, widget.Collected, widget.RewardsOf(step));
        }

        return widget;
    }

    /// <summary>
    /// Builds five rows and adds them in order to the panel's _missionEvent. They start without a
    /// record, so description and progress are blank until SetMissionEvent is called on them.
    /// </summary>
    private static void Missions(Transform parent, SystemEventController dialog)
    {
        var panel = parent.SceneObject.AddComponent<ChallengeEventController>();
        var list = UiKit.Column(parent, "Rows", UiPlace.Center(0f, 0f, 1500f, 800f), 14f).Transform;
        for (var i = 0; i < 5; i++)
        {
            var row = UiKit.Panel(list, "Mission" + i, UiPlace.Center(0f, 0f, 1500f, 140f), UiKit.Frame, UiPalette.Paper);
            var mission = row.SceneObject.AddComponent<MissionEvent>();
            mission._systemEvent = dialog;
            mission.textDesMission = UiKit.Text(row.Transform, "Description", "", UiPlace.Center(-280f, 24f, 880f, 50f), 30f, UiPalette.Ink, bold: true);
            mission.clipProgress = EventUi.Bar(row.Transform, "ClipProgress", UiPlace.Center(-380f, -30f, 680f, 34f));
            // Bar returns the filling image, so the text hangs on that image's parent. As a later
            // sibling it is drawn over the filling.
            mission.textProgress = UiKit.Text(mission.clipProgress.Transform.Parent!, "TextProgress", "", UiPlace.Center(0f, 0f, 660f, 34f), 24f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            EventIcon.Show(UiKit.Node(row.Transform, "Reward", UiPlace.Center(290f, 0f, 90f, 90f)).Transform, 3006, 1, 90f);
            var receive = UiKit.Button(row.Transform, "BtnReceive", "UIText/txt_EventReceive", UiPlace.Center(580f, 0f, 220f, 80f), UiPalette.GreenButton with { CaptionSize = 30f });
            receive.OnClick.AddListener(mission.OnclickReceive);
            // Receive button, go button and tick all stand at x 580, and SetBtnAndBonus shows one
            // of them. Until it runs this one is hidden, so that two buttons do not lie on one
            // spot.
            receive.SceneObject.SetActive(false);
            mission.btnReceive = receive.SceneObject;
            var go = UiKit.Button(row.Transform, "BtnGo", "UIText/txt_EventGo", UiPlace.Center(580f, 0f, 220f, 80f), UiPalette.BlueButton with { CaptionSize = 30f });
            go.OnClick.AddListener(mission.OnclickGo);
            mission.btnGo = go.SceneObject;
            mission.Received = EventUi.Tick(row.Transform, UiPlace.Center(580f, 0f, 80f, 80f));
            panel._missionEvent.Add(mission);
        }
    }

    /// <summary>
    /// One shop cell: prize, buy button and price tag in the currency priceId. It returns the
    /// button and the price label so the caller can add to the cell; the purchase itself is left to
    /// buy.
    /// </summary>
    private static (UiButton Button, Label Price) Offer(Transform grid, string name, int id, int count, int price, int priceId, Action buy, Color? priceTint = null)
    {
        var cell = UiKit.Panel(grid, name, UiPlace.Center(0f, 0f, 220f, 300f), UiKit.Frame, UiPalette.Paper);
        EventIcon.Show(UiKit.Node(cell.Transform, "Prize", UiPlace.Center(0f, 50f, 130f, 130f)).Transform, id, count, 130f);
        var button = UiKit.Button(cell.Transform, "BtnBuy", "", UiPlace.Center(0f, -95f, 190f, 76f), UiPalette.GreenButton with { CaptionSize = 28f });
        var currency = UiKit.Picture(button.Transform, "Currency", EventIcon.PictureOf(priceId), UiPlace.Center(-55f, 0f, 50f, 50f));
        currency.RaycastTarget = false;
        // No tint means white, which leaves the picture's own colours; the Christmas page passes
        // blue for the same 3006 picture.
        currency.Color = priceTint ?? Color.White;
        var text = UiKit.Text(button.Transform, "Price", price.ToString(CultureInfo.InvariantCulture), UiPlace.Center(25f, 0f, 120f, 50f), 30f, UiPalette.ButtonInk, bold: true, alignment: TextAnchor.MiddleCenter);
        text.RaycastTarget = false;
        button.OnClick.AddListener(buy);
        return (button, text);
    }

    private static Label Purse(Transform parent, int id, float x, float y)
    {
        var pill = UiKit.Panel(parent, "Purse" + id.ToString(CultureInfo.InvariantCulture), UiPlace.Center(x, y, 260f, 76f), UiKit.Pill);
        UiKit.Picture(pill.Transform, "Icon", EventIcon.PictureOf(id), UiPlace.Center(-90f, 0f, 64f, 64f));
        return UiKit.Text(pill.Transform, "Count", "0", UiPlace.Center(30f, 0f, 180f, 64f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    private static void SnowmanShop(Transform parent, SystemEventController dialog)
    {
        var shop = parent.SceneObject.AddComponent<ChangeEvent>();
        shop._systemEvent = dialog;
        shop._textMaterialChange = Purse(parent, 3006, -200f, 470f);
        var grid = UiKit.Node(parent, "Offers", UiPlace.Center(0f, -40f, 1700f, 640f));
        // Seven cells to a row: 7 times 220 plus 6 gaps of 16 is 1636, inside the width of 1700;
        // two rows of 300 with a gap of 20 take 620 of 640.
        UiKit.Grid(grid, new Vector2(220f, 300f), new Vector2(16f, 20f), 7, 0f);
        for (var i = 0; i < ChangeEvent.Offers.Count; i++)
        {
            var offer = i;
            var (_, id, count, _, _) = ChangeEvent.Offers[i];
            var (button, _) = Offer(grid.Transform, "Offer" + i, id, count, ChangeEvent.Offers[i].Price, 3006, () => shop.OnclickChange(offer));
            // Only offers 0 to 3 put a button and a limit label into the shop's lists, so index i
            // there is offer i. Later offers use the same click handler but have no entry in
            // either list.
            if (i < 4)
            {
                shop._buttonReceive.Add(button.Button);
                shop._textLitmit.Add(UiKit.Text(button.Transform.Parent!, "Limit", "", UiPlace.Center(0f, 132f, 200f, 34f), 24f, UiPalette.Warning, bold: true, alignment: TextAnchor.MiddleCenter));
            }
        }
    }

    /// <summary>The event wheel's sectors as the wheel shows them.</summary>
    public static readonly IReadOnlyList<(int Id, int Count)> WheelPrizes =
    [
        (0, 2000), (2, 50), (9, 20), (9, 80), (150, 5), (151, 5), (152, 5), (9, 180), (15, 4), (9, 300), (4000, 0), (1, 0),
    ];

    private static void Wheel(Transform parent, SystemEventController dialog)
    {
        const float size = 760f;
        var holder = UiKit.Node(parent, "WheelEvent", UiPlace.Center(0f, 0f, 1760f, 960f));
        var wheel = holder.SceneObject.AddComponent<SpineWheelEvent>();
        wheel._systemEvent = dialog;
        var disc = UiKit.Node(holder.Transform, "Wheel", UiPlace.Center(-300f, -20f, size, size));
        UiKit.Picture(disc.Transform, "Disc", UiArt.Sprite(UiArt.MenuFolder, "luckywheel"), UiPlace.Center(0f, 0f, size, size)).RaycastTarget = false;
        // wheelToRotate gets the disc with its sectors, while hub and pointer are children of the
        // holder and so stay still when the disc turns.
        wheel.wheelToRotate = disc.Transform;
        var parts = UiKit.Node(disc.Transform, "Parts", UiPlace.Center(0f, 0f, size, size));
        wheel.wheelPartsParent = parts.Transform;
        for (var i = 0; i < WheelPrizes.Count; i++)
        {
            var (id, count) = WheelPrizes[i];
            // Each sector is as large as the disc and shares its centre, so turning the sector
            // carries its icon round the rim at 280 from the middle. All are built at the same
            // angle here; LuckyChild receives the index i.
            var sector = UiKit.Node(parts.Transform, "Sector" + i, UiPlace.Center(0f, 0f, size, size));
            sector.SceneObject.AddComponent<LuckyChild>().type = i;
            UiKit.Picture(sector.Transform, "Icon", id == 9 ? UiArt.Sprite("Icons/Currency/", "leaf") : EventIcon.PictureOf(id), UiPlace.Center(0f, 280f, 76f, 76f)).RaycastTarget = false;
            // A count of 0 reads as a question mark: (9, 80) shows x80, while the last two
            // entries, (4000, 0) and (1, 0), show ?.
            var text = count > 0 ? "x" + count.ToString(CultureInfo.InvariantCulture) : "?";
            UiKit.Text(sector.Transform, "Count", text, UiPlace.Center(0f, 180f, 110f, 40f), 28f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter).RaycastTarget = false;
        }

        UiKit.Picture(holder.Transform, "Hub", UiArt.Sprite(UiArt.MenuFolder, "wheelhub"), UiPlace.Center(-300f, -20f, 150f, 150f)).RaycastTarget = false;
        // Half of 760 less 10 puts the pointer at 370, just above the disc's top edge at 360,
        // because the disc's centre is at -20.
        UiKit.Picture(holder.Transform, "Pointer", UiArt.Sprite(UiArt.MenuFolder, "wheelpointer"), UiPlace.Center(-300f, (size / 2f) - 10f, 96f, 120f)).RaycastTarget = false;

        var side = UiKit.Panel(holder.Transform, "Side", UiPlace.Center(560f, -20f, 560f, 760f), UiKit.Frame, UiPalette.PanelDark);
        UiKit.Text(side.Transform, "Title", "UIText/txt_EventWheel", UiPlace.Center(0f, 320f, 520f, 70f), 40f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        wheel.textTicket = Purse(side.Transform, 3006, 0f, 200f);
        UiKit.Text(side.Transform, "PointsTitle", "UIText/txt_EventPoints", UiPlace.Center(0f, 90f, 520f, 50f), 30f, UiPalette.Light, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        wheel.clipPoint = EventUi.Bar(side.Transform, "ClipPoint", UiPlace.Center(0f, 30f, 480f, 44f));
        wheel.textpointEvent = UiKit.Text(wheel.clipPoint.Transform.Parent!, "TextPoint", "", UiPlace.Center(0f, 0f, 460f, 40f), 28f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        wheel._textPoint = UiKit.Text(side.Transform, "FlyPoint", "", UiPlace.Center(0f, 50f, 300f, 60f), 48f, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(side.Transform, "Leaves", "UIText/txt_EventLeavesRule", UiPlace.Center(0f, -90f, 520f, 110f), 26f, UiPalette.Muted, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var spin = UiKit.Button(side.Transform, "BtnSpin", "UIText/txt_LuckySpin", UiPlace.Center(0f, -270f, 320f, 110f), UiPalette.GreenButton with { CaptionSize = 44f });
        spin.OnClick.AddListener(wheel.onClickSpinNow);
        wheel.spinButton = spin.Button;
    }

    /// <summary>
    /// Builds a row of packs for a panel component the caller has just added. With snowmen true
    /// there is one purse, for 3006; with false, 3000 to 3002 follow it. So the panel's purse list
    /// has 3006 at index 0 in both cases.
    /// </summary>
    private static void Packs(Transform parent, SystemEventController dialog, BuyPackEvent panel, string[] keys, bool snowmen, float purseY, float rowY)
    {
        panel._systemEvent = dialog;
        panel.packKeys = keys;
        panel._textNumberItemEvent.Add(Purse(parent, 3006, snowmen ? -200f : -420f, purseY));
        if (!snowmen)
        {
            for (var j = 0; j < 3; j++)
            {
                // Gives x -140, 140 and 420, which continues the spacing of 280 from the first
                // purse at -420.
                panel._textNumberItemEvent.Add(Purse(parent, 3000 + j, -140f + (j * 280f), purseY));
            }
        }

        var row = UiKit.Row(parent, "Packs", UiPlace.Center(0f, rowY, 1700f, 420f), 16f).Transform;
        (int Id, int Count)[][] goods = [[(3000, 15)], [(3000, 35)], [(3000, 100)], [(3006, 5)], [(1, 150)], [(1, 250)]];
        // goods is read by the index of keys, so both must keep one order and keys may hold at
        // most six: event.bundle1 shows 15 of 3000, event.snowman1 shows 5 of 3006. The table only
        // feeds the picture.
        for (var i = 0; i < keys.Length; i++)
        {
            var pack = i;
            var cell = UiKit.Panel(row, "Pack" + i, UiPlace.Center(0f, 0f, 260f, 400f), UiKit.Frame, UiPalette.Paper);
            UiKit.Text(cell.Transform, "Name", "UIText/txt_EventPack" + (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 160f, 250f, 60f), 28f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            EventIcon.Show(UiKit.Node(cell.Transform, "Good", UiPlace.Center(0f, 40f, 130f, 130f)).Transform, goods[i][0].Id, goods[i][0].Count, 130f);
            panel._textNumberLimit.Add(UiKit.Text(cell.Transform, "Limit", "", UiPlace.Center(0f, -70f, 250f, 40f), 26f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter));
            var buy = UiKit.Button(cell.Transform, "BtnBuy", "UIText/txt_PackBuy", UiPlace.Center(0f, -150f, 200f, 76f), UiPalette.GreenButton with { CaptionSize = 30f });
            buy.OnClick.AddListener(() => panel.Buy(pack));
            panel._button.Add(buy.Button);
        }
    }

    /// <summary>
    /// Fills the exchange page: three counters, three box exchanges and a separate snowman
    /// conversion. The row, 1500 wide around -240, ends at 510, and the side panel begins at 570,
    /// which leaves 60 between them.
    /// </summary>
    private static void Exchange(Transform page, SystemEventController dialog)
    {
        var exchange = page.SceneObject.AddComponent<ExchangeItemEvent>();
        exchange._systemEvent = dialog;
        exchange._SetIt = dialog._SetIt;
        for (var j = 0; j < 3; j++)
        {
            exchange._textNumberItemEvent.Add(Purse(page, 3000 + j, -600f + (j * 300f), 420f));
        }

        var row = UiKit.Row(page, "Exchanges", UiPlace.Center(-240f, -60f, 1500f, 560f), 40f).Transform;
        for (var i = 0; i < 3; i++)
        {
            var id = i;
            var cell = UiKit.Panel(row, "Exchange" + i, UiPlace.Center(0f, 0f, 440f, 540f), UiKit.Frame, UiPalette.Paper);
            UiKit.Picture(cell.Transform, "Box", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, 130f, 200f, 200f));
            // The three costs are amounts of 3000, 3001 and 3002 in that order; the button passes
            // only the exchange's index, so the amounts are not sent along with the click.
            var (a, b, c) = ExchangeItemEvent.Costs[i];
            var cost = UiKit.Row(cell.Transform, "Cost", UiPlace.Center(0f, -40f, 420f, 90f), 8f).Transform;
            EventIcon.Show(cost, 3000, a, 80f);
            EventIcon.Show(cost, 3001, b, 80f);
            EventIcon.Show(cost, 3002, c, 80f);
            exchange._textPointsReceive.Add(UiKit.Text(cell.Transform, "Points", "", UiPlace.Center(0f, -130f, 420f, 44f), 30f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter));
            var go = UiKit.Button(cell.Transform, "BtnExchange", "UIText/txt_EventExchangeButton", UiPlace.Center(0f, -210f, 260f, 80f), UiPalette.GreenButton with { CaptionSize = 30f });
            go.OnClick.AddListener(() => exchange.Exchange(id));
        }

        var side = UiKit.Panel(page, "Snowman", UiPlace.Center(800f, -60f, 460f, 540f), UiKit.Frame, UiPalette.PanelDark);
        UiKit.Text(side.Transform, "Title", "UIText/txt_EventChristmasSnowman", UiPlace.Center(0f, 220f, 440f, 60f), 32f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Picture(side.Transform, "Icon", EventIcon.PictureOf(3006), UiPlace.Center(0f, 90f, 160f, 160f)).Color = UiPalette.Blue;
        exchange.clipProgress = EventUi.Bar(side.Transform, "ClipProgress", UiPlace.Center(0f, -40f, 400f, 44f));
        exchange._textProgress = UiKit.Text(exchange.clipProgress.Transform.Parent!, "TextProgress", "", UiPlace.Center(0f, 0f, 380f, 40f), 28f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var convert = UiKit.Button(side.Transform, "BtnSnowman", "UIText/txt_EventExchangeButton", UiPlace.Center(0f, -170f, 260f, 80f), UiPalette.GreenButton with { CaptionSize = 30f });
        convert.OnClick.AddListener(exchange.ExchangeSnowman);
    }

    /// <summary>
    /// Offers on top and packs below share one page. BuyPackEventChristmas is added to the page
    /// itself, while its cells hang on a child node at -230.
    /// </summary>
    private static void Christmas(Transform page, SystemEventController dialog)
    {
        var shop = page.SceneObject.AddComponent<ChangeEventChristmas>();
        shop._systemEvent = dialog;
        var purse = UiKit.Panel(page, "PurseChristmas", UiPlace.Center(760f, 440f, 260f, 76f), UiKit.Pill);
        var icon = UiKit.Picture(purse.Transform, "Icon", EventIcon.PictureOf(3006), UiPlace.Center(-90f, 0f, 64f, 64f));
        icon.Color = UiPalette.Blue;
        shop._textMaterialChange = UiKit.Text(purse.Transform, "Count", "0", UiPlace.Center(30f, 0f, 180f, 64f), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var grid = UiKit.Row(page, "Offers", UiPlace.Center(0f, 230f, 1950f, 300f), 14f).Transform;
        for (var i = 0; i < ChangeEventChristmas.Offers.Count; i++)
        {
            var offer = i;
            var (price, id, count, _) = ChangeEventChristmas.Offers[i];
            // Offer 7 is pictured as id 512 with count 0 in place of its own table entry. Its
            // price and the index sent to OnclickChange stay unchanged, so the swap concerns the
            // picture alone.
            Offer(grid, "Offer" + i, i == 7 ? 512 : id, i == 7 ? 0 : count, price, 3006, () => shop.OnclickChange(offer), UiPalette.Blue);
        }

        Packs(UiKit.Node(page, "ChristmasPacks", UiPlace.Center(0f, -230f, 1760f, 500f)).Transform, dialog, page.SceneObject.AddComponent<BuyPackEventChristmas>(), ["event.bundle1", "event.bundle2", "event.bundle3", "event.snowman1", "event.snowman2", "event.snowman3"], false, 200f, -90f);
    }

    private static void Login(Transform page)
    {
        var login = page.SceneObject.AddComponent<LoginEvent>();
        var grid = UiKit.Node(page, "Days", UiPlace.Center(0f, -20f, 1900f, 760f));
        // Seven days to a row: 7 times 250 plus 6 gaps of 16 is 1846 of 1900, and two rows of 360
        // with a gap of 24 take 744 of 760, so a fifteenth day would not fit.
        UiKit.Grid(grid, new Vector2(250f, 360f), new Vector2(16f, 24f), 7, 0f);
        for (var day = 0; day < LoginEvent.Rewards.Count; day++)
        {
            var d = day;
            var (id, count) = LoginEvent.Rewards[day];
            // Names and titles count days from 1, while the click and the lists count from 0: the
            // cell Day1 collects day 0.
            var cell = UiKit.Panel(grid.Transform, "Day" + (day + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 250f, 360f), UiKit.Frame, UiPalette.Paper);
            UiKit.Text(cell.Transform, "Title", EventUi.Term("UIText/txt_EventDay", day + 1), UiPlace.Center(0f, 140f, 240f, 50f), 30f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
            EventIcon.Show(UiKit.Node(cell.Transform, "Prize", UiPlace.Center(0f, 20f, 140f, 140f)).Transform, id, count, 140f);
            var collect = UiKit.Button(cell.Transform, "BtnCollect", "UIText/txt_DailyCollect", UiPlace.Center(0f, -125f, 210f, 76f), UiPalette.GreenButton with { CaptionSize = 28f });
            collect.OnClick.AddListener(() => login.OnclickCollect(d));
            // Hidden until LoginEvent's Start paints the states; the tick shares its spot, and no
            // state shows both.
            collect.SceneObject.SetActive(false);
            login.btnCollect.Add(collect.SceneObject);
            login.ticked.Add(EventUi.Tick(cell.Transform, UiPlace.Center(0f, -125f, 80f, 80f)));
        }
    }
}
