namespace Engine.Effects;

/// <summary>
/// Plays named states of sprite sequences on the object's <see cref="SpriteRenderer"/>. A state
/// that does not loop holds its last frame and raises <see cref="Finished"/> once. Playing a state
/// it does not have logs an error and keeps the current one. Game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class EffectAnimator : Behaviour, Pooling.IResetToTemplate
{
    private readonly Dictionary<string, SpriteSequence> _states = new(StringComparer.Ordinal);
    private SpriteSequence? _current;
    private float _time;
    private bool _finished;

    /// <summary>Played when the object wakes, when set.</summary>
    public string? DefaultState { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>1 is normal speed.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentState => _current?.Name;

    public int CurrentFrame { get; private set; }

    public bool IsPlaying => _current is not null && !_finished;

    /// <summary>Raised with the state's name when a state that does not loop reaches its end.</summary>
    public event Action<string>? Finished;

    public void AddState(SpriteSequence state) => _states[state.Name] = state;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts the named state from its first frame.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Log.Error($"EffectAnimator on {Name}: no state \"{stateName}\".");
            return;
        }

        _current = state;
        _time = 0f;
        _finished = false;
        CurrentFrame = 0;
        Show();
    }

    /// <summary>Takes the prototype's states and speed, and plays the default state again when there is one.</summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is not EffectAnimator p)
        {
            return;
        }

        _states.Clear();
        foreach (var (name, state) in p._states)
        {
            _states[name] = state;
        }

        DefaultState = p.DefaultState;
        UseUnscaledTime = p.UseUnscaledTime;
        Speed = p.Speed;
        _current = null;
        _finished = false;
        CurrentFrame = 0;
        if (DefaultState is { } defaultName)
        {
            Play(defaultName);
        }
    }

    protected override void Start()
    {
        if (_current is null && DefaultState is { } name)
        {
            Play(name);
        }
    }

    protected internal override void Update()
    {
        if (_current is not { Frames.Count: > 0 } state || _finished)
        {
            return;
        }

        _time += (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        var fps = state.FramesPerSecond > 0f ? state.FramesPerSecond : 12f;
        var frame = (int)(_time * fps);
        if (frame >= state.Frames.Count)
        {
            if (state.Loop)
            {
                frame %= state.Frames.Count;
            }
            else
            {
                frame = state.Frames.Count - 1;
                _finished = true;
            }
        }

        if (frame != CurrentFrame || _finished)
        {
            CurrentFrame = frame;
            Show();
        }

        if (_finished)
        {
            Finished?.Invoke(state.Name);
        }
    }

    private void Show()
    {
        if (_current is { Frames.Count: > 0 } state && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = state.Frames[Math.Clamp(CurrentFrame, 0, state.Frames.Count - 1)];
        }
    }
}
