using Engine;
using Engine.Animation;
using Engine.Tweens;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// A chance drawn standing still, at an event of the casting animation, and shown for a while as a
/// face over the caster: the coin's and the card's common part.
/// </summary>
public abstract class FaceFlipSkill : StandStillSkill
{
    public SceneObject? _chargingEffect;
    public Template? _resultEffect;
    public SpriteRenderer? _renderer;
    public float _forceSuccessChance;
    public float _successChance;
    public EventData? _resultEventData;

    public float ForceSuccessChance
    {
        get => _forceSuccessChance;
        set => _forceSuccessChance = Math.Clamp(value, 0f, 1f);
    }

    public float SuccessChance
    {
        get => _successChance;
        set => _successChance = value;
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (ListenForResultEvent(OnResult) is { } found)
        {
            _resultEventData = found;
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        _chargingEffect?.SetActive(true);
    }

    public void OnResult(TrackEntry entry, SkeletonEvent e)
    {
        if (_resultEventData is null || e.Data != _resultEventData || Caster is not { } caster || !caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            return;
        }

        // Both rolls are always made, so either may carry the draw.
        var forced = MathUtils.RandomBoolean(_forceSuccessChance);
        var rolled = MathUtils.RandomBoolean(_successChance);
        _chargingEffect?.SetActive(false);
        Resolve(caster, forced || rolled);
    }

    public void TurnOffCoin()
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        _chargingEffect?.SetActive(false);
    }

    /// <summary>What the draw does, good or bad.</summary>
    protected abstract void Resolve(Actor caster, bool success);

    /// <summary>Shows <paramref name="face"/> over the caster for <paramref name="seconds"/>.</summary>
    protected void ShowFace(Sprite? face, float seconds)
    {
        if (_renderer is null)
        {
            return;
        }

        _renderer.Sprite = face;
        _renderer.Enabled = true;
        Tweening.DelayedCall(seconds, TurnOffCoin);
    }
}
