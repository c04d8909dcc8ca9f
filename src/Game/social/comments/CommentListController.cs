/*
 * Shows the comments on one hero and lets the player read, write and edit them. A tab press or a
 * hero change runs SaveData, which uploads votes, then has RefreshCommentList clear rows and lists
 * and load the player's own comment (skipped for guests) and the first page of the current tab.
 * Pulling past the end arms a flag in OnMaxScroll, and OnDrop then asks for the next page.
 * typeHotNew decides which list, parent and page start the shared code works on, so it must be set
 * before a reload starts. SendComment goes through Post, which reloads the board on success.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.Serialization;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// The hero comment board on the hero screen: the player's own comment on top, then the hot or the
/// new list ten at a time with pull-to-load, and the full board where one comment is read in full
/// and the player writes or edits their own. Comments are other players' words: shown as plain text.
/// </summary>
public sealed partial class CommentListController : Behaviour, IDropHandler
{
    public const string NetworkProblemsTerm = "Notification/networkProblems";
    public const string SignInTerm = "Notification/required_Signin";
    public const string SentTerm = "Notification/sendCommentSuccess";
    public const string SendFailedTerm = "Notification/sendCommentFailed";
    public const string NotOwnedTerm = "UIText/txt_dialog_noti_UnlockHeroes";
    public const string PullTerm = "UIText/txt_labelPull";
    public const string ReleaseTerm = "UIText/txt_labelRelease";
    public const string RemainingTerm = "UIText/txt_CharacterRemaining";

    /// <summary>
    /// Hint under the list. With no label set, OnMaxScroll never arms a load.
    /// </summary>
    public Label? BottomLabel;

    /// <summary>Whether a release now loads the next page.</summary>
    public bool _isCanLoadDown;

    public SceneObject? boardFullComment;

    /// <summary>Builds one row under the given parent.</summary>
    public Func<Transform, CommentController>? ObjComment;

    /// <summary>
    /// Hot comments loaded so far. The player's own stays in when the server sends it, although it
    /// gets no row from here.
    /// </summary>
    public List<CommentHero> _listCommentHero = [];

    public List<CommentHero> _listCommentHeroNew = [];

    public SystemHeroController? _systemHero;

    public ScrollRect? _scrollHot;

    public ScrollRect? _scrollNew;

    public Transform? pointParent;

    public Transform? pointParentNew;

    /// <summary>0 the hot tab is current, 1 the new tab.</summary>
    public int typeHotNew;

    /// <summary>The two tab pictures, hot first.</summary>
    public IReadOnlyList<Image> imageHotNew = [];

    /// <summary>The tab looks: current, then the other.</summary>
    public IReadOnlyList<Color> SpriteBtn = [];

    public Label? contentFull;

    public Label? userNameFull;

    public Label? levelFull;

    public Label? txtLikeFull;

    public Label? txtDisLikeFull;

    public Label? txtTimeFull;

    public Image? _avatarFull;

    public IReadOnlyList<Sprite> _spriteAvatar = [];

    /// <summary>The hero id in decimal.</summary>
    public string idHr = "0";

    /// <summary>The comment in the full board, -1 for a new one.</summary>
    public int idCommentShow = -1;

    public InputField? _contentInputField;

    public Image? _btnLike;

    public Image? _btnDisLike;

    public SceneObject? _btnSendComment;

    public SceneObject? _btnEditComment;

    /// <summary>The like pictures: a vote given, then none.</summary>
    public IReadOnlyList<Sprite> btnSprite = [];

    /// <summary>The dislike pictures: a vote given, then none.</summary>
    public IReadOnlyList<Sprite> btnSpriteDislike = [];

    public Label? _myCommentRemaining;

    /// <summary>
    /// The player's own comment on this hero; null for a guest, before it is loaded, or when there
    /// is none.
    /// </summary>
    public CommentHero? _myCommentHero;

    /// <summary>
    /// The comment open in the full board, whoever wrote it; null while a new one is being written.
    /// </summary>
    public CommentHero? _myCommentHeroShowFull;

    /// <summary>
    /// Row of the own comment. SendComment goes by it: set means update, null means create.
    /// </summary>
    public CommentController? _myCommentHeroIns;

    /// <summary>
    /// Offset of the hot page last asked for, not a count of items: 0, then 10, then 20 with pages
    /// of ten.
    /// </summary>
    public int lengHotItem;

    public int lengNewItem;

    // One page request at a time, so a pull during a load cannot skip a page.
    private bool _loadingPage;
    /// <summary>
    /// Set by GetCommentThisHero and read by LoadNextPage, because a coroutine cannot return a
    /// value to the one waiting for it.
    /// </summary>
    private bool _lastPageFailed;
    private bool _sending;
    /// <summary>
    /// A counter and not a flag, since reloads can overlap: two quick reloads make it 2, and when
    /// the first ends it is 1, so IsBusy stays true.
    /// </summary>
    private int _reloading;

    /// <summary>Whether any request of the board is out.</summary>
    public bool IsBusy => _loadingPage || _sending || _reloading > 0;

    private bool NewTab => typeHotNew == 1;

    private List<CommentHero> CurrentList => NewTab ? _listCommentHeroNew : _listCommentHero;

    /// <summary>
    /// Rows go under the board itself when the tab's parent is not set.
    /// </summary>
    private Transform CurrentParent => (NewTab ? pointParentNew : pointParent) ?? Transform;

    /// <summary>
    /// Reads and writes the offset of whichever tab is current, so code that waits between the two
    /// must check that the tab is still the same.
    /// </summary>
    private int PageStart
    {
        get => NewTab ? lengNewItem : lengHotItem;
        set
        {
            if (NewTab)
            {
                lengNewItem = value;
            }
            else
            {
                lengHotItem = value;
            }
        }
    }

    // The board sits to one side of the hero screen; its dialogs stand in the middle of the screen.
    private Transform DialogParent => _systemHero?.Transform ?? Transform;

    /// <summary>
    /// A missing id counts as a guest, and so does an id with "guest" in lower case anywhere in it.
    /// </summary>
    private static bool IsGuest => string.IsNullOrEmpty(GameManager.userId) || GameManager.userId.Contains("guest", StringComparison.Ordinal);

    /// <summary>The current tab takes the first look and cannot be pressed; the other takes the second.</summary>
    public void SetImageBtn(int tab)
    {
        for (var i = 0; i < imageHotNew.Count; i++)
        {
            // Both looks must be present. For tab 1, picture 0 gets SpriteBtn[1] and picture 1
            // gets SpriteBtn[0].
            if (SpriteBtn.Count == 2)
            {
                imageHotNew[i].Color = SpriteBtn[i == tab ? 0 : 1];
            }

            if (imageHotNew[i].SceneObject.GetComponent<Button>() is { } button)
            {
                button.Interactable = i != tab;
            }
        }
    }

    /// <summary>
    /// The tab is set before DeleteChild and SaveData, because both work on the tab that typeHotNew
    /// names. Old rows go at once, without waiting for the vote upload.
    /// </summary>
    public void OnclickHotComment()
    {
        SetImageBtn(0);
        typeHotNew = 0;
        lengHotItem = 0;
        ShowViews(hot: true);
        DeleteChild();
        StartCoroutine(SaveData());
    }

    public void OnclickNewComment()
    {
        SetImageBtn(1);
        lengNewItem = 0;
        typeHotNew = 1;
        ShowViews(hot: false);
        DeleteChild();
        StartCoroutine(SaveData());
    }

    /// <summary>
    /// Starts the new hero on the hot tab. The old hero's rows stay until RefreshCommentList
    /// removes them after the vote upload.
    /// </summary>
    public void ChangeHero(int heroId)
    {
        SetImageBtn(0);
        typeHotNew = 0;
        lengHotItem = 0;
        ShowViews(hot: true);
        StartCoroutine(ChangeLocalHero(heroId));
    }

    public IEnumerator ChangeLocalHero(int heroId)
    {
        // Must come before SaveData, which reads idHr for the reload.
        idHr = heroId.ToString(CultureInfo.InvariantCulture);
        yield return SaveData();
        SetImageBtn(0);
    }

    public void SaveDataComment() => StartCoroutine(SaveData());

    /// <summary>The vote upload, then the board rebuilt from the server whatever the upload's outcome.</summary>
    public IEnumerator SaveData()
    {
        // Counted down in finally, so a reload that ends in an exception does not leave the board
        // busy.
        _reloading++;
        try
        {
            // Votes go up first, so that the counts fetched next can include them. idHr is read
            // after this wait, so a hero changed meanwhile is the one loaded.
            yield return SendDataCommentServer(Transform);
            yield return RefreshCommentList(idHr);
        }
        finally
        {
            _reloading--;
        }
    }

    public IEnumerator SendDataCommentServer(Transform? parent) => SaveGameController.UploadVotes(parent, Transform);

    public IEnumerator RefreshCommentList(string heroId)
    {
        // Copies the votes held by GameManager into the board's lists before rows are built;
        // RefreshShowFull looks ids up there to choose the vote pictures. Ids already present are
        // skipped, so repeated reloads do not grow the lists.
        foreach (var id in GameManager._listDislikeComment)
        {
            AddOnce(_listDislikeComment, id);
        }

        foreach (var id in GameManager._listLikeComment)
        {
            AddOnce(_listLikeComment, id);
        }

        DeleteChild();
        idHr = heroId;
        CloseFullBoard();
        _listCommentHero.Clear();
        _listCommentHeroNew.Clear();
        // Dropping the own comment and its row keeps the last hero's comment from being offered
        // for editing when the next hero has none.
        _myCommentHero = null;
        _myCommentHeroShowFull = null;
        _myCommentHeroIns = null;
        yield return GetListComment();
    }

    public void DeleteChild()
    {
        // Resets the current tab's offset, although rows of both tabs are removed; the other
        // offset is reset when its tab is pressed.
        PageStart = 0;
        foreach (var parent in new[] { pointParent, pointParentNew })
        {
            if (parent is null)
            {
                continue;
            }

            // A copy is walked because SetParent(null) changes Children. Detaching takes the row
            // out of Rows() at once, whenever Destroy takes effect.
            foreach (var child in parent.Children.ToArray())
            {
                child.SetParent(null);
                Destroy(child.SceneObject);
            }
        }
    }

    public IEnumerator GetListComment()
    {
        if (IsGuest)
        {
            yield return GetCommentThisHero(idHr);
        }
        else
        {
            yield return GetMyCommentInThisHero(idHr, GameManager.userId);
        }
    }

    /// <summary>
    /// Asks for the own comment, then for the page. A transport error or a Failure reply ends here
    /// and no page is requested; a NoRecord or unreadable reply gives no own row, but the page
    /// still follows.
    /// </summary>
    public IEnumerator GetMyCommentInThisHero(string heroId, string userId)
    {
        DeleteChild();
        var overlay = LoadingOverlay.Show(Transform);
        string? error;
        string reply;
        try
        {
            using var request = SocialRequests.OwnComment(heroId, userId);
            yield return request.Send();
            // The request is disposed when the try ends, so its error and text are copied out for
            // use below.
            error = request.Error;
            reply = request.Text.Trim();
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
        }

        if (error is not null)
        {
            Log.Warning("Error : " + error);
            yield break;
        }

        if (reply == ReplyCodes.Failure)
        {
            Toast(NetworkProblemsTerm);
            yield break;
        }

        if (reply != ReplyCodes.NoRecord && Read<CommentHero>(reply) is { } own)
        {
            // Set before the row is built, because InstanceComment compares with it to recognise
            // the own row.
            _myCommentHero = own;
            InstanceComment(own, hot: false);
        }

        yield return GetCommentThisHero(heroId);
    }

    /// <summary>The current tab's page from its page start; a failed or unreadable page leaves <see cref="_lastPageFailed"/> set.</summary>
    public IEnumerator GetCommentThisHero(string heroId)
    {
        _loadingPage = true;
        _lastPageFailed = false;
        var overlay = LoadingOverlay.Show(Transform);
        // Taken before the wait, so the reply goes to the list of the tab that asked, and rows
        // start at the offset that was requested.
        var start = PageStart;
        var list = CurrentList;
        string? error;
        string reply;
        try
        {
            using var request = SocialRequests.Page(heroId, start, NewTab);
            yield return request.Send();
            error = request.Error;
            reply = request.Text;
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
            _loadingPage = false;
        }

        if (error is not null)
        {
            Log.Warning("Error : " + error);
            Toast(NetworkProblemsTerm);
            _lastPageFailed = true;
        }
        else if (Read<TopCommentHero>(reply) is { } page)
        {
            // Null entries are dropped because the loop below reads userID from each item.
            list.AddRange(page.topComment.Where(c => c is not null));
        }
        else
        {
            _lastPageFailed = true;
        }

        // Starting at the offset keeps earlier rows from being built twice: with ten comments
        // listed, start 10 and a full page of ten, i runs from 10 to 19. If that page fails or is
        // empty, the loop does not run.
        for (var i = start; i < list.Count; i++)
        {
            // The own comment already has its row. It still counts in i: when it is second in the
            // hot list, places 0 and 2 get the hot label and place 3 gets none.
            if (list[i].userID != GameManager.userId)
            {
                InstanceComment(list[i], hot: !NewTab && i < 3);
            }
        }
    }

    public void InstanceComment(CommentHero comment, bool hot)
    {
        if (ObjComment is null)
        {
            return;
        }

        var row = ObjComment(CurrentParent);
        row._commentHero = comment;
        row._listComment = this;
        row.RefreshComment();
        row._labelHot?.SetActive(hot);
        row.Transform.LocalScale = Vector3.One;
        // The own row is remembered so that SendComment edits instead of creating, and it is moved
        // above the other rows.
        if (comment == _myCommentHero)
        {
            _myCommentHeroIns = row;
            row.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>The scroll position: below -0.05 the pull hint, below -0.1 the release hint and a load armed.</summary>
    public void OnMaxScroll(Vector2 position)
    {
        // Disarmed on every call, so scrolling back before the release cancels the load. For
        // example, -0.03 hides the hint, -0.07 shows the pull hint, and -0.12 shows the release
        // hint and arms the load.
        _isCanLoadDown = false;
        if (BottomLabel is null)
        {
            return;
        }

        if (position.Y >= -0.05f)
        {
            BottomLabel.SceneObject.SetActive(false);
            return;
        }

        BottomLabel.SceneObject.SetActive(true);
        if (position.Y < -0.1f)
        {
            BottomLabel.Text = Localizer.GetTerm(ReleaseTerm);
            _isCanLoadDown = true;
        }
        else
        {
            BottomLabel.Text = Localizer.GetTerm(PullTerm);
        }
    }

    public void OnDrop(PointerEventData eventData)
    {
        if (_isCanLoadDown)
        {
            LoadMoreData();
        }

        // One pull gives at most one load; the next needs a new scroll event past the limit.
        _isCanLoadDown = false;
    }

    /// <summary>The next ten of the current tab; a page that fails to load is asked for again by the next pull.</summary>
    public void LoadMoreData()
    {
        // A pull during a load is dropped, not queued.
        if (_loadingPage)
        {
            return;
        }

        StartCoroutine(LoadNextPage());
    }

    private IEnumerator LoadNextPage()
    {
        // The offset moves before the request because GetCommentThisHero reads it, for example
        // from 10 to 20 with pages of ten. After a failure it returns to 10, so the next pull asks
        // for 20 again.
        var before = PageStart;
        var tab = typeHotNew;
        PageStart = before + HeroCommentProtocol.PageSize;
        yield return GetCommentThisHero(idHr);
        // PageStart writes to the tab that is current now. After a tab change, putting the old
        // value back would overwrite the other tab's offset.
        if (_lastPageFailed && tab == typeHotNew)
        {
            PageStart = before;
        }
    }

    public void ShowFullComment(CommentHero? comment, bool mayWrite)
    {
        // Runs before the fields are filled, because in read mode it puts the player's own avatar
        // in place. The comment's avatar then replaces it, if AvatarOf finds one.
        CheckCreateComment(mayWrite);
        if (comment is { userID.Length: > 0 })
        {
            idCommentShow = comment.id;
            SetInput(comment.content);
            SetText(userNameFull, comment.userName);
            SetText(levelFull, Localizer.GetTerm(CommentController.LevelTerm) + comment.userLevel.ToString(CultureInfo.InvariantCulture));
            SetText(txtLikeFull, comment.likeCount.ToString(CultureInfo.InvariantCulture));
            SetText(txtDisLikeFull, comment.dislikeCount.ToString(CultureInfo.InvariantCulture));
            SetText(txtTimeFull, comment.timeUpload);
            SetAvatar(comment.avatarID);
        }
        else
        {
            idCommentShow = -1;
            SetInput("");
            SetText(userNameFull, GameManager.userName);
            SetText(levelFull, Localizer.GetTerm(CommentController.LevelTerm) + GameManager.levelTeam.ToString(CultureInfo.InvariantCulture));
            SetText(txtLikeFull, "0");
            SetText(txtDisLikeFull, "0");
            SetText(txtTimeFull, "");
            SetAvatar(GameManager.idAvatar);
        }

        // Marks the row whose comment has the open one's id and unmarks the others; a null comment
        // unmarks them all.
        foreach (var row in Rows())
        {
            row.SetShowFull(comment is not null && row._commentHero?.id == comment.id);
        }

        // Must be set before RefreshShowFull, which draws from it.
        _myCommentHeroShowFull = comment;
        RefreshShowFull();
        boardFullComment?.SetActive(true);
    }

    /// <summary>
    /// Redraws the open comment from its present fields and the vote lists, so changed counts or
    /// votes show without opening the board again. With no comment open it just shows both votes as
    /// not given.
    /// </summary>
    public void RefreshShowFull()
    {
        if (_myCommentHeroShowFull is not { } c)
        {
            SetVote(_btnLike, false);
            SetVote(_btnDisLike, false);
            return;
        }

        SetInput(c.content);
        SetText(userNameFull, c.userName);
        SetText(levelFull, Localizer.GetTerm(CommentController.LevelTerm) + c.userLevel.ToString(CultureInfo.InvariantCulture));
        SetText(txtLikeFull, c.likeCount.ToString(CultureInfo.InvariantCulture));
        SetText(txtDisLikeFull, c.dislikeCount.ToString(CultureInfo.InvariantCulture));
        SetText(txtTimeFull, c.timeUpload);
        SetAvatar(c.avatarID);
        SetVote(_btnLike, _listLikeComment.Contains(c.id));
        SetVote(_btnDisLike, _listDislikeComment.Contains(c.id));
        // Comes after SetInput, since the number is worked out from the text in the field.
        MyCommentRemaining();
    }

    public void CloseFullBoard()
    {
        boardFullComment?.SetActive(false);
        foreach (var row in Rows())
        {
            row.SetShowFull(false);
        }
    }

    /// <summary>
    /// Writing shows the buttons and the characters left and hides the time; reading does the
    /// reverse. Reading also locks the field and turns RaycastTarget off, so its picture takes no
    /// touches.
    /// </summary>
    public void CheckCreateComment(bool mayWrite)
    {
        _btnSendComment?.SetActive(mayWrite);
        _btnEditComment?.SetActive(mayWrite);
        _myCommentRemaining?.SceneObject.SetActive(mayWrite);
        txtTimeFull?.SceneObject.SetActive(!mayWrite);
        if (!mayWrite)
        {
            SetAvatar(GameManager.idAvatar);
        }

        if (_contentInputField is not null)
        {
            _contentInputField.Interactable = mayWrite;
            if (_contentInputField.SceneObject.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = mayWrite;
            }
        }

        MyCommentRemaining();
    }

    /// <summary>
    /// Goes below 0 when the text is over the limit, and SendComment then refuses it. With exactly
    /// 0 left the text can still be sent.
    /// </summary>
    public void MyCommentRemaining()
    {
        var used = _contentInputField?.Text.Length ?? 0;
        SetText(_myCommentRemaining, Localizer.GetTerm(RemainingTerm) + ": " + (HeroCommentProtocol.MaxContentLength - used).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Checks in order that the hero is owned, the player is signed in and a name is chosen; each
    /// failure ends with its own notice or dialog. After that the own comment opens for editing, or
    /// an empty board when there is none.
    /// </summary>
    public void OnclickWriteComment()
    {
        // NumberStyles.None accepts digits alone, so a sign or a space gives -1. The range test
        // then stops before levelHero is indexed, and a level of 0 counts as not owned.
        var hero = int.TryParse(idHr, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : -1;
        if (hero < 0 || hero >= GameManager.levelHero.Length || GameManager.levelHero[hero] < 1)
        {
            Toast(NotOwnedTerm);
            return;
        }

        if (IsGuest)
        {
            if (Templates.Instantiate(LoginDialog.TemplateName, DialogParent) is { } login)
            {
                if (RectTransform.Of(login) is { } rect)
                {
                    rect.SizeDelta = Vector2.Zero;
                    rect.AnchoredPosition = Vector2.Zero;
                }

                if (login.GetComponent<LoginDialog>() is { } dialog)
                {
                    dialog._parent = Transform;
                }
            }

            Toast(SignInTerm);
            return;
        }

        var name = GameManager.userName ?? "";
        // Names that count as not chosen yet: "Al" and "user_17" open the name dialog, while "Ann"
        // passes.
        if (name.Length < 3 || name.Contains("user_", StringComparison.Ordinal))
        {
            ShowEnterName();
            return;
        }

        ShowFullComment(_myCommentHero, mayWrite: true);
        _btnSendComment?.SetActive(true);
        _btnEditComment?.SetActive(true);
    }

    /// <summary>The name dialog, tied to no mode screen: an accepted name is only stored.</summary>
    public void ShowEnterName()
    {
        if (Templates.Instantiate(EnterNameChaoGate.TemplateName, DialogParent) is { } dialog)
        {
            dialog.Transform.LocalPosition = Vector3.Zero;
            dialog.Transform.LocalScale = Vector3.One;
        }
    }

    public void OnclickEditComment() => _contentInputField?.ActivateInputField();

    /// <summary>Sends the written comment: an edit of the own one, or a new one; an empty or too long text sends nothing.</summary>
    public void SendComment()
    {
        var content = _contentInputField?.Text ?? "";
        // The _sending test keeps a second press from posting the comment twice while the first
        // request is out.
        if (_sending || string.IsNullOrWhiteSpace(content) || content.Length > HeroCommentProtocol.MaxContentLength)
        {
            return;
        }

        var avatar = GameManager.idAvatar.ToString(CultureInfo.InvariantCulture);
        // The own row decides between edit and new. An edit needs the id that ShowFullComment
        // stored; -1 stands for a new comment, and 0 is refused as well.
        if (_myCommentHeroIns is not null)
        {
            if (idCommentShow is -1 or 0)
            {
                return;
            }

            StartCoroutine(Post(SocialRequests.UpdateComment(idCommentShow, GameManager.userId, GameManager.userName ?? "", GameManager.levelTeam, avatar, content)));
        }
        else
        {
            StartCoroutine(Post(SocialRequests.CreateComment(idHr, GameManager.userId, GameManager.userName ?? "", GameManager.levelTeam, avatar, content, Application.SystemLanguage)));
        }
    }

    public IEnumerator CreateMyComment(string heroId, string userId, string name, int level, string avatar, string content, string language) =>
        Post(SocialRequests.CreateComment(heroId, userId, name, level, avatar, content, language));

    public IEnumerator UpdateMyComment(int commentId, string userId, string name, int level, string avatar, string content) =>
        Post(SocialRequests.UpdateComment(commentId, userId, name, level, avatar, content));

    public void OnclickReturnComment() => _systemHero?.AfterReturn();

    protected override void OnDisable()
    {
        // This object is being turned off here, so the transform handed over is the hero screen's.
        if (SaveGameController.Instance is { } save)
        {
            save.SendCommentData(_systemHero?.Transform);
        }
    }

    /// <summary>
    /// Takes over the request and disposes it. Success needs no transport error and exactly the
    /// Done reply; the board is then reloaded without a vote upload. Otherwise the failure notice
    /// shows and the board is left alone, so the written text stays for another try.
    /// </summary>
    private IEnumerator Post(Engine.Network.WebRequest request)
    {
        _sending = true;
        var overlay = LoadingOverlay.Show(Transform);
        string? error;
        string reply;
        try
        {
            using (request)
            {
                yield return request.Send();
                error = request.Error;
                reply = request.Text.Trim();
            }
        }
        finally
        {
            LoadingOverlay.Hide(overlay);
            _sending = false;
        }

        if (error is null && reply == ReplyCodes.Done)
        {
            Toast(SentTerm);
            _reloading++;
            try
            {
                yield return RefreshCommentList(idHr);
            }
            finally
            {
                _reloading--;
            }

            yield break;
        }

        if (error is not null)
        {
            Log.Warning("Error : " + error);
        }

        Toast(SendFailedTerm);
    }

    /// <summary>
    /// Children without a CommentController are skipped. The result is lazy, so children are read
    /// while the caller walks it.
    /// </summary>
    private IEnumerable<CommentController> Rows() =>
        CurrentParent.Children.Select(c => c.SceneObject.GetComponent<CommentController>()).OfType<CommentController>();

    private void ShowViews(bool hot)
    {
        _scrollHot?.SceneObject.SetActive(hot);
        _scrollNew?.SceneObject.SetActive(!hot);
    }

    private void SetInput(string text)
    {
        if (_contentInputField is not null)
        {
            _contentInputField.Text = text;
        }
    }

    private void SetAvatar(int id)
    {
        // When no picture is found for the id, the present one stays.
        if (_avatarFull is not null && CommentController.AvatarOf(_spriteAvatar, id) is { } avatar)
        {
            _avatarFull.Sprite = avatar;
        }
    }

    private void SetVote(Image? image, bool on)
    {
        // The dislike button is recognised by reference. Entry 0 shows a given vote and entry 1
        // none; a list without exactly two pictures leaves the image unchanged.
        var sprites = image == _btnDisLike ? btnSpriteDislike : btnSprite;
        if (image is not null && sprites.Count == 2)
        {
            image.Sprite = sprites[on ? 0 : 1];
        }
    }

    private void Toast(string term) => AdsVideoController.Toast(Localizer.GetTerm(term), DialogParent);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void AddOnce(List<int> list, int id)
    {
        if (!list.Contains(id))
        {
            list.Add(id);
        }
    }

    private static T? Read<T>(string reply)
        where T : class
    {
        // A parse failure becomes null, so callers need one null test for an unreadable reply;
        // other exceptions pass through.
        try
        {
            return Json.FromJson<T>(reply);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
