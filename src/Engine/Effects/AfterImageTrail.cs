/*
 * Records what sibling and child renderers draw and replays it as fading images. LateUpdate ages
 * the ghosts and, when the interval has passed, calls Capture, which picks a Ghost and has the
 * renderers draw into the shared CaptureContext. That context turns their screen-space calls into
 * world space, so Draw can project them again through whatever the camera's matrix is by then. A
 * ghost counts as free once its Age reaches Lifetime; ghosts are reused and never removed from the
 * list.
 */
using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// Leaves fading copies of the object's other renderers (and its children's) behind it: every
/// <see cref="Interval"/> seconds while <see cref="Emitting"/>, what they draw is caught in world
/// space and shown again in <see cref="Tint"/>, fading out over <see cref="Lifetime"/> seconds.
/// Works with any renderer that draws textures or ellipses. Its buffers are fixed, so a running
/// trail allocates nothing after its first images.
/// </summary>
public sealed class AfterImageTrail : Renderer
{
    private readonly List<Ghost> _ghosts = [];
    private readonly CaptureContext _capture = new();
    private float _timer;

    public float Interval { get; set; } = 0.05f;

    public float Lifetime { get; set; } = 0.3f;

    public Color Tint { get; set; } = new(0.6f, 0.8f, 1f, 0.6f);

    public bool Emitting { get; set; } = true;

    /// <summary>At most this many images at once; the oldest goes first.</summary>
    public int MaxImages { get; set; } = 12;

    public bool UseUnscaledTime { get; set; }

    public int ImageCount => _ghosts.Count(g => g.Age < Lifetime);

    protected internal override void LateUpdate()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        foreach (var g in _ghosts)
        {
            g.Age += dt;
        }

        _timer += dt;
        // The timer restarts at 0 and drops any overshoot, so at most one image is taken a frame:
        // Interval 0.05 with 0.02 second frames captures every 0.06 seconds. It also runs while
        // Emitting is off, so switching it on can capture at once.
        if (Emitting && _timer >= Interval && Camera.Main is { } camera)
        {
            _timer = 0f;
            Capture(camera);
        }
    }

    /// <summary>Takes the prototype's settings and forgets every image.</summary>
    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is AfterImageTrail p)
        {
            Interval = p.Interval;
            Lifetime = p.Lifetime;
            Tint = p.Tint;
            Emitting = p.Emitting;
            MaxImages = p.MaxImages;
            UseUnscaledTime = p.UseUnscaledTime;
        }

        Clear();
        _timer = 0f;
    }

    public void Clear()
    {
        foreach (var g in _ghosts)
        {
            // Expires the image but keeps its lists for reuse. Adding a frame's time to this value
            // leaves it unchanged, so it stays expired.
            g.Age = float.MaxValue;
        }
    }

    private void Capture(Camera camera)
    {
        // Prefers an expired ghost, then a new one while under the limit, and only then takes over
        // the oldest visible one.
        Ghost? ghost = null;
        foreach (var g in _ghosts)
        {
            if (g.Age >= Lifetime)
            {
                ghost = g;
                break;
            }
        }

        if (ghost is null)
        {
            if (_ghosts.Count < Math.Max(1, MaxImages))
            {
                ghost = new Ghost();
                _ghosts.Add(ghost);
            }
            else
            {
                ghost = _ghosts.MaxBy(g => g.Age)!;
            }
        }

        ghost.Age = 0f;
        ghost.Quads.Clear();
        ghost.Ellipses.Clear();
        // Renderers draw with this camera's world-to-screen matrix; its inverse takes their output
        // back to world space.
        Matrix3x2.Invert(camera.WorldToScreenMatrix, out var toWorld);
        _capture.Target = ghost;
        _capture.ToWorld = toWorld;
        foreach (var r in SceneObject.GetComponentsInChildren<Renderer>())
        {
            // Trails are left out, or old images would be captured again into new ones.
            if (r != this && r is not AfterImageTrail && r.IsActiveAndEnabled)
            {
                r.Draw(_capture, camera);
            }
        }
    }

    public override void Draw(IDrawContext context, Camera camera)
    {
        var toScreen = camera.WorldToScreenMatrix;
        foreach (var g in _ghosts)
        {
            if (g.Age >= Lifetime)
            {
                continue;
            }

            // An image at age 0.1 of a 0.3 lifetime has fade 0.67, so a Tint alpha of 0.6 gives
            // 0.4 for an opaque source.
            var fade = 1f - (g.Age / Lifetime);
            foreach (var (texture, source, world, tint) in g.Quads)
            {
                context.DrawTexture(texture, source, world * toScreen, new Color(Tint.R * tint.R, Tint.G * tint.G, Tint.B * tint.B, Tint.A * tint.A * fade));
            }

            foreach (var (a, b, tint) in g.Ellipses)
            {
                var p = Vector2.Transform(a, toScreen);
                var q = Vector2.Transform(b, toScreen);
                // The projection can flip an axis and swap the corners, so Min and Abs rebuild a
                // rectangle with a positive size.
                context.FillEllipse(new RectF(MathF.Min(p.X, q.X), MathF.Min(p.Y, q.Y), MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y)), new Color(Tint.R * tint.R, Tint.G * tint.G, Tint.B * tint.B, Tint.A * tint.A * fade));
            }
        }
    }

    private sealed class Ghost
    {
        public float Age = float.MaxValue;
        public readonly List<(Texture Texture, RectInt Source, Matrix3x2 World, Color Tint)> Quads = [];
        public readonly List<(Vector2 A, Vector2 B, Color Tint)> Ellipses = [];
    }

    /// <summary>Catches a renderer's draw calls in world space.</summary>
    private sealed class CaptureContext : IDrawContext
    {
        /// <summary>
        /// Capture sets this and ToWorld before any renderer draws into the context.
        /// </summary>
        public Ghost Target = null!;
        public Matrix3x2 ToWorld;

        public void Clear(Color color)
        {
        }

        public void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => Target.Quads.Add((texture, source, transform * ToWorld, tint));

        /// <summary>
        /// Stored as a white quad whose matrix stretches the unit square over the rectangle: for
        /// position (10, 20) and size (30, 40), the corner (1, 1) goes to (40, 60).
        /// </summary>
        public void FillRect(RectF rect, Color color) =>
            Target.Quads.Add((Texture.White, new RectInt(0, 0, 1, 1), new Matrix3x2(rect.Width, 0, 0, rect.Height, rect.X, rect.Y) * ToWorld, color));

        /// <summary>
        /// Only two opposite corners are kept, enough for Draw to rebuild the bounding rectangle.
        /// </summary>
        public void FillEllipse(RectF rect, Color color) =>
            Target.Ellipses.Add((Vector2.Transform(new Vector2(rect.X, rect.Y), ToWorld), Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), ToWorld), color));

        /// <summary>
        /// Text leaves no image, and the empty clip methods below mean that clipped content is
        /// caught whole.
        /// </summary>
        public void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false)
        {
        }

        public Vector2 MeasureText(string text, float size, bool bold = false) => Vector2.Zero;

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
