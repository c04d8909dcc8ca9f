/*
 * Checks WebRequest, WebForm and WebQuery, for the most part over real loopback traffic. A typical
 * test starts a LoopbackHttpServer whose handler fixes the reply, sends a request to its
 * BaseAddress, waits in Poll.UntilDone for the operation to report IsDone, and then checks what
 * the server recorded or what the request exposes. Network failures, time limits and aborts have
 * to end the operation with an Error text instead of an exception. Several of those texts are
 * compared word for word, so rewording them in the engine breaks tests here.
 */
using System.Text;
using Engine.Network;
using Glimmerfort.Protocol;

namespace Engine.Tests.Network;

public sealed class WebRequestTests
{
    /// <summary>
    /// Only the opening bytes of a PNG, up to the end of the IHDR fields. The image test expects 24
    /// by 12 from them, so the size has to be read from the header without any pixel data.
    /// </summary>
    private static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 24, 0, 0, 0, 12, 8, 6, 0, 0, 0,
    ];

    [Fact]
    public void Uncached_get_carries_both_no_cache_headers_exactly_and_plain_get_carries_neither()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackReply.Text("1"));

        Poll.UntilDone(WebRequest.GetUncached(server.BaseAddress + ScriptPaths.Of(PvpModeProtocol.Script) + "?GetUserDataNew&userID=abc").Send());
        Poll.UntilDone(WebRequest.Get(server.BaseAddress + "/Flags/VN.png").Send());

        // Single fails on no match as well as on two, so this also proves that the address was
        // requested exactly once.
        var read = server.Requests.Single(r => r.Target.StartsWith("/Glimmerfort/", StringComparison.Ordinal));
        // The target is compared as it arrived, so the bare operation name in the query must not
        // gain an equals sign on the way.
        Assert.Equal(ScriptPaths.Of(PvpModeProtocol.Script) + "?GetUserDataNew&userID=abc", read.Target);
        Assert.Equal("max-age=0, no-cache, no-store", read.Header("Cache-Control"));
        Assert.Equal("no-cache", read.Header("Pragma"));
        var plain = server.Requests.Single(r => r.Target == "/Flags/VN.png");
        Assert.Null(plain.Header("Cache-Control"));
        Assert.Null(plain.Header("Pragma"));
    }

    [Fact]
    public void Post_sends_the_form_fields_in_order_with_the_operation_first_and_empty()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackReply.Text("1"));
        // The user ID holds a space and both form separators, which would split it into further
        // fields if sent as they are.
        var form = WebForm.ForOperation("ResetEnergy").AddField("userID", "a b&c=d").AddField("value", 20);

        var request = Poll.UntilDone(WebRequest.Post(server.BaseAddress + ScriptPaths.Of(PvpModeProtocol.Script), form).Send()).Request;

        var sent = server.Requests.Single();
        Assert.Equal("POST", sent.Method);
        // Only the start is compared, which leaves room for a charset after the media type.
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Header("Content-Type"));
        // The operation is a key with an empty value. In the ID the space becomes +, the ampersand
        // %26 and the equals sign %3D; fields keep the order in which they were added.
        Assert.Equal("ResetEnergy=&userID=a+b%26c%3Dd&value=20", sent.BodyText);
        Assert.Null(sent.Header("Pragma"));
        Assert.Null(request.Error);
        Assert.Equal("1", request.Text);
    }

    /// <summary>
    /// Each row holds the situation, the reply, and the expected code, error and text. A null error
    /// means success, and "*" accepts any non-empty error. The truncated row keeps status 200,
    /// since the head did arrive, but its 400 of 1000 bytes must not be handed out as text.
    /// </summary>
    public static TheoryData<string, LoopbackReply, long, string?, string> Outcomes => new()
    {
        { "success", LoopbackReply.Text("hello"), 200, null, "hello" },
        { "not found", LoopbackReply.Text("missing", 404, "Not Found"), 404, "HTTP/1.1 404 Not Found", "missing" },
        { "server error", LoopbackReply.Text("", 500, "Internal Server Error"), 500, "HTTP/1.1 500 Internal Server Error", "" },
        { "dropped", new LoopbackReply { Drop = true }, 0, "*", "" },
        { "truncated", new LoopbackReply { Body = new byte[1000], SendOnly = 400 }, 200, "Connection dropped before the reply was complete", "" },
        { "no length", new LoopbackReply { Body = "streamed"u8.ToArray(), OmitContentLength = true }, 200, null, "streamed" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_request_ends_with_the_status_error_and_body_of_what_happened(string situation, LoopbackReply reply, long code, string? error, string text)
    {
        using var server = new LoopbackHttpServer(_ => reply);
        using var log = Log.CaptureLines();

        var request = Poll.UntilDone(WebRequest.Get(server.BaseAddress + "/x").Send()).Request;

        // The situation goes into the message because the bare numbers would not tell which row
        // failed.
        Assert.True(request.ResponseCode == code, $"{situation}: response code {request.ResponseCode}");
        if (error == "*")
        {
            Assert.False(string.IsNullOrEmpty(request.Error), situation);
        }
        else
        {
            Assert.Equal(error, request.Error);
        }

        Assert.Equal(text, request.Text);
        // Progress has to end at 1 after a failure too, so code that waits for a full bar is not
        // left hanging.
        Assert.Equal(1f, request.DownloadProgress);
        // A warning that names the address is expected exactly when the request failed. The error
        // level stays empty here, unlike for an invalid address.
        Assert.Equal(error != null, log.Warnings.Any(w => w.Contains("/x", StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_refused_connection_ends_in_an_error_without_a_reply()
    {
        string address;
        // The server is disposed before the request is sent, which leaves an address whose port
        // was free a moment ago and on which it no longer listens.
        using (var server = new LoopbackHttpServer(_ => LoopbackReply.Text("")))
        {
            address = server.BaseAddress;
        }

        var request = Poll.UntilDone(WebRequest.Get(address + "/x").Send()).Request;

        Assert.Equal("Cannot connect to destination host", request.Error);
        // 0 stands for no status received, as in the dropped row of Outcomes.
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void Head_reads_status_and_content_length_without_a_body()
    {
        // Other methods get a different reply, so a HEAD sent as GET would show a Content-Length
        // of 10 instead of 12345.
        using var server = new LoopbackHttpServer(r => r.Method == "HEAD"
            ? new LoopbackReply { Body = new byte[12345], Headers = [new("X-Version", "7")] }
            : LoopbackReply.Text("unexpected"));

        var request = Poll.UntilDone(WebRequest.Head(server.BaseAddress + "/package").Send()).Request;

        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        // Asked for in another case than the server sent, as header names do not depend on case.
        Assert.Equal("12345", request.GetResponseHeader("CONTENT-LENGTH"));
        Assert.Equal("7", request.GetResponseHeader("x-version"));
        Assert.Null(request.GetResponseHeader("X-Missing"));
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void Head_of_a_missing_package_reports_its_status_as_an_error()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Status = 404, Reason = "Not Found" });

        var request = Poll.UntilDone(WebRequest.Head(server.BaseAddress + "/package").Send()).Request;

        Assert.Equal(404, request.ResponseCode);
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
    }

    [Fact]
    public void Nothing_of_the_reply_is_visible_before_the_request_is_done()
    {
        // Holds the server after 100,000 of the 200,000 bytes, so the test can look at a
        // half-finished request. It must be completed within the server's ten-second limit for the
        // pause, or the second half is not sent.
        var release = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = new byte[200_000], PauseHalfway = release.Task });

        var operation = WebRequest.Get(server.BaseAddress + "/big").Send();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The byte count moves while the transfer runs, so it tells when the first half has
        // arrived. The deadline keeps a stuck transfer from hanging the test.
        while (operation.Request.DownloadedBytes < 100_000 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }

        Expect.False(operation.IsDone);
        Assert.Equal(0, operation.Request.ResponseCode);
        Assert.Empty(operation.Request.Bytes);
        // Half of the body is a progress of 0.5; the margin allows for a small difference in how
        // it is counted.
        Assert.InRange(operation.Progress, 0.45f, 0.55f);

        release.SetResult();
        Poll.UntilDone(operation);
        Assert.Equal(200_000, operation.Request.Bytes.Length);
        Assert.Equal(1f, operation.Progress);
    }

    [Fact]
    public void A_time_out_ends_the_request_with_an_error()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Delay = TimeSpan.FromSeconds(5) });
        var request = WebRequest.Get(server.BaseAddress + "/slow");
        // In seconds, and well below the server's delay of five, so the limit is reached before a
        // reply could come.
        request.Timeout = 1;

        Poll.UntilDone(request.Send());

        Assert.Equal("Request timeout", request.Error);
    }

    /// <summary>
    /// The two rows stall at different points, one before the head and one in the middle of the
    /// body, so the limit has to cover both phases.
    /// </summary>
    public static TheoryData<string, LoopbackReply> Stalls => new()
    {
        { "a server that never answers", new LoopbackReply { Delay = TimeSpan.FromSeconds(8) } },
        { "a reply that stops halfway", new LoopbackReply { Body = new byte[200_000], PauseHalfway = new TaskCompletionSource().Task } },
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_request_that_receives_nothing_for_its_stall_time_ends_even_without_a_time_limit(string situation, LoopbackReply reply)
    {
        using var server = new LoopbackHttpServer(_ => reply);
        var request = WebRequest.Get(server.BaseAddress + "/stall");
        // Zero switches the overall time limit off, which leaves the stall limit as the thing that
        // has to end the request.
        request.Timeout = 0;
        request.StallTimeout = TimeSpan.FromMilliseconds(300);

        // Five seconds is less than the server's delay of eight and its pause limit of ten, so the
        // request cannot pass by ending when the server gives up.
        Poll.UntilDone(request.Send(), seconds: 5);

        Assert.True(request.Error?.StartsWith("Request stalled", StringComparison.Ordinal), $"{situation}: {request.Error}");
        // The 100,000 bytes that did arrive in the second row are not handed out.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void Every_request_starts_with_a_time_limit_and_a_stall_limit()
    {
        // These requests are not sent, so nothing needs to listen at the address.
        var requests = new[] { WebRequest.Get("http://127.0.0.1:9/"), WebRequest.Head("http://127.0.0.1:9/"), WebRequest.Post("http://127.0.0.1:9/", WebForm.ForOperation("x")) };

        Assert.All(requests, r => Assert.Equal((WebRequest.DefaultTimeoutSeconds, WebRequest.DefaultStallTimeout), (r.Timeout, r.StallTimeout)));
        Assert.True(WebRequest.DefaultTimeoutSeconds > 0 && WebRequest.DefaultStallTimeout > TimeSpan.Zero);
    }

    [Fact]
    public void An_aborted_request_ends_with_an_error_and_drops_its_reply()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = "late"u8.ToArray(), Delay = TimeSpan.FromSeconds(2) });
        var request = WebRequest.Get(server.BaseAddress + "/slow");
        var operation = request.Send();

        // Happens while the server still holds its reply back. Disposing has to complete the
        // operation, and Error and Bytes must stay readable afterwards.
        request.Dispose();

        Poll.UntilDone(operation);
        Assert.Equal("Request aborted", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void Image_requests_read_the_picture_size_and_give_no_image_for_other_bodies()
    {
        using var server = new LoopbackHttpServer(r => r.Target == "/VN.png" ? new LoopbackReply { Body = Png } : LoopbackReply.Text("<html>"));

        var flag = Poll.UntilDone(WebRequest.GetTexture(server.BaseAddress + "/VN.png").Send()).Request;
        var page = Poll.UntilDone(WebRequest.GetTexture(server.BaseAddress + "/error").Send()).Request;

        Assert.NotNull(flag.Image);
        Assert.Equal((24, 12), (flag.Image!.Width, flag.Image.Height));
        Assert.Equal(Png, flag.Image.Bytes);
        // A body that is no picture is not a failed request: Error stays null, so callers have to
        // check Image as well.
        Assert.Null(page.Image);
        Assert.Null(page.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData(ScriptPaths.Root + SaveDataUserProtocol.Script)]
    public void An_address_that_is_not_http_ends_at_once_in_an_error(string url)
    {
        using var log = Log.CaptureLines();

        var operation = WebRequest.Get(url).Send();

        // Checked without polling, because the operation must already be done when Send returns.
        Expect.True(operation.IsDone);
        Assert.Equal("Invalid URL", operation.Request.Error);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Blocking_get_returns_the_completed_request()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackReply.Text("{\"sheet\":[]}"));

        var request = WebRequest.GetBlocking(server.BaseAddress + "/getSheets?spreadsheetId=1");

        // No polling here either, since the call itself waits for the end.
        Expect.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal("{\"sheet\":[]}", request.Text);
    }

    [Fact]
    public void A_request_is_sent_only_once_and_takes_headers_only_before_sending()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackReply.Text(""));
        var request = WebRequest.Get(server.BaseAddress + "/once");
        Poll.UntilDone(request.Send());

        // Misuse throws at the caller instead of ending in Error, and the single recorded request
        // shows that the second Send put nothing on the wire.
        Assert.Throws<InvalidOperationException>(() => request.Send());
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("Pragma", "no-cache"));
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// A query writes a space as %20, where a form writes +. Letters outside ASCII are escaped per
    /// UTF-8 byte, so é gives %C3%A9, and an empty value still keeps its "userID=".
    /// </summary>
    [Theory]
    [InlineData("abc", "GetUserDataNew&userID=abc")]
    [InlineData("a&isBlock=1", "GetUserDataNew&userID=a%26isBlock%3D1")]
    [InlineData("Bot 7/x?y#z", "GetUserDataNew&userID=Bot%207%2Fx%3Fy%23z")]
    [InlineData("élan", "GetUserDataNew&userID=%C3%A9lan")]
    [InlineData("", "GetUserDataNew&userID=")]
    public void Query_values_are_escaped_so_they_cannot_add_parameters(string id, string expected)
    {
        Assert.Equal(expected, WebQuery.Build("GetUserDataNew", ("userID", id)));
    }

    [Fact]
    public void Form_values_are_escaped_on_the_wire()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackReply.Text("1"));
        var content = "{\"a\":\"x&y=z\"}";

        Poll.UntilDone(WebRequest.Post(server.BaseAddress + "/s", WebForm.ForOperation("UpdatePlayer").AddField("teamInfo", content)).Send());

        var body = server.Requests.Single().BodyText;
        var pairs = body.Split('&');
        // The operation and teamInfo make two pairs; an unescaped ampersand in the content would
        // make a third.
        Assert.Equal(2, pairs.Length);
        // Plus signs are turned into spaces before the percent codes are decoded; the other way
        // round, a real plus sent as %2B would become a space.
        Assert.Equal(content, Uri.UnescapeDataString(pairs[1]["teamInfo=".Length..].Replace('+', ' ')));
        Assert.Equal(Encoding.UTF8.GetByteCount(body), server.Requests.Single().Body.Length);
    }
}
