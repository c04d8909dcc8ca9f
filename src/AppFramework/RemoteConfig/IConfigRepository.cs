namespace Vastel.RemoteConfig;

/// <summary>Where configuration values come from.</summary>
public interface IConfigRepository
{
    /// <summary>The value of <paramref name="paramKey"/>.</summary>
    IConfigValue GetValue(string paramKey);

    /// <summary>Fetches the values; completes with whether the fetch succeeded.</summary>
    Task<bool> Fetch();
}
