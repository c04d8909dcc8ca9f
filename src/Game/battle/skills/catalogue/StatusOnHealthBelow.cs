using Engine;
using Framework.Character;

namespace Framework.Skill;

/// <summary>Gives its unit a set of statuses the first time its health falls to a fraction after each enable.</summary>
public class StatusOnHealthBelow : Behaviour
{
    public float _threshold;
    public Template?[] _statuses = [];
    public Actor? _actor;
    public bool _active;

    protected override void Awake() => _actor = GetComponentInParent<Actor>(includeInactive: true);

    protected override void OnEnable() => _active = false;

    protected override void Update()
    {
        if (_active || _actor is not { Health: { } health } actor || health.CurrentHealthPercentage > _threshold)
        {
            return;
        }

        _active = true;
        actor.StatusEngine.AddStatuses(SceneObject, SceneObject.InstanceId, _statuses);
    }
}
