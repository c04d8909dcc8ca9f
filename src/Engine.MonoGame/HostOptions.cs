namespace Engine.MonoGame;

/// <summary>How the window host runs: size, frame limit and the screenshot to leave behind.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Glimmerfort";

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>PNG of the last frame, written on exit.</summary>
    public string? ScreenshotPath { get; init; }
}
