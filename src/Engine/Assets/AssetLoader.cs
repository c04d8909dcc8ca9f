using System.Collections;

namespace Engine;

/// <summary>
/// Loads assets by address over frames, as a package system would: the result arrives one frame
/// after the request. Addresses resolve through <see cref="Resources"/>. Released assets are
/// announced so that owners of heavy data can free it.
/// </summary>
public static class AssetLoader
{
    /// <summary>Raised with each asset given back through <see cref="Release"/>.</summary>
    public static event Action<object>? AssetReleased;

    /// <summary>Starts loading the asset at <paramref name="address"/>.</summary>
    public static AssetLoadHandle LoadAsync(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var handle = new AssetLoadHandle(address);
        EngineRuntime.Current.Routines.Start(null, Complete(handle));
        return handle;
    }

    /// <summary>Gives a loaded asset back.</summary>
    public static void Release(object? asset)
    {
        if (asset is not null)
        {
            AssetReleased?.Invoke(asset);
        }
    }

    private static IEnumerator Complete(AssetLoadHandle handle)
    {
        yield return null;
        handle.Finish(Resources.Load<object>(handle.Address));
    }
}
