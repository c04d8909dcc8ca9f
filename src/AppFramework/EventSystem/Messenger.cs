using System.Globalization;
using System.Text;
using Engine;

namespace Vastel.EventSystem;

/// <summary>
/// The process-wide table of named events of the framework. Each name holds listeners of one exact
/// signature; a broadcast calls the ordinary listeners, then the permanent ones, in the order they
/// were added. Misuse is thrown at the caller, never logged. Main thread only.
/// </summary>
public static class Messenger
{
    private static readonly Dictionary<string, Delegate?> EventTable = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Delegate?> PermanentTable = new(StringComparer.Ordinal);

    /// <summary>Adds <paramref name="handler"/> to the named event of the ordinary or the permanent table.</summary>
    /// <exception cref="ListenerException">The event already holds listeners of another signature.</exception>
    public static void AddListener(string eventType, Callback handler, bool permanent = false) =>
        Add(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback));

    /// <summary>Removes the last occurrence of <paramref name="handler"/> from the named event of the chosen table.</summary>
    /// <exception cref="ListenerException">The event is unknown, empty or of another signature.</exception>
    public static void RemoveListener(string eventType, Callback handler, bool permanent = false) =>
        Remove(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback));

    /// <summary>Calls the ordinary, then the permanent listeners of the named event.</summary>
    /// <exception cref="BroadcastException">The event's listeners have another signature.</exception>
    public static void Broadcast(string eventType)
    {
        foreach (var table in Tables)
        {
            if (Resolve<Callback>(table, eventType) is { } listener)
            {
                listener();
            }
        }
    }

    /// <summary>Adds <paramref name="handler"/> to the named event of the ordinary or the permanent table.</summary>
    /// <exception cref="ListenerException">The event already holds listeners of another signature.</exception>
    public static void AddListener<T1>(string eventType, Callback<T1> handler, bool permanent = false) =>
        Add(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1>));

    /// <summary>Removes the last occurrence of <paramref name="handler"/> from the named event of the chosen table.</summary>
    /// <exception cref="ListenerException">The event is unknown, empty or of another signature.</exception>
    public static void RemoveListener<T1>(string eventType, Callback<T1> handler, bool permanent = false) =>
        Remove(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1>));

    /// <summary>Calls the ordinary, then the permanent listeners of the named event.</summary>
    /// <exception cref="BroadcastException">The event's listeners have another signature.</exception>
    public static void Broadcast<T1>(string eventType, T1 arg1)
    {
        foreach (var table in Tables)
        {
            if (Resolve<Callback<T1>>(table, eventType) is { } listener)
            {
                listener(arg1);
            }
        }
    }

    /// <summary>Adds <paramref name="handler"/> to the named event of the ordinary or the permanent table.</summary>
    /// <exception cref="ListenerException">The event already holds listeners of another signature.</exception>
    public static void AddListener<T1, T2>(string eventType, Callback<T1, T2> handler, bool permanent = false) =>
        Add(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2>));

    /// <summary>Removes the last occurrence of <paramref name="handler"/> from the named event of the chosen table.</summary>
    /// <exception cref="ListenerException">The event is unknown, empty or of another signature.</exception>
    public static void RemoveListener<T1, T2>(string eventType, Callback<T1, T2> handler, bool permanent = false) =>
        Remove(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2>));

    /// <summary>Calls the ordinary, then the permanent listeners of the named event.</summary>
    /// <exception cref="BroadcastException">The event's listeners have another signature.</exception>
    public static void Broadcast<T1, T2>(string eventType, T1 arg1, T2 arg2)
    {
        foreach (var table in Tables)
        {
            if (Resolve<Callback<T1, T2>>(table, eventType) is { } listener)
            {
                listener(arg1, arg2);
            }
        }
    }

    /// <summary>Adds <paramref name="handler"/> to the named event of the ordinary or the permanent table.</summary>
    /// <exception cref="ListenerException">The event already holds listeners of another signature.</exception>
    public static void AddListener<T1, T2, T3>(string eventType, Callback<T1, T2, T3> handler, bool permanent = false) =>
        Add(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2, T3>));

    /// <summary>Removes the last occurrence of <paramref name="handler"/> from the named event of the chosen table.</summary>
    /// <exception cref="ListenerException">The event is unknown, empty or of another signature.</exception>
    public static void RemoveListener<T1, T2, T3>(string eventType, Callback<T1, T2, T3> handler, bool permanent = false) =>
        Remove(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2, T3>));

    /// <summary>Calls the ordinary, then the permanent listeners of the named event.</summary>
    /// <exception cref="BroadcastException">The event's listeners have another signature.</exception>
    public static void Broadcast<T1, T2, T3>(string eventType, T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var table in Tables)
        {
            if (Resolve<Callback<T1, T2, T3>>(table, eventType) is { } listener)
            {
                listener(arg1, arg2, arg3);
            }
        }
    }

    /// <summary>Adds <paramref name="handler"/> to the named event of the ordinary or the permanent table.</summary>
    /// <exception cref="ListenerException">The event already holds listeners of another signature.</exception>
    public static void AddListener<T1, T2, T3, T4>(string eventType, Callback<T1, T2, T3, T4> handler, bool permanent = false) =>
        Add(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2, T3, T4>));

    /// <summary>Removes the last occurrence of <paramref name="handler"/> from the named event of the chosen table.</summary>
    /// <exception cref="ListenerException">The event is unknown, empty or of another signature.</exception>
    public static void RemoveListener<T1, T2, T3, T4>(string eventType, Callback<T1, T2, T3, T4> handler, bool permanent = false) =>
        Remove(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2, T3, T4>));

    /// <summary>Calls the ordinary, then the permanent listeners of the named event.</summary>
    /// <exception cref="BroadcastException">The event's listeners have another signature.</exception>
    public static void Broadcast<T1, T2, T3, T4>(string eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        foreach (var table in Tables)
        {
            if (Resolve<Callback<T1, T2, T3, T4>>(table, eventType) is { } listener)
            {
                listener(arg1, arg2, arg3, arg4);
            }
        }
    }

    /// <summary>Adds <paramref name="handler"/> to the named event of the ordinary or the permanent table.</summary>
    /// <exception cref="ListenerException">The event already holds listeners of another signature.</exception>
    public static void AddListener<T1, T2, T3, T4, T5>(string eventType, Callback<T1, T2, T3, T4, T5> handler, bool permanent = false) =>
        Add(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2, T3, T4, T5>));

    /// <summary>Removes the last occurrence of <paramref name="handler"/> from the named event of the chosen table.</summary>
    /// <exception cref="ListenerException">The event is unknown, empty or of another signature.</exception>
    public static void RemoveListener<T1, T2, T3, T4, T5>(string eventType, Callback<T1, T2, T3, T4, T5> handler, bool permanent = false) =>
        Remove(permanent ? PermanentTable : EventTable, eventType, handler, typeof(Callback<T1, T2, T3, T4, T5>));

    /// <summary>Calls the ordinary, then the permanent listeners of the named event.</summary>
    /// <exception cref="BroadcastException">The event's listeners have another signature.</exception>
    public static void Broadcast<T1, T2, T3, T4, T5>(string eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        foreach (var table in Tables)
        {
            if (Resolve<Callback<T1, T2, T3, T4, T5>>(table, eventType) is { } listener)
            {
                listener(arg1, arg2, arg3, arg4, arg5);
            }
        }
    }

    private static readonly Dictionary<string, Delegate?>[] Tables = [EventTable, PermanentTable];

    /// <summary>Empties the ordinary table, and the permanent one too when <paramref name="includePermanent"/> is true.</summary>
    public static void Cleanup(bool includePermanent)
    {
        EventTable.Clear();
        if (includePermanent)
        {
            PermanentTable.Clear();
        }
    }

    /// <summary>Writes the ordinary table to the log.</summary>
    public static void PrintEventTable()
    {
        var text = new StringBuilder();
        text.Append("\t\t\t=== MESSENGER PrintEventTable ===").Append('\n');
        foreach (var (name, listener) in EventTable)
        {
            text.Append("\t\t\t").Append(name).Append("\t\t").Append(listener?.ToString() ?? "").Append('\n');
        }

        text.Append('\n');
        Log.Info(text.ToString());
    }

    private static void Add(Dictionary<string, Delegate?> table, string eventType, Delegate? handler, Type handlerType)
    {
        if (!table.TryGetValue(eventType, out var stored))
        {
            table[eventType] = null;
        }

        if (stored is not null && stored.GetType() != handlerType)
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType,
                stored.GetType().Name,
                handlerType.Name));
        }

        table[eventType] = Delegate.Combine(stored, handler);
    }

    private static void Remove(Dictionary<string, Delegate?> table, string eventType, Delegate? handler, Type handlerType)
    {
        if (!table.TryGetValue(eventType, out var stored))
        {
            throw new ListenerException("Attempting to remove listener for type \"" + eventType + "\" but Messenger doesn't know about this event type.");
        }

        if (stored is null)
        {
            throw new ListenerException("Attempting to remove listener with for event type \"" + eventType + "\" but current listener is null.");
        }

        if (stored.GetType() != handlerType)
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType,
                stored.GetType().Name,
                handlerType.Name));
        }

        var left = Delegate.Remove(stored, handler);
        if (left is null)
        {
            table.Remove(eventType);
        }
        else
        {
            table[eventType] = left;
        }
    }

    private static T? Resolve<T>(Dictionary<string, Delegate?> table, string eventType) where T : Delegate
    {
        if (!table.TryGetValue(eventType, out var stored))
        {
            return null;
        }

        if (stored is null || stored.GetType() != typeof(T))
        {
            throw new BroadcastException("Broadcasting message \"" + eventType + "\" but listeners have a different signature than the broadcaster.");
        }

        return (T)stored;
    }

    /// <summary>Misuse of a listener: a signature mismatch, or a removal the table cannot do.</summary>
    public sealed class ListenerException : Exception
    {
        /// <summary>An error with its message text.</summary>
        public ListenerException(string msg)
            : base(msg)
        {
        }
    }

    /// <summary>A broadcast whose signature differs from the event's listeners.</summary>
    public sealed class BroadcastException : Exception
    {
        /// <summary>An error with its message text.</summary>
        public BroadcastException(string msg)
            : base(msg)
        {
        }
    }
}
