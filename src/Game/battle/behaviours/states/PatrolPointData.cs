/*
 * Pairs a patrol waypoint with a stay time; the one-argument constructor chains to the full one
 * with a stay of 4.
 */
using Engine;

namespace Framework.Character;

/// <summary>A waypoint and how long to stay there.</summary>
public class PatrolPointData
{
    public PatrolPointData(Transform waypoint)
        : this(waypoint, 4f)
    {
    }

    public PatrolPointData(Transform waypoint, float stayDuration)
    {
        Waypoint = waypoint;
        StayDuration = stayDuration;
    }

    public Transform Waypoint { get; set; }

    public float StayDuration { get; set; }
}
