/*
 * Runs one background loop that takes a request, records it, waits while replies are held, and
 * then sends the canned text. Requests are served one after another, so a held reply also delays
 * those behind it. Tests read the record from their own thread, which is why the list is locked.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers every request with the same canned text, after an
/// optional hold, and counts what it was asked; for replies the real server never gives.
/// </summary>
internal sealed class StubServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _reply;
    /// <summary>
    /// Starts set, so replies go out at once unless Hold is called.
    /// </summary>
    private readonly ManualResetEventSlim _hold = new(true);
    private readonly List<string> _requests = [];

    public StubServer(string reply)
    {
        _reply = reply;
        BaseAddress = $"http://127.0.0.1:{FreePort()}";
        _listener.Prefixes.Add(BaseAddress + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseAddress { get; }

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests)
            {
                // A copy, so the caller can go through it while the loop adds more.
                return _requests.ToArray();
            }
        }
    }

    /// <summary>Replies wait until <see cref="Release"/>.</summary>
    public void Hold() => _hold.Reset();

    public void Release() => _hold.Set();

    /// <summary>An address where nothing listens.</summary>
    public static string Unreachable() => $"http://127.0.0.1:{FreePort()}";

    public void Dispose()
    {
        // Frees a reply still being held, so the loop does not sit out its wait.
        _hold.Set();
        _listener.Close();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port.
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
                // Closing the listener ends the pending wait with one of these exceptions, which
                // is the loop's normal way out.
                return;
            }

            lock (_requests)
            {
                // Recorded before the hold, so a test can see a request whose reply is still
                // waiting.
                _requests.Add($"{context.Request.Url!.PathAndQuery} {context.Request.Headers["Cache-Control"]} {context.Request.Headers["Pragma"]}");
            }

            _hold.Wait(TimeSpan.FromSeconds(10));
            var bytes = Encoding.UTF8.GetBytes(_reply);
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
