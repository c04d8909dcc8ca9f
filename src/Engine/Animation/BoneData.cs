namespace Engine.Animation;

/// <summary>A bone of the skeleton data: its parent and setup pose, in skeleton units (y up, degrees).</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>Nothing for the root; a parent always comes before its children.</summary>
    public BoneData? Parent { get; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    public float Length { get; init; }
}
