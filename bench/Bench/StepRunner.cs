using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The crowded battle of the battle-scale benchmark stepped in a plain loop, for a sampling
/// profiler to watch: <c>dotnet Bench.dll --steps UNITS STEPS</c> prints the median frame and the
/// bytes a step allocates. It measures nothing that the benchmark does not; it only runs long
/// enough, in one process, for a trace.
/// </summary>
internal static class StepRunner
{
    public static int Run(string units, string steps)
    {
        var count = int.Parse(units, CultureInfo.InvariantCulture);
        var frames = int.Parse(steps, CultureInfo.InvariantCulture);
        using var crowd = BattleCrowd.OfSize(count);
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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count} units: median frame {times[frames / 2]:0.000} ms, {bytes / (double)frames:0.0} B a frame"));
        return 0;
    }
}
