using Engine.Platform;

namespace Engine;

/// <summary>
/// Runs the engine without a window at a fixed frame delta: every engine and game test drives its
/// world through one of these. Making one starts a fresh world; disposing it tears the world down.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        FrameDelta = frameDelta;
        Application.Reset();
        Storage.SettingsStore.Current = null; // a fresh in-memory store per test
        Localization.Localizer.Reset();
        Runtime = EngineRuntime.Reset();
    }

    public EngineRuntime Runtime { get; }

    public float FrameDelta { get; }

    public int FrameCount => Runtime.FrameCount;

    /// <summary>Runs one frame.</summary>
    public void Step() => Runtime.Step(FrameDelta);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameDelta) - 1e-4);
        Step(Math.Max(1, frames));
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; throws <see cref="TimeoutException"/> when it
    /// still does not after <paramref name="timeLimitSeconds"/> of unscaled time.
    /// </summary>
    public void RunUntil(Func<bool> condition, float timeLimitSeconds = 10f)
    {
        var limit = Runtime.UnscaledTime + timeLimitSeconds;
        while (!condition())
        {
            if (Runtime.UnscaledTime >= limit)
            {
                throw new TimeoutException($"Condition not met within {timeLimitSeconds} s of frames.");
            }

            Step();
        }
    }

    /// <summary>Loads a registered scene at once.</summary>
    public void LoadScene(string name) => SceneManager.LoadScene(name);

    public void Dispose()
    {
        Runtime.Shutdown();
        Clock.Reset();
    }
}
