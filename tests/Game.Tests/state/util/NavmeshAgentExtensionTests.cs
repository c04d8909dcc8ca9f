/*
 * Checks the NavMeshAgent helpers for arrival, link direction and random points. Each test starts
 * with an agent at (1, 1) on a mesh that covers 0 to 4 on both axes, and sets the agent's path
 * values directly, so no real path has to be walked.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace GameTests.PlayerState.Util;

public sealed class NavmeshAgentExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NavMeshAgent _agent;

    public NavmeshAgentExtensionTests()
    {
        var mesh = new NavMesh();
        mesh.AddRegion(new RectF(0f, 0f, 4f, 4f));
        _agent = new SceneObject("Agent").AddComponent<NavMeshAgent>();
        _agent.Mesh = mesh;
        _agent.Transform.Position = new Vector3(1f, 1f, 0f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The stopping distance is 0.5. The rows fail one condition at a time: 0.6 is still too far, a
    /// pending path makes the remaining distance count for nothing, and x = 6 is off the mesh.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.4f, true)]
    [InlineData(1f, 1f, false, 0.6f, false)]
    [InlineData(1f, 1f, true, 0.1f, false)]
    [InlineData(6f, 1f, false, 0.1f, false)]
    public void The_destination_is_reached_on_the_mesh_with_no_path_pending_within_stopping_distance(float x, float y, bool pending, float remaining, bool reached)
    {
        _agent.Transform.Position = new Vector3(x, y, 0f);
        _agent.PathPending = pending;
        _agent.RemainingDistance = remaining;
        _agent.StoppingDistance = 0.5f;

        Assert.Equal(reached, _agent.IsReachDestination());
    }

    /// <summary>
    /// The first link runs 3 units up, which is scaled to length 1. A link with equal ends has no
    /// direction, and dividing by its zero length would give no usable vector, so zero is returned.
    /// </summary>
    [Fact]
    public void The_link_direction_is_a_unit_vector_and_zero_for_a_link_without_length()
    {
        _agent.CurrentOffMeshLinkData = new OffMeshLinkData(new Vector3(1f, 1f, 0f), new Vector3(1f, 4f, 0f));
        Assert.Equal(Vector3.UnitY, _agent.CurrentOffMeshLinkDirection());

        _agent.CurrentOffMeshLinkData = new OffMeshLinkData(Vector3.One, Vector3.One);
        Assert.Equal(Vector3.Zero, _agent.CurrentOffMeshLinkDirection());
    }

    [Fact]
    public void A_random_point_nearby_lies_on_the_mesh_and_far_from_any_mesh_the_agent_keeps_its_place()
    {
        // The seed makes the 20 points the same on each run. A circle of radius 2 around (1, 1)
        // reaches down to -1, outside the mesh, so a raw random point would not do.
        Rng.Seed(5);
        for (var i = 0; i < 20; i++)
        {
            Expect.True(_agent.RandomPositionInsideCircle(2f, out var p));
            Expect.True(_agent.Mesh!.Contains(p));
            Expect.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1f, 1f)) <= 2f);
        }

        // No mesh lies within reach of (50, 50). The call reports false, but the out value is
        // still usable: it is the agent's own position.
        _agent.Transform.Position = new Vector3(50f, 50f, 0f);
        Expect.False(_agent.RandomPositionInsideCircle(2f, out var stay));
        Assert.Equal(new Vector3(50f, 50f, 0f), stay);
    }
}
