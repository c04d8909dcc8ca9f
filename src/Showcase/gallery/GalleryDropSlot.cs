using Engine.UI;

/// <summary>Counts what is dropped on it and says so in its label.</summary>
public sealed class GalleryDropSlot : UiBehaviour, IDropHandler
{
    private int _drops;

    public Label? Caption { get; set; }

    public void OnDrop(PointerEventData eventData)
    {
        _drops++;
        if (Caption is not null)
        {
            Caption.Text = $"Dropped {eventData.PointerDrag?.Name} ({_drops})";
        }
    }
}
