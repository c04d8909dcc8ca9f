namespace Engine.UI;

/// <summary>Called when the pointer that went down on the element is released (wherever it is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
