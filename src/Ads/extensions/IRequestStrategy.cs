namespace com.quillory.ads.extensions;

/// <summary>Decides when to ask for an advertisement again after a failed load.</summary>
public interface IRequestStrategy
{
    /// <summary>The strategy asks its owner to load again now.</summary>
    event Action? OnRequest;

    /// <summary>A load failed: schedule a retry (dropped while one is pending).</summary>
    void Request();

    /// <summary>A load succeeded.</summary>
    void MarkSuccess();

    /// <summary>Drops the pending retry; the strategy asks for nothing ever again.</summary>
    void Cancel();
}
