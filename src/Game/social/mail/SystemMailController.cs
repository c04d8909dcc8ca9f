using System.Collections;
using Engine;
using Engine.Localization;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// The mailbox. Its two mail lists are shared by the whole program: the saved local mails and the
/// server mails of this run (never saved). The dialog lists both, shows one mail with its rewards,
/// and claims one or all: a local mail at once, a server mail once the server has said "1".
/// </summary>
public sealed class SystemMailController : Behaviour
{
    public const string ClaimTerm = "UIText/txt_Mail_Claim";
    public const string DeleteTerm = "UIText/txt_Mail_Delete";
    public const string NetworkProblemsTerm = "Notification/networkProblems";

    public static readonly Color HighlightColor = new(1f, 235 / 255f, 4 / 255f, 1f);

    /// <summary>The local mails in creation order; saved under "listMail" and replaced whole at load.</summary>
    public static List<MailSystem> listMail = [];

    /// <summary>The server mails of this run, in the order of the reply; not saved.</summary>
    public static List<MailSystem> listMailServer = [];

    public Label? _txtTitle;

    /// <summary>The shown list, rebuilt from the two shared lists at every refresh.</summary>
    public List<MailSystem> listMailLocal = [];

    public UiMaterial? _grayMat;

    /// <summary>Builds one list button under the list content.</summary>
    public Func<Transform, MailButton>? _mailButton;

    public Label? _content;

    public SceneObject? _received;

    public SceneObject? _rewardObject;

    public Transform? _scrollMail;

    public Transform? _posReward;

    public Label? _txtGetReward;

    public Button? _btnGetReward;

    public Button? _btnGetAllReward;

    public Button? _btnDel;

    public MailSystem? _currentData;

    public List<MailButton> _listMailButton = [];

    public SceneObject? _parentMail;

    public MainController? _mainController;

    // One server claim at a time: a second press while one is out sends nothing.
    private bool _posting;

    /// <summary>Whether a server claim is waiting for its reply.</summary>
    public bool IsPosting => _posting;

    /// <summary>Empties both shared lists; for tests.</summary>
    internal static void ResetForTests()
    {
        listMail = [];
        listMailServer = [];
    }

    /// <summary>One past the largest id in the list: a claimed mail may have been removed, so the count could repeat an id.</summary>
    public static int NextMailId(List<MailSystem> mails)
    {
        var next = 0;
        foreach (var mail in mails)
        {
            if (mail is not null && mail.id >= next)
            {
                next = mail.id + 1;
            }
        }

        return next;
    }

    protected override void OnEnable() => RefreshMail();

    public void RefreshMail()
    {
        if (_scrollMail is not null)
        {
            foreach (var child in _scrollMail.Children.ToArray())
            {
                child.SetParent(null);
                Destroy(child.SceneObject);
            }
        }

        listMailLocal = [.. listMail];
        foreach (var mail in listMailServer)
        {
            mail.type = -1;
            listMailLocal.Add(mail);
        }

        listMailLocal.Sort((a, b) => b.isRewarded.CompareTo(a.isRewarded));
        _listMailButton.Clear();
        if (_scrollMail is not null && _mailButton is not null)
        {
            for (var i = listMailLocal.Count - 1; i >= 0; i--)
            {
                var button = _mailButton(_scrollMail);
                button._dataMail = listMailLocal[i];
                button._systemMail = this;
                button.Refresh();
                _listMailButton.Add(button);
            }
        }

        _parentMail?.SetActive(listMailLocal.Count > 0);
        if (listMailLocal.Count > 0)
        {
            ShowDataMail(listMailLocal[^1], _listMailButton.Count > 0 ? _listMailButton[0].SceneObject : null);
        }
        else
        {
            _currentData = null;
        }
    }

    public void ShowDataMail(MailSystem mail, SceneObject? button)
    {
        if (_content is not null)
        {
            _content.Text = mail._content;
        }

        if (_txtTitle is not null)
        {
            _txtTitle.Text = mail._title;
        }

        _received?.SetActive(mail.isRewarded == 1);
        if (_posReward is not null)
        {
            foreach (var child in _posReward.Children.ToArray())
            {
                child.SetParent(null);
                Destroy(child.SceneObject);
            }

            for (var i = 0; i < Math.Min(mail.idReward.Length, mail.countReward.Length); i++)
            {
                if (RewardIcons.Show(_posReward, mail.idReward[i], mail.countReward[i]) is { } cell)
                {
                    MailItemReward.On(cell, mail.idReward[i], mail.countReward[i], mail.isRewarded == 1, _grayMat);
                }
            }
        }

        foreach (var shown in _listMailButton)
        {
            if (shown._bgButton is not null)
            {
                shown._bgButton.Color = shown.SceneObject == button ? HighlightColor : Color.White;
            }
        }

        _currentData = mail;
        SetActionLabel(mail.isRewarded == 1);
    }

