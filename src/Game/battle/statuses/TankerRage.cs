/*
 * Recomputes a bonus from the carrier's missing health whenever Execute runs and writes it to the
 * modifier, so the bonus also falls again when the unit is healed.
 */
using Framework.Attributes;
using Framework.Character;

namespace Framework.Status;

/// <summary>Turns the carrier's lost health into a bonus that grows one step per lost share of maximum health.</summary>
public class TankerRage : BaseStatus
{
    public ModifierData _mod = new();
    public float _percentAttackAdd;
    public float _healthPercentStep = 0.1f;
    private Actor? _actor;
    private float _percentAtk;

    public ModifierData Mod => _mod;

    public float PercentAttackAdd
    {
        get => _percentAttackAdd;
        set => _percentAttackAdd = value;
    }

    /// <summary>The last bonus computed.</summary>
    public float PercentAttack => _percentAtk;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    public override void Execute()
    {
        base.Execute();
        // A step of zero or less is refused because the division below needs a positive one; the
        // last bonus then stays.
        if (_actor?.Health is not { } health || _healthPercentStep <= 0f)
        {
            return;
        }

        // The cast drops the started step: at 65 percent health and a step of 0.1, 0.35 / 0.1
        // gives 3 steps, and 0.05 per step makes 0.15.
        var steps = (int)((1f - health.CurrentHealthPercentage) / _healthPercentStep);
        _percentAtk = _percentAttackAdd * steps;
        _mod.Value = _percentAtk;
    }

    public override void End()
    {
        base.End();
        _actor = null;
    }

    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is TankerRage p)
        {
            _percentAttackAdd = p._percentAttackAdd;
            _healthPercentStep = p._healthPercentStep;
            _percentAtk = 0f;
        }
    }
}
