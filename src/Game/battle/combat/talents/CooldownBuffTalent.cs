using Engine;

namespace Framework.Talent;

/// <summary>Every period, buffs each unit of its team that is at or below a health share.</summary>
public class CooldownBuffTalent : BaseTalent
{
    public float _cooldown = 10f;
    public Template? _statusTemplate;
    public float _healthBelowPercentage;
    private float _timer;

    public override void Run()
    {
        _timer += Time.DeltaTime;
        if (_timer < _cooldown)
        {
            return;
        }

        _timer = 0f;
        if (_statusTemplate is null)
        {
            return;
        }

        foreach (var unit in Players)
        {
            if (unit.Health is { } health && health.CurrentHealthPercentage <= _healthBelowPercentage)
            {
                unit.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _statusTemplate, true);
            }
        }
    }
}
