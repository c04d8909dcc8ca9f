using System.Reflection;

namespace Vastel.Sheet;

/// <summary>
/// The record types a sheet may name, registered by the application under explicit names. A
/// sheet's type name is looked up here only, so data from the web can never pick an arbitrary
/// type of the process.
/// </summary>
public static class RSDTypeRegistry
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, Func<object>> Factories = [];

    static RSDTypeRegistry()
    {
        Register<Localization.LocalizationData>(nameof(Localization.LocalizationData));
        Register<RemoteConfig.GoogleSheetConfigData>(nameof(RemoteConfig.GoogleSheetConfigData));
    }

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="name"/>, replacing an earlier type of that name.</summary>
    public static void Register<T>(string name) where T : class, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ByName[name] = typeof(T);
        Factories[typeof(T)] = static () => new T();
    }

    /// <summary>The type registered under <paramref name="name"/>.</summary>
    public static bool TryResolve(string? name, out Type type)
    {
        if (name is not null && ByName.TryGetValue(name, out var found))
        {
            type = found;
            return true;
        }

        type = typeof(object);
        return false;
    }

    /// <summary>A new record of a registered type.</summary>
    /// <exception cref="InvalidOperationException">The type is not registered.</exception>
    public static object Create(Type type) =>
        Factories.TryGetValue(type, out var make) ? make() : throw new InvalidOperationException(type.FullName + " is not a registered sheet record type.");

    /// <summary>The assignable public properties of a record type, in declaration order.</summary>
    internal static PropertyInfo[] PropertiesOf(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(static p => p.CanWrite && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
            .OrderBy(static p => p.MetadataToken)
            .ToArray();

    /// <summary>The public fields of a record type, in declaration order.</summary>
    internal static FieldInfo[] FieldsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(static f => !f.IsInitOnly)
            .OrderBy(static f => f.MetadataToken)
            .ToArray();
}
