namespace Engine.UI;

/// <summary>Called when the pointer dragging the element moves.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
