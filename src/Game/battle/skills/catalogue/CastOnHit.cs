using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Requests its own skill when the caster is hit: every n-th hit that passes a chance, optionally
/// only while the caster carries a status, and spawns and casts task skills alongside.
/// </summary>
public class CastOnHit : Behaviour
{
    public bool _whileInStatus;
    public Type? _triggerStatus;
    public int _hitNumberPeriod = 1;
    public float _chance = 1f;
    public Template?[] _taskRunners = [];
    public Action? _onCasting;
    public ISkillEngine? _skillEngine;
    public BaseSkill? _skill;
    public int _hitCounter;
    public bool _isInStatus;

    // The unit names its engine when it wakes, which may come after this component's own wake.
    private ISkillEngine? UnitEngine => _skillEngine ??= GetComponentInParent<Actor>(includeInactive: true)?._skillEngine;

    public float Chance
    {
        get => _chance;
        set => _chance = value;
    }

    /// <summary>The skill this trigger casts: the skill component on its own object.</summary>
    public BaseSkill? Skill => _skill ??= GetComponent<BaseSkill>();

    protected override void OnEnable()
    {
        _hitCounter = 0;
        _isInStatus = false;
        Messages.Hit.Add(OnHit);
        if (_whileInStatus)
        {
            Messages.AddStatus.Add(OnAddStatus);
            Messages.RemoveStatus.Add(OnRemoveStatus);
        }
    }

    protected override void OnDisable()
    {
        Messages.Hit.Remove(OnHit);
        Messages.AddStatus.Remove(OnAddStatus);
        Messages.RemoveStatus.Remove(OnRemoveStatus);
    }

    public void OnHit(Actor? attacker, int defenderId, int skillId)
    {
        if (Skill is not { CanCast: true } skill || skill.Caster is not { } caster || UnitEngine is not { IsLocked: false } engine
            || defenderId != caster.SceneObject.InstanceId)
        {
            return;
        }

        if (!MathUtils.RandomBoolean(_chance) || (_whileInStatus && !_isInStatus))
        {
            return;
        }

        _hitCounter++;
        if (_hitCounter != _hitNumberPeriod)
        {
            return;
        }

        _hitCounter = 0;
        Messages.CastOnHit.Broadcast(caster, caster.SceneObject.InstanceId);
        engine.CastSkillById(skill.Id);
        _onCasting?.Invoke();
        foreach (var template in _taskRunners)
        {
            if (template is null)
            {
                continue;
            }

            var spawned = PoolFactory.Spawn(template, Transform, Vector3.Zero, Quaternion.Identity);
            spawned.Transform.SetParent(null, true);
            if (spawned.GetComponent<MultiTaskSkill>() is { } tasks)
            {
                tasks.Caster ??= caster;
                tasks.Cast();
            }
        }
    }

    public void OnAddStatus(SceneObject owner, BaseStatus status)
    {
        if (IsCasterObject(owner) && status.GetType() == _triggerStatus)
        {
            _isInStatus = true;
        }
    }

    public void OnRemoveStatus(SceneObject owner, BaseStatus status)
    {
        if (!IsCasterObject(owner) || status.GetType() != _triggerStatus || Skill?.Caster is not { } caster)
        {
            return;
        }

        // The leaving status may or may not be off the engine's list yet: only another one keeps the flag.
        foreach (var other in caster.StatusEngine.Statuses)
        {
            if (other != status && other.GetType() == _triggerStatus)
            {
                return;
            }
        }

        _isInStatus = false;
    }

    private bool IsCasterObject(SceneObject owner) => Skill?.Caster is { } caster && owner.InstanceId == caster.SceneObject.InstanceId;
}
