namespace Vastel.RemoteConfig;

/// <summary>A configuration front that forwards to a repository.</summary>
public sealed class SimpleRemoteConfig : IRemoteConfig
{
    private readonly IConfigRepository _repository;

    /// <summary>A front over <paramref name="repository"/>.</summary>
    public SimpleRemoteConfig(IConfigRepository repository) => _repository = repository ?? throw new ArgumentNullException(nameof(repository));

    /// <inheritdoc />
    public IConfigValue GetValue(string paramKey) => _repository.GetValue(paramKey);

    /// <inheritdoc />
    public Task<bool> Fetch() => _repository.Fetch();
}
