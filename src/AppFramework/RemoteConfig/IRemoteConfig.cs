namespace Vastel.RemoteConfig;

/// <summary>Named settings read from a remote source.</summary>
public interface IRemoteConfig
{
    /// <summary>The value of <paramref name="paramKey"/>.</summary>
    IConfigValue GetValue(string paramKey);

    /// <summary>Fetches the values; completes with whether the fetch succeeded.</summary>
    Task<bool> Fetch();
}
