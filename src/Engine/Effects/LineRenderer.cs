using System.Numerics;

namespace Engine.Effects;

/// <summary>
/// A line through a list of points, its width and colour running from start to end. Points are
/// world positions when <see cref="UseWorldSpace"/>, else local to the object.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector2[] _points = new Vector2[2];
    private Vector2[] _world = new Vector2[2];

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>
    /// A picture laid along the line, repeated end to end at its own aspect over the line's width
    /// (a rope, a chain); none draws a plain band of colour.
    /// </summary>
    public Texture? Texture { get; set; }

    public int PositionCount
    {
        get => Count;
        set
        {
            Count = Math.Max(0, value);
            if (_points.Length < Count)
            {
                Array.Resize(ref _points, Count);
                Array.Resize(ref _world, Count);
            }
        }
    }

    private int Count { get; set; } = 2;

    public Vector2 GetPosition(int index) => index >= 0 && index < Count ? _points[index] : Vector2.Zero;

    /// <summary>Sets one point; an index outside the line or a point that is not a number is ignored.</summary>
    public void SetPosition(int index, Vector2 position)
    {
        if (index >= 0 && index < Count && float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            _points[index] = position;
        }
    }

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        PositionCount = positions.Length;
        for (var i = 0; i < positions.Length; i++)
        {
            SetPosition(i, positions[i]);
        }
    }

    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is LineRenderer p)
        {
            UseWorldSpace = p.UseWorldSpace;
            StartWidth = p.StartWidth;
            EndWidth = p.EndWidth;
            StartColor = p.StartColor;
            EndColor = p.EndColor;
            Texture = p.Texture;
            SetPositions(p._points.AsSpan(0, p.Count));
        }
    }

    public override void Draw(IDrawContext context, Camera camera) =>
        LineDrawing.Polyline(context, camera, WorldPoints(), StartWidth, EndWidth, StartColor, EndColor, Texture);

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = LineDrawing.Bounds(WorldPoints(), Math.Max(StartWidth, EndWidth));
        return true;
    }

    private ReadOnlySpan<Vector2> WorldPoints()
    {
        if (UseWorldSpace)
        {
            return _points.AsSpan(0, Count);
        }

        var m = WorldMatrix2D();
        for (var i = 0; i < Count; i++)
        {
            _world[i] = Vector2.Transform(_points[i], m);
        }

        return _world.AsSpan(0, Count);
    }
}
