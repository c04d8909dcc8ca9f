using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>Heals a share of the unit's maximum health on its first frame and once a period after.</summary>
public class PeriodicalHealing : BaseStatus
{
    public float _healingPercentage;
    public float _period = 1f;
    private float _timer;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _timer = _period;
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            _timer = 0f;
            Messages.HealthChange.Broadcast(_actor.SceneObject.InstanceId, _healingPercentage * (_actor.Health?.MaxHealth ?? 0f));
        }
    }
}
