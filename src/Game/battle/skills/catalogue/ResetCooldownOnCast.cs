/*
 * Links two skills from Awake to OnDestroy: a casting event of the first rolls the chance, and a
 * success resets the cooldown of the second.
 */
using Engine;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>Each cast of one skill may, by chance, make another skill ready at once.</summary>
public class ResetCooldownOnCast : Behaviour
{
    public BaseSkill? _castSkill;
    public BaseSkill? _resetSkill;
    public float _chance;

    protected override void Awake()
    {
        if (_castSkill is not null)
        {
            _castSkill.OnCastingEvent += OnCastSkill;
        }
    }

    protected override void OnDestroy()
    {
        // The handler must come off here, or the skill's event would keep calling a destroyed
        // behaviour.
        if (_castSkill is not null)
        {
            _castSkill.OnCastingEvent -= OnCastSkill;
        }
    }

    private void OnCastSkill()
    {
        if (MathUtils.RandomBoolean(_chance))
        {
            _resetSkill?.ResetCooldown();
        }
    }
}
