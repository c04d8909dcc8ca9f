namespace Engine.Animation;

/// <summary>A skeleton or atlas text that cannot be used: <see cref="Field"/> names where it went wrong.</summary>
public sealed class SkeletonFormatException : FormatException
{
    public SkeletonFormatException()
    {
        Field = "";
    }

    public SkeletonFormatException(string message)
        : base(message)
    {
        Field = "";
    }

    public SkeletonFormatException(string message, Exception inner)
        : base(message, inner)
    {
        Field = "";
    }

    public SkeletonFormatException(string skeleton, string field, string problem)
        : base($"skeleton \"{skeleton}\", field {field}: {problem}")
    {
        Skeleton = skeleton;
        Field = field;
    }

    /// <summary>The skeleton or atlas the text belongs to.</summary>
    public string Skeleton { get; } = "";

    /// <summary>The path of the damaged field, such as "bones[3].parent".</summary>
    public string Field { get; }
}
