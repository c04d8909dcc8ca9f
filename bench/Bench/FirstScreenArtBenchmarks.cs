using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// The one picture the game still paints at run time, the first screen's landscape (nothing is
/// downloaded yet), beside the floor: one flat fill of a canvas of the same size.
/// </summary>
[MemoryDiagnoser]
public class FirstScreenArtBenchmarks
{
    [Benchmark(Baseline = true)]
    public byte[] FlatCanvas()
    {
        var canvas = new PixelCanvas(StartupArt.ScreenWidth, StartupArt.ScreenHeight);
        canvas.Fill((_, _) => new Vector4(0.1f, 0.1f, 0.3f, 1f));
        return canvas.ToRgba();
    }

    [Benchmark]
    public byte[] FirstScreenLandscape() => StartupArt.Paint("bg_first").ToRgba();
}
