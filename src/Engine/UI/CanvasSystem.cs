using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The canvases of a world: lays them out, draws them (render pass 100, after the world) and finds
/// the elements under a point. Drawing goes canvas by canvas — world-space ones first, then screen
/// ones, each by sorting order — and within a canvas in hierarchy order, with canvas-group alpha,
/// rect masks as clips and disabled nested canvases hidden.
/// </summary>
public sealed class CanvasSystem : IRenderPass
{
    private readonly EngineRuntime _runtime;
    private int _drawnLayoutFrame = -1;
    private (int Width, int Height) _drawnScreen;
    private readonly List<Canvas> _canvases = [];
    // PERF: reused every frame and every ray cast.
    private readonly List<Batch> _batches = [];
    private readonly List<RaycastResult> _batchHits = [];

    private readonly record struct Batch(Canvas Canvas, Canvas Root, bool World);

    private CanvasSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public static CanvasSystem For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        var system = new CanvasSystem(rt);
        rt.AddRenderPass(system);
        return system;
    });

    public int Order => 100;

    /// <summary>The canvases that are on, in the order they were switched on.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out every root canvas that is on: content-size fitters, layout groups, then positions.</summary>
    /// <summary>
    /// Lays out before input unless the last frame's drawing already did and the screen has not
    /// changed since: nothing else runs between a frame's drawing and the next frame's input, so
    /// layout runs once a frame in a window, and before input where nothing draws.
    /// </summary>
    internal void UpdateLayoutForInput()
    {
        if (_drawnLayoutFrame == _runtime.FrameCount - 1 && _drawnScreen == (Screen.Width, Screen.Height))
        {
            return;
        }

        UpdateLayout();
    }

    /// <summary>Layout passes run so far; lets tests see that layout runs once a frame.</summary>
    internal int LayoutCount { get; private set; }

    public void UpdateLayout()
    {
        LayoutCount++;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!c.IsRootCanvas)
            {
                // Laid out inside another canvas meanwhile: as a root again it needs its own pass.
                c.Layout.Forget();
                continue;
            }

            // PERF: a battle shows a health bar over every unit; one whose tree is as the last pass left
            // it would be laid out to the same places again.
            if (c.RenderMode != CanvasRenderMode.WorldSpace)
            {
                c.Layout.Forget();
            }
            else if (c.Layout.Still(c.Transform))
            {
                continue;
            }

            PlaceRoot(c);
            LayoutSubtree(c.Transform, isRoot: true);
            if (c.RenderMode == CanvasRenderMode.WorldSpace)
            {
                c.Layout.Take(c.Transform);
            }
        }
    }

    /// <summary>Lays out one subtree top-down: the element's fitter, its position, its layout group, then its children.</summary>
    internal static void LayoutSubtree(Transform t, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var rt = UiParts.Of(obj).Rect;
        if (rt is not null)
        {
            if (!isRoot)
            {
                if (rt.Fitter is { Enabled: true } fitter)
                {
                    fitter.Fit(rt);
                }

                rt.ApplyPosition();
            }

            if (rt.Group is { Enabled: true } group)
            {
                group.Arrange();
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            LayoutSubtree(children[i], isRoot: false);
        }
    }

    /// <summary>Keeps a screen canvas's own transform where its rect is, so world positions of its elements read true.</summary>
    private static void PlaceRoot(Canvas c)
    {
        if (c.RenderMode != CanvasRenderMode.ScreenSpace || c.Transform.Parent is not null)
        {
            return;
        }

        var pivot = c.RectTransform.Pivot;
        var size = c.CanvasSize * c.ScaleFactor;
        var t = c.Transform;
        var s = c.ScaleFactor;
        var position = new Vector3(pivot.X * size.X, pivot.Y * size.Y, t.LocalPosition.Z);
        if (t.LocalPosition != position)
        {
            t.LocalPosition = position;
        }

        var scale = new Vector3(s, s, 1f);
        if (t.LocalScale != scale)
        {
            t.LocalScale = scale;
        }

        if (t.LocalRotation != Quaternion.Identity)
        {
            t.LocalRotation = Quaternion.Identity;
        }
    }

    public void Render(IDrawContext context)
    {
        if (_canvases.Count == 0)
        {
            return;
        }

        UpdateLayout();
        _drawnLayoutFrame = _runtime.FrameCount;
        _drawnScreen = (Screen.Width, Screen.Height);
        if (_runtime.FindService<RenderRegistry>()?.Main is null)
        {
            // No world camera cleared the screen this frame.
            context.Clear(Color.Black);
        }

        CollectBatches();
        foreach (var batch in _batches)
        {
            if (batch.World && batch.Root.EffectiveCamera is null)
            {
                continue;
            }

            var canvas = batch.Canvas;
            if (canvas == batch.Root)
            {
                DrawNode(context, canvas.Transform, Matrix3x2.Identity, 1f, canvas, isBatchRoot: true);
                continue;
            }

            // A nested canvas drawn at its own order still sits inside its parents' groups and masks.
            var parent = canvas.Transform.Parent!;
            var clips = PushAncestorClips(context, parent);
            DrawNode(context, canvas.Transform, RectTransform.TransformToScreen(parent), CanvasGroup.CombinedAlpha(parent), canvas, isBatchRoot: true);
            for (var i = 0; i < clips; i++)
            {
                context.PopClip();
            }
        }
    }

    // The masks above a nested canvas, outermost first.
    private static int PushAncestorClips(IDrawContext context, Transform? from)
    {
        if (from is null)
        {
            return 0;
        }

        var pushed = PushAncestorClips(context, from.Parent);
        if (UiParts.Of(from.SceneObject).EnabledMask is { } m)
        {
            context.PushClip(m.RectTransform.ScreenRect);
            pushed++;
        }

        return pushed;
    }

    private static void DrawNode(IDrawContext context, Transform t, in Matrix3x2 parentToScreen, float alpha, Canvas batch, bool isBatchRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var parts = UiParts.Of(obj);
        if (!isBatchRoot && parts.Canvas is { } nested && (!nested.Enabled || nested.OverrideSorting))
        {
            return;
        }

        var m = isBatchRoot && batch.IsRootCanvas ? batch.CanvasToScreen() : UiMath.Local2D(t) * parentToScreen;
        if (parts.Group is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        foreach (var g in parts.Graphics)
        {
            if (g is { Enabled: true, IsDestroyed: false })
            {
                g.Draw(context, m, alpha);
            }
        }

        var mask = LastMask(parts);
        if (mask is not null)
        {
            var rt = mask.RectTransform;
            context.PushClip(UiMath.ScreenBounds(rt.RectMin, rt.Size, m));
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(context, children[i], m, alpha, batch, isBatchRoot: false);
        }

        if (mask is not null)
        {
            context.PopClip();
        }
    }

    // The last mask that is on clips the element's children.
    private static RectMask? LastMask(UiParts parts)
    {
        var masks = parts.Masks;
        for (var i = masks.Length - 1; i >= 0; i--)
        {
            if (masks[i] is { Enabled: true, IsDestroyed: false } m)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>Every element under a screen point that takes touches, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        CollectBatches();
        for (var b = _batches.Count - 1; b >= 0; b--)
        {
            var batch = _batches[b];
            var canvas = batch.Canvas;
            if ((batch.World && batch.Root.EffectiveCamera is null) || !GraphicRaycaster.Allows(canvas, batch.World))
            {
                continue;
            }

            _batchHits.Clear();
            var depth = 0;
            if (canvas == batch.Root)
            {
                RayNode(canvas.Transform, Matrix3x2.Identity, screenPoint, canvas, isBatchRoot: true, blocks: true, ref depth);
            }
            else
            {
                var parent = canvas.Transform.Parent!;
                if (InsideAncestorMasks(parent, screenPoint))
                {
                    RayNode(canvas.Transform, RectTransform.TransformToScreen(parent), screenPoint, canvas, isBatchRoot: true, CanvasGroup.AllowsRaycasts(parent), ref depth);
                }
            }

            for (var i = _batchHits.Count - 1; i >= 0; i--)
            {
                results.Add(_batchHits[i]);
            }
        }
    }

    private static bool InsideAncestorMasks(Transform from, Vector2 point)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (UiParts.Of(t.SceneObject).EnabledMask is { } m && !m.RectTransform.ContainsScreenPoint(point))
            {
                return false;
            }
        }

        return true;
    }

    private void RayNode(Transform t, in Matrix3x2 parentToScreen, Vector2 point, Canvas batch, bool isBatchRoot, bool blocks, ref int depth)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var parts = UiParts.Of(obj);
        if (!isBatchRoot && parts.Canvas is { } nested
            && (!nested.Enabled || nested.OverrideSorting || !GraphicRaycaster.AllowsNested(obj)))
        {
            return;
        }

        var m = isBatchRoot && batch.IsRootCanvas ? batch.CanvasToScreen() : UiMath.Local2D(t) * parentToScreen;
        if (parts.Group is { Enabled: true } group)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        foreach (var g in parts.Graphics)
        {
            if (g is { Enabled: true, IsDestroyed: false })
            {
                depth++;
                if (blocks && g.RaycastTarget && g.HitTest(point, m))
                {
                    _batchHits.Add(new RaycastResult(obj, g, batch, batch.SortingOrder, depth, point));
                }
            }
        }

        var mask = LastMask(parts);
        if (mask is not null)
        {
            var rt = mask.RectTransform;
            if (!UiMath.Contains(rt.RectMin, rt.Size, m, point))
            {
                return;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RayNode(children[i], m, point, batch, isBatchRoot: false, blocks, ref depth);
        }
    }

    private void CollectBatches()
    {
        _batches.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }

            var root = c.RootCanvas;
            if (c != root && (!c.OverrideSorting || HiddenByParentCanvas(c)))
            {
                continue;
            }

            _batches.Add(new Batch(c, root, root.RenderMode == CanvasRenderMode.WorldSpace));
        }

        _batches.Sort(static (a, b) =>
        {
            if (a.World != b.World)
            {
                return a.World ? -1 : 1;
            }

            var c = a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder);
            return c != 0 ? c : a.Canvas.Sequence.CompareTo(b.Canvas.Sequence);
        });
    }

    private static bool HiddenByParentCanvas(Canvas c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            if (UiParts.Of(t.SceneObject).Canvas is { Enabled: false })
            {
                return true;
            }
        }

        return false;
    }
}
