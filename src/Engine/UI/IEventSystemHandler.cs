namespace Engine.UI;

/// <summary>Marks a component that takes interface events; the event system finds handlers by their interfaces.</summary>
public interface IEventSystemHandler
{
}
