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
    }

    /// <summary>How many routines started here are still running.</summary>
    public static int RunningCount =>
        EngineRuntime.Current.FindService<SchedulerState>() is { } state ? state.Routines.Count(static r => !r.IsDone) : 0;

    private sealed class SchedulerState
    {
        public List<Routine> Routines { get; } = [];
    }
}
