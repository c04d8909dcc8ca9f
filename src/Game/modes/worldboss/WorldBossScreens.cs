/*
 * Builds the world boss lobby, result board and ranking as object trees in code. Each public
 * builder makes a stretched root with a veil, adds the screen's component to that root, and then
 * creates the widgets, since the buttons need the component's methods as listeners. Widgets that
 * the component must reach later are stored in its fields along the way, and the root object is
 * returned. A boss is known by a zero-based index shared by names, pictures, cards, tabs, pages
 * and rewards, so those tables must keep the same order. Panels that start hidden are switched off
 * once they are built.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the world boss's screens from the interface kit and registers them with its scene.</summary>
public static class WorldBossScreens
{
    /// <summary>
    /// The builders are passed as method groups, so this method builds no screen itself. The keys
    /// are the components' own TemplateName constants, not the root object names used in the
    /// builders, so renaming a root does not change its key.
    /// </summary>
    public static void RegisterTemplates()
    {
        Templates.Register(SystemClearWorldBoss.TemplateName, BuildClear);
        Templates.Register(WorldBossController.TemplateName, BuildLobby);
        Templates.Register(RankWorldBoss.TemplateName, BuildRanking);
    }

    /// <summary>
    /// The scene name leads to WorldBossScene.Build, while BuildLobby is registered above as a
    /// template under the controller's name.
    /// </summary>
    public static void RegisterScenes() => SceneManager.Register(UIWorldBoss.SceneName, WorldBossScene.Build);

    /// <summary>The result board: time, damage, the boss's reward, home and replay, and the retry panel.</summary>
    public static SceneObject BuildClear()
    {
        var root = RectTransform.Create("systemClearWorldBoss");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.7f);
        // The component must exist before the buttons below, because their listeners are bound to
        // this instance.
        var screen = root.SceneObject.AddComponent<SystemClearWorldBoss>();
        var space = UiKit.DesignSpace(root.Transform);
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, 0f, 640f, 460f), UiKit.Board, UiPalette.Paper);
        screen.Board = board.SceneObject.GetComponent<RectTransform>();
        var b = board.Transform;
        UiKit.Text(b, "Title", "UIText/txt_WB_Result", UiPlace.Center(0f, 180f, 560f, 56f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(b, "LabelTime", "UIText/txt_WB_Time", UiPlace.Center(-120f, 100f, 240f, 44f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleRight);
        // The zero time, and likewise the zero damage and "x0" below, are starting texts; the
        // labels are kept on the screen so it can replace them.
        screen.textTime = UiKit.Text(b, "TextTime", "00:00", UiPlace.Center(110f, 100f, 200f, 44f), UiTextSize.Body, UiPalette.Ink, bold: true);
        UiKit.Text(b, "LabelDamage", "UIText/txt_WB_Damage", UiPlace.Center(-120f, 40f, 240f, 44f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleRight);
        screen.textDamage = UiKit.Text(b, "TextDamage", "0", UiPlace.Center(110f, 40f, 200f, 44f), UiTextSize.Body, UiPalette.Red, bold: true);
        UiKit.Text(b, "LabelReward", "UIText/txt_WB_Reward", UiPlace.Center(0f, -20f, 400f, 40f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter);
        screen.imgMaterial = UiKit.Picture(b, "Material", RewardIcons.OfReward(0), UiPlace.Center(-40f, -80f, 72f, 72f));
        screen.textMaterial = UiKit.Text(b, "TextMaterial", "x0", UiPlace.Center(40f, -80f, 120f, 44f), UiTextSize.Body, UiPalette.Ink, bold: true);
        UiKit.Button(b, "BtnHome", "UIText/txt_WB_Home", UiPlace.Center(-140f, -180f, 220f, 70f), UiPalette.Blue).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(b, "BtnReplay", "UIText/txt_WB_Replay", UiPlace.Center(140f, -180f, 220f, 70f), UiPalette.Green).OnClick.AddListener(screen.OnclickReplay);

        // The retry panel is a sibling of the board under the design space, not its child, so
        // hiding or moving the board leaves this panel alone.
        var retry = UiKit.Panel(space, "Noti", UiPlace.Center(0f, 0f, 560f, 300f), UiKit.Board, UiPalette.Paper);
        var r = retry.Transform;
        UiKit.Text(r, "Text", "UIText/txt_WB_Retry", UiPlace.Center(0f, 50f, 480f, 120f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        UiKit.Button(r, "BtnYes", "UIText/txt_WB_Yes", UiPlace.Center(-120f, -90f, 200f, 64f), UiPalette.Green).OnClick.AddListener(screen.OnclickOk);
        UiKit.Button(r, "BtnNo", "UIText/txt_WB_No", UiPlace.Center(120f, -90f, 200f, 64f), UiPalette.Red).OnClick.AddListener(screen.OnclickNo);
        screen.RetryPanel = retry.SceneObject;
        // The panel is switched off with its buttons already wired, so showing it takes no more
        // than activating RetryPanel.
        retry.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The names of the bosses by id, as terms.</summary>
    public static string NameTerm(int boss) => "UIText/txt_WB_Boss" + boss.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The picture of boss <paramref name="boss"/>: the portrait painted with its battle figure.</summary>
    public static Sprite PictureOf(int boss) => EnemyPortrait.OfFigure("WorldBoss_" + WorldBossTemplates.Bosses[boss].Name);

    /// <summary>
    /// Builds the top bar, the boss cards on the left and the guardian picker on the right, and
    /// fills the controller's references as it goes. The side panels are placed far from the
    /// centre: the left one is 1080 wide at -1600 and spans -2140 to -1060, the right one is 800
    /// wide at 1600 and spans 1200 to 2000. Their rectangles are stored in left and right so that
    /// the controller can move them.
    /// </summary>
    public static SceneObject BuildLobby()
    {
        var root = RectTransform.Create("WorldBoss");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.92f);
        var lobby = root.SceneObject.AddComponent<WorldBossController>();
        // The grey material is only stored here; no picture receives it while the lobby is built.
        lobby._Gray = new UiMaterial("Grey") { Tint = new Color(0.45f, 0.45f, 0.5f) };
        var space = UiKit.DesignSpace(root.Transform);

        var top = UiKit.Node(space, "Top", UiPlace.At(UiAnchor.Top, 0f, -80f, 2240f, 130f));
        LobbyBar.Build(top.Transform, lobby.OnclickBack, MenuIcon.WorldBoss, "UIText/txt_Menu_WorldBoss", UiPlace.Center(-640f, 0f, 360f, 80f));
        var season = UiKit.Panel(top.Transform, "Season", UiPlace.Center(60f, 0f, 600f, 34f), UiKit.Frame, UiPalette.PanelDark);
        var seasonFill = UiKit.Panel(season.Transform, "Fill", UiPlace.Center(0f, 0f, 590f, 26f), UiKit.Frame, UiPalette.Amber);
        // A horizontally filled image shows progress through its fill amount, so the bar never
        // needs resizing. At 590 by 26 inside a 600 by 34 frame it leaves a border of 5 at the
        // sides and 4 above and below.
        seasonFill.Type = ImageType.Filled;
        seasonFill.FillMethod = FillMethod.Horizontal;
        lobby._progressSeason = seasonFill;
        lobby._timeEndSeason = UiKit.Text(top.Transform, "TimeEnd", "", UiPlace.Center(60f, -44f, 600f, 36f), UiTextSize.Small, UiPalette.Light, alignment: TextAnchor.MiddleCenter);
        UiKit.Button(top.Transform, "BtnRank", "UIText/txt_WB_Ranking", UiPlace.Center(820f, 0f, 300f, 90f), UiPalette.Orange).OnClick.AddListener(lobby.OnclickRankReward);

        var left = UiKit.Panel(space, "Left", UiPlace.Center(-1600f, -70f, 1080f, 960f), UiKit.Board, UiPalette.Paper);
        lobby.left = left.SceneObject.GetComponent<RectTransform>();
        // One selection frame serves all the cards. It has the size of a card node, 330 by 900, so
        // moving it to a position from posBoss frames that card; at x 0 it starts on boss 1.
        var frame = UiKit.Panel(left.Transform, "SelectBoss", UiPlace.Center(0f, 0f, 330f, 900f), UiKit.Frame, UiPalette.BrightGold);
        // The frame is decoration and must not take pointer hits meant for the cards.
        frame.RaycastTarget = false;
        lobby.selectBoss = frame.SceneObject.GetComponent<RectTransform>();
        // The controller's per-boss arrays are written by index and are not created here, so each
        // needs at least WorldBossRules.Bosses slots beforehand. The same holds for the entries of
        // SystemClearWorldBoss.Rewards.
        for (var boss = 0; boss < WorldBossRules.Bosses; boss++)
        {
            // The click handler needs its own copy. A for variable is shared by all iterations, so
            // capturing boss itself would make every card report the value it has after the loop.
            var id = boss;
            // Cards are 350 apart and 330 wide, which leaves a gap of 20: boss 0 sits at -350,
            // boss 1 at 0 and boss 2 at 350.
            var card = UiKit.Node(left.Transform, "Boss" + boss, UiPlace.Center(-350f + (boss * 350f), 0f, 330f, 900f));
            lobby.posBoss[boss] = card.Transform;
            var c = card.Transform;
            UiKit.Panel(c, "Back", UiPlace.Center(0f, 0f, 310f, 880f), UiKit.Frame, UiPalette.PanelDark).RaycastTarget = false;
            UiKit.Text(c, "Name", NameTerm(boss), UiPlace.Center(0f, 380f, 300f, 60f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            var picture = UiKit.Picture(c, "Image", PictureOf(boss), UiPlace.Center(0f, 140f, 280f, 280f));
            // The button goes on the picture's own object, so the portrait is the tap target
            // rather than the whole card.
            var tap = picture.SceneObject.AddComponent<Button>();
            tap.TargetGraphic = picture;
            tap.OnClick.AddListener(() => lobby.OnclickBoss(id));
            lobby.ImageBoss[boss] = picture;
            lobby.textBoss[boss] = UiKit.Text(c, "Days", "", UiPlace.Center(0f, -60f, 300f, 70f), UiTextSize.Small, UiPalette.Light, alignment: TextAnchor.MiddleCenter, wrap: true);
            var bar = UiKit.Panel(c, "Health", UiPlace.Center(0f, -150f, 280f, 40f), UiKit.Frame, UiPalette.BoardDark);
            // The bar's object is stored apart from its fill. The fill and the percent label are
            // both its children, so switching this one object hides the whole health display.
            lobby.healthBarObjects[boss] = bar.SceneObject;
            var fill = UiKit.Panel(bar.Transform, "Fill", UiPlace.Center(0f, 0f, 270f, 30f), UiKit.Frame, UiPalette.Red);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            lobby.healthBars[boss] = fill;
            lobby.healthPercent[boss] = UiKit.Text(bar.Transform, "Percent", "", UiPlace.Center(0f, 0f, 270f, 36f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
            UiKit.Text(c, "KeyLabel", "UIText/txt_WB_Keys", UiPlace.Center(-60f, -250f, 180f, 50f), UiTextSize.Body, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleRight);
            lobby.textKey[boss] = UiKit.Text(c, "Keys", "0/1", UiPlace.Center(100f, -250f, 100f, 50f), UiTextSize.Body, UiPalette.BrightGold, bold: true);
            UiKit.Text(c, "Reward", "UIText/txt_WB_Reward", UiPlace.Center(0f, -330f, 300f, 40f), UiTextSize.Small, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleCenter);
            // rewardId is declared inside the loop body, so the handler below captures a separate
            // variable for each card and needs no extra copy.
            var (rewardId, count) = SystemClearWorldBoss.Rewards[boss];
            var rewardIcon = UiKit.Picture(c, "RewardIcon", RewardIcons.OfReward(rewardId), UiPlace.Center(-50f, -390f, 64f, 64f));
            var info = rewardIcon.SceneObject.AddComponent<Button>();
            info.TargetGraphic = rewardIcon;
            info.OnClick.AddListener(() => lobby.ShowInfoItem(rewardId));
            UiKit.Text(c, "RewardCount", "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(40f, -390f, 110f, 50f), UiTextSize.Body, UiPalette.Light, bold: true);
        }

        var right = UiKit.Panel(space, "Right", UiPlace.Center(1600f, -70f, 800f, 960f), UiKit.Board, UiPalette.Paper);
        lobby.right = right.SceneObject.GetComponent<RectTransform>();
        // The picker is built as a child of the right panel, so it moves with that panel; the
        // controller keeps its component.
        lobby._pickHero = BuildPicker(right.Transform);
        UiKit.Button(right.Transform, "BtnModify", "UIText/txt_Team", UiPlace.Center(-190f, -400f, 300f, 100f), UiPalette.Grey).OnClick.AddListener(lobby.OnclickModify);
        UiKit.Button(right.Transform, "BtnStart", "UIText/txt_WB_Start", UiPlace.Center(170f, -400f, 360f, 100f), UiPalette.Green, UiTextSize.Action).OnClick.AddListener(lobby.OnclickStart);
        return root.SceneObject;
    }

    /// <summary>
    /// Builds the guardian picker and returns its component. Slot k of boxHero, LockHero and
    /// iconPicked belongs to the same hero k, the index that is also passed to OnclickHero and
    /// HeroPortrait.Of.
    /// </summary>
    private static PickHeroWorldBoss BuildPicker(Transform parent)
    {
        var node = UiKit.Node(parent, "PickHero", UiPlace.Center(0f, 40f, 780f, 840f));
        var pick = node.SceneObject.AddComponent<PickHeroWorldBoss>();
        var t = node.Transform;
        UiKit.Text(t, "Title", "UIText/txt_WB_Guardian", UiPlace.Center(0f, 380f, 700f, 56f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var anim = UiKit.Panel(t, "HeroAnim", UiPlace.Center(-200f, 220f, 220f, 220f), UiKit.Frame, UiPalette.Round);
        anim.RaycastTarget = false;
        pick.heroAnim = anim.SceneObject;
        // The portrait and the figure share one panel, and both references are handed over. Hero 0
        // is only the starting picture.
        pick.portraitHr = UiKit.Picture(anim.Transform, "Portrait", HeroPortrait.Of(0), UiPlace.Center(0f, 0f, 200f, 200f));
        pick.skeletonHr = WindowStageScreen.HeroFigure(anim.Transform);
        UiKit.Text(t, "PowerLabel", "UIText/txt_WB_Power", UiPlace.Center(120f, 250f, 300f, 50f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter);
        pick.textPowerTeam = UiKit.Text(t, "Power", "0", UiPlace.Center(120f, 196f, 300f, 56f), UiTextSize.Heading, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        var heroes = HeroPortrait.FigureNames.Count;
        // The three arrays are sized here from the portrait list, so a hero added to FigureNames
        // gets a box without a change to this method.
        pick.boxHero = new Button?[heroes];
        pick.LockHero = new SceneObject?[heroes];
        pick.iconPicked = new SceneObject?[heroes];
        var grid = UiKit.Node(t, "Heroes", UiPlace.Center(0f, -130f, 740f, 380f));
        for (var k = 0; k < heroes; k++)
        {
            var id = k;
            // Six boxes to a row: the remainder gives the column and the integer quotient the row,
            // both in steps of 124. Hero 7 is in column 1 of row 1, so x is -310 + 124 = -186 and
            // y is 124 - 124 = 0. Boxes of 112 leave gaps of 12.
            var box = UiKit.Panel(grid.Transform, "Hero" + k, UiPlace.Center(-310f + (k % 6 * 124f), 124f - (k / 6 * 124f), 112f, 112f), UiKit.Frame, UiPalette.Round);
            // The guardian's mark lies under its portrait, a green frame around it.
            var mark = UiKit.Panel(box.Transform, "Picked", UiPlace.Center(0f, 0f, 112f, 112f), UiKit.Frame, UiPalette.Green);
            mark.RaycastTarget = false;
            // No guardian is marked at first; the picker shows a mark through iconPicked.
            mark.SceneObject.SetActive(false);
            pick.iconPicked[k] = mark.SceneObject;
            UiKit.Picture(box.Transform, "Icon", HeroPortrait.Of(k), UiPlace.Center(0f, 0f, 92f, 92f)).RaycastTarget = false;
            var button = box.SceneObject.AddComponent<Button>();
            // The box is the button's graphic, which is why the mark, the icon and the cover on it
            // all have their raycasts turned off.
            button.TargetGraphic = box;
            button.OnClick.AddListener(() => pick.OnclickHero(id));
            pick.boxHero[k] = button;
            // The cover is created last, over the icon, and unlike the mark it stays active here,
            // so a hero looks locked until the picker switches its LockHero object off.
            var cover = UiKit.Box(box.Transform, "Lock", UiPlace.Center(0f, 0f, 112f, 112f), new Color(0f, 0f, 0f, 0.55f));
            cover.RaycastTarget = false;
            pick.LockHero[k] = cover.SceneObject;
        }

        return pick;
    }

    /// <summary>The ranking: a tab and a page of rows per boss, the reward board, and close.</summary>
    public static SceneObject BuildRanking()
    {
        var root = RectTransform.Create("RankWorldBoss");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.7f);
        var dialog = root.SceneObject.AddComponent<RankWorldBoss>();
        var space = UiKit.DesignSpace(root.Transform);
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, 0f, 1500f, 1100f), UiKit.Board, UiPalette.Paper);
        var b = board.Transform;
        UiKit.Text(b, "Title", "UIText/txt_WB_Ranking", UiPlace.Center(0f, 490f, 800f, 70f), UiTextSize.Title, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var close = UiKit.CloseButton(b, 1500f, dialog.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();
        dialog.statusBtn = [UiKit.Pill, UiKit.Frame];
        // One array of rows per boss, filled in the loop and handed to the dialog's three separate
        // fields afterwards.
        var pages = new PlayerRankWorldBoss?[WorldBossRules.Bosses][];
        for (var boss = 0; boss < WorldBossRules.Bosses; boss++)
        {
            // A copy for the tab's handler, since the loop variable is shared by all iterations.
            var id = boss;
            // Tabs are centred at -450, -120 and 210. The last one ends at 365, which leaves room
            // for the reward button that begins at 430.
            var tab = UiKit.Button(b, "Tab" + boss, NameTerm(boss), UiPlace.Center(-450f + (boss * 330f), 390f, 310f, 80f), UiPalette.Amber);
            tab.OnClick.AddListener(() => dialog.SwitchRankBoard(id));
            dialog.btnTabs[boss] = tab.Frame;
            // The pages all lie on the same spot and none is switched off here, so showing just
            // one is left to the dialog, which holds them in rankTabs.
            var page = UiKit.Node(b, "Page" + boss, UiPlace.Center(0f, -60f, 1400f, 800f));
            dialog.rankTabs[boss] = page.SceneObject;
            var list = UiKit.Column(page.Transform, "Rows", UiPlace.Center(0f, 0f, 1360f, 800f), 6f);
            pages[boss] = new PlayerRankWorldBoss?[RankRows];
            // Ten rows of 74 with nine spaces of 6 take 794 of the list's 800 units, so raising
            // RankRows also needs a smaller row or a taller list.
            for (var i = 0; i < RankRows; i++)
            {
                pages[boss][i] = BuildRankRow(list.Transform, i);
            }
        }

        // The dialog has one field per boss, so these lines need at least three bosses; with
        // fewer, pages[2] would be out of range. A fourth boss would get a tab and a page, but its
        // rows would reach no field.
        dialog._playerRankBoss1 = pages[0];
        dialog._playerRankBoss2 = pages[1];
        dialog._playerRankBoss3 = pages[2];
        UiKit.Button(b, "BtnReward", "UIText/txt_WB_RankReward", UiPlace.Center(560f, 390f, 260f, 80f), UiPalette.Orange).OnClick.AddListener(dialog.OnclickReward);
        // The reward board is a sibling of the ranking board and is centred over it. It starts
        // hidden, and its contents are built once from fixed tables.
        var reward = UiKit.Panel(space, "RewardBoard", UiPlace.Center(0f, 0f, 1100f, 900f), UiKit.Board, UiPalette.Paper);
        UiKit.Text(reward.Transform, "Text", "UIText/txt_WB_RankRewardText", UiPlace.Center(0f, 340f, 980f, 130f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        RewardRows(reward.Transform);
        UiKit.Button(reward.Transform, "BtnClose", "UIText/txt_WB_Close", UiPlace.Center(0f, -370f, 260f, 80f), UiPalette.Blue).OnClick.AddListener(dialog.OnclickCloseReward);
        dialog.rewardBoard = reward.SceneObject;
        reward.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    // One row per band of places: the places, then each reward's icon and count.
    private static void RewardRows(Transform board)
    {
        // Each entry of the rewards is a band of places with its counts, and a count is matched to
        // a reward id by its position in the list.
        var rewards = Glimmerfort.Protocol.WorldBossProtocol.RankRewards;
        var ids = Glimmerfort.Protocol.WorldBossProtocol.RankRewardIds;
        for (var r = 0; r < rewards.Count; r++)
        {
            var (from, to, counts) = rewards[r];
            // Rows go down in steps of 105 from 200, so the first three are at 200, 95 and -10;
            // only these three get the Round colour.
            var row = UiKit.Panel(board, "Reward" + r.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(0f, 200f - (r * 105f), 980f, 92f), UiKit.Frame, r < 3 ? UiPalette.Round : UiPalette.Field);
            // A band of a single place shows one number, such as "#1", and a wider one shows both
            // ends: from 4 to 10 gives "#4-10".
            var places = from == to ? "#" + from.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#{from}-{to}");
            UiKit.Text(row.Transform, "Place", places, UiPlace.Center(-370f, 0f, 200f, 70f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            // Stops at the shorter list, so a band with fewer counts than there are ids shows
            // fewer rewards instead of failing.
            for (var k = 0; k < ids.Count && k < counts.Length; k++)
            {
                UiKit.Picture(row.Transform, "Icon" + k, RewardIcons.OfReward(ids[k]), UiPlace.Center(-150f + (k * 230f), 0f, 70f, 70f));
                UiKit.Text(row.Transform, "Count" + k, "x" + counts[k].ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(-40f + (k * 230f), 0f, 140f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true);
            }
        }
    }

    /// <summary>The rows each page holds; a longer reply fills these.</summary>
    public const int RankRows = 10;

    /// <summary>
    /// Builds one ranking row and returns its component with the avatar, name, level and damage
    /// widgets attached.
    /// </summary>
    private static PlayerRankWorldBoss BuildRankRow(Transform parent, int place)
    {
        var frame = UiKit.Panel(parent, "Row" + place, UiPlace.Center(0f, 0f, 1360f, 74f), UiKit.Frame, UiPalette.Round);
        // The column takes the row's height from this element, so it must match the 74 of the
        // panel above.
        frame.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 74f;
        var row = frame.SceneObject.AddComponent<PlayerRankWorldBoss>();
        var t = frame.Transform;
        // The index is zero-based, so row 0 shows "1". This label is not kept on the component, so
        // entries must be put into the rows in rank order.
        UiKit.Text(t, "Place", (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(-620f, 0f, 80f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        row._avatar = UiKit.Picture(t, "Avatar", MenuArt.Avatar(0), UiPlace.Center(-530f, 0f, 64f, 64f));
        row._name = UiKit.Text(t, "Name", "", UiPlace.Center(-250f, 0f, 440f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        row._level = UiKit.Text(t, "Level", "", UiPlace.Center(100f, 0f, 200f, 60f), UiTextSize.Heading, UiPalette.Gold);
        row._damage = UiKit.Text(t, "Damage", "", UiPlace.Center(450f, 0f, 360f, 60f), UiTextSize.Heading, UiPalette.Red, bold: true, alignment: TextAnchor.MiddleRight);
        // Rows start hidden, so a boss with fewer entries than rows leaves no blank lines once the
        // used rows are switched on.
        frame.SceneObject.SetActive(false);
        return row;
    }
}
