namespace Engine.UI;

/// <summary>Called when the mouse wheel turns over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
