namespace Engine.MonoGame;

/// <summary>How the window host runs: size, frame limit and the screenshot to leave behind.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Glimmerfort";

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>
    /// Open at the size, place and full-screen state the window had when it last closed (kept in the
    /// stored settings), else at the largest 16:9 size that fits the display's work area; false opens
    /// at <see cref="WindowWidth"/> by <see cref="WindowHeight"/>.
    /// </summary>
    public bool FitToDisplay { get; init; } = true;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>PNG of the last frame, written on exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Test hook, 0 (off) by default: the frame, counted from 1, that sleeps for <see cref="StallTime"/>
    /// as a slow machine's frame would, so a test can click while it lasts. Logged as it starts and ends.
    /// </summary>
    public int StallFrame { get; init; }

    /// <summary>
    /// Benchmark hook: frames are stepped and drawn back to back as fast as the machine goes, each a fixed
    /// 1/60 s of game time, so a frame's cost can be timed.
    /// </summary>
    public bool Uncapped { get; init; }

    /// <summary>Benchmark hook: every 60th frame logs its draw calls, texture binds, sprites and clears.</summary>
    public bool CountDraws { get; init; }

    /// <summary>How long the <see cref="StallFrame"/> sleeps.</summary>
    public TimeSpan StallTime { get; init; } = TimeSpan.FromSeconds(3);
}
