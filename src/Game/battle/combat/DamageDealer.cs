using Engine;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Damage;

/// <summary>
/// Hurts one defender at a time: announces the hit, runs its before-effects, lets the defender's
/// calculator compute the damage and runs its after-effects on a landed hit. Its source's base
/// damage follows the "attack" of its base group.
/// </summary>
public class DamageDealer : BaseDamageDealer, IResetToTemplate
{
    public const string AttackAttribute = "attack";

    public AttributeGroup? _baseDamage;
    public DamageSource _source = new();
    public bool _applyEffect = true;
    public List<BaseDamageEffect?> _damageEffects = [];
    private Transform? _trans;
    private BaseDamageEffect?[]? _templateEffects;
    private AttributeGroup? _listenedGroup;

    // PERF: one listener delegate per dealer, so subscribing and unsubscribing never allocates.
    private Action<float>? _onUpdateBaseDamage;

    public IActor? Owner { get; set; }

    public DamageSource DamageSource => _source;

    public IReadOnlyList<BaseDamageEffect?> DamageEffects => _damageEffects;

    public bool CanApplyEffect
    {
        get => _applyEffect;
        set => _applyEffect = value;
    }

    /// <summary>
    /// The group whose "attack" drives the base damage. Setting it moves the listener over, which
    /// writes the new group's "attack" into the base damage at once and on every later change.
    /// </summary>
    public AttributeGroup? BaseDamageAttribute
    {
        get => _baseDamage;
        set
        {
            Unsubscribe();
            _baseDamage = value;
            Subscribe();
        }
    }

    protected override void Awake()
    {
        _trans = Transform;
        _templateEffects ??= [.. _damageEffects];
    }

    protected override void Start()
    {
        if (_baseDamage is not null && _listenedGroup != _baseDamage)
        {
            Unsubscribe();
            Subscribe();
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    public void OnUpdateBaseDamage(float value) => _source._damage.BaseValue = value;

    private void Subscribe()
    {
        if (_baseDamage is null)
        {
            return;
        }

        // A group not yet initialised has no names; the dealer's start tries again.
        if (!_baseDamage.HasAttribute(AttackAttribute))
        {
            return;
        }

        _onUpdateBaseDamage ??= OnUpdateBaseDamage;
        _listenedGroup = _baseDamage;
        _baseDamage.AddListener(AttackAttribute, _onUpdateBaseDamage);
    }

    private void Unsubscribe()
    {
        if (_listenedGroup is not null && _onUpdateBaseDamage is not null)
        {
            _listenedGroup.RemoveListener(AttackAttribute, _onUpdateBaseDamage);
        }

        _listenedGroup = null;
    }

    public void AddEffect(BaseDamageEffect effect) => _damageEffects.Add(effect);

    public void RemoveEffect(BaseDamageEffect effect) => _damageEffects.Remove(effect);

    public override bool DealDamage(IActor? attacker, IActor? defender, int skillId) =>
        Deal(attacker, defender, skillId, announce: false, out _, out _);

    public override bool DealDamage(IActor? attacker, IActor? defender, int skillId, out bool lastHit) =>
        Deal(attacker, defender, skillId, announce: true, out lastHit, out _);

    public override bool DealDamage(IActor? attacker, IActor? defender, int skillId, out bool lastHit, out bool crit) =>
        Deal(attacker, defender, skillId, announce: true, out lastHit, out crit);

    private bool Deal(IActor? attacker, IActor? defender, int skillId, bool announce, out bool lastHit, out bool crit)
    {
        lastHit = false;
        crit = false;
        if (defender is null || !EngineObject.IsAlive(defender.SceneObject) || defender.Die)
        {
            return false;
        }

        attacker ??= Owner;

        _source.SourceSkillId = skillId;
        _source.HitPosition = attacker is not null ? attacker.CachedTransform.Position : (_trans ?? Transform).Position;
        if (announce)
        {
            Messages.BeforeDamageCalculation.Broadcast(attacker as Actor, defender as Actor, _source, _source.SourceSkillId);
        }

        ApplyEffects(HitApplyingOrder.BEFORE, attacker, defender);
        var landed = defender.DamageCalculator.CalculateDamage(defender, attacker, _source, out lastHit, out crit);
        if (landed)
        {
            ApplyEffects(HitApplyingOrder.AFTER, attacker, defender);
        }

        return landed;
    }

    private void ApplyEffects(HitApplyingOrder order, IActor? attacker, IActor defender)
    {
        if (!_applyEffect)
        {
            return;
        }

        for (var i = 0; i < _damageEffects.Count; i++)
        {
            if (_damageEffects[i] is { } effect && EngineObject.IsAlive(effect) && effect.ApplyingOrder == order)
            {
                effect.Apply(attacker, defender);
            }
        }
    }

    /// <summary>Takes over another dealer's damage data; effects it does not hold yet are appended.</summary>
    public void CopyData(DamageDealer other)
    {
        _source.Value = other._source.Value;
        _source.DamageHealthPercentage = other._source.DamageHealthPercentage;
        _source.Type = other._source.Type;
        _source.Method = other._source.Method;
        _source.SourceSkillId = other._source.SourceSkillId;
        _source.CannotEvade = other._source.CannotEvade;
        _source.CannotHurt = other._source.CannotHurt;
        Owner = other.Owner;
        foreach (var effect in other._damageEffects)
        {
            if (!_damageEffects.Contains(effect))
            {
                _damageEffects.Add(effect);
            }
        }
    }

    /// <summary>
    /// A pooled dealer gets back the effect list its template gave it, so effects copied in by
    /// earlier firers do not pile up across shots.
    /// </summary>
    public void ResetTo(Component prototype)
    {
        // A copy made for the pool and never woken has not taken its template's list yet.
        _templateEffects ??= [.. _damageEffects];
        _damageEffects.Clear();
        _damageEffects.AddRange(_templateEffects);
    }
}
