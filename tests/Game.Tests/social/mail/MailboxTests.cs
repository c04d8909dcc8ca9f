/*
 * Drives the mailbox screen through a headless menu and checks what claiming, deleting and showing
 * mails does to the gem total and the mail lists. A test fills the static lists listMail (local)
 * and listMailServer (server) first, then calls Open, since the screen picks its first mail when
 * it opens. Server claims are asynchronous: a press starts a request to a loopback server, and the
 * test steps the host until IsPosting is false before it reads the result. The lists, the user id
 * and the gem total are static, so the constructor starts the menu world again for each test.
 */
using Engine;
using Engine.Platform;

public sealed class MailboxTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MailboxTests()
    {
        MenuWorld.Start();
        GameManager.userId = "player-1";
        // Not a new day: the day's ticket mail stays out of these mailboxes.
        GameManager._saveDay = Clock.Now.DayOfYear;
    }

    /// <summary>
    /// Build settings are static, so the unreachable server address set by the failed-claim test
    /// would otherwise stay in force for later tests.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        BuildSettings.Clear();
    }

    /// <summary>
    /// Goes in through the menu's inbox button, as a player would, and steps one frame before it
    /// looks up the controller. Mails must already be in the lists by then.
    /// </summary>
    private SystemMailController Open()
    {
        var menu = MenuWorld.Open(_host);
        menu.OnclickInbox();
        _host.Step();
        return SceneObject.FindObjectOfType<SystemMailController>()!;
    }

    /// <summary>
    /// Builds a mail with one reward: id 1, which the claims below pay into totalGem, with the gem
    /// amount as its count. Passing claimed: 1 makes a mail that has already been paid.
    /// </summary>
    private static MailSystem Mail(int id, int gems, int claimed = 0) => new(id, 0, "Gift " + id, "03-10-2026", "For you", [1], [gems], claimed);

    private bool Posting(SystemMailController mail) => mail.IsPosting;

    /// <summary>
    /// Only the exact reply 1 pays. A refusal of 0 and an error text both leave the gems and the
    /// claimed flag as they were, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData("1", 25, 1)]
    [InlineData("0", 0, 0)]
    [InlineData("error at line 3", 0, 0)]
    public void A_server_mail_is_paid_and_marked_only_when_the_server_says_1(string reply, int paid, int claimed)
    {
        using var server = new CannedReplyServer(reply);
        SystemMailController.listMailServer.Add(Mail(40, 25));
        var mail = Open();
        var gems = GameManager.totalGem;

        mail.GetRewardOrDelete();
        Assert.False(mail._received!.ActiveSelf, "the claimed mark waits for the reply");
        LoopbackServer.RunUntil(_host, () => !Posting(mail), "the claim reply");

        Assert.Equal(gems + paid, GameManager.totalGem);
        Assert.Equal(claimed, SystemMailController.listMailServer[0].isRewarded);
        Assert.Equal(claimed == 1, mail._received.ActiveSelf);
        var request = Assert.Single(server.Requests);
        // The body is compared whole: the user id comes from the constructor and the mail id from
        // the mail being shown, so a renamed or reordered field fails here.
        Assert.Equal("POSTMailReward=&userID=player-1&id=40", request.Body);
    }

    /// <summary>
    /// With no reply at all, the claim must still end: IsPosting has to fall back to false, or the
    /// wait below would never be satisfied.
    /// </summary>
    [Fact]
    public void A_failed_claim_shows_the_network_notice_and_keeps_the_mail_unclaimed()
    {
        BuildSettings.Set(BuildSettings.ServerBaseAddress, CannedReplyServer.Unreachable());
        SystemMailController.listMailServer.Add(Mail(41, 25));
        var mail = Open();
        var gems = GameManager.totalGem;

        mail.GetRewardOrDelete();
        LoopbackServer.RunUntil(_host, () => !Posting(mail), "the failed claim");

        Assert.Equal(gems, GameManager.totalGem);
        Assert.Equal(0, SystemMailController.listMailServer[0].isRewarded);
        Assert.Contains(MenuWorld.Notices(), n => n.StartsWith("Network problem", StringComparison.Ordinal));
    }

    [Fact]
    public void Presses_while_a_claim_is_out_send_no_second_request()
    {
        // Two replies of 1 are prepared, so a wrongly sent second request would be answered and
        // seen as 50 gems instead of 25.
        using var server = new CannedReplyServer("1", "1");
        // Holding the reply keeps the first claim open while both the single and the claim-all
        // button are pressed again.
        server.Hold();
        SystemMailController.listMailServer.Add(Mail(42, 25));
        var mail = Open();
        var gems = GameManager.totalGem;

        mail.GetRewardOrDelete();
        _host.Step();
        mail.GetRewardOrDelete();
        mail.GetAllReward();
        _host.Step();
        server.Release();
        LoopbackServer.RunUntil(_host, () => !Posting(mail), "the claim reply");
        // A few more frames give a request queued behind the first one time to show up before the
        // count is checked.
        _host.Step(3);

        Assert.Single(server.Requests);
        Assert.Equal(gems + 25, GameManager.totalGem);
    }

    /// <summary>
    /// Of the four mails, the local 5 is paid, the local 7 was claimed before, the server confirms
    /// 100 and refuses 1000, so the total rises by exactly 105. The different amounts show which
    /// mail was paid if the sum is wrong.
    /// </summary>
    [Fact]
    public void Claim_all_pays_local_mails_at_once_and_each_server_mail_on_its_own_1()
    {
        using var server = new CannedReplyServer("1", "0");
        SystemMailController.listMail.Add(Mail(0, 5));
        SystemMailController.listMail.Add(Mail(1, 7, claimed: 1));
        SystemMailController.listMailServer.Add(Mail(50, 100));
        SystemMailController.listMailServer.Add(Mail(51, 1000));
        var mail = Open();
        var gems = GameManager.totalGem;

        mail.GetAllReward();
        // The request count is part of the condition because IsPosting alone would also be false
        // before the second claim has started.
        LoopbackServer.RunUntil(_host, () => server.Requests.Count == 2 && !Posting(mail), "both claims");
        _host.Step(2);

        Assert.Equal(gems + 5 + 100, GameManager.totalGem);
        Assert.Equal([1, 1], SystemMailController.listMail.Select(m => m.isRewarded));
        Assert.Equal([1, 0], SystemMailController.listMailServer.Select(m => m.isRewarded));
    }

    /// <summary>
    /// The one button has two meanings. The first press pays the unclaimed mail and turns the label
    /// to Delete; the second removes that mail, leaving one in the list and the gems unchanged.
    /// </summary>
    [Fact]
    public void The_list_shows_unclaimed_mails_on_top_and_a_claimed_local_mail_is_deleted_by_the_second_press()
    {
        SystemMailController.listMail.Add(Mail(0, 5, claimed: 1));
        SystemMailController.listMail.Add(Mail(1, 7));
        var mail = Open();
        var gems = GameManager.totalGem;

        Assert.Equal("Gift 1", mail._listMailButton[0]._dataMail!._title);
        Assert.Same(SystemMailController.listMail[1], mail._currentData);
        mail.GetRewardOrDelete();
        Assert.Equal(gems + 7, GameManager.totalGem);
        Assert.Equal("Delete", mail._txtGetReward!.Text);
        mail.GetRewardOrDelete();

        Assert.Single(SystemMailController.listMail);
        Assert.Equal(gems + 7, GameManager.totalGem);
    }

    [Fact]
    public void An_empty_mailbox_hides_the_detail_panel_and_mail_text_is_shown_as_written()
    {
        var empty = Open();
        Assert.False(empty._parentMail!.ActiveSelf);
        // Closing and then opening the inbox again must refresh the same controller, as the checks
        // below read the reference taken while the mailbox was empty.
        empty.CloseMail();

        // Text from a mail is not markup: the tags have to appear as plain characters. The empty
        // reward arrays also show that a mail without rewards can be displayed.
        SystemMailController.listMailServer.Add(new MailSystem(9, 0, "<color=red>Free</color>", "", "<b>gems</b>", [], [], 0));
        SceneObject.FindObjectOfType<MainController>()!.OnclickInbox();
        _host.Step();

        Assert.True(empty._parentMail.ActiveSelf);
        Assert.Equal("<color=red>Free</color>", empty._txtTitle!.PlainText);
        Assert.Equal("<b>gems</b>", empty._content!.PlainText);
    }

    [Fact]
    public void A_claimed_mails_reward_cells_are_grey_and_an_unclaimed_mails_are_not()
    {
        SystemMailController.listMail.Add(Mail(1, 30, claimed: 1));
        SystemMailController.listMail.Add(Mail(2, 40));
        var mail = Open();
        // Single makes this a check as well: after another mail is shown, no reward cell of the
        // earlier one may remain.
        MailItemReward Cell() => Assert.Single(mail._posReward!.SceneObject.GetComponentsInChildren<MailItemReward>());

        // The unclaimed mail stands on top and is shown first.
        var open = Cell();
        Assert.Equal("40", open._countTxt!.Text);
        Assert.NotSame(mail._grayMat, open._icon!.Material);
        Assert.NotSame(mail._grayMat, open._button!.Material);

        mail.ShowDataMail(SystemMailController.listMail[0], null);
        _host.Step();
        var claimed = Cell();
        Assert.Equal(1, claimed._idReward);
        Assert.Same(mail._grayMat, claimed._icon!.Material);
        Assert.Same(mail._grayMat, claimed._button!.Material);
    }
}
