using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace FrameBench;

/// <summary>
/// Times the game's window frame beside the floor, a bare MonoGame window that only clears and presents:
/// milliseconds of wall time and of CPU time (every thread of the process, the software renderer's too;
/// and the main thread alone, where the game and engine build the frame) and the main thread's waits (times
/// it slept of its own accord, mostly for the renderer's threads) a frame, at the main menu and
/// in stage 1's battle on auto, uncapped and at 60 frames a second. Runs go in pairs (floor, game,
/// floor, game …) and medians are reported. Run it inside one X display, e.g.
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/FrameBench -- [runs] [--game PATH]</c>;
/// <c>--dry</c> runs each once over a few frames, to check that it still runs.
/// </summary>
internal static partial class Program
{
    private const string UncappedVariable = "GLIMMERFORT_UNCAPPED";
    private const string CountDrawsVariable = "GLIMMERFORT_DRAW_COUNTS";

    // Draw calls and texture binds a frame, as the game logs them every 60th frame, by measured step.
    private static readonly Dictionary<string, List<(int Draws, int Textures)>> Counts = new(StringComparer.Ordinal);

    private static int Main(string[] args)
    {
        if (args is ["--floor", var floorPace, var warm, var measured])
        {
            using var window = new BareWindow(floorPace == "uncapped", int.Parse(warm, CultureInfo.InvariantCulture), int.Parse(measured, CultureInfo.InvariantCulture));
            window.Run();
            return 0;
        }

        if (args is ["--cost", var kind, var costWarm, var costMeasured])
        {
            using var window = new CostWindow(kind, int.Parse(costWarm, CultureInfo.InvariantCulture), int.Parse(costMeasured, CultureInfo.InvariantCulture));
            window.Run();
            return 0;
        }

        var dry = args.Contains("--dry");
        if (args.Contains("--costs"))
        {
            return Costs(dry ? 1 : int.Parse(args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "5", CultureInfo.InvariantCulture), dry ? 20 : 300);
        }

        // "--game PATH" (repeatable) times other builds of the game, such as the one before a change, in turn with the floor.
        var games = args.Select((a, i) => (a, i)).Where(p => p.a == "--game" && p.i + 1 < args.Length).Select(p => Path.GetFullPath(args[p.i + 1])).ToList();
        if (games.Count == 0)
        {
            games.Add(BenchGame.Find());
        }

        var runs = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--game"))
            .Select(a => int.Parse(a, CultureInfo.InvariantCulture)).DefaultIfEmpty(dry ? 1 : 5).First();
        var frames = dry ? 20 : 300;
        var script = WriteScript(frames);
        var paces = dry ? new[] { "uncapped" } : ["uncapped", "60 fps"];

        var results = new Dictionary<string, List<(double Wall, double Cpu, double Main, double Waits)>>(StringComparer.Ordinal);
        for (var run = 0; run < runs; run++)
        {
            foreach (var pace in paces)
            {
                var uncapped = pace == "uncapped";
                foreach (var (_, value) in Measure(
                    ["dotnet", typeof(Program).Assembly.Location, "--floor", uncapped ? "uncapped" : "60", "120", frames.ToString(CultureInfo.InvariantCulture)],
                    uncapped,
                    new Dictionary<int, string> { [1] = "floor" },
                    frames))
                {
                    Add(results, $"floor (bare window), {pace}", value);
                }

                foreach (var (game, index) in games.Select((g, i) => (g, i)))
                {
                    var label = games.Count == 1 ? "" : $"[{index + 1}] ";
                    var data = Directory.CreateTempSubdirectory("frame-bench-").FullName;
                    try
                    {
                        var marks = Measure(
                            ["dotnet", game, "--data", data, "--tutorial-done", "--script", script.Path],
                            uncapped,
                            script.Measured,
                            frames);
                        foreach (var (name, value) in marks)
                        {
                            Add(results, $"{label}{name}, {pace}", value);
                        }

                        foreach (var (name, list) in Counts.Where(c => !c.Key.Contains(", ", StringComparison.Ordinal)).ToList())
                        {
                            Counts.Remove(name);
                            if (!Counts.TryGetValue($"{label}{name}, {pace}", out var all))
                            {
                                Counts[$"{label}{name}, {pace}"] = all = [];
                            }

                            all.AddRange(list);
                        }
                    }
                    finally
                    {
                        Directory.Delete(data, recursive: true);
                    }
                }
            }
        }

        File.Delete(script.Path);
        foreach (var (game, index) in games.Select((g, i) => (g, i)).Where(_ => games.Count > 1))
        {
            Console.WriteLine($"[{index + 1}] {game}");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} run(s) of {frames} frames; machine load {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores"));
        Console.WriteLine($"{"",-36}{"ms/frame",10}{"CPU ms/frame",14}{"× floor",10}{"CPU × floor",13}{"main thread",13}{"waits",8}   ms/frame of each run");
        foreach (var pace in paces)
        {
            var floor = Median(results[$"floor (bare window), {pace}"]);
            foreach (var (key, list) in results.Where(r => r.Key.EndsWith(pace, StringComparison.Ordinal)))
            {
                var m = Median(list);
                var each = string.Join(' ', list.Select(v => v.Wall.ToString("0.0", CultureInfo.InvariantCulture)));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key,-36}{m.Wall,10:0.00}{m.Cpu,14:0.00}{m.Wall / floor.Wall,10:0.00}{m.Cpu / floor.Cpu,13:0.00}{m.Main,13:0.00}{m.Waits,8:0.0}   {each}"));
            }
        }

        Console.WriteLine($"{"",-36}{"draws",10}{"textures",10}   (median, min–max a frame)");
        foreach (var (key, list) in Counts)
        {
            var draws = list.Select(c => (double)c.Draws).ToList();
            var textures = list.Select(c => (double)c.Textures).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key,-36}{BenchGame.Median(draws),10:0}{BenchGame.Median(textures),10:0}   {draws.Min():0}–{draws.Max():0}, {textures.Min():0}–{textures.Max():0}"));
        }

