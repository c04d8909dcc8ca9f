using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One frame of battle logic, 3 heroes against 30 monsters, built as the demo battle builds them:
/// brains deciding every frame and every tenth of a second, walking on the grid, casting basic
/// attacks and skills through the skill engine, melee sweeps and the damage rules, hurt reactions,
/// health bars and physics. Health is high enough that nobody falls while it is measured. The floor
/// is the plain way: the same fight as arrays, each unit finding its nearest enemy, stepping to it
/// and striking on a timer.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks : CrowdBenchmark
{
    [GlobalSetup]
    public void Setup() => Crowd = new BattleCrowd(3, 30, -5f, 1f, 600);

    [Benchmark]
    public void BattleFrame() => Crowd!.Step();

    [Benchmark(Baseline = true)]
    public float PlainFrame() => Crowd!.PlainStep();
}
