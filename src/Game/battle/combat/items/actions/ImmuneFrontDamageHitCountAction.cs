/*
 * Counts front hits on the wearer against an allowance that a coroutine refills at the start of
 * each period. Apply sets the unit and starts that coroutine; End stops it and clears both unit
 * and count. The hit listener stays registered from Awake to OnDestroy, so the null check on
 * _actor is what keeps an unworn item idle.
 */
using System.Collections;
using Engine;
using Framework.Character;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>Within each refresh period, the first front hits on the unit each zero the next hit it takes.</summary>
public class ImmuneFrontDamageHitCountAction : BaseItemAction
{
    public const string DamageReceiveMul = "dmg receive mul";

    public bool _immuneOneHit;
    public float _refreshPeriod = 5f;
    public int _protectedHit = 3;
    protected Actor? _actor;
    private readonly AttributeModifier _mod = new(-1f, AttributeModType.PercentMult);
    private int _protectHitCount;

    public int ProtectHitCount => _protectHitCount;

    public override void Apply(Actor actor)
    {
        _actor = actor;
        StartCoroutine(Refresh());
    }

    public override void End(Actor actor)
    {
        StopAllCoroutines();
        _actor = null;
        _protectHitCount = 0;
    }

    protected override void Awake()
    {
        base.Awake();
        Messages.Hit.Add(OnHit);
    }

    protected override void OnDestroy()
    {
        Messages.Hit.Remove(OnHit);
        base.OnDestroy();
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            _protectHitCount = _protectedHit;
            yield return new WaitForSeconds(_refreshPeriod);
        }
    }

    private void OnHit(Actor? attacker, int id, int skillId)
    {
        if (_actor is null || attacker is null || id != _actor.SceneObject.InstanceId || !_actor.IsInFrontOf(attacker))
        {
            return;
        }

        // The count drops before the skill is examined, so a front hit by an unknown skill, or by
        // a ONE_HIT skill without _immuneOneHit, uses up a place too. With _protectedHit at 3 the
        // count goes 2, 1, 0: the first two hits can add the modifier, the third cannot.
        _protectHitCount -= 1;
        if (_protectHitCount < 1)
        {
            return;
        }

        if (attacker.SkillEngine.GetSkillById(skillId) is not { } skill || (skill.HasTag(SkillTag.ONE_HIT) && !_immuneOneHit))
        {
            return;
        }

        _actor.DamageCalculator.AddDefenderTemporaryModifier(DamageReceiveMul, _mod);
    }
}
