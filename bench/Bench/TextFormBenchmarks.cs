using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// What the renderer does to each text before drawing it, once a frame per label: a Latin caption
/// passes through, a Thai caption comes from the cache of positioned forms. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class TextFormBenchmarks
{
    private readonly PositionedTexts _forms = new();
    private string _latin = "";
    private string _thai = "";

    [GlobalSetup]
    public void Setup()
    {
        _latin = string.Concat("Lucky", " wheel");
        _thai = string.Concat("ร้านค้า", " ของขวัญ");
        _forms.Get(_thai);
    }

    [Benchmark(Baseline = true)]
    public int TextAsGiven() => _latin.Length + _thai.Length;

    [Benchmark]
    public int LatinCaption() => _forms.Get(_latin).Length;

    [Benchmark]
    public int ThaiCaption() => _forms.Get(_thai).Length;
}
