/*
 * Counts the caster's kills into one attribute modifier and lets the whole stack lapse when its
 * time runs out. OnCasting adds the modifier, OnKill raises its value and restarts the timer, and
 * OnExecuting runs the timer and calls Clear. Both raising and clearing go through SetValue, which
 * stores the value before having the attribute update.
 */
using Framework.Attributes;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Each kill by the caster adds a stack to one modifier; the stacks drop together a while after the latest kill.</summary>
public class StackableBuffOnKill : BaseSkill
{
    public float _duration;
    public int _maxStack = 20;
    public float _buffPercentage;
    public ModifierData _buffData = new();
    public int _currentStack;
    public bool _active;
    public float _timer;

    public float ActiveDuration
    {
        get => _duration;
        set => _duration = value;
    }

    public int CurrentStack => _currentStack;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.KilledBy.Add(OnKill);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.KilledBy.Remove(OnKill);
    }

    public override void OnCasting() => Caster?.Attribute?.AddModifier(_buffData.AttributeName, _buffData.Modifier, null);

    public void OnKill(Actor? killed, Actor? killer, int skillId)
    {
        if (IsLocked || killer is null || killer != Caster || _currentStack >= _maxStack)
        {
            return;
        }

        _active = true;
        // Restarts on a kill that adds a stack: with a duration of 5, kills at seconds 0 and 4
        // hold both stacks until second 9.
        _timer = 0f;
        _currentStack++;
        SetValue(_buffPercentage * _currentStack);
    }

    public override void OnExecuting()
    {
        if (!_active)
        {
            return;
        }

        _timer += Engine.Time.DeltaTime;
        if (_timer >= _duration)
        {
            // The modifier stays on the attribute at zero, so the next kill can raise it again.
            Clear();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Clear();
    }

    private void Clear()
    {
        _currentStack = 0;
        _timer = 0f;
        _active = false;
        SetValue(0f);
    }

    private void SetValue(float value)
    {
        _buffData.Value = value;
        Caster?.Attribute?.UpdateModifierValues(_buffData.AttributeName);
    }
}
