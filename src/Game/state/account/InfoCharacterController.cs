/*
 * Runs the profile dialog on top of the static player record in GameManager. Start fills the
 * labels, and the sub-dialogs get a reference back to this controller. Saving and loading share
 * one path: UploadDataUser or DownloadDataUser sets the direction, an account button sets the
 * account kind and starts UserLogin, and the fetched row is kept and compared with the live
 * record. ConfirmNotice then asks once more, and Confirm uploads the record or replaces it and
 * reloads the main scene. If the server has no row, UserLogin leads to registration, which ends in
 * a new lookup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Platform;
using Engine.Tweens;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// The player's profile dialog "SelectMap/InfoCharacter" of the main menu: account id and name,
/// avatar, currencies, team level, cups, arena record and medal; the avatar picker and renaming; and
/// binding the record to an account, uploading it to the game server or replacing it with the
/// server copy. The opener sets <see cref="_Main"/>.
/// </summary>
public sealed class InfoCharacterController : Behaviour
{
    public const string TemplateName = "SelectMap/InfoCharacter";

    /// <summary>Cups that can be taken: one per stage in each of the three difficulties.</summary>
    public const int CupsTotal = 3 * 84;

    /// <summary>
    /// From this level on SetText shows the maximum term and a full bar, and the experience table
    /// is no longer read.
    /// </summary>
    private const int MaxTeamLevel = 70;
    private const int StarsPerTier = 15;
    private const int StarsPerGroup = 5;
    /// <summary>
    /// The last count that still fits tier 6: 104 / 15 = 6 with 14 left over. A count of 105 would
    /// give tier 7, for which there is no medal.
    /// </summary>
    private const int MaxMedalStars = 104;

    /// <summary>
    /// German number format separates thousands with dots, so 1234567 reads 1.234.567 whatever the
    /// device's language.
    /// </summary>
    private static readonly CultureInfo GroupedDots = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// The part that grows on opening and shrinks on closing. The labels and images below are
    /// optional: one that is missing is skipped when the dialog is filled.
    /// </summary>
    public SceneObject? Board;
    public Label? textCoin;
    public Label? textGem;
    public Label? textSoul;
    public Label? textEnergy;
    public Label? textLevelTeam;
    public Label? textExp;
    public Image? ClipExp;
    public Label? textCup;
    public Label? _playerID;
    public Label? _playerNameTxt;
    public SceneObject? _placeHolder;
    public Label? textWinCurrent;
    public Label? textLoseCurrent;
    public Label? textTotalWin;
    public Label? textTotalLose;
    public Label? textRanking;
    public Image? ImageAvatar;
    public Image? ImageMedal;
    /// <summary>
    /// Order matters: SetMedalArena lights these from the first one onwards.
    /// </summary>
    public List<Image> ImageStar = [];
    public SceneObject? starRank;
    public SceneObject? starThua;
    public Label? textStarThua;
    /// <summary>
    /// Indexed by tier.
    /// </summary>
    public List<Sprite> spriteMedal = [];
    /// <summary>
    /// Indexes 0 to 2 are the lit stars of the three groups and index 3 is the empty star.
    /// </summary>
    public List<Sprite> spriteStars = [];

    /// <summary>The main menu: its anchor receives the sub-dialogs and its avatar is refreshed.</summary>
    public IMainMenu? _Main;

    /// <summary>
    /// First of the three panels of the save and load path. The account choice opens first, then
    /// the comparison in _notiSave, then the last question in _confirmSave.
    /// </summary>
    public SceneObject? _choiceDataServer;
    public Label? _titleChoiceData;
    public SceneObject? _notiSave;
    public Label? desNoticeLoadSave;
    public Label? desRedNoticeLoadSave;
    public Label? _txtBtnConFirmNotice;
    /// <summary>
    /// Two columns of the comparison: the live record here and the fetched row in the fields ending
    /// in Server.
    /// </summary>
    public Label? _levelLocal;
    public Label? _coinLocal;
    public Label? _diamondLocal;
    public Label? _nameLocal;
    public Label? _levelServer;
    public Label? _coinServer;
    public Label? _diamondServer;
    public Label? _nameServer;
    public SceneObject? _confirmSave;
    public Label? desConfirmLoadSave;
    public Label? desRedConfirmLoadSave;
    public Label? _txtBtnConFirm;
    /// <summary>
    /// Two variants of the same button; Start shows the second and hides the first.
    /// </summary>
    public List<SceneObject> btnGG_GC = [];
    public SceneObject? _btnGG;
    public SceneObject? _btnFB;

    /// <summary>The avatar picker's template, looked up once and kept.</summary>
    public Template? _pickAvatar;

    /// <summary>0 upload (save to the server), 1 download (load from the server).</summary>
    public int typeSaveLoad;

    /// <summary>1 the platform sign-in account, 0 the Facebook account.</summary>
    public int typeAccount;

    /// <summary>
    /// Set only by UserLogin, once a reply has been read completely. Row and flat copy come from
    /// this one object, so they belong to the same lookup.
    /// </summary>
    private ServerCopy? _serverCopy;

    /// <summary>The fetched server row; absent until a lookup has succeeded.</summary>
    public UserGetData? userGetData => _serverCopy?.Row;

    /// <summary>The fetched row's flat copy; absent until a lookup has succeeded.</summary>
    public UserStandard? _userStandard => _serverCopy?.Standard;

    /// <summary>
    /// Reads the current values of GameManager on each call and stores nothing, so it must be
    /// called again after a change to become visible.
    /// </summary>
    public void SetText()
    {
        Set(textCoin, string.Format(GroupedDots, "{0:n0}", GameManager.totalCoin));
        Set(textGem, string.Format(GroupedDots, "{0:n0}", GameManager.totalGem));
        Set(textSoul, string.Format(GroupedDots, "{0:n0}", GameManager.totalStone));
        Set(textEnergy, string.Format(GroupedDots, "{0:n0}", GameManager.totalEnergy));
        Set(textLevelTeam, Decimal(GameManager.levelTeam));

        // Row 0 holds the experience needed at team level 1, so level 5 reads row 4.
        var table = GameManager.maxExpLevelTeam;
        // An empty table is treated like the maximum level. Otherwise the clamp below would get an
        // upper bound of -1 under its lower bound of 0 and throw.
        if (GameManager.levelTeam >= MaxTeamLevel || table.Length == 0)
        {
            Set(textExp, Localizer.GetTerm(AccountTerms.MaxLevel));
            SetFill(1f);
            return;
        }

        // A level outside the table (a damaged record) reads the nearest row rather than failing.
        var need = table[Math.Clamp(GameManager.levelTeam - 1, 0, table.Length - 1)];
        Set(textExp, Decimal(GameManager.expTeam) + "/" + need.ToString(CultureInfo.InvariantCulture));
        // A requirement of zero shows a full bar and avoids the division.
        SetFill(need > 0 ? GameManager.expTeam / need : 1f);
    }

    /// <summary>Collected cups out of all the cups that can be taken.</summary>
    public void CalculateCup()
    {
        // With 10 cups taken in easy, 4 in hard and none in hell, the label reads 14/252.
        var count = Taken(GameManager.bonusEasy) + Taken(GameManager.bonusHard) + Taken(GameManager.bonusHell);
        Set(textCup, Decimal(count) + "/" + Decimal(CupsTotal));
    }

    public void SetAvatar()
    {
        if (ImageAvatar != null)
        {
            // The native size is applied after the sprite, because it is taken from the new
            // picture.
            ImageAvatar.Sprite = AccountViews.Avatar(GameManager.idAvatar);
            ImageAvatar.SetNativeSize();
        }

        // Runs even without an image of its own, so the menu's avatar follows in any case.
        _Main?.SetAvatar();
    }

    public void SetTextRanking()
    {
        Set(textWinCurrent, Decimal(GameManager.countWinArena));
        Set(textLoseCurrent, Decimal(GameManager.countLoseArena));
        Set(textTotalWin, Decimal(GameManager.countTotalWinArena));
        Set(textTotalLose, Decimal(GameManager.countTotalLoseArena));
        // Rank 0 means that there is no rank yet, so dashes are shown instead of a number.
        Set(textRanking, GameManager.rankArena == 0 ? "--" : Decimal(GameManager.rankArena));
    }

    /// <summary>Tiers of 15 stars in three groups of five; the medal stops at tier 6 and the stars beyond 104 are counted apart.</summary>
    public void SetMedalArena()
    {
        var stars = GameManager.countStarArena;
        // Clamping keeps the tier between 0 and 6: a negative count reads as 0 and a count of 200
        // as 104.
        var shown = Math.Clamp(stars, 0, MaxMedalStars);
        var tier = shown / StarsPerTier;
        if (ImageMedal != null && tier < spriteMedal.Count)
        {
            ImageMedal.Sprite = spriteMedal[tier];
            ImageMedal.SetNativeSize();
        }

        // Above the limit the row of stars gives way to a counter of the surplus, so 120 stars
        // show the top medal and 16.
        if (stars > MaxMedalStars)
        {
            starThua?.SetActive(true);
            Set(textStarThua, Decimal(stars - MaxMedalStars));
            starRank?.SetActive(false);
            return;
        }

        starThua?.SetActive(false);
        starRank?.SetActive(true);
        // Example: 37 stars give tier 2 and a rest of 7, which is group 1 with lit 2. Images 0 to
        // 2 then take sprite 1 and the others the empty star.
        var rest = shown % StarsPerTier;
        var group = rest / StarsPerGroup;
        var lit = rest - (StarsPerGroup * group);
        for (var i = 0; i < ImageStar.Count; i++)
        {
            // lit runs from 0 to 4 and the comparison includes it, so lit + 1 images are lit.
            var kind = i <= lit ? group : 3;
            if (kind < spriteStars.Count)
            {
                ImageStar[i].Sprite = spriteStars[kind];
                ImageStar[i].SetNativeSize();
            }
        }
    }

    /// <summary>
    /// The placeholder shows exactly while there is no name, so an empty label is never left
    /// without a hint.
    /// </summary>
    public void SetNameUser()
    {
        _placeHolder?.SetActive(string.IsNullOrEmpty(GameManager.userName));
        Set(_playerNameTxt, GameManager.userName ?? "");
    }

    public void OnclickChangeAvatar()
    {
        // A failed lookup leaves the field null, so the next click tries again.
        _pickAvatar ??= Templates.Get(PickAvatar.TemplateName);
        if (_pickAvatar == null)
        {
            Log.Error($"No template named \"{PickAvatar.TemplateName}\".");
            return;
        }

        var picker = _pickAvatar.Instantiate(SubDialogParent());
        if (picker.GetComponent<PickAvatar>() is { } pick)
        {
            // The picker needs this reference to report back to the profile it was opened from.
            pick._infoCha = this;
        }

        Place(picker, resize: false);
    }

    public void OnclickEditName()
    {
        var rename = Templates.Instantiate(EnterNameInfo.TemplateName, SubDialogParent());
        if (rename == null)
        {
            return;
        }

        if (rename.GetComponent<EnterNameInfo>() is { } dialog)
        {
            dialog._InfoChar = this;
        }

        Place(rename, resize: false);
    }

    /// <summary>
    /// Changes the live record and the label only; nothing is sent to the server here.
    /// </summary>
    public void ChangeName(string name)
    {
        GameManager.userName = name;
        SetNameUser();
    }

    public void UploadDataUser()
    {
        // Set before the panel opens, because the comparison and the confirmation choose their
        // texts by it.
        typeSaveLoad = 0;

        // A record bound to one kind of account offers only that kind.
        if (GameManager.isLogin == 2)
        {
            // isLogin 2 means bound to Facebook and 3 bound to the platform account, the same
            // reading as in SignedInId. Any other value leaves both buttons as they are.
            _btnGG?.SetActive(false);
        }
        else if (GameManager.isLogin == 3)
        {
            _btnFB?.SetActive(false);
        }

        ShowChoice(AccountTerms.TitleSaveGame);
    }

    public void DownloadDataUser()
    {
        typeSaveLoad = 1;
        ShowChoice(AccountTerms.TitleLoadGame);
    }

    public void ClickChoiceGoogleLoad()
    {
        typeAccount = 1;
        // The lookup starts only when the sign-in reports an id. The failure text is a fixed
        // sentence and not a term, so it is not sent through the localizer.
        PlatformAccount.SignIn(this, id => StartCoroutine(UserLogin(id)), () => Notice(AccountTerms.LoginFailed));
    }

    public void ClickChoiceFacebookLoad()
    {
        typeAccount = 0;
        // Facebook has no sign-in step here. The lookup needs a record already bound to it with
        // both ids present; otherwise only the account kind changes.
        if (GameManager.isLogin == 2 && !string.IsNullOrEmpty(GameManager.userFBId) && !string.IsNullOrEmpty(GameManager.userId))
        {
            StartCoroutine(UserLogin(GameManager.userFBId));
        }
    }

    /// <summary>The lookup: shows the comparison of local and server values, or asks for a name and registers when the server has no row.</summary>
    public IEnumerator UserLogin(string userID)
    {
        if (string.IsNullOrEmpty(userID))
        {
            Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            yield break;
        }

        // The overlay is kept in a local and hidden in the finally block, so the early exits and
        // failures inside the try block cannot leave it covering the screen.
        var overlay = LoadingOverlay.Show(Transform);
        try
        {
            using var request = SaveDataRequests.GetUserData(userID);
            yield return request.Send();

            var reply = request.Text;
            // The order of the checks matters: a failed request is reported before its text is
            // looked at, the code for a missing row comes next, then other server errors, and only
            // what remains is parsed.
            if (request.Error != null)
            {
                Notice(request.Error);
            }
            else if (reply == ReplyCodes.Failure)
            {
                // A name containing "user_" counts as not chosen by the player. "user_1234"
                // therefore opens the name dialog, while "Mira" is registered at once.
                if (string.IsNullOrEmpty(GameManager.userName) || GameManager.userName.Contains("user_", StringComparison.Ordinal))
                {
                    ShowEnterName();
                }
                else
                {
                    AcceptName(GameManager.userName);
                }
            }
            else if (SaveDataRequests.IsServerError(reply))
            {
                Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            }
            else if (ServerCopy.TryRead(reply, out var problem) is { } copy)
            {
                // Stored before the comparison is shown, because ShowComparison reads the field.
                _serverCopy = copy;
                ShowComparison();
            }
            else
            {
                // Nothing of an unreadable copy is kept, and the player is told.
                Log.Warning($"Server copy of {userID} unreadable: {problem}");
                Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            }
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
        }
    }

    public void ShowEnterName()
    {
        var entry = Templates.Instantiate(EnterNameChaoGate.TemplateName, SubDialogParent());
        if (entry == null)
        {
            return;
        }

        if (entry.GetComponent<EnterNameChaoGate>() is { } dialog)
        {
            dialog._InfoChar = this;
        }

        // Unlike the other two sub-dialogs, this one also has its size delta reset.
        Place(entry, resize: true);
    }

    /// <summary>Registers the record under <paramref name="userName"/> and the signed-in account's id.</summary>
    public void AcceptName(string userName)
    {
        // Name and id must be in the live record before the row is built, since FromLiveState
        // reads them from there. Without a signed-in account the present user id is used.
        GameManager.userName = userName;
        if (SignedInId() is { } id)
        {
            GameManager.userId = id;
        }

        StartCoroutine(Register(OutgoingRow.FromLiveState(GameManager.userId)));
    }

    /// <summary>The registration, under this device's secret; on success the new row is looked up.</summary>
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
        // The signed-in account's id takes precedence over the one in the row, so a caller of
        // CreateUser cannot register under a different id while an account is bound.
        row.userID = SignedInId() ?? row.userID;
        var upload = RecordUpload.Registration(row);
        var overlay = LoadingOverlay.Show(Transform);
        try
        {
            yield return upload.Send();

            switch (upload.Outcome)
            {
                case RecordUploadOutcome.Failed:
                    Notice(upload.Text);
                    break;
                case RecordUploadOutcome.Stored:
                    // Looking the new row up again fetches the server's copy and leads to the
                    // comparison. If no account is signed in, the empty id ends in the network
                    // message.
                    StartCoroutine(UserLogin(SignedInId() ?? ""));
                    break;
                default:
                    // A refused registration must say so, not leave the dialog looking stuck.
                    Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
                    break;
            }
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
        }
    }

    /// <summary>Uploads the live record under <paramref name="UserId"/>.</summary>
    public void UpdateUserData(string UserId) => StartCoroutine(Upload(RecordUpload.OfLiveRecord(UserId)));

    /// <summary>The upload; a stored record closes the three panels and binds the record to the account.</summary>
    public IEnumerator UpdateUser(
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
        string listSkinHeroes,
        int isBlock) =>
        Upload(RecordUpload.Update(OutgoingRow.Of(userID, userName, email, platform, version, standardData, itemBags, heroInfo, missionSystem, missionDaily, itemRefresh, newMonster, listMissionEvent, eventSpecial, listSkinHeroes, isBlock)));

    /// <summary>
    /// Shared by UpdateUserData and UpdateUser. The outcome decides what follows: a message, closed
    /// panels, or a change to loading.
    /// </summary>
    private IEnumerator Upload(RecordUpload upload)
    {
        // No account id, no row to write: the Facebook button sets the kind even when it has no id.
        if (!upload.HasAccount)
        {
            Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            yield break;
        }

        var overlay = LoadingOverlay.Show(Transform);
        try
        {
            yield return upload.Send();

            if (upload.Outcome == RecordUploadOutcome.Failed)
            {
                Notice(upload.Text);
            }
            else if (upload.Outcome == RecordUploadOutcome.Stored)
            {
                // The panels close only after the server has stored the record, so after a failure
                // the player can press the button again.
                _choiceDataServer?.SetActive(false);
                _notiSave?.SetActive(false);
                _confirmSave?.SetActive(false);
                // The record takes over the id of the bound account; if none is bound, the user id
                // stays as it was.
                if (SignedInId() is { } id)
                {
                    GameManager.userId = id;
                }

                Notice(Localizer.GetTerm(AccountTerms.SaveDataServerSuccess));
            }
            else if (upload.Outcome == RecordUploadOutcome.ServerNewer)
            {
                // Another device saved since the comparison: offer its record instead of overwriting it.
                Notice(Localizer.GetTerm(AccountTerms.ServerDataNewer));
                // Only the last question closes. The comparison stays open and is refilled with
                // the loading texts by the lookup started below.
                _confirmSave?.SetActive(false);
                // Must be cleared here, because ShowComparison writes the red line only when
                // saving and the old warning would remain.
                Set(desRedNoticeLoadSave, "");
                // Has to change before the lookup starts, since its comparison and the next
                // Confirm both go by this value.
                typeSaveLoad = 1;
                StartCoroutine(UserLogin(upload.UserId));
            }
            else
            {
                Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            }
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
        }
    }

    /// <summary>
    /// Opens the last question. Nothing is sent or replaced until Confirm.
    /// </summary>
    public void ConfirmNotice()
    {
        _confirmSave?.SetActive(true);
        var download = typeSaveLoad == 1;
        Set(_txtBtnConFirm, Localizer.GetTerm(download ? AccountTerms.BtnLoad : AccountTerms.BtnSave));
        Set(desConfirmLoadSave, Localizer.GetTerm(download ? AccountTerms.ConfirmLoadServer : AccountTerms.ConfirmOverwriteServer));
        Set(desRedConfirmLoadSave, Localizer.GetTerm(download ? AccountTerms.NotificationLoadServer : AccountTerms.NotificationOverwriteServer));
    }

    public void Confirm()
    {
        if (typeSaveLoad == 0)
        {
            // The player saw the server copy and chose to replace it.
            if (_serverCopy is { } seen)
            {
                RecordVersion.Overrule(seen.Standard);
            }

            // The id follows the button the player pressed, not the account the record is bound
            // to. Upload stops with a message when there is no id.
            UpdateUserData(typeAccount == 1 ? GameManager.userGGId : GameManager.userFBId);
            return;
        }

        // Loading needs a fetched copy; without one the live record is left untouched.
        if (_serverCopy is not { } copy)
        {
            Notice(Localizer.GetTerm(AccountTerms.NetworkProblems));
            return;
        }

        var overlay = LoadingOverlay.Show(Transform);
        // From here the live record is replaced: flat values first, then id and name, then the
        // lists. A missing id or name becomes an empty string, which the dialog shows as unbound
        // or unnamed.
        UserStandard.ParseUserData(copy.Standard);
        GameManager.userId = copy.Row.userID ?? "";
        GameManager.userName = copy.Row.userName ?? "";
        copy.ApplyLists(withEventMissions: false);

        // Records saved by these versions kept talents that the later rules refund.
        if (copy.Row.version is "1.0.1" or "1.0.0")
        {
            // Comes after the copy has been applied, so the refund acts on the loaded record and
            // not on the one it replaces.
            _Main?.ResetTalent();
        }

        Notice(Localizer.GetTerm(AccountTerms.LoadDataServerSuccess));
        LoadingOverlay.Hide(overlay);
        // Empties the mail list, so that mails gathered under the replaced record are not carried
        // over.
        SystemMailController.listMail = [];
        // Last step, so the main scene starts from the complete new record.
        SceneManager.LoadScene("Main");
    }

    public void CloseChoiceDialog() => _choiceDataServer?.SetActive(false);

    public void CloseNoticeDialog() => _notiSave?.SetActive(false);

    public void CloseConfirmDialog() => _confirmSave?.SetActive(false);

    public void OnclickClose()
    {
        AudioManager.PlaySound("UISFX", "closeDialog");
        // Without a board there is no closing animation to wait for, so the dialog is removed at
        // once. Otherwise its removal waits for the animation's end.
        if (Board == null)
        {
            DestroyObject();
            return;
        }

        Board.Transform.ScaleTo(0.3f, 0.25f).SetEase(Ease.Linear).OnComplete(DestroyObject);
    }

    public void DestroyObject() => Destroy(SceneObject);

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        if (Board != null)
        {
            // Starts from zero so that the opening is visible; OutBack easing runs slightly past
            // full size before settling.
            Board.Transform.LocalScale = Vector3.Zero;
            Board.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        }

        SetText();
        CalculateCup();
        SetAvatar();
        SetTextRanking();
        SetMedalArena();
        Set(_playerID, string.IsNullOrEmpty(GameManager.userId) ? Localizer.GetTerm(AccountTerms.AccountNotBinding) : "ID:" + GameManager.userId);
        SetNameUser();
        // Both entries must exist before either is touched; with fewer, the buttons keep the state
        // the template gave them.
        if (btnGG_GC.Count >= 2)
        {
            btnGG_GC[1].SetActive(true);
            btnGG_GC[0].SetActive(false);
        }
    }

    /// <summary>
    /// Stops a running animation when the dialog is destroyed early, so it does not go on changing
    /// a board that is gone.
    /// </summary>
    protected override void OnDestroy() => Board?.Transform.KillTweens();

    /// <summary>
    /// Each non-zero entry counts once whatever its value, so 1, 0, 3 gives 2.
    /// </summary>
    private static int Taken(int[] cups) => cups.Count(c => c != 0);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Skipping a missing label lets the dialog work with a template that fills only some of the
    /// fields.
    /// </summary>
    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    // The id of the account kind the record is bound to, when it has one.
    private static string? SignedInId()
    {
        // Both the account kind and a non-empty id are required. Kind 3 without a platform id
        // therefore gives null, even if a Facebook id is present.
        if (GameManager.isLogin == 3 && !string.IsNullOrEmpty(GameManager.userGGId))
        {
            return GameManager.userGGId;
        }

        return GameManager.isLogin == 2 && !string.IsNullOrEmpty(GameManager.userFBId) ? GameManager.userFBId : null;
    }

    private void SetFill(float amount)
    {
        if (ClipExp != null)
        {
            ClipExp.FillAmount = amount;
        }
    }

    private void ShowChoice(string title)
    {
        _choiceDataServer?.SetActive(true);
        Set(_titleChoiceData, Localizer.GetTerm(title));
    }

    private void ShowComparison()
    {
        // Call only after a successful lookup, as the copy is taken to be present.
        var copy = _serverCopy!;
        _notiSave?.SetActive(true);
        if (typeSaveLoad == 1)
        {
            Set(desNoticeLoadSave, Localizer.GetTerm(AccountTerms.DesConfirmLoad));
            Set(_txtBtnConFirmNotice, Localizer.GetTerm(AccountTerms.BtnLoad));
        }
        else
        {
            // Names the account kind the player picked in the choice panel, which may be reached
            // before any binding exists.
            Set(desNoticeLoadSave, Localizer.GetTerm(typeAccount == 1 ? AccountTerms.DesGGSave : AccountTerms.DesFBSave));
            Set(desRedNoticeLoadSave, Localizer.GetTerm(AccountTerms.DesServerSave));
            Set(_txtBtnConFirmNotice, Localizer.GetTerm(AccountTerms.BtnSave));
        }

        Set(_levelLocal, "Lv:" + Decimal(GameManager.levelTeam));
        Set(_coinLocal, Decimal(GameManager.totalCoin));
        Set(_diamondLocal, Decimal(GameManager.totalGem));
        Set(_nameLocal, GameManager.userName ?? "");
        Set(_levelServer, "Lv:" + Decimal(copy.Standard.levelTeam));
        Set(_coinServer, Decimal(copy.Standard.totalCoin));
        Set(_diamondServer, Decimal(copy.Standard.totalGem));
        Set(_nameServer, copy.Row.userName ?? "");
    }

    /// <summary>
    /// Shows the text as given, so callers pass a term through the localizer first.
    /// </summary>
    private void Notice(string text) => GameManager.ShowNotification(text, Transform);

    /// <summary>
    /// Prefers the menu's anchor, then the dialog's own parent, and the dialog itself when it has
    /// no parent.
    /// </summary>
    private Transform? SubDialogParent() => _Main?.pointMid ?? Transform.Parent ?? Transform;

    private static void Place(SceneObject dialog, bool resize)
    {
        // Scale and position are reset after attaching, so the sub-dialog appears at full size on
        // its anchor whatever the template carried.
        dialog.Transform.LocalScale = Vector3.One;
        var rt = RectTransform.Of(dialog);
        if (resize)
        {
            rt.SizeDelta = Vector2.Zero;
        }

        rt.AnchoredPosition = Vector2.Zero;
    }
}
