/*
 * Builds the profile dialog as a tree of UI nodes and hands the nodes that change later to an
 * InfoCharacterController attached to the root. Build lays out the board, fills it through
 * BuildIdentity, BuildProgress and BuildArena, then covers it with the panels of BuildChoice,
 * BuildComparison and BuildConfirmation, which start hidden. The view only shapes and wires:
 * buttons call the controller's methods, and the controller's fields are filled here for it to
 * write to. LoginMenuView borrows the Overlay helper for its own panels.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The look of the profile dialog "SelectMap/InfoCharacter": the board and its three server panels.</summary>
public static class InfoCharacterView
{
    /// <summary>
    /// The close button and the arena panel follow this width; the other positions on the board are
    /// fixed numbers and have to be moved by hand if it changes.
    /// </summary>
    private const float Width = 1040;
    /// <summary>
    /// The lowest buttons end at 556 + 60 = 616, which leaves 24 units of board beneath them.
    /// </summary>
    private const float Height = 640;

    /// <summary>
    /// Returns the root without a parent and still active, so placing it is left to the caller. The
    /// three server panels inside are already hidden by then.
    /// </summary>
    public static SceneObject Build()
    {
        var root = UiKit.Overlay("InfoCharacter", UiPalette.Veil);
        // Has to come before the widgets, because the button handlers below are bound to this very
        // instance.
        var info = root.SceneObject.AddComponent<InfoCharacterController>();
        var board = UiKit.DarkBoard(root.Transform, "Board", Width, Height, UiPalette.BoardDark);
        var b = board.Transform;
        info.Board = board.SceneObject;
        UiKit.Text(b, "Title", AccountTerms.Profile, UiPlace.TopLeft(30, 16, 400, 44), 30, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        UiKit.CloseButton(b, Width, info.OnclickClose);

        BuildIdentity(info, b);
        BuildProgress(info, b);
        BuildArena(info, b);
        UiKit.PlainButton(b, "BtnUpload", AccountTerms.SaveToServer, UiPlace.TopLeft(280, 556, 220, 60), info.UploadDataUser, localized: true);
        UiKit.PlainButton(b, "BtnDownload", AccountTerms.LoadFromServer, UiPlace.TopLeft(540, 556, 220, 60), info.DownloadDataUser, localized: true);

        // These hang from the root, not from the board: each panel stretches over its parent, so
        // under the board it would dim just the 1040 by 640 area.
        BuildChoice(info, root.Transform);
        BuildComparison(info, root.Transform);
        BuildConfirmation(info, root.Transform);
        return root.SceneObject;
    }

    private static void BuildIdentity(InfoCharacterController info, Transform b)
    {
        // A 110 picture in a 140 frame leaves a margin of 15 on each side.
        var frame = UiKit.Panel(b, "AvatarFrame", UiPlace.TopLeft(40, 80, 140, 140), UiKit.DarkFrame, UiPalette.PanelDark);
        info.ImageAvatar = Centered(frame.Transform, "ImageAvatar", 110);
        UiKit.PlainButton(b, "BtnAvatar", AccountTerms.Avatar, UiPlace.TopLeft(40, 232, 140, 44), info.OnclickChangeAvatar, localized: true);

        info._playerNameTxt = UiKit.Text(b, "PlayerName", "", UiPlace.TopLeft(200, 80, 360, 44), 28, UiPalette.Paper, wrap: true);
        info._playerNameTxt.Bold = true;
        // Occupies the same rectangle as the name label above, so the two are alternatives: with a
        // name set this one has to be hidden, or the texts overlap.
        var placeholder = UiKit.Text(b, "PlaceHolder", AccountTerms.NoName, UiPlace.TopLeft(200, 80, 360, 44), 24, UiPalette.Paper, localized: true, wrap: true);
        placeholder.Color = UiPalette.Muted;
        // Kept as a scene object, not as a label, since it is switched on and off whole while its
        // localized text stays as it is.
        info._placeHolder = placeholder.SceneObject;
        UiKit.PlainButton(b, "BtnEditName", AccountTerms.EditName, UiPlace.TopLeft(570, 82, 120, 40), info.OnclickEditName, localized: true);
        info._playerID = UiKit.Text(b, "PlayerID", "", UiPlace.TopLeft(200, 128, 500, 32), 20, UiPalette.Paper, wrap: true);
        info._playerID.Color = UiPalette.Muted;
    }

    /// <summary>
    /// Fills two columns of the board: level, experience and cups from x 200, the stores from x 740
    /// in steps of 38 (118, 156, 194, 232).
    /// </summary>
    private static void BuildProgress(InfoCharacterController info, Transform b)
    {
        info.textLevelTeam = UiKit.Row(b, "LevelTeam", AccountTerms.TeamLevel, 200, 172, 300, localized: true);
        var bar = UiKit.Panel(b, "ExpBar", UiPlace.TopLeft(200, 212, 380, 28), UiKit.DarkFrame, new Color(0.1f, 0.11f, 0.15f));
        var fill = UiKit.Plate(bar.Transform, "ClipExp", UiPlace.TopLeft(0, 0, 380, 28), new Sprite(Texture.White), new Color(0.35f, 0.85f, 0.45f));
        // Replaces the fixed rectangle given above, so the fill takes its size from the bar.
        fill.RectTransform.Stretch();
        // With a horizontal fill the visible length comes from a fill share, not from the width: a
        // share of one half shows 190 of the 380 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        info.ClipExp = fill;
        // Created after the fill, as a later sibling in the bar, so the numbers lie over the
        // colour.
        info.textExp = UiKit.Text(bar.Transform, "TextExp", "", UiPlace.TopLeft(0, 0, 380, 28), 18, UiPalette.Paper, alignment: TextAnchor.MiddleCenter, wrap: true);
        info.textExp.RectTransform.Stretch();
        info.textCup = UiKit.Row(b, "Cups", AccountTerms.Cups, 200, 252, 300, localized: true);

        UiKit.Text(b, "Stores", AccountTerms.Stores, UiPlace.TopLeft(740, 80, 260, 34), 22, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        info.textCoin = UiKit.Row(b, "Coin", AccountTerms.Coins, 740, 118, 260, localized: true);
        info.textGem = UiKit.Row(b, "Gem", AccountTerms.Gems, 740, 156, 260, localized: true);
        info.textSoul = UiKit.Row(b, "Soul", AccountTerms.SoulStones, 740, 194, 260, localized: true);
        info.textEnergy = UiKit.Row(b, "Energy", AccountTerms.Energy, 740, 232, 260, localized: true);
    }

    private static void BuildArena(InfoCharacterController info, Transform b)
    {
        // A backdrop only: the arena widgets are children of the board, so their positions count
        // from the board's corner, and the panel must be created before them to lie behind. It
        // spans 1040 - 60 = 980, leaving 30 on both sides, and ends at 536, 20 above the buttons.
        UiKit.Panel(b, "ArenaPanel", UiPlace.TopLeft(30, 300, Width - 60, 236), UiKit.DarkFrame, UiPalette.PanelDark);
        UiKit.Text(b, "Arena", AccountTerms.Arena, UiPlace.TopLeft(50, 310, 300, 34), 24, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        var medalFrame = UiKit.Node(b, "MedalFrame", UiPlace.TopLeft(50, 360, 130, 130));
        info.ImageMedal = Centered(medalFrame.Transform, "ImageMedal", 96);
        // The controller picks from its own lists, which take over the order of AccountViews;
        // reordering the sprites there changes what an index means here.
        info.spriteMedal.AddRange(AccountViews.Medals);
        info.spriteStars.AddRange(AccountViews.Stars);

        // Centred on the medal: 397 + 56 / 2 = 425, the same as 360 + 130 / 2 for the medal frame.
        var stars = UiKit.Node(b, "StarRank", UiPlace.TopLeft(200, 397, 300, 56));
        info.starRank = stars.SceneObject;
        // Adds the stars from left to right, so the index in ImageStar equals the slot number. The
        // last slot starts at 4 * 56 = 224 and ends at 280, within the 300 of the row.
        for (var i = 0; i < 5; i++)
        {
            var slot = UiKit.Node(stars.Transform, "Slot" + i, UiPlace.TopLeft(i * 56, 0, 56, 56));
            info.ImageStar.Add(Centered(slot.Transform, "Star" + i, 48));
        }

        // The second form of the rank, one star with a text beside it, placed exactly over the row
        // of five.
        var extra = UiKit.Node(b, "StarThua", UiPlace.TopLeft(200, 397, 300, 56));
        info.starThua = extra.SceneObject;
        var star = Centered(UiKit.Node(extra.Transform, "Slot", UiPlace.TopLeft(0, 0, 56, 56)).Transform, "Star", 48);
        // Needs at least one sprite in AccountViews.Stars; an empty list would throw and stop the
        // whole build.
        star.Sprite = AccountViews.Stars[0];
        info.textStarThua = UiKit.Text(extra.Transform, "TextStarThua", "", UiPlace.TopLeft(64, 0, 200, 56), 30, UiPalette.Paper, wrap: true);
        // Starts hidden because it shares its place with StarRank; whoever shows one has to hide
        // the other.
        extra.SceneObject.SetActive(false);

        // A small table made of loose labels: columns at x 660 (season) and 820 (all time), rows
        // at y 380 (wins) and 420 (losses). A value sits where its column and row cross, so
        // textTotalLose is at 820, 420.
        UiKit.Text(b, "Season", AccountTerms.Season, UiPlace.TopLeft(660, 340, 140, 34), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;
        UiKit.Text(b, "AllTime", AccountTerms.AllTime, UiPlace.TopLeft(820, 340, 140, 34), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;
        UiKit.Text(b, "Wins", AccountTerms.Wins, UiPlace.TopLeft(540, 380, 120, 34), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;
        UiKit.Text(b, "Losses", AccountTerms.Losses, UiPlace.TopLeft(540, 420, 120, 34), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;
        info.textWinCurrent = UiKit.Text(b, "WinCurrent", "", UiPlace.TopLeft(660, 380, 140, 34), UiTextSize.Body, UiPalette.Paper, wrap: true);
        info.textLoseCurrent = UiKit.Text(b, "LoseCurrent", "", UiPlace.TopLeft(660, 420, 140, 34), UiTextSize.Body, UiPalette.Paper, wrap: true);
        info.textTotalWin = UiKit.Text(b, "TotalWin", "", UiPlace.TopLeft(820, 380, 140, 34), UiTextSize.Body, UiPalette.Paper, wrap: true);
        info.textTotalLose = UiKit.Text(b, "TotalLose", "", UiPlace.TopLeft(820, 420, 140, 34), UiTextSize.Body, UiPalette.Paper, wrap: true);
        info.textRanking = UiKit.Row(b, "Ranking", AccountTerms.Rank, 540, 470, 260, localized: true);
    }

    private static void BuildChoice(InfoCharacterController info, Transform root)
    {
        var (panel, box) = Overlay(root, "ChoiceDataServer", 620, 260);
        info._choiceDataServer = panel;
        info._titleChoiceData = UiKit.Text(box, "Title", "", UiPlace.TopLeft(30, 16, 520, 44), 28, UiPalette.Paper, wrap: true);
        info._titleChoiceData.Bold = true;
        UiKit.Text(box, "Which", AccountTerms.WhichAccount, UiPlace.TopLeft(40, 80, 540, 34), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;

        // Wraps two buttons with the same place and handler. Through _btnGG the pair is switched
        // together, through btnGG_GC one caption is chosen: index 0 is "Google", index 1 the
        // localized sign-in, so the order of the two Add calls matters.
        var platform = UiKit.Node(box, "BtnGG", UiPlace.TopLeft(40, 140, 250, 64));
        info._btnGG = platform.SceneObject;
        info.btnGG_GC.Add(UiKit.PlainButton(platform.Transform, "Google", "Google", UiPlace.TopLeft(0, 0, 250, 64), info.ClickChoiceGoogleLoad).SceneObject);
        info.btnGG_GC.Add(UiKit.PlainButton(platform.Transform, "SignIn", AccountTerms.SignIn, UiPlace.TopLeft(0, 0, 250, 64), info.ClickChoiceGoogleLoad, localized: true).SceneObject);
        // Mirrors the button on the left: 40 + 250 + 40 = 330, and 330 + 250 leaves 40 to the edge
        // at 620.
        info._btnFB = UiKit.PlainButton(box, "BtnFB", "Facebook", UiPlace.TopLeft(330, 140, 250, 64), info.ClickChoiceFacebookLoad, new Color(0.45f, 0.6f, 0.95f)).SceneObject;
        // Repeats the width given to Overlay; change both together, or the close button leaves its
        // corner.
        UiKit.CloseButton(box, 620, info.CloseChoiceDialog);
        panel.SetActive(false);
    }

    private static void BuildComparison(InfoCharacterController info, Transform root)
    {
        var (panel, box) = Overlay(root, "NotiSave", 780, 480);
        info._notiSave = panel;
        info.desNoticeLoadSave = UiKit.Text(box, "Description", "", UiPlace.TopLeft(40, 20, 640, 70), 22, UiPalette.Paper, wrap: true);
        UiKit.Text(box, "Local", AccountTerms.ThisDevice, UiPlace.TopLeft(60, 100, 300, 34), 22, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        UiKit.Text(box, "Server", AccountTerms.Server, UiPlace.TopLeft(420, 100, 300, 34), 22, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        // Local and server rows use the same heights (140 to 260 in steps of 40), so equal values
        // face each other across the columns at 60 and 420.
        info._levelLocal = UiKit.Row(box, "LevelLocal", AccountTerms.Level, 60, 140, 300, localized: true);
        info._coinLocal = UiKit.Row(box, "CoinLocal", AccountTerms.Coins, 60, 180, 300, localized: true);
        info._diamondLocal = UiKit.Row(box, "DiamondLocal", AccountTerms.Gems, 60, 220, 300, localized: true);
        info._nameLocal = UiKit.Row(box, "NameLocal", AccountTerms.Name, 60, 260, 300, localized: true);
        info._levelServer = UiKit.Row(box, "LevelServer", AccountTerms.Level, 420, 140, 300, localized: true);
        info._coinServer = UiKit.Row(box, "CoinServer", AccountTerms.Coins, 420, 180, 300, localized: true);
        info._diamondServer = UiKit.Row(box, "DiamondServer", AccountTerms.Gems, 420, 220, 300, localized: true);
        info._nameServer = UiKit.Row(box, "NameServer", AccountTerms.Name, 420, 260, 300, localized: true);
        info.desRedNoticeLoadSave = UiKit.Text(box, "Warning", "", UiPlace.TopLeft(40, 310, 700, 50), 20, UiPalette.Paper, wrap: true);
        info.desRedNoticeLoadSave.Color = UiPalette.Warning;
        // The caption starts empty and is written by the controller. The "!" checks nothing at run
        // time, so a button without a caption would leave null in the field.
        info._txtBtnConFirmNotice = UiKit.PlainButton(box, "BtnConfirm", "", UiPlace.TopLeft(270, 390, 240, 64), info.ConfirmNotice).Caption!;
        UiKit.CloseButton(box, 780, info.CloseNoticeDialog);
        panel.SetActive(false);
    }

    /// <summary>
    /// The last question before data is moved; its texts and the button caption start empty, so the
    /// one panel can serve saving as well as loading.
    /// </summary>
    private static void BuildConfirmation(InfoCharacterController info, Transform root)
    {
        var (panel, box) = Overlay(root, "ConfirmSave", 620, 340);
        info._confirmSave = panel;
        info.desConfirmLoadSave = UiKit.Text(box, "Description", "", UiPlace.TopLeft(40, 40, 540, 90), 24, UiPalette.Paper, alignment: TextAnchor.MiddleCenter, wrap: true);
        info.desRedConfirmLoadSave = UiKit.Text(box, "Warning", "", UiPlace.TopLeft(40, 140, 540, 70), 20, UiPalette.Paper, alignment: TextAnchor.MiddleCenter, wrap: true);
        info.desRedConfirmLoadSave.Color = UiPalette.Warning;
        info._txtBtnConFirm = UiKit.PlainButton(box, "BtnConfirm", "", UiPlace.TopLeft(190, 246, 240, 64), info.Confirm).Caption!;
        UiKit.CloseButton(box, 620, info.CloseConfirmDialog);
        panel.SetActive(false);
    }

    /// <summary>A panel that dims the dialog under it, with a board of its own.</summary>
    internal static (SceneObject Panel, Transform Board) Overlay(Transform parent, string name, float width, float height)
    {
        var panel = UiKit.Overlay(name, UiPalette.Veil);
        // Parent first, then stretch: the panel takes its size from the parent it has at that
        // moment.
        panel.Transform.SetParent(parent, false);
        panel.Stretch();
        var board = UiKit.DarkBoard(panel.Transform, "Board", width, height, UiPalette.PanelDark);
        // The first value is for showing and hiding the panel, the second is the parent for its
        // contents.
        return (panel.SceneObject, board.Transform);
    }

    /// <summary>An image centred in its parent, so a picture at its native size stays centred.</summary>
    internal static Image Centered(Transform parent, string name, float size)
    {
        var rt = RectTransform.Create(name, parent);
        // Anchors and pivot share the middle point, so any later change of size grows evenly to
        // all sides instead of from a corner.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(size, size);
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        // Pictures let taps through to whatever lies beneath them.
        image.RaycastTarget = false;
        return image;
    }
}
