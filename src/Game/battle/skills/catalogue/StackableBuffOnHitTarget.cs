/*
 * Builds up one attribute modifier on the unit that carries this status, a step for each hit that
 * counts. Hits are heard from Awake to OnDestroy, so OnHit itself checks that the status is
 * running. StartStatus puts the modifier on the carrier, OnHit raises its value, and End zeroes
 * the stacks and takes it off.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>A status whose modifier grows by a step with each hit its unit lands with one skill, refreshing its time.</summary>
public class StackableBuffOnHitTarget : BaseStatus
{
    public int _skillId;
    public int _maxBuffStack = 20;
    public float _buffPercentage;
    public ModifierData _buffData = new();
    public Actor? _actor;
    public int _currentStack;

    protected override void Awake()
    {
        base.Awake();
        Messages.Hit.Add(OnHit);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Messages.Hit.Remove(OnHit);
    }

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _actor?.Attribute?.AddModifier(_buffData.AttributeName, _buffData.Modifier, null);
    }

    public void OnHit(Actor? attacker, int defenderId, int skillId)
    {
        if (!IsRunning || _currentStack >= _maxBuffStack || attacker is null || attacker != _actor || skillId != _skillId)
        {
            return;
        }

        _currentStack++;
        // Worked out afresh from the count, so steps of 5 give 5, 10, 15; it is set before the
        // attribute is told to update.
        _buffData.Value = _buffPercentage * _currentStack;
        attacker.Attribute?.UpdateModifierValues(_buffData.AttributeName);
        ResetDuration();
    }

    public override void End()
    {
        base.End();
        _currentStack = 0;
        _buffData.Value = 0f;
        _actor?.Attribute?.RemoveModifier(_buffData.AttributeName, _buffData.Modifier);
    }
}
