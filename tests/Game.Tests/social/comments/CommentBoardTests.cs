/*
 * Tests the hero comment board against a loopback server that hands out prepared replies in order.
 * Opening a list sends three requests, for the player's votes, the player's own comment and a page
 * of ten, so the replies must be queued in that sequence. Open builds the board for hero 3, and
 * Load starts an action and keeps stepping the host until the board is no longer busy. Other tests
 * call the vote, avatar and writing code directly. The player's identity and votes are static
 * state, which the constructor sets up before each test.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;

public sealed class CommentBoardTests : IDisposable
{
    /// <summary>
    /// Reply to the first of the three requests, sent when the player has no votes to restore.
    /// </summary>
    private const string NoVotes = "1";

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host already exists here, because field initialisers run before the constructor body.
    /// MenuWorld.Start comes first so that the player's values set below it are kept.
    /// </summary>
    public CommentBoardTests()
    {
        MenuWorld.Start();
        GameManager.userId = "me";
        GameManager.userName = "Ann";
        GameManager.levelHero[3] = 5;
    }

    public void Dispose()
    {
        _host.Dispose();
        BuildSettings.Clear();
    }

    /// <summary>
    /// The content goes into the JSON unescaped, so a test must not pass quotes or backslashes.
    /// </summary>
    private static string Comment(int id, string user, int avatar = 0, string content = "nice") =>
        $"{{\"id\":{id},\"heroID\":\"3\",\"userID\":\"{user}\",\"userName\":\"{user}\",\"userLevel\":7,\"avatarID\":{avatar},\"content\":\"{content}\",\"likeCount\":2,\"dislikeCount\":1,\"timeUpload\":\"2026-03-10 12:00\",\"language\":\"English\",\"isBlock\":0}}";

    private static string Page(params string[] comments) => "{\"topComment\":[" + string.Join(",", comments) + "]}";

    private static string[] Others(int first, int count) => [.. Enumerable.Range(first, count).Select(i => Comment(i, "p" + i))];

    /// <summary>
    /// The hero id is set after the panel is activated but before the first step, so the board
    /// already has it when its first frame runs.
    /// </summary>
    private CommentListController Open()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var (panel, board) = CommentBoardScreen.Build(canvas.Transform, null);
        panel.SceneObject.SetActive(true);
        board.idHr = "3";
        _host.Step();
        return board;
    }

    /// <summary>
    /// Replies come over a real connection, so the wait depends on IsBusy and not on a number of
    /// frames. Three more steps then let the rows settle before they are read.
    /// </summary>
    private void Load(CommentListController board, Action start)
    {
        start();
        _host.Step();
        LoopbackServer.RunUntil(_host, () => !board.IsBusy, "the board's requests");
        _host.Step(3);
    }

    private static List<CommentController> Rows(Transform parent) =>
        [.. parent.Children.Select(c => c.SceneObject.GetComponent<CommentController>()!)];

    [Fact]
    public void The_own_comment_shows_once_on_top_and_the_first_three_hot_comments_are_labelled()
    {
        // Two rounds of three replies, one for the hot list and one for the new list. Comment 9 is
        // sent both alone and inside the hot page, yet must produce one row.
        using var server = new CannedReplyServer(NoVotes, Comment(9, "me"), Page([Comment(9, "me"), .. Others(1, 4)]), NoVotes, Comment(9, "me"), Page(Others(1, 4)));
        var board = Open();

        Load(board, board.OnclickHotComment);
        var hot = Rows(board.pointParent!);
        Assert.Equal([9, 1, 2, 3, 4], hot.Select(r => r._commentHero!.id));
        // List positions count the skipped own comment: 0 (own), 1 and 2 carry the label.
        Assert.Equal([false, true, true, false, false], hot.Select(r => r._labelHot!.ActiveSelf));

        Load(board, board.OnclickNewComment);
        Assert.All(Rows(board.pointParentNew!), r => Assert.False(r._labelHot!.ActiveSelf));
        // The bounds are inclusive, so 0 to 9 asks for the first ten comments.
        Assert.Contains("GetLastestCommentWorld=1&&heroID=3&&min=0&&max=9", server.Requests[^1].PathAndQuery, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pull_loads_the_next_ten_only_past_the_release_line_and_a_failed_page_is_asked_for_again()
    {
        // The first three replies fill the list, the fourth fails as a page, and the fifth answers
        // the repeated request.
        using var server = new CannedReplyServer(NoVotes, "-1", Page(Others(1, 10)), "not json", Page(Others(11, 3)));
        var board = Open();
        Load(board, board.OnclickHotComment);

        // A pull of -0.08 stops short of the release line, so dropping there sends nothing and the
        // count stays at three. At -0.12 the line is passed and the label changes.
        board.OnMaxScroll(new Vector2(0f, -0.08f));
        Assert.Equal(Localizer.GetTerm(CommentListController.PullTerm), board.BottomLabel!.Text);
        board.OnDrop(new PointerEventData(null!, 0));
        Assert.Equal(3, server.Requests.Count);

        board.OnMaxScroll(new Vector2(0f, -0.12f));
        Assert.Equal(Localizer.GetTerm(CommentListController.ReleaseTerm), board.BottomLabel.Text);
        Load(board, () => board.OnDrop(new PointerEventData(null!, 0)));
        Assert.Contains("min=10&&max=19", server.Requests[3].PathAndQuery, StringComparison.Ordinal);
        // The offset moves only when a page has been read. After the bad reply it is still 0, so
        // the next pull asks for 10 to 19 again; after the good one it is 10, and the rows number
        // 10 + 3 = 13.
        Assert.Equal(0, board.lengHotItem);

        board.OnMaxScroll(new Vector2(0f, -0.12f));
        Load(board, () => board.OnDrop(new PointerEventData(null!, 0)));
        Assert.Contains("min=10&&max=19", server.Requests[4].PathAndQuery, StringComparison.Ordinal);
        Assert.Equal((10, 13), (board.lengHotItem, Rows(board.pointParent!).Count));
    }

    [Fact]
    public void Votes_change_counts_at_once_and_a_vote_and_its_withdrawal_cancel_out()
    {
        var c = new CommentHero(5, "3", "p", "p", 1, 0, "hi", 2, 1, "", "", 0);

        // The second like withdraws the first, so the counts return to 2 and 1 and neither pending
        // list keeps an entry to send.
        CommentListController.Like(c, null);
        CommentListController.Like(c, null);
        Assert.Equal((2, 1), (c.likeCount, c.dislikeCount));
        Assert.Empty(CommentListController._listLike.Concat(CommentListController._listUnlike));

        CommentListController.Dislike(c, null);
        // Sets up a dislike that is already on record: GameManager knows it, and the pending list
        // no longer holds it. The like that follows must therefore queue a withdrawal of the
        // dislike as well as itself, taking the counts from 2 and 2 to 3 and 1.
        GameManager._listDislikeComment.Add(5);
        CommentListController._listDislike.Clear();
        CommentListController.Like(c, null);
        Assert.Equal((3, 1), (c.likeCount, c.dislikeCount));
        Assert.Equal([5], CommentListController._listLike);
        Assert.Equal([5], CommentListController._listUndislike);
        Assert.Equal([5], CommentListController._listLikeComment);
        Assert.Empty(CommentListController._listDislikeComment);
    }

    /// <summary>
    /// There are twelve pictures, so 0 and 11 are the outermost valid numbers. With -1 or 12 the
    /// row keeps the sprite it had.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void An_avatar_shows_for_every_number_inside_the_pictures_and_none_outside(int avatar, bool shown)
    {
        var board = Open();
        var row = board.ObjComment!(board.pointParent!);
        var before = row._avatar!.Sprite;
        row._commentHero = new CommentHero(1, "3", "p", "p", 1, avatar, "hi", 0, 0, "", "", 0);

        row.RefreshComment();

        Assert.Equal(shown, !ReferenceEquals(before, row._avatar.Sprite));
        if (shown)
        {
            Assert.Same(board._spriteAvatar[avatar], row._avatar.Sprite);
        }
    }

    /// <summary>
    /// An id starting with guest_ leads to signing in. A name starting with user_ or one of two
    /// letters leads to the name dialog, while the three letters of Ann are enough.
    /// </summary>
    [Theory]
    [InlineData("guest_77", "Ann", "signin")]
    [InlineData("me", "user_me", "name")]
    [InlineData("me", "Al", "name")]
    [InlineData("me", "Ann", "board")]
    public void Writing_needs_an_account_and_a_proper_name(string userId, string name, string outcome)
    {
        GameManager.userId = userId;
        GameManager.userName = name;
        var board = Open();

        board.OnclickWriteComment();
        _host.Step();

        // Each line compares both ways, so a row also fails if a dialog other than the expected
        // one opens.
        Assert.Equal(outcome == "signin", board.GetComponentInChildren<LoginDialog>() is not null);
        Assert.Equal(outcome == "name", board.GetComponentInChildren<EnterNameChaoGate>() is not null);
        Assert.Equal(outcome == "board", board.boardFullComment!.ActiveSelf);
        Assert.Equal(outcome == "signin", MenuWorld.Notices().Contains(Localizer.GetTerm(CommentListController.SignInTerm)));
    }

    [Fact]
    public void A_written_comment_is_sent_as_plain_form_values_and_counted_against_its_thousand_characters()
    {
        // The replies answer the sending, the own-comment lookup and the page. Votes are not
        // fetched again after a comment is sent.
        using var server = new CannedReplyServer("1", "-1", Page());
        var board = Open();
        board.OnclickWriteComment();
        board._contentInputField!.Text = "<b>a&b</b>";
        // The text has 3 + 3 + 4 = 10 characters, tags included, which leaves 990 of 1000.
        Assert.Equal(Localizer.GetTerm(CommentListController.RemainingTerm) + ": 990", board._myCommentRemaining!.Text);

        Load(board, board.SendComment);

        // Escaping turns the ampersand into %26, so it cannot start a new form field, and the tags
        // arrive as ordinary text.
        Assert.Equal("CreateNewComment=&heroID=3&userID=me&userName=Ann&userLevel=" + GameManager.levelTeam + "&avatarID=0&content=%3Cb%3Ea%26b%3C%2Fb%3E&language=" + Application.SystemLanguage, server.Requests[0].Body);
        Assert.Contains(Localizer.GetTerm(CommentListController.SentTerm), MenuWorld.Notices());
        Assert.Contains("GetCommentHeroUserID=1&&heroID=3&&userID=me", server.Requests[1].PathAndQuery, StringComparison.Ordinal);

        // With an own row and no comment id shown, nothing goes out.
        board._myCommentHeroIns = board.ObjComment!(board.pointParent!);
        board.idCommentShow = 0;
        board.SendComment();
        _host.Step(3);
        // Still the three requests from the first sending.
        Assert.Equal(3, server.Requests.Count);

        // The field holds no more than the server keeps.
        board._contentInputField.Text = new string('a', 1001);
        // One character over the limit is cut off, so the remaining count stops at 0 and does not
        // go negative.
        Assert.Equal(1000, board._contentInputField.Text.Length);
        Assert.Equal(Localizer.GetTerm(CommentListController.RemainingTerm) + ": 0", board._myCommentRemaining.Text);
    }
}
