/*
 * Holds one modifier on the caster from OnCasting to OnExit and rewrites its value whenever the
 * health lost passes into another step. Nothing here ends the cast, so the modifier stays until
 * the skill is ended from elsewhere.
 */
using Framework.Attributes;

namespace Framework.Skill;

/// <summary>One modifier on the caster whose value grows with each step of health it has lost, and falls again as it heals.</summary>
public class BuffByHealthLost : BaseSkill
{
    public ModifierData _mod = new();
    public float _percentBuffAdd;
    public float _healthPercentStep;
    public float _percentBuff;
    public int _currentStep;
    public int _prevStep;

    public ModifierData Mod => _mod;

    public float PercentBuffAdd
    {
        get => _percentBuffAdd;
        set => _percentBuffAdd = value;
    }

    public override void OnCasting()
    {
        // Minus one means no reading yet; the first pass of OnExecuting then only records the
        // step.
        _currentStep = -1;
        _prevStep = -1;
        Caster?.Attribute?.AddModifier(_mod.AttributeName, _mod.Modifier, null);
    }

    public override void OnExecuting()
    {
        if (Caster?.Health is not { } health || _healthPercentStep <= 0f)
        {
            return;
        }

        // Whole steps only: at 75% health with a step of 0.1, 0.25 / 0.1 is cut to 2, and a
        // _percentBuffAdd of 0.05 gives 0.10. The guard above keeps a zero step out of this
        // division.
        var step = (int)((1f - health.CurrentHealthPercentage) / _healthPercentStep);
        if (_currentStep == -1)
        {
            _currentStep = step;
            _prevStep = step;
            return;
        }

        if (step == _currentStep)
        {
            return;
        }

        _prevStep = _currentStep;
        _currentStep = step;
        _percentBuff = _percentBuffAdd * step;
        _mod.Value = _percentBuff;
        Caster.Attribute?.UpdateModifierValues(_mod.AttributeName);
    }

    public override void OnExit()
    {
        base.OnExit();
        Caster?.Attribute?.RemoveModifier(_mod.AttributeName, _mod.Modifier);
    }
}
