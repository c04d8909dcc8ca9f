namespace Engine.Tweens;

/// <summary>
/// Something animated over time by the tween runner: a value tween, a sequence or a delayed call.
/// Life: made (playing) → delay → started (start values read, OnStart) → loops (OnStepComplete at
/// each loop's end) → complete (OnComplete), after which it is killed. A killed tween never calls
/// back again. Time is game time unless <see cref="TweenSettings.SetUpdate{T}"/> asks for unscaled.
/// Configure with the fluent calls of <see cref="TweenSettings"/> right after making it.
/// </summary>
public abstract class Tween
{
    // Loop ends that land within float noise of the mark count as reached.
    private const double Epsilon = 1e-5;

    private double _position;
    private int _loop;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The id set with SetId; tweens are killed by it through <see cref="Tweening.Kill"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>What the tween animates; a destroyed scene object or component as target kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the tween starts (once, not per loop).</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Tweening.DefaultEase;

    /// <summary>A curve used instead of <see cref="Ease"/> when set.</summary>
    public Func<float, float>? CustomEase { get; internal set; }

    /// <summary>Runs on unscaled time, so it plays while the game is paused.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the delay has passed and start values were read.</summary>
    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played, delay included.</summary>
    public float Position => (float)_position;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>The sequence this tween plays in; such a tween is driven by it, not by the runner.</summary>
    public Sequence? Parent { get; internal set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal int CreatedFrame { get; set; } = -1;

    /// <summary>The runner that plays this tween; set when it is made.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>Whether the runner's lists hold this tween; a killed tween stays listed until the runner's next sweep.</summary>
    internal bool Listed { get; set; }

    internal bool IsTargetAlive => Target is not EngineObject engineObject || !engineObject.IsDestroyed;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end (OnComplete runs).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        Deactivate();
    }

    /// <summary>Jumps to the end: end values are set and OnComplete runs. An endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (Loops >= 0)
        {
            SetPosition(FullDuration);
            return;
        }

        if (!IsStarted)
        {
            SetPosition(Delay);
        }

        if (IsActive)
        {
            RenderLoop(_loop, Duration);
            Finish();
        }
    }

    /// <summary>
    /// Plays the tween again from its very start, as though just made: it first moves next frame,
    /// waits out its delay, reads its start values anew and calls back again. A playing tween is
    /// rewound without callbacks; an ended one comes back to life. For a tween an owner keeps and
    /// plays again and again, so it is not made anew each time; whoever else held it sees it active again.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween plays inside a sequence, or is a sequence.</exception>
    public void Restart()
    {
        if (Parent is not null || this is Sequence)
        {
            throw new InvalidOperationException("Only a tween that plays on its own can be restarted.");
        }

        _position = 0d;
        _loop = 0;
        IsStarted = false;
        IsComplete = false;
        CompletedLoops = 0;
        IsPaused = false;
        IsActive = true;
        OnRestart();
        Runner?.Relist(this);
    }

    /// <summary>The tween is back at its start by <see cref="Restart"/>; shows what a new one would show at once.</summary>
    protected virtual void OnRestart()
    {
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>True when the tween's id or target is <paramref name="idOrTarget"/>, or its target is a component of that scene object.</summary>
    public bool Matches(object idOrTarget) =>
        Equals(Id, idOrTarget)
        || ReferenceEquals(Target, idOrTarget)
        || (idOrTarget is SceneObject owner && Target is Component c && ReferenceEquals(c.OwnerOrNull, owner));

    /// <summary>Reads start values; called once, when the delay has passed.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>A loop begins (the first right after <see cref="OnBegin"/>).</summary>
    protected virtual void OnLoopStart(int loop, bool backward)
    {
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds into one loop (0..Duration, before easing).</summary>
    protected abstract void Render(float time);

    /// <summary>The eased share of a loop at <paramref name="time"/> seconds.</summary>
    protected float EasedFraction(float time)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        if (CustomEase is { } curve)
        {
            return t <= 0f ? 0f : t >= 1f ? 1f : curve(t);
        }

        return EaseCurves.Evaluate(Ease, t);
    }

    internal void Advance(double delta) => SetPosition(_position + delta);

    /// <summary>Puts the tween at <paramref name="position"/> seconds (delay included), calling back what it passes.</summary>
    internal void SetPosition(double position)
    {
        if (!IsActive)
        {
            return;
        }

        var full = Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);
        position = Math.Clamp(position, 0d, full);
        _position = position;
        if (!IsStarted)
        {
            if (position < Delay - Epsilon && Delay > 0f)
            {
                return;
            }

            IsStarted = true;
            OnBegin();
            StartCallback?.Invoke();
            if (!IsActive)
            {
                return;
            }

            OnLoopStart(0, backward: false);
        }
        else if (position < Delay)
        {
            // Only a yoyo sequence runs its tweens backward, back into their delay.
            _loop = 0;
            IsComplete = false;
            RenderLoop(0, 0f);
            return;
        }

        if (Duration <= 0f)
        {
            RenderLoop(Loops > 0 ? Loops - 1 : 0, 0f);
            UpdateCallback?.Invoke();
            if (IsActive)
            {
                Finish();
            }

            return;
        }

        var played = Math.Max(0d, position - Delay);
        var finished = Loops >= 0 && played >= (((double)Duration * Loops) - Epsilon);
        int loop;
        double local;
        if (finished)
        {
            loop = Loops - 1;
            local = Duration;
        }
        else
        {
            loop = (int)Math.Floor(played / Duration);
            local = played - ((double)loop * Duration);
            if (Duration - local < Epsilon)
            {
                loop++;
                local = 0d;
            }
        }

        while (_loop < loop)
        {
            RenderLoop(_loop, Duration);
            CompletedLoops = _loop + 1;
            StepCompleteCallback?.Invoke();
            if (!IsActive)
            {
                return;
            }

            _loop++;
            OnLoopStart(_loop, backward: false);
        }

        if (_loop > loop)
        {
            _loop = loop;
            OnLoopStart(loop, backward: true);
        }

        RenderLoop(_loop, (float)local);
        UpdateCallback?.Invoke();
        if (!IsActive)
        {
            return;
        }

        if (finished)
        {
            Finish();
        }
        else
        {
            IsComplete = false;
        }
    }

    private void Finish()
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        CompletedLoops = Loops < 0 ? _loop + 1 : Loops;
        StepCompleteCallback?.Invoke();
        CompleteCallback?.Invoke();
        if (Parent is null)
        {
            Deactivate();
        }
    }

    private void Deactivate()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        OnDeactivated();
    }

    /// <summary>The tween was killed or finished; it will not play again.</summary>
    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Ends a tween together with the sequence that drives it.</summary>
    internal void DeactivateWithParent() => Deactivate();

    private void RenderLoop(int loop, float local)
    {
        var mirrored = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Render(mirrored ? Duration - local : local);
    }

    /// <summary>Back to the start of loop 0 without callbacks; a restarting sequence does this to its tweens.</summary>
    internal void Rewind()
    {
        if (!IsStarted || !IsActive)
        {
            return;
        }

        _position = 0d;
        _loop = 0;
        IsComplete = false;
        CompletedLoops = 0;
        OnLoopStart(0, backward: false);
        RenderLoop(0, 0f);
    }
}
