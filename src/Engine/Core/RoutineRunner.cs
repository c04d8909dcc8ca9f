/*
 * Owns the list of live routines and drives them through Routine.Ready and Routine.Advance. Start
 * runs a body at once up to its first wait, and Step resumes those whose wait is over. Stopping
 * only marks routines as done; Step drops the marked ones at its end, so the list may briefly hold
 * finished routines.
 */
using System.Collections;

namespace Engine;

/// <summary>Steps every running routine once per frame, after Update.</summary>
internal sealed class RoutineRunner
{
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = [];
    // PERF: reused each frame so stepping routines allocates nothing.
    private readonly List<Routine> _snapshot = [];

    public RoutineRunner(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // A routine without an owner skips this check. A refused one comes back already done with
        // its body never run, so waiting on it does not hang.
        if (owner is not null && (owner.IsDestroyed || owner.OwnerOrNull is not { ActiveInHierarchy: true }))
        {
            Log.Error($"Routine cannot start: object {owner.Name} is inactive.");
            routine.Stop();
            return routine;
        }

        // Added before its first step, so a StopAll made by the body itself finds it.
        _routines.Add(routine);
        routine.Advance(_runtime);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
        {
            if (r.Owner is { } b && b.OwnerOrNull == obj)
            {
                r.Stop();
            }
        }
    }

    public void StopEverything()
    {
        foreach (var r in _routines)
        {
            r.Stop();
        }

        _routines.Clear();
    }

    public void Step(bool endOfFrame)
    {
        // Bodies may start routines while running, which would break a loop over the live list.
        // Those newcomers are first checked in the next Step.
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var r in _snapshot)
        {
            if (r.Ready(_runtime, endOfFrame))
            {
                r.Advance(_runtime);
            }
        }

        _routines.RemoveAll(r => r.IsDone);
    }
}
