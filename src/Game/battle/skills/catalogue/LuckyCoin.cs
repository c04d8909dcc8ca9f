using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// A coin flip at an event of the casting animation: heads strikes the first enemies in sight with
/// unevadable damage, tails gives the caster a status. Every flip is announced.
/// </summary>
public class LuckyCoin : FaceFlipSkill
{
    public DamageDealer? _damageDealer;
    public Template? _failedStatus;
    public Sprite? _successCoin;
    public Sprite? _failedCoin;
    public float _showingCoinDuration;
    public int _targetNumber;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        if (_damageDealer is not null)
        {
            _damageDealer.DamageSource.CannotEvade = true;
        }
    }

    protected override void Resolve(Actor caster, bool success)
    {
        Messages.LuckyCoinResult.Broadcast(caster, success);
        ShowFace(success ? _successCoin : _failedCoin, _showingCoinDuration);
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
}
