/*
 * Makes every object of the menu in one pass through Build and hands the hub and the dot component
 * references to what they drive later. The private builders each fill one region, take the parent
 * transform and write their results straight into the fields of MainController and
 * SetPointRedMain. No state is kept here apart from layout constants, so after Build returns the
 * hub alone moves, shows and hides things. The hub's Awake reads the camera, the labels, the
 * scenery and the screen anchor, so all of them must be set before it wakes. The order of the
 * calls matters too, both for which layer covers which and for the hub's button array.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the scene "Main": the landscape and the hero in the world, and over them the menu canvas
/// with the currency bar, the buttons and their dots, the fold-out group of the upper right, the
/// anchors of screens and tutorial, the two choice panels and the start panel.
/// </summary>
/// <remarks>
/// The canvas is laid out for 2240 x 1260 units, the size the hub's tutorial and return positions
/// are given in; the screen shows it scaled. The screens opened under the anchor are laid out for
/// 1280 x 720 like every other screen of the game, so the anchor scales them up to fill the canvas.
/// </remarks>
public static class MenuScene
{
    /// <summary>
    /// ScreenScale repeats the height 1260 as a literal instead of reading it from here, so a
    /// change of this size must be made there as well. At 1.75 the anchor's 1280 x 720 becomes
    /// exactly 2240 x 1260.
    /// </summary>
    public static readonly Vector2 CanvasSize = new(2240f, 1260f);

    /// <summary>Canvas units per unit of the screens opened under the anchor, which are laid out for 1280 x 720.</summary>
    public static readonly float ScreenScale = 1260f / 720f;

    // Where the anchors stand so that the buttons' return positions land in the left column and the bottom row.
    private static readonly Vector2 PointBeforeAt = new(198f, 760f);
    /// <summary>
    /// Talent and summon hang from this point: talent at (-296, 120) lands at (-1010, 138), in line
    /// with the left column, and summon at (800, -538) lands at (86, -520), level with the bottom
    /// row.
    /// </summary>
    private static readonly Vector2 PointMiddleAt = new(-714f, 18f);
    private static readonly Vector2 TipsAt = new(360f, -194f);

    /// <summary>The top row's gap between buttons of 100 and its captions' size: every language's caption stays inside its pitch.</summary>
    public const float TopRowSpacing = 80f;
    /// <summary>
    /// Reaches the captions through TopPress, which passes it in place of the default caption size
    /// of Press.
    /// </summary>
    public const float TopCaptionSize = 26f;

    /// <summary>The dark of the loading screens, which the menu fades in from.</summary>
    public static readonly Color StartPanelColor = new(0.04f, 0.05f, 0.1f, 1f);

    /// <summary>
    /// Centre of the column. It is 510 high, so its top edge is at -242 + 255 = 13 and its buttons
    /// stand at y -52, -242 and -432, continuing the step of 190 from hero at 328 and talent at
    /// 138.
    /// </summary>
    private static readonly Vector2 LeftColumnAt = new(-1010f, -242f);
    /// <summary>
    /// Centre of the row. It is 730 wide, from x -845 to -115, which puts its four buttons at x
    /// -780, -580, -380 and -180.
    /// </summary>
    private static readonly Vector2 BottomRowAt = new(-480f, -520f);
    /// <summary>
    /// Given from the middle of the canvas, like the two above; BuildColumns converts it, because
    /// the button's parent is the bottom row.
    /// </summary>
    private static readonly Vector2 AdventureAt = new(700f, -490f);

    // The boards' rows stand 10 below the middle, clear of the title banner.
    private static readonly Padding BoardRowPadding = new(Top: 20f);

    /// <summary>
    /// Creates the world objects first, then the canvas from back to front: scenery, bars and
    /// buttons, the screen anchor, the tutorial anchor, the two boards, the start panel and the
    /// quit question. Siblings made later lie over earlier ones, so moving a call changes what
    /// covers what.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // The orthographic size is not set here: the hub picks it from the screen's aspect in
        // CheckStart, through menu._camera.
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = UiPalette.MenuSky;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var backdrop = new SceneObject("Backdrop");
        var backdropRenderer = backdrop.AddComponent<SpriteRenderer>();
        backdropRenderer.Sprite = MenuArt.Backdrop;
        // Far below the hero's order of 5, so the landscape stays behind the figure.
        backdropRenderer.SortingOrder = -100;
        backdrop.AddComponent<MenuBackdropFit>().Camera = cam;

        var figure = new SceneObject("MenuCharacter");
        // Must be set before the figure starts: MenuFigure.Start stores this position as its home,
        // and each breath or hop is then placed relative to it.
        figure.Transform.Position = new Vector3(-2.3f, -2.1f, 0f);
        var figureRenderer = figure.AddComponent<SpriteRenderer>();
        figureRenderer.Sprite = MenuArt.Knight;
        figureRenderer.SortingOrder = 5;
        var character = figure.AddComponent<AnimMainController>();
        // The figure component sits on the same object as the sprite because it animates its own
        // transform; on a separate object the knight would stand still.
        character.skeleton = figure.AddComponent<MenuFigure>();

        var root = new SceneObject("Main");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = CanvasSize;
        var menu = root.AddComponent<MainController>();
        var dots = root.AddComponent<SetPointRedMain>();
        menu._setPointRed = dots;
        // Passes the method itself, not a result. HasScreenFor compares the dot it is given with
        // the fields of dots, so it can be handed over here although the builders below fill those
        // fields.
        dots.ScreenReady = menu.HasScreenFor;
        menu._resetItems = root.AddComponent<ResetAllOldItem>();
        menu._camera = cam;
        var t = root.Transform;

        BuildScenery(t, menu);
        TipsMainController.Build(t, TipsAt).Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        BuildTopBar(t, menu, dots);
        BuildColumns(t, menu, dots);
        BuildUpperRight(t, menu, dots);

        // Screens are laid out for 1280 x 720; the anchor scales that up to the whole canvas.
        var pointMid = UiKit.Node(t, "PointMid", UiPlace.Center(Vector2.Zero, new Vector2(1280f, 720f)));
        // SetChild resets each opened screen to scale one, so the enlargement has to come from
        // this parent and not from the screens.
        pointMid.Transform.LocalScale = new Vector3(ScreenScale, ScreenScale, 1f);
        menu.pointMid = pointMid.Transform;
        // The three panels are built in advance and only switched on by the hub. A null field has
        // a meaning there: HasScreenFor keeps the mail dot and the free-gift dot off while
        // _dialogMail or _dialogDailyCollect is null.
        menu._dialogMail = MailScreen.Build(pointMid.Transform, menu).SceneObject;
        menu._dialogSocial = SocialScreen.Build(pointMid.Transform).SceneObject;
        menu._dialogDailyCollect = DailyCollectScreen.Build(pointMid.Transform, menu).SceneObject;
        // Stretched and left unscaled, so positions under it are in canvas units, unlike those
        // under PointMid.
        menu.pointCanvasTut = Stretched(t, "PointCanvasTut");
        menu.boardWheel = BuildWheelBoard(t, menu);
        // Made after PointMid, so the board covers any screen opened there; its own buttons have
        // to take that into account.
        menu.bgMillstone = BuildTrialBoard(t, menu, dots);

        var start = RectTransform.Create("StartPanel", t);
        start.Stretch();
        // The hub's Start turns off the panel's raycast target, fades it out in half a second and
        // then deactivates it. Until then it covers everything built before it.
        menu.startPanel = start.SceneObject.AddComponent<Image>();
        menu.startPanel.Color = StartPanelColor;

        // The menu is the last screen back: going back from it asks whether to quit.
        var quitAnchor = UiKit.Node(t, "PointQuit", UiPlace.Center(Vector2.Zero, new Vector2(1280f, 720f)));
        // A separate anchor with the same scale as PointMid, placed last so that the question lies
        // above the boards and the start panel as well.
        quitAnchor.Transform.LocalScale = new Vector3(ScreenScale, ScreenScale, 1f);
        QuitQuestion.Build(quitAnchor.Transform);
    }

    /// <summary>
    /// Makes a child that fills its parent, for layers whose contents are placed from the middle of
    /// the canvas.
    /// </summary>
    private static Transform Stretched(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt.Transform;
    }

    private static void BuildScenery(Transform root, MainController menu)
    {
        var scenery = Stretched(root, "Scenery");
        // The start x set here also decides the timing, since the hub's Drift divides the distance
        // by a fixed speed: from -300 to -1600 at 35 units a second takes about 37 seconds.
        // CloudXa1 and CloudGan later restart from an x of the hub's own, while the other three
        // loop from the x given here.
        menu.CloudXa1 = Drifting(scenery, "CloudXa1", MenuArt.Cloud, new Vector2(-300f, 470f), new Vector2(320f, 150f), 0.9f);
        menu.CloudXa2 = Drifting(scenery, "CloudXa2", MenuArt.Cloud, new Vector2(700f, 520f), new Vector2(280f, 130f), 0.8f);
        menu.KhicauXa = Drifting(scenery, "KhicauXa", MenuArt.Balloon2, new Vector2(420f, 300f), new Vector2(110f, 150f), 0.85f);
        menu.KhiCauGan = Drifting(scenery, "KhiCauGan", MenuArt.Balloon, new Vector2(-520f, 200f), new Vector2(170f, 235f), 1f);
        menu.CloudGan = Drifting(scenery, "CloudGan", MenuArt.Cloud, new Vector2(150f, 380f), new Vector2(480f, 225f), 0.95f);

        // Returns the RectTransform because the hub animates the anchored x; the alpha goes into
        // the image's colour and stays as set.
        static RectTransform Drifting(Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, float alpha)
        {
            var image = UiKit.Picture(parent, name, sprite, UiPlace.Center(at, size));
            image.Color = Color.White.WithAlpha(alpha);
            return image.RectTransform;
        }
    }

    private static void BuildTopBar(Transform root, MainController menu, SetPointRedMain dots)
    {
        var bar = Stretched(root, "TopBar");

        var avatarFrame = UiKit.Panel(bar, "BtnAvatar", UiPlace.Center(new Vector2(-1030f, 540f), new Vector2(160f, 160f)), MenuArt.Frame, UiPalette.Orange);
        avatarFrame.SceneObject.AddComponent<Button>().OnClick.AddListener(menu.OnclickInfoPlayer);
        // Avatar 0 at 128 x 128 is only the first picture. SetAvatar replaces it and takes the new
        // sprite's native size, but leaves this one standing if the sprite for the player's avatar
        // does not load.
        var avatar = UiKit.Picture(avatarFrame.Transform, "ImgAvatar", MenuArt.Avatar(0), UiPlace.Center(Vector2.Zero, new Vector2(128f, 128f)));
        menu.imgAvatar = avatar;
        var badge = UiKit.Picture(avatarFrame.Transform, "LevelBadge", MenuArt.IconOf(MenuIcon.DoubleExp), UiPlace.Center(new Vector2(60f, -60f), new Vector2(76f, 76f)));
        // The "1" is a plain number and no term, hence localized: false; SetAboutLevelTeam
        // overwrites it when the hub wakes.
        menu.textLevelTeam = UiKit.Caption(badge.Transform, "TextLevelTeam", "1", UiPlace.Center(new Vector2(0f, -2f), new Vector2(76f, 60f)), 34f, localized: false);

        // Only the amount label is kept. The hub rewrites it from its per-frame update whenever
        // the stored total differs from the one last shown.
        menu.textCoin = UiKit.CurrencyBar(bar, "Coin", MenuArt.Coin, UiPlace.Center(-700f, 570f, 400f, 76f), menu.OnclickAddCoin).Amount;
        menu.textGem = UiKit.CurrencyBar(bar, "Gem", MenuArt.Gem, UiPlace.Center(-230f, 570f, 400f, 76f), menu.OnclickAddGem).Amount;

        var exp = UiKit.Picture(bar, "DoubleExp", MenuArt.IconOf(MenuIcon.DoubleExp), UiPlace.Center(new Vector2(-880f, 470f), new Vector2(70f, 70f)));
        UiKit.Caption(exp.Transform, "Caption", "UIText/txt_DoubleExp", UiPlace.Center(new Vector2(0f, -40f), new Vector2(160f, 30f)), 24f);
        var gold = UiKit.Picture(bar, "DoubleGold", MenuArt.IconOf(MenuIcon.DoubleGold), UiPlace.Center(new Vector2(-760f, 470f), new Vector2(70f, 70f)));
        UiKit.Caption(gold.Transform, "Caption", "UIText/txt_DoubleGold", UiPlace.Center(new Vector2(0f, -40f), new Vector2(160f, 30f)), 24f);
        // Both start hidden; SetUIExpGold switches each on when its remaining days are above zero.
        exp.SceneObject.SetActive(false);
        gold.SceneObject.SetActive(false);
        // The order is fixed by SetUIExpGold, which reads index 0 as experience and index 1 as
        // gold.
        menu.uiExpGold = [exp.SceneObject, gold.SceneObject];

        // Buttons of 100, TopRowSpacing apart from the left; a hidden one gives its place to the next.
        // Their captions are smaller than the side buttons' so that the longest language's fit the pitch.
        var row = UiKit.Row(bar, "TopRow", UiPlace.Center(new Vector2(60f + (((4 * 100f) + (3 * TopRowSpacing)) / 2f), 555f), new Vector2((4 * 100f) + (3 * TopRowSpacing), 100f)), spacing: TopRowSpacing, TextAnchor.MiddleLeft).Transform;
        // Five buttons share a row that is four places wide. That fits because the hub shows
        // either BtnGiftSocial or BtnFB, depending on whether both social rewards were collected.
        // With all four places taken the centres are at x 110, 290, 470 and 650.
        TopPress(row, "BtnWareHouse", MenuIcon.Storage, "UIText/txt_Menu_WareHouse", menu.OnclickWareHouse);
        // Kept so that the hub can hide it: it shows only while countFirstPurchase is below 2.
        menu.btnFirstPurchase = TopPress(row, "BtnFirstPurchase", MenuIcon.FirstPurchase, "UIText/txt_Menu_FirstPurchase", menu.OnclickFirstPurchase).SceneObject;
        menu._btnGiftSocial = TopPress(row, "BtnGiftSocial", MenuIcon.Social, "UIText/txt_Menu_SocialGift", menu.OpenSocial).SceneObject;
        menu._btnFB = TopPress(row, "BtnFB", MenuIcon.Social, "UIText/txt_Menu_SocialPage", () => ExternalLinks.Open(ExternalLinks.SocialPage)).SceneObject;
        TopPress(row, "BtnGuide", MenuIcon.Guide, "UIText/txt_Menu_Guide", menu.OnClickInfoAssassin);
        // Hangs in the bar itself and not in the row, so showing or hiding it does not shift the
        // top buttons. Its x of -1030 puts it straight below the avatar.
        menu._limitGift = LimitGiftScreen.MenuButton(bar, UiPlace.Center(new Vector2(-1030f, 400f), new Vector2(100f)), menu.OnclickLimitedGift).SceneObject;
    }

    private static void BuildColumns(Transform root, MainController menu, SetPointRedMain dots)
    {
        // Three buttons of 130, 60 apart, under the two that hang from the tutorial's anchors.
        var left = UiKit.Column(root, "LeftColumn", UiPlace.Center(LeftColumnAt, new Vector2(130f, (3 * 130f) + (2 * 60f))), spacing: 60f).Transform;
        // Four buttons of 130, 70 apart, left of the adventure button.
        var bottom = UiKit.Row(root, "BottomRow", UiPlace.Center(BottomRowAt, new Vector2((4 * 130f) + (3 * 70f), 130f)), spacing: 70f).Transform;
        // The anchor is a child of the column, so the column's own position is subtracted: (198,
        // 760) - (-1010, -242) = (1208, 1002) from the column's centre.
        var pointBefore = UiKit.Node(left, "PointBefore", UiPlace.Center(PointBeforeAt - LeftColumnAt, Vector2.Zero));
        // Without this the column would treat the anchor as a fourth piece, overwrite its position
        // and push the three buttons out of place.
        UiKit.OutOfLayout(pointBefore.SceneObject);
        var pointMiddle = UiKit.Node(root, "PointMiddle", UiPlace.Center(PointMiddleAt, Vector2.Zero)).Transform;
        menu.pointBefore = pointBefore.Transform;
        menu.pointMiddle = pointMiddle;

        // The offset from PointBefore gives (198 - 1208, 760 - 432) = (-1010, 328) on the canvas,
        // the top of the left column. Moving the button means keeping this offset in step with the
        // return position the hub uses.
        var hero = Press(pointBefore.Transform, "BtnHero", MenuIcon.Hero, "UIText/txt_Menu_Hero", UiPlace.Center(new Vector2(-1208f, -432f), new Vector2(130f)), menu.OnclickHero);
        dots.pointRedHero = UiKit.Dot(hero.Transform);
        var talent = Press(pointMiddle, "BtnTalent", MenuIcon.Talent, "UIText/txt_Menu_Talent", UiPlace.Center(new Vector2(-296f, 120f), new Vector2(130f)), menu.OnclickTalent);
        dots.pointRedTalent = UiKit.Dot(talent.Transform);
        var mission = Press(left, "BtnMission", MenuIcon.Mission, "UIText/txt_Menu_Mission", InLayout(130f), menu.OnclickMission);
        // Despite its general name, pointRed is the mission button's dot: HasScreenFor ties it to
        // systemMain[2], the mission screen.
        dots.pointRed = UiKit.Dot(mission.Transform);
        var pet = Press(left, "BtnPet", MenuIcon.Pet, "UIText/txt_Menu_Pet", InLayout(130f), menu.OnclickPet);
        var craft = Press(left, "BtnCraft", MenuIcon.Craft, "UIText/txt_Menu_Craft", InLayout(130f), menu.OnclickCraft);

        var arena = Press(bottom, "BtnArena", MenuIcon.Arena, "UIText/txt_Menu_Arena", InLayout(130f), menu.OnclickArena);
        dots.pointRedArena = UiKit.Dot(arena.Transform);
        var trials = Press(bottom, "BtnMillstone", MenuIcon.Trials, "UIText/txt_Menu_Trials", InLayout(130f), menu.OnclickMillstone);
        // One dot stands for the whole trial board; HasScreenFor allows it as soon as one of the
        // Chaos Gate, Dead City or Gold Dungeon templates exists.
        dots.pointRedMillstoneTrial = UiKit.Dot(trials.Transform);
        Press(bottom, "BtnWorldBoss", MenuIcon.WorldBoss, "UIText/txt_Menu_WorldBoss", InLayout(130f), menu.OnclickWorldBoss);
        var wheel = Press(bottom, "BtnLuckyWheel", MenuIcon.LuckyWheel, "UIText/txt_Menu_LuckyWheel", InLayout(130f), menu.OnclickShowBoardWheel);
        dots.pointRedLucky = UiKit.Dot(wheel.Transform);
        var summon = Press(pointMiddle, "BtnSummon", MenuIcon.Summon, "UIText/txt_Menu_Summon", UiPlace.Center(new Vector2(800f, -538f), new Vector2(130f)), menu.OnclickSummoner);
        dots.pointRedSummon = UiKit.Dot(summon.Transform);

        // Parented to the bottom row, so the row's centre is subtracted: (700, -490) - (-480,
        // -520) = (1180, 30). The next line takes it out of the layout, or the row would place it
        // as a fifth button.
        var adventure = UiKit.Panel(bottom, "BtnAdventure", UiPlace.Center(AdventureAt - BottomRowAt, new Vector2(400f, 190f)), MenuArt.Frame, UiPalette.Orange);
        UiKit.OutOfLayout(adventure.SceneObject);
        UiKit.Picture(adventure.Transform, "Icon", MenuArt.IconOf(MenuIcon.Adventure), UiPlace.Center(new Vector2(-125f, 6f), new Vector2(130f, 130f)));
        UiKit.Caption(adventure.Transform, "Caption", "UIText/txt_Menu_Adventure", UiPlace.Center(new Vector2(65f, 0f), new Vector2(250f, 90f)), 46f);
        var go = adventure.SceneObject.AddComponent<Button>();
        go.TargetGraphic = adventure;
        go.OnClick.AddListener(menu.OnclickStart);
        menu.btnAdventure = adventure.SceneObject;

        // Replaces the whole array, and the tutorial finds its buttons by these indices. Slot 3
        // stays null until BuildUpperRight puts the inventory button there, so that method must
        // run after this one; the other way round the entry would be lost.
        menu.btnMain = [hero.SceneObject, talent.SceneObject, mission.SceneObject, null, pet.SceneObject, craft.SceneObject, summon.SceneObject];
    }

    private static void BuildUpperRight(Transform root, MainController menu, SetPointRedMain dots)
    {
        // Placed from the canvas's top right corner. The height of 980 holds the arrow and the
        // group: the group begins 104 below the top and is 7 x 92 + 6 x 30 = 824 high, so it ends
        // at 928 and leaves 52 free. An eighth button would need 122 more.
        var bg = UiKit.Panel(root, "BgUpperRight", new UiPlace(UiAnchor.TopRight, new Vector2(-100f, -20f), new Vector2(170f, 980f), UiAnchor.Top), MenuArt.Pill);
        menu.bgUpperRight = bg.RectTransform;

        var arrow = Press(bg.Transform, "BtnArrow", MenuIcon.Arrow, "", new UiPlace(UiAnchor.Top, new Vector2(0f, -48f), new Vector2(80f), UiAnchor.Center), menu.OnclickArrow);
        menu.btnArrow = arrow.Transform;

        // Seven buttons of 92 under the arrow, 30 apart.
        var group = UiKit.Column(bg.Transform, "BtnUpperRight", new UiPlace(UiAnchor.Top, new Vector2(0f, -104f), new Vector2(92f, (7 * 92f) + (6 * 30f))), spacing: 30f);
        // Left active to match the hub's countArrow, which starts at 1, and odd means open.
        menu.BtnUpperRight = group.SceneObject;
        UiButton Add(string name, MenuIcon icon, string term, Action click) => Press(group.Transform, name, icon, term, InLayout(92f), click);

        var inventory = Add("BtnInventory", MenuIcon.Inventory, "UIText/txt_Menu_Inventory", menu.OnclickInventory);
        // The second argument repeats the button's size, 92 here and 170 on the trial board;
        // change it together with the size given to the button.
        dots.pointRedInven = UiKit.Dot(inventory.Transform, 92f);
        dots.pointRedShop = UiKit.Dot(Add("BtnShop", MenuIcon.Shop, "UIText/txt_Menu_Shop", menu.OnclickShop).Transform, 92f);
        dots.pointRedMail = UiKit.Dot(Add("BtnMail", MenuIcon.Mail, "UIText/txt_Menu_Mail", menu.OnclickInbox).Transform, 92f);
        dots.pointRedEvent = UiKit.Dot(Add("BtnEvent", MenuIcon.Event, "UIText/txt_Menu_Event", menu.OnclickEvent).Transform, 92f);
        dots.pointRedDailyReward = UiKit.Dot(Add("BtnDailyReward", MenuIcon.DailyReward, "UIText/txt_Menu_DailyReward", menu.OnclickDailyReward).Transform, 92f);
        dots.pointRedFreeGift = UiKit.Dot(Add("BtnFreeGift", MenuIcon.FreeGift, "UIText/txt_Menu_FreeGift", menu.OpenDialogCollect).Transform, 92f);
        Add("BtnSetting", MenuIcon.Settings, "UIText/txt_Menu_Setting", menu.OnclickSetting);
        // Completes the array made in BuildColumns.
        menu.btnMain[3] = inventory.SceneObject;
    }

    private static SceneObject BuildWheelBoard(Transform root, MainController menu)
    {
        var dialog = UiKit.Dialog(root, "BoardWheel", "UIText/txt_Menu_LuckyWheel", new Vector2(980f, 560f), menu.OnclickCloseBoardWheel);
        var board = dialog.Board.Transform;
        // Two buttons of 170 with a gap of 230 take 570 of the board's 980.
        UiKit.Row(dialog.Board.RectTransform, spacing: 230f, padding: BoardRowPadding);
        Press(board, "BtnLuckyWheel", MenuIcon.LuckyWheel, "UIText/txt_Menu_LuckyWheelNormal", InLayout(170f), menu.OnclickLuckyWheel);
        Press(board, "BtnSuperLuckyWheel", MenuIcon.Event, "UIText/txt_Menu_LuckyWheelSuper", InLayout(170f), menu.OnclickSuperLuckyWheel);
        return dialog.Root;
    }

    private static SceneObject BuildTrialBoard(Transform root, MainController menu, SetPointRedMain dots)
    {
        // Declared before the dialog because each needs the other: the close action calls the
        // controller, and the controller is a component of the dialog's root. The lambda captures
        // the variable and not its value, so it finds the controller assigned below, provided that
        // close is not invoked while the dialog is still being built.
        var slide = default(MillstoneController);
        var dialog = UiKit.Dialog(root, "BgMillstone", "UIText/txt_Menu_Trials", new Vector2(1500f, 600f), () => slide!.OnclickClose());
        var panel = dialog.Root;
        slide = panel.AddComponent<MillstoneController>();
        slide.board = dialog.Board.RectTransform;
        var board = dialog.Board.Transform;
        // Four buttons of 170 with three gaps of 170 take 1190 of the board's 1500.
        UiKit.Row(dialog.Board.RectTransform, spacing: 170f, padding: BoardRowPadding);
        dots.pointRedChaosGate = UiKit.Dot(Press(board, "BtnChaoGate", MenuIcon.ChaosGate, "UIText/txt_Menu_ChaosGate", InLayout(170f), menu.OnclickChaoGate).Transform, 170f);
        dots.pointRedDeadCake = UiKit.Dot(Press(board, "BtnDeadCity", MenuIcon.DeadCity, "UIText/txt_Menu_DeadCity", InLayout(170f), menu.OnclickDeadCity).Transform, 170f);
        dots.pointRedGoldDungeon = UiKit.Dot(Press(board, "BtnGoldDungeon", MenuIcon.GoldDungeon, "UIText/txt_Menu_GoldDungeon", InLayout(170f), () =>
        {
            // The lobby opens under the board, so the board gives way first.
            slide.CompleteMove();
            // The hub also calls this handler directly when it reopens the lobby the player came
            // back from. That path skips the lambda, so steps needed in both cases belong in the
            // handler.
            menu.OnclickGoldDungeon();
        }).Transform, 170f);
        Press(board, "BtnArshaTower", MenuIcon.Tower, "UIText/txt_Menu_Tower", InLayout(170f), () =>
        {
            // The tower opens from the same board, so the move is completed before its screen
            // appears here too.
            slide.CompleteMove();
            menu.OnclickArshaTower();
        });
        return panel;
    }

    /// <summary>A round picture button of the menu that runs <paramref name="click"/>.</summary>
    private static UiButton Press(Transform parent, string name, MenuIcon icon, string term, UiPlace place, Action click, float captionSize = UiTextSize.Caption)
    {
        // Returns the button so that callers can hang a dot on it or keep its object for the hub;
        // callers that need neither drop the result.
        var button = UiKit.IconButton(parent, name, icon, term, place, captionSize);
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>
    /// The size of 100 is also written into the width and position of the row in BuildTopBar, so
    /// the two must change together.
    /// </summary>
    private static UiButton TopPress(Transform row, string name, MenuIcon icon, string term, Action click) =>
        Press(row, name, icon, term, InLayout(100f), click, TopCaptionSize);

    /// <summary>A square piece of <paramref name="size"/> whose place its row or column gives.</summary>
    private static UiPlace InLayout(float size) => UiPlace.Center(Vector2.Zero, new Vector2(size));
}
