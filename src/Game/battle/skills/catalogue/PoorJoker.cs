using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>A card drawn at an event of the casting animation: a good card buffs the other allies in sight, a bad one debuffs them all, the caster too.</summary>
public class PoorJoker : StandStillSkill
{
    public SceneObject? _chargingEffect;
    public Template? _resultEffect;
    public SpriteRenderer? _renderer;
    public float _forceSuccessChance;
    public float _successChance;
    public Sprite? _successCard;
    public Sprite? _failedCard;
    public float _showingCardDuration;
    public Template? _buffStatus;
    public Template? _debuffStatus;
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

    public Template? BuffStatus
    {
        get => _buffStatus;
        set => _buffStatus = value;
    }

    public Template? DebuffStatus
    {
        get => _debuffStatus;
        set => _debuffStatus = value;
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

        var forced = MathUtils.RandomBoolean(_forceSuccessChance);
        var rolled = MathUtils.RandomBoolean(_successChance);
        var good = forced || rolled;
        _chargingEffect?.SetActive(false);
        if (_resultEffect is not null)
        {
            PoolFactory.Spawn(_resultEffect, caster.CachedTransform.Position, Quaternion.Identity);
        }

        if (_renderer is not null)
        {
            _renderer.Sprite = good ? _successCard : _failedCard;
        }

        var status = good ? _buffStatus : _debuffStatus;
        if (status is not null)
        {
            // The team list is the caster's own team, the caster among them.
            foreach (var ally in caster.TargetFinder.InSightAllies)
            {
                if (ally is not null && (!good || ally != caster))
                {
                    ally.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, status, false);
                }
            }
        }

        if (_renderer is not null)
        {
            _renderer.Enabled = true;
            Tweening.DelayedCall(_showingCardDuration, TurnOffCoin);
        }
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
}
