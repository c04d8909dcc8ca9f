/*
 * Adds up frame time while the skill executes and, once the total reaches the duration, asks for a
 * status on the caster. A damage message with the caster as defender sets the total back to zero,
 * and the removal message for the granted status lets the next count begin. Both handlers are
 * attached when the owner is enabled and detached when it is disabled.
 */
using Engine;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>A status granted to the caster after a quiet spell without landed damage.</summary>
public class BuffOnNotReceiveDamage : PassiveSkill
{
    public Template? _statusTemplate;
    public float _duration;
    public float _timer;
    public bool _active;
    public BaseStatus? _status;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.DamageToHealth.Add(OnDamageToHealth);
        Messages.RemoveStatus.Add(OnRemoveStatus);
    }

    public override void OnOwnerDisable()
    {
        Messages.DamageToHealth.Remove(OnDamageToHealth);
        Messages.RemoveStatus.Remove(OnRemoveStatus);

        // Statuses end with their unit; a pooled unit starts its quiet spell afresh.
        _active = false;
        _status = null;
        _timer = 0f;
        base.OnOwnerDisable();
    }

    public void OnDamageToHealth(Actor? attacker, Actor? defender, float damage, DamageSource source)
    {
        if (defender is not null && defender == Caster)
        {
            _timer = 0f;
        }
    }

    public void OnRemoveStatus(SceneObject go, BaseStatus status)
    {
        // Only the status remembered from the grant reopens the count; another one leaving the
        // caster changes nothing.
        if (Caster is { } caster && go == caster.SceneObject && status == _status)
        {
            _active = false;
            _status = null;
        }
    }

    public override void OnExecuting()
    {
        if (_active || Caster is not { } caster)
        {
            return;
        }

        _timer += Engine.Time.DeltaTime;
        if (_timer < _duration || _statusTemplate is null)
        {
            return;
        }

        // A null result leaves the timer full, so the request is repeated on the next executing
        // frame.
        if (caster.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _statusTemplate, forced: false) is { } status)
        {
            _status = status;
            _timer = 0f;
            _active = true;
        }
    }
}
