namespace Engine.UI;

/// <summary>Called when a drag ends with the pointer over the element.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
