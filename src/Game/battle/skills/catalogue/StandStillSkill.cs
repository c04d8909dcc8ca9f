using Engine.Animation;
using Framework.Character;

namespace Framework.Skill;

/// <summary>
/// A skill cast standing still: the caster stops and plays its casting animation once, an event of
/// that animation carries the result, and the caster is let go to idle when it ends.
/// </summary>
public abstract class StandStillSkill : BaseSkill
{
    public string _eventName = "";

    /// <summary>The caster's event named <see cref="_eventName"/>, now heard by <paramref name="onEvent"/>; null when it has none.</summary>
    protected EventData? ListenForResultEvent(Action<TrackEntry, SkeletonEvent> onEvent)
    {
        if (_eventName.Length == 0 || Caster?.AnimationEngine.FindEvent(_eventName) is not { } found)
        {
            return null;
        }

        Caster.AnimationEngine.SubcribeEvent(onEvent);
        return found;
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is { } caster)
        {
            caster.MovementEngine.IsMoving = false;
            caster.MovementEngine.BlockMovement = true;
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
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
        if (Caster is { } caster)
        {
            caster.ReleaseMovement();
            caster.AnimationEngine.ChangeAnimation("idle", true);
        }
    }
}
