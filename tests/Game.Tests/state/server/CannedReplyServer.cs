using Engine.Platform;
using Glimmerfort.Protocol;
using Microsoft.AspNetCore.Http;

/// <summary>
/// A test server on 127.0.0.1 that answers every request with the next canned text ("0" once they
/// run out, or the one text for ever when made by <see cref="Always"/>), after an optional hold, and
/// records what it was asked; for replies the real server would never give. The build settings
/// point at it while it runs.
/// </summary>
internal sealed class CannedReplyServer : IDisposable
{
    private readonly Queue<string> _replies = new();
    private readonly List<(string Method, string PathAndQuery, string? Secret, string Body, string? CacheControl, string? Pragma)> _requests = [];
    private readonly ManualResetEventSlim _hold = new(true);
    private readonly FaultyServer _server;
    private string? _always;

    public CannedReplyServer(params string[] replies)
    {
        foreach (var reply in replies)
        {
            _replies.Enqueue(reply);
        }

        _server = new FaultyServer(AnswerAsync);
        BuildSettings.Set(BuildSettings.ServerBaseAddress, BaseAddress);
    }

    public string BaseAddress => _server.BaseAddress;

    public IReadOnlyList<(string Method, string PathAndQuery, string? Secret, string Body, string? CacheControl, string? Pragma)> Requests
    {
        get
        {
            lock (_requests)
            {
                return _requests.ToArray();
            }
        }
    }

    /// <summary>A server that answers every request with <paramref name="reply"/>.</summary>
    public static CannedReplyServer Always(string reply) => new() { _always = reply };

    /// <summary>An address where nothing listens.</summary>
    public static string Unreachable()
    {
        using var socket = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        socket.Start();
        return $"http://127.0.0.1:{((System.Net.IPEndPoint)socket.LocalEndpoint).Port}";
    }

    /// <summary>Replies wait until <see cref="Release"/>.</summary>
    public void Hold() => _hold.Reset();

    public void Release() => _hold.Set();

    public void Dispose()
    {
        _hold.Set();
        _server.Dispose();
        BuildSettings.Clear();
    }

    private async Task AnswerAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        var body = await reader.ReadToEndAsync();
        string reply;
        lock (_requests)
        {
            var request = context.Request;
            var headers = request.Headers;
            _requests.Add((request.Method, request.Path + request.QueryString, headers[ProtocolHeaders.AccountSecret].FirstOrDefault(), body, headers.CacheControl.FirstOrDefault(), headers.Pragma.FirstOrDefault()));
            reply = _always ?? (_replies.Count > 0 ? _replies.Dequeue() : "0");
        }

        _hold.Wait(TimeSpan.FromSeconds(10));
        var bytes = System.Text.Encoding.UTF8.GetBytes(reply);
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes);
    }
}
