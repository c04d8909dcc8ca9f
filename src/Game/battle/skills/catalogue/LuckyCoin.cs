using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// A coin flip at an event of the casting animation: heads strikes the first enemies in sight with
/// unevadable damage, tails gives the caster a status. Every flip is announced.
/// </summary>
public class LuckyCoin : StandStillSkill
{
    public SceneObject? _chargingEffect;
    public Template? _resultEffect;
    public SpriteRenderer? _renderer;
    public DamageDealer? _damageDealer;
    public Template? _failedStatus;
    public Sprite? _successCoin;
    public Sprite? _failedCoin;
    public float _showingCoinDuration;
    public float _forceSuccessChance;
    public float _successChance;
    public int _targetNumber;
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

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        if (_damageDealer is not null)
        {
            _damageDealer.DamageSource.CannotEvade = true;
        }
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

        // Both rolls are always made, so either may carry the flip.
        var forced = MathUtils.RandomBoolean(_forceSuccessChance);
        var rolled = MathUtils.RandomBoolean(_successChance);
        var success = forced || rolled;
        _chargingEffect?.SetActive(false);
        Messenger.Broadcast<Actor?, bool>(EventKey.LUCKY_COIN_RESULT, caster, success);
        ShowCoin(success ? _successCoin : _failedCoin);
        if (!success)
        {
            if (_failedStatus is not null)
            {
                caster.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _failedStatus, false);
            }

            return;
        }

        var enemies = caster.TargetFinder.InSightEnemy;
        for (var i = 0; i < enemies.Count && i < _targetNumber; i++)
        {
            if (enemies[i] is not { } enemy)
            {
                continue;
            }

            if (_resultEffect is not null)
            {
                PoolFactory.Spawn(_resultEffect, enemy.CachedTransform.Position, Quaternion.Identity);
            }

            _damageDealer?.DealDamage(caster, enemy, Id);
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

    private void ShowCoin(Sprite? face)
    {
        if (_renderer is null)
        {
            return;
        }

        _renderer.Sprite = face;
        _renderer.Enabled = true;
        Tweening.DelayedCall(_showingCoinDuration, TurnOffCoin);
    }
}
