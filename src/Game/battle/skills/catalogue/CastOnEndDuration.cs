/*
 * Waits while enabled for the duration-end message that carries the id of the parent actor's
 * object. It then broadcasts its own message with that object before it spawns the non-null
 * templates at this component's position. If no parent actor was found on waking, each message is
 * ignored.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>When its unit's lifetime runs out, announces it and leaves objects where the trigger stands.</summary>
public class CastOnEndDuration : Behaviour
{
    public Template?[] _templates = [];
    public Actor? _actor;

    protected override void Awake() => _actor = GetComponentInParent<Actor>(includeInactive: true);

    protected override void OnEnable() => Messages.HealthDurationEnd.Add(OnDurationEnd);

    protected override void OnDisable() => Messages.HealthDurationEnd.Remove(OnDurationEnd);

    public void OnDurationEnd(int id)
    {
        if (_actor is not { } actor || id != actor.SceneObject.InstanceId)
        {
            return;
        }

        Messages.CastOnEndDuration.Broadcast(actor.SceneObject);
        foreach (var template in _templates)
        {
            if (template is not null)
            {
                PoolFactory.Spawn(template, Transform.Position, Quaternion.Identity);
            }
        }
    }
}
