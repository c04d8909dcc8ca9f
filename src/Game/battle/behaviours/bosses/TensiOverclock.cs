/*
 * Locks and runs a backward dash that leaves a status on nearby enemies. Update keeps the skill
 * locked unless an enemy in sight is within casting range. OnCasting fixes the destination, tosses
 * for the clock and applies it around the starting point; OnExecuting then moves to that stored
 * destination until it is reached, and OnExit returns the animation to idle.
 */
using System.Numerics;
using Engine;
using Framework.Skill;

namespace BaseFramework.Monsters.Tensi;

/// <summary>
/// Tensi dashes backwards and leaves a clock on the enemies near where it stood: a yellow one that
/// stops them or a red one that slows their skills, by a coin toss. Open only with an enemy close.
/// </summary>
public class TensiOverclock : BaseSkill
{
    public float _castingRadius = 2.5f;
    public float _distance = 3f;
    public float _speed = 10f;
    public float _radius = 2.5f;
    public Template? _stopMotionEffect;
    public Template? _increaseCooldownEffect;
    public Template? _yellowClockStatus;
    public Template? _redClockStatus;
    /// <summary>
    /// Written once per cast and read on each executing step, so the target does not recede as the
    /// caster moves.
    /// </summary>
    public Vector3 _dest;

    protected override void Update()
    {
        if (Caster is not { } caster)
        {
            return;
        }

        var p = caster.CachedTransform.Position;
        var near = false;
        foreach (var enemy in caster.TargetFinder.InSightEnemy)
        {
            if (Vector3.Distance(enemy.CachedTransform.Position, p) <= _castingRadius)
            {
                near = true;
                break;
            }
        }

        IsLocked = !near;
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            return;
        }

        var p = caster.CachedTransform.Position;
        // Subtracting the facing sign sends the dash backwards: at X 4 with sign 1 and distance 3
        // the point is X 1, which then goes through the movement engine's Bound.
        _dest = caster.MovementEngine.Bound(new Vector3(p.X - (caster.MovementEngine.DirectionSign * _distance), p.Y, p.Z));
        // One toss picks both effect and status, so the picture matches what the enemies get.
        var yellow = Rng.Value < 0.5f;
        var effect = yellow ? _stopMotionEffect : _increaseCooldownEffect;
        var status = yellow ? _yellowClockStatus : _redClockStatus;
        if (effect is not null)
        {
            PoolFactory.Spawn(effect, p, Quaternion.Identity);
        }

        // Without a status no enemy is touched, but the destination is already set and the dash
        // still takes place.
        if (status is null)
        {
            return;
        }

        foreach (var enemy in caster.TargetFinder.InSightEnemy)
        {
            // Measured from where the caster stood at the cast, before it moved.
            if (Vector3.Distance(enemy.CachedTransform.Position, p) <= _radius)
            {
                enemy.StatusEngine.AddStatus(caster.SceneObject, caster.SceneObject.InstanceId, status, false);
            }
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } caster)
        {
            // With no caster the destination could never be reached, so execution is ended here.
            IsExecuting = false;
            return;
        }

        caster.AnimationEngine.ChangeAnimation(CastingAnimation, false);
        caster.MovementEngine.MoveTo(_dest, _speed);
        if (Vector3.DistanceSquared(caster.CachedTransform.Position, _dest) <= 0.0001f)
        {
            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Caster?.AnimationEngine.ChangeAnimation("idle", true);
    }
}
