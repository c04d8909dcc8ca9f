/*
 * Builds the account screens in code and registers each builder under the template name its dialog
 * class declares, so that other code can open a dialog by name. Register has to run before a
 * dialog is requested. Most builders work alike: they make an overlay, put the dialog component on
 * it, add a board with its controls, hand the parts the dialog needs to its fields, and return the
 * root object. Button handlers are methods of that component, which is why it is added before the
 * controls. The builders keep no state here, so each call yields a separate tree.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The templates of the account screens: the profile "SelectMap/InfoCharacter", the avatar picker
/// "SelectMap/PickAvatar", the rename dialog "SelectMap/EnterNameInfo", the name dialog "EnterName",
/// the sign-in dialog "_UI/Dialog/DialogLogin" and the server overlay "Loading".
/// </summary>
public static class AccountTemplates
{
    /// <summary>
    /// Each name is a constant of the dialog's own class, so the registration and the lookup cannot
    /// drift apart. InfoCharacterController finds the picker, the rename dialog and the name dialog
    /// through these entries, and a missing one leaves its button without a dialog to open.
    /// </summary>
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
        var root = UiKit.Overlay("Loading", new Color(0f, 0f, 0f, 0.45f));
        var spinner = UiKit.DarkBoard(root.Transform, "Spinner", 72, 72, Color.White);
        // The board helper is reused to get an image, so its sprite and draw type are replaced to
        // show the plain star. Raycasts are switched off because the star is only decoration and
        // the cover behind it does the blocking.
        spinner.Sprite = AccountViews.Stars[0];
        spinner.Type = ImageType.Simple;
        spinner.RaycastTarget = false;
        // Linear easing keeps the speed even across the end of each full turn, so the repeat does
        // not show as a stutter.
        spinner.Transform.LocalRotateTo(new Vector3(0f, 0f, 360f), 1.2f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        var caption = UiKit.Text(root.Transform, "Caption", AccountTerms.Loading, UiPlace.TopLeft(0, 0, 300, 40), 24, UiPalette.Paper, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        // The text helper places from the top left, so anchors and pivot are moved to the centre
        // afterwards. The position is set last because it is measured from the anchors: 70 units
        // under the centre, which clears the 72 unit star.
        caption.RectTransform.AnchorMin = caption.RectTransform.AnchorMax = caption.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        caption.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        return root.SceneObject;
    }

    /// <summary>
    /// Makes one numbered button per entry of GameManager.levelHero, so the number of avatars
    /// offered follows the length of that array.
    /// </summary>
    public static SceneObject BuildPickAvatar()
    {
        var root = UiKit.Overlay("PickAvatar", UiPalette.Veil);
        var picker = root.SceneObject.AddComponent<PickAvatar>();
        var board = UiKit.DarkBoard(root.Transform, "Board", 760, 460, UiPalette.BoardDark);
        picker.board = board.SceneObject;
        UiKit.Text(board.Transform, "Title", AccountTerms.ChooseAvatar, UiPlace.TopLeft(30, 16, 600, 44), 30, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        // The number passed to the close button repeats the board's width, here 760. Change both
        // together when a board is resized, in the other dialogs too.
        UiKit.CloseButton(board.Transform, 760, picker.OnclickClose);
        picker.materialGray = new UiMaterial("Gray") { Tint = new Color(0.35f, 0.35f, 0.35f) };

        var grid = UiKit.Node(board.Transform, "Grid", UiPlace.TopLeft(40, 80, 680, 360));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Six columns take 6 * 100 + 5 * 14 = 670 of the grid's 680 units. Three rows take 328 of
        // its 360, and a fourth would need 442, so more than 18 avatars call for a new layout.
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(14, 14);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 6;
        for (var k = 0; k < GameManager.levelHero.Length; k++)
        {
            // The handler needs its own copy of the index. A for loop shares one variable between
            // all passes, so capturing k would make every button report the final value, which is
            // the array's length.
            var id = k;
            var frame = UiKit.Panel(grid.Transform, "Avatar" + k, UiPlace.TopLeft(0, 0, 100, 100), UiKit.DarkFrame, UiPalette.PanelDark);
            var face = UiKit.Plate(frame.Transform, "Face", UiPlace.TopLeft(10, 10, 80, 80), AccountViews.Avatar(k), Color.White);
            // The face covers most of the frame, and without this it could take the clicks meant
            // for the frame's button.
            face.RaycastTarget = false;
            UiKit.Text(frame.Transform, "Number", (k + 1).ToString(CultureInfo.InvariantCulture), UiPlace.TopLeft(0, 0, 100, 100), 30, UiPalette.Paper, alignment: TextAnchor.MiddleCenter, wrap: true).Bold = true;
            var button = frame.SceneObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            button.OnClick.AddListener(() => picker.OnclickAvatar(id));
            // Button and face are appended in the same pass, so the same index in both lists means
            // the same avatar id.
            picker.button.Add(button);
            picker.avar.Add(face);
        }

        return root.SceneObject;
    }

    /// <summary>
    /// The accept and close handlers belong to EnterNameChaoGate; this builder only wires them. The
    /// opener sets the dialog's _InfoChar after instantiating it.
    /// </summary>
    public static SceneObject BuildEnterName()
    {
        var root = UiKit.Overlay("EnterName", UiPalette.Veil);
        var dialog = root.SceneObject.AddComponent<EnterNameChaoGate>();
        var board = UiKit.DarkBoard(root.Transform, "Board", 620, 300, UiPalette.BoardDark);
        dialog.Board = board.SceneObject;
        UiKit.Text(board.Transform, "Title", AccountTerms.ChooseName, UiPlace.TopLeft(30, 16, 500, 44), 30, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        UiKit.Text(board.Transform, "Hint", AccountTerms.NameRule, UiPlace.TopLeft(40, 70, 540, 30), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;
        dialog.nameInput = UiKit.Input(board.Transform, "NameInput", AccountTerms.Name, UiPlace.TopLeft(40, 110, 540, 56), localized: true);
        // A 200 wide button at 210 leaves 210 on the right of the 620 wide board, so it sits in
        // the middle.
        UiKit.PlainButton(board.Transform, "BtnAccept", AccountTerms.Ok, UiPlace.TopLeft(210, 200, 200, 64), dialog.OnclickAccept, localized: true);
        UiKit.CloseButton(board.Transform, 620, dialog.OnClose);
        return root.SceneObject;
    }

    /// <summary>
    /// Holds two layers: the board with the name input, and a second overlay that asks for
    /// confirmation of the price.
    /// </summary>
    public static SceneObject BuildEnterNameInfo()
    {
        var root = UiKit.Overlay("EnterNameInfo", UiPalette.Veil);
        var dialog = root.SceneObject.AddComponent<EnterNameInfo>();
        var board = UiKit.DarkBoard(root.Transform, "Board", 620, 320, UiPalette.BoardDark);
        dialog.Board = board.SceneObject;
        UiKit.Text(board.Transform, "Title", AccountTerms.Rename, UiPlace.TopLeft(30, 16, 500, 44), 30, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        dialog.textName = UiKit.Input(board.Transform, "NameInput", AccountTerms.NewName, UiPlace.TopLeft(40, 90, 540, 56), localized: true);
        // Icon and price share one node, so the dialog reaches both through the single GemPrice
        // field.
        var price = UiKit.Node(board.Transform, "GemPrice", UiPlace.TopLeft(40, 160, 300, 40));
        dialog.GemPrice = price.SceneObject;
        UiKit.Plate(price.Transform, "Gem", UiPlace.TopLeft(0, 4, 32, 32), AccountViews.Circle, new Color(0.45f, 0.8f, 1f));
        // The text starts empty because WithPrice binds the term and fills it in. A translation
        // that lacks {0} still formats, but shows no price.
        WithPrice(UiKit.Text(price.Transform, "Price", "", UiPlace.TopLeft(42, 0, 250, 40), 22, UiPalette.Paper, wrap: true), AccountTerms.RenamePrice);
        UiKit.PlainButton(board.Transform, "BtnAccept", AccountTerms.Ok, UiPlace.TopLeft(210, 226, 200, 64), dialog.OnclickAccept, localized: true);
        UiKit.CloseButton(board.Transform, 620, dialog.OnclickClose);

        // The confirmation is a child of the dialog's root, so it goes away with the dialog. It is
        // stretched after being attached, because stretching refers to the parent.
        var confirm = UiKit.Overlay("Notifice", UiPalette.Veil);
        confirm.Transform.SetParent(root.Transform, false);
        confirm.Stretch();
        var box = UiKit.DarkBoard(confirm.Transform, "Board", 520, 240, UiPalette.PanelDark);
        WithPrice(UiKit.Text(box.Transform, "Question", "", UiPlace.TopLeft(30, 30, 460, 80), 24, UiPalette.Paper, alignment: TextAnchor.MiddleCenter, wrap: true), AccountTerms.RenameQuestion);
        UiKit.PlainButton(box.Transform, "BtnYes", AccountTerms.Yes, UiPlace.TopLeft(50, 150, 190, 60), dialog.OnclickOKSUre, localized: true);
        UiKit.PlainButton(box.Transform, "BtnNo", AccountTerms.No, UiPlace.TopLeft(280, 150, 190, 60), dialog.OnclickNoSure, UiPalette.Muted, localized: true);
        dialog.Notifice = confirm.SceneObject;
        // The question starts hidden and the dialog holds it in Notifice, so the player first sees
        // only the name input.
        confirm.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>
    /// Offers the platform sign-in and Facebook side by side; the outcome of either is handled in
    /// LoginDialog.
    /// </summary>
    public static SceneObject BuildLoginDialog()
    {
        var root = UiKit.Overlay("DialogLogin", UiPalette.Veil);
        var dialog = root.SceneObject.AddComponent<LoginDialog>();
        var board = UiKit.DarkBoard(root.Transform, "Board", 600, 340, UiPalette.BoardDark);
        UiKit.Text(board.Transform, "Title", AccountTerms.SignIn, UiPlace.TopLeft(30, 16, 500, 44), 30, UiPalette.Paper, localized: true, wrap: true).Bold = true;
        UiKit.Text(board.Transform, "Why", AccountTerms.SignInWhy, UiPlace.TopLeft(40, 70, 520, 60), 20, UiPalette.Paper, localized: true, wrap: true).Color = UiPalette.Muted;
        // The two platform pairs occupy the same rectangle and call the same handler; only the
        // caption under the button differs. The dialog keeps all four objects so that one pair can
        // be hidden, since showing both would draw them over each other.
        dialog._btnGG = UiKit.PlainButton(board.Transform, "BtnGG", AccountTerms.SignIn, UiPlace.TopLeft(40, 150, 250, 64), dialog.LoginWithGoogle, localized: true).SceneObject;
        dialog._txtGG = UiKit.Text(board.Transform, "TxtGG", AccountTerms.WithDevicePlayer, UiPlace.TopLeft(40, 218, 250, 30), 18, UiPalette.Paper, localized: true, wrap: true).SceneObject;
        dialog._btnGC = UiKit.PlainButton(board.Transform, "BtnGC", AccountTerms.SignIn, UiPlace.TopLeft(40, 150, 250, 64), dialog.LoginWithGoogle, localized: true).SceneObject;
        dialog._txtGC = UiKit.Text(board.Transform, "TxtGC", AccountTerms.WithPlatformAccount, UiPlace.TopLeft(40, 218, 250, 30), 18, UiPalette.Paper, localized: true, wrap: true).SceneObject;
        // The caption is a brand name and not a term, so it is passed without the localized flag.
        UiKit.PlainButton(board.Transform, "BtnFB", "Facebook", UiPlace.TopLeft(310, 150, 250, 64), dialog.LoginWithFacebook, UiPalette.Muted);
        UiKit.CloseButton(board.Transform, 600, dialog.CloseDialog);
        return root.SceneObject;
    }

    // The rename price goes into the term's {0} in every language.
    private static void WithPrice(Label label, string term) =>
        label.SceneObject.AddComponent<LocalizedText>().Bind(term, t => label.Text = t, t => string.Format(CultureInfo.InvariantCulture, t, EnterNameInfo.RenamePrice));
}
