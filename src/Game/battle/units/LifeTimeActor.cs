using Engine;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A unit with a lifetime (totems, summoned objects): when it is up, "endlifetime" goes out and the unit moves to its end-of-life state.</summary>
public class LifeTimeActor : Actor
{
    public float _lifeTime = 5f;
    public ClassReference _endLifeTimeState;

    private float _timer;

    /// <summary>Raised when the lifetime is up.</summary>
    public event Action? OnEndLifeTime;

    public float LifeTime
    {
        get => _lifeTime;
        set => _lifeTime = value;
    }

    public override void Reset()
    {
        base.Reset();
        _timer = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (Die || (_endLifeTimeState.Type is { } end && currentState is not null && currentState.GetType() == end))
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer < _lifeTime)
        {
            return;
        }

        _timer = 0f;
        Messages.EndLifeTime.Broadcast(SceneObject.InstanceId, (Actor)this);
        OnEndLifeTime?.Invoke();
        if (_endLifeTimeState.Type is { } state)
        {
            ChangeState(state);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _timer = 0f;
    }
}
