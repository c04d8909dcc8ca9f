/*
 * Turns the HealthZero message, which carries only an instance id, into a CinematicDeath broadcast
 * carrying the Actor and the duration.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Cinematic;

/// <summary>Asks the scene's cinematic for a slow-motion zoom when this unit's health reaches zero.</summary>
public class CinematicDeath : Behaviour
{
    public const string CinematicDeathKey = "cide";

    public float _duration = 2f;

    private Actor? _actor;

    protected override void Awake() => _actor = GetComponent<Actor>();

    protected override void OnEnable() => Messages.HealthZero.Add(OnHealthZero);

    protected override void OnDisable() => Messages.HealthZero.Remove(OnHealthZero);

    private void OnHealthZero(int id)
    {
        // HealthZero reaches this listener for other units too, so the id must match this object's
        // own; without an Actor beside it, nothing is sent.
        if (id == SceneObject.InstanceId && _actor is not null)
        {
            Messages.CinematicDeath.Broadcast(_actor, _duration);
        }
    }
}
