using com.quillory.unregister;

namespace com.quillory.message_bus;

/// <summary>The channel of one message type: a do-nothing first entry, then the listeners in registration order.</summary>
public sealed class Message<T> : IMessage
{
    private static readonly Action<T> Nothing = static _ => { };

    private Action<T> _listener = Nothing;

    /// <summary>Appends the listener; the handle removes exactly this listener from this channel.</summary>
    public IUnRegister Register(Action<T> listener)
    {
        _listener += listener;
        return new UnRegister(() => UnRegister(listener));
    }

    /// <summary>Removes the last registration equal to the listener (same target and method); nothing when absent.</summary>
    public void UnRegister(Action<T> listener) => _listener = (Action<T>?)Delegate.Remove(_listener, listener) ?? Nothing;

    /// <summary>Calls every entry with the message; changes made meanwhile apply from the next dispatch.</summary>
    public void Dispatch(T message) => _listener(message);
}
