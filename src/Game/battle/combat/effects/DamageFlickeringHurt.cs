/*
 * Tweens the alpha of the hit unit's skeleton and holds _lock until the completion callback, so
 * hits that land in between start no second tween.
 */
using Engine;
using Engine.Tweens;
using Framework.Character;

namespace Framework.Damage;

/// <summary>Flickers the defender's skeleton toward <c>_opacity</c> a few times; one flicker at a time.</summary>
public class DamageFlickeringHurt : BaseDamageEffect
{
    public float _flickerDuration = 0.08f;
    public int _amount = 2;
    public float _opacity = 0.3f;
    public int _id;
    public bool _lock;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_lock || defender is not Actor unit)
        {
            return;
        }

        _lock = true;
        var engine = unit.AnimationEngine;
        // At least one loop is requested, even when _amount is zero or negative.
        var tween = Tweening.To(() => engine.SkeletonAlpha, a => engine.SkeletonAlpha = a, _opacity, _flickerDuration)
            .SetLoops(Math.Max(1, _amount))
            .OnComplete(() =>
            {
                _lock = false;
                // The lock opens in either case, but only a living unit gets its full alpha back.
                if (EngineObject.IsAlive(unit))
                {
                    unit.AnimationEngine.SkeletonAlpha = 1f;
                }
            });
        _id = tween.GetHashCode();
        tween.SetId(_id);
    }
}
