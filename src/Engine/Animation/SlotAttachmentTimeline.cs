namespace Engine.Animation;

/// <summary>Keys that switch what one slot shows; a null name hides the slot.</summary>
public sealed class SlotAttachmentTimeline
{
    public SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names)
    {
        SlotIndex = slotIndex;
        Times = times;
        Names = names;
    }

    public int SlotIndex { get; }

    public float[] Times { get; }

    public string?[] Names { get; }
}
