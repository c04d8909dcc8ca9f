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
    public static readonly Vector2 CanvasSize = new(2240f, 1260f);

    /// <summary>Canvas units per unit of the screens opened under the anchor, which are laid out for 1280 x 720.</summary>
    public static readonly float ScreenScale = 1260f / 720f;

    // Where the anchors stand so that the buttons' return positions land in the left column and the bottom row.
    private static readonly Vector2 PointBeforeAt = new(198f, 760f);
    private static readonly Vector2 PointMiddleAt = new(-714f, 18f);

    private const float ColumnX = -1010f;
    private const float BottomY = -520f;

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = UiPalette.MenuSky;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var backdrop = new SceneObject("Backdrop");
        var backdropRenderer = backdrop.AddComponent<SpriteRenderer>();
        backdropRenderer.Sprite = MenuArt.Backdrop;
        backdropRenderer.SortingOrder = -100;
        backdrop.AddComponent<MenuBackdropFit>().Camera = cam;

        var figure = new SceneObject("MenuCharacter");
        figure.Transform.Position = new Vector3(-2.3f, -2.1f, 0f);
        var figureRenderer = figure.AddComponent<SpriteRenderer>();
        figureRenderer.Sprite = MenuArt.Knight;
        figureRenderer.SortingOrder = 5;
        var character = figure.AddComponent<AnimMainController>();
        character.skeleton = figure.AddComponent<MenuFigure>();

        var root = new SceneObject("Main");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = CanvasSize;
        var menu = root.AddComponent<MainController>();
        var dots = root.AddComponent<SetPointRedMain>();
        menu._setPointRed = dots;
        menu._resetItems = root.AddComponent<ResetAllOldItem>();
        menu._camera = cam;
        var t = root.Transform;

        BuildScenery(t, menu);
        BuildTopBar(t, menu, dots);
        BuildColumns(t, menu, dots);
        BuildUpperRight(t, menu, dots);

        // Screens are laid out for 1280 x 720; the anchor scales that up to the whole canvas.
        var pointMid = MenuLook.Node(t, "PointMid", Vector2.Zero, new Vector2(1280f, 720f));
        pointMid.Transform.LocalScale = new Vector3(ScreenScale, ScreenScale, 1f);
        menu.pointMid = pointMid.Transform;
        menu.pointCanvasTut = Stretched(t, "PointCanvasTut");
        menu.boardWheel = BuildWheelBoard(t, menu);
        menu.bgMillstone = BuildTrialBoard(t, menu, dots);

        var start = RectTransform.Create("StartPanel", t);
        start.Stretch();
        menu.startPanel = start.SceneObject.AddComponent<Image>();
    }

    private static Transform Stretched(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt.Transform;
    }

    private static void BuildScenery(Transform root, MainController menu)
    {
        var scenery = Stretched(root, "Scenery");
        menu.CloudXa1 = Drifting(scenery, "CloudXa1", MenuArt.Cloud, new Vector2(-300f, 470f), new Vector2(320f, 150f), 0.9f);
        menu.CloudXa2 = Drifting(scenery, "CloudXa2", MenuArt.Cloud, new Vector2(700f, 520f), new Vector2(280f, 130f), 0.8f);
        menu.KhicauXa = Drifting(scenery, "KhicauXa", MenuArt.Balloon2, new Vector2(420f, 300f), new Vector2(110f, 150f), 0.85f);
        menu.KhiCauGan = Drifting(scenery, "KhiCauGan", MenuArt.Balloon, new Vector2(-520f, 200f), new Vector2(170f, 235f), 1f);
        menu.CloudGan = Drifting(scenery, "CloudGan", MenuArt.Cloud, new Vector2(150f, 380f), new Vector2(480f, 225f), 0.95f);

        static RectTransform Drifting(Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size, float alpha)
        {
            var image = MenuLook.Picture(parent, name, sprite, at, size);
            image.Color = Color.White.WithAlpha(alpha);
            return image.RectTransform;
        }
    }

    private static void BuildTopBar(Transform root, MainController menu, SetPointRedMain dots)
    {
        var bar = Stretched(root, "TopBar");

        var avatarFrame = MenuLook.Panel(bar, "BtnAvatar", new Vector2(-1030f, 540f), new Vector2(160f, 160f), MenuArt.Frame, MenuLook.ButtonOrange);
        avatarFrame.SceneObject.AddComponent<Button>().OnClick.AddListener(menu.OnclickInfoPlayer);
        var avatar = MenuLook.Picture(avatarFrame.Transform, "ImgAvatar", MenuArt.Avatar(0), Vector2.Zero, new Vector2(128f, 128f));
        menu.imgAvatar = avatar;
        var badge = MenuLook.Picture(avatarFrame.Transform, "LevelBadge", MenuArt.IconOf(MenuIcon.DoubleExp), new Vector2(60f, -60f), new Vector2(76f, 76f));
        menu.textLevelTeam = MenuLook.Caption(badge.Transform, "TextLevelTeam", "1", new Vector2(0f, -2f), new Vector2(76f, 60f), 34f, localized: false);

        menu.textCoin = CurrencyBar(bar, "Coin", MenuArt.Coin, new Vector2(-700f, 570f), null);
        menu.textGem = CurrencyBar(bar, "Gem", MenuArt.Gem, new Vector2(-230f, 570f), menu.OnclickAddGem);

        var exp = MenuLook.Picture(bar, "DoubleExp", MenuArt.IconOf(MenuIcon.DoubleExp), new Vector2(-880f, 470f), new Vector2(70f, 70f));
        MenuLook.Caption(exp.Transform, "Caption", "UIText/txt_DoubleExp", new Vector2(0f, -40f), new Vector2(160f, 30f), 24f);
        var gold = MenuLook.Picture(bar, "DoubleGold", MenuArt.IconOf(MenuIcon.DoubleGold), new Vector2(-760f, 470f), new Vector2(70f, 70f));
        MenuLook.Caption(gold.Transform, "Caption", "UIText/txt_DoubleGold", new Vector2(0f, -40f), new Vector2(160f, 30f), 24f);
        exp.SceneObject.SetActive(false);
        gold.SceneObject.SetActive(false);
        menu.uiExpGold = [exp.SceneObject, gold.SceneObject];

        var row = 555f;
        var wareHouse = MenuLook.IconButton(bar, "BtnWareHouse", MenuIcon.Storage, "UIText/txt_Menu_WareHouse", new Vector2(260f, row), 100f);
        wareHouse.OnClick.AddListener(menu.OnclickWareHouse);
        var firstPurchase = MenuLook.IconButton(bar, "BtnFirstPurchase", MenuIcon.FirstPurchase, "UIText/txt_Menu_FirstPurchase", new Vector2(430f, row), 100f);
        firstPurchase.OnClick.AddListener(menu.OnclickFirstPurchase);
        menu.btnFirstPurchase = firstPurchase.SceneObject;
        var socialGift = MenuLook.IconButton(bar, "BtnGiftSocial", MenuIcon.Social, "UIText/txt_Menu_SocialGift", new Vector2(600f, row), 100f);
        socialGift.OnClick.AddListener(menu.OpenSocial);
        menu._btnGiftSocial = socialGift.SceneObject;
        var socialPage = MenuLook.IconButton(bar, "BtnFB", MenuIcon.Social, "UIText/txt_Menu_SocialPage", new Vector2(600f, row), 100f);
        socialPage.OnClick.AddListener(() => ExternalLinks.Open(ExternalLinks.SocialPage));
        menu._btnFB = socialPage.SceneObject;
        var guide = MenuLook.IconButton(bar, "BtnGuide", MenuIcon.Guide, "UIText/txt_Menu_Guide", new Vector2(770f, row), 100f);
        guide.OnClick.AddListener(menu.OnClickInfoAssassin);
    }

    private static Label CurrencyBar(Transform parent, string name, Sprite icon, Vector2 at, Action? plus)
    {
        var pill = MenuLook.Panel(parent, "Bar" + name, at, new Vector2(400f, 76f), MenuArt.Pill);
        MenuLook.Picture(pill.Transform, "Icon" + name, icon, new Vector2(-190f, 2f), new Vector2(100f, 100f));
        var text = MenuLook.Caption(pill.Transform, "Text" + name, "0", new Vector2(10f, 0f), new Vector2(260f, 70f), 40f, localized: false, TextAnchor.MiddleRight);
        if (plus is not null)
        {
            var add = MenuLook.IconButton(pill.Transform, "BtnAdd" + name, MenuIcon.Plus, "", new Vector2(200f, 0f), 70f);
            add.OnClick.AddListener(plus);
        }

        return text;
    }

    private static void BuildColumns(Transform root, MainController menu, SetPointRedMain dots)
    {
        var left = Stretched(root, "LeftColumn");
        var bottom = Stretched(root, "BottomRow");
        var pointBefore = MenuLook.Node(left, "PointBefore", PointBeforeAt, Vector2.Zero).Transform;
        var pointMiddle = MenuLook.Node(root, "PointMiddle", PointMiddleAt, Vector2.Zero).Transform;
        menu.pointBefore = pointBefore;
        menu.pointMiddle = pointMiddle;

        var hero = MenuLook.IconButton(pointBefore, "BtnHero", MenuIcon.Hero, "UIText/txt_Menu_Hero", new Vector2(-1208f, -432f));
        hero.OnClick.AddListener(menu.OnclickHero);
        dots.pointRedHero = MenuLook.Dot(hero.Transform);
        var talent = MenuLook.IconButton(pointMiddle, "BtnTalent", MenuIcon.Talent, "UIText/txt_Menu_Talent", new Vector2(-296f, 120f));
        talent.OnClick.AddListener(menu.OnclickTalent);
        dots.pointRedTalent = MenuLook.Dot(talent.Transform);
        var mission = MenuLook.IconButton(left, "BtnMission", MenuIcon.Mission, "UIText/txt_Menu_Mission", new Vector2(ColumnX, -52f));
        mission.OnClick.AddListener(menu.OnclickMission);
        dots.pointRed = MenuLook.Dot(mission.Transform);
        var pet = MenuLook.IconButton(left, "BtnPet", MenuIcon.Pet, "UIText/txt_Menu_Pet", new Vector2(ColumnX, -242f));
        pet.OnClick.AddListener(menu.OnclickPet);
        var craft = MenuLook.IconButton(left, "BtnCraft", MenuIcon.Craft, "UIText/txt_Menu_Craft", new Vector2(ColumnX, -432f));
        craft.OnClick.AddListener(menu.OnclickCraft);

        var arena = MenuLook.IconButton(bottom, "BtnArena", MenuIcon.Arena, "UIText/txt_Menu_Arena", new Vector2(-780f, BottomY));
        arena.OnClick.AddListener(menu.OnclickArena);
        dots.pointRedArena = MenuLook.Dot(arena.Transform);
        var trials = MenuLook.IconButton(bottom, "BtnMillstone", MenuIcon.Trials, "UIText/txt_Menu_Trials", new Vector2(-580f, BottomY));
        trials.OnClick.AddListener(menu.OnclickMillstone);
        dots.pointRedMillstoneTrial = MenuLook.Dot(trials.Transform);
        var worldBoss = MenuLook.IconButton(bottom, "BtnWorldBoss", MenuIcon.WorldBoss, "UIText/txt_Menu_WorldBoss", new Vector2(-380f, BottomY));
        worldBoss.OnClick.AddListener(menu.OnclickWorldBoss);
        var wheel = MenuLook.IconButton(bottom, "BtnLuckyWheel", MenuIcon.LuckyWheel, "UIText/txt_Menu_LuckyWheel", new Vector2(-180f, BottomY));
        wheel.OnClick.AddListener(menu.OnclickShowBoardWheel);
        dots.pointRedLucky = MenuLook.Dot(wheel.Transform);
        var summon = MenuLook.IconButton(pointMiddle, "BtnSummon", MenuIcon.Summon, "UIText/txt_Menu_Summon", new Vector2(800f, -538f));
        summon.OnClick.AddListener(menu.OnclickSummoner);
        dots.pointRedSummon = MenuLook.Dot(summon.Transform);

        var adventure = MenuLook.Panel(bottom, "BtnAdventure", new Vector2(700f, -490f), new Vector2(400f, 190f), MenuArt.Frame, MenuLook.ButtonOrange);
        MenuLook.Picture(adventure.Transform, "Icon", MenuArt.IconOf(MenuIcon.Adventure), new Vector2(-125f, 6f), new Vector2(130f, 130f));
        MenuLook.Caption(adventure.Transform, "Caption", "UIText/txt_Menu_Adventure", new Vector2(65f, 0f), new Vector2(250f, 90f), 46f);
        var go = adventure.SceneObject.AddComponent<Button>();
        go.TargetGraphic = adventure;
        go.OnClick.AddListener(menu.OnclickStart);
        menu.btnAdventure = adventure.SceneObject;

        menu.btnMain = [hero.SceneObject, talent.SceneObject, mission.SceneObject, null, pet.SceneObject, craft.SceneObject, summon.SceneObject];
    }

    private static void BuildUpperRight(Transform root, MainController menu, SetPointRedMain dots)
    {
        var bg = MenuLook.Panel(root, "BgUpperRight", new Vector2(-100f, -20f), new Vector2(170f, 980f), MenuArt.Pill, anchor: new Vector2(1f, 1f));
        bg.RectTransform.Pivot = new Vector2(0.5f, 1f);
        menu.bgUpperRight = bg.RectTransform;

        var arrow = MenuLook.IconButton(bg.Transform, "BtnArrow", MenuIcon.Arrow, "", new Vector2(0f, -48f), 80f, anchor: new Vector2(0.5f, 1f));
        arrow.OnClick.AddListener(menu.OnclickArrow);
        menu.btnArrow = arrow.Transform;

        var group = MenuLook.Node(bg.Transform, "BtnUpperRight", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        menu.BtnUpperRight = group.SceneObject;
        var y = -150f;
        Button Add(string name, MenuIcon icon, string term, Action click)
        {
            var button = MenuLook.IconButton(group.Transform, name, icon, term, new Vector2(0f, y), 92f);
            button.OnClick.AddListener(click);
            y -= 122f;
            return button;
        }

        var inventory = Add("BtnInventory", MenuIcon.Inventory, "UIText/txt_Menu_Inventory", menu.OnclickInventory);
        dots.pointRedInven = MenuLook.Dot(inventory.Transform, 92f);
        dots.pointRedShop = MenuLook.Dot(Add("BtnShop", MenuIcon.Shop, "UIText/txt_Menu_Shop", menu.OnclickShop).Transform, 92f);
        dots.pointRedMail = MenuLook.Dot(Add("BtnMail", MenuIcon.Mail, "UIText/txt_Menu_Mail", menu.OnclickInbox).Transform, 92f);
        dots.pointRedEvent = MenuLook.Dot(Add("BtnEvent", MenuIcon.Event, "UIText/txt_Menu_Event", menu.OnclickEvent).Transform, 92f);
        dots.pointRedDailyReward = MenuLook.Dot(Add("BtnDailyReward", MenuIcon.DailyReward, "UIText/txt_Menu_DailyReward", menu.OnclickDailyReward).Transform, 92f);
        dots.pointRedFreeGift = MenuLook.Dot(Add("BtnFreeGift", MenuIcon.FreeGift, "UIText/txt_Menu_FreeGift", menu.OpenDialogCollect).Transform, 92f);
        Add("BtnSetting", MenuIcon.Settings, "UIText/txt_Menu_Setting", menu.OnclickSetting);
        menu.btnMain[3] = inventory.SceneObject;
    }

    private static SceneObject BuildWheelBoard(Transform root, MainController menu)
    {
        var (panel, board) = ChoicePanel(root, "BoardWheel", "UIText/txt_Menu_LuckyWheel", new Vector2(980f, 560f), menu.OnclickCloseBoardWheel);
        MenuLook.IconButton(board, "BtnLuckyWheel", MenuIcon.LuckyWheel, "UIText/txt_Menu_LuckyWheelNormal", new Vector2(-200f, -10f), 170f).OnClick.AddListener(menu.OnclickLuckyWheel);
        MenuLook.IconButton(board, "BtnSuperLuckyWheel", MenuIcon.Event, "UIText/txt_Menu_LuckyWheelSuper", new Vector2(200f, -10f), 170f).OnClick.AddListener(menu.OnclickSuperLuckyWheel);
        return panel;
    }

    private static SceneObject BuildTrialBoard(Transform root, MainController menu, SetPointRedMain dots)
    {
        var panel = default(SceneObject);
        (panel, var board) = ChoicePanel(root, "BgMillstone", "UIText/txt_Menu_Trials", new Vector2(1500f, 600f), () => panel!.SetActive(false));
        var chaos = MenuLook.IconButton(board, "BtnChaoGate", MenuIcon.ChaosGate, "UIText/txt_Menu_ChaosGate", new Vector2(-510f, -10f), 170f);
        chaos.OnClick.AddListener(menu.OnclickChaoGate);
        dots.pointRedChaosGate = MenuLook.Dot(chaos.Transform, 170f);
        var dead = MenuLook.IconButton(board, "BtnDeadCity", MenuIcon.DeadCity, "UIText/txt_Menu_DeadCity", new Vector2(-170f, -10f), 170f);
        dead.OnClick.AddListener(menu.OnclickDeadCity);
        dots.pointRedDeadCake = MenuLook.Dot(dead.Transform, 170f);
        var gold = MenuLook.IconButton(board, "BtnGoldDungeon", MenuIcon.GoldDungeon, "UIText/txt_Menu_GoldDungeon", new Vector2(170f, -10f), 170f);
        gold.OnClick.AddListener(menu.OnclickGoldDungeon);
        dots.pointRedGoldDungeon = MenuLook.Dot(gold.Transform, 170f);
        MenuLook.IconButton(board, "BtnArshaTower", MenuIcon.Tower, "UIText/txt_Menu_Tower", new Vector2(510f, -10f), 170f).OnClick.AddListener(menu.OnclickArshaTower);
        return panel;
    }

    // A dimmed full-screen panel with a titled board and a close button; made switched off.
    private static (SceneObject Panel, Transform Board) ChoicePanel(Transform root, string name, string title, Vector2 size, Action close)
    {
        var panel = RectTransform.Create(name, root);
        panel.Stretch();
        MenuLook.Dim(panel.Transform);
        var board = MenuLook.Panel(panel.Transform, "Board", Vector2.Zero, size, MenuArt.Board);
        var banner = MenuLook.Panel(board.Transform, "Title", new Vector2(0f, (size.Y / 2f) - 10f), new Vector2(520f, 100f), MenuArt.Frame, MenuLook.ButtonBlue);
        MenuLook.Caption(banner.Transform, "Text", title, Vector2.Zero, new Vector2(500f, 90f), 46f);
        var closeButton = MenuLook.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", new Vector2((size.X / 2f) - 20f, (size.Y / 2f) - 20f), 90f);
        closeButton.OnClick.AddListener(close);
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, board.Transform);
    }
}
