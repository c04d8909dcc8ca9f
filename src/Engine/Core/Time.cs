namespace Engine;

/// <summary>The frame clock: game time that follows <see cref="TimeScale"/> and unscaled real time.</summary>
public static class Time
{
    private static EngineRuntime Rt => EngineRuntime.Current;

    /// <summary>Seconds of game time this frame took (unscaled delta times the time scale).</summary>
    public static float DeltaTime => Rt.DeltaTime;

    public static float UnscaledDeltaTime => Rt.UnscaledDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float TimeSinceStart => (float)Rt.Time;

    public static float UnscaledTime => (float)Rt.UnscaledTime;

    /// <summary>Real seconds since the engine started, also between frames.</summary>
    public static float RealtimeSinceStartup => (float)Rt.RealtimeSinceStartup;

    public static int FrameCount => Rt.FrameCount;

    /// <summary>1 is normal speed, 0 pauses game time (unscaled waits and tweens go on).</summary>
    public static float TimeScale
    {
        get => Rt.TimeScale;
        set => Rt.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Length of one physics step in game seconds.</summary>
    public static float FixedDeltaTime
    {
        get => Rt.FixedDeltaTime;
        set => Rt.FixedDeltaTime = Math.Max(0.001f, value);
    }
}
