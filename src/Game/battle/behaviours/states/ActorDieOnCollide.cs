/*
 * Turns a matching trigger contact into a death by emptying the unit's health and broadcasting a
 * message, after handing the death state its animation.
 */
using Engine;
using Engine.Physics;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>Kills the unit when an object of the given layers and tag touches its trigger.</summary>
public class ActorDieOnCollide : Behaviour
{
    public string _deathAnimation = "";
    public LayerMask _mask;
    public string _tag = "";
    public Actor? _actor;

    protected override void Awake() => _actor ??= GetComponent<Actor>();

    public void OnTriggerEnter2D(Collider2D other)
    {
        var actor = _actor;
        // Layer and tag must both match, and a unit already dead is ignored, so further contacts
        // don't repeat the kill.
        if (actor is null || actor.Die || !_mask.Contains(other.SceneObject.Layer) || other.SceneObject.Tag != _tag)
        {
            return;
        }

        // The name is set before the health drops, so it is in place when the death begins.
        if (actor.HasState<ActorDeathState>())
        {
            actor.GetState<ActorDeathState>().AnimationName = _deathAnimation;
        }

        if (actor.Health is { } health)
        {
            health.CurrentHealth = 0f;
        }

        Messages.WhiteGhostDeath.Broadcast(SceneObject.InstanceId, Transform);
    }
}
