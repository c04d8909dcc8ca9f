using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>
/// Listeners of a message that names its unit by instance id ("hurt", "hchange"), each listening for
/// its own unit, heard as one listener: a message reaches only the named unit's listeners.
/// </summary>
internal sealed class UnitRun<T> : ListenerRun<int, Callback<int, T>>
{
    private readonly MessageKey<int, T> _message;

    private UnitRun(MessageKey<int, T> message)
    {
        _message = message;
        Listener = Hear;
    }

    private Callback<int, T> Listener { get; }

    /// <summary>Adds <paramref name="listener"/> for <paramref name="unit"/> after every listener there is, joining the last run when it ends the list.</summary>
    public static UnitRun<T> Join(MessageKey<int, T> message, int unit, Callback<int, T> listener)
    {
        var run = Last<UnitRun<T>>(message.Name) is { } last && last._message.Name == message.Name ? last : Open(message);
        run.Add(unit, listener);
        return run;
    }

    public void Leave(int unit, Callback<int, T> listener)
    {
        if (Remove(unit, listener))
        {
            _message.Remove(Listener);
        }
    }

    private static UnitRun<T> Open(MessageKey<int, T> message)
    {
        var run = new UnitRun<T>(message);
        message.Add(run.Listener);
        return run;
    }

    private void Hear(int unit, T value)
    {
        if (!TryFind(unit, out var listeners))
        {
            return;
        }

        foreach (var listener in listeners)
        {
            listener(unit, value);
        }
    }
}
