/*
 * Builds the account load dialog and wires it to a LoginMenuDialog. The three panels follow the
 * player's path: the choice starts a lookup, whose row fills the comparison; its button opens the
 * confirmation, and Confirm there replaces the local record. The panels are not hidden here, as
 * LoginMenuDialog.OnEnable sets which of them is visible at each opening.
 */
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
        var root = UiKit.Overlay("DialogLoginMenu", Color.Clear);
        // Without a parent the root keeps the size and place UiKit.Overlay gave it.
        if (parent != null)
        {
            root.Transform.SetParent(parent, false);
            root.Stretch();
        }

        // Built inactive, so it wakes (and opens) only when the scene shows it.
        root.SceneObject.SetActive(false);
        // The opening tween in OnEnable scales towards 1, so the first opening grows from nothing;
        // CloseDialog shrinks back to zero before it hides the root, which gives later openings
        // the same start.
        root.Transform.LocalScale = Vector3.Zero;
        var dialog = root.SceneObject.AddComponent<LoginMenuDialog>();
        // Both may be null: Confirm then skips the start-up call, or shows its success notice
        // without a scene as parent.
        dialog._loginController = loginController;
        dialog._loginScene = loginScene;

        var (choice, choiceBox) = InfoCharacterView.Overlay(root.Transform, "ChoiceDataServer", 620, 260);
        dialog._choiceDataServer = choice;
        dialog._titleChoiceData = UiKit.Text(choiceBox, "Title", "", UiPlace.TopLeft(30, 16, 520, 44), 28, UiPalette.Paper, wrap: true);
        dialog._titleChoiceData.Bold = true;
        UiKit.Text(choiceBox, "Which", AccountTerms.WhichAccountLoad, UiPlace.TopLeft(40, 80, 540, 34), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;
        // Index 0 here and index 1 below are fixed by OnEnable, which hides the first and shows
        // the second. They share one place and one handler, so only the caption differs.
        dialog.btnGG_GC.Add(UiKit.PlainButton(choiceBox, "Google", "Google", UiPlace.TopLeft(40, 140, 250, 64), dialog.ClickChoiceGoogleLoad).SceneObject);
        dialog.btnGG_GC.Add(UiKit.PlainButton(choiceBox, "SignIn", AccountTerms.SignIn, UiPlace.TopLeft(40, 140, 250, 64), dialog.ClickChoiceGoogleLoad, localized: true).SceneObject);
        UiKit.PlainButton(choiceBox, "BtnFB", "Facebook", UiPlace.TopLeft(330, 140, 250, 64), dialog.ClickChoiceFacebookLoad, new Color(0.45f, 0.6f, 0.95f));
        // Closes the whole dialog, while the close buttons of the next two panels hide just their
        // own panel and uncover the one beneath.
        UiKit.CloseButton(choiceBox, 620, dialog.CloseDialog);

        var (compare, box) = InfoCharacterView.Overlay(root.Transform, "NotiSave", 780, 480);
        dialog._notiSave = compare;
        dialog.desNoticeLoadSave = UiKit.Text(box, "Description", "", UiPlace.TopLeft(40, 20, 640, 60), 22, UiPalette.Paper, wrap: true);
        // Takes the strip from 80 to 110, which is why the headings start at 120 and the rows at
        // 160, each 20 lower than in the profile dialog.
        dialog._idServer = UiKit.Text(box, "IdServer", "", UiPlace.TopLeft(40, 80, 700, 30), 18, UiPalette.Paper, wrap: true);
        dialog._idServer.Color = UiPalette.Muted;
        UiKit.Text(box, "Local", AccountTerms.ThisDevice, UiPlace.TopLeft(60, 120, 300, 34), 22, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        UiKit.Text(box, "Server", AccountTerms.Server, UiPlace.TopLeft(420, 120, 300, 34), 22, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        dialog._levelLocal = UiKit.Row(box, "LevelLocal", AccountTerms.Level, 60, 160, 300, localized: true);
        dialog._coinLocal = UiKit.Row(box, "CoinLocal", AccountTerms.Coins, 60, 200, 300, localized: true);
        dialog._diamondLocal = UiKit.Row(box, "DiamondLocal", AccountTerms.Gems, 60, 240, 300, localized: true);
        dialog._nameLocal = UiKit.Row(box, "NameLocal", AccountTerms.Name, 60, 280, 300, localized: true);
        dialog._levelServer = UiKit.Row(box, "LevelServer", AccountTerms.Level, 420, 160, 300, localized: true);
        dialog._coinServer = UiKit.Row(box, "CoinServer", AccountTerms.Coins, 420, 200, 300, localized: true);
        dialog._diamondServer = UiKit.Row(box, "DiamondServer", AccountTerms.Gems, 420, 240, 300, localized: true);
        dialog._nameServer = UiKit.Row(box, "NameServer", AccountTerms.Name, 420, 280, 300, localized: true);
        // Loads nothing yet: ConfirmNotice only opens and captions the confirmation panel.
        dialog._txtBtnConFirmNotice = UiKit.PlainButton(box, "BtnConfirm", "", UiPlace.TopLeft(270, 380, 240, 64), dialog.ConfirmNotice).Caption!;
        UiKit.CloseButton(box, 780, dialog.CloseNoticeDialog);

        var (confirm, confirmBox) = InfoCharacterView.Overlay(root.Transform, "ConfirmSave", 620, 340);
        dialog._confirmSave = confirm;
        dialog.desConfirmLoadSave = UiKit.Text(confirmBox, "Description", "", UiPlace.TopLeft(40, 40, 540, 90), 24, UiPalette.Paper, alignment: TextAnchor.MiddleCenter, wrap: true);
        dialog.desRedConfirmLoadSave = UiKit.Text(confirmBox, "Warning", "", UiPlace.TopLeft(40, 140, 540, 70), 20, UiPalette.Paper, alignment: TextAnchor.MiddleCenter, wrap: true);
        dialog.desRedConfirmLoadSave.Color = UiPalette.Warning;
        // The step that overwrites the local record; without a fetched server copy, Confirm shows
        // a notice and changes nothing.
        dialog._txtBtnConFirm = UiKit.PlainButton(confirmBox, "BtnConfirm", "", UiPlace.TopLeft(190, 246, 240, 64), dialog.Confirm).Caption!;
        UiKit.CloseButton(confirmBox, 620, dialog.CloseConfirmDialog);
        // Still inactive at this point; activating its scene object is what opens the dialog.
        return dialog;
    }
}
