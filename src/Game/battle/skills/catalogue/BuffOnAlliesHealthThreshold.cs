/*
 * Scales a set of modifiers by the number of living allies in sight whose health is at or below a
 * threshold. OnCasting must run first, as it stores the unscaled values and OnExecuting does
 * nothing without them. Each pass recounts, but the attributes are touched only when the count
 * changes.
 */
using Framework.Attributes;

namespace Framework.Skill;

/// <summary>Modifiers on the caster scaled by how many allies in sight are at or below a health share.</summary>
public class BuffOnAlliesHealthThreshold : BaseSkill
{
    public float _allyHealthThreshold;
    public ModifierData[] _modData = [];
    public bool _active;
    public int _currentBuffStack;
    public float[]? _baseModValues;

    public IReadOnlyList<ModifierData> ModifierData => _modData;

    // A pooled unit comes back with its attributes as built, so the modifiers are gone by then.
    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        _active = false;
        _currentBuffStack = 0;
    }

    public override void OnCasting()
    {
        _baseModValues = new float[_modData.Length];
        for (var i = 0; i < _modData.Length; i++)
        {
            _baseModValues[i] = _modData[i].Value;
        }
    }

    public override void OnExecuting()
    {
        if (Caster is not { } caster || caster.Attribute is not { } group || _baseModValues is null)
        {
            return;
        }

        var allies = caster.TargetFinder.InSightAllies;
        var count = 0;
        for (var i = 0; i < allies.Count; i++)
        {
            if (allies[i] is { } ally && Engine.EngineObject.IsAlive(ally) && ally.Health is { } health && health.CurrentHealthPercentage <= _allyHealthThreshold)
            {
                count++;
            }
        }

        if (count > 0 && count != _currentBuffStack)
        {
            _currentBuffStack = count;
            for (var i = 0; i < _modData.Length; i++)
            {
                var data = _modData[i];
                if (!_active)
                {
                    group.AddModifier(data.AttributeName, data.Modifier, this);
                }

                // Multiplies the stored value, not the current one, so changes don't compound: a
                // base of 0.1 gives 0.1 for one ally and 0.3 for three.
                data.Value = _baseModValues[i] * count;
                group.UpdateModifierValues(data.AttributeName);
            }

            // Set after the loop, so that every modifier in the array is added on the first pass
            // and not just the first one.
            _active = true;
        }
        else if (count == 0 && _active)
        {
            _active = false;
            foreach (var data in _modData)
            {
                group.RemoveModifier(data.AttributeName, data.Modifier);
            }

            // Without this reset, going from two allies to none and back to two would look
            // unchanged and the modifiers would not return.
            _currentBuffStack = 0;
        }
    }
}
