namespace Engine.UI;

/// <summary>Called when a press may become a drag of this element (set UseDragThreshold off to drag at once).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
