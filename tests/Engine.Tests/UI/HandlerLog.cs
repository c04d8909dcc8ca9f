/*
 * Gives pointer tests one ordered record across several scene objects. Each handler hands its
 * event name to Note, which keeps the event data on that instance and appends a line to the static
 * list. Because the instances share the list, it shows the order of events between objects, and a
 * test that compares it must start from an empty one.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event its object receives into a shared journal as "name.Event".</summary>
public sealed class HandlerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public static readonly List<string> Journal = [];

    public PointerEventData? LastData { get; private set; }

    private void Note(string what, PointerEventData data)
    {
        LastData = data;
        Journal.Add($"{Name}.{what}");
    }

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);

    /// <summary>
    /// The dragged object's name joins the entry, so item released over zone gives
    /// "zone.Drop:item"; a null PointerDrag leaves nothing after the colon.
    /// </summary>
    public void OnDrop(PointerEventData eventData) => Note("Drop:" + eventData.PointerDrag?.Name, eventData);
}
