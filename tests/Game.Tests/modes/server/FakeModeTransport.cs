/// <summary>
/// A transport that answers mode requests from a handler, at once or when released: the handler
/// gives the failure text (null for none) and the body. It records every request it was given.
/// </summary>
internal sealed class FakeModeTransport : IModeTransport
{
    private readonly Func<ModeRequest, (string? Error, string Body)> _answer;
    private readonly List<ModeRequest> _held = [];

    public FakeModeTransport(Func<ModeRequest, (string? Error, string Body)> answer) => _answer = answer;

    /// <summary>A transport that answers each request by its operation: the query's first word or the form's first field.</summary>
    public FakeModeTransport(Dictionary<string, string> bodies)
        : this(r => (null, bodies.TryGetValue(Operation(r), out var body) ? body : "0"))
    {
    }

    public List<ModeRequest> Sent { get; } = [];

    /// <summary>While true, requests wait for <see cref="Release"/>.</summary>
    public bool Holding { get; set; }

    public static string Operation(ModeRequest request) =>
        request.Form is { } form ? form.Fields[0].Key : request.Url.Split('?') is [_, var query] ? query.Split('&')[0] : request.Url;

    /// <summary>The requests sent for <paramref name="operation"/>.</summary>
    public IEnumerable<ModeRequest> Of(string operation) => Sent.Where(r => Operation(r) == operation);

    /// <summary>A posted field's value.</summary>
    public static string? Field(ModeRequest request, string name) => request.Form?.Fields.FirstOrDefault(f => f.Key == name).Value;

    public void Send(ModeRequest request)
    {
        Sent.Add(request);
        if (Holding)
        {
            _held.Add(request);
            return;
        }

        Answer(request);
    }

    public void Release()
    {
        Holding = false;
        foreach (var request in _held.ToArray())
        {
            Answer(request);
        }

        _held.Clear();
    }

    private void Answer(ModeRequest request)
    {
        var (error, body) = _answer(request);
        request.Complete(error, body);
    }
}
