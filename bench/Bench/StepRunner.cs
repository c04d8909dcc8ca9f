using System.Diagnostics;
using System.Globalization;
using Engine;
using Framework.Character;

namespace Bench;

/// <summary>
/// The crowded battle of the battle-scale benchmark stepped in a plain loop, for a sampling
/// profiler to watch: <c>dotnet Bench.dll --steps UNITS STEPS</c> prints the median, tenth and mean
/// frame and the bytes a step allocates. It measures nothing that the benchmark does not; it only runs long
/// enough, in one process, for a trace. <c>--hash UNITS STEPS</c> prints a hash of every unit's
/// place and health every 100 steps, from a seeded start, so two builds can be shown to fight the
/// same battle.
/// </summary>
internal static class StepRunner
{
    public static int Run(string units, string steps)
    {
        var count = int.Parse(units, CultureInfo.InvariantCulture);
        var frames = int.Parse(steps, CultureInfo.InvariantCulture);
        var heroes = Math.Max(1, count / 10);
        Rng.Seed(7);
        using var crowd = new BattleCrowd(heroes, count - heroes, -6f, 3f, 300);
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            crowd.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count} units: median frame {times[frames / 2] * 1000:0.00} µs, tenth {times[frames / 10] * 1000:0.00} µs, mean {times.Average() * 1000:0.00} µs, {bytes / (double)frames:0.0} B a frame"));
        return 0;
    }

    public static int Hash(string units, string steps)
    {
        var count = int.Parse(units, CultureInfo.InvariantCulture);
        var frames = int.Parse(steps, CultureInfo.InvariantCulture);
        var heroes = Math.Max(1, count / 10);
        Rng.Seed(7);
        using var crowd = new BattleCrowd(heroes, count - heroes, -6f, 3f, 300);
        for (var i = 1; i <= frames; i++)
        {
            crowd.Step();
            if (i % 100 == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count} units, step {i}: {HashUnits():x16}"));
            }
        }

        return 0;
    }

    // FNV-1a over the bits of each unit's place and health, in hierarchy order.
    private static ulong HashUnits()
    {
        var hash = 14695981039346656037UL;
        foreach (var actor in SceneObject.FindObjectsOfType<Actor>())
        {
            var at = actor.Transform.Position;
            var health = actor.Health?.CurrentHealth ?? -1f;
            foreach (var value in (ReadOnlySpan<float>)[at.X, at.Y, at.Z, health])
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
            }
        }

        return hash;
    }
}
