/*
 * Runs the drifting clouds and the touch and wheel camera components in a headless host and checks
 * where they end up. Each test opens a host, builds its scene objects, sets the component's fields
 * and only then steps the first frame, so start-up already sees those fields. Pointer and wheel
 * input goes through the shared Input queue and takes effect in the frames stepped afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

/// <summary>The world map's drifting clouds and the touch camera pieces offered to scene cameras.</summary>
public class MapDecorTests
{
    private static Camera MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        return camera;
    }

    /// <summary>
    /// Press and move get a frame each, so the component first records where the finger went down
    /// and then sees it travel. No release is sent: the finger stays down until the caller queues a
    /// PointerUp.
    /// </summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, from));
        host.Step();
        Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, to));
        host.Step();
    }

    [Fact]
    public void Dragging_moves_the_camera_against_the_finger_sideways_only()
    {
        using var host = new HeadlessHost();
        var camera = MainCamera();
        var move = new SceneObject("Touch").AddComponent<CameraMove>();
        move.Camera = camera;
        host.Step();
        var start = camera.Transform.Position;
        // The expected shift is measured before the drag, because ScreenToWorldPoint depends on
        // the camera position that the drag changes. The finger also moves 100 pixels vertically,
        // which must leave Y at exactly 0.
        var expected = camera.ScreenToWorldPoint(new Vector2(700f, 300f)) - camera.ScreenToWorldPoint(new Vector2(600f, 400f));

        Drag(host, new Vector2(600f, 400f), new Vector2(700f, 300f));

        var moved = camera.Transform.Position - start;
        Assert.Equal(-expected.X, moved.X, 3);
        Assert.Equal(0f, moved.Y);
    }

    [Fact]
    public void The_smooth_camera_starts_at_its_left_end_and_never_leaves_its_strip()
    {
        using var host = new HeadlessHost();
        var camera = MainCamera();
        var o = new SceneObject("Touch");
        var left = RectTransform.Create("Left");
        left.AnchoredPosition = new Vector2(-640f, 0f);
        var right = RectTransform.Create("Right");
        right.AnchoredPosition = new Vector2(1840f, 0f);
        var smooth = o.AddComponent<CameraSmoothMove>();
        smooth.Camera = camera;
        smooth.LeftPivot = left;
        smooth.RightPivot = right;
        host.Step();
        // The pivots lie at -640 and 1840, yet the camera's range is 0 to 12. That agrees with
        // keeping half a view of 640 inside each pivot at 100 canvas units per world unit: (1840 -
        // 640) / 100 = 12.
        Assert.Equal(0f, camera.Transform.Position.X, 3);

        // Dragged right, the camera would go left of its strip; dragged far left, it stops at the right end.
        Drag(host, new Vector2(300f, 300f), new Vector2(900f, 300f));
        host.Step(30);
        Assert.Equal(0f, camera.Transform.Position.X, 3);
        for (var i = 0; i < 6; i++)
        {
            Drag(host, new Vector2(1200f, 300f), new Vector2(0f, 300f));
            // This release is handled in the first frame of the next drag, ahead of its press; the
            // last one is handled by the 120 frames below.
            Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, new Vector2(0f, 300f)));
        }

        host.Step(120);
        Assert.InRange(camera.Transform.Position.X, 11.9f, 12f);
    }

    [Fact]
    public void The_wheel_zooms_within_the_clamp_and_the_camera_eases_toward_it()
    {
        using var host = new HeadlessHost();
        var camera = MainCamera();
        var zoom = new SceneObject("Zoom").AddComponent<CameraSmoothZoom>();
        zoom.Camera = camera;
        zoom.ZoomClamp = true;
        zoom.WheelSensitivity = 0.5f;
        host.Step();

        for (var i = 0; i < 10; i++)
        {
            Input.Enqueue(new InputEvent(InputEventKind.Scroll, 0, new Vector2(640f, 360f), ScrollDelta: 1f));
            host.Step();
        }

        // Ten notches push the target onto the clamp exactly, while OrthographicSize only eases
        // after it and needs the 200 further frames.
        Assert.Equal(zoom.ZoomMin, zoom.Zoom);
        host.Step(200);
        Assert.Equal(zoom.ZoomMin, camera.OrthographicSize, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1)]
    public void Clouds_sink_and_wrap_stay_still_or_drift_across_and_come_back(int type)
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var rt = RectTransform.Create("Cloud", canvas.Transform);
        // Type 0 starts just above its wrapping point. Two frames later 804 is expected: the wrap
        // to 805 and one unit of sinking.
        rt.AnchoredPosition = new Vector2(0f, type == 0 ? -8399.5f : 0f);
        rt.SceneObject.AddComponent<Image>();
        var cloud = rt.SceneObject.AddComponent<CloudMap>();
        cloud.type = type;
        cloud.spriteCloud = [new Sprite(Texture.White), new Sprite(Texture.White)];
        host.Step(2);

        switch (type)
        {
            case 0:
                Assert.Equal(new Vector2(0f, 805f - 1f), rt.AnchoredPosition);
                break;
            case -1:
                Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
                break;
            default:
                // A drifting cloud may change its type to 1 or 2, so the speed is looked up by the
                // type it has now, at index type - 1.
                Assert.InRange(cloud.type, 1, 2);
                Assert.Equal(CloudMap.speedCloudAll[cloud.type - 1], cloud.speed);
                Expect.True(rt.AnchoredPosition.X < 0f);
                // The frame count keeps a cloud that has only just left 0 from passing as one that
                // has come back.
                host.RunUntil(() => rt.AnchoredPosition.X > -10f && rt.AnchoredPosition.X <= 0f && host.FrameCount > 10, 60f);
                break;
        }
    }
}
