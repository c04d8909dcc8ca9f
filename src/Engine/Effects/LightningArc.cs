using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// A jagged bolt between two transforms (or points), redrawn with fresh random kinks every
/// <see cref="RefreshInterval"/> seconds. Its ends follow the transforms every frame; a missing or
/// destroyed end transform hides the arc.
/// </summary>
public sealed class LightningArc : Renderer
{
    private Vector2[] _points = new Vector2[12];
    private float[] _kinks = new float[12];
    private float _timer;

    public Transform? StartTransform { get; set; }

    public Transform? EndTransform { get; set; }

    /// <summary>Used when <see cref="StartTransform"/> is not set.</summary>
    public Vector2 StartPoint { get; set; }

    /// <summary>Used when <see cref="EndTransform"/> is not set.</summary>
    public Vector2 EndPoint { get; set; }

    /// <summary>Straight pieces of the bolt, 1 to 64.</summary>
    public int Segments
    {
        get => _points.Length - 1;
        set
        {
            var n = Math.Clamp(value, 1, 64) + 1;
            if (n != _points.Length)
            {
                _points = new Vector2[n];
                _kinks = new float[n];
                Rekink();
            }
        }
    }

    /// <summary>Largest sideways offset of a kink, in world units.</summary>
    public float Amplitude { get; set; } = 0.3f;

    public float RefreshInterval { get; set; } = 0.05f;

    public float Width { get; set; } = 0.08f;

    public Color Color { get; set; } = new(0.7f, 0.85f, 1f);

    public bool UseUnscaledTime { get; set; }

    public ReadOnlySpan<Vector2> Points => _points;

    protected override void Awake() => Rekink();

    /// <summary>Takes the prototype's look and ends (end transforms inside the pooled tree are the caller's to set again).</summary>
    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is LightningArc p)
        {
            StartTransform = p.StartTransform;
            EndTransform = p.EndTransform;
            StartPoint = p.StartPoint;
            EndPoint = p.EndPoint;
            Segments = p.Segments;
            Amplitude = p.Amplitude;
            RefreshInterval = p.RefreshInterval;
            Width = p.Width;
            Color = p.Color;
            UseUnscaledTime = p.UseUnscaledTime;
        }
    }

    protected internal override void Update()
    {
        _timer += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_timer >= RefreshInterval)
        {
            _timer = 0f;
            Rekink();
        }
    }

    private void Rekink()
    {
        for (var i = 0; i < _kinks.Length; i++)
        {
            _kinks[i] = i == 0 || i == _kinks.Length - 1 ? 0f : Rng.Range(-1f, 1f);
        }
    }

    private bool Layout()
    {
        if ((StartTransform is { } s && !IsAlive(s)) || (EndTransform is { } e && !IsAlive(e)))
        {
            return false;
        }

        var a = StartTransform is { } st ? new Vector2(st.Position.X, st.Position.Y) : StartPoint;
        var b = EndTransform is { } et ? new Vector2(et.Position.X, et.Position.Y) : EndPoint;
        var along = b - a;
        var length = along.Length();
        var side = length > 1e-5f ? new Vector2(-along.Y, along.X) / length : Vector2.Zero;
        var last = _points.Length - 1;
        for (var i = 0; i <= last; i++)
        {
            _points[i] = a + (along * i / last) + (side * (_kinks[i] * Amplitude));
        }

        return true;
    }

    private static bool IsAlive(Transform t) => EngineObject.IsAlive(t) && t.SceneObject.ActiveInHierarchy;

    public override void Draw(IDrawContext context, Camera camera)
    {
        if (!Layout())
        {
            return;
        }

        var glow = Color with { A = Color.A * 0.35f };
        LineDrawing.Polyline(context, camera, _points, Width * 3f, Width * 3f, glow, glow);
        LineDrawing.Polyline(context, camera, _points, Width, Width, Color, Color);
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        Layout();
        bounds = LineDrawing.Bounds(_points, Amplitude + (Width * 3f));
        return true;
    }
}
