using System.Diagnostics;
using System.Globalization;

namespace StartupBench;

/// <summary>
/// Times the game's start-up road beside the floor, a bare MonoGame window program started the same way
/// (open, clear one frame, exit):
/// to Login and to the main menu, on a fresh data folder (packages downloaded and unpacked) and again
/// on the same folder (packages cached). Run it inside one X display, e.g.
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/StartupBench -- [runs]</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["--floor"])
        {
            using var window = new BareWindow();
            window.Run();
            return 0;
        }

        // "--game PATH" (repeatable) times other builds of the game, such as a published one, in turn with the floor.
        var games = args.Select((a, i) => (a, i)).Where(p => p.a == "--game" && p.i + 1 < args.Length).Select(p => Path.GetFullPath(args[p.i + 1])).ToList();
        var numbers = args.Where((a, i) => a != "--game" && (i == 0 || args[i - 1] != "--game")).ToArray();
        var runs = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 5;
        if (games.Count == 0)
        {
            games.Add(BenchGame.Find());
        }

        var floor = new List<double>();
        var timings = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var mainCpu = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var compiles = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        for (var run = 0; run < runs; run++)
        {
            var (floorSeconds, floorCpu, _) = Time(["dotnet", typeof(Program).Assembly.Location, "--floor"], "ready", null)["ready"];
            floor.Add(floorSeconds);
            if (floorCpu is { } floorMs)
            {
                Add(mainCpu, "floor", floorMs);
            }

            foreach (var (game, index) in games.Select((g, i) => (g, i)))
            {
                var label = games.Count == 1 ? "" : $"[{index + 1}] ";
                var data = Directory.CreateTempSubdirectory("startup-bench-").FullName;
                foreach (var round in new[] { "first", "second" })
                {
                    var marks = Time(
                        ["dotnet", game, "--data", data, "--tutorial-done", "--script", Path.Combine(AppContext.BaseDirectory, "road.play")],
                        "[scene] Main",
                        "[scene] Login");
                    foreach (var (mark, (seconds, cpu, compiled)) in marks)
                    {
                        var key = $"{label}{round} run, to {(mark.Contains("Login", StringComparison.Ordinal) ? "Login" : "the main menu")}";
                        Add(timings, key, seconds);
                        if (cpu is { } ms)
                        {
                            Add(mainCpu, key, ms);
                        }

                        if (compiled is { } count)
                        {
                            Add(compiles, key, count);
                        }
                    }
                }

                Directory.Delete(data, recursive: true);
            }
        }

        if (games.Count > 1)
        {
            foreach (var (game, index) in games.Select((g, i) => (g, i)))
            {
                Console.WriteLine($"[{index + 1}] {game}");
            }
        }

        // Beside the ratio of the medians, the median of each round's own ratio: a round's game and floor
        // ran one after the other, under much the same load.
        var floorMedian = BenchGame.Median(floor);
        // The main thread's own CPU time up to the mark moves far less with the machine's load than the
        // time does (under load it waits for a core about as long as it runs).
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-40}{"median",9}  {"ratio",5}  {"in round",8}  {"main thread CPU",15}  {"compiled there",14}"));
        var floorCpuText = mainCpu.TryGetValue("floor", out var floorCpus) ? string.Create(CultureInfo.InvariantCulture, $"{BenchGame.Median(floorCpus),12:0} ms") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"floor (bare MonoGame window)",-40}{floorMedian,7:0.000} s   1.00  {"",8}  {floorCpuText,15}"));
        foreach (var (key, list) in timings)
        {
            var median = BenchGame.Median(list);
            var inRound = list.Count == floor.Count ? BenchGame.Median([.. list.Select((seconds, round) => seconds / floor[round])]) : double.NaN;
            var cpu = mainCpu.TryGetValue(key, out var cpuList) ? string.Create(CultureInfo.InvariantCulture, $"{BenchGame.Median(cpuList),12:0} ms") : "";
            var compiledThere = compiles.TryGetValue(key, out var counts) ? string.Create(CultureInfo.InvariantCulture, $"{BenchGame.Median(counts),14:0}") : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key,-40}{median,7:0.000} s  {median / floorMedian,5:0.00}  {inRound,8:0.00}  {cpu,15}  {compiledThere}"));
        }

        return 0;
    }

    private static void Add(Dictionary<string, List<double>> lists, string key, double value)
    {
        if (!lists.TryGetValue(key, out var list))
        {
            lists[key] = list = [];
        }

        list.Add(value);
    }

    private static double? Compiled(string line)
    {
        var at = line.IndexOf(SceneLineCounts.Mark, StringComparison.Ordinal);
        return at >= 0 && int.TryParse(line.AsSpan(at + SceneLineCounts.Mark.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : null;
    }

    // Milliseconds the process's first thread (its main thread) has run, from the kernel's scheduler
    // counts; nothing where the system has none.
    private static double? MainThreadCpu(int pid)
    {
        try
        {
            var fields = File.ReadAllText($"/proc/{pid}/task/{pid}/schedstat").Split(' ');
            return long.Parse(fields[0], CultureInfo.InvariantCulture) / 1e6;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    // Seconds from the start of the process to the first line containing each mark, with the main
    // thread's CPU time then and the methods it had compiled; the process is stopped at the last mark.
    private static Dictionary<string, (double Seconds, double? MainCpu, double? Compiled)> Time(string[] command, string last, string? earlier)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(Program).Assembly.Location;
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        var marks = new Dictionary<string, (double Seconds, double? MainCpu, double? Compiled)>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + command[0]);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (earlier != null && !marks.ContainsKey(earlier) && line.Contains(earlier, StringComparison.Ordinal))
            {
                marks[earlier] = (clock.Elapsed.TotalSeconds, MainThreadCpu(process.Id), Compiled(line));
            }

            if (line.Contains(last, StringComparison.Ordinal))
            {
                marks[last] = (clock.Elapsed.TotalSeconds, MainThreadCpu(process.Id), Compiled(line));
                break;
            }
        }

        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        if (!marks.ContainsKey(last))
        {
            throw new InvalidOperationException($"{string.Join(' ', command)} ended without printing \"{last}\"");
        }

        return marks;
    }


}
