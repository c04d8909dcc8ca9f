using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Network;

/// <summary>
/// One HTTP request, usable from routines: create it, set headers, <see cref="Send"/>, then yield the
/// returned operation (or poll <see cref="IsDone"/>). The transfer runs on the thread pool but only fills
/// this object; nothing is called back, and every result is read by polling on the main thread.
/// </summary>
public sealed class WebRequest : IWaitable, IDisposable
{
    /// <summary>The "Cache-Control" value that every read of the game server carries.</summary>
    public const string NoCacheControl = "max-age=0, no-cache, no-store";

    /// <summary>The "Pragma" value that every read of the game server carries.</summary>
    public const string NoCachePragma = "no-cache";

    /// <summary>Replies larger than this end in an error rather than exhausting memory.</summary>
    public const long DefaultMaxReplyBytes = 512L * 1024 * 1024;

    /// <summary>The whole-request time limit every request starts with, in seconds.</summary>
    public const int DefaultTimeoutSeconds = 60;

    // The largest announced length whose memory is taken before the bytes arrive.
    private const int TrustedLength = 64 * 1024 * 1024;

    /// <summary>How long every request may go without receiving anything before it ends.</summary>
    public static readonly TimeSpan DefaultStallTimeout = TimeSpan.FromSeconds(30);

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly List<KeyValuePair<string, string>> _requestHeaders = [];
    private readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly WebForm? _form;
    private readonly bool _isImage;
    private readonly CancellationTokenSource _cancel = new();
    private readonly CancellationTokenSource _stall = new();
    private TimeSpan _stallTimeout = DefaultStallTimeout;
    private Task _completion = Task.CompletedTask;
    private byte[] _bytes = [];
    private long _received;
    private long _expected = -1;
    private volatile bool _done;
    private volatile bool _aborted;
    private bool _sent;
    private string? _error;
    private long _responseCode;
    private WebImage? _image;
    private string? _text;
    private string? _pendingLog;
    private byte[]? _bodySha256;

    private WebRequest(string url, HttpMethod method, WebForm? form = null, bool isImage = false)
    {
        Url = url;
        Method = method.Method;
        _form = form;
        _isImage = isImage;
    }

    /// <summary>The address requested.</summary>
    public string Url { get; }

    /// <summary>"GET", "POST" or "HEAD".</summary>
    public string Method { get; }

    /// <summary>
    /// What the log calls this request in place of its address; set it for an address that carries a
    /// key, so the key never reaches the log.
    /// </summary>
    public string? LogName { get; set; }

    /// <summary>
    /// Seconds after which the request gives up with the error "Request timeout"; 0 sets no limit on the
    /// whole request (for long downloads), though <see cref="StallTimeout"/> still applies.
    /// </summary>
    public int Timeout { get; set; } = DefaultTimeoutSeconds;

