using System.Collections;

namespace Engine;

/// <summary>
/// Routines that belong to no behaviour, run by the frame loop beside the behaviours' own. A
/// started routine runs its first step at once; a routine waits for another by yielding its
/// <see cref="Routine"/>. <see cref="KillAllRoutines"/> stops only these, never a behaviour's.
/// </summary>
public static class FrameScheduler
{
    /// <summary>Starts <paramref name="body"/>; its first step runs before this returns.</summary>
    public static Routine RunRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var runtime = EngineRuntime.Current;
        var state = runtime.GetService(static _ => new SchedulerState());
        state.Routines.RemoveAll(static r => r.IsDone);
        var routine = runtime.Routines.Start(null, body);
        if (!routine.IsDone)
        {
            state.Routines.Add(routine);
        }

        return routine;
    }

    /// <summary>
    /// Resumes the paused routine of <paramref name="tag"/> when it is still running; otherwise starts
    /// <paramref name="body"/> under the tag. A pooled object can so keep one routine for its whole life.
    /// </summary>
    public static Routine StartOrResumeRoutine(string tag, Func<IEnumerator> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var state = EngineRuntime.Current.GetService(static _ => new SchedulerState());
        if (state.Tagged.TryGetValue(tag, out var entry) && !entry.Routine.IsDone)
        {
            entry.Pausable.Paused = false;
            return entry.Routine;
        }

        var pausable = new PausableRoutine(body());
        var routine = RunRoutine(pausable);
        state.Tagged[tag] = (pausable, routine);
        return routine;
    }

    /// <summary>Pauses the routine of <paramref name="tag"/>, if any; it resumes where it stopped.</summary>
    public static void PauseRoutine(string tag)
    {
        if (EngineRuntime.Current.FindService<SchedulerState>() is { } state && state.Tagged.TryGetValue(tag, out var entry))
        {
            entry.Pausable.Paused = true;
        }
    }

    /// <summary>Stops every routine started here.</summary>
    public static void KillAllRoutines()
    {
        if (EngineRuntime.Current.FindService<SchedulerState>() is not { } state)
        {
            return;
        }

        foreach (var r in state.Routines.ToArray())
        {
            r.Stop();
        }

        state.Routines.Clear();
        state.Tagged.Clear();
    }

    /// <summary>How many routines started here are still running.</summary>
    public static int RunningCount =>
        EngineRuntime.Current.FindService<SchedulerState>() is { } state ? state.Routines.Count(static r => !r.IsDone) : 0;

    private sealed class SchedulerState
    {
        public List<Routine> Routines { get; } = [];

        public Dictionary<string, (PausableRoutine Pausable, Routine Routine)> Tagged { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>Steps its body only while not paused; a paused frame yields one frame.</summary>
    private sealed class PausableRoutine(IEnumerator body) : IEnumerator
    {
        public bool Paused { get; set; }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (Paused)
            {
                Current = null;
                return true;
            }

            var more = body.MoveNext();
            Current = more ? body.Current : null;
            return more;
        }

        public void Reset() => body.Reset();
    }
}
