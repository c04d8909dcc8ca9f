using Framework.Damage;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// The sprung state of a timed trap unit. It holds the trap's catch settings; the unit's own skills
/// and brain act on the target the idle state chose.
/// </summary>
public class TrapTriggerState : State<LifeTimeActor>
{
    public string _triggerAnimation = "attack";
    public string _idleAnimation = "idle";
    public float _duration;
    public DamageDealer? _damageDealer;
    public Engine.Template? _status;
}
