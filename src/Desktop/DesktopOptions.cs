using System.Globalization;

namespace Glimmerfort.Desktop;

/// <summary>The program's command line.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: Glimmerfort [options]
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG
          --data DIR          data folder (default: per-user folder, or GLIMMERFORT_DATA)
          --scene NAME        open this registered scene first
          --gallery           open the interface gallery, every widget on one screen
          --server URL        use the game server at URL instead of starting one in-process
          --script FILE       play the game from a script (see README)
          --list-objects      print the scene's objects when the program ends
          --verbose           also print debug lines (package addresses, skeleton rebinding, scene changes)
          --tutorial-done     start from a stored profile whose tutorial is finished
                              (a fresh data folder gets the new player's record with it)
          --gems N            with --tutorial-done, the stored profile holds N gems
          --hero-level N      with --tutorial-done, the profile's heroes are at level N
          --team A,B,C        with --tutorial-done, the profile owns these heroes and fights with them
          --help              show this text
        """;

    /// <summary>Test hook: the frame number in this variable sleeps a few seconds, as a slow machine's frame would.</summary>
    public const string StallFrameVariable = "GLIMMERFORT_STALL_FRAME";

    /// <summary>Test hook: the game's clock runs this many whole days ahead, so a run can play a later day on the same profile.</summary>
    public const string ClockDaysVariable = "GLIMMERFORT_CLOCK_DAYS";

    /// <summary>The days of <see cref="ClockDaysVariable"/>; 0 when unset or not a whole number.</summary>
    public static int ClockDays() =>
        int.TryParse(Environment.GetEnvironmentVariable(ClockDaysVariable), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var days) ? days : 0;

    /// <summary>Benchmark hook: "1" draws frames back to back, each stepping the game 1/60 s, with no waiting.</summary>
    public const string UncappedVariable = "GLIMMERFORT_UNCAPPED";

    public static bool Uncapped() => Environment.GetEnvironmentVariable(UncappedVariable) == "1";

    /// <summary>Benchmark hook: with this set to 1 every 60th frame logs its draw calls and texture binds.</summary>
    public const string CountDrawsVariable = "GLIMMERFORT_DRAW_COUNTS";

    public static bool CountDraws() => Environment.GetEnvironmentVariable(CountDrawsVariable) == "1";

    /// <summary>
    /// Tool hook: a file to write, on reaching the main menu, the methods the main thread compiled on the way
    /// (the game's shipped compile list is then not played). See the README.
    /// </summary>
    public const string RecordCompilesVariable = "GLIMMERFORT_RECORD_COMPILES";

    public static string? RecordCompiles() => Environment.GetEnvironmentVariable(RecordCompilesVariable) is { Length: > 0 } path ? path : null;

    public int Frames { get; private set; }

    /// <summary>The frame to stall, from <see cref="StallFrameVariable"/>; 0 (none) when unset or not a number.</summary>
    public static int StallFrame() =>
        int.TryParse(Environment.GetEnvironmentVariable(StallFrameVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) ? frame : 0;

    public string? Screenshot { get; private set; }

    public string? DataFolder { get; private set; }

    public string? Scene { get; private set; }

    public bool Help { get; private set; }

    public bool Gallery { get; private set; }

    public string? Script { get; private set; }

    public string? Server { get; private set; }

    public bool ListObjects { get; private set; }

    /// <summary>Print debug lines too; by default the console shows what a player needs.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Mark the stored profile's tutorial as finished before the game starts.</summary>
    public bool TutorialDone { get; private set; }

    /// <summary>The gems a finished-tutorial profile is given for a scripted run; −1 leaves them.</summary>
    public int Gems { get; private set; } = -1;

    /// <summary>The level a finished-tutorial profile's heroes are given for a scripted run; 0 leaves them.</summary>
    public int HeroLevel { get; private set; }

    /// <summary>The heroes a finished-tutorial profile owns and fights with for a scripted run; null leaves them.</summary>
    public IReadOnlyList<int>? Team { get; private set; }

    /// <summary>Reads the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{arg} needs a value.");
                }

                return args[++i];
            }

            switch (arg)
            {
                case "--frames":
                    var text = Value();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        throw new ArgumentException($"--frames needs a whole number above 0, not \"{text}\".");
                    }

                    o.Frames = frames;
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    break;
                case "--data":
                    o.DataFolder = Value();
                    break;
                case "--scene":
                    o.Scene = Value();
                    break;
                case "--server":
                    var url = Value();
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        throw new ArgumentException($"--server needs an http or https address, not \"{url}\".");
                    }

                    o.Server = url.TrimEnd('/');
                    break;
                case "--script":
                    o.Script = Value();
                    break;
                case "--list-objects":
                    o.ListObjects = true;
                    break;
                case "--gallery":
                    o.Gallery = true;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--tutorial-done":
                    o.TutorialDone = true;
                    break;
                case "--gems":
                    var gems = Value();
                    if (!int.TryParse(gems, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    {
                        throw new ArgumentException($"--gems wants a whole number of gems, not \"{gems}\".");
                    }

                    o.Gems = count;
                    break;
                case "--hero-level":
                    var level = Value();
                    if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var heroLevel) || heroLevel < 1)
                    {
                        throw new ArgumentException($"--hero-level wants a level from 1 up, not \"{level}\".");
                    }

                    o.HeroLevel = heroLevel;
                    break;
                case "--team":
                    var ids = Value();
                    var team = new List<int>();
                    foreach (var id in ids.Split(','))
                    {
                        if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var hero) || hero > 17)
                        {
                            throw new ArgumentException($"--team wants hero numbers from 0 to 17 with commas between, not \"{ids}\".");
                        }

                        team.Add(hero);
                    }

                    o.Team = team;
                    break;
                case "--help" or "-h":
                    o.Help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{arg}\".");
            }
        }

        return o;
    }
}