    /// <summary>
    /// How long the request may wait for the reply to start or for its next bytes before it ends with
    /// the error "Request stalled"; <see cref="System.Threading.Timeout.InfiniteTimeSpan"/> waits for ever.
    /// </summary>
    public TimeSpan StallTimeout
    {
        get => _stallTimeout;
        set
        {
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A stall time must be positive or infinite.");
            }

            _stallTimeout = value;
        }
    }

    /// <summary>The reply size beyond which the request fails.</summary>
    internal long MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>Set before sending to have the body's SHA-256 taken as it arrives (see <see cref="BodySha256"/>).</summary>
    internal bool HashBody { get; set; }

    /// <summary>The SHA-256 of exactly <see cref="Bytes"/> when <see cref="HashBody"/> was set and a body was read; else null.</summary>
    internal byte[]? BodySha256 => _done ? _bodySha256 : null;

    /// <summary>True once the request has ended, well or not; every result below is final from then on.</summary>
    public bool IsDone
    {
        get
        {
            if (!_done)
            {
                return false;
            }

            FlushLog();
            return true;
        }
    }

    /// <summary>The HTTP status code of the reply; 0 while running or when no reply came.</summary>
    public long ResponseCode => _done ? _responseCode : 0;

    /// <summary>
    /// What went wrong, or null when the request succeeded. A transport failure, a time-out, an abort and
    /// an HTTP status of 400 or more are all errors.
    /// </summary>
    public string? Error => _done ? _error : null;

    /// <summary>The reply body; empty until done.</summary>
    public byte[] Bytes => _done ? _bytes : [];

    /// <summary>The reply body as UTF-8 text; empty until done.</summary>
    public string Text => _done ? _text ??= Encoding.UTF8.GetString(_bytes) : "";

    /// <summary>For <see cref="GetTexture"/>: the picture, or null when the body is not one.</summary>
    public WebImage? Image => _done ? _image : null;

    /// <summary>Bytes of the body received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _received);

    /// <summary>
    /// Share of the body received, 0 to 1. Without a length from the server it stays 0 until the end.
    /// It is 1 once the request is done, whatever the outcome.
    /// </summary>
    public float DownloadProgress
    {
        get
        {
            if (_done)
            {
                return 1f;
            }

            var expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp((float)((double)DownloadedBytes / expected), 0f, 0.999f) : 0f;
        }
    }

    internal Task Completion => _completion;

    /// <summary>A GET without extra headers.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get);

    /// <summary>
    /// A GET carrying "Cache-Control: max-age=0, no-cache, no-store" and "Pragma: no-cache", the form of
    /// every read of the game server.
    /// </summary>
    public static WebRequest GetUncached(string url)
    {
        var request = Get(url);
        request.SetRequestHeader("Cache-Control", NoCacheControl);
        request.SetRequestHeader("Pragma", NoCachePragma);
        return request;
    }

    /// <summary>A URL-encoded form POST of <paramref name="form"/>, fields in their order.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new(url, HttpMethod.Post, form);
    }

    /// <summary>A HEAD request: status and headers only.</summary>
    public static WebRequest Head(string url) => new(url, HttpMethod.Head);

    /// <summary>A GET whose body is read as a picture (see <see cref="Image"/>).</summary>
    public static WebRequest GetTexture(string url) => new(url, HttpMethod.Get, isImage: true);

    /// <summary>
    /// Sends a GET and waits for it on the calling thread. Only for start-up code that has no frame loop
    /// yet; game code uses routines.
    /// </summary>
    public static WebRequest GetBlocking(string url, int timeoutSeconds = 60)
    {
        var request = Get(url);
        request.Timeout = timeoutSeconds;
        request.Send();
        request._completion.GetAwaiter().GetResult();
        return request;
    }

    /// <summary>Adds a request header; must be called before <see cref="Send"/>.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_sent)
        {
            throw new InvalidOperationException("Headers must be set before the request is sent.");
        }

        _requestHeaders.Add(new(name, value ?? ""));
    }

    /// <summary>A reply header by name (any case), or null when absent or not yet received.</summary>
    public string? GetResponseHeader(string name) =>
        _done && _responseHeaders.TryGetValue(name, out var value) ? value : null;

    /// <summary>Starts the request. A request is sent once.</summary>
    public WebRequestOperation Send()
    {
        if (_sent)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }

        _sent = true;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Web request to an invalid address: {LogName ?? Url}");
            Finish(error: "Invalid URL");
            return new WebRequestOperation(this);
        }

        if (Timeout > 0)
        {
            _cancel.CancelAfter(TimeSpan.FromSeconds(Timeout));
        }

        _completion = Task.Run(() => RunAsync(uri));
        return new WebRequestOperation(this);
    }

    /// <summary>Stops the request; it ends with the error "Request aborted" unless it had already ended.</summary>
    public void Abort()
    {
        _aborted = true;
        _cancel.Cancel();
    }

    /// <summary>Aborts a running request; a reply that arrives later is dropped.</summary>
    public void Dispose() => Abort();

    private async Task RunAsync(Uri uri)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token, _stall.Token);
        var token = linked.Token;
        try
        {
            using var message = BuildMessage(uri);
            Progressed();
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            Progressed();
            _responseCode = (long)response.StatusCode;
            CopyHeaders(response.Headers);
            CopyHeaders(response.Content.Headers);
            if (response.Content.Headers.ContentLength is { } length)
            {
                Interlocked.Exchange(ref _expected, length);
                if (Method != "HEAD" && length > MaxReplyBytes)
                {
                    Finish($"Reply too large: {length} bytes");
                    return;
                }
            }

            if (Method != "HEAD")
            {
                _bytes = await ReadBodyAsync(response.Content, token).ConfigureAwait(false);
            }

            if (_isImage)
            {
                _image = WebImage.TryRead(_bytes);
            }

            if (_responseCode >= 400)
            {
                Finish($"HTTP/{response.Version.ToString(2)} {_responseCode} {response.ReasonPhrase}".TrimEnd());
                return;
            }

            Finish(error: null);
        }
        catch (OperationCanceledException)
        {
            Finish(_aborted ? "Request aborted"
                : _stall.IsCancellationRequested ? string.Create(CultureInfo.InvariantCulture, $"Request stalled: nothing received for {StallTimeout.TotalSeconds:0.###} s")
                : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            Finish(e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => "Cannot resolve destination host",
                HttpRequestError.ConnectionError => "Cannot connect to destination host",
                HttpRequestError.ResponseEnded => "Connection dropped before the reply was complete",
                _ => "Network error: " + e.Message,
            });
        }
        catch (IOException e)
        {
            Finish(e is HttpIOException { HttpRequestError: HttpRequestError.ResponseEnded }
                ? "Connection dropped before the reply was complete"
                : "Network error: " + e.Message);
        }
        catch (ReplyTooLargeException e)
        {
            Finish(e.Message);
        }
        catch (Exception e)
        {
            Finish("Network error: " + e.Message);
        }
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (_form != null)
        {
            message.Content = _form.ToContent();
        }

        foreach (var (name, value) in _requestHeaders)
        {
            // Without validation, so the server receives exactly the text given (no re-formatting).
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var hash = HashBody ? IncrementalHash.CreateHash(HashAlgorithmName.SHA256) : null;
        var expected = Interlocked.Read(ref _expected);
        // Memory is taken up front only for as much as a reply may be trusted to bring.
        var body = expected is > 0 and <= TrustedLength
            ? await ReadAnnouncedAsync(stream, new byte[expected], hash, token).ConfigureAwait(false)
            : await ReadUnannouncedAsync(stream, hash, 0, expected > 0 ? TrustedLength : 16 * 1024, token).ConfigureAwait(false);
        _bodySha256 = hash?.GetHashAndReset();
        return body;
    }

    // PERF: a body of announced length is read straight into its final array, neither grown nor copied.
    private async Task<byte[]> ReadAnnouncedAsync(Stream stream, byte[] body, IncrementalHash? hash, CancellationToken token)
    {
        var filled = 0;
        int read;
        while (filled < body.Length && (read = await stream.ReadAsync(body.AsMemory(filled), token).ConfigureAwait(false)) > 0)
        {
            hash?.AppendData(body, filled, read);
            filled += read;
            Interlocked.Add(ref _received, read);
            Progressed();
        }

        if (filled < body.Length)
        {
            return body[..filled]; // the reply ended early; what came is all there is
        }

        // The stream stops at the announced length; a reply that says otherwise is read on as it comes.
        var tail = await ReadUnannouncedAsync(stream, hash, body.Length, 0, token).ConfigureAwait(false);
        return tail.Length == 0 ? body : [.. body, .. tail];
    }

    private async Task<byte[]> ReadUnannouncedAsync(Stream stream, IncrementalHash? hash, long before, int capacity, CancellationToken token)
    {
        using var body = new MemoryStream(capacity);
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (before + body.Length + read > MaxReplyBytes)
            {
                throw new ReplyTooLargeException($"Reply too large: more than {MaxReplyBytes} bytes");
            }

            hash?.AppendData(buffer, 0, read);
            body.Write(buffer, 0, read);
            Interlocked.Add(ref _received, read);
            Progressed();
        }

        return body.ToArray();
    }

    // Restarts the stall clock: a reply that keeps arriving, however slowly, is not stalled.
    private void Progressed()
    {
        if (StallTimeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            _stall.CancelAfter(StallTimeout);
        }
    }

    private void CopyHeaders(HttpHeaders headers)
    {
        foreach (var (name, values) in headers)
        {
            _responseHeaders[name] = string.Join(", ", values);
        }
    }

    private void Finish(string? error)
    {
        _error = error;
        if (error != null)
        {
            // Logged when the main thread first sees the request done, not from the pool thread.
            Volatile.Write(ref _pendingLog, $"Web request {Method} {LogName ?? Url} failed: {error}");
        }

        _done = true;
    }

    private void FlushLog()
    {
        if (Interlocked.Exchange(ref _pendingLog, null) is { } line)
        {
            Log.Warning(line);
        }
    }

    private sealed class ReplyTooLargeException(string message) : Exception(message);
}
