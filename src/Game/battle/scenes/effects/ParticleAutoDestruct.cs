using Engine;
using Engine.Effects;

/// <summary>Gives a pooled particle effect back to the pool once its duration has passed, counted afresh at each use.</summary>
public sealed class ParticleAutoDestruct : Behaviour
{
    public float _duration;
    public bool _unscaledTime;
    public float _counter;

    protected override void Update()
    {
        _counter += _unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_counter >= _duration)
        {
            _counter = 0f;
            PoolFactory.Despawn(SceneObject);
        }
    }

    protected override void OnDisable() => _counter = 0f;

    /// <summary>The longest duration among the emitters of the object and its children.</summary>
    public void CalculateDuration()
    {
        var longest = 0f;
        foreach (var emitter in GetComponentsInChildren<ParticleEmitter>(true))
        {
            longest = MathF.Max(longest, emitter.Duration);
        }

        _duration = longest;
    }
}