        return 0;
    }

    /// <summary>
    /// <c>--costs [runs]</c>: what the renderer pays for a pixel filtered or not, blended or not, for a
    /// quad and for a change of blending, each timed in turn with the floor; CPU of every thread, since
    /// the software renderer's threads do the work.
    /// </summary>
    private static int Costs(int runs, int frames)
    {
        var cpu = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        for (var run = 0; run < runs; run++)
        {
            foreach (var kind in CostWindow.Kinds.Prepend("floor"))
            {
                string[] command = kind == "floor"
                    ? ["dotnet", typeof(Program).Assembly.Location, "--floor", "uncapped", "60", frames.ToString(CultureInfo.InvariantCulture)]
                    : ["dotnet", typeof(Program).Assembly.Location, "--cost", kind, "60", frames.ToString(CultureInfo.InvariantCulture)];
                var (_, value) = Measure(command, uncapped: true, new Dictionary<int, string> { [1] = kind }, frames).Single();
                if (!cpu.TryGetValue(kind, out var list))
                {
                    cpu[kind] = list = [];
                }

                list.Add(value.Cpu);
            }
        }

        var (width, height) = Engine.MonoGame.WindowPlacement.LargestWideFit(1280 - 16, 720 - 48);
        var floor = BenchGame.Median(cpu["floor"]);
        var pixels = CostWindow.FullQuads * (double)width * height;
        double Over(string kind) => BenchGame.Median(cpu[kind]) - floor;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} run(s) of {frames} frames at {width}x{height} (a 1280x720 display); machine load {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"floor (bare window)",-40}{floor,10:0.00} CPU ms/frame"));
        foreach (var kind in CostWindow.Kinds.Take(3))
        {
            var ns = Over(kind) * 1e6 / pixels;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kind,-40}{ns,10:0.00} CPU ns a pixel ({ns / (Over("filtered unblended") * 1e6 / pixels):0.00} × filtered unblended)"));
        }

        var quad = Over("small quads, one batch") * 1000 / CostWindow.SmallQuads;
        var change = ((Over("small quads, blending changed each") * 1000) - (quad * CostWindow.Batches)) / (CostWindow.Batches - 1);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"a small quad in a batch",-40}{quad,10:0.0} CPU µs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"a change of blending (a batch more)",-40}{change,10:0.0} CPU µs"));
        return 0;
    }

    private static void Add(Dictionary<string, List<(double Wall, double Cpu, double Main, double Waits)>> results, string key, (double Wall, double Cpu, double Main, double Waits) value)
    {
        if (!results.TryGetValue(key, out var list))
        {
            results[key] = list = [];
        }

        list.Add(value);
    }

    // The script with every measured wait set to the frame count, and the measured lines by number.
    private static (string Path, Dictionary<int, string> Measured) WriteScript(int frames)
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "battle-frame.play"));
        var measured = new Dictionary<int, string>();
        string? pending = null;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("# measure ", StringComparison.Ordinal))
            {
                pending = lines[i]["# measure ".Length..].Trim();
            }
            else if (pending != null && lines[i].Trim().Length > 0)
            {
                lines[i] = string.Create(CultureInfo.InvariantCulture, $"wait {frames} frames");
                measured[i + 1] = pending;
                pending = null;
            }
        }

        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"frame-bench-{Environment.ProcessId}.play");
        File.WriteAllLines(path, lines);
        return (path, measured);
    }

    // Wall and CPU milliseconds a frame over each measured step: from the console line that starts it
    // to the next step's line, which the script runner prints exactly that many frames later.
    private static List<(string Name, (double Wall, double Cpu, double Main, double Waits) Value)> Measure(string[] command, bool uncapped, Dictionary<int, string> measured, int frames)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        if (uncapped)
        {
            start.Environment[UncappedVariable] = "1";
        }
        else
        {
            start.Environment.Remove(UncappedVariable);
        }

        start.Environment[CountDrawsVariable] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + command[0]);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var results = new List<(string, (double, double, double, double))>();
        var tail = new Queue<string>();
        string? open = null;
        var clock = Stopwatch.StartNew();
        var (openWall, openCpu, openMain, openWaits) = (0.0, 0.0, 0.0, 0.0);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            tail.Enqueue(line);
            if (tail.Count > 20)
            {
                tail.Dequeue();
            }

            if (open != null && DrawCounts().Match(line) is { Success: true } counted)
            {
                if (!Counts.TryGetValue(open, out var list))
                {
                    Counts[open] = list = [];
                }

                list.Add((int.Parse(counted.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(counted.Groups[2].Value, CultureInfo.InvariantCulture)));
            }

            if (!line.StartsWith("[script] ", StringComparison.Ordinal))
            {
                continue;
            }

            var (wall, cpu, main, waits) = (clock.Elapsed.TotalMilliseconds, Cpu($"/proc/{process.Id}/stat"), Cpu($"/proc/{process.Id}/task/{process.Id}/stat"), Waits($"/proc/{process.Id}/task/{process.Id}/status"));
            if (open != null)
            {
                results.Add((open, ((wall - openWall) / frames, (cpu - openCpu) / frames, (main - openMain) / frames, (waits - openWaits) / frames)));
                open = null;
            }

            if (ScriptLine().Match(line) is { Success: true } m && measured.TryGetValue(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), out var name))
            {
                (open, openWall, openCpu, openMain, openWaits) = (name, wall, cpu, main, waits);
            }
        }

        process.WaitForExit();
        if (process.ExitCode != 0 || results.Count != measured.Count)
        {
            throw new InvalidOperationException($"{string.Join(' ', command)} exited with {process.ExitCode} after {results.Count} of {measured.Count} measured steps:{Environment.NewLine}{string.Join(Environment.NewLine, tail)}");
        }

        return results;
    }

    // User and system time so far, in milliseconds, of every thread of the process (its stat) or of one
    // thread (a task's stat): the main thread is the CPU the game and engine spend building the frame,
    // beside the software renderer's threads.
    private static double Cpu(string path)
    {
        var stat = File.ReadAllText(path);
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks * 1000.0 / 100.0;
    }

    // Times the thread went to sleep of its own accord so far (its status): on the main thread, mostly
    // waits for the renderer's threads, a count the machine's load hardly moves.
    private static double Waits(string path) =>
        double.Parse(File.ReadLines(path).First(l => l.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))["voluntary_ctxt_switches:".Length..].Trim(), CultureInfo.InvariantCulture);

    private static (double Wall, double Cpu, double Main, double Waits) Median(List<(double Wall, double Cpu, double Main, double Waits)> values) =>
        (BenchGame.Median(values.Select(v => v.Wall)), BenchGame.Median(values.Select(v => v.Cpu)), BenchGame.Median(values.Select(v => v.Main)), BenchGame.Median(values.Select(v => v.Waits)));



    [GeneratedRegex(@"^\[script\] line (\d+):")]
    private static partial Regex ScriptLine();

    [GeneratedRegex(@"draws (\d+), textures (\d+)")]
    private static partial Regex DrawCounts();
}
