namespace Engine.UI;

/// <summary>Called when the pointer is released over the element it went down on, without dragging.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
