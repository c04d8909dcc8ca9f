using Engine;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A healing peach totem: heals its master by a share of the master's maximum health every second.</summary>
public class PeachTotemUltimateHealing : State<Actor>
{
    public float _percentageHealth = 0.02f;
    public float _timer;
    public Minion? _minion;

    protected override void Awake()
    {
        base.Awake();
        _minion ??= GetComponent<Minion>();
    }

    public override void Execute()
    {
        base.Execute();
        if (_minion?.Master is not { } master || !EngineObject.IsAlive(master) || master.Health is not { } health)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= 1f)
        {
            _timer = 0f;
            Messages.HealthChange.Broadcast(master.SceneObject.InstanceId, _percentageHealth * health.MaxHealth);
        }
    }
}
