using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// The account load dialog of the "Login" scene: looks the account's row up on the game server
/// (registering the local record when the server has none), shows the local and the server values
/// side by side and, after a second confirmation, replaces the local record with the server copy
/// and continues the start-up as the start button does.
/// </summary>
public sealed class LoginMenuDialog : Behaviour
{
    /// <summary>The plain preference that hides the scene's load button once a server record was loaded.</summary>
    public const string LoadedPreference = "isLogin";

    public ILoginStart? _loginController;
    public Transform? _loginScene;
    public SceneObject? _choiceDataServer;
    public SceneObject? _notiSave;
    public SceneObject? _confirmSave;
    public Label? _titleChoiceData;
    public Label? desNoticeLoadSave;
    public Label? _txtBtnConFirmNotice;
    public Label? desConfirmLoadSave;
    public Label? desRedConfirmLoadSave;
    public Label? _txtBtnConFirm;
    public Label? _levelLocal;
    public Label? _coinLocal;
    public Label? _diamondLocal;
    public Label? _nameLocal;
    public Label? _levelServer;
    public Label? _coinServer;
    public Label? _diamondServer;
    public Label? _nameServer;
    public Label? _idServer;
    public List<SceneObject> btnGG_GC = [];

    private ServerCopy? _serverCopy;

    /// <summary>The fetched server row; absent until a lookup has succeeded.</summary>
    public UserGetData? userGetData => _serverCopy?.Row;

    /// <summary>The fetched row's flat copy; absent until a lookup has succeeded.</summary>
    public UserStandard? _userStandard => _serverCopy?.Standard;

    public void ClickChoiceGoogleLoad()
    {
        PlatformAccount.SignIn(this, id => StartCoroutine(UserLogin(id)), () => Notice(AccountTerms.LoginFailed));
    }

    public void ClickChoiceFacebookLoad()
    {
        if (GameManager.isLogin == 2 && !string.IsNullOrEmpty(GameManager.userFBId) && !string.IsNullOrEmpty(GameManager.userId))
        {
            StartCoroutine(UserLogin(GameManager.userFBId));
        }
    }

    /// <summary>The lookup: the comparison panel for a row, the registration when the server has none.</summary>
    public IEnumerator UserLogin(string userID)
    {
        if (string.IsNullOrEmpty(userID))
        {
            Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            yield break;
        }

        var overlay = LoadingOverlay.Show(Transform);
        using var request = SaveDataRequests.GetUserData(userID);
        try
        {
            yield return request.Send();
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
        }

        var reply = request.Text;
        if (request.Error != null)
        {
            Notice(request.Error);
        }
        else if (reply == ReplyCodes.Failure)
        {
            StartCoroutine(Register(OutgoingRow.FromLiveState(GameManager.userId)));
        }
        else if (SaveDataRequests.IsServerError(reply))
        {
            Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
        }
        else if (ServerCopy.TryRead(reply, out var problem) is { } copy)
        {
            _serverCopy = copy;
            ShowComparison();
        }
        else
        {
            // The previous copy, if any, stays; the player is told instead of facing a silent dialog.
            Log.Warning($"Server copy of {userID} unreadable: {problem}");
            Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
        }
    }

    /// <summary>The registration of the local record, under this device's secret; on success the row is looked up again.</summary>
    public IEnumerator CreateUser(
        string userID,
        string userName,
        string email,
        string platform,
        string version,
        string standardData,
        string itemBags,
        string heroInfo,
        string missionSystem,
        string missionDaily,
        string itemRefresh,
        string newMonster,
        string listMissionEvent,
        string eventSpecial,
        string listSkinHeroes) =>
        Register(OutgoingRow.Of(userID, userName, email, platform, version, standardData, itemBags, heroInfo, missionSystem, missionDaily, itemRefresh, newMonster, listMissionEvent, eventSpecial, listSkinHeroes));

