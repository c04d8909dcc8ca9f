/*
 * Creates the win and lose screens as object trees whose controllers receive labels, pictures,
 * lists and button handlers through their fields. BuildWin and BuildLose each lay a veil, then a
 * board with rewards, missions, clock, haul and buttons, and last a crest beside the board rather
 * than inside it, so the two can move separately. Shared pieces come from the private helpers,
 * which take heights as arguments because the boards differ in size. Both screens are returned
 * with the board switched off, to be shown once the crest has played.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>Builds the campaign result screens "UIGP/systemWin" and "UIGP/systemLose", laid out for 1280 x 720.</summary>
public static class ResultScreens
{
    /// <summary>
    /// Builds the larger screen, with stars, cup, experience bar and a next button that the lose
    /// screen lacks. The controller's arrays for stars and missions must already exist, since this
    /// method fills them by index.
    /// </summary>
    public static SceneObject BuildWin()
    {
        var root = RectTransform.Create("systemWin");
        root.Stretch();
        // Added before the board and the crest, so it is drawn behind both.
        UiKit.Veil(root.Transform, 0.75f);
        var win = root.SceneObject.AddComponent<SystemWinController>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -30f, 900f, 640f), UiKit.Board);
        // ResultBoard moves a board through its RectTransform and takes the height set here as the
        // resting place it rises to.
        win.Board = board.SceneObject.GetComponent<RectTransform>();
        var t = board.Transform;
        // 320 is half the board's height of 640, so the banner sits across the top edge. The lose
        // board does the same with 300 of 600.
        Banner(t, "UIText/txt_Victory", UiPalette.Green, 320f);
        var stars = UiKit.Row(t, "Stars", UiPlace.Center(0f, 245f, 400f, 72f), 6f);
        // The stars give no place of their own, as the row spaces them: five of 64 with gaps of 6
        // take 344 of its 400. They begin as the star picture for index 0.
        for (var i = 0; i < 5; i++)
        {
            win.starsBoard[i] = UiKit.Picture(stars.Transform, "Star" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, 64f, 64f)).SceneObject;
        }

        win.CupWin = UiKit.Picture(t, "CupWin", UiArt.Sprite(UiArt.MenuFolder, "cup"), UiPlace.Center(330f, 245f, 80f, 80f)).SceneObject;
        // Room for four rewards when the doubled coin shows: 4 x 170 plus 3 x 20 is 740 of 820.
        var rewards = UiKit.Row(t, "Rewards", UiPlace.Center(0f, 172f, 820f, 60f), 20f);
        win.textCoin = Amount(rewards.Transform, "Coin", "gold");
        win.textSoulStone = Amount(rewards.Transform, "SoulStone", "stone");
        win.textExpStage = Amount(rewards.Transform, "ExpStage", "exp");
        // A wrapper around the whole reward, so icon, name and amount can be shown or hidden
        // together through bonusCoinx2 while textCoinx2 sets the number.
        var x2 = UiKit.Node(rewards.Transform, "BonusCoinx2", UiPlace.Center(0f, 0f, 170f, 56f));
        win.textCoinx2 = Amount(x2.Transform, "Coinx2", "gold");
        win.bonusCoinx2 = x2.SceneObject;

        // The avatar is read once, while the screen is being built.
        win.imgAvatar = UiKit.Picture(t, "Avatar", MenuArt.Avatar(GameManager.idAvatar), UiPlace.Center(-395f, 108f, 60f, 60f));
        win.textLevelTeam = UiKit.Text(t, "LevelTeam", "", UiPlace.Center(-290f, 108f, 140f, 40f), UiTextSize.Body, UiPalette.Gold, bold: true);
        var bar = UiKit.Panel(t, "ClipBack", UiPlace.Center(70f, 108f, 540f, 30f), UiKit.Pill, UiPalette.Shadow);
        bar.RaycastTarget = false;
        // The fill has the size of its backing panel, 540 x 30; change both together or a full bar
        // will not reach the end.
        win.clipExp = UiKit.BarFill(bar.Transform, "Clip", new Vector2(540f, 30f), UiPalette.Blue);
        win.textExpLevelTeam = UiKit.Text(bar.Transform, "Text", "", UiPlace.Center(0f, 0f, 532f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        // Must exist before Missions runs, which writes the text labels into it.
        win.textMission = board.SceneObject.AddComponent<TextMissionGamePlay>();
        // Fills the check pictures and the two marks in the controller's own arrays and returns
        // the line objects; the same index means the same mission in each of them.
        win.missionLines = Missions(t, win.checkMission, win.imgMission, win.textMission);
        win.textTimeDuration = Clock(t);
        win.pointParentItem = Haul(t);
        // Passed as functions, so cells are made only when the haul is shown, one call per
        // material or item.
        win.MaterialDropShow = ResultCells.Material;
        win.ItemDropShow = ResultCells.Item;

        // Four buttons of 196 with gaps of 16 need 832 of the 860, so a fifth would not fit at
        // this size.
        var row = UiKit.Row(t, "Buttons", UiPlace.Center(0f, -262f, 860f, 84f), 16f);
        var home = UiKit.Button(row.Transform, "BtnHome", "UIText/txt_Home", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.GreyButton);
        home.OnClick.AddListener(win.OnclickMenu);
        var map = UiKit.Button(row.Transform, "BtnSelectMap", "UIText/txt_WorldMap", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.BlueButton);
        map.OnClick.AddListener(win.OnclickSelectMap);
        map.SceneObject.AddComponent<BackButton>();
        var replay = UiKit.Button(row.Transform, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.OrangeButton);
        replay.OnClick.AddListener(win.OnclickReplay);
        var next = UiKit.Button(row.Transform, "BtnNext", "UIText/txt_Next", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.GreenButton);
        next.OnClick.AddListener(win.OnclickNext);
        win.BtnNext = next.SceneObject;
        // Next is held twice, here and in BtnNext, so switching it through one affects the other.
        win.buttons = [home.SceneObject, map.SceneObject, replay.SceneObject, next.SceneObject];

        // The crest and its stars, in front of the board until it flies off.
        win.skeletonWin = ResultCrest.Build(root.Transform, "resultwin", "UIText/txt_Victory", UiPalette.Light, titleDelay: 0f);
        var crest = win.skeletonWin.Transform;
        // Child of the crest, so the row of star places flies off with it.
        var places = UiKit.Row(crest, "StarSkeletonWin", UiPlace.Center(0f, -205f, 460f, 90f), 4f);
        win.starSkeletonWin = places.SceneObject.GetComponent<RectTransform>();
        for (var i = 0; i < 5; i++)
        {
            // A darkened star marks each empty place. Its transform goes into pointStars, and the
            // bright star of the same index and size goes into stars.
            var place = UiKit.Picture(places.Transform, "PointStar" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, 84f, 84f));
            place.Color = new Color(0.15f, 0.12f, 0.1f, 0.55f);
            win.pointStars[i] = place.Transform;
            // Hung on the crest and not in the row, so the row does not lay it out: the five
            // bright stars start on one spot, 60 below the crest's middle, and are free to move to
            // their places.
            win.stars[i] = UiKit.Picture(crest, "Star" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, -60f, 84f, 84f)).SceneObject;
        }

        // The controller gets the function itself and can make as many bursts as it wants under a
        // parent it chooses.
        win.effects = Firework;
        // The screen draws once before its set-up runs: an unfilled board or stray stars must not show then.
        board.SceneObject.SetActive(false);
        // These stars belong to the crest, so hiding the board does not hide them. The dark places
        // stay visible.
        foreach (var star in win.stars)
        {
            star?.SetActive(false);
        }

        return root.SceneObject;
    }

    /// <summary>
    /// Same construction as the win screen on a board 40 lower in height, with three buttons and a
    /// single reward. The helpers get other heights here, while the haul keeps its fixed one.
    /// </summary>
    public static SceneObject BuildLose()
    {
        var root = RectTransform.Create("systemLose");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.75f);
        var lose = root.SceneObject.AddComponent<SystemLoseController>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -30f, 900f, 600f), UiKit.Board);
        lose.Board = board.SceneObject.GetComponent<RectTransform>();
        var t = board.Transform;
        Banner(t, "UIText/txt_Defeat", UiPalette.Red, 300f);
        // Wrapper that lets the entire coin reward be switched through bonusCoin.
        var coin = UiKit.Node(t, "BonusCoin", UiPlace.Center(0f, 200f, 200f, 60f));
        lose.textCoin = Amount(coin.Transform, "Coin", "gold");
        lose.bonusCoin = coin.SceneObject;
        lose.textMission = board.SceneObject.AddComponent<TextMissionGamePlay>();
        // Starts higher than on the win screen because no experience bar stands above: the lines
        // fall at 130, 94 and 58.
        lose.missionLines = Missions(t, lose.checkMission, lose.imgMission, lose.textMission, top: 130f);
        // 94 is the height of the second mission line, which keeps the clock level with the middle
        // of the list. Move it along with top.
        lose.textTimeDuration = Clock(t, 94f);
        lose.pointParentItem = Haul(t);
        lose.MaterialDropShow = ResultCells.Material;
        lose.ItemDropShow = ResultCells.Item;

        var row = UiKit.Row(t, "Buttons", UiPlace.Center(0f, -250f, 700f, 84f), 20f);
        var home = UiKit.Button(row.Transform, "BtnHome", "UIText/txt_Home", UiPlace.Center(0f, 0f, 210f, 80f), UiPalette.GreyButton);
        home.OnClick.AddListener(lose.OnclickMenu);
        var map = UiKit.Button(row.Transform, "BtnSelectMap", "UIText/txt_WorldMap", UiPlace.Center(0f, 0f, 210f, 80f), UiPalette.BlueButton);
        map.OnClick.AddListener(lose.OnclickSelectMap);
        map.SceneObject.AddComponent<BackButton>();
        var replay = UiKit.Button(row.Transform, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(0f, 0f, 210f, 80f), UiPalette.OrangeButton);
        replay.OnClick.AddListener(lose.OnclickReplay);

        // A delay above zero makes ResultCrest start the title at scale 0, so it stays unseen for
        // 0.4 seconds and then pops in; the win title, without delay, starts at 0.2.
        lose.skeletonLose = ResultCrest.Build(root.Transform, "resultlose", "UIText/txt_Defeat", UiPalette.Light, titleDelay: 0.4f);
        // An empty anchor below the crest's middle that follows the crest.
        lose.starSkeletonLose = UiKit.Node(lose.skeletonLose.Transform, "StarSkeletonLose", UiPlace.Center(0f, -145f, 10f, 10f));
        // Hidden for the same reason as on the win screen; the crest is outside it and stays
        // visible.
        board.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    // Three lines of a check mark and the mission's text, shown one by one once the board is up.
    private static SceneObject?[] Missions(Transform t, Image?[] checks, Sprite?[] marks, TextMissionGamePlay texts, float top = 52f)
    {
        // The order is fixed: ResultBoard.ShowLine picks index 1 for a completed mission and 0
        // otherwise.
        marks[0] = UiArt.Sprite(UiArt.MenuFolder, "missionfailed");
        marks[1] = UiArt.Sprite(UiArt.MenuFolder, "missiondone");
        var lines = new SceneObject?[checks.Length];
        for (var i = 0; i < checks.Length; i++)
        {
            // Each line is 36 below the one before and 34 high, leaving a gap of 2. From the
            // default top of 52 the lines fall at 52, 16 and -20.
            var line = UiKit.Node(t, "Mission" + i, UiPlace.Center(-160f, top - (i * 36f), 520f, 34f));
            // Each check begins as failed and its text empty; both get their real content when the
            // line is shown.
            checks[i] = UiKit.Picture(line.Transform, "Check", marks[0]!, UiPlace.Center(-242f, 0f, 30f, 30f));
            // The text component's array is filled by the same index, so it must be at least as
            // long as checks.
            texts.textMission[i] = UiKit.Text(line.Transform, "Text", "", UiPlace.Center(20f, 0f, 480f, 32f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
            lines[i] = line.SceneObject;
        }

        return lines;
    }

    /// <summary>
    /// Builds the clock icon with its label and returns the label for the controller to fill. The
    /// default height of 16 is that of the second mission line on the win screen.
    /// </summary>
    private static Label Clock(Transform t, float y = 16f)
    {
        var clock = UiKit.Row(t, "Clock", UiPlace.Center(320f, y, 200f, 44f), 6f);
        UiKit.Picture(clock.Transform, "Icon", UiArt.Sprite(UiArt.MenuFolder, "clock"), UiPlace.Center(0f, 0f, 36f, 36f));
        return UiKit.Text(clock.Transform, "TimeDuration", "00:00", UiPlace.Center(0f, 0f, 120f, 40f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
    }

    // One firework: a white burst tinted a festive colour, blooming and fading out.
    private static SceneObject Firework(Transform parent)
    {
        var burst = UiKit.Picture(parent, "Firework", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 128f, 128f));
        // Bursts can cover the buttons, so they must let taps through.
        burst.RaycastTarget = false;
        var colours = new[] { UiPalette.Gold, UiPalette.Orange, UiPalette.Green, UiPalette.Blue, new Color(1f, 0.45f, 0.7f) };
        // The draw spans the array's length, so a colour added above joins in without another
        // change.
        burst.Color = colours[Rng.Range(0, colours.Length)];
        var rt = burst.SceneObject.GetComponent<RectTransform>()!;
        var target = rt.Transform.LocalScale;
        // InQuad starts slowly, so the burst stays bright at first and loses most of its colour
        // late in the 1.4 seconds.
        burst.FadeTo(0f, 1.4f).SetEase(Ease.InQuad).SetTarget(burst);
        rt.Transform.LocalScale = target * 0.3f;
        return burst.SceneObject;
    }

    /// <summary>
    /// The tinted title plate; y is measured from the board's centre, and callers pass half the
    /// board's height.
    /// </summary>
    private static void Banner(Transform t, string term, Color tint, float y)
    {
        var banner = UiKit.Panel(t, "Title", UiPlace.Center(0f, y, 470f, 90f), UiKit.Frame, tint);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", term, UiPlace.Center(0f, 0f, 450f, 78f), UiTextSize.Title);
    }

    /// <summary>
    /// Places the drops heading and an empty grid below it, and returns the grid's transform as the
    /// parent for the cells. The heading is kept outside the grid, which would otherwise lay it out
    /// as a cell.
    /// </summary>
    private static Transform Haul(Transform t)
    {
        UiKit.Text(t, "DropsTitle", "UIText/txt_Drops", UiPlace.Center(-330f, -62f, 200f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        var haul = UiKit.Node(t, "PointParentItem", UiPlace.Center(0f, -145f, 820f, 150f));
        UiKit.Grid(haul, new Vector2(76f, 76f), new Vector2(8f, 8f), 10, 0f);
        return haul.Transform;
    }

    /// <summary>
    /// A reward of a result board: the currency's icon, its name over the amount, and a tip on the
    /// icon saying what it is for; answers the amount's label.
    /// </summary>
    internal static Label Amount(Transform parent, string name, string currency)
    {
        // Anything other than gold or stone gets the experience texts, while the icon is still
        // looked up by the name passed in. A new currency therefore needs its own arm here, or it
        // shows its icon under the wrong caption.
        var (caption, tip) = currency switch
        {
            "gold" => ("UIText/txt_Gold", "UIText/txt_RewardTip_Gold"),
            "stone" => ("UIText/txt_Account_SoulStones", "UIText/txt_RewardTip_Stone"),
            _ => ("UIText/txt_Exp", "UIText/txt_RewardTip_Exp"),
        };
        // The width is used up exactly: icon 52, gap 6 and texts 112 make 170.
        var row = UiKit.Row(parent, name, UiPlace.Center(0f, 0f, 170f, 56f), 6f);
        UiKit.Tip(UiKit.Picture(row.Transform, "Icon", WindowStageScreen.CurrencyIcon(currency), UiPlace.Center(0f, 0f, 52f, 52f)), tip);
        // One node for both labels, so the row treats them as a single column and the caption can
        // stand above the number.
        var texts = UiKit.Node(row.Transform, "Texts", UiPlace.Center(0f, 0f, 112f, 56f));
        UiKit.Text(texts.Transform, "Caption", caption, UiPlace.Center(0f, 16f, 112f, 22f), UiTextSize.Small, UiPalette.Ink, localized: true);
        // Shows 0 until the caller sets the amount through the returned label.
        return UiKit.Text(texts.Transform, "Text", "0", UiPlace.Center(0f, -10f, 112f, 36f), UiTextSize.Caption, UiPalette.Ink, bold: true);
    }

    private static SceneObject Cell(Transform parent, Sprite icon, string count)
    {
        var cell = UiKit.Panel(parent, "Cell", UiPlace.Center(0f, 0f, 76f, 76f), UiKit.Frame, UiPalette.Paper);
        cell.RaycastTarget = false;
        UiKit.Picture(cell.Transform, "Icon", icon, UiPlace.Center(0f, 4f, 60f, 60f));
        UiKit.Text(cell.Transform, "Count", count, UiPlace.Center(14f, -24f, 44f, 26f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        return cell.SceneObject;
    }
}
