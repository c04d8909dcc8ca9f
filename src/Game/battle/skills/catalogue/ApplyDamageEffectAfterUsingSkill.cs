/*
 * Two signals drive a cycle held in _active: a watched cast by this skill's own caster puts the
 * effect on the dealer, and exits of the applied skill count down to its removal.
 */
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Casting one of the watched skills lends a damage effect to another skill's dealer for a number of its uses.</summary>
public class ApplyDamageEffectAfterUsingSkill : PassiveSkill
{
    public BaseSkill?[] _monitorSkills = [];
    public BaseSkill? _appliedSkill;
    public BaseDamageEffect? _damageEffect;
    public DamageDealer? _appliedDamageDealer;
    public int _numberOfUse;
    public bool _active;
    public int _useCount;

    public override void OnOwnerEnable() => Messages.CastSkill.Add(OnCastSkill);

    public override void OnOwnerDisable() => Messages.CastSkill.Remove(OnCastSkill);

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (_appliedSkill is not null)
        {
            // Unsubscribing first keeps one subscription if start runs again, so an exit isn't
            // counted twice.
            _appliedSkill.OnExitEvent -= OnExitAppliedSkill;
            _appliedSkill.OnExitEvent += OnExitAppliedSkill;
        }
    }

    public void OnCastSkill(Actor? caster, BaseSkill skill)
    {
        // While the effect is on, further watched casts neither add it again nor restart the
        // count.
        if (_active || caster is null || caster != Caster || Array.IndexOf(_monitorSkills, skill) < 0 || _damageEffect is null || _appliedDamageDealer is null)
        {
            return;
        }

        _appliedDamageDealer.AddEffect(_damageEffect);
        _active = true;
        _useCount = 0;
    }

    public void OnExitAppliedSkill()
    {
        if (!_active)
        {
            return;
        }

        _useCount++;
        // With _numberOfUse at 2, the first exit leaves the effect on; the second removes it and
        // lets a watched cast start over.
        if (_useCount == _numberOfUse)
        {
            if (_damageEffect is not null)
            {
                _appliedDamageDealer?.RemoveEffect(_damageEffect);
            }

            _active = false;
            _useCount = 0;
        }
    }
}
