using System.Numerics;
using Engine.Platform;

namespace Engine.Cameras;

/// <summary>
/// Moves the camera on its object in LateUpdate: toward the influence-weighted average of its
/// follow targets (each axis on its own switch), eased by <see cref="FollowSmoothness"/>, then kept
/// inside the numeric boundaries and the current room, then shaken. Moves made to the object by
/// code are kept (the shake is taken off before the next frame's follow). Runs on game time unless
/// <see cref="IgnoreTimeScale"/>. Bad input: a room of no size, a shake preset index out of range
/// or a zoom that is not a number logs an error and changes nothing.
/// </summary>
public sealed class CameraController : Behaviour
{
    private readonly List<CameraTarget> _targets = [];
    private readonly List<CameraShake> _shakes = [];
    private Vector2 _shakeOffset;
    private Vector3 _unshaken;
    private Vector3 _shaken;
    private float _zoomFrom;
    private float _zoomTo;
    private float _zoomDuration;
    private float _zoomElapsed = -1f;
    private int _currentRoom = -1;
    private int _reportedRoom = -1;
    private Camera? _camera;

    public IReadOnlyList<CameraTarget> CameraTargets => _targets;

    public bool FollowHorizontal { get; set; } = true;

    public bool FollowVertical { get; set; } = true;

    /// <summary>Seconds the camera takes to close most of the gap to its targets; 0 snaps.</summary>
    public float FollowSmoothness { get; set; } = 0.15f;

    /// <summary>Added to the followed point.</summary>
    public Vector2 OverallOffset { get; set; }

    public bool IgnoreTimeScale { get; set; }

    public bool UseTopBoundary { get; set; }

    public float TopBoundary { get; set; }

    public bool UseBottomBoundary { get; set; }

    public float BottomBoundary { get; set; }

    public bool UseLeftBoundary { get; set; }

    public float LeftBoundary { get; set; }

    public bool UseRightBoundary { get; set; }

    public float RightBoundary { get; set; }

    /// <summary>The rooms the camera can be kept in; <see cref="CurrentRoomIndex"/> picks one.</summary>
    public List<CameraRoom> Rooms { get; } = [];

    /// <summary>The room the view keeps to, or -1 for none.</summary>
    public int CurrentRoomIndex
    {
        get => _currentRoom;
        set
        {
            if (value < -1 || value >= Rooms.Count)
            {
                Log.Error($"CameraController on {Name}: room {value} does not exist ({Rooms.Count} rooms).");
                return;
            }

            _currentRoom = value;
        }
    }

    public CameraRoom? CurrentRoom => _currentRoom >= 0 && _currentRoom < Rooms.Count ? Rooms[_currentRoom] : null;

    public List<ShakePreset> ShakePresets { get; } = [];

    /// <summary>Whether <see cref="Drag"/> moves the camera.</summary>
    public bool DragEnabled { get; set; } = true;

    public float MinZoomSize { get; set; } = 1f;

    public float MaxZoomSize { get; set; } = 20f;

    /// <summary>The camera on this object, or null.</summary>
    // PERF: read several times a frame; looked up again only while missing or destroyed.
    public Camera? Camera => _camera is not null && IsAlive(_camera) ? _camera : _camera = GetComponent<Camera>();

    /// <summary>Half the view's size in world units.</summary>
    public Vector2 HalfViewSize
    {
        get
        {
            var size = Camera?.OrthographicSize ?? 5f;
            var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;
            return new Vector2(size * aspect, size);
        }
    }

    /// <summary>The view rectangle in world units (lower-left corner, size), shake included.</summary>
    public RectF ViewRect
    {
        get
        {
            var half = HalfViewSize;
            var p = Transform.Position;
            return new RectF(p.X - half.X, p.Y - half.Y, half.X * 2f, half.Y * 2f);
        }
    }

    /// <summary>Follows <paramref name="target"/>; its pull fades in over <paramref name="duration"/> seconds.</summary>
    public CameraTarget AddCameraTarget(Transform target, float influenceH = 1f, float influenceV = 1f, float duration = 0f, Vector2 offset = default)
    {
        var t = new CameraTarget(target, Math.Clamp(influenceH, 0f, 1f), Math.Clamp(influenceV, 0f, 1f), offset);
        if (duration > 0f)
        {
            t.Weight = 0f;
            t.FadeSpeed = 1f / duration;
        }

        _targets.Add(t);
        return t;
    }

