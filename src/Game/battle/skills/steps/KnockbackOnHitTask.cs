/*
 * Counts the hits its caster takes while the step runs and, each time the count reaches the
 * period, starts a forced move away from the attacker. Hits arrive through a shared message,
 * subscribed to while the runner is enabled, so OnHit must filter out those meant for other units.
 * Nothing here completes the step.
 */
using Engine.Tweens;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>Knocks its caster back, away from the attacker, after every so many hits taken while it runs.</summary>
public class KnockbackOnHitTask : SkillTask
{
    public int _hitNumberPeriod = 1;
    public float _distance;
    public float _knockbackDuration = 0.1f;
    public int _hitCounter;
    public System.Numerics.Vector3 _dest;

    public override void OnRunnerEnable()
    {
        base.OnRunnerEnable();
        Messages.Hit.Add(OnHit);
    }

    public override void OnRunnerDisable()
    {
        base.OnRunnerDisable();
        Messages.Hit.Remove(OnHit);
    }

    public override void Begin()
    {
        base.Begin();
        _hitCounter = 0;
    }

    public void OnHit(Actor? attacker, int id, int idSkill)
    {
        if (!IsRunning || attacker is null || !Engine.EngineObject.IsAlive(attacker) || _actor is not { } caster || id != caster.SceneObject.InstanceId)
        {
            return;
        }

        _hitCounter++;
        // With a period of 3, hits 1 and 2 only count; hit 3 pushes and restarts the count.
        if (_hitCounter != _hitNumberPeriod)
        {
            return;
        }

        _hitCounter = 0;
        var position = caster.CachedTransform.Position;
        _dest = position + (AreaPushBack.Away(attacker.CachedTransform.Position, position) * _distance);
        caster.MovementEngine.ForceMoveTweening(_dest, _knockbackDuration, null, true, false, Ease.Linear);
    }
}
