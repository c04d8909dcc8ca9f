/*
 * Ties a casting animation to the spawning of a ground surface. At owner start it looks up the
 * named event and subscribes OnAttack; without a match nothing is subscribed and no ground is
 * dropped. A cast blocks movement, OnAttack spawns the surface when the event fires, OnExecuting
 * ends the cast once the animation has played, and OnExit releases the movement.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;

namespace Framework.Skill;

/// <summary>Drops the bandit ground at the caster's feet at its casting animation's event; the ground does the rest.</summary>
public class BrigandArea : BaseSkill
{
    public string _eventName = "";
    public Template? _briganSurface;
    public DamageDealer? _damageDealer;
    public EventData? _attackEventData;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        if (_briganSurface is not null)
        {
            PoolFactory.WarmPool(_briganSurface, 1);
        }
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (Caster?.AnimationEngine.FindEvent(_eventName) is { } found)
        {
            _attackEventData = found;
            Caster.AnimationEngine.SubcribeEvent(OnAttack);
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        caster.MovementEngine.BlockMovement = true;
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } caster)
        {
            return;
        }

        var animation = caster.AnimationEngine;
        if (animation.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Caster?.ReleaseMovement();
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        // The subscription outlives each cast and hears the caster's other animation events too,
        // so the event must match and this skill must be executing with its own animation playing.
        if (!IsExecuting || _attackEventData is null || e.Data != _attackEventData || Caster is not { } caster
            || !caster.AnimationEngine.IsPlaying(CastingAnimation) || _briganSurface is null)
        {
            return;
        }

        if (PoolFactory.Spawn<LifeTimeActor>(_briganSurface, caster.CachedTransform.Position, Quaternion.Identity) is not { } surface)
        {
            return;
        }

        // The ground filters units by this mask, so it needs the caster's. Assigning Master also
        // makes the ground work out its stealing cap from the caster's attack at this moment.
        surface.EnemyLayerMask = caster.EnemyLayerMask;
        if (surface.GetComponent<BrigandSurfaceState>() is { } ground)
        {
            ground.Master = caster;
            ground.DamageDealer = _damageDealer;
        }
    }
}
