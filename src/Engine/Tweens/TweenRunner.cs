namespace Engine.Tweens;

/// <summary>
/// Plays the world's tweens in the tween phase of each frame, in the order they were made. A tween
/// made during a frame first moves in the next frame (its time starts when it is made); one whose
/// target scene object or component was destroyed is killed without callbacks.
/// </summary>
internal sealed class TweenRunner : IFrameSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _added = [];

    private TweenRunner(EngineRuntime runtime) => _runtime = runtime;

    public static TweenRunner For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        var runner = new TweenRunner(rt);
        rt.AddSystem(FramePhase.Tweens, runner);
        return runner;
    });

    public int ActiveCount => _tweens.Count(IsRoot) + _added.Count(IsRoot);

    public T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        Relist(tween);
        return tween;
    }

    /// <summary>
    /// Plays a restarted tween from the next frame. One still listed (a killed tween stays listed
    /// until this frame's sweep) keeps its place, so it never advances twice in a frame.
    /// </summary>
    internal void Relist(Tween tween)
    {
        tween.CreatedFrame = _runtime.InFrame ? _runtime.FrameCount : -1;
        if (!tween.Listed)
        {
            tween.Listed = true;
            _added.Add(tween);
        }
    }

    public void Step(EngineRuntime runtime)
    {
        _tweens.AddRange(_added);
        _added.Clear();
        var scaled = (double)runtime.DeltaTime;
        var unscaled = (double)runtime.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsRoot(tween) || tween.IsPaused || tween.CreatedFrame == runtime.FrameCount)
            {
                continue;
            }

            if (!tween.IsTargetAlive)
            {
                tween.Kill();
                continue;
            }

            try
            {
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                // One faulty callback must not stop every other animation on screen.
                Log.Error($"Tween {tween.Id ?? tween.GetType().Name} failed and was killed: {e}");
                tween.Kill();
            }
        }

        _tweens.RemoveAll(Unlist);
    }

    private static bool Unlist(Tween t)
    {
        if (IsRoot(t))
        {
            return false;
        }

        t.Listed = false;
        return true;
    }

    public int Kill(object idOrTarget, bool complete)
    {
        var matches = Matching(idOrTarget);
        foreach (var tween in matches)
        {
            tween.Kill(complete);
        }

        return Return(matches);
    }

    public int Complete(object idOrTarget)
    {
        var matches = Matching(idOrTarget);
        foreach (var tween in matches)
        {
            tween.Complete();
        }

        return Return(matches);
    }

    public void KillAll(bool complete)
    {
        var roots = Matching(null);
        foreach (var tween in roots)
        {
            tween.Kill(complete);
        }

        Return(roots);
    }

    public bool IsTweening(object idOrTarget) => AnyPlaying(_tweens, idOrTarget) || AnyPlaying(_added, idOrTarget);

    private static bool AnyPlaying(List<Tween> tweens, object idOrTarget)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (IsRoot(tweens[i]) && tweens[i].IsPlaying && tweens[i].Matches(idOrTarget))
            {
                return true;
            }
        }

        return false;
    }

    // PERF: kills come every frame from health bars and movers. The matches are copied first, since a
    // kill's callbacks may start or kill tweens; the copies are pooled, one per level of nesting.
    private readonly Stack<List<Tween>> _scratch = new();

    private List<Tween> Matching(object? idOrTarget)
    {
        var list = _scratch.Count > 0 ? _scratch.Pop() : [];
        Collect(_tweens, idOrTarget, list);
        Collect(_added, idOrTarget, list);
        return list;
    }

    private static void Collect(List<Tween> tweens, object? idOrTarget, List<Tween> into)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (IsRoot(tweens[i]) && (idOrTarget is null || tweens[i].Matches(idOrTarget)))
            {
                into.Add(tweens[i]);
            }
        }
    }

    private int Return(List<Tween> list)
    {
        var count = list.Count;
        list.Clear();
        _scratch.Push(list);
        return count;
    }

    private static bool IsRoot(Tween t) => t.IsActive && t.Parent is null;
}
