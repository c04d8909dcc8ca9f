/*
 * Builds the stage window's object tree in code and hands its parts to the components that drive
 * it. BuildTemplate adds the WindowStageController first and passes it to the board builders,
 * which store labels, pictures and buttons in its fields and attach its methods to the clicks.
 * TextMissionGamePlay, InfoStage, PotionSupport and PickHero are added to the boards on the way
 * and filled in the same manner. Labels start empty or with a passing value, and pieces that
 * depend on player state mostly start hidden. Array positions carry meaning throughout:
 * difficulty, tab, place on the map, potion kind, team slot or hero id.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Builds the stage window "SelectMap/WindowStage", laid out for 1280 x 720: the map board with
/// the difficulty tabs and the twelve stage buttons, the stage board with cost, enemies, drops,
/// cup marker, potions, raid and start, and the team board the first start press brings in.
/// </summary>
public static class WindowStageScreen
{
    /// <summary>
    /// Indexed by potion kind; BuildPotions reads entries 0 to 4, so there must be at least five.
    /// </summary>
    public static readonly IReadOnlyList<Color> PotionTints =
    [
        new(0.95f, 0.35f, 0.3f), new(0.4f, 0.85f, 0.4f), new(0.45f, 0.6f, 0.98f), new(1f, 0.8f, 0.25f), new(0.4f, 0.9f, 0.95f),
    ];

    /// <summary>
    /// Position is the difficulty id passed to OnclickChangeMode, and ModeTints follows the same
    /// order.
    /// </summary>
    private static readonly IReadOnlyList<string> ModeTerms = ["UIText/txt_Normal", "UIText/txt_Hard", "UIText/txt_Hell"];
    private static readonly IReadOnlyList<Color> ModeTints = [UiPalette.Green, UiPalette.Orange, UiPalette.Red];

    /// <summary>
    /// The difficulty picks the picture by name: Star(1) loads "star1" from the account folder.
    /// </summary>
    public static Sprite Star(int mode) => UiArt.Sprite(UiArt.AccountFolder, "star" + mode);

    public static Sprite CurrencyIcon(string name) => UiArt.Sprite("Icons/Currency/", name);

    /// <summary>
    /// Returns the finished root object. The controller's fields are complete only at the end,
    /// because the boards, the offer and the notice anchor are assigned after the builders return.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("WindowStage");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.55f);
        // Added before any board exists, since the builders need the controller to store their
        // parts in and to attach its click methods.
        var w = root.SceneObject.AddComponent<WindowStageController>();
        var t = root.Transform;

        // The two boards mirror each other: 610 wide at -318 and 318, they span -623 to -13 and 13
        // to 623, which leaves a gap of 26 and stays within the 1280 width.
        var board = UiKit.Panel(t, "Board", UiPlace.Center(-318f, -24f, 610f, 620f), UiKit.Board);
        var board2 = UiKit.Panel(t, "Board2", UiPlace.Center(318f, -24f, 610f, 620f), UiKit.Board);
        BuildMapBoard(board.Transform, w);
        BuildStageBoard(board2.Transform, w);
        var team = BuildTeamBoard(t, w);

        var close = UiKit.IconButton(t, "BtnBack", MenuIcon.Close, "", UiPlace.Center(600f, 318f, 76f, 76f));
        close.OnClick.AddListener(w.OnclickBack);
        close.SceneObject.AddComponent<BackButton>();

        w.NotiShop = BuildShopOffer(t, w);
        // Anchor for notices, toasts and the tutorial overlay; it fills the window, so their
        // positions count from the window and not from one board.
        w.pointParent = UiKit.Fill(t, "PointParent").Transform;
        // The map and stage boards are kept as a pair, apart from the team board, which has its
        // own field.
        w.Boards = [board.SceneObject, board2.SceneObject];
        w.TeamBoard = team;
        // Both lookups go by object name, so "ScrollHero" and "Countdown" must match the names
        // given in BuildHeroRow and BuildTeamBoard. After a rename on one side only, the energy
        // tutorial would have nothing to lift.
        w.HeroEnergyArea = team.Transform.Find("ScrollHero")?.SceneObject;
        w.EnergyBottle = team.Transform.Find("Countdown")?.SceneObject;
        return root.SceneObject;
    }

    private static void BuildMapBoard(Transform board, WindowStageController w)
    {
        var banner = UiKit.Panel(board, "Title", UiPlace.Center(0f, 300f, 470f, 86f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        // Not localized here because the controller writes the translated map name itself in
        // Start.
        w.textNameMap = UiKit.Caption(banner.Transform, "Text", "", UiPlace.Center(0f, 0f, 450f, 74f), UiTextSize.Heading, localized: false);

        // Three tabs of 178 and two gaps of 14 take 562 of the row's 570.
        var tabs = UiKit.Row(board, "Modes", UiPlace.Center(0f, 212f, 570f, 70f), 14f);
        for (var i = 0; i < 3; i++)
        {
            // The click handler needs its own copy: a for loop has a single i, so without it each
            // tab would pass 3 once the loop is done, and OnclickChangeMode treats 3 as out of
            // range.
            var mode = i;
            var tab = UiKit.Button(tabs.Transform, "Mode" + i, ModeTerms[i], UiPlace.Center(0f, 0f, 178f, 66f), ModeTints[i], UiTextSize.Body + 4f);
            tab.OnClick.AddListener(() => w.OnclickChangeMode(mode));
            var picked = UiKit.Panel(tab.Transform, "Picked", UiPlace.Center(0f, -44f, 150f, 14f), UiKit.Frame, UiPalette.BrightGold);
            picked.RaycastTarget = false;
            // Hidden until ShowMissionsAndMode shows the marker of the current difficulty.
            picked.SceneObject.SetActive(false);
            w.Mode[i] = picked.SceneObject;
        }

        var grid = UiKit.Node(board, "Content", UiPlace.Center(0f, -10f, 580f, 360f));
        UiKit.Grid(grid, new Vector2(StageSize, StageSize), new Vector2(12f, 8f), 4, 4f);
        w.content = grid.Transform;
        for (var i = 0; i < WindowStageController.StagesPerMap; i++)
        {
            // The loop index is the place on the map; BuildStageButtons later writes the same
            // index into the button's idStage.
            w.arrStage[i] = BuildStageButton(grid.Transform, i);
        }

        BuildMissions(board, w);
    }

    /// <summary>
    /// Side of a square stage button, shared by the grid cell, the frame and the cup dot so that
    /// they change together.
    /// </summary>
    private const float StageSize = 112f;

    /// <summary>
    /// Position is the tab id: 0 missions, 1 challenges, the same order as the pages in
    /// DesMissChallenge.
    /// </summary>
    private static readonly IReadOnlyList<string> MissionTabTerms = ["UIText/txt_Menu_Mission", "UIText/txt_StageChallenges"];

    /// <summary>The missions and challenges of the chosen stage, one page per tab.</summary>
    private static void BuildMissions(Transform board, WindowStageController w)
    {
        // Sits on the map board itself; SetTextMissionAndEnergy reaches the lines built below
        // through it.
        var texts = board.SceneObject.AddComponent<TextMissionGamePlay>();
        w.textMission = texts;
        var tabs = UiKit.Row(board, "TitleMissChallenge", UiPlace.Center(0f, -208f, 560f, 40f), 10f);
        for (var i = 0; i < 2; i++)
        {
            // A copy per tab for the handler. With the shared i both tabs would pass 2, which
            // matches neither page and would hide both.
            var tab = i;
            var button = UiKit.Button(tabs.Transform, "Tab" + i, MissionTabTerms[i], UiPlace.Center(0f, 0f, 200f, 38f), UiPalette.Blue, UiTextSize.Small);
            button.OnClick.AddListener(() => w.OnclickMissChallenge(tab));
            w.TitleMissChallenge[i] = button.Button;
            w.tabFrame[i] = button.Frame;
        }

        // Both pages use the same place, so switching tabs swaps one for the other without moving
        // anything.
        var area = UiPlace.Center(0f, -266f, 560f, 76f);
        var missions = UiKit.Panel(board, "Missions", area, UiKit.Frame, UiPalette.Paper);
        missions.RaycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            // Lines sit at 24, 0 and -24 for i = 0, 1 and 2; three lines of 24 take 72 of the
            // panel's 76.
            texts.textMission[i] = UiKit.Text(missions.Transform, "Mission" + i, "", UiPlace.Center(0f, 24f - (i * 24f), 540f, 24f), UiTextSize.Small - 2f, UiPalette.Ink, alignment: TextAnchor.MiddleLeft);
        }

        var challenges = UiKit.Panel(board, "Challenges", area, UiKit.Frame, UiPalette.Paper);
        challenges.RaycastTarget = false;
        // The hard challenge takes the upper line with star 1 and the hell challenge the lower
        // line with star 2, the same numbers as their difficulties.
        texts.ImageIconHard = UiKit.Picture(challenges.Transform, "IconHard", Star(1), UiPlace.Center(-258f, 16f, 24f, 24f));
        texts.textChallengeHard = UiKit.Text(challenges.Transform, "ChallengeHard", "", UiPlace.Center(16f, 16f, 510f, 30f), UiTextSize.Small - 2f, UiPalette.Ink, alignment: TextAnchor.MiddleLeft);
        texts.ImageIconHell = UiKit.Picture(challenges.Transform, "IconHell", Star(2), UiPlace.Center(-258f, -16f, 24f, 24f));
        texts.textChallengeHell = UiKit.Text(challenges.Transform, "ChallengeHell", "", UiPlace.Center(16f, -16f, 510f, 30f), UiTextSize.Small - 2f, UiPalette.Ink, alignment: TextAnchor.MiddleLeft);
        // Missions are the page shown first, in agreement with ShowMissionsAndMode, which opens
        // tab 0.
        challenges.SceneObject.SetActive(false);
        w.DesMissChallenge = [missions.SceneObject, challenges.SceneObject];
    }

    /// <summary>
    /// Builds one stage button and gives its StageController the tints, stars and child objects it
    /// works with. The place is zero-based while the object name and lock number count from 1, so
    /// place 0 is "Stage1". Window, place and map are left to BuildStageButtons, which sets them
    /// when a difficulty is shown.
    /// </summary>
    private static StageController BuildStageButton(Transform parent, int place)
    {
        var frame = UiKit.Panel(parent, "Stage" + (place + 1), UiPlace.Center(0f, 0f, StageSize, StageSize), UiKit.Frame, UiPalette.Round);
        var stage = frame.SceneObject.AddComponent<StageController>();
        stage.background = frame;
        stage.tintOpen = UiPalette.Round;
        stage.tintLight = UiPalette.BrightGold;
        stage.tintLock = UiPalette.Grey;
        stage.starGrayTint = new Color(0.25f, 0.25f, 0.3f, 0.55f);
        // One lit star per difficulty, in the order 0, 1, 2. The unlit star reuses picture 0 and
        // has starGrayTint for its colour.
        stage.starLight = [Star(0), Star(1), Star(2)];
        stage.starGray = Star(0);
        var button = frame.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        // The handler is bound to this button's own StageController, so no copy of the place is
        // needed.
        button.OnClick.AddListener(stage.OnclickMySelf);
        stage.button = button;

        stage.textStage = UiKit.Text(frame.Transform, "Text", "", UiPlace.Center(0f, 18f, 104f, 44f), UiTextSize.Body, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        // Five stars of 20 with no gap take 100 of the row's 104. The count agrees with the five
        // stars SetBonusStage asks for.
        var stars = UiKit.Row(frame.Transform, "Stars", UiPlace.Center(0f, -26f, 104f, 20f), 0f);
        for (var i = 0; i < 5; i++)
        {
            stage.arStages[i] = UiKit.Picture(stars.Transform, "Star" + i, Star(0), UiPlace.Center(0f, 0f, 20f, 20f));
        }

        stage.Stars = stars.SceneObject;
        // Fixed text that holds for any map, because stage numbers restart at 1 on each map; place
        // 4 reads 5.
        var locked = UiKit.Text(frame.Transform, "Lock", (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 100f, 70f), UiTextSize.Title, UiPalette.Muted, bold: true, alignment: TextAnchor.MiddleCenter);
        stage.Lock = locked.SceneObject;
        stage.NotiCup = UiKit.Dot(frame.Transform, StageSize);
        return stage;
    }

    private static void BuildStageBoard(Transform board, WindowStageController w)
    {
        // Left empty here; SetTextMissionAndEnergy writes the stage number for the chosen stage.
        w.textStage = UiKit.Text(board, "StageTitle", "", UiPlace.Center(-90f, 262f, 380f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);

        var cost = UiKit.Row(board, "Cost", UiPlace.Center(-90f, 212f, 380f, 48f), 8f, TextAnchor.MiddleLeft);
        var costLabel = UiKit.Text(cost.Transform, "Label", "UIText/txt_EnergyCost", UiPlace.Center(0f, 0f, 240f, 44f), UiTextSize.Body, UiPalette.Ink, localized: true);
        costLabel.Alignment = TextAnchor.MiddleLeft;
        UiKit.Picture(cost.Transform, "Icon", CurrencyIcon("energy"), UiPlace.Center(0f, 0f, 44f, 44f));
        // The 0 stands only until the first stage is chosen and SetTextMissionAndEnergy writes its
        // cost.
        w.textEnergy = UiKit.Text(cost.Transform, "Energy", "0", UiPlace.Center(0f, 0f, 60f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true);

        BuildCup(board, w);

        // Sits on the stage board and is what SetInfoStage calls with the chosen stage; the enemy
        // cards and the drop row below are stored in it.
        var info = board.SceneObject.AddComponent<InfoStage>();
        w._infoStage = info;
        UiKit.Text(board, "EnemiesTitle", "UIText/txt_Enemies", UiPlace.Center(-200f, 160f, 160f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        var enemies = UiKit.Row(board, "Enemies", UiPlace.Center(0f, 100f, 560f, 96f), 10f);
        // Five cards of 96 and four gaps of 10 take 520 of the row's 560.
        info.Enemies = new InfoEnemiesStage?[5];
        for (var i = 0; i < 5; i++)
        {
            var card = UiKit.Panel(enemies.Transform, "Enemy" + i, UiPlace.Center(0f, 0f, 96f, 96f), UiKit.Frame, UiPalette.PanelDark);
            card.RaycastTarget = false;
            var enemy = card.SceneObject.AddComponent<InfoEnemiesStage>();
            // Portrait 0 and an empty level only fill the card until a stage's data is set.
            enemy.picture = UiKit.Picture(card.Transform, "Figure", EnemyPortrait.Of(0), UiPlace.Center(0f, 6f, 80f, 80f));
            var levelPlate = UiKit.Panel(card.Transform, "LevelPlate", UiPlace.Center(0f, -36f, 84f, 28f), UiKit.Pill, UiPalette.Shadow);
            levelPlate.RaycastTarget = false;
            enemy.textLevel = UiKit.Text(levelPlate.Transform, "Level", "", UiPlace.Center(0f, 0f, 84f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            info.Enemies[i] = enemy;
        }

        UiKit.Text(board, "DropsTitle", "UIText/txt_Drops", UiPlace.Center(-200f, 32f, 160f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        var drops = UiKit.Row(board, "PointMaterial", UiPlace.Center(0f, -14f, 560f, 50f), 6f);
        info.pointMaterial = drops.Transform;
        // Gives InfoStage this screen's own icon builder, whose pictures are scaled down for a row
        // only 50 high.
        info.MaterialDropStage = StageDrop;
        info.textDropItem = UiKit.Text(board, "TextDropItem", "", UiPlace.Center(0f, -58f, 560f, 34f), UiTextSize.Body, UiPalette.Ink, alignment: TextAnchor.MiddleCenter);

        BuildPotions(board, w);

        var raid = UiKit.Button(board, "BtnRaid", "UIText/txt_Raid", UiPlace.Center(-150f, -262f, 230f, 80f), UiPalette.Blue);
        raid.OnClick.AddListener(w.OnclickRaid);
        var tickets = UiKit.Row(board, "Tickets", UiPlace.Center(-150f, -206f, 200f, 34f), 4f);
        UiKit.Picture(tickets.Transform, "Icon", CurrencyIcon("ticket"), UiPlace.Center(0f, 0f, 32f, 32f));
        // Replaced by the player's ticket total when the controller's Start calls DrawTicketRaid.
        w.textTicketRaid = UiKit.Text(tickets.Transform, "Count", "0", UiPlace.Center(0f, 0f, 60f, 32f), UiTextSize.Body, UiPalette.Ink, bold: true);

        var start = UiKit.Button(board, "BtnStart", "UIText/txt_Start", UiPlace.Center(140f, -262f, 250f, 86f), UiPalette.GreenButton);
        start.OnClick.AddListener(w.OnclickStart);
        // Only this start button is stored, so it is the one TutorialStart lifts. The team board
        // has a second one that calls the same OnclickStart.
        w.btnStart = start.SceneObject;
    }

    private static void BuildCup(Transform board, WindowStageController w)
    {
        // Holds the chest picture, the collect button and the hint together. SetBonusStage moves
        // the picture by its anchored position, which counts from this node and not from the
        // board.
        var cup = UiKit.Node(board, "Cup", UiPlace.Center(200f, 232f, 160f, 110f));
        var cupWin = UiKit.Picture(cup.Transform, "CupWin", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, 10f, 86f, 86f));
        w.CupWin = cupWin.SceneObject;
        var collect = UiKit.Button(cup.Transform, "Collect", "UIText/txt_CupChest", UiPlace.Center(0f, -42f, 160f, 46f), UiPalette.Orange, UiTextSize.Small + 2f);
        collect.OnClick.AddListener(w.OnclickReceiveBonusStage);
        w.Collect = collect.SceneObject;
        // Takes the place of the chest and its button below five stars; SetBonusStage decides
        // which of the three are active.
        var notCollect = UiKit.Text(cup.Transform, "NotCollect", "UIText/txt_CupNeedStars", UiPlace.Center(0f, 0f, 170f, 100f), UiTextSize.Small, UiPalette.Gold, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        w.NotCollect = notCollect.SceneObject;
    }

    private static void BuildPotions(Transform board, WindowStageController w)
    {
        var title = UiKit.Text(board, "PotionsTitle", "UIText/txt_SupportPotions", UiPlace.Center(-150f, -96f, 280f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        title.Alignment = TextAnchor.MiddleLeft;
        var panel = board.SceneObject.AddComponent<PotionSupport>();
        // PotionSupport and the controller point at each other: the panel reaches the window here,
        // and the window reaches the panel through _potionSup.
        panel._window = w;
        w._potionSup = panel;
        // Five cells of 100 and four gaps of 6 take 524 of the row's 530.
        var row = UiKit.Row(board, "Potions", UiPlace.Center(-32f, -152f, 530f, 96f), 6f);
        for (var i = 0; i < 5; i++)
        {
            // Each cell's handler keeps its own kind; the shared i would be 5 by the time of a
            // press, one past the last potion.
            var kind = i;
            var cell = UiKit.Panel(row.Transform, "Potion" + i, UiPlace.Center(0f, 0f, 100f, 96f), UiKit.Frame, UiPalette.Paper);
            var press = cell.SceneObject.AddComponent<Button>();
            press.TargetGraphic = cell;
            press.OnClick.AddListener(() => panel.UsePotion(kind));
            var icon = UiKit.Picture(cell.Transform, "Icon", UiArt.Sprite("Icons/Item/", "potion"), UiPlace.Center(-18f, 18f, 48f, 48f));
            // The five kinds share one potion picture and differ only by tint and title.
            icon.Color = PotionTints[i];
            panel.number[i] = UiKit.Text(cell.Transform, "Number", "x1", UiPlace.Center(26f, 18f, 44f, 30f), UiTextSize.Body, UiPalette.Ink, bold: true);
            panel.textTitle[i] = UiKit.Text(cell.Transform, "Title", "", UiPlace.Center(0f, -24f, 92f, 40f), UiTextSize.Small - 3f, UiPalette.Ink, alignment: TextAnchor.MiddleCenter, wrap: true);
            var tick = UiKit.Picture(cell.Transform, "Ticked", UiArt.Sprite(UiArt.MenuFolder, "check"), UiPlace.Center(36f, 34f, 34f, 34f));
            // The tick starts hidden, so no potion looks chosen when the window opens.
            tick.SceneObject.SetActive(false);
            panel.ticked[i] = tick.SceneObject;
        }

        var shop = UiKit.IconButton(board, "BtnShopPotion", MenuIcon.Plus, "", UiPlace.Center(262f, -150f, 60f, 60f));
        shop.OnClick.AddListener(w.OnclickShopPotion);
    }

    /// <summary>
    /// Builds the team board across the width of the other two and returns it inactive. It adds
    /// PickHero and fills its slots, locks, pet and hero row, while the energy countdown goes to
    /// the controller.
    /// </summary>
    private static SceneObject BuildTeamBoard(Transform t, WindowStageController w)
    {
        var board = UiKit.Panel(t, "Board3", UiPlace.Center(0f, -24f, 1236f, 620f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 300f, 470f, 86f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_Team", UiPlace.Center(0f, 0f, 450f, 74f), UiTextSize.Heading);

        var pick = board.SceneObject.AddComponent<PickHero>();
        // Set to the campaign value, and _window below links back to this window, which the locked
        // hero cards need to show their notice.
        pick.typeBoard = PickHero.CampaignBoard;
        pick._window = w;
        w._pickhero = pick;

        var power = UiKit.Row(board.Transform, "Power", UiPlace.Center(-430f, 230f, 300f, 50f), 10f, TextAnchor.MiddleLeft);
        UiKit.Text(power.Transform, "Label", "UIText/txt_Power", UiPlace.Center(0f, 0f, 130f, 44f), UiTextSize.Caption, UiPalette.Gold, bold: true, localized: true);
        pick.textPowerTeam = UiKit.Text(power.Transform, "Value", "0", UiPlace.Center(0f, 0f, 150f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true);

        // The object name is looked up by BuildTemplate, so the whole row becomes the part the
        // energy tutorial lifts.
        var countdown = UiKit.Row(board.Transform, "Countdown", UiPlace.Center(400f, 230f, 380f, 50f), 8f, TextAnchor.MiddleRight);
        w.textNextEnergy = UiKit.Text(countdown.Transform, "Label", "UIText/txt_NextEnergy", UiPlace.Center(0f, 0f, 220f, 44f), UiTextSize.Body, UiPalette.Ink, localized: true);
        w.textNextEnergy.Alignment = TextAnchor.MiddleRight;
        var clipBack = UiKit.Picture(countdown.Transform, "Clip", CurrencyIcon("energy"), UiPlace.Center(0f, 0f, 44f, 44f));
        // A faint copy of the icon stays visible behind the filled one, so the part not yet filled
        // can still be seen.
        clipBack.Color = new Color(1f, 1f, 1f, 0.3f);
        w.clipCDEnergy = UiKit.Picture(clipBack.Transform, "Fill", CurrencyIcon("energy"), UiPlace.Center(0f, 0f, 40f, 40f));
        // A filled image draws only a share of itself, here from one end to the other vertically,
        // which lets the icon act as the countdown's gauge.
        w.clipCDEnergy.Type = ImageType.Filled;
        w.clipCDEnergy.FillMethod = FillMethod.Vertical;
        w.textCDEnergy = UiKit.Text(countdown.Transform, "Time", "5:00", UiPlace.Center(0f, 0f, 80f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true);

        // Three slots of 180 and two gaps of 40 take 620 of the row's 700.
        var slots = UiKit.Row(board.Transform, "Slots", UiPlace.Center(0f, 110f, 700f, 190f), 40f);
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Panel(slots.Transform, "Slot" + i, UiPlace.Center(0f, 0f, 180f, 180f), UiKit.Frame, i == 0 ? UiPalette.BrightGold : UiPalette.Round);
            slot.RaycastTarget = false;
            var hero = UiKit.Node(slot.Transform, "Hero", UiPlace.Center(0f, 0f, 160f, 160f));
            // A slot holds both a flat portrait and a skeleton figure, stored under the same slot
            // index; the figure starts inactive.
            pick.slotPortrait[i] = UiKit.Picture(hero, HeroPortrait.Of(0), keepAspect: true);
            pick.heroAnim[i] = hero.SceneObject;
            var figure = HeroFigure(slot.Transform);
            pick.skeletonHr[i] = figure;
            // The slot must take presses, because it is the target graphic of the button added
            // below.
            slot.RaycastTarget = true;
            var tap = slot.SceneObject.AddComponent<Button>();
            tap.TargetGraphic = slot;
            // figure is declared inside the loop body, so each handler keeps its own. The
            // component is looked up at the press, and nothing happens if it is absent.
            tap.OnClick.AddListener(() => figure.GetComponent<AnimHeroPicked>()?.SetAnimation());
            // Only the third slot gets a lock cover, which is handed to PickHero as Lock3.
            if (i == 2)
            {
                var cover = UiKit.Panel(slot.Transform, "Lock3", UiPlace.Center(0f, 0f, 180f, 180f), UiKit.Frame, new Color(0.2f, 0.2f, 0.25f, 0.85f));
                cover.RaycastTarget = false;
                // The text is overwritten right after creation, because the caption joins the
                // translated word for stage with the number 25. That number is plain text here and
                // does not follow any rule elsewhere.
                UiKit.Text(cover.Transform, "Text", "UIText/txt_AUI_Stage", UiPlace.Center(0f, 0f, 170f, 60f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter).Text =
                    Engine.Localization.Localizer.GetTerm(StageController.StageTerm) + " 25";
                pick.Lock3 = cover.SceneObject;
            }
        }

        BuildHeroRow(board.Transform, pick);

        var modify = UiKit.IconButton(board.Transform, "BtnModify", MenuIcon.Hero, "", UiPlace.Center(480f, 110f, 96f, 96f));
        modify.OnClick.AddListener(w.OnclickModify);

        // The pet strolls between the two buttons.
        var pet = UiKit.Node(board.Transform, "Pet", UiPlace.Center(0f, -298f, 120f, 20f));
        var petView = pet.SceneObject.AddComponent<SkeletonAnimation>();
        petView.Scale = 1f;
        pet.SceneObject.AddComponent<SkeletonGraphic>().Scale = 1f;
        pick._skeletonPet = petView;
        // The pet's range of -200 to 200 stays between the buttons below: the left one ends at
        // -265 and the right one begins at 255.
        pick.minRectPetX = -200f;
        pick.maxRectPetX = 200f;

        var back = UiKit.Button(board.Transform, "BtnClosePick", "UIText/txt_GoBack", UiPlace.Center(-380f, -262f, 230f, 80f), UiPalette.GreyButton);
        // Leaves the team board only; the window itself is closed by BtnBack.
        back.OnClick.AddListener(w.OnclickClosePickHero);
        var start = UiKit.Button(board.Transform, "BtnStart", "UIText/txt_Start", UiPlace.Center(380f, -262f, 250f, 86f), UiPalette.GreenButton);
        start.OnClick.AddListener(w.OnclickStart);
        // Stays inactive until the team is called for; the energy tutorial, for example, brings it
        // in with SlideHeroPick(true).
        board.SceneObject.SetActive(false);
        return board.SceneObject;
    }

    /// <summary>A slot's hero skeleton, standing on the slot's floor; tapping it plays the next attack.</summary>
    internal static SkeletonAnimation HeroFigure(Transform slot)
    {
        // The slot is 180 high with its lower edge at -90, so a figure at -76 stands 14 above that
        // edge.
        var node = UiKit.Node(slot, "Figure", UiPlace.Center(0f, -76f, 170f, 20f));
        var view = node.SceneObject.AddComponent<SkeletonAnimation>();
        view.Scale = 1f;
        // The drawn size is reduced here alone; the animation component keeps scale 1.
        node.SceneObject.AddComponent<SkeletonGraphic>().Scale = 0.78f;
        node.SceneObject.AddComponent<AnimHeroPicked>().type = 1;
        node.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Builds one card per hero inside a scrolling row and stores its parts in PickHero under the
    /// hero's id, so a card, its energy bar and its tick are found by the same number.
    /// </summary>
    private static void BuildHeroRow(Transform board, PickHero pick)
    {
        var view = UiKit.Panel(board, "ScrollHero", UiPlace.Center(0f, -98f, 1160f, 190f), UiKit.Frame, UiPalette.PanelDark);
        var content = UiKit.ScrollRow(view.RectTransform);

        // The number of hero figures sets the length of the four arrays, so a new entry in
        // FigureNames gets its card and slots without a change here.
        var count = HeroPortrait.FigureNames.Count;
        pick.boxHero = new BoxHeroController?[count];
        pick.iconPicked = new SceneObject?[count];
        pick.textEnergyHero = new Label?[count];
        pick.clipEnergyHero = new Image?[count];
        for (var id = 0; id < count; id++)
        {
            // The id is passed as a value, so the card has its own number and the loop variable
            // needs no copy.
            var box = HeroCard.Build(content.Transform, id, pick.OnclickHero, 116f, 168f, 22f, 100f, -36f, 100f, 18f);
            // A press on a locked card shows a toast that the hero is not owned; the window is
            // read from PickHero at the time of the press.
            box.OnLockedTap = _ => pick._window?.ShowNotifice(HeroGrowthRules.NoticeNotOwned, 0);
            var bar = UiKit.Panel(box.Transform, "EnergyBar", UiPlace.Center(0f, -62f, 100f, 24f), UiKit.Pill, UiPalette.Shadow);
            bar.RaycastTarget = false;
            // The fill is given the full size of the bar, 100 by 24, and is stored as the hero's
            // energy gauge.
            var fill = UiKit.BarFill(bar.Transform, "Fill", new Vector2(100f, 24f), UiPalette.Green);
            pick.clipEnergyHero[id] = fill;
            pick.textEnergyHero[id] = UiKit.Text(bar.Transform, "Energy", "", UiPlace.Center(0f, 0f, 100f, 24f), UiTextSize.Small - 2f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            var picked = UiKit.Picture(box.Transform, "Picked", UiArt.Sprite(UiArt.MenuFolder, "check"), UiPlace.Center(38f, 62f, 36f, 36f));
            picked.SceneObject.SetActive(false);
            pick.iconPicked[id] = picked.SceneObject;
            pick.boxHero[id] = box;
        }
    }

    /// <summary>
    /// Builds the offer to visit the shop when no potions are left. It fills the window with its
    /// own veil under the board, and both buttons lead to the controller, which holds the object as
    /// NotiShop.
    /// </summary>
    private static SceneObject BuildShopOffer(Transform t, WindowStageController w)
    {
        var root = UiKit.Fill(t, "NotiShop");
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 620f, 300f), UiKit.Board);
        UiKit.Text(board.Transform, "Text", "UIText/txt_NoPotionsLeft", UiPlace.Center(0f, 50f, 540f, 130f), UiTextSize.Caption, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var ok = UiKit.Button(board.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(130f, -90f, 200f, 76f), UiPalette.GreenButton);
        ok.OnClick.AddListener(w.OnclickOkGoShop);
        var no = UiKit.Button(board.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-130f, -90f, 200f, 76f), UiPalette.GreyButton);
        no.OnClick.AddListener(w.OnclickNoShop);
        // Marks "No" as the back control of this offer, in the same way as BtnBack is marked for
        // the window.
        no.SceneObject.AddComponent<BackButton>();
        // Starts inactive, as the offer belongs to a later press and not to the opening of the
        // window.
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>A drop's tappable icon, shrunk to the stage board's narrow drop row.</summary>
    private static SceneObject? StageDrop(Transform parent, int pictureId)
    {
        // May give no icon, in which case null is passed on and nothing is scaled.
        var icon = RewardIcons.ShowPicture(parent, pictureId, 0);
        if (icon is null)
        {
            return null;
        }

        // Width and height shrink to 0.6 while depth stays 1, as the icon is flat.
        icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        return icon.SceneObject;
    }
}
