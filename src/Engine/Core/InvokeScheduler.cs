/*
 * Keeps a list of pending calls, each with an owner, a method name and a due time on the runtime's
 * clock. Schedule adds to the list, the cancel methods remove from it, and Step copies the due
 * entries to a second list before invoking them by reflection. That copy lets an invoked method
 * schedule or cancel calls while Step is still looping.
 */
namespace Engine;

/// <summary>Delayed and repeating calls of a behaviour's methods by name, on game time.</summary>
internal sealed class InvokeScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    public InvokeScheduler(EngineRuntime runtime) => _runtime = runtime;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        if (owner.FindMethod(methodName) is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} has no method {methodName}.");
            return;
        }

        // A negative delay counts as 0. A call scheduled by a method that Step is invoking waits
        // for the next Step even with no delay, as the due list is already filled.
        _entries.Add(new Entry(owner, methodName, _runtime.Time + Math.Max(0f, delay), repeat));
    }

    // PERF: plain loops: a predicate here would be a closure made on every call, and pooled objects cancel on every sleep.
    public void Cancel(Behaviour owner, string? methodName)
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (Matches(_entries[i], owner, methodName))
            {
                _entries.RemoveAt(i);
            }
        }
    }

    public void CancelAllOn(SceneObject obj)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // Entries of destroyed behaviours go too, whichever object they were on.
            if (e.Owner.OwnerOrNull == obj || e.Owner.IsDestroyed)
            {
                _entries.RemoveAt(i);
            }
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (Matches(_entries[i], owner, methodName))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Matches(Entry e, Behaviour owner, string? methodName) =>
        e.Owner == owner && (methodName is null || e.Method == methodName);

    public void Clear() => _entries.Clear();

    public void Step()
    {
        _due.Clear();
        foreach (var e in _entries)
        {
            if (e.DueAt <= _runtime.Time)
            {
                _due.Add(e);
            }
        }

        foreach (var e in _due)
        {
            if (!_entries.Contains(e))
            {
                continue; // cancelled by an earlier call this frame
            }

            // Rescheduled or removed before the call, so the method can cancel its own repeat. An
            // entry runs once per Step at most: due at 1.0 with repeat 0.5 and first seen at 2.2,
            // it moves to 1.5 and catches up over the next steps.
            if (e.Repeat > 0f)
            {
                e.DueAt += e.Repeat;
            }
            else
            {
                _entries.Remove(e);
            }

            if (e.Owner.IsDestroyed)
            {
                _entries.Remove(e);
                continue;
            }

            // A throwing method is logged here so the remaining due calls still run; its repeat
            // stays scheduled.
            try
            {
                e.Owner.FindMethod(e.Method)!.Invoke(e.Owner, null);
            }
            catch (System.Reflection.TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Log.Error($"{e.Method} on {e.Owner.Name}: {ex.InnerException}");
            }
        }
    }

    private sealed class Entry(Behaviour owner, string method, double dueAt, float repeat)
    {
        public Behaviour Owner { get; } = owner;

        public string Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float Repeat { get; } = repeat;
    }
}
