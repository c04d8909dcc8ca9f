using System.Net;
using System.Net.Sockets;
using Engine.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with the next canned text ("0" once
/// they run out, or the one text for ever when made by <see cref="Always"/>), after an optional
/// hold, and records what it was asked; for replies the real server would never give. The build
/// settings point at it while it runs.
/// </summary>
internal sealed class CannedReplyServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Queue<string> _replies = new();
    private readonly List<(string Method, string PathAndQuery, string? Secret, string Body, string? CacheControl, string? Pragma)> _requests = [];
    private readonly ManualResetEventSlim _hold = new(true);
    private string? _always;

    public CannedReplyServer(params string[] replies)
    {
        foreach (var reply in replies)
        {
            _replies.Enqueue(reply);
        }

        var port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        BuildSettings.Set(BuildSettings.ServerBaseAddress, BaseAddress);
        _ = Task.Run(ServeAsync);
    }

    public string BaseAddress { get; }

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
    public static string Unreachable() => $"http://127.0.0.1:{FreePort()}";

    /// <summary>Replies wait until <see cref="Release"/>.</summary>
    public void Hold() => _hold.Reset();

    public void Release() => _hold.Set();

    public void Dispose()
    {
        _hold.Set();
        _listener.Close();
        BuildSettings.Clear();
    }

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            string reply;
            lock (_requests)
            {
                var headers = context.Request.Headers;
                _requests.Add((context.Request.HttpMethod, context.Request.Url!.PathAndQuery, headers["X-Account-Secret"], body, headers["Cache-Control"], headers["Pragma"]));
                reply = _always ?? (_replies.Count > 0 ? _replies.Dequeue() : "0");
            }

            _hold.Wait(TimeSpan.FromSeconds(10));

            var bytes = System.Text.Encoding.UTF8.GetBytes(reply);
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
