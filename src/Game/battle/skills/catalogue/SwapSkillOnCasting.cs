/*
 * Listens for casts and, on a lucky roll, has the caster's skill engine swap the target skill with
 * the skill on this same object. OnCast makes the swap and records it in _swapped; OnSkillExit
 * swaps the same two ids again once the own skill exits.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>Each time a skill starts casting, a chance lets its own skill take that skill's slot until the own skill ends.</summary>
public class SwapSkillOnCasting : Behaviour
{
    public BaseSkill? _targetSkill;
    public float _chance;
    public BaseSkill? _skill;
    public bool _swapped;

    public float Chance
    {
        get => _chance;
        set => _chance = value;
    }

    protected override void Awake()
    {
        _skill = GetComponent<BaseSkill>();
        if (_skill is not null)
        {
            _skill.OnExitEvent += OnSkillExit;
        }
    }

    protected override void OnEnable() => Messages.CastSkill.Add(OnCast);

    protected override void OnDisable() => Messages.CastSkill.Remove(OnCast);

    public void OnCast(Actor? caster, BaseSkill cast)
    {
        // Casts by other units are told apart by instance id, and a locked own skill or locked
        // skill engine rules the swap out.
        if (_skill is not { IsLocked: false } skill || caster is null || skill.Caster is not { } own || caster.SceneObject.InstanceId != own.SceneObject.InstanceId
            || own.SkillEngine.IsLocked || _targetSkill is null || cast != _targetSkill)
        {
            return;
        }

        _swapped = MathUtils.RandomBoolean(_chance);
        if (_swapped)
        {
            own.SkillEngine.SwapActiveSkillById(cast.Id, skill.Id);
        }
    }

    private void OnSkillExit()
    {
        // Without a recorded swap the slots are left alone.
        if (_swapped && _skill?.Caster is { } own && _targetSkill is not null)
        {
            own.SkillEngine.SwapActiveSkillById(_targetSkill.Id, _skill.Id);
        }

        _swapped = false;
    }
}
