using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>A benchmark over one battle crowd, made in its set-up and ended with it.</summary>
public abstract class CrowdBenchmark : IDisposable
{
    private protected BattleCrowd? Crowd { get; set; }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        Crowd?.Dispose();
        Crowd = null;
        GC.SuppressFinalize(this);
    }
}
