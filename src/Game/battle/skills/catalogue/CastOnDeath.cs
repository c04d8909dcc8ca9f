/*
 * Reacts to the zero-health message that carries the id of the parent actor's object and then
 * works in a fixed order: linked skill, effect templates, plain templates, task runners. The actor
 * is looked up on waking, inactive parents included, and messages arrive only while the component
 * is enabled.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.TaskManagement;

namespace Framework.Skill;

/// <summary>When its unit's health reaches zero: casts a skill, leaves effects and objects behind and runs tasks.</summary>
public class CastOnDeath : Behaviour
{
    public Template?[] _effectTemplates = [];
    public Template?[] _templates = [];
    public TaskRunner?[] _taskRunners = [];
    public BaseSkill? _skill;
    public Actor? _actor;

    protected override void Awake() => _actor = GetComponentInParent<Actor>(includeInactive: true);

    protected override void OnEnable() => Messages.HealthZero.Add(OnHealthZero);

    protected override void OnDisable() => Messages.HealthZero.Remove(OnHealthZero);

    public void OnHealthZero(int id)
    {
        if (_actor is not { } actor || id != actor.SceneObject.InstanceId)
        {
            return;
        }

        _skill?.Cast();
        foreach (var template in _effectTemplates)
        {
            if (template is null)
            {
                continue;
            }

            var spawned = PoolFactory.Spawn(template, actor.CachedTransform.Position, Quaternion.Identity);
            if (spawned.GetComponentInChildren<SecondaryEffect>(true) is { } effect)
            {
                // The mask goes in before Activate, so the effect already has the unit's enemies
                // as its layer when it starts.
                effect.AffectLayer = actor.EnemyLayerMask;
                effect.Activate();
            }
        }

        foreach (var template in _templates)
        {
            if (template is not null)
            {
                // Placed at this component's own position, while the effects above use the
                // actor's.
                PoolFactory.Spawn(template, Transform.Position, Quaternion.Identity);
            }
        }

        foreach (var runner in _taskRunners)
        {
            runner?.RunTask();
        }
    }
}
