using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>
/// Listeners of one message, each concerned with one unit, added one after another with no other
/// listener between them and heard as one listener in their place. A message concerns one unit and
/// every other listener of the run would ignore it, so only that unit's listeners are called, in the
/// order they were added, where they stood among the other listeners.
/// </summary>
// PERF: a battle of 300 units heard every hit, hurt and heal in 300 listeners, so a crowd's messages grew with its square.
internal abstract class ListenerRun<TKey, TItem>
    where TKey : notnull
    where TItem : class
{
    private readonly Dictionary<TKey, TItem[]> _byKey = [];

    /// <summary>The run that ends the listener list of <paramref name="message"/>, if one does.</summary>
    protected static TRun? Last<TRun>(string message)
        where TRun : class
    {
        if (!Messenger.eventTable.TryGetValue(message, out var listeners) || listeners is null)
        {
            return null;
        }

        Delegate? last = null;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            last = listener;
        }

        return last?.Target as TRun;
    }

    /// <summary>The unit's listeners as they stood when asked; a later change makes a new array, as a list of listeners would.</summary>
    protected bool TryFind(TKey key, out TItem[] items)
    {
        if (_byKey.TryGetValue(key, out var found))
        {
            items = found;
            return true;
        }

        items = [];
        return false;
    }

    protected void Add(TKey key, TItem item) => _byKey[key] = _byKey.TryGetValue(key, out var items) ? [.. items, item] : [item];

    /// <summary>Takes out the unit's last <paramref name="item"/>, as a listener list does; true when that empties the run.</summary>
    protected bool Remove(TKey key, TItem item)
    {
        if (!_byKey.TryGetValue(key, out var items))
        {
            return false;
        }

        var i = Array.LastIndexOf(items, item);
        if (i < 0)
        {
            return false;
        }

        if (items.Length == 1)
        {
            _byKey.Remove(key);
        }
        else
        {
            _byKey[key] = [.. items[..i], .. items[(i + 1)..]];
        }

        return _byKey.Count == 0;
    }
}
