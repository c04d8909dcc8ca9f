using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rect
/// when unset), horizontally and/or vertically. Let go, it glides on with <see cref="Inertia"/>,
/// slowing by <see cref="DecelerationRate"/> per second; at the ends it stops (clamped) or is pulled
/// past and springs back (elastic). Normalized positions run 0 to 1: left to right, and bottom to
/// top (1 shows the top of a vertical list); past the ends while pulled they go below 0 or above 1.
/// Scrolling runs on unscaled time, so lists move while the game is paused.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private Vector2 _prevNormalized;
    private Vector2 _springVelocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic pull takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>Called with the normalized position once a frame when the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private RectTransform View => Viewport is { IsDestroyed: false } v ? v : RectTransform;

    /// <summary>Stops the glide and any spring-back.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _springVelocity = Vector2.Zero;
    }

    /// <summary>Jumps to a normalized position and stops gliding.</summary>
    public void ScrollTo(Vector2 normalized)
    {
        StopMovement();
        NormalizedPosition = normalized;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || !View.ScreenToLocal(eventData.Position, out _pointerStartLocal))
        {
            return;
        }

        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null || !View.ScreenToLocal(eventData.Position, out var local))
        {
            return;
        }

        // Content moves in its parent's units; the pointer is measured in the viewport's.
        var delta = ViewToContentParent(local - _pointerStartLocal);
        var position = _contentStartPosition + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var viewSize = View.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        // Turning the wheel away from the player shows what lies above.
        var delta = eventData.ScrollDelta * ScrollSensitivity;
        var move = Vertical ? new Vector2(0f, -delta) : new Vector2(delta, 0f);
        var position = Content.AnchoredPosition + move;
        if (MovementType == MovementType.Clamped || MovementType == MovementType.Elastic)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is not { IsDestroyed: false } content)
        {
            return;
        }

        content.ForceUpdateLayout();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = UiMath.Get(offset, axis);
                var v = UiMath.Get(_velocity, axis);
                var p = UiMath.Get(position, axis);
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    var spring = UiMath.Get(_springVelocity, axis);
                    p = UiMath.SmoothDamp(p, p + off, ref spring, Elasticity, dt);
                    if (MathF.Abs(spring) < 1f)
                    {
                        spring = 0f;
                    }

                    _springVelocity = UiMath.With(_springVelocity, axis, spring);
                    v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                position = UiMath.With(position, axis, p);
                _velocity = UiMath.With(_velocity, axis, v);
            }

            if (MovementType == MovementType.Clamped)
            {
                var clamp = CalculateOffset(position - content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0f)
                {
                    _velocity.X = 0f;
                }

                if (clamp.Y != 0f)
                {
                    _velocity.Y = 0f;
                }
            }

            SetContentPosition(position);
        }

        var now = content.AnchoredPosition;
        if (_dragging && Inertia && dt > 0f && _hasPrev)
        {
            var fresh = (now - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }

        if (!_hasPrev || now != _prevPosition)
        {
            var normalized = NormalizedPosition;
            if (_hasPrev && normalized != _prevNormalized)
            {
                OnValueChanged.Invoke(normalized);
            }

            _prevNormalized = normalized;
        }

        _prevPosition = now;
        _hasPrev = true;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
        }
    }

    /// <summary>Rubber-band resistance: the further past the end, the less the content follows.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A movement in the view's units as a movement of the content's anchored position.</summary>
    private Vector2 ViewToContentParent(Vector2 viewDelta) => Vector2.TransformNormal(viewDelta, ViewToParent(out _));

    private Vector2 ContentParentToView(Vector2 parentDelta)
    {
        var m = ViewToParent(out var same);
        return same || !Matrix3x2.Invert(m, out var inverse) ? parentDelta : Vector2.TransformNormal(parentDelta, inverse);
    }

    private Matrix3x2 ViewToParent(out bool same)
    {
        same = true;
        var parent = Content!.Transform.Parent;
        if (parent is null || parent == View.Transform)
        {
            // The usual set-up: the content sits straight in the viewport.
            return Matrix3x2.Identity;
        }

        if (!Matrix3x2.Invert(RectTransform.TransformToScreen(parent), out var screenToParent))
        {
            return Matrix3x2.Identity;
        }

        same = false;
        return View.LocalToScreen * screenToParent;
    }

    /// <summary>The content's and the view's boxes in the view's local frame; content smaller than the view counts as the view's size about its pivot.</summary>
    private (Vector2 ContentMin, Vector2 ContentMax, Vector2 ViewMin, Vector2 ViewMax) Bounds()
    {
        var view = View;
        var viewMin = view.RectMin;
        var viewMax = view.RectMax;
        var content = Content!;
        var toScreen = content.LocalToScreen;
        if (!Matrix3x2.Invert(view.LocalToScreen, out var screenToView))
        {
            return (viewMin, viewMax, viewMin, viewMax);
        }

        var m = toScreen * screenToView;
        var a = Vector2.Transform(content.RectMin, m);
        var b = Vector2.Transform(content.RectMax, m);
        var cMin = Vector2.Min(a, b);
        var cMax = Vector2.Max(a, b);
        var size = cMax - cMin;
        var viewSize = viewMax - viewMin;
        var centre = (cMin + cMax) / 2f;
        var pivot = content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = UiMath.Get(viewSize, axis) - UiMath.Get(size, axis);
            if (excess > 0f)
            {
                centre = UiMath.With(centre, axis, UiMath.Get(centre, axis) - (excess * (UiMath.Get(pivot, axis) - 0.5f)));
                size = UiMath.With(size, axis, UiMath.Get(viewSize, axis));
            }
        }

        return (centre - (size / 2f), centre + (size / 2f), viewMin, viewMax);
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to come back to sit within
    /// the view; both in the units of the content's anchored position.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        return ViewToContentParent(ViewOffset(ContentParentToView(delta)));
    }

    private Vector2 ViewOffset(Vector2 delta)
    {
        var (cMin, cMax, vMin, vMax) = Bounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = cMin.X + delta.X;
            var max = cMax.X + delta.X;
            if (vMin.X - min < -0.001f)
            {
                offset.X = vMin.X - min;
            }
            else if (vMax.X - max > 0.001f)
            {
                offset.X = vMax.X - max;
            }
        }

        if (Vertical)
        {
            var min = cMin.Y + delta.Y;
            var max = cMax.Y + delta.Y;
            if (vMax.Y - max > 0.001f)
            {
                offset.Y = vMax.Y - max;
            }
            else if (vMin.Y - min < -0.001f)
            {
                offset.Y = vMin.Y - min;
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (cMin, cMax, vMin, vMax) = Bounds();
        var contentSize = UiMath.Get(cMax - cMin, axis);
        var viewSize = UiMath.Get(vMax - vMin, axis);
        var hidden = contentSize - viewSize;
        if (hidden <= 0.001f)
        {
            return UiMath.Get(vMin, axis) > UiMath.Get(cMin, axis) + 0.001f ? 1f : 0f;
        }

        return (UiMath.Get(vMin, axis) - UiMath.Get(cMin, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        Content.ForceUpdateLayout();
        var (cMin, cMax, vMin, vMax) = Bounds();
        var hidden = UiMath.Get(cMax - cMin, axis) - UiMath.Get(vMax - vMin, axis);
        var wantedMin = UiMath.Get(vMin, axis) - (value * hidden);
        var move = wantedMin - UiMath.Get(cMin, axis);
        if (MathF.Abs(move) < 0.001f)
        {
            return;
        }

        var delta = ViewToContentParent(UiMath.With(Vector2.Zero, axis, move));
        Content.AnchoredPosition += delta;
    }
}
