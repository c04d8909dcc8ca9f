using Engine;

namespace Pellcrest.StateMachine;

/// <summary>
/// The classes that data files may name (states of brains and templates). Only registered classes
/// resolve, so a data file can never pick an arbitrary type of the program.
/// </summary>
public static class ClassRegistry
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);

    /// <summary>Makes the class nameable by its short and its full name.</summary>
    public static void Register(Type type)
    {
        RegistryFill.Await();
        ByName[type.Name] = type;
        if (type.FullName is { } full)
        {
            ByName[full] = type;
        }
    }

    public static void Register<T>() => Register(typeof(T));

    /// <summary>The registered class, or nothing for an empty name; an unknown name is logged and gives nothing.</summary>
    public static Type? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        RegistryFill.Await();
        if (ByName.TryGetValue(name, out var type))
        {
            return type;
        }

        Log.Error($"No class named \"{name}\" is registered.");
        return null;
    }

    /// <summary>Forgets every registered class; for tests.</summary>
    public static void Clear()
    {
        RegistryFill.Await();
        ByName.Clear();
    }
}
