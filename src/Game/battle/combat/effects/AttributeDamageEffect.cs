using Framework.Attributes;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Damage;

/// <summary>
/// Puts a modifier on the defender for the length of one hit by <see cref="Attacker"/> with
/// <see cref="SkillId"/>: on at "begincal", off again at the matching "damresult".
/// </summary>
public class AttributeDamageEffect : BaseDamageEffect
{
    public ModifierData _defenderModData = new();
    private AttributeGroup? _appliedTo;

    public ModifierData ModData
    {
        get => _defenderModData;
        set => _defenderModData = value;
    }

    public Actor? Attacker { get; set; }

    public int SkillId { get; set; }

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    protected override void OnEnable()
    {
        Messages.BeforeDamageCalculation.Add(OnBeginCalculation);
        Messages.AfterDamageCalculation.Add(OnAfterCalculation);
    }

    protected override void OnDisable()
    {
        Messages.BeforeDamageCalculation.Remove(OnBeginCalculation);
        Messages.AfterDamageCalculation.Remove(OnAfterCalculation);
    }

    public override void Apply(IActor? attacker, IActor defender)
    {
    }

    private bool Matches(Actor? attacker, int skillId) => attacker is not null && attacker == Attacker && skillId == SkillId;

    private void OnBeginCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (!Matches(attacker, skillId) || defender?.Attribute is not { } group)
        {
            return;
        }

        // A refused hit sends no "damresult": take the modifier off its last group before it is
        // added again, so it never stacks.
        Remove();
        group.AddModifier(_defenderModData.AttributeName, _defenderModData.Modifier, null);
        _appliedTo = group;
    }

    private void OnAfterCalculation(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        if (Matches(attacker, skillId) && defender?.Attribute is { } group && group == _appliedTo)
        {
            Remove();
        }
    }

    private void Remove()
    {
        _appliedTo?.RemoveModifier(_defenderModData.AttributeName, _defenderModData.Modifier);
        _appliedTo = null;
    }
}
