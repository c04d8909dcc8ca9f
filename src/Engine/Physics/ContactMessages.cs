using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Engine.Physics;

/// <summary>
/// Calls a contact callback by name on a behaviour: a method with that name taking one argument
/// the contact is assignable to, or none.
/// </summary>
internal static class ContactMessages
{
    // PERF: contact callbacks fire every physics step while bodies touch; one compiled call per (type, name).
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Cache = new();

    internal sealed record Receiver(Type? ArgumentType, Action<Behaviour, object?> Call);

    public static void Send(Behaviour b, string name, object argument)
    {
        if (Cache.GetOrAdd((b.GetType(), name), static key => Build(key.Item1, key.Item2)) is not { } receiver)
        {
            return;
        }

        if (receiver.ArgumentType is { } t && !t.IsInstanceOfType(argument))
        {
            return;
        }

        try
        {
            receiver.Call(b, argument);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on {b.Name} failed in {name}: {e}");
        }
    }

    private static Receiver? Build(Type type, string name)
    {
        var method = MessageMethods.Find(type, name, 1) ?? MessageMethods.Find(type, name, 0);
        if (method is null)
        {
            return null;
        }

        var self = Expression.Parameter(typeof(Behaviour), "b");
        var arg = Expression.Parameter(typeof(object), "arg");
        var parameters = method.GetParameters();
        var target = Expression.Convert(self, method.DeclaringType!);
        Expression call = parameters.Length == 0
            ? Expression.Call(target, method)
            : Expression.Call(target, method, Expression.Convert(arg, parameters[0].ParameterType));
        var lambda = Expression.Lambda<Action<Behaviour, object?>>(call, self, arg).Compile();
        return new Receiver(parameters.Length == 0 ? null : parameters[0].ParameterType, lambda);
    }
}
