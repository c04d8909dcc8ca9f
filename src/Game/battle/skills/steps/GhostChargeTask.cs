using Engine;
using Engine.Physics;
using Engine.Tweens;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// A ghost's charge: it rushes ahead along its facing for a set length and, on touching an enemy,
/// stops rushing and clings to that one enemy for a while. The step sits on an object with a
/// trigger of its own, whose contacts it hears.
/// </summary>
public class GhostChargeTask : Framework.Tasks.SkillTask
{
    public float _distance = 4f;
    public float _chargeDuration = 0.6f;
    public float _stickDuration = 1.5f;
    public float _followSpeed = 3f;
    public int _tweenId = -1;
    public Transform? _target;
    public float _timer;

    public override void Begin()
    {
        base.Begin();
        _timer = 0f;
        _target = null;
        if (_actor is not { } ghost)
        {
            IsCompleted = true;
            return;
        }

        var mover = ghost.MovementEngine;
        var destination = ghost.CachedTransform.Position + (mover.FacingDirection * _distance);
        if (mover.UsingMovementBound)
        {
            destination = MathUtils.Bound2D(destination, mover.MovementBound);
        }

        // A refused move leaves the step to a contact or the skill's stop.
        _tweenId = mover.ForceMoveTweening(destination, _chargeDuration, () => IsCompleted = true, true, true, Ease.Linear);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsRunning || IsCompleted || _target is not null || _actor is not { } ghost || !ghost.EnemyLayerMask.Contains(other.SceneObject))
        {
            return;
        }

        _target = other.Transform;
        if (ghost.Health is { } health)
        {
            health.Invincible = false;
        }

        CancelCharge();
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _target is null || _actor is not { } ghost)
        {
            return;
        }

        if (_target.SceneObject is not { IsDestroyed: false, ActiveInHierarchy: true })
        {
            _target = null;
            IsCompleted = true;
            return;
        }

        ghost.MovementEngine.MoveTo(_target.Position, _followSpeed);
        _timer += Time.DeltaTime;
        if (_timer >= _stickDuration)
        {
            _timer = 0f;
            IsCompleted = true;
        }
    }

    public override void End()
    {
        base.End();
        _target = null;
        CancelCharge();
    }

    public override void Interrupt()
    {
        _target = null;
        CancelCharge();
    }

    private void CancelCharge()
    {
        if (_tweenId >= 0 && _actor?.MovementEngine is BaseMovementEngine engine)
        {
            Tweening.Kill(engine.TweenKey(_tweenId));
        }

        _tweenId = -1;
    }
}
