using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// The interface layout pass of a crowded battle: 300 units (the battle-scale crowd, mid-fight),
/// each with its world-space health bar of a frame and two fills, every unit nudged as a walk
/// would move it. The floor is the plain way: the same nudges, and each bar's three fills placed
/// from its size by arithmetic over arrays.
/// </summary>
[MemoryDiagnoser]
public class HealthBarLayoutBenchmarks : CrowdBenchmark
{
    private const int Units = 300;

    private Transform[] _units = [];
    private Vector2[] _barSize = [];
    private Vector2[] _fills = [];
    private float _nudge = 0.001f;

    [GlobalSetup]
    public void Setup()
    {
        Crowd = new BattleCrowd(Units / 10, Units - (Units / 10), -6f, 3f, 300);
        var bars = SceneObject.FindObjectsOfType<Canvas>().Where(c => c.RenderMode == CanvasRenderMode.WorldSpace).ToArray();
        _units = [.. bars.Select(c => c.Transform.Parent!)];
        _barSize = [.. bars.Select(c => c.RectTransform.SizeDelta)];
        _fills = new Vector2[bars.Length * 3];
    }

    [Benchmark]
    public void Layout()
    {
        Nudge();
        Canvas.ForceUpdateCanvases();
    }

    [Benchmark(Baseline = true)]
    public float PlainLayout()
    {
        Nudge();
        var sum = 0f;
        for (var i = 0; i < _barSize.Length; i++)
        {
            var size = _barSize[i];
            var inner = size - new Vector2(3f, 3f);
            for (var k = 0; k < 3; k++)
            {
                // Stretched over the bar, the frame flush and the fills inset by 1.5 each side: all centred.
                var min = k == 0 ? -size / 2f : -inner / 2f;
                var max = k == 0 ? size / 2f : inner / 2f;
                _fills[(i * 3) + k] = (min + max) / 2f;
                sum += _fills[(i * 3) + k].X;
            }
        }

        return sum;
    }

    private void Nudge()
    {
        _nudge = -_nudge;
        for (var i = 0; i < _units.Length; i++)
        {
            var t = _units[i];
            t.Position += new Vector3(_nudge, 0f, 0f);
        }
    }
}
