/*
 * Extends the random wandering with a trigger check that filters by layer and, when _usingTag is
 * set, also by tag, then deals damage and changes to ActorFaintState.
 */
using Engine;
using Framework.Damage;

namespace Framework.Character;

/// <summary>Wanders, and faints on touching an object of the target layers, hurting the unit it touched.</summary>
public class CollisionRandomMovementState : ActorRandomMovement
{
    public LayerMask _targetMask;
    public bool _usingTag;
    public string _tag = "";
    public DamageDealer? _damageDealer;

    public override void TriggerEnterEvent2D(Component other)
    {
        base.TriggerEnterEvent2D(other);
        var touched = other.SceneObject;
        if (!_targetMask.Contains(touched.Layer) || (_usingTag && !touched.CompareTag(_tag)))
        {
            return;
        }

        var actor = machine!;
        // Damage needs both a dealer and an Actor on the touched object. The faint below needs
        // neither, so a plain obstacle on a target layer also causes it.
        if (_damageDealer is not null && touched.GetComponent<Actor>() is { } unit)
        {
            _damageDealer.DealDamage(actor, unit, -999);
        }

        actor.ChangeState<ActorFaintState>();
    }
}
