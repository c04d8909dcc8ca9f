/*
 * Each Run adds one fixed step to two clocks, one for the whole duration and one for the current
 * period. When the period clock is full, it walks the caster's enemies in sight and has the dealer
 * damage those inside the collider. Begin zeroes both clocks, so each run starts with a full
 * period to wait.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>
/// Damages every enemy in sight standing inside the step's collider once per period, for a
/// duration. Its clocks count physics steps, not frame time, so ticks follow the frame rate.
/// </summary>
public class TriggerDamageOvertime : SkillTask
{
    public float _duration;
    public float _period;
    public DamageDealer? _damageDealer;
    public Collider2D? _col;
    public float _durationTimer;
    public float _periodTimer;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _col ??= GetComponent<Collider2D>();
    }

    public override void Begin()
    {
        base.Begin();
        _durationTimer = 0f;
        _periodTimer = 0f;
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || !IsRunning)
        {
            return;
        }

        var step = Time.FixedDeltaTime;
        _durationTimer += step;
        _periodTimer += step;
        // Completing does not return, so a tick that falls due in this same call still deals its
        // damage.
        if (_durationTimer >= _duration)
        {
            _durationTimer = 0f;
            IsCompleted = true;
        }

        if (_periodTimer < _period)
        {
            return;
        }

        // Resets to zero and drops the excess: with a step of 0.02 and a period of 0.05, ticks
        // come every 0.06.
        _periodTimer = 0f;
        if (_actor is not { } caster || _col is not { } area || _damageDealer is not { } dealer)
        {
            return;
        }

        var enemies = caster.TargetFinder.InSightEnemy;
        for (var i = 0; i < enemies.Count; i++)
        {
            var unit = enemies[i];
            if (!EngineObject.IsAlive(unit))
            {
                continue;
            }

            var p = unit.CachedTransform.Position;
            // Tests the enemy's position as a single point, not its body.
            if (area.OverlapPoint(new Vector2(p.X, p.Y)))
            {
                dealer.DealDamage(caster, unit, SourceSkillId);
            }
        }
    }
}
