/*
 * Draws the world from the renderers that add and remove themselves here. Render picks one camera
 * through Main, clears the screen to its background colour, then draws a sorted copy of the
 * renderers, skipping those its layer mask or view excludes. With no camera it returns at once, so
 * nothing is cleared and CulledLastFrame keeps its earlier value.
 */
namespace Engine;

/// <summary>The cameras and renderers that are on, per world; drawn by the world pass.</summary>
public sealed class RenderRegistry : IRenderPass
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    // PERF: reused sort buffer; the world is drawn every frame.
    private readonly List<Renderer> _sorted = [];
    private long _sequence;

    private RenderRegistry()
    {
    }

    public static RenderRegistry For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        var registry = new RenderRegistry();
        rt.AddRenderPass(registry);
        return registry;
    });

    public int Order => 0;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Renderers skipped in the last drawn frame for being outside the camera's view.</summary>
    public int CulledLastFrame { get; private set; }

    internal void Add(Renderer r)
    {
        // A renderer disabled and enabled again gets a higher number, so it then draws over its
        // equals in layer and order.
        r.Sequence = ++_sequence;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r) => _renderers.Remove(r);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    public Camera? Main
    {
        get
        {
            Camera? any = null;
            foreach (var c in _cameras)
            {
                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }

                any ??= c;
            }

            return any;
        }
    }

    public void Render(IDrawContext context)
    {
        var camera = Main;
        if (camera is null)
        {
            return;
        }

        CulledLastFrame = 0;
        context.Clear(camera.BackgroundColor);
        _sorted.Clear();
        _sorted.AddRange(_renderers);
        _sorted.Sort(static (a, b) =>
        {
            var c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c == 0)
            {
                c = a.SortingOrder.CompareTo(b.SortingOrder);
            }

            // List.Sort is not stable; without this tie-break, equal renderers could swap places
            // between frames.
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
        var view = camera.ViewRect;
        foreach (var r in _sorted)
        {
            // Layer 3 tests the mask bit worth 8; renderers skipped here are not counted as
            // culled.
            if ((camera.CullingMask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }

            // Strict comparisons keep a renderer that only touches the view's edge; one without
            // bounds skips this test and is drawn.
            if (r.TryGetWorldBounds(out var b) && (b.X > view.X + view.Width || b.X + b.Width < view.X || b.Y > view.Y + view.Height || b.Y + b.Height < view.Y))
            {
                CulledLastFrame++;
                continue;
            }

            r.Draw(context, camera);
        }
    }
}
