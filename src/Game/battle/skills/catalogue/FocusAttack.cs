/*
 * Casting puts the caster in the rage animation set and picks a target; each executing frame then
 * tries the attack skill and, while that isn't running, moves the caster towards the target or
 * lets it idle. The skill ends when its time is up or it has no target, and OnExit clears what the
 * cast set up.
 */
using System.Numerics;
using Framework.Character;
using Framework.Status;

namespace Framework.Skill;

/// <summary>
/// For a while, chases one enemy of a given tag in the "rage" animation set and keeps casting an
/// attack skill at it.
/// </summary>
public class FocusAttack : BaseSkill
{
    public const string RageAnimationSet = "rage";

    public BaseSkill? _attackSkill;
    public float _duration;
    public string _targetTag = "";
    public float _durationTimer;
    public float _delayIdle = 0.1f;
    public float _delayTimer;
    public float _sqrRange;
    public Actor? _currentTarget;

    public Actor? CurrentTarget => _currentTarget;

    public override void OnCasting()
    {
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        caster.AnimationEngine.ChangeAnimationSet(RageAnimationSet);
        _durationTimer = 0f;
        _delayTimer = 0f;
        // Squared once for the distance test in OnExecuting: a range of 3 gives 9. Without an
        // attack skill it is 0.
        var range = _attackSkill?.CastingRange ?? 0f;
        _sqrRange = range * range;
        var enemies = caster.TargetFinder.InSightEnemy;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i] is { } enemy && enemy.SceneObject.CompareTag(_targetTag))
            {
                // The first match in list order wins, not the nearest. With no match the target
                // stays null and the first OnExecuting ends the skill.
                _currentTarget = enemy;
                break;
            }
        }
    }

    public override void OnExecuting()
    {
        _durationTimer += Engine.Time.DeltaTime;
        if (_currentTarget is not { } target || Caster is not { } caster || _durationTimer >= _duration)
        {
            IsExecuting = false;
            return;
        }

        if (_attackSkill is not null)
        {
            // Tried each frame; IsExecuting tells whether an attack is under way, and the chase
            // waits for it.
            _attackSkill.Cast();
            if (_attackSkill.IsExecuting)
            {
                return;
            }
        }

        var targetPosition = target.CachedTransform.Position;
        if (Vector3.DistanceSquared(caster.CachedTransform.Position, targetPosition) > _sqrRange)
        {
            caster.AnimationEngine.ChangeAnimation("run", true);
            caster.MovementEngine.MoveTo(targetPosition);
            _delayTimer = 0f;
        }
        else
        {
            _delayTimer += Engine.Time.DeltaTime;
            if (_delayTimer >= _delayIdle)
            {
                caster.AnimationEngine.ChangeAnimation("idle", true);
            }
        }
    }

    public override void OnExit()
    {
        base.OnExit();

        // A focus that outlives its target would chase a dead or pooled unit at the next cast.
        _currentTarget = null;
        if (Caster is { } caster && !caster.StatusEngine.HasStatus<Rage>())
        {
            caster.AnimationEngine.ChangeToDefaultAnimationSet();
        }

        // The time check comes before the attack, so the attack may still be running here.
        _attackSkill?.Stop();
    }
}
