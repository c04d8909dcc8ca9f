using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// The interface layout pass of a crowded battle: 300 units (the battle-scale crowd, mid-fight),
/// each with its world-space health bar of a frame and two fills, every unit nudged as a walk
/// would move it and every bar's fills drained as by hits landing each frame. The floor is the plain
/// way: the same nudges and fills, and each bar's three fills placed from its size by arithmetic
/// over arrays.
/// </summary>
[MemoryDiagnoser]
public class HealthBarLayoutBenchmarks : CrowdBenchmark
{
    private const int Units = 300;

    private Transform[] _units = [];
    private Vector2[] _barSize = [];
    private Vector2[] _fills = [];
    private Image[] _fillImages = [];
    private float[] _fillAmounts = [];
    private float _nudge = 0.001f;
    private float _drain = 1f;

    [GlobalSetup]
    public void Setup()
    {
        Crowd = new BattleCrowd(Units / 10, Units - (Units / 10), -6f, 3f, 300);
        var bars = SceneObject.FindObjectsOfType<Canvas>().Where(c => c.RenderMode == CanvasRenderMode.WorldSpace).ToArray();
        _units = [.. bars.Select(c => c.Transform.Parent!)];
        _barSize = [.. bars.Select(c => c.RectTransform.SizeDelta)];
        _fills = new Vector2[bars.Length * 3];
        _fillImages = [.. bars.SelectMany(c => c.SceneObject.GetComponentsInChildren<Image>()).Where(i => i.Type == ImageType.Filled)];
        _fillAmounts = new float[_fillImages.Length];
    }

    [Benchmark]
    public void Layout()
    {
        Nudge();
        var amount = Drain();
        for (var i = 0; i < _fillImages.Length; i++)
        {
            _fillImages[i].FillAmount = amount;
        }

        Canvas.ForceUpdateCanvases();
    }

    [Benchmark(Baseline = true)]
    public float PlainLayout()
    {
        Nudge();
        var amount = Drain();
        for (var i = 0; i < _fillAmounts.Length; i++)
        {
            _fillAmounts[i] = amount;
        }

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

    private float Drain()
    {
        _drain = _drain <= 0.05f ? 1f : _drain - 0.01f;
        return _drain;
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
