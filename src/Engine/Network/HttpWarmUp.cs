using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Network;

/// <summary>
/// Sends one HEAD and one GET through <see cref="WebRequest"/> to a listener of its own on loopback,
/// so the first request the game makes does not pay for setting up the HTTP stack. Nothing leaves the
/// machine and no server of the game is asked anything.
/// </summary>
internal static class HttpWarmUp
{
    // Large enough that the reply is read in several pieces, as a package is.
    private const int BodyBytes = 256 * 1024;

    private static readonly byte[] Body = new byte[BodyBytes];

    private static int _started;

    /// <summary>Starts the exchange on the thread pool, once a run; later calls answer a finished task.</summary>
    public static Task Begin() =>
        Interlocked.Exchange(ref _started, 1) == 0 ? Task.Run(RunAsync) : Task.CompletedTask;

    private static async Task RunAsync()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            listener.Start();
            var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/warm-up";
            var serving = ServeAsync(listener, stop.Token);
            foreach (var request in new[] { WebRequest.Head(url), WebRequest.Get(url) })
            {
                request.Timeout = 10;
                request.Send();
                await request.Completion.ConfigureAwait(false);
            }

            await stop.CancelAsync().ConfigureAwait(false);
            await serving.ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException)
        {
            // Only time is lost: the first real request sets the stack up itself.
        }
    }

    // Answers every request on every connection with 200 and the body (headers only for a HEAD).
    private static async Task ServeAsync(TcpListener listener, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptTcpClientAsync(stop).ConfigureAwait(false);
                await using var stream = client.GetStream();
                var received = new StringBuilder();
                var buffer = new byte[4096];
                int read;
                while ((read = await stream.ReadAsync(buffer, stop).ConfigureAwait(false)) > 0)
                {
                    received.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    int end;
                    while ((end = received.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal)) >= 0)
                    {
                        var head = received.ToString(0, end);
                        received.Remove(0, end + 4);
                        var isHead = head.StartsWith("HEAD ", StringComparison.Ordinal);
                        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {BodyBytes}\r\nContent-Type: application/octet-stream\r\n\r\n"), stop).ConfigureAwait(false);
                        if (!isHead)
                        {
                            await stream.WriteAsync(Body, stop).ConfigureAwait(false);
                        }
                    }
                }
            }
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException)
        {
        }
    }
}
