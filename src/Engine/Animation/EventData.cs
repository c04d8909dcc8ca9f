namespace Engine.Animation;

/// <summary>A named keyframe event of the skeleton data with its default values.</summary>
public sealed class EventData
{
    public EventData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int IntValue { get; init; }

    public float FloatValue { get; init; }

    public string? StringValue { get; init; }
}
