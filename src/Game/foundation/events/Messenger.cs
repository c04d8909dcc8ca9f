/*
 * Lets code raise an event by name and reach listeners it knows nothing about, through one static
 * dictionary that maps each key to a combined delegate. The typed add and remove overloads lead
 * into one private pair that checks the signature, changes the delegate and drops a key left
 * without listeners. A broadcast looks up its key, casts the delegate to its own signature and
 * calls it; a key with no entry is ignored. The table and its helper object are built on first
 * use.
 */
using System.Globalization;
using Engine;
using Pellcrest.Util;

namespace Pellcrest.EventSystem;

/// <summary>
/// The process-wide table of named events of the battle code. Each key holds listeners of one fixed
/// signature, called synchronously in the order they were added. The table is never cleared during a
/// run: a subscriber that never removes itself stays subscribed across scene loads.
/// </summary>
public static class Messenger
{
    /// <summary>
    /// Set by EnsureInitialized and set to null by ResetForTests; the public property initialises
    /// first, so merely reading it can create the helper object.
    /// </summary>
    private static MessengerHelper? _messengerHelper;
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Hit" and "hit" are two events. During Add, a
    /// new key holds null only from OnListenerAdding until the combined delegate is stored.
    /// </summary>
    private static Dictionary<string, Delegate?> _eventTable = new(StringComparer.Ordinal);
    private static List<string> _permanentMessages = [];
    private static bool _initialized;

    /// <summary>The keep-alive component made with the table.</summary>
    public static MessengerHelper? messengerHelper
    {
        get
        {
            EnsureInitialized();
            return _messengerHelper;
        }
    }

    /// <summary>One entry per key that has at least one listener.</summary>
    public static IReadOnlyDictionary<string, Delegate?> eventTable
    {
        get
        {
            EnsureInitialized();
            return _eventTable;
        }
    }

    /// <summary>Keys that <see cref="Cleanup"/> spares.</summary>
    public static IReadOnlyList<string> permanentMessages
    {
        get
        {
            EnsureInitialized();
            return _permanentMessages;
        }
    }

    /// <summary>
    /// The add overloads differ only in argument count; the exact delegate type, type arguments
    /// included, becomes the signature the key accepts while it has listeners.
    /// </summary>
    public static void AddListener(string eventType, Callback handler) => Add(eventType, handler);

    public static void AddListener<T>(string eventType, Callback<T> handler) => Add(eventType, handler);

    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => Add(eventType, handler);

    public static void AddListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Add(eventType, handler);

    public static void AddListener<T, U, V, W>(string eventType, Callback<T, U, V, W> handler) => Add(eventType, handler);

    public static void AddListener<T, U, V, W, X>(string eventType, Callback<T, U, V, W, X> handler) => Add(eventType, handler);

    /// <summary>
    /// Pass a delegate equal to the added one, with the same target and method. If the type matches
    /// but no equal listener is found, the list stays as it was and nothing is thrown.
    /// </summary>
    public static void RemoveListener(string eventType, Callback handler) => Remove(eventType, handler);

    public static void RemoveListener<T>(string eventType, Callback<T> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U, V>(string eventType, Callback<T, U, V> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U, V, W>(string eventType, Callback<T, U, V, W> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U, V, W, X>(string eventType, Callback<T, U, V, W, X> handler) => Remove(eventType, handler);

    /// <summary>
    /// The delegate is fetched before the call and is immutable, so listeners added or removed
    /// meanwhile count from the next broadcast. A listener that throws stops those after it, and
    /// the exception reaches the broadcaster.
    /// </summary>
    public static void Broadcast(string eventType)
    {
        if (Lookup(eventType, out var d))
        {
            (d as Callback ?? throw CreateBroadcastSignatureException(eventType))();
        }
    }

    /// <summary>
    /// Unless written out, T is the compile-time type of the argument: broadcasting 5 looks for a
    /// Callback of int, and throws BroadcastException if the key holds a Callback of long.
    /// </summary>
    public static void Broadcast<T>(string eventType, T arg1)
    {
        if (Lookup(eventType, out var d))
        {
            (d as Callback<T> ?? throw CreateBroadcastSignatureException(eventType))(arg1);
        }
    }

    public static void Broadcast<T, U>(string eventType, T arg1, U arg2)
    {
        if (Lookup(eventType, out var d))
        {
            (d as Callback<T, U> ?? throw CreateBroadcastSignatureException(eventType))(arg1, arg2);
        }
    }

    public static void Broadcast<T, U, V>(string eventType, T arg1, U arg2, V arg3)
    {
        if (Lookup(eventType, out var d))
        {
            (d as Callback<T, U, V> ?? throw CreateBroadcastSignatureException(eventType))(arg1, arg2, arg3);
        }
    }

    public static void Broadcast<T, U, V, W>(string eventType, T arg1, U arg2, V arg3, W arg4)
    {
        if (Lookup(eventType, out var d))
        {
            (d as Callback<T, U, V, W> ?? throw CreateBroadcastSignatureException(eventType))(arg1, arg2, arg3, arg4);
        }
    }

    public static void Broadcast<T, U, V, W, X>(string eventType, T arg1, U arg2, V arg3, W arg4, X arg5)
    {
        if (Lookup(eventType, out var d))
        {
            (d as Callback<T, U, V, W, X> ?? throw CreateBroadcastSignatureException(eventType))(arg1, arg2, arg3, arg4, arg5);
        }
    }

    /// <summary>
    /// Works on the name alone, so a key may be marked before it has listeners. Marking it twice
    /// stores it twice, which does not change what Cleanup keeps.
    /// </summary>
    public static void MarkAsPermanent(string eventType)
    {
        EnsureInitialized();
        _permanentMessages.Add(eventType);
    }

    /// <summary>Removes every key that is not marked permanent.</summary>
    public static void Cleanup()
    {
        EnsureInitialized();
        // The keys are copied to a list first, so the loop below does not walk the dictionary it
        // is changing. Removing a listener of a dropped key afterwards throws ListenerException,
        // because the key is then unknown.
        var toRemove = _eventTable.Keys.Where(k => !_permanentMessages.Contains(k)).ToList();
        foreach (var key in toRemove)
        {
            _eventTable.Remove(key);
        }
    }

    public static void PrintEventTable()
    {
        EnsureInitialized();
        Log.Info("\t\t\t=== MESSENGER PrintEventTable ===");
        foreach (var (key, value) in _eventTable)
        {
            // A delegate prints as its type name, so the line shows the signature of the key, not
            // its listeners or their number.
            Log.Info("\t\t\t" + key + "\t\t" + value);
        }

        Log.Info("\n");
    }

    /// <summary>Empties the table and forgets the keep-alive object, so the next use starts afresh; for tests.</summary>
    internal static void ResetForTests()
    {
        if (_messengerHelper is not null)
        {
            EngineObject.DestroyImmediate(_messengerHelper.SceneObject);
        }

        _messengerHelper = null;
        // New collections are assigned instead of clearing the old ones, so a table reference
        // taken earlier keeps its former contents.
        _eventTable = new Dictionary<string, Delegate?>(StringComparer.Ordinal);
        _permanentMessages = [];
        _initialized = false;
    }

    /// <summary>
    /// Prepares a key for Add: an unseen key gets a null entry, which the caller must then fill
    /// with the combined delegate.
    /// </summary>
    public static void OnListenerAdding(string eventType, Delegate listenerBeingAdded)
    {
        EnsureInitialized();
        if (!_eventTable.TryGetValue(eventType, out var d))
        {
            _eventTable.Add(eventType, null);
        }

        // A null d means the key has no listener yet, so any signature is accepted. Otherwise the
        // types must match exactly; checking here gives an error naming the key before
        // Delegate.Combine could reject the mix.
        if (d is not null && d.GetType() != listenerBeingAdded.GetType())
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType,
                TypeNames.Short(d.GetType()),
                TypeNames.Short(listenerBeingAdded.GetType())));
        }
    }

