/*
 * Runs a small scripted HTTP server on a loopback port inside the test process. The constructor
 * starts listening and launches an accept loop; every accepted connection is then served on a task
 * of its own, which reads one request, queues it, asks the handler for a LoopbackReply and writes
 * that reply as told. Tests aim a client at BaseAddress and look up what arrived in Requests.
 * Disposing cancels the shared token, which ends the accept loop and any reply still waiting out
 * its Delay.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Network;

/// <summary>One request as it arrived on the wire.</summary>
public sealed record RecordedRequest(string Method, string Target, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body)
{
    /// <summary>
    /// Takes the first match and gives null when the header was not sent, so a test can also assert
    /// its absence.
    /// </summary>
    public string? Header(string name) =>
        Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();

    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>How the test server answers; the misbehaviours stand for a broken network or server.</summary>
public sealed class LoopbackReply
{
    public int Status { get; init; } = 200;

    public string Reason { get; init; } = "OK";

    /// <summary>
    /// Its length is what Content-Length announces, also in the reply to HEAD, where the bytes
    /// themselves are not sent.
    /// </summary>
    public byte[] Body { get; init; } = [];

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    /// <summary>Leave out Content-Length; the body then ends when the connection closes.</summary>
    public bool OmitContentLength { get; init; }

    /// <summary>Announce the whole body but send only this many bytes, then close.</summary>
    public int? SendOnly { get; init; }

    /// <summary>Close the connection without sending anything.</summary>
    public bool Drop { get; init; }

    /// <summary>Send the first half of the body, wait for this, then the rest.</summary>
    public Task? PauseHalfway { get; init; }

    /// <summary>Wait this long before answering.</summary>
    public TimeSpan Delay { get; init; }

    public static LoopbackReply Text(string text, int status = 200, string reason = "OK") =>
        new() { Status = status, Reason = reason, Body = Encoding.UTF8.GetBytes(text) };
}

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 with full control over the bytes it sends, so tests can cut a
/// reply short or drop the connection. One request per connection.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running at the same time do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<RecordedRequest, LoopbackReply> _handler;
    /// <summary>
    /// Connection tasks add to it while the test thread reads it, hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer(Func<RecordedRequest, LoopbackReply> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    /// <summary>
    /// The listener knows its real port only once started, which the constructor has done by then.
    /// </summary>
    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public IReadOnlyList<RecordedRequest> Requests => _requests.ToArray();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // A cancelled token or a stopped listener shows up as an exception from the
                // accept; either ends the loop.
                return;
            }

            // Not awaited, so a delayed or paused reply does not hold up the next connection.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                if (request == null)
                {
                    return;
                }

                // Queued before the handler runs, so a test finds the request even if its reply is
                // dropped or never finished.
                _requests.Enqueue(request);
                var reply = _handler(request);
                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, _stop.Token);
                }

                if (reply.Drop)
                {
                    client.Client.LingerState = new LingerOption(true, 0); // reset, not a clean end
                    return;
                }

                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {reply.Reason}\r\nConnection: close\r\n");
                if (!reply.OmitContentLength)
                {
                    // Counts the whole Body whatever SendOnly says: with 1000 bytes and SendOnly
                    // 400 the client is promised 1000 and gets 400.
                    head.Append(CultureInfo.InvariantCulture, $"Content-Length: {reply.Body.Length}\r\n");
                }

                foreach (var (name, value) in reply.Headers)
                {
                    head.Append(CultureInfo.InvariantCulture, $"{name}: {value}\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                if (request.Method == "HEAD")
                {
                    return;
                }

                // SendOnly must lie between 0 and the body's length, as AsMemory throws for
                // anything else.
                var body = reply.SendOnly is { } count ? reply.Body.AsMemory(0, count) : reply.Body.AsMemory();
                if (reply.PauseHalfway != null)
                {
                    await stream.WriteAsync(body[..(body.Length / 2)]);
                    await stream.FlushAsync();
                    // The limit lets the connection close even if the task is never completed.
                    await reply.PauseHalfway.WaitAsync(TimeSpan.FromSeconds(10));
                    body = body[(body.Length / 2)..];
                }

                await stream.WriteAsync(body);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Reads the head one byte at a time so that nothing past the blank line is taken and the body
    /// is still in the stream for ReadExactlyAsync. Gives null if the client closes before the head
    /// is complete.
    /// </summary>
    private static async Task<RecordedRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                return null;
            }

            buffer.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2))
            .Select(parts => new KeyValuePair<string, string>(parts[0].Trim(), parts[1].Trim()))
            .ToList();
        // Without a Content-Length header this is 0 and the body stays empty.
        var length = headers.Where(h => h.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(h => int.Parse(h.Value, CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        return new RecordedRequest(requestLine[0], requestLine[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}
