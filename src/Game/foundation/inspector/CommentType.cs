/// <summary>The kind of message a <see cref="CommentAttribute"/> shows.</summary>
public enum CommentType
{
    Error = 0,
    Info = 1,
    None = 2,
    Warning = 3,
}