    /// <summary>
    /// Checks only that the key exists, has listeners and holds the same delegate type; it does not
    /// check that this particular listener is among them.
    /// </summary>
    public static void OnListenerRemoving(string eventType, Delegate listenerBeingRemoved)
    {
        EnsureInitialized();
        if (!_eventTable.TryGetValue(eventType, out var d))
        {
            throw new ListenerException("Attempting to remove listener for type \"" + eventType + "\" but Messenger doesn't know about this event type.");
        }

        if (d is null)
        {
            throw new ListenerException("Attempting to remove listener with for event type \"" + eventType + "\" but current listener is null.");
        }

        if (d.GetType() != listenerBeingRemoved.GetType())
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType,
                TypeNames.Short(d.GetType()),
                TypeNames.Short(listenerBeingRemoved.GetType())));
        }
    }

    /// <summary>
    /// Deletes the key once its last listener is gone, which also frees its signature: a key that
    /// held a Callback of int may next take a Callback of string.
    /// </summary>
    public static void OnListenerRemoved(string eventType)
    {
        if (_eventTable.TryGetValue(eventType, out var d) && d is null)
        {
            _eventTable.Remove(eventType);
        }
    }

    /// <summary>
    /// Empty step that Lookup runs before each table read; it does not object to unknown keys.
    /// </summary>
    public static void OnBroadcasting(string eventType)
    {
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that each broadcast can throw it within its
    /// cast expression.
    /// </summary>
    public static BroadcastException CreateBroadcastSignatureException(string eventType) =>
        new("Broadcasting message \"" + eventType + "\" but listeners have a different signature than the broadcaster.");

    private static void Add(string eventType, Delegate handler)
    {
        // Must come first: it creates the entry that the indexer on the next line reads, and that
        // read would throw for a missing key.
        OnListenerAdding(eventType, handler);
        _eventTable[eventType] = Delegate.Combine(_eventTable[eventType], handler);
    }

    private static void Remove(string eventType, Delegate handler)
    {
        OnListenerRemoving(eventType, handler);

        // Delegate.Remove takes out the last occurrence, so A, B, A minus A leaves A, B.
        _eventTable[eventType] = Delegate.Remove(_eventTable[eventType], handler);
        // Delegate.Remove gives null when the last listener goes, so this must follow the
        // assignment to clear the empty entry.
        OnListenerRemoved(eventType);
    }

    private static bool Lookup(string eventType, out Delegate? listeners)
    {
        EnsureInitialized();
        OnBroadcasting(eventType);
        return _eventTable.TryGetValue(eventType, out listeners);
    }

    private static void EnsureInitialized()
    {
        if (_initialized)
        {
            return;
        }

        // Set before the helper is made, so a call that re-enters while the component is being
        // added returns at once and does not build a second helper.
        _initialized = true;
        var helperObject = new SceneObject("MessengerHelper");
        _messengerHelper = helperObject.AddComponent<MessengerHelper>();
        _eventTable = new Dictionary<string, Delegate?>(StringComparer.Ordinal);
        _permanentMessages = [];
    }

    /// <summary>Raised by add and remove on misuse.</summary>
    public sealed class ListenerException : Exception
    {
        public ListenerException(string msg)
            : base(msg)
        {
        }
    }

    /// <summary>Raised by a broadcast whose argument types differ from the key's listeners.</summary>
    public sealed class BroadcastException : Exception
    {
        public BroadcastException(string msg)
            : base(msg)
        {
        }
    }
}