    public void GetRewardOrDelete()
    {
        if (_currentData is not { } mail)
        {
            return;
        }

        if (mail.isRewarded == 1)
        {
            (mail.type == -1 ? listMailServer : listMail).Remove(mail);
            RefreshMail();
            return;
        }

        if (mail.type == -1)
        {
            StartCoroutine(PostRewardServer(mail.id, listMailLocal.IndexOf(mail)));
            return;
        }

        GrantLocal(mail);
        SetActionLabel(claimed: true);
        _received?.SetActive(true);
    }

    public void GetAllReward()
    {
        if (!_posting)
        {
            StartCoroutine(GetAllMailReward());
        }
    }

    public IEnumerator GetAllMailReward()
    {
        for (var i = 0; i < listMailLocal.Count; i++)
        {
            var mail = listMailLocal[i];
            if (mail.isRewarded == 1)
            {
                continue;
            }

            if (mail.type == -1)
            {
                yield return PostRewardServer(mail.id, i);
            }
            else
            {
                GrantLocal(mail);
            }
        }

        RefreshMail();
    }

    /// <summary>
    /// Claims one server mail. Only the server's "1" grants it and marks it claimed: a refusal ("0", a
    /// mail claimed before) or a failed request pays nothing and leaves the mail as it was.
    /// </summary>
    public IEnumerator PostRewardServer(int mailId, int position)
    {
        if (_posting)
        {
            yield break;
        }

        _posting = true;
        var overlay = LoadingOverlay.Show(Transform);
        string? error;
        string reply;
        try
        {
            using var request = SaveDataRequests.PostMailReward(GameManager.userId, mailId);
            yield return request.Send();
            error = request.Error;
            reply = request.Text;
        }
        finally
        {
            if (overlay is not null)
            {
                Destroy(overlay);
            }

            _posting = false;
        }

        if (error is not null)
        {
            Log.Warning("Error " + error);
            GameManager.ShowNotification(Localizer.GetTerm(NetworkProblemsTerm), Transform);
            yield break;
        }

        if (reply.Trim() != ReplyCodes.Done)
        {
            GameManager.ShowNotification(Localizer.GetTerm(MailRefusedTerm), Transform);
            yield break;
        }

        if (position < 0 || position >= listMailLocal.Count || listMailLocal[position].id != mailId || listMailLocal[position].isRewarded == 1)
        {
            yield break;
        }

        var mail = listMailLocal[position];
        GameManager.GetYourReward(mail.idReward, mail.countReward, Transform.Root);
        mail.isRewarded = 1;
        if (_currentData == mail)
        {
            SetActionLabel(claimed: true);
            _received?.SetActive(true);
        }

        foreach (var button in _listMailButton)
        {
            if (button._dataMail == mail)
            {
                button.Refresh();
            }
        }
    }

    /// <summary>Shown when the server refuses a claim: the mail is not this account's, or was claimed already.</summary>
    public const string MailRefusedTerm = "UIText/txt_Mail_Refused";

    public void CloseMail()
    {
        SceneObject.SetActive(false);
        _mainController?.SetPointRedMailNotification();
    }

    private void GrantLocal(MailSystem mail)
    {
        GameManager.GetYourReward(mail.idReward, mail.countReward, Transform.Root);
        mail.isRewarded = 1;
        foreach (var button in _listMailButton)
        {
            if (button._dataMail == mail)
            {
                button.Refresh();
            }
        }
    }

    private void SetActionLabel(bool claimed)
    {
        if (_txtGetReward is null)
        {
            return;
        }

        var text = Localizer.GetTerm(claimed ? DeleteTerm : ClaimTerm);
        _txtGetReward.Text = text;

        // A kit caption draws its shadow from a second label beside the face.
        if (_txtGetReward.Transform.Parent?.Find("Shadow")?.SceneObject.GetComponent<Label>() is { } shadow)
        {
            shadow.Text = text;
        }
    }
}
