using Engine;
using Engine.Effects;

namespace Framework.Effect;

/// <summary>Plays the effect's "Fade" each time it is enabled.</summary>
public class FlashingEffect : Behaviour
{
    public EffectAnimator? _animator;

    protected override void Awake() => _animator ??= GetComponent<EffectAnimator>();

    protected override void OnEnable() => _animator?.Play("Fade");
}
