using Engine.Tweens;

namespace Framework.Tasks;

/// <summary>Fades the caster's skeleton to an opacity, at once or over a duration; a skill stop sets the opacity at once.</summary>
public class SetGraphicAlpha : SkillTask
{
    public float _duration;
    public float _opacity;
    public int _id;

    private (SetGraphicAlpha, int) TweenKey => (this, _id);

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        var animation = caster.AnimationEngine;
        if (_duration == 0f)
        {
            animation.SkeletonAlpha = _opacity;
            IsCompleted = true;
            return;
        }

        _id++;
        Tweening.To(() => animation.SkeletonAlpha, a => animation.SkeletonAlpha = a, _opacity, _duration)
            .SetId(TweenKey).SetTarget(this)
            .OnComplete(() => IsCompleted = true);
    }

    // Ended early, the alpha stays where the fade was.
    public override void End()
    {
        base.End();
        Tweening.Kill(TweenKey);
    }

    public override void Interrupt()
    {
        Tweening.Kill(TweenKey);
        if (_actor is not null)
        {
            _actor.AnimationEngine.SkeletonAlpha = _opacity;
        }

        IsCompleted = true;
    }
}
