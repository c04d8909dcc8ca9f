using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// Calls a contact callback by name on a behaviour: a method with that name taking one argument
/// the contact is assignable to, or none.
/// </summary>
internal static class ContactMessages
{
    // PERF: contact callbacks go to every component of both objects of every touching pair, every
    // physics step. Each behaviour keeps its type's set: most types have no contact callback at all and
    // answer at once; the rest hold one compiled call per name, found by the literal's reference.
    private static readonly Dictionary<Type, ReceiverSet> Cache = [];
    private static readonly Lock CacheLock = new();

    internal sealed record Receiver(Type? ArgumentType, Action<Behaviour, object?> Call);

    /// <summary>The contact callbacks one behaviour type has, filled name by name as they are asked for.</summary>
    internal sealed class ReceiverSet(Type type, bool any)
    {
        private readonly List<(string Name, Receiver? Receiver)> _entries = [];

        // The 2D callbacks by kind and trigger, looked up once each: a contact message indexes, not searches.
        private readonly Receiver?[] _slots = new Receiver?[6];
        private int _slotsFound;

        public bool Any => any;

        public Receiver? Find2D(ContactKind kind, bool trigger)
        {
            if (!any)
            {
                return null;
            }

            var slot = Slot(kind, trigger);
            if ((Volatile.Read(ref _slotsFound) & (1 << slot)) != 0)
            {
                return _slots[slot];
            }

            var found = Find(Names2D[slot]);
            lock (CacheLock)
            {
                _slots[slot] = found;
                _slotsFound |= 1 << slot;
            }

            return found;
        }

        public Receiver? Find(string name)
        {
            if (!any)
            {
                return null;
            }

            for (var i = 0; i < _entries.Count; i++)
            {
                if (ReferenceEquals(_entries[i].Name, name))
                {
                    return _entries[i].Receiver;
                }
            }

            lock (CacheLock)
            {
                for (var i = 0; i < _entries.Count; i++)
                {
                    if (string.Equals(_entries[i].Name, name, StringComparison.Ordinal))
                    {
                        return _entries[i].Receiver;
                    }
                }

                var built = Build(type, name);
                _entries.Add((name, built));
                return built;
            }
        }
    }

    /// <summary>The behaviours of <paramref name="obj"/> that have any contact callback, in component order; refreshed when its components change.</summary>
    public static List<Behaviour> ReceiversOf(SceneObject obj)
    {
        var list = obj.ContactReceivers ??= [];
        if (obj.ContactReceiversVersion == obj.ComponentsVersion)
        {
            return list;
        }

        list.Clear();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.ContactReceivers ??= SetOf(b.GetType())).Any)
            {
                list.Add(b);
            }
        }

        obj.ContactReceiversVersion = obj.ComponentsVersion;
        return list;
    }

    /// <summary>Which stay callbacks the object's active behaviours take now: bit 0 the trigger stay, bit 1 the collision stay.</summary>
    public static int StayFlagsOf(SceneObject obj)
    {
        var receivers = ReceiversOf(obj);
        var flags = 0;
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            var set = b.ContactReceivers!;
            var filter = b as IContactStayFilter;
            if (set.Find2D(ContactKind.Stay, trigger: true) is not null && (filter is null || filter.WantsContactStay(true)))
            {
                flags |= 1;
            }

            if (set.Find2D(ContactKind.Stay, trigger: false) is not null && (filter is null || filter.WantsContactStay(false)))
            {
                flags |= 2;
            }
        }

        return flags;
    }

    private static readonly string[] Names2D =
    [
        "OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D",
        "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D",
    ];

    private static int Slot(ContactKind kind, bool trigger) =>
        (trigger ? 3 : 0) + kind switch { ContactKind.Enter => 0, ContactKind.Stay => 1, _ => 2 };

    public static void Send(Behaviour b, ContactKind kind, bool trigger, object argument)
    {
        if ((b.ContactReceivers ??= SetOf(b.GetType())).Find2D(kind, trigger) is { } receiver)
        {
            Call(receiver, b, Names2D[Slot(kind, trigger)], argument);
        }
    }

    public static void Send(Behaviour b, string name, object argument)
    {
        if ((b.ContactReceivers ??= SetOf(b.GetType())).Find(name) is { } receiver)
        {
            Call(receiver, b, name, argument);
        }
    }

    private static void Call(Receiver receiver, Behaviour b, string name, object argument)
    {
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

    private static ReceiverSet SetOf(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var set))
            {
                set = new ReceiverSet(type, HasContactMethods(type));
                Cache.Add(type, set);
            }

            return set;
        }
    }

    private static bool HasContactMethods(Type type)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name.StartsWith("OnTrigger", StringComparison.Ordinal) || m.Name.StartsWith("OnCollision", StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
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
