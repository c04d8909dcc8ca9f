namespace Framework.Tasks;

/// <summary>
/// Holds the caster still, with no behaviour state acting, while an animation plays through and a
/// while after: the wind-up before a burst, or a pause between steps.
/// </summary>
public class ActorStandingTask : SkillTask
{
    public string _animation = "idle";
    public float _duration;
    public float _timer;

    public override void Begin()
    {
        base.Begin();
        _timer = 0f;
        if (_actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        caster.MovementEngine.IsMoving = false;
        caster.MovementEngine.BlockMovement = true;
        caster.ChangeToEmptyState();
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        var animation = caster.AnimationEngine;
        if (animation.EnsureSetAnimation(_animation, true) && animation.IsCurrentAnimationComplete)
        {
            _timer += Engine.Time.DeltaTime;
            if (_timer >= _duration)
            {
                _timer = 0f;
                IsCompleted = true;
            }
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not { } caster)
        {
            return;
        }

        caster.ReleaseMovement();

        caster.BackToDefaultState();
    }
}