    /// <summary>Stops following <paramref name="target"/>, fading its pull out over <paramref name="duration"/> seconds.</summary>
    public void RemoveCameraTarget(Transform target, float duration = 0f)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].TargetTransform != target)
            {
                continue;
            }

            if (duration > 0f)
            {
                _targets[i].Leaving = true;
                _targets[i].FadeSpeed = 1f / duration;
            }
            else
            {
                _targets.RemoveAt(i);
            }
        }
    }

    public void RemoveAllCameraTargets() => _targets.Clear();

    /// <summary>Starts shake preset <paramref name="presetIndex"/>.</summary>
    public void Shake(int presetIndex)
    {
        if (presetIndex < 0 || presetIndex >= ShakePresets.Count)
        {
            Log.Error($"CameraController on {Name}: shake preset {presetIndex} does not exist ({ShakePresets.Count} presets).");
            return;
        }

        Shake(ShakePresets[presetIndex]);
    }

    public void Shake(ShakePreset preset, float? startAngleDegrees = null)
    {
        if (!(preset.Duration > 0f) || !float.IsFinite(preset.Strength.X) || !float.IsFinite(preset.Strength.Y))
        {
            return;
        }

        _shakes.Add(new CameraShake(preset, startAngleDegrees ?? Rng.Range(0f, 360f)));
    }

    /// <summary>Shakes for <paramref name="duration"/> seconds by up to <paramref name="strength"/>.</summary>
    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 0.1f, float smoothness = 0.1f, bool ignoreTimeScale = false) =>
        Shake(new ShakePreset("", strength, duration, vibrato, randomness, smoothness, ignoreTimeScale));

    public bool IsShaking => _shakes.Count > 0;

    public void StopShaking()
    {
        _shakes.Clear();
        RemoveShakeOffset();
    }

    /// <summary>Moves the camera against a pointer drag of <paramref name="screenDelta"/> pixels, so the world follows the finger.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!DragEnabled || Camera is not { } cam || !float.IsFinite(screenDelta.X) || !float.IsFinite(screenDelta.Y))
        {
            return;
        }

        var ppu = cam.PixelsPerUnit;
        Transform.Position += new Vector3(-screenDelta.X / ppu, screenDelta.Y / ppu, 0f);
        ApplyLimits();
    }

    /// <summary>Changes the view size by <paramref name="amount"/> at once, or over <paramref name="duration"/> seconds, within the zoom limits.</summary>
    public void Zoom(float amount, float duration = 0f)
    {
        if (Camera is not { } cam)
        {
            return;
        }

        ZoomTo(cam.OrthographicSize + amount, duration);
    }

    public void ZoomTo(float size, float duration = 0f)
    {
        if (Camera is not { } cam)
        {
            return;
        }

        if (!float.IsFinite(size))
        {
            Log.Error($"CameraController on {Name}: zoom to {size} refused.");
            return;
        }

        var target = Math.Clamp(size, MinZoomSize, Math.Max(MinZoomSize, MaxZoomSize));
        if (duration <= 0f)
        {
            cam.OrthographicSize = target;
            _zoomElapsed = -1f;
            return;
        }

        _zoomFrom = cam.OrthographicSize;
        _zoomTo = target;
        _zoomDuration = duration;
        _zoomElapsed = 0f;
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => Camera?.WorldToScreenPoint(world) ?? Vector2.Zero;

    public Vector3 ScreenToWorldPoint(Vector2 screen) => Camera?.ScreenToWorldPoint(screen) ?? Vector3.Zero;

    /// <summary>Whether a world rectangle (lower-left corner, size) is at least partly in view.</summary>
    public bool IsInView(RectF world)
    {
        var v = ViewRect;
        return world.X <= v.X + v.Width && world.X + world.Width >= v.X && world.Y <= v.Y + v.Height && world.Y + world.Height >= v.Y;
    }

    /// <summary>Moves straight to the targets, boundaries and room, without easing.</summary>
    public void CenterOnTargets()
    {
        RemoveShakeOffset();
        if (TryTargetPoint(out var point))
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(FollowHorizontal ? point.X : p.X, FollowVertical ? point.Y : p.Y, p.Z);
        }

        ApplyLimits();
    }

    protected internal override void LateUpdate()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        RemoveShakeOffset();
        StepZoom(dt);
        StepTargets(dt);
        if (TryTargetPoint(out var point))
        {
            var p = Transform.Position;
            var k = FollowSmoothness > 0f ? 1f - MathF.Exp(-dt * 3f / FollowSmoothness) : 1f;
            var x = FollowHorizontal ? p.X + ((point.X - p.X) * k) : p.X;
            var y = FollowVertical ? p.Y + ((point.Y - p.Y) * k) : p.Y;
            Transform.Position = new Vector3(x, y, p.Z);
        }

        ApplyLimits();
        ApplyShake(dt);
    }

    private void RemoveShakeOffset()
    {
        if (_shakeOffset == Vector2.Zero)
        {
            return;
        }

        // Restoring the exact position keeps repeated shakes from creeping by rounding.
        Transform.Position = Transform.Position == _shaken ? _unshaken : Transform.Position - new Vector3(_shakeOffset, 0f);
        _shakeOffset = Vector2.Zero;
    }

    private void StepZoom(float dt)
    {
        if (_zoomElapsed < 0f || Camera is not { } cam)
        {
            return;
        }

        _zoomElapsed += dt;
        var u = Math.Clamp(_zoomElapsed / _zoomDuration, 0f, 1f);
        cam.OrthographicSize = _zoomFrom + ((_zoomTo - _zoomFrom) * u);
        if (u >= 1f)
        {
            _zoomElapsed = -1f;
        }
    }

    private void StepTargets(float dt)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Leaving)
            {
                t.Weight -= t.FadeSpeed * dt;
                if (t.Weight <= 0f)
                {
                    _targets.RemoveAt(i);
                }
            }
            else if (t.Weight < 1f)
            {
                t.Weight = Math.Min(1f, t.Weight + (t.FadeSpeed * dt));
            }
        }
    }

    private bool TryTargetPoint(out Vector2 point)
    {
        float sx = 0f, sy = 0f, wx = 0f, wy = 0f;
        foreach (var t in _targets)
        {
            if (!EngineObject.IsAlive(t.TargetTransform))
            {
                continue;
            }

            var p = t.TargetTransform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                continue;
            }

            var h = t.TargetInfluenceH * t.Weight;
            var v = t.TargetInfluenceV * t.Weight;
            sx += (p.X + t.TargetOffset.X) * h;
            sy += (p.Y + t.TargetOffset.Y) * v;
            wx += h;
            wy += v;
        }

        var here = Transform.Position;
        point = new Vector2(wx > 0f ? (sx / wx) + OverallOffset.X : here.X, wy > 0f ? (sy / wy) + OverallOffset.Y : here.Y);
        return wx > 0f || wy > 0f;
    }

    private void ApplyLimits()
    {
        var half = HalfViewSize;
        var p = Transform.Position;
        var x = p.X;
        var y = p.Y;
        if (UseLeftBoundary && x - half.X < LeftBoundary)
        {
            x = LeftBoundary + half.X;
        }

        if (UseRightBoundary && x + half.X > RightBoundary)
        {
            x = UseLeftBoundary && RightBoundary - LeftBoundary < half.X * 2f ? (LeftBoundary + RightBoundary) / 2f : RightBoundary - half.X;
        }

        if (UseBottomBoundary && y - half.Y < BottomBoundary)
        {
            y = BottomBoundary + half.Y;
        }

        if (UseTopBoundary && y + half.Y > TopBoundary)
        {
            y = UseBottomBoundary && TopBoundary - BottomBoundary < half.Y * 2f ? (BottomBoundary + TopBoundary) / 2f : TopBoundary - half.Y;
        }

        if (CurrentRoom is { } room)
        {
            if (!room.IsValid)
            {
                if (_reportedRoom != _currentRoom)
                {
                    _reportedRoom = _currentRoom;
                    Log.Error($"CameraController on {Name}: room \"{room.Id}\" has no size ({room.Rect}); it is ignored.");
                }
            }
            else
            {
                _reportedRoom = -1;
                var r = room.Rect;
                x = r.Width <= half.X * 2f ? r.X + (r.Width / 2f) : Math.Clamp(x, r.X + half.X, r.X + r.Width - half.X);
                y = r.Height <= half.Y * 2f ? r.Y + (r.Height / 2f) : Math.Clamp(y, r.Y + half.Y, r.Y + r.Height - half.Y);
            }
        }

        if (x != p.X || y != p.Y)
        {
            Transform.Position = new Vector3(x, y, p.Z);
        }
    }

    private void ApplyShake(float scaledDt)
    {
        if (_shakes.Count == 0)
        {
            return;
        }

        var sum = Vector2.Zero;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var s = _shakes[i];
            s.Advance(s.IgnoreTimeScale ? Time.UnscaledDeltaTime : scaledDt);
            if (s.Done)
            {
                _shakes.RemoveAt(i);
                continue;
            }

            sum += s.Offset;
        }

        _shakeOffset = sum;
        _unshaken = Transform.Position;
        _shaken = _unshaken + new Vector3(sum, 0f);
        Transform.Position = _shaken;
    }
}
