/*
 * Exercises curves, bullet patterns, particles, lines, lightning, sprite effects, flashes and
 * after-images without a window. The usual path is to add a component to a scene object, set its
 * properties, advance the headless host so that its time passes, then read its state or draw it
 * into a context that counts or records the calls. Drawing takes the camera made in the
 * constructor, whose orthographic size sets the scale from world units to pixels. The host field
 * is initialised before the constructor body, so it already exists when the camera object is
 * created.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Tests.Cameras;
using Engine.Tests.UI;

namespace Engine.Tests.Effects;

public sealed class EffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public EffectsTests()
    {
        var cam = new SceneObject("camera") { Tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2f)]
    [InlineData(-1f, 0f)]
    public void A_linear_curve_evaluates_between_and_clamps_outside(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(t), 4);

    [Fact]
    public void Curves_wrap_loop_and_ping_pong_and_ease_smoothly()
    {
        var loop = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        loop.PostWrapMode = WrapMode.Loop;
        // Looping keeps only the part past the last whole period, so 2.25 reads the curve at 0.25.
        Assert.Equal(0.25f, loop.Evaluate(2.25f), 4);
        loop.PostWrapMode = WrapMode.PingPong;
        // The second pass of a ping-pong runs backwards: 1.25 lies 0.25 into it, so the curve is
        // read at 0.75.
        Assert.Equal(0.75f, loop.Evaluate(1.25f), 4);
        loop.PreWrapMode = WrapMode.Loop;
        // Times before the first key follow their own wrap mode; looping moves -0.25 up one period
        // to 0.75.
        Assert.Equal(0.75f, loop.Evaluate(-0.25f), 4);

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.1f, "an ease starts slowly");
        // A curve without keys gives 0 for a time, and a NaN time gives 0 too, even with both wrap
        // modes set, so neither case may throw or spread NaN.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(0f, loop.Evaluate(float.NaN));
    }

    [Fact]
    public void Bullet_patterns_hand_each_bullet_to_the_spawn_hook()
    {
        var o = new SceneObject("gun");
        o.Transform.Position = new Vector3(1, 2, 0);
        var emitter = o.AddComponent<BulletPatternEmitter>();
        var shots = new List<(Vector2 At, float Angle, int Index)>();
        // Atan2 gives -180 to 180 degrees. Rounding and then adding 360 modulo 360 maps this to 0
        // to 359, so -90 becomes 270. Rounding has to come first: a tiny negative angle would
        // otherwise end up near 360 instead of at 0.
        emitter.OnSpawn = (at, dir, i) => shots.Add((at, (MathF.Round(MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI) + 360f) % 360f, i));
        emitter.Pattern = BulletPatternKind.Ring;
        emitter.Count = 4;
        emitter.Radius = 1f;
        emitter.Fire();
        // Four bullets share the full circle, 90 degrees apart, starting at angle 0. The first one
        // spawns at the emitter's (1,2) plus the radius along that angle, which is (2,2).
        Assert.Equal([0f, 90f, 180f, 270f], shots.Select(s => s.Angle));
        Assert.Equal(new Vector2(2, 2), shots[0].At);

        shots.Clear();
        emitter.Pattern = BulletPatternKind.Fan;
        emitter.Count = 3;
        emitter.StartAngle = 90f;
        emitter.SpreadAngle = 60f;
        emitter.Fire();
        // The spread is centred on the start angle and includes both edges: 90 less 30, 90, and 90
        // plus 30.
        Assert.Equal([60f, 90f, 120f], shots.Select(s => s.Angle));

        shots.Clear();
        emitter.Pattern = BulletPatternKind.Spiral;
        emitter.Count = 1;
        emitter.StartAngle = 0f;
        emitter.SpiralStep = 30f;
        emitter.Interval = 0.1f;
        emitter.Shots = 3;
        // Fire gives its volley within the call, but Play spaces volleys by Interval, so the host
        // must run. Three shots at 0.1 s end well within the second, each turned 30 degrees
        // further than the one before.
        emitter.Play();
        _host.RunFor(1f);
        Assert.Equal([0f, 30f, 60f], shots.Select(s => s.Angle));
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Particles_emit_for_their_duration_stop_and_clear_and_follow_time_scale()
    {
        var emitter = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        emitter.Duration = 0.5f;
        emitter.EmissionRate = 100f;
        emitter.StartLifetime = 1f;
        emitter.EmissionRadius = 0.5f;
        _host.RunFor(0.25f);
        var early = emitter.ParticleCount;
        // 100 a second for 0.25 s is about 25 particles; the range allows for rounding to whole
        // frames. No Play call is needed for this first run.
        Assert.InRange(early, 20, 30);
        Time.TimeScale = 0f;
        _host.RunFor(0.5f);
        // At scale 0 game time stands still, so in this half second no particle is born and none
        // expires.
        Assert.Equal(early, emitter.ParticleCount);
        Time.TimeScale = 1f;
        _host.RunFor(0.5f);
        // Game time is now 0.75 s, past the 0.5 s duration, so emission has ended. The last
        // particles live 1 s, until about 1.5 s, and the emitter counts as playing until they are
        // gone; the next 1.1 s passes that point.
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        _host.RunFor(1.1f);
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        _host.RunFor(0.2f);
        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.ParticleCount);
        var draw = new NullDrawContext();
        // Emit adds particles at once, even on a stopped emitter and without a frame passing; each
        // draws as one ellipse.
        emitter.Emit(5);
        emitter.Draw(draw, _camera);
        Assert.Equal(5, draw.Ellipses);
    }

    [Fact]
    public void Lines_and_lightning_draw_a_quad_per_segment_between_their_ends()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0), new(1, 0), new(1, 1)]);
        // Index 7 is beyond the three points, so the call must be ignored: no exception and no
        // added segment.
        line.SetPosition(7, new Vector2(9, 9));
        var draw = new NullDrawContext();
        line.Draw(draw, _camera);
        Assert.Equal(2, draw.Quads);

        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(4, 0, 0);
        var arc = new SceneObject("arc").AddComponent<LightningArc>();
        arc.StartTransform = a.Transform;
        arc.EndTransform = b.Transform;
        arc.Segments = 6;
        _host.Step();
        draw = new NullDrawContext();
        arc.Draw(draw, _camera);
        // Six segments give twelve quads, because the arc draws each segment twice.
        Assert.Equal(12, draw.Quads);
        Assert.Equal(Vector2.Zero, arc.Points[0]);
        Assert.Equal(new Vector2(4, 0), arc.Points[^1]);
        // Both ends lie at y = 0, so a point off that line shows that the arc is jagged between
        // its fixed ends.
        Assert.Contains(arc.Points.ToArray(), p => MathF.Abs(p.Y) > 0.001f);

        EngineObject.Destroy(b);
        _host.Step();
        draw = new NullDrawContext();
        arc.Draw(draw, _camera);
        // With one end destroyed the arc must draw nothing, rather than keep its last shape or
        // fail on the lost transform.
        Assert.Equal(0, draw.Quads);
    }

    [Fact]
    public void A_line_with_a_picture_repeats_it_along_each_segment_and_cuts_the_last_copy_short()
    {
        // 5 units a side: 72 pixels a unit. The picture is 4:1, so at 0.25 wide each copy covers one unit.
        var rope = Texture.FromPixels("rope", 8, 2, new byte[8 * 2 * 4]);
        var line = new SceneObject("rope").AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.25f;
        line.Texture = rope;
        line.SetPositions([new(0, 0), new(2.5f, 0)]);
        var draw = new RecordingDrawContext();
        line.Draw(draw, _camera);

        var copies = draw.Calls.Where(c => c.Kind == "Texture").ToList();
        Assert.All(copies, c => Assert.Same(rope, c.Texture));
        // The line is 2.5 units long and a copy covers one, so two copies use the full 8 source
        // pixels and the last uses 4. Cutting the source keeps the picture from being squeezed.
        Assert.Equal([8, 8, 4], copies.Select(c => c.Source.Width));
        var ends = copies.Select(c => RecordingDrawContext.QuadBounds(c)).ToList();
        Assert.Equal(ends[0].Width * 2.5f, ends.Sum(b => b.Width), 2);
        // The second copy begins where the first ends, so the rope shows no gap or overlap.
        Assert.Equal(ends[0].X + ends[0].Width, ends[1].X, 2);

        line.Texture = null;
        draw = new RecordingDrawContext();
        line.Draw(draw, _camera);
        Assert.Same(Texture.White, Assert.Single(draw.Calls).Texture);
    }

    [Fact]
    public void The_effect_animator_plays_a_named_state_and_reports_its_end()
    {
        var o = new SceneObject("puff");
        var renderer = o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<EffectAnimator>();
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite(Texture.White, name: $"f{i}")).ToArray();
        animator.AddState(new SpriteSequence("burst", frames, 10f));
        string? finished = null;
        animator.Finished += name => finished = name;
        animator.Play("burst");
        // Play shows the first frame at once, before the host has stepped.
        Assert.Same(frames[0], renderer.Sprite);
        _host.RunFor(0.15f);
        // At 10 frames a second each sprite lasts 0.1 s, so 0.15 s falls in the second. After 0.45
        // s the sequence of 0.3 s is over and its last sprite stays on show.
        Assert.Same(frames[1], renderer.Sprite);
        _host.RunFor(0.3f);
        Assert.Same(frames[2], renderer.Sprite);
        Assert.Equal("burst", finished);

        using var log = Log.CaptureLines();
        animator.Play("missing");
        Assert.Single(log.Errors);
        // An unknown name logs one error and leaves the current state as it was.
        Assert.Equal("burst", animator.CurrentState);
    }

    [Fact]
    public void Flash_belongs_to_one_renderer_and_after_images_copy_what_others_draw()
    {
        var o = new SceneObject("hero");
        var body = o.AddComponent<ShapeRenderer>();
        body.Shape = ShapeKind.Rectangle;
        body.Color = new Color(0f, 0f, 1f);
        var other = new SceneObject("other").AddComponent<ShapeRenderer>();
        other.Shape = ShapeKind.Rectangle;
        other.Color = new Color(0f, 0f, 1f);
        body.FlashAmount = 1f;
        body.FlashColor = Color.Red;
        var draw = new NullDrawContext();
        body.Draw(draw, _camera);
        other.Draw(draw, _camera);
        // Both renderers have the same shape and colour, so a flash kept in something they share
        // would turn the second one red too.
        Assert.Equal([Color.Red, new Color(0f, 0f, 1f)], draw.Tints);

        body.FlashAmount = 0f;
        var trail = o.AddComponent<AfterImageTrail>();
        trail.Interval = 0.05f;
        _host.RunFor(0.2f);
        // One image per 0.05 s over 0.2 s is about four; the bounds allow for frame timing.
        Assert.InRange(trail.ImageCount, 2, 6);
        draw = new NullDrawContext();
        trail.Draw(draw, _camera);
        Assert.Equal(trail.ImageCount, draw.Quads);
        trail.Emitting = false;
        _host.RunFor(0.4f);
        // Turning emission off does not remove existing images; they run out over the next frames.
        Assert.Equal(0, trail.ImageCount);
    }
}
