using Engine;
using Engine.Network;

/// <summary>
/// One request of a mode screen, as its routine sees it: what was asked (method, address, headers,
/// form fields) and, once <see cref="IsDone"/>, the failure text or the body. A routine yields it,
/// then reads <see cref="Error"/> first and the body only when there is none.
/// </summary>
public sealed class ModeRequest : IWaitable
{
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private WebRequest? _web;
    private bool _done;
    private string? _error;
    private string _text = "";
    private WebImage? _image;

    public ModeRequest(string method, string url, WebForm? form = null, bool isImage = false)
    {
        Method = method;
        Url = url;
        Form = form;
        IsImage = isImage;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    public string Url { get; }

    /// <summary>The posted fields in order; null for a GET.</summary>
    public WebForm? Form { get; }

    /// <summary>True for a picture download: <see cref="Image"/> holds the picture when the body is one.</summary>
    public bool IsImage { get; }

    /// <summary>What the log calls the request in place of an address that carries a key.</summary>
    public string? LogName { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    /// <summary>The value of header <paramref name="name"/>, or null.</summary>
    public string? Header(string name) => _headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public bool IsDone
    {
        get
        {
            if (!_done && _web is { IsDone: true } web)
            {
                Complete(web.Error, web.Error is null ? web.Text : "", web.Image);
            }

            return _done;
        }
    }

    /// <summary>The failure text (no connection, no answer, an HTTP error status); null when the request went through.</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>The reply body; empty until done and after a failure.</summary>
    public string Text => IsDone ? _text : "";

    /// <summary>The downloaded picture of an image request, or null when the body is not one.</summary>
    public WebImage? Image => IsDone ? _image : null;

    internal void AddHeader(string name, string value) => _headers.Add(new(name, value));

    /// <summary>Ends the request with its outcome; a transport calls it once, later calls change nothing.</summary>
    public void Complete(string? error, string text, WebImage? image = null)
    {
        if (_done)
        {
            return;
        }

        _error = error;
        _text = error is null ? text ?? "" : "";
        _image = error is null ? image : null;
        _done = true;
    }

    /// <summary>Stops a running request; it ends as failed and a reply that comes later is dropped.</summary>
    public void Abort()
    {
        _web?.Abort();
        Complete("Request aborted", "");
    }

    internal void Attach(WebRequest web) => _web = web;
}
