using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The templates of the account screens: the profile "SelectMap/InfoCharacter", the avatar picker
/// "SelectMap/PickAvatar", the rename dialog "SelectMap/EnterNameInfo", the name dialog "EnterName",
/// the sign-in dialog "_UI/Dialog/DialogLogin" and the server overlay "Loading".
/// </summary>
public static class AccountTemplates
{
    public static void Register()
    {
        Templates.Register(InfoCharacterController.TemplateName, InfoCharacterView.Build);
        Templates.Register(PickAvatar.TemplateName, BuildPickAvatar);
        Templates.Register(EnterNameInfo.TemplateName, BuildEnterNameInfo);
        Templates.Register(EnterNameChaoGate.TemplateName, BuildEnterName);
        Templates.Register(LoginDialog.TemplateName, BuildLoginDialog);
        Templates.Register(LoadingOverlay.TemplateName, BuildLoading);
    }

    /// <summary>A dim cover that blocks the screen under it, with a turning star and a caption.</summary>
    public static SceneObject BuildLoading()
    {
        var root = AccountViews.Screen("Loading", new Color(0f, 0f, 0f, 0.45f));
        var spinner = AccountViews.Board(root.Transform, "Spinner", 72, 72, Color.White);
        spinner.Sprite = AccountViews.Stars[0];
        spinner.Type = ImageType.Simple;
        spinner.RaycastTarget = false;
        spinner.Transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        var caption = AccountViews.Text(root.Transform, "Caption", "Loading...", 0, 0, 300, 40, 24, TextAnchor.MiddleCenter);
        caption.RectTransform.AnchorMin = caption.RectTransform.AnchorMax = caption.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        caption.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        return root.SceneObject;
    }

