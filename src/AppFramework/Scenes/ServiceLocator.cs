namespace Vastel.Services;

/// <summary>
/// The one place the framework's components find their shared services, keyed by the type the
/// caller names (not the service's run-time type). Entries are replaced, never removed.
/// </summary>
public sealed class ServiceLocator
{
    private static readonly ServiceLocator Instance = new();

    private readonly Dictionary<Type, IService> _services = [];

    private ServiceLocator()
    {
    }

    /// <summary>Stores <paramref name="service"/> under <typeparamref name="T"/>, replacing an earlier one.</summary>
    public static void Register<T>(IService service) => Instance._services[typeof(T)] = service;

    /// <summary>The service stored under <typeparamref name="T"/>, or null.</summary>
    /// <exception cref="InvalidCastException">The stored service is not a <typeparamref name="T"/>.</exception>
    public static T? GetService<T>() where T : class =>
        Instance._services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
