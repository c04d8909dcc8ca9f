/*
 * Ties one mail record to the widgets of its list row. The owner sets _dataMail and then calls
 * Refresh, and must call it again when the record changes, since nothing here watches it. A press
 * hands the mail to SystemMailController.ShowDataMail, which fills the detail panel.
 */
using Engine;
using Engine.UI;

/// <summary>One row of the mailbox list: the mail's title and date, greyed once claimed.</summary>
public sealed class MailButton : Behaviour
{
    public Label? _txtTitle;

    public Label? _txtTime;

    public Image? _bgButton;

    public SystemMailController? _systemMail;

    public MailSystem? _dataMail;

    public UiMaterial? _grayMat;

    public Image? _icon;

    public Image? bgMail;

    public void Refresh()
    {
        if (_dataMail is not { } mail)
        {
            return;
        }

        if (_txtTitle is not null)
        {
            _txtTitle.Text = mail._title;
        }

        if (_txtTime is not null)
        {
            _txtTime.Text = mail._time;
        }

        // Null takes the grey off again, so a row can be refreshed in either state.
        var material = mail.isRewarded == 1 ? _grayMat : null;
        SetMaterial(_icon, material);
        SetMaterial(bgMail, material);
    }

    public void OnClickMailBtn()
    {
        if (_dataMail is not null)
        {
            // The row's own object goes along because ShowDataMail compares it with each row's to
            // choose the one to highlight.
            _systemMail?.ShowDataMail(_dataMail, SceneObject);
        }
    }

    public void ActiveMail()
    {
        if (_bgButton is not null)
        {
            _bgButton.Color = SystemMailController.HighlightColor;
        }
    }

    public void DeActiveMail()
    {
        if (_bgButton is not null)
        {
            _bgButton.Color = Color.White;
        }
    }

    private static void SetMaterial(Image? image, UiMaterial? material)
    {
        if (image is null)
        {
            return;
        }

        image.Material = material!;
    }
}