    private IEnumerator Register(OutgoingRow row)
    {
        if (SignedInId() is { } id)
        {
            row.userID = id;
            GameManager.userId = id;
        }

        var upload = RecordUpload.Registration(row);
        var overlay = LoadingOverlay.Show(Transform);
        try
        {
            yield return upload.Send();
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
        }

        switch (upload.Outcome)
        {
            case RecordUploadOutcome.Failed:
                Notice(upload.Text);
                break;
            case RecordUploadOutcome.Stored:
                if (SignedInId() is { } again)
                {
                    StartCoroutine(UserLogin(again));
                }

                break;
            default:
                // A refused registration must say so, not leave the dialog looking stuck.
                Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
                break;
        }
    }

    public void ConfirmNotice()
    {
        _confirmSave?.SetActive(true);
        Set(_txtBtnConFirm, Localizer.GetTerm(AccountTerms.BtnLoad));
        Set(desConfirmLoadSave, Localizer.GetTerm(AccountTerms.ConfirmLoadServer));
        Set(desRedConfirmLoadSave, Localizer.GetTerm(AccountTerms.NotificationLoadServer));
    }

    /// <summary>Replaces the local record with the fetched copy, then continues the start-up.</summary>
    public void Confirm()
    {
        if (_serverCopy is not { } copy)
        {
            Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            return;
        }

        var overlay = LoadingOverlay.Show(Transform);
        UserStandard.ParseUserData(copy.Standard);
        EventSpecial.ParseEventData(copy.Event);
        GameManager.userName = copy.Row.userName ?? "";
        copy.ApplyLists(withEventMissions: true);
        LoadingOverlay.Hide(overlay);
        SystemMailController.listMail = [];
        PlainPreferences.SetInt(LoadedPreference, 1);

        // Told only once the whole copy is in place.
        GameManager.ShowNotification(Localizer.GetTerm(AccountTerms.LoadDataServerSuccess), _loginScene);
        _loginController?.OnClickStart();
        if (copy.IsBlock is { } block)
        {
            GameManager.isBlock = block;
        }
    }

    public void CloseChoiceDialog() => _choiceDataServer?.SetActive(false);

    public void CloseNoticeDialog() => _notiSave?.SetActive(false);

    public void CloseConfirmDialog() => _confirmSave?.SetActive(false);

    public void CloseDialog()
    {
        AudioManager.PlaySound("UISFX", "closeDialog");
        Transform.KillTweens();
        Transform.ScaleTo(0f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => SceneObject.SetActive(false));
    }

    protected override void OnEnable()
    {
        if (btnGG_GC.Count >= 2)
        {
            btnGG_GC[1].SetActive(true);
            btnGG_GC[0].SetActive(false);
        }

        _choiceDataServer?.SetActive(true);
        _notiSave?.SetActive(false);
        _confirmSave?.SetActive(false);
        Set(_titleChoiceData, Localizer.GetTerm(AccountTerms.TitleLoadGame));
        Transform.KillTweens();
        Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
    }

    protected override void OnDestroy() => Transform.KillTweens();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string? SignedInId()
    {
        if (GameManager.isLogin == 3 && !string.IsNullOrEmpty(GameManager.userGGId))
        {
            return GameManager.userGGId;
        }

        return GameManager.isLogin == 2 && !string.IsNullOrEmpty(GameManager.userFBId) ? GameManager.userFBId : null;
    }

    private void ShowComparison()
    {
        var copy = _serverCopy!;
        _notiSave?.SetActive(true);
        Set(desNoticeLoadSave, Localizer.GetTerm(AccountTerms.DesConfirmLoad));
        Set(_txtBtnConFirmNotice, Localizer.GetTerm(AccountTerms.BtnLoad));
        Set(_levelLocal, "Lv:" + Decimal(GameManager.levelTeam));
        Set(_coinLocal, Decimal(GameManager.totalCoin));
        Set(_diamondLocal, Decimal(GameManager.totalGem));
        Set(_nameLocal, GameManager.userName ?? "");
        Set(_levelServer, "Lv:" + Decimal(copy.Standard.levelTeam));
        Set(_coinServer, Decimal(copy.Standard.totalCoin));
        Set(_diamondServer, Decimal(copy.Standard.totalGem));
        Set(_nameServer, copy.Row.userName ?? "");
        Set(_idServer, "ID: " + (copy.Row.userID ?? ""));
    }

    private void Notice(string text) => GameManager.ShowNotification(text, Transform);
}
