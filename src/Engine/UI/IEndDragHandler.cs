namespace Engine.UI;

/// <summary>Called when the pointer dragging the element is released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
