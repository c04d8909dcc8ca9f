using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Bench;

/// <summary>
/// One frame of a menu-sized interface (a grid of 240 buttons with labels) with the mouse resting
/// over one button, against the floor: the same frame with no pointer on the screen at all.
/// </summary>
[MemoryDiagnoser]
public class StillPointerBenchmarks : IDisposable
{
    private HeadlessHost? _host;

    [Params(false, true)]
    public bool PointerResting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var rt = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(1280f, 720f);
        for (var i = 0; i < 240; i++)
        {
            var cell = RectTransform.Create("cell" + i, root.Transform);
            cell.AnchorMin = cell.AnchorMax = Vector2.Zero;
            cell.AnchoredPosition = new Vector2(40f + (i % 20 * 62f), 40f + (i / 20 * 56f));
            cell.SizeDelta = new Vector2(58f, 50f);
            cell.SceneObject.AddComponent<Image>();
            cell.SceneObject.AddComponent<Button>();
            var text = RectTransform.Create("text", cell.Transform);
            text.SceneObject.AddComponent<Label>().Text = "Item";
        }

        if (PointerResting)
        {
            InputState.For(_host.Runtime).Enqueue(new InputEvent(InputEventKind.PointerMove, 0, new Vector2(45f, 45f)));
        }

        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host!.Step();
}
