using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The root of an interface tree: what is drawn, in which order and where. Canvases are drawn
/// world-space ones first, then screen ones, each by <see cref="SortingOrder"/> (ties: the canvas
/// enabled first is below). A canvas inside another is part of it unless it overrides the sorting;
/// disabling a canvas hides its whole tree and stops it taking touches. Touches reach screen
/// canvases unless a <see cref="GraphicRaycaster"/> on them is off, and world-space canvases only
/// through an enabled one.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private float _matchWidthOrHeight = 0.5f;

    private Vector2 _referenceResolution = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    private Camera? _worldCamera;

    private bool _overrideSorting;

    private int _sortingOrder;

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;

    private static long _nextSequence;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => TreeChanges.Set(ref _renderMode, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => TreeChanges.Set(ref _sortingOrder, value);
    }

    /// <summary>A nested canvas with this set is drawn and hit-tested at its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => TreeChanges.Set(ref _overrideSorting, value);
    }

    /// <summary>The camera a world-space canvas is seen through; the main camera when unset.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => TreeChanges.Set(ref _worldCamera, value);
    }

    /// <summary>The resolution screen layouts are written for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => TreeChanges.Set(ref _referenceResolution, value);
    }

    /// <summary>0 scales with the screen width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => TreeChanges.Set(ref _matchWidthOrHeight, value);
    }

    /// <summary>Screen pixels per canvas unit of a screen-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode != CanvasRenderMode.ScreenSpace || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            {
                return 1f;
            }

            // Read many times a frame; worked out again only when the screen or the settings change.
            var key = (Screen.Width, Screen.Height, ReferenceResolution, MatchWidthOrHeight);
            if (key != _scaleKey)
            {
                var logW = MathF.Log2(key.Width / ReferenceResolution.X);
                var logH = MathF.Log2(key.Height / ReferenceResolution.Y);
                _scale = MathF.Pow(2f, logW + ((logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
                _scaleKey = key;
            }

            return _scale;
        }
    }

    private (int Width, int Height, Vector2 Reference, float Match) _scaleKey = (-1, -1, default, float.NaN);
    private float _scale = 1f;

    /// <summary>The size of a screen-space canvas in canvas units.</summary>
    public Vector2 CanvasSize => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            ReadAncestors();
            return _nearestAbove is null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            ReadAncestors();
            return _topAbove ?? this;
        }
    }

    // PERF: every layout pass asks each canvas and rect for its root canvas, and a world canvas sits
    // under a unit with many components. The answer holds while the chain of parents and the component
    // lists along it are the ones it was read from, and the canvases it found still stand.
    private Transform[] _ancestors = [];
    private int[] _ancestorVersions = [];
    private int _ancestorCount = -1;
    private Canvas? _nearestAbove;
    private Canvas? _topAbove;
    private int _shapeSeen;

    private void ReadAncestors()
    {
        if (AncestorsUnchanged())
        {
            return;
        }

        var n = 0;
        _nearestAbove = null;
        _topAbove = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (n == _ancestors.Length)
            {
                Array.Resize(ref _ancestors, Math.Max(4, n * 2));
                Array.Resize(ref _ancestorVersions, _ancestors.Length);
            }

            _ancestors[n] = t;
            _ancestorVersions[n] = t.SceneObject.ComponentsVersion;
            n++;
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
            {
                _nearestAbove ??= c;
                _topAbove = c;
            }
        }

        _ancestorCount = n;
        _shapeSeen = TreeChanges.Shape;
    }

    private bool AncestorsUnchanged()
    {
        if (_ancestorCount < 0 || _nearestAbove is { IsDestroyed: true } || _topAbove is { IsDestroyed: true })
        {
            return false;
        }

        // Nothing anywhere was reparented, ended, or gained or lost a component: no walk needed.
        var shape = TreeChanges.Shape;
        if (shape == _shapeSeen)
        {
            return true;
        }

        var t = Transform.Parent;
        for (var i = 0; i < _ancestorCount; i++)
        {
            if (t != _ancestors[i] || t.SceneObject.ComponentsVersion != _ancestorVersions[i])
            {
                return false;
            }

            t = t.Parent;
        }

        if (t is not null)
        {
            return false;
        }

        _shapeSeen = shape;
        return true;
    }

    /// <summary>The camera a world-space canvas is drawn with, or none.</summary>
    public Camera? EffectiveCamera => WorldCamera is { IsDestroyed: false } c ? c : Camera.Main;

    internal long Sequence { get; private set; }

    /// <summary>The tree as the last layout pass left it (world-space canvases only).</summary>
    internal LayoutSnapshot Layout { get; } = new();

    /// <summary>Lays out every canvas now, as the frame would before drawing.</summary>
    public static void ForceUpdateCanvases() => CanvasSystem.For(EngineRuntime.Current).UpdateLayout();

    /// <summary>Maps this (root) canvas's local frame to the screen.</summary>
    internal Matrix3x2 CanvasToScreen()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var camera = EffectiveCamera;
            return camera is null ? default : UiMath.World2D(Transform) * camera.WorldToScreenMatrix;
        }

        var s = ScaleFactor;
        var min = RectTransform.RectMin;
        return new Matrix3x2(s, 0, 0, -s, -min.X * s, Screen.Height + (min.Y * s));
    }

    protected override void Awake()
    {
        base.Awake();
        Sequence = ++_nextSequence;
    }

    protected override void OnEnable()
    {
        CanvasSystem.For(EngineRuntime.Current).Add(this);
        EventSystem.For(EngineRuntime.Current);
    }

    protected override void OnDisable() => CanvasSystem.For(EngineRuntime.Current).Remove(this);
}
