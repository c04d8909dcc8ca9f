/*
 * Listens to Messages.Hit while enabled and makes the actor on the same object flash when the
 * message's id equals this scene object's InstanceId, ignoring hits on other units.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Util;

/// <summary>Flashes the unit white whenever it is hit.</summary>
public class FlashingOnHit : Behaviour
{
    private Actor? _actor;

    protected override void Awake() => _actor = GetComponent<Actor>();

    protected override void OnEnable() => Messages.Hit.Add(OnHit);

    protected override void OnDisable() => Messages.Hit.Remove(OnHit);

    private void OnHit(Actor? attacker, int id, int skillId)
    {
        if (id == SceneObject.InstanceId)
        {
            _actor?.FlashingWhite();
        }
    }
}
