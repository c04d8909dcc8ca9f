namespace Engine.Animation;

/// <summary>A named keyframe event of the skeleton data with its default values.</summary>
public sealed class EventData
{
    public EventData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Int { get; init; }

    public float Float { get; init; }

    public string? String { get; init; }
}
