using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The look of the profile dialog "SelectMap/InfoCharacter": the board and its three server panels.</summary>
public static class InfoCharacterView
{
    private const float Width = 1040;
    private const float Height = 640;

    public static SceneObject Build()
    {
        var root = AccountViews.Screen("InfoCharacter", AccountViews.Dim);
        var info = root.SceneObject.AddComponent<InfoCharacterController>();
        var board = AccountViews.Board(root.Transform, "Board", Width, Height, AccountViews.BoardColor);
        var b = board.Transform;
        info.Board = board.SceneObject;
        AccountViews.Text(b, "Title", "Profile", 30, 16, 400, 44, 30).Bold = true;
        AccountViews.CloseButton(b, Width, info.OnclickClose);

        BuildIdentity(info, b);
        BuildProgress(info, b);
        BuildArena(info, b);
        AccountViews.Button(b, "BtnUpload", "Save to server", 280, 556, 220, 60, info.UploadDataUser);
        AccountViews.Button(b, "BtnDownload", "Load from server", 540, 556, 220, 60, info.DownloadDataUser);

        BuildChoice(info, root.Transform);
        BuildComparison(info, root.Transform);
        BuildConfirmation(info, root.Transform);
        return root.SceneObject;
    }

    private static void BuildIdentity(InfoCharacterController info, Transform b)
    {
        var frame = AccountViews.Panel(b, "AvatarFrame", 40, 80, 140, 140, AccountViews.PanelColor);
        info.ImageAvatar = Centered(frame.Transform, "ImageAvatar", 110);
        AccountViews.Button(b, "BtnAvatar", "Avatar", 40, 232, 140, 44, info.OnclickChangeAvatar);

        info._playerNameTxt = AccountViews.Text(b, "PlayerName", "", 200, 80, 360, 44, 28);
        info._playerNameTxt.Bold = true;
        var placeholder = AccountViews.Text(b, "PlaceHolder", "No name yet", 200, 80, 360, 44, 24);
        placeholder.Color = AccountViews.Muted;
        info._placeHolder = placeholder.SceneObject;
        AccountViews.Button(b, "BtnEditName", "Rename", 570, 82, 120, 40, info.OnclickEditName);
        info._playerID = AccountViews.Text(b, "PlayerID", "", 200, 128, 500, 32, 20);
        info._playerID.Color = AccountViews.Muted;
    }

    private static void BuildProgress(InfoCharacterController info, Transform b)
    {
        info.textLevelTeam = AccountViews.Row(b, "LevelTeam", "Team level", 200, 172, 300);
        var bar = AccountViews.Panel(b, "ExpBar", 200, 212, 380, 28, new Color(0.1f, 0.11f, 0.15f));
        var fill = AccountViews.Panel(bar.Transform, "ClipExp", 0, 0, 380, 28, new Color(0.35f, 0.85f, 0.45f), new Sprite(Texture.White));
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        info.ClipExp = fill;
        info.textExp = AccountViews.Text(bar.Transform, "TextExp", "", 0, 0, 380, 28, 18, TextAnchor.MiddleCenter);
        info.textExp.RectTransform.Stretch();
        info.textCup = AccountViews.Row(b, "Cups", "Cups", 200, 252, 300);

        AccountViews.Text(b, "Stores", "Stores", 740, 80, 260, 34, 22).Bold = true;
        info.textCoin = AccountViews.Row(b, "Coin", "Coins", 740, 118, 260);
        info.textGem = AccountViews.Row(b, "Gem", "Gems", 740, 156, 260);
        info.textSoul = AccountViews.Row(b, "Soul", "Soul stones", 740, 194, 260);
        info.textEnergy = AccountViews.Row(b, "Energy", "Energy", 740, 232, 260);
    }

    private static void BuildArena(InfoCharacterController info, Transform b)
    {
        AccountViews.Panel(b, "ArenaPanel", 30, 300, Width - 60, 236, AccountViews.PanelColor);
        AccountViews.Text(b, "Arena", "Arena", 50, 310, 300, 34, 24).Bold = true;
        var medalFrame = AccountViews.Node(b, "MedalFrame", 50, 360, 130, 130);
        info.ImageMedal = Centered(medalFrame.Transform, "ImageMedal", 96);
        info.spriteMedal.AddRange(AccountViews.Medals);
        info.spriteStars.AddRange(AccountViews.Stars);

        var stars = AccountViews.Node(b, "StarRank", 200, 397, 300, 56);
        info.starRank = stars.SceneObject;
        for (var i = 0; i < 5; i++)
        {
            var slot = AccountViews.Node(stars.Transform, "Slot" + i, i * 56, 0, 56, 56);
            info.ImageStar.Add(Centered(slot.Transform, "Star" + i, 48));
        }

        var extra = AccountViews.Node(b, "StarThua", 200, 397, 300, 56);
        info.starThua = extra.SceneObject;
        var star = Centered(AccountViews.Node(extra.Transform, "Slot", 0, 0, 56, 56).Transform, "Star", 48);
        star.Sprite = AccountViews.Stars[0];
        info.textStarThua = AccountViews.Text(extra.Transform, "TextStarThua", "", 64, 0, 200, 56, 30);
        extra.SceneObject.SetActive(false);

        AccountViews.Text(b, "Season", "Season", 660, 340, 140, 34, 20).Color = AccountViews.Muted;
        AccountViews.Text(b, "AllTime", "All time", 820, 340, 140, 34, 20).Color = AccountViews.Muted;
        AccountViews.Text(b, "Wins", "Wins", 540, 380, 120, 34, 20).Color = AccountViews.Muted;
        AccountViews.Text(b, "Losses", "Losses", 540, 420, 120, 34, 20).Color = AccountViews.Muted;
        info.textWinCurrent = AccountViews.Text(b, "WinCurrent", "", 660, 380, 140, 34);
        info.textLoseCurrent = AccountViews.Text(b, "LoseCurrent", "", 660, 420, 140, 34);
        info.textTotalWin = AccountViews.Text(b, "TotalWin", "", 820, 380, 140, 34);
        info.textTotalLose = AccountViews.Text(b, "TotalLose", "", 820, 420, 140, 34);
        info.textRanking = AccountViews.Row(b, "Ranking", "Rank", 540, 470, 260);
    }

