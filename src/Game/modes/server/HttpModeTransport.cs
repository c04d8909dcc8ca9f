using Engine.Network;

/// <summary>Sends mode requests over HTTP through the engine's web requests.</summary>
public sealed class HttpModeTransport : IModeTransport
{
    public static HttpModeTransport Instance { get; } = new();

    private HttpModeTransport()
    {
    }

    public void Send(ModeRequest request)
    {
        var web = request.Method == "POST" ? WebRequest.Post(request.Url, request.Form ?? new WebForm())
            : request.IsImage ? WebRequest.GetTexture(request.Url)
            : WebRequest.Get(request.Url);
        web.LogName = request.LogName;

        // No time limit but the engine's stall guard: a mode request waits for its reply.
        web.Timeout = 0;
        foreach (var (name, value) in request.Headers)
        {
            web.SetRequestHeader(name, value);
        }

        request.Attach(web);
        web.Send();
    }
}
