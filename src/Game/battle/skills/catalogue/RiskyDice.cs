/*
 * Puts a die status on enemies when the casting animation reaches its result event. Start-up
 * stores that event's data and prepares the damage dealer, casting clears the shared card count,
 * and OnResult adds the statuses and copies the dealer's data into them.
 */
using Engine;
using Engine.Animation;
using Framework.Damage;
using Framework.Status;

namespace Framework.Skill;

/// <summary>Throws a die onto each of the first enemies in sight at an event of the casting animation; each die carries this skill's damage.</summary>
public class RiskyDice : StandStillSkill
{
    public Template? _diceStatus;
    public DamageDealer? _damageDealer;
    public int _targetNumber;
    public EventData? _eventData;

    public Template? DiceStatus
    {
        get => _diceStatus;
        set => _diceStatus = value;
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (ListenForResultEvent(OnResult) is { } found)
        {
            _eventData = found;
        }

        if (_damageDealer is not null)
        {
            _damageDealer.DamageSource.CannotEvade = true;
            _damageDealer.Owner = Caster;
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        // The count is static, so casts by different casters clear the same number.
        AwakeRiskyDiceStatus.CardCount = 0;
    }

    public void OnResult(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsExecuting || _eventData is null || e.Data != _eventData || Caster is not { } caster || !caster.AnimationEngine.IsPlaying(CastingAnimation)
            || _diceStatus is null)
        {
            return;
        }

        var enemies = caster.TargetFinder.InSightEnemy;
        // An empty slot still uses up a throw: with a target number of 3 and one empty slot among
        // the first three, two dice land.
        for (var i = 0; i < _targetNumber && i < enemies.Count; i++)
        {
            if (enemies[i] is not { } enemy)
            {
                continue;
            }

            var die = enemy.StatusEngine.AddStatus(caster.SceneObject, SceneObject.InstanceId, _diceStatus, false);
            // The die's own dealer is preferred; otherwise its children are searched, inactive
            // ones included.
            var dealer = die is RiskyDiceStatus { DamageDealer: { } own } ? own : die?.GetComponentInChildren<DamageDealer>(true);
            if (dealer is not null && _damageDealer is not null)
            {
                dealer.CopyData(_damageDealer);
            }
        }
    }

}