    private static void BuildChoice(InfoCharacterController info, Transform root)
    {
        var (panel, box) = Overlay(root, "ChoiceDataServer", 620, 260);
        info._choiceDataServer = panel;
        info._titleChoiceData = AccountViews.Text(box, "Title", "", 30, 16, 520, 44, 28);
        info._titleChoiceData.Bold = true;
        AccountViews.Text(box, "Which", "Which account?", 40, 80, 540, 34, 20).Color = AccountViews.Muted;

        var platform = AccountViews.Node(box, "BtnGG", 40, 140, 250, 64);
        info._btnGG = platform.SceneObject;
        info.btnGG_GC.Add(AccountViews.Button(platform.Transform, "Google", "Google", 0, 0, 250, 64, info.ClickChoiceGoogleLoad).SceneObject);
        info.btnGG_GC.Add(AccountViews.Button(platform.Transform, "SignIn", "Sign in", 0, 0, 250, 64, info.ClickChoiceGoogleLoad).SceneObject);
        info._btnFB = AccountViews.Button(box, "BtnFB", "Facebook", 330, 140, 250, 64, info.ClickChoiceFacebookLoad, new Color(0.45f, 0.6f, 0.95f)).SceneObject;
        AccountViews.CloseButton(box, 620, info.CloseChoiceDialog);
        panel.SetActive(false);
    }

    private static void BuildComparison(InfoCharacterController info, Transform root)
    {
        var (panel, box) = Overlay(root, "NotiSave", 780, 480);
        info._notiSave = panel;
        info.desNoticeLoadSave = AccountViews.Text(box, "Description", "", 40, 20, 640, 70, 22);
        AccountViews.Text(box, "Local", "This device", 60, 100, 300, 34, 22).Bold = true;
        AccountViews.Text(box, "Server", "Server", 420, 100, 300, 34, 22).Bold = true;
        info._levelLocal = AccountViews.Row(box, "LevelLocal", "Level", 60, 140, 300);
        info._coinLocal = AccountViews.Row(box, "CoinLocal", "Coins", 60, 180, 300);
        info._diamondLocal = AccountViews.Row(box, "DiamondLocal", "Gems", 60, 220, 300);
        info._nameLocal = AccountViews.Row(box, "NameLocal", "Name", 60, 260, 300);
        info._levelServer = AccountViews.Row(box, "LevelServer", "Level", 420, 140, 300);
        info._coinServer = AccountViews.Row(box, "CoinServer", "Coins", 420, 180, 300);
        info._diamondServer = AccountViews.Row(box, "DiamondServer", "Gems", 420, 220, 300);
        info._nameServer = AccountViews.Row(box, "NameServer", "Name", 420, 260, 300);
        info.desRedNoticeLoadSave = AccountViews.Text(box, "Warning", "", 40, 310, 700, 50, 20);
        info.desRedNoticeLoadSave.Color = AccountViews.Warning;
        info._txtBtnConFirmNotice = AccountViews.Caption(AccountViews.Button(box, "BtnConfirm", "", 270, 390, 240, 64, info.ConfirmNotice));
        AccountViews.CloseButton(box, 780, info.CloseNoticeDialog);
        panel.SetActive(false);
    }

    private static void BuildConfirmation(InfoCharacterController info, Transform root)
    {
        var (panel, box) = Overlay(root, "ConfirmSave", 620, 340);
        info._confirmSave = panel;
        info.desConfirmLoadSave = AccountViews.Text(box, "Description", "", 40, 40, 540, 90, 24, TextAnchor.MiddleCenter);
        info.desRedConfirmLoadSave = AccountViews.Text(box, "Warning", "", 40, 140, 540, 70, 20, TextAnchor.MiddleCenter);
        info.desRedConfirmLoadSave.Color = AccountViews.Warning;
        info._txtBtnConFirm = AccountViews.Caption(AccountViews.Button(box, "BtnConfirm", "", 190, 246, 240, 64, info.Confirm));
        AccountViews.CloseButton(box, 620, info.CloseConfirmDialog);
        panel.SetActive(false);
    }

    /// <summary>A panel that dims the dialog under it, with a board of its own.</summary>
    internal static (SceneObject Panel, Transform Board) Overlay(Transform parent, string name, float width, float height)
    {
        var panel = AccountViews.Screen(name, AccountViews.Dim);
        panel.Transform.SetParent(parent, false);
        panel.Stretch();
        var board = AccountViews.Board(panel.Transform, "Board", width, height, AccountViews.PanelColor);
        return (panel.SceneObject, board.Transform);
    }

    /// <summary>An image centred in its parent, so a picture at its native size stays centred.</summary>
    internal static Image Centered(Transform parent, string name, float size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(size, size);
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
