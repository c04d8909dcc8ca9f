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
        for (var run = 0; run < runs; run++)
        {
            floor.Add(Time(["dotnet", typeof(Program).Assembly.Location, "--floor"], "ready", null)["ready"]);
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
                    foreach (var (mark, seconds) in marks)
                    {
                        var key = $"{label}{round} run, to {(mark.Contains("Login", StringComparison.Ordinal) ? "Login" : "the main menu")}";
                        if (!timings.TryGetValue(key, out var list))
                        {
                            timings[key] = list = [];
                        }

                        list.Add(seconds);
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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-40}{"median",9}  {"ratio",5}  {"in round",8}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"floor (bare MonoGame window)",-40}{floorMedian,7:0.000} s   1.00"));
        foreach (var (key, list) in timings)
        {
            var median = BenchGame.Median(list);
            var inRound = list.Count == floor.Count ? BenchGame.Median([.. list.Select((seconds, round) => seconds / floor[round])]) : double.NaN;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key,-40}{median,7:0.000} s  {median / floorMedian,5:0.00}  {inRound,8:0.00}"));
        }

        return 0;
    }

    // Seconds from the start of the process to the first line containing each mark; the process is
    // stopped at the last mark.
    private static Dictionary<string, double> Time(string[] command, string last, string? earlier)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        var marks = new Dictionary<string, double>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + command[0]);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (earlier != null && !marks.ContainsKey(earlier) && line.Contains(earlier, StringComparison.Ordinal))
            {
                marks[earlier] = clock.Elapsed.TotalSeconds;
            }

            if (line.Contains(last, StringComparison.Ordinal))
            {
                marks[last] = clock.Elapsed.TotalSeconds;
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
