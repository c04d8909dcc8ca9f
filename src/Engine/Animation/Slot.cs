namespace Engine.Animation;

/// <summary>A slot of one skeleton: its colour and the attachment it shows, looked up by name through the skeleton's skin.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    public Skeleton Skeleton { get; }

    public Color Color { get; set; }

    /// <summary>The name the slot shows, or nothing; a name no skin holds shows nothing.</summary>
    public string? AttachmentName { get; private set; }

    public Attachment? Attachment { get; private set; }

    /// <summary>Shows the attachment of that name from the skeleton's skin (or the default skin); null hides the slot.</summary>
    public void SetAttachment(string? name)
    {
        if (name == AttachmentName && (name is null || Attachment is not null))
        {
            return;
        }

        AttachmentName = name;
        Attachment = name is null ? null : Skeleton.GetAttachment(Data.Index, name);
    }

    /// <summary>Shows this attachment directly, whatever the skin holds.</summary>
    public void SetAttachment(Attachment? attachment)
    {
        Attachment = attachment;
        AttachmentName = attachment?.Name;
    }

    internal void Refresh() => Attachment = AttachmentName is null ? null : Skeleton.GetAttachment(Data.Index, AttachmentName);

    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = Data.AttachmentName;
        Refresh();
    }
}
