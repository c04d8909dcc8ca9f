/*
 * Drives the server calls of SaveGameController (record upload, mail fetch and comment votes) and
 * checks what they leave in static game state, preferences, the log and on screen. The constructor
 * resets the state and registers the templates before each test, and Controller() then makes the
 * component. Answers come from a CannedReplyServer or fail at a port where nothing listens. A
 * reply arrives on another thread, so tests that expect one step frames until the work is done
 * instead of counting frames.
 */
using Engine;
using Engine.Platform;
using Glimmerfort.Protocol;

public sealed class SaveGameControllerServerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SaveGameControllerServerTests()
    {
        AccountTestState.Reset();
        GameSetup.RegisterTemplates();
        // A bare object is enough for the overlay, since Overlays() counts live objects by this
        // name.
        Templates.Register(LoadingOverlay.TemplateName, () => new SceneObject("LoadingOverlay"));
    }

    public void Dispose()
    {
        _host.Dispose();
        // The build settings are static, and some tests point them at a dead address without a
        // server object whose disposal would clear them.
        BuildSettings.Clear();
    }

    private SaveGameController Controller()
    {
        var controller = new SceneObject("SaveGame").AddComponent<SaveGameController>();
        _host.Step();
        return controller;
    }

    /// <summary>
    /// Destroyed overlays are filtered out, so the count falling to zero marks the end of a
    /// request.
    /// </summary>
    private static int Overlays() => EngineRuntime.Current.AllObjects(true).Count(o => o.Name == "LoadingOverlay" && EngineObject.IsAlive(o));

    private static IEnumerable<string> Toasts() =>
        EngineRuntime.Current.AllObjects(true).Select(o => o.GetComponent<NotificeController>()).OfType<NotificeController>()
            .Where(EngineObject.IsAlive).Select(n => n.textNotifice);

    [Fact]
    public void A_player_without_an_account_sends_neither_upload_nor_mail_fetch()
    {
        // Nothing listens here: any request sent would end in a logged transport error.
        BuildSettings.Set(BuildSettings.ServerBaseAddress, "http://127.0.0.1:1");
        using var log = Log.CaptureLines();
        var controller = Controller();

        var upload = controller.StartCoroutine(controller.UpdateUser("", "n", "", "Desktop", "1", "{}", "", "", "", "", "", "", "", "", "", 0));
        controller.UpdateUserData();
        controller.GetMailListServer();
        _host.Step(5);

        Expect.True(upload.IsDone);
        // An empty warning list is the proof that no request left.
        Assert.Empty(log.Warnings);
        Assert.Empty(SystemMailController.listMailServer);
    }

    [Fact]
    public void An_upload_refused_as_older_than_the_servers_record_is_no_network_problem_and_offers_the_account_load_again()
    {
        using var server = new CannedReplyServer(ReplyCodes.Newer);
        // The preference starts at 1, so finding 0 afterwards shows that the refusal itself
        // cleared it.
        Engine.Storage.PlainPreferences.SetInt(LoginMenuDialog.LoadedPreference, 1);
        using var log = Log.CaptureLines();
        var controller = Controller();

        var upload = controller.StartCoroutine(controller.UpdateUser("player-1", "n", "", "Desktop", "1", "{}", "", "", "", "", "", "", "", "", "", 0));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!upload.IsDone && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(2);
        }

        Assert.Contains(log.Warnings, w => w.Contains("newer record", StringComparison.Ordinal));
        Assert.Equal(0, Engine.Storage.PlainPreferences.GetInt(LoginMenuDialog.LoadedPreference));
        // A network failure would raise a toast; a refusal for age must not.
        Assert.Empty(Toasts());
    }

    /// <summary>
    /// Each expected inner array is a mail id followed by pairs of reward id and count. In the row
    /// with ids 0 to 3 and counts 10, -3, 0, id 1 drops out for its negative count and id 3 for
    /// having none, while id 2 stays with 0, giving 4, 0, 10, 2, 0. A null mail ends the reading,
    /// so the mail with id 5 behind it is not listed either.
    /// </summary>
    public static TheoryData<string, string, int[][]> MailReplies => new()
    {
        { "no mail", "0", [] },
        { "empty reply", "", [] },
        { "not json", "emailReward", [] },
        { "no array", "{}", [] },
        {
            "three mails in reply order", """
            {"emailReward":[{"id":4,"type":0,"_title":"a","_time":"t","_content":"c","idReward":[0],"countReward":[10],"isRewarded":0},
            {"id":2,"idReward":[1],"countReward":[5]},{"id":9,"idReward":[],"countReward":[]}]}
            """, [[4, 0, 10], [2, 1, 5], [9]]
        },
        { "an unreadable second mail keeps the first", """{"emailReward":[{"id":4,"idReward":[0],"countReward":[1]},null,{"id":5}]}""", [[4, 0, 1]] },
        { "only paired ids with counts of 0 or more", """{"emailReward":[{"id":4,"idReward":[0,1,2,3],"countReward":[10,-3,0]}]}""", [[4, 0, 10, 2, 0]] },
        { "a mail without arrays grants nothing", """{"emailReward":[{"id":4,"idReward":null,"countReward":null}]}""", [[4]] },
    };

    [Theory]
    [MemberData(nameof(MailReplies))]
    public void The_mail_reply_is_appended_in_order_with_only_grantable_pairs(string situation, string reply, int[][] expected)
    {
        // The reply is queued twice because the mail is fetched twice; a further request would get
        // "0".
        using var server = new CannedReplyServer(reply, reply);
        var controller = Controller();
        // The fetch takes the player id from this static field, so it must be set before the
        // coroutine starts; it returns in the query checked at the end.
        GameManager.userId = "player-1";

        // A second fetch lists no mail twice.
        for (var fetch = 0; fetch < 2; fetch++)
        {
            var routine = controller.StartCoroutine(controller.GetMailServer());
            LoopbackServer.RunUntil(_host, () => routine.IsDone, "the mail fetch");
        }

        var got = SystemMailController.listMailServer.Select(m => new[] { m.id }.Concat(m.idReward.Zip(m.countReward).SelectMany(p => new[] { p.First, p.Second })).ToArray());
        // The count is checked first because this assertion can name the situation in its message.
        Assert.True(expected.Length == SystemMailController.listMailServer.Count, $"{situation}: {SystemMailController.listMailServer.Count} mails");
        Assert.Equal(expected, got);
        Assert.Equal(("GET", ScriptPaths.Of(SaveDataUserProtocol.Script) + "?mailReward&userID=player-1"), (server.Requests[0].Method, server.Requests[0].PathAndQuery));
    }

    [Fact]
    public void Applied_votes_become_the_confirmed_sets_once_and_empty_the_boards_lists()
    {
        using var server = new CannedReplyServer("1");
        var controller = Controller();
        var parent = new SceneObject("HeroScreen");
        // Id 5 is both confirmed already and pending below, as is 7 among the dislikes, so simply
        // appending the pending ids would list them twice.
        GameManager._listLikeComment = [5];
        GameManager._listDislikeComment = [7];
        CommentListController._listLike = [5, 6];
        CommentListController._listUnlike = [8];
        CommentListController._listDislike = [7, 9];
        CommentListController._listUndislike = [11];
        CommentListController._listLikeComment = [5, 6];
        CommentListController._listDislikeComment = [7, 9];

        // Held, so the reply cannot beat the first frame's look at the loading overlay.
        server.Hold();
        controller.SendCommentData(parent.Transform);
        _host.Step();
        Assert.Equal(1, Overlays());
        // The reply is let go only after the overlay has been counted; from here its disappearance
        // means the reply was handled.
        server.Release();
        LoopbackServer.RunUntil(_host, () => Overlays() == 0, "the vote reply");

        Assert.Equal([5, 6], GameManager._listLikeComment);
        Assert.Equal([7, 9], GameManager._listDislikeComment);
        // Once the server has accepted the votes, all six lists must be empty, or the same votes
        // would still be pending for the next send.
        Assert.All(
            new[] { CommentListController._listLike, CommentListController._listUnlike, CommentListController._listDislike, CommentListController._listUndislike, CommentListController._listLikeComment, CommentListController._listDislikeComment },
            Assert.Empty);
        // The form body is escaped, so it is decoded to compare the JSON as plain text. All four
        // lists use the same inner key, and only the outer field name tells likes from dislikes.
        var body = Uri.UnescapeDataString(server.Requests.Single().Body);
        Assert.Equal(
            """SendDataComment=&idCommentLike={"_dataLikeHero":[5,6]}&idCommentUnlike={"_dataLikeHero":[8]}&idCommentDislike={"_dataLikeHero":[7,9]}&idCommentUndislike={"_dataLikeHero":[11]}&userID=""",
            body);
    }

    [Fact]
    public void Votes_that_fail_in_transport_or_are_refused_stay_pending()
    {
        BuildSettings.Set(BuildSettings.ServerBaseAddress, "http://127.0.0.1:1");
        var controller = Controller();
        CommentListController._listLike = [5];
        CommentListController._listUndislike = [3];

        controller.SendCommentData(new SceneObject("HeroScreen").Transform);
        // One frame is run first so that the overlay can appear; otherwise a count of zero could
        // end the wait before the request had begun.
        _host.Step();
        LoopbackServer.RunUntil(_host, () => Overlays() == 0, "the transport error");

        Assert.Equal([5], CommentListController._listLike);
        Assert.Equal([3], CommentListController._listUndislike);
        Assert.Empty(GameManager._listLikeComment);
        Assert.Contains(SaveGameController.NetworkProblemsTerm, Toasts());

        // The new server takes over the address, and its "0" is a refusal that arrives intact,
        // unlike the transport error above.
        using var server = new CannedReplyServer("0");
        controller.SendCommentData(null);
        // Waiting for the request as well as the overlay keeps the test from passing before
        // anything was sent.
        LoopbackServer.RunUntil(_host, () => server.Requests.Count == 1 && Overlays() == 0, "the refusal");

        Assert.Equal([5], CommentListController._listLike);
        Assert.Empty(GameManager._listLikeComment);
    }
}
