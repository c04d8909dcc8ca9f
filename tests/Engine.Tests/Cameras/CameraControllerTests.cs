/*
 * Checks CameraController by placing targets, rooms and boundaries, stepping a headless host and
 * reading where the camera ends up. The constructor fixes the screen at 1280 by 720 and the
 * orthographic size at 5, and the expected numbers rest on these: the view reaches 5 units up and
 * down and 8.889 to each side, at 72 pixels a unit. Following is unsmoothed, so one step is enough
 * to arrive.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Platform;

namespace Engine.Tests.Cameras;

public sealed class CameraControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CameraController _controller;

    public CameraControllerTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var o = new SceneObject("camera") { Tag = "MainCamera" };
        o.AddComponent<Camera>().OrthographicSize = 5f; // a view of 17.78 x 10
        _controller = o.AddComponent<CameraController>();
        // Without this the camera could still be on its way after a single step, and the exact
        // positions below would not hold.
        _controller.FollowSmoothness = 0f;
    }

    public void Dispose() => _host.Dispose();

    private Vector2 CameraAt => new(_controller.Transform.Position.X, _controller.Transform.Position.Y);

    private static Transform Target(float x, float y)
    {
        var t = new SceneObject("target").Transform;
        t.Position = new Vector3(x, y, 0);
        return t;
    }

    [Fact]
    public void Follows_the_influence_weighted_average_and_only_horizontally_when_asked()
    {
        // Each axis has its own weights. X is (10 * 1 + 0 * 0.25) / 1.25 = 8; Y is (0 + 4 + 2) / 2
        // = 3, the 2 being the second target's offset.
        _controller.AddCameraTarget(Target(10, 0), 1f, 1f);
        _controller.AddCameraTarget(Target(0, 4), 0.25f, 1f, offset: new Vector2(0, 2));
        _host.Step();
        Assert.Equal(8f, CameraAt.X, 3);
        Assert.Equal(3f, CameraAt.Y, 3);

        _controller.FollowVertical = false;
        // X follows to 20 / 1.25 = 16, while Y keeps its 3 although the target has jumped to 50.
        _controller.CameraTargets[0].TargetTransform.Position = new Vector3(20, 50, 0);
        _host.Step();
        Assert.Equal(16f, CameraAt.X, 3);
        Assert.Equal(3f, CameraAt.Y, 3);
    }

    [Fact]
    public void A_target_added_with_a_transition_pulls_in_gradually()
    {
        _controller.AddCameraTarget(Target(0, 0));
        _controller.AddCameraTarget(Target(10, 0), duration: 1f);
        _host.Step();
        var early = CameraAt.X;
        // Once the 1 s transition is over both targets weigh the same, so the camera rests halfway
        // between 0 and 10.
        _host.RunFor(1.1f);
        Assert.InRange(early, 0f, 0.5f);
        Assert.Equal(5f, CameraAt.X, 3);
        _controller.RemoveCameraTarget(_controller.CameraTargets[1].TargetTransform);
        _host.Step();
        Assert.Equal(0f, CameraAt.X, 3);
    }

    [Fact]
    public void The_view_stays_inside_the_current_room_and_under_the_top_boundary()
    {
        // The rectangle starts at its lower left corner and spans x 0 to 30 and y -5 to 7. The
        // target lies far outside, so the view is pushed against the left and top edges: x = 0 +
        // 8.889 and y = 7 - 5 = 2.
        _controller.Rooms.Add(new CameraRoom("wave", new RectF(0, -5, 30, 12)));
        _controller.CurrentRoomIndex = 0;
        var target = Target(-50, 40);
        _controller.AddCameraTarget(target);
        _host.Step();
        Assert.Equal(8.889f, CameraAt.X, 2);
        Assert.Equal(2f, CameraAt.Y, 3);

        _controller.Rooms[0].Rect = new RectF(9.2f, -5, 30, 12); // the room is rewritten: the camera keeps to it
        _host.Step();
        Assert.Equal(18.089f, CameraAt.X, 2);

        // Index -1 means no room, which leaves the boundaries to act alone. The top one at 10
        // holds y at 5, and x is free to reach the target at -50.
        _controller.CurrentRoomIndex = -1;
        _controller.UseTopBoundary = true;
        _controller.TopBoundary = 10f;
        _host.Step();
        Assert.Equal(5f, CameraAt.Y, 3);
        Assert.Equal(-50f, CameraAt.X, 3);

        _controller.UseLeftBoundary = true;
        _controller.LeftBoundary = -20f;
        _host.Step();
        Assert.Equal(-20f + 8.889f, CameraAt.X, 2);
    }

    [Fact]
    public void A_room_smaller_than_the_view_centres_it_and_a_room_of_no_size_is_ignored_with_an_error()
    {
        _controller.Rooms.Add(new CameraRoom("small", new RectF(0, 0, 4, 4)));
        _controller.Rooms.Add(new CameraRoom("flat", new RectF(0, 0, 0, 10)));
        _controller.CurrentRoomIndex = 0;
        _host.Step();
        Assert.Equal(new Vector2(2, 2), CameraAt);

        using var log = Log.CaptureLines();
        _controller.CurrentRoomIndex = 1;
        _controller.Transform.Position = new Vector3(-3, -3, 0);
        // Three frames in the flat room must log one error, not three, and leave the camera where
        // it was put.
        _host.Step(3);
        Assert.Single(log.Errors);
        Assert.Equal(new Vector2(-3, -3), CameraAt);
        // An index with no room behind it is reported on assignment, without waiting for a frame.
        _controller.CurrentRoomIndex = 7;
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_shake_preset_moves_the_camera_and_puts_it_back_and_a_missing_preset_logs()
    {
        _controller.ShakePresets.Add(new ShakePreset("small", new Vector2(0.5f, 0.5f), 0.3f));
        _controller.Transform.Position = new Vector3(1, 1, -10);
        var moved = 0f;
        _controller.Shake(0);
        for (var i = 0; i < 10; i++)
        {
            _host.Step();
            // The largest distance is kept because a single frame's offset may happen to be close
            // to zero.
            moved = Math.Max(moved, Vector2.Distance(CameraAt, Vector2.One));
            // Full strength on both axes gives a distance of about 0.707, so 0.75 leaves a little
            // slack.
            Assert.True(Vector2.Distance(CameraAt, Vector2.One) <= 0.75f, "a shake stays within its strength");
        }

        Assert.True(moved > 0.05f, "the camera shook");
        _host.RunFor(0.3f);
        Assert.False(_controller.IsShaking);
        Assert.Equal(Vector2.One, CameraAt);
        Assert.Equal(-10f, _controller.Transform.Position.Z);

        using var log = Log.CaptureLines();
        _controller.Shake(3);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Drag_zoom_conversions_and_culling()
    {
        var cam = _controller.Camera!;
        // Dragging right moves the camera left, as if the world were pulled along with the
        // pointer.
        _controller.Drag(new Vector2(72, 0)); // 72 px is one unit at size 5 on 720 rows
        Assert.Equal(-1f, CameraAt.X, 3);
        var screen = _controller.WorldToScreenPoint(new Vector3(-1, 0, 0));
        Assert.Equal(new Vector2(640, 360), screen);
        // Screen y runs downward: (712, 288) is 72 pixels right of and above the centre, one unit
        // each way from the camera at (-1, 0).
        Assert.Equal(new Vector3(0, 1, 0), _controller.ScreenToWorldPoint(new Vector2(712, 288)));

        // The request is cut to the controller's upper limit of 20.
        _controller.ZoomTo(100f);
        Assert.Equal(20f, cam.OrthographicSize);
        _controller.ZoomTo(3f, 0.5f);
        _host.RunFor(0.6f);
        Assert.Equal(3f, cam.OrthographicSize, 3);
        // Back at size 5 the view spans x from about -9.9 to 7.9, so the shape at the origin is
        // drawn and the one at 40 is culled.
        _controller.ZoomTo(5f);

        var near = new SceneObject("near").AddComponent<ShapeRenderer>();
        var far = new SceneObject("far").AddComponent<ShapeRenderer>();
        far.Transform.Position = new Vector3(40, 0, 0);
        Assert.True(_controller.IsInView(new RectF(-1.5f, -0.5f, 1, 1)));
        Assert.False(_controller.IsInView(new RectF(39.5f, -0.5f, 1, 1)));
        var registry = RenderRegistry.For(_host.Runtime);
        registry.Render(new NullDrawContext());
        Assert.Equal(1, registry.CulledLastFrame);
        Assert.NotNull(near);
    }
}
