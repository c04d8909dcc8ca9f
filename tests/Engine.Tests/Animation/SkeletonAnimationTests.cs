/*
 * Runs whole figures in a scene on a headless host with 0.05 s frames, covering their timing, bone
 * positions, drawing, rebuilding and clearing. Figure prepares an inactive object and activates it
 * once its asset, skin and animation are set; the canvas tests do the same by hand, because they
 * draw through a SkeletonGraphic instead of a SkeletonRenderer. A test then changes the figure and
 * reads its skeleton or the recorded draw calls, stepping the host where the change needs a frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.UI;

namespace Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    private static SkeletonAnimation Figure(SkeletonDataAsset asset, string? animation = "idle", string? skin = "set 1")
    {
        var o = new SceneObject("figure");
        // Inactive while the components are added, so that enabling finds the asset, skin and
        // animation already set.
        o.SetActive(false);
        var figure = o.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = asset;
        figure.InitialSkin = skin;
        figure.InitialAnimation = animation;
        o.AddComponent<SkeletonRenderer>();
        o.SetActive(true);
        return figure;
    }

    [Fact]
    public void Events_come_at_their_time_under_the_engine_and_figure_time_scales()
    {
        var figure = Figure(SkeletonFixture.Asset(), animation: null);
        var hits = new List<(int Frame, int Value)>();
        figure.AnimationState!.Event += (_, e) => hits.Add((Time.FrameCount, e.IntValue));
        figure.SetAnimation("attack", false);
        Time.TimeScale = 0.5f;
        figure.TimeScale = 2f;
        var start = Time.FrameCount;

        // 0.5 * 2 plays at normal speed, 0.05 s a frame, so the hit at 0.3 s comes in the sixth
        // frame.
        _host.Step(5);
        Assert.Empty(hits);
        _host.Step(1);
        Assert.Equal([(start + 6, 7)], hits);

        figure.TimeScale = 1f;
        figure.SetAnimation("attack", false);
        start = Time.FrameCount;
        // Now 0.5 * 1 advances 0.025 s a frame, and the same hit needs 0.3 / 0.025 = 12 frames.
        _host.Step(11);
        Assert.Single(hits);
        _host.Step(1);
        Assert.Equal(start + 12, hits[^1].Frame);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Bone_world_positions_follow_the_object_scale_and_flip()
    {
        var figure = Figure(SkeletonFixture.Asset(), animation: null);
        figure.Transform.Position = new Vector3(1f, 2f, 0f);
        _host.Step();
        // The hand lies at (10, 20) in skeleton units and a unit is 0.01 in the world, which adds
        // (0.1, 0.2) to the object's position.
        Assert.Equal(new Vector3(1.1f, 2.2f, 0f), figure.GetBoneWorldPosition("hand")!.Value, new Vector3Comparer());

        figure.Skeleton!.FlipX = true;
        var follower = new SceneObject("fire point").AddComponent<BoneFollower>();
        follower.Figure = figure;
        follower.BoneName = "hand";
        follower.Offset = new Vector2(5f, 0f);
        _host.Step();
        // The flip turns the hand's x to -10, so 1 - 0.1 = 0.9. The offset follows the bone's
        // axes: the hand is turned by 90 degrees, so 5 along its x raises the follower by 0.05.
        Assert.Equal(new Vector3(0.9f, 2.25f, 0f), follower.Transform.Position, new Vector3Comparer());
        Assert.Null(figure.GetBoneWorldPosition("tail"));
    }

    [Fact]
    public void The_renderer_draws_the_skin_tint_flash_and_alpha()
    {
        new SceneObject("camera").AddComponent<Camera>();
        var figure = Figure(SkeletonFixture.Asset(), animation: null);
        var renderer = figure.SceneObject.GetComponent<SkeletonRenderer>()!;
        _host.Step();
        // Clear calls are left out so that only the figure's parts are compared: the body, then
        // the weapon.
        var calls = RecordingDrawContext.Render(_host).Calls.Where(c => c.Kind != "Clear").ToList();
        Assert.Equal(["Texture", "Texture"], calls.Select(c => c.Kind));
        Assert.Equal(new RectInt(32, 0, 16, 32), calls[1].Source);

        figure.ChangeSkin("set 2");
        renderer.FlashAmount = 0.5f;
        renderer.TintColor = new Color(1f, 0f, 0f);
        calls = RecordingDrawContext.Render(_host).Calls.Where(c => c.Kind != "Clear").ToList();
        // Each part is followed by a flat pass that lays the flash over it, white with the flash
        // amount as alpha. The new skin shows without a step in between.
        Assert.Equal(["Texture", "Flat", "Texture", "Flat"], calls.Select(c => c.Kind));
        Assert.Equal(new RectInt(48, 0, 16, 32), calls[2].Source);
        Assert.Equal(new Color(1f, 0f, 0f), calls[0].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), calls[1].Color);

        renderer.FlashAmount = 0f;
        renderer.TintBlack = true;
        renderer.DarkColor = new Color(0.2f, 0f, 0.4f, 0.5f);
        figure.Skeleton!.SetAttachment("glow", "glow");
        calls = RecordingDrawContext.Render(_host).Calls.Where(c => c.Kind != "Clear").ToList();
        // With TintBlack the flat pass carries the dark color instead. The glow is a shape with no
        // region of its own, so it draws the white texture, once and additively.
        Assert.Equal(["Texture", "Flat", "Texture", "Flat", "Additive"], calls.Select(c => c.Kind));
        Assert.Equal(new Color(0.2f, 0f, 0.4f, 0.5f), calls[1].Color);
        Assert.Same(Texture.White, calls[4].Texture);

        figure.Skeleton.Color = Color.White.WithAlpha(0f);
        Assert.DoesNotContain(RecordingDrawContext.Render(_host).Calls, c => c.Kind is "Texture" or "Flat" or "Additive");
    }

    [Fact]
    public void A_rebinding_rebuilds_the_figure_and_a_damaged_text_is_reported_once()
    {
        // A number where the list of bones belongs makes the text unreadable; the error must be
        // logged once, not again in each of the three frames.
        var asset = new SkeletonDataAsset("late", skeletonText: new TextAsset("late", "{ \"bones\": 3 }"));
        using var lines = Log.CaptureLines();
        var figure = Figure(asset);
        _host.Step(3);
        Assert.False(figure.IsValid);
        Assert.Single(lines.Errors, e => e.Contains("late", StringComparison.Ordinal) && e.Contains("field bones", StringComparison.Ordinal));

        asset.Rebind(SkeletonFixture.Atlas(), new TextAsset("fixture", SkeletonFixture.Text));
        // The figure is rebuilt by the next frame and starts again with its initial skin and
        // animation.
        _host.Step();
        Assert.True(figure.IsValid);
        Assert.Equal("idle", figure.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("set 1", figure.Skeleton!.Skin!.Name);
    }

    [Fact]
    public void Clear_state_on_disable_leaves_the_figure_in_its_setup_pose()
    {
        var figure = Figure(SkeletonFixture.Asset(), animation: "up");
        figure.ClearStateOnDisable = true;
        _host.Step(2);
        Assert.Equal(10f, figure.Skeleton!.FindBone("arm")!.Y, 3);

        figure.SceneObject.SetActive(false);
        // Disabling clears at once, without a step: the track is empty and the arm is back from 10
        // to 0.
        Assert.Null(figure.AnimationState!.GetCurrent(0));
        Assert.Equal(0f, figure.Skeleton.FindBone("arm")!.Y, 3);
    }

    [Fact]
    public void On_a_canvas_the_figure_stands_on_the_rects_pivot_at_its_own_scale()
    {
        var canvas = UiKit.Canvas();
        var rect = Engine.UI.RectTransform.Create("figure", canvas.Transform);
        rect.SceneObject.SetActive(false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 100f);
        var figure = rect.SceneObject.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = SkeletonFixture.Asset();
        figure.InitialSkin = "set 1";
        rect.SceneObject.AddComponent<SkeletonGraphic>().Scale = 2f;
        rect.SceneObject.SetActive(true);
        _host.Step();

        var body = RecordingDrawContext.Render(_host).Of("Texture").First();
        var bounds = RecordingDrawContext.QuadBounds(body);
        Assert.Equal(new RectInt(0, 0, 32, 32), body.Source);
        // The pivot lies at (640, 360). The 32 pixel body is drawn at twice its size, 64, and
        // centred there, so its corner is at 640 - 32 = 608 and 360 - 32 = 328.
        Assert.True(Math.Abs(bounds.X - 608f) < 0.5f && Math.Abs(bounds.Y - 328f) < 0.5f && Math.Abs(bounds.Width - 64f) < 0.5f, $"the body lies at {bounds}");
    }

    [Fact]
    public void On_a_canvas_the_figure_draws_in_its_place_among_its_siblings()
    {
        var canvas = UiKit.Canvas();
        var below = UiKit.ImageBox(canvas.Transform, "below", 0, 0, 50, 50);
        var rect = Engine.UI.RectTransform.Create("figure", canvas.Transform);
        rect.SceneObject.SetActive(false);
        var figure = rect.SceneObject.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = SkeletonFixture.Asset();
        figure.InitialSkin = "set 1";
        rect.SceneObject.AddComponent<SkeletonGraphic>();
        rect.SceneObject.SetActive(true);
        var above = UiKit.ImageBox(canvas.Transform, "above", 0, 0, 50, 50);
        below.Color = new Color(0f, 1f, 0f, 1f);
        above.Color = new Color(0f, 0f, 1f, 1f);
        _host.Step();

        // The picture before the figure, the figure's parts, then the picture after it.
        var drawn = RecordingDrawContext.Render(_host).Of("Texture").Select(c => c.Color).ToList();
        Assert.True(drawn.Count > 2, "the figure drew no parts");
        Assert.Equal(below.Color, drawn[0]);
        Assert.Equal(above.Color, drawn[^1]);
        Assert.DoesNotContain(below.Color, drawn[1..^1]);
        Assert.DoesNotContain(above.Color, drawn[1..^1]);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
