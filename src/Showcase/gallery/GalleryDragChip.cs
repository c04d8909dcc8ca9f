using System.Numerics;
using Engine.UI;

/// <summary>A chip that follows the finger while dragged and goes home when let go.</summary>
public sealed class GalleryDragChip : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _home;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _home = RectTransform.AnchoredPosition;
        // Let the drop slot underneath see the pointer.
        if (GetComponent<Graphic>() is { } g)
        {
            g.RaycastTarget = false;
        }
    }

    public void OnDrag(PointerEventData eventData) => RectTransform.ScreenPosition = eventData.Position;

    public void OnEndDrag(PointerEventData eventData)
    {
        RectTransform.AnchoredPosition = _home;
        if (GetComponent<Graphic>() is { } g)
        {
            g.RaycastTarget = true;
        }
    }
}
