using Pellcrest.Inspector;

/// <summary>Shows a comment above the field in the editor; the message type is not kept.</summary>
public sealed class CommentAttribute : PropertyAttribute
{
    public readonly string comment;

    public CommentAttribute(string comment, CommentType messageType = CommentType.None, int order = 0)
    {
        this.comment = comment;
        this.order = order;
    }
}
