using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element, beside the object's <see cref="Engine.Transform"/>.
/// <para>
/// Units are canvas units (reference pixels on a screen canvas), y up, as in the anchored
/// positions the screens are written with. The rect's pivot sits at the transform's origin: the
/// transform's local position is the pivot's place in the parent rect, and its scale and Z rotation
/// turn and scale the element and its children when drawn and hit-tested. The anchored position is
/// kept here and written into the transform's local position by the layout pass; a local position
/// changed from outside (a tween, a script) is taken back as a new anchored position, so either can
/// be moved.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _lastWritten;
    private Vector2 _lastReference;
    private Transform? _lastParent;
    private bool _tracking;
    private RectTransform? _parentRect;
    private Transform? _parentRectOf;
    private Canvas? _ownCanvas;
    private ContentSizeFitter? _fitter;
    private LayoutGroup? _group;
    private int _partsVersion = -1;

    /// <summary>Makes a scene object with a rect transform under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent rect (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            Changed(_anchorMin, value);
            _anchorMin = value;
            Apply();
        }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            Changed(_anchorMax, value);
            _anchorMax = value;
            Apply();
        }
    }

    /// <summary>The point the rect turns and scales about, as a fraction of its own size (0,0 bottom-left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            Changed(_pivot, value);
            _pivot = value;
            Apply();
        }
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }

        set
        {
            Sync();
            Changed(_anchoredPosition, value);
            _anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>The size beyond the anchors' span: the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Sync();
            Changed(_sizeDelta, value);
            _sizeDelta = value;
            Apply();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            Changed(offset, Vector2.Zero);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            Changed(offset, Vector2.Zero);
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Apply();
        }
    }

    /// <summary>The rect's width and height in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = OwnRootCanvas();
            if (canvas is not null)
            {
                return canvas.RenderMode == CanvasRenderMode.ScreenSpace ? canvas.CanvasSize : _sizeDelta;
            }

            return TryGetParentRect(out _, out var parentSize) ? _sizeDelta + ((_anchorMax - _anchorMin) * parentSize) : _sizeDelta;
        }
    }

    /// <summary>The rect's lower-left corner in its own local frame (the pivot is the origin).</summary>
    public Vector2 RectMin => -_pivot * Size;

    public Vector2 RectMax => RectMin + Size;

    /// <summary>Local (pivot-relative) to screen pixels, y down; includes scale and rotation of the element and its parents.</summary>
    public Matrix3x2 LocalToScreen => TransformToScreen(Transform);

    /// <summary>The screen-aligned box around the rect in screen pixels (y down).</summary>
    public RectF ScreenRect => UiMath.ScreenBounds(RectMin, Size, LocalToScreen);

    /// <summary>The pivot's place on the screen. Setting it moves the element there (a drag picture following a finger).</summary>
    public Vector2 ScreenPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToScreen);
        set
        {
            var parent = Transform.Parent;
            if (parent is null || OwnRootCanvas() is not null)
            {
                return;
            }

            if (!Matrix3x2.Invert(TransformToScreen(parent), out var inverse))
            {
                return;
            }

            var local = Vector2.Transform(value, inverse);
            AnchoredPosition = local - ComputeReference();
        }
    }

    /// <summary>Converts a screen point into this rect's local frame; false when the rect is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToScreen, out var inverse))
        {
            local = Vector2.Transform(screenPoint, inverse);
            return true;
        }

        local = default;
        return false;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => UiMath.Contains(RectMin, Size, LocalToScreen, screenPoint);

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = TryGetParentRect(out _, out var ps) ? ps : Vector2.Zero;
        var span = UiMath.Get(_anchorMax, axis) - UiMath.Get(_anchorMin, axis);
        SizeDelta = UiMath.With(_sizeDelta, axis, size - (UiMath.Get(parentSize, axis) * span));
    }

    /// <summary>Stretches the rect over its whole parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        Sync();
        Changes++;
        Transform.LayoutWatch?.Touch();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>Lays out this element's subtree now (fitters, layout groups, positions) instead of at the next pass.</summary>
    public void ForceUpdateLayout() => CanvasSystem.LayoutSubtree(Transform, isRoot: false);

    /// <summary>Pulls in a local position moved from outside, then writes the position the rect wants.</summary>
    // Only a real change counts, so layout passes that rewrite the same values leave the tree still.
    private void Changed(Vector2 old, Vector2 value)
    {
        if (old != value)
        {
            Changes++;
            Transform.LayoutWatch?.Touch();
            TreeChanges.Bump();
        }
    }

    /// <summary>Counts real changes to the rect's anchors, pivot, size and anchored position.</summary>
    internal int Changes { get; private set; }

    internal void ApplyPosition()
    {
        Sync();
        Apply();
    }

    private void Sync()
    {
        var lp = Transform.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        var parent = Transform.Parent;
        if (!_tracking)
        {
            _tracking = true;
            _lastParent = parent;
            _lastReference = ComputeReference();
            _anchoredPosition = xy - _lastReference;
            _lastWritten = xy;
            return;
        }

        if (parent != _lastParent)
        {
            // Reparented keeping the world position: the new local position counts against the new parent.
            _lastParent = parent;
            if (xy != _lastWritten)
            {
                _anchoredPosition = xy - ComputeReference();
                _lastWritten = xy;
            }

            return;
        }

        if (xy != _lastWritten)
        {
            _anchoredPosition = xy - _lastReference;
            _lastWritten = xy;
        }
    }

    private void Apply()
    {
        if (OwnRootCanvas() is not null)
        {
            return;
        }

        var reference = ComputeReference();
        _lastReference = reference;
        var target = reference + _anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            Transform.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        }

        _lastWritten = target;
    }

    /// <summary>The point of the parent rect the anchored position counts from.</summary>
    private Vector2 ComputeReference()
    {
        if (!TryGetParentRect(out var min, out var size))
        {
            return Vector2.Zero;
        }

        var aMin = min + (size * _anchorMin);
        var aMax = min + (size * _anchorMax);
        return aMin + ((aMax - aMin) * _pivot);
    }

    private bool TryGetParentRect(out Vector2 min, out Vector2 size)
    {
        min = default;
        size = default;
        var parent = Transform.Parent;
        if (parent is null || OwnRootCanvas() is not null)
        {
            return false;
        }

        if (_parentRectOf != parent || _parentRect is null || _parentRect.IsDestroyed)
        {
            _parentRectOf = parent;
            _parentRect = parent.SceneObject.GetComponent<RectTransform>();
        }

        if (_parentRect is null)
        {
            return false;
        }

        size = _parentRect.Size;
        min = -_parentRect._pivot * size;
        return true;
    }

    /// <summary>The canvas on this object when it is a root canvas (no canvas above it).</summary>
    internal Canvas? OwnRootCanvas()
    {
        ReadParts();
        return _ownCanvas is { IsDestroyed: false } c && c.IsRootCanvas ? c : null;
    }

    /// <summary>The content-size fitter on this object, or none.</summary>
    internal ContentSizeFitter? Fitter
    {
        get
        {
            ReadParts();
            return _fitter;
        }
    }

    /// <summary>The layout group on this object, or none.</summary>
    internal LayoutGroup? Group
    {
        get
        {
            ReadParts();
            return _group;
        }
    }

    // PERF: the layout pass asks every element for these each frame; they change only with the
    // component list, or when one of them is destroyed and another of its kind may stand behind it.
    private void ReadParts()
    {
        var version = SceneObject.ComponentsVersion;
        if (_partsVersion == version && _ownCanvas is not { IsDestroyed: true } && _fitter is not { IsDestroyed: true } && _group is not { IsDestroyed: true })
        {
            return;
        }

        _partsVersion = version;
        _ownCanvas = SceneObject.GetComponent<Canvas>();
        _fitter = SceneObject.GetComponent<ContentSizeFitter>();
        _group = SceneObject.GetComponent<LayoutGroup>();
    }

    /// <summary>
    /// Local to screen for any object in (or out of) a canvas tree: the chain of local matrices up to
    /// the root canvas, then that canvas's own mapping to the screen.
    /// </summary>
    internal static Matrix3x2 TransformToScreen(Transform t)
    {
        var m = Matrix3x2.Identity;
        for (var x = t; x is not null; x = x.Parent)
        {
            var canvas = UiParts.Of(x.SceneObject).Canvas;
            if (canvas is not null && canvas.IsRootCanvas)
            {
                return m * canvas.CanvasToScreen();
            }

            m *= UiMath.Local2D(x);
        }

        // Outside any canvas: the overlay world, pixels from the bottom-left, y up.
        return m * new Matrix3x2(1, 0, 0, -1, 0, Screen.Height);
    }
}
