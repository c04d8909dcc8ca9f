namespace com.quillory.ads.core;

/// <summary>A failed load or show, as the reporting adapter describes it.</summary>
public sealed class AdError
{
    public AdError(AdPlacement? placement, AdErrorCode errorCode, string message)
    {
        Placement = placement;
        ErrorCode = errorCode;
        Message = message;
    }

    /// <summary>The placement the reporting adapter last kept; null when it has kept none yet.</summary>
    public AdPlacement? Placement { get; }

    public AdErrorCode ErrorCode { get; }

    public string Message { get; }
}
