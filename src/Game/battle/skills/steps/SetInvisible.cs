using Engine.Tweens;

namespace Framework.Tasks;

/// <summary>
/// Fades the caster out and takes its body out of reach, or fades it back in and gives the body
/// back. Ended or stopped early, it leaves its final state at once.
/// </summary>
public class SetInvisible : SkillTask
{
    public bool _active;
    public float _duration;
    public float _opacity;
    public int _id;

    private (SetInvisible, int) TweenKey => (this, _id);

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        if (_active)
        {
            caster.SetActiveCollider(false);
        }

        if (_duration == 0f)
        {
            caster.AnimationEngine.SkeletonAlpha = _active ? _opacity : 1f;
            if (!_active)
            {
                caster.SetActiveCollider(true);
            }

            IsCompleted = true;
            return;
        }

        _id++;
        var animation = caster.AnimationEngine;
        Tweening.To(() => animation.SkeletonAlpha, a => animation.SkeletonAlpha = a, _opacity, _duration)
            .SetId(TweenKey).SetTarget(this)
            .OnComplete(() =>
            {
                if (!_active)
                {
                    caster.SetActiveCollider(true);
                }

                IsCompleted = true;
            });
    }

    public override void End()
    {
        base.End();
        if (!Ignore)
        {
            Settle();
        }
    }

    public override void Interrupt()
    {
        Settle();
        IsCompleted = true;
    }

    // Whatever the fade reached, the step leaves its final state; visible again always means alpha 1.
    private void Settle()
    {
        Tweening.Kill(TweenKey);
        if (_actor is not { } caster)
        {
            return;
        }

        caster.AnimationEngine.SkeletonAlpha = _active ? _opacity : 1f;
        caster.SetActiveCollider(!_active);
    }
}
