namespace Engine;

/// <summary>An asset load under way: done a frame after it began, with the asset or nothing.</summary>
public sealed class AssetLoadHandle : IWaitable
{
    internal AssetLoadHandle(string address) => Address = address;

    /// <summary>The address the asset was asked for by.</summary>
    public string Address { get; }

    /// <summary>True once the load has finished, found or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once, on the main thread, when the load has finished.</summary>
    public event Action<AssetLoadHandle>? Completed;

    /// <summary>The loaded asset; null when nothing is registered at the address.</summary>
    public object? Result { get; internal set; }

    /// <summary>True when the load finished with an asset.</summary>
    public bool Succeeded => IsDone && Result is not null;

    internal void Finish(object? result)
    {
        Result = result;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
