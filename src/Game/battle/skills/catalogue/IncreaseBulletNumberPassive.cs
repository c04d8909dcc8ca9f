/*
 * Swaps a larger projectile count into the target skill on a lucky cast and puts the usual one
 * back when a combo blow ends or the skill exits. The usual count is read once, in OnOwnerAwake,
 * and both end signals lead to Restore.
 */
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>On a share of the caster's casts the next blow of a ranged combo fires more projectiles.</summary>
public class IncreaseBulletNumberPassive : PassiveSkill
{
    public BaseSkill? _targetSkill;
    public int _bulletNumber;
    public float _chance;
    public IBulletNumberChangable? _bulletSkill;
    public int _oldNumber;
    private IComboEvent? _combo;

    public float Chance
    {
        get => _chance;
        set => _chance = value;
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        if (_targetSkill is null)
        {
            return;
        }

        _bulletSkill = _targetSkill.GetComponentInChildren<IBulletNumberChangable>(includeInactive: true);
        _combo = _targetSkill.GetComponentInChildren<IComboEvent>(includeInactive: true);
        // Removing before adding leaves one subscription even if this runs twice; removing an
        // absent handler does nothing.
        _targetSkill.OnExitEvent -= OnExitCasting;
        _targetSkill.OnExitEvent += OnExitCasting;
        // Restore writes this value back, so a count changed elsewhere after this point is
        // overwritten.
        _oldNumber = _bulletSkill?.BulletNumber ?? 0;
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        if (IsLocked)
        {
            return;
        }

        Messages.CastSkill.Add(OnCastSkill);
        if (_combo is not null)
        {
            _combo.EndPerComboHitEvent -= EndPerComboHit;
            _combo.EndPerComboHitEvent += EndPerComboHit;
        }
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        if (IsLocked)
        {
            return;
        }

        Messages.CastSkill.Remove(OnCastSkill);
        if (_combo is not null)
        {
            _combo.EndPerComboHitEvent -= EndPerComboHit;
        }
    }

    public void OnCastSkill(Actor? caster, BaseSkill skill)
    {
        // The cast skill isn't compared with _targetSkill, so a cast of another skill by the same
        // caster can raise the count too. The roll comes last and is made only once the other
        // checks pass.
        if (_targetSkill is null || caster is null || caster != _targetSkill.Caster || _bulletSkill is null || !Pellcrest.Util.MathUtils.RandomBoolean(_chance))
        {
            return;
        }

        _bulletSkill.BulletNumber = _bulletNumber;
    }

    public void EndPerComboHit() => Restore();

    public void OnExitCasting() => Restore();

    private void Restore()
    {
        if (_bulletSkill is not null)
        {
            _bulletSkill.BulletNumber = _oldNumber;
        }
    }
}
