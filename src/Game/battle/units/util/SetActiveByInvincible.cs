using Engine;
using Framework.Character;

namespace Framework.Util;

/// <summary>Shows its object exactly while the unit's health is invincible, as shield visuals do.</summary>
public class SetActiveByInvincible : Behaviour
{
    public SceneObject? _sceneObject;

    private IHealth? _health;

    protected override void Awake() => _health = GetComponentInParent<IHealth>(true);

    protected override void Update()
    {
        if (_sceneObject is not null && _health is not null && _sceneObject.ActiveSelf != _health.Invincible)
        {
            _sceneObject.SetActive(_health.Invincible);
        }
    }
}
