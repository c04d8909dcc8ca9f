namespace Engine.UI;

/// <summary>Called when the pointer comes over the element or a child.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
