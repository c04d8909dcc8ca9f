/*
 * Checks the camera, ray cast, bounds and centring helpers on a small scene built in each test.
 * HeadlessHost supplies the running engine, and its time must be advanced before the camera move
 * is complete. Layer names are global, so the constructor defines the one the ray cast needs and
 * Dispose clears it again.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace GameTests.PlayerState.Util;

public sealed class CameraAndPhysicsExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CameraAndPhysicsExtensionTests() => Layers.Define(8, "Enemy");

    public void Dispose()
    {
        Layers.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The tag marks the object as the scene's main camera, for code that looks it up that way.
    /// </summary>
    private static Camera MainCamera(Vector3 at)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = at;
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// The camera stands at z = -10 and looks toward larger z. A point at z = 5 is 15 in front, one
    /// at -15 is behind, and one at -10 lies in the camera's own plane, which counts as outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -15f, false)]
    [InlineData(20f, 0f, 5f, false)]
    [InlineData(0f, 0f, -10f, false)]
    public void A_point_is_inside_the_camera_when_in_its_view_rectangle_and_in_front_of_it(float x, float y, float z, bool inside)
    {
        var camera = MainCamera(new Vector3(0f, 0f, -10f));
        Assert.Equal(inside, camera.CheckPointInsideCamera(new Vector3(x, y, z)));
    }

    [Fact]
    public void The_ray_cast_finds_the_first_collider_on_the_named_layer_within_reach()
    {
        var shooter = new SceneObject("shooter");
        // The crate is nearer than the goblin but keeps the default layer, so the ray must pass
        // over it.
        var wrongLayer = new SceneObject("crate");
        wrongLayer.Transform.Position = new Vector3(1f, 0f, 0f);
        wrongLayer.AddComponent<BoxCollider2D>();
        var enemy = new SceneObject("goblin") { Layer = 8 };
        enemy.Transform.Position = new Vector3(3f, 0f, 0f);
        enemy.AddComponent<CircleCollider2D>().Radius = 0.5f;

        Assert.Same(enemy, shooter.RaycastCollider2DTarget(Vector3.UnitX, "Enemy"));
        // The goblin's circle begins at 3 - 0.5 = 2.5, just beyond a reach of 2.
        Assert.Null(shooter.RaycastCollider2DTarget(Vector3.UnitX, "Enemy", 2f));
        Assert.Null(shooter.RaycastCollider2DTarget(-Vector3.UnitX, "Enemy"));
    }

    /// <summary>
    /// The root covers -1 to 1 on both axes and the child 3 to 5 by 0 to 2, which together make a
    /// rectangle from (-1, -1), 6 wide and 3 high. The inactive object at x = -50 would stretch it
    /// far to the left if it were counted.
    /// </summary>
    [Fact]
    public void Combined_bounds_join_every_active_renderer_and_none_is_an_index_error()
    {
        var root = new SceneObject("root");
        var a = root.AddComponent<ShapeRenderer>();
        a.Size = new Vector2(2f, 2f);
        var child = new SceneObject("child", root.Transform);
        child.Transform.Position = new Vector3(4f, 1f, 0f);
        child.AddComponent<ShapeRenderer>().Size = new Vector2(2f, 2f);
        var hidden = new SceneObject("hidden", root.Transform);
        hidden.Transform.Position = new Vector3(-50f, 0f, 0f);
        hidden.AddComponent<ShapeRenderer>();
        hidden.SetActive(false);

        var bounds = root.Transform.CombineBounds();

        Assert.Equal(new RectF(-1f, -1f, 6f, 3f), bounds);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("empty").Transform.CombineBounds());
    }

    [Fact]
    public void Centring_moves_the_camera_so_the_point_under_the_view_centre_comes_onto_the_target()
    {
        var camera = MainCamera(new Vector3(1f, 2f, -10f));
        // With no collider under the view centre there is no point to move from, so nothing is
        // started and the result is null.
        Assert.Null(new SceneObject("t").Transform.CenterToCameraViewport(camera.Transform, 0.5f));

        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(1f, 2f, 3f);
        ground.AddComponent<SphereCollider>().Radius = 1f;
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(5f, 0f, 2f);

        Assert.NotNull(target.CenterToCameraViewport(camera.Transform, 0.5f));
        // The run outlasts the 0.5 passed above, so the move has ended. The view centre meets the
        // sphere at x = 1 and the target is at x = 5, so the camera shifts by 4 in x. Its y stays
        // at 2 although the target's is 0, and its z stays at -10.
        _host.RunFor(0.6f);

        Assert.True(Vector3.Distance(new Vector3(5f, 2f, -10f), camera.Transform.Position) < 0.001f, $"camera at {camera.Transform.Position}");
    }
}
