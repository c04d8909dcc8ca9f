namespace com.quillory.message_bus;

/// <summary>Marks the channel of one message type.</summary>
public interface IMessage
{
}
