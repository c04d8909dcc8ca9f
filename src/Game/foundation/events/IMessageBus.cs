using com.quillory.unregister;

namespace com.quillory.message_bus;

/// <summary>Publish and subscribe keyed by the message's type; delivery is synchronous, in registration order.</summary>
public interface IMessageBus
{
    IUnRegister Register<T>(Action<T> listener);

    void UnRegister<T>(Action<T> listener);

    void Dispatch<T>() where T : new();

    void Dispatch<T>(T message);
}
