using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The look of the "Login" scene's account load dialog. The scene builds it once, hidden, and its
/// load button shows it (<see cref="LoginMenuDialog"/> opens each time it is enabled).
/// </summary>
public static class LoginMenuView
{
    /// <summary>Builds the dialog under <paramref name="parent"/>, inactive and at scale zero.</summary>
    public static LoginMenuDialog Build(Transform? parent, ILoginStart? loginController, Transform? loginScene)
    {
        // Clear: each panel dims what lies under it; the root only keeps taps from the scene behind.
        var root = AccountViews.Screen("DialogLoginMenu", Color.Clear);
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
            root.Stretch();
        }

        // Built inactive, so it wakes (and opens) only when the scene shows it.
        root.SceneObject.SetActive(false);
        root.Transform.LocalScale = Vector3.Zero;
        var dialog = root.SceneObject.AddComponent<LoginMenuDialog>();
        dialog._loginController = loginController;
        dialog._loginScene = loginScene;

        var (choice, choiceBox) = InfoCharacterView.Overlay(root.Transform, "ChoiceDataServer", 620, 260);
        dialog._choiceDataServer = choice;
        dialog._titleChoiceData = AccountViews.Text(choiceBox, "Title", "", 30, 16, 520, 44, 28);
        dialog._titleChoiceData.Bold = true;
        AccountViews.Text(choiceBox, "Which", "Which account holds your game?", 40, 80, 540, 34, 20).Color = AccountViews.Muted;
        dialog.btnGG_GC.Add(AccountViews.Button(choiceBox, "Google", "Google", 40, 140, 250, 64, dialog.ClickChoiceGoogleLoad).SceneObject);
        dialog.btnGG_GC.Add(AccountViews.Button(choiceBox, "SignIn", "Sign in", 40, 140, 250, 64, dialog.ClickChoiceGoogleLoad).SceneObject);
        AccountViews.Button(choiceBox, "BtnFB", "Facebook", 330, 140, 250, 64, dialog.ClickChoiceFacebookLoad, new Color(0.45f, 0.6f, 0.95f));
        AccountViews.CloseButton(choiceBox, 620, dialog.CloseDialog);

        var (compare, box) = InfoCharacterView.Overlay(root.Transform, "NotiSave", 780, 480);
        dialog._notiSave = compare;
        dialog.desNoticeLoadSave = AccountViews.Text(box, "Description", "", 40, 20, 640, 60, 22);
        dialog._idServer = AccountViews.Text(box, "IdServer", "", 40, 80, 700, 30, 18);
        dialog._idServer.Color = AccountViews.Muted;
        AccountViews.Text(box, "Local", "This device", 60, 120, 300, 34, 22).Bold = true;
        AccountViews.Text(box, "Server", "Server", 420, 120, 300, 34, 22).Bold = true;
        dialog._levelLocal = AccountViews.Row(box, "LevelLocal", "Level", 60, 160, 300);
        dialog._coinLocal = AccountViews.Row(box, "CoinLocal", "Coins", 60, 200, 300);
        dialog._diamondLocal = AccountViews.Row(box, "DiamondLocal", "Gems", 60, 240, 300);
        dialog._nameLocal = AccountViews.Row(box, "NameLocal", "Name", 60, 280, 300);
        dialog._levelServer = AccountViews.Row(box, "LevelServer", "Level", 420, 160, 300);
        dialog._coinServer = AccountViews.Row(box, "CoinServer", "Coins", 420, 200, 300);
        dialog._diamondServer = AccountViews.Row(box, "DiamondServer", "Gems", 420, 240, 300);
        dialog._nameServer = AccountViews.Row(box, "NameServer", "Name", 420, 280, 300);
        dialog._txtBtnConFirmNotice = AccountViews.Caption(AccountViews.Button(box, "BtnConfirm", "", 270, 380, 240, 64, dialog.ConfirmNotice));
        AccountViews.CloseButton(box, 780, dialog.CloseNoticeDialog);

        var (confirm, confirmBox) = InfoCharacterView.Overlay(root.Transform, "ConfirmSave", 620, 340);
        dialog._confirmSave = confirm;
        dialog.desConfirmLoadSave = AccountViews.Text(confirmBox, "Description", "", 40, 40, 540, 90, 24, TextAnchor.MiddleCenter);
        dialog.desRedConfirmLoadSave = AccountViews.Text(confirmBox, "Warning", "", 40, 140, 540, 70, 20, TextAnchor.MiddleCenter);
        dialog.desRedConfirmLoadSave.Color = AccountViews.Warning;
        dialog._txtBtnConFirm = AccountViews.Caption(AccountViews.Button(confirmBox, "BtnConfirm", "", 190, 246, 240, 64, dialog.Confirm));
        AccountViews.CloseButton(confirmBox, 620, dialog.CloseConfirmDialog);
        return dialog;
    }
}
