/*
 * Builds the arena lobby as a tree of interface objects and stores the parts in the public fields
 * of an ArenaController, which later fills, slides and hides them. BuildTemplate adds the
 * controller first, then lets one builder after another add the top bar, the player's board, the
 * tabs, the attack picker, the key question and the shop. The panels start at the places the
 * controller slides them in from. Medals, Stars, Medal, PickerPieces and Confirmation are shared
 * with the arena's dialogs or its result screen, so a change to them shows there too.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the arena lobby "SelectMap/Arena" and its list rows from the interface kit.</summary>
public static class ArenaScreen
{
    /// <summary>
    /// The opponents' rows are built once and in this number; opponent ids passed to the lobby
    /// therefore run from 0 to 4.
    /// </summary>
    public const int OpponentRows = 5;
    /// <summary>
    /// The ranking and the history have this many rows each. The lobby hides rows without an entry
    /// and leaves out entries beyond the last row.
    /// </summary>
    public const int ListRows = 10;

    private const float RowWidth = 820f;
    private const float RowHeight = 104f;

    // A little under the usual button size, so the longer words for the defence team (Portuguese, Spanish) stay on their buttons.
    private const float RowCaption = UiTextSize.Button - 4f;

    /// <summary>
    /// Seven pictures, medal0 to medal6, one for each tier that ArenaRules.Tier can return, so a
    /// tier can serve as the index.
    /// </summary>
    public static Sprite[] Medals() => [.. Enumerable.Range(0, 7).Select(i => UiArt.Sprite(UiArt.AccountFolder, "medal" + i))];

    /// <summary>
    /// ArenaRules.StarRow gives a pass from 0 to 2, so star3 belongs to no pass; Medal starts its
    /// stars with it.
    /// </summary>
    public static Sprite[] Stars() => [.. Enumerable.Range(0, 4).Select(i => UiArt.Sprite(UiArt.AccountFolder, "star" + i))];

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("Arena");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.9f);
        // Added before the panels because the builders below write their parts into its fields and
        // bind its methods to the buttons.
        var lobby = root.SceneObject.AddComponent<ArenaController>();
        var space = UiKit.DesignSpace(root.Transform);
        lobby.spriteMedal = Medals();
        lobby.spriteStars = Stars();
        lobby.spriteIconBattle = [MenuArt.IconOf(MenuIcon.Arena), UiArt.Sprite(UiArt.AccountFolder, "circle")];
        lobby.spriteBg = [UiKit.Board, UiKit.Frame];
        // The order matters: checkBtnAll gives the first picture to the open tab's button and the
        // second to the others.
        lobby.spriteBtnAll = [UiKit.Pill, UiKit.Frame];

        BuildTop(space, lobby);
        BuildLeft(space, lobby);
        BuildRight(space, lobby);
        BuildAttackPicker(space, lobby);
        BuildKeyOffer(space, lobby);
        ArenaShopScreen.Build(space, lobby);
        return root.SceneObject;
    }

    /// <summary>One list row: rank or outcome, avatar, flag, name, level, power, medal with its stars, the team's three heroes.</summary>
    public static BoardHistory BuildRow(Transform parent, ArenaController lobby, string name, bool history)
    {
        var frame = UiKit.Panel(parent, name, UiPlace.Center(0f, 0f, RowWidth, RowHeight), UiKit.Frame, UiPalette.Paper);
        // Tells the column that holds the row how high it should be. The column also places the
        // rows, so the centre position given above is just a start.
        frame.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var row = frame.SceneObject.AddComponent<BoardHistory>();
        row._arena = lobby;
        row.imgBg = frame;
        var t = frame.Transform;
        // A history row gets an outcome text and icon, another row gets a rank number instead. The
        // fields of the other kind aren't filled here, so code that fills rows has to allow for
        // their absence.
        if (history)
        {
            row.WinLose = UiKit.Text(t, "WinLose", "", UiPlace.Center(-350f, 18f, 110f, 40f), UiTextSize.Body, UiPalette.Green, bold: true, alignment: TextAnchor.MiddleCenter);
            row.iconBattle = UiKit.Picture(t, "IconBattle", MenuArt.IconOf(MenuIcon.Arena), UiPlace.Center(-350f, -22f, 40f, 40f));
        }
        else
        {
            row.textStt = UiKit.Text(t, "TextStt", "1", UiPlace.Center(-360f, 0f, 80f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        }

        var disc = UiKit.Panel(t, "AvatarFrame", UiPlace.Center(-255f, 0f, 86f, 86f), UiKit.Frame, UiPalette.Round);
        // Lets a tap on the avatar's frame pass through to the row, which is itself a button in
        // the opponents' list. The hero slots below do the same.
        disc.RaycastTarget = false;
        row.avatar = UiKit.Picture(disc.Transform, "Avatar", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(0f, 0f, 76f, 76f));
        row.Flag = UiKit.Picture(t, "Flag", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(-222f, -34f, 30f, 20f));
        // Almost fully transparent, so the round picture that stands in the flag's place can't be
        // seen.
        row.Flag.Color = new Color(1f, 1f, 1f, 0.01f);
        row.textName = UiKit.Text(t, "TextName", "", UiPlace.Center(-90f, 24f, 220f, 34f), UiTextSize.Body, UiPalette.Ink, bold: true);
        row.textLevel = UiKit.Text(t, "TextLevel", "", UiPlace.Center(-90f, -6f, 220f, 28f), UiTextSize.Small, UiPalette.Gold);
        row.textBattleForce = UiKit.Text(t, "TextPower", "", UiPlace.Center(-90f, -34f, 220f, 28f), UiTextSize.Small, UiPalette.Ink, bold: true);
        // Writes straight into the row's fields, while the star images go into the array the row
        // already holds.
        Medal(t, new Vector2(70f, 8f), 60f, 22f, out row.MedalArena, row.ImageStar, out row.starRank, out row.starThua, out row.textStarThua);
        for (var i = 0; i < 3; i++)
        {
            // The three slots stand at x 200, 296 and 392; at 86 wide they leave a gap of 10.
            var slot = UiKit.Panel(t, "Hero" + i, UiPlace.Center(200f + (i * 96f), 6f, 86f, 86f), UiKit.Frame, UiPalette.Round);
            slot.RaycastTarget = false;
            row.bgHero[i] = slot.SceneObject;
            row.iconHero[i] = UiKit.Picture(slot.Transform, "Icon", HeroPortrait.Of(0), UiPlace.Center(0f, 4f, 72f, 72f));
            var stars = UiKit.Row(slot.Transform, "Stars", UiPlace.Center(0f, -40f, 80f, 16f), 0f);
            var list = new SceneObject?[5];
            for (var j = 0; j < 5; j++)
            {
                list[j] = UiKit.Picture(stars.Transform, "Star" + j, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, 16f, 16f)).SceneObject;
            }

            // The row keeps its heroes' stars in three separate fields and not in one array, so
            // the slot number has to be mapped by hand.
            switch (i)
            {
                case 0: row.starHr1 = list; break;
                case 1: row.starHr2 = list; break;
                default: row.starHr3 = list; break;
            }
        }

        // Rows start hidden, so an empty one isn't seen before there is data for it;
        // SetBoardRanking and SetBoardHistory switch theirs on as they fill them.
        frame.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>A medal with its five-star row and, in its place from 105 stars, the count above 104.</summary>
    public static void Medal(Transform parent, Vector2 at, float size, float star, out Image medal, Image?[] stars, out SceneObject? row, out SceneObject? top, out Label? topText)
    {
        medal = UiKit.Picture(parent, "Medal", UiArt.Sprite(UiArt.AccountFolder, "medal0"), UiPlace.Center(at, new Vector2(size, size)));
        // Sits 2 units below the medal: with the medal at y 8, size 60 and stars of 22, the centre
        // is 8 - 30 - 11 - 2 = -35, so the row's upper edge is at -24 and the medal's lower edge
        // at -22.
        var starRow = UiKit.Row(parent, "StarRank", UiPlace.Center(at.X, at.Y - (size / 2f) - (star / 2f) - 2f, star * 5f, star), 0f);
        // The caller's array sets the number of stars and is filled in place, so it has to exist
        // before the call. The row's width is reckoned for five.
        for (var j = 0; j < stars.Length; j++)
        {
            stars[j] = UiKit.Picture(starRow.Transform, "Star" + j, UiArt.Sprite(UiArt.AccountFolder, "star3"), UiPlace.Center(0f, 0f, star, star));
        }

        row = starRow.SceneObject;
        // Has the same centre as the star row because it takes that row's place; the two aren't
        // meant to be seen together.
        var group = UiKit.Node(parent, "StarThua", UiPlace.Center(at.X, at.Y - (size / 2f) - (star / 2f) - 2f, star * 4f, star * 1.2f));
        UiKit.Picture(group.Transform, "Star", UiArt.Sprite(UiArt.AccountFolder, "star2"), UiPlace.Center(-star, 0f, star, star));
        topText = UiKit.Text(group.Transform, "Text", "0", UiPlace.Center(star * 0.6f, 0f, star * 2.4f, star * 1.2f), star, UiPalette.BrightGold, bold: true);
        top = group.SceneObject;
        // Starts hidden, which suits up to 104 stars, where the five-star row counts.
        top.SetActive(false);
    }

    private static void BuildTop(Transform space, ArenaController lobby)
    {
        // Starts at y 700, the height AnimEnd returns it to; AnimWhenStart brings it down to 469.
        var top = UiKit.Node(space, "Top", UiPlace.Center(0f, 700f, 2160f, 150f));
        lobby.top = top;
        LobbyBar.Build(top.Transform, lobby.OnclickBack, MenuIcon.Arena, "UIText/txt_Menu_Arena", UiPlace.Center(-680f, 0f, 300f, 80f));

        var season = UiKit.Node(top.Transform, "Season", UiPlace.Center(-130f, 0f, 560f, 110f));
        lobby.arenaRemain = UiKit.Text(season.Transform, "ArenaRemain", "", UiPlace.Center(0f, 22f, 560f, 44f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var track = UiKit.Panel(season.Transform, "Track", UiPlace.Center(0f, -24f, 520f, 26f), UiKit.Pill, UiPalette.Shadow);
        // The track is just a picture and takes no taps.
        track.RaycastTarget = false;
        var fill = UiKit.BarFill(track.Transform, "ProgressSeason", new Vector2(520f, 26f), UiPalette.Amber);
        // SetSeasonClock sets how much of this bar is filled, from the season's minutes left and
        // gone.
        lobby._progressSeason = fill;

        var keys = UiKit.Panel(top.Transform, "Keys", UiPlace.Center(400f, 0f, 300f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(keys.Transform, "Icon", UiArt.Sprite("Icons/Currency/", "key"), UiPlace.Center(-110f, 0f, 64f, 64f));
        lobby.textKey = UiKit.Text(keys.Transform, "TextKey", "0", UiPlace.Center(0f, 0f, 140f, 60f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var addKey = UiKit.IconButton(keys.Transform, "BtnResetKey", MenuIcon.Plus, "", UiPlace.Center(115f, 0f, 64f, 64f));
        addKey.OnClick.AddListener(lobby.OnclickRefresh);
        // The object is kept so that CheckResetKey can hide the plus button when
        // GameManager.countResetKeyArena is 0.
        lobby._btnResetKey = addKey.SceneObject;

        var coins = UiKit.Panel(top.Transform, "CoinPVP", UiPlace.Center(760f, 0f, 300f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(coins.Transform, "Icon", UiArt.Sprite(UiArt.AccountFolder, "medal3"), UiPlace.Center(-110f, 0f, 64f, 64f));
        lobby._textCoinPVP = UiKit.Text(coins.Transform, "TextCoinPVP", "0", UiPlace.Center(0f, 0f, 140f, 60f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var shop = UiKit.IconButton(top.Transform, "BtnShop", MenuIcon.Shop, "", UiPlace.Center(990f, 0f, 100f, 100f));
        shop.OnClick.AddListener(lobby.OnclickShop);
    }

    private static void BuildLeft(Transform space, ArenaController lobby)
    {
        // Starts at x -1800, where AnimEnd sends it back; AnimWhenStart brings it to -300.
        var left = UiKit.Node(space, "Left", UiPlace.Center(-1800f, -80f, 760f, 960f));
        lobby.left = left;
        var board = UiKit.Panel(left.Transform, "Board", UiPlace.Center(0f, 0f, 760f, 960f), UiKit.Board);
        var t = board.Transform;
        var disc = UiKit.Panel(t, "AvatarFrame", UiPlace.Center(-250f, 340f, 170f, 170f), UiKit.Frame, UiPalette.Round);
        lobby.ImageAvatar = UiKit.Picture(disc.Transform, "ImageAvatar", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(0f, 0f, 150f, 150f));
        lobby.ImageFlag = UiKit.Picture(t, "ImageFlag", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(-190f, 270f, 48f, 32f));
        lobby.ImageFlag.Color = new Color(1f, 1f, 1f, 0.01f);
        lobby._textName = UiKit.Text(t, "TextName", "", UiPlace.Center(60f, 390f, 380f, 50f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        lobby._textLevelTeam = UiKit.Text(t, "TextLevelTeam", "", UiPlace.Center(60f, 340f, 380f, 40f), UiTextSize.Body, UiPalette.Gold, bold: true);
        var power = UiKit.Row(t, "Power", UiPlace.Center(60f, 292f, 380f, 44f), 10f, TextAnchor.MiddleLeft);
        UiKit.Text(power.Transform, "Label", "UIText/txt_Power", UiPlace.Center(0f, 0f, 120f, 40f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        lobby._textForceBattle = UiKit.Text(power.Transform, "TextForceBattle", "0", UiPlace.Center(0f, 0f, 200f, 40f), UiTextSize.Body, UiPalette.Ink, bold: true);

        var medalButton = UiKit.Panel(t, "BtnMedal", UiPlace.Center(0f, 120f, 300f, 230f), UiKit.Frame, UiPalette.Round);
        // A plain panel becomes a button by adding the component, and the panel serves as its
        // graphic. This makes the whole medal area open the medal information.
        var press = medalButton.SceneObject.AddComponent<Button>();
        press.TargetGraphic = medalButton;
        press.OnClick.AddListener(lobby.OnclickMedal);
        Medal(medalButton.Transform, new Vector2(0f, 24f), 150f, 40f, out var medal, lobby.ImageStar, out lobby.starRank, out lobby.starThua, out lobby._textStarThua);
        lobby.ImageMedal = medal;

        lobby._textYourRank = Stat(t, "Rank", "UIText/txt_Account_Rank", new Vector2(0f, -40f));
        lobby._textCurrentWin = Stat(t, "CurrentWin", "UIText/txt_Arena_SeasonWins", new Vector2(-180f, -110f));
        lobby._textCurrentLose = Stat(t, "CurrentLose", "UIText/txt_Arena_SeasonLosses", new Vector2(180f, -110f));
        lobby._textTotalWin = Stat(t, "TotalWin", "UIText/txt_Arena_TotalWins", new Vector2(-180f, -180f));
        lobby._textTotalLose = Stat(t, "TotalLose", "UIText/txt_Arena_TotalLosses", new Vector2(180f, -180f));

        // The with expression copies the shared button style and changes just the caption size, so
        // other blue buttons keep theirs.
        UiKit.Button(t, "BtnDefensive", "UIText/txt_Arena_Defence", UiPlace.Center(-180f, -320f, 350f, 90f), UiPalette.BlueButton with { CaptionSize = RowCaption }).OnClick.AddListener(lobby.OnclickPickDefensive);
        UiKit.Button(t, "BtnModify", "UIText/txt_Arena_Heroes", UiPlace.Center(180f, -320f, 350f, 90f), UiPalette.OrangeButton with { CaptionSize = RowCaption }).OnClick.AddListener(lobby.OnclickModify);
        UiKit.Button(t, "BtnGroup", "UIText/txt_Arena_Group", UiPlace.Center(0f, -420f, 460f, 70f), UiPalette.GreyButton).OnClick.AddListener(lobby.OpenGroup);
    }

    /// <summary>
    /// Builds a fixed, localized label with a value beside it and returns the value, as that is the
    /// part the lobby changes later. It reads "0" until then.
    /// </summary>
    private static Label Stat(Transform parent, string name, string term, Vector2 at)
    {
        var node = UiKit.Node(parent, name, UiPlace.Center(at, new Vector2(340f, 56f)));
        UiKit.Text(node.Transform, "Label", term, UiPlace.Center(-60f, 0f, 220f, 50f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        return UiKit.Text(node.Transform, "Value", "0", UiPlace.Center(110f, 0f, 120f, 50f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
    }

    private static void BuildRight(Transform space, ArenaController lobby)
    {
        // Starts at x 1400, where AnimEnd sends it back; AnimWhenStart brings it to 640.
        var right = UiKit.Node(space, "Right", UiPlace.Center(1400f, -80f, 900f, 960f));
        lobby.right = right;
        var board = UiKit.Panel(right.Transform, "Board", UiPlace.Center(0f, 0f, 900f, 960f), UiKit.Board);
        var t = board.Transform;
        // The position in these arrays is the tab id. Terms, actions, allButton and systemAll have
        // to keep the same order, as checkBtnAll uses one id for the buttons and the panels.
        string[] tabTerms = ["UIText/txt_Arena_Opponents", "UIText/txt_Account_Rank", "UIText/txt_Arena_History"];
        Action[] tabActions = [lobby.OnclickBattle, lobby.OnclickRanking, lobby.OnclickHistory];
        for (var i = 0; i < 3; i++)
        {
            var tab = UiKit.Button(t, "BtnAll" + i, tabTerms[i], UiPlace.Center(-280f + (i * 280f), 420f, 260f, 80f), UiPalette.Blue, UiTextSize.Body + 4f);
            tab.OnClick.AddListener(tabActions[i]);
            // The frame image is kept, and not the button, because checkBtnAll changes its picture
            // and whether it takes taps.
            lobby.allButton[i] = tab.Frame;
        }

        var opponents = UiKit.Node(t, "SystemBattle", UiPlace.Center(0f, -30f, 860f, 780f));
        // Five rows of 104 with four gaps of 10 need 560 of the 580 units here, so this list has
        // no scroll view.
        var list = UiKit.Column(opponents.Transform, "List", UiPlace.Center(0f, 90f, 860f, 580f), 10f);
        lobby._boardBattle = new BoardHistory?[OpponentRows];
        for (var i = 0; i < OpponentRows; i++)
        {
            var row = BuildRow(list.Transform, lobby, "Opponent" + i, history: false);
            // A copy made in each pass is needed, since the handlers would otherwise share the
            // loop's own variable and each tap would pass 5, its value after the loop.
            var id = i;
            var pick = row.SceneObject.AddComponent<Button>();
            pick.TargetGraphic = row.imgBg;
            pick.OnClick.AddListener(() => lobby.OnclickPickCompetitor(id));
            lobby._boardBattle[i] = row;
        }

        var refresh = UiKit.Button(opponents.Transform, "BtnRefresh", "UIText/txt_Arena_Refresh", UiPlace.Center(-200f, -320f, 400f, 96f), UiPalette.OrangeButton with { CaptionSize = UiTextSize.Caption });
        refresh.OnClick.AddListener(lobby.OnclickRefreshCompetitor);
        UiKit.Picture(refresh.Frame.Transform, "Gem", UiArt.Sprite("Icons/Currency/", "gem"), UiPlace.Center(150f, 0f, 44f, 44f));

        // The caption with its price keeps to the left of the gem that follows it.
        if (refresh.Caption?.SceneObject.Transform.Parent?.GetComponent<RectTransform>() is { } captionArea)
        {
            captionArea.OffsetMin = new Vector2(14f, 0f);
            // The gem is centred 150 right of the button's middle and 44 wide, so it begins at
            // 128. Keeping 84 free on the right of the 400 wide button ends the caption at 116,
            // which leaves 12 between them.
            captionArea.OffsetMax = new Vector2(-84f, 0f);
        }
        // Stands on the board and not in the opponents' panel, so checkBtnAll doesn't hide it with
        // that panel. The tab handlers switch it on and off through btnstart.
        var start = UiKit.Button(t, "BtnStart", "UIText/txt_Arena_Fight", UiPlace.Center(220f, -350f, 340f, 96f), UiPalette.GreenButton);
        start.OnClick.AddListener(lobby.OnclickStart);
        lobby.btnstart = start.SceneObject;

        var ranking = UiKit.Node(t, "SystemRanking", UiPlace.Center(0f, -50f, 860f, 820f));
        lobby._boardRanking = Rows(ranking.Transform, lobby, "Ranking", history: false);
        var history = UiKit.Node(t, "SystemHistory", UiPlace.Center(0f, -50f, 860f, 820f));
        lobby._boardHistory = Rows(history.Transform, lobby, "History", history: true);
        lobby.textNoHistory = UiKit.Text(history.Transform, "TextNoHistory", "UIText/txt_Arena_NoHistory", UiPlace.Center(0f, 0f, 700f, 80f), UiTextSize.Heading, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;
        // GetHistory shows this text when the server's reply is empty and hides it again once
        // battles arrive.
        lobby.textNoHistory.SetActive(false);
        // The array is replaced as a whole, in tab order: opponents, ranking, history.
        lobby.systemAll = [opponents.SceneObject, ranking.SceneObject, history.SceneObject];
    }

    private static BoardHistory?[] Rows(Transform panel, ArenaController lobby, string name, bool history)
    {
        // Ten rows of 104, nine gaps of 8 and a padding of 12 come to 1124 units, more than the
        // 800 visible, so the list has to scroll.
        var (_, content) = UiKit.ScrollView(panel, "Scroll", UiPlace.Center(0f, 0f, 860f, 800f), new Color(0f, 0f, 0f, 0f), vertical: true);
        UiKit.Column(content, 8f, TextAnchor.UpperCenter, new Padding(Top: 6, Bottom: 6));
        return [.. Enumerable.Range(0, ListRows).Select(i => BuildRow(content.Transform, lobby, name + i, history))];
    }

    private static void BuildAttackPicker(Transform space, ArenaController lobby)
    {
        // Waits at x -1800 until AnimWhenClickOn slides it to 0; AnimWhenClickOut sends it back
        // there. It is part of the lobby, unlike the defence picker, which is a template of its
        // own.
        var panel = UiKit.Node(space, "PickHero", UiPlace.Center(-1800f, -80f, 1400f, 900f));
        var board = UiKit.Panel(panel.Transform, "Board", UiPlace.Center(0f, 0f, 1400f, 900f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Team", UiPlace.Center(0f, 390f, 500f, 70f), UiTextSize.Heading);
        var pick = panel.SceneObject.AddComponent<PickHero>();
        // Set together with the handler passed on the next line, so that taps on the cards go to
        // the method for this kind of board.
        pick.typeBoard = PickHero.CampaignBoard;
        PickerPieces(board.Transform, pick, pick.OnclickHero);
        UiKit.Button(board.Transform, "BtnClosePick", "UIText/txt_GoBack", UiPlace.Center(-300f, -370f, 300f, 90f), UiPalette.GreyButton).OnClick.AddListener(lobby.OnclickClosePickHero);
        // Calls the same method as the start button on the right board, so OnclickStart is reached
        // both with the picker open and without it.
        UiKit.Button(board.Transform, "BtnFight", "UIText/txt_Arena_Fight", UiPlace.Center(300f, -370f, 300f, 90f), UiPalette.GreenButton).OnClick.AddListener(lobby.OnclickStart);
        lobby._pickHero = pick;
    }

    /// <summary>A picker's power text, three team slots and the row of hero cards.</summary>
    public static void PickerPieces(Transform board, PickHero pick, Action<int> onHero)
    {
        // Room for the longer words for power (Vietnamese, Indonesian), which ran into the value.
        var power = UiKit.Row(board, "Power", UiPlace.Center(-420f, 300f, 380f, 50f), 10f, TextAnchor.MiddleLeft);
        UiKit.Text(power.Transform, "Label", "UIText/txt_Power", UiPlace.Center(0f, 0f, 190f, 44f), UiTextSize.Caption, UiPalette.Gold, bold: true, localized: true);
        pick.textPowerTeam = UiKit.Text(power.Transform, "Value", "0", UiPlace.Center(0f, 0f, 180f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true);
        var slots = UiKit.Row(board, "Slots", UiPlace.Center(0f, 150f, 700f, 200f), 40f);
        for (var i = 0; i < 3; i++)
        {
            // The first slot has a bright gold frame, which sets it apart from the other two.
            var slot = UiKit.Panel(slots.Transform, "Slot" + i, UiPlace.Center(0f, 0f, 190f, 190f), UiKit.Frame, i == 0 ? UiPalette.BrightGold : UiPalette.Round);
            slot.RaycastTarget = false;
            var hero = UiKit.Node(slot.Transform, "Hero", UiPlace.Center(0f, 0f, 170f, 170f));
            pick.slotPortrait[i] = UiKit.Picture(hero, HeroPortrait.Of(0), keepAspect: true);
            // Both the portrait and the node around it are kept under the slot's index, so the
            // picker can reach either.
            pick.heroAnim[i] = hero.SceneObject;
        }

        // Narrower than the narrowest board that holds it (the boss event's), so it never spills past its edges.
        var view = UiKit.Panel(board, "ScrollHero", UiPlace.Center(0f, -120f, 1240f, 200f), UiKit.Frame, UiPalette.PanelDark);
        var content = UiKit.ScrollRow(view.RectTransform);
        // The number of known hero figures decides how many cards there are, so a name added to
        // that list brings a card without a change here.
        var count = HeroPortrait.FigureNames.Count;
        // Both arrays are indexed by hero id, which is also the card's place in the row. They are
        // sized here, before the loop fills them.
        pick.boxHero = new BoxHeroController?[count];
        pick.iconPicked = new SceneObject?[count];
        for (var id = 0; id < count; id++)
        {
            // The card gets its id and the caller's handler, which is how one set of pieces serves
            // both the attack and the defence picker.
            var box = HeroCard.Build(content.Transform, id, onHero, 120f, 170f, 20f, 104f, -50f, 100f, 18f);
            var picked = UiKit.Picture(box.Transform, "Picked", UiArt.Sprite(UiArt.MenuFolder, "check"), UiPlace.Center(40f, 64f, 36f, 36f));
            // The check mark starts hidden, as no hero is marked when the picker is built.
            picked.SceneObject.SetActive(false);
            pick.iconPicked[id] = picked.SceneObject;
            pick.boxHero[id] = box;
        }
    }

    /// <summary>
    /// Keeps the question in NotificeBuyKey so that the lobby can show it; OK goes to
    /// OnclickOKBuyKey and No to OnclickNo.
    /// </summary>
    private static void BuildKeyOffer(Transform space, ArenaController lobby) =>
        lobby.NotificeBuyKey = Confirmation(space, "NotificeBuyKey", "UIText/txt_Arena_ResetKeys", "UIText/txt_OK", lobby.OnclickOKBuyKey, lobby.OnclickNo);

    /// <summary>A hidden question over a veil: its text, a confirming button and No, which Escape presses.</summary>
    public static SceneObject Confirmation(Transform space, string name, string term, string okTerm, Action ok, Action no)
    {
        var root = UiKit.Fill(space, name);
        UiKit.Veil(root.Transform);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 760f, 380f), UiKit.Board);
        UiKit.Text(board.Transform, "Text", term, UiPlace.Center(0f, 60f, 680f, 170f), UiTextSize.Caption, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        // The buttons do nothing beyond calling the given actions, so hiding the question again is
        // left to those actions.
        UiKit.Button(board.Transform, "BtnOk", okTerm, UiPlace.Center(150f, -120f, 240f, 86f), UiPalette.GreenButton).OnClick.AddListener(ok);
        var back = UiKit.Button(board.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-150f, -120f, 240f, 86f), UiPalette.GreyButton);
        back.OnClick.AddListener(no);
        // Makes Escape take the same path as a tap on No, so leaving by the key can't confirm the
        // question.
        back.SceneObject.AddComponent<BackButton>();
        // Starts inactive; the caller keeps the returned object and switches it on when the
        // question is to be asked.
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
