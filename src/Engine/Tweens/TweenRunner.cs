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
        tween.CreatedFrame = _runtime.InFrame ? _runtime.FrameCount : -1;
        _added.Add(tween);
        return tween;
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

        _tweens.RemoveAll(t => !IsRoot(t));
    }

    public int Kill(object idOrTarget, bool complete)
    {
        var killed = 0;
        foreach (var tween in Roots().Where(t => t.Matches(idOrTarget)).ToArray())
        {
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    public int Complete(object idOrTarget)
    {
        var done = 0;
        foreach (var tween in Roots().Where(t => t.Matches(idOrTarget)).ToArray())
        {
            tween.Complete();
            done++;
        }

        return done;
    }

    public void KillAll(bool complete)
    {
        foreach (var tween in Roots().ToArray())
        {
            tween.Kill(complete);
        }
    }

    public bool IsTweening(object idOrTarget) => Roots().Any(t => t.IsPlaying && t.Matches(idOrTarget));

    private IEnumerable<Tween> Roots() => _tweens.Concat(_added).Where(IsRoot);

    private static bool IsRoot(Tween t) => t.IsActive && t.Parent is null;
}
