/*
 * Drives a unit to attack without pause. Enter interrupts its skills, shortens the cooldown of
 * skill -1 and stores that skill's range; Execute tries the cast in each frame and chases whenever
 * the target is too far. Exit has to take the modifier off again, or the faster attack would
 * outlast the rage.
 */
using System.Numerics;
using Engine;
using Pellcrest.Attributes;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Rages with the basic attack at half its cooldown, chasing the current target into range.</summary>
public class ActorRageState : State<Actor>
{
    public float _delayIdle = 0.1f;
    private float _delayTimer;
    private float _sqrRange;
    /// <summary>
    /// One instance, made in Awake, serves each rage, so Exit removes the very modifier that Enter
    /// added.
    /// </summary>
    private AttributeModifier? _cooldownMod;

    public override void Enter()
    {
        base.Enter();
        var skills = machine!.SkillEngine;
        skills.InterrupAllSkills();
        if (skills.GetSkillById(-1) is { } basic)
        {
            basic.AddCooldownModifier(_cooldownMod!);
            // Squared to match DistanceSquared in Execute: a range of 3 is stored as 9.
            _sqrRange = basic.CastingRange * basic.CastingRange;
        }
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        actor.SkillEngine.CastSkillById(-1);
        if (actor.SkillEngine.IsBusy || actor.TargetFinder.CurrentTargetEnemy is not { } target || !EngineObject.IsAlive(target))
        {
            return;
        }

        var to = target.CachedTransform.Position;
        if (Vector3.DistanceSquared(actor.CachedTransform.Position, to) > _sqrRange)
        {
            actor.AnimationEngine.ChangeAnimation("run", true);
            actor.MovementEngine.MoveTo(to);
            _delayTimer = 0f;
            return;
        }

        // Counts only frames in range with no skill busy. A busy frame pauses the count and a
        // chase frame sets it back to zero, so idle shows after _delayIdle.
        _delayTimer += Time.DeltaTime;
        if (_delayTimer >= _delayIdle)
        {
            actor.AnimationEngine.ChangeAnimation("idle", true);
        }
    }

    public override void Exit()
    {
        base.Exit();
        machine!.SkillEngine.GetSkillById(-1)?.RemoveCooldownModifier(_cooldownMod!);
    }

    protected override void Awake()
    {
        base.Awake();
        _cooldownMod = new AttributeModifier(-0.5f, AttributeModType.PercentAdd, this);
    }
}
