/*
 * Tests the dialog that redeems gift codes and pays the two page rewards. Open reaches it through
 * the menu and fills in a code; Redeem submits the code and steps the host until the server's
 * reply has been handled. A numeric reply stands for a refusal, while a JSON object with matching
 * _id and _count lists grants rewards through a pop-up. The constructor signs the player in
 * through static GameManager fields, which the sign-in test overrides after opening the dialog.
 */
using Engine;
using Engine.Localization;
using Engine.Platform;

public sealed class GiftCodeDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GiftCodeDialogTests()
    {
        MenuWorld.Start();
        GameManager.isLogin = 2;
        GameManager.userId = "player-1";
        GameManager._saveDay = Clock.Now.DayOfYear;
    }

    /// <summary>
    /// BuildSettings is static, so the server address is cleared to keep it from reaching the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        BuildSettings.Clear();
    }

    /// <summary>
    /// The step after OpenSocial is needed before the dialog is looked up and its field filled.
    /// </summary>
    private DialogSocial Open(string code = "SPRING2026")
    {
        var menu = MenuWorld.Open(_host);
        menu.OpenSocial();
        _host.Step();
        var dialog = SceneObject.FindObjectOfType<DialogSocial>()!;
        dialog._inputCode!.Text = code;
        return dialog;
    }

    /// <summary>
    /// IsSending falls when the reply has been handled, and one more step lets the resulting notice
    /// or pop-up appear.
    /// </summary>
    private void Redeem(DialogSocial dialog)
    {
        dialog.SubmitCode();
        _host.Step();
        LoopbackServer.RunUntil(_host, () => !dialog.IsSending, "the gift code reply");
        _host.Step();
    }

    /// <summary>
    /// Codes 2 to 5 each have their own notice. Everything else counts as a network problem: an
    /// unknown number, two ids with only one count, a negative count, or an id that matches no
    /// reward.
    /// </summary>
    [Theory]
    [InlineData("2", "Notification/GiftCodeIncorrect")]
    [InlineData("3", "Notification/GiftCodeUsed")]
    [InlineData("4", "Notification/GiftCodeExpired")]
    [InlineData("5", "Notification/GiftCodeYourUsed")]
    [InlineData("0", "Notification/networkProblems")]
    [InlineData("{\"_id\":[0,1],\"_count\":[500]}", "Notification/networkProblems")]
    [InlineData("{\"_id\":[1],\"_count\":[-500]}", "Notification/networkProblems")]
    [InlineData("{\"_id\":[99999],\"_count\":[5]}", "Notification/networkProblems")]
    public void A_refused_or_unreadable_reply_says_why_and_grants_nothing(string reply, string term)
    {
        using var server = new CannedReplyServer(reply);
        var dialog = Open();
        var gems = GameManager.totalGem;

        Redeem(dialog);

        Assert.Contains(Localizer.GetTerm(term), MenuWorld.Notices());
        Assert.Equal(gems, GameManager.totalGem);
        // A refused code stays in the field so that the player can correct it. Only a successful
        // one empties it.
        Assert.Equal("SPRING2026", dialog._inputCode!.Text);
        var request = Assert.Single(server.Requests);
        Assert.Equal("CheckGiftCode=&Code=SPRING2026&UserID=player-1", request.Body);
    }

    [Fact]
    public void A_good_code_empties_the_field_and_opens_one_pop_up_that_grants_its_rewards()
    {
        using var server = new CannedReplyServer("{\"_id\":[0,1],\"_count\":[500,20]}");
        var dialog = Open("a&b=c");
        var (coins, gems) = (GameManager.totalCoin, GameManager.totalGem);

        Redeem(dialog);

        // The lists are read in pairs: id 0 with 500 adds coins, and id 1 with 20 adds gems. The
        // pop-up then holds one child for each pair.
        Assert.Equal((coins + 500, gems + 20), (GameManager.totalCoin, GameManager.totalGem));
        Assert.Equal("", dialog._inputCode!.Text);
        var popup = Assert.Single(SceneObject.FindObjectsOfType<NotificeRewardGeneral>());
        Assert.Equal(2, popup._posRewards!.ChildCount);
        // The code is a form value, escaped, never part of the address.
        Assert.Equal("CheckGiftCode=&Code=a%26b%3Dc&UserID=player-1", Assert.Single(server.Requests).Body);
        Assert.EndsWith("/GiftCode.php", server.Requests[0].PathAndQuery, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_request_says_so_and_presses_while_one_is_out_send_nothing()
    {
        using var server = new CannedReplyServer("5");
        // Holding the reply keeps the first request open while the next two presses arrive, so
        // they must be ignored for the server to have seen just one request.
        server.Hold();
        var dialog = Open();

        dialog.SubmitCode();
        _host.Step();
        dialog.SubmitCode();
        dialog.SubmitCode();
        server.Release();
        LoopbackServer.RunUntil(_host, () => !dialog.IsSending, "the held reply");
        Assert.Single(server.Requests);

        // Redirects the next request to an address that does not answer, which must end the
        // sending and show the network notice.
        BuildSettings.Set(BuildSettings.ServerBaseAddress, CannedReplyServer.Unreachable());
        Redeem(dialog);
        Assert.Contains(Localizer.GetTerm("Notification/networkProblems"), MenuWorld.Notices());
    }

    /// <summary>
    /// Each row fails in a different way: a guest id despite isLogin 2, an empty id with isLogin 3,
    /// and isLogin 1 despite an ordinary id. The check happens on submitting, before anything is
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(2, "guest_123")]
    [InlineData(3, "")]
    [InlineData(1, "player-1")]
    public void A_player_not_signed_in_to_a_server_account_is_sent_to_sign_in(int isLogin, string userId)
    {
        using var server = new CannedReplyServer("5");
        var dialog = Open();
        GameManager.isLogin = isLogin;
        GameManager.userId = userId;

        dialog.SubmitCode();
        _host.Step();

        Assert.NotNull(dialog.GetComponentInChildren<LoginDialog>());
        Assert.Contains(Localizer.GetTerm("Notification/required_Signin"), MenuWorld.Notices());
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Each_page_reward_pays_its_gems_once()
    {
        var dialog = Open();
        var gems = GameManager.totalGem;

        dialog.CollectFanpage();
        dialog.CollectFanpage();
        dialog.CollectGroup();
        dialog.CollectGroup();

        // The two rewards pay 150 gems together. Their flags turn to 1 on the first press, and the
        // repeated presses add nothing.
        Assert.Equal(gems + 150, GameManager.totalGem);
        Assert.Equal((1, 1), (GameManager._collectFanpage, GameManager._collectGroup));
        Assert.Equal([false, true], dialog.dialogPage.Select(o => o.ActiveSelf));
    }
}
