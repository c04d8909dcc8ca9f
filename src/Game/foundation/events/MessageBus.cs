using com.quillory.unregister;

namespace com.quillory.message_bus;

/// <summary>A typed message bus; each owner makes its own. A type's channel is made at its first registration.</summary>
public sealed class MessageBus : IMessageBus
{
    private readonly Dictionary<Type, IMessage> _messages = [];

    /// <summary>Whether anyone ever registered for <typeparamref name="T"/> on this bus.</summary>
    public bool HasChannel<T>() => _messages.ContainsKey(typeof(T));

    public IUnRegister Register<T>(Action<T> listener)
    {
        if (!_messages.TryGetValue(typeof(T), out var channel))
        {
            channel = new Message<T>();
            _messages.Add(typeof(T), channel);
        }

        return ((Message<T>)channel).Register(listener);
    }

    public void UnRegister<T>(Action<T> listener)
    {
        if (_messages.TryGetValue(typeof(T), out var channel))
        {
            ((Message<T>)channel).UnRegister(listener);
        }
    }

    public void Dispatch<T>() where T : new() => Dispatch(new T());

    public void Dispatch<T>(T message)
    {
        if (_messages.TryGetValue(typeof(T), out var channel))
        {
            ((Message<T>)channel).Dispatch(message);
        }
    }
}
