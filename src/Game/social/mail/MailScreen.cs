/*
 * Builds the hidden mailbox dialog and fills in the fields of its SystemMailController, which does
 * all the work afterwards. The left side is a scrolling column that starts empty; the controller
 * fills it through the _mailButton factory, which leads back to BuildButton. The right side is the
 * detail panel, whose texts, reward row and buttons the controller updates for the selected mail.
 * Opening the dialog enables the controller, whose OnEnable rebuilds the list, so no mail is read
 * here.
 */
using Engine;
using Engine.UI;

/// <summary>Builds the mailbox dialog, an inactive child of the menu, and its list buttons.</summary>
public static class MailScreen
{
    public static SystemMailController Build(Transform parent, MainController? menu)
    {
        var root = UiKit.Fill(parent, "DialogMail");
        UiKit.Veil(root.Transform);
        var mail = root.SceneObject.AddComponent<SystemMailController>();
        mail._mainController = menu;
        // One grey material serves the whole dialog: BuildButton gives it to the list rows, and
        // ShowDataMail passes it to the reward cells.
        mail._grayMat = new UiMaterial("Grey") { Tint = new Color(0.55f, 0.55f, 0.55f) };
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -20f, 1100f, 580f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 280f, 470f, 86f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_Menu_Mail", UiPlace.Center(0f, 0f, 450f, 74f), UiTextSize.Heading);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(525f, 265f, 76f, 76f));
        close.OnClick.AddListener(mail.CloseMail);
        close.SceneObject.AddComponent<BackButton>();

        var (_, content) = UiKit.ScrollView(board.Transform, "ScrollMail", UiPlace.Center(-330f, -20f, 380f, 470f), new Color(0f, 0f, 0f, 0.12f), vertical: true);
        UiKit.Column(content, 8f, TextAnchor.UpperCenter, new Padding(Top: 8, Bottom: 8));
        mail._scrollMail = content.Transform;
        // RefreshMail calls this once per mail after destroying the old rows, so it must return a
        // new row each time.
        mail._mailButton = list => BuildButton(list, mail);
        // Not switched on or off by the controller: the detail panel lies over the same area, and
        // RefreshMail hides that panel when there are no mails, which leaves this text to be seen.
        UiKit.Text(board.Transform, "Empty", "UIText/txt_Mail_Empty", UiPlace.Center(170f, -20f, 600f, 80f), UiTextSize.Body + 2f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter);

        var detail = UiKit.Panel(board.Transform, "ParentMail", UiPlace.Center(180f, -20f, 640f, 470f), UiKit.Frame, UiPalette.Paper);
        mail._parentMail = detail.SceneObject;
        mail._txtTitle = PlainText(UiKit.Text(detail.Transform, "TxtTitle", "", UiPlace.Center(0f, 190f, 580f, 44f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter));
        mail._content = PlainText(UiKit.Text(detail.Transform, "Content", "", UiPlace.Center(0f, 80f, 580f, 160f), UiTextSize.Body, UiPalette.Ink, alignment: TextAnchor.UpperLeft, wrap: true));
        var rewards = UiKit.Row(detail.Transform, "PosReward", UiPlace.Center(0f, -60f, 580f, 110f), 12f);
        mail._posReward = rewards.Transform;
        mail._rewardObject = rewards.SceneObject;
        var received = UiKit.Panel(detail.Transform, "Received", UiPlace.Center(230f, -110f, 150f, 54f), UiKit.Frame, UiPalette.Grey);
        received.RaycastTarget = false;
        UiKit.Caption(received.Transform, "Text", "UIText/txt_Mail_Received", UiPlace.Center(0f, 0f, 140f, 48f), UiTextSize.Body);
        received.SceneObject.SetActive(false);
        mail._received = received.SceneObject;
        var action = UiKit.Button(detail.Transform, "BtnGetReward", "UIText/txt_Mail_Claim", UiPlace.Center(-130f, -190f, 220f, 70f), UiPalette.Green, UiTextSize.Body + 4f);
        action.OnClick.AddListener(mail.GetRewardOrDelete);
        // Claim and delete are one button, so both fields point to it and it has a single handler.
        // GetRewardOrDelete chooses by the mail's isRewarded, and SetActionLabel changes the
        // caption to match.
        mail._btnGetReward = action.Button;
        mail._btnDel = action.Button;
        mail._txtGetReward = action.Caption;
        var all = UiKit.Button(detail.Transform, "BtnGetAllReward", "UIText/txt_Mail_ClaimAll", UiPlace.Center(120f, -190f, 220f, 70f), UiPalette.Orange, UiTextSize.Body + 4f);
        all.OnClick.AddListener(mail.GetAllReward);
        mail._btnGetAllReward = all.Button;
        // Stays hidden until RefreshMail finds at least one mail to show.
        detail.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return mail;
    }

    /// <summary>
    /// Returns an unbound row with empty texts; the caller sets _dataMail and calls Refresh to fill
    /// it.
    /// </summary>
    private static MailButton BuildButton(Transform parent, SystemMailController mail)
    {
        var frame = UiKit.Panel(parent, "MailButton", UiPlace.Center(0f, 0f, 350f, 84f), UiKit.Frame, UiPalette.Light);
        // The row sits in a layout column, so its height is also given as a preferred height,
        // equal to the 84 of the panel.
        frame.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 84f;
        var button = frame.SceneObject.AddComponent<MailButton>();
        // One image plays both parts: the selection sets its colour and a claimed mail sets its
        // material, so neither overwrites the other.
        button._bgButton = frame;
        button.bgMail = frame;
        button._systemMail = mail;
        button._grayMat = mail._grayMat;
        button._icon = UiKit.Picture(frame.Transform, "Icon", MenuArt.IconOf(MenuIcon.Mail), UiPlace.Center(-130f, 0f, 64f, 64f));
        button._txtTitle = PlainText(UiKit.Text(frame.Transform, "TxtTitle", "", UiPlace.Center(40f, 14f, 250f, 34f), UiTextSize.Body, UiPalette.Ink, bold: true));
        button._txtTime = PlainText(UiKit.Text(frame.Transform, "TxtTime", "", UiPlace.Center(40f, -20f, 250f, 28f), UiTextSize.Small, UiPalette.Ink));
        var press = frame.SceneObject.AddComponent<Button>();
        press.TargetGraphic = frame;
        press.OnClick.AddListener(button.OnClickMailBtn);
        return button;
    }

    // Server mail texts are the server's: shown as written, never read as markup.
    private static Label PlainText(Label label)
    {
        label.RichText = false;
        return label;
    }
}
