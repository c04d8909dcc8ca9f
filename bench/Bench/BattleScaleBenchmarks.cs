using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One step of a crowded battle, built as the demo battle builds its units (sight circles, brains,
/// walking on the grid, skills, damage, physics) with the bodies and sight layer of the battle's own
/// unit templates, at 30, 100 and 300 units: one hero in ten, the rest monsters. Health is high enough that nobody falls while it is measured. The floor is the
/// plain way: the same fight as arrays, each unit finding its nearest enemy, stepping to it and
/// striking on a timer.
/// </summary>
[MemoryDiagnoser]
public class BattleScaleBenchmarks : CrowdBenchmark
{
    [Params(30, 100, 300)]
    public int Units { get; set; }

    // Seeded as the hash run is: an unseeded crowd fights a different battle each run, and the
    // 30-unit step alone moved by a third between runs on a quiet machine.
    [GlobalSetup]
    public void Setup()
    {
        Rng.Seed(7);
        Crowd = new BattleCrowd(Math.Max(1, Units / 10), Units - Math.Max(1, Units / 10), -6f, 3f, 300);
    }

    [Benchmark]
    public void BattleStep() => Crowd!.Step();

    [Benchmark(Baseline = true)]
    public float PlainStep() => Crowd!.PlainStep();
}
