/*
 * Assembles the missions dialog in code and wires its objects to the controllers that run it.
 * BuildTemplate makes the root with its SystemMissionController, the top buttons and the stock
 * counters, then calls BuildMainPanel and BuildDailyPanel for the two pages. Both pages receive
 * BuildRow as their bgMission delegate, so rows are not made here but later, when a page fills its
 * list. The class holds no changing state; the controllers' fields carry the result, and several
 * of their arrays depend on the order in which things are built here.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the missions screen "SelectMap/systemMission" and its mission rows from the interface kit.</summary>
public static class MissionScreen
{
    /// <summary>
    /// These two numbers follow the order of TopTerms, btnAll and systemAll, so all of them have to
    /// be reordered together.
    /// </summary>
    public const int MainTab = 0;
    public const int DailyTab = 1;

    private const float RowWidth = 860f;
    private const float RowHeight = 112f;

    /// <summary>
    /// One top button is made per term. BuildTemplate reads the first two dots by index, so there
    /// must be at least two terms; a third would land on the arena button, at x 250.
    /// </summary>
    private static readonly IReadOnlyList<string> TopTerms = ["UIText/txt_MainMission", "UIText/txt_DailyMission"];

    /// <summary>
    /// Indexed by main tab, so it needs at least MissionSystem.TabCount colours.
    /// </summary>
    private static readonly IReadOnlyList<Color> TabTints = [UiPalette.Green, UiPalette.Blue, UiPalette.Red, UiPalette.Orange, UiPalette.Amber, UiPalette.Grey];

    /// <summary>The reward pictures by reward kind of the mission table.</summary>
    public static Sprite[] RewardSprites() =>
    [
        Currency("gold"), Currency("gem"), Currency("stone"),
        UiArt.Sprite("Icons/Material/", "crystal"), UiArt.Sprite("Icons/Material/", "ember"),
        Currency("key"), Currency("ticket"),
    ];

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemMission");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.55f);
        var dialog = root.SceneObject.AddComponent<SystemMissionController>();
        var t = root.Transform;

        // The board starts well below the centre: 560 high and centred on -1112, its upper edge
        // lies at -832. The top strip and the stocks also start off centre, and the dialog keeps a
        // reference to all three.
        var board = UiKit.Panel(t, "Board", UiPlace.Center(0f, -1112f, 1200f, 560f), UiKit.Board);
        dialog.board = board.RectTransform;
        var top = UiKit.Node(t, "Top", UiPlace.Center(-200f, 700f, 760f, 86f));
        dialog.top = top;
        // A header band of its own under the tabs and stocks, so the menu's top bar does not show between them.
        UiKit.Box(top.Transform, "Band", UiPlace.Center(200f, 6f, 3000f, 106f), UiPalette.BoardDark).RaycastTarget = false;
        var resources = UiKit.Node(t, "ResourceCoinGem", UiPlace.Center(1514f, 310f, 440f, 60f));
        dialog.resourceCoinGem = resources;

        dialog.spriteBtn = [UiKit.Frame, UiKit.Pill];
        var tops = new List<Image>();
        var dots = new List<SceneObject>();
        for (var i = 0; i < TopTerms.Count; i++)
        {
            // A copy for the handler: the lambda would otherwise share the loop variable and both
            // buttons would pass 2, its value after the loop.
            var id = i;
            // The buttons stand at x -250 and 0, which leaves 250 for the arena button.
            var button = UiKit.Button(top.Transform, "BtnAll" + i, TopTerms[i], UiPlace.Center(-250f + (i * 250f), 0f, 236f, 76f), UiPalette.Blue, UiTextSize.Body + 4f);
            button.OnClick.AddListener(() => dialog.OnclickBtnAll(id));
            tops.Add(button.Frame);
            dots.Add(UiKit.Dot(button.Transform, 236f));
        }

        // Kept out of the two lists, so btnAll holds only the buttons that have a page in
        // systemAll.
        var arena = UiKit.Button(top.Transform, "BtnArenaQuest", "UIText/txt_ArenaQuest", UiPlace.Center(250f, 0f, 236f, 76f), UiPalette.Grey, UiTextSize.Body + 4f);
        arena.OnClick.AddListener(dialog.OnclickBtnArenaQuest);
        dialog.btnAll = [.. tops];
        // The dots were added in TopTerms order: 0 is the main page, 1 the daily one.
        dialog.pointRedQuestSystem = dots[0];
        dialog.pointRedQuestDaily = dots[1];

        // Counter gives back the icon's transform and fills the label field through its out
        // parameter, so one call wires both.
        dialog.iconCoin = Counter(resources.Transform, "Coin", "gold", -150f, out dialog.textCoin);
        dialog.iconGem = Counter(resources.Transform, "Gem", "gem", 0f, out dialog.textGem);
        dialog.iconSoul = Counter(resources.Transform, "Soul", "stone", 150f, out dialog.textSoulStone);
        // Factories, not objects: each call makes a new flying icon under the parent it is given.
        // The last number is the type handed to ResourcesFly.
        dialog._coinFly = parent => FlyIcon(parent, "gold", 0);
        dialog._gemFly = parent => FlyIcon(parent, "gem", 1);
        dialog._soulFly = parent => FlyIcon(parent, "stone", 2);

        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(575f, 255f, 76f, 76f));
        close.OnClick.AddListener(dialog.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();

        var main = BuildMainPanel(board.Transform, dialog);
        var daily = BuildDailyPanel(board.Transform, dialog);
        // Main first, daily second, as in MainTab and DailyTab. The daily page comes back switched
        // off, so the main page is the one showing at first.
        dialog.systemAll = [main, daily];
        return root.SceneObject;
    }

    /// <summary>One mission row under <paramref name="parent"/>, its fields wired; the caller gives it its mission.</summary>
    public static MissionController BuildRow(Transform parent)
    {
        var frame = UiKit.Panel(parent, "bgMission", UiPlace.Center(0f, 0f, RowWidth, RowHeight), UiKit.Frame, UiPalette.Paper);
        // Tells the column layout the row's height; it must match the frame's, or rows would
        // overlap or drift apart.
        frame.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var row = frame.SceneObject.AddComponent<MissionController>();
        row.ImageFrame = frame;
        // The same frame six times, so that any main tab index finds an entry.
        row.SpriteFrame = [.. Enumerable.Repeat(UiKit.Frame, MissionSystem.TabCount)];
        // Reward kinds index this array, so the order in RewardSprites has to stay in step with
        // the mission table.
        row.SpriteBonus = RewardSprites();
        var disc = UiKit.Panel(frame.Transform, "IconFrame", UiPlace.Center(-370f, 0f, 90f, 90f), UiKit.Frame, UiPalette.Round);
        // Pure decoration, so it must not catch presses or drags meant for what lies around it.
        disc.RaycastTarget = false;
        row.IconMission = UiKit.Picture(disc.Transform, "IconMission", UiArt.Sprite("Icons/", "IconQuest/kill"), UiPlace.Center(0f, 0f, 74f, 74f));
        row.textNameMission = UiKit.Text(frame.Transform, "TextName", "", UiPlace.Center(-105f, 28f, 420f, 36f), UiTextSize.Body + 2f, UiPalette.Ink, bold: true);
        row.textDesMission = UiKit.Text(frame.Transform, "TextDes", "", UiPlace.Center(-105f, -4f, 420f, 30f), UiTextSize.Small, UiPalette.Ink);
        var track = UiKit.Box(frame.Transform, "Track", UiPlace.Center(-105f, -34f, 420f, 22f), UiPalette.PanelDark);
        var fill = UiKit.Box(track.Transform, "ClipProgress", UiPlace.Center(0f, 0f, 420f, 22f), UiPalette.Green);
        // The bar is as large as its track and is cut by its fill amount: at 0.25 it shows 105 of
        // the 420 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        row.clipProgress = fill;
        row.textProgress = UiKit.Text(track.Transform, "TextProgress", "", UiPlace.Center(0f, 0f, 420f, 22f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        row.ImageBonus = UiKit.Picture(frame.Transform, "ImageBonus", Currency("gold"), UiPlace.Center(160f, 8f, 64f, 64f));
        // The counts' bright inks are made for a dark ground, not the row's pale paper.
        var plate = UiKit.Panel(frame.Transform, "BonusBack", UiPlace.Center(160f, -36f, 104f, 30f), UiKit.Pill, UiPalette.BoardDark);
        plate.RaycastTarget = false;
        // Handed over separately from the text because the plate is a sibling of textBonus, not
        // its parent; hiding one does not hide the other.
        row.bonusPlate = plate.SceneObject;
        row.textBonus = UiKit.Text(frame.Transform, "TextBonus", "", UiPlace.Center(160f, -36f, 120f, 30f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        // The reward picture doubles as the position marker for the coins.
        row.posCoin = row.ImageBonus.Transform;
        // This button and the claim button share one place, so only one of them should be active
        // at a time. This one has no handler and cannot be pressed.
        var notYet = UiKit.Button(frame.Transform, "BtnNotReceive", "UIText/txt_MissionNotYet", UiPlace.Center(320f, 0f, 180f, 70f), UiPalette.Grey, UiTextSize.Body);
        notYet.Button.Interactable = false;
        row.btnNotReceive = notYet.SceneObject;
        var claim = UiKit.Button(frame.Transform, "BtnReceive", "UIText/txt_MissionClaim", UiPlace.Center(320f, 0f, 180f, 70f), UiPalette.Green, UiTextSize.Body + 2f);
        // Bound to this row's own controller, so a press claims the mission which the caller has
        // put into that row.
        claim.OnClick.AddListener(row.OnclickReceive);
        row.btnReceive = claim.SceneObject;
        row.pointstar = UiKit.Node(frame.Transform, "PointStar", UiPlace.Center(-370f, -46f, 90f, 20f)).Transform;
        return row;
    }

    private static SceneObject BuildMainPanel(Transform board, SystemMissionController dialog)
    {
        var panel = UiKit.Node(board, "MissionSystem", UiPlace.Center(0f, -10f, 1160f, 500f));
        var system = panel.SceneObject.AddComponent<MissionSystem>();
        system._systemMissionCon = dialog;
        system.bgMission = BuildRow;
        var tabs = new List<Image>();
        var anchors = new List<Transform>();
        var panels = new List<SceneObject>();
        var containers = new List<Transform>();
        var dots = new List<SceneObject>();
        var counts = new List<Label>();
        // The six lists grow in step, so one index means the same tab in all the arrays handed
        // over below.
        for (var i = 0; i < MissionSystem.TabCount; i++)
        {
            // A copy per tab: with the shared loop variable each button would pass 6, which
            // OnclickBtnMissionSystem rejects.
            var tab = i;
            // The anchor has the same place and size as the tab's button and becomes the parent of
            // the selection marker. Tabs run down in steps of 80, from y 200 for tab 0 to -200 for
            // tab 5.
            var anchor = UiKit.Node(panel.Transform, "PosBtn" + i, UiPlace.Center(-480f, 200f - (i * 80f), 190f, 70f));
            anchors.Add(anchor.Transform);
            var button = UiKit.Button(panel.Transform, "BtnType" + i, "UIText/txt_MissionTab_" + i, UiPlace.Center(-480f, 200f - (i * 80f), 190f, 70f), TabTints[i], UiTextSize.Body);
            button.OnClick.AddListener(() => system.OnclickBtnMissionSystem(tab));
            tabs.Add(button.Frame);
            var dot = UiKit.Dot(button.Transform, 190f);
            dots.Add(dot);
            // A child of the dot, so the number disappears together with it.
            counts.Add(UiKit.Text(dot.Transform, "Count", "0", UiPlace.Center(0f, 2f, 44f, 44f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter));
            var (view, content) = UiKit.ScrollView(panel.Transform, "TypeMission" + i, UiPlace.Center(100f, -10f, 940f, 480f), new Color(0f, 0f, 0f, 0f), vertical: true);
            UiKit.Column(content, 8f, TextAnchor.UpperCenter, new Padding(Top: 6, Bottom: 6));
            // The view is what gets switched on and off, while the content inside it receives the
            // rows; MissionSystem needs both.
            panels.Add(view.SceneObject);
            containers.Add(content.Transform);
        }

        // Six units larger than a tab button each way, so a rim of three shows on every side. Its
        // place here is provisional, as PlaceMarker moves it under the chosen tab's anchor.
        var selected = UiKit.Panel(panel.Transform, "Selected", UiPlace.Center(0f, 0f, 196f, 76f), UiKit.Frame, UiPalette.BrightGold);
        selected.RaycastTarget = false;
        system.Selected = selected.RectTransform;
        system.btnTypeMission = [.. tabs];
        system.tabTints = TabTints;
        system.posBtn = [.. anchors];
        system.typeMission = [.. panels];
        system.content = [.. containers];
        system.pointRed = [.. dots];
        system.textPointRed = [.. counts];
        return panel.SceneObject;
    }

    private static SceneObject BuildDailyPanel(Transform board, SystemMissionController dialog)
    {
        var panel = UiKit.Node(board, "MissionDaily", UiPlace.Center(0f, -10f, 1160f, 500f));
        var daily = panel.SceneObject.AddComponent<MissionDaily>();
        daily._systemMissionCon = dialog;
        daily.bgMission = BuildRow;
        // The list spans x -590 to 290 and the special box 305 to 575, so widening either one uses
        // up the 15 units between them.
        var (_, content) = UiKit.ScrollView(panel.Transform, "Daily", UiPlace.Center(-150f, -10f, 880f, 480f), new Color(0f, 0f, 0f, 0f), vertical: true);
        UiKit.Column(content, 8f, TextAnchor.UpperCenter, new Padding(Top: 6, Bottom: 6));
        daily.content = content.Transform;

        var special = UiKit.Panel(panel.Transform, "Special", UiPlace.Center(440f, -10f, 270f, 480f), UiKit.Frame, UiPalette.Paper);
        UiKit.Text(special.Transform, "Title", "UIText/txt_SpecialMission", UiPlace.Center(0f, 200f, 250f, 40f), UiTextSize.Body + 2f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        // This view and "Have" below take up the same area; CheckMissionSpecial turns one on and
        // the other off.
        var none = UiKit.Node(special.Transform, "DontHave", UiPlace.Center(0f, -20f, 250f, 400f));
        UiKit.Text(none.Transform, "Text", "UIText/txt_SpecialNone", UiPlace.Center(0f, 60f, 240f, 160f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var take = UiKit.Button(none.Transform, "BtnGet", "UIText/txt_SpecialTake", UiPlace.Center(0f, -110f, 220f, 70f), UiPalette.Green, UiTextSize.Body + 4f);
        take.OnClick.AddListener(daily.OnclickGet);
        daily.systemDontHaveMission = none.SceneObject;

        var have = UiKit.Node(special.Transform, "Have", UiPlace.Center(0f, -20f, 250f, 400f));
        var soul = UiKit.Panel(have.Transform, "SoulFrame", UiPlace.Center(0f, 120f, 110f, 110f), UiKit.Frame, UiPalette.Round);
        // The frame is only an image, so it gets a button of its own to open the hero's reward
        // details.
        var soulPress = soul.SceneObject.AddComponent<Button>();
        soulPress.TargetGraphic = soul;
        soulPress.OnClick.AddListener(daily.OnclickShowInfoBonus);
        daily.ImageSoulHeroes = UiKit.Picture(soul.Transform, "ImageSoulHeroes", Currency("soul"), UiPlace.Center(0f, 0f, 92f, 92f));
        daily.textMissionSpecial = UiKit.Text(have.Transform, "TextMission", "", UiPlace.Center(0f, 20f, 240f, 90f), UiTextSize.Small + 1f, UiPalette.Ink, alignment: TextAnchor.MiddleCenter, wrap: true);
        var track = UiKit.Box(have.Transform, "Track", UiPlace.Center(0f, -44f, 230f, 24f), UiPalette.PanelDark);
        var fill = UiKit.Box(track.Transform, "ClipProgress", UiPlace.Center(0f, 0f, 230f, 24f), UiPalette.Green);
        fill.Type = ImageType.Filled;
        // SetFill drives this bar through FillAmount, which only has an effect on the filled image
        // type.
        fill.FillMethod = FillMethod.Horizontal;
        daily.clipProgress = fill;
        daily.textProgress = UiKit.Text(track.Transform, "TextProgress", "", UiPlace.Center(0f, 0f, 230f, 24f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var timeRow = UiKit.Box(have.Transform, "TimeRow", UiPlace.Center(0f, -86f, 230f, 34f), UiPalette.BoardDark);
        UiKit.Text(timeRow.Transform, "Label", "UIText/txt_SpecialTime", UiPlace.Center(-50f, 0f, 120f, 34f), UiTextSize.Small, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleRight);
        daily.textTime = UiKit.Text(timeRow.Transform, "TextTime", "", UiPlace.Center(60f, 0f, 110f, 34f), UiTextSize.Small + 2f, UiPalette.Light, bold: true);
        daily._failed = UiKit.Box(timeRow.Transform, "Failed", UiPlace.Center(105f, 0f, 12f, 12f), UiPalette.Red).SceneObject;
        var collect = UiKit.Button(have.Transform, "BtnReceive", "UIText/txt_MissionClaim", UiPlace.Center(0f, -150f, 200f, 66f), UiPalette.Green, UiTextSize.Body + 4f);
        // The handler checks the window, the target and an earlier claim itself, so showing this
        // button too long does not pay twice.
        collect.OnClick.AddListener(daily.onclickCollectBonus);
        daily.btnReceive = collect.SceneObject;
        var again = UiKit.Button(have.Transform, "BtnGetAgain", "UIText/txt_SpecialTake", UiPlace.Center(0f, -210f, 200f, 50f), UiPalette.Blue, UiTextSize.Body);
        // Same handler as the first take button: it draws a new hero and drops the current
        // mission's progress.
        again.OnClick.AddListener(daily.OnclickGet);
        // Off until CheckMissionSpecial finds a mission, so the two views do not overlap before
        // that.
        have.SceneObject.SetActive(false);
        daily.systemHaveMission = have.SceneObject;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Makes one stock pill with icon and amount. The amount reads "0" until the dialog writes the
    /// real one.
    /// </summary>
    private static Transform Counter(Transform parent, string name, string icon, float x, out Label? text)
    {
        var pill = UiKit.Panel(parent, "Bar" + name, UiPlace.Center(x, 0f, 140f, 52f), UiKit.Pill);
        var picture = UiKit.Picture(pill.Transform, "Icon" + name, Currency(icon), UiPlace.Center(-52f, 0f, 50f, 50f));
        text = UiKit.Text(pill.Transform, "Text" + name, "0", UiPlace.Center(16f, 0f, 100f, 44f), UiTextSize.Small + 2f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleRight);
        return picture.Transform;
    }

    private static SceneObject FlyIcon(Transform parent, string icon, int type)
    {
        var picture = UiKit.Picture(parent, "Fly" + icon, Currency(icon), UiPlace.Center(0f, 0f, 90f, 90f));
        // The type is set right after the component is added, before the icon goes back to the
        // caller.
        picture.SceneObject.AddComponent<ResourcesFly>().type = type;
        return picture.SceneObject;
    }

    /// <summary>
    /// Rows, stocks and flying icons take their pictures from here, so a currency looks the same in
    /// all of them.
    /// </summary>
    private static Sprite Currency(string name) => WindowStageScreen.CurrencyIcon(name);
}
