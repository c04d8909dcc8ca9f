/*
 * Checks the parent and child arithmetic of transforms: world against local position, reparenting,
 * Euler angles and sibling order. The objects are built directly and read back without stepping
 * the host, so results must be right immediately after each assignment.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void World_position_follows_parent_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Local (1,0) is scaled to (2,0), turned 90 degrees to (0,2), then moved by the parent to
        // (10,2).
        var p = child.Transform.Position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The setter runs the inverse: (10,4) less (10,0) is (0,4), turned back to (4,0) and
        // halved to (2,0).
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Reparenting_keeps_world_position_unless_told_not_to()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var c = new SceneObject("c");
        c.Transform.Position = new Vector3(1, 1, 0);
        c.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector3(1, 1, 0), c.Transform.Position);
        // Under the parent at (5,5) the local position became (-4,-4); detaching without keeping
        // the world position makes that the new world position.
        c.Transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(-4, -4, 0), c.Transform.Position);
        c.Transform.SetParent(a.Transform);
        // The child already hangs under this object, so the call would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void Z_angle_round_trips_through_euler(float z)
    {
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, z);
        // The angle must return in the same turn: 270 may not come back as -90.
        Assert.Equal(z, o.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var root = new SceneObject("r");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", root.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }
}
