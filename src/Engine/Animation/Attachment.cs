namespace Engine.Animation;

/// <summary>Something a slot shows. Attachments are shared by every skeleton of one data; copies go into custom skins.</summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>A new attachment equal to this one.</summary>
    public abstract Attachment Copy();
}
