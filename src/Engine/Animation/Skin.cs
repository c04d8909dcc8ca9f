namespace Engine.Animation;

/// <summary>
/// A named set of attachments by slot and attachment name. A skeleton looks an attachment up in its
/// skin first, then in the data's "default" skin, so a skin only holds what it changes.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = [];

    public Skin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => _attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => _attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) => _attachments.GetValueOrDefault((slotIndex, name));

    /// <summary>Copies every attachment of <paramref name="other"/> that this skin lacks, as new attachments.</summary>
    public void CopySkin(Skin other)
    {
        foreach (var ((slot, name), attachment) in other._attachments)
        {
            _attachments.TryAdd((slot, name), attachment.Copy());
        }
    }

    /// <summary>Every entry as (slot index, attachment name, attachment).</summary>
    public IEnumerable<(int Slot, string Name, Attachment Attachment)> Entries()
    {
        foreach (var ((slot, name), attachment) in _attachments)
        {
            yield return (slot, name, attachment);
        }
    }
}
