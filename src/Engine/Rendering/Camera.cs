using System.Numerics;
using Engine.Platform;

namespace Engine;

/// <summary>An orthographic 2D camera: <see cref="OrthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Behaviour
{
    private float _orthographicSize = 3.6f;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => TreeChanges.Set(ref _orthographicSize, value);
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The camera tagged "MainCamera", else the first camera that is on.</summary>
    public static Camera? Main => RenderRegistry.For(EngineRuntime.Current).Main;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>World (y up) to screen pixels (y down) for the camera's current position.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            var p = Transform.Position;
            return new Matrix3x2(ppu, 0, 0, -ppu, (Screen.Width / 2f) - (p.X * ppu), (Screen.Height / 2f) + (p.Y * ppu));
        }
    }

    /// <summary>The world rectangle (lower-left corner, size) the camera sees now.</summary>
    public RectF ViewRect
    {
        get
        {
            var halfH = OrthographicSize;
            var halfW = Screen.Height > 0 ? halfH * Screen.Width / Screen.Height : halfH;
            var p = Transform.Position;
            return new RectF(p.X - halfW, p.Y - halfH, halfW * 2f, halfH * 2f);
        }
    }

    /// <summary>
    /// The point in view coordinates: x and y from 0 to 1 across the view rectangle, z the depth in
    /// front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = ViewRect;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, depth);
    }

    /// <summary>The ray from the camera's plane through a view point, along the camera's forward axis.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector3 viewport)
    {
        var view = ViewRect;
        var origin = new Vector3(view.X + (viewport.X * view.Width), view.Y + (viewport.Y * view.Height), Transform.Position.Z);
        return (origin, Transform.Forward);
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inv);
        var w = Vector2.Transform(screen, inv);
        return new Vector3(w.X, w.Y, 0f);
    }

    protected override void OnEnable() => RenderRegistry.For(EngineRuntime.Current).Add(this);

    protected override void OnDisable() => RenderRegistry.For(EngineRuntime.Current).Remove(this);
}
