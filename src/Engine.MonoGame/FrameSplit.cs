using System.Diagnostics;
using System.Globalization;

namespace Engine.MonoGame;

/// <summary>
/// Wall time the main thread spends in each part of its frames, summed between two reports, for the draw
/// count log: the game's step, the work between frames (packing, the held copy, the bars), the frame's
/// drawing, the present, and the rest of the loop (events, the engine's own bookkeeping).
/// </summary>
public sealed class FrameSplit
{
    public const int Step = 0;
    public const int Between = 1;
    public const int Draw = 2;
    public const int Present = 3;
    public const int Loop = 4;

    private static readonly string[] Names = ["step", "between", "draw", "present", "loop"];
    private readonly long[] _ticks = new long[Names.Length];
    private long _mark = Stopwatch.GetTimestamp();
    private int _frames;

    /// <summary>Counts the time since the last mark as <paramref name="part"/>.</summary>
    public void Mark(int part)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[part] += now - _mark;
        _mark = now;
        _frames += part == Present ? 1 : 0;
    }

    /// <summary>Milliseconds a frame of each part since the last call, and starts over.</summary>
    public string Take()
    {
        var frames = Math.Max(1, _frames);
        var parts = string.Join(", ", Names.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n} {_ticks[i] * 1000.0 / Stopwatch.Frequency / frames:0.00}")));
        Array.Clear(_ticks);
        _frames = 0;
        return string.Create(CultureInfo.InvariantCulture, $"main thread ms a frame over {frames}: {parts}");
    }
}
