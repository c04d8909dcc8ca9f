/*
 * The collider is switched off at awake, on in Begin and off again in End, so contacts are meant
 * to arise during a run. OnTriggerEnter2D freezes an enemy and tweens it away from this object;
 * OnTriggerExit2D gives its movement back and returns it to its default state.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// A wall that, while it runs, shoves each enemy touching its trigger straight back and holds it
/// frozen until it no longer overlaps; the trigger is off outside a run.
/// </summary>
public class TriggerPushBack : Pellcrest.TaskManagement.Task
{
    public const float PushDuration = 0.1f;

    public float _pushDist = 1f;
    public LayerMask _enemyLayerMask;
    public Collider2D? _col;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _col ??= GetComponent<Collider2D>();
        _col?.Enabled = false;
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _col?.Enabled = true;
        }
    }

    public override void End()
    {
        base.End();
        _col?.Enabled = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.SceneObject;
        // Objects tagged Obstacle are passed over even when their layer is in the mask and they
        // carry an Actor.
        if (!IsRunning || !_enemyLayerMask.Contains(o) || o.CompareTag("Obstacle") || o.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        var movement = unit.MovementEngine;
        // The block outlasts the short push: nothing here lifts it when the tween ends, only
        // OnTriggerExit2D does.
        movement.BlockMovement = true;
        movement.IsMoving = false;
        var position = unit.CachedTransform.Position;
        var destination = position + (AreaPushBack.Away(Transform.Position, position) * _pushDist);
        if (movement.UsingMovementBound)
        {
            // Units kept within a movement bound have the push target passed through it first.
            destination = movement.Bound(destination);
        }

        movement.ForceMoveTweening(destination, PushDuration, null, true, false, Ease.Linear);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        var o = other.SceneObject;
        // IsRunning is not checked here, so an exit reported after the run has ended still frees
        // the unit.
        if (!_enemyLayerMask.Contains(o) || o.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        unit.MovementEngine.BlockMovement = false;
        unit.BackToDefaultState();
    }
}