    public static SceneObject BuildPickAvatar()
    {
        var root = AccountViews.Screen("PickAvatar", AccountViews.Dim);
        var picker = root.SceneObject.AddComponent<PickAvatar>();
        var board = AccountViews.Board(root.Transform, "Board", 760, 460, AccountViews.BoardColor);
        picker.board = board.SceneObject;
        AccountViews.Text(board.Transform, "Title", "Choose an avatar", 30, 16, 600, 44, 30).Bold = true;
        AccountViews.CloseButton(board.Transform, 760, picker.OnclickClose);
        picker.materialGray = new UiMaterial("Gray") { Tint = new Color(0.35f, 0.35f, 0.35f) };

        var grid = AccountViews.Node(board.Transform, "Grid", 40, 80, 680, 360);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(14, 14);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 6;
        for (var k = 0; k < GameManager.levelHero.Length; k++)
        {
            var id = k;
            var frame = AccountViews.Panel(grid.Transform, "Avatar" + k, 0, 0, 100, 100, AccountViews.PanelColor);
            var face = AccountViews.Panel(frame.Transform, "Face", 10, 10, 80, 80, Color.White, AccountViews.Avatar(k));
            face.RaycastTarget = false;
            AccountViews.Text(frame.Transform, "Number", (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 100, 100, 30, TextAnchor.MiddleCenter).Bold = true;
            var button = frame.SceneObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            button.OnClick.AddListener(() => picker.OnclickAvatar(id));
            picker.button.Add(button);
            picker.avar.Add(face);
        }

        return root.SceneObject;
    }

    public static SceneObject BuildEnterName()
    {
        var root = AccountViews.Screen("EnterName", AccountViews.Dim);
        var dialog = root.SceneObject.AddComponent<EnterNameChaoGate>();
        var board = AccountViews.Board(root.Transform, "Board", 620, 300, AccountViews.BoardColor);
        dialog.Board = board.SceneObject;
        AccountViews.Text(board.Transform, "Title", "Choose your name", 30, 16, 500, 44, 30).Bold = true;
        AccountViews.Text(board.Transform, "Hint", "4 to 16 letters, digits or spaces", 40, 70, 540, 30, 20).Color = AccountViews.Muted;
        dialog.nameInput = AccountViews.Input(board.Transform, "NameInput", "Name", 40, 110, 540, 56);
        AccountViews.Button(board.Transform, "BtnAccept", "OK", 210, 200, 200, 64, dialog.OnclickAccept);
        AccountViews.CloseButton(board.Transform, 620, dialog.OnClose);
        return root.SceneObject;
    }

    public static SceneObject BuildEnterNameInfo()
    {
        var root = AccountViews.Screen("EnterNameInfo", AccountViews.Dim);
        var dialog = root.SceneObject.AddComponent<EnterNameInfo>();
        var board = AccountViews.Board(root.Transform, "Board", 620, 320, AccountViews.BoardColor);
        dialog.Board = board.SceneObject;
        AccountViews.Text(board.Transform, "Title", "Rename", 30, 16, 500, 44, 30).Bold = true;
        dialog.textName = AccountViews.Input(board.Transform, "NameInput", "New name", 40, 90, 540, 56);
        var price = AccountViews.Node(board.Transform, "GemPrice", 40, 160, 300, 40);
        dialog.GemPrice = price.SceneObject;
        AccountViews.Panel(price.Transform, "Gem", 0, 4, 32, 32, new Color(0.45f, 0.8f, 1f), AccountViews.Circle);
        AccountViews.Text(price.Transform, "Price", EnterNameInfo.RenamePrice + " gems", 42, 0, 250, 40, 22);
        AccountViews.Button(board.Transform, "BtnAccept", "OK", 210, 226, 200, 64, dialog.OnclickAccept);
        AccountViews.CloseButton(board.Transform, 620, dialog.OnclickClose);

        var confirm = AccountViews.Screen("Notifice", AccountViews.Dim);
        confirm.Transform.SetParent(root.Transform, false);
        confirm.Stretch();
        var box = AccountViews.Board(confirm.Transform, "Board", 520, 240, AccountViews.PanelColor);
        AccountViews.Text(box.Transform, "Question", $"Spend {EnterNameInfo.RenamePrice} gems to change your name?", 30, 30, 460, 80, 24, TextAnchor.MiddleCenter);
        AccountViews.Button(box.Transform, "BtnYes", "Yes", 50, 150, 190, 60, dialog.OnclickOKSUre);
        AccountViews.Button(box.Transform, "BtnNo", "No", 280, 150, 190, 60, dialog.OnclickNoSure, AccountViews.Muted);
        dialog.Notifice = confirm.SceneObject;
        confirm.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    public static SceneObject BuildLoginDialog()
    {
        var root = AccountViews.Screen("DialogLogin", AccountViews.Dim);
        var dialog = root.SceneObject.AddComponent<LoginDialog>();
        var board = AccountViews.Board(root.Transform, "Board", 600, 340, AccountViews.BoardColor);
        AccountViews.Text(board.Transform, "Title", "Sign in", 30, 16, 500, 44, 30).Bold = true;
        AccountViews.Text(board.Transform, "Why", "Sign in to use this feature and keep your progress safe.", 40, 70, 520, 60, 20).Color = AccountViews.Muted;
        dialog._btnGG = AccountViews.Button(board.Transform, "BtnGG", "Sign in", 40, 150, 250, 64, dialog.LoginWithGoogle).SceneObject;
        dialog._txtGG = AccountViews.Text(board.Transform, "TxtGG", "with this device's player", 40, 218, 250, 30, 18).SceneObject;
        dialog._btnGC = AccountViews.Button(board.Transform, "BtnGC", "Sign in", 40, 150, 250, 64, dialog.LoginWithGoogle).SceneObject;
        dialog._txtGC = AccountViews.Text(board.Transform, "TxtGC", "with the platform account", 40, 218, 250, 30, 18).SceneObject;
        AccountViews.Button(board.Transform, "BtnFB", "Facebook", 310, 150, 250, 64, dialog.LoginWithFacebook, AccountViews.Muted);
        AccountViews.CloseButton(board.Transform, 600, dialog.CloseDialog);
        return root.SceneObject;
    }
}
