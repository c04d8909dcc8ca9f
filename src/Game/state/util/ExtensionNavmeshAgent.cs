using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>Questions a unit asks of its navigation agent: arrival, the direction of a link, a random nearby point.</summary>
public static class ExtensionNavmeshAgent
{
    private const int RandomTries = 10;

    /// <summary>On the surface, no path pending and within stopping distance of the destination.</summary>
    public static bool IsReachDestination(this NavMeshAgent agent) =>
        agent.IsOnNavMesh && !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>The unit vector along the current off-mesh link; zero when the link is 0.00001 long or shorter.</summary>
    public static Vector3 CurrentOffMeshLinkDirection(this NavMeshAgent agent)
    {
        var link = agent.CurrentOffMeshLinkData;
        var d = link.EndPos - link.StartPos;
        var length = d.Length();
        return length > 0.00001f ? d / length : Vector3.Zero;
    }

    /// <summary>
    /// Up to ten random points within <paramref name="radius"/> of the agent; the first one with a
    /// surface point within 1 gives that surface point. After ten misses, the agent's own position and false.
    /// </summary>
    public static bool RandomPositionInsideCircle(this NavMeshAgent agent, float radius, out Vector3 position)
    {
        var own = agent.Transform.Position;
        for (var i = 0; i < RandomTries; i++)
        {
            var offset = Rng.InsideUnitCircle * radius;
            var candidate = new Vector3(own.X + offset.X, own.Y + offset.Y, own.Z);
            if (agent.Mesh is { } mesh && mesh.SamplePosition(candidate, 1f, out var hit))
            {
                position = hit;
                return true;
            }
        }

        position = own;
        return false;
    }
}
