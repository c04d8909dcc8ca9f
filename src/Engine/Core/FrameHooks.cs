using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which of the per-frame hooks a behaviour type overrides, looked up once per type.</summary>
internal static class FrameHooks
{
    public const int Update = 1;
    public const int LateUpdate = 2;
    public const int FixedUpdate = 4;

    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int Of(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.Update)) ? Update : 0)
        | (Overrides(t, nameof(Behaviour.LateUpdate)) ? LateUpdate : 0)
        | (Overrides(t, nameof(Behaviour.FixedUpdate)) ? FixedUpdate : 0));

    // A type that declares the hook anywhere below Behaviour gets it called; one that only inherits
    // Behaviour's empty one does not.
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not { } method
        || method.DeclaringType != typeof(Behaviour);
}
