using Engine;

/// <summary>A patrol point the authors place in a scene: how likely a walker stops there and for how long.</summary>
public class PatrolWaypoint : Behaviour
{
    public float StopProbability = 0.5f;
    public float StopDuration = 3f;
    public float StopDurationVariation = 2f;
}
