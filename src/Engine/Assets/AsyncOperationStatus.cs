namespace Engine;

/// <summary>How an asynchronous operation ended.</summary>
public enum AsyncOperationStatus
{
    /// <summary>Not finished.</summary>
    None,

    /// <summary>Finished with a result.</summary>
    Succeeded,

    /// <summary>Finished without one.</summary>
    Failed,
}
