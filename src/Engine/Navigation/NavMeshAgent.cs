namespace Engine.Navigation;

/// <summary>
/// A unit that walks on a <see cref="NavMesh"/>. It does not steer by itself: whoever moves the
/// object keeps the path state (pending, remaining distance, current link) up to date.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>The surface the agent walks on; none means it stands on no surface.</summary>
    public NavMesh? Mesh { get; set; }

    /// <summary>Whether a path is still being worked out.</summary>
    public bool PathPending { get; set; }

    /// <summary>Distance left along the current path.</summary>
    public float RemainingDistance { get; set; }

    /// <summary>How close to its destination the agent counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The link the agent is crossing, or a zero-length link when it crosses none.</summary>
    public OffMeshLinkData CurrentOffMeshLinkData { get; set; }

    /// <summary>Whether the agent's position lies on its surface.</summary>
    public bool IsOnNavMesh => Mesh is { } mesh && mesh.Contains(Transform.Position);
}
