namespace Vastel.RemoteConfig;

/// <summary>One configuration row: a key and its value as text.</summary>
public sealed class GoogleSheetConfigData
{
    /// <summary>The key.</summary>
    public string? Id { get; init; }

    /// <summary>The value as stored.</summary>
    public string? Value { get; init; }
}
