namespace Engine.Animation;

/// <summary>One key of an event timeline: the event, its time in the animation and its values.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
    }

    public EventData Data { get; }

    /// <summary>Seconds from the animation's start.</summary>
    public float Time { get; }

    public int IntValue { get; init; }

    public float FloatValue { get; init; }

    public string? StringValue { get; init; }
}
