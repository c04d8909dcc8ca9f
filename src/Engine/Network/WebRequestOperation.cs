namespace Engine.Network;

/// <summary>What <see cref="WebRequest.Send"/> returns: a routine yields it to wait for the reply.</summary>
public sealed class WebRequestOperation : IWaitable
{
    internal WebRequestOperation(WebRequest request) => Request = request;

    /// <summary>The request being waited on; read its results once done.</summary>
    public WebRequest Request { get; }

    public bool IsDone => Request.IsDone;

    /// <summary>Share of the reply received, 0 to 1.</summary>
    public float Progress => Request.DownloadProgress;
}
